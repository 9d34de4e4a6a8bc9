/*
 * Turns the argument array into a checked set of options, or into one error line. Parse looks up
 * each argument in the Flags table, takes a value if the row wants one and lets the row's Apply
 * store it. Only when all arguments are read does it work out the run mode, refuse flags that mean
 * nothing in that mode and check the rules that join several flags. The first problem found ends
 * the parse. Properties may already be filled in by then, so a caller has to look at Error before
 * it uses them.
 */
using System.Globalization;
using Autoplay;

namespace Desktop;

/// <summary>The ways the executable can run; each flag lists the ones where it does something.</summary>
[Flags]
internal enum RunModes
{
    /// <summary>
    /// Each single mode has a bit of its own, so a flag's row can join several and Parse can test
    /// them with one &amp;. AnyPlay is 1 + 2 + 4 + 8 = 15, and All adds the benchmark's 16 to make
    /// 31.
    /// </summary>
    None = 0,
    Window = 1,
    WindowAutoplay = 2,
    Headless = 4,
    HeadlessAutoplay = 8,
    Bench = 16,
    AnyWindow = Window | WindowAutoplay,
    AnyAutoplay = WindowAutoplay | HeadlessAutoplay,
    AnyPlay = Window | WindowAutoplay | Headless | HeadlessAutoplay,
    All = AnyPlay | Bench,
}

/// <summary>
/// The executable's flags. Every flag is one row of <see cref="Flags"/>: its value, the modes in which it
/// does something, and why it does nothing elsewhere, so a flag that would be ignored is refused instead.
/// A bad command line gives exactly one line in <see cref="Error"/> (the caller exits with 2).
/// </summary>
internal sealed class CommandLine
{
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    /// <summary>
    /// Null when the flag is absent; a stored value is at least 1, as PositiveInt refuses less.
    /// Contests and Levels keep the same rule.
    /// </summary>
    public int? Frames { get; private set; }
    public int Seed { get; private set; } = 12345;
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>--sample: the sample game (bumpers on a platform) in place of the contest.</summary>
    public bool Sample { get; private set; }
    /// <summary>Shop item ids to own and wear from the start, comma-separated.</summary>
    public string? Wear { get; private set; }
    /// <summary>Pixels of a simulated notch at the top of the screen, outside the safe area.</summary>
    public int Notch { get; private set; }
    public int? Contests { get; private set; }
    public int? Levels { get; private set; }
    public bool Bench { get; private set; }
    /// <summary>The benchmark to run: "contest" (a five-eater round) or "showcase".</summary>
    public string BenchKind { get; private set; } = "contest";
    /// <summary>With --autoplay and --screenshot: the moment the windowed run stops for its picture.</summary>
    public AutoplayShot Shot { get; private set; }
    /// <summary>--quality: true when given; <see cref="Quality"/> null then means "auto".</summary>
    public bool QualityGiven { get; private set; }
    public Platform.Rendering.GraphicsQuality? Quality { get; private set; }
    /// <summary>--size: the benchmark's window in pixels (null: the frame's own 540 × 960).</summary>
    public (int Width, int Height)? BenchSize { get; private set; }
    /// <summary>--busy: busy threads the benchmark runs beside itself, standing in for other programs.</summary>
    public int BusyThreads { get; private set; }
    /// <summary>--scene-scale: the 3D scene drawn at this fraction of the frame, the frame pacing off (null: paced).</summary>
    public float? SceneScale { get; private set; }
    /// <summary>
    /// Null as long as the command line is good. It holds the first problem Parse met, or the text
    /// given to WithError.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>The mode the flags choose.</summary>
    public RunModes Mode => Bench ? RunModes.Bench
        : Headless ? (Autoplay ? RunModes.HeadlessAutoplay : RunModes.Headless)
        : Autoplay ? RunModes.WindowAutoplay : RunModes.Window;

    /// <summary>
    /// One flag. <paramref name="Apply"/> takes the value (null for a switch) and returns an error text or
    /// null; <paramref name="WhyNot"/> says why the flag means nothing outside <paramref name="Modes"/>.
    /// </summary>
    private sealed record Flag(string Name, FlagValue Value, RunModes Modes, string WhyNot, Func<CommandLine, string?, string?> Apply);

    /// <summary>
    /// Required takes the next argument whatever it looks like, so "--scene --headless" names a
    /// scene "--headless". Optional takes it only when it does not start with "--".
    /// </summary>
    private enum FlagValue { None, Required, Optional }

