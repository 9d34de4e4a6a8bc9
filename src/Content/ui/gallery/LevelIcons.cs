/*
 * Apply walks the configuration's levels and has Draw paint a picture for each level that has
 * none. Draw starts a new canvas, lays down the plate, picks one food painter by icon name and
 * turns the result into a sprite. The painters share the plate's centre and place everything
 * relative to it, with y growing upwards. Later shapes cover earlier ones, so the order of calls
 * is part of each picture: usually a larger dark shape goes first and a slightly smaller coloured
 * one on top leaves an outline.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Paints each level's tile picture: the level's food on a plate. The pictures are a little taller than
/// wide, which gives the gallery's tiles room for the score line under the plate.
/// </summary>
public static class LevelIcons
{
    /// <summary>
    /// The painters' offsets are fixed numbers that don't follow these sizes, so check every
    /// picture after changing them.
    /// </summary>
    public const int ICON_WIDTH = 128;
    public const int ICON_HEIGHT = 160;

    private static readonly Color Ink = MenuSprites.Outline;
    private static readonly Color Plate = Color.Rgb(236, 244, 255);
    private static readonly Color PlateRim = Color.Rgb(180, 200, 228);

    /// <summary>Gives every level of the list its picture, named by its icon key.</summary>
    public static void Apply(GalleryConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        // A level that already has an icon keeps it and nothing is drawn for it, so a repeated
        // call costs little. Without an icon name the level's ID is used, which gives the star
        // unless it equals one of the names in Draw.
        foreach (var level in configuration.Levels) level.Icon ??= Draw(level.IconName ?? level.ID);
    }

    public static Sprite Draw(string iconName)
    {
        ArgumentNullException.ThrowIfNull(iconName);
        var c = new IconCanvas(ICON_WIDTH, ICON_HEIGHT, iconName);
        // The plate sits in the upper part; the tile's score line goes below it.
        const float cx = 50, cy = 72;
        // The shadow sits 3 units lower than the equally large rim, so only a crescent shows
        // beneath it. The plate's face is 6 units narrower on each side and raised by 1, which
        // leaves 5 units of rim at the top and 7 at the bottom.
        c.Ellipse(cx, cy - 3, 46, 40, Color.Rgb(120, 140, 170).WithAlpha(0.35f));
        c.Ellipse(cx, cy, 46, 40, PlateRim);
        c.Ellipse(cx, cy + 1, 40, 34, Plate);
        switch (iconName)
        {
            case "icon_burger": Burger(c, cx, cy); break;
            case "icon_hotdog": HotDog(c, cx, cy); break;
            case "icon_pizza": Pizza(c, cx, cy); break;
            case "icon_donut": Donut(c, cx, cy); break;
            case "icon_sushi": Sushi(c, cx, cy); break;
            case "icon_pancake": Pancake(c, cx, cy); break;
            // An unknown name is no error: the level gets an orange star on the plate.
            default: c.Polygon(Color.Rgb(255, 170, 60), MenuSprites.Star(cx, cy, 24, 11, 5)); break;
        }
        return c.ToSprite();
    }

    private static void Burger(IconCanvas c, float cx, float cy)
    {
        var bun = Color.Rgb(240, 160, 60);
        c.RoundRect(cx - 30, cy - 24, cx + 30, cy - 10, 6, Ink);
        c.RoundRect(cx - 28, cy - 22, cx + 28, cy - 12, 5, bun);
        c.RoundRect(cx - 31, cy - 12, cx + 31, cy - 1, 5, Ink);
        c.RoundRect(cx - 29, cy - 10, cx + 29, cy - 3, 4, Color.Rgb(120, 64, 36));
        // The cheese is drawn over the patty, and its third corner hangs down to cy - 9, so it
        // looks like a melted flap.
        c.Polygon(Color.Rgb(255, 210, 40), new Vector2(cx - 29, cy - 1), new Vector2(cx + 29, cy - 1), new Vector2(cx + 12, cy - 9), new Vector2(cx - 6, cy - 2));
        // Six circles of radius 5, 10 units apart, touch each other from cx - 30 to cx + 30. The
        // top bun drawn next hides their upper part and leaves a scalloped edge.
        for (int i = 0; i < 6; i++) c.Circle(cx - 25 + i * 10, cy + 1, 5, Color.Rgb(90, 200, 70));
        // An arc from 0 to π is the upper half of the ellipse. The bun's own arc starts 2 units
        // higher and is 2 units narrower per side, so the outline also shows along its flat
        // bottom.
        c.Polygon(Ink, MenuSprites.EllipseArc(cx, cy + 1, 32, 27, 0f, MathF.PI, 20));
        c.Polygon(bun, MenuSprites.EllipseArc(cx, cy + 3, 30, 24, 0f, MathF.PI, 20));
        c.Ellipse(cx - 12, cy + 16, 6, 4, Color.White.WithAlpha(0.35f));
        // The seeds alternate between two rows, at cy + 12 for even i and cy + 18 for odd.
        for (int i = 0; i < 5; i++) c.Ellipse(cx - 16 + i * 8, cy + 12 + (i % 2) * 6, 1.6f, 1f, Color.Rgb(255, 240, 200));
    }

    private static void HotDog(IconCanvas c, float cx, float cy)
    {
        c.Capsule(cx - 30, cy - 6, cx + 30, cy - 6, 12, Ink);
        c.Capsule(cx - 30, cy - 6, cx + 30, cy - 6, 10, Color.Rgb(240, 180, 90));
        c.Capsule(cx - 36, cy + 2, cx + 36, cy + 2, 7.5f, Ink);
        c.Capsule(cx - 36, cy + 2, cx + 36, cy + 2, 6, Color.Rgb(200, 80, 50));
        // A mustard zigzag along the sausage.
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 7 units run from cx - 28 to cx + 28. Even steps rise from cy to cy +
            // 5 and odd ones fall back, so each starts where the last ended.
            float x0 = cx - 28 + i * 7, x1 = x0 + 7;
            c.Capsule(x0, cy + ((i & 1) == 0 ? 0 : 5), x1, cy + ((i & 1) == 0 ? 5 : 0), 1.6f, Color.Rgb(255, 220, 30));
        }
        // The second half of the bun comes last because it has to overlap the sausage: its outline
        // reaches down to cy + 6, while the sausage's goes up to cy + 9.5.
        c.Capsule(cx - 28, cy + 12, cx + 28, cy + 12, 6, Ink);
        c.Capsule(cx - 28, cy + 12, cx + 28, cy + 12, 4.5f, Color.Rgb(250, 196, 110));
    }

    private static void Pizza(IconCanvas c, float cx, float cy)
    {
        var tip = new Vector2(cx + 2, cy - 26);
        c.Polygon(Ink, tip, new Vector2(cx - 33, cy + 22), new Vector2(cx + 35, cy + 22));
        // The tip is pulled in by 5 units, more than the sides need, because an outline narrows
        // quickly at a sharp corner.
        c.Polygon(Color.Rgb(255, 206, 70), tip + new Vector2(0, 5), new Vector2(cx - 28, cy + 18), new Vector2(cx + 31, cy + 18));
        // The crust covers cy + 15 to cy + 27 and so hides the cheese's straight upper edge at cy
        // + 18.
        c.Capsule(cx - 31, cy + 21, cx + 33, cy + 21, 6, Ink);
        c.Capsule(cx - 31, cy + 21, cx + 33, cy + 21, 4.5f, Color.Rgb(214, 140, 60));
        c.Circle(cx - 10, cy + 8, 5.5f, Color.Rgb(210, 50, 50));
        c.Circle(cx + 11, cy + 9, 5.5f, Color.Rgb(210, 50, 50));
        // The slice is narrow here: at cy - 8 the cheese runs only from cx - 8 to about cx + 11.7,
        // hence the smaller radius.
        c.Circle(cx + 1, cy - 8, 4.5f, Color.Rgb(210, 50, 50));
        c.Circle(cx - 3, cy + 2, 1.8f, Color.Rgb(60, 150, 60));
        c.Circle(cx + 8, cy - 1, 1.8f, Color.Rgb(60, 150, 60));
    }

    private static void Donut(IconCanvas c, float cx, float cy)
    {
        c.Ring(cx, cy, 19, 24, Ink);
        c.Ring(cx, cy, 19, 20, Color.Rgb(220, 150, 80));
        c.Ring(cx, cy + 2, 18, 15, Color.Rgb(255, 120, 180));
        Color[] sprinkles = { Color.Rgb(255, 255, 255), Color.Rgb(90, 200, 255), Color.Rgb(255, 230, 60), Color.Rgb(120, 220, 120) };
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f + 0.3f;
            // The distance cycles through 14, 17 and 20. With three distances and four colours, no
            // pairing repeats within the twelve sprinkles.
            float r = 17 + (i % 3 - 1) * 3;
            // Centred 2 units up, like the icing, so the sprinkles stay on it.
            float x = cx + MathF.Cos(a) * r, y = cy + 2 + MathF.Sin(a) * r;
            c.Capsule(x - 1.5f, y - 1f, x + 1.5f, y + 1f, 1.1f, sprinkles[i % sprinkles.Length]);
        }
    }

    private static void Sushi(IconCanvas c, float cx, float cy)
    {
        for (int k = 0; k < 2; k++)
        {
            // The second piece stands 32 units to the right and 6 higher; each outline is 30 wide,
            // so a gap of 2 remains.
            float x = cx - 16 + k * 32, y = cy - 4 + k * 6;
            c.RoundRect(x - 15, y - 12, x + 15, y + 4, 7, Ink);
            c.RoundRect(x - 13, y - 10, x + 13, y + 2, 6, Color.Rgb(252, 252, 248));
            c.RoundRect(x - 15, y - 1, x + 15, y + 10, 5, Ink);
            c.RoundRect(x - 13, y + 1, x + 13, y + 8, 4, Color.Rgb(255, 130, 80));
            c.Capsule(x - 6, y + 2, x - 2, y + 7, 0.9f, Color.Rgb(255, 220, 200));
            c.Capsule(x + 2, y + 2, x + 6, y + 7, 0.9f, Color.Rgb(255, 220, 200));
            // The dark band goes on last, across rice and topping, and covers the inner ends of
            // the two light stripes.
            c.Rect(x - 3, y - 12, x + 3, y + 10, Color.Rgb(30, 50, 40));
        }
    }

    private static void Pancake(IconCanvas c, float cx, float cy)
    {
        for (int i = 0; i < 3; i++)
        {
            // Painted from the bottom up at cy - 16, cy - 7 and cy + 2, so each pancake covers the
            // upper part of the one below and leaves its front edge showing.
            float y = cy - 16 + i * 9;
            c.Ellipse(cx, y, 34, 9, Ink);
            c.Ellipse(cx, y, 32, 7.5f, Color.Rgb(230, 170, 90));
            c.Ellipse(cx, y + 2, 30, 4, Color.Rgb(246, 200, 120));
        }
        c.Polygon(Color.Rgb(150, 70, 20), MenuSprites.EllipseArc(cx, cy + 4, 26, 6, 0f, MathF.Tau, 20));
        // Both runs of syrup start inside the pool, so they join it without a seam, and end at
        // different heights down the side of the stack.
        c.Capsule(cx + 20, cy + 2, cx + 20, cy - 10, 2.5f, Color.Rgb(150, 70, 20));
        c.Capsule(cx - 14, cy + 1, cx - 14, cy - 14, 2.5f, Color.Rgb(150, 70, 20));
        c.RoundRect(cx - 7, cy + 5, cx + 7, cy + 13, 2, Ink);
        c.RoundRect(cx - 5.5f, cy + 6.5f, cx + 5.5f, cy + 11.5f, 1.5f, Color.Rgb(255, 236, 120));
    }
}
