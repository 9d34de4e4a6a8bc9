/*
 * Tests when an eater accepts each of its five actions, and how grabbing and biting follow one
 * another. The constructor seats an eater that has a pepper on its plate's list beside a neighbour
 * to throw at, both ready. The gating theory puts the eater into one Situation with Arrange, runs
 * one Action through Do, and checks either that a sequence now holds the eater or that a snapshot
 * of its state is unchanged. The other tests step the host and follow one food through animation,
 * sound and events. The eater's nextBiteTime ties them together: infinite while a sequence runs,
 * then the time from which it may eat again.
 */
using Platform;

namespace Game.Tests.Contest;

public sealed class CharacterActionTests : CharacterTestBase
{
    /// <summary>
    /// Each value names one departure from the ready eater that Arrange sets up. HandEmptyReady has
    /// no case there, because it is that starting point.
    /// </summary>
    public enum Situation
    {
        HandEmptyReady,
        FoodHeldReady,
        ExactlyAtNextBiteTime,
        PauseAfterBite,
        SequenceRunning,
        PlateFinished,
        FatigueFull,
        NoDrinksLeft,
        PepperPending,
        HoldingPepper,
        NoThrowTarget,
    }

    public enum Action { Eat, EatLeft, DrinkWater, RemovePepper, ThrowFood }

    private readonly Character eater;
    private readonly Character neighbour;

    public CharacterActionTests() : base(withHub: true)
    {
        // The single pepper gives the plate one to hold or remove in the pepper situations.
        eater = NewEater(0.6f, foods: 4, peppers: 1);
        neighbour = NewEater(-0.6f, foods: 4);
        Seat(null, eater, neighbour);
        Ready(eater);
        Ready(neighbour);
    }

    private void Arrange(Situation situation)
    {
        var plate = eater.Plate!;
        // A throw is held in every situation, so only the situation decides whether ThrowFood may go.
        eater.canThrowFood = true;
        // A full second in the past and not just Now, because drinking, removing and throwing are
        // refused at the exact bite time.
        eater.nextBiteTime = Now - 1f;
        switch (situation)
        {
            case Situation.FoodHeldReady:
                // Takes the food from the plate directly, so no grab sequence starts and the eater
                // stays ready.
                eater.currentFood = plate.GrabFood(true);
                break;
            case Situation.ExactlyAtNextBiteTime:
                eater.nextBiteTime = Now;
                // The pepper is pending here and in the next two cases so that a refused removal
                // can only be due to the time.
                plate.isPepperOnPlate = true;
                break;
            case Situation.PauseAfterBite:
                eater.nextBiteTime = Now + 0.05f;
                plate.isPepperOnPlate = true;
                break;
            case Situation.SequenceRunning:
                // The same state an accepted action leaves behind, made without starting one.
                eater.nextBiteTime = float.PositiveInfinity;
                plate.isPepperOnPlate = true;
                break;
            case Situation.PlateFinished:
                while (plate.RemainingFoods > 0) plate.GrabFood(true);
                break;
            case Situation.FatigueFull:
                eater.Fatigue = 1f;
                break;
            case Situation.NoDrinksLeft:
                eater.m_drinksLeft = 0;
                break;
            case Situation.PepperPending:
                plate.isPepperOnPlate = true;
                break;
            case Situation.HoldingPepper:
                // Only the hand holds the pepper; the plate's flag isn't set here, so the removal
                // is accepted for the held pepper alone.
                eater.currentFood = plate.pepper;
                break;
            case Situation.NoThrowTarget:
                // The eater itself is the only one left in the list, and it is no target for its
                // own throw.
                Director.characters = new[] { eater };
                break;
        }
    }

    /// <summary>
    /// The last arm stands for ThrowFood, so a newly added Action would also throw unless it gets
    /// an arm of its own.
    /// </summary>
    private bool Do(Action action) => action switch
    {
        Action.Eat => eater.Eat(),
        Action.EatLeft => eater.EatLeft(),
        Action.DrinkWater => eater.DrinkWater(),
        Action.RemovePepper => eater.RemovePepper(),
        _ => eater.ThrowFood(),
    };

