/*
 * Checks the contest camera from the intro shots through the glide to the gameplay view, and on to
 * the idle sway and the vomit effect on the screen. Stage builds the contest and the camera rig.
 * OnLevelInitialized then starts the intro, and OnLevelStarted ends it and starts the glide and
 * the sway. The tests count frames at 60 per second and compare the camera's pose with values
 * worked out from the seats and views below.
 */
using System.Numerics;
using Content;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Game.Tests.Presentation;

public sealed class CameraManagerTests : GameTestBase
{
    /// <summary>
    /// Ordered by falling x, from 2.3 to -2.3. The sweep tests use the first and last entries as
    /// its ends, and the player sits at index 2, where x is 0.
    /// </summary>
    private static readonly Vector3[] FiveSeats =
    {
        new(2.3f, 0f, 0.6f), new(1.15f, 0f, 0.6f), new(0f, 0f, 0.6f), new(-1.15f, 0f, 0.6f), new(-2.3f, 0f, 0.6f),
    };

    private static readonly CameraView Gameplay = new(new Vector3(0f, 2.2f, -2.4f), new Vector3(0f, 1f, 0.5f));
    private static readonly CameraView Still = new(new Vector3(1.5f, 1.8f, -1.5f), new Vector3(0f, 1f, 0.5f));
    private static readonly CameraView PathStart = new(new Vector3(-1.5f, 2f, -2f), new Vector3(0f, 1f, 0.5f));
    private static readonly CameraView PathMiddle = new(new Vector3(0f, 2.5f, -3f), new Vector3(0f, 1f, 0.5f));
    private static readonly CameraView PathEnd = new(new Vector3(1.5f, 2f, -2f), new Vector3(0f, 1f, 0.5f));

    private const float SweepHeight = 1.6f;
    private const float SweepDepth = -1.2f;

    private GameManager director = null!;
    private CameraManager camera = null!;

    private Transform Cam => camera.CameraTransform!;

    /// <summary>A five-seat contest whose intro is a still view, a path and the sweep along the seats, one second per path.</summary>
    private void Stage(bool bonus = false, params CameraShot[] intro)
    {
        director = ContestStage.Director(FiveSeats, playerSeat: 2, bonus);
        // Called without shots, the params array is empty and the three default shots are used. To
        // pass its own shots a test must also give the bonus flag.
        if (intro.Length == 0)
        {
            intro = new[]
            {
                CameraShot.Hold(Still.Position, Still.LookAt),
                CameraShot.Path(PathStart, PathMiddle, PathEnd),
                CameraShot.TableSweep(SweepHeight, SweepDepth, new Vector3(0f, -0.3f, 1f)),
            };
        }
        // One second of travel makes each path 60 frames long, which the frame counts in the tests
        // rely on.
        camera = CameraRig.Create(Gameplay, intro, travelSeconds: 1f);
    }

    /// <summary>
    /// The default tolerance suits a camera at rest or at the start of a shot. Checks made one
    /// frame before the end of a path pass a wider one, since the camera is still a step short.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Intro_holds_a_still_view_for_two_seconds_and_travels_each_spline_in_the_walkers_time_then_wraps()
    {
        Stage();
        camera.OnLevelInitialized();
        AssertNear(Still.Position, Cam.Position);
        Assert.True(Mathx.Angle(Still.Rotation, Cam.Rotation) < 0.01f);

        // The hold lasts 120 frames: at 119 the view is unchanged, and the next frame puts the
        // camera on the start of the path.
        Host.RunFrames(119);
        AssertNear(Still.Position, Cam.Position);

        Host.RunFrames(1);
        AssertNear(PathStart.Position, Cam.Position);

        // Halfway through the 60 frames, the camera must be clear of both ends, which rules out a
        // jump from one to the other.
        Host.RunFrames(30);
        Assert.True(Vector3.Distance(PathStart.Position, Cam.Position) > 0.5f && Vector3.Distance(PathEnd.Position, Cam.Position) > 0.5f,
            $"halfway along the path, got {Cam.Position}");

        Host.RunFrames(29);
        AssertNear(PathEnd.Position, Cam.Position, 0.1f);

        // The sweep runs from the first seat (highest x) to the last at its own height and depth.
        Host.RunFrames(1);
        AssertNear(new Vector3(FiveSeats[0].X, SweepHeight, SweepDepth), Cam.Position);
        // The row is 4.6 wide, so at even speed a frame covers about 0.077; one frame before the
        // end the camera is within the 0.1 allowed.
        Host.RunFrames(59);
        AssertNear(new Vector3(FiveSeats[4].X, SweepHeight, SweepDepth), Cam.Position, 0.1f);

        // Frame 240, after 120 of hold, 60 of path and 60 of sweep, is back at the first shot.
        Host.RunFrames(1);
        AssertNear(Still.Position, Cam.Position);
        Assert.True(camera.IsAnimating);
    }

