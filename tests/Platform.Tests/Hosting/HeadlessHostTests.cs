/*
 * Pins down what a step of the headless host does: the order of its phases, how it carries on
 * after an exception, and how frames add up to virtual time. The order tests write into the shared
 * Probe.Log and read the entries back through the host's Calls, while errors are counted from the
 * host's log lines. The clock tests rely on a default frame of 1/60 second, so expected times are
 * frame counts divided by 60.
 */
using System.Collections;

namespace Platform.Tests;

public class HeadlessHostTests
{
    private sealed class PhaseRecorder : IFramePass
    {
        public void Run(FramePhase phase) => Probe.Log.Add("pass." + phase);
    }

    private sealed class Throwing : IFramePass
    {
        public void Run(FramePhase phase) => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class Ordered : Probe
    {
        protected override void Start()
        {
            base.Start();
            StartCoroutine(Steps());
        }

        private IEnumerator Steps()
        {
            while (true)
            {
                // Yielding before the first Record means that nothing is logged when the coroutine
                // starts, only when a later frame resumes it.
                yield return null;
                Record("sequence");
            }
        }

        protected override void OnDestroy()
        {
            // The base call comes first so that "O.OnDestroy" is logged ahead of "pass.Destroyed",
            // the order the test expects.
            base.OnDestroy();
            Probe.Log.Add("pass.Destroyed");
        }
    }

    [Fact]
    public void A_frame_runs_its_parts_in_the_documented_order()
    {
        using var t = new TempHost();
        var recorder = new PhaseRecorder();
        foreach (var phase in Enum.GetValues<FramePhase>()) t.Engine.AddPass(phase, recorder);
        // This pass shares the Tweens phase with the recorder. The expected list still holds
        // "pass.Tweens" and the phases after it, so an exception in one pass must not end the
        // frame.
        t.Engine.AddPass(FramePhase.Tweens, new Throwing());
        var go = new GameObject("O");
        go.AddComponent<Ordered>();
        // The first step gets Start out of the way, and clearing the log then leaves only the
        // entries of one ordinary frame.
        t.Host.Step();
        t.Calls.Clear();

        // Destroy only marks the object here: it still gets Update, its coroutine and LateUpdate
        // in the next step, and is torn down after LateTweens.
        EngineObject.Destroy(go);
        t.Host.Step();

        Assert.Equal(
            new[]
            {
                "pass.PointerEvents", "O.Update", "O.sequence", "pass.Tweens", "pass.Animation", "O.LateUpdate",
                "pass.LateTweens", "O.OnDisable", "O.OnDestroy", "pass.Destroyed", "pass.EndOfFrame",
            },
            t.Calls.Entries);
        // The throwing pass runs once in each of the two steps, and clearing Calls does not remove
        // the logged errors.
        Assert.Equal(2, t.LinesOf("[error]").Length);
    }

    [Fact]
    public void Start_up_hooks_run_once_before_the_first_scene_and_a_failing_one_is_logged()
    {
        using var t = new TempHost();
        t.Engine.Scenes.Register("Boot", () => Probe.Log.Add("scene"));
        t.Host.Boot(new Action[]
        {
            () => Probe.Log.Add("hook1"),
            () => throw new InvalidOperationException("broken on purpose"),
            () => Probe.Log.Add("hook3"),
        });
        Assert.Equal(new[] { "hook1", "hook3", "scene" }, t.Calls.Entries);
        Assert.Contains("start-up hook", Assert.Single(t.LinesOf("[error]")));
    }

    [Fact]
    public void RunUntil_stops_on_the_first_frame_the_condition_holds_or_after_the_timeout()
    {
        using var t = new TempHost();
        Assert.True(t.Host.RunUntil(() => t.Engine.Time.FrameCount >= 25));
        Assert.Equal(25, t.Host.FramesRun);
        // The timeout counts from this call and not from the start of the run: 25 frames already
        // run plus 40 gives 65.
        Assert.False(t.Host.RunUntil(() => false, timeoutFrames: 40));
        Assert.Equal(65, t.Host.FramesRun);
        // The condition is tested before the first step, so one that already holds runs no frame
        // and the count stays at 65.
        Assert.True(t.Host.RunUntil(() => true));
        Assert.Equal(65, t.Host.FramesRun);
    }

    /// <summary>
    /// A part of a frame counts as a whole one: 0.01 s is less than 1/60 s and still runs one
    /// frame, while 2.5 s is exactly 150 and zero runs none.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(2.5, 150)]
    [InlineData(0.01, 1)]
    [InlineData(0, 0)]
    public void RunSeconds_runs_whole_frames_of_the_virtual_clock(double seconds, int frames)
    {
        using var t = new TempHost();
        t.Host.RunSeconds(seconds);
        Assert.Equal(frames, t.Host.FramesRun);
        Assert.Equal(frames / 60.0, t.Engine.Time.TimeAsDouble, 9);
        Assert.Equal(frames / 60.0, t.Engine.Time.RealtimeSinceStartupAsDouble, 9);
    }

    [Fact]
    public void The_clock_scales_game_time_but_not_real_time()
    {
        using var t = new TempHost();
        t.Host.RunFrames(60);
        t.Engine.Time.TimeScale = 0.5f;
        t.Host.RunFrames(60);
        // Sixty frames at full speed give 1 s and sixty at half speed give 0.5 s, so game time is
        // 1.5 s while real time is 2 s. The frame count ignores the scale.
        Assert.Equal(1.5, t.Engine.Time.TimeAsDouble, 6);
        Assert.Equal(2.0, t.Engine.Time.RealtimeSinceStartupAsDouble, 6);
        Assert.Equal(1f / 120f, t.Engine.Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, t.Engine.Time.UnscaledDeltaTime, 6);
        Assert.Equal(120, Time.FrameCount);
    }

    [Fact]
    public void A_long_stall_moves_game_time_by_at_most_the_maximum_step()
    {
        using var t = new TempHost();
        t.Host.FrameSeconds = 5.0;
        t.Host.Step();
        // The step is compared with the engine's own limit, so the test holds if that limit is
        // tuned. Real time still takes in the full 5 seconds.
        Assert.Equal(t.Engine.Time.MaximumDeltaTime, t.Engine.Time.DeltaTime, 6);
        Assert.Equal(5.0, t.Engine.Time.RealtimeSinceStartupAsDouble, 6);
    }
}
