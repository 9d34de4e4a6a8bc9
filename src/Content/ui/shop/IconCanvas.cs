using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A small painter for flat, anti-aliased icons. Shapes are given in units of 1/100 of the texture's width
/// (x to the right, y up, origin bottom-left), so an icon drawn once reads the same at any texture size.
/// Every shape is a signed distance evaluated per pixel: the edge gets one pixel of soft coverage.
/// </summary>
/// <remarks>
/// Painting is pure arithmetic on the shapes given, and every engine a process makes (each test boots
/// one) paints the same icons again: so shapes are only noted until the texture is asked for, and the
/// pixels of an icon are kept for the process under the exact list of its shapes and its size. Each
/// canvas still gets a texture of its own (renderers keep their upload handle on it).
/// </remarks>
internal sealed class IconCanvas
{
    private static readonly Dictionary<string, byte[]> s_painted = new(StringComparer.Ordinal);

    private readonly Texture2D _texture;
    private readonly float _unit;
    private readonly List<PendingShape> _pending = new();
    // Every number the pixels depend on, shape by shape: the key of the painted pixels.
    private readonly List<float> _shapes = new();
    private bool _painted;

    public IconCanvas(int width, int height, string name)
    {
        _texture = new Texture2D(width, height, name);
        _unit = width / 100f;
        _shapes.Add(width);
        _shapes.Add(height);
    }

    /// <summary>Height in drawing units (100 for a square icon).</summary>
    public float Height => _texture.Height / _unit;

    /// <summary>The painted texture; shapes given after this are painted on it at once.</summary>
    public Texture2D Texture
    {
        get
        {
            if (!_painted) PaintPending();
            return _texture;
        }
    }

    public Sprite ToSprite()
    {
        var texture = Texture;
        texture.Apply();
        return new Sprite(texture, texture.Name);
    }

    public void Circle(float cx, float cy, float r, Color c)
    {
        Note(1, c, cx, cy, r);
        Paint(cx - r, cy - r, cx + r, cy + r, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r);
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        Note(2, c, cx, cy, r, thickness);
        Paint(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thickness * 0.5f);
    }

    /// <summary>An ellipse; the distance is scaled by the shorter radius, which is exact enough for a one-pixel edge.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        Note(3, c, cx, cy, rx, ry);
        float k = MathF.Min(rx, ry);
        Paint(cx - rx, cy - ry, cx + rx, cy + ry, c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * k;
        });
    }

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c)
    {
        Note(4, c, x0, y0, x1, y1, radius);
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
        Note(5, c, ax, ay, bx, by, radius);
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
        // Painted later: a caller that fills the same array again must not change this shape.
        points = (Vector2[])points.Clone();
        Note(6, c, points.Length);
        if (!_painted)
        {
            foreach (var p in points)
            {
                _shapes.Add(p.X);
                _shapes.Add(p.Y);
            }
        }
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

    /// <summary>Adds a shape, with everything its pixels depend on, to the icon's key.</summary>
    private void Note(byte kind, Color c, params float[] values)
    {
        if (_painted) return;
        _shapes.Add(kind);
        _shapes.Add(c.R);
        _shapes.Add(c.G);
        _shapes.Add(c.B);
        _shapes.Add(c.A);
        _shapes.AddRange(values);
    }

    private void Note(byte kind, Color c, int count)
    {
        Note(kind, c);
        if (!_painted) _shapes.Add(count);
    }

    private void Paint(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> distance)
    {
        if (_painted) PaintNow(x0, y0, x1, y1, c, distance);
        else _pending.Add(new PendingShape(x0, y0, x1, y1, c, distance));
    }

    /// <summary>Paints the shapes noted so far, or copies the pixels of an icon painted before from the same shapes.</summary>
    private void PaintPending()
    {
        _painted = true;
        var key = Convert.ToBase64String(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_shapes)));
        _shapes.Clear();
        byte[]? pixels;
        lock (s_painted) s_painted.TryGetValue(key, out pixels);
        if (pixels is not null)
        {
            pixels.CopyTo(_texture.Pixels, 0);
        }
        else
        {
            foreach (var s in _pending) PaintNow(s.X0, s.Y0, s.X1, s.Y1, s.Color, s.Distance);
            lock (s_painted) s_painted[key] = (byte[])_texture.Pixels.Clone();
        }
        _pending.Clear();
    }

    /// <summary>Fills a shape given by a signed distance in drawing units (negative inside), blending over what is there.</summary>
    // Painted while the game starts, when the runtime would still run these loops unoptimised: they, and
    // the shapes' distances, are compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintNow(float x0, float y0, float x1, float y1, Color c, Func<float, float, float> distance)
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

    private readonly record struct PendingShape(float X0, float Y0, float X1, float Y1, Color Color, Func<float, float, float> Distance);
}
