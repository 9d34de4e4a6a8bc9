using System.Diagnostics;
using System.Globalization;
using Autoplay;
using Content;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using PlenvoNamespace.Demo;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// --bench sample: a minute of the sample game's play (over as many rounds as the bot needs, its menus
/// and countdowns left out), played by its bot on a fresh data folder, first headless and then drawn in
/// a 540 × 960 window at the quality the renderer picks (low on a software renderer) unless --quality
/// says. Frames of play are timed once a round is a second old; the headless half also counts what the
/// main thread allocates and the garbage collections. Prints one JSON line.
/// </summary>
internal static class SampleBench
{
    public const int PlayFrames = 60 * 60;

    private readonly record struct Play(int Frames, double[] FrameMs, double BytesPerFrame, int Collections, double DrawsPerFrame = 0, double TrianglesPerFrame = 0, string? Quality = null);

    public static int Run(EngineOptions options, ContestBench.Setup setup)
    {
        options.EchoLogToStderr = false;
        options.WriteLogFile = false;
        options.ScreenWidth = ContestBench.Width;
        options.ScreenHeight = ContestBench.Height;
        using var busy = new BusyLoad(setup.Busy);
        var headless = RunHeadless(options);
        Play? drawn = null;
        if (DisplayCheck.HasDisplay(out var why)) drawn = RunDrawn(options, setup);
        else Console.Error.WriteLine(why + " The drawn half of the benchmark is skipped.");
        Console.WriteLine(Json(headless, drawn, setup.Busy));
        return headless.Frames > 0 ? 0 : 1;
    }

    private static Play RunHeadless(EngineOptions options)
    {
        GameRunner.ResetGameState();
        options.DataDirectory = ContestBench.FreshFolder();
        options.HasDisplay = false;
        try
        {
            using var host = new HeadlessHost(options);
            var hooks = GameContent.Install(host.Engine);
            host.Boot(hooks, host.Engine.Scenes.BuildIndexOf(SampleScene.NAME));
            using var session = new SampleSession(host.Engine, 1, int.MaxValue, null);
            return Measure(session, host.Step, null);
        }
        finally
        {
            ContestBench.DeleteFolder(options.DataDirectory);
        }
    }

    private static Play? RunDrawn(EngineOptions options, ContestBench.Setup setup)
    {
        GameRunner.ResetGameState();
        options.DataDirectory = ContestBench.FreshFolder();
        options.HasDisplay = true;
        try
        {
            using var engine = new Engine(options);
            var loop = new EngineLoop(engine);
            if (ContestBench.OpenWindow(setup) is null) return null;
            Play play;
            using (var renderer = new DesktopRenderer(engine, ContestBench.Width, ContestBench.Height, RendererQuality.Choose(engine, setup.QualityGiven, setup.Quality, keep: false), direct: true))
            using (var audio = AudioOutput.Open(engine))
            {
                loop.Boot(GameContent.Install(engine), engine.Scenes.BuildIndexOf(SampleScene.NAME));
                using var session = new SampleSession(engine, 1, int.MaxValue, null);
                play = Measure(session, () => ContestBench.DrawFrame(loop, audio, renderer), renderer.Scene);
                play = play with { Quality = renderer.Quality == GraphicsQuality.Low ? "low" : "high" };
            }
            Raylib.CloseWindow();
            return play;
        }
        finally
        {
            ContestBench.DeleteFolder(options.DataDirectory);
        }
    }

    /// <summary>Times frames of play only, a second into each round, until a minute of them is in (or ten minutes of frames have gone).</summary>
    private static Play Measure(SampleSession session, Action frame, SceneRenderer? scene)
    {
        var ms = new double[PlayFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int collections = GC.CollectionCount(0);
        long bytes = 0, draws = 0, triangles = 0;
        int frames = 0;
        for (int i = 0; i < PlayFrames * 10 && frames < PlayFrames; i++)
        {
            session.BeforeFrame();
            var director = SampleGameManager.Instance;
            bool playing = director != null && director.state == SampleGameManager.State.Playing && director.roundTime > 1f;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            frame();
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // The frame a round is decided logs and reports it: that frame is not one of play.
            if (!playing || director!.state != SampleGameManager.State.Playing) continue;
            ms[frames++] = elapsed;
            bytes += allocated;
            if (scene is not null)
            {
                draws += scene.DrawCalls;
                triangles += scene.Triangles;
            }
        }
        collections = GC.CollectionCount(0) - collections;
        if (frames < PlayFrames) Console.Error.WriteLine($"bench: only {frames} frames of play");
        double perFrame(long n) => frames > 0 ? n / (double)frames : 0;
        return new Play(frames, ms[..frames], perFrame(bytes), collections, perFrame(draws), perFrame(triangles));
    }

    private static string Json(Play headless, Play? drawn, int busy)
    {
        var c = CultureInfo.InvariantCulture;
        string Ms(double v) => v.ToString("0.000", c);
        string draw = drawn is { Frames: > 0 } d
            ? $"\"drawMeanMs\":{Ms(ContestBench.Mean(d.FrameMs))},\"drawP99Ms\":{Ms(ContestBench.P99(d.FrameMs))},\"drawsPerFrame\":{d.DrawsPerFrame.ToString("0.#", c)},\"trianglesPerFrame\":{d.TrianglesPerFrame.ToString("0", c)},\"quality\":\"{d.Quality}\""
            : "\"drawMeanMs\":null,\"drawP99Ms\":null,\"drawsPerFrame\":null,\"trianglesPerFrame\":null,\"quality\":null";
        int gc = headless.Collections + (drawn?.Collections ?? 0);
        return "{\"event\":\"bench\",\"scene\":\"sample\",\"frames\":" + headless.Frames.ToString(c)
            + ",\"updateMeanMs\":" + Ms(ContestBench.Mean(headless.FrameMs)) + ",\"updateP99Ms\":" + Ms(ContestBench.P99(headless.FrameMs))
            + "," + draw
            + ",\"bytesPerFrame\":" + headless.BytesPerFrame.ToString("0.#", c) + ",\"gcCount\":" + gc.ToString(c)
            + (busy > 0 ? ",\"busyCores\":" + busy.ToString(c) : "") + "}";
    }
}
