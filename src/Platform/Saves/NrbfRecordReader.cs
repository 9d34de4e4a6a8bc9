using System.Formats.Nrbf;

namespace Platform.Saves;

/// <summary>
/// Decodes one save record through <see cref="NrbfDecoder"/>, which builds records from the bytes and
/// never resolves or loads a type, so a hostile file cannot run code. Only the schema's members are
/// taken, each with exactly its expected encoding; anything else makes the file unreadable.
/// </summary>
public static class NrbfRecordReader
{
    /// <summary>Longest list a save file may hold; a longer one is treated as damage rather than allocated.</summary>
    public const int MaxListLength = 1 << 20;

    private static readonly PayloadOptions s_options = new();

    /// <exception cref="SaveFormatException">The bytes are not a readable record of the schema.</exception>
    public static SaveRecord Read(ReadOnlySpan<byte> bytes, SaveRecordSchema schema)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        return Read(stream, schema);
    }

    /// <exception cref="SaveFormatException">The stream does not hold a readable record of the schema.</exception>
    public static SaveRecord Read(Stream stream, SaveRecordSchema schema)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(schema);
        try
        {
            var root = NrbfDecoder.DecodeClassRecord(stream, s_options, leaveOpen: true);
            return ReadRoot(root, schema);
        }
        catch (SaveFormatException)
        {
            throw;
        }
        catch (Exception ex)
        {
            // The decoder reports damage through several exception types (invalid data, unsupported
            // records, end of stream, bad text, member type mismatches); to callers they all mean one thing.
            throw new SaveFormatException(ex.Message, ex);
        }
    }

    private static SaveRecord ReadRoot(ClassRecord root, SaveRecordSchema schema)
    {
        string typeName = root.TypeName.FullName;
        string? library = root.TypeName.AssemblyName?.Name;
        if (!string.Equals(typeName, schema.TypeName, StringComparison.Ordinal)
            || !string.Equals(library, schema.LibrarySimpleName, StringComparison.Ordinal))
        {
            throw new SaveFormatException($"it holds a {typeName} of library {library ?? "(none)"}, not a {schema.TypeName} of {schema.LibrarySimpleName}");
        }

        var record = new SaveRecord(schema);
        foreach (var member in schema.Members)
        {
            // A member the file does not record keeps the reader's default, as a field added after the file was written would.
            if (!root.HasMember(member.Name)) continue;
            try
            {
                ReadMember(root, member, record);
            }
            catch (SaveFormatException ex)
            {
                throw new SaveFormatException($"member {member.Name}: {ex.Message}", ex);
            }
            catch (Exception ex) when (ex is InvalidOperationException or InvalidCastException or KeyNotFoundException or NotSupportedException)
            {
                throw new SaveFormatException($"member {member.Name} is not of kind {member.Kind}: {ex.Message}", ex);
            }
        }
        return record;
    }

    private static void ReadMember(ClassRecord root, SaveMember member, SaveRecord record)
    {
        string name = member.Name;
        // The decoder reads a null in a primitive's place as 0; for a field that cannot be null it is a wrong type.
        if (member.Kind is not (SaveMemberKind.String or SaveMemberKind.ListOfInt32 or SaveMemberKind.ListOfString)
            && root.GetRawValue(name) is null)
        {
            throw new SaveFormatException("it is null");
        }
        switch (member.Kind)
        {
            case SaveMemberKind.Int32: record.SetInt32(name, root.GetInt32(name)); break;
            case SaveMemberKind.Int64: record.SetInt64(name, root.GetInt64(name)); break;
            case SaveMemberKind.Boolean: record.SetBoolean(name, root.GetBoolean(name)); break;
            case SaveMemberKind.Single: record.SetSingle(name, root.GetSingle(name)); break;
            case SaveMemberKind.Double: record.SetDouble(name, root.GetDouble(name)); break;
            case SaveMemberKind.String: record.SetString(name, ReadString(root, name)); break;
            case SaveMemberKind.ListOfInt32:
                var ints = ReadList<int>(root.GetClassRecord(name), typeof(List<int>));
                record.SetInt32List(name, ints is null ? null : new List<int>(ints));
                break;
            case SaveMemberKind.ListOfString:
                var strings = ReadList<string>(root.GetClassRecord(name), typeof(List<string>));
                record.SetStringList(name, strings is null ? null : new List<string>(strings));
                break;
            default:
                throw new SaveFormatException($"unknown member kind {member.Kind}");
        }
    }

    private static string? ReadString(ClassRecord root, string name)
    {
        // GetString only accepts a string or null; a number or an object in its place is a wrong type.
        object? raw = root.GetRawValue(name);
        if (raw is null || raw is string) return (string?)raw;
        throw new SaveFormatException("it is not a string");
    }

    /// <summary>The first _size items of a recorded generic list, or null for a null list.</summary>
    private static ArraySegment<T>? ReadList<T>(ClassRecord? list, Type listType)
    {
        if (list is null) return null;
        if (!list.TypeNameMatches(listType))
            throw new SaveFormatException($"it holds a {list.TypeName.FullName}, not a {listType.Name} of {typeof(T).Name}");

        int size = list.GetInt32("_size");
        _ = list.GetInt32("_version"); // not kept, but a list without it is not a list
        var items = list.GetArrayRecord("_items");
        if (items is null)
        {
            if (size != 0) throw new SaveFormatException($"_size is {size} but _items is null");
            return ArraySegment<T>.Empty;
        }
        if (items is not SZArrayRecord<T> array)
            throw new SaveFormatException($"_items is not a one-dimensional array of {typeof(T).Name}");
        int length = array.Length;
        if (length > MaxListLength) throw new SaveFormatException($"_items has {length} slots, more than {MaxListLength}");
        if (size < 0 || size > length) throw new SaveFormatException($"_size {size} is outside 0..{length}");
        // Lists keep spare capacity: only the first _size slots are items.
        T[] values = array.GetArray(allowNulls: true)!;
        return new ArraySegment<T>(values, 0, size);
    }
}
