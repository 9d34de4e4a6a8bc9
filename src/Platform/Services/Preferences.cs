using System.Text.Json;

namespace Platform;

/// <summary>
/// The persistent key-value store of integers, kept as a JSON object in the data folder. Writes are
/// atomic; an unreadable file is logged and replaced by empty preferences.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _dirty;

    public Preferences(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets a value and saves at once, so a crash never loses a switch the player just flipped.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) { _dirty = true; Save(); }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
        Save();
    }

    public void Save()
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, PrefsJsonContext.Default.DictionaryStringInt32);
            AtomicFile.WriteAllBytes(_path, bytes);
            _dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: cannot write {_path}: {ex.Message}");
        }
    }

    internal void FlushIfDirty()
    {
        if (_dirty) Save();
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var bytes = File.ReadAllBytes(_path);
            var parsed = JsonSerializer.Deserialize(bytes, PrefsJsonContext.Default.DictionaryStringInt32);
            if (parsed is null) throw new JsonException("null document");
            foreach (var kv in parsed) _values[kv.Key] = kv.Value;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            Log.Warning($"Preferences: {_path} is unreadable ({ex.Message.Split('\n')[0]}); starting with empty preferences");
        }
    }
}