    /// <summary>
    /// The rows show three rules that are easy to break. At exactly nextBiteTime both ways of
    /// eating go but the other actions don't. Full fatigue blocks eating but not drinking, which
    /// leaves the eater a way out. A held food may be thrown, a held pepper may not.
    /// </summary>
    [Theory]
    [InlineData(Situation.HandEmptyReady, Action.Eat, true)]
    [InlineData(Situation.HandEmptyReady, Action.EatLeft, true)]
    [InlineData(Situation.HandEmptyReady, Action.DrinkWater, true)]
    [InlineData(Situation.HandEmptyReady, Action.RemovePepper, false)]
    [InlineData(Situation.HandEmptyReady, Action.ThrowFood, true)]
    [InlineData(Situation.FoodHeldReady, Action.Eat, true)]
    [InlineData(Situation.FoodHeldReady, Action.ThrowFood, true)]
    [InlineData(Situation.ExactlyAtNextBiteTime, Action.Eat, true)]
    [InlineData(Situation.ExactlyAtNextBiteTime, Action.EatLeft, true)]
    [InlineData(Situation.ExactlyAtNextBiteTime, Action.DrinkWater, false)]
    [InlineData(Situation.ExactlyAtNextBiteTime, Action.RemovePepper, false)]
    [InlineData(Situation.ExactlyAtNextBiteTime, Action.ThrowFood, false)]
    [InlineData(Situation.PauseAfterBite, Action.Eat, false)]
    [InlineData(Situation.PauseAfterBite, Action.EatLeft, false)]
    [InlineData(Situation.PauseAfterBite, Action.DrinkWater, false)]
    [InlineData(Situation.PauseAfterBite, Action.RemovePepper, false)]
    [InlineData(Situation.PauseAfterBite, Action.ThrowFood, false)]
    [InlineData(Situation.SequenceRunning, Action.Eat, false)]
    [InlineData(Situation.SequenceRunning, Action.EatLeft, false)]
    [InlineData(Situation.SequenceRunning, Action.DrinkWater, false)]
    [InlineData(Situation.SequenceRunning, Action.RemovePepper, false)]
    [InlineData(Situation.SequenceRunning, Action.ThrowFood, false)]
    [InlineData(Situation.PlateFinished, Action.Eat, false)]
    [InlineData(Situation.PlateFinished, Action.EatLeft, false)]
    [InlineData(Situation.PlateFinished, Action.ThrowFood, false)]
    [InlineData(Situation.FatigueFull, Action.Eat, false)]
    [InlineData(Situation.FatigueFull, Action.EatLeft, false)]
    [InlineData(Situation.FatigueFull, Action.DrinkWater, true)]
    [InlineData(Situation.NoDrinksLeft, Action.DrinkWater, false)]
    [InlineData(Situation.PepperPending, Action.RemovePepper, true)]
    [InlineData(Situation.HoldingPepper, Action.RemovePepper, true)]
    [InlineData(Situation.HoldingPepper, Action.ThrowFood, false)]
    [InlineData(Situation.NoThrowTarget, Action.ThrowFood, false)]
    public void ActionsAreGatedAndARefusalChangesNothing(Situation situation, Action action, bool accepted)
    {
        Arrange(situation);
        // Taken after Arrange, so the changes made by the setup don't count as changes made by the
        // refused action.
        var before = Snapshot(eater);

        Assert.Equal(accepted, Do(action));

        if (accepted)
        {
            // Every accepted action holds the eater until its sequence ends.
            Assert.Equal(float.PositiveInfinity, eater.nextBiteTime);
        }
        else
        {
            var after = Snapshot(eater);
            // Compares field by field, so a failure names the field and both its values.
            foreach (var (field, value) in before) Assert.True(Equals(value, after[field]), $"{field} changed from {value} to {after[field]}");
        }
    }

