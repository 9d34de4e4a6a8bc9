using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Picks how many threads a software GL renderer (Mesa's llvmpipe) rasterises with, for the cores
/// that are really free: llvmpipe starts one per core, and on a machine whose cores are busy with
/// other programs every frame then waits for its slowest thread, the one the system let run last.
/// The choice goes into LP_NUM_THREADS, which llvmpipe reads once, when the GL context is made, so
/// it is set just before the window opens. A value the user set is left alone; drivers other than
/// llvmpipe ignore the variable.
/// </summary>
internal static partial class RasterThreads
{
    private const string Variable = "LP_NUM_THREADS";

    private static (long Total, long Idle, long Own, int Cpus)? s_start;

    /// <summary>The thread count set for this process, or null (not chosen, or the user's own).</summary>
    public static int? Chosen { get; private set; }

    /// <summary>The thread count a software renderer uses in this process: the chosen one, the user's own, or one a core.</summary>
    public static int InEffect =>
        Chosen ?? (int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : Environment.ProcessorCount);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Notes the machine's and the process's processor time so far (at start-up): the load is measured from here.</summary>
    public static void MarkStart() => s_start ??= Sample();

    /// <summary>
    /// Sets LP_NUM_THREADS from the other programs' load since <see cref="MarkStart"/>, counting
    /// <paramref name="busyThreads"/> of this process's own (the benchmark's stand-ins for other programs) as theirs.
    /// </summary>
    public static void Apply(int busyThreads = 0)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        var start = s_start;
        var now = Sample();
        if (start is not { } a || now is not { } b || b.Total <= a.Total) return;
        // Busy processor time of everything but this process, in cores.
        double others = ((b.Total - b.Idle) - (a.Total - a.Idle) - (b.Own - a.Own)) / (double)(b.Total - a.Total) * b.Cpus;
        int threads = Decide(Environment.ProcessorCount, others + busyThreads);
        try
        {
            if (SetEnv(Variable, threads.ToString(CultureInfo.InvariantCulture), 0) != 0) return;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        Chosen = threads;
        Platform.Log.Info($"renderer: {others + busyThreads:0.0} of {Environment.ProcessorCount} cores busy with other work; a software renderer rasterises with {threads} threads");
    }

    /// <summary>
    /// Threads for <paramref name="cores"/> cores of which <paramref name="busyCores"/> are taken: the
    /// free ones, and never fewer than two (one for the frame, one more to catch a thread that waits).
    /// </summary>
    internal static int Decide(int cores, double busyCores)
    {
        int free = (int)Math.Round(cores - Math.Max(0, busyCores), MidpointRounding.AwayFromZero);
        return Math.Clamp(free, Math.Min(2, cores), Math.Max(1, cores));
    }

    /// <summary>The machine's total and idle processor time (/proc/stat), this process's own, and the processor count.</summary>
    private static (long Total, long Idle, long Own, int Cpus)? Sample()
    {
        try
        {
            return Parse(File.ReadAllText("/proc/stat"), File.ReadAllText("/proc/self/stat"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    internal static (long Total, long Idle, long Own, int Cpus)? Parse(string procStat, string selfStat)
    {
        long total = 0, idle = 0;
        int cpus = 0;
        foreach (var line in procStat.Split('\n'))
        {
            if (!line.StartsWith("cpu", StringComparison.Ordinal)) continue;
            if (line.Length > 3 && char.IsDigit(line[3]))
            {
                cpus++;
                continue;
            }
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // user nice system idle iowait irq softirq steal (guest time is counted in user already).
            for (int i = 1; i < f.Length && i <= 8; i++) total += long.Parse(f[i], CultureInfo.InvariantCulture);
            idle = long.Parse(f[4], CultureInfo.InvariantCulture) + (f.Length > 5 ? long.Parse(f[5], CultureInfo.InvariantCulture) : 0);
        }
        // The command name in brackets may hold spaces: fields count from the last ')'; utime and stime are the 14th and 15th.
        var rest = selfStat[(selfStat.LastIndexOf(')') + 2)..].Split(' ');
        long own = long.Parse(rest[11], CultureInfo.InvariantCulture) + long.Parse(rest[12], CultureInfo.InvariantCulture);
        if (cpus == 0 || total == 0) return null;
        return (total, idle, own, cpus);
    }
}
