/*
 * Builds props out of simple pieces and hands them to the engine's resource registry as factories.
 * Register covers the bottles, while RegisterAwardAndSign runs once per kind of food and takes its
 * keys from TrophyPath and SignPath, so code that loads a prop can form the same key. A factory
 * creates a root object, takes materials from FoodPalette.Current and hangs the pieces below it.
 * Trophy and Sign also make empty groups, which the caller's emblem delegate fills with the food
 * model.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using static Content.FoodMeshes;

namespace Content;

/// <summary>Water bottles, trophies and contest signs. A trophy and a sign carry a model of their plate's food.</summary>
internal static class PropTemplates
{
    public const string BOTTLE_BLUE = "Props/BottleBlue";
    public const string BOTTLE_GREEN = "Props/BottleGreen";

    public static void Register(Engine engine)
    {
        // The palette is read inside the lambda, so a bottle takes the colours current when the
        // factory runs, not those at registration.
        engine.Resources.Register(BOTTLE_BLUE, () => Bottle("BottleBlue", FoodPalette.Current.BottleCapBlue, FoodPalette.Current.LabelBlue));
        engine.Resources.Register(BOTTLE_GREEN, () => Bottle("BottleGreen", FoodPalette.Current.BottleCapGreen, FoodPalette.Current.LabelGreen));
    }

    public static string TrophyPath(string kind) => "Awards/" + kind + "Trophy";

    public static string SignPath(string kind) => "Signs/" + kind + "Sign";

    /// <summary>Registers the trophy and sign of one kind of food.</summary>
    public static void RegisterAwardAndSign(Engine engine, string kind, Action<Transform> emblem, Material accent)
    {
        engine.Resources.Register(TrophyPath(kind), () => Trophy(kind, emblem));
        engine.Resources.Register(SignPath(kind), () => Sign(kind, emblem, accent));
    }

    private static GameObject Bottle(string name, Material cap, Material label)
    {
        var p = FoodPalette.Current;
        var root = new GameObject(name);
        // Points are (radius, height). Each inner array is one run of the outline, starting where
        // the last ended: floor, side up to the neck at 0.205, then the top closing back to the
        // axis.
        Pieces.Add(root.Transform, "Water", Radial("bottle", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(0.029f, 0f) },
            new[]
            {
                new Vector2(0.029f, 0f), new Vector2(0.032f, 0.008f), new Vector2(0.032f, 0.15f), new Vector2(0.028f, 0.172f),
                new Vector2(0.016f, 0.19f), new Vector2(0.012f, 0.2f), new Vector2(0.012f, 0.205f),
            },
            new[] { new Vector2(0.012f, 0.205f), new Vector2(0f, 0.205f) },
        }), p.BottleWater, Vector3.Zero);
        // The label's 0.0665 is just over the body's width of 2 x 0.032 = 0.064, and the stripe's
        // 0.0668 just over the label's. Keep that order when resizing, or the inner surface hides
        // the outer.
        Pieces.Disc(root.Transform, "Label", label, new Vector3(0f, 0.05f, 0f), 0.0665f, 0.06f);
        Pieces.Disc(root.Transform, "LabelStripe", p.LabelWhite, new Vector3(0f, 0.072f, 0f), 0.0668f, 0.014f);
        Pieces.Disc(root.Transform, "Cap", cap, new Vector3(0f, 0.2f, 0f), 0.028f, 0.022f);
        return root;
    }

    private static GameObject Trophy(string kind, Action<Transform> emblem)
    {
        var p = FoodPalette.Current;
        var root = new GameObject(kind + "Trophy");
        Pieces.Block(root.Transform, "Base", p.TrophyBase, new Vector3(0f, 0.03f, 0f), new Vector3(0.15f, 0.06f, 0.15f));
        // The base's front face is at z = -0.075; the plaque spans -0.0765 to -0.0745, so it is
        // sunk in slightly and still shows.
        Pieces.Block(root.Transform, "Plaque", p.Gold, new Vector3(0f, 0.03f, -0.0755f), new Vector3(0.1f, 0.03f, 0.002f));
        Pieces.Add(root.Transform, "Cup", Radial("trophy-cup", new[]
        {
            new[]
            {
                new Vector2(0f, 0.06f), new Vector2(0.045f, 0.06f), new Vector2(0.045f, 0.07f), new Vector2(0.014f, 0.085f),
                new Vector2(0.012f, 0.12f), new Vector2(0.02f, 0.13f), new Vector2(0.058f, 0.17f), new Vector2(0.072f, 0.23f),
                new Vector2(0.075f, 0.27f),
            },
            new[] { new Vector2(0.075f, 0.27f), new Vector2(0.068f, 0.27f) },
            new[] { new Vector2(0.068f, 0.27f), new Vector2(0.064f, 0.23f), new Vector2(0f, 0.19f) },
        }), p.Gold, Vector3.Zero);
        // At height 0.21 the cup's wall has a radius of about 0.067, so handles centred at 0.068
        // meet it. Turning the left one by 180 degrees lets one mesh serve both sides.
        foreach (float side in new[] { -1f, 1f })
        {
            Pieces.Add(root.Transform, side < 0 ? "HandleLeft" : "HandleRight", Torus("trophy-handle", 0.04f, 0.008f, 200f, -100f), p.GoldDark,
                new Vector3(side * 0.068f, 0.21f, 0f), Vector3.One, new Vector3(90f, 0f, side < 0 ? 180f : 0f));
        }
        // The food the trophy is for, standing in the cup.
        var shown = Pieces.Group(root.Transform, "Emblem", new Vector3(0f, 0.235f, 0f), new Vector3(-12f, 15f, 0f), 1.1f);
        emblem(shown.Transform);
        return root;
    }

    private static GameObject Sign(string kind, Action<Transform> emblem, Material accent)
    {
        var p = FoodPalette.Current;
        var root = new GameObject(kind + "Sign");
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            Pieces.Block(root.Transform, x < 0 ? "PostLeft" : "PostRight", p.SignWood, new Vector3(x, 0.35f, 0f), new Vector3(0.05f, 0.7f, 0.05f));
        }
        Pieces.Block(root.Transform, "Frame", accent, new Vector3(0f, 0.62f, 0f), new Vector3(1f, 0.36f, 0.04f));
        // The board's front is at z = -0.027, ahead of the posts (-0.025) and the frame (-0.02),
        // so it covers both and leaves a 0.04 accent border.
        Pieces.Block(root.Transform, "Board", p.SignBoard, new Vector3(0f, 0.62f, -0.012f), new Vector3(0.92f, 0.28f, 0.03f));
        // Three of the sign's food across the board, facing the room (-z).
        for (int i = 0; i < 3; i++)
        {
            var shown = Pieces.Group(root.Transform, "Emblem" + i, new Vector3(-0.28f + i * 0.28f, 0.57f, -0.07f), new Vector3(-70f, 0f, 0f), 1.8f);
            // The delegate runs once per group, so it must add new pieces under the parent it is
            // given; moving one shared object would leave only the last group filled.
            emblem(shown.Transform);
        }
        Pieces.Ball(root.Transform, "BulbLeft", p.Gold, new Vector3(-0.5f, 0.82f, -0.02f), new Vector3(0.05f));
        Pieces.Ball(root.Transform, "BulbRight", p.Gold, new Vector3(0.5f, 0.82f, -0.02f), new Vector3(0.05f));
        return root;
    }
}
