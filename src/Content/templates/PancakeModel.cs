/*
 * Builds the pancake stack and the waffle piece by piece, in three stages of being eaten. Stack
 * and Waffle hand a stage method to FoodTemplate.Build, while Emblem runs stage 0 of the stack
 * straight under the parent it is given. Each stage method first picks the bites for its index,
 * then uses that one set both to shape the meshes and to leave out loose toppings, so body and
 * toppings agree on what is gone.
 */
using System.Numerics;
using Platform;
using static Content.FoodMeshes;

namespace Content;

/// <summary>Short pancake stacks with butter and syrup, and waffles; bites notch every layer.</summary>
internal static class PancakeModel
{
    private const float R = 0.058f;
    /// <summary>
    /// Both the thickness of a pancake and the step between the two, so the upper one sits flush on
    /// the lower and the stack's top is at 2 * 0.017 = 0.034.
    /// </summary>
    private const float LAYER = 0.017f;

    /// <summary>
    /// The first syrup in the list is the one StackStage puts on.
    /// </summary>
    public static GameObject Stack() => FoodTemplate.Build<Food>("PancakeStack", 3, StackStage,
        new[] { FoodPalette.Current.MapleSyrup, FoodPalette.Current.StrawberrySyrup, FoodPalette.Current.BlueberrySyrup }, 0.11f, new Vector3(0f, 0f, 0.012f));

    /// <summary>
    /// Three stages, one for each row of WaffleBites; a fourth needs a fourth row, or the lookup in
    /// WaffleStage runs out of range.
    /// </summary>
    public static GameObject Waffle() => FoodTemplate.Build<Food>("Waffle", 3, WaffleStage,
        new[] { FoodPalette.Current.MapleSyrup, FoodPalette.Current.StrawberrySyrup }, 0.1f, new Vector3(0f, 0f, 0.012f));

    public static void Emblem(Transform parent) => StackStage(parent, 0);

