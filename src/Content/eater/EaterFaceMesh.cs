using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The eater's face: mouth, tongue, cheeks and brows as one vertex-coloured mesh lying on the front of
/// the head ball, with the four blend shapes the eater drives: "Open.Hero_Rig1" drops the jaw,
/// "Full.Hero_Rig1" puffs the cheeks and purses the mouth, "Happy.Hero_Rig1" lifts the mouth corners
/// and brows, "Sad.Hero_Rig1" turns the corners down and raises the inner brows. Features are placed by
/// angle on the ball's surface and every shape moves them along it, so they never float off the head.
/// </summary>
internal static class EaterFaceMesh
{
    public const string OPEN = "Open.Hero_Rig1";
    public const string FULL = "Full.Hero_Rig1";
    public const string HAPPY = "Happy.Hero_Rig1";
    public const string SAD = "Sad.Hero_Rig1";

    private const int MouthRim = 28;
    private const float MouthY = -0.085f;
    private const float MouthHalfWidth = 0.06f;
    private const int CheekRings = 3;
    private const int CheekSpokes = 14;
    private const float CheekRadius = 0.034f;
    private static readonly Vector2 CheekCentre = new(0.118f, -0.045f);
    private static readonly Vector2 BrowCentre = new(0.078f, 0.088f);
    private const int BrowSegments = 8;

    private enum Part { MouthCentre, MouthRim, Tongue, Cheek, Brow }

    /// <summary>One face vertex: where it lies on the face (x, y on the front, lift off the surface) and what it belongs to.</summary>
    private readonly record struct Spot(Part Part, float X, float Y, float Lift, float U, float V, float Side, Color Color);

    public sealed record Colors(Color Mouth, Color Tongue, Color Cheek, Color Brow);

    /// <summary>Builds the face for a head ball of <paramref name="radius"/> centred on the mesh origin, looking along +z.</summary>
    public static Mesh Build(float radius, Colors colors)
    {
        var spots = new List<Spot>();
        var tris = new List<(int, int, int)>();
        BuildMouth(spots, tris, colors);
        BuildCheek(spots, tris, colors, 1f);
        BuildCheek(spots, tris, colors, -1f);
        BuildBrow(spots, tris, colors, 1f);
        BuildBrow(spots, tris, colors, -1f);

        var builder = new MeshBuilder();
        var rest = new Vector3[spots.Count];
        for (int i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            rest[i] = OnHead(radius, s.X, s.Y, s.Lift);
            builder.AddVertex(rest[i], Vector3.Normalize(rest[i]), new Vector2(s.U * 0.5f + 0.5f, s.V * 0.5f + 0.5f));
        }
        foreach (var (a, b, c) in tris) builder.AddTriangle(a, b, c);
        var mesh = builder.Build("EaterFace");
        var vertexColors = new Color[spots.Count];
        for (int i = 0; i < spots.Count; i++) vertexColors[i] = spots[i].Color;
        mesh.Colors = vertexColors;

        mesh.AddBlendShape(OPEN, Deltas(radius, spots, rest, Open));
        mesh.AddBlendShape(FULL, Deltas(radius, spots, rest, Full));
        mesh.AddBlendShape(HAPPY, Deltas(radius, spots, rest, Happy));
        mesh.AddBlendShape(SAD, Deltas(radius, spots, rest, Sad));
        return mesh;
    }

    private static Vector3 OnHead(float radius, float x, float y, float lift)
    {
        float zz = radius * radius - x * x - y * y;
        var dir = Vector3.Normalize(new Vector3(x, y, MathF.Sqrt(MathF.Max(zz, radius * radius * 0.05f))));
        return dir * (radius + lift);
    }

    private delegate Vector3 Shape(in Spot s);

    private static Vector3[] Deltas(float radius, List<Spot> spots, Vector3[] rest, Shape shape)
    {
        var d = new Vector3[spots.Count];
        for (int i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            var m = shape(s);
            d[i] = OnHead(radius, s.X + m.X, s.Y + m.Y, s.Lift + m.Z) - rest[i];
        }
        return d;
    }

