namespace Platform.Saves;

/// <summary>
/// Reading and writing one save file as a whole. Failures never reach the caller: a file that cannot
/// be read gives one log line and no record (the caller starts a new one; the file stays until the next
/// save replaces it), and a failed write gives one log line and leaves the old file whole.
/// </summary>
public static class SaveFile
{
    /// <summary>Larger files are damage: no record of these schemas comes near this size.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Reads the record at <paramref name="path"/>. A missing file gives false with no message; a file
    /// that cannot be opened or decoded, or holds another record, gives false and one error line.
    /// </summary>
    public static bool TryRead(string path, SaveRecordSchema schema, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SaveRecord? record)
    {
        ArgumentNullException.ThrowIfNull(schema);
        record = null;
        try
        {
            if (!File.Exists(path)) return false;
            byte[] bytes;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (stream.Length > MaxFileBytes) throw new SaveFormatException($"it is {stream.Length} bytes long");
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }
            record = NrbfRecordReader.Read(bytes, schema);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Save file {path} could not be read as {schema.TypeName} ({ex.GetType().Name}: {ex.Message}); using a new record");
            return false;
        }
    }

    /// <summary>
    /// Encodes the record and moves it over <paramref name="path"/> in one step: a crash mid-save leaves
    /// the previous file whole. False (and one error line) when the file could not be written.
    /// </summary>
    public static bool Write(string path, SaveRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            AtomicFile.WriteAllBytes(path, NrbfRecordWriter.Write(record));
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Save file {path} could not be written ({ex.GetType().Name}: {ex.Message})");
            return false;
        }
    }
}
