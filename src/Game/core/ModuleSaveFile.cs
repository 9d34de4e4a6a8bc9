using Platform.Saves;

namespace PlenvoNamespace;

/// <summary>Reading and writing a module's save file, the same for the shop's record and the gallery's.</summary>
public static class ModuleSaveFile
{
    /// <summary>
    /// The record at <paramref name="path"/>; a new record when the file is missing (silently) or cannot
    /// be read (one log line; the file stays until the next save replaces it).
    /// </summary>
    public static T Load<T>(string path) where T : class, IModuleSaveData<T>, new() =>
        SaveFile.TryRead(path, T.Schema, out var record) ? T.FromRecord(record, path) : new T();

    /// <summary>Writes the whole record over <paramref name="path"/> atomically; false (logged) on failure.</summary>
    public static bool Save<T>(T data, string path) where T : class, IModuleSaveData<T>, new()
    {
        ArgumentNullException.ThrowIfNull(data);
        return SaveFile.Write(path, data.ToRecord());
    }
}
