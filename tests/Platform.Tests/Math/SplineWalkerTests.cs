/*
 * Checks how a SplineWalker moves an object along a path: its timing, its three travel modes,
 * pausing, restarting, rotation, and what it does without a usable spline. Each test opens a
 * TempHost first, builds its objects with Walker, then runs a counted number of frames and
 * compares progress, position or completions. The expected numbers rest on 60 frames to a second
 * of game time and on a path 6 units long, so x is 6 times the progress.
 */
using System.Numerics;

namespace Platform.Tests;

public class SplineWalkerTests
{
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A straight path from (0,0,0) to (6,0,0) and a walker on its own object.</summary>
    private static SplineWalker Walker(float travelTime, SplineTravelMode mode, List<string>? completions = null)
    {
        // The path is straight and has two points, so progress maps evenly onto x: a quarter of
        // the way is x = 1.5.
        var spline = new GameObject("Path").AddComponent<BezierSpline>();
        spline.AddPoint(Vector3.Zero);
        spline.AddPoint(new Vector3(6, 0, 0));
        spline.ConstructLinearPath();
        var walker = new GameObject("Camera").AddComponent<SplineWalker>();
        walker.Spline = spline;
        walker.TravelTime = travelTime;
        walker.TravelMode = mode;
        // The direction is read inside the callback, so an entry shows which way the walker faces
        // at the moment completion is reported, together with the frame number.
        if (completions is not null) walker.OnCompleted += w => completions.Add($"{Time.FrameCount}:{(w.MovingForward ? "fwd" : "back")}");
        return walker;
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    [InlineData(0.1f, 6)]
    [InlineData(3f, 180)]
    public void A_single_walk_reaches_the_end_after_exactly_its_travel_time(float travelTime, int frames)
    {
        using var t = new TempHost();
        // Frames run before the walker exists, so the walk has to count from its own start and not
        // from the host's. With a travel time of 1 the completion falls on frame 13 + 60 = 73.
        t.Host.RunFrames(13);
        var completions = new List<string>();
        var walker = Walker(travelTime, SplineTravelMode.Once, completions);

        // One frame short of the end nothing may be reported yet. In the longest case, 179 of 180
        // frames, x is about 5.967, still clear of the 5.999 limit.
        t.Host.RunFrames(frames - 1);
        Assert.False(walker.IsCompleted);
        Assert.Empty(completions);
        Assert.True(walker.Progress < 1f);
        Assert.True(walker.Transform.Position.X < 6f - 1e-3f);

        t.Host.Step();
        Assert.True(walker.IsCompleted);
        Assert.Equal(1f, walker.Progress);
        Close(new Vector3(6, 0, 0), walker.Transform.Position);
        Assert.Equal(new[] { $"{13 + frames}:fwd" }, completions);

        // In Once mode the walker rests at the end, and further frames must not report a second
        // completion.
        t.Host.RunFrames(30);
        Assert.Single(completions);
        Close(new Vector3(6, 0, 0), walker.Transform.Position);
    }

    [Fact]
    public void The_walk_advances_with_game_time_and_holds_while_paused_or_disabled()
    {
        using var t = new TempHost();
        var walker = Walker(2f, SplineTravelMode.Once);
        // 30 frames are 0.5 s of a 2 s walk, so progress is 0.25 and x is 1.5.
        t.Host.RunFrames(30);
        Assert.Equal(0.25f, walker.Progress, 4);
        Close(new Vector3(1.5f, 0, 0), walker.Transform.Position);

        // The two ways of holding are tried one after the other: first time scale 0 with the
        // walker enabled, then normal time with it disabled. Progress has to be unchanged after
        // both.
        t.Engine.Time.TimeScale = 0f;
        t.Host.RunFrames(30);
        walker.Enabled = false;
        t.Engine.Time.TimeScale = 1f;
        t.Host.RunFrames(30);
        Assert.Equal(0.25f, walker.Progress, 4);

        walker.Enabled = true;
        // Three quarters of 120 frames are left, which is exactly 90. Any time counted during the
        // hold would break this sum.
        t.Host.RunFrames(90);
        Assert.True(walker.IsCompleted);
    }

    [Fact]
    public void A_loop_starts_over_after_each_lap()
    {
        using var t = new TempHost();
        var completions = new List<string>();
        var walker = Walker(1f, SplineTravelMode.Loop, completions);
        // The lap's last frame still shows the end point; the jump back to the start is not
        // visible until a later frame. 30 frames on, the walker is halfway through its second lap.
        t.Host.RunFrames(60);
        Close(new Vector3(6, 0, 0), walker.Transform.Position);
        t.Host.RunFrames(30);
        Close(new Vector3(3, 0, 0), walker.Transform.Position);
        t.Host.RunFrames(90);
        Assert.Equal(new[] { "60:fwd", "120:fwd", "180:fwd" }, completions);
        Assert.False(walker.IsCompleted);
    }

    [Fact]
    public void A_ping_pong_walks_back_and_forth_and_looks_where_it_goes()
    {
        using var t = new TempHost();
        var completions = new List<string>();
        var walker = Walker(1f, SplineTravelMode.PingPong, completions);
        walker.LookForward = true;
        t.Host.RunFrames(30);
        Close(new Vector3(3, 0, 0), walker.Transform.Position);
        Close(Vector3.UnitX, walker.Transform.Forward);

        // 75 frames are one full walk plus a quarter of the way back, so x is 6 - 1.5 = 4.5.
        t.Host.RunFrames(45);
        Close(new Vector3(4.5f, 0, 0), walker.Transform.Position);
        Assert.False(walker.MovingForward);
        Close(-Vector3.UnitX, walker.Transform.Forward);

        t.Host.RunFrames(45);
        Close(Vector3.Zero, walker.Transform.Position);
        // The direction has already turned when completion is reported, so reaching the far end
        // reads "back" and returning to the start reads "fwd".
        Assert.Equal(new[] { "60:back", "120:fwd" }, completions);
    }

    [Fact]
    public void Starting_again_walks_the_whole_path_once_more()
    {
        using var t = new TempHost();
        var completions = new List<string>();
        var walker = Walker(0.5f, SplineTravelMode.Once, completions);
        t.Host.RunFrames(40);
        Assert.True(walker.IsCompleted);

        // The walker is disabled first to show that Restart enables it again. The position must be
        // back at the start at once, before another frame runs.
        walker.Enabled = false;
        walker.Restart();
        Assert.True(walker.Enabled);
        Close(Vector3.Zero, walker.Transform.Position);
        t.Host.RunFrames(29);
        Assert.False(walker.IsCompleted);
        t.Host.Step();
        Assert.True(walker.IsCompleted);

        // Setting the position on a finished walk sets it going again. Half of 30 frames remain,
        // so the third completion comes at 70 + 15 = 85.
        walker.NormalizedT = 0.5f;
        t.Host.RunFrames(15);
        Assert.Equal(new[] { "30:fwd", "70:fwd", "85:fwd" }, completions);
    }

    [Fact]
    public void The_walker_can_take_its_rotation_from_the_points()
    {
        using var t = new TempHost();
        var walker = Walker(1f, SplineTravelMode.Once);
        // Each point carries a rotation as its extra data. Halfway between yaw 0 and yaw 90 the
        // walker should have yaw 45.
        walker.Spline![0].ExtraData = Mathx.Euler(0, 0, 0);
        walker.Spline[1].ExtraData = Mathx.Euler(0, 90, 0);
        walker.RotateByExtraData = true;
        t.Host.RunFrames(30);
        Assert.True(Mathx.Angle(Mathx.Euler(0, 45, 0), walker.Transform.LocalRotation) < 0.05f);
    }

    [Fact]
    public void Without_a_spline_or_with_a_destroyed_one_the_walker_stays_put()
    {
        using var t = new TempHost();
        var walker = Walker(1f, SplineTravelMode.Loop);
        var spline = walker.Spline!;
        // Two cases run in turn: no spline at all, then a reference to a spline whose object was
        // destroyed. The second is not null in C#, so a plain null test would not catch it. The
        // position (9, 9, 9) lies off the path, so any move would show.
        walker.Spline = null;
        walker.Transform.Position = new Vector3(9, 9, 9);
        EngineObject.Destroy(spline.GameObject);
        t.Host.RunFrames(10);
        walker.Spline = spline;
        t.Host.RunFrames(10);
        Close(new Vector3(9, 9, 9), walker.Transform.Position);
        Assert.Empty(t.LinesOf("[error]"));
    }
}
