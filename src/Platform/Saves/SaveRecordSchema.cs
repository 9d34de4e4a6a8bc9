namespace Platform.Saves;

/// <summary>
/// What one save file holds: the recorded full type name, the library it is recorded in, and the
/// members in declaration order (the order the file lists them in).
/// </summary>
public sealed class SaveRecordSchema
{
    private readonly SaveMember[] _members;
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);

    /// <param name="typeName">Full type name as recorded, e.g. "PlenvoNamespace.ShopModule+SaveData".</param>
    /// <param name="libraryName">Full library name as recorded, e.g. "Plenvo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null".</param>
    public SaveRecordSchema(string typeName, string libraryName, params SaveMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentNullException.ThrowIfNull(members);
        TypeName = typeName;
        LibraryName = libraryName;
        int comma = libraryName.IndexOf(',', StringComparison.Ordinal);
        LibrarySimpleName = (comma < 0 ? libraryName : libraryName[..comma]).Trim();
        _members = (SaveMember[])members.Clone();
        for (int i = 0; i < _members.Length; i++)
        {
            ArgumentException.ThrowIfNullOrEmpty(_members[i].Name);
            if (!_indexByName.TryAdd(_members[i].Name, i))
                throw new ArgumentException($"Member \"{_members[i].Name}\" is listed twice", nameof(members));
        }
    }

    public string TypeName { get; }

    public string LibraryName { get; }

    /// <summary>The library's name without version, culture and key: what a file must name to be this record.</summary>
    public string LibrarySimpleName { get; }

    public IReadOnlyList<SaveMember> Members => _members;

    /// <summary>Position of a member in declaration order, or -1.</summary>
    public int IndexOf(string memberName) => _indexByName.TryGetValue(memberName, out int i) ? i : -1;
}
