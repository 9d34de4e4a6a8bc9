/*
 * Runs transform tweens inside a temporary host and reads the transform back after a chosen number
 * of frames. The tests count 60 frames as one second, so 30 frames is the midpoint of a one-second
 * tween. Midpoints are compared with a tolerance, while end values are mostly compared exactly
 * because a tween has to land on its target and not merely near it. Each test builds its host
 * before any object or tween, and the shake helper builds a new one per call so that the seed
 * alone decides the result.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Moves, rotations, scales, jumps, punches and shakes of transforms, sampled frame by frame.</summary>
public class TransformTweenTests
{
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two rotations instead of their components, so turns of 180
    /// and 540 degrees count as equal.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Mathx.Angle(expected, actual) < degrees, $"rotations differ by {Mathx.Angle(expected, actual)} degrees");

    /// <summary>A child at local (1, 1, 1) under a parent at (10, 0, 0) scaled by 2, so world and local differ.</summary>
    private static Transform ChildOfScaledParent()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, false);
        // In world space this puts the child at (10, 0, 0) + 2 * (1, 1, 1) = (12, 2, 2).
        child.LocalPosition = Vector3.One;
        return child;
    }

    /// <summary>
    /// The expected values are local, even for the world moves. DOMove to the world origin gives (0
    /// - 10) / 2 = -5 on x, DOMoveX to 14 gives (14 - 10) / 2 = 2, and DOMoveZ to 6 gives 6 / 2 =
    /// 3. The axes not named must stay at 1.
    /// </summary>
    [Theory]
    [InlineData("DOMove", -5f, 0f, 0f)]
    [InlineData("DOLocalMove", 0f, 0f, 0f)]
    [InlineData("DOMoveX", 2f, 1f, 1f)]
    [InlineData("DOMoveY", 1f, 0f, 1f)]
    [InlineData("DOMoveZ", 1f, 1f, 3f)]
    [InlineData("DOLocalMoveX", 4f, 1f, 1f)]
    [InlineData("DOLocalMoveY", 1f, 4f, 1f)]
    [InlineData("DOLocalMoveZ", 1f, 1f, 4f)]
    [InlineData("DOScale", 3f, 3f, 3f)]
    [InlineData("DOScaleVector", 1f, 2f, 3f)]
    public void Moves_and_scales_reach_their_end_in_the_right_space_through_the_midpoint(string call, float x, float y, float z)
    {
        using var t = new TempHost();
        var tr = ChildOfScaledParent();
        bool scale = call.StartsWith("DOScale", StringComparison.Ordinal);
        var tween = call switch
        {
            "DOMove" => tr.DOMove(Vector3.Zero, 1f),
            "DOLocalMove" => tr.DOLocalMove(Vector3.Zero, 1f),
            "DOMoveX" => tr.DOMoveX(14f, 1f),
            "DOMoveY" => tr.DOMoveY(0f, 1f),
            "DOMoveZ" => tr.DOMoveZ(6f, 1f),
            "DOLocalMoveX" => tr.DOLocalMoveX(4f, 1f),
            "DOLocalMoveY" => tr.DOLocalMoveY(4f, 1f),
            "DOLocalMoveZ" => tr.DOLocalMoveZ(4f, 1f),
            "DOScale" => tr.DOScale(3f, 1f),
            _ => tr.DOScale(new Vector3(1f, 2f, 3f), 1f),
        };
        // Only under a linear ease is the value at half time the average of start and end, which
        // the midpoint check below relies on.
        tween.SetEase(Ease.Linear);
        var expected = new Vector3(x, y, z);
        Vector3 Read() => scale ? tr.LocalScale : tr.LocalPosition;
        // Read before any frame has run; both the position and the scale start at (1, 1, 1).
        var start = Read();
        Assert.Same(tr, tween.Target);

        t.Host.RunFrames(30);
        Close((start + expected) * 0.5f, Read());
        t.Host.RunFrames(30);
        Close(expected, Read());
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Each single-axis tween may write its own component only. One that wrote back a whole vector
    /// remembered from its start would undo the progress of the other two.
    /// </summary>
    [Fact]
    public void Tweens_of_different_axes_on_one_transform_combine()
    {
        using var t = new TempHost();
        var tr = new GameObject("Eater").Transform;
        tr.DOMoveX(2f, 1f);
        tr.DOMoveY(3f, 0.5f);
        tr.DOLocalMoveZ(-1f, 0.75f);

        t.Host.RunFrames(60);

        Assert.Equal(new Vector3(2f, 3f, -1f), tr.Position);
    }

    /// <summary>
    /// FastBeyond360 turns through the full angle: 15 of 60 frames towards 720 is 180, and 45
    /// frames is 540, which looks the same. Fast takes the shorter way: 350 to 10 is +20, a quarter
    /// of it gives 355, while 10 to 200 becomes -170, and half of it gives -75, or 285. The AxisAdd
    /// modes add to the start: 30 + 90 / 2 = 75.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 15, 180f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 45, 180f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 60, 0f)]
    [InlineData(RotateMode.Fast, 0f, 720f, 15, 0f)]
    [InlineData(RotateMode.Fast, 50f, -50f, 30, 0f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 15, 355f)]
    [InlineData(RotateMode.Fast, 10f, 200f, 30, 285f)]
    [InlineData(RotateMode.LocalAxisAdd, 30f, 90f, 30, 75f)]
    [InlineData(RotateMode.WorldAxisAdd, 30f, 90f, 60, 120f)]
    public void Euler_rotations_take_the_short_way_or_the_full_angles(RotateMode mode, float startYaw, float endYaw, int frames, float expectedYaw)
    {
        using var t = new TempHost();
        var tr = new GameObject("Food").Transform;
        tr.LocalEulerAngles = new Vector3(0f, startYaw, 0f);
        tr.DOLocalRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear);

        t.Host.RunFrames(frames);

        SameRotation(Mathx.Euler(0f, expectedYaw, 0f), tr.LocalRotation);
    }

    [Fact]
    public void World_rotations_and_quaternion_rotations_end_on_the_asked_rotation()
    {
        using var t = new TempHost();
        var parent = new GameObject("Seat").Transform;
        // The turned parent makes world and local rotation differ, so a and b would miss their
        // targets if the tween wrote local values.
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var a = new GameObject("A").Transform;
        a.SetParent(parent, false);
        var b = new GameObject("B").Transform;
        b.SetParent(parent, false);
        var c = new GameObject("C").Transform;
        c.SetParent(parent, false);
        var tilt = Mathx.Euler(20f, 0f, 0f);

        a.DORotate(new Vector3(0f, 30f, 0f), 0.5f);
        b.DORotateQuaternion(Mathx.Euler(0f, -45f, 10f), 0.5f);
        // Relative and looped: each cycle starts over from the same start, so the tilt is not applied twice.
        c.DOLocalRotateQuaternion(tilt, 0.5f).SetRelative().SetLoops(2);
        // One second covers the half-second turns of a and b and both half-second cycles of c.
        t.Host.RunFrames(60);
        SameRotation(Mathx.Euler(0f, 30f, 0f), a.Rotation);
        SameRotation(Mathx.Euler(0f, -45f, 10f), b.Rotation);
        SameRotation(tilt, c.LocalRotation);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_jump_hops_the_given_number_of_times_above_the_straight_line_and_lands_exactly_on_the_end(int jumps, bool local)
    {
        using var t = new TempHost();
        var parent = new GameObject("Plate").Transform;
        // Raising the parent separates the two spaces: the world jump starts at height 10 and ends
        // at 1, while the local one starts at 0.
        parent.Position = new Vector3(0f, 10f, 0f);
        var tr = new GameObject("Food").Transform;
        tr.SetParent(parent, false);
        var start = local ? tr.LocalPosition : tr.Position;
        var end = new Vector3(4f, 1f, -2f);
        (local ? tr.DOLocalJump(end, 2f, jumps, 1f) : tr.DOJump(end, 2f, jumps, 1f)).SetEase(Ease.Linear);

        // Collects, frame by frame, the height above the straight line from start to end, so the
        // hops can be judged apart from the drop or climb between the two points.
        var lift = new List<float>();
        for (int i = 1; i <= 60; i++)
        {
            t.Host.RunFrames(1);
            var p = local ? tr.LocalPosition : tr.Position;
            float progress = i / 60f;
            // The height is copied from the actual point, which leaves only x and z to be compared
            // with the straight line.
            Close(Vector3.Lerp(start, end, progress) with { Y = p.Y }, p);
            lift.Add(p.Y - (start.Y + (end.Y - start.Y) * progress));
        }

        Assert.Equal(end, local ? tr.LocalPosition : tr.Position);
        int peaks = 0;
        for (int i = 1; i < lift.Count - 1; i++)
        {
            // The >= on the right counts a flat top of two equal samples once, and the threshold
            // of 1 keeps rounding noise near the landings from counting as a peak. Three jumps in
            // 60 frames peak around frames 10, 30 and 50.
            if (lift[i] > lift[i - 1] && lift[i] >= lift[i + 1] && lift[i] > 1f) peaks++;
        }
        Assert.Equal(jumps, peaks);
        Assert.InRange(lift.Max(), 1.99f, 2.0001f);
        Assert.True(lift.Min() > -1e-4f, $"dipped {lift.Min()} below the line");
        // Between two hops it touches the line.
        if (jumps == 2) Assert.InRange(lift[29], -1e-4f, 1e-4f);
    }

    [Theory]
    [InlineData(10, 1f, 1f)]
    [InlineData(10, 1f, 0.5f)]
    [InlineData(10, 1f, 0f)]
    [InlineData(7, 1f, 1f)]
    [InlineData(10, 0.5f, 1f)]
    public void A_punch_swings_about_vibrato_times_duration_times_and_settles_on_its_start(int vibrato, float duration, float elasticity)
    {
        using var t = new TempHost();
        var tr = new GameObject("Trophy").Transform;
        tr.LocalPosition = new Vector3(0f, 2f, 0f);
        tr.DOPunchPosition(new Vector3(1f, 0f, 0f), duration, vibrato, elasticity);

        var xs = new List<float>();
        int frames = (int)MathF.Round(duration * 60f);
        for (int i = 0; i < frames; i++)
        {
            t.Host.RunFrames(1);
            xs.Add(tr.LocalPosition.X);
            // The punch points along x, so the height must not change even by rounding.
            Assert.Equal(2f, tr.LocalPosition.Y);
        }

        Assert.Equal(new Vector3(0f, 2f, 0f), tr.LocalPosition);
        Assert.InRange(xs.Max(), 0.95f, 1.0001f);
        // Elasticity sets how far the swing goes past the start on the other side: 0 forbids it,
        // and 0.5 allows a lowest value between -0.5 and -0.35.
        if (elasticity == 0f) Assert.True(xs.Min() > -1e-5f, "swung back past the start without elasticity");
        else Assert.InRange(xs.Min(), -elasticity, -0.7f * elasticity);
        // A number of swings has one fewer change of direction between them: vibrato 10 over 1
        // second gives 9, and over 0.5 seconds gives 4.
        Assert.Equal((int)MathF.Round(vibrato * duration) - 1, Reversals(xs));
    }

    /// <summary>
    /// Counts changes of direction from the sign of each step and skips steps of zero, so a pause
    /// is no reversal. The first step is measured from 0, which fits a motion that starts there.
    /// For 0.5, 1, 0.2, -0.3, 0 the signs are + + - - +, which makes 2.
    /// </summary>
    private static int Reversals(List<float> xs)
    {
        int count = 0, last = 0;
        float previous = 0f;
        foreach (var x in xs)
        {
            int sign = Math.Sign(x - previous);
            previous = x;
            if (sign == 0) continue;
            if (last != 0 && sign != last) count++;
            last = sign;
        }
        return count;
    }

    [Theory]
    [InlineData("DOPunchPosition")]
    [InlineData("DOPunchScale")]
    [InlineData("DOPunchRotation")]
    [InlineData("DOShakePosition")]
    [InlineData("DOShakeScale")]
    [InlineData("DOShakeRotation")]
    public void Punches_and_shakes_move_in_between_and_end_on_the_start(string call)
    {
        using var t = new TempHost();
        var tr = new GameObject("Award").Transform;
        var pos = new Vector3(1f, 2f, 3f);
        var scale = new Vector3(0.8f, 0.7f, 0.8f);
        var rot = Mathx.Euler(10f, 20f, 30f);
        tr.LocalPosition = pos;
        tr.LocalScale = scale;
        tr.LocalRotation = rot;
        _ = call switch
        {
            "DOPunchPosition" => tr.DOPunchPosition(new Vector3(0.2f), 0.5f),
            "DOPunchScale" => tr.DOPunchScale(new Vector3(0.2f), 0.5f, 7, 1f),
            "DOPunchRotation" => tr.DOPunchRotation(new Vector3(0f, 0f, 15f), 0.5f),
            "DOShakePosition" => tr.DOShakePosition(0.4f, 0.2f),
            "DOShakeScale" => tr.DOShakeScale(1.7f, 0.1f, 10, 90f, false).SetEase(Ease.InQuad),
            _ => tr.DOShakeRotation(1.7f, 13.1f, 10, 90f, false).SetEase(Ease.InQuad),
        };

        float moved = 0f;
        // The durations run from 0.4 to 1.7 seconds, so the loop waits for the tween to end
        // instead of counting frames; a tween that never ended would hang here.
        while (Tweens.IsTweening(tr))
        {
            t.Host.RunFrames(1);
            // Adds up distance, scale change and degrees. The sum has no unit, but it rises
            // whichever of the three the call animates.
            moved = MathF.Max(moved, Vector3.Distance(pos, tr.LocalPosition) + Vector3.Distance(scale, tr.LocalScale) + Mathx.Angle(rot, tr.LocalRotation));
        }

        Assert.True(moved > 0.05f, $"barely moved ({moved})");
        Assert.Equal(pos, tr.LocalPosition);
        Assert.Equal(scale, tr.LocalScale);
        SameRotation(rot, tr.LocalRotation, 0.001f);
    }

    /// <summary>
    /// The object starts at the origin, so its local position is the shake offset itself. A host is
    /// created and disposed per call, which lets two calls with equal arguments be compared sample
    /// by sample.
    /// </summary>
    private static List<Vector3> ShakeOffsets(int seed, float duration, Vector3 strength, float randomness, bool fadeOut)
    {
        using var t = new TempHost(seed);
        var tr = new GameObject("Camera").Transform;
        tr.DOShakePosition(duration, strength, 10, randomness, fadeOut);
        var offsets = new List<Vector3>();
        for (int i = 0; i < (int)MathF.Round(duration * 60f); i++)
        {
            t.Host.RunFrames(1);
            offsets.Add(tr.LocalPosition);
        }
        return offsets;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_stays_within_its_strength_and_fades_out_when_asked(bool fadeOut)
    {
        var offsets = ShakeOffsets(7, 1f, new Vector3(0.5f), 90f, fadeOut);

        // The strength is 0.5 on each axis, a vector about 0.87 long, yet the offset as a whole
        // must stay within 0.5; the small excess is for rounding.
        Assert.All(offsets, o => Assert.True(o.Length() <= 0.5001f, $"{o} beyond the strength"));
        Assert.True(offsets.Take(12).Max(o => o.Length()) > 0.45f);
        // The last three swings: under fading they head for 0.3, 0.2 and 0 of the strength.
        float late = offsets.Skip(42).Max(o => o.Length());
        // At strength 0.5 those targets lie 0.15, 0.1 and 0 from the start. The limit of 0.21
        // leaves room for the first of these swings, which sets out from the larger offset before
        // it.
        if (fadeOut) Assert.InRange(late, 0f, 0.21f);
        else Assert.InRange(late, 0.49f, 0.5001f);
    }

    [Fact]
    public void A_shake_follows_the_seed_and_its_axes_and_randomness()
    {
        var a = ShakeOffsets(7, 0.5f, new Vector3(0.3f), 90f, true);
        Assert.Equal(a, ShakeOffsets(7, 0.5f, new Vector3(0.3f), 90f, true));
        Assert.NotEqual(a, ShakeOffsets(8, 0.5f, new Vector3(0.3f), 90f, true));

        var sideways = ShakeOffsets(7, 0.5f, new Vector3(0.3f, 0f, 0f), 90f, false);
        // An axis with zero strength must stay at exactly 0, not just close to it.
        Assert.All(sideways, o => Assert.Equal((0f, 0f), (o.Y, o.Z)));
        Assert.Contains(sideways, o => MathF.Abs(o.X) > 0.01f);

        // Without randomness every swing goes straight back along the first one's line.
        var line = ShakeOffsets(9, 0.5f, new Vector3(0.3f), 0f, false);
        // The fourth sample lies within the first swing, away from the origin, so it can be
        // normalized. With a unit direction, the length of the cross product below is the distance
        // from the line.
        var first = Vector3.Normalize(line[3]);
        Assert.All(line, o => Assert.True(Vector3.Cross(first, o).Length() < 1e-4f, $"{o} is off the line"));
    }
}
