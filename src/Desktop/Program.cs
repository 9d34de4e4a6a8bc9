using System.Text;
using Autoplay;
using Content;
using Platform;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupClock.Start();
        // Log lines are UTF-8 on every system; Windows would write them in the console's code page
        // (or none at all for a redirected window-only program), mangling names outside ASCII.
        Console.SetError(new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(false)) { AutoFlush = true });
        var cl = CommandLine.Parse(args);
        // A bad flag beside --help is still a bad command line: the help is only for one that is right.
        if (cl.Error is null && cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (cl.Error is null && cl.DataDir is not null && !DataFolder.TryPrepare(cl.DataDir, out string why)) cl = cl.WithError($"--data-dir {why}");
        if (cl.Error is not null)
        {
            // One line that says what is wrong; the usage is a --help away.
            Console.Error.WriteLine($"EatingContest: {cl.Error}");
            return 2;
        }
        var options = new EngineOptions { Seed = cl.Seed, DataDirectory = cl.DataDir, SafeAreaTopInset = cl.Notch };
        // The benchmark plays in throw-away folders of its own; everything else plays in the data folder.
        if (cl.Bench)
        {
            return cl.BenchKind switch
            {
                "showcase" => Bench.Run(options),
                "sample" => SampleBench.Run(options, new ContestBench.Setup(cl.QualityGiven, cl.Quality, cl.BenchSize, cl.BusyThreads)),
                _ => ContestBench.Run(options, new ContestBench.Setup(cl.QualityGiven, cl.Quality, cl.BenchSize, cl.BusyThreads)),
            };
        }
        using var folderLock = LockDataFolder(cl, out int refused);
        if (refused != 0) return refused;
        // A window's start-up compiles much the same methods every run: the list kept from the last run lets spare cores do it first.
        if (!cl.Headless) StartupProfile.Start(cl.DataDir);
        if (cl.Wear is not null && !OutfitSeeder.Wear(options, cl.Wear)) return 2;
        if (cl.Sample && cl.Headless && cl.Autoplay) return SampleRunner.Run(options, cl.Contests ?? 1, Console.Out, cl.Frames);
        if (cl.Sample && cl.Autoplay) return DesktopHost.Run(cl, options, sampleAutoplay: e => new SampleSession(e, cl.Seed, cl.Contests ?? int.MaxValue, Console.Out));
        if (cl.Headless && cl.Autoplay) return RunAutoplay(cl, options);
        if (cl.Headless) return RunHeadless(cl, options);
        if (cl.Autoplay) return DesktopHost.Run(cl, options, e => AutoplaySession.WithDirectInput(e, cl.Seed, cl.Contests, cl.Levels, cl.Shot, Console.Out));
        return DesktopHost.Run(cl, options);
    }

    /// <summary>Exit code of a game that found its data folder in use by another.</summary>
    internal const int FolderInUseExit = 5;

    /// <summary>
    /// Holds the data folder for this process's life. Another game holding it refuses this run with one
    /// line (in a window, also a small window saying the same) and <see cref="FolderInUseExit"/>; a folder
    /// where no lock file can be made is played in all the same, with a warning.
    /// </summary>
    private static DataFolderLock? LockDataFolder(CommandLine cl, out int refused)
    {
        refused = 0;
        string folder = new DataFolder(cl.DataDir).Path;
        switch (DataFolderLock.TryAcquire(folder, out var held, out string reason))
        {
            case DataFolderLockOutcome.Acquired:
                return held;
            case DataFolderLockOutcome.InUse:
                string message = $"The data folder {folder} is in use by another Eating Contest game; close that one first, or give this one another --data-dir.";
                Console.Error.WriteLine($"EatingContest: {message}");
                if (!cl.Headless) MessageWindow.Show(message, cl.Frames, cl.Screenshot);
                refused = FolderInUseExit;
                return null;
            default:
                Console.Error.WriteLine($"[warn] EatingContest: no lock on the data folder {folder} ({reason}); another game started on it would not be stopped");
                return null;
        }
    }

    private static int RunHeadless(CommandLine cl, EngineOptions options)
    {
        using var host = new HeadlessHost(options);
        var hooks = GameContent.Install(host.Engine);
        int first = cl.StartScene is null ? 0 : host.Engine.Scenes.BuildIndexOf(cl.StartScene);
        if (first < 0)
        {
            Log.Error($"no scene named \"{cl.StartScene}\"");
            return 2;
        }
        host.Boot(hooks, first);
        int frames = cl.Frames ?? 600;
        using (StopSignals.Listen(host.Engine.Application))
        {
            for (int i = 0; i < frames && !host.Engine.Application.QuitRequested; i++) host.Step();
        }
        host.Engine.Application.NotifyQuitting();
        Console.WriteLine(PlenvoNamespace.SaveSummary.ToJsonLine(host.FramesRun));
        return SaveErrorsExit(host.Engine);
    }

    /// <summary>A run whose saves did not all reach the disk says so and fails, whatever it printed.</summary>
    internal static int SaveErrorsExit(Engine engine)
    {
        int errors = engine.Saves.Errors;
        if (errors == 0) return 0;
        Log.Error($"{errors} save(s) could not be written; what the summary shows is only in memory ({string.Join(", ", engine.Saves.UnsavedFiles)})");
        return 4;
    }

    /// <summary>The bot plays from the boot scene: one line per contest on standard output, then the summary; logs on standard error.</summary>
    private static int RunAutoplay(CommandLine cl, EngineOptions options)
    {
        using var runner = GameRunner.CreateHeadless(options);
        AutoplaySession session;
        using (StopSignals.Listen(runner.Engine.Application))
        {
            session = runner.Play(cl.Contests, cl.Levels, Console.Out, cl.Seed, cl.Frames, cl.Shot);
        }
        // A run stopped early (Ctrl+C, a kill) keeps what the bot earned so far.
        runner.Engine.Application.NotifyQuitting();
        if (!session.Done) return 1;
        return SaveErrorsExit(runner.Engine);
    }
}
