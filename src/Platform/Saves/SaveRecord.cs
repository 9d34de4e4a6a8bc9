namespace Platform.Saves;

/// <summary>
/// The member values of one save record, checked against its schema. A member that was never set (or
/// was absent from the file) reads as the caller's default; lists and strings may be set to null,
/// which the file records as null.
/// </summary>
public sealed class SaveRecord
{
    private readonly object?[] _values;
    private readonly bool[] _present;

    public SaveRecord(SaveRecordSchema schema)
    {
        ArgumentNullException.ThrowIfNull(schema);
        Schema = schema;
        _values = new object?[schema.Members.Count];
        _present = new bool[schema.Members.Count];
    }

    public SaveRecordSchema Schema { get; }

    /// <summary>True when the member was set (when read from a file: when the file records it).</summary>
    public bool Has(string member) => _present[IndexOf(member, null)];

    public int GetInt32(string member, int defaultValue = 0) => TryGet(member, SaveMemberKind.Int32, out var v) ? (int)v! : defaultValue;

    public long GetInt64(string member, long defaultValue = 0) => TryGet(member, SaveMemberKind.Int64, out var v) ? (long)v! : defaultValue;

    public bool GetBoolean(string member, bool defaultValue = false) => TryGet(member, SaveMemberKind.Boolean, out var v) ? (bool)v! : defaultValue;

    public float GetSingle(string member, float defaultValue = 0) => TryGet(member, SaveMemberKind.Single, out var v) ? (float)v! : defaultValue;

    public double GetDouble(string member, double defaultValue = 0) => TryGet(member, SaveMemberKind.Double, out var v) ? (double)v! : defaultValue;

    public string? GetString(string member, string? defaultValue = null) => TryGet(member, SaveMemberKind.String, out var v) ? (string?)v : defaultValue;

    /// <summary>The recorded list, or null when it is absent or recorded as null.</summary>
    public List<int>? GetInt32List(string member) => TryGet(member, SaveMemberKind.ListOfInt32, out var v) ? (List<int>?)v : null;

    /// <summary>The recorded list, or null when it is absent or recorded as null. Entries recorded as null stay null.</summary>
    public List<string>? GetStringList(string member) => TryGet(member, SaveMemberKind.ListOfString, out var v) ? (List<string>?)v : null;

    public void SetInt32(string member, int value) => Set(member, SaveMemberKind.Int32, value);

    public void SetInt64(string member, long value) => Set(member, SaveMemberKind.Int64, value);

    public void SetBoolean(string member, bool value) => Set(member, SaveMemberKind.Boolean, value);

    public void SetSingle(string member, float value) => Set(member, SaveMemberKind.Single, value);

    public void SetDouble(string member, double value) => Set(member, SaveMemberKind.Double, value);

    public void SetString(string member, string? value) => Set(member, SaveMemberKind.String, value);

    /// <summary>Keeps a reference to the list; the writer reads it when the record is written.</summary>
    public void SetInt32List(string member, List<int>? value) => Set(member, SaveMemberKind.ListOfInt32, value);

    /// <summary>Keeps a reference to the list; the writer reads it when the record is written.</summary>
    public void SetStringList(string member, List<string>? value) => Set(member, SaveMemberKind.ListOfString, value);

    /// <summary>The value of the member at a schema position, or null when unset.</summary>
    internal object? ValueAt(int index) => _values[index];

    internal bool IsSetAt(int index) => _present[index];

    private bool TryGet(string member, SaveMemberKind kind, out object? value)
    {
        int i = IndexOf(member, kind);
        value = _values[i];
        return _present[i];
    }

    private void Set(string member, SaveMemberKind kind, object? value)
    {
        int i = IndexOf(member, kind);
        _values[i] = value;
        _present[i] = true;
    }

    private int IndexOf(string member, SaveMemberKind? kind)
    {
        int i = Schema.IndexOf(member);
        if (i < 0) throw new ArgumentException($"{Schema.TypeName} has no member \"{member}\"", nameof(member));
        if (kind is { } k && Schema.Members[i].Kind != k)
            throw new ArgumentException($"{Schema.TypeName}.{member} is {Schema.Members[i].Kind}, not {k}", nameof(member));
        return i;
    }
}
