using System.Runtime.ExceptionServices;
using Content;
using Platform;

namespace Desktop;

/// <summary>
/// The game's start-up work that needs no window: the UI fonts read and packed (their metrics lay out
/// the first scene's labels), the content registered, the start-up hooks run and the first scene built.
/// It runs on a thread of its own while the main thread opens the window and its GL context, which
/// takes as long again; the main thread waits for it (<see cref="Join"/>) before touching the engine.
/// The same steps run in the same order as on one thread, so the game starts the same.
/// </summary>
internal sealed class StartupBoot
{
    private readonly Engine _engine;
    private readonly EngineLoop _loop;
    private readonly string? _scene;
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private StartupBoot(Engine engine, EngineLoop loop, string? scene)
    {
        _engine = engine;
        _loop = loop;
        _scene = scene;
        _thread = new Thread(Run) { Name = "start-up", IsBackground = true };
    }

    /// <summary>The fonts, packed but not yet on the GPU (null: the renderer loads raylib's own when the window is open).</summary>
    public FontCache? Fonts { get; private set; }

    /// <summary>The build index of the first scene, or -1 when <c>--scene</c> names none (nothing was booted).</summary>
    public int FirstScene { get; private set; }

    public static StartupBoot Start(Engine engine, EngineLoop loop, string? scene)
    {
        var boot = new StartupBoot(engine, loop, scene);
        boot._thread.Start();
        return boot;
    }

    private void Run()
    {
        try
        {
            _engine.MakeCurrent();
            Fonts = FontCache.Prepare();
            // Labels are laid out with the fonts' own metrics, as when the fonts load after the window.
            if (Fonts is not null) _engine.Services.Set<Platform.UI.ITextMeasurer>(new RaylibTextMeasurer(Fonts));
            StartupClock.Mark("fonts");
            var hooks = GameContent.Install(_engine);
            StartupClock.Mark("content");
            FirstScene = _scene is null ? 0 : _engine.Scenes.BuildIndexOf(_scene);
            if (FirstScene < 0) return;
            _loop.Boot(hooks, FirstScene);
            StartupClock.Mark("boot");
        }
        catch (Exception ex)
        {
            _failure = ExceptionDispatchInfo.Capture(ex);
        }
    }

    /// <summary>Waits for the start-up work; the engine is the calling thread's again. What failed there is thrown here.</summary>
    public void Join()
    {
        _thread.Join();
        _engine.MakeCurrent();
        _failure?.Throw();
    }
}
