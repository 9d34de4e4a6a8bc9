using System.Numerics;
using Platform;
using static Content.FoodMeshes;

namespace Content;

/// <summary>
/// Pizza slices lying flat, the tip toward -z and the crust toward +z, the origin near the middle of
/// the slice. Bites eat from the tip, leaving a round scallop.
/// </summary>
internal static class PizzaModel
{
    private const float LENGTH = 0.17f;
    private const float HALF_ANGLE = 21f;
    private const float TIP_Z = -0.1f;
    private static readonly float[] BittenTo = { 0f, 0.06f, 0.11f };

    public static GameObject Pepperoni() => FoodTemplate.Build<Food>("PepperoniSlice", 3, (s, i) => Stage(s, i, pepperoni: true),
        new[] { FoodPalette.Current.Pepperoni, FoodPalette.Current.Salami }, 0.11f, new Vector3(0f, 0f, 0.03f));

    public static GameObject Margherita() => FoodTemplate.Build<Food>("MargheritaSlice", 3, (s, i) => Stage(s, i, pepperoni: false),
        new[] { FoodPalette.Current.PizzaCheese, FoodPalette.Current.Mozzarella }, 0.1f, new Vector3(0f, 0f, 0.03f));

    public static void Emblem(Transform parent) => Stage(parent, 0, pepperoni: true);

    private static void Stage(Transform stage, int index, bool pepperoni)
    {
        var p = FoodPalette.Current;
        float cut = BittenTo[index];
        string k = "pizza" + index;
        Pieces.Add(stage, "Base", Slab(k + "-base", Outline(cut, 0f), 0.008f), p.Crust, Vector3.Zero);
        // The margherita varies its cheese (the first variant is the one worn here); the pepperoni
        // slice keeps its cheese and varies its meat.
        Pieces.Add(stage, "Cheese", Slab(k + "-cheese", Outline(cut + 0.006f, 0.012f), 0.004f), p.PizzaCheese, new Vector3(0f, 0.008f, 0f));
        // The crust: a curved roll along the back arc.
        Pieces.Add(stage, "Crust", Torus("pizza-crust", LENGTH - 0.006f, 0.011f, HALF_ANGLE * 2f, 90f - HALF_ANGLE, 0.9f), p.Crust, new Vector3(0f, 0.009f, TIP_Z));

        var spots = pepperoni
            ? new[] { new Vector2(0f, 0.05f), new Vector2(-0.03f, 0.115f), new Vector2(0.032f, 0.11f), new Vector2(0f, 0.145f), new Vector2(-0.012f, 0.085f), new Vector2(0.02f, 0.075f) }
            : new[] { new Vector2(0f, 0.055f), new Vector2(-0.028f, 0.12f), new Vector2(0.03f, 0.115f), new Vector2(0.004f, 0.09f) };
        for (int i = 0; i < spots.Length; i++)
        {
            // Distances from the tip; toppings within the bitten part went with it.
            if (spots[i].Y < cut + 0.018f) continue;
            var pos = new Vector3(spots[i].X, 0.012f, TIP_Z + spots[i].Y);
            if (pepperoni)
            {
                Pieces.Disc(stage, "Pepperoni" + i, p.Pepperoni, pos, 0.026f, 0.004f);
            }
            else
            {
                Pieces.Disc(stage, "Sauce" + i, p.PizzaSauce, pos + new Vector3(0.01f, -0.001f, -0.006f), 0.02f, 0.002f);
                Pieces.Ball(stage, "Basil" + i, p.Basil, pos + new Vector3(0f, 0.002f, 0f), new Vector3(0.022f, 0.004f, 0.012f), new Vector3(0f, i * 50f, 0f));
            }
        }
    }

    /// <summary>The slice's outline in (x, z): a wedge from the tip, inset by margin, with a round bite of radius cut at the tip.</summary>
    private static Vector2[] Outline(float cut, float margin)
    {
        var points = new List<Vector2>();
        float outer = LENGTH - margin;
        // The inset of the sides, as an angle: about margin at the middle of the slice.
        float inset = margin > 0f ? 5f : 0f;
        float halfDegrees = HALF_ANGLE - inset;
        int arc = 12;
        for (int i = 0; i <= arc; i++)
        {
            float a = (90f - halfDegrees + halfDegrees * 2f * i / arc) * Mathx.Deg2Rad;
            points.Add(new Vector2(outer * MathF.Cos(a), TIP_Z + outer * MathF.Sin(a)));
        }
        if (cut <= 0f)
        {
            points.Add(new Vector2(0f, TIP_Z + margin * 2.2f));
        }
        else
        {
            // Back along a circle round the tip: the scallop a bite leaves.
            int scallop = 8;
            float half = halfDegrees * Mathx.Deg2Rad;
            for (int i = 0; i <= scallop; i++)
            {
                float a = MathF.PI / 2f + half - 2f * half * i / scallop;
                float wobble = (i % 2 == 0 ? 0f : 0.004f);
                points.Add(new Vector2((cut + wobble) * MathF.Cos(a), TIP_Z + (cut + wobble) * MathF.Sin(a)));
            }
        }
        return points.ToArray();
    }
}
