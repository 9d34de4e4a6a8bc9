/*
 * Checks paths built from points on a scene object: positions, directions, lengths, looping and
 * the data attached to points. Spline adds local points and then shapes the handles, straight or
 * smooth; tests that need other handles add the component themselves. Each test creates a TempHost
 * first, because game objects are made without being handed an engine. The path parameter gives
 * every segment an equal share of 0 to 1 whatever its length, and the expected points are worked
 * out from that.
 */
using System.Numerics;

namespace Platform.Tests;

public class BezierSplineTests
{
    /// <summary>
    /// The comparison is written so that a NaN distance fails, since NaN is not less than the
    /// tolerance.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A spline on its own object at <paramref name="origin"/> through the given local points.</summary>
    private static BezierSpline Spline(Vector3 origin, bool smooth, params Vector3[] points)
    {
        var go = new GameObject("Spline");
        go.Transform.Position = origin;
        var spline = go.AddComponent<BezierSpline>();
        foreach (var p in points) spline.AddPoint(p);
        // The handles are worked out from the points, so this has to follow the last AddPoint.
        if (smooth) spline.AutoConstructSpline(); else spline.ConstructLinearPath();
        return spline;
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    [InlineData(true, 5)]
    public void A_path_starts_and_ends_on_its_end_points_and_passes_through_every_point(bool smooth, int count)
    {
        using var t = new TempHost();
        var origin = new Vector3(10, 0, -5);
        var points = new Vector3[count];
        // The spacing is uneven on purpose of the check below: point i must still sit at i /
        // (count - 1), so with four points they lie at 0, 1/3, 2/3 and 1.
        for (int i = 0; i < count; i++) points[i] = new Vector3(i * 2f, MathF.Sin(i) * 3f, i * i * 0.5f);
        var spline = Spline(origin, smooth, points);

        Close(origin + points[0], spline.GetPoint(0f));
        Close(origin + points[^1], spline.GetPoint(1f));
        for (int i = 0; i < count; i++) Close(origin + points[i], spline.GetPoint(i / (float)(count - 1)));
        // Outside 0..1 the path holds at its ends.
        Close(origin + points[0], spline.GetPoint(-0.5f));
        Close(origin + points[^1], spline.GetPoint(7f));
        Assert.Equal(count - 1, spline.SegmentCount);
    }

    [Fact]
    public void A_linear_path_runs_straight_at_an_even_pace_and_its_length_is_exact()
    {
        using var t = new TempHost();
        var spline = Spline(Vector3.Zero, false, new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 3, 0));

        // Two segments take half the range each, so 0.125 is a quarter of the way along the first:
        // 4 * 0.25 = 1. Likewise 0.75 is the middle of the second, at height 1.5.
        Close(new Vector3(1, 0, 0), spline.GetPoint(0.125f));
        Close(new Vector3(2, 0, 0), spline.GetPoint(0.25f));
        Close(new Vector3(4, 1.5f, 0), spline.GetPoint(0.75f));
        Close(Vector3.UnitX, spline.GetDirection(0.1f));
        Close(Vector3.UnitY, spline.GetDirection(0.9f));
        // The tangent is the rate of change over the whole parameter and is not normalised: 4
        // units covered in half the range give 8.
        Close(new Vector3(8, 0, 0), spline.GetTangent(0.3f));
        Assert.Equal(7f, spline.Length, 3);
    }

    [Fact]
    public void Moving_a_point_and_rebuilding_as_straight_segments_stretches_the_path()
    {
        using var t = new TempHost();
        var spline = Spline(Vector3.Zero, true, new Vector3(0, 1, 2), new Vector3(1, 1, 2));
        float before = spline.Length;
        var p0 = spline[0].Position;
        spline[0].Position = new Vector3(-3, p0.Y, p0.Z);
        spline[1].Position = new Vector3(3, spline[1].Position.Y, spline[1].Position.Z);
        // Moving the points alone does not straighten the handles. The length was already read
        // once above, so getting 6 here also shows that the earlier value is not reused.
        spline.ConstructLinearPath();

        Assert.Equal(1f, before, 3);
        Assert.Equal(6f, spline.Length, 3);
        Close(new Vector3(0, 1, 2), spline.GetPoint(0.5f));
        Close(new Vector3(-3, 1, 2), spline.GetPoint(0f));
    }

    [Fact]
    public void A_smooth_path_leaves_along_its_tangents_and_its_length_matches_the_curve()
    {
        using var t = new TempHost();
        // Quarter circle of radius 10 with the usual handle length 0.5523 * r.
        var spline = new GameObject("S").AddComponent<BezierSpline>();
        var a = spline.AddPoint(new Vector3(10, 0, 0));
        var b = spline.AddPoint(new Vector3(0, 0, 10));
        // These handles are set by hand, so neither construct method is called; either would
        // replace them.
        a.FollowingControlPoint = new Vector3(10, 0, 5.523f);
        b.PrecedingControlPoint = new Vector3(5.523f, 0, 10);

        Close(Vector3.UnitZ, spline.GetDirection(0f));
        Close(-Vector3.UnitX, spline.GetDirection(1f));
        // A quarter of the circumference is 2 * pi * 10 / 4 = 5 * pi, about 15.7. One decimal is
        // enough, since a cubic curve only approximates a circle.
        Assert.Equal(MathF.PI * 5f, spline.Length, 1);
        Assert.Equal(10f, spline.GetPoint(0.5f).Length(), 1);
    }