    /// <summary>
    /// Rows are found by name, so their order does not matter. An empty WhyNot belongs to a row
    /// that cannot be refused: its modes are All, or it is --bench, which itself makes the mode
    /// Bench. Apply gets a non-null value in the Required rows, which is why they may use v!
    /// without a check.
    /// </summary>
    private static readonly Flag[] Flags =
    {
        new("--headless", FlagValue.None, RunModes.Headless | RunModes.HeadlessAutoplay,
            "the benchmark decides for itself whether it can draw", static (c, _) => { c.Headless = true; return null; }),
        new("--wear", FlagValue.Required, RunModes.AnyPlay,
            "the benchmark plays in data folders of its own", static (c, v) => v!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Length == 0 ? $"--wear needs item ids, got \"{v}\"" : Set(() => c.Wear = v)),
        new("--notch", FlagValue.Required, RunModes.AnyPlay,
            "the benchmark measures an ordinary screen", static (c, v) => WholeNumber(v, "--notch", n => c.Notch = n)),
        new("--autoplay", FlagValue.None, RunModes.AnyAutoplay,
            "the benchmark plays its own round", static (c, _) => { c.Autoplay = true; return null; }),
        new("--frames", FlagValue.Required, RunModes.AnyPlay,
            "the benchmark runs a fixed number of frames", static (c, v) => PositiveInt(v, "--frames", n => c.Frames = n)),
        new("--seed", FlagValue.Required, RunModes.All,
            "", static (c, v) => WholeNumber(v, "--seed", n => c.Seed = n)),
        new("--data-dir", FlagValue.Required, RunModes.All,
            "", static (c, v) => string.IsNullOrWhiteSpace(v) ? "--data-dir needs a folder, got an empty name" : Set(() => c.DataDir = v)),
        new("--screenshot", FlagValue.Required, RunModes.AnyWindow,
            "only a window draws frames to take a picture of", static (c, v) => string.IsNullOrWhiteSpace(v) ? "--screenshot needs a file name, got an empty name" : Set(() => c.Screenshot = v)),
        new("--scene", FlagValue.Required, RunModes.AnyWindow | RunModes.Headless,
            "the headless autoplay always plays from the boot scene", static (c, v) => string.IsNullOrWhiteSpace(v) ? "--scene needs a scene name, got an empty name" : Set(() => c.Scene = v)),
        new("--contests", FlagValue.Required, RunModes.AnyAutoplay,
            "only the autoplay counts contests", static (c, v) => PositiveInt(v, "--contests", n => c.Contests = n)),
        new("--levels", FlagValue.Required, RunModes.AnyAutoplay,
            "only the autoplay counts levels", static (c, v) => PositiveInt(v, "--levels", n => c.Levels = n)),
        new("--shot", FlagValue.Required, RunModes.WindowAutoplay,
            "it is the moment the windowed autoplay takes its picture (a headless run draws nothing)", static (c, v) => ParseShot(c, v!)),
        new("--bench", FlagValue.Optional, RunModes.Bench,
            "", static (c, v) =>
            {
                // A bare --bench leaves the kind at its default, "contest". The kind is stored
                // before it is checked, so the error can quote it.
                c.Bench = true;
                if (v is not null) c.BenchKind = v;
                return c.BenchKind is "contest" or "showcase" or "sample" ? null : $"--bench takes contest, showcase or sample, got \"{c.BenchKind}\"";
            }),
        new("--quality", FlagValue.Required, RunModes.AnyWindow | RunModes.Bench,
            "a headless run draws nothing", static (c, v) =>
            {
                // Null is a valid parsed value here, meaning auto, so QualityGiven has to record
                // separately that the flag was present.
                if (!Platform.Rendering.GraphicsQualitySetting.TryParse(v!, out var quality)) return $"--quality takes low, high or auto, got \"{v}\"";
                c.Quality = quality;
                c.QualityGiven = true;
                return null;
            }),
        new("--size", FlagValue.Required, RunModes.Bench,
            "a window's size is the player's (or the screen's)", static (c, v) => ParseSize(c, v!)),
        new("--busy", FlagValue.Required, RunModes.Bench,
            "only the benchmark loads the machine itself", static (c, v) =>
            {
                // WholeNumber has already stored the count when the upper limit is tested, so 300
                // stays in BusyThreads beside the error. 0 is accepted and means no busy threads.
                string? error = WholeNumber(v, "--busy", n => c.BusyThreads = n);
                return error ?? (c.BusyThreads > 256 ? $"--busy takes at most 256 threads, got {c.BusyThreads}" : null);
            }),
        new("--scene-scale", FlagValue.Required, RunModes.AnyWindow,
            "only a window draws a scene", static (c, v) => ParseSceneScale(c, v!)),
        new("--sample", FlagValue.None, RunModes.AnyPlay,
            "the sample game's benchmark is --bench sample", static (c, _) => { c.Sample = true; return null; }),
        new("--help", FlagValue.None, RunModes.All, "", static (c, _) => { c.Help = true; return null; }),
    };

