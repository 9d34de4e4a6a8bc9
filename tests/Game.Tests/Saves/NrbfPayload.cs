using System.Text;

namespace Game.Tests.Saves;

/// <summary>
/// Builds MS-NRBF bytes record by record, independently of the game's encoder, for the layouts a
/// reference serializer may produce that the encoder never writes (spare capacity, shared strings,
/// null runs) and for damaged or foreign payloads.
/// </summary>
internal sealed class NrbfPayload
{
    public const byte Primitive = 0, StringType = 1, ObjectType = 2, SystemClass = 3, ClassType = 4, StringArray = 6, PrimitiveArray = 7;
    public const byte PBoolean = 1, PDouble = 6, PInt32 = 8, PInt64 = 9, PSingle = 11;

    public const string Int32List = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string StringList = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _w;

    public NrbfPayload() => _w = new BinaryWriter(_stream, new UTF8Encoding(false));

    /// <summary>
    /// A member of a class record: name, binary type and its additional info (a primitive type byte, a
    /// system class name, a (class name, library id) pair, or null).
    /// </summary>
    public readonly record struct Member(string Name, byte BinaryType, object? Info = null);

    public static Member Int(string name) => new(name, Primitive, PInt32);

    public static Member Long(string name) => new(name, Primitive, PInt64);

    public static Member Str(string name) => new(name, StringType);

    public static Member IntList(string name) => new(name, SystemClass, Int32List);

    public static Member StrList(string name) => new(name, SystemClass, StringList);

    public NrbfPayload Header(int rootId = 1)
    {
        _w.Write((byte)0);
        _w.Write(rootId);
        _w.Write(-1);
        _w.Write(1);
        _w.Write(0);
        return this;
    }

    public NrbfPayload Library(int id, string name)
    {
        _w.Write((byte)12);
        _w.Write(id);
        _w.Write(name);
        return this;
    }

    public NrbfPayload Class(int id, string typeName, int libraryId, params Member[] members)
    {
        _w.Write((byte)5);
        ClassInfoAndTypes(id, typeName, members);
        _w.Write(libraryId);
        return this;
    }

    public NrbfPayload SystemClassRecord(int id, string typeName, params Member[] members)
    {
        _w.Write((byte)4);
        ClassInfoAndTypes(id, typeName, members);
        return this;
    }

    public NrbfPayload ClassWithId(int id, int metadataId)
    {
        _w.Write((byte)1);
        _w.Write(id);
        _w.Write(metadataId);
        return this;
    }

    /// <summary>The header of a List&lt;int&gt; object: what follows are its _items, _size and _version values.</summary>
    public NrbfPayload Int32ListRecord(int id) => SystemClassRecord(id, Int32List,
        new Member("_items", PrimitiveArray, PInt32), Int("_size"), Int("_version"));

    public NrbfPayload StringListRecord(int id) => SystemClassRecord(id, StringList,
        new Member("_items", StringArray), Int("_size"), Int("_version"));

    public NrbfPayload Int32(int v) { _w.Write(v); return this; }

    public NrbfPayload Int64(long v) { _w.Write(v); return this; }

    public NrbfPayload Bool(bool v) { _w.Write(v); return this; }

    public NrbfPayload Raw(params byte[] bytes) { _w.Write(bytes); return this; }

    public NrbfPayload String(int id, string s)
    {
        _w.Write((byte)6);
        _w.Write(id);
        _w.Write(s);
        return this;
    }

    public NrbfPayload Reference(int id)
    {
        _w.Write((byte)9);
        _w.Write(id);
        return this;
    }

    public NrbfPayload Null() { _w.Write((byte)10); return this; }

    public NrbfPayload Nulls256(byte count) { _w.Write((byte)13); _w.Write(count); return this; }

    public NrbfPayload Nulls(int count) { _w.Write((byte)14); _w.Write(count); return this; }

    public NrbfPayload Int32Array(int id, params int[] values)
    {
        _w.Write((byte)15);
        _w.Write(id);
        _w.Write(values.Length);
        _w.Write(PInt32);
        foreach (int v in values) _w.Write(v);
        return this;
    }

    public NrbfPayload Int64Array(int id, params long[] values)
    {
        _w.Write((byte)15);
        _w.Write(id);
        _w.Write(values.Length);
        _w.Write(PInt64);
        foreach (long v in values) _w.Write(v);
        return this;
    }

    /// <summary>The header of a string array; its elements (strings, references, nulls) follow.</summary>
    public NrbfPayload StringArrayRecord(int id, int length)
    {
        _w.Write((byte)17);
        _w.Write(id);
        _w.Write(length);
        return this;
    }

    public NrbfPayload End() { _w.Write((byte)11); return this; }

    public byte[] ToArray()
    {
        _w.Flush();
        return _stream.ToArray();
    }

    private void ClassInfoAndTypes(int id, string typeName, Member[] members)
    {
        _w.Write(id);
        _w.Write(typeName);
        _w.Write(members.Length);
        foreach (var m in members) _w.Write(m.Name);
        foreach (var m in members) _w.Write(m.BinaryType);
        foreach (var m in members)
        {
            switch (m.Info)
            {
                case byte b: _w.Write(b); break;
                case (string name, int library): _w.Write(name); _w.Write(library); break; // a class of a library
                case string s: _w.Write(s); break;
            }
        }
    }
}
