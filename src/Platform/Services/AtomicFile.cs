namespace Platform;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file in the
/// same folder, are flushed to disk, and the temporary file is moved over the target. A failed write
/// leaves the old file as it was and removes the temporary file, then rethrows.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = TempPathFor(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            MoveOver(tmp, path);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Writes the target through a stream, for encoders that write as they go.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string tmp = TempPathFor(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            MoveOver(tmp, path);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Another program (a virus scanner, an indexer, a backup tool) may hold the target open for a
    /// moment; on Windows the move over it then fails with a sharing or access error. Those are tried
    /// again for about 1.5 s in all before the save gives up; anything else fails at once.
    /// </summary>
    private static void MoveOver(string tmp, string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                File.Move(tmp, path, overwrite: true);
                return;
            }
            catch (Exception ex) when (attempt < s_retryWaitsMs.Length && OperatingSystem.IsWindows() && HeldByAnother(ex))
            {
                Thread.Sleep(s_retryWaitsMs[attempt]);
            }
        }
    }

    private static readonly int[] s_retryWaitsMs = [10, 20, 40, 80, 150, 200, 250, 250, 250, 250];

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION; "access denied" is what a move over an open file gives.
    private static bool HeldByAnother(Exception ex) =>
        ex is UnauthorizedAccessException || (ex is IOException && (ex.HResult & 0xFFFF) is 32 or 33);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    // Same folder as the target, so the final move is a rename on one file system and cannot half-happen.
    private static string TempPathFor(string path)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
    }

    private static void TryDelete(string tmp)
    {
        try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
