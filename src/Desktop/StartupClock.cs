using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// Times the start-up: from the process's start to the first frame shown in the window, printed once
/// on standard output as <c>{"event":"startup","firstFrameMs":N}</c>, with the steps on the way in the log.
/// </summary>
internal static class StartupClock
{
    private static readonly StringBuilder s_steps = new();
    private static DateTime s_processStart;
    private static bool s_reported;

    /// <summary>Called first thing in Main.</summary>
    public static void Start()
    {
        try
        {
            s_processStart = Process.GetCurrentProcess().StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Not known on this system: count from Main instead.
            s_processStart = DateTime.Now;
        }
        Mark("main");
    }

    public static double SinceStartMs => (DateTime.Now - s_processStart).TotalMilliseconds;

    /// <summary>Notes a step of the start-up (for the log line once the first frame is out).</summary>
    public static void Mark(string step)
    {
        if (s_reported) return;
        s_steps.Append(CultureInfo.InvariantCulture, $" {step} {SinceStartMs:0}");
    }

    /// <summary>Call when the first frame has been shown; prints the line the first time.</summary>
    public static void FirstFrameShown()
    {
        if (s_reported) return;
        double ms = SinceStartMs;
        s_reported = true;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"event\":\"startup\",\"firstFrameMs\":{ms:0}}}"));
        Console.Out.Flush();
        Platform.Log.Info($"start-up (ms since the process started):{s_steps} first frame {ms:0}");
    }
}
