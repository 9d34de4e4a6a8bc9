using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshDetailTests
{
    [Theory]
    // radius on screen in pixels, tolerance in pixels, segments of the sphere drawn (24 → 16 → 12 → 8 → 6)
    [InlineData(200f, 0.6f, 24)]
    [InlineData(40f, 0.6f, 24)]
    [InlineData(20f, 0.6f, 16)]
    [InlineData(10f, 0.6f, 12)]
    [InlineData(5f, 0.6f, 8)]
    [InlineData(2f, 0.6f, 6)]
    [InlineData(0f, 0.6f, 6)]
    [InlineData(2f, 0.25f, 8)]
    [InlineData(float.NaN, 0.6f, 6)]
    public void A_sphere_gets_the_fewest_segments_its_size_on_screen_allows(float radiusPixels, float tolerance, int segments)
    {
        Assert.Equal(segments, MeshDetail.Pick(PrimitiveMeshes.Sphere, radiusPixels, tolerance).RoundSegments);
    }

    [Fact]
    public void A_ball_is_measured_by_its_radius_however_it_is_turned_and_scaled()
    {
        var half = PrimitiveMeshes.Sphere.Bounds.Extents;
        var turned = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromYawPitchRoll(0.785f, 0.6f, 0.3f) * Matrix4x4.CreateTranslation(5f, -3f, 8f);
        Assert.Equal(1f, MeshDetail.WorldRadius(half, turned), 3);
        // Squashed or stretched, the largest half-size counts: never less than the round outline's radius.
        var stretched = Matrix4x4.CreateScale(0.5f, 3f, 1f) * Matrix4x4.CreateRotationZ(1.2f);
        Assert.Equal(1.5f, MeshDetail.WorldRadius(half, stretched), 3);
    }

    [Fact]
    public void A_shape_that_is_not_round_is_always_drawn_whole()
    {
        Assert.Same(PrimitiveMeshes.Box, MeshDetail.Pick(PrimitiveMeshes.Box, 0.5f, 0.6f));
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Torus)]
    public void Each_coarser_version_keeps_the_shape_with_fewer_triangles(PrimitiveType type)
    {
        var full = PrimitiveMeshes.Get(type);
        var m = full;
        int steps = 0;
        while (m.Coarser is { } c)
        {
            // Each step takes off a quarter to a third: never twice what a size between two steps needs.
            Assert.True(c.RoundSegments * 4 >= m.RoundSegments * 2 && c.RoundSegments * 4 <= m.RoundSegments * 3, $"{c.Name}: {c.RoundSegments} segments after {m.RoundSegments}");
            Assert.True(c.TriangleCount < m.TriangleCount);
            Assert.True(c.IsShared);
            // Same size: the box round the coarse shape is within 15 % of the full one's on every axis.
            var d = Vector3.Abs(c.Bounds.Size - full.Bounds.Size);
            Assert.True(d.X <= 0.15f * full.Bounds.Size.X && d.Y <= 0.15f * full.Bounds.Size.Y && d.Z <= 0.15f * full.Bounds.Size.Z, $"{c.Name}: {c.Bounds} against {full.Bounds}");
            Assert.Same(c, m.Coarser);
            m = c;
            steps++;
        }
        Assert.True(steps >= 1, $"{type} has no coarser version");
        Assert.True(m.RoundSegments >= 6, $"{type} goes down to {m.RoundSegments} segments");
    }

    [Fact]
    public void A_lathe_steps_its_segments_down_to_six()
    {
        var lathe = PrimitiveMeshes.Lathe([new(0, 0), new(0.5f, 0.05f), new(0.6f, 0.3f), new(0, 0.65f)], 48);
        var seen = new List<int>();
        for (var m = lathe; m is not null; m = m.Coarser) seen.Add(m.RoundSegments);
        Assert.Equal(new[] { 48, 32, 24, 16, 12, 8, 6 }, seen);
    }
}
