/*
 * Checks the geometry that PrimitiveMeshes builds and the bookkeeping of Mesh itself. Shapes feeds
 * names to Make, which turns each into a mesh, so one winding test covers built-in primitives, a
 * lathe and extrusions alike. The other tests take primitives straight from PrimitiveMeshes or
 * fill a new Mesh by hand. Those primitives are shared instances, so the one test that writes a
 * vertex does it on a clone; writing to the shared mesh would change what other tests see.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes() => new() { "Box", "Sphere", "Cylinder", "Capsule", "Cone", "Torus", "Quad", "Plane", "Lathe", "Extrusion", "ClockwiseExtrusion" };

    /// <summary>
    /// Three names get outlines of their own; any other name must be a PrimitiveType member, or
    /// Enum.Parse throws. ClockwiseExtrusion lists the points of Extrusion in reverse, so the
    /// winding test shows that Extrude gives outward faces for either direction of the outline.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Lathe" => PrimitiveMeshes.Lathe([new(0, 0), new(0.5f, 0.05f), new(0.6f, 0.3f), new(0.3f, 0.6f), new(0, 0.65f)], 16),
        "Extrusion" => PrimitiveMeshes.Extrude([new(0, 0), new(1, 0), new(1, 0.5f), new(0.5f, 1), new(0, 0.5f)], 0.3f),
        "ClockwiseExtrusion" => PrimitiveMeshes.Extrude([new(0, 0.5f), new(0.5f, 1), new(1, 0.5f), new(1, 0), new(0, 0)], 0.3f),
        _ => PrimitiveMeshes.Get(Enum.Parse<PrimitiveType>(name)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesTheWayItsNormalsPoint(string shape)
    {
        var m = Make(shape);
        Assert.True(m.TriangleCount > 0);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        // Unit length matters to the winding test below too: a zero normal would add nothing to
        // the sum, and a long one would outweigh its neighbours.
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges is perpendicular to the triangle, and its sign
            // depends on the order of the corners: swapping two indices turns it round. Its length
            // is twice the area, so zero means corners that coincide or lie on one line.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0f, $"{shape}: triangle {i / 3} is degenerate");
            // The sum is not divided by three because only the sign of the dot product is used.
            // Summing also lets a smooth shape pass, where no single corner normal matches the
            // flat face.
            var avg = m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{shape}: triangle {i / 3} is wound against its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cone)]
    public void ClosedPrimitivesFaceOutwards(PrimitiveType type)
    {
        var m = PrimitiveMeshes.Get(type);
        var centre = m.Bounds.Center;
        var v = m.Vertices;
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Outward is judged as away from the centre of the bounds. That holds for these convex
            // shapes but not for a torus, whose inner faces look towards the centre, so do not add
            // it to the rows.
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    public void PrimitivesHaveTheUsualSizes(PrimitiveType type, float x, float y, float z)
    {
        // Zero is an expected size as well: the quad is flat along z and the plane along y, so the
        // plane's ten units lie in x and z.
        var size = PrimitiveMeshes.Get(type).Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void PrimitivesAreBuiltOnceAndFlaggedShared()
    {
        Assert.Same(PrimitiveMeshes.Sphere, PrimitiveMeshes.Get(PrimitiveType.Sphere));
        Assert.True(PrimitiveMeshes.Sphere.IsShared);
        var copy = PrimitiveMeshes.Sphere.Clone();
        Assert.False(copy.IsShared);
        // Writing through the clone's array proves that the clone has its own vertices, not a
        // reference to the shared ones.
        copy.Vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(new Vector3(9, 9, 9), PrimitiveMeshes.Sphere.Vertices[0]);
    }

    [Fact]
    public void RecalculateNormalsAveragesTheFacesAroundAVertex()
    {
        // Two triangles of a roof sharing the ridge: ridge normals point straight up, eaves lean out.
        var m = new Mesh
        {
            Vertices = [new(-1, 0, 0), new(0, 1, -1), new(0, 1, 1), new(1, 0, 0)],
            Triangles = [0, 2, 1, 1, 2, 3],
        };
        // Traced by hand, the first triangle's cross product is (-2, 2, 0) and the second's is (2,
        // 2, 0). Vertices 1 and 2 belong to both, so x cancels and the sum (0, 4, 0) normalises to
        // straight up; vertices 0 and 3 keep the lean of their only face.
        m.RecalculateNormals();
        Assert.True(Vector3.Distance(Vector3.UnitY, m.Normals[1]) < 1e-4f);
        Assert.True(m.Normals[0].X < 0 && m.Normals[0].Y > 0);
        Assert.True(m.Normals[3].X > 0 && m.Normals[3].Y > 0);
    }

    [Fact]
    public void ChangesBumpTheVersionAndVerticesRefreshTheBounds()
    {
        var m = new Mesh();
        int v0 = m.Version;
        m.Vertices = [new(0, 0, 0), new(2, 4, -2)];
        Assert.True(m.Version > v0);
        // The corners span (0, 0, -2) to (2, 4, 0), which gives this centre and the size below
        // without any call to recalculate bounds.
        Assert.Equal(new Vector3(1, 2, -1), m.Bounds.Center);
        Assert.Equal(new Vector3(2, 4, 2), m.Bounds.Size);
        int v1 = m.Version;
        // No array is assigned here, so the version has to rise from this call alone.
        m.MarkModified();
        Assert.True(m.Version > v1);
    }

    [Theory]
    // outward normal of a side face, the direction its u should run as seen from outside
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, -1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 1f)]
    public void ABoxSideFaceRunsUAcrossAndVUp(float nx, float ny, float nz, float ux, float uy, float uz)
    {
        // A wide strip with a texture repeated along u (an awning, a table skirt) must repeat along its width.
        var box = PrimitiveMeshes.Box;
        var normal = new Vector3(nx, ny, nz);
        var across = new Vector3(ux, uy, uz);
        // A box corner is stored once per face with that face's normal, so filtering by normal
        // finds exactly the four corners of one side. The 0.99 leaves room for rounding.
        var face = Enumerable.Range(0, box.Vertices.Length).Where(i => Vector3.Dot(box.Normals[i], normal) > 0.99f).ToArray();
        Assert.Equal(4, face.Length);
        foreach (int a in face)
        {
            foreach (int b in face)
            {
                var d = box.Vertices[b] - box.Vertices[a];
                var duv = box.Uv[b] - box.Uv[a];
                // The box is one unit wide and the texture covers a side once, so a step in
                // position equals the step in uv. From the left edge to the right edge of a side
                // both are 1; a mirrored or turned texture would give -1 or 0.
                Assert.Equal(Vector3.Dot(d, across), duv.X, 4);
                Assert.Equal(d.Y, duv.Y, 4);
            }
        }
    }
}
