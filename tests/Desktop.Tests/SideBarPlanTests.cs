using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>What of the side bars a frame paints: all of it when the window may not hold the last frame, else a share, plus what a shake uncovered.</summary>
public class SideBarPlanTests
{
    // A 1920 × 1080 window with its 608 × 1080 frame in the middle and a 10-pixel shadow.
    private const int W = 1920, H = 1080, X = 656, FW = 608, Shadow = 10;

    private static List<BarBand> Bands(SideBarPlan plan) => Enumerable.Range(0, plan.Count).Select(i => plan[i]).ToList();

    [Theory]
    [InlineData("first frame")]
    [InlineData("not kept")]
    [InlineData("window resized")]
    [InlineData("frame resized")]
    [InlineData("reset")]
    public void The_bars_are_painted_whole_when_the_window_may_not_hold_them(string why)
    {
        var plan = new SideBarPlan();
        if (why != "first frame") plan.Plan(X, 0, FW, H, W, H, Shadow, kept: false);
        if (why == "reset") plan.Reset();

        int windowWidth = why == "window resized" ? W + 2 : W;
        int frameWidth = why == "frame resized" ? FW - 2 : FW;
        plan.Plan(X, 0, frameWidth, H, windowWidth, H, Shadow, kept: why != "not kept");

        Assert.True(plan.Whole);
        Assert.Equal(new[] { new BarBand(0, windowWidth, 0, H) }, Bands(plan));
    }

    [Fact]
    public void A_kept_window_paints_every_row_once_in_four_frames_in_stripes_of_eight()
    {
        var plan = new SideBarPlan();
        plan.Plan(X, 0, FW, H, W, H, Shadow, kept: false);
        var painted = new int[H];
        for (int frame = 0; frame < 4; frame++)
        {
            plan.Plan(X, 0, FW, H, W, H, Shadow, kept: true);
            Assert.False(plan.Whole);
            foreach (var b in Bands(plan))
            {
                Assert.Equal((0, W, true), (b.LeftFrom, b.RightTo, b.Shadow));
                Assert.True(b.RowTo - b.RowFrom <= 8);
                for (int r = b.RowFrom; r < b.RowTo; r++) painted[r]++;
            }
            if (frame == 0) Assert.Equal(new BarBand(0, W, 0, 8), plan[0]);
            if (frame == 1) Assert.Equal(new BarBand(0, W, 8, 16), plan[0]);
        }

        Assert.All(painted, n => Assert.Equal(1, n));
        // The fifth frame starts again at the top.
        plan.Plan(X, 0, FW, H, W, H, Shadow, kept: true);
        Assert.Equal(new BarBand(0, W, 0, 8), plan[0]);
    }

    [Theory]
    // Moved right by 6: from the old left shadow to the new right shadow.
    [InlineData(X + 6, X - Shadow, X + 6 + FW + Shadow)]
    // Moved left by 6: from the new left shadow to the old right shadow.
    [InlineData(X - 6, X - 6 - Shadow, X + FW + Shadow)]
    public void A_frame_shaken_sideways_repaints_the_columns_its_edges_and_shadows_crossed(int movedTo, int leftFrom, int rightTo)
    {
        var plan = new SideBarPlan();
        plan.Plan(X, 0, FW, H, W, H, Shadow, kept: false);

        plan.Plan(movedTo, 0, FW, H, W, H, Shadow, kept: true);

        Assert.False(plan.Whole);
        Assert.Equal(new BarBand(leftFrom, rightTo, 0, H, Shadow: true), plan[0]);
        // Then this frame's share of stripes, all of the bars' width, without a second shadow.
        Assert.Equal(new BarBand(0, W, 0, 8, Shadow: false), plan[1]);
    }

    [Fact]
    public void A_frame_shaken_up_or_down_repaints_the_rows_it_uncovered_at_both_ends()
    {
        var plan = new SideBarPlan();
        plan.Plan(X, 0, FW, H, W, H, Shadow, kept: false);

        plan.Plan(X, 3, FW, H, W, H, Shadow, kept: true);

        Assert.Equal(new BarBand(0, W, 0, 3), plan[0]);
        Assert.Equal(new BarBand(0, W, H - 3, H), plan[1]);
        // The stripe leaves out the rows already painted, so no row gets its shadow twice.
        Assert.Equal(new BarBand(0, W, 3, 8), plan[2]);
    }

    [Fact]
    public void Shaken_near_the_window_edge_the_columns_stay_inside_the_window()
    {
        var plan = new SideBarPlan();
        plan.Plan(4, 0, FW, H, FW + 8, H, Shadow, kept: false);

        plan.Plan(6, 0, FW, H, FW + 8, H, Shadow, kept: true);

        Assert.Equal(new BarBand(0, FW + 8, 0, H), plan[0]);
    }
}
