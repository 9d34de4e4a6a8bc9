using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The bars beside the portrait frame in a wide window, painted with the room's own colours rather than
/// black: the outermost strip of the frame's left and right edges is copied on the graphics side (no
/// read-back) into a tiny texture a few pixels high, which is then stretched over the bar with bilinear
/// filtering and dimmed, so each bar is a soft, darkened smear of the edge beside it. A short shadow
/// along the frame's sides keeps the picture's border clear.
/// The bars are painted from the edges of the frame before (<see cref="Capture"/>, once the frame is
/// drawn): copying from the frame being drawn made a software renderer finish the whole frame halfway
/// through it and start again for the bars, which cost a quarter of a 4K frame; a smear a sixtieth of a
/// second old looks the same.
/// </summary>
internal sealed class SideBars : IDisposable
{
    /// <summary>Rows the edges are shrunk to: few enough that each bar reads as a blur, not a picture.</summary>
    private const int Rows = 16;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint BothFramebuffers = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private static readonly Color s_dim = new(105, 105, 110, 255);
    private static readonly Color s_shadow = new(0, 0, 0, 110);
    private static readonly Color s_clear = new(0, 0, 0, 0);

    private RenderTexture2D _edges;
    private bool _made;
    private bool _broken;
    private bool _captured;
    private bool _pending;
    private int _px, _ptop, _pwidth, _pheight, _pwindowHeight;

    // raylib hands these straight to glBlitFramebuffer, which takes corners (x0, y0, x1, y1), whatever
    // raylib's parameter names say.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>
    /// Paints both side bars beside the frame drawn into the window's back buffer at
    /// (<paramref name="x"/>, <paramref name="top"/>) window pixels, top left, <paramref name="width"/> ×
    /// <paramref name="height"/>, from the edges the last <see cref="Capture"/> kept (the frame's own
    /// edges, copied first, when there are none yet). Returns false (painting nothing) when the bars
    /// cannot be made this way; the caller then paints them black.
    /// </summary>
    public bool Paint(int x, int top, int width, int height, int windowWidth, int windowHeight)
    {
        if (_broken || width <= 0 || height <= 0) return false;
        int right = windowWidth - (x + width);
        if (x <= 0 && right <= 0) return true;
        try
        {
            if (!_made)
            {
                _edges = Raylib.LoadRenderTexture(4, Rows);
                _made = true;
                if (!Raylib.IsRenderTextureValid(_edges)) throw new InvalidOperationException("no render texture");
                Raylib.SetTextureFilter(_edges.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_edges.Texture, TextureWrap.Clamp);
            }
            Rlgl.DrawRenderBatchActive();
            // The first frame with bars has no earlier edges: it pays for the copy in the middle once.
            if (!_captured) CopyEdges(x, top, width, height, windowHeight);

            // Half a texel in from each pair's outer columns, so a bar never samples the other edge.
            var tex = _edges.Texture;
            if (x > 0) Bar(tex, 0.5f, new Rectangle(0, top, x, height));
            if (right > 0) Bar(tex, 2.5f, new Rectangle(x + width, top, right, height));
            int shadow = Math.Max(4, width / 60);
            if (x > 0) Raylib.DrawRectangleGradientH(x - shadow, top, shadow, height, s_clear, s_shadow);
            if (right > 0) Raylib.DrawRectangleGradientH(x + width, top, shadow, height, s_shadow, s_clear);
            Rlgl.DrawRenderBatchActive();
            _pending = true;
            _px = x; _ptop = top; _pwidth = width; _pheight = height; _pwindowHeight = windowHeight;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _broken = true;
            Platform.Log.Warning($"side bars: {ex.Message}; the bars stay black");
            return false;
        }
    }

    /// <summary>
    /// Keeps the edges of the frame just drawn for the next frame's bars: called once nothing more is
    /// drawn into the frame, just before it is shown (the renderer waits for the frame there anyway).
    /// Nothing when this frame painted no bars.
    /// </summary>
    public void Capture()
    {
        if (!_pending || _broken) return;
        _pending = false;
        try
        {
            Rlgl.DrawRenderBatchActive();
            CopyEdges(_px, _ptop, _pwidth, _pheight, _pwindowHeight);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            Platform.Log.Warning($"side bars: {ex.Message}; the bars stay black");
        }
    }

    private void CopyEdges(int x, int top, int width, int height, int windowHeight)
    {
        // GL counts rows from the bottom of the window.
        int bottom = windowHeight - (top + height);
        int strip = Math.Max(1, width / 40);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _edges.Id);
        BlitFramebuffer(x, bottom, x + strip, bottom + height, 0, 0, 2, Rows, ColorBufferBit);
        BlitFramebuffer(x + width - strip, bottom, x + width, bottom + height, 2, 0, 4, Rows, ColorBufferBit);
        Rlgl.BindFramebuffer(BothFramebuffers, 0);
        _captured = true;
    }

    private static void Bar(Texture2D tex, float column, Rectangle dst)
    {
        // Render textures are stored bottom-up: a negative height turns them the right way.
        var src = new Rectangle(column, 0, 1, -Rows);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, s_dim);
    }

    public void Dispose()
    {
        if (_made) Raylib.UnloadRenderTexture(_edges);
        _made = false;
        _captured = false;
        _pending = false;
    }
}