    /// <summary>
    /// This text is written by hand and not built from the Flags table, so a new or changed flag
    /// must be edited in both places.
    /// </summary>
    public const string Usage = """
        Eating Contest: tap to eat, drink against fatigue, push away peppers, win rounds.

        Usage: EatingContest [flags]
          --headless          run without a window (no display, GPU or sound card needed)
          --frames N          run N frames, then exit (with --headless --autoplay: give up after N frames)
          --seed N            seed of the game's random numbers (default 12345)
          --data-dir DIR      keep saves, preferences and logs in DIR
          --screenshot FILE   in a window: write a PNG of the last frame, then exit
          --scene NAME        start in the named scene instead of the boot scene (not with --headless --autoplay)
          --wear IDS          own and wear these shop items (comma-separated ids, e.g. skin_tiger,acc_crown), saved first
          --notch PX          simulate a notch: the top PX pixels of the 1080 x 1920 screen lie outside the safe area
          --autoplay          a bot plays the game
          --contests N        with --autoplay: stop after N contests (N at least 1)
          --levels N          with --autoplay: stop after N levels (N at least 1)
          --shot MOMENT       with --autoplay --screenshot in a window: intro, round, vomit, won, result, award, crowd, bonus or bonuscountdown
          --quality Q         graphics quality low, high or auto (detected), kept for later runs (in a window or --bench)
          --sample            play the sample game instead (with --autoplay --contests N: the bot plays N rounds)
          --bench [KIND]      run a benchmark and print one JSON line: contest (a five-eater round, the default), showcase or sample
          --size WxH          with --bench: draw in a window of W x H pixels (default 540x960, the frame's own size)
          --busy N            with --bench: run N busy threads beside the benchmark (a loaded machine)
          --scene-scale F     in a window: draw the 3D scene at F (0.5 to 1) of the frame's size, not paced
          --help              show this text
        """;

    /// <summary>
    /// Always returns an object for a non-null array: bad input is reported through Error and not
    /// thrown. Reading the flags comes first and judging them together second, so flags may be
    /// given in any order.
    /// </summary>
    public static CommandLine Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var c = new CommandLine();
        var given = new List<Flag>();
        for (int i = 0; i < args.Length && c.Error is null; i++)
        {
            // The short form is renamed before the lookup, so "-h --help" is caught as the same
            // flag given twice.
            string a = args[i] == "-h" ? "--help" : args[i];
            var flag = Array.Find(Flags, f => f.Name == a);
            // The match is exact and case-sensitive, and nothing is split at "=", so "--seed=5"
            // and a stray word both end here.
            if (flag is null)
            {
                c.Error = $"unknown flag {args[i]} (see --help)";
                break;
            }
            // A repeated flag is refused rather than letting the later value silently replace the
            // earlier one.
            if (given.Contains(flag))
            {
                c.Error = $"{a} is given twice";
                break;
            }
            // Kept in command-line order for the mode check below, which reports the first flag
            // that does not fit.
            given.Add(flag);
            string? value = null;
            if (flag.Value == FlagValue.Required)
            {
                // Checked before the index moves on, so a flag that comes last without its value
                // gives an error and no read past the end of the array.
                if (i + 1 >= args.Length) { c.Error = $"{a} needs a value"; break; }
                value = args[++i];
            }
            else if (flag.Value == FlagValue.Optional && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Moving the index on as well keeps the loop from reading the value again as a
                // flag.
                value = args[++i];
            }
            // An error text stored here ends the loop through its condition; null lets it go on.
            c.Error = flag.Apply(c, value);
        }
        // Help skips the mode and combination checks, so "--help --levels 3" still shows the text.
        // An error met while reading comes first, even with --help present.
        if (c.Error is not null || c.Help) return c;