    [Fact]
    public void A_single_viewpoint_repeats_until_the_contest_starts()
    {
        Stage(false, CameraShot.Hold(Still.Position, Still.LookAt));
        camera.OnLevelInitialized();
        for (int lap = 0; lap < 3; lap++)
        {
            // The camera is pushed away so that it can only be back in place if the shot is
            // applied again after its 120 frames; merely staying there would not pass.
            Cam.Position = Vector3.Zero;
            Host.RunFrames(120);
            AssertNear(Still.Position, Cam.Position);
            Assert.True(camera.IsAnimating);
        }
    }

    [Fact]
    public void The_table_spline_is_stretched_across_the_first_and_last_seat_keeping_its_height_and_depth()
    {
        Stage();
        // Fetched before initialization, so the points below show that this same spline was
        // reshaped in place.
        var spline = camera.tableHorizontalSpline!;
        camera.OnLevelInitialized();
        AssertNear(new Vector3(2.3f, SweepHeight, SweepDepth), spline.GetPoint(0f));
        AssertNear(new Vector3(-2.3f, SweepHeight, SweepDepth), spline.GetPoint(1f));
        // Straight segments: the middle of the path is the middle of the row.
        AssertNear(new Vector3(0f, SweepHeight, SweepDepth), spline.GetPoint(0.5f));
    }

    [Fact]
    public void Starting_mid_spline_stops_the_walker_and_glides_evenly_from_behind_the_player_to_the_gameplay_view()
    {
        Stage();
        camera.OnLevelInitialized();
        // 120 frames of hold and 15 of the path, so the walker is moving the camera when the
        // contest starts.
        Host.RunFrames(135);
        Assert.True(camera.bezierWalker!.Enabled);

        var from = Cam.Position;
        camera.OnLevelStarted();
        Assert.False(camera.bezierWalker.Enabled);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.baseRotation);
        // 1.35 above the player's seat and 2.5 back against the viewing direction of the rest
        // pose.
        var start = FiveSeats[2] + new Vector3(0f, 1.35f, 0f) - forward * 2.5f;
        AssertNear(start, Cam.Position);
        // Makes sure that the camera really jumped and was not already near that point.
        Assert.True(Vector3.Distance(from, start) > 0.5f);
        Assert.True(camera.IsAnimating);

        // No easing: the camera covers 0.33 of the way per second, measured from the start.
        float t = 0f;
        // Each frame adds 0.33 / 60 = 0.0055. After 181 frames t is 0.9955 and the glide still
        // runs; frame 182 brings it to 1.001 and ends it.
        for (int frame = 1; frame <= 181; frame++)
        {
            t += 0.33f * (1f / 60f);
            Host.RunFrames(1);
            if (frame is 1 or 60 or 91 or 181) AssertNear(Vector3.Lerp(start, Gameplay.Position, t), Cam.Position, 1e-3f);
            Assert.True(camera.IsAnimating, $"still gliding at frame {frame}");
        }

