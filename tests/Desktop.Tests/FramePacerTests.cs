using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The frame pacer's steps: down when frames run late, up when the frames at a level leave room, and no flicker on the edge.</summary>
public class FramePacerTests
{
    private static void Feed(FramePacer pacer, int frames, double ms)
    {
        for (int i = 0; i < frames; i++) pacer.Add(ms);
    }

    /// <summary>Frames whose time is their pixels': <paramref name="fullMs"/> at the full size.</summary>
    private static void FeedPixels(FramePacer pacer, int frames, double fullMs)
    {
        for (int i = 0; i < frames; i++) pacer.Add(fullMs * pacer.Scale * pacer.Scale);
    }

    [Fact]
    public void A_frame_within_the_budget_keeps_the_full_size()
    {
        var pacer = new FramePacer();
        Feed(pacer, 600, 12.0);

        Assert.Equal(1f, pacer.Scale);
        Assert.Equal(0, pacer.StepsDown);
    }

    [Fact]
    public void One_long_frame_now_and_then_moves_nothing()
    {
        // A scene loading or a collection: one frame of 200 ms a second.
        var pacer = new FramePacer();
        for (int second = 0; second < 10; second++)
        {
            pacer.Add(200.0);
            Feed(pacer, 59, 9.0);
        }

        Assert.Equal(1f, pacer.Scale);
    }

    [Theory]
    // Frames that cost their pixels step down as far as it takes to fit.
    [InlineData(60.0, 0.5f)]
    [InlineData(30.0, 0.6f)]
    [InlineData(16.0, 0.85f)]
    public void Late_frames_step_the_scene_down(double fullMs, float expected)
    {
        var pacer = new FramePacer();
        Feed(pacer, 40, 8.0);
        FeedPixels(pacer, 120, fullMs);

        Assert.Equal(expected, pacer.Scale);
    }

    [Fact]
    public void Room_at_a_smaller_size_steps_back_up_to_the_full_size()
    {
        var pacer = new FramePacer();
        FeedPixels(pacer, 300, 80.0);
        Assert.Equal(0.5f, pacer.Scale);

        // The machine is quiet again: frames at half size take 4 ms.
        Feed(pacer, 60 * 20, 4.0);

        Assert.Equal(1f, pacer.Scale);
        Assert.Equal(4, pacer.StepsUp);
    }

    [Fact]
    public void Frames_that_would_be_late_one_level_up_stay_there_but_for_rare_tries()
    {
        // 15 ms at full size is late; 10.8 ms at 0.85 would grow past three quarters of the budget.
        var pacer = new FramePacer();
        int down = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            FeedPixels(pacer, 1, 15.0);
            if (pacer.Level == 1) down++;
        }

        Assert.Equal(0.85f, pacer.Scale);
        Assert.True(down > 60 * 60 * 0.95, $"{down} of 3600 frames at 0.85");
    }

    [Fact]
    public void A_machine_on_the_edge_tries_the_larger_size_less_and_less_often()
    {
        // Frames take 6 ms at 0.85 (so the pacer tries full size) but 16 ms at full size (so it comes back).
        var pacer = new FramePacer();
        int frames = 0;
        var ups = new List<int>();
        while (frames < 60 * 60)
        {
            int before = pacer.StepsUp;
            pacer.Add(pacer.Level == 0 ? 16.0 : 6.0);
            if (pacer.StepsUp > before) ups.Add(frames);
            frames++;
        }

        Assert.InRange(ups.Count, 3, 8);
        // Each wait before the next try is at least as long as the one before, up to about 16 s.
        for (int i = 2; i < ups.Count; i++) Assert.True(ups[i] - ups[i - 1] >= ups[i - 1] - ups[i - 2], string.Join(",", ups));
        Assert.InRange(ups[^1] - ups[^2], 60 * 15, 60 * 17);
    }

    [Fact]
    public void A_smaller_size_that_is_no_cheaper_is_left_and_not_taken_again_soon()
    {
        // Every core busy: frames wait for the processor, 20 ms whatever their size.
        var pacer = new FramePacer();
        var levels = new List<int>();
        for (int i = 0; i < 60 * 8; i++)
        {
            pacer.Add(20.0);
            levels.Add(pacer.Level);
        }

        // It tries one smaller size, finds it no cheaper and goes back to the full size to stay.
        Assert.Equal(1, levels.Max());
        Assert.Equal(0, pacer.Level);
        Assert.Equal((1, 1), (pacer.StepsDown, pacer.StepsUp));
    }

    [Fact]
    public void A_smaller_size_found_no_cheaper_is_not_tried_again_within_the_minute()
    {
        // Every core busy for a minute, frames 20 ms whatever their size: one try, at the start.
        var pacer = new FramePacer();
        Feed(pacer, 60 * 60, 20.0);

        Assert.Equal((1, 1), (pacer.StepsDown, pacer.StepsUp));
        Assert.Equal(0, pacer.Level);
    }

    [Fact]
    public void On_a_busy_machine_a_smaller_size_whose_frames_run_late_as_well_is_left()
    {
        // Every core taken: at full size 11 ms with a late 22 ms frame in ten; smaller (one more pass to
        // wait for) 16 ms with a late 24 ms frame in ten. Smaller is worse, though its mean is below the
        // late frames' at full size.
        var pacer = new FramePacer();
        int atFull = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            bool late = i % 10 == 9;
            pacer.Add(pacer.Level == 0 ? (late ? 22.0 : 11.0) : (late ? 24.0 : 16.0));
            if (pacer.Level == 0) atFull++;
        }

        Assert.True(atFull > 60 * 60 * 0.9, $"{atFull} of 3600 frames at full size");
        Assert.Equal(0, pacer.Level);
    }

    [Fact]
    public void A_smaller_size_that_is_cheaper_is_kept()
    {
        // Frames cost their pixels: 20 ms at full size, 20 × 0.85² ≈ 14.5 ms a level down, and so on.
        var pacer = new FramePacer();
        for (int i = 0; i < 60 * 20; i++) pacer.Add(20.0 * pacer.Scale * pacer.Scale);

        Assert.Equal(0.7f, pacer.Scale);
    }
}
