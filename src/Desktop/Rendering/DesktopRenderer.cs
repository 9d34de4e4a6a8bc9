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

    /// <param name="quality">High draws with 4x multisampling; low without, and with lighter meshes.</param>
    public DesktopRenderer(Engine engine, int width, int height, GraphicsQuality quality)
    {
        _engine = engine;
        Quality = quality;
        Frame = new FrameTarget(width, height);
        _scene = new SceneRenderer(engine, _textures, quality);
        _ui = new UiRenderer(_textures);
        // The window is open by now: load the fonts before the first scene lays out its labels.
        _ui.Attach(engine);
        if (quality == GraphicsQuality.High) _msaa = MultisampleTarget.TryCreate(width, height, 4);
    }

    public GraphicsQuality Quality { get; }

    /// <summary>Samples per pixel of the frame (1 without multisampling).</summary>
    public int Samples => _msaa?.Samples ?? 1;

    public FrameTarget Frame { get; }

    public TextureCache Textures => _textures;

    public SceneRenderer Scene => _scene;

    public void Render()
    {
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

    /// <summary>Shows the frame in the window, letterboxed, shaken by the latest haptic pulse.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var box = Frame.Fit(windowWidth, windowHeight);
        var shake = _shake.Offset(_engine, Frame.Width);
        // The bars need clearing only where the frame leaves some of the window showing.
        bool covered = shake == System.Numerics.Vector2.Zero && box.X <= 0 && box.Y <= 0 && box.X + box.Width >= windowWidth && box.Y + box.Height >= windowHeight;
        if (!covered) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Frame.Present(box, shake);
    }

    public void Dispose()
    {
        _msaa?.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Frame.Dispose();
    }
}
