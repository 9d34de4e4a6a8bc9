/*
 * Plays the bonus round in which taps make the two hands eat in turn, and checks whose turn it is,
 * how the round ends and that early taps are ignored. `BootBothHands` sets up the save for this
 * round, and `StartPlaying` must follow before taps count. `eatWithLeftHand` names the hand the
 * next accepted tap will use, and the animator's integers show which one is working.
 */
namespace Game.Tests.Contest;

public sealed class BonusLevelEatWithBothHandsTests : GameManagerFixture
{
    private BonusLevelEatWithBothHands Bonus => BonusLevelEatWithBothHands.Instance!;

    /// <summary>
    /// The level count is set after the roster setup, so it holds whatever that setup writes. One
    /// completed level picks this round; two pick the falling foods.
    /// </summary>
    private GameManager BootBothHands() => Boot(data =>
    {
        Roster(7)(data);
        data.completedLevelCount = 1;
    });

    [Fact]
    public void Quick_taps_alternate_the_hands_and_taps_on_a_busy_hand_keep_the_turn()
    {
        var d = BootBothHands();
        StartPlaying();
        var player = d.Player!;
        var animator = player.animator!;
        // Which hand took each food: the left hand raises "BiteLeft" while it works, the right one "Bite".
        var hands = new List<char>();
        char current = ' ';
        // The handler reads `current` when the event fires inside a step, so a food is credited to
        // the hand seen working after the previous frame.
        player.OnFoodConsumed += (_, _) => hands.Add(current);

        Host.TapCenter();
        Host.RunFrames(2);
        // The flag already points to the left although the right hand took this food: it turns
        // when a tap is accepted, not when the food is finished.
        Assert.True(Bonus.eatWithLeftHand);
        Assert.NotNull(player.currentFood);
        Assert.Equal(0, animator.GetInteger("BiteLeft"));
        current = 'R';

        // A tap every third frame, far quicker than a hand can eat: most are refused.
        int taps = 1;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame % 3 == 0)
            {
                Host.TapCenter();
                taps++;
            }
            Host.Step();
            if (animator.GetInteger("BiteLeft") > 0) current = 'L';
            else if (animator.GetInteger("Bite") > 0) current = 'R';
        }
        // The last food taken is finished before counting: every food off the plate was eaten by one hand.
        for (int frame = 0; frame < 60; frame++)
        {
            // No taps in these 60 frames, so nothing new is started.
            Host.Step();
            if (animator.GetInteger("BiteLeft") > 0) current = 'L';
            else if (animator.GetInteger("Bite") > 0) current = 'R';
        }

        Assert.True(hands.Count >= 4, $"only {hands.Count} foods eaten");
        // 50 taps in the loop and the first one make 51, so fewer than 25 foods may be eaten.
        Assert.True(hands.Count < taps / 2, $"{hands.Count} foods for {taps} taps");
        for (int i = 0; i < hands.Count; i++) Assert.Equal(i % 2 == 0 ? 'R' : 'L', hands[i]);
        Assert.Equal(player.Plate!.TotalFoods - hands.Count, player.Plate.RemainingFoods);
    }

    [Fact]
    public void The_first_tap_is_the_right_hand_s_and_a_refused_left_hand_keeps_its_turn()
    {
        var d = BootBothHands();
        StartPlaying();
        var player = d.Player!;
        // Calling the handler directly lets two taps arrive with no frame between them, so the
        // right hand is certain to be busy for the second.
        Bonus.OnPointerDown(null!);
        Assert.True(Bonus.eatWithLeftHand);

        // The right hand is still busy: the left's tap is refused and the turn stays with it.
        Bonus.OnPointerDown(null!);
        Assert.True(Bonus.eatWithLeftHand);
        // The hand is free once it holds no food and the next bite time has been reached.
        Host.RunUntil(() => player.currentFood == null && player.nextBiteTime <= Engine.Time.Time, 120);
        Bonus.OnPointerDown(null!);
        Assert.False(Bonus.eatWithLeftHand);
        Assert.Equal(1, player.animator!.GetInteger("BiteLeft"));
    }

    [Fact]
    public void Emptying_the_plate_ends_the_round_as_a_win_before_the_time_is_up()
    {
        var d = BootBothHands();
        StartPlaying();
        var plate = d.Player!.Plate!;
        Assert.Equal(plate.Capacity, plate.TotalFoods);

        int frames = 0;
        // The 1200 frame limit turns a round that never ends into a failed assertion instead of a
        // hang.
        while (d.state == GameManager.State.Playing && frames++ < 60 * 20)
        {
            if (frames % 4 == 0) Host.TapCenter();
            Host.Step();
        }

        Assert.Equal(GameManager.State.GameOver, d.state);
        Assert.True(d.isGameWon);
        Assert.Equal(0, plate.RemainingFoods);
        // Time left over shows that the empty plate ended the round and not the clock.
        Assert.True(d.BonusLevelTime > 0f, $"{d.BonusLevelTime} s left");
        Assert.True(d.BonusLevelTime < 15f);
    }

    [Fact]
    public void Taps_before_play_is_live_eat_nothing()
    {
        var d = BootBothHands();
        Host.TapCenter();
        Host.RunFrames(3);
        // The second tap falls after the start was requested but before play is live, a separate
        // moment from the first.
        Assert.True(UI.RaiseStartLevel());
        Host.TapCenter();
        Host.RunFrames(3);

        Assert.False(d.IsPlaying);
        Assert.False(Bonus.eatWithLeftHand);
        Assert.Equal(0, d.Player!.Plate!.eatenFoodCount);
    }
}
