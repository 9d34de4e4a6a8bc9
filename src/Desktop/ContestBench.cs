using System.Diagnostics;
using System.Globalization;
using Autoplay;
using Content;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The --bench mode: a 60-second round of five eaters, played by the autoplay from the boot scene on a
/// fresh data folder, first headless and then in a window with drawing at 540 × 960 (when a display
/// exists). Each frame of the round is timed; the headless half also counts the bytes the main thread
/// allocates and the garbage collections, the drawn half the draws and triangles. The drawn half runs at
/// the quality the renderer picks for itself (low on a software renderer) unless --quality says.
/// Prints one JSON line.
/// </summary>
/// <remarks>
/// A plate lasts a quick player well under a minute, so the round is slowed rather than changed: the
/// room, the plates and the eaters are those of the first level's first round, but the bot taps about
/// every three and a third seconds and the opponents are slowed to match (through the factor the game
/// itself raises after each lost round), so all five eaters are still eating after a minute.
/// </remarks>
internal static class ContestBench
{
    public const int RoundFrames = 60 * 60;
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Opponents' pace factor for the long round (the game's own factor grows like this after losses).</summary>
    private const float SlowOpponents = 12f;

    private readonly record struct Round(int Frames, double[] FrameMs, double BytesPerFrame, int Collections, double DrawsPerFrame = 0, double TrianglesPerFrame = 0, string? Quality = null)
    {
        /// <summary>The window, the portrait frame in it and the scene at its sharpest level, in pixels.</summary>
        public (int W, int H) Window { get; init; }
        public (int W, int H) Frame { get; init; }
        public (int W, int H) Scene { get; init; }
        public double SceneScaleMean { get; init; }
        public double SceneScaleMin { get; init; }
        public int RasterThreads { get; init; }
    }

    /// <summary>What the command line asks of the benchmark.</summary>
    public readonly record struct Setup(bool QualityGiven, GraphicsQuality? Quality, (int W, int H)? Size, int Busy);

    public static int Run(EngineOptions options, Setup setup)
    {
        options.EchoLogToStderr = false;
        options.WriteLogFile = false;
        options.ScreenWidth = Width;
        options.ScreenHeight = Height;

        using var busy = new BusyLoad(setup.Busy);
        var headless = RunHeadless(options);
        Round? drawn = null;
        if (DisplayCheck.HasDisplay(out var why))
        {
            drawn = RunDrawn(options, setup);
            DeleteFolder(options.DataDirectory);
        }
        else Console.Error.WriteLine(why + " The drawn half of the benchmark is skipped.");
        Console.WriteLine(Json(headless, drawn, setup.Busy));
        return headless.Frames > 0 ? 0 : 1;
    }

    private static Round RunHeadless(EngineOptions options)
    {
        GameRunner.ResetGameState();
        options.DataDirectory = FreshFolder();
        options.HasDisplay = false;
        try
        {
            using var runner = GameRunner.CreateHeadless(options);
            PrepareProgress();
            runner.Boot();
            using var session = runner.NewSession(1, contests: null);
            return Measure(session, () => runner.Host.Step(), null);
        }
        finally
        {
            DeleteFolder(options.DataDirectory);
        }
    }

    private static Round? RunDrawn(EngineOptions options, Setup setup)
    {
        GameRunner.ResetGameState();
        options.DataDirectory = FreshFolder();
        options.HasDisplay = true;
        using var engine = new Engine(options);
        var loop = new EngineLoop(engine);
        if (OpenWindow(setup) is not { } window) return null;
        Round round;
        using (var renderer = new DesktopRenderer(engine, Width, Height, RendererQuality.Choose(engine, setup.QualityGiven, setup.Quality, keep: false), direct: true))
        using (var audio = AudioOutput.Open(engine))
        {
            PrepareProgress();
            loop.Boot(GameContent.Install(engine));
            using var session = AutoplaySession.WithDirectInput(engine, 1, null, null, AutoplayShot.None, null);
            var pacer = new FramePacer();
            double scaleSum = 0, scaleMin = 1;
            int scaled = 0;
            round = Measure(session, () => DrawFrame(loop, audio, renderer), renderer.Scene, ms =>
            {
                // The scale this frame was drawn at, then the pacer's choice for the next.
                scaleSum += renderer.SceneScale;
                scaleMin = Math.Min(scaleMin, renderer.SceneScale);
                scaled++;
                pacer.Add(ms);
                renderer.SceneScale = pacer.Scale;
            });
            var frame = renderer.Frame.Fit(window.W, window.H);
            int fh = (int)MathF.Round(frame.Height);
            int sceneH = Math.Min(fh, DesktopRenderer.MaxSceneHeight);
            round = round with
            {
                Quality = renderer.Quality == GraphicsQuality.Low ? "low" : "high",
                Window = window,
                Frame = ((int)MathF.Round(frame.Width), fh),
                Scene = ((int)MathF.Round(frame.Width * sceneH / (float)fh), sceneH),
                SceneScaleMean = scaled > 0 ? scaleSum / scaled : 1,
                SceneScaleMin = scaleMin,
                RasterThreads = RasterThreads.InEffect,
            };
            if (pacer.StepsDown > 0) Console.Error.WriteLine($"bench: the frame pacer stepped down {pacer.StepsDown} and up {pacer.StepsUp} times");
            if (renderer.Bars.WholeFrames + renderer.Bars.ShareFrames > 0)
                Console.Error.WriteLine($"bench: the side bars were painted whole in {renderer.Bars.WholeFrames} frames and by a share of rows in {renderer.Bars.ShareFrames}");
        }
        Raylib.CloseWindow();
        return round;
    }

    /// <summary>Asks for a window of the given size and waits (a few frames at most) until the system has made it so.</summary>
    /// <summary>
    /// Opens the benchmark's window, sized as asked (by default the frame's own size, so the frame is drawn
    /// at 540 × 960 whichever way it goes out) and returns the size it got; null when no window could be opened.
    /// </summary>
    internal static (int W, int H)? OpenWindow(Setup setup)
    {
        if (!DesktopHost.OpenWindow(vsync: false))
        {
            Console.Error.WriteLine("The window could not be opened; the drawn half of the benchmark is skipped.");
            return null;
        }
        Raylib.SetTargetFPS(0);
        var size = setup.Size ?? (Width, Height);
        var window = SizeWindow(size.W, size.H);
        if (window != size) Console.Error.WriteLine($"bench: the window is {window.W}x{window.H}, not {size.W}x{size.H} (is the screen large enough?)");
        return window;
    }

    /// <summary>One measured frame: the game's frame, its sound, the 3D frame and the window.</summary>
    internal static void DrawFrame(EngineLoop loop, AudioOutput? audio, DesktopRenderer renderer)
    {
        loop.Frame(1.0 / 60.0);
        audio?.Update();
        renderer.Render();
        Raylib.BeginDrawing();
        renderer.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    internal static (int W, int H) SizeWindow(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 30 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Past the tutorial, at the first round of the first level: five eaters.</summary>
    private static void PrepareProgress()
    {
        var data = PersistentData.Instance;
        data.completedTutorials = 4;
        PersistentData.Save();
    }

    internal static string FreshFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "eating-contest-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    internal static void DeleteFolder(string? dir)
    {
        try
        {
            if (dir is not null && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>Plays up to the round's start, then times each frame of the round (the bot's own decisions left out).</summary>
    private static Round Measure(AutoplaySession session, Action frame, SceneRenderer? scene, Action<double>? timed = null)
    {
        session.Bot.TapIntervalFrames = (190, 211);
        GameManager.difficultyInverseModifier = SlowOpponents;
        for (int i = 0; i < 60 * 120; i++)
        {
            var director = GameManager.Instance;
            if (director != null && director.IsPlaying) break;
            session.BeforeFrame();
            frame();
        }
        var contest = GameManager.Instance;
        if (contest == null || !contest.IsPlaying || contest.characters.Length != 5)
        {
            Console.Error.WriteLine("bench: the five-eater round did not start");
            return new Round(0, Array.Empty<double>(), 0, 0);
        }

        Console.Error.WriteLine($"bench: round of {contest.characters.Length} eaters with {Platform.Rendering.RenderRegistry.Of(Engine.Current).Renderers.Count} renderers");
        var ms = new double[RoundFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int collections = GC.CollectionCount(0);
        // Bytes count once every eater has taken its first bite: what the round allocates as it goes,
        // not what each eater makes once (its held tweens and step routines) on its way to the plate.
        var bitten = new HashSet<Character>();
        foreach (var eater in contest.characters) eater.OnTookBite += (c, _) => bitten.Add(c);
        long bytes = 0;
        int bytesFrom = -1;
        int frames = 0;
        long draws = 0, triangles = 0;
        while (frames < RoundFrames && contest.state == GameManager.State.Playing)
        {
            session.BeforeFrame();
            if (bytesFrom < 0 && bitten.Count == contest.characters.Length)
            {
                bytesFrom = frames;
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
            long start = Stopwatch.GetTimestamp();
            frame();
            double took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            ms[frames++] = took;
            timed?.Invoke(took);
            if (scene is not null)
            {
                draws += scene.DrawCalls;
                triangles += scene.Triangles;
            }
        }
        long allocated = bytesFrom >= 0 ? GC.GetAllocatedBytesForCurrentThread() - bytes : 0;
        collections = GC.CollectionCount(0) - collections;
        if (frames < RoundFrames) Console.Error.WriteLine($"bench: the round ended after {frames} frames");
        if (bytesFrom < 0) Console.Error.WriteLine("bench: not every eater took a bite; no bytes counted");
        double perFrame(long n) => frames > 0 ? n / (double)frames : 0;
        double bytesPerFrame = bytesFrom >= 0 && frames > bytesFrom ? allocated / (double)(frames - bytesFrom) : 0;
        return new Round(frames, ms[..frames], bytesPerFrame, collections, perFrame(draws), perFrame(triangles));
    }

    private static string Json(Round headless, Round? drawn, int busy)
    {
        var c = CultureInfo.InvariantCulture;
        string Ms(double v) => v.ToString("0.000", c);
        static string Size((int W, int H) s) => $"\"{s.W}x{s.H}\"";
        string draw = drawn is { Frames: > 0 } d
            ? $"\"drawMeanMs\":{Ms(Mean(d.FrameMs))},\"drawP99Ms\":{Ms(P99(d.FrameMs))},\"drawsPerFrame\":{d.DrawsPerFrame.ToString("0.#", c)},\"trianglesPerFrame\":{d.TrianglesPerFrame.ToString("0", c)},\"quality\":\"{d.Quality}\""
                + $",\"window\":{Size(d.Window)},\"frame\":{Size(d.Frame)},\"scene\":{Size(d.Scene)},\"sceneScaleMean\":{d.SceneScaleMean.ToString("0.00", c)},\"sceneScaleMin\":{d.SceneScaleMin.ToString("0.00", c)},\"rasterThreads\":{d.RasterThreads.ToString(c)}"
            : "\"drawMeanMs\":null,\"drawP99Ms\":null,\"drawsPerFrame\":null,\"trianglesPerFrame\":null,\"quality\":null";
        if (busy > 0) draw += ",\"busyCores\":" + busy.ToString(c);
        int gc = headless.Collections + (drawn?.Collections ?? 0);
        return "{\"event\":\"bench\",\"frames\":" + headless.Frames.ToString(c)
            + ",\"updateMeanMs\":" + Ms(Mean(headless.FrameMs)) + ",\"updateP99Ms\":" + Ms(P99(headless.FrameMs))
            + "," + draw
            + ",\"bytesPerFrame\":" + headless.BytesPerFrame.ToString("0.#", c) + ",\"gcCount\":" + gc.ToString(c) + "}";
    }

    internal static double Mean(double[] v) => v.Length == 0 ? 0 : v.Average();

    internal static double P99(double[] v)
    {
        if (v.Length == 0) return 0;
        var sorted = (double[])v.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    }
}