    [Fact]
    public void Positions_and_directions_follow_the_objects_transform()
    {
        using var t = new TempHost();
        var spline = Spline(Vector3.Zero, false, new Vector3(0, 0, 0), new Vector3(0, 0, 2));
        spline.Transform.Position = new Vector3(1, 2, 3);
        spline.Transform.Rotation = Mathx.Euler(0, 90, 0);
        spline.Transform.LocalScale = new Vector3(2, 2, 2);

        // A turn of 90 degrees about Y takes +Z to +X, so the local end (0, 0, 2) becomes (4, 0,
        // 0) after scaling and (5, 2, 3) after the move. The length is therefore in world units,
        // while the direction stays a unit vector despite the scale.
        Close(new Vector3(1, 2, 3), spline.GetPoint(0f));
        Close(new Vector3(5, 2, 3), spline.GetPoint(1f));
        Close(Vector3.UnitX, spline.GetDirection(0.5f));
        Assert.Equal(4f, spline.Length, 3);
    }

    [Fact]
    public void A_looped_path_closes_on_its_first_point()
    {
        using var t = new TempHost();
        var spline = new GameObject("S").AddComponent<BezierSpline>();
        spline.AddPoint(new Vector3(0, 0, 0));
        spline.AddPoint(new Vector3(2, 0, 0));
        spline.AddPoint(new Vector3(2, 0, 2));
        spline.AddPoint(new Vector3(0, 0, 2));
        // The loop adds a closing segment from the last point to the first, giving four segments
        // of length 2. It is set before the path is built so that the closing handles are shaped
        // too.
        spline.Loop = true;
        spline.ConstructLinearPath();

        Assert.Equal(4, spline.SegmentCount);
        Assert.Equal(8f, spline.Length, 3);
        // The closing segment covers 0.75 to 1, so 0.875 is its middle.
        Close(new Vector3(0, 0, 1), spline.GetPoint(0.875f));
        Close(Vector3.Zero, spline.GetPoint(1f));
        // A looped path wraps where an open one holds at its end: 1.125 reads as 0.125, the middle
        // of the first segment.
        Close(new Vector3(1, 0, 0), spline.GetPoint(1.125f));
        Close(-Vector3.UnitZ, spline.GetDirection(0.9f));
    }

    [Fact]
    public void Extra_data_rides_along_as_floats_vectors_and_rotations()
    {
        using var t = new TempHost();
        var spline = new GameObject("S").AddComponent<BezierSpline>();
        var r0 = Mathx.Euler(0, 0, 0);
        var r1 = Mathx.Euler(0, 90, 0);
        spline.AddPoint(Vector3.Zero, r0);
        spline.AddPoint(new Vector3(1, 0, 0), r1);
        spline.AddPoint(new Vector3(2, 0, 0));
        spline[2].ExtraData = 4f;
        spline[0].ExtraData = new Vector3(1, 2, 3);

        Vector3 first = spline.GetExtraData(0f);
        Assert.Equal(new Vector3(1, 2, 3), first);
        Assert.Equal(4f, (float)spline.GetExtraData(1f));
        // With three points, 0.5 falls exactly on the second one, so its rotation comes back
        // unblended even though its neighbours hold a vector and a float.
        Assert.True(Mathx.Angle(r1, spline.GetExtraData(0.5f)) < 0.01f);
        // Rotations blend along the arc; the point without one reads as no rotation.
        spline[0].ExtraData = r0;
        spline[2].ExtraData = default;
        // A quarter of the path is halfway between the first two points, so 0 and 90 degrees blend
        // to 45.
        Assert.True(Mathx.Angle(Mathx.Euler(0, 45, 0), spline.GetRotation(0.25f)) < 0.01f);
        Assert.True(Mathx.Angle(Quaternion.Identity, spline.GetRotation(1f)) < 0.01f);
        Assert.Equal(new ExtraData(0.5f, 1f, 1.5f, 0f), ExtraData.Lerp(new Vector3(0, 0, 0), new Vector3(1, 2, 3), 0.5f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_path_of_fewer_than_two_points_stays_put(int count)
    {
        using var t = new TempHost();
        var spline = new GameObject("S").AddComponent<BezierSpline>();
        spline.Transform.Position = new Vector3(3, 0, 0);
        if (count == 1) spline.AddPoint(new Vector3(1, 1, 1));
        // With no points the path sits at the object's own position; with one it sits on that
        // point, (3, 0, 0) + (1, 1, 1). Direction falls back to +Z, while the tangent stays zero.
        var expected = count == 1 ? new Vector3(4, 1, 1) : new Vector3(3, 0, 0);

        Close(expected, spline.GetPoint(0.3f));
        Close(Vector3.UnitZ, spline.GetDirection(0.3f));
        Assert.Equal(0f, spline.Length);
        Assert.Equal(0, spline.SegmentCount);
        Assert.Equal(Vector3.Zero, spline.GetTangent(0.5f));
    }

    [Fact]
    public void Handles_resting_on_their_points_still_give_a_direction()
    {
        using var t = new TempHost();
        var spline = new GameObject("S").AddComponent<BezierSpline>();
        // No construct method is called, so the handles lie on their points and the curve's
        // derivative is zero at both ends. Normalising that would give no usable direction, so the
        // result must come from elsewhere on the segment.
        spline.AddPoint(Vector3.Zero);
        spline.AddPoint(new Vector3(0, 5, 0));
        Close(Vector3.UnitY, spline.GetDirection(0f));
        Close(Vector3.UnitY, spline.GetDirection(1f));
        Close(new Vector3(0, 2.5f, 0), spline.GetPoint(0.5f));
        Close(Vector3.UnitY, spline.GetDirection(float.NaN));
    }
}