    [Fact]
    public void OneEatGrabsAndEachNextOneBitesUntilTheFoodIsGone()
    {
        AddCamera();
        FixedDelays(eater);
        // With no burps to play, the level heard can only belong to an eating clip.
        eater.burpClips = Array.Empty<Platform.Audio.AudioClip>();
        // Nine clips in three groups, each a distinct level, so what plays can be heard.
        eater.eatingClips = Enumerable.Range(0, 9).Select(i => Level("bite" + i, 0.05f * (i + 1))).ToArray();
        var bites = new List<Food>();
        var consumed = new List<Food>();
        eater.OnTookBite += (_, f) => bites.Add(f);
        eater.OnFoodConsumed += (_, f) => consumed.Add(f);
        var biteValues = new List<int>();
        var heard = new List<int>();
        // Samples the bite number and the sound once per call and records only changes. A clip is
        // recognised by its level: 0.25 / 0.05 = 5, less 1, is clip 4. A level of 0.01 or lower
        // counts as silence.
        void Watch()
        {
            int bite = eater.animator!.GetInteger("Bite");
            if (biteValues.Count == 0 || biteValues[^1] != bite) biteValues.Add(bite);
            float level = Heard();
            int clip = level > 0.01f ? (int)MathF.Round(level / 0.05f) - 1 : -1;
            if (clip >= 0 && (heard.Count == 0 || heard[^1] != clip)) heard.Add(clip);
        }

        Assert.True(eater.Eat());
        var food = eater.currentFood!;
        Assert.Equal(3, food.TotalBites);
        for (int tap = 0; tap < 3; tap++)
        {
            int waited = 0;
            // Tries on every frame, so each bite starts as soon as the eater accepts it; the limit
            // of 120 frames keeps a stuck eater from hanging the test.
            while (!eater.Eat())
            {
                Host.Step();
                Watch();
                Assert.True(++waited < 120, "the eater never became ready");
            }
            // An accepted Eat sets the bite number at once, so it is sampled before the next step.
            Watch();
        }
        // False as long as the bite time is infinite, so this waits out the last bite and its
        // pause, and the final 0 is seen.
        FramesUntil(() => { Watch(); return Now > eater.nextBiteTime; });

        // 1 is the hand holding food. Bites one to three show as 2, 3 and 4 with a return to 1
        // between them, and 0 means that the food is gone.
        Assert.Equal(new[] { 1, 2, 1, 3, 1, 4, 0 }, biteValues);
        Assert.Equal(new[] { food, food, food }, bites);
        Assert.Equal(new[] { food }, consumed);
        Assert.Null(eater.currentFood);
        Assert.Equal(3, heard.Count);
        // Integer division finds the group of the first clip. If clip 3 came first, g is 1 and 3,
        // 4, 5 must follow in order; starting with 4 would also give g = 1 and fail. So one food
        // keeps to one group.
        int g = heard[0] / 3;
        Assert.Equal(new[] { 3 * g, 3 * g + 1, 3 * g + 2 }, heard);
    }

    [Fact]
    public void GrabHoldsTheEaterForATenthOfASecondThenTheNextEatBites()
    {
        Assert.True(eater.Eat());
        float start = Now;
        // The grab still runs, so a second tap at the same moment is refused.
        Assert.False(eater.Eat());

        int frames = FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);

        // The grab waits 0.1 s (6 frames) and then frees the eater at that very moment.
        Assert.InRange(frames, 6, 7);
        // Exactly equal, not merely close: eating is allowed at the bite time itself, so the Eat
        // below can go in this same frame.
        Assert.Equal(Now, eater.nextBiteTime);
        // The wait is checked once per frame, so it may overrun by up to one frame.
        Assert.InRange(Now - start, 0.1f - 1e-4f, 0.1f + Frame);
        Assert.True(eater.Eat());
        Assert.Equal(2, eater.animator!.GetInteger("Bite"));
    }
}