        Host.RunFrames(1);
        Assert.False(camera.IsAnimating);
        AssertNear(Gameplay.Position, Cam.Position);
        // Half a second more shows that nothing moves the camera after its arrival.
        Host.RunFrames(30);
        AssertNear(Gameplay.Position, Cam.Position);
    }

    [Fact]
    public void Without_a_running_intro_the_start_leaves_the_camera_where_it_is_but_still_sways()
    {
        // OnLevelInitialized is left out on purpose: without an intro there is nothing to glide
        // away from.
        Stage();
        var before = Cam.Position;
        camera.OnLevelStarted();
        Assert.False(camera.IsAnimating);
        Host.RunFrames(200);
        AssertNear(before, Cam.Position);
        Assert.Equal(1f, camera.shakeMultiplier);
        // The position stays fixed and only the rotation departs from the rest pose, so the sway
        // is purely a turn.
        Assert.True(Mathx.Angle(camera.baseRotation, Cam.LocalRotation) > 1e-3f);
    }

    [Fact]
    public void A_bonus_round_starts_its_intro_behind_the_player_looking_along_the_gameplay_direction()
    {
        Stage(bonus: true);
        camera.OnLevelInitialized();
        var forward = Vector3.Transform(Vector3.UnitZ, camera.baseRotation);
        // The same point from which the glide starts in a normal contest.
        var behind = FiveSeats[2] + new Vector3(0f, 1.35f, 0f) - forward * 2.5f;
        // The first entry of the bonus list is moved to that point, and the camera is placed on it
        // in the same call.
        AssertNear(behind, camera.initialCameraAnimationPositionsBonusLevel[0].Position);
        AssertNear(behind, Cam.Position);
        Assert.True(Mathx.Angle(camera.baseRotation, Cam.Rotation) < 0.01f);
        // The bonus list never sweeps the table: one seat has no row to sweep.
        Host.RunFrames(120);
        AssertNear(Still.Position, Cam.Position);
    }

    /// <summary>
    /// The three bounds fit shake × (1 + sway) / 2 with sway capped at 1. The last row gives 2 × (1
    /// + 1) / 2 = 2, although its sway is 3.
    /// </summary>
    public static TheoryData<float, float, float> SwayCases => new()
    {
        // sway amount, shake amount, bound on each axis in degrees at full strength
        { 1f, 1f, 1f },
        { 0f, 1f, 0.5f },
        { 3f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(SwayCases))]
    public void At_full_strength_the_sway_wanders_within_half_the_amplitude_factor_and_does_move(float sway, float shake, float bound)
    {
        Stage();
        camera.baseSwayAmount = sway;
        camera.baseShakeAmount = shake;
        camera.OnLevelStarted();
        // The strength has to reach 1 before measuring starts; during the growth a small swing
        // would prove nothing about the bound.
        Host.RunFrames(181);
        Assert.Equal(1f, camera.shakeMultiplier);
        float widest = 0f;
        // Taking the rest rotation out leaves only the sway, so the angles can be compared with a
        // range around zero.
        var inverseRest = Quaternion.Inverse(camera.baseRotation);
        for (int i = 0; i < 600; i++)
        {
            Host.RunFrames(1);
            var offset = inverseRest * Cam.LocalRotation;
            var e = Mathx.ToEuler(offset);
            float x = Mathx.WrapAngle(e.X), y = Mathx.WrapAngle(e.Y), z = Mathx.WrapAngle(e.Z);
            Assert.InRange(x, -bound - 1e-3f, bound + 1e-3f);
            Assert.InRange(y, -bound - 1e-3f, bound + 1e-3f);
            // There is no roll; the margin only allows for rounding in the conversion to angles.
            Assert.InRange(z, -1e-2f, 1e-2f);
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
        }
        // A camera that stands still would pass the range checks, so in ten seconds it must swing
        // at least a tenth of the bound.
        Assert.True(widest > bound * 0.1f, $"the camera barely moved ({widest}°)");
    }

    [Fact]
    public void The_sway_grows_from_nothing_and_a_zero_sway_and_shake_keep_the_rest_pose()
    {
        Stage();
        camera.OnLevelStarted();
        Host.RunFrames(1);
        Assert.True(camera.shakeMultiplier < 0.05f);
        Assert.True(Mathx.Angle(camera.baseRotation, Cam.LocalRotation) < 0.1f);

        camera.baseSwayAmount = 0f;
        camera.baseShakeAmount = 0f;
        // Four seconds bring the sway to full strength, so the exact match below comes from the
        // zero amounts and not from a weak start.
        Host.RunFrames(240);
        Assert.Equal(camera.baseRotation, Cam.LocalRotation);
    }

    /// <summary>
    /// Called without meshes, it leaves the renderer with an empty array rather than null.
    /// </summary>
    private ParticleSystemRenderer VomitSource(params Mesh[] meshes)
    {
        var go = new GameObject("Vomit particles");
        go.Transform.Position = FiveSeats[2] + new Vector3(0f, 1.2f, -0.2f);
        go.AddComponent<ParticleSystem>();
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.Meshes = meshes;
        return renderer;
    }

    [Fact]
    public void The_on_screen_vomit_flies_splashes_slides_and_is_gone_after_two_point_nine_seconds_with_an_opaque_splash()
    {
        Stage();
        camera.OnLevelStarted();
        // The glide ends at frame 182, so the camera rests in the gameplay view and its own
        // movement cannot disturb the measurements.
        Host.RunFrames(200);
        var chunk = new Mesh("Chunk");
        var source = VomitSource(chunk);
        var blob = camera.screenSpaceVomit!;
        var splash = camera.vomitSplatter!;
        // Clears what was recorded earlier, so that the single pulse expected below is the one of
        // the impact.
        Engine.Haptics.ClearRecorded();
        // Kept for the end, where the field of view must be what it was before the effect.
        float fov = camera.Camera!.FieldOfView;

        camera.StartCoroutine(camera.ScreenSpaceVomit(source));
        // True without a frame in between, because StartCoroutine runs the routine up to its first
        // yield.
        Assert.True(blob.GameObject.ActiveSelf);
        Assert.Same(chunk, blob.Mesh);
        Assert.False(splash.GameObject.ActiveSelf);

        // The flight takes 0.4 s, which is 24 frames.
        Host.RunFrames(24);
        Assert.True(splash.GameObject.ActiveSelf);
        Assert.Equal(HapticType.HeavyImpact, Assert.Single(Engine.Haptics.Pulses).Type);
        var landed = camera.Camera.WorldToViewportPoint(blob.Transform.Position);
        // The landing point may vary, but stays in the middle of the view and half a unit in front
        // of the camera.
        Assert.InRange(landed.X, 0.3f - 1e-3f, 0.7f + 1e-3f);
        Assert.InRange(landed.Y, 0.25f - 1e-3f, 0.75f + 1e-3f);
        Assert.InRange(landed.Z, 0.499f, 0.501f);
        var stuck = blob.Transform.LocalPosition;
        // The splash lies 0.03 deeper than the blob along the local z axis, so the blob is drawn
        // in front of it.
        AssertNear(stuck + new Vector3(0f, 0f, 0.03f), splash.Transform.LocalPosition);
        Assert.Equal(1f, splash.Material.Color.A);

        // Halfway through the slide: the splash is fading and the blob drops down the screen, slowly at
        // first (the slide's tweens already step in the frame they start).
        Host.RunFrames(60 + 45);
        Assert.InRange(splash.Material.Color.A, 0.01f, 0.99f);
        // The 60 frames of sticking end at frame 84 and the slide lasts 90. At frame 129 it has
        // made 46 steps, counting the one in its first frame. The drop grows with the square: 2.5
        // × (46 / 90)² is about 0.65.
        float slid = 46f / 90f;
        Assert.Equal(stuck.Y - 2.5f * slid * slid, blob.Transform.LocalPosition.Y, 3);

        // 24 + 60 + 90 = 174 frames, or 2.9 s: at frame 173 the blob is still there, and one frame
        // later it is gone.
        Host.RunFrames(173 - 129);
        Assert.True(blob.GameObject.ActiveSelf);
        Host.RunFrames(1);
        Assert.False(blob.GameObject.ActiveSelf);
        Assert.False(splash.GameObject.ActiveSelf);
        // The alpha is back at 1 although the splash faded out, so the next one starts opaque.
        Assert.Equal(1f, splash.Material.Color.A);
        Assert.Equal(fov, camera.Camera.FieldOfView, 3);
        AssertNear(Gameplay.Position, Cam.Position);
    }

    [Fact]
    public void Without_meshes_on_the_particles_the_blob_keeps_its_own_shape()
    {
        Stage();
        // Read before the effect starts, since a source with meshes would replace it.
        var own = camera.screenSpaceVomit!.Mesh;
        camera.StartCoroutine(camera.ScreenSpaceVomit(VomitSource()));
        Assert.NotNull(own);
        Assert.Same(own, camera.screenSpaceVomit.Mesh);
    }
}
