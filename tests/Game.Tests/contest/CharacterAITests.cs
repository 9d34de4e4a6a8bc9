/*
 * Tests the AI that plays an opponent, from the pace derived from its difficulty to its throws,
 * drinks, peppers and tutorial behaviour. A test creates and seats eaters, makes them ready, then
 * attaches the AI with Drive and steps the host while watching the AI's tick times and the eater's
 * state. Difficulty is used as a switch: at 0 the throw and fatigue spacing is zero and a pepper
 * is avoided, so outcomes don't hang on chance. Tests that need a certain state write the eater's,
 * plate's or director's fields directly between steps.
 */
using Platform;

namespace Game.Tests.Contest;

public sealed class CharacterAITests : CharacterTestBase
{
    /// <summary>
    /// Adds the AI to the eater's own object and initializes it before any frame runs. The tests
    /// call it after seating the eater.
    /// </summary>
    private CharacterAI Drive(Character eater, float difficulty, float speed = 1f)
    {
        var ai = eater.GameObject.AddComponent<CharacterAI>();
        ai.Initialize(eater, difficulty, speed);
        return ai;
    }

    /// <summary>
    /// The rows follow simple formulas. The shortest tick is 0.1 × d / speed and the longest (0.5 +
    /// 0.25 × d) / speed, while the spacing is 0.1 × d whatever the speed. The critical fatigue is
    /// 0.75 + 0.06 × d, capped at 0.95, and the avoid threshold 0.2 × d, uncapped. For d = 2 and
    /// speed 1.25 that gives 0.2 / 1.25 = 0.16, 1 / 1.25 = 0.8, 0.2, 0.87 and 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.5f, 0f, 0.75f, 0f)]
    [InlineData(0.5f, 1f, 0.05f, 0.625f, 0.05f, 0.78f, 0.1f)]
    [InlineData(1f, 1f, 0.1f, 0.75f, 0.1f, 0.81f, 0.2f)]
    [InlineData(2f, 1f, 0.2f, 1f, 0.2f, 0.87f, 0.4f)]
    [InlineData(4f, 1f, 0.4f, 1.5f, 0.4f, 0.95f, 0.8f)]
    [InlineData(6f, 1f, 0.6f, 2f, 0.6f, 0.95f, 1.2f)]
    [InlineData(2f, 1.25f, 0.16f, 0.8f, 0.2f, 0.87f, 0.4f)]
    public void DifficultySetsPaceAndCare(float d, float speed, float tickMin, float tickMax, float spacing, float critical, float avoidThreshold)
    {
        var eater = NewEater();
        Seat(null, eater);

        var ai = Drive(eater, d, speed);

        Assert.Same(eater, ai.character);
        Assert.Equal(tickMin, ai.tickIncrementMin, 4);
        Assert.Equal(tickMax, ai.tickIncrementMax, 4);
        Assert.Equal(spacing, ai.fatigueTickIncrement, 4);
        Assert.Equal(spacing, ai.throwTickIncrement, 4);
        Assert.Equal(critical, ai.criticalFatigueLevel, 4);
        Assert.Equal(avoidThreshold, ai.pepperAvoidChance, 4);
        // Infinity means no throw is scheduled; granting one sets a real time.
        Assert.Equal(float.PositiveInfinity, ai.nextThrowTick);
    }

