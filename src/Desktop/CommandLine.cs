using System.Globalization;

namespace Desktop;

/// <summary>The executable's flags.</summary>
internal sealed class CommandLine
{
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public int? Frames { get; private set; }
    public int Seed { get; private set; } = 12345;
    public string? DataDir { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public bool Autoplay { get; private set; }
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
    public Content.AutoplayShot Shot { get; private set; }
    /// <summary>--quality: true when given; <see cref="Quality"/> null then means "auto".</summary>
    public bool QualityGiven { get; private set; }
    public Platform.Rendering.GraphicsQuality? Quality { get; private set; }
    public string? Error { get; private set; }

    public const string Usage = """
        Eating Contest: tap to eat, drink against fatigue, push away peppers, win rounds.

        Usage: EatingContest [flags]
          --headless          run without a window (no display, GPU or sound card needed)
          --frames N          run N frames, then exit
          --seed N            seed of the game's random numbers (default 12345)
          --data-dir DIR      keep saves, preferences and logs in DIR
          --screenshot FILE   with --frames: write a PNG of the last frame, then exit
          --scene NAME        start in the named scene instead of the boot scene
          --wear IDS          own and wear these shop items (comma-separated ids, e.g. skin_tiger,acc_crown), saved first
          --notch PX          simulate a notch: the top PX pixels of the 1080 x 1920 screen lie outside the safe area
          --autoplay          a bot plays the game
          --contests N        with --autoplay: stop after N contests
          --levels N          with --autoplay: stop after N levels
          --shot MOMENT       with --autoplay --screenshot: intro, round, vomit, won or result
          --quality Q         graphics quality low, high or auto (detected), kept for later runs
          --bench [showcase]  run the benchmark (a five-eater contest round, or the showcase) and print one JSON line
          --help              show this text
        """;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) { c.Error = $"{a} needs a value"; return null; }
                return args[++i];
            }
            int? NextInt()
            {
                var v = Next();
                if (v is null) return null;
                if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) return n;
                c.Error = $"{a} needs a whole number, got \"{v}\"";
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--help" or "-h": c.Help = true; break;
                case "--frames": c.Frames = NextInt(); break;
                case "--seed": c.Seed = NextInt() ?? c.Seed; break;
                case "--data-dir": c.DataDir = Next(); break;
                case "--screenshot": c.Screenshot = Next(); break;
                case "--scene": c.Scene = Next(); break;
                case "--autoplay": c.Autoplay = true; break;
                case "--wear": c.Wear = Next(); break;
                case "--notch": c.Notch = Math.Max(0, NextInt() ?? 0); break;
                case "--contests": c.Contests = NextInt(); break;
                case "--levels": c.Levels = NextInt(); break;
                case "--bench":
                    c.Bench = true;
                    if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) c.BenchKind = args[++i];
                    if (c.BenchKind is not ("contest" or "showcase")) c.Error = $"--bench takes contest or showcase, got \"{c.BenchKind}\"";
                    break;
                case "--quality":
                    var q = Next();
                    if (q is null) break;
                    if (Platform.Rendering.GraphicsQualitySetting.TryParse(q, out var quality)) { c.Quality = quality; c.QualityGiven = true; }
                    else c.Error = $"--quality takes low, high or auto, got \"{q}\"";
                    break;
                case "--shot":
                    var shot = Next();
                    if (shot is null) break;
                    if (Enum.TryParse<Content.AutoplayShot>(shot, ignoreCase: true, out var moment) && moment != Content.AutoplayShot.None) c.Shot = moment;
                    else c.Error = $"--shot takes intro, round, vomit, won or result, got \"{shot}\"";
                    break;
                default: c.Error = $"unknown flag {a}"; break;
            }
            if (c.Error is not null) break;
        }
        return c;
    }
}
