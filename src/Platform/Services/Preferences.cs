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

    /// <summary>
    /// True when nothing at all stood at the path when the preferences were loaded: a first start (or
    /// one after the player removed the file). A file that is there but damaged, unreadable or not an
    /// ordinary file is not a first start, whatever keys could be read from it.
    /// </summary>
    public bool FileWasAbsent { get; private set; }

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
        if (_blocked)
        {
            if (!_blockReported) Log.Error($"Preferences: {_path} is not written (it could not be read at start-up); the preferences of this run stay in memory");
            _blockReported = true;
            return;
        }
        try
        {
            if (_damaged)
            {
                if (!DataFile.KeepAside(_path, out string keptAs, out string why))
                {
                    Log.Error($"Preferences: the damaged {_path} could not be moved aside ({why}); not written");
                    return;
                }
                _damaged = false;
                Log.Warning($"Preferences: kept the damaged file as {keptAs}");
            }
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

    /// <summary>No preferences file of the game comes near this; a larger one is damage, not something to read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private bool _blocked;
    private bool _blockReported;
    private bool _damaged;

    private static readonly JsonDocumentOptions s_readOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    /// <summary>
    /// Reads the file key by key: a value that is not a whole number drops that key alone. A file that is
    /// not a JSON object at all is kept aside (as "prefs.json.damaged") when the preferences are next
    /// written; one that cannot be read (a folder or pipe in its place, no permission) is never written.
    /// </summary>
    private void Load()
    {
        switch (DataFile.TryRead(_path, MaxFileBytes, out var bytes, out string reason))
        {
            case DataFileStatus.Missing:
                FileWasAbsent = true;
                return;
            case DataFileStatus.NotAFile:
            case DataFileStatus.Unreadable:
                _blocked = true;
                Log.Error($"Preferences: {_path} cannot be read ({reason}); it is left as it is and this run starts with default preferences");
                return;
            case DataFileStatus.TooLarge:
                _damaged = true;
                Log.Warning($"Preferences: {_path} is damaged ({reason}); starting with default preferences");
                return;
        }
        ReadOnlySpan<byte> json = bytes;
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        int unreadableKeys = 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(bytes.Length - json.Length), s_readOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds a {doc.RootElement.ValueKind}, not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                // The parser checks the structure, not the text: a name with bytes that are not UTF-8 (or an
                // escaped lone surrogate) only fails when it is turned into a string.
                if (!TryName(property, out string name))
                {
                    unreadableKeys++;
                    continue;
                }
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int v))
                {
                    _values[name] = v;
                    continue;
                }
                _values.Remove(name);
                if (!TryRawText(property.Value, out string raw)) unreadableKeys++;
                Log.Warning($"Preferences: \"{name}\" in {_path} is not a whole number ({Shorten(raw)}); that key is dropped");
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            _damaged = true;
            Log.Warning($"Preferences: {_path} is unreadable ({ex.Message.Split('\n')[0]}); starting with default preferences");
            return;
        }
        if (unreadableKeys > 0)
        {
            _damaged = true;
            Log.Warning($"Preferences: {_path} is damaged ({unreadableKeys} key(s) or value(s) are not valid text); the {_values.Count} readable key(s) are kept, and the file will be kept as {Path.GetFileName(_path)}.damaged");
        }
    }

    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private static bool TryRawText(JsonElement value, out string raw)
    {
        try
        {
            raw = value.GetRawText();
            return true;
        }
        catch (InvalidOperationException)
        {
            raw = "text that is not valid UTF-8";
            return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";
}
