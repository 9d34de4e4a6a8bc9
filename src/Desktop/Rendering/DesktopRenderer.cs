using System.Numerics;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Draws one frame of the engine into the portrait target: the 3D pass, then the UI on top, sharing one texture cache.</summary>
internal sealed class DesktopRenderer : IDisposable
{
    private readonly Engine _engine;
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly ScreenShake _shake = new();
    private readonly MultisampleTarget? _msaa;
    private readonly UiRenderer _ui;
    private readonly SideBars _bars = new();
    private RenderTexture2D _sceneTarget;
    private bool _sceneTargetMade;

    /// <param name="quality">High draws with 4x multisampling; low without, and with lighter meshes.</param>
    /// <param name="direct">
    /// At low quality, draw each frame straight into the window, in its letterbox, at the window's own
    /// size: no frame texture to fill and then copy (on a software renderer that copy and its wait cost
    /// a tenth of the frame). A run that writes a screenshot keeps the frame texture, which it reads.
    /// </param>
    /// <param name="fonts">Fonts an earlier renderer of the same window loaded (<see cref="TakeFonts"/>), kept rather than loaded again.</param>
    public DesktopRenderer(Engine engine, int width, int height, GraphicsQuality quality, bool direct = false, FontCache? fonts = null)
    {
        _engine = engine;
        Quality = quality;
        Direct = direct && quality == GraphicsQuality.Low;
        Frame = new FrameTarget(width, height);
        _scene = new SceneRenderer(engine, _textures, quality);
        _ui = new UiRenderer(_textures, fonts: fonts);
        // The window is open by now: load the fonts before the first scene lays out its labels.
        _ui.Attach(engine);
        if (quality == GraphicsQuality.High) _msaa = MultisampleTarget.TryCreate(width, height, 4);
    }

    public GraphicsQuality Quality { get; }

    /// <summary>
    /// Tallest the 3D scene is drawn, in pixels: the frame's own height. A larger window shows it
    /// scaled up (the UI is still drawn at the window's size); past this the eye gains little and the
    /// frame's cost would keep growing with the window.
    /// </summary>
    public const int MaxSceneHeight = 1280;

    /// <summary>Fraction of the frame's width and height the next frames draw the 3D scene at (the frame pacer's level).</summary>
    public float SceneScale { get; set; } = 1f;

    /// <summary>The size the 3D scene was drawn at in the last frame.</summary>
    public int SceneWidth { get; private set; }

    public int SceneHeight { get; private set; }

    /// <summary>Whether frames are drawn straight into the window (in <see cref="Present"/>) rather than into <see cref="Frame"/>.</summary>
    public bool Direct { get; }

    /// <summary>Samples per pixel of the frame (1 without multisampling).</summary>
    public int Samples => _msaa?.Samples ?? 1;

    public FrameTarget Frame { get; }

    public TextureCache Textures => _textures;

    public SceneRenderer Scene => _scene;

    /// <summary>Draws the frame into <see cref="Frame"/>; nothing when frames go straight to the window.</summary>
    public void Render()
    {
        if (Direct) return;
        if (ScaledSize(Frame.Width, Frame.Height, out int sw, out int sh))
        {
            DrawSceneScaled(sw, sh, Frame.Height);
            Raylib.BeginTextureMode(Frame.Target);
            CopyScene(sw, sh, 0, 0, Frame.Width, Frame.Height);
            _ui.Draw(_engine, Frame.Width, Frame.Height);
            Raylib.EndTextureMode();
            return;
        }
        SceneWidth = Frame.Width;
        SceneHeight = Frame.Height;
        Raylib.BeginTextureMode(Frame.Target);
        // raylib has set the viewport and matrices for the frame's size; the drawing itself goes to the samples.
        _msaa?.Bind();
        _scene.Render(Frame.Width, Frame.Height);
        _ui.Draw(_engine, Frame.Width, Frame.Height);
        if (_msaa is not null)
        {
            Rlgl.DrawRenderBatchActive();
            _msaa.ResolveInto(Frame.Target.Id);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Shows the frame in the window, letterboxed, shaken by the latest haptic pulse (between raylib's
    /// BeginDrawing and EndDrawing). Drawing straight into the window, this is where the frame is drawn.
    /// </summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var box = Frame.Fit(windowWidth, windowHeight);
        var shake = _shake.Offset(_engine, Frame.Width);
        if (Direct)
        {
            DrawIntoWindow(box, shake, windowWidth, windowHeight);
            return;
        }
        // The bars need clearing only where the frame leaves some of the window showing.
        bool covered = shake == Vector2.Zero && box.X <= 0 && box.Y <= 0 && box.X + box.Width >= windowWidth && box.Y + box.Height >= windowHeight;
        if (!covered) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Frame.Present(box, shake);
        if (!covered) PaintSideBars(box, shake, windowWidth, windowHeight);
        _bars.Capture();
    }

    private void PaintSideBars(in Letterbox box, Vector2 shake, int windowWidth, int windowHeight)
    {
        int x = (int)MathF.Round(box.X + shake.X * box.Scale);
        int top = (int)MathF.Round(box.Y - shake.Y * box.Scale);
        _bars.Paint(x, top, Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)), windowWidth, windowHeight);
    }

