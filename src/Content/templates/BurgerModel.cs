/*
 * Builds single and double burgers as stacks of thin meshes, one stack for each stage of being
 * eaten. The public builders hand Stage to FoodTemplate.Build with the doubled flag fixed, while
 * Emblem calls it directly for stage 0. Stage fetches one set of bites and passes it to each
 * layer, so the notches line up from bun to bun. A running height places each layer on the one
 * below, so a layer's thickness and the step after it must change together.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using static Content.FoodMeshes;

namespace Content;

/// <summary>Burgers: bun halves, patty, cheese, lettuce and tomato, every layer notched by the same bites.</summary>
internal static class BurgerModel
{
    /// <summary>
    /// The bun's radius, from which most layers are offset: lettuce reaches 0.067 and tomato 0.048.
    /// The cheese's half width, the seed ring and the upper points of the top bun are fixed numbers
    /// and do not follow a change here.
    /// </summary>
    private const float R = 0.06f;

    public static GameObject Burger() => FoodTemplate.Build<Food>("Burger", 3, (s, i) => Stage(s, i, doubled: false),
        new[] { FoodPalette.Current.Cheddar, FoodPalette.Current.AmericanCheese }, 0.12f, new Vector3(0f, 0f, 0.012f));

    public static GameObject DoubleBurger() => FoodTemplate.Build<Food>("DoubleBurger", 3, (s, i) => Stage(s, i, doubled: true),
        new[] { FoodPalette.Current.AmericanCheese, FoodPalette.Current.Cheddar }, 0.14f, new Vector3(0f, 0f, 0.012f));

    public static void Emblem(Transform parent) => Stage(parent, 0, doubled: false);

    private static void Stage(Transform stage, int index, bool doubled)
    {
        var p = FoodPalette.Current;
        var bites = BitesFor(index);
        // Single and double burgers use the same mesh names for a stage. That holds because no
        // named shape depends on the doubled flag; a profile that came to depend on it would need
        // its own name.
        string k = "burger" + index;
        // Height of the next layer's underside. The top bun ends up at 0.02 + 0.025 + 0.005 +
        // 0.007 = 0.057 on a single burger and at 0.02 + 2 * 0.025 = 0.07 on a double.
        float y = 0f;

        Pieces.Add(stage, "BunBottom", Radial(k + "-bun-bottom", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(R - 0.004f, 0f) },
            new[] { new Vector2(R - 0.004f, 0f), new Vector2(R, 0.008f), new Vector2(R, 0.02f) },
            new[] { new Vector2(R, 0.02f), new Vector2(0f, 0.02f) },
        }, bites), p.Bun, Vector3.Zero);
        y = 0.02f;

        int patties = doubled ? 2 : 1;
        for (int n = 0; n < patties; n++)
        {
            Pieces.Add(stage, "Patty" + n, Patty(k, bites), p.Patty, new Vector3(0f, y, 0f));
            y += 0.02f;
            // The cheese is the piece that varies: cheddar or American.
            float turn = 20f + 25f * n;
            // The turn is 20 degrees for the first slice and 45 for the second, so their corners
            // do not line up; it is part of the name because it changes the outline.
            Pieces.Add(stage, "Cheese" + n, Slab(k + "-cheese" + turn, CheeseOutline(bites, turn), 0.005f), p.Cheddar, new Vector3(0f, y, 0f));
            y += 0.005f;
        }
        if (!doubled)
        {
            Pieces.Add(stage, "Lettuce", Radial(k + "-lettuce", new[]
            {
                new[] { new Vector2(0f, 0f), new Vector2(R + 0.007f, 0f), new Vector2(R + 0.007f, 0.005f), new Vector2(0f, 0.005f) },
            }, bites, 0.07f, 9), p.Lettuce, new Vector3(0f, y, 0f));
            y += 0.005f;
            Pieces.Add(stage, "Tomato", Radial(k + "-tomato", new[]
            {
                new[] { new Vector2(0f, 0f), new Vector2(R - 0.012f, 0f) },
                new[] { new Vector2(R - 0.012f, 0f), new Vector2(R - 0.012f, 0.007f) },
                new[] { new Vector2(R - 0.012f, 0.007f), new Vector2(0f, 0.007f) },
            }, bites), p.Tomato, new Vector3(0f, y, 0f));
            y += 0.007f;
        }

        Pieces.Add(stage, "BunTop", Radial(k + "-bun-top", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(R - 0.002f, 0f) },
            new[]
            {
                new Vector2(R - 0.002f, 0f), new Vector2(R + 0.002f, 0.008f), new Vector2(R, 0.018f), new Vector2(0.052f, 0.028f),
                new Vector2(0.038f, 0.035f), new Vector2(0.02f, 0.039f), new Vector2(0f, 0.04f),
            },
        }, bites), p.BunTop, new Vector3(0f, y, 0f));

        // Sesame seeds on the dome, left out where a bite went: one light mesh for all of them.
        var seeds = new List<Speck>(9);
        // The odd seeds are pushed on by 17 degrees, giving 0, 57, 80, 137 and so on, and every
        // third seed sits on the inner ring, which breaks up the regular spacing.
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 40f + (i % 2) * 17f;
            float share = i % 3 == 0 ? 0.35f : 0.68f;
            // The bite test takes the share of the radius, not metres, so it comes before the
            // scaling to r.
            if (FoodTemplate.Bitten(angle, share, bites)) continue;
            float a = angle * Mathx.Deg2Rad;
            float r = share * 0.052f;
            float h = 0.04f * (1f - share * share * 0.55f);
            seeds.Add(new Speck(new Vector3(MathF.Cos(a) * r, h, MathF.Sin(a) * r), new Vector3(0.009f, 0.004f, 0.005f), angle));
        }
        if (seeds.Count > 0) Pieces.Add(stage, "Sesame", Specks(k + "-sesame", seeds), p.Sesame, new Vector3(0f, y, 0f));
    }

    /// <summary>
    /// Bulges by 0.004 past the bun at half height; its 0.02 thickness is the step Stage adds after
    /// it.
    /// </summary>
    private static Mesh Patty(string k, Bite[] bites) => Radial(k + "-patty", new[]
    {
        new[] { new Vector2(0f, 0f), new Vector2(R - 0.002f, 0f) },
        new[] { new Vector2(R - 0.002f, 0f), new Vector2(R + 0.004f, 0.01f), new Vector2(R - 0.002f, 0.02f) },
        new[] { new Vector2(R - 0.002f, 0.02f), new Vector2(0f, 0.02f) },
    }, bites);

    /// <summary>A square slice, turned so its corners poke out past the bun, its edge bitten like the rest.</summary>
    private static Vector2[] CheeseOutline(Bite[] bites, float turnDegrees)
    {
        // A whole slice is a plain square; the points along its sides are there for the bites to cut.
        int perSide = bites.Length == 0 ? 1 : 10;
        const float half = 0.058f;
        float c = MathF.Cos(turnDegrees * Mathx.Deg2Rad), sn = MathF.Sin(turnDegrees * Mathx.Deg2Rad);
        var points = new Vector2[perSide * 4];
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < perSide; i++)
            {
                // Each side starts on a corner and stops one step short of the next, so no corner
                // is doubled. With one point per side only the four corners remain, at 0.058 *
                // 1.414 = 0.082 from the centre, 0.022 beyond the bun.
                float t = -half + 2f * half * i / perSide;
                var q = side switch
                {
                    0 => new Vector2(t, -half),
                    1 => new Vector2(half, t),
                    2 => new Vector2(-t, half),
                    _ => new Vector2(-half, -t),
                };
                // Turned before the bites are applied, because the bites are fixed to the burger
                // and not to the slice.
                points[side * perSide + i] = new Vector2(q.X * c - q.Y * sn, q.X * sn + q.Y * c);
            }
        }
        if (bites.Length == 0) return points;
        var rim = BittenCircle(1f, bites, 360);
        for (int i = 0; i < points.Length; i++)
        {
            float deg = Mathx.Wrap360(MathF.Atan2(points[i].Y, points[i].X) * Mathx.Rad2Deg);
            // The unit rim is read as one point per degree, so its length is the share of the
            // radius left there. The remainder brings 359.6, which rounds to 360, back to entry 0.
            float f = rim[(int)MathF.Round(deg) % 360].Length();
            if (f > 0.999f) continue;
            // Inside a bite the slice ends where the bun does.
            float len = points[i].Length();
            // Pulls the point in along its own direction: where the rim is 0.5, a corner at 0.082
            // moves to 0.03. Points already nearer stay put, and the 0.004 floor keeps them from
            // collapsing onto the centre.
            points[i] = points[i] / len * MathF.Max(0.004f, MathF.Min(len, R * f));
        }
        return points;
    }
}
