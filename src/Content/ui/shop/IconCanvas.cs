using System.Numerics;
using System.Runtime.CompilerServices;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A small painter for flat, anti-aliased icons. Shapes are given in units of 1/100 of the texture's width
/// (x to the right, y up, origin bottom-left), so an icon drawn once reads the same at any texture size.
/// Every shape is a signed distance evaluated per pixel: the edge gets one pixel of soft coverage.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Texture2D _texture;
    private readonly float _unit;

    public IconCanvas(int width, int height, string name)
    {
        _texture = new Texture2D(width, height, name);
        _unit = width / 100f;
    }

    /// <summary>Height in drawing units (100 for a square icon).</summary>
    public float Height => _texture.Height / _unit;

    public Texture2D Texture => _texture;

    public Sprite ToSprite()
    {
        _texture.Apply();
        return new Sprite(_texture, _texture.Name);
    }

    public void Circle(float cx, float cy, float r, Color c) =>
        Paint(cx - r, cy - r, cx + r, cy + r, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);

    public void Ring(float cx, float cy, float r, float thickness, Color c) =>
        Paint(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness * 0.5f);

    /// <summary>An ellipse; the distance is scaled by the shorter radius, which is exact enough for a one-pixel edge.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        float k = MathF.Min(rx, ry);
        Paint(cx - rx, cy - ry, cx + rx, cy + ry, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * k;
        });
    }

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        float hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        float cx = x0 + hx, cy = y0 + hy;
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        Paint(x0, y0, x1, y1, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - (hx - r), qy = MathF.Abs(y - cy) - (hy - r);
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        });
    }

    public void Rect(float x0, float y0, float x1, float y1, Color c) => RoundRect(x0, y0, x1, y1, 0f, c);

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float radius, Color c)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        Paint(MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0f, 1f);
            float px = x - (ax + t * dx), py = y - (ay + t * dy);
            return MathF.Sqrt(px * px + py * py) - radius;
        });
    }

    /// <summary>A closed polygon (any winding, even-odd fill).</summary>
    public void Polygon(Color c, params Vector2[] points)
    {
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        Paint(minX, minY, maxX, maxY, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var e = b - a;
                float t = Math.Clamp(((x - a.X) * e.X + (y - a.Y) * e.Y) / MathF.Max(e.LengthSquared(), 1e-6f), 0f, 1f);
                float px = x - (a.X + t * e.X), py = y - (a.Y + t * e.Y);
                best = MathF.Min(best, px * px + py * py);
                if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        });
    }

    /// <summary>
    /// Fills a shape given by a signed distance in drawing units (negative inside), blending over what is there.
    /// Icons are painted while the game starts, when the runtime would still run these loops unoptimised:
    /// they, and the shapes' distances, are compiled optimised at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> distance)
    {
        int px0 = Math.Max(0, (int)MathF.Floor(x0 * _unit) - 2);
        int py0 = Math.Max(0, (int)MathF.Floor(y0 * _unit) - 2);
        int px1 = Math.Min(_texture.Width - 1, (int)MathF.Ceiling(x1 * _unit) + 2);
        int py1 = Math.Min(_texture.Height - 1, (int)MathF.Ceiling(y1 * _unit) + 2);
        float inv = 1f / _unit;
        for (int py = py0; py <= py1; py++)
        {
            for (int px = px0; px <= px1; px++)
            {
                float d = distance((px + 0.5f) * inv, (py + 0.5f) * inv) * _unit;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(px, py, c, coverage);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = c.A * coverage;
        var under = _texture.GetPixel(x, y);
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        float k = under.A * (1f - a);
        _texture.SetPixel(x, y, new Color(
            (c.R * a + under.R * k) / outA,
            (c.G * a + under.G * k) / outA,
            (c.B * a + under.B * k) / outA,
            outA));
    }
}
