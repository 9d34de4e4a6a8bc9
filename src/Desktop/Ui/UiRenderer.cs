using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;
using PColor = Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the engine's UI into the current render target, after the 3D pass: every active canvas in
/// sorting order, each graphic in tree order with its canvas-group alpha, masks as scissor rectangles.
/// The UI lives in screen units (the engine's screen, origin bottom-left, y up) scaled to the target;
/// each graphic is drawn in its own local space with a y-down matrix pushed on raylib's transform
/// stack, so rotation and scale tweens on UI objects draw as they should. The first call loads the
/// fonts and registers their metrics as the engine's <see cref="ITextMeasurer"/>.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly bool _ownsTextures;
    private readonly Vector2[] _fan = new Vector2[Image.MaxFillPoints];
    private readonly HashSet<int> _reported = new();
    private FontCache? _fonts;
    private RaylibTextMeasurer? _measurer;
    private bool _scissorOn;
    private int _sx, _sy, _sw, _sh;

    public UiRenderer()
        : this(new TextureCache(), ownsTextures: true)
    {
    }

    /// <summary>
    /// Shares the 3D renderer's uploads, so a texture used by both goes to the GPU once; takes over
    /// <paramref name="fonts"/> when given (loaded by an earlier renderer in the same window).
    /// </summary>
    internal UiRenderer(TextureCache textures, bool ownsTextures = false, FontCache? fonts = null)
    {
        _textures = textures;
        _ownsTextures = ownsTextures;
        _fonts = fonts;
    }

    public FontCache? Fonts => _fonts;

    /// <summary>Hands the loaded fonts over (to the next renderer in the same window): this one no longer frees them.</summary>
    internal FontCache? TakeFonts()
    {
        var fonts = _fonts;
        _fonts = null;
        _measurer = null;
        return fonts;
    }

    /// <summary>
    /// Loads the fonts and makes their metrics the engine's text measurer now (needs the open window), so
    /// labels laid out before the first drawn frame already use the real font. Draw does it otherwise.
    /// </summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        EnsureFonts(engine);
    }

    /// <summary>
    /// Draws the UI over whatever is in the bound target of the given size in pixels, whose top left
    /// corner sits at (<paramref name="originX"/>, <paramref name="originY"/>) pixels of the framebuffer
    /// (for the masks' scissor rectangles, which GL takes in framebuffer pixels).
    /// </summary>
    public void Draw(Engine engine, int targetWidth, int targetHeight, int originX = 0, int originY = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (targetWidth <= 0 || targetHeight <= 0) return;
        EnsureFonts(engine);
        var list = UISystem.Of(engine).DrawList;
        list.Build();
        if (list.Count == 0) return;

        var screen = engine.Screen;
        var view = new View(targetWidth / (float)screen.Width, targetHeight / (float)screen.Height, screen.Height, originX, originY);
        var measurer = UISystem.MeasurerOf(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            var items = list.Items;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                try
                {
                    SetClip(item, view);
                    DrawItem(item, view, measurer);
                }
                catch (Exception ex)
                {
                    // Once per graphic: a broken one must not flood the log every frame.
                    if (_reported.Add(item.Graphic.InstanceId)) Log.Exception(ex, $"UI drawing of '{item.Graphic.Name}'");
                }
            }
        }
        finally
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private readonly struct View(float kx, float ky, float screenHeight, int originX, int originY)
    {
        public readonly float Kx = kx;
        public readonly float Ky = ky;
        public readonly float ScreenHeight = screenHeight;
        public readonly int OriginX = originX;
        public readonly int OriginY = originY;
    }

    private void EnsureFonts(Engine engine)
    {
        _fonts ??= new FontCache();
        _measurer ??= new RaylibTextMeasurer(_fonts);
        if (!ReferenceEquals(engine.Services.TryGet<ITextMeasurer>(), _measurer)) engine.Services.Set<ITextMeasurer>(_measurer);
    }

    private void SetClip(in UIDrawItem item, View view)
    {
        if (!item.HasClip)
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }
            return;
        }
        var c = item.Clip;
        int x0 = (int)MathF.Floor(c.X * view.Kx);
        int x1 = (int)MathF.Ceiling(c.XMax * view.Kx);
        int y0 = (int)MathF.Floor((view.ScreenHeight - c.YMax) * view.Ky);
        int y1 = (int)MathF.Ceiling((view.ScreenHeight - c.Y) * view.Ky);
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        x0 += view.OriginX;
        y0 += view.OriginY;
        if (_scissorOn && x0 == _sx && y0 == _sy && w == _sw && h == _sh) return;
        if (_scissorOn) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x0, y0, w, h);
        (_scissorOn, _sx, _sy, _sw, _sh) = (true, x0, y0, w, h);
    }

    private void DrawItem(in UIDrawItem item, View view, ITextMeasurer measurer)
    {
        if (!item.FocusRing && item.Graphic is not Image && item.Graphic is not Text) return;
        var m = item.LocalToScreen;
        // Local y-down point q -> local (q.x, -q.y) -> screen -> target pixels (y down). No mirror results.
        float* f = stackalloc float[16];
        f[0] = view.Kx * m.M11; f[1] = -view.Ky * m.M12; f[2] = 0f; f[3] = 0f;
        f[4] = -view.Kx * m.M21; f[5] = view.Ky * m.M22; f[6] = 0f; f[7] = 0f;
        f[8] = 0f; f[9] = 0f; f[10] = 1f; f[11] = 0f;
        f[12] = view.Kx * m.M31; f[13] = view.Ky * (view.ScreenHeight - m.M32); f[14] = 0f; f[15] = 1f;
        Rlgl.PushMatrix();
        try
        {
            Rlgl.MultMatrixf(f);
            var color = ToRaylib(item.Color);
            if (item.FocusRing) DrawFocusRing(item.RingRect, item.Graphic, item.Color.A);
            else if (item.Graphic is Image image) DrawImage(image, color);
            else DrawText((Text)item.Graphic, color, measurer);
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    // ---- images ----

    private void DrawImage(Image image, RlColor color)
    {
        var rect = image.GetDrawingRect();
        var sprite = image.Sprite;
        if (image.Type == ImageType.Filled)
        {
            int n = image.GetFillPolygon(_fan);
            if (n == 0) return;
            if (sprite is null && image.Rounding > 0f && image.FillMethod != FillMethod.Radial360)
            {
                DrawRounded(Bounds(_fan, n), image.Rounding, color);
                return;
            }
            if (sprite is null)
            {
                DrawFan(Rlgl.GetTextureIdDefault(), n, rect, default, 1, 1, color);
                return;
            }
            var filled = _textures.Get(sprite.Texture);
            DrawFan(filled.Id, n, rect, sprite.Rect, filled.Width, filled.Height, color);
            return;
        }
        if (sprite is null)
        {
            if (image.Rounding > 0f) DrawRounded(rect, image.Rounding, color);
            else DrawQuad(Rlgl.GetTextureIdDefault(), rect, default, color);
            return;
        }
        var tex = _textures.Get(sprite.Texture);
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero) DrawNineSlice(tex, sprite, rect, color);
        else DrawQuad(tex.Id, rect, UvRect(sprite.Rect, tex.Width, tex.Height), color);
    }

    /// <summary>
    /// The keyboard focus ring: a bright band a little outside the button with a dark edge round it, so
    /// it reads on light and dark screens alike, following the button's own rounding.
    /// </summary>
    private static void DrawFocusRing(RectF r, UIGraphic graphic, float alpha)
    {
        float rounding = graphic is Image image ? image.Rounding : 0f;
        RingBand(r, rounding, 34f, 22f, new RlColor((byte)40, (byte)20, (byte)50, ToByte(0.7f * alpha)));
        RingBand(r, rounding, 27f, 15f, new RlColor((byte)255, (byte)214, (byte)64, ToByte(alpha)));
    }

    private static void RingBand(RectF r, float rounding, float outset, float thickness, RlColor color)
    {
        // The band lies between outset - thickness and outset outside the rectangle.
        float grow = outset - thickness;
        var band = new RectF(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        float radius = rounding + grow;
        float shortest = MathF.Min(band.Width, band.Height);
        if (shortest <= 0f) return;
        float roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(band.X, -band.YMax, band.Width, band.Height), roundness, 0, thickness, color);
    }

    /// <summary>Texture coordinates of a sprite's pixels: uploads keep the bottom row first, so v grows upwards like UI space.</summary>
    private static RectF UvRect(RectF pixels, int width, int height) =>
        new(pixels.X / width, pixels.Y / height, pixels.Width / width, pixels.Height / height);

    private static void DrawQuad(uint texture, RectF r, RectF uv, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.YMax); Rlgl.Vertex2f(r.X, -r.YMax);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(r.X, -r.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y); Rlgl.Vertex2f(r.XMax, -r.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax); Rlgl.Vertex2f(r.XMax, -r.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan around point 0 of the fill polygon, as quads whose last corner repeats.</summary>
    private void DrawFan(uint texture, int n, RectF rect, RectF spritePixels, int texWidth, int texHeight, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            FanVertex(_fan[0], rect, spritePixels, texWidth, texHeight);
            FanVertex(_fan[i], rect, spritePixels, texWidth, texHeight);
            FanVertex(_fan[i + 1], rect, spritePixels, texWidth, texHeight);
            FanVertex(_fan[i + 1], rect, spritePixels, texWidth, texHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(Vector2 p, RectF rect, RectF sprite, int texWidth, int texHeight)
    {
        float fx = rect.Width > 0f ? (p.X - rect.X) / rect.Width : 0f;
        float fy = rect.Height > 0f ? (p.Y - rect.Y) / rect.Height : 0f;
        Rlgl.TexCoord2f((sprite.X + fx * sprite.Width) / texWidth, (sprite.Y + fy * sprite.Height) / texHeight);
        Rlgl.Vertex2f(p.X, -p.Y);
    }

    private static void DrawNineSlice(Raylib_cs.Texture2D tex, Platform.Rendering.Sprite sprite, RectF r, RlColor color)
    {
        var b = sprite.Border; // left, bottom, right, top in pixels = canvas units
        float sx = r.Width < b.X + b.Z && b.X + b.Z > 0f ? r.Width / (b.X + b.Z) : 1f;
        float sy = r.Height < b.Y + b.W && b.Y + b.W > 0f ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.X, r.X + b.X * sx, r.XMax - b.Z * sx, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b.Y * sy, r.YMax - b.W * sy, r.YMax };
        var p = sprite.Rect;
        Span<float> us = stackalloc float[] { p.X / tex.Width, (p.X + b.X) / tex.Width, (p.XMax - b.Z) / tex.Width, p.XMax / tex.Width };
        Span<float> vs = stackalloc float[] { p.Y / tex.Height, (p.Y + b.Y) / tex.Height, (p.YMax - b.W) / tex.Height, p.YMax / tex.Height };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                var quad = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var uv = new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                DrawQuad(tex.Id, quad, uv, color);
            }
        }
    }

    private static void DrawRounded(RectF r, float radius, RlColor color)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (shortest <= 0f) return;
        float roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, -r.YMax, r.Width, r.Height), roundness, 0, color);
    }

    private static RectF Bounds(Vector2[] points, int n)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return RectF.FromMinMax(min, max);
    }

    // ---- text ----

    private void DrawText(Text text, RlColor color, ITextMeasurer measurer)
    {
        int lines = text.LineCount;
        float size = text.FontSizeUsed;
        if (lines == 0 || size <= 0f) return;
        bool bold = text.Bold;
        var font = _fonts!.Get(bold);
        // The font's glyphs span one em from ascender to descender: centre that em in each line.
        float inset = (text.LineHeight - size) * 0.5f;
        var chars = text.Chars;
        for (int l = 0; l < lines; l++)
        {
            var line = text.GetLine(l);
            float x = line.X;
            float y = -line.Top + inset;
            int end = line.Start + line.Length;
            for (int k = line.Start; k < end; k++)
            {
                char c = chars[k];
                if (c > ' ' && !char.IsLowSurrogate(c)) Raylib.DrawTextCodepoint(font, c, new Vector2(x, y), size, color);
                x += measurer.GetAdvance(c, size, bold);
            }
        }
    }

    private static RlColor ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
        if (_ownsTextures) _textures.Dispose();
    }
}
