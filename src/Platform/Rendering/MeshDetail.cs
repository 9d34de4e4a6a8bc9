using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Level of detail for round shapes: a circle drawn with n straight segments strays from the true
/// edge by r (1 - cos(pi / n)), about r pi^2 / (2 n^2) pixels for a radius of r pixels. The renderer
/// takes the coarsest version of a mesh whose segments keep that within a tolerance: a few pixels
/// across, a seed needs 6 segments, a head filling a fifth of the frame its full 24. Low quality
/// allows a pixel (its edges are not smoothed anyway), high a quarter of one.
/// </summary>
public static class MeshDetail
{
    /// <summary>Tolerated distance of a drawn edge from the true round one, in pixels, at low quality.</summary>
    public const float LOW_TOLERANCE_PIXELS = 1f;

    /// <summary>The same at high quality: multisampled edges show smaller steps.</summary>
    public const float HIGH_TOLERANCE_PIXELS = 0.25f;

    /// <summary>Segments a circle of <paramref name="radiusPixels"/> needs to stay within <paramref name="tolerancePixels"/>.</summary>
    public static float SegmentsNeeded(float radiusPixels, float tolerancePixels)
    {
        if (!(radiusPixels > 0f)) return 0f;
        return MathF.PI * MathF.Sqrt(radiusPixels / (2f * MathF.Max(tolerancePixels, 1e-3f)));
    }

    /// <summary>The coarsest version of <paramref name="mesh"/> whose round segments still suffice at this size on screen.</summary>
    public static Mesh Pick(Mesh mesh, float radiusPixels, float tolerancePixels)
    {
        if (mesh.RoundSegments <= 0) return mesh;
        float needed = SegmentsNeeded(radiusPixels, tolerancePixels);
        var m = mesh;
        while (m.Coarser is { RoundSegments: > 0 } c && c.RoundSegments >= needed) m = c;
        return m;
    }

    /// <summary>
    /// The segments of the next coarser version of a round shape: about two thirds or three quarters
    /// of <paramref name="segments"/> (48, 32, 24, 16, 12, 8, 6), so a shape between two sizes is
    /// never drawn with twice the segments it needs; 0 below <paramref name="fewest"/>.
    /// </summary>
    public static int CoarserSegments(int segments, int fewest)
    {
        int next = segments % 3 == 0 ? segments * 2 / 3 : segments * 3 / 4;
        return next >= fewest && next < segments ? next : 0;
    }

    /// <summary>
    /// The largest half-size of a mesh along its own axes once drawn with <paramref name="world"/>
    /// (row-vector convention: the matrix's rows are the drawn axes): for a ball, its radius.
    /// </summary>
    public static float WorldRadius(Vector3 localExtents, in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).Length() * localExtents.X;
        float y = new Vector3(world.M21, world.M22, world.M23).Length() * localExtents.Y;
        float z = new Vector3(world.M31, world.M32, world.M33).Length() * localExtents.Z;
        return MathF.Max(x, MathF.Max(y, z));
    }

    /// <summary>
    /// A mesh's <see cref="Mesh.RoundScale"/> when its round parts reach <paramref name="roundRadius"/>
    /// and its box has half-sizes <paramref name="extents"/>: their radius over its largest half-size, at most 1.
    /// </summary>
    public static float RoundShare(float roundRadius, Vector3 extents)
    {
        float half = MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z));
        return half > 0f ? MathF.Min(1f, roundRadius / half) : 1f;
    }

    public static float TolerancePixels(GraphicsQuality quality) => quality == GraphicsQuality.Low ? LOW_TOLERANCE_PIXELS : HIGH_TOLERANCE_PIXELS;
}
