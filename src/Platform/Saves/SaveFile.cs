namespace Platform.Saves;

/// <summary>
/// Reading and writing one save file as a whole, so that no save is ever lost to damage or to a
/// reader that could not see it. Failures never reach the caller.
/// <list type="bullet">
/// <item>Every save that replaces a good file first keeps that file as "name.backup"; loading falls back
/// to it when the file itself is damaged.</item>
/// <item>A damaged file (bytes that are not the record, too large, or refused by the record itself) is
/// moved aside to "name.damaged" before a fresh record replaces it.</item>
/// <item>A file that cannot be read for a reason other than its content (a folder or a pipe in its
/// place, no permission, a lock) is never written this run: the game plays on with the record in memory.</item>
/// </list>
/// </summary>
public static class SaveFile
{
    /// <summary>Larger files are damage: no record of these schemas comes near this size.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private static readonly SaveStore s_noEngine = new();

    private static SaveStore Store => Engine.CurrentOrNull?.Saves ?? s_noEngine;

    /// <summary>The previous good file of <paramref name="path"/>, kept by every save that replaced it.</summary>
    public static string BackupPath(string path) => path + ".backup";

    /// <summary>
    /// Reads the record at <paramref name="path"/>, or its backup when the file is damaged. A missing file
    /// gives false with no message; a damaged one gives one error line and the backup's record (or false
    /// when there is no good backup); a file that cannot be read gives false and one error line, and
    /// is left alone for the rest of the run.
    /// </summary>
    public static bool TryRead(string path, SaveRecordSchema schema, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SaveRecord? record)
    {
        ArgumentNullException.ThrowIfNull(schema);
        record = null;
        var state = Store.For(path);
        state.Settled = null;
        var status = Inspect(path, schema, out _, out record, out string reason);
        switch (status)
        {
            case Content.Missing:
                // A save always leaves its file in place, so a backup with no file beside it means the
                // file was lost, not reset (a reset removes both): the backup is the player's progress.
                if (Inspect(BackupPath(path), schema, out _, out record, out _) == Content.Good && record is not null)
                {
                    Log.Warning($"Save file {path} is missing; loaded the previous save from {Path.GetFileName(BackupPath(path))}");
                    state.Settled = Encode(record);
                    return true;
                }
                record = null;
                return false;
            case Content.Good:
                if (record is not null) state.Settled = Encode(record);
                return record is not null;
            case Content.Unreadable:
                if (state.Blocked) return false; // said already: every later read finds the same
                state.Blocked = true;
                Log.Error($"Save file {path} cannot be read ({reason}); it is left as it is and this run keeps {schema.TypeName} in memory only");
                return false;
        }

        state.Damaged = true;
        string backup = BackupPath(path);
        if (Inspect(backup, schema, out _, out record, out _) == Content.Good && record is not null)
        {
            Log.Error($"Save file {path} is damaged ({reason}); loaded the previous save from {Path.GetFileName(backup)}, and the damaged file will be kept as {Path.GetFileName(path)}.damaged");
            state.Settled = Encode(record);
            return true;
        }
        record = null;
        Log.Error($"Save file {path} is damaged ({reason}) and has no good backup; using a new {schema.TypeName}, and the damaged file will be kept as {Path.GetFileName(path)}.damaged");
        return false;
    }

    /// <summary>
    /// Marks a file whose bytes decoded but whose record asks for what the game never writes: it is kept
    /// aside like any damaged file before the next save replaces it.
    /// </summary>
    public static void MarkDamaged(string path) => Store.For(path).Damaged = true;