        // The mode can be known only now: in "--levels 3 --autoplay" the flag that makes --levels
        // meaningful comes after it.
        var mode = c.Mode;
        foreach (var flag in given)
        {
            // A flag stays if its modes share a bit with the run's. --shot with --headless
            // --autoplay gives 2 & 8 = 0, so it is refused with its WhyNot as the reason.
            if ((flag.Modes & mode) != 0) continue;
            c.Error = $"{flag.Name} does nothing {Describe(mode)}: {flag.WhyNot}";
            return c;
        }
        // These rules join two or more flags, which one row's modes cannot express; only the first
        // that fails is reported. "--busy 0" passes with the showcase because it asks for no load.
        if (c.BenchKind == "showcase" && (c.BenchSize is not null || c.BusyThreads > 0))
            c.Error = "--size and --busy go with the contest benchmark; the showcase draws its own 720x1280 frame";
        else if (c.Shot != AutoplayShot.None && c.Screenshot is null)
            c.Error = "--shot needs --screenshot FILE: it says when to take the picture";
        else if (c.Sample) c.Error = SampleRules(c);
        return c;
    }

    /// <summary>The sample game has one scene and no levels, and the shot moments are the contest's.</summary>
    private static string? SampleRules(CommandLine c)
    {
        // By now the mode check has limited --sample to runs that play. --contests is not refused
        // here, because with the sample it counts rounds.
        if (c.Scene is not null) return "--scene does nothing with --sample: the sample game has its own scene";
        if (c.Levels is not null) return "--levels does nothing with --sample: the sample game has no levels (count rounds with --contests)";
        if (c.Shot != AutoplayShot.None) return "--shot does nothing with --sample: its moments are the contest's (use --frames N)";
        return null;
    }

    /// <summary>The scene the run starts in: the sample's, the one --scene names, or null for the boot scene.</summary>
    public string? StartScene => Sample ? Content.SampleScene.NAME : Scene;

    /// <summary>The same flags refused for a reason found after parsing (a data folder that cannot be made).</summary>
    public CommandLine WithError(string error)
    {
        // Replaces any earlier error and returns the same object, so the caller can go on with the
        // result as if Parse had refused it.
        Error = error;
        return this;
    }

    /// <summary>
    /// Completes the sentence "--x does nothing ...". It expects one single mode, as Mode gives;
    /// the last arm serves the benchmark and would also catch a combination.
    /// </summary>
    private static string Describe(RunModes mode) => mode switch
    {
        RunModes.Window => "in a window without --autoplay",
        RunModes.WindowAutoplay => "in a window with --autoplay",
        RunModes.Headless => "with --headless without --autoplay",
        RunModes.HeadlessAutoplay => "with --headless --autoplay",
        _ => "with --bench",
    };

    /// <summary>
    /// Lets a row store its value inside a conditional expression: it runs the assignment and
    /// returns the null that means no error.
    /// </summary>
    private static string? Set(Action set)
    {
        set();
        return null;
    }

    private static string? WholeNumber(string? v, string flag, Action<int> set)
    {
        // NumberStyles.None allows digits only, so "-1", "+5" and " 5" are refused while 0 passes.
        // A number above 2147483647 does not fit an int and gets the same message.
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            set(n);
            return null;
        }
        return $"{flag} needs a whole number, got \"{v}\"";
    }

    private static string? PositiveInt(string? v, string flag, Action<int> set)
    {
        // A leading sign is allowed here so that "-3" parses and gets the clearer "needs at least
        // 1, got -3" below. It also means that "+5" is accepted as 5.
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return $"{flag} needs a whole number, got \"{v}\"";
        // Returns before set is called, so a number that is too small is not stored.
        if (n < 1) return $"{flag} needs at least 1, got {n}";
        set(n);
        return null;
    }

    private static string? ParseSize(CommandLine c, string v)
    {
        // Either case of the letter separates, so "1920X1080" gives (1920, 1080). "100x" fails on
        // its empty second part and "1x2x3" on having three parts; the limits of 100 and 16384 are
        // themselves allowed.
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 100 && h >= 100 && w <= 16384 && h <= 16384)
        {
            c.BenchSize = (w, h);
            return null;
        }
        return $"--size takes WIDTHxHEIGHT in pixels (100 to 16384 each, e.g. 1920x1080), got \"{v}\"";
    }

    private static string? ParseSceneScale(CommandLine c, string v)
    {
        // Only digits and a decimal point are allowed, in the invariant culture: "0.75" passes on
        // every machine, while "0,75" and "5e-1" do not. Both limits are included, and NaN would
        // fail the two comparisons.
        if (float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f) && f >= 0.5f && f <= 1f)
        {
            c.SceneScale = f;
            return null;
        }
        return $"--scene-scale takes a fraction from 0.5 to 1, got \"{v}\"";
    }

    /// <summary>
    /// Built from the enum, so the error message follows when a moment is added. Lower case is fine
    /// to show because ParseShot ignores case.
    /// </summary>
    private static string ShotNames() =>
        string.Join(", ", Array.FindAll(Enum.GetNames<AutoplayShot>(), n => n != nameof(AutoplayShot.None))).ToLowerInvariant();

    private static string? ParseShot(CommandLine c, string shot)
    {
        // Enum.TryParse also accepts a number as text, so "3" would pass as a moment; the int test
        // refuses it first. None is the value for no shot, so it is not accepted as a name either.
        if (!int.TryParse(shot, out _) && Enum.TryParse<AutoplayShot>(shot, ignoreCase: true, out var moment) && moment != AutoplayShot.None)
        {
            c.Shot = moment;
            return null;
        }
        // Quotes the text as typed, next to the names that would have been accepted.
        return $"--shot takes {ShotNames()}, got \"{shot}\"";
    }
}
