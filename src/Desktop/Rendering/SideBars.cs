using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The bars beside the portrait frame in a wide window, painted with the room's own colours rather than
/// black: the outermost strip of the frame's left and right edges is copied on the graphics side (no
/// read-back) into a tiny texture a few pixels high, which is then stretched over the bar with bilinear
/// filtering and dimmed, so each bar is a soft, darkened smear of the edge beside it. A short shadow
/// along the frame's sides keeps the picture's border clear.
/// </summary>
/// <remarks>
/// On a software renderer filling the bars is dear: at 3840 × 2160 they are 5.7 million pixels, which
/// cost the renderer's threads more than the rest of the frame together. So where the window keeps what
/// was drawn into it from one frame to the next (the back buffer is copied to the screen, not swapped
/// with another one), only a quarter of the bars' rows (stripes of a few rows) is painted again each
/// frame, in turn, and the rest stays as it was; a smear that catches up within four frames looks the
/// same (<see cref="SideBarPlan"/>, which also repaints what a shaking frame uncovered). Whether the
/// window keeps its pixels is not assumed but seen: each frame leaves a mark in the corner pixel of a bar
/// (a dark colour that changes with the frame), and the next frame reads that one pixel back before it
/// draws anything (so it waits for nothing). When the mark is not there (a window whose buffers are
/// swapped, a new window size) the bars are painted whole, as every frame did before.
/// The edges are those of the frame before (<see cref="Capture"/>, once the frame is drawn): copying
/// from the frame being drawn made a software renderer finish the whole frame halfway through it.
/// </remarks>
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
    // This frame's edges, before they are mixed into _edges.
    private RenderTexture2D _fresh;
    private bool _made;
    private bool _broken;
    private bool _captured;
    private bool _pending;

    private readonly SideBarPlan _plan = new();
    // Whether the window holds the pixels of the frame before (its mark was seen).
    private bool _kept;

    // The mark the last frame left, 0 for none.
    private uint _mark;
    private int _markX;
    private int _markWindowWidth, _markWindowHeight;
    private int _frame;

    // raylib hands these straight to glBlitFramebuffer, which takes corners (x0, y0, x1, y1), whatever
    // raylib's parameter names say.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>Frames whose bars were painted whole, and frames that painted only their share of rows.</summary>
    public int WholeFrames { get; private set; }

    public int ShareFrames { get; private set; }

    /// <summary>
    /// Looks whether the window still holds the last frame's pixels. Call before anything is drawn into
    /// the window this frame, so the one pixel read waits for no drawing.
    /// </summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        _kept = false;
        if (_broken || _mark == 0 || windowWidth != _markWindowWidth || windowHeight != _markWindowHeight) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        // The window may have no alpha: only the colour is compared.
        _kept = GlNative.ReadPixel(_markX, 0) is uint seen && (seen | 0xFF) == (_mark | 0xFF);
    }

    /// <summary>
    /// Paints both side bars beside the frame drawn into the window's back buffer at
    /// (<paramref name="x"/>, <paramref name="top"/>) window pixels, top left, <paramref name="width"/> ×
    /// <paramref name="height"/>, from the edges the last <see cref="Capture"/> kept (the frame's own
    /// edges, copied first, when there are none yet): whole, or only this frame's share of rows when
    /// the window kept the bars the frames before painted. Returns false (painting nothing) when the
    /// bars cannot be made this way; the caller then paints them black.
    /// </summary>
    public bool Paint(int x, int top, int width, int height, int windowWidth, int windowHeight)
    {
        if (_broken || width <= 0 || height <= 0) return false;
        int right = windowWidth - (x + width);
        if (x <= 0 && right <= 0)
        {
            _plan.Reset();
            return true;
        }
        try
        {
            if (!_made)
            {
                _edges = Raylib.LoadRenderTexture(4, Rows);
                _fresh = Raylib.LoadRenderTexture(4, Rows);
                _made = true;
                if (!Raylib.IsRenderTextureValid(_edges) || !Raylib.IsRenderTextureValid(_fresh)) throw new InvalidOperationException("no render texture");
                Raylib.SetTextureFilter(_edges.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_edges.Texture, TextureWrap.Clamp);
            }
            Rlgl.DrawRenderBatchActive();
            // The first frame with bars has no earlier edges: it pays for the copy in the middle once.
            if (!_captured) CopyEdges(_edges, x, top, width, height, windowHeight);

            int shadow = Math.Max(4, width / 60);
            _plan.Plan(x, top, width, height, windowWidth, windowHeight, shadow, _kept);
            if (_plan.Whole) WholeFrames++;
            else ShareFrames++;
            PaintBands(x, top, width, height, right, shadow);
            _pending = true;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _broken = true;
            Platform.Log.Warning($"side bars: {ex.Message}; the bars stay black");
            return false;
        }
    }

    /// <summary>The bands the plan chose: the bars first, opaque, then the shadow over the same rows.</summary>
    private void PaintBands(int x, int top, int width, int height, int right, int shadow)
    {
        // Opaque: the bars replace what was there, with nothing to read and mix.
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(_edges.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(s_dim.R, s_dim.G, s_dim.B, s_dim.A);
        float perRow = 1f / height;
        int inner = x + width;
        for (int i = 0; i < _plan.Count; i++)
        {
            var band = _plan[i];
            // Draws the batch out first when it is full (keeping this texture and mode).
            Rlgl.CheckRenderBatchLimit(8);
            // Each bar runs from the outer to the inner of its edge's two texel columns, half a texel in,
            // so it never samples the other edge; rows run down the texture, which is stored bottom-up.
            float v0 = 1f - band.RowFrom * perRow, v1 = 1f - band.RowTo * perRow;
            int y0 = top + band.RowFrom, y1 = top + band.RowTo;
            if (x > 0 && band.LeftFrom < x)
                BarQuad(band.LeftFrom, x, 0.125f + 0.25f * band.LeftFrom / x, 0.375f, y0, y1, v0, v1);
            if (right > 0 && band.RightTo > inner)
                BarQuad(inner, band.RightTo, 0.625f, 0.625f + 0.25f * (band.RightTo - inner) / right, y0, y1, v0, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        for (int i = 0; i < _plan.Count; i++)
        {
            var band = _plan[i];
            if (!band.Shadow) continue;
            int y0 = top + band.RowFrom, rows = band.RowTo - band.RowFrom;
            if (x > 0) Raylib.DrawRectangleGradientH(x - shadow, y0, shadow, rows, s_clear, s_shadow);
            if (right > 0) Raylib.DrawRectangleGradientH(inner, y0, shadow, rows, s_shadow, s_clear);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static void BarQuad(float x0, float x1, float u0, float u1, float y0, float y1, float v0, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>
    /// Keeps the edges of the frame just drawn for the next frame's bars and leaves this frame's mark:
    /// called once nothing more is drawn into the window, just before it is shown (the renderer waits
    /// for the frame there anyway), with the frame's place this frame's <see cref="Paint"/> was given.
    /// Nothing when this frame painted no bars.
    /// </summary>
    public void Capture(int x, int top, int width, int height, int windowWidth, int windowHeight)
    {
        if (!_pending || _broken)
        {
            _mark = 0;
            return;
        }
        _pending = false;
        try
        {
            Rlgl.DrawRenderBatchActive();
            CopyEdges(_fresh, x, top, width, height, windowHeight);
            MixFresh();
            LeaveMark(x, windowWidth, windowHeight);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            _mark = 0;
            Platform.Log.Warning($"side bars: {ex.Message}; the bars stay black");
        }
    }

    /// <summary>
    /// One pixel in the bottom corner of a bar: a dark colour that differs from the last 15 frames', so
    /// a window showing an older buffer is not taken for one that kept this frame.
    /// </summary>
    private void LeaveMark(int x, int windowWidth, int windowHeight)
    {
        int n = _frame++ & 15;
        byte r = (byte)(8 + n), g = (byte)(24 - n), b = 8;
        _markX = x > 0 ? 0 : windowWidth - 1;
        (_markWindowWidth, _markWindowHeight) = (windowWidth, windowHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_markX, 0, 1, 1);
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        _mark = (uint)(r << 24 | g << 16 | b << 8 | 255);
    }

    /// <summary>
    /// Moves the bars' edges a quarter of the way to this frame's: the smear follows the picture within
    /// a few frames, and changes little from one frame to the next, so the stripes of a kept window,
    /// painted a few frames apart, do not show where they meet.
    /// </summary>
    private void MixFresh()
    {
        Raylib.BeginTextureMode(_edges);
        // Both are stored bottom-up: a negative height copies without turning it over.
        Raylib.DrawTexturePro(_fresh.Texture, new Rectangle(0, 0, 4, -Rows), new Rectangle(0, 0, 4, Rows), System.Numerics.Vector2.Zero, 0f, new Color(255, 255, 255, 64));
        Raylib.EndTextureMode();
    }

    private void CopyEdges(RenderTexture2D into, int x, int top, int width, int height, int windowHeight)
    {
        // GL counts rows from the bottom of the window.
        int bottom = windowHeight - (top + height);
        int strip = Math.Max(1, width / 40);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, into.Id);
        BlitFramebuffer(x, bottom, x + strip, bottom + height, 0, 0, 2, Rows, ColorBufferBit);
        BlitFramebuffer(x + width - strip, bottom, x + width, bottom + height, 2, 0, 4, Rows, ColorBufferBit);
        Rlgl.BindFramebuffer(BothFramebuffers, 0);
        _captured = true;
    }

    public void Dispose()
    {
        if (_made)
        {
            Raylib.UnloadRenderTexture(_edges);
            Raylib.UnloadRenderTexture(_fresh);
        }
        _made = false;
        _captured = false;
        _pending = false;
        _plan.Reset();
        _mark = 0;
    }
}
