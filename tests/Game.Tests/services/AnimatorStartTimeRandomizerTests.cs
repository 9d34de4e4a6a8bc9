/*
 * Checks that AnimatorStartTimeRandomizer spreads the start time and speed of animators that share
 * one controller. One host step is enough for the component to act, after which the tests read the
 * state time and speed from each Animator. The outcome is random, so they check ranges and spread
 * rather than exact values.
 */
using Platform;
using Platform.Animation;
using PlenvoNamespace;

namespace Game.Tests.Services;

public sealed class AnimatorStartTimeRandomizerTests : GameTestBase
{
    /// <summary>
    /// One looping state of 2 s, so a normalized time of 1 stands for a full cycle.
    /// </summary>
    private static AnimatorController Loop()
    {
        var c = new AnimatorController("Cheer");
        c.AddLayer("Base").AddState("Cheer", 2f, loop: true);
        return c;
    }

    [Fact]
    public void CopiesOfOneModelStartAtScatteredTimesAndSpeedsWithinTheRange()
    {
        var controller = Loop();
        var animators = new List<Animator>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("Fan" + i);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            var randomizer = go.AddComponent<AnimatorStartTimeRandomizer>();
            randomizer.speedMin = 0.8f;
            randomizer.speedMax = 1.2f;
            animators.Add(animator);
        }

        Host.Step();

        var times = animators.Select(a => a.GetCurrentAnimatorStateInfo(0).NormalizedTime).ToList();
        // The step may carry a late start slightly past 1. At speed 1.2 a frame of 1/60 s adds 1.2
        // / 60 / 2 = 0.01, well within the 0.05 margin.
        Assert.All(times, t => Assert.InRange(t, 0f, 1.05f));
        Assert.True(times.Max() - times.Min() > 0.3f, "start times should spread over the cycle: " + string.Join(", ", times));
        Assert.All(animators, a => Assert.InRange(a.Speed, 0.8f, 1.2f));
        Assert.True(animators.Select(a => a.Speed).Distinct().Count() > 1);
        Assert.All(animators, a => Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Cheer")));
    }

    [Fact]
    public void DefaultRangeKeepsNormalSpeedAndAnObjectWithoutAnimatorIsLeftAlone()
    {
        var go = new GameObject("Fan");
        var animator = go.AddComponent<Animator>();
        animator.Controller = Loop();
        go.AddComponent<AnimatorStartTimeRandomizer>();
        // Has no Animator to act on; the component must pass over it without an exception reaching
        // the log.
        new GameObject("Statue").AddComponent<AnimatorStartTimeRandomizer>();

        Host.Step();

        Assert.Equal(1f, animator.Speed);
        Assert.DoesNotContain(LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
