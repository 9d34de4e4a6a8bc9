using Content;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The windowed host: a resizable portrait Raylib window running the same frame loop.</summary>
internal static class DesktopHost
{
    public static int Run(CommandLine cl, EngineOptions options)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("No display found (DISPLAY is not set). Run with --headless, or under xvfb-run -a.");
            return 3;
        }
        options.HasDisplay = true;
        using var engine = new Engine(options);
        var loop = new EngineLoop(engine);
        var hooks = GameContent.Install(engine);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Eating Contest");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        loop.Boot(hooks);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !engine.Application.QuitRequested)
        {
            loop.Frame(Math.Min(Raylib.GetFrameTime(), 0.1));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(255, 214, 140, 255));
            Raylib.DrawText($"frame {engine.Time.FrameCount}", 20, 20, 28, new Raylib_cs.Color(60, 30, 10, 255));
            Raylib.EndDrawing();
            frame++;
            if (cl.Frames is int n && frame >= n) break;
        }
        Raylib.CloseWindow();
        Log.Info($"window closed after {frame} frames");
        return 0;
    }
}
