using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Mesh generators for food shapes, each mesh built once per key. A radial solid turns (radius,
/// height) strips round the y axis; its rim can carry bites (round notches) and waves (lettuce,
/// frosting), so a bitten stage really misses a piece.
/// </summary>
internal static class FoodMeshes
{
    private const int SEGMENTS = 48;

    private static readonly Dictionary<string, Mesh> s_cache = new(StringComparer.Ordinal);

    /// <summary>A round notch in a rim: centre angle and half width in degrees, depth as a share of the radius.</summary>
    public readonly record struct Bite(float Angle, float Depth, float HalfWidth);

    public static readonly Bite[] NoBites = Array.Empty<Bite>();

    /// <summary>One bite facing the eater, then a deeper second one beside it: the three stages of a round food.</summary>
    public static Bite[] BitesFor(int stage) => stage switch
    {
        0 => NoBites,
        1 => new[] { new Bite(-90f, 0.42f, 38f) },
        _ => new[] { new Bite(-90f, 0.62f, 48f), new Bite(-20f, 0.5f, 40f), new Bite(-160f, 0.45f, 36f) },
    };

    public static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(key, out var mesh)) return mesh;
            mesh = build();
            s_cache[key] = mesh;
            return mesh;
        }
    }

    private static float RadiusFactor(float thetaDegrees, Bite[] bites, float waveAmplitude, int waveCount)
    {
        float f = 1f + waveAmplitude * MathF.Sin(waveCount * thetaDegrees * Mathx.Deg2Rad);
        foreach (var b in bites)
        {
            float d = Mathx.WrapAngle(thetaDegrees - b.Angle) / b.HalfWidth;
            if (d > -1f && d < 1f) f -= b.Depth * MathF.Sqrt(1f - d * d);
        }
        return MathF.Max(0.05f, f);
    }

    /// <summary>
    /// A solid of revolution. Each strip runs bottom to top (outward along the bottom, up the side,
    /// inward across the top) and is shaded smooth; strips meet at crisp edges.
    /// </summary>
    public static Mesh Radial(string key, Vector2[][] strips, Bite[]? bites = null, float waveAmplitude = 0f, int waveCount = 0, int segments = SEGMENTS)
    {
        bites ??= NoBites;
        return Cached("radial:" + key, () =>
        {
            var vertices = new List<Vector3>();
            var plain = new List<Vector3>();
            var triangles = new List<int>();
            var factors = new float[segments];
            for (int j = 0; j < segments; j++) factors[j] = RadiusFactor(j * 360f / segments, bites, waveAmplitude, waveCount);
            foreach (var strip in strips)
            {
                if (strip.Length < 2) continue;
                int start = vertices.Count;
                foreach (var p in strip)
                {
                    for (int j = 0; j < segments; j++)
                    {
                        float a = j * MathF.Tau / segments;
                        var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                        vertices.Add(dir * (p.X * factors[j]) + new Vector3(0f, p.Y, 0f));
                        plain.Add(dir * p.X + new Vector3(0f, p.Y, 0f));
                    }
                }
                for (int i = 0; i + 1 < strip.Length; i++)
                {
                    var d = strip[i + 1] - strip[i];
                    if (d.LengthSquared() < 1e-12f) continue;
                    // Outward normal of the profile segment in the (radius, height) plane.
                    var n2 = new Vector2(d.Y, -d.X);
                    for (int j = 0; j < segments; j++)
                    {
                        int jn = (j + 1) % segments;
                        int a = start + i * segments + j, b = start + i * segments + jn;
                        int c = start + (i + 1) * segments + jn, e = start + (i + 1) * segments + j;
                        float angle = (j + 0.5f) * MathF.Tau / segments;
                        var outward = new Vector3(n2.X * MathF.Cos(angle), n2.Y, n2.X * MathF.Sin(angle));
                        // Winding is decided on the undented shape: a dent only scales the radius, so it
                        // never turns a face over, but its steep walls would confuse a test on the dented one.
                        AddTriangle(vertices, plain, triangles, a, b, c, outward);
                        AddTriangle(vertices, plain, triangles, a, c, e, outward);
                    }
                }
            }
            var mesh = Finish(key, vertices, triangles);
            mesh.RoundSegments = segments;
            if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser) mesh.SetCoarser(() => Radial(key + "/" + coarser, strips, bites, waveAmplitude, waveCount, coarser));
            return mesh;
        });
    }

    /// <summary>Fewest segments a coarser food shape gets: a bite still shows as a notch (it is drawn this coarse only a few pixels across).</summary>
    private const int MIN_COARSE_SEGMENTS = 8;

    /// <summary>
    /// A lumpy, slightly flattened ball <paramref name="size"/> across, its bumps drawn from noise at
    /// <paramref name="seed"/> so each seed gives its own chunk.
    /// </summary>
    public static Mesh Lump(string key, float size, float seed)
    {
        return Cached("lump:" + key, () =>
        {
            var source = PrimitiveMeshes.Sphere;
            var vertices = (Vector3[])source.Vertices.Clone();
            for (int i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                var dir = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
                float bump = PerlinNoise.Noise(dir.X * 2.6f + seed, dir.Y * 2.6f + dir.Z * 1.9f - seed);
                float r = 0.5f * size * (0.7f + 0.6f * bump);
                vertices[i] = new Vector3(dir.X * r, dir.Y * r * 0.8f, dir.Z * r * 0.9f);
            }
            var mesh = new Mesh(key)
            {
                Vertices = vertices,
                Uv = source.Uv,
                Triangles = source.Triangles,
            };
            mesh.RecalculateNormals();
            return mesh;
        });
    }

    /// <summary>A ring with a round tube; sweep less than 360 degrees for a bitten ring, its cut ends capped.</summary>
    public static Mesh Torus(string key, float ringRadius, float tubeRadius, float sweepDegrees = 360f, float startDegrees = 0f, float flatten = 1f, int segments = SEGMENTS, int sides = 16)
    {
        return Cached("torus:" + key, () =>
        {
            var vertices = new List<Vector3>();
            var triangles = new List<int>();
            bool closed = sweepDegrees >= 359.9f;
            int rings = closed ? segments : Math.Max(2, (int)MathF.Ceiling(segments * sweepDegrees / 360f) + 1);
            for (int i = 0; i < rings; i++)
            {
                float a = (startDegrees + (closed ? i * 360f / segments : i * sweepDegrees / (rings - 1))) * Mathx.Deg2Rad;
                var centre = new Vector3(ringRadius * MathF.Cos(a), 0f, ringRadius * MathF.Sin(a));
                var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                for (int s = 0; s < sides; s++)
                {
                    float b = s * MathF.Tau / sides;
                    vertices.Add(centre + outward * (tubeRadius * MathF.Cos(b)) + Vector3.UnitY * (tubeRadius * flatten * MathF.Sin(b)));
                }
            }
            int ringCount = closed ? rings : rings - 1;
            for (int i = 0; i < ringCount; i++)
            {
                int inext = (i + 1) % rings;
                for (int s = 0; s < sides; s++)
                {
                    int sn = (s + 1) % sides;
                    int a = i * sides + s, b = i * sides + sn, c = inext * sides + sn, d = inext * sides + s;
                    float mid = (startDegrees + (closed ? (i + 0.5f) * 360f / segments : (i + 0.5f) * sweepDegrees / (rings - 1))) * Mathx.Deg2Rad;
                    var tubeCentre = new Vector3(ringRadius * MathF.Cos(mid), 0f, ringRadius * MathF.Sin(mid));
                    var outward = vertices[a] - tubeCentre;
                    AddTriangle(vertices, vertices, triangles, a, b, c, outward);
                    AddTriangle(vertices, vertices, triangles, a, c, d, outward);
                }
            }
            var mesh = Finish(key, vertices, triangles);
            mesh.RoundSegments = segments;
            if (MeshDetail.CoarserSegments(segments, MIN_COARSE_SEGMENTS) is > 0 and var coarser)
            {
                mesh.SetCoarser(() => Torus(key + "/" + coarser, ringRadius, tubeRadius, sweepDegrees, startDegrees, flatten, coarser, Math.Max(6, sides * coarser / segments)));
            }
            if (closed) return mesh;
            // Cut ends: flat caps, separate so their edges stay crisp.
            var v = mesh.Vertices.ToList();
            var t = mesh.Triangles.ToList();
            var n = mesh.Normals.ToList();
            AddTubeCap(v, n, t, sides, startDegrees, ringRadius, tubeRadius, flatten, towardStart: true);
            AddTubeCap(v, n, t, sides, startDegrees + sweepDegrees, ringRadius, tubeRadius, flatten, towardStart: false);
            mesh.Vertices = v.ToArray();
            mesh.Normals = n.ToArray();
            mesh.Triangles = t.ToArray();
            mesh.Uv = new Vector2[v.Count];
            return mesh;
        });
    }

    private static void AddTubeCap(List<Vector3> v, List<Vector3> n, List<int> t, int sides, float angleDegrees, float ringRadius, float tubeRadius, float flatten, bool towardStart)
    {
        float a = angleDegrees * Mathx.Deg2Rad;
        var tangent = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        var normal = towardStart ? -tangent : tangent;
        var centre = new Vector3(ringRadius * MathF.Cos(a), 0f, ringRadius * MathF.Sin(a));
        var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        int c0 = v.Count;
        v.Add(centre);
        n.Add(normal);
        for (int s = 0; s < sides; s++)
        {
            float b = s * MathF.Tau / sides;
            v.Add(centre + outward * (tubeRadius * MathF.Cos(b)) + Vector3.UnitY * (tubeRadius * flatten * MathF.Sin(b)));
            n.Add(normal);
        }
        for (int s = 0; s < sides; s++)
        {
            int p = c0 + 1 + s, q = c0 + 1 + (s + 1) % sides;
            var face = Vector3.Cross(v[p] - v[c0], v[q] - v[c0]);
            if (Vector3.Dot(face, normal) >= 0) { t.Add(c0); t.Add(p); t.Add(q); }
            else { t.Add(c0); t.Add(q); t.Add(p); }
        }
    }

    /// <summary>One small ellipsoid of a <see cref="Specks"/> mesh: where, how large across each axis, turned how far round y.</summary>
    public readonly record struct Speck(Vector3 Position, Vector3 Size, float TurnDegrees);

    /// <summary>
    /// Many small ellipsoids (seeds, crumbs) as one light mesh: each is a few pixels on screen, so
    /// six segments round and two rings (twelve triangles a speck) are plenty, and one mesh is one draw
    /// instead of one each.
    /// </summary>
    public static Mesh Specks(string key, IReadOnlyList<Speck> specks)
    {
        return Cached("specks:" + key, () =>
        {
            var mesh = BuildSpecks(key, specks, around: 6, fromLatitude: -MathF.PI / 2, rings: 2);
            // Measured by a speck's own size on screen: a few pixels across, a speck is drawn as the
            // four-sided cap of its top half (the lower half sits in whatever it is sprinkled on).
            mesh.RoundSegments = 6;
            float speck = 0f;
            foreach (var s in specks) speck = MathF.Max(speck, MathF.Max(s.Size.X, s.Size.Z) * 0.5f);
            mesh.RoundScale = MeshDetail.RoundShare(speck, mesh.Bounds.Extents);
            var kept = specks.ToArray();
            mesh.SetCoarser(() =>
            {
                var cap = BuildSpecks(key + "/cap", kept, around: 4, fromLatitude: 0f, rings: 1);
                cap.RoundSegments = 4;
                cap.RoundScale = mesh.RoundScale;
                return cap;
            });
            return mesh;
        });
    }

    private static Mesh BuildSpecks(string key, IReadOnlyList<Speck> specks, int around, float fromLatitude, int rings)
    {
        var b = new MeshBuilder();
        foreach (var s in specks)
        {
            var turn = Mathx.Euler(0f, s.TurnDegrees, 0f);
            int first = b.VertexCount;
            for (int i = 0; i <= rings; i++)
            {
                float lat = fromLatitude + (MathF.PI / 2 - fromLatitude) * i / rings;
                for (int j = 0; j <= around; j++)
                {
                    float lon = j * MathF.Tau / around;
                    var unit = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                    var p = Vector3.Transform(unit * 0.5f * s.Size, turn) + s.Position;
                    var n = Vector3.Transform(unit / Vector3.Max(s.Size, new Vector3(1e-6f)), turn);
                    b.AddVertex(p, n, new Vector2(j / (float)around, i / (float)rings));
                }
            }
            for (int i = 0; i < rings; i++)
            {
                for (int j = 0; j < around; j++)
                {
                    int a = first + i * (around + 1) + j, c = a + around + 1;
                    b.AddQuad(a, a + 1, c + 1, c);
                }
            }
        }
        return b.Build(key);
    }

    /// <summary>A flat shape: an outline in the xz plane pushed up by its thickness, bottom at y = 0.</summary>
    public static Mesh Slab(string key, Vector2[] outline, float thickness)
    {
        return Cached("slab:" + key, () =>
        {
            var m = PrimitiveMeshes.Extrude(outline, thickness, key);
            // Extrusion runs along z; stand it up so the outline lies in xz and the slab rests on y = 0.
            var rot = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, thickness * 0.5f, 0f);
            var vs = m.Vertices;
            var ns = m.Normals;
            var outV = new Vector3[vs.Length];
            var outN = new Vector3[ns.Length];
            for (int i = 0; i < vs.Length; i++) outV[i] = Vector3.Transform(vs[i], rot);
            for (int i = 0; i < ns.Length; i++) outN[i] = Vector3.Normalize(Vector3.TransformNormal(ns[i], rot));
            // A reflection would turn the faces inside out; a rotation keeps the winding.
            m.Vertices = outV;
            m.Normals = outN;
            return m;
        });
    }

    /// <summary>Outline of a circle of the given radius with bites taken from its rim.</summary>
    public static Vector2[] BittenCircle(float radius, Bite[] bites, int points = 40)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float deg = i * 360f / points;
            float r = radius * RadiusFactor(deg, bites, 0f, 0);
            float a = deg * Mathx.Deg2Rad;
            outline[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return outline;
    }

    /// <summary>
    /// Adds a triangle whose front (the engine's cross(b − a, c − a)) faces along outward, judged on the
    /// reference positions; degenerate triangles are dropped.
    /// </summary>
    private static void AddTriangle(List<Vector3> v, List<Vector3> reference, List<int> t, int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Cross(v[b] - v[a], v[c] - v[a]).LengthSquared() < 1e-16f) return;
        var face = Vector3.Cross(reference[b] - reference[a], reference[c] - reference[a]);
        t.Add(a);
        if (Vector3.Dot(face, outward) < 0f) { t.Add(c); t.Add(b); }
        else { t.Add(b); t.Add(c); }
    }

    private static Mesh Finish(string name, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Triangles = triangles.ToArray(),
            Uv = new Vector2[vertices.Count],
        };
        mesh.RecalculateNormals();
        return mesh;
    }
}