    // ---- the features ----

    private static void BuildMouth(List<Spot> spots, List<(int, int, int)> tris, Colors c)
    {
        int centre = spots.Count;
        spots.Add(new Spot(Part.MouthCentre, 0f, MouthY, 0.004f, 0f, 0f, 0f, c.Mouth));
        int first = spots.Count;
        for (int i = 0; i < MouthRim; i++)
        {
            float a = i * MathF.Tau / MouthRim;
            float u = MathF.Cos(a);
            float v = MathF.Sin(a);
            // A closed, slightly smiling line: corners up, lips barely apart.
            float y = MouthY + 0.012f * u * u + (v >= 0f ? 0.004f * v : 0.009f * v);
            spots.Add(new Spot(Part.MouthRim, MouthHalfWidth * u, y, 0.004f, u, v, 0f, c.Mouth));
        }
        for (int i = 0; i < MouthRim; i++) tris.Add((centre, first + i, first + (i + 1) % MouthRim));

        // The tongue is folded away to nothing until the mouth opens.
        int tongueCentre = spots.Count;
        spots.Add(new Spot(Part.Tongue, 0f, MouthY - 0.004f, 0.006f, 0f, 0f, 0f, c.Tongue));
        int tongueFirst = spots.Count;
        const int tongueRim = 12;
        for (int i = 0; i <= tongueRim; i++)
        {
            float a = MathF.PI + i * MathF.PI / tongueRim;
            float u = MathF.Cos(a), v = MathF.Sin(a);
            // A speck at rest: a fully folded tongue would be thrown away as degenerate.
            spots.Add(new Spot(Part.Tongue, 0.002f * u, MouthY - 0.004f + 0.001f * v, 0.006f, u, v, 0f, c.Tongue));
        }
        for (int i = 0; i < tongueRim; i++) tris.Add((tongueCentre, tongueFirst + i, tongueFirst + i + 1));
    }

    private static void BuildCheek(List<Spot> spots, List<(int, int, int)> tris, Colors c, float side)
    {
        int centre = spots.Count;
        float cx = CheekCentre.X * side;
        spots.Add(new Spot(Part.Cheek, cx, CheekCentre.Y, 0.002f, 0f, 0f, side, c.Cheek));
        for (int r = 1; r <= CheekRings; r++)
        {
            float share = r / (float)CheekRings;
            for (int k = 0; k < CheekSpokes; k++)
            {
                float a = k * MathF.Tau / CheekSpokes;
                float u = MathF.Cos(a) * share;
                float v = MathF.Sin(a) * share;
                spots.Add(new Spot(Part.Cheek, cx + CheekRadius * u * 1.25f, CheekCentre.Y + CheekRadius * v, 0.002f, u, v, side, c.Cheek));
            }
        }
        for (int k = 0; k < CheekSpokes; k++) tris.Add((centre, centre + 1 + k, centre + 1 + (k + 1) % CheekSpokes));
        for (int r = 1; r < CheekRings; r++)
        {
            int inner = centre + 1 + (r - 1) * CheekSpokes;
            int outer = inner + CheekSpokes;
            for (int k = 0; k < CheekSpokes; k++)
            {
                int k1 = (k + 1) % CheekSpokes;
                tris.Add((inner + k, outer + k, outer + k1));
                tris.Add((inner + k, outer + k1, inner + k1));
            }
        }
    }

