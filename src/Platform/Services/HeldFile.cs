namespace Platform;

/// <summary>
/// Another program (a virus scanner, an indexer, a backup tool) may hold a data file open for a moment.
/// On Windows opening or replacing it then fails with a sharing or access error; such a failure is tried
/// again for about 1.5 s in all before it counts. Elsewhere files are not locked that way, and every
/// failure counts at once.
/// </summary>
internal static class HeldFile
{
    private static readonly int[] s_waitsMs = [10, 20, 40, 80, 150, 200, 250, 250, 250, 250];

    /// <summary>True (after a short wait) when the failed attempt number <paramref name="attempt"/> is worth trying again.</summary>
    public static bool TryAgain(Exception ex, int attempt)
    {
        if (!OperatingSystem.IsWindows() || attempt >= s_waitsMs.Length || !HeldByAnother(ex)) return false;
        Thread.Sleep(s_waitsMs[attempt]);
        return true;
    }

    /// <summary>One log line for a file that was reached only after waiting for another program to let go.</summary>
    public static void Report(string path, int attempts)
    {
        int waited = 0;
        for (int i = 0; i < attempts; i++) waited += s_waitsMs[i];
        Log.Info($"{path} was held by another program; reached after {attempts} tries ({waited} ms of waiting)");
    }

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION; "access denied" is what a move over an open file gives.
    private static bool HeldByAnother(Exception ex) =>
        ex is UnauthorizedAccessException || (ex is IOException && (ex.HResult & 0xFFFF) is 32 or 33);
}
