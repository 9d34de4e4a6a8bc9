/*
 * Checks how pooled coroutine waits are handed out, timed and given back. A test takes a wait,
 * usually yields it from a coroutine on the runner, and steps Host so that the wait is polled. The
 * pool counts then show whether the object is out or back. The expected numbers rest on each pool
 * holding four idle waits when a test begins.
 */
using System.Collections;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class WaitTests : GameTestBase
{
    /// <summary>
    /// Adds nothing to Behaviour; it only gives the coroutines a component to run on.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private readonly Runner runner;

    public WaitTests()
    {
        runner = new GameObject("Runner").AddComponent<Runner>();
    }

    /// <summary>
    /// Yields the wait once, so done runs only when the engine sees that the wait is over.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void ZeroWaitEndsAtTheFirstPollAndGoesBackToItsPool()
    {
        bool resumed = false;
        runner.StartCoroutine(WaitThen(BetterWaitForSeconds.Wait(0f), () => resumed = true));
        // Wait takes its object from the pool when it is called, so one of the four is out before
        // any frame has run.
        Assert.Equal(3, BetterWaitForSeconds.waitForSecondsPool.Count);

        Host.Step();

        Assert.True(resumed);
        Assert.Equal(4, BetterWaitForSeconds.waitForSecondsPool.Count);
    }

    [Fact]
    public void FifthConcurrentWaitIsNewAndJoinsThePoolWhenItEnds()
    {
        var waits = new List<BetterWaitForSeconds.WaitForSeconds>();
        for (int i = 0; i < 5; i++)
        {
            var w = BetterWaitForSeconds.Wait(0.25f);
            waits.Add(w);
            runner.StartCoroutine(WaitThen(w, () => { }));
        }
        // The first four calls empty the pool and the fifth has to create an object; five distinct
        // references show that none was handed out twice.
        Assert.Empty(BetterWaitForSeconds.waitForSecondsPool);
        Assert.Equal(5, waits.Distinct().Count());

        // Twenty frames are about 0.33 s, enough for all five waits of 0.25 s to end.
        Host.RunFrames(20);

        Assert.Equal(5, BetterWaitForSeconds.waitForSecondsPool.Count);
        Assert.All(waits, w => Assert.Contains(w, BetterWaitForSeconds.waitForSecondsPool));
    }

    [Theory]
    [InlineData(false, 1f, true)]  // game time runs: the wait ends
    [InlineData(false, 0f, false)] // paused game: a game-time wait holds
    [InlineData(true, 0f, true)]   // a real-time wait ignores the pause
    public void WaitsFollowTheirOwnClock(bool realtime, float timeScale, bool expectResumed)
    {
        Engine.Time.TimeScale = timeScale;
        bool resumed = false;
        object wait = realtime ? BetterWaitForSeconds.WaitRealtime(0.5f) : BetterWaitForSeconds.Wait(0.5f);
        runner.StartCoroutine(WaitThen(wait, () => resumed = true));

        // 0.5 s is 30 frames: after 29 no case may have resumed, and after 31 each one whose clock
        // is running must have.
        Host.RunFrames(29);
        Assert.False(resumed);
        Host.RunFrames(2);

        Assert.Equal(expectResumed, resumed);
    }

    [Fact]
    public void AbandonedWaitIsNeverReturned()
    {
        var co = runner.StartCoroutine(WaitThen(BetterWaitForSeconds.Wait(0.1f), () => { }));
        runner.StopCoroutine(co);

        // The time runs well past 0.1 s, but a stopped coroutine no longer polls its wait. The
        // object therefore never notices its end, and the pool stays at three.
        Host.RunFrames(20);

        Assert.Equal(3, BetterWaitForSeconds.waitForSecondsPool.Count);
    }

    [Fact]
    public void WaitPolledAgainAfterItEndedEntersThePoolOnce()
    {
        var wait = BetterWaitForSeconds.Wait(0f);
        // Polled by hand, without a coroutine. The first poll ends the wait and returns it; the
        // second must not return it again, or the count would be five and two later callers could
        // share one object.
        Assert.False(wait.KeepWaiting);
        Assert.False(wait.KeepWaiting);

        Assert.Equal(4, BetterWaitForSeconds.waitForSecondsPool.Count);
        var a = BetterWaitForSeconds.Wait(1f);
        var b = BetterWaitForSeconds.Wait(1f);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void RealtimeWaitUsesItsOwnPool()
    {
        bool resumed = false;
        runner.StartCoroutine(WaitThen(BetterWaitForSeconds.WaitRealtime(0f), () => resumed = true));
        Assert.Equal(3, BetterWaitForSeconds.waitForSecondsRealtimePool.Count);
        // The game-time pool is still full, so the real-time wait did not come from it.
        Assert.Equal(4, BetterWaitForSeconds.waitForSecondsPool.Count);

        Host.Step();

        Assert.True(resumed);
        Assert.Equal(4, BetterWaitForSeconds.waitForSecondsRealtimePool.Count);
    }
}