    /// <summary>
    /// Encodes the record and moves it over <paramref name="path"/> in one step, keeping the file it
    /// replaces as the backup (or, when that file is damaged, as a damaged copy). False, with one error
    /// line, when the record did not reach the disk; the file on disk is then as it was.
    /// </summary>
    public static bool Write(string path, SaveRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var store = Store;
        var state = store.For(path);
        if (state.Blocked)
        {
            state.Refused = Encode(record);
            return Refuse(store, state, path, "it could not be read this run, so what is on disk is left as it is");
        }
        try
        {
            byte[] bytes = NrbfRecordWriter.Write(record);
            var current = Inspect(path, record.Schema, out var old, out _, out string reason);
            if (current == Content.Unreadable)
            {
                state.Blocked = true;
                return Refuse(store, state, path, reason);
            }
            bool keepAside = current == Content.Damaged || (state.Damaged && current == Content.Good);
            if (keepAside)
            {
                if (!DataFile.KeepAside(path, out string keptAs, out string why))
                    return Fail(store, state, path, $"the damaged file could not be moved aside ({why})");
                Log.Warning($"Kept the damaged save file as {keptAs}");
            }
            else if (current == Content.Good && old.AsSpan().SequenceEqual(bytes))
            {
                state.LastWriteFailed = false;
                state.Settled = bytes;
                return true; // nothing changed: the file and its backup stay as they are
            }
            state.Damaged = false;

            AtomicFile.WriteAllBytes(path, bytes);
            state.LastWriteFailed = false;
            state.Settled = bytes;
            // After the new file is in place, so a crash between the two leaves two good files.
            if (current == Content.Good && !keepAside) WriteBackup(path, old);
            return true;
        }
        catch (Exception ex)
        {
            return Fail(store, state, path, $"{ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>
    /// Writes the record only when it differs from what was last loaded from or written to
    /// <paramref name="path"/> (or, when nothing was, from <paramref name="fresh"/>, the record a first
    /// start begins with), so the saves made when the game ends touch only what changed. True when
    /// nothing needed writing or the write reached the disk.
    /// </summary>
    public static bool WriteIfChanged(string path, SaveRecord record, SaveRecord fresh)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(fresh);
        var state = Store.For(path);
        try
        {
            byte[] bytes = NrbfRecordWriter.Write(record);
            byte[] baseline = state.Settled ?? NrbfRecordWriter.Write(fresh);
            if (baseline.AsSpan().SequenceEqual(bytes)) return true;
            // Refused already as it stands (the file could not be read this run): still unsaved, and counted once.
            if (state.Blocked && state.Refused is { } refused && refused.AsSpan().SequenceEqual(bytes)) return false;
        }
        catch (Exception ex)
        {
            Log.Warning($"Save file {path}: could not compare the record with the saved one ({ex.GetType().Name}: {ex.Message}); writing it");
        }
        return Write(path, record);
    }

    private static byte[]? Encode(SaveRecord record)
    {
        try
        {
            return NrbfRecordWriter.Write(record);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return null; // only the comparison of a later save-if-changed needs it; that one then writes
        }
    }

    /// <summary>Deletes the file and its backup (a reset); kept damaged copies stay, and so does a file this run could not read. False, logged, when a file could not be deleted.</summary>
    public static bool Delete(string path)
    {
        var state = Store.For(path);
        if (state.Blocked)
        {
            // What could not be read this run may be worth more than a reset: it stays.
            Log.Error($"Save file {path} is not deleted: it could not be read this run, so it is left as it is");
            return false;
        }
        state.Damaged = false;
        state.Settled = null;
        bool ok = true;
        foreach (string p in new[] { path, BackupPath(path) })
        {
            try
            {
                if (FileKinds.Of(p) == FileKind.Regular) File.Delete(p);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete {p}: {ex.Message}");
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>
    /// Renames the file and its backup with <paramref name="suffix"/> ("name.SUFFIX", "name.backup.SUFFIX",
    /// numbered when taken) instead of deleting them, so that fresh settings can replace a record without
    /// losing it. False, logged, when either could not be moved (a file this run could not read is never moved).
    /// </summary>
    public static bool SetAside(string path, string suffix)
    {
        var state = Store.For(path);
        if (state.Blocked)
        {
            Log.Error($"Save file {path} is not set aside: it could not be read this run, so it is left as it is");
            return false;
        }
        foreach (string p in new[] { path, BackupPath(path) })
        {
            if (FileKinds.Of(p) != FileKind.Regular) continue;
            if (!DataFile.MoveToNextCopy(p, suffix, out string keptAs, out string why))
            {
                Log.Error($"Could not set {p} aside ({why})");
                return false;
            }
            Log.Info($"Kept {p} as {Path.GetFileName(keptAs)}");
        }
        state.Damaged = false;
        state.Settled = null;
        return true;
    }

    private static void WriteBackup(string path, byte[] old)
    {
        string backup = BackupPath(path);
        try
        {
            // A folder or pipe where the backup goes is not ours to replace; the save itself is done.
            if (FileKinds.Of(backup) == FileKind.Other)
            {
                Log.Warning($"No backup of {path}: something that is not a file stands at {backup}");
                return;
            }
            AtomicFile.WriteAllBytes(backup, old);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No backup of {path} ({ex.Message}); the save itself is written");
        }
    }

    private static bool Refuse(SaveStore store, SaveStore.PathState state, string path, string reason)
    {
        store.CountError();
        state.LastWriteFailed = true;
        if (!state.BlockReported)
        {
            state.BlockReported = true;
            Log.Error($"Save file {path} is not written ({reason}); the game goes on with the record in memory");
        }
        return false;
    }

    private static bool Fail(SaveStore store, SaveStore.PathState state, string path, string reason)
    {
        store.CountError();
        state.LastWriteFailed = true;
        Log.Error($"Save file {path} could not be written ({reason})");
        return false;
    }

    private enum Content { Missing, Good, Damaged, Unreadable }

    private static Content Inspect(string path, SaveRecordSchema schema, out byte[] bytes, out SaveRecord? record, out string reason)
    {
        record = null;
        if (Store.OpenFault?.Invoke(path) is { } fault)
        {
            bytes = Array.Empty<byte>();
            reason = fault.Message;
            return Content.Unreadable;
        }
        switch (DataFile.TryRead(path, MaxFileBytes, out bytes, out reason))
        {
            case DataFileStatus.Missing: return Content.Missing;
            case DataFileStatus.NotAFile:
            case DataFileStatus.Unreadable: return Content.Unreadable;
            case DataFileStatus.TooLarge: return Content.Damaged;
        }
        try
        {
            record = NrbfRecordReader.Read(bytes, schema);
            return Content.Good;
        }
        catch (SaveFormatException ex)
        {
            reason = ex.Message;
            return Content.Damaged;
        }
    }
}
