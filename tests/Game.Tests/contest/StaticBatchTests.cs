using System.Numerics;
using Content;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Contest;

public sealed class StaticBatchTests : GameTestBase
{
    private static MeshRenderer Piece(Transform root, Mesh mesh, Material material, Vector3 at, float scale)
    {
        var go = new GameObject("Piece");
        go.Transform.SetParent(root, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    private static Mesh BatchOf(Transform root) =>
        root.GameObject.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.GameObject.Name.StartsWith("Batch ")).GetComponent<MeshFilter>()!.Mesh!;

    [Fact]
    public void Merged_round_pieces_get_coarser_merges_measured_by_the_largest_piece()
    {
        var root = new GameObject("Root").Transform;
        var paint = new Material("Paint");
        // A ball of radius 0.5 and one of radius 0.125 two units off: the small one needs fewer segments.
        Piece(root, PrimitiveMeshes.Sphere, paint, Vector3.Zero, 1f);
        Piece(root, PrimitiveMeshes.Sphere, paint, new Vector3(2f, 0f, 0f), 0.25f);
        Piece(root, PrimitiveMeshes.Box, paint, new Vector3(0f, -1f, 0f), 0.5f);
        StaticBatch.Combine(root);

        var batch = BatchOf(root);
        // Measured by the large ball: its radius over the merge's largest half-size (x: -0.5 to 2.125).
        Assert.Equal(0.5f / 1.3125f, batch.RoundScale, 3);
        var segments = new List<int>();
        var triangles = new List<int> { batch.TriangleCount };
        for (var m = batch.Coarser; m is not null; m = m.Coarser)
        {
            segments.Add(m.RoundSegments);
            triangles.Add(m.TriangleCount);
        }
        // Both balls step down together; the large one sets the count (the small one's 16 count as 32 there).
        Assert.Equal(new[] { 16, 12, 8, 6 }, segments);
        for (int i = 1; i < triangles.Count; i++) Assert.True(triangles[i] < triangles[i - 1], string.Join(", ", triangles));
        // The large ball 40 px in radius on screen needs 14 segments: the merge with 16 is drawn.
        Assert.Equal(16, MeshDetail.Pick(batch, 40f, 1f).RoundSegments);
    }

    [Fact]
    public void A_merge_of_flat_pieces_has_no_coarser_version()
    {
        var root = new GameObject("Root").Transform;
        var wood = new Material("Wood");
        Piece(root, PrimitiveMeshes.Box, wood, Vector3.Zero, 1f);
        Piece(root, PrimitiveMeshes.Box, wood, Vector3.One, 1f);
        StaticBatch.Combine(root);

        var batch = BatchOf(root);
        Assert.Equal(0, batch.RoundSegments);
        Assert.Null(batch.Coarser);
    }
}
