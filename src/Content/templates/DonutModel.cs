/*
 * Builds two kinds of doughnut that show being eaten in different ways. RingStage shortens the arc
 * of a torus, using the Arcs table, and leaves out sprinkles that would hang over the gap.
 * JamStage cuts a solid turned shape with the shared bites and adds jam at the cut. Emblem draws
 * the full ring without going through FoodTemplate.Build.
 */
using System.Numerics;
using Platform;
using static Content.FoodMeshes;

namespace Content;

/// <summary>Ring doughnuts (a bitten ring misses an arc, its cut ends capped) and jam doughnuts (bites show the jam).</summary>
internal static class DonutModel
{
    /// <summary>
    /// Distance from the doughnut's middle to the middle of its tube: with the tube's 0.021 the
    /// ring reaches out to 0.055 and leaves a hole of radius 0.013.
    /// </summary>
    private const float RING = 0.034f;
    private const float TUBE = 0.021f;
    private const float FLATTEN = 0.85f;

    // Arc left of the ring per stage: the bites take the side facing -z first.
    private static readonly (float start, float sweep)[] Arcs = { (0f, 360f), (-60f, 300f), (0f, 150f) };

    public static GameObject RingDonut() => FoodTemplate.Build<Food>("RingDonut", 3, RingStage,
        new[] { FoodPalette.Current.FrostingPink, FoodPalette.Current.FrostingChocolate, FoodPalette.Current.FrostingMint, FoodPalette.Current.FrostingLemon },
        0.09f, new Vector3(0f, 0f, 0.015f));

    public static GameObject JamDonut() => FoodTemplate.Build<Food>("JamDonut", 3, JamStage,
        new[] { FoodPalette.Current.PowderSugar, FoodPalette.Current.FrostingChocolate, FoodPalette.Current.FrostingPink },
        0.1f, new Vector3(0f, 0f, 0.015f));

    public static void Emblem(Transform parent) => RingStage(parent, 0);

    private static void RingStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        // The index must stay within the three entries of Arcs, which match the 3 given to Build.
        // The table holds start then sweep, but Torus takes the sweep first.
        var (start, sweep) = Arcs[index];
        // Half the squashed height, 0.021 * 0.85 = 0.01785, so the dough rests on height zero.
        float centre = TUBE * FLATTEN;
        Pieces.Add(stage, "Dough", Torus($"donut-dough-{index}", RING, TUBE, sweep, start, FLATTEN), p.Dough, new Vector3(0f, centre, 0f));
        // Slightly fatter but flatter than the dough and raised by 0.007, so it tops the dough by
        // about 0.001 while its lower half sinks inside.
        Pieces.Add(stage, "Frosting", Torus($"donut-frosting-{index}", RING, TUBE + 0.0006f, sweep, start, 0.55f), p.FrostingPink, new Vector3(0f, centre + 0.007f, 0f));
        var sprinkles = new[] { p.SprinkleRed, p.SprinkleBlue, p.SprinkleWhite, p.SprinkleYellow };
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 360f / 14f + (i % 3) * 7f;
            // On a cut ring, sprinkles within 8 degrees of either end are dropped. Stage 2 keeps 8
            // to 142 degrees: of the 14, only numbers 1 to 4 stay, at about 33, 65, 77 and 110,
            // while number 5 at 142.6 just misses. Wrapping the difference lets a negative start
            // such as -60 work.
            if (Mathx.Wrap360(angle - start) > sweep - 8f && sweep < 360f) continue;
            if (Mathx.Wrap360(angle - start) < 8f && sweep < 360f) continue;
            float a = angle * Mathx.Deg2Rad;
            float r = RING + (i % 2 == 0 ? -0.008f : 0.009f);
            Pieces.Block(stage, "Sprinkle" + i, sprinkles[i % sprinkles.Length], new Vector3(MathF.Cos(a) * r, centre + 0.0185f, MathF.Sin(a) * r),
                new Vector3(0.011f, 0.003f, 0.003f), new Vector3(0f, angle * 2.3f, 0f));
        }
    }

    private static void JamStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        var bites = BitesFor(index);
        Pieces.Add(stage, "Dough", Radial($"jam-donut-{index}", new[]
        {
            new[]
            {
                new Vector2(0f, 0f), new Vector2(0.03f, 0.002f), new Vector2(0.046f, 0.011f), new Vector2(0.053f, 0.024f),
                new Vector2(0.049f, 0.038f), new Vector2(0.034f, 0.05f), new Vector2(0f, 0.054f),
            },
        }, bites), p.Dough, Vector3.Zero);
        // The topping is the piece that varies.
        Pieces.Add(stage, "Topping", Radial($"jam-donut-top-{index}", new[]
        {
            new[] { new Vector2(0.048f, 0.038f), new Vector2(0.04f, 0.046f), new Vector2(0.025f, 0.0525f), new Vector2(0f, 0.0555f) },
        }, bites), p.PowderSugar, new Vector3(0f, 0.0008f, 0f));
        // The jam follows the bite inward, from z = -0.0305 at stage 1 to -0.02 at stage 2, so a
        // change to the bites' depth needs these numbers checked.
        if (index > 0)
        {
            // The jam shows in the bite: a thin layer on its face.
            Pieces.Ball(stage, "Jam", p.Jam, new Vector3(0f, 0.026f, -0.0305f + (index - 1) * 0.0105f), new Vector3(0.03f, 0.016f, 0.008f));
        }
    }
}
