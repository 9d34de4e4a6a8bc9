/*
 * Fills in missing tab and item pictures by painting them on an IconCanvas in units of 1/100 of
 * the width. Apply walks the configuration, DrawItem picks the skin or accessory painter by
 * category, and each painter switches on the item ID. Later shapes cover earlier ones, so the
 * order of the drawing calls decides what is in front: parts behind the figure come before Eater,
 * and marks, faces and clothing come after it. The same skin painter also makes the window icon.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Paints the shop's tab and item pictures and puts them into the configuration. A skin's picture is a
/// coloured silhouette of the eater in that skin's colours and marks; an accessory is drawn on a pale head,
/// so the tile shows where it is worn. Unknown IDs get a plain eater in a colour taken from the ID.
/// </summary>
public static class ShopIcons
{
    /// <summary>
    /// Pixels per side. Shapes are placed in units from 0 to 100, here 1.28 pixels each, so another
    /// size changes the sharpness and not the layout.
    /// </summary>
    public const int ICON_SIZE = 128;

    private static readonly Color Skin = Color.Rgb(255, 214, 170);
    /// <summary>
    /// Shared with the menu sprites, so item outlines match the outline of the lock.
    /// </summary>
    private static readonly Color Ink = MenuSprites.Outline;
    private static readonly Color EyeWhite = Color.White;
    private static readonly Color Mouth = Color.Rgb(150, 40, 50);
    private static readonly Color GhostHead = Color.Rgb(232, 222, 236);
    private static readonly Color GhostInk = Color.Rgb(196, 184, 204);

    /// <summary>Gives every tab and item of the configuration its picture, named by its icon key.</summary>
    public static void Apply(ShopConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        foreach (var tab in configuration.Tabs)
        {
            // A picture that is already set is kept, so calling this again paints nothing twice.
            // The tab's kind is read from its default item; a tab without one has an empty
            // category and gets the eater picture.
            tab.Icon ??= DrawTabIcon(tab.IconName ?? string.Empty, tab.DefaultItem?.Category ?? string.Empty);
            if (tab.DefaultItem is not null) tab.DefaultItem.m_Icon ??= DrawItem(tab.DefaultItem);
            // If the default item is also listed here, it already has its picture from the line
            // above and is not painted again.
            foreach (var item in tab.Items) item.m_Icon ??= DrawItem(item);
        }
    }

    /// <summary>The picture of one item: by category, then by ID.</summary>
    public static Sprite DrawItem(CustomizationItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var c = new IconCanvas(ICON_SIZE, ICON_SIZE, item.IconName ?? item.ID);
        // The match is exact and case-sensitive, and every category other than "accessory" is
        // painted as a skin.
        if (string.Equals(item.Category, "accessory", StringComparison.Ordinal)) DrawAccessory(c, item.ID);
        else DrawSkin(c, item.ID);
        return c.ToSprite();
    }

    private static Sprite DrawTabIcon(string name, string category)
    {
        var c = new IconCanvas(ICON_SIZE, ICON_SIZE, name);
        if (string.Equals(category, "accessory", StringComparison.Ordinal))
        {
            // A crown says "things to wear" at a glance.
            Crown(c, 50, 30, 1.5f);
        }
        else
        {
            Eater(c, Color.Hex("#3D8BFF"), Color.Rgb(235, 244, 255), Skin);
            Face(c, 50, 66);
        }
        return c.ToSprite();
    }

    /// <summary>
    /// The game's own picture for its window: the default eater as its shop tile shows it, painted at the
    /// given size (row 0 at the bottom, like every texture).
    /// </summary>
    public static Texture2D DrawWindowIcon(int size)
    {
        // The size may differ from ICON_SIZE because the drawing units scale with the canvas.
        var c = new IconCanvas(size, size, "window_icon");
        DrawSkin(c, "skin_default");
        // The other pictures are applied inside ToSprite; this one returns the bare texture, so it
        // has to apply the painted pixels itself.
        c.Texture.Apply();
        return c.Texture;
    }

    // ---- skins ----

    private static void DrawSkin(IconCanvas c, string id)
    {
        // IDs must match these strings exactly, including case; anything else falls to the default
        // branch. Each case is one stack of layers, from back to front.
        switch (id)
        {
            case "skin_default":
                Eater(c, Color.Hex("#3D8BFF"), Color.Rgb(235, 244, 255), Skin);
                Face(c, 50, 66);
                break;
            case "skin_tiger":
            {
                var orange = Color.Rgb(255, 150, 40);
                var dark = Color.Rgb(60, 36, 24);
                // Painted before the head so that it covers their inner part. The ear centre (35,
                // 83) lies about 21.9 from the head centre (50, 67), just beyond the head's radius
                // of 21.
                Ears(c, orange, Color.Rgb(255, 220, 190), 15, 83, 5.5f);
                Eater(c, orange, Color.Rgb(255, 236, 210), orange);
                // Stripes on the head and flanks.
                c.Capsule(50, 88, 50, 80, 2.2f, dark);
                c.Capsule(31, 70, 37, 67, 2f, dark);
                c.Capsule(69, 70, 63, 67, 2f, dark);
                c.Capsule(24, 36, 31, 32, 2.4f, dark);
                c.Capsule(22, 26, 30, 24, 2.4f, dark);
                c.Capsule(76, 36, 69, 32, 2.4f, dark);
                c.Capsule(78, 26, 70, 24, 2.4f, dark);
                // The pale muzzle goes down before Face, whose mouth lies inside it, between 54.5
                // and 59.
                c.Ellipse(50, 60, 8, 5.5f, Color.Rgb(255, 236, 210));
                Face(c, 50, 66);
                break;
            }
            case "skin_robot":
            {
                var steel = Color.Hex("#C9D3DE");
                // The antenna starts at 86, below the square head's top at 87, so the head painted
                // next hides its foot.
                c.Capsule(50, 86, 50, 96, 2.2f, Ink);
                c.Circle(50, 96, 4.5f, Color.Hex("#FFCC00"));
                Eater(c, Color.Hex("#7F8FA6"), Color.Rgb(150, 164, 186), steel, squareHead: true);
                // A visor across the eyes and a grille for a mouth.
                c.RoundRect(34, 63, 66, 76, 5, Color.Rgb(40, 52, 70));
                c.Circle(43, 69.5f, 3.5f, Color.Rgb(90, 240, 255));
                c.Circle(57, 69.5f, 3.5f, Color.Rgb(90, 240, 255));
                // Four bars, each 2.5 wide and 5 apart: 41 to 43.5, 46 to 48.5, 51 to 53.5 and 56
                // to 58.5.
                for (int i = 0; i < 4; i++) c.Rect(41 + i * 5, 54, 43.5f + i * 5, 59, Color.Rgb(60, 70, 90));
                c.Circle(50, 36, 5, Color.Rgb(255, 200, 60));
                break;
            }
            case "skin_panda":
            {
                var white = Color.Rgb(250, 250, 250);
                var black = Color.Rgb(40, 40, 48);
                Ears(c, black, black, 16, 84, 6.5f);
                // The arms get their own black; without the limbs argument they would take the
                // body colour.
                Eater(c, Color.Hex("#2B2B2B"), white, white, limbs: black);
                // Face is not used here because the eyes need dark patches beneath them. The
                // patches come first, then smaller whites, then pupils set half a unit towards the
                // nose.
                c.Ellipse(42, 69, 6.5f, 7.5f, black);
                c.Ellipse(58, 69, 6.5f, 7.5f, black);
                c.Circle(42, 70, 3.2f, EyeWhite);
                c.Circle(58, 70, 3.2f, EyeWhite);
                c.Circle(42.5f, 70, 1.8f, Ink);
                c.Circle(57.5f, 70, 1.8f, Ink);
                c.Ellipse(50, 61, 3, 2, black);
                c.Polygon(Mouth, MenuSprites.LowerHalfEllipse(50, 58, 5, 3));
                break;
            }
            case "skin_alien":
            {
                var green = Color.Hex("#8CF06C");
                // Each stalk starts about 19.7 from the head centre, inside its radius of 21, so
                // the head painted afterwards hides the joint.
                c.Capsule(40, 84, 34, 96, 1.8f, Ink);
                c.Capsule(60, 84, 66, 96, 1.8f, Ink);
                c.Circle(34, 96, 4, Color.Rgb(255, 110, 200));
                c.Circle(66, 96, 4, Color.Rgb(255, 110, 200));
                Eater(c, Color.Hex("#8A4FFF"), Color.Hex("#C9B6FF"), green);
                // Big dark almond eyes instead of the usual face.
                c.Ellipse(41, 69, 7, 5, Color.Rgb(30, 30, 50));
                c.Ellipse(59, 69, 7, 5, Color.Rgb(30, 30, 50));
                // Both glints sit 2 to the left of their eye's centre, at 39 for 41 and 57 for 59,
                // so the light seems to come from one side.
                c.Circle(39, 71, 1.8f, EyeWhite);
                c.Circle(57, 71, 1.8f, EyeWhite);
                c.Polygon(Mouth, MenuSprites.LowerHalfEllipse(50, 58, 4.5f, 3));
                break;
            }
            case "skin_pirate":
            {
                // A white shirt with a red sash, like the eater's pirate look.
                Eater(c, Color.White, Color.Rgb(236, 236, 244), Color.Hex("#E7B48F"));
                c.Capsule(30, 44, 68, 14, 4.5f, Color.Hex("#E4322B"));
                // Red bandana over the top of the head, knot to the side.
                c.Polygon(Color.Rgb(220, 50, 50), new Vector2(27, 72), new Vector2(73, 72), new Vector2(70, 84), new Vector2(50, 90), new Vector2(30, 84));
                c.Circle(74, 76, 4, Color.Rgb(220, 50, 50));
                c.Capsule(74, 76, 80, 68, 2, Color.Rgb(220, 50, 50));
                c.Circle(38, 82, 1.6f, EyeWhite);
                c.Circle(50, 85, 1.6f, EyeWhite);
                c.Circle(62, 82, 1.6f, EyeWhite);
                // The eye is placed at 67 so that its radius of 5 ends at 72, the bandana's lower
                // edge. Face at its usual height would put the eyes at 69 and run over the cloth.
                // The other eye is covered by a patch and strap.
                Eye(c, 42, 67);
                c.Circle(58, 67, 5, Ink);
                c.Capsule(53, 70, 71, 76, 1.2f, Ink);
                c.Polygon(Mouth, MenuSprites.LowerHalfEllipse(50, 58, 6, 3.5f));
                break;
            }
            case "skin_chef":
            {
                var white = Color.Rgb(252, 252, 252);
                Eater(c, white, Color.Rgb(232, 236, 244), Skin);
                // Tall puffy hat, and a row of buttons on the coat.
                c.Rect(37, 78, 63, 86, Ink);
                c.Rect(38.5f, 79, 61.5f, 86, white);
                // All three dark circles come before the white ones, each 1.5 larger than its
                // white partner. The white puffs then merge into one shape with an outline around
                // the outside; painting them in pairs would leave dark lines where they overlap.
                c.Circle(40, 90, 8.5f, Ink);
                c.Circle(60, 90, 8.5f, Ink);
                c.Circle(50, 93, 10, Ink);
                c.Circle(40, 90, 7, white);
                c.Circle(60, 90, 7, white);
                c.Circle(50, 93, 8.5f, white);
                c.Circle(50, 36, 2.6f, Ink);
                c.Circle(50, 26, 2.6f, Ink);
                c.Capsule(44, 50, 56, 50, 2.5f, Color.Rgb(230, 60, 60));
                // Two units lower than the usual face, which leaves more room under the hat band
                // at 78.
                Face(c, 50, 64);
                break;
            }
            case "skin_astronaut":
            {
                var suit = Color.Rgb(245, 246, 250);
                Eater(c, suit, Color.Rgb(210, 216, 230), suit);
                // Helmet glass over the face, a flag patch on the chest.
                c.Circle(50, 66, 17, Color.Rgb(90, 200, 255));
                // Partly transparent, so the glass colour shows through the reflection.
                c.Ellipse(44, 72, 5, 3.5f, Color.White.WithAlpha(0.7f));
                c.Circle(44, 63, 2.6f, Ink);
                c.Circle(56, 63, 2.6f, Ink);
                c.RoundRect(55, 34, 68, 42, 1.5f, Color.Rgb(230, 60, 60));
                // The white stripe leaves 3 units of red above and below it on the patch.
                c.Rect(55, 37, 68, 39, Color.White);
                c.RoundRect(32, 28, 44, 40, 3, Color.Rgb(255, 170, 40));
                break;
            }
            case "skin_dragon":
            {
                var green = Color.Hex("#3FCB7A");
                var horn = Color.Rgb(255, 220, 120);
                // Horns and wings are painted before the figure, which covers their roots. Each is
                // a larger dark polygon with a smaller coloured one on top, and the part left
                // uncovered is the outline.
                c.Polygon(Ink, new Vector2(33, 78), new Vector2(24, 98), new Vector2(42, 84));
                c.Polygon(Ink, new Vector2(67, 78), new Vector2(76, 98), new Vector2(58, 84));
                c.Polygon(horn, new Vector2(35, 80), new Vector2(27, 94), new Vector2(41, 85));
                c.Polygon(horn, new Vector2(65, 80), new Vector2(73, 94), new Vector2(59, 85));
                // Wings behind the body.
                c.Polygon(Ink, new Vector2(22, 44), new Vector2(2, 66), new Vector2(8, 40), new Vector2(2, 28), new Vector2(22, 30));
                c.Polygon(Ink, new Vector2(78, 44), new Vector2(98, 66), new Vector2(92, 40), new Vector2(98, 28), new Vector2(78, 30));
                c.Polygon(Color.Rgb(255, 120, 90), new Vector2(22, 42), new Vector2(5, 61), new Vector2(10, 40), new Vector2(5, 31), new Vector2(22, 32));
                c.Polygon(Color.Rgb(255, 120, 90), new Vector2(78, 42), new Vector2(95, 61), new Vector2(90, 40), new Vector2(95, 31), new Vector2(78, 32));
                Eater(c, Color.Hex("#2FA866"), Color.Hex("#FFE08A"), green);
                c.Ellipse(50, 60, 9, 6, Color.Rgb(110, 205, 130));
                c.Circle(46, 61, 1.2f, Ink);
                c.Circle(54, 61, 1.2f, Ink);
                // The eyes are raised to 71 so that their lower edge, 71 - 5 = 66, meets the top
                // of the snout at 60 + 6.
                Eye(c, 42, 71);
                Eye(c, 58, 71);
                break;
            }
            default:
            {
                // Any other skin: a plain eater in a colour of its own, stable for the same ID.
                var colour = ColourOf(id);
                // The belly is the body colour moved 55% towards white, so it stands out whatever
                // the hue.
                Eater(c, colour, Color.Lerp(colour, Color.White, 0.55f), Skin);
                Face(c, 50, 66);
                break;
            }
        }
    }

    /// <summary>The common figure: arms, a round body with a belly, and a head, all outlined.</summary>
    private static void Eater(IconCanvas c, Color body, Color belly, Color head, bool squareHead = false, Color? limbs = null)
    {
        var arm = limbs ?? body;
        const float o = 2.4f;
        // All outlines go down before any fill, each shape enlarged by the outline width. The
        // fills then cover the dark edges where parts overlap, so arms, body and head read as one
        // figure with no line across the neck. A new body part needs its dark shape in this first
        // group.
        c.Ellipse(20, 38, 8 + o, 12 + o, Ink);
        c.Ellipse(80, 38, 8 + o, 12 + o, Ink);
        c.Ellipse(50, 30, 30 + o, 25 + o, Ink);
        if (squareHead) c.RoundRect(28 - o, 47 - o, 72 + o, 87 + o, 9 + o, Ink);
        else c.Circle(50, 67, 21 + o, Ink);
        c.Ellipse(20, 38, 8, 12, arm);
        c.Ellipse(80, 38, 8, 12, arm);
        c.Ellipse(50, 30, 30, 25, body);
        c.Ellipse(50, 26, 19, 16, belly);
        if (squareHead) c.RoundRect(28, 47, 72, 87, 9, head);
        else c.Circle(50, 67, 21, head);
    }

    /// <summary>
    /// Mirrors a pair of ears around x = 50, with an inner disc of half the radius. Call it before
    /// Eater, or the ears lie on top of the head.
    /// </summary>
    private static void Ears(IconCanvas c, Color outer, Color inner, float dx, float y, float r)
    {
        c.Circle(50 - dx, y, r + 2.4f, Ink);
        c.Circle(50 + dx, y, r + 2.4f, Ink);
        c.Circle(50 - dx, y, r, outer);
        c.Circle(50 + dx, y, r, outer);
        c.Circle(50 - dx, y, r * 0.5f, inner);
        c.Circle(50 + dx, y, r * 0.5f, inner);
    }

    /// <summary>
    /// Everything is placed relative to the given point: for (50, 66) the eyes land at (42, 69) and
    /// (58, 69) and the mouth hangs from 59 down to 54.5.
    /// </summary>
    private static void Face(IconCanvas c, float cx, float cy)
    {
        Eye(c, cx - 8, cy + 3);
        Eye(c, cx + 8, cy + 3);
        // The arc is an open row of points; Polygon joins the last to the first, which gives the
        // mouth its flat upper edge.
        c.Polygon(Mouth, MenuSprites.LowerHalfEllipse(cx, cy - 7, 7, 4.5f));
        c.Ellipse(cx - 13, cy - 4, 3.5f, 2.2f, Color.Rgb(255, 140, 140).WithAlpha(0.6f));
        c.Ellipse(cx + 13, cy - 4, 3.5f, 2.2f, Color.Rgb(255, 140, 140).WithAlpha(0.6f));
    }

    /// <summary>
    /// The pupil and glint offsets are the same for both eyes and not mirrored, so the two look the
    /// same way. The glint overlaps the pupil and must be painted last.
    /// </summary>
    private static void Eye(IconCanvas c, float x, float y)
    {
        c.Circle(x, y, 5, EyeWhite);
        c.Circle(x + 0.8f, y - 0.5f, 2.7f, Ink);
        c.Circle(x + 1.6f, y + 0.7f, 0.9f, EyeWhite);
    }

    // ---- accessories ----

    private static void DrawAccessory(IconCanvas c, string id)
    {
        // A pale head underneath shows where the accessory sits.
        c.Circle(50, 46, 27, GhostInk);
        // Two units smaller than the disc beneath it, which leaves a thin outline. The eyes follow
        // before the accessory, so sunglasses can cover them.
        c.Circle(50, 46, 25, GhostHead);
        c.Circle(41, 50, 3, GhostInk);
        c.Circle(59, 50, 3, GhostInk);
        switch (id)
        {
            case "acc_none":
                c.Ring(50, 46, 36, 5, Color.Rgb(200, 90, 90).WithAlpha(0.8f));
                // The slash runs through the head centre (50, 46) and reaches about 35.4 to each
                // side, where it meets the ring of radius 36. Its radius of 2.5 matches half the
                // ring's thickness.
                c.Capsule(25, 71, 75, 21, 2.5f, Color.Rgb(200, 90, 90).WithAlpha(0.8f));
                break;
            case "acc_crown":
                // At scale 1 the middle tip reaches 66 + 34 = 100, the top of the canvas; a higher
                // base or larger scale would be cut off.
                Crown(c, 50, 66, 1f);
                break;
            case "acc_tophat":
                // Brim and crown are outlined together before either is filled, so no dark line
                // remains where they join. The red band comes last, over the crown.
                c.RoundRect(24, 62, 76, 72, 4, Ink);
                c.RoundRect(34, 66, 66, 98, 3, Ink);
                c.RoundRect(26, 64, 74, 70, 3, Color.Rgb(50, 50, 60));
                c.RoundRect(36, 68, 64, 96, 2, Color.Rgb(50, 50, 60));
                c.Rect(36, 71, 64, 78, Color.Rgb(220, 50, 70));
                break;
            case "acc_sunglasses":
                // One bar runs the full width beneath the lenses; it stays visible only as the
                // bridge between 47 and 53 and as short ends outside the frames.
                c.Capsule(22, 52, 78, 52, 2, Ink);
                c.RoundRect(24, 40, 47, 56, 6, Ink);
                c.RoundRect(53, 40, 76, 56, 6, Ink);
                c.RoundRect(26, 42, 45, 54, 5, Color.Rgb(40, 60, 110));
                c.RoundRect(55, 42, 74, 54, 5, Color.Rgb(40, 60, 110));
                c.Capsule(29, 51, 35, 51, 1.3f, Color.White.WithAlpha(0.7f));
                c.Capsule(58, 51, 64, 51, 1.3f, Color.White.WithAlpha(0.7f));
                break;
            case "acc_headphones":
            {
                var band = Color.Rgb(60, 60, 80);
                // The arc runs from the right ear at (79, 46) over the top at (50, 77) to the left
                // ear at (21, 46). Sixteen segments give 17 points.
                var arc = MenuSprites.EllipseArc(50, 46, 29, 31, 0f, MathF.PI, 16);
                // Starts at 1 because each piece joins a point to the one before it. The round
                // capsule ends close the bends, and the ear cups painted next hide both ends of
                // the band.
                for (int i = 1; i < arc.Length; i++) c.Capsule(arc[i - 1].X, arc[i - 1].Y, arc[i].X, arc[i].Y, 3.5f, band);
                c.RoundRect(14, 34, 30, 58, 6, Ink);
                c.RoundRect(70, 34, 86, 58, 6, Ink);
                c.RoundRect(16, 36, 28, 56, 5, Color.Rgb(255, 80, 120));
                c.RoundRect(72, 36, 84, 56, 5, Color.Rgb(255, 80, 120));
                break;
            }
            case "acc_bowtie":
            {
                var red = Color.Rgb(230, 50, 70);
                c.Polygon(Ink, new Vector2(50, 18), new Vector2(22, 6), new Vector2(22, 32));
                c.Polygon(Ink, new Vector2(50, 18), new Vector2(78, 6), new Vector2(78, 32));
                c.Polygon(red, new Vector2(48, 18), new Vector2(24, 9), new Vector2(24, 29));
                c.Polygon(red, new Vector2(52, 18), new Vector2(76, 9), new Vector2(76, 29));
                // The knot is painted last and covers the tips of both wings, which meet around x
                // = 50.
                c.RoundRect(44, 12, 56, 24, 3, Ink);
                c.RoundRect(45.5f, 13.5f, 54.5f, 22.5f, 2, Color.Rgb(200, 30, 50));
                break;
            }
            case "acc_viking":
            {
                var metal = Color.Rgb(170, 176, 190);
                var horn = Color.Rgb(250, 238, 200);
                c.Polygon(Ink, new Vector2(26, 62), new Vector2(6, 90), new Vector2(30, 72));
                c.Polygon(Ink, new Vector2(74, 62), new Vector2(94, 90), new Vector2(70, 72));
                c.Polygon(horn, new Vector2(27, 64), new Vector2(10, 86), new Vector2(29, 71));
                c.Polygon(horn, new Vector2(73, 64), new Vector2(90, 86), new Vector2(71, 71));
                // The half ellipse is closed by a straight edge at y = 54, which the band from 52
                // to 60 then covers. The metal dome is 2 units smaller each way, leaving a dark
                // rim.
                c.Polygon(Ink, MenuSprites.EllipseArc(50, 54, 28, 30, 0f, MathF.PI, 20));
                c.Polygon(metal, MenuSprites.EllipseArc(50, 54, 26, 28, 0f, MathF.PI, 20));
                c.Rect(22, 52, 78, 60, Ink);
                c.Rect(23, 53.5f, 77, 58.5f, Color.Rgb(200, 150, 60));
                c.Circle(35, 56, 1.6f, Ink);
                c.Circle(50, 56, 1.6f, Ink);
                c.Circle(65, 56, 1.6f, Ink);
                break;
            }
            default:
                // An unknown accessory becomes a star around the top edge of the head at 73,
                // coloured by its ID so that different items can be told apart.
                c.Polygon(ColourOf(id), MenuSprites.Star(50, 74, 18, 8, 5));
                break;
        }
    }

    private static void Crown(IconCanvas c, float cx, float baseY, float scale)
    {
        var gold = MenuSprites.Gold;
        // Turns crown coordinates, measured from the middle of its base, into canvas units. With
        // the tab's base of 30 and scale of 1.5, P(0, 34) becomes (50, 81).
        Vector2 P(float x, float y) => new(cx + x * scale, baseY + y * scale);
        c.Polygon(Ink, P(-26, -2), P(26, -2), P(28, 30), P(14, 16), P(0, 34), P(-14, 16), P(-28, 30));
        c.Polygon(gold, P(-23, 1), P(23, 1), P(24, 24), P(14, 12), P(0, 28), P(-14, 12), P(-24, 24));
        // The jewels bypass P, so their offsets and radii are multiplied by the scale here to stay
        // in proportion.
        c.Circle(cx, baseY + 8 * scale, 3.5f * scale, Color.Rgb(230, 40, 80));
        c.Circle(cx - 13 * scale, baseY + 6 * scale, 2.5f * scale, Color.Rgb(60, 140, 255));
        c.Circle(cx + 13 * scale, baseY + 6 * scale, 2.5f * scale, Color.Rgb(60, 200, 120));
    }

    private static Color ColourOf(string id)
    {
        // An FNV-1a hash over the characters, with the multiplication wrapping in 32 bits.
        // string.GetHashCode would not do, since .NET varies it between runs and the colour has to
        // stay the same for an ID.
        uint h = 2166136261;
        foreach (char ch in id) h = (h ^ ch) * 16777619;
        // The remainder is 0 to 359, so the hue stays below 1; a remainder of 120 gives 0.333, a
        // green.
        float hue = (h % 360) / 360f;
        return FromHue(hue);
    }

    /// <summary>
    /// Takes a hue from 0 to 1 and builds each channel as a clamped ramp around the colour wheel.
    /// Hue 0 gives r = 1, g = 0, b = 0, and hue 1/3 gives 0, 1, 0.
    /// </summary>
    private static Color FromHue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        // Squeezes each channel into 0.35 to 0.95, so no colour is very dark or glaring: pure red
        // becomes (0.95, 0.35, 0.35).
        return new Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b, 1f);
    }
}