    [Fact]
    public void ARefusedThrowIsRetriedAThrowTickAfterEachTryUntilATargetTurnsUp()
    {
        var eater = NewEater(0.6f, foods: 12);
        var neighbour = NewEater(-0.6f);
        // The neighbour exists but isn't seated, so the director's list holds nobody to throw at
        // until it is replaced further down.
        Seat(null, eater);
        Ready(eater);
        Ready(neighbour);
        var ai = Drive(eater, 1f);

        eater.SetTutorialPhase(Character.TutorialPhase.CanThrowFood);
        Assert.Equal(Now + 0.1f, ai.nextThrowTick, 4);
        int attempts = 0;
        for (int i = 0; i < 180; i++)
        {
            float before = ai.nextThrowTick;
            Host.Step();
            // The throw tick moves only when a try is made, so an unchanged value means this frame
            // had none.
            if (ai.nextThrowTick == before) continue;
            // Nobody to throw at: refused, tried again one throw tick after this try, the throw kept.
            attempts++;
            // The old tick had already passed, so no try came early.
            Assert.True(before < Now);
            Assert.Equal(Now + 0.1f, ai.nextThrowTick, 4);
            Assert.True(eater.canThrowFood);
        }
        // The 0.1 s spacing is a minimum between tries, so 3 s could hold about 30; the check asks
        // for just enough to prove repetition.
        Assert.True(attempts >= 3, $"only {attempts} tries in 3 s");

        Director.characters = new[] { eater, neighbour };
        FramesUntil(() => !eater.canThrowFood, 60 * 5);
        // A throw that succeeds uses up the grant and clears the schedule.
        Assert.Equal(float.PositiveInfinity, ai.nextThrowTick);
    }

    [Fact]
    public void AtDifficultyZeroTheOpponentTriesToThrowTheFrameAfterTheGrant()
    {
        var eater = NewEater(0.6f);
        var neighbour = NewEater(-0.6f);
        Seat(null, eater, neighbour);
        Ready(eater);
        Ready(neighbour);
        // Difficulty 0 makes the throw spacing 0, so the tick set by the grant is due on the next
        // step.
        var ai = Drive(eater, 0f);

        eater.SetTutorialPhase(Character.TutorialPhase.CanThrowFood);
        Host.Step();

        Assert.False(eater.canThrowFood);
        Assert.Equal(float.PositiveInfinity, ai.nextThrowTick);
    }

    [Fact]
    public void NothingHappensWhileTheContestIsNotPlaying()
    {
        var eater = NewEater();
        Seat(null, eater);
        Ready(eater);
        Drive(eater, 0f);
        Director.isCountdownFinished = false;

        // At difficulty 0 and speed 1 ticks are at most 0.5 s apart, so a running AI would have
        // acted within this second.
        Host.RunSeconds(1);

        Assert.Null(eater.currentFood);
        Assert.Equal(0, eater.Plate!.eatenFoodCount);
    }

    [Fact]
    public void ATiredOpponentDecidesAboutDrinkingAtMostEveryFatigueTick()
    {
        var eater = NewEater(foods: 12);
        Seat(null, eater);
        // Without drinks no decision can start a drinking sequence, which would hold the eater and
        // disturb the count.
        Ready(eater, drinks: 0);
        var ai = Drive(eater, 1f);
        var decisions = new List<float>();
        var hesitations = 0;
        for (int i = 0; i < 60 * 20; i++)
        {
            // Kept tired and still, so every tick is a drink decision.
            eater.Fatigue = 0.9f;
            // Stops fatigue from wearing off, so it stays at 0.9, above the critical 0.81 of
            // difficulty 1.
            eater.fatigueDecreaseTime = float.PositiveInfinity;
            float decisionTick = ai.nextFatigueTick;
            float tick = ai.nextTick;
            Host.Step();
            if (ai.nextFatigueTick != decisionTick) decisions.Add(Now);
            // An ordinary tick at difficulty 1 lies at most 0.75 s ahead, so a new one 1 s or more
            // away can only be a hesitation. The small margin absorbs float rounding.
            if (ai.nextTick - Now >= 1f - 1e-4f && ai.nextTick != tick) hesitations++;
        }

        Assert.All(decisions.Zip(decisions.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= 0.1f - 1e-4f, $"decisions {gap} s apart"));
        // About 15 % of the decisions pause the opponent for 1 to 2 s.
        float share = hesitations / (float)decisions.Count;
        // The pauses are random, so the range is wide around the expected 0.15.
        Assert.InRange(share, 0.07f, 0.25f);
        // With no drinks left the drinking decisions do nothing.
        Assert.Equal(0, eater.DrinksLeft);
    }