    private void DrawIntoWindow(in Letterbox box, Vector2 shake, int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, (int)MathF.Round(box.Width));
        int h = Math.Max(1, (int)MathF.Round(box.Height));
        // Shake is in frame pixels, y up; the box's corner is in window pixels from the top left.
        int x = (int)MathF.Round(box.X + shake.X * box.Scale);
        int top = (int)MathF.Round(box.Y - shake.Y * box.Scale);
        Rlgl.DrawRenderBatchActive();
        if (ScaledSize(w, h, out int sw, out int sh))
        {
            DrawSceneScaled(sw, sh, Math.Min(h, MaxSceneHeight));
            Viewport(x, windowHeight - (top + h), w, h);
            CopyScene(sw, sh, 0, 0, w, h);
        }
        else
        {
            SceneWidth = w;
            SceneHeight = h;
            Viewport(x, windowHeight - (top + h), w, h);
            // The cameras' clears cover the whole window (a clear ignores the viewport); the bars are painted after.
            _scene.Render(w, h);
        }
        _ui.Draw(_engine, w, h, x, top);
        Rlgl.DrawRenderBatchActive();
        Viewport(0, 0, windowWidth, windowHeight);
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        // A wide window's side bars carry the room's colours; black only where they cannot be made.
        if (!_bars.Paint(x, top, w, h, windowWidth, windowHeight))
        {
            if (x > 0) Raylib.DrawRectangle(0, 0, x, windowHeight, black);
            if (x + w < windowWidth) Raylib.DrawRectangle(x + w, 0, windowWidth - (x + w), windowHeight, black);
        }
        if (top > 0) Raylib.DrawRectangle(0, 0, windowWidth, top, black);
        if (top + h < windowHeight) Raylib.DrawRectangle(0, top + h, windowWidth, windowHeight - (top + h), black);
        _bars.Capture();
    }

    /// <summary>
    /// The size to draw the scene at for a frame of <paramref name="width"/> × <paramref name="height"/>
    /// pixels; false when that is the frame's own size (drawn straight where the frame goes).
    /// </summary>
    private bool ScaledSize(int width, int height, out int sw, out int sh)
    {
        float scale = Math.Clamp(SceneScale, 0.25f, 1f) * MathF.Min(1f, MaxSceneHeight / (float)height);
        sw = Math.Max(1, (int)MathF.Round(width * scale));
        sh = Math.Max(1, (int)MathF.Round(height * scale));
        if (sw >= width && sh >= height) return false;
        if (!EnsureSceneTarget()) return false;
        SceneWidth = sw;
        SceneHeight = sh;
        return true;
    }

    /// <summary>
    /// A texture as large as the scene is ever drawn (the frame's height capped, in the frame's shape):
    /// smaller levels use its lower left corner, so changing level makes nothing new.
    /// </summary>
    private bool EnsureSceneTarget()
    {
        if (_sceneTargetMade) return Raylib.IsRenderTextureValid(_sceneTarget);
        _sceneTargetMade = true;
        int h = MaxSceneHeight + 2;
        int w = (int)MathF.Ceiling(h * Frame.Width / (float)Frame.Height) + 2;
        _sceneTarget = Raylib.LoadRenderTexture(w, h);
        bool ok = Raylib.IsRenderTextureValid(_sceneTarget);
        if (ok) Raylib.SetTextureFilter(_sceneTarget.Texture, TextureFilter.Bilinear);
        else Log.Error("renderer: the scaled scene's target could not be created; the scene is drawn at the frame's size");
        return ok;
    }

    /// <summary>
    /// The 3D pass at <paramref name="sw"/> × <paramref name="sh"/> into the scene target's corner
    /// (multisampled at high quality), its round shapes as detailed as at the sharpest level,
    /// <paramref name="detailHeight"/> rows: every level draws the same meshes.
    /// </summary>
    private void DrawSceneScaled(int sw, int sh, int detailHeight)
    {
        Raylib.BeginTextureMode(_sceneTarget);
        _msaa?.Bind();
        Viewport(0, 0, sw, sh);
        // The cameras' clears cover the whole target; only its corner is shown.
        _scene.Render(sw, sh, detailHeight);
        if (_msaa is not null)
        {
            Rlgl.DrawRenderBatchActive();
            _msaa.ResolveInto(_sceneTarget.Id, sw, sh);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Stretches the scene target's corner over the frame's area of the bound target (viewport and 2D projection set for it).</summary>
    private void CopyScene(int sw, int sh, int x, int y, int width, int height)
    {
        // Render textures are stored bottom-up: a negative source height turns the corner the right way.
        var src = new Rectangle(0, 0, sw, -sh);
        var dst = new Rectangle(x, y, width, height);
        // Copied, not blended: the scene's alpha records only how it was blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_sceneTarget.Texture, src, dst, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>GL's viewport (origin bottom left) with raylib's 2D projection for its size, y down.</summary>
    private static void Viewport(int x, int y, int width, int height)
    {
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Hands the loaded fonts to the renderer that replaces this one; this one's Dispose then leaves them.</summary>
    public FontCache? TakeFonts() => _ui.TakeFonts();

    public void Dispose()
    {
        if (_sceneTargetMade && Raylib.IsRenderTextureValid(_sceneTarget)) Raylib.UnloadRenderTexture(_sceneTarget);
        _msaa?.Dispose();
        _bars.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Frame.Dispose();
    }
}
