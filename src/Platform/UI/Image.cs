using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A sprite, or a solid colour when <see cref="Sprite"/> is null, over the rectangle: stretched, nine-sliced
/// or filled (horizontally, vertically or radially) by <see cref="FillAmount"/>. Solid panels may have
/// rounded corners.
/// </summary>
public sealed class Image : UIGraphic, ILayoutElement
{
    /// <summary>Most points a fill polygon has: the centre, two edge points and four corners.</summary>
    public const int MaxFillPoints = 8;

    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetMaterialDirty();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for each method's values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (as seen on screen) unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (placed by the pivot).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for solid panels; 0 for square corners.</summary>
    public float Rounding { get; set; }

    public float PreferredWidth => _sprite?.Rect.Width ?? 0f;

    public float PreferredHeight => _sprite?.Rect.Height ?? 0f;

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _sprite.Rect.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, _sprite.Rect.Height);
    }

    /// <summary>The local rectangle the picture covers: the whole rectangle, or its aspect-kept part.</summary>
    public RectF GetDrawingRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || _sprite is null || _sprite.Rect.Width <= 0f || _sprite.Rect.Height <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        float rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new RectF(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new RectF(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>
    /// The filled part of <paramref name="rect"/> as a triangle fan around point 0, in the same space as
    /// the rectangle. Returns the point count (0 when nothing shows).
    /// </summary>
    public static int GetFillPolygon(RectF rect, FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints) throw new ArgumentException($"Needs room for {MaxFillPoints} points", nameof(points));
        amount = Mathx.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                float x = (origin & 1) == 1 ? rect.XMax - w : rect.X;
                return Quad(new RectF(x, rect.Y, w, rect.Height), points);
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount;
                float y = (origin & 1) == 1 ? rect.YMax - h : rect.Y;
                return Quad(new RectF(rect.X, y, rect.Width, h), points);
            }
            default:
                if (amount >= 1f) return Quad(rect, points);
                return Radial(rect, origin, amount, clockwise, points);
        }
    }

    /// <summary>This image's fill polygon over <see cref="GetDrawingRect"/>.</summary>
    public int GetFillPolygon(Span<Vector2> points) =>
        GetFillPolygon(GetDrawingRect(), FillMethod, FillOrigin, _fillAmount, FillClockwise, points);

    private static int Quad(RectF r, Span<Vector2> points)
    {
        points[0] = new Vector2(r.X, r.Y);
        points[1] = new Vector2(r.X, r.YMax);
        points[2] = new Vector2(r.XMax, r.YMax);
        points[3] = new Vector2(r.XMax, r.Y);
        return 4;
    }

    private static int Radial(RectF r, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        const float TwoPi = MathF.PI * 2f;
        var centre = r.Center;
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        float start = (origin & 3) switch
        {
            0 => -MathF.PI * 0.5f,
            1 => 0f,
            2 => MathF.PI * 0.5f,
            _ => MathF.PI,
        };
        float sign = clockwise ? -1f : 1f;
        float sweep = amount * TwoPi;

        Span<Vector2> corners = stackalloc Vector2[4];
        Span<float> offsets = stackalloc float[4];
        corners[0] = new Vector2(hx, hy);
        corners[1] = new Vector2(-hx, hy);
        corners[2] = new Vector2(-hx, -hy);
        corners[3] = new Vector2(hx, -hy);
        for (int i = 0; i < 4; i++)
        {
            float off = sign * (MathF.Atan2(corners[i].Y, corners[i].X) - start);
            off %= TwoPi;
            if (off < 0f) off += TwoPi;
            offsets[i] = off;
        }
        // Corners in sweep order (insertion sort of four).
        for (int i = 1; i < 4; i++)
        {
            for (int j = i; j > 0 && offsets[j] < offsets[j - 1]; j--)
            {
                (offsets[j], offsets[j - 1]) = (offsets[j - 1], offsets[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }
        }

        int n = 0;
        points[n++] = centre;
        points[n++] = centre + EdgePoint(start, hx, hy);
        for (int i = 0; i < 4; i++)
        {
            if (offsets[i] > 0f && offsets[i] < sweep) points[n++] = centre + corners[i];
        }
        points[n++] = centre + EdgePoint(start + sign * sweep, hx, hy);
        return n;
    }

    /// <summary>Where a ray from the centre at an angle leaves a rectangle of half-size (hx, hy).</summary>
    private static Vector2 EdgePoint(float angle, float hx, float hy)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }
}
