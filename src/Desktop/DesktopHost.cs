using Autoplay;
using Content;
using Desktop.Input;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The windowed host: a resizable window, the engine drawn into a portrait frame that is
/// letterboxed into it, mouse, keys and gamepad as input, the mixer on the sound card. Runs paced by the
/// display at up to 60 frames a second; a --frames or --screenshot run steps the virtual clock
/// (1/60 s a frame) instead, so its frames match a headless run of the same seed.
/// </summary>
internal static class DesktopHost
{
    /// <summary>The portrait frame the game draws into; also the engine's screen size.</summary>
    public const int FrameWidth = 720;
    public const int FrameHeight = 1280;

    /// <summary>Longest frame step after a stall or a pause, so the game never jumps ahead.</summary>
    private const double MaxFrameSeconds = 0.1;

    /// <param name="autoplay">Makes the bot's session once the game has booted; it decides before each frame and can end the run.</param>
    /// <param name="sampleAutoplay">The same for the sample game's bot.</param>
    public static int Run(CommandLine cl, EngineOptions options, Func<Engine, AutoplaySession>? autoplay = null, Func<Engine, SampleSession>? sampleAutoplay = null)
    {
        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine(why);
            return 3;
        }
        options.HasDisplay = true;
        options.ScreenWidth = FrameWidth;
        options.ScreenHeight = FrameHeight;
        using var engine = new Engine(options);
        var loop = new EngineLoop(engine);
        // The content, the hub and the first scene are made while the window opens.
        var boot = StartupBoot.Start(engine, loop, cl.StartScene);
        bool opened = OpenWindow(vsync: true);
        StartupClock.Mark("window");
        boot.Join();
        if (boot.FirstScene < 0)
        {
            Log.Error($"no scene named \"{cl.StartScene}\"");
            if (opened) Raylib.CloseWindow();
            return 2;
        }
        if (!opened)
        {
            Console.Error.WriteLine("The window could not be opened (no usable display or OpenGL 3.3).");
            return 3;
        }
        bool fixedStep = cl.Frames is not null || cl.Screenshot is not null;
        // The host paces the frames itself (FrameClock), so it can time their work.
        Raylib.SetTargetFPS(0);
        // A software renderer has no screen to wait for; without vertical sync its swap is part of the frame's measured cost.
        bool vsync = !Platform.Rendering.GraphicsQualitySetting.IsSoftwareRenderer(GlNative.RendererName());
        if (!vsync) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        MouseButtonEvents.Install();
        var placement = new WindowPlacement(engine.Preferences, keep: !fixedStep && autoplay is null && sampleAutoplay is null);
        placement.Restore();
        using var stopSignals = StopSignals.Listen();

        int frames = 0;
        int exit = 0;
        var quality = GraphicsQualitySwitch.Of(engine);
        quality.Settle(RendererQuality.Choose(engine, cl.QualityGiven, cl.Quality));
        bool direct = cl.Screenshot is null;
        boot.Fonts?.Upload();
        var renderer = new DesktopRenderer(engine, FrameWidth, FrameHeight, quality.Current, direct, boot.Fonts);
        StartupClock.Mark("renderer");
        try
        {
            using var audio = AudioOutput.Open(engine);
            StartupClock.Mark("audio");
            if (!renderer.Frame.Valid) Log.Error("renderer: the frame target could not be created");
            var input = new DesktopInput();
            var keys = new KeyPresses();
            var pad = new GamepadInput();
            // A run on the virtual clock (a screenshot, --frames) draws every frame at one size, so its pictures repeat.
            var pacer = fixedStep || cl.SceneScale is not null ? null : new FramePacer();
            renderer.SceneScale = cl.SceneScale ?? 1f;
            var clock = new FrameClock();
            using var session = autoplay?.Invoke(engine);
            using var sample = sampleAutoplay?.Invoke(engine);
            bool focusedOnce = false;
            bool wasPaused = false;
            int limit = cl.Frames ?? (cl.Screenshot is not null && session is null && sample is null ? 120 : int.MaxValue);
            while (!Raylib.WindowShouldClose() && !engine.Application.QuitRequested && !stopSignals.Stopped && frames < limit && session is not { Done: true } && sample is not { Done: true })
            {
                clock.BeginFrame();
                keys.Collect();
                placement.Update(keys);
                bool minimized = Raylib.IsWindowMinimized();
                bool focused = Raylib.IsWindowFocused();
                focusedOnce |= focused;
                // Under Xvfb with no window manager focus may never come: it counts as lost only once it came
                // and went. Scripted runs (fixed frames, screenshots, the bots) never lose it.
                bool away = !fixedStep && session is null && sample is null && (minimized || (focusedOnce && !focused));
                // A contest under way pauses behind its overlay and stays paused until the player resumes.
                engine.Application.SetFocus(!away);
                // A minimised window shows nothing: it runs no frames (and plays no sound) until it is back.
                bool paused = !fixedStep && minimized;
                audio?.SetPaused(paused);
                var box = renderer.Frame.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!paused)
                {
                    session?.BeforeFrame();
                    sample?.BeforeFrame();
                    pad.Poll(Raylib.GetFrameTime());
                    input.Poll(engine, box, keys, pad);
                    double dt = fixedStep || wasPaused ? 1.0 / 60.0 : Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                    loop.Frame(dt);
                    pad.Rumble(engine);
                    audio?.Update();
                    renderer.Render();
                    frames++;
                }
                // Clicks on a paused window are not played back when it wakes.
                else MouseButtonEvents.Clear();
                wasPaused = paused;
                Raylib.BeginDrawing();
                renderer.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                clock.BeforeSwap();
                Raylib.EndDrawing();
                if (pacer is not null && !paused)
                {
                    pacer.Add(clock.WorkMs(vsync));
                    renderer.SceneScale = pacer.Scale;
                }
                if (!fixedStep) clock.WaitForNextFrame();
                if (frames == 1)
                {
                    StartupClock.FirstFrameShown();
                    // The first frame does without the window's icon: it is painted once that frame is out.
                    WindowIcon.Apply();
                }
                // The player switched the quality in the settings: the next frame is drawn by a renderer made for it.
                if (renderer.Quality != quality.Current)
                {
                    float scale = renderer.SceneScale;
                    renderer = RendererQuality.Remake(renderer, engine, quality.Current, direct);
                    renderer.SceneScale = scale;
                }
            }
            if (cl.Screenshot is not null && !renderer.Frame.SaveScreenshot(cl.Screenshot)) exit = 1;
        }
        finally
        {
            renderer.Dispose();
        }
        placement.Save();
        // However the loop ended (the window closed, Ctrl+C, a kill, the end of a scripted run).
        engine.Application.NotifyQuitting();
        Raylib.CloseWindow();
        Log.Info($"window closed after {frames} frames");
        return exit != 0 ? exit : Program.SaveErrorsExit(engine);
    }

    /// <summary>Opens the resizable portrait window; false when no window could be made.</summary>
    internal static bool OpenWindow(bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisample hint: the frame is multisampled (or not) in its own target and arrives
        // resolved, and a multisampled window only makes presenting it slower.
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(FrameWidth * 3 / 4, FrameHeight * 3 / 4, "Eating Contest");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mh > 0)
        {
            // As tall as fits with room for a title bar, keeping 9:16.
            int h = Math.Min(FrameHeight * 3 / 4, (int)(mh * 0.88f));
            Raylib.SetWindowSize(h * 9 / 16, h);
        }
        return true;
    }
}