    /// <summary>
    /// The threshold works against its field name: at 0 the pepper is avoided, while at difficulty
    /// 5 it reaches 5 × 0.2 = 1 and the pepper is eaten.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, false)]
    public void APepperIsPushedAwayOrEatenAsTheAvoidRollSays(float difficulty, bool avoided)
    {
        var eater = NewEater(foods: 6, peppers: 1);
        Seat(null, eater);
        Ready(eater);
        FixedDelays(eater);
        eater.pepperDuration = 0.5f;
        var plate = eater.Plate!;
        plate.pepperSpawnIndices = new[] { 1 };
        var ai = Drive(eater, difficulty);
        var eaten = new List<Food>();
        eater.OnFoodConsumed += (_, f) => eaten.Add(f);

        FramesUntil(() => plate.eatenFoodCount >= 3, 60 * 20);

        Assert.Equal(avoided, plate.pepper!.IsAvoided);
        Assert.Equal(!avoided, eaten.Contains(plate.pepper));
        // The mark is gone after either outcome, so it can't carry over to a later pepper.
        Assert.False(ai.willAvoidPepper);
    }

    [Fact]
    public void APepperThatArrivesWhileTheOpponentIsBusyStaysMarkedUntilItIsRemoved()
    {
        var eater = NewEater(foods: 6, peppers: 1);
        Seat(null, eater);
        Ready(eater);
        var ai = Drive(eater, 0f);
        var plate = eater.Plate!;
        // An endless bite time is how a running sequence holds the eater, and it makes the removal
        // wait.
        eater.nextBiteTime = float.PositiveInfinity;
        plate.pepperSpawnIndices = new[] { 0 };
        // Grabbing straight from the plate bypasses the held eater; spawn index 0 brings the
        // pepper in with this first grab.
        plate.GrabFood(true);
        Assert.True(ai.willAvoidPepper);

        Host.RunSeconds(0.5);
        Assert.True(ai.willAvoidPepper);
        Assert.False(plate.pepper!.IsAvoided);

        // Ends the hold. A removal is still refused at this very moment and can go once time has
        // moved on.
        eater.nextBiteTime = Now;
        FramesUntil(() => plate.pepper.IsAvoided, 10);
        Assert.False(ai.willAvoidPepper);
    }

    [Fact]
    public void InTheTutorialTheOpponentEatsOnlyWhileItTrailsThePlayer()
    {
        Director.IsTutorialLevel = true;
        var player = NewEater(0.6f);
        var opponent = NewEater(-0.6f);
        Seat(player, player, opponent);
        Ready(player);
        Ready(opponent);
        FixedDelays(player);
        FixedDelays(opponent);
        var ai = Drive(opponent, 0f);
        var opponentBites = new List<float>();
        opponent.OnTookBite += (_, _) => opponentBites.Add(Now);

        Host.RunSeconds(1);
        // The AI's own ticking is off in the tutorial, so the later bite comes from the pacing
        // against the player.
        Assert.False(ai.Enabled);
        Assert.Empty(opponentBites);
        // Not even a grab before the pacing took over: its hand is empty and its plate whole.
        Assert.Null(opponent.currentFood);
        Assert.Equal(opponent.Plate!.TotalFoods, opponent.Plate.RemainingFoods);

        // The player's first bite lets the opponent catch up by exactly one bite.
        FramesUntil(player.Eat);
        // The call before this one only grabbed the food; this one takes the bite.
        FramesUntil(player.Eat);
        Host.RunSeconds(2);
        // Two seconds would leave room for more bites, so a single one shows that the opponent
        // stops when level with the player.
        Assert.Single(opponentBites);
        Assert.False(ai.Enabled);
    }
}
