namespace Platform;

/// <summary>
/// Keeps a second game off a data folder that one is playing in: two games on one folder would each
/// save their own records over the other's. The lock is an operating-system lock on "game.lock" in the
/// folder, held for as long as the process lives (an exclusive open on Windows, flock on Linux and
/// macOS, which .NET takes for a file opened with <see cref="FileShare.None"/>), so the system lets
/// go of it when the process ends in any way, a crash or a kill included: a stale lock file never
/// blocks the next start. The file itself is never deleted: removing it while another game opens it
/// would let two games hold locks on two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> without waiting. <paramref name="held"/> is set only
    /// when acquired; <paramref name="reason"/> says what went wrong otherwise.
    /// </summary>
    public static DataFolderLockOutcome TryAcquire(string folder, out DataFolderLock? held, out string reason)
    {
        held = null;
        reason = string.Empty;
        string path = Path.Combine(folder, FileName);
        try
        {
            // Opening a pipe or a device standing on the name could wait for ever.
            if (FileKinds.Of(path) == FileKind.Other)
            {
                reason = $"{path} is not an ordinary file";
                return DataFolderLockOutcome.Unavailable;
            }
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // For whoever looks: which process holds the folder. Not read back; the lock is what counts.
                stream.SetLength(0);
                var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                stream.Write(text);
                stream.Flush();
            }
            catch (IOException)
            {
                // A full disk: the lock holds all the same.
            }
            held = new DataFolderLock(stream);
            return DataFolderLockOutcome.Acquired;
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            reason = ex.Message;
            return DataFolderLockOutcome.InUse;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = ex.Message;
            return DataFolderLockOutcome.Unavailable;
        }
    }

    // Windows: a sharing or lock violation; Linux and macOS: flock's "would block" (EWOULDBLOCK, 11 and 35).
    private static bool IsHeldElsewhere(IOException ex)
    {
        if (ex.GetType() != typeof(IOException)) return false; // not found, path too long, ...
        int hr = ex.HResult;
        if (OperatingSystem.IsWindows()) return (hr & 0xFFFF) is 0x20 or 0x21;
        return hr is 11 or 35;
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
