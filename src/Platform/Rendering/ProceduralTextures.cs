using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Textures made in code: gradients, checkers, stripes, a soft round dot (particles), noise and
/// rounded rectangles. Each is built once per engine for the same arguments and then shared, so
/// callers can ask for them freely (they must not draw into the result).
/// </summary>
public static class ProceduralTextures
{
    // The built pixels outlive engines: every engine of a process (each test makes one) asks for the same
    // textures, and building them is pure arithmetic on the key. Each engine still gets textures of its own,
    // since a renderer keeps its upload handle on the texture.
    private static readonly Dictionary<ProceduralTextureKey, Texture2D> s_built = new();

    private static Texture2D Get(ProceduralTextureKey key, Func<ProceduralTextureKey, Texture2D> build)
    {
        var cache = Engine.Current.Services.Get<ProceduralTextureCache>().textures;
        if (cache.TryGetValue(key, out var t)) return t;
        Texture2D? built;
        lock (s_built)
        {
            if (!s_built.TryGetValue(key, out built))
            {
                built = build(key);
                s_built[key] = built;
            }
        }
        t = new Texture2D(built.Width, built.Height, built.Name) { Bilinear = built.Bilinear, Repeat = built.Repeat };
        built.Pixels.CopyTo(t.Pixels, 0);
        t.Apply();
        cache[key] = t;
        return t;
    }

    /// <summary>From <paramref name="from"/> at the bottom (or left) to <paramref name="to"/> at the top (or right).</summary>
    public static Texture2D Gradient(Color from, Color to, int size = 64, bool horizontal = false) =>
        Get(new ProceduralTextureKey(ProceduralTextureKind.Gradient, from, to, Math.Max(2, size), horizontal ? 1 : 0, 0, 0, 0), static k =>
        {
            bool horiz = k.H == 1;
            var t = new Texture2D(horiz ? k.W : 2, horiz ? 2 : k.W, "Gradient");
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                {
                    float f = horiz ? x / (float)(t.Width - 1) : y / (float)(t.Height - 1);
                    t.SetPixel(x, y, Color.Lerp(k.A, k.B, f));
                }
            return t;
        });

    public static Texture2D Checker(Color a, Color b, int cells = 8, int size = 64) =>
        Get(new ProceduralTextureKey(ProceduralTextureKind.Checker, a, b, Math.Max(1, size), 0, Math.Max(1, cells), 0, 0), static k =>
        {
            var t = new Texture2D(k.W, k.W, "Checker") { Bilinear = false, Repeat = true };
            for (int y = 0; y < k.W; y++)
                for (int x = 0; x < k.W; x++)
                {
                    int cx = x * k.I / k.W, cy = y * k.I / k.W;
                    t.SetPixel(x, y, ((cx + cy) & 1) == 0 ? k.A : k.B);
                }
            return t;
        });

    /// <summary>Equal bands of two colours, vertical or diagonal; tiles seamlessly.</summary>
    public static Texture2D Stripes(Color a, Color b, int stripes = 8, int size = 64, bool diagonal = false) =>
        Get(new ProceduralTextureKey(ProceduralTextureKind.Stripes, a, b, Math.Max(2, size), diagonal ? 1 : 0, Math.Max(1, stripes), 0, 0), static k =>
        {
            var t = new Texture2D(k.W, k.W, "Stripes") { Repeat = true };
            for (int y = 0; y < k.W; y++)
                for (int x = 0; x < k.W; x++)
                {
                    float u = (k.H == 1 ? x + y : x) / (float)k.W * k.I;
                    // Anti-aliased band edges: distance to the nearest edge in pixels.
                    float frac = u - MathF.Floor(u);
                    float edge = MathF.Min(MathF.Abs(frac - 0.5f), MathF.Min(frac, 1f - frac)) * k.W / k.I;
                    bool first = frac < 0.5f;
                    float w = Math.Clamp(edge, 0f, 1f);
                    var c = Color.Lerp(Color.Lerp(k.A, k.B, 0.5f), first ? k.A : k.B, w);
                    t.SetPixel(x, y, c);
                }
            return t;
        });

    /// <summary>White with alpha falling from 1 at the centre to 0 at the rim; <paramref name="hardness"/> 0..1 keeps the core solid.</summary>
    public static Texture2D SoftDot(int size = 64, float hardness = 0f) =>
        Get(new ProceduralTextureKey(ProceduralTextureKind.SoftDot, Color.White, Color.White, Math.Max(4, size), 0, 0, Math.Clamp(hardness, 0f, 0.99f), 0), static k =>
        {
            var t = new Texture2D(k.W, k.W, "SoftDot");
            float c = (k.W - 1) * 0.5f;
            for (int y = 0; y < k.W; y++)
                for (int x = 0; x < k.W; x++)
                {
                    float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (c + 0.5f);
                    float a = 1f - Mathx.SmoothStep(0f, 1f, (r - k.F) / (1f - k.F));
                    t.SetPixel(x, y, new Color(1, 1, 1, r >= 1f ? 0f : a));
                }
            return t;
        });

    /// <summary>Smooth two-octave value noise between two colours; the same seed gives the same texture.</summary>
    public static Texture2D Noise(Color a, Color b, int size = 128, float scale = 8f, int seed = 0) =>
        Get(new ProceduralTextureKey(ProceduralTextureKind.Noise, a, b, Math.Max(2, size), 0, seed, MathF.Max(0.5f, scale), 0), static k =>
        {
            var t = new Texture2D(k.W, k.W, "Noise") { Repeat = true };
            int period = Math.Max(1, (int)MathF.Round(k.F));
            for (int y = 0; y < k.W; y++)
                for (int x = 0; x < k.W; x++)
                {
                    float u = x / (float)k.W * period, v = y / (float)k.W * period;
                    float n = ValueNoise(u, v, period, k.I) * 0.7f + ValueNoise(u * 2f, v * 2f, period * 2, k.I + 1) * 0.3f;
                    t.SetPixel(x, y, Color.Lerp(k.A, k.B, n));
                }
            return t;
        });

    /// <summary>A filled rectangle with round corners and an optional border, anti-aliased, transparent outside.</summary>
    public static Texture2D RoundedRect(int width, int height, float radius, Color fill, float borderWidth = 0f, Color? border = null) =>
        Get(new ProceduralTextureKey(ProceduralTextureKind.RoundedRect, fill, border ?? fill, Math.Max(2, width), Math.Max(2, height), 0, MathF.Max(0f, radius), MathF.Max(0f, borderWidth)), static k =>
        {
            var t = new Texture2D(k.W, k.H, "RoundedRect");
            float r = MathF.Min(k.F, MathF.Min(k.W, k.H) * 0.5f);
            var half = new Vector2(k.W * 0.5f, k.H * 0.5f);
            for (int y = 0; y < k.H; y++)
                for (int x = 0; x < k.W; x++)
                {
                    // Signed distance to the rounded box, negative inside.
                    var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(r));
                    float d = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - r;
                    float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                    var c = k.A;
                    if (k.G > 0f) c = Color.Lerp(k.A, k.B, Math.Clamp(d + k.G + 0.5f, 0f, 1f));
                    t.SetPixel(x, y, c.WithAlpha(c.A * coverage));
                }
            return t;
        });

    /// <summary>Value noise in 0..1 that repeats every <paramref name="period"/> units.</summary>
    internal static float ValueNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return Mathx.LerpUnclamped(Mathx.LerpUnclamped(a, b, sx), Mathx.LerpUnclamped(c, d, sx), sy);
    }

    private static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
