using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The drawn pieces the shop and gallery menus share: coin, lock, close cross, play arrow, the selection
/// frame and the tab shapes. Each is painted once per engine and then reused.
/// </summary>
internal static class MenuSprites
{
    public static readonly Color Outline = Color.Rgb(52, 40, 66);
    public static readonly Color Gold = Color.Rgb(255, 198, 41);
    public static readonly Color GoldDark = Color.Rgb(214, 140, 20);
    public static readonly Color Highlight = Color.Rgb(255, 214, 0);

    private sealed class Cache
    {
        public Sprite? coin, lockIcon, cross, play, frame, tabActive, tabInactive;
    }

    private static Cache Sprites => Engine.Current.Services.Get<Cache>();

    public static Sprite Coin => Sprites.coin ??= DrawCoin();

    public static Sprite Lock => Sprites.lockIcon ??= DrawLock();

    public static Sprite Cross => Sprites.cross ??= DrawCross();

    public static Sprite Play => Sprites.play ??= DrawPlay();

    /// <summary>A thick yellow rounded frame, sliced so it fits any tile.</summary>
    public static Sprite Frame => Sprites.frame ??= DrawFrame();

    /// <summary>A folder tab in the panel's colour (selected) or darker (behind the panel).</summary>
    public static Sprite TabActive => Sprites.tabActive ??= DrawTab(ShopPalette.Panel, "tab_active");

    public static Sprite TabInactive => Sprites.tabInactive ??= DrawTab(ShopPalette.TabBehind, "tab_inactive");

    private static Sprite DrawCoin()
    {
        var c = new IconCanvas(96, 96, "coin");
        c.Circle(50, 50, 48, GoldDark);
        c.Circle(50, 53, 44, Gold);
        c.Ring(50, 53, 32, 5, GoldDark.WithAlpha(0.65f));
        // A raised star in the middle of the coin.
        c.Polygon(Color.Rgb(255, 236, 140), Star(50, 53, 20, 9, 5));
        return c.ToSprite();
    }

    private static Sprite DrawLock()
    {
        var c = new IconCanvas(96, 96, "lock");
        c.Ring(50, 62, 18, 11, Outline);
        c.Ring(50, 62, 18, 5, Color.Rgb(190, 196, 210));
        c.RoundRect(20, 8, 80, 60, 10, Outline);
        c.RoundRect(25, 13, 75, 55, 7, Color.Rgb(255, 190, 60));
        c.Circle(50, 38, 7, Outline);
        c.Capsule(50, 36, 50, 24, 3.5f, Outline);
        return c.ToSprite();
    }

    private static Sprite DrawCross()
    {
        var c = new IconCanvas(96, 96, "close");
        c.Capsule(26, 26, 74, 74, 9, Color.White);
        c.Capsule(26, 74, 74, 26, 9, Color.White);
        return c.ToSprite();
    }

    private static Sprite DrawPlay()
    {
        var c = new IconCanvas(96, 96, "play");
        c.Polygon(Color.White, new Vector2(30, 18), new Vector2(82, 50), new Vector2(30, 82));
        return c.ToSprite();
    }

    private static Sprite DrawFrame()
    {
        var tex = ProceduralTextures.RoundedRect(64, 64, 16, Color.Clear, 6, Highlight);
        return new Sprite(tex, "frame") { Border = new Vector4(20, 20, 20, 20) };
    }

    private static Sprite DrawTab(Color fill, string name)
    {
        // Rounded at the top only: the bottom runs straight into the panel.
        var c = new IconCanvas(128, 128, name);
        c.RoundRect(0, 0, 100, 100, 30, fill);
        c.Rect(0, 0, 100, 40, fill);
        return new Sprite(c.ToSprite().Texture, new RectF(0, 0, 128, 128), name) { Border = new Vector4(40, 8, 40, 40) };
    }

    /// <summary>The corners of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float r = (i & 1) == 0 ? outer : inner;
            float a = MathF.PI * 0.5f + i * MathF.PI / points;
            result[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return result;
    }

    /// <summary>Points along the lower half of an ellipse, for smiles and bowls.</summary>
    public static Vector2[] LowerHalfEllipse(float cx, float cy, float rx, float ry, int segments = 14) =>
        EllipseArc(cx, cy, rx, ry, MathF.PI, 2f * MathF.PI, segments);

    /// <summary>Points along an ellipse from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise from +x).</summary>
    public static Vector2[] EllipseArc(float cx, float cy, float rx, float ry, float from, float to, int segments)
    {
        var result = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = from + i * (to - from) / segments;
            result[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return result;
    }
}
