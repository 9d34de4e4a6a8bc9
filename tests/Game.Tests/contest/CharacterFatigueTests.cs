namespace Game.Tests.Contest;

public sealed class CharacterFatigueTests : CharacterTestBase
{
    private readonly Character eater;
    private readonly List<float> changes = new();

    public CharacterFatigueTests()
    {
        eater = NewEater(foods: 8);
        Seat(eater, eater);
        Ready(eater, fatigueFactor: 1.5f);
        FixedDelays(eater);
        // The recovery at a fresh component's values, which the timings below are written for; the eater
        // template tunes its own delay and speed.
        eater.fatigueDecreaseDelay = 0.25f;
        eater.fatigueDecreaseSpeed = 0.5f;
        eater.OnFatigueChanged += c => changes.Add(c.Fatigue);
    }

    /// <summary>Eats one bite (grabbing first when the hand is empty) and returns once it has landed.</summary>
    private void Bite()
    {
        var start = eater.currentFood;
        if (start == null)
        {
            FramesUntil(eater.Eat);
            start = eater.currentFood!;
        }
        int left = start.RemainingBites;
        FramesUntil(eater.Eat);
        FramesUntil(() => start.RemainingBites < left);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(float.NaN, 0f)]
    public void WritingFatigueClampsMirrorsItToTheAnimatorAndAlwaysRaisesTheEvent(float written, float stored)
    {
        changes.Clear();
        eater.Fatigue = written;
        eater.Fatigue = eater.Fatigue;

        Assert.Equal(stored, eater.Fatigue);
        Assert.Equal(stored, eater.animator!.GetFloat("Fatigue"));
        Assert.Equal(new[] { stored, stored }, changes);
    }

    [Fact]
    public void EachBiteAddsItsCaloriesTimesTheEatersFactor()
    {
        // No recovery between bites, so the rise is all that changes the value.
        eater.fatigueDecreaseDelay = float.PositiveInfinity;
        var rises = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            float before = eater.Fatigue;
            Bite();
            rises.Add(eater.Fatigue - before);
        }

        // The test foods have 0.1 calories; the factor is 1.5. The fourth bite is into a second food.
        Assert.All(rises, r => Assert.Equal(0.15f, r, 4));
    }

    [Fact]
    public void RecoveryWaitsItsDelayAfterABiteThenGrowsFaster()
    {
        eater.Fatigue = 0.8f;
        Bite();
        float landed = Now;
        float peak = eater.Fatigue;

        // Still for the 0.25 s delay (15 frames), falling right after.
        Host.RunFrames(14);
        Assert.Equal(peak, eater.Fatigue);
        FramesUntil(() => eater.Fatigue < peak, 3);
        float startedFalling = Now;
        Assert.InRange(startedFalling - landed, 0.25f - 1e-4f, 0.25f + 2 * Frame);

        // Idle and past its post-bite pause, the loss rate starts at 0.5/s and grows by 1.25/s every
        // second: 0.5 t + 0.625 t² over t seconds, about 0.30 after 0.4 s.
        float atStart = eater.Fatigue;
        Host.RunFrames(12);
        float firstHalf = atStart - eater.Fatigue;
        float mark = eater.Fatigue;
        Host.RunFrames(12);
        float secondHalf = mark - eater.Fatigue;
        Assert.InRange(firstHalf + secondHalf, 0.28f, 0.32f);
        Assert.True(secondHalf > firstHalf * 1.3f, $"recovery does not speed up while idle: {firstHalf} then {secondHalf}");
    }

    [Fact]
    public void RecoveryRateHoldsWhileTheEaterIsBusy()
    {
        eater.Fatigue = 0.9f;
        eater.fatigueDecreaseTime = Now;
        // A running action: fatigue still falls, at the rate of the moment, which does not grow.
        eater.nextBiteTime = float.PositiveInfinity;
        float before = eater.Fatigue;
        Host.RunFrames(30);

        Assert.Equal(1f, eater.fatigueDecreaseSpeedMultiplier);
        Assert.Equal(before - 0.5f * 0.5f, eater.Fatigue, 2);
    }

    [Fact]
    public void TheBiteThatReachesOneVomitsForVomitDurationPlusAFifteenthAndOnlyThenFreesTheEater()
    {
        eater.vomitDuration = 2f;
        eater.fatigueIncrementMultiplier = 1f;
        eater.SetTutorialPhase(Character.TutorialPhase.Initialization);
        foreach (var f in eater.Plate!.foods) f.m_calories = 0.2f;

        for (int i = 0; i < 4; i++) Bite();
        Assert.Equal(0.8f, eater.Fatigue, 4);
        Assert.False(eater.animator!.GetBool("Vomit"));

        // The fifth bite of 0.2 brings it to 1 and the vomit starts inside that bite.
        Bite();
        float landed = Now;
        Assert.Equal(1f, eater.Fatigue);
        Assert.Equal(float.PositiveInfinity, eater.nextBiteTime);
        FramesUntil(() => eater.animator!.GetBool("Vomit"));
        Assert.InRange(Now - landed, 0.15f - 1e-4f, 0.15f + Frame);
        Assert.Equal(eater.vomitFatigueDecreaseSpeed, eater.fatigueDecreaseSpeedMultiplier);

        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);
        Assert.InRange(Now - landed, 2.15f - 1e-4f, 2.15f + Frame);
        Assert.False(eater.animator.GetBool("Vomit"));
        Assert.Equal(1f, eater.fatigueDecreaseSpeedMultiplier);
        // The bite that waited for it goes on to its post-bite pause.
        Assert.Equal(Now + 0.1f, eater.nextBiteTime, 4);
        // Fatigue never falls in this tutorial phase, so the eater stays too full to eat.
        Host.RunFrames(30);
        Assert.False(eater.Eat());
        Assert.True(eater.DrinkWater());
    }
}
