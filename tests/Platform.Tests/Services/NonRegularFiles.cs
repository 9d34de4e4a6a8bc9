using System.Diagnostics;

namespace Platform.Tests;

/// <summary>Things that are not ordinary files, made where a data file should be.</summary>
internal static class NonRegularFiles
{
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                using (var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!) p.WaitForExit();
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> while a helper stands ready to unblock a reader or writer that opened
    /// one of the pipes by mistake (after 5 s it opens each for reading and writing, which satisfies
    /// either side), so a fault shows as a slow call, never a hung test.
    /// </summary>
    public static TimeSpan TimedAgainstAHang(string path, Action read) => TimedAgainstAHang(new[] { path }, read);

    public static TimeSpan TimedAgainstAHang(string[] paths, Action read)
    {
        using var done = new ManualResetEventSlim();
        var unblocker = new Thread(() =>
        {
            if (done.Wait(TimeSpan.FromSeconds(5))) return;
            foreach (string path in paths)
            {
                try
                {
                    using var w = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
                }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }) { IsBackground = true };
        unblocker.Start();
        var clock = Stopwatch.StartNew();
        try
        {
            read();
        }
        finally
        {
            done.Set();
            unblocker.Join();
        }
        return clock.Elapsed;
    }
}
