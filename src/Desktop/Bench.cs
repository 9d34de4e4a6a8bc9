/*
 * Times one loaded scene twice, without and with drawing, and joins both results into a single
 * JSON line. Run does the headless half first and the drawn half only when a display is found.
 * Each half hands Load its own way to boot and Measure its own way to advance a frame, so set-up
 * and timing code are shared and the figures compare. Both halves use the same options object, on
 * which the drawn half sets HasDisplay once the headless half is over. Load must come before
 * Measure, which warms up before it starts the clock.
 */
using System.Diagnostics;
using System.Globalization;
using Content;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The --bench mode: the showcase scene loaded to a fixed number of renderers and live particles,
/// stepped on the virtual clock, timed headless (no drawing) and in a window with drawing (when a
/// display exists), with the bytes the main thread allocates per frame once warm. Prints one JSON line.
/// </summary>
internal static class Bench
{
    /// <summary>
    /// These two are what Load asks for; the JSON line reports the renderers and live particles
    /// counted in the run instead.
    /// </summary>
    public const int Renderers = 300;
    public const int Particles = 500;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 600;

    /// <summary>
    /// DrawCalls is 0 for the headless half, which has no scene renderer to ask.
    /// </summary>
    private readonly record struct Result(double MeanMs, double BytesPerFrame, int Gen0Collections, double MeanParticles, int RenderersCounted, int DrawCalls);

    /// <summary>
    /// The exit code is 0 even when the drawn half is skipped or its window fails to open; the JSON
    /// then carries nulls for it.
    /// </summary>
    public static int Run(EngineOptions options)
    {
        options.EchoLogToStderr = false;
        options.ScreenWidth = DesktopHost.FrameWidth;
        options.ScreenHeight = DesktopHost.FrameHeight;
        var headless = RunHeadless(options);
        Result? drawn = null;
        int samples = 0;
        if (DisplayCheck.HasDisplay(out var why)) drawn = RunDrawn(options, out samples);
        else Console.Error.WriteLine(why + " The drawn half of the benchmark is skipped.");
        Console.WriteLine(Json(headless, drawn, samples));
        return 0;
    }

    private static Result RunHeadless(EngineOptions options)
    {
        using var host = new HeadlessHost(options);
        Load(host.Engine, b => host.Boot(b.hooks, b.first));
        return Measure(host.Engine, () => host.Step(), null);
    }

    private static Result? RunDrawn(EngineOptions options, out int samples)
    {
        samples = 0;
        options.HasDisplay = true;
        using var engine = new Engine(options);
        var loop = new EngineLoop(engine);
        if (!DesktopHost.OpenWindow(vsync: false))
        {
            Console.Error.WriteLine("The window could not be opened; the drawn half of the benchmark is skipped.");
            return null;
        }
        // A target of 0 lifts raylib's frame limit; with vsync off as well, the time measured is
        // work and not waiting.
        Raylib.SetTargetFPS(0);
        Result result;
        using (var renderer = new DesktopRenderer(engine, DesktopHost.FrameWidth, DesktopHost.FrameHeight, RendererQuality.Choose(engine, true, GraphicsQuality.High, keep: false)))
        using (var audio = AudioOutput.Open(engine))
        {
            samples = renderer.Samples;
            Load(engine, b => loop.Boot(b.hooks, b.first));
            result = Measure(engine, () => ContestBench.DrawFrame(loop, audio, renderer), renderer.Scene);
        }
        // The window closes only after the using blocks have disposed the renderer and the audio,
        // since graphics resources must be released while their context still exists.
        Raylib.CloseWindow();
        return result;
    }

    private static void Load(Engine engine, Action<(IEnumerable<Action> hooks, int first)> boot)
    {
        // The content is installed before the scene's index is looked up, and the extra load is
        // added only after the boot has run.
        var hooks = GameContent.Install(engine);
        int first = engine.Scenes.BuildIndexOf(ShowcaseScene.Name);
        boot((hooks, first));
        ShowcaseBench.AddLoad(engine, Renderers, Particles);
    }

    private static Result Measure(Engine engine, Action frame, SceneRenderer? scene)
    {
        for (int i = 0; i < WarmupFrames; i++) frame();
        var particles = ParticleSystems.Of(engine);
        var reg = RenderRegistry.Of(engine);
        // Garbage left by loading and warm-up is collected here, so that it does not set off a
        // collection inside the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0);
        long particleSum = 0;
        long start = Stopwatch.GetTimestamp();
        // Counts this thread's allocations only, so the mixing on the audio device's thread is
        // left out; the gen 0 count covers the whole process.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            frame();
            particleSum += particles.LiveParticleCount;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Times, bytes and particles are means over the 600 frames: 1200 ms in all gives 2.000 ms
        // a frame. The renderer count and the draw calls are read once, after the last frame.
        return new Result(ms / MeasuredFrames, bytes / (double)MeasuredFrames, GC.CollectionCount(0) - gen0,
            particleSum / (double)MeasuredFrames, reg.Renderers.Count, scene?.DrawCalls ?? 0);
    }

    private static string Json(Result h, Result? d, int samples)
    {
        // The invariant culture keeps the decimal separator a point, which JSON requires whatever
        // the machine's locale.
        var c = CultureInfo.InvariantCulture;
        string drawn = d is { } r
            ? string.Format(c, "\"drawn_ms\":{0:0.000},\"drawn_bytes_per_frame\":{1:0.#},\"drawn_gen0_collections\":{2},\"draw_calls\":{3},\"samples\":{4}", r.MeanMs, r.BytesPerFrame, r.Gen0Collections, r.DrawCalls, samples)
            : "\"drawn_ms\":null,\"drawn_bytes_per_frame\":null";
        return string.Format(c,
            "{{\"event\":\"bench\",\"scene\":\"showcase\",\"renderers\":{0},\"live_particles\":{1:0},\"frame\":\"{2}x{3}\",\"warmup_frames\":{4},\"frames\":{5},\"headless_ms\":{6:0.000},\"headless_bytes_per_frame\":{7:0.#},\"headless_gen0_collections\":{8},{9}}}",
            h.RenderersCounted, h.MeanParticles, DesktopHost.FrameWidth, DesktopHost.FrameHeight, WarmupFrames, MeasuredFrames, h.MeanMs, h.BytesPerFrame, h.Gen0Collections, drawn);
    }
}
