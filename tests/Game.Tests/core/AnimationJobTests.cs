/*
 * Checks the life of pooled animation jobs: started, run once a frame, then returned to the pool
 * when they finish, are stopped, fail or lose their target. Each job class has its own
 * AnimationSystem with a list of running jobs and a pool of idle ones. The constructor boots the
 * game first, then a test starts jobs, advances frames through Host and looks at both lists.
 * ProgressJob serves as the probe, since it counts its executions, keeps its last delta and moves
 * its target's X from 0 to 1.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class AnimationJobTests : GameTestBase
{
    public AnimationJobTests()
    {
        // An SDK that never reports ready keeps the boot scene, and the jobs, for the whole 2.4 s wait.
        Engine.Social.InitDelaySeconds = -1f;
        // The delay has to be set before this call. The longest run here is 30 frames, or 0.5 s,
        // so no test outlasts the boot scene and loses its targets to a scene change.
        BootGame();
    }

    /// <summary>
    /// Read this only after a job has been started, because a system does not exist before its
    /// first use.
    /// </summary>
    private static AnimationSystem<ProgressJob> System => AnimationSystem<ProgressJob>.instance!;

    /// <summary>
    /// Each job class gets its own static system instance, so nothing else may start this one: its
    /// test relies on that instance still being null.
    /// </summary>
    private sealed class NeverUsedJob : IAnimationJob
    {
        public bool Execute(float deltaTime) => false;
        public bool CheckAnimatedObject(object animatedObject) => false;
        public bool IsValid() => true;
        public void Clear() { }
    }

    /// <summary>
    /// It reports itself valid so that the system goes on to call Execute, where it throws.
    /// </summary>
    private sealed class FailingJob : IAnimationJob
    {
        public bool Execute(float deltaTime) => throw new InvalidOperationException("job failed");
        public bool CheckAnimatedObject(object animatedObject) => false;
        public bool IsValid() => true;
        public void Clear() { }
    }

    [Fact]
    public void JobFinishingOnItsFirstCallRunsOnceAndReturnsToThePool()
    {
        var target = new GameObject("Target");
        var job = ProgressJob.Start(target, 0f);
        // Counted after Start, when the job has already left the pool, so its return shows as
        // exactly one more.
        int pooledBefore = System.animationsPool.Count;

        Host.RunFrames(3);

        Assert.Equal(1, job.Executions);
        Assert.Equal(0, System.Count);
        Assert.Equal(pooledBefore + 1, System.animationsPool.Count);
        Assert.Null(job.Target); // cleared before pooling
        Assert.Same(job, AnimationSystem<ProgressJob>.NewAnimation()); // reused, not rebuilt
    }

    [Fact]
    public void JobStartsOnTheNextFrameWithTheFrameDelta()
    {
        var target = new GameObject("Target");
        var job = ProgressJob.Start(target, 1f);
        Assert.Equal(0, job.Executions);

        Host.RunFrames(30);

        Assert.Equal(30, job.Executions);
        Assert.Equal(1f / 60f, job.LastDelta, 5);
        // Thirty frames of 1/60 s cover half of the one-second job, so X stands at 0.5.
        Assert.Equal(0.5f, target.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.25f)]
    public void StopAnimationLeavesTheTargetAtItsEndOrWhereItStands(bool complete, float expectedX)
    {
        var target = new GameObject("Target");
        var other = new GameObject("Other");
        ProgressJob.Start(target, 1f);
        var otherJob = ProgressJob.Start(other, 1f);
        // Fifteen frames are 0.25 s, which is where an uncompleted stop leaves the target;
        // completing moves it to 1.
        Host.RunFrames(15);

        AnimationSystem<ProgressJob>.StopAnimation(target, complete);

        Assert.Equal(expectedX, target.Transform.LocalPosition.X, 3);
        Assert.Equal(1, System.Count);
        Host.RunFrames(5);
        Assert.Equal(expectedX, target.Transform.LocalPosition.X, 3); // no longer driven
        // 15 + 5 = 20: stopping one target's job costs the other job no frame.
        Assert.Equal(20, otherJob.Executions);
    }

    [Fact]
    public void StopAnimationOfAnUnusedJobClassDoesNotCreateItsSystem()
    {
        AnimationSystem<NeverUsedJob>.StopAnimation(new GameObject("Anything"), true);

        Assert.Null(AnimationSystem<NeverUsedJob>.instance);
        Assert.DoesNotContain(Plenvo.Animation!.animationSystems, s => s is AnimationSystem<NeverUsedJob>);
    }

    [Fact]
    public void PausedFrameRunsNoJob()
    {
        var job = ProgressJob.Start(new GameObject("Target"), 1f);
        Host.Step();
        Engine.Time.TimeScale = 0f;

        Host.RunFrames(10);

        // A time scale of 0 skips Execute entirely instead of calling it with a zero delta, so the
        // count stays at 1.
        Assert.Equal(1, job.Executions);
        Engine.Time.TimeScale = 1f;
        Host.Step();
        Assert.Equal(2, job.Executions);
    }

    [Fact]
    public void SceneChangePoolsJobsOfDestroyedTargetsAndKeepsTheOthersRunning()
    {
        Engine.Scenes.Register("Next", () => new GameObject("NextScene"));
        var sceneTarget = new GameObject("SceneTarget");
        var survivor = new GameObject("Survivor");
        EngineObject.DontDestroyOnLoad(survivor);
        var goneJob = ProgressJob.Start(sceneTarget, 1f);
        var keptJob = ProgressJob.Start(survivor, 1f);
        Host.RunFrames(6);

        Engine.Scenes.LoadScene("Next");
        Host.Step();

        Assert.DoesNotContain(goneJob, System.animations);
        Assert.Contains(goneJob, System.animationsPool);
        Assert.Contains(keptJob, System.animations);
        Host.RunFrames(3);
        // 6 frames before the load, 1 for the load itself and 3 after make 10, so the surviving
        // job misses no frame.
        Assert.Equal(10, keptJob.Executions);
    }

    [Fact]
    public void LevelClosedCompletesLiveTargetsAndPoolsEveryJob()
    {
        var live = new GameObject("Live");
        var doomed = new GameObject("Doomed");
        ProgressJob.Start(live, 1f);
        var doomedJob = ProgressJob.Start(doomed, 1f);
        Host.RunFrames(6);
        EngineObject.Destroy(doomed);
        Host.Step();
        // Read after the target is gone, so any run added by closing the level would show as a
        // difference.
        int doomedRuns = doomedJob.Executions;

        SingletonBehaviour.TriggerLevelClosed();

        Assert.Equal(0, System.Count);
        Assert.Equal(1f, live.Transform.LocalPosition.X);
        Assert.Equal(doomedRuns, doomedJob.Executions); // an invalid job is not executed to its end
    }

    [Fact]
    public void JobThatStopsItselfDuringExecuteIsPooledOnce()
    {
        var target = new GameObject("Target");
        // Zero duration makes the job finish in the same call in which it stops itself, giving it
        // two ways into the pool. Pooled twice, one object could later be handed to two
        // animations.
        var job = ProgressJob.Start(target, 0f);
        job.DuringExecute = j => AnimationSystem<ProgressJob>.StopAnimation(target, false);
        var bystander = ProgressJob.Start(new GameObject("Bystander"), 1f);

        Host.Step();

        Assert.Single(System.animationsPool, j => ReferenceEquals(j, job));
        Assert.Equal(new[] { bystander }, System.animations);
    }

    [Fact]
    public void JobStartedByACompletingJobSurvivesTheClear()
    {
        var first = ProgressJob.Start(new GameObject("First"), 1f);
        ProgressJob? started = null;
        var second = new GameObject("Second");
        first.DuringExecute = j =>
        {
            // Completing a job executes it with an infinite delta, so this condition holds only
            // while Clear is finishing it, not in an ordinary frame.
            if (float.IsPositiveInfinity(j.LastDelta)) started = ProgressJob.Start(second, 1f);
        };

        Plenvo.Animation!.Clear(false);

        Assert.NotNull(started);
        // The new job joins the same system in the middle of the clear, so Clear must remove only
        // the jobs it found and not empty the list afterwards.
        Assert.Equal(new[] { started }, System.animations);
        Assert.Contains(first, System.animationsPool);
    }

    [Fact]
    public void FailingJobIsLoggedDroppedAndOtherJobsGoOn()
    {
        // NewAnimation alone puts the job among the running ones, with no separate start call.
        AnimationSystem<FailingJob>.NewAnimation();
        var job = ProgressJob.Start(new GameObject("Target"), 1f);

        Host.RunFrames(3);

        // One message over three frames shows that the job was dropped after its first exception
        // and not tried again.
        Assert.Equal(1, Engine.Logger.CountContaining("job failed"));
        Assert.Equal(0, AnimationSystem<FailingJob>.instance!.Count);
        Assert.Equal(3, job.Executions);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    public void SystemPoolStartsWithItsCapacityAndPopulateOnlyGrows(int capacity, int expectedPool)
    {
        var system = new AnimationSystem<ProgressJob>(capacity, 1f);
        Assert.Equal(expectedPool, system.animationsPool.Count);

        system.PopulatePool(2);
        // PopulatePool fills up to the given size and never trims: a pool of 0 grows to 2, while a
        // pool of 6 stays at 6. A negative capacity counts as 0.
        Assert.Equal(Math.Max(2, expectedPool), system.animationsPool.Count);
    }
}
