using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The drawn icons of the main menu and its widgets: the three powerups (a fork racing ahead for eating
/// speed, a round belly for stomach capacity, a water drop), the settings gear and its switches,
/// the side buttons (shop bag, levels grid, trophy), the introduction's pointing arrow, the refund arrow
/// and the progress bar's slot looks. Each is painted once per engine and then reused.
/// </summary>
internal static class MenuIcons
{
    public static readonly Color Ink = Color.Rgb(86, 46, 36);

    private sealed class Cache
    {
        public Sprite? eatSpeed, stomach, water, gear, soundSwitch, vibrationSwitch, qualityHigh, qualityLow, switchOff, bag, levels, trophy, arrow, reset, star;
        public Sprite? slotActive, slotInactive, slotBonus;
    }

    private static Cache Sprites => Engine.Current.Services.Get<Cache>();

    public static Sprite EatSpeed => Sprites.eatSpeed ??= DrawEatSpeed();

    public static Sprite Stomach => Sprites.stomach ??= DrawStomach();

    public static Sprite Water => Sprites.water ??= DrawWater();

    public static Sprite Gear => Sprites.gear ??= DrawGear();

    /// <summary>
    /// The sound switch as one picture, face and symbol together: the module greys the switch's own
    /// image when it is off, and the symbol must grey with it.
    /// </summary>
    public static Sprite SoundSwitch => Sprites.soundSwitch ??= DrawSwitch("settings_sound", UiKit.Mint, DrawSound);

    public static Sprite VibrationSwitch => Sprites.vibrationSwitch ??= DrawSwitch("settings_vibration", UiKit.Grape, DrawVibration);

    /// <summary>The graphics quality switch at high: a smooth round ball that sparkles.</summary>
    public static Sprite QualityHighSwitch => Sprites.qualityHigh ??= DrawSwitch("settings_quality_high", UiKit.Orange, DrawQualityHigh);

    /// <summary>The graphics quality switch at low: the same ball cut into a few flat facets.</summary>
    public static Sprite QualityLowSwitch => Sprites.qualityLow ??= DrawSwitch("settings_quality_low", UiKit.Orange, DrawQualityLow);

    /// <summary>Laid over a switch that is off: a dark veil over its face and a red bar struck through its symbol.</summary>
    public static Sprite SwitchOff => Sprites.switchOff ??= DrawSwitchOff();

    public static Sprite Bag => Sprites.bag ??= DrawBag();

    public static Sprite Levels => Sprites.levels ??= DrawLevels();

    public static Sprite Trophy => Sprites.trophy ??= DrawTrophy();

    /// <summary>A fat arrow pointing down, for the powerup introduction.</summary>
    public static Sprite Arrow => Sprites.arrow ??= DrawArrow();

    public static Sprite Reset => Sprites.reset ??= DrawReset();

    public static Sprite Star => Sprites.star ??= DrawStar();

    /// <summary>A passed checkpoint: a green pill with a tick.</summary>
    public static Sprite SlotActive => Sprites.slotActive ??= DrawSlot("slot_active", UiKit.Mint, Color.Rgb(40, 150, 80), tick: true, star: false);

    /// <summary>A checkpoint still to come: an empty cream pill.</summary>
    public static Sprite SlotInactive => Sprites.slotInactive ??= DrawSlot("slot_inactive", UiKit.Cream, Color.Rgb(220, 200, 180), tick: false, star: false);

    /// <summary>The stage's bonus checkpoint still to come: a golden pill with a star.</summary>
    public static Sprite SlotBonus => Sprites.slotBonus ??= DrawSlot("slot_bonus", Color.Rgb(255, 214, 90), Color.Rgb(220, 150, 30), tick: false, star: true);

    private static Sprite DrawEatSpeed()
    {
        var c = new IconCanvas(256, 256, "powerup_eat_speed");
        var orange = Color.Rgb(255, 150, 40);
        // Speed lines trailing behind the fork.
        c.Capsule(6, 62, 30, 62, 4.5f, orange.WithAlpha(0.8f));
        c.Capsule(12, 46, 34, 46, 4.5f, orange.WithAlpha(0.6f));
        c.Capsule(18, 30, 36, 30, 4.5f, orange.WithAlpha(0.4f));
        // A fork leaning forward: handle, neck and four tines.
        var silver = Color.Rgb(236, 240, 248);
        var edge = Color.Rgb(150, 160, 185);
        c.Capsule(40, 12, 62, 50, 8.5f, edge);
        c.Capsule(40, 12, 62, 50, 6f, silver);
        c.Polygon(edge, new Vector2(55, 47), new Vector2(75, 36), new Vector2(90, 62), new Vector2(66, 76));
        c.Polygon(silver, new Vector2(58, 49), new Vector2(74, 40), new Vector2(86, 61), new Vector2(67, 72));
        for (int i = 0; i < 4; i++)
        {
            float x = 66 + i * 6.2f, y = 72 - i * 3.4f;
            c.Capsule(x, y, x + 10, y + 19, 3.3f, edge);
            c.Capsule(x, y, x + 10, y + 19, 1.9f, silver);
        }
        // A stopwatch badge: it is about time.
        c.Circle(30, 84, 14, Ink);
        c.Circle(30, 84, 11, Color.White);
        c.Capsule(30, 84, 30, 92, 2f, Ink);
        c.Capsule(30, 84, 36, 84, 2f, Ink);
        c.RoundRect(26, 97, 34, 102, 1.5f, Ink);
        return c.ToSprite();
    }

    private static Sprite DrawStomach()
    {
        var c = new IconCanvas(256, 256, "powerup_stomach");
        var pink = Color.Rgb(255, 128, 150);
        var dark = Color.Rgb(196, 70, 100);
        // The gullet coming in from above, then the bean-shaped stomach with a shine and a smile of a fold.
        c.Capsule(36, 96, 40, 66, 10f, dark);
        c.Capsule(36, 96, 40, 66, 7f, pink);
        c.Ellipse(54, 44, 40, 34, dark);
        c.Ellipse(54, 45, 36, 30, pink);
        c.Ellipse(36, 64, 14, 12, pink);
        c.Capsule(70, 18, 86, 10, 7f, dark);
        c.Capsule(70, 18, 86, 10, 4f, pink);
        c.Capsule(28, 48, 36, 62, 3.5f, Color.Rgb(255, 200, 210));
        var fold = MenuSprites.EllipseArc(78, 30, 30, 26, MathF.PI * 0.62f, MathF.PI * 0.95f, 8);
        for (int i = 1; i < fold.Length; i++) c.Capsule(fold[i - 1].X, fold[i - 1].Y, fold[i].X, fold[i].Y, 2.2f, dark);
        return c.ToSprite();
    }

    private static Sprite DrawWater()
    {
        var c = new IconCanvas(256, 256, "powerup_water");
        var edge = Color.Rgb(30, 110, 210);
        var blue = Color.Rgb(80, 170, 255);
        c.Circle(50, 38, 32, edge);
        c.Polygon(edge, new Vector2(50, 98), new Vector2(21, 50), new Vector2(79, 50));
        c.Circle(50, 38, 28, blue);
        c.Polygon(blue, new Vector2(50, 91), new Vector2(25, 50), new Vector2(75, 50));
        // The shine that makes it wet.
        c.Capsule(35, 34, 38, 52, 5f, Color.Rgb(210, 236, 255));
        c.Circle(40, 62, 3.5f, Color.Rgb(210, 236, 255));
        return c.ToSprite();
    }

    private static Sprite DrawGear()
    {
        var c = new IconCanvas(192, 192, "settings_gear");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c.Polygon(Color.White, Tooth(50, 50, a, 26, 44, 9, 7));
        }
        c.Circle(50, 50, 32, Color.White);
        c.Circle(50, 50, 13, UiKit.Sky);
        return c.ToSprite();
    }

    private static Vector2[] Tooth(float cx, float cy, float angle, float inner, float outer, float innerHalf, float outerHalf)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X);
        var centre = new Vector2(cx, cy);
        return new[]
        {
            centre + dir * inner - side * innerHalf,
            centre + dir * outer - side * outerHalf,
            centre + dir * outer + side * outerHalf,
            centre + dir * inner + side * innerHalf,
        };
    }

    private static Sprite DrawSwitch(string name, Color face, Action<IconCanvas, Color> symbol)
    {
        var c = new IconCanvas(192, 192, name);
        c.RoundRect(0, 0, 100, 100, 22, Color.Rgb(0, 0, 0, 60));
        c.RoundRect(0, 5, 100, 100, 22, face);
        c.RoundRect(8, 62, 92, 94, 16, Color.Rgb(255, 255, 255, 50));
        symbol(c, face);
        return c.ToSprite();
    }

    private static Sprite DrawSwitchOff()
    {
        var c = new IconCanvas(192, 192, "settings_switch_off");
        c.RoundRect(0, 5, 100, 100, 22, Color.Rgb(40, 36, 44, 150));
        // Through the symbol only, clear of the caption along the bottom.
        c.Capsule(24, 86, 76, 36, 7f, Color.White);
        c.Capsule(24, 86, 76, 36, 4.5f, Color.Rgb(230, 50, 60));
        return c.ToSprite();
    }

    // The symbols sit in the upper part of the switch; its caption goes under them.
    private static void DrawSound(IconCanvas c, Color face)
    {
        c.RoundRect(24, 46, 38, 68, 3, Color.White);
        c.Polygon(Color.White, new Vector2(35, 48), new Vector2(54, 32), new Vector2(54, 84), new Vector2(35, 66));
        Arc(c, 56, 58, 11, 4.5f);
        Arc(c, 56, 58, 22, 4.5f);
    }

    private static void Arc(IconCanvas c, float cx, float cy, float r, float width)
    {
        var points = MenuSprites.EllipseArc(cx, cy, r, r, -MathF.PI * 0.3f, MathF.PI * 0.3f, 8);
        for (int i = 1; i < points.Length; i++) c.Capsule(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, width * 0.5f, Color.White);
    }

    private static void DrawVibration(IconCanvas c, Color face)
    {
        c.RoundRect(38, 32, 62, 88, 6, Color.White);
        c.RoundRect(42, 40, 58, 80, 2, face);
        c.Circle(50, 35.5f, 2f, face);
        // Wiggles on both sides: it buzzes.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 50 + side * 21;
            c.Capsule(x, 44, x + side * 5, 51, 2.3f, Color.White);
            c.Capsule(x + side * 5, 51, x, 58, 2.3f, Color.White);
            c.Capsule(x, 58, x + side * 5, 65, 2.3f, Color.White);
            c.Capsule(x + side * 5, 65, x, 72, 2.3f, Color.White);
        }
    }

    private static void DrawQualityHigh(IconCanvas c, Color face)
    {
        c.Circle(48, 58, 23, Color.White);
        // A shine on the ball and a sparkle beside it: the full picture.
        c.Ellipse(40, 67, 7, 5, face.WithAlpha(0.45f));
        c.Polygon(Color.White, MenuSprites.Star(76, 82, 11, 3.5f, 4));
        c.Polygon(Color.White, MenuSprites.Star(79, 40, 6, 2f, 4));
    }

    private static void DrawQualityLow(IconCanvas c, Color face)
    {
        // Six flat facets for the round ball, their edges showing.
        const float cx = 50, cy = 58, r = 25;
        var corners = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 6f + i * MathF.PI / 3f;
            corners[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        c.Polygon(Color.White, corners);
        for (int i = 0; i < 6; i += 2) c.Capsule(cx, cy, corners[i].X, corners[i].Y, 1.3f, face);
    }

    private static Sprite DrawBag()
    {
        var c = new IconCanvas(192, 192, "menu_shop");
        c.Ring(50, 66, 15, 7, Color.White);
        c.RoundRect(18, 12, 82, 70, 10, Color.White);
        c.Circle(36, 56, 4.5f, UiKit.Grape);
        c.Circle(64, 56, 4.5f, UiKit.Grape);
        c.Polygon(MenuSprites.Gold, MenuSprites.Star(50, 34, 15, 7, 5));
        return c.ToSprite();
    }

    private static Sprite DrawLevels()
    {
        var c = new IconCanvas(192, 192, "menu_levels");
        c.RoundRect(14, 54, 46, 86, 7, Color.White);
        c.RoundRect(54, 54, 86, 86, 7, Color.White);
        c.RoundRect(14, 14, 46, 46, 7, Color.White);
        c.RoundRect(54, 14, 86, 46, 7, Color.Rgb(255, 255, 255, 150));
        c.Polygon(UiKit.Sky, new Vector2(25, 62), new Vector2(38, 70), new Vector2(25, 78));
        return c.ToSprite();
    }

    private static Sprite DrawTrophy()
    {
        var c = new IconCanvas(192, 192, "menu_awards");
        var gold = MenuSprites.Gold;
        var dark = MenuSprites.GoldDark;
        c.Ring(24, 66, 11, 6, dark);
        c.Ring(76, 66, 11, 6, dark);
        var cup = new List<Vector2> { new(22, 88), new(78, 88) };
        cup.AddRange(MenuSprites.LowerHalfEllipse(50, 74, 28, 34));
        c.Polygon(gold, cup.ToArray());
        c.RoundRect(44, 22, 56, 42, 2, dark);
        c.RoundRect(28, 10, 72, 24, 4, gold);
        c.Polygon(Color.Rgb(255, 240, 170), MenuSprites.Star(50, 66, 12, 5, 5));
        return c.ToSprite();
    }

    private static Sprite DrawArrow()
    {
        var c = new IconCanvas(192, 192, "tutorial_arrow");
        var outline = Color.Rgb(150, 40, 50);
        c.Polygon(outline, new Vector2(50, 4), new Vector2(10, 48), new Vector2(32, 48), new Vector2(32, 96), new Vector2(68, 96), new Vector2(68, 48), new Vector2(90, 48));
        c.Polygon(Color.White, new Vector2(50, 14), new Vector2(21, 54), new Vector2(38, 54), new Vector2(38, 90), new Vector2(62, 90), new Vector2(62, 54), new Vector2(79, 54));
        return c.ToSprite();
    }

    private static Sprite DrawReset()
    {
        var c = new IconCanvas(128, 128, "powerups_reset");
        var points = MenuSprites.EllipseArc(50, 48, 28, 28, MathF.PI * 0.15f, MathF.PI * 1.75f, 16);
        for (int i = 1; i < points.Length; i++) c.Capsule(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, 5f, Color.White);
        var tip = points[0];
        c.Polygon(Color.White, tip + new Vector2(-16, 4), tip + new Vector2(14, 6), tip + new Vector2(4, -20));
        return c.ToSprite();
    }

    private static Sprite DrawStar()
    {
        var c = new IconCanvas(192, 192, "unlock_star");
        c.Polygon(MenuSprites.GoldDark, MenuSprites.Star(50, 48, 48, 22, 8));
        c.Polygon(MenuSprites.Gold, MenuSprites.Star(50, 48, 42, 19, 8));
        c.Circle(50, 48, 18, Color.Rgb(255, 236, 140));
        return c.ToSprite();
    }

    private static Sprite DrawSlot(string name, Color fill, Color edge, bool tick, bool star)
    {
        var c = new IconCanvas(160, 64, name);
        float h = c.Height;
        c.RoundRect(1, 1, 99, h - 1, (h - 2) * 0.5f, edge);
        c.RoundRect(4, 4, 96, h - 4, (h - 8) * 0.5f, fill);
        c.RoundRect(12, h * 0.55f, 88, h - 8, (h * 0.45f - 8) * 0.5f, Color.Rgb(255, 255, 255, 70));
        if (tick)
        {
            c.Capsule(38, h * 0.5f, 47, h * 0.28f, 3.8f, Color.White);
            c.Capsule(47, h * 0.28f, 64, h * 0.74f, 3.8f, Color.White);
        }
        if (star) c.Polygon(Color.White, MenuSprites.Star(50, h * 0.5f, h * 0.36f, h * 0.16f, 5));
        return c.ToSprite();
    }
}