    private static void BuildBrow(List<Spot> spots, List<(int, int, int)> tris, Colors c, float side)
    {
        int first = spots.Count;
        for (int i = 0; i <= BrowSegments; i++)
        {
            float u = -1f + 2f * i / BrowSegments;
            float x = BrowCentre.X * side + 0.042f * u;
            float arch = 0.009f * (1f - u * u);
            // Thicker in the middle, tapering to the ends.
            float half = 0.0045f + 0.004f * (1f - u * u);
            spots.Add(new Spot(Part.Brow, x, BrowCentre.Y + arch + half, 0.004f, u, 1f, side, c.Brow));
            spots.Add(new Spot(Part.Brow, x, BrowCentre.Y + arch - half, 0.004f, u, -1f, side, c.Brow));
        }
        for (int i = 0; i < BrowSegments; i++)
        {
            int a = first + 2 * i;
            tris.Add((a, a + 1, a + 3));
            tris.Add((a, a + 3, a + 2));
        }
    }

    // ---- the shapes: (dx, dy, dlift) per vertex ----

    /// <summary>How far toward the face's middle a brow point lies: 1 at the inner end, 0 at the outer.</summary>
    private static float Inner(in Spot s) => (1f - s.U * s.Side) * 0.5f;

    private static Vector3 Open(in Spot s) => s.Part switch
    {
        Part.MouthCentre => new Vector3(0f, -0.035f, 0f),
        // The jaw drops: the lower lip most at the middle, the corners draw in to a round mouth.
        Part.MouthRim => s.V < 0f
            ? new Vector3(-0.014f * s.U, -0.012f + 0.082f * s.V * MathF.Sqrt(1f - 0.5f * s.U * s.U) - 0.012f * s.U * s.U, 0f)
            : new Vector3(-0.014f * s.U, 0.012f * s.V - 0.01f * s.U * s.U, 0f),
        Part.Tongue => new Vector3(0.026f * s.U, -0.058f + 0.024f * s.V, 0f),
        Part.Brow => new Vector3(0f, 0.01f, 0f),
        Part.Cheek => new Vector3(0f, -0.008f, 0f),
        _ => Vector3.Zero,
    };

    private static Vector3 Full(in Spot s)
    {
        switch (s.Part)
        {
            case Part.Cheek:
            {
                // Out and up into round puffs, highest in the middle.
                float r2 = s.U * s.U + s.V * s.V;
                return new Vector3(CheekRadius * 0.9f * s.U * 1.25f + 0.012f * s.Side, CheekRadius * 0.9f * s.V + 0.004f, 0.03f * (1f - r2));
            }
            case Part.MouthRim:
                return new Vector3(-0.028f * s.U, -0.004f * s.U * s.U, 0.006f);
            case Part.MouthCentre:
                return new Vector3(0f, 0f, 0.006f);
            case Part.Brow:
                return new Vector3(0f, 0.006f, 0f);
            default:
                return Vector3.Zero;
        }
    }

    private static Vector3 Happy(in Spot s) => s.Part switch
    {
        // A wide grin: the corners go up and out, the lower lip drops into a D.
        Part.MouthRim => new Vector3(0.012f * s.U, 0.03f * s.U * s.U + (s.V < 0f ? 0.034f * s.V * (1f - 0.6f * s.U * s.U) : -0.004f * s.V), 0f),
        Part.MouthCentre => new Vector3(0f, -0.012f, 0f),
        Part.Tongue => new Vector3(0.014f * s.U, -0.024f + 0.008f * s.V, 0f),
        Part.Brow => new Vector3(0f, 0.012f + 0.005f * (1f - s.U * s.U), 0f),
        Part.Cheek => new Vector3(0f, 0.012f, 0.004f),
        _ => Vector3.Zero,
    };

    private static Vector3 Sad(in Spot s) => s.Part switch
    {
        // The corners fall into a frown; the inner brows go up in worry.
        Part.MouthRim => new Vector3(-0.01f * s.U, -0.034f * s.U * s.U + (s.V > 0f ? 0.006f * s.V : 0f), 0f),
        Part.MouthCentre => new Vector3(0f, 0.004f, 0f),
        Part.Brow => new Vector3(0f, 0.024f * Inner(s) - 0.008f * (1f - Inner(s)), 0f),
        Part.Cheek => new Vector3(0f, -0.008f, 0f),
        _ => Vector3.Zero,
    };
}
