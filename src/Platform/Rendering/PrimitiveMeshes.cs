/*
 * Builds meshes from code: eight fixed shapes kept as shared instances, and generators that
 * callers feed with their own points. Reading a shape property, directly or through Get, runs its
 * Build method on first use, marks the mesh as shared and returns that same mesh from then on. The
 * sphere, capsule, cylinder and cone go through Lathe, whose overloads both end in Revolve; the
 * box, torus, quad, plane and extrusions fill a MeshBuilder themselves. Round shapes can also
 * carry a delegate that rebuilds them with fewer segments. Lathe and Extrude build a new mesh per
 * call.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The built-in shapes, each built once and shared (read-only: <see cref="Mesh.Clone"/> before
/// editing), and generators for food shapes: a lathe (a profile turned round the y axis) and an
/// extrusion (an outline pushed along z). Sizes follow the usual engine primitives: unit box,
/// sphere of diameter 1, cylinder and capsule of diameter 1 and height 2, quad 1 × 1 facing -z,
/// plane 10 × 10 facing +y.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Lazy runs its factory once even when several threads ask together, so a shape nobody reads
    /// costs only its delegate. The numbers passed to the builders below set the finest version of
    /// each shape.
    /// </summary>
    private static readonly Lazy<Mesh> s_box = new(() => Share(BuildBox()));
    private static readonly Lazy<Mesh> s_sphere = new(() => Share(BuildSphere(24, 16)));
    private static readonly Lazy<Mesh> s_cylinder = new(() => Share(BuildCylinder(24)));
    private static readonly Lazy<Mesh> s_capsule = new(() => Share(BuildCapsule(24, 8)));
    private static readonly Lazy<Mesh> s_cone = new(() => Share(BuildCone(24)));
    /// <summary>
    /// Ring radius 0.4 plus tube radius 0.1 gives an outer radius of 0.5, so the torus is 1 across
    /// and 0.2 high.
    /// </summary>
    private static readonly Lazy<Mesh> s_torus = new(() => Share(BuildTorus(0.4f, 0.1f, 32, 12)));
    private static readonly Lazy<Mesh> s_quad = new(() => Share(BuildQuad()));
    private static readonly Lazy<Mesh> s_plane = new(() => Share(BuildPlane(10)));

    public static Mesh Box => s_box.Value;
    public static Mesh Sphere => s_sphere.Value;
    public static Mesh Cylinder => s_cylinder.Value;
    public static Mesh Capsule => s_capsule.Value;
    public static Mesh Cone => s_cone.Value;
    public static Mesh Torus => s_torus.Value;
    public static Mesh Quad => s_quad.Value;
    public static Mesh Plane => s_plane.Value;

    /// <summary>
    /// A value outside the listed ones yields the box instead of throwing.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cone => Cone,
        PrimitiveType.Torus => Torus,
        PrimitiveType.Quad => Quad,
        PrimitiveType.Plane => Plane,
        _ => Box,
    };

    /// <summary>
    /// Runs inside the Lazy factory, so the flag is set before any caller can see the mesh.
    /// </summary>
    private static Mesh Share(Mesh m)
    {
        m.IsShared = true;
        return m;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, round the y axis. Corners sharper
    /// than <paramref name="creaseDegrees"/> get split normals; points on the axis close the ends.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 24, float creaseDegrees = 50f, string name = "Lathe")
    {
        if (profile.Length < 2) throw new ArgumentException("A lathe profile needs at least two points", nameof(profile));
        // Three is the fewest segments that enclose a volume. The clamped value is also the one
        // the coarser version is worked out from.
        segments = Math.Max(3, segments);
        // Outward normal of each profile segment in the (radius, height) plane.
        var segN = new Vector2[profile.Length - 1];
        for (int i = 0; i < segN.Length; i++)
        {
            var d = profile[i + 1] - profile[i];
            // Turning the direction (dr, dh) to (dh, -dr) points away from the axis as long as the
            // profile runs bottom to top: a rising wall (0, 1) gives (1, 0), and a floor going
            // outwards (1, 0) gives (0, -1). A profile listed top to bottom would get inward
            // normals.
            var n = new Vector2(d.Y, -d.X);
            // Two equal neighbouring points have no direction, and normalizing a zero vector would
            // give NaN, so such a segment takes a plain outward normal.
            segN[i] = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
        }
        float cosCrease = MathF.Cos(creaseDegrees * Mathx.Deg2Rad);
        var pts = new List<(Vector2 p, Vector2 n, float v)>();
        float total = 0f;
        var along = new float[profile.Length];
        // Running length up to each point, so that v follows distance along the profile and not
        // the point index. The cylinder's profile measures 0.5 + 2 + 0.5 = 3, which puts its
        // points at v = 0, 1/6, 5/6 and 1.
        for (int i = 1; i < profile.Length; i++) { total += Vector2.Distance(profile[i], profile[i - 1]); along[i] = total; }
        // Only a profile whose points all coincide gets here with zero; dividing by 1 leaves every
        // v at 0.
        if (total <= 0f) total = 1f;
        for (int i = 0; i < profile.Length; i++)
        {
            float v = along[i] / total;
            // The end points touch a single segment, so they take its normal unblended.
            if (i == 0) { pts.Add((profile[i], segN[0], v)); continue; }
            if (i == profile.Length - 1) { pts.Add((profile[i], segN[^1], v)); continue; }
            var a = segN[i - 1];
            var b = segN[i];
            // Both normals have unit length, so the dot product is the cosine of the bend and a
            // smaller value means a sharper corner. At 50 degrees the limit is about 0.643; a
            // cylinder's rim bends 90 degrees, gives 0 and is split.
            if (Vector2.Dot(a, b) < cosCrease)
            {
                // The same position goes in twice, first with the normal of the segment below and
                // then with that of the one above. Revolve relies on the two being adjacent and
                // exactly equal to leave out the band between them.
                pts.Add((profile[i], a, v));
                pts.Add((profile[i], b, v));
            }
            else
            {
                pts.Add((profile[i], Vector2.Normalize(a + b), v));
            }
        }
        var mesh = Revolve(pts, segments, name);
        if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser)
        {
            // A span cannot be captured by a lambda, so the points are copied. The copy also keeps
            // later edits to the caller's buffer out of the coarser mesh.
            var kept = profile.ToArray();
            // The coarser mesh comes from this same method, so it can get a coarser version of its
            // own, until CoarserSegments no longer returns a positive count.
            mesh.SetCoarser(() => Lathe(kept, coarser, creaseDegrees, name));
        }
        return mesh;
    }

    /// <summary>A lathe with explicit normals per profile point (for exact spheres and capsules).</summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector2> normals, int segments, string name = "Lathe")
    {
        if (profile.Length < 2 || normals.Length != profile.Length) throw new ArgumentException("A lathe needs two or more points and one normal per point");
        var pts = new List<(Vector2 p, Vector2 n, float v)>();
        // Here v is spaced by index, not by distance, and no corner is split: a crease has to be
        // passed in as two equal points with different normals.
        for (int i = 0; i < profile.Length; i++) pts.Add((profile[i], normals[i], i / (float)(profile.Length - 1)));
        var mesh = Revolve(pts, Math.Max(3, segments), name);
        if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser)
        {
            var keptProfile = profile.ToArray();
            var keptNormals = normals.ToArray();
            mesh.SetCoarser(() => Lathe(keptProfile, keptNormals, coarser, name));
        }
        return mesh;
    }

    /// <summary>Fewest segments round the axis a coarser version of a round shape gets.</summary>
    public const int MIN_COARSE_SEGMENTS = 6;

    /// <summary>
    /// Places one ring of vertices per profile entry and joins neighbouring rings. Vertex j of
    /// entry i has index i * (segments + 1) + j, which holds because the builder starts empty and
    /// the rings are added in order.
    /// </summary>
    private static Mesh Revolve(List<(Vector2 p, Vector2 n, float v)> pts, int segments, string name)
    {
        var b = new MeshBuilder();
        int ring = segments + 1;
        for (int i = 0; i < pts.Count; i++)
        {
            var (p, n, v) = pts[i];
            // The last column repeats the first one's position with u = 1 instead of 0. Without it
            // the final segment would run the texture backwards from near 1 to 0.
            for (int j = 0; j <= segments; j++)
            {
                float a = j / (float)segments * MathF.Tau;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                b.AddVertex(new Vector3(p.X * c, p.Y, p.X * s), new Vector3(n.X * c, n.Y, n.X * s), new Vector2(j / (float)segments, v));
            }
        }
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            if (pts[i].p == pts[i + 1].p) continue; // the two halves of a crease
            for (int j = 0; j < segments; j++)
            {
                // a and c lie side by side on the lower ring, bb and d directly above them. Where
                // a ring sits on the axis its vertices coincide, so one triangle of each pair has
                // no area and the other closes the end.
                int a = i * ring + j, c = a + 1, bb = a + ring, d = bb + 1;
                b.AddTriangle(a, bb, c);
                b.AddTriangle(c, bb, d);
            }
        }
        var mesh = b.Build(name);
        mesh.RoundSegments = segments;
        return mesh;
    }

    /// <summary>
    /// Pushes a closed outline in the xy plane (convex, or star-shaped round its centroid) from
    /// z = -depth/2 to +depth/2, with flat caps and crisp side edges.
    /// </summary>
    public static Mesh Extrude(ReadOnlySpan<Vector2> outline, float depth, string name = "Extrusion")
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs at least three points", nameof(outline));
        var b = new MeshBuilder();
        // The last outline point is joined to the first by the modulo steps below, so the outline
        // need not repeat its starting point.
        float h = depth * 0.5f;
        var centre = Vector2.Zero;
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline) { centre += p; min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // This is the mean of the points, not the centre of the area, and the cap triangles fan
        // out from it. An outline with an edge not directly visible from here would get
        // overlapping cap triangles.
        centre /= outline.Length;
        // The floor keeps the texture division finite when the outline has no width or no height.
        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        // Orientation of the outline decides which way the side normals point.
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            // The sum is twice the signed area, positive for a counter-clockwise outline. A unit
            // square listed counter-clockwise gives 2, and listed clockwise gives -2.
            area += p.X * q.Y - q.X * p.Y;
        }
        float sign = area >= 0 ? 1f : -1f;
        for (int cap = 0; cap < 2; cap++)
        {
            float z = cap == 0 ? -h : h;
            var n = new Vector3(0, 0, cap == 0 ? -1 : 1);
            // Each cap has its own centre and rim vertices, because its normal along z must not
            // blend with the side normals. Texture coordinates map the outline's bounding box to
            // 0..1.
            int c0 = b.AddVertex(new Vector3(centre, z), n, (centre - min) / size);
            int first = b.VertexCount;
            foreach (var p in outline) b.AddVertex(new Vector3(p, z), n, (p - min) / size);
            for (int i = 0; i < outline.Length; i++) b.AddTriangle(c0, first + i, first + (i + 1) % outline.Length);
        }
        float perimeter = 0f;
        for (int i = 0; i < outline.Length; i++) perimeter += Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        float run = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var d = q - p;
            // For a counter-clockwise square the bottom edge (1, 0) gives (0, -1), which is
            // outward; listed clockwise, the edge is (-1, 0) and the sign turns (0, 1) back to (0,
            // -1).
            var n2 = new Vector2(d.Y, -d.X) * sign;
            var n = new Vector3(n2.LengthSquared() > 1e-12f ? Vector2.Normalize(n2) : Vector2.UnitX, 0);
            float u0 = run / perimeter;
            run += d.Length();
            float u1 = run / perimeter;
            // Every edge gets four vertices of its own, which keeps the corners crisp. With the
            // caps, an outline of n points makes 6n + 2 vertices, so a square makes 26.
            int a = b.AddVertex(new Vector3(p, -h), n, new Vector2(u0, 0));
            int bb = b.AddVertex(new Vector3(q, -h), n, new Vector2(u1, 0));
            int c = b.AddVertex(new Vector3(q, h), n, new Vector2(u1, 1));
            int e = b.AddVertex(new Vector3(p, h), n, new Vector2(u0, 1));
            b.AddQuad(a, bb, c, e);
        }
        return b.Build(name);
    }

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Side faces read left to right and bottom to top as seen from outside (u across, v up), so a
            // texture scaled or scrolled along u runs along the face; top and bottom keep u along x.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            // For a side face this comes out as +y. Top and bottom need the fixed u above because
            // crossing the y axis with a parallel normal gives zero.
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int i0 = b.AddVertex(c + (-u - v) * 0.5f, n, new Vector2(0, 0));
            int i1 = b.AddVertex(c + (u - v) * 0.5f, n, new Vector2(1, 0));
            int i2 = b.AddVertex(c + (u + v) * 0.5f, n, new Vector2(1, 1));
            int i3 = b.AddVertex(c + (-u + v) * 0.5f, n, new Vector2(0, 1));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    private static Mesh BuildSphere(int segments, int rings)
    {
        var p = new Vector2[rings + 1];
        var n = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // Goes from the south pole at -90 degrees to the north pole at +90, the bottom to top
            // order a lathe profile needs. The unit direction serves as the exact normal, and half
            // of it as the point.
            float a = -MathF.PI / 2 + MathF.PI * i / rings;
            n[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p[i] = n[i] * 0.5f;
        }
        // The cosine of a rounded 90 degrees is tiny but not zero, so the poles are put exactly on
        // the axis to close the ends.
        p[0].X = 0; p[rings].X = 0;
        var mesh = Lathe(p, n, segments, "Sphere");
        // Rings shrink with the segments, so a meridian keeps its share of the outline.
        if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser) mesh.SetCoarser(() => BuildSphere(coarser, Math.Max(4, rings * coarser / segments)));
        return mesh;
    }

    private static Mesh BuildCapsule(int segments, int capRings)
    {
        // Two quarter circles of capRings + 1 points each, 18 points for 8 rings. Both include
        // their equator point, at heights -0.5 and 0.5, and the band between those two forms the
        // straight side.
        int count = (capRings + 1) * 2;
        var p = new Vector2[count];
        var n = new Vector2[count];
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            n[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p[i] = n[i] * 0.5f + new Vector2(0, -0.5f);
            float b = MathF.PI / 2 * i / capRings;
            n[capRings + 1 + i] = new Vector2(MathF.Cos(b), MathF.Sin(b));
            p[capRings + 1 + i] = n[capRings + 1 + i] * 0.5f + new Vector2(0, 0.5f);
        }
        p[0].X = 0; p[^1].X = 0;
        var mesh = Lathe(p, n, segments, "Capsule");
        // Set after Lathe has set its own version, which would thin only the segments; this one
        // thins the cap rings in proportion too. Going from 24 segments to 12, for instance, would
        // take 8 rings to 4, and never below 2.
        if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser) mesh.SetCoarser(() => BuildCapsule(coarser, Math.Max(2, capRings * coarser / segments)));
        return mesh;
    }

    /// <summary>
    /// The profile starts and ends on the axis, so the lathe makes the flat ends as well. Both rims
    /// are split at 50 degrees, which turns 4 points into 6 rings.
    /// </summary>
    private static Mesh BuildCylinder(int segments) =>
        Lathe([new(0, -1), new(0.5f, -1), new(0.5f, 1), new(0, 1)], segments, 50f, "Cylinder");

    /// <summary>
    /// The base rim is split, while the tip is a ring of coincident vertices that each keep their
    /// own slanted normal, so the side shades smoothly round the axis.
    /// </summary>
    private static Mesh BuildCone(int segments) =>
        Lathe([new(0, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)], segments, 50f, "Cone");

    private static Mesh BuildTorus(float major, float minor, int segments, int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments * MathF.Tau;
            float cu = MathF.Cos(u), su = MathF.Sin(u);
            for (int j = 0; j <= sides; j++)
            {
                float v = j / (float)sides * MathF.Tau;
                float cv = MathF.Cos(v), sv = MathF.Sin(v);
                // The normal points from the centre of the tube to the surface and has unit length
                // already, so it needs no normalizing.
                var n = new Vector3(cv * cu, sv, cv * su);
                var p = new Vector3((major + minor * cv) * cu, minor * sv, (major + minor * cv) * su);
                b.AddVertex(p, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        // Both directions repeat their first vertex for the texture seam, so a row holds sides + 1
        // vertices, and stepping by a row moves one segment round the ring.
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j;
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        var mesh = b.Build("Torus");
        mesh.RoundSegments = segments;
        if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser) mesh.SetCoarser(() => BuildTorus(major, minor, coarser, Math.Max(4, sides * coarser / segments)));
        return mesh;
    }

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int d = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.AddQuad(a, c, d, e);
        return b.Build("Quad");
    }

    /// <summary>
    /// Lays (cells + 1) squared vertices over -5..5 in x and z; with 10 cells that is 121 vertices
    /// and 100 squares one unit wide. The size stays 10 whatever the cell count.
    /// </summary>
    private static Mesh BuildPlane(int cells)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                float x = -5f + 10f * j / cells, z = -5f + 10f * i / cells;
                b.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(j / (float)cells, i / (float)cells));
            }
        int row = cells + 1;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = i * row + j;
                b.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        return b.Build("Plane");
    }
}
