/*
 * Pins down when coroutines start, resume, wait and end, counted in exact frames. Tests start
 * iterators on a behaviour under a TempHost, run frames, and compare the CallLog entries, the
 * Coroutine handles and the engine's count of live sequences. Runner sequences log with the frame
 * number and Runner logs no lifecycle calls, so whole logs can be compared; LoggedRunner logs
 * both, to show the order within a frame. Frame 0 is the time before the first host frame, and 60
 * frames make one second.
 */
using System.Collections;

namespace Platform.Tests;

public class CoroutineTests
{
    /// <summary>A behaviour to run sequences on; sequences log "frame:label" into the engine's CallLog.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Writes to the log of the current engine, so it needs a live TempHost. The frame number
        /// is read when the step runs, which is what lets the tests check timing.
        /// </summary>
        public static void Mark(string label) => Probe.Log.Add($"{Time.FrameCount}:{label}");

        /// <summary>
        /// Yields count times, so the end label comes count frames after the start: with 3, labels
        /// 0 to 2 fall in frames 0 to 2 and the end in frame 3.
        /// </summary>
        public IEnumerator Steps(string name, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Mark($"{name}{i}");
                yield return null;
            }
            Mark($"{name}-end");
        }

        /// <summary>
        /// Takes a plain object because a wait may be an instruction, a custom wait or another
        /// Coroutine.
        /// </summary>
        public IEnumerator Wait(object wait, string name)
        {
            Mark($"{name}-before");
            yield return wait;
            Mark($"{name}-after");
        }
    }

    private sealed class LoggedRunner : Probe
    {
        /// <summary>
        /// Has no end of its own, so it stops just when something outside stops it. It logs one
        /// entry at the start and one per resume.
        /// </summary>
        public IEnumerator Forever(string label)
        {
            while (true)
            {
                Record(label);
                yield return null;
            }
        }
    }

    private static Runner NewRunner(string name = "Runner") => new GameObject(name).AddComponent<Runner>();

    [Fact]
    public void A_sequence_runs_to_its_first_yield_at_once_then_one_step_per_frame()
    {
        using var t = new TempHost();
        var r = NewRunner();
        var co = r.StartCoroutine(r.Steps("s", 3));
        Assert.Equal(new[] { "0:s0" }, t.Calls.Entries);
        t.Host.RunFrames(4);
        Assert.Equal(new[] { "0:s0", "1:s1", "2:s2", "3:s-end" }, t.Calls.Entries);
        Assert.True(co.IsDone);
        Assert.Equal(0, t.Engine.Coroutines.Count);
    }

    [Theory]
    [InlineData(0, 1f, 60)]
    [InlineData(1, 1f, 60)]
    [InlineData(7, 0.5f, 30)]
    [InlineData(29, 2.25f, 135)]
    [InlineData(143, 0.1f, 6)]
    [InlineData(3599, 1f, 60)]
    [InlineData(10, 0f, 1)]
    public void A_game_time_wait_ends_after_exactly_its_frames(int framesBefore, float seconds, int frames)
    {
        // The expected frame is the start frame plus seconds times 60: started at frame 7, a wait
        // of 0.5 s ends in frame 37. The late starts, such as 3599, catch rounding in the running
        // clock that would shift the end by a frame. A wait of zero still costs one frame.
        using var t = new TempHost();
        var r = NewRunner();
        t.Host.RunFrames(framesBefore);
        r.StartCoroutine(r.Wait(new WaitForSeconds(seconds), "w"));
        t.Host.RunFrames(frames - 1);
        Assert.DoesNotContain(t.Calls.Entries, e => e.EndsWith(":w-after", StringComparison.Ordinal));
        t.Host.Step();
        Assert.Equal(1, t.Calls.Count($"{framesBefore + frames}:w-after"));
    }

    [Fact]
    public void With_the_time_scale_at_zero_real_time_waits_end_and_game_time_waits_hold()
    {
        using var t = new TempHost();
        var r = NewRunner();
        t.Engine.Time.TimeScale = 0f;
        r.StartCoroutine(r.Wait(new WaitForSecondsRealtime(0.5f), "real"));
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.5f), "game"));

        // Thirty unscaled frames are the 0.5 s of the real-time wait, while the game clock stands
        // still.
        t.Host.RunFrames(30);
        Assert.Equal(1, t.Calls.Count("30:real-after"));

        t.Host.RunFrames(600);
        Assert.Equal(0, t.Calls.Entries.Count(e => e.EndsWith(":game-after", StringComparison.Ordinal)));

        t.Engine.Time.TimeScale = 1f;
        t.Host.RunFrames(30);
        // 30 + 600 frames passed at scale zero without using up any of the wait, so it needs its
        // full 30 frames afterwards and ends in frame 660.
        Assert.Equal(1, t.Calls.Count("660:game-after"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_waiting_on_another_goes_on_in_the_frame_the_other_ends(bool otherStartedFirst)
    {
        using var t = new TempHost();
        var r = NewRunner();
        var helper = NewRunner("Helper");
        Coroutine? inner = null;
        if (otherStartedFirst) inner = helper.StartCoroutine(helper.Steps("inner", 3));
        IEnumerator Outer()
        {
            Runner.Mark("outer-before");
            // Starts the inner sequence here unless the test already did. The two cases put the
            // sequences into the engine in different orders, and the outer one must go on in frame
            // 3, after the inner end, in both.
            yield return inner ??= helper.StartCoroutine(helper.Steps("inner", 3));
            Runner.Mark("outer-after");
        }
        r.StartCoroutine(Outer());

        t.Host.RunFrames(5);

        Assert.Equal(1, t.Calls.Count("3:inner-end"));
        Assert.Equal(1, t.Calls.Count("3:outer-after"));
        Assert.True(t.Calls.Entries.IndexOf("3:inner-end") < t.Calls.Entries.IndexOf("3:outer-after"));
    }

    [Fact]
    public void A_sequence_waiting_on_one_that_was_stopped_goes_on_next_frame()
    {
        using var t = new TempHost();
        var r = NewRunner();
        var helper = NewRunner("Helper");
        var inner = helper.StartCoroutine(helper.Steps("inner", 100));
        r.StartCoroutine(r.Wait(inner, "outer"));
        t.Host.RunFrames(2);
        // Deactivating the helper stops its sequence long before its 100 steps are through. The
        // waiting one must treat that as an end, or it would hang for good.
        helper.GameObject.SetActive(false);
        t.Host.Step();
        Assert.Equal(1, t.Calls.Count("3:outer-after"));
    }

    [Fact]
    public void A_custom_wait_is_polled_once_per_frame_and_ends_in_the_frame_it_says_so()
    {
        using var t = new TempHost();
        var r = NewRunner();
        var wait = new CountdownWait(4);
        r.StartCoroutine(r.Wait(wait, "w"));
        // Starting the sequence does not ask the wait yet; the first poll comes with the first
        // frame.
        Assert.Equal(0, wait.Polls);

        t.Host.RunFrames(10);

        // Four polls answer "keep waiting" and the fifth, in frame 5, ends it. The five frames
        // after that must not poll again.
        Assert.Equal(5, wait.Polls);
        Assert.Equal(new[] { "0:w-before", "5:w-after" }, t.Calls.Entries);
    }

    [Fact]
    public void Nested_iterators_run_inline_and_their_waits_count()
    {
        using var t = new TempHost();
        var r = NewRunner();
        IEnumerator Innermost()
        {
            Runner.Mark("innermost");
            yield return new WaitForSeconds(0.5f);
            Runner.Mark("innermost-end");
        }
        IEnumerator Inner()
        {
            Runner.Mark("inner");
            yield return Innermost();
            yield return null;
            Runner.Mark("inner-end");
        }
        IEnumerator Outer()
        {
            Runner.Mark("outer");
            yield return Inner();
            Runner.Mark("outer-end");
        }

        r.StartCoroutine(Outer());
        t.Host.RunFrames(40);

        // The three iterators start in frame 0 without a frame lost per level. The 0.5 s wait ends
        // in frame 30, where the middle iterator goes on at once to its own null yield; that costs
        // one frame, and both remaining ends fall in frame 31.
        Assert.Equal(new[] { "0:outer", "0:inner", "0:innermost", "30:innermost-end", "31:inner-end", "31:outer-end" }, t.Calls.Entries);
    }

    [Theory]
    [InlineData("deactivate", 2)]
    [InlineData("deactivate parent", 2)]
    [InlineData("destroy", 3)]
    [InlineData("disable", 10)]
    public void Sequences_stop_when_their_object_is_deactivated_or_destroyed(string how, int steps)
    {
        // The log holds s0 and s1 when the change is made. Deactivation stops the sequence at
        // those 2 entries; destruction waits for the end of the frame, so s2 still runs and makes
        // 3; disabling the behaviour does not stop it, so 8 more frames make 10.
        using var t = new TempHost();
        var parent = new GameObject("Parent");
        var r = NewRunner();
        r.Transform.SetParent(parent.Transform, false);
        r.StartCoroutine(r.Steps("s", 1000));
        t.Host.Step();
        switch (how)
        {
            case "deactivate": r.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(r.GameObject); break;
            case "disable": r.Enabled = false; break;
        }
        t.Host.RunFrames(8);
        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Reactivation must not revive a stopped sequence, so the entry count has to stay at 2
            // through these frames.
            r.GameObject.SetActive(true);
            parent.SetActive(true);
            t.Host.RunFrames(3);
        }
        Assert.Equal(steps, t.Calls.Entries.Count);
        Assert.Equal(how == "disable" ? 1 : 0, t.Engine.Coroutines.Count);
    }

    [Fact]
    public void Sequences_resume_after_every_Update_and_before_LateUpdate_in_the_order_they_were_started()
    {
        using var t = new TempHost();
        var x = new GameObject("X").AddComponent<LoggedRunner>();
        var y = new GameObject("Y").AddComponent<LoggedRunner>();
        t.Host.Step();
        y.StartCoroutine(y.Forever("seq1"));
        x.StartCoroutine(x.Forever("seq2"));
        y.StartCoroutine(y.Forever("seq3"));
        // Drops the entries written when the sequences were started, leaving one clean frame to
        // compare.
        t.Calls.Clear();

        t.Host.Step();

        Assert.Equal(
            new[] { "X.Update", "Y.Update", "Y.seq1", "X.seq2", "Y.seq3", "X.LateUpdate", "Y.LateUpdate" },
            t.Calls.Entries);
    }

    [Fact]
    public void A_sequence_started_during_the_sequence_pass_first_resumes_next_frame()
    {
        using var t = new TempHost();
        var r = NewRunner();
        IEnumerator Starter()
        {
            yield return null;
            r.StartCoroutine(r.Steps("late", 2));
        }
        r.StartCoroutine(Starter());
        t.Host.RunFrames(3);
        // "late0" is logged at once by the start in frame 1. Were the newcomer also resumed in the
        // pass that is running, "late1" would appear in frame 1 too.
        Assert.Equal(new[] { "1:late0", "2:late1", "3:late-end" }, t.Calls.Entries);
    }

    [Fact]
    public void A_sequence_started_while_its_object_is_being_destroyed_dies_with_it()
    {
        using var t = new TempHost();
        var go = new GameObject("Doomed");
        go.AddComponent<StartsInOnDestroy>();
        EngineObject.Destroy(go);
        t.Host.RunFrames(5);
        // OnDestroy runs at the end of frame 1, and the new sequence gets its first step there. It
        // has no end of its own, so the single entry and the zero count show that it was removed
        // with its object.
        Assert.Equal(new[] { "1:last0" }, t.Calls.Entries);
        Assert.Equal(0, t.Engine.Coroutines.Count);
    }

    private sealed class StartsInOnDestroy : Behaviour
    {
        private IEnumerator Last()
        {
            for (int i = 0; ; i++)
            {
                Runner.Mark($"last{i}");
                yield return null;
            }
        }

        protected override void OnDestroy() => StartCoroutine(Last());
    }

    [Fact]
    public void Stopping_a_sequence_from_outside_or_inside_ends_it_for_good()
    {
        using var t = new TempHost();
        var r = NewRunner();
        var outside = r.StartCoroutine(r.Steps("out", 100));
        Coroutine? self = null;
        IEnumerator StopsItself()
        {
            Runner.Mark("self");
            // This yield has to come before self is used: the first step runs inside
            // StartCoroutine, before the handle has been assigned.
            yield return null;
            r.StopCoroutine(self);
            // Stopping itself does not cut the running step short. The code goes on to the next
            // yield and is not resumed from there.
            Runner.Mark("self-after-stop");
            yield return null;
            Runner.Mark("self-never");
        }
        self = r.StartCoroutine(StopsItself());
        t.Host.Step();
        r.StopCoroutine(outside);
        t.Host.RunFrames(3);

        Assert.True(outside.IsDone);
        Assert.True(self.IsDone);
        Assert.Equal(new[] { "0:out0", "0:self", "1:out1", "1:self-after-stop" }, t.Calls.Entries);
        Assert.Equal(0, t.Engine.Coroutines.Count);
    }

    [Fact]
    public void Stopped_sequences_are_not_kept_by_their_owner()
    {
        using var t = new TempHost();
        var r = NewRunner();
        // Covers sequences that are stopped, and the one after them covers a normal end. Both
        // kinds must leave the owner's list, or it would grow with each start.
        for (int i = 0; i < 50; i++) r.StopCoroutine(r.StartCoroutine(r.Steps("s", 5)));
        var last = r.StartCoroutine(r.Steps("s", 1));
        t.Host.RunFrames(3);
        Assert.True(last.IsDone);
        Assert.Empty(r.coroutines);
    }

    [Fact]
    public void Starting_a_sequence_on_an_inactive_object_logs_one_line_and_runs_nothing()
    {
        using var t = new TempHost();
        var r = NewRunner();
        r.GameObject.SetActive(false);
        var co = r.StartCoroutine(r.Steps("s", 3));
        t.Host.RunFrames(3);
        // The caller still gets a handle, already done, and the iterator does not even run to its
        // first yield.
        Assert.True(co.IsDone);
        Assert.Empty(t.Calls.Entries);
        Assert.Contains("Runner", Assert.Single(t.LinesOf("[warn]")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_exception_in_a_sequence_ends_only_that_sequence(int failAtStep)
    {
        // With 0 the exception comes in the first step, inside StartCoroutine, and must not reach
        // the caller; with 2 it comes in the pass of frame 2.
        using var t = new TempHost();
        var r = new GameObject("R").AddComponent<LoggedRunner>();
        IEnumerator Faulty()
        {
            for (int i = 0; ; i++)
            {
                if (i == failAtStep) throw new InvalidOperationException("broken on purpose");
                yield return null;
            }
        }
        var faulty = r.StartCoroutine(Faulty());
        r.StartCoroutine(r.Forever("healthy"));
        t.Host.RunFrames(5);

        Assert.True(faulty.IsDone);
        Assert.Contains("step sequence of LoggedRunner on 'R'", Assert.Single(t.LinesOf("[error]")));
        // One entry from the start plus one for each of the 5 frames; Update has no such extra
        // call and stays at 5.
        Assert.Equal(6, t.Calls.Count("R.healthy"));
        Assert.Equal(5, t.Calls.Count("R.Update"));
    }

    private sealed class CountdownWait(int polls) : CustomYieldInstruction
    {
        private int _left = polls;

        public int Polls { get; private set; }

        public override bool KeepWaiting
        {
            get
            {
                Polls++;
                // Compares before counting down, so a start value of 4 gives true four times and
                // false on the fifth poll.
                return _left-- > 0;
            }
        }
    }
}
