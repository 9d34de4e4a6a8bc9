namespace Platform;

/// <summary>
/// Reads a whole data file (a save or the preferences) with the checks every such read needs: only an
/// ordinary file is opened, and never more than a cap is read, whatever the file claims its length is.
/// </summary>
public static class DataFile
{
    /// <summary>
    /// Reads <paramref name="path"/>. <see cref="DataFileStatus.NotAFile"/> and <see cref="DataFileStatus.Unreadable"/>
    /// say nothing about the content: such a file must be left alone. <paramref name="reason"/> is a short text for the log.
    /// </summary>
    public static DataFileStatus TryRead(string path, long maxBytes, out byte[] bytes, out string reason)
    {
        bytes = Array.Empty<byte>();
        reason = string.Empty;
        FileKind kind;
        try
        {
            kind = FileKinds.Of(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            reason = ex.Message;
            return DataFileStatus.Unreadable;
        }
        if (kind == FileKind.Missing) return DataFileStatus.Missing;
        if (kind == FileKind.Other)
        {
            reason = Directory.Exists(path) ? "a folder stands in its place" : "it is not an ordinary file (a pipe or a device)";
            return DataFileStatus.NotAFile;
        }
        try
        {
            using var stream = Open(path);
            // One byte past the cap tells a file that is too large from one exactly at it.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(stream.Length, 0) + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                reason = $"it is larger than {maxBytes} bytes";
                return DataFileStatus.TooLarge;
            }
            bytes = total == buffer.Length ? buffer : buffer[..total];
            return DataFileStatus.Read;
        }
        catch (FileNotFoundException)
        {
            return DataFileStatus.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return DataFileStatus.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = ex.Message;
            return DataFileStatus.Unreadable;
        }
    }

    private static FileStream Open(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
                if (attempt > 0) HeldFile.Report(path, attempt);
                return stream;
            }
            catch (Exception ex) when (HeldFile.TryAgain(ex, attempt))
            {
            }
        }
    }

    /// <summary>Damaged copies kept of one file at most: the newest ones. Older copies beyond this are removed.</summary>
    public const int MaxDamagedCopies = 20;

    /// <summary>Bytes all kept damaged copies of one file may take together; the newest copy is kept whatever its size.</summary>
    public const long MaxDamagedBytes = 32L * 1024 * 1024;

    public const string DamagedSuffix = "damaged";

    // Numbers above this are not ones the game gave (it counts up from 1), so such a name is left alone.
    private const int MaxCopyNumber = 1_000_000_000;

    /// <summary>
    /// Moves a damaged file out of the way before a fresh one replaces it, to "name.damaged" (then
    /// "name.damaged.2" and so on, each one past the newest copy, never over an earlier one), then
    /// removes the oldest copies beyond <see cref="MaxDamagedCopies"/> or <see cref="MaxDamagedBytes"/>,
    /// so keeping a copy never stops a save. False, with the reason, when the file could not be moved.
    /// </summary>
    public static bool KeepAside(string path, out string keptAs, out string reason)
    {
        if (!MoveToNextCopy(path, DamagedSuffix, out keptAs, out reason)) return false;
        PruneCopies(path, DamagedSuffix, MaxDamagedCopies, MaxDamagedBytes);
        return true;
    }

    /// <summary>
    /// Renames <paramref name="path"/> to "name.SUFFIX", or "name.SUFFIX.N" one past the highest N kept
    /// already; nothing is ever moved over an existing file. False, with the reason, when it could not be moved.
    /// </summary>
    public static bool MoveToNextCopy(string path, string suffix, out string keptAs, out string reason)
    {
        reason = string.Empty;
        int highest = 0;
        foreach (var (n, _) in Copies(path, suffix)) highest = Math.Max(highest, n);
        // A few tries: a name taken meanwhile, or a folder standing on one, moves on to the next number.
        for (int n = highest + 1, tries = 0; tries < 16 && n <= MaxCopyNumber; n++, tries++)
        {
            keptAs = CopyPath(path, suffix, n);
            if (File.Exists(keptAs) || Directory.Exists(keptAs)) continue;
            try
            {
                File.Move(path, keptAs, overwrite: false);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(keptAs) || Directory.Exists(keptAs)) continue;
                reason = ex.Message;
                keptAs = string.Empty;
                return false;
            }
        }
        keptAs = string.Empty;
        reason = $"no free name for a copy beside {Path.GetFileName(path)}";
        return false;
    }

    /// <summary>
    /// Removes the oldest ordinary-file copies of <paramref name="path"/> so that at most
    /// <paramref name="maxCount"/> remain, together within <paramref name="maxBytes"/>; the newest always stays.
    /// </summary>
    internal static void PruneCopies(string path, string suffix, int maxCount, long maxBytes)
    {
        var copies = Copies(path, suffix);
        copies.Sort(static (a, b) => b.Number.CompareTo(a.Number));
        int kept = 0;
        long bytes = 0;
        int removed = 0;
        foreach (var (_, copy) in copies)
        {
            long size;
            try
            {
                // Only ordinary files are ours to count and remove; anything else standing on a name stays.
                if (FileKinds.Of(copy) != FileKind.Regular) continue;
                size = new FileInfo(copy).Length;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            if (kept == 0 || (kept < maxCount && bytes + size <= maxBytes))
            {
                kept++;
                bytes += size;
                continue;
            }
            try
            {
                File.Delete(copy);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the old copy {copy}: {ex.Message}");
            }
        }
        if (removed > 0) Log.Info($"Removed {removed} older {suffix} cop{(removed == 1 ? "y" : "ies")} of {Path.GetFileName(path)}; the newest {kept} stay");
    }

    /// <summary>The kept copies of <paramref name="path"/> with <paramref name="suffix"/>, by their number ("name.SUFFIX" is 1).</summary>
    internal static List<(int Number, string Path)> Copies(string path, string suffix)
    {
        var found = new List<(int, string)>();
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        string stem = Path.GetFileName(full) + "." + suffix;
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(dir, stem + "*");
            foreach (string entry in entries)
            {
                string name = Path.GetFileName(entry);
                if (name == stem)
                {
                    found.Add((1, entry));
                    continue;
                }
                if (name.Length <= stem.Length + 1 || name[stem.Length] != '.' || name[stem.Length + 1] == '0') continue;
                if (int.TryParse(name.AsSpan(stem.Length + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
                    && n >= 2 && n <= MaxCopyNumber)
                    found.Add((n, entry));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder: the move itself will say what is wrong.
        }
        return found;
    }

    /// <summary>The name of the n-th kept damaged copy of <paramref name="path"/> (n from 1).</summary>
    public static string DamagedPath(string path, int n) => CopyPath(path, DamagedSuffix, n);

    private static string CopyPath(string path, string suffix, int n) => n <= 1 ? path + "." + suffix : path + "." + suffix + "." + n;
}
