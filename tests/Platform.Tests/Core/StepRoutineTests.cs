/*
 * Checks how step routines are started, advanced, stopped, reused from a pool and nested.
 * RunSequence calls Next at once and the engine then calls it once a frame; true means go on,
 * false ends the routine and leads to OnEnd. The routines log the frame number with their step, so
 * the expected lists pin both order and timing. Each test creates its TempHost first, because the
 * game objects and the log belong to the current engine.
 */
namespace Platform.Tests;

/// <summary>Step sequences written as classes and run again and again without a handle.</summary>
public class StepRoutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it is there because routines are started and stopped through a
    /// component.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>Marks "frame:name-step" three times a frame apart, then ends.</summary>
    private sealed class Counter : StepRoutine
    {
        public string Name = "c";
        public int Ended;

        protected override bool Next()
        {
            // Logged before the end check, so the last step shows as well: steps 0, 1 and 2 give
            // three entries, and the call that logs step 2 is the one that returns false.
            Probe.Log.Add($"{Time.FrameCount}:{Name}{Step}");
            if (Step == 2) return false;
            Step++;
            return true;
        }

        protected override void OnEnd() => Ended++;
    }

    [Fact]
    public void A_routine_runs_at_once_then_a_step_a_frame_and_runs_again_once_ended()
    {
        using var t = new TempHost();
        var r = new GameObject("R").AddComponent<Runner>();
        var c = new Counter();
        r.RunSequence(c);
        Assert.True(c.IsRunning);
        t.Host.RunFrames(3);
        Assert.False(c.IsRunning);
        Assert.Equal(1, c.Ended);

        r.RunSequence(c);
        t.Host.RunFrames(3);
        // Counter never sets Step back itself, so "3:c0" shows that starting an ended routine
        // resets it to 0. The frame count reads 3 by then, because the first run was given three
        // frames although it ended in frame 2.
        Assert.Equal(new[] { "0:c0", "1:c1", "2:c2", "3:c0", "4:c1", "5:c2" }, t.Calls.Entries);
        Assert.Equal(2, c.Ended);
        Assert.Equal(0, Engine.Current.Coroutines.Count);
    }

    [Fact]
    public void A_running_routine_is_not_started_twice_and_stopping_ends_it()
    {
        using var t = new TempHost();
        var r = new GameObject("R").AddComponent<Runner>();
        var c = new Counter();
        r.RunSequence(c);
        r.RunSequence(c);
        Assert.Contains(Engine.Current.Logger.Lines, l => l.Contains("already running", StringComparison.Ordinal));
        // The refused second start neither runs another step nor resets the first run, so the
        // single entry stays.
        Assert.Equal(new[] { "0:c0" }, t.Calls.Entries);

        r.StopAllCoroutines();
        Assert.False(c.IsRunning);
        // Stopping goes through OnEnd just as a normal end does, so cleanup placed there runs
        // either way.
        Assert.Equal(1, c.Ended);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "0:c0" }, t.Calls.Entries);

        // Started through StartCoroutine it behaves alike and can be waited on.
        var co = r.StartCoroutine(c);
        t.Host.RunFrames(3);
        Assert.True(co.IsDone);
        Assert.Equal(2, c.Ended);
    }

    [Fact]
    public void On_an_inactive_object_it_does_not_start()
    {
        using var t = new TempHost();
        var go = new GameObject("R");
        var r = go.AddComponent<Runner>();
        go.SetActive(false);
        var c = new Counter();
        r.RunSequence(c);
        Assert.False(c.IsRunning);
        Assert.Empty(t.Calls.Entries);
    }

    [Fact]
    public void A_pool_hands_out_a_free_routine_and_makes_another_only_while_all_run()
    {
        using var t = new TempHost();
        var r = new GameObject("R").AddComponent<Runner>();
        var pool = new StepRoutinePool<Counter>();
        var a = pool.Take();
        // Running the routine is what marks it as taken. Nothing is handed back to the pool: once
        // it ends it can be given out again.
        r.RunSequence(a);
        var b = pool.Take();
        Assert.NotSame(a, b);
        t.Host.RunFrames(3);
        // The second routine was never started and is free too, so this also pins that the earlier
        // one is preferred.
        Assert.Same(a, pool.Take());
    }

    /// <summary>Runs <c>Inner</c> inside itself between marking its own steps.</summary>
    private sealed class Outer : StepRoutine
    {
        public Counter Inner = new() { Name = "i" };

        protected override bool Next()
        {
            Probe.Log.Add($"{Time.FrameCount}:o{Step}");
            if (Step == 1) return false;
            // Step is moved on before returning, so when Inner has ended the next call logs "o1"
            // and stops. Left at 0, it would yield Inner again.
            Yield = Inner;
            Step = 1;
            return true;
        }
    }

    [Fact]
    public void A_yielded_routine_runs_inline_and_ends_with_the_one_running_it()
    {
        using var t = new TempHost();
        var r = new GameObject("R").AddComponent<Runner>();
        var o = new Outer();
        r.RunSequence(o);
        t.Host.RunFrames(3);
        // The inner one starts in the same step and the outer goes on in the frame the inner ends.
        Assert.Equal(new[] { "0:o0", "0:i0", "1:i1", "2:i2", "2:o1" }, t.Calls.Entries);
        Assert.False(o.Inner.IsRunning);
        Assert.Equal(1, o.Inner.Ended);

        // Running the same Outer again also restarts the same Inner, which logs "3:i0". The stop
        // then reaches both, raising Inner's Ended from 1 to 2.
        r.RunSequence(o);
        Assert.True(o.Inner.IsRunning);
        r.StopAllCoroutines();
        Assert.False(o.Inner.IsRunning);
        Assert.Equal(2, o.Inner.Ended);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "0:o0", "0:i0", "1:i1", "2:i2", "2:o1", "3:o0", "3:i0" }, t.Calls.Entries);
        Assert.Equal(0, Engine.Current.Coroutines.Count);
    }
}
