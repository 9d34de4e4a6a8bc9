using Content;
using Platform;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (cl.Error is not null)
        {
            Console.Error.WriteLine(cl.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        var options = new EngineOptions { Seed = cl.Seed, DataDirectory = cl.DataDir, SafeAreaTopInset = cl.Notch };
        if (cl.Wear is not null && !OutfitSeeder.Wear(options, cl.Wear)) return 2;
        if (cl.Bench) return cl.BenchKind == "showcase" ? Bench.Run(options) : ContestBench.Run(options, cl.QualityGiven, cl.Quality);
        if (cl.Headless && cl.Autoplay) return RunAutoplay(cl, options);
        if (cl.Headless) return RunHeadless(cl, options);
        if (cl.Autoplay) return DesktopHost.Run(cl, options, e => AutoplaySession.WithDirectInput(e, cl.Seed, cl.Contests, cl.Levels, cl.Shot, Console.Out));
        return DesktopHost.Run(cl, options);
    }

    private static int RunHeadless(CommandLine cl, EngineOptions options)
    {
        using var host = new HeadlessHost(options);
        var hooks = GameContent.Install(host.Engine);
        int first = cl.Scene is null ? 0 : host.Engine.Scenes.BuildIndexOf(cl.Scene);
        if (first < 0)
        {
            Log.Error($"no scene named \"{cl.Scene}\"");
            return 2;
        }
        host.Boot(hooks, first);
        int frames = cl.Frames ?? 600;
        host.RunFrames(frames);
        Console.WriteLine(PlenvoNamespace.SaveSummary.ToJsonLine(host.FramesRun));
        return 0;
    }

    /// <summary>The bot plays from the boot scene: one line per contest on standard output, then the summary; logs on standard error.</summary>
    private static int RunAutoplay(CommandLine cl, EngineOptions options)
    {
        using var runner = GameRunner.CreateHeadless(options);
        var session = runner.Play(cl.Contests, cl.Levels, Console.Out, cl.Seed, cl.Frames ?? GameRunner.DEFAULT_MAX_FRAMES, cl.Shot);
        return session.Done ? 0 : 1;
    }
}
