/*
 * Checks that a SkinnedMeshRenderer blends shapes by weight into a mesh of its own and leaves the
 * shared mesh alone. Most tests get a renderer and a small four-vertex mesh from Face, set
 * weights, and read back RenderMesh, Bounds or Version. The last one works on a bare Mesh and
 * covers the rules for adding a shape.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class BlendShapeTests
{
    /// <summary>
    /// The two shapes touch different vertices: "Open" moves vertex 1, "Puff" moves vertices 2 and
    /// 3, and vertex 0 stays still, so each weight's effect can be read alone. The caller owns the
    /// returned fixture and must dispose it.
    /// </summary>
    private static (RenderingFixture f, SkinnedMeshRenderer r, Mesh face) Face()
    {
        var f = new RenderingFixture();
        var face = new Mesh("Face")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            Triangles = [0, 2, 1, 1, 2, 3],
        };
        face.RecalculateNormals();
        face.AddBlendShape("Open", [Vector3.Zero, new(0, -1, 0), Vector3.Zero, Vector3.Zero]);
        face.AddBlendShape("Puff", [Vector3.Zero, Vector3.Zero, new(2, 0, 0), new(0, 0, -1)]);
        var go = new GameObject("Head");
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = face;
        return (f, r, face);
    }

    /// <summary>
    /// Weights are percentages of a shape's offsets. With 40 and 100, vertex 1 drops by 0.4 × 1,
    /// vertex 2 moves the full 2 along x and vertex 3 the full -1 along z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(100f, 0f, -1f, 0f, 0f)]
    [InlineData(50f, 0f, -0.5f, 0f, 0f)]
    [InlineData(0f, 25f, 0f, 0.5f, -0.25f)]
    [InlineData(40f, 100f, -0.4f, 2f, -1f)]
    [InlineData(250f, 0f, -1f, 0f, 0f)]      // clamped to 100
    [InlineData(-30f, 0f, 0f, 0f, 0f)]       // clamped to 0
    public void WeightsMoveOnlyTheirVertices(float open, float puff, float dy1, float dx2, float dz3)
    {
        var (f, r, face) = Face();
        using (f)
        {
            r.SetBlendShapeWeight(r.GetBlendShapeIndex("Open"), open);
            r.SetBlendShapeWeight(r.GetBlendShapeIndex("Puff"), puff);
            var v = r.RenderMesh!.Vertices;
            Near(new Vector3(0, 0, 0), v[0]);
            Near(new Vector3(1, dy1, 0), v[1]);
            Near(new Vector3(dx2, 1, 0), v[2]);
            Near(new Vector3(1, 1, dz3), v[3]);
            Assert.Equal(new Vector3(1, 0, 0), face.Vertices[1]);  // the shared mesh never moves
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, 0f)]
    [InlineData(100f, 100f)]
    public void BoundsHoldTheBlendedShapeAtAnyWeights(float open, float puff)
    {
        var (f, r, _) = Face();
        using (f)
        {
            // Bounds are in world space while the mesh vertices are local. Moving the renderer off
            // the origin shows a mix-up of the two, and is why the loop adds the same offset to
            // each vertex.
            r.Transform.Position = new Vector3(5, 0, 0);
            r.SetBlendShapeWeight(0, open);
            r.SetBlendShapeWeight(1, puff);
            // The width limit of 5 is the mesh's own width of 1 plus a reach of 2 on either side.
            // It holds for each pair of weights, including zero.
            var box = r.Bounds;
            foreach (var v in r.RenderMesh!.Vertices)
            {
                var p = v + new Vector3(5, 0, 0);
                Assert.True(box.Contains(p), $"{p} is outside {box}");
            }
            // Grown by the farthest a shape reaches (2 along x), not more.
            Assert.True(box.Size.X <= 5f + 1e-4f, $"{box} is larger than it needs to be");
        }
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void LookupsAndOutOfRangeIndicesAreHarmless()
    {
        var (f, r, _) = Face();
        using (f)
        {
            Assert.Equal(2, r.BlendShapeCount);
            Assert.Equal(1, r.GetBlendShapeIndex("Puff"));
            Assert.Equal(-1, r.GetBlendShapeIndex("Smile"));
            // -1 is what a failed name lookup returns, so passing it straight on must do nothing
            // rather than throw. The same goes for an index past the last shape, which reads back
            // as 0.
            r.SetBlendShapeWeight(-1, 50f);
            r.SetBlendShapeWeight(5, 50f);
            Assert.Equal(0f, r.GetBlendShapeWeight(5));
            r.SetBlendShapeWeight(0, 30f);
            Assert.Equal(30f, r.GetBlendShapeWeight(0));
        }
    }

    [Fact]
    public void TheBlendedCopyChangesVersionOnlyWhenAWeightChanges()
    {
        var (f, r, face) = Face();
        using (f)
        {
            // With all weights at zero no copy is made, and the renderer hands out the shared mesh
            // itself.
            Assert.Same(face, r.RenderMesh);     // nothing to blend yet
            r.SetBlendShapeWeight(0, 60f);
            var blended = r.RenderMesh!;
            Assert.NotSame(face, blended);
            Assert.True(blended.IsDynamic);
            int v = blended.Version;
            Assert.Same(blended, r.RenderMesh);
            Assert.Equal(v, blended.Version);
            // Setting the value a weight already has is no change, so the version must stay as it
            // was.
            r.SetBlendShapeWeight(0, 60f);
            Assert.Equal(v, r.RenderMesh!.Version);
            // Going back to zero is a change like any other: the version moves on, and the blended
            // vertices must return exactly to the shared ones.
            r.SetBlendShapeWeight(0, 0f);
            Assert.NotEqual(v, r.RenderMesh!.Version);
            Assert.Equal(face.Vertices, r.RenderMesh!.Vertices);
            Assert.Equal(blended.Bounds, face.Bounds);
        }
    }

    [Fact]
    public void ShapesMustMatchTheVertexCount()
    {
        var m = new Mesh { Vertices = [Vector3.Zero, Vector3.One] };
        // One offset for two vertices is refused. Further down, a list of the right length is
        // refused too, because its name is already taken.
        Assert.Throws<ArgumentException>(() => m.AddBlendShape("Bad", [Vector3.Zero]));
        m.AddBlendShape("Good", [Vector3.Zero, Vector3.UnitX]);
        Assert.Throws<ArgumentException>(() => m.AddBlendShape("Good", [Vector3.Zero, Vector3.UnitX]));
    }
}
