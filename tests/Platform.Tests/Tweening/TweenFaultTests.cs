/*
 * Provokes failures in and around tweens, then checks the log, the state of the tween and the
 * state of its neighbours. Errors must end up as log lines while the calls return normally. An
 * exception that escaped would fail a test at RunFrames, at DOKill or at the call that creates the
 * tween.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Faulty callbacks, destroyed targets and bad arguments never reach the caller or stop other tweens.</summary>
public class TweenFaultTests
{
    [Fact]
    public void A_throwing_setter_is_logged_once_and_stops_only_its_own_tween()
    {
        using var t = new TempHost();
        float ok = 0f;
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var good = Tweens.To(() => ok, x => ok = x, 1f, 1f);

        t.Host.RunFrames(60);

        Assert.Contains("setter broke", Assert.Single(t.LinesOf("[error]")));
        Assert.False(bad.IsActive);
        // Stopped by a fault is not the same as finished: the tween is inactive but does not count
        // as complete.
        Assert.False(bad.IsComplete);
        Assert.True(good.IsComplete);
        Assert.Equal(1f, ok);
    }

    [Fact]
    public void A_throwing_completion_callback_does_not_stop_the_others_or_the_kill_that_ran_it()
    {
        using var t = new TempHost();
        var owner = new object();
        float a = 0f, b = 0f;
        int bDone = 0;
        Tweens.To(() => a, x => a = x, 1f, 1f).SetTarget(owner).OnComplete(() => throw new InvalidOperationException("callback broke"));
        Tweens.To(() => b, x => b = x, 1f, 1f).SetTarget(owner).OnComplete(() => bDone++);

        // Both tweens are counted and both reach their end value, although the callback of the
        // first throws while the kill is still under way.
        Assert.Equal(2, owner.DOKill(complete: true));

        Assert.Single(t.LinesOf("[error]"));
        Assert.Equal((1f, 1f, 1), (a, b, bDone));
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_quietly()
    {
        using var t = new TempHost();
        var go = new GameObject("Coin");
        int completed = 0;
        var tween = go.Transform.DOMove(new Vector3(0f, 5f, 0f), 1f).OnComplete(() => completed++);
        t.Host.RunFrames(10);

        EngineObject.Destroy(go);
        // With the 10 frames before it, this runs past the tween's natural end at frame 60, so a
        // completion that still fired would be caught.
        t.Host.RunFrames(60);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(t.LinesOf("[error]"));
        Assert.Equal(0, TweenEngine.Current.ActiveCount);
    }

    [Fact]
    public void Missing_arguments_log_and_give_a_dead_tween_that_still_chains()
    {
        using var t = new TempHost();
        int completed = 0;
        Transform? none = null;

        var tweens = new[]
        {
            Tweens.To(null!, x => { }, 1f, 1f),
            Tweens.To(() => Vector3.Zero, null!, Vector3.One, 1f),
            Tweens.Delay(1f, null!),
            none!.DOMove(Vector3.One, 1f),
            none!.DOShakeRotation(1f, 10f),
        };
        // Every link of the chain has to return a usable tween, and Complete on a dead one must
        // not run the callback.
        foreach (var tween in tweens) tween.SetEase(Ease.OutElastic).SetLoops(2).SetDelay(1f).OnComplete(() => completed++).Complete();
        t.Host.RunFrames(120);

        Assert.Equal(tweens.Length, t.LinesOf("[error]").Length);
        Assert.All(tweens, tw => Assert.False(tw.IsActive));
        Assert.Equal(0, completed);
        // Called on a null transform, the extension method reports nothing stopped.
        Assert.Equal(0, none.DOKill());
    }
}
