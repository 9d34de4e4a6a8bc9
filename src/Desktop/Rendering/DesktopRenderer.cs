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
    /// Draw each frame straight into the window, in its letterbox, at the window's own size: no frame
    /// texture to fill and then copy (on a software renderer that copy and its wait cost a tenth of the
    /// frame). At high quality the multisampled scene is resolved in the scene target and copied in, so
    /// a window smaller than the frame texture draws fewer samples (a 540 × 960 window: 16.1 / 23.1 ms
    /// mean / p99 against 24.3 / 55.2 through the 720 × 1280 texture). A run that writes a screenshot
    /// keeps the frame texture, which it reads.
    /// </param>
    /// <param name="fonts">Fonts an earlier renderer of the same window loaded (<see cref="TakeFonts"/>), kept rather than loaded again.</param>
    public DesktopRenderer(Engine engine, int width, int height, GraphicsQuality quality, bool direct = false, FontCache? fonts = null)
    {
        _engine = engine;
        Quality = quality;
        Direct = direct;
        Frame = new FrameTarget(width, height);
        _scene = new SceneRenderer(engine, _textures, quality);
        _ui = new UiRenderer(_textures, fonts: fonts);
        // The window is open by now: load the fonts before the first scene lays out its labels.
        _ui.Attach(engine);
        if (quality == GraphicsQuality.High) _msaa = MultisampleTarget.TryCreate(width, height, 4);
    }

    public GraphicsQuality Quality { get; }

    /// <summary>
    /// Tallest the 3D scene is drawn into a window, in pixels: a full screen of 1080 rows draws it at its
    /// own size, a taller one shows it scaled up (the UI is still drawn at the window's size). Past this
    /// the eye gains little and the frame's cost would keep growing with the window: on a software
    /// renderer a 2160-row screen drew its frames in 10.9 ms mean, 14.1 ms at the 99th percentile at
    /// this height, against 12.6 to 13.8 and 17.8 to 19.0 at 1280 rows. The frame texture (screenshots,
    /// high quality) is drawn at its own 1280 rows.
    /// </summary>
    public const int MaxSceneHeight = 1080;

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

    /// <summary>The side bars beside the frame in a wide window (how often they were painted whole).</summary>
    public SideBars Bars => _bars;

    public TextureCache Textures => _textures;

    public SceneRenderer Scene => _scene;

    /// <summary>Draws the frame into <see cref="Frame"/>; nothing when frames go straight to the window.</summary>
    public void Render()
    {
        if (Direct) return;
        if (ScaledSize(Frame.Width, Frame.Height, Frame.Height, throughTarget: false, out int sw, out int sh))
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
        _bars.BeginFrame(windowWidth, windowHeight);
        if (Direct)
        {
            DrawIntoWindow(box, shake, windowWidth, windowHeight);
            return;
        }
        Place(box, shake, out int x, out int top, out int w, out int h);
        Frame.Present(x, top, w, h);
        PaintOutside(x, top, w, h, windowWidth, windowHeight);
    }

    /// <summary>
    /// The frame's place in the window in whole pixels, moved by the shake (in frame pixels, y up), from
    /// the window's top left. The frame, its bars and the black around are all painted to these edges,
    /// so no pixel between them is left to show an earlier frame.
    /// </summary>
    private static void Place(in Letterbox box, Vector2 shake, out int x, out int top, out int w, out int h)
    {
        w = Math.Max(1, (int)MathF.Round(box.Width));
        h = Math.Max(1, (int)MathF.Round(box.Height));
        x = (int)MathF.Round(box.X + shake.X * box.Scale);
        top = (int)MathF.Round(box.Y - shake.Y * box.Scale);
    }

    /// <summary>
    /// Everything of the window the frame leaves showing: the side bars in the room's colours (black
    /// where they cannot be made) and black above and below; then the bars keep this frame's edges.
    /// Nothing else clears the window, so this covers all of it.
    /// </summary>
    private void PaintOutside(int x, int top, int w, int h, int windowWidth, int windowHeight)
    {
        Viewport(0, 0, windowWidth, windowHeight);
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        if (!_bars.Paint(x, top, w, h, windowWidth, windowHeight))
        {
            if (x > 0) Raylib.DrawRectangle(0, 0, x, windowHeight, black);
            if (x + w < windowWidth) Raylib.DrawRectangle(x + w, 0, windowWidth - (x + w), windowHeight, black);
        }
        if (top > 0) Raylib.DrawRectangle(0, 0, windowWidth, top, black);
        if (top + h < windowHeight) Raylib.DrawRectangle(0, top + h, windowWidth, windowHeight - (top + h), black);
        _bars.Capture(x, top, w, h, windowWidth, windowHeight);
    }

    private void DrawIntoWindow(in Letterbox box, Vector2 shake, int windowWidth, int windowHeight)
    {
        Place(box, shake, out int x, out int top, out int w, out int h);
        Rlgl.DrawRenderBatchActive();
        // Multisampled, the scene always goes through the scene target: the samples are resolved there.
        if (ScaledSize(w, h, MaxSceneHeight, throughTarget: _msaa is not null, out int sw, out int sh))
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
            // A clear ignores the viewport: the cameras' clears are held to the frame, so the bars beside
            // it, which a window that keeps its pixels does not repaint whole each frame, stay.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, windowHeight - (top + h), w, h);
            _scene.Render(w, h);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        _ui.Draw(_engine, w, h, x, top);
        Rlgl.DrawRenderBatchActive();
        PaintOutside(x, top, w, h, windowWidth, windowHeight);
    }

    /// <summary>
    /// The size to draw the scene at for a frame of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, at most <paramref name="tallest"/> rows; false when that is the frame's own size (drawn
    /// straight where the frame goes), unless <paramref name="throughTarget"/> asks for the scene target
    /// at any size.
    /// </summary>
    private bool ScaledSize(int width, int height, int tallest, bool throughTarget, out int sw, out int sh)
    {
        float scale = Math.Clamp(SceneScale, 0.25f, 1f) * MathF.Min(1f, tallest / (float)height);
        sw = Math.Max(1, (int)MathF.Round(width * scale));
        sh = Math.Max(1, (int)MathF.Round(height * scale));
        if (sw >= width && sh >= height && !throughTarget) return false;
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
        int h = Math.Max(MaxSceneHeight, Frame.Height) + 2;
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
