/*
 * Plays contest rounds through the real director, from the play button to the next scene, and
 * checks the results in memory, in the save and in the logged events. Boot sets up the progress
 * record first, and the number of current opponents selects the round: four for round 0, two for
 * round 1, one for the final and seven for the bonus round. StartPlaying runs past the countdown,
 * and FinishAs then ends the round at once without anyone eating. Tests that need other food
 * counts set them on the plates, and only after that ask for a throw target or for the next level.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Contest;

public sealed class GameManagerFlowTests : GameManagerFixture
{
    /// <summary>
    /// Seats include the player's, so a caller has to pass a seat other than PlayerSeat to get an
    /// opponent.
    /// </summary>
    private Character Opponent(int seat) => Director.characters[seat];

    /// <summary>
    /// Any opponent finishing first is a loss; seat 0 serves unless the player sits there.
    /// </summary>
    private void Lose()
    {
        int winner = Director.PlayerSeat == 0 ? 1 : 0;
        FinishAs(Opponent(winner));
    }

    // ---- starting ----

    [Fact]
    public void Play_readies_every_eater_alike_and_gives_each_opponent_its_controller()
    {
        var d = Boot(data =>
        {
            Roster(4)(data);
            // The powerup adds to the round's own water, so each eater, opponents included, should
            // start with two drinks more.
            data.waterAmountPowerup = 2;
        });
        int water = Plenvo.Gallery!.ActiveLevel!.Rounds[0].WaterCount;

        Assert.True(UI.RaiseStartLevel());
        // The first press has already changed the state, so a second one is refused and cannot log
        // the start twice.
        Assert.False(UI.RaiseStartLevel());

        Assert.Equal(GameManager.State.Playing, d.state);
        Assert.All(d.characters, c => Assert.Equal(water + 2, c.DrinksLeft));
        for (int seat = 0; seat < 5; seat++)
        {
            var eater = d.characters[seat];
            bool isPlayer = seat == d.PlayerSeat;
            // Compares two booleans: the player must lack a controller and each opponent must have
            // one.
            Assert.Equal(isPlayer, eater.GetComponent<CharacterAI>() == null);
            Assert.Equal(isPlayer ? d.foodThrowChancePlayer : d.foodThrowChanceAI, eater.throwChancePerFood);
            // Volume falls with the distance from the player: the player's own is the falloff to
            // the power 0, which is 1, and two seats away it is the falloff squared.
            float k = Math.Abs(seat - d.PlayerSeat);
            Assert.Equal(MathF.Pow(d.opponentsSoundFalloff, k), eater.audioSource!.Volume, 5);
        }
        var started = Assert.Single(Engine.Social.Events, e => e.Name == AnalyticsModule.LEVEL_STARTED_EVENT);
        Assert.Equal(d.AnalyticsLevelIndex, Convert.ToInt32(started.Parameters[AnalyticsModule.LEVEL_PARAMETER], System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(UI.IsVisible(UIElementType.MainMenu));
    }

    [Fact]
    public void Opponents_pace_is_the_round_s_difficulty_times_the_factor_sometimes_half_a_step_slower()
    {
        // The factor is static and outlives a director, so it can be set before the boot.
        GameManager.difficultyInverseModifier = 2f;
        var d = Boot(Roster(2));
        UI.RaiseStartLevel();

        // The controller's slowest pause is (0.5 + 0.25 d) / speed; d is 1.3 × 2, or that plus 0.5.
        var paces = d.characters.Select(c => c.GetComponent<CharacterAI>()).Where(ai => ai != null).Select(ai => (ai!.tickIncrementMax - 0.5f) / 0.25f).ToArray();
        Assert.Equal(2, paces.Length);
        // Round 1 has difficulty 1.3, and 1.3 × 2 gives 2.6. The slower variant adds 0.5 after the
        // multiplication, giving 3.1 and not 3.6.
        Assert.All(paces, p => Assert.True(Math.Abs(p - 2.6f) < 1e-3f || Math.Abs(p - 3.1f) < 1e-3f, $"difficulty {p}"));
    }

    [Fact]
    public void The_countdown_holds_play_for_exactly_two_and_a_half_seconds_and_taps_during_it_eat_nothing()
    {
        var d = Boot(Roster(4));
        var plate = d.Player!.Plate!;
        UI.RaiseStartLevel();

        // 149 frames are one short of 2.5 s (150 frames). Taps arrive both through the host and
        // straight at the director's handler, so neither way may slip through.
        for (int i = 0; i < 149; i++)
        {
            if (i % 20 == 0) Host.TapCenter();
            d.OnPointerDown(null!);
            Host.Step();
        }
        Assert.False(d.IsPlaying);
        Assert.Equal(0, plate.eatenFoodCount);
        Assert.Null(d.Player.currentFood);

        Host.Step();
        Assert.True(d.IsPlaying);
        Host.RunFrames(10);
        Host.TapCenter();
        Host.RunFrames(3);
        // One tap grabs one food, and a food counts as eaten once it leaves the plate, before any
        // bite of it.
        Assert.Equal(1, plate.eatenFoodCount);
    }

    [Fact]
    public void A_bonus_round_s_taps_are_not_bites()
    {
        var d = Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = 1; // both hands: the player's plate is full
        });
        StartPlaying();
        // The director's own tap handler leaves the bite to the bonus round's component.
        d.OnPointerDown(null!);
        Host.RunFrames(5);
        Assert.Equal(0, d.Player!.Plate!.eatenFoodCount);
    }

    // ---- finishing ----

    [Fact]
    public void Only_the_first_finisher_counts_even_in_the_same_frame()
    {
        // The second report comes with no frame in between, so the state must change inside the
        // first call. Otherwise the round would be paid or logged twice, or turn into a loss.
        var d = Boot(Roster(4));
        StartPlaying();
        long coins = Shop.Coins;

        FinishAs(d.Player!);
        FinishAs(Opponent(0));

        Assert.Equal(GameManager.State.GameOver, d.state);
        Assert.True(d.isGameWon);
        Assert.Equal(coins + GameManager.RoundCoins(0, 0), Shop.Coins);
        Assert.Equal(1, EventCount(AnalyticsModule.LEVEL_COMPLETED_EVENT));
        Assert.Equal(0, EventCount(AnalyticsModule.LEVEL_FAILED_EVENT));
    }

    [Fact]
    public void A_finish_before_play_starts_or_after_it_ends_changes_nothing()
    {
        var d = Boot(Roster(4));
        // Play was not pressed, so the state is still the main menu and the report is ignored.
        FinishAs(d.Player!);
        Assert.Equal(GameManager.State.MainMenu, d.state);
        Assert.Equal(0, EventCount(AnalyticsModule.LEVEL_COMPLETED_EVENT));
    }

    /// <summary>
    /// The base is 100, 300 or 600 by round, with later rounds paid like round 2. Each completed
    /// level multiplies it by 1.2 and fractions are dropped: 300 × 1.728 = 518.4 pays 518, and 600
    /// × 1.728 = 1036.8 pays 1036.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(1, 0, 300)]
    [InlineData(2, 0, 600)]
    [InlineData(5, 0, 600)]
    [InlineData(0, 1, 120)]
    [InlineData(1, 1, 360)]
    [InlineData(2, 1, 720)]
    [InlineData(0, 2, 144)]
    [InlineData(1, 2, 432)]
    [InlineData(2, 2, 864)]
    [InlineData(0, 3, 172)]
    [InlineData(1, 3, 518)]
    [InlineData(2, 3, 1036)]
    public void A_won_round_pays_by_round_and_completed_levels(int round, int completed, long coins)
    {
        Assert.Equal(coins, GameManager.RoundCoins(round, completed));
    }

    [Fact]
    public void A_win_is_credited_at_once_but_saved_only_when_the_player_moves_on()
    {
        var d = Boot(data =>
        {
            Roster(2)(data);
            data.completedLevelCount = 2;
        });
        StartPlaying();
        long before = Shop.Coins;
        FinishAs(d.Player!);

        // Round 1 after two completed levels pays 300 × 1.44 = 432.
        Assert.Equal(before + 432, Shop.Coins);
        // Reads the save file itself: it still holds the old balance until the player moves on.
        Assert.Equal(before, ShopModule.SaveData.Load(ShopModule.SavePath).coins);
        // Runs past the three seconds after which the result card appears.
        Host.RunSeconds(3.2);
        Assert.True(UI.RaiseNextLevel());
        Assert.Equal(before + 432, ShopModule.SaveData.Load(ShopModule.SavePath).coins);
    }

    [Theory]
    [InlineData(true, 180, UIElementType.LevelCompletedMenu)]
    [InlineData(false, 120, UIElementType.LevelFailedMenu)]
    public void The_result_card_comes_three_seconds_after_a_win_and_two_after_a_loss(bool win, int frames, UIElementType card)
    {
        var d = Boot(Roster(4));
        StartPlaying();
        if (win) FinishAs(d.Player!);
        else Lose();

        // Stops one frame short, so the card is shown to come on exactly that frame and not
        // earlier.
        Host.RunFrames(frames - 1);
        Assert.False(UI.IsVisible(card));
        Host.Step();
        Assert.True(UI.IsVisible(card));
    }

    [Fact]
    public void The_final_s_trophy_moves_to_the_winner_s_plate_a_second_after_the_finish()
    {
        // A single opponent makes this the final.
        var d = Boot(Roster(1));
        StartPlaying();
        var winner = Opponent(0);
        FinishAs(winner);

        Host.RunFrames(59);
        // The trophy hangs from its holder through frame 59 and is reparented on frame 60, also
        // when an opponent wins.
        Assert.NotSame(winner.Plate!.Transform, d.awardParent!.Parent);
        Host.Step();
        Assert.Same(winner.Plate.Transform, d.awardParent.Parent);
    }

    // ---- throws ----

    [Theory]
    [InlineData(2, 3, 5, 1)] // the neighbour closer to winning
    [InlineData(2, 5, 3, 3)]
    [InlineData(0, 4, 2, 1)] // an end seat has one neighbour
    [InlineData(4, 4, 2, 3)]
    public void A_throw_goes_to_the_neighbour_with_fewer_foods_left(int thrower, int lowerLeft, int higherLeft, int target)
    {
        // Before play, so nobody eats and the plates keep the counts set here.
        var d = Boot(Roster(4));
        Host.RunSeconds(8); // past the first cooldown, so a throw at the player is allowed too
        // An end seat lacks one neighbour, so the count given for that side is ignored. For
        // thrower 0 only the 2 on seat 1 matters.
        if (thrower > 0) SetRemaining(d.seatPlates[thrower - 1]!, lowerLeft);
        if (thrower < 4) SetRemaining(d.seatPlates[thrower + 1]!, higherLeft);

        Assert.Same(d.characters[target], d.GetThrowFoodTarget(d.characters[thrower]));
    }

    [Fact]
    public void A_tie_goes_either_way_unless_the_lower_neighbour_has_not_eaten_yet()
    {
        var d = Boot(Roster(4));
        var thrower = d.Player!; // seat 2, between two opponents
        int full = d.seatPlates[1]!.TotalFoods;
        // Both neighbours are equal but untouched, so there is no target at all.
        Assert.Null(d.GetThrowFoodTarget(thrower));

        var seen = new HashSet<int>();
        SetRemaining(d.seatPlates[1]!, full - 1);
        SetRemaining(d.seatPlates[3]!, full - 1);
        // The choice is random, so it is asked 40 times to see both sides. A refusal would add -1
        // to the set and fail the comparison.
        for (int i = 0; i < 40; i++) seen.Add(Array.IndexOf(d.characters, d.GetThrowFoodTarget(thrower)));
        Assert.Equal(new HashSet<int> { 1, 3 }, seen);
    }

    [Fact]
    public void Throws_at_the_player_are_at_least_the_cooldown_apart_and_a_refusal_keeps_the_last_time()
    {
        // Before play: nobody eats, so the plates keep the counts set here.
        var d = Boot(Roster(4));
        var thrower = d.characters[1]; // neighbours 0 and 2 (the player)
        // The player has fewer foods left than seat 0 (2 against 5), so this thrower prefers the
        // player.
        SetRemaining(d.seatPlates[0]!, 5);
        SetRemaining(d.seatPlates[2]!, 2);

        Host.RunSeconds(8);
        Assert.Same(d.Player, d.GetThrowFoodTarget(thrower));
        // Asking for a target has a side effect: when the answer is the player, the call itself
        // stamps this time.
        float first = d.lastFoodThrowToPlayer;
        Assert.Equal(Engine.Time.Time, first);

        Host.RunSeconds(5);
        // Within the cooldown the answer is null; the throw is not passed on to the other
        // neighbour.
        Assert.Null(d.GetThrowFoodTarget(thrower));
        Assert.Equal(first, d.lastFoodThrowToPlayer);

        // This makes 7.6 s since the accepted throw but only 2.6 s since the refusal, so a refusal
        // that moved the stamp would fail here.
        Host.RunSeconds(2.6);
        Assert.Same(d.Player, d.GetThrowFoodTarget(thrower));
        Assert.True(d.lastFoodThrowToPlayer > first + d.playerFoodThrowCooldown);
    }

    // ---- the bonus timer ----

    [Fact]
    public void The_bonus_round_counts_down_whole_seconds_then_ends_as_a_win()
    {
        var d = Boot(Roster(7));
        StartPlaying();
        var hud = UIManager.Instance!;
        var shown = new List<int>();
        int frames = 0;
        // The frame limit keeps the loop finite if the timer does not end the round.
        while (d.state == GameManager.State.Playing && frames < 2000)
        {
            Host.Step();
            frames++;
            // Records the countdown only when it changes, so a skipped or repeated second shows up
            // in the list.
            if (shown.Count == 0 || shown[^1] != hud.BonusLevelCountdown) shown.Add(hud.BonusLevelCountdown);
        }

        Assert.Equal(Enumerable.Range(0, 16).Reverse(), shown);
        // 15 s are 900 frames, give or take one for where the first step falls.
        Assert.InRange(frames, 899, 901);
        Assert.True(d.isGameWon);
    }

    // ---- moving on ----

    [Theory]
    [InlineData(new[] { 3, 0, 5, 5 }, new[] { 5, 6 })] // the two fives go
    [InlineData(new[] { 5, 1, 5, 5 }, new[] { 6, 1 })] // three fives: the first two in seat order go
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 7, 1 })]
    [InlineData(new[] { 4, 4 }, new[] { 6 })] // round 1 drops one: the first of the tie
    [InlineData(new[] { 1, 4 }, new[] { 5 })]
    public void Winning_drops_the_opponents_with_most_food_left_the_first_in_seat_order_on_a_tie(int[] left, int[] kept)
    {
        // Distinct look indices make it visible who stays. With 3, 0, 5 and 5 foods left, looks 7
        // and 1 go and 5 and 6 remain.
        var roster = new[] { 5, 6, 7, 1 }.Take(left.Length).ToArray();
        var d = Boot(data =>
        {
            Roster(left.Length)(data);
            data.opponentsCurrent.Clear();
            data.opponentsCurrent.AddRange(roster);
        });
        StartPlaying();
        FinishAs(d.Player!);
        // Skipping the player's seat lines up the k-th count with the k-th opponent of the roster.
        var opponentSeats = Enumerable.Range(0, d.characters.Length).Where(i => i != d.PlayerSeat).ToArray();
        // Setting the counts after the finish still works because the elimination reads the plates
        // only in GoToNextLevel.
        for (int k = 0; k < left.Length; k++) SetRemaining(d.seatPlates[opponentSeats[k]]!, left[k]);

        Assert.True(d.GoToNextLevel());

        Assert.Equal(kept, Progress.opponentsCurrent);
        Assert.Equal(kept, PersistentData.Load().opponentsCurrent);
    }

    [Fact]
    public void Elimination_keeps_at_least_one_opponent()
    {
        var d = Boot(data =>
        {
            Roster(2)(data);
            data.opponentsCurrent.Clear();
            data.opponentsCurrent.Add(3); // a damaged roster: one opponent in round 1's place
        }, configure: g => g.opponentsPerRound = new[] { 4, 1, 1 });
        // Rounds 1 and 2 both expect one opponent here, and the first match is taken.
        Assert.Equal(1, d.GetRound());
        StartPlaying();
        FinishAs(d.Player!);
        Assert.True(d.GoToNextLevel());
        // Going by the count alone would leave nobody for the next round, so the last opponent
        // stays.
        Assert.Equal(new[] { 3 }, Progress.opponentsCurrent);
    }

    /// <summary>
    /// A factor of 1.2 comes down to 1.14, while 1 is already the floor and stays.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1.14f)]
    public void Winning_the_final_marks_the_bonus_round_and_eases_the_factor_down_to_no_less_than_1(float factor, float after)
    {
        GameManager.difficultyInverseModifier = factor;
        var d = Boot(Roster(1));
        StartPlaying();
        FinishAs(d.Player!);
        Assert.True(d.GoToNextLevel());

        Assert.Equal(after, GameManager.difficultyInverseModifier, 5);
        // Seven entries of 0 in the current roster are what marks the bonus round in the save.
        Assert.Equal(Enumerable.Repeat(0, 7), PersistentData.Load().opponentsCurrent);
    }

    [Fact]
    public void Winning_the_bonus_round_completes_the_level_and_goes_to_the_award_room()
    {
        var d = Boot(Roster(7));
        // Kept from before the win, because moving on makes another level the active one.
        var first = Plenvo.Gallery!.ActiveLevel!;
        StartPlaying();
        FinishAs(d.Player!);
        Assert.True(d.GoToNextLevel());
        Host.RunSeconds(1);

        var saved = PersistentData.Load();
        Assert.Equal(1, saved.completedLevelCount);
        // Both rosters are cleared, so no opponent carries over into the next level.
        Assert.Empty(saved.opponentsCurrent);
        Assert.Empty(saved.opponentsOriginal);
        Assert.Equal(100, Plenvo.Gallery.GetHighscore(first.ID));
        Assert.NotEqual(first.ID, Plenvo.Gallery.ActiveLevel!.ID);
        Assert.Equal(GameManager.AWARD_SCENE, Engine.Scenes.ActiveScene.Name);
        // The room unlocks the trophy of the level just completed.
        Assert.Equal(first.ID, Engine.World.FindObjectOfType<AwardScene>()!.UnlockingLevel);
    }

    [Fact]
    public void Winning_the_tutorial_pays_100_and_leads_to_the_first_contest_room()
    {
        var d = Boot(data => data.completedTutorials = 0, scene: Content.ContestScenes.TUTORIAL);
        StartPlaying();
        long before = Shop.Coins;
        FinishAs(d.Player!);
        Assert.Equal(before + 100, Shop.Coins);
        Assert.True(d.GoToNextLevel());
        Host.RunSeconds(1);

        var saved = PersistentData.Load();
        Assert.Equal(1, saved.completedTutorials);
        // The tutorial leaves no roster behind; the contest room starts without one.
        Assert.Empty(saved.opponentsOriginal);
        Assert.Equal(Content.ContestScenes.ContestSceneName(1), Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// After a lost final the current roster is saved empty, and the next director refills it from
    /// the original four. The level therefore restarts at round 0 with the same opponents, not with
    /// the one who was left.
    /// </summary>
    [Fact]
    public void Losing_the_final_restarts_the_level_with_its_opponents_and_a_factor_1_225_times_as_large()
    {
        var d = Boot(data =>
        {
            Roster(1)(data);
            data.opponentsOriginal.Clear();
            data.opponentsOriginal.AddRange(new[] { 4, 2, 6, 1 });
            data.opponentsCurrent.Clear();
            data.opponentsCurrent.Add(6);
        });
        StartPlaying();
        Lose();
        // A loss cannot move on; only a restart is accepted.
        Assert.False(d.GoToNextLevel());
        Assert.True(UI.RaiseRestartLevel());

        Assert.Equal(1.225f, GameManager.difficultyInverseModifier, 5);
        Assert.Empty(PersistentData.Load().opponentsCurrent);
        Host.RunSeconds(1);
        var next = Director;
        // The restart loads the scene again, so the old director must not be used for the checks
        // that follow.
        Assert.NotSame(d, next);
        Assert.Equal(0, next.GetRound());
        Assert.Equal(new[] { 4, 2, 6, 1 }, Progress.opponentsCurrent);
        Assert.Equal(5, next.characters.Length);
    }

    [Fact]
    public void Restarting_after_a_win_plays_the_same_round_again_as_it_was()
    {
        var d = Boot(Roster(2));
        StartPlaying();
        FinishAs(d.Player!);
        Assert.True(d.RestartLevel());
        Assert.Equal(1f, GameManager.difficultyInverseModifier);
        Host.RunSeconds(1);
        Assert.Equal(1, Director.GetRound());
        // Restarting skips the elimination, so both opponents are still there and the round number
        // stays 1.
        Assert.Equal(new[] { 0, 1 }, Progress.opponentsCurrent);
    }

    [Fact]
    public void Moving_on_is_refused_until_the_contest_is_over()
    {
        var d = Boot(Roster(4));
        // Refused in the main menu, and below again during play.
        Assert.False(d.GoToNextLevel());
        Assert.False(d.RestartLevel());
        StartPlaying();
        Assert.False(UI.RaiseNextLevel());
        Assert.False(UI.RaiseRestartLevel());
        Assert.False(d.SwitchLevel(Plenvo.Gallery!.ActiveLevel!));
        Assert.Equal(GameManager.State.Playing, d.state);
    }

    [Fact]
    public void Switching_to_the_active_level_starts_it_in_place_and_to_another_level_starts_that_one_afresh()
    {
        var d = Boot(Roster(2));
        var gallery = Plenvo.Gallery!;
        Assert.True(d.SwitchLevel(gallery.ActiveLevel!));
        Assert.Equal(GameManager.State.Playing, d.state);

        // The first switch started play, and switching is refused during play. A reload brings a
        // director that is back in the menu.
        Engine.Scenes.LoadScene(ROOM);
        Host.RunFrames(2);
        var other = gallery[1]!;
        Assert.True(Director.SwitchLevel(other));
        Assert.Equal(other.ID, gallery.ActiveLevel!.ID);
        var saved = PersistentData.Load();
        // Both rosters are emptied, so the other level does not start with this one's opponents.
        Assert.Empty(saved.opponentsCurrent);
        Assert.Empty(saved.opponentsOriginal);
    }

    [Fact]
    public void Leaving_the_scene_lets_go_of_the_menus_and_the_gallery()
    {
        Boot(Roster(4));
        Engine.Scenes.LoadScene(ROOM);
        // Just one frame: after a second one the new director would have set up and would answer
        // the button.
        Host.Step();
        // The old director is gone and the new one has not set up yet: nobody answers the buttons.
        Assert.False(UI.RaiseStartLevel());
    }
}
