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

    /// <summary>Most damaged copies kept of one file; past that the file is left in place and not replaced.</summary>
    public const int MaxDamagedCopies = 100;

    /// <summary>
    /// Moves a damaged file out of the way before a fresh one replaces it, to "name.damaged" (then
    /// "name.damaged.2" and so on, never over an earlier copy). False, with the reason, when it could not be moved.
    /// </summary>
    public static bool KeepAside(string path, out string keptAs, out string reason)
    {
        reason = string.Empty;
        for (int i = 1; i <= MaxDamagedCopies; i++)
        {
            keptAs = DamagedPath(path, i);
            if (File.Exists(keptAs) || Directory.Exists(keptAs)) continue;
            try
            {
                File.Move(path, keptAs, overwrite: false);
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(keptAs)) continue; // taken meanwhile: try the next name
                reason = ex.Message;
                return false;
            }
        }
        keptAs = string.Empty;
        reason = $"{MaxDamagedCopies} damaged copies are kept already";
        return false;
    }

    /// <summary>The name of the n-th kept damaged copy of <paramref name="path"/> (n from 1).</summary>
    public static string DamagedPath(string path, int n) => n <= 1 ? path + ".damaged" : path + ".damaged." + n;
}
