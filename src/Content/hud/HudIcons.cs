/*
 * Turns small distance functions into sprites, each painted on first request and then kept. A
 * drawing method fills a Layers list from back to front, and Paint samples every layer at each
 * pixel centre, turns distance into coverage and blends the result into a texture. Distances are
 * negative inside a shape, zero on its edge and positive outside, which is what lets shapes be
 * grown, cut and merged with plain arithmetic. The tile frame and the ring skip the layers and
 * compute their alpha in pixel units. Faces are cached by skin colour under a lock; the other
 * sprites rely on Lazy.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The HUD's pictures, painted once per process from signed distance shapes with an antialiased edge
/// and a dark cartoon outline: the water bottle, the hot pepper, the thrown burger, the stuffed face of
/// the fatigue bar, a plain face for eaters without a portrait, and the frame of the player's tile.
/// </summary>
internal static class HudIcons
{
    private const int SIZE = 256;

    /// <summary>
    /// Nothing is painted while the class initialises, so these fields may refer to Outline
    /// although it is declared further down. Lazy's default mode runs the factory once even when
    /// several threads ask together.
    /// </summary>
    private static readonly Lazy<Sprite> s_bottle = new(() => Paint("Water bottle", Bottle));
    private static readonly Lazy<Sprite> s_pepper = new(() => Paint("Hot pepper", PepperShape));
    private static readonly Lazy<Sprite> s_throw = new(() => Paint("Throw", Throw));
    private static readonly Lazy<Sprite> s_stuffed = new(() => Paint("Stuffed face", Stuffed));
    private static readonly Lazy<Sprite> s_frame = new(BuildFrame);
    private static readonly Lazy<Sprite> s_ring = new(BuildRing);
    private static readonly Dictionary<int, Sprite> s_faces = new();

    public static Sprite WaterBottle => s_bottle.Value;

    public static Sprite HotPepper => s_pepper.Value;

    public static Sprite ThrowFood => s_throw.Value;

    public static Sprite StuffedFace => s_stuffed.Value;

    /// <summary>A rounded frame with a thick border and a clear middle, nine-sliced.</summary>
    public static Sprite TileFrame => s_frame.Value;

    /// <summary>A soft ring that pulses round a button a tutorial points at.</summary>
    public static Sprite Ring => s_ring.Value;

    /// <summary>A round eater face in the given skin colour.</summary>
    public static Sprite Face(Color skin)
    {
        int key = HashCode.Combine(skin.R, skin.G, skin.B);
        // The lock is held while painting too, so a second caller asking for the same colour waits
        // and receives the finished sprite instead of painting another.
        lock (s_faces)
        {
            if (s_faces.TryGetValue(key, out var sprite)) return sprite;
            sprite = Paint("Face", l => FaceShape(l, skin));
            s_faces[key] = sprite;
            return sprite;
        }
    }

    // ---- shapes, in a -1..1 square, y up ----

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The half size includes the rounding: with half 0.4 and round 0.22, the point 0.4 to the
    /// right of the centre gives d.X = 0.22, and 0.22 - 0.22 = 0, exactly on the edge. Keep round
    /// no larger than the smaller half.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }

    private static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        // Scaled circle: exact enough for the soft, rounded icons drawn here.
        var q = (p - c) / radii;
        // Zero on the true edge, but too small along the longer axis. For radii 0.26 and 0.12, an
        // outline of 0.045 comes out 0.045 thick at the top and about 0.098 at the sides.
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping the projection to the segment gives the round ends. The points a and b must
        // differ, or this divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static float SmoothMin(float a, float b, float k)
    {
        // Where the distances differ by k or more this is the plain minimum. Where they are equal,
        // h is 0.5 and the result drops by k / 4, which fills the crease between the two shapes; k
        // must be above zero.
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    private readonly record struct Layer(Func<Vector2, float> Shape, Color Color);

    /// <summary>
    /// The order of Add calls is the paint order: a later layer covers an earlier one.
    /// </summary>
    private sealed class Layers
    {
        public readonly List<Layer> List = new();

        public void Add(Func<Vector2, float> shape, Color color) => List.Add(new Layer(shape, color));

        /// <summary>The shape over a slightly larger copy of itself in the outline colour.</summary>
        public void Outlined(Func<Vector2, float> shape, Color color, Color outline, float width = 0.05f)
        {
            // Subtracting from a distance pushes the edge outward, so the outline lies wholly
            // outside the shape. Leave that much room inside the -1..1 square or it is cut off.
            Add(p => shape(p) - width, outline);
            Add(shape, color);
        }
    }

    private static readonly Color Outline = Color.Rgb(60, 30, 26);

    private static void Bottle(Layers l)
    {
        Func<Vector2, float> body = p => SmoothMin(
            Box(p, new Vector2(0f, -0.16f), new Vector2(0.4f, 0.64f), 0.22f),
            Box(p, new Vector2(0f, 0.56f), new Vector2(0.15f, 0.16f), 0.05f), 0.14f);
        l.Outlined(body, Color.Rgb(200, 236, 255), Outline);
        // The maximum of two distances is their intersection: the body shrunk by 0.05, cut off
        // above y = -0.05, which makes the water level.
        l.Add(p => MathF.Max(body(p) + 0.05f, p.Y + 0.05f), Color.Rgb(70, 168, 245));
        l.Add(p => Box(p, new Vector2(0f, -0.32f), new Vector2(0.41f, 0.15f), 0.02f), Color.White);
        l.Add(p => Circle(p, new Vector2(0f, -0.32f), 0.09f), Color.Rgb(70, 168, 245));
        l.Outlined(p => Box(p, new Vector2(0f, 0.8f), new Vector2(0.19f, 0.1f), 0.05f), Color.Rgb(40, 100, 220), Outline, 0.045f);
        l.Add(p => Capsule(p, new Vector2(-0.22f, 0.32f), new Vector2(-0.22f, -0.05f), 0.055f), Color.Rgb(255, 255, 255, 200));
        l.Add(p => Capsule(p, new Vector2(-0.22f, -0.55f), new Vector2(-0.22f, -0.62f), 0.05f), Color.Rgb(255, 255, 255, 170));
    }

    private static float ChiliBody(Vector2 p)
    {
        // A tapering curve of discs from the fat shoulder to the hooked tip.
        float d = float.MaxValue;
        for (int i = 0; i <= 14; i++)
        {
            // The discs run from (-0.42, 0.34) with radius 0.345 to (0.53, -0.21) with radius
            // 0.045. The sine term sags the middle and the cubic term lifts the tip.
            float t = i / 14f;
            var c = new Vector2(-0.42f + 0.95f * t, 0.34f - 0.8f * t - 0.35f * MathF.Sin(t * MathF.PI) + 0.25f * t * t * t);
            float r = 0.3f * (1f - t) + 0.045f;
            // On the first pass d is float.MaxValue, h clamps to 0 and the disc's own distance
            // comes back. Starting from infinity would multiply infinity by zero and give NaN.
            d = SmoothMin(d, Circle(p, c, r), 0.08f);
        }
        return d;
    }

    private static void PepperShape(Layers l)
    {
        l.Outlined(ChiliBody, Color.Rgb(232, 39, 28), Outline);
        // The body shrunk by 0.09, kept only where x + 0.4y is above -0.05, so the lighter patch
        // has a slanted left edge.
        l.Add(p => MathF.Max(ChiliBody(p) + 0.09f, -(p.X + p.Y * 0.4f) - 0.05f), Color.Rgb(255, 92, 60));
        l.Add(p => Capsule(p, new Vector2(-0.5f, 0.28f), new Vector2(-0.18f, 0.1f), 0.05f), Color.Rgb(255, 255, 255, 190));
        l.Outlined(p => Ellipse(p, new Vector2(-0.5f, 0.55f), new Vector2(0.26f, 0.12f)), Color.Rgb(70, 170, 60), Outline, 0.045f);
        l.Outlined(p => Capsule(p, new Vector2(-0.5f, 0.6f), new Vector2(-0.66f, 0.86f), 0.07f), Color.Rgb(60, 150, 50), Outline, 0.045f);
    }

    private static void Throw(Layers l)
    {
        // Speed lines behind a burger flying up and to the right.
        l.Outlined(p => Capsule(p, new Vector2(-0.82f, -0.12f), new Vector2(-0.3f, 0.1f), 0.07f), Color.White, Outline, 0.04f);
        l.Outlined(p => Capsule(p, new Vector2(-0.78f, -0.46f), new Vector2(-0.2f, -0.2f), 0.07f), Color.White, Outline, 0.04f);
        l.Outlined(p => Capsule(p, new Vector2(-0.56f, -0.78f), new Vector2(-0.04f, -0.44f), 0.07f), Color.White, Outline, 0.04f);
        var c = new Vector2(0.28f, 0.2f);
        l.Outlined(p => Circle(p, c, 0.5f), Color.Rgb(242, 166, 72), Outline);
        // The absolute value makes a horizontal band, and the maximum clips it to the bun. This
        // one spans y 0.02 to 0.26; the next two overlap its top and bottom by about 0.02, so no
        // bun shows between them.
        l.Add(p => MathF.Max(Circle(p, c, 0.5f), MathF.Abs(p.Y - (c.Y - 0.06f)) - 0.12f), Color.Rgb(110, 52, 26));
        l.Add(p => MathF.Max(Circle(p, c, 0.5f), MathF.Abs(p.Y - (c.Y + 0.08f)) - 0.04f), Color.Rgb(91, 209, 47));
        l.Add(p => MathF.Max(Circle(p, c, 0.5f), MathF.Abs(p.Y - (c.Y - 0.2f)) - 0.035f), Color.Rgb(255, 176, 0));
        l.Add(p => Ellipse(p, c + new Vector2(-0.14f, 0.3f), new Vector2(0.16f, 0.07f)), Color.Rgb(255, 235, 200, 210));
    }

    private static void Stuffed(Layers l)
    {
        l.Outlined(p => Circle(p, Vector2.Zero, 0.86f), Color.Rgb(255, 208, 64), Outline, 0.07f);
        l.Add(p => Circle(p, new Vector2(-0.5f, -0.2f), 0.24f), Color.Rgb(255, 130, 130));
        l.Add(p => Circle(p, new Vector2(0.5f, -0.2f), 0.24f), Color.Rgb(255, 130, 130));
        // Squeezed-shut eyes and puffed cheeks: too full to eat.
        l.Add(p => Capsule(p, new Vector2(-0.46f, 0.26f), new Vector2(-0.18f, 0.18f), 0.06f), Outline);
        l.Add(p => Capsule(p, new Vector2(0.46f, 0.26f), new Vector2(0.18f, 0.18f), 0.06f), Outline);
        l.Add(p => Ellipse(p, new Vector2(0f, -0.36f), new Vector2(0.16f, 0.12f)), Color.Rgb(150, 40, 50));
    }

    private static void FaceShape(Layers l, Color skin)
    {
        l.Outlined(p => Circle(p, Vector2.Zero, 0.86f), skin, Outline, 0.07f);
        l.Add(p => Circle(p, new Vector2(-0.32f, 0.14f), 0.17f), Color.White);
        l.Add(p => Circle(p, new Vector2(0.32f, 0.14f), 0.17f), Color.White);
        // Both pupils sit 0.02 right of and below their eye whites, so the eyes look the same way.
        l.Add(p => Circle(p, new Vector2(-0.3f, 0.12f), 0.09f), Outline);
        l.Add(p => Circle(p, new Vector2(0.34f, 0.12f), 0.09f), Outline);
        // A disc cut off above its own centre line, leaving a half-round open mouth.
        l.Add(p => MathF.Max(Circle(p, new Vector2(0f, -0.24f), 0.3f), p.Y + 0.24f), Color.Rgb(150, 40, 50));
    }

    // ---- painting ----

    private static Sprite Paint(string name, Action<Layers> draw)
    {
        var layers = new Layers();
        draw(layers);
        var tex = new Texture2D(SIZE, SIZE, name);
        // The width of one pixel in shape units, 2 / 256. Row 0 samples the lowest y, so rows run
        // upward.
        float pixel = 2f / SIZE;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                var c = Color.Clear;
                foreach (var layer in layers.List)
                {
                    // Dividing by the pixel width gives the distance in pixels: an edge through
                    // the pixel centre covers 0.5, and half a pixel further in covers it fully.
                    // The layer's alpha is included here, so Over must not apply it again.
                    float coverage = Math.Clamp(0.5f - layer.Shape(p) / pixel, 0f, 1f) * layer.Color.A;
                    if (coverage <= 0f) continue;
                    c = Over(c, layer.Color, coverage);
                }
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return new Sprite(tex, name);
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> at <paramref name="coverage"/> on <paramref name="under"/>.</summary>
    private static Color Over(Color under, Color top, float coverage)
    {
        float a = coverage + under.A * (1f - coverage);
        // Guards the division below. Over a clear pixel k is 0, so a half-covered edge keeps the
        // layer's full colour at alpha 0.5 rather than darkening.
        if (a <= 0f) return Color.Clear;
        float k = under.A * (1f - coverage);
        return new Color(
            (top.R * coverage + under.R * k) / a,
            (top.G * coverage + under.G * k) / a,
            (top.B * coverage + under.B * k) / a,
            a);
    }

    private static Sprite BuildFrame()
    {
        const int size = 96;
        const float radius = 34f;
        const float border = 12f;
        var tex = new Texture2D(size, size, "Tile frame");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f);
                float outer = Box(p, Vector2.Zero, new Vector2(size * 0.5f - 1f), radius);
                // Taking the border off both the half size and the radius keeps the corner arcs
                // concentric, so the border stays 12 pixels thick round the bend.
                float inner = Box(p, Vector2.Zero, new Vector2(size * 0.5f - 1f - border), radius - border);
                float coverage = Math.Clamp(0.5f - outer, 0f, 1f) * Math.Clamp(0.5f + inner, 0f, 1f);
                tex.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        tex.Apply();
        // The corner arcs end 35 pixels in, the 1 pixel margin plus the radius. Slicing at 36
        // keeps them out of the stretched strips and leaves 24 pixels in the middle.
        return new Sprite(tex, "Tile frame") { Border = new Vector4(radius + 2f) };
    }

    private static Sprite BuildRing()
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "Tutorial ring");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f));
                // Full at radius 54, half at 49.5 and 58.5, and gone at 45 and 63, just inside the
                // texture's half width of 64.
                float band = 1f - MathF.Abs(r - 54f) / 9f;
                tex.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(band, 0f, 1f)));
            }
        }
        tex.Apply();
        return new Sprite(tex, "Tutorial ring");
    }
}
