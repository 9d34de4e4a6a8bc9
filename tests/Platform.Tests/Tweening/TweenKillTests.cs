/*
 * Stops tweens by every available route and checks three things: the value left behind, whether
 * the completion callback ran, and how many tweens the kill reports. A plain kill freezes the
 * value, while a completing one writes the end value and runs the callback before it returns. Many
 * tests run further frames after the kill, to show that nothing goes on moving or completes a
 * second time. The later tests call kills and start tweens from inside callbacks, while a kill or
 * a frame is still being processed.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Stopping tweens by target, id or all at once, with and without completing, and from inside callbacks.</summary>
public class TweenKillTests
{
    private sealed class Owner
    {
        public float Value;
    }

    /// <summary>
    /// Maps the route name of a test case to one way of stopping the same tween. Each returns the
    /// number stopped, so a single assertion serves them all; the id must match the 365f set on the
    /// tween.
    /// </summary>
    private static int KillBy(string route, Owner owner, Tween tween, bool complete) => route switch
    {
        "target" => Tweens.Kill(owner, complete),
        "id" => Tweens.KillById(365f, complete),
        "all" => Tweens.KillAll(complete),
        "extension" => owner.DOKill(complete),
        _ => Kill(tween, complete),
    };

    /// <summary>
    /// Killing through the tween itself is given a fixed count of 1 here, to line up with the other
    /// routes.
    /// </summary>
    private static int Kill(Tween tween, bool complete)
    {
        tween.Kill(complete);
        return 1;
    }

    [Theory]
    [InlineData("target", false)]
    [InlineData("target", true)]
    [InlineData("id", false)]
    [InlineData("id", true)]
    [InlineData("all", false)]
    [InlineData("all", true)]
    [InlineData("extension", false)]
    [InlineData("extension", true)]
    [InlineData("tween", false)]
    [InlineData("tween", true)]
    public void A_kill_leaves_the_value_where_it_stands_and_a_completing_kill_jumps_to_the_end(string route, bool complete)
    {
        using var t = new TempHost();
        var owner = new Owner();
        int completed = 0;
        var tween = Tweens.To(() => owner.Value, x => owner.Value = x, 10f, 1f)
            .SetTarget(owner).SetId(365f).OnComplete(() => completed++);
        t.Host.RunFrames(15);
        // Taken after a quarter of the duration and compared exactly later, so even one further
        // update after a plain kill would fail the test.
        float reached = owner.Value;

        Assert.Equal(1, KillBy(route, owner, tween, complete));

        Assert.Equal(complete ? 10f : reached, owner.Value);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(Tweens.IsTweening(owner));
        t.Host.RunFrames(60);
        Assert.Equal(complete ? 10f : reached, owner.Value);
        Assert.Equal(complete ? 1 : 0, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tweens_still_waiting_out_their_delay_are_killed_too(bool complete)
    {
        using var t = new TempHost();
        var tr = new GameObject("Food").Transform;
        int completed = 0;
        tr.DOMoveX(4f, 0.5f).SetDelay(1f).OnComplete(() => completed++);
        // Half of the one-second delay: the tween has not moved anything yet, but it must already
        // count as tweening.
        t.Host.RunFrames(30);
        Assert.True(Tweens.IsTweening(tr));

        Assert.Equal(1, tr.DOKill(complete));

        t.Host.RunFrames(120);
        // A completing kill skips the rest of the delay and jumps to 4, while a plain one leaves
        // the object at 0, where it started.
        Assert.Equal(complete ? 4f : 0f, tr.Position.X);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.False(Tweens.IsTweening(tr));
    }

    [Fact]
    public void Kills_match_only_their_target_or_id_and_count_what_they_stopped()
    {
        using var t = new TempHost();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.DOMoveX(1f, 1f);
        a.DOScale(2f, 1f).SetId("pulse");
        b.DOScale(2f, 1f).SetId("pulse");
        b.DOMoveY(1f, 1f).SetId(365f);
        // A delayed call has no object of its own; setting a target makes it count among the
        // tweens of a, which brings the kill below to 3.
        Tweens.Delay(1f, () => { }).SetTarget(a);

        Assert.Equal(3, Tweens.Kill(a));
        Assert.Equal(0, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        // Ids compare by value: a separately boxed 365 is the same id; 365 as a double is not.
        Assert.Equal(0, Tweens.KillById(365.0));
        Assert.Equal(1, Tweens.KillById(365f));
        // Two tweens were given this id, but the one on a went with the kill by target, so only
        // the one on b is left.
        Assert.Equal(1, Tweens.KillById("pulse"));
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }

    [Fact]
    public void A_delayed_call_runs_once_and_can_be_cancelled_or_hurried_by_id()
    {
        using var t = new TempHost();
        int plain = 0, cancelled = 0, hurried = 0;
        Tweens.Delay(0.5f, () => plain++);
        Tweens.Delay(0.5f, () => cancelled++).SetId("cancel");
        Tweens.Delay(0.5f, () => hurried++).SetId("hurry");

        Tweens.KillById("cancel");
        Tweens.KillById("hurry", complete: true);
        Assert.Equal(1, hurried);

        // 29 frames are just short of the half second, or 30 frames, that the delay lasts.
        t.Host.RunFrames(29);
        Assert.Equal(0, plain);
        t.Host.RunFrames(60);
        Assert.Equal((1, 0, 1), (plain, cancelled, hurried));
    }

    [Fact]
    public void A_completing_kill_of_an_endless_loop_just_stops_it_and_complete_all_lets_it_play()
    {
        using var t = new TempHost();
        float v = 0f, w = 0f;
        int completed = 0;
        var endless = Tweens.To(() => v, x => v = x, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        var finite = Tweens.To(() => w, x => w = x, 10f, 0.5f).SetLoops(2, LoopType.Yoyo);
        t.Host.RunFrames(20);

        // Counts the finite tween only, as an endless loop has no end to jump to. The finite one
        // finishes at 0, because its second yoyo cycle runs back to the start.
        Assert.Equal(1, Tweens.CompleteAll());
        Assert.Equal(0f, w);
        Assert.True(endless.IsPlaying);

        t.Host.RunFrames(5);
        float reached = v;
        // Counts the endless loop, which is stopped where it stands: there is no jump, no
        // callback, and it is not marked complete.
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.Equal(reached, v);
        Assert.Equal(0, completed);
        Assert.False(endless.IsActive);
        Assert.False(endless.IsComplete);
    }

    [Fact]
    public void A_yoyo_pair_killed_with_completion_snaps_back_to_its_start()
    {
        using var t = new TempHost();
        var button = new GameObject("Button").Transform;
        button.LocalScale = new Vector3(1.5f);
        // Each cycle lasts 0.12 seconds, about 7 frames, so after 4 frames the scale is on its way
        // up. An even number of yoyo cycles ends at the start, so completing restores 1.5 and not
        // 1.8.
        button.DOScale(button.LocalScale * 1.2f, 0.12f).SetLoops(2, LoopType.Yoyo);
        t.Host.RunFrames(4);
        Assert.NotEqual(new Vector3(1.5f), button.LocalScale);

        button.DOKill(complete: true);

        Assert.Equal(new Vector3(1.5f), button.LocalScale);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_survives_the_kill_that_completed_its_predecessor()
    {
        using var t = new TempHost();
        var tr = new GameObject("Label").Transform;
        Tween? next = null;
        // The callback runs inside the kill and starts a new tween on the same target. The kill
        // must return 1 and leave the newcomer running, so it may cover only the tweens that
        // existed when it began.
        tr.DOScale(2f, 1f).OnComplete(() => next = tr.DOScale(0.5f, 1f));
        t.Host.RunFrames(10);

        Assert.Equal(1, tr.DOKill(complete: true));

        Assert.Equal(new Vector3(2f), tr.LocalScale);
        Assert.NotNull(next);
        Assert.True(next.IsActive);
        Assert.True(Tweens.IsTweening(tr));
        t.Host.RunFrames(60);
        Assert.Equal(new Vector3(0.5f), tr.LocalScale);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_during_the_pass_plays_from_the_next_frame()
    {
        using var t = new TempHost();
        var tr = new GameObject("Pepper").Transform;
        tr.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => tr.DOMoveX(2f, 0.5f).SetEase(Ease.Linear));

        t.Host.RunFrames(30);
        Assert.Equal(1f, tr.Position.X);
        t.Host.RunFrames(15);
        // Exactly 15 of the second tween's 30 frames have passed, giving 1.5. Had it also moved in
        // the frame that created it, it would be one step, 1/30, further on.
        Assert.Equal(1.5f, tr.Position.X, 4);
        t.Host.RunFrames(15);
        Assert.Equal(2f, tr.Position.X);
        Assert.False(Tweens.IsTweening(tr));
    }

    [Fact]
    public void Kills_and_completions_inside_callbacks_run_each_completion_exactly_once()
    {
        using var t = new TempHost();
        float a = 0f, b = 0f, c = 0f, d = 0f;
        var calls = new int[4];
        // a completes everything left from its callback, b does the same again, d completes itself from its own update.
        Tweens.To(() => a, x => a = x, 1f, 0.25f).OnComplete(() => { calls[0]++; Tweens.KillAll(complete: true); });
        Tweens.To(() => b, x => b = x, 1f, 1f).OnComplete(() => { calls[1]++; Tweens.KillAll(complete: true); });
        Tweens.To(() => c, x => c = x, 1f, 1f).OnComplete(() => calls[2]++);
        Tween? self = null;
        // The lambda captures the variable, not its value, so self is still null while the chain
        // is built and is set by the time a frame runs the update callback.
        self = Tweens.To(() => d, x => d = x, 1f, 1f).OnComplete(() => calls[3]++)
            .OnUpdate(() => { if (d > 0.1f) self!.Kill(complete: true); });

        t.Host.RunFrames(120);

        // One call each, although the kills nest: a tween that is already completing must not be
        // completed again by a kill made from a callback.
        Assert.Equal(new[] { 1, 1, 1, 1 }, calls);
        Assert.Equal((1f, 1f, 1f, 1f), (a, b, c, d));
        Assert.Empty(t.LinesOf("[error]"));
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }
}
