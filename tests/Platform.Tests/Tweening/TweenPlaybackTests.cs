/*
 * Plays tweens over local floats and compares the value, the state flags and the callback counts
 * with numbers worked out by hand. A test makes its host first, because a tween joins the engine
 * that is current when it is made, then builds the tween, advances frames and asserts. Times turn
 * into frames at 60 to the second. Where the exact moment matters, the test stops one frame early,
 * checks that nothing has ended, and then steps once more.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Time, eases, loops, delays, Goto and the clocks, on float tweens at 60 frames per second.</summary>
public class TweenPlaybackTests
{
    /// <summary>
    /// The frame count is (delay + loops × duration) × 60, and at least 1. The delay is spent once
    /// and not per loop: 0.25 s with three zero-length loops gives 15 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1, LoopType.Restart, 60)]
    [InlineData(0.5f, 0f, 1, LoopType.Restart, 30)]
    [InlineData(0f, 0f, 1, LoopType.Restart, 1)]
    [InlineData(0.5f, 0.5f, 1, LoopType.Restart, 60)]
    [InlineData(0.25f, 0f, 4, LoopType.Restart, 60)]
    [InlineData(0.5f, 0f, 2, LoopType.Yoyo, 60)]
    [InlineData(0f, 0.25f, 3, LoopType.Yoyo, 15)]
    public void Completes_on_the_frame_its_time_runs_out_and_calls_back_once(float duration, float delay, int loops, LoopType type, int frames)
    {
        using var t = new TempHost();
        float v = 0f;
        int completed = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, duration).SetDelay(delay).SetLoops(loops, type).OnComplete(() => completed++);

        // For the row with no duration and no delay this runs 0 frames, which shows that making
        // the tween does not complete it; the next frame does.
        t.Host.RunFrames(frames - 1);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);

        t.Host.RunFrames(1);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completed);

        // Another second of frames would show a callback that fires again after the end.
        t.Host.RunFrames(60);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Over one second from 0 to 10, out-quad at half time gives 1 - 0.5² = 0.75, so 7.5.
    /// In-out-quad at 0.75 gives 1 - 0.5² / 2 = 0.875. The elastic row is sampled at 0.15 s, where
    /// the curve overshoots, so the value must be free to pass the end of 10.
    /// </summary>
    [Theory]
    [InlineData(null, 30, 7.5f)]
    [InlineData(Ease.Linear, 15, 2.5f)]
    [InlineData(Ease.InQuad, 30, 2.5f)]
    [InlineData(Ease.InOutQuad, 45, 8.75f)]
    [InlineData(Ease.OutElastic, 9, 13.535534f)]
    public void The_value_follows_the_ease_which_is_out_quad_by_default(Ease? ease, int frames, float expected)
    {
        using var t = new TempHost();
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f);
        // With null no ease is set at all, so that row sees the default.
        if (ease is { } e) tween.SetEase(e);

        t.Host.RunFrames(frames);

        Assert.Equal(expected, v, 3);
    }

    /// <summary>
    /// Frame 52 is 0.867 s, which is 0.367 s into the way back: 10 × (1 - 0.733) = 2.667. For
    /// endless yoyos, 615 frames are 20 whole cycles plus 0.25 s, going out, and 645 are 21 plus
    /// 0.25 s, coming back. A finished restart loop rests on 10 and does not wrap to 0.
    /// </summary>
    [Theory]
    // Half-second cycles from 0 to 10, linear; sampled after a number of frames.
    [InlineData(2, LoopType.Yoyo, 15, 5f)]
    [InlineData(2, LoopType.Yoyo, 45, 5f)]
    [InlineData(2, LoopType.Yoyo, 52, 2.6666667f)]
    [InlineData(2, LoopType.Yoyo, 60, 0f)]
    [InlineData(3, LoopType.Yoyo, 90, 10f)]
    [InlineData(2, LoopType.Restart, 36, 2f)]
    [InlineData(2, LoopType.Restart, 60, 10f)]
    [InlineData(-1, LoopType.Yoyo, 615, 5f)]
    [InlineData(-1, LoopType.Yoyo, 645, 5f)]
    [InlineData(-1, LoopType.Restart, 606, 2f)]
    public void Loops_restart_or_go_out_and_back(int loops, LoopType type, int frames, float expected)
    {
        using var t = new TempHost();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);

        t.Host.RunFrames(frames);

        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void An_endless_loop_never_completes()
    {
        using var t = new TempHost();
        float v = 0f;
        int completed = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // One minute is 600 cycles of 0.1 s, enough for a loop count that ran out to show.
        t.Host.RunFrames(3600);

        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        Assert.InRange(v, 0f, 1f);
    }

    /// <summary>
    /// At 1.25 s the second cycle is a quarter of the way back, hence 7.5. At 3.75 s the fourth
    /// cycle, also a return, is three quarters done, hence 2.5.
    /// </summary>
    [Theory]
    // A 1 s linear tween from 0 to 10 played as four yoyo cycles: Goto counts time across them.
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.25f, 7.5f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3.75f, 2.5f)]
    public void Goto_jumps_to_an_absolute_time_across_loops_and_pauses_there(float time, float expected)
    {
        using var t = new TempHost();
        float v = -1f;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo);
        // The value changes after the tween is made and before Goto, which must read the start
        // itself. A start of -1 kept from creation would give 1.75 and not 2.5 at 0.25 s.
        v = 0f;

        tween.Goto(time);

        Assert.Equal(expected, v, 4);
        Assert.Equal(time, tween.Elapsed, 4);
        Assert.False(tween.IsPlaying);
        // Half a second passes to show that the tween is paused but still active.
        t.Host.RunFrames(30);
        Assert.Equal(expected, v, 4);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Goto_and_play_starts_from_the_middle_of_an_endless_yoyo()
    {
        // A swing from 50 to -50 degrees that should begin at its centre heading for -50.
        using var t = new TempHost();
        float angle = 50f;
        var tween = Tweens.To(() => angle, x => angle = x, -50f, 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // One second is half of the first 2 s cycle, and in-out-quad is at exactly 0.5 there, so
        // the angle is midway between 50 and -50.
        tween.Goto(1f, andPlay: true);
        Assert.Equal(0f, angle, 4);

        t.Host.RunFrames(30);
        // At 1.5 s the eased progress is 0.875, which puts the angle near -37.5. The range only
        // asks that it is heading for -50.
        Assert.InRange(angle, -50f, -1f);
        t.Host.RunFrames(30);
        Assert.Equal(-50f, angle, 3);
        // This reaches 3 s, the middle of the way back, so the swing passes the centre again.
        t.Host.RunFrames(60);
        Assert.Equal(0f, angle, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Goto_skips_the_delay_and_past_the_end_completes()
    {
        using var t = new TempHost();
        float v = 0f;
        int completed = 0;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(5f).OnComplete(() => completed++);

        // The value is 5 as soon as Goto returns. The remaining 0.5 s takes 30 frames; if the 5 s
        // delay still counted, the tween would not have completed by then.
        tween.Goto(0.5f, andPlay: true);
        Assert.Equal(5f, v, 4);
        t.Host.RunFrames(30);
        Assert.Equal(1, completed);

        float w = 0f;
        int wCompleted = 0;
        var other = Tweens.To(() => w, x => w = x, 3f, 1f).OnComplete(() => wCompleted++);
        // A time past the end is held to the end. The tween completes and calls back inside Goto,
        // with no frame run and without andPlay.
        other.Goto(7f);
        Assert.Equal(3f, w);
        Assert.Equal(1, wCompleted);
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        using var t = new TempHost();
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear);

        t.Host.RunFrames(15);
        tween.Pause();
        t.Host.RunFrames(30);
        Assert.Equal(2.5f, v, 3);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // The 15 frames before the pause and these 44 make 59 of 60, so the 30 paused frames must
        // not count.
        t.Host.RunFrames(44);
        Assert.True(tween.IsActive);
        t.Host.RunFrames(1);
        Assert.Equal(10f, v);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_and_reads_its_start_when_the_delay_ends()
    {
        using var t = new TempHost();
        float v = 0f;
        // The getter counts its calls, which shows when the start is read and that it is read
        // once.
        int reads = 0;
        Tweens.To(() => { reads++; return v; }, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        t.Host.RunFrames(10);
        v = 6f;
        // Frame 29 is the last one before the 0.5 s delay ends at frame 30. The getter has not
        // run, and the 6 written from outside has not been overwritten.
        t.Host.RunFrames(19);
        Assert.Equal(6f, v);
        Assert.Equal(0, reads);

        // Frame 45 is 0.25 s into the tween, which now runs from 6 to 10, so the value is 6 + 4 ×
        // 0.25 = 7.
        t.Host.RunFrames(16);
        Assert.Equal(1, reads);
        Assert.Equal(7f, v, 3);
        t.Host.RunFrames(45);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void A_relative_end_is_the_start_read_when_the_tween_starts_plus_the_offset()
    {
        using var t = new TempHost();
        float v = 1f;
        Tweens.To(() => v, x => v = x, 2f, 0.5f).SetRelative().SetDelay(0.5f);
        t.Host.RunFrames(10);
        // The value changes while the delay runs. The end is then 3 + 2 = 5; an end fixed at
        // creation would be 1 + 2 = 3.
        v = 3f;
        t.Host.RunFrames(50);
        Assert.Equal(5f, v);

        // Restart loops go back to the start read once; the end never creeps.
        float w = 1f;
        Tweens.To(() => w, x => w = x, 2f, 0.25f).SetRelative().SetEase(Ease.Linear).SetLoops(3);
        // Seven frames into the third 15-frame loop the value is 1 + 2 × 7 / 15, about 1.93. If
        // each loop read its start again, this one would already be above 5.
        t.Host.RunFrames(15 + 15 + 7);
        Assert.InRange(w, 1.9f, 2f);
        t.Host.RunFrames(8);
        Assert.Equal(3f, w);
    }

    /// <summary>
    /// Game time needs 60 / scale frames for one second: 120 at half speed, 30 at double. Real time
    /// needs 60 at any scale, even 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 120)]
    [InlineData(0.5f, true, 60)]
    [InlineData(2f, false, 30)]
    [InlineData(0f, true, 60)]
    public void The_time_scale_drives_game_time_tweens_and_real_time_tweens_ignore_it(float timeScale, bool realTime, int frames)
    {
        using var t = new TempHost();
        t.Engine.Time.TimeScale = timeScale;
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 10f, 1f).SetUpdate(realTime);
        int called = 0;
        // The delayed call follows the same clock as the tween, so both must finish on the same
        // frame.
        Tweens.Delay(1f, () => called++, ignoreTimeScale: realTime);

        t.Host.RunFrames(frames - 1);
        Assert.True(tween.IsActive);
        Assert.Equal(0, called);
        t.Host.RunFrames(1);
        Assert.Equal(10f, v);
        Assert.Equal(1, called);
    }

    [Fact]
    public void At_time_scale_zero_game_time_tweens_and_delays_wait()
    {
        using var t = new TempHost();
        t.Engine.Time.TimeScale = 0f;
        float v = 0f;
        var tween = Tweens.To(() => v, x => v = x, 10f, 0.1f);
        int called = 0;
        Tweens.Delay(0.1f, () => called++);

        t.Host.RunFrames(600);

        // A stopped clock is not a pause: the tween still counts as playing while its value
        // stands.
        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, v);
        Assert.Equal(0, called);
        t.Engine.Time.TimeScale = 1f;
        // Six frames are the whole 0.1 s, so nothing was saved up during the 600 frames at scale
        // zero.
        t.Host.RunFrames(6);
        Assert.Equal(10f, v);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Each_engine_runs_only_its_own_tweens()
    {
        using var a = new TempHost();
        float va = 0f;
        Tweens.To(() => va, x => va = x, 1f, 1f);
        // This host is made between the two tweens, so the first belongs to engine a and the
        // second to engine b.
        using var b = new TempHost();
        float vb = 0f;
        Tweens.To(() => vb, x => vb = x, 1f, 1f);

        b.Host.RunFrames(60);
        Assert.Equal(0f, va);
        Assert.Equal(1f, vb);
        // Running b neither advanced nor removed the tween waiting in a.
        Assert.Equal(1, TweenEngine.For(a.Engine).ActiveCount);

        a.Host.RunFrames(60);
        Assert.Equal(1f, va);
        Assert.Equal(0, TweenEngine.For(a.Engine).ActiveCount);
    }
}