    private static void StackStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        var bites = BitesFor(index);
        // Points are (radius, height). Each run starts where the last one ended, so the profile
        // closes from the bottom centre round the bevelled rim to the top centre. The index is in
        // the mesh name because the bites change the shape.
        var pancake = Radial($"pancake-{index}", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(R - 0.004f, 0f) },
            new[] { new Vector2(R - 0.004f, 0f), new Vector2(R, 0.005f), new Vector2(R, LAYER - 0.005f), new Vector2(R - 0.004f, LAYER) },
            new[] { new Vector2(R - 0.004f, LAYER), new Vector2(0f, LAYER) },
        }, bites);
        for (int i = 0; i < 2; i++)
        {
            Pieces.Add(stage, "Pancake" + i, pancake, i == 1 ? p.PancakeTop : p.Pancake, new Vector3(0f, i * LAYER, 0f), Vector3.One, new Vector3(0f, i * 33f, 0f));
        }
        // The syrup is the piece that varies: a wavy pool on top with drips down the side.
        float top = 2 * LAYER;
        Pieces.Add(stage, "Syrup", Radial($"syrup-{index}", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(R * 0.78f, 0f), new Vector2(R * 0.78f, 0.003f), new Vector2(0f, 0.003f) },
        }, bites, 0.12f, 5), p.MapleSyrup, new Vector3(0f, top, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Drips hang at 20, 110, 200 and 290 degrees; a share of 1 asks about the rim, where
            // they cling.
            float angle = 20f + i * 90f;
            if (FoodTemplate.Bitten(angle, 1f, bites)) continue;
            float a = angle * Mathx.Deg2Rad;
            Pieces.Ball(stage, "Drip" + i, p.MapleSyrup, new Vector3(MathF.Cos(a) * (R + 0.001f), top - 0.008f, MathF.Sin(a) * (R + 0.001f)), new Vector3(0.012f, 0.02f, 0.012f));
        }
        if (index < 2)
        {
            // The box's underside is at top + 0.002, so the butter sinks slightly into the 0.003
            // deep syrup. The last stage has none.
            Pieces.Block(stage, "Butter", p.Butter, new Vector3(0.006f, top + 0.008f, 0.01f), new Vector3(0.022f, 0.012f, 0.02f), new Vector3(0f, 25f, 0f));
        }
    }

    // A square gets bitten at its corners.
    private static readonly Bite[][] WaffleBites =
    {
        NoBites,
        new[] { new Bite(-45f, 0.5f, 30f) },
        new[] { new Bite(-45f, 0.62f, 40f), new Bite(-135f, 0.55f, 34f), new Bite(-90f, 0.35f, 25f) },
    };

    private static void WaffleStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        var bites = WaffleBites[index];
        const float half = 0.05f;
        Pieces.Add(stage, "Waffle", Slab($"waffle-{index}", SquareOutline(half, bites), 0.02f), p.Waffle, Vector3.Zero);
        // Grid pits on top: dark squares, none inside a bite.
        for (int gx = 0; gx < 4; gx++)
        {
            for (int gz = 0; gz < 4; gz++)
            {
                // Four pits 0.025 apart, centred on the waffle: -0.0375, -0.0125, 0.0125, 0.0375.
                float x = -0.0375f + gx * 0.025f;
                float z = -0.0375f + gz * 0.025f;
                float angle = Mathx.Wrap360(MathF.Atan2(z, x) * Mathx.Rad2Deg);
                // Distance from the centre as a share of 0.06, a radius between the side (0.05)
                // and the corner (about 0.071). A corner pit is 0.053 out, a share of about 0.88.
                float share = MathF.Sqrt(x * x + z * z) / (half * 1.2f);
                if (FoodTemplate.Bitten(angle, share, bites)) continue;
                Pieces.Block(stage, $"Pit{gx}{gz}", p.PancakeTop, new Vector3(x, 0.0195f, z), new Vector3(0.016f, 0.002f, 0.016f));
            }
        }
        Pieces.Add(stage, "Syrup", Radial($"waffle-syrup-{index}", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(0.03f, 0f), new Vector2(0.03f, 0.003f), new Vector2(0f, 0.003f) },
        }, bites, 0.15f, 4), p.MapleSyrup, new Vector3(0.006f, 0.0205f, 0.004f));
        for (int i = 0; i < 3; i++)
        {
            float angle = 60f + i * 120f;
            if (FoodTemplate.Bitten(angle, 0.5f, bites)) continue;
            float a = angle * Mathx.Deg2Rad;
            // The centre is half a berry (0.0065) above 0.0205, the height at which the syrup
            // starts.
            Pieces.Ball(stage, "Berry" + i, p.Blueberry, new Vector3(MathF.Cos(a) * 0.025f, 0.027f, MathF.Sin(a) * 0.025f), new Vector3(0.013f));
        }
    }

    private static Vector2[] SquareOutline(float half, Bite[] bites)
    {
        // Each side gives its starting corner and stops one step short of the next, t running from
        // -0.05 to 0.04, so the 40 points go round once with no corner doubled.
        const int perSide = 10;
        var points = new Vector2[perSide * 4];
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < perSide; i++)
            {
                float t = -half + 2f * half * i / perSide;
                points[side * perSide + i] = side switch
                {
                    0 => new Vector2(t, -half),
                    1 => new Vector2(half, t),
                    2 => new Vector2(-t, half),
                    _ => new Vector2(-half, -t),
                };
            }
        }
        if (bites.Length == 0) return points;
        // A unit circle with the bites taken out serves as a table of scale factors, read as one
        // entry per degree.
        var rim = BittenCircle(1f, bites, 360);
        for (int i = 0; i < points.Length; i++)
        {
            float deg = Mathx.Wrap360(MathF.Atan2(points[i].Y, points[i].X) * Mathx.Rad2Deg);
            // The corner (0.05, -0.05) lies at -45 degrees, wrapped to 315, and is scaled by
            // rim[315]. The remainder turns a rounded 360 back into entry 0.
            float f = rim[(int)MathF.Round(deg) % 360].Length();
            points[i] *= f;
        }
        return points;
    }

}
