namespace Platform.Saves;

/// <summary>
/// What this run knows about its save files beyond their bytes: which ones must not be written
/// (they could not be read for a reason other than their content, so what is on disk may be worth
/// more than what is in memory), which ones are damaged and must be kept aside before they are
/// replaced, and how many saves did not reach the disk. One per engine.
/// </summary>
public sealed class SaveStore
{
    private readonly Dictionary<string, PathState> _paths = new(StringComparer.Ordinal);

    /// <summary>Saves that did not reach the disk: failed writes and writes refused to protect a file.</summary>
    public int Errors { get; private set; }

    /// <summary>File names whose record lives only in memory now: never to be written this run, or whose last save failed.</summary>
    public IReadOnlyList<string> UnsavedFiles
    {
        get
        {
            var names = new List<string>();
            foreach (var (path, state) in _paths)
            {
                if (state.Blocked || state.LastWriteFailed) names.Add(Path.GetFileName(path));
            }
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>True when the file at <paramref name="path"/> is left alone for the rest of the run.</summary>
    public bool IsBlocked(string path) => _paths.TryGetValue(Key(path), out var s) && s.Blocked;

    /// <summary>True when the file is known to be damaged and will be kept aside before the next save replaces it.</summary>
    public bool IsDamaged(string path) => _paths.TryGetValue(Key(path), out var s) && s.Damaged;

    internal PathState For(string path)
    {
        string key = Key(path);
        if (!_paths.TryGetValue(key, out var state))
        {
            state = new PathState();
            _paths.Add(key, state);
        }
        return state;
    }

    internal void CountError() => Errors++;

    /// <summary>
    /// For tests: makes opening the chosen files fail with the given exception, as a permission or a lock
    /// would (tests run as root here, where file permissions never stop a read).
    /// </summary>
    internal Func<string, Exception?>? OpenFault { get; set; }

    /// <summary>
    /// Removes the temporary files that interrupted saves left in <paramref name="folder"/> (".name.PID.tmp"),
    /// except those of a process that is still running. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftoverTemporaryFiles(string folder)
    {
        int removed = 0;
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string tmp in candidates)
        {
            if (!TryOwnerPid(Path.GetFileName(tmp), out int pid) || IsRunning(pid)) continue;
            try
            {
                if (FileKinds.Of(tmp) != FileKind.Regular) continue;
                File.Delete(tmp);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the leftover temporary file {tmp}: {ex.Message}");
            }
        }
        if (removed > 0) Log.Info($"Removed {removed} leftover temporary file(s) of interrupted saves in {folder}");
        return removed;
    }

    // ".levels.dat.1234.tmp": the writer's process id sits between the last two dots.
    private static bool TryOwnerPid(string name, out int pid)
    {
        pid = 0;
        if (!name.StartsWith('.') || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        string stem = name[..^4];
        int dot = stem.LastIndexOf('.');
        return dot > 0 && int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out pid);
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return false; // ours from before a restart cannot be in use: nothing has saved yet
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }

    private static string Key(string path) => Path.GetFullPath(path);

    internal sealed class PathState
    {
        public bool Blocked;
        public bool BlockReported;
        public bool Damaged;
        public bool LastWriteFailed;
        /// <summary>The encoding of the record as last loaded from or written to the file; null when neither happened.</summary>
        public byte[]? Settled;
        /// <summary>The encoding of the record last refused because the file could not be read this run.</summary>
        public byte[]? Refused;
    }
}
