using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The objects the shop's accessories stand for, at "Accessories/" + the item's id. Each is built around
/// the point the item's pose puts it at, in the frame of the eater's head centre (head radius 0.23 m,
/// facing +z), so one template fits every skin's head. Those worn on top of the head are marked
/// <see cref="PlenvoNamespace.HeadTopAccessory"/>, which each skin's head wears with its own fit.
/// </summary>
internal static class AccessoryTemplates
{
    public const string PATH_PREFIX = "Accessories/";

    public static readonly string[] Ids = { "acc_crown", "acc_tophat", "acc_sunglasses", "acc_headphones", "acc_bowtie", "acc_viking" };

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.Register(PATH_PREFIX + "acc_crown", Crown);
        engine.Resources.Register(PATH_PREFIX + "acc_tophat", TopHat);
        engine.Resources.Register(PATH_PREFIX + "acc_sunglasses", Sunglasses);
        engine.Resources.Register(PATH_PREFIX + "acc_headphones", Headphones);
        engine.Resources.Register(PATH_PREFIX + "acc_bowtie", BowTie);
        engine.Resources.Register(PATH_PREFIX + "acc_viking", VikingHelmet);
    }

    private static Material Shiny(string name, string hex, float shininess = 0.85f, float glow = 0f)
    {
        var c = Color.Hex(hex);
        return new Material(name) { Color = c, Shininess = shininess, Emission = c * glow };
    }

    // A ring of gold round the top of the head with five points, each tipped with a jewel.
    private static GameObject Crown()
    {
        var root = new GameObject("Crown");
        root.AddComponent<PlenvoNamespace.HeadTopAccessory>();
        var t = root.Transform;
        var gold = Shiny("Crown gold", "#FFC21A", 0.95f, 0.12f);
        var ruby = Shiny("Crown ruby", "#E8233A", 1f, 0.2f);
        Pieces.Add(t, "Band", PrimitiveMeshes.Cylinder, gold, new Vector3(0f, 0.035f, 0f), new Vector3(0.3f, 0.035f, 0.3f));
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + 72f * i) * Mathx.Deg2Rad;
            var at = new Vector3(MathF.Cos(a) * 0.135f, 0.11f, MathF.Sin(a) * 0.135f);
            Pieces.Add(t, "Point" + i, PrimitiveMeshes.Cone, gold, at, new Vector3(0.07f, 0.09f, 0.07f));
            Pieces.Ball(t, "Jewel" + i, ruby, at + new Vector3(0f, 0.055f, 0f), new Vector3(0.035f));
        }
        Pieces.Ball(t, "FrontJewel", Shiny("Crown sapphire", "#2E7BFF", 1f, 0.2f), new Vector3(0f, 0.035f, 0.15f), new Vector3(0.045f, 0.045f, 0.02f));
        return root;
    }

    // A tall black hat with a red band, worn a little to one side.
    private static GameObject TopHat()
    {
        var root = new GameObject("TopHat");
        root.AddComponent<PlenvoNamespace.HeadTopAccessory>();
        var t = root.Transform;
        var black = Shiny("Top hat", "#23232B", 0.35f);
        Pieces.Disc(t, "Brim", black, Vector3.Zero, 0.44f, 0.022f);
        Pieces.Disc(t, "Crown", black, new Vector3(0f, 0.02f, 0f), 0.27f, 0.25f);
        Pieces.Disc(t, "Band", Shiny("Hat band", "#E4322B", 0.4f), new Vector3(0f, 0.025f, 0f), 0.275f, 0.055f);
        return root;
    }

    // Two dark lenses on a thin frame in front of the eyes, arms back to the ears.
    private static GameObject Sunglasses()
    {
        var root = new GameObject("Sunglasses");
        var t = root.Transform;
        var frame = Shiny("Glasses frame", "#1B1B22", 0.6f);
        var lens = Shiny("Glasses lens", "#24324A", 1f);
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Ball(t, side < 0 ? "LeftLens" : "RightLens", lens, new Vector3(0.082f * side, 0f, 0f), new Vector3(0.13f, 0.1f, 0.03f), new Vector3(0f, 14f * side, 0f));
            Pieces.Block(t, side < 0 ? "LeftArm" : "RightArm", frame, new Vector3(0.19f * side, 0.01f, -0.13f), new Vector3(0.014f, 0.014f, 0.24f), new Vector3(0f, -18f * side, 0f));
        }
        Pieces.Block(t, "Bridge", frame, new Vector3(0f, 0.015f, 0.01f), new Vector3(0.06f, 0.014f, 0.014f));
        Pieces.Block(t, "Brow", frame, new Vector3(0f, 0.04f, -0.005f), new Vector3(0.3f, 0.018f, 0.02f));
        return root;
    }

    // A band over the top of the head from ear to ear, with a padded cup on each ear.
    private static GameObject Headphones()
    {
        var root = new GameObject("Headphones");
        root.AddComponent<PlenvoNamespace.HeadTopAccessory>();
        var t = root.Transform;
        var band = Shiny("Headphone band", "#2B2B33", 0.5f);
        var cup = Shiny("Headphone cup", "#FF4FA0", 0.7f, 0.1f);
        const int segments = 11;
        const float radius = 0.24f;
        for (int i = 0; i < segments; i++)
        {
            float a = (-80f + 160f * i / (segments - 1)) * Mathx.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0f);
            Pieces.Block(t, "Band" + i, band, at, new Vector3(0.078f, 0.024f, 0.05f), new Vector3(0f, 0f, -a * Mathx.Rad2Deg));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Add(t, side < 0 ? "LeftCup" : "RightCup", PrimitiveMeshes.Cylinder, cup, new Vector3(0.235f * side, 0f, 0f), new Vector3(0.15f, 0.035f, 0.15f), new Vector3(0f, 0f, 90f));
            Pieces.Add(t, side < 0 ? "LeftPad" : "RightPad", PrimitiveMeshes.Cylinder, band, new Vector3(0.2f * side, 0f, 0f), new Vector3(0.13f, 0.012f, 0.13f), new Vector3(0f, 0f, 90f));
        }
        return root;
    }

    // A red bow tie under the chin: two wings meeting at a knot.
    private static GameObject BowTie()
    {
        var root = new GameObject("BowTie");
        var t = root.Transform;
        var red = Shiny("Bow tie", "#E4322B", 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Add(t, side < 0 ? "LeftWing" : "RightWing", PrimitiveMeshes.Cone, red, new Vector3(0.055f * side, 0f, 0f), new Vector3(0.1f, 0.1f, 0.04f), new Vector3(0f, 0f, 90f * side));
        }
        Pieces.Ball(t, "Knot", Shiny("Bow knot", "#B8202A", 0.5f), Vector3.Zero, new Vector3(0.045f, 0.05f, 0.04f));
        return root;
    }

    private const float HornKnee = 0.11f;

    // A steel dome with a gold band and two big curved horns.
    private static GameObject VikingHelmet()
    {
        var root = new GameObject("VikingHelmet");
        root.AddComponent<PlenvoNamespace.HeadTopAccessory>();
        var t = root.Transform;
        var steel = Shiny("Helmet steel", "#7F8A99", 0.9f);
        var gold = Shiny("Helmet band", "#D9A21E", 0.9f, 0.08f);
        var horn = Shiny("Helmet horn", "#E6C27E", 0.45f);
        float r = 0.225f;
        var dome = PrimitiveMeshes.Lathe(new[]
        {
            new Vector2(r, 0f), new Vector2(r * 0.95f, 0.06f), new Vector2(r * 0.8f, 0.12f), new Vector2(r * 0.55f, 0.17f), new Vector2(r * 0.25f, 0.2f), new Vector2(0f, 0.205f),
        }, 32, 60f, "helmet dome");
        Pieces.Add(t, "Dome", dome, steel, Vector3.Zero);
        Pieces.Disc(t, "Band", gold, new Vector3(0f, -0.005f, 0f), 2f * r + 0.02f, 0.045f);
        Pieces.Block(t, "Nose guard", gold, new Vector3(0f, -0.03f, r + 0.005f), new Vector3(0.035f, 0.11f, 0.02f));
        // A horn's lower part narrows to the knee where its tip bends; the tip's foot is as wide as the knee.
        var hornBase = PrimitiveMeshes.Lathe(new[] { new Vector2(0f, 0f), new Vector2(0.05f, 0f), new Vector2(0.026f, HornKnee), new Vector2(0f, HornKnee) }, 20, 50f, "horn base");
        foreach (float side in new[] { -1f, 1f })
        {
            // Out to the side, then up: the tip turns back toward the top from the knee, so both parts stay one horn.
            var hornRoot = Pieces.Group(t, side < 0 ? "LeftHorn" : "RightHorn", new Vector3(0.2f * side, 0.07f, 0f), new Vector3(0f, 0f, -58f * side));
            Pieces.Add(hornRoot.Transform, "Base", hornBase, horn, Vector3.Zero);
            var knee = Pieces.Group(hornRoot.Transform, "Knee", new Vector3(0f, HornKnee, 0f), new Vector3(0f, 0f, 30f * side));
            Pieces.Ball(knee.Transform, "Joint", horn, Vector3.Zero, new Vector3(0.052f));
            Pieces.Add(knee.Transform, "Tip", PrimitiveMeshes.Cone, horn, new Vector3(0f, 0.06f, 0f), new Vector3(0.052f, 0.12f, 0.052f));
        }
        return root;
    }
}
