/*
 * Encodes a SaveRecord into a byte array in memory, which SaveFile then puts on disk. Each call
 * makes one Session that holds the writer, the id counter and a queue of lists and arrays referred
 * to but not yet written. The class layout and the member values go out first, in schema order,
 * and a non-null list member leaves only a reference there. The queue is then drained: writing a
 * list object queues its item array, and the end marker follows once the queue is empty. Ids are
 * handed out during writing, so reordering writes also renumbers objects.
 */
using System.Text;

namespace Platform.Saves;

/// <summary>
/// Encodes one save record in the binary object serialization format (MS-NRBF), laid out record by
/// record the way the reference serializer lays out these classes: header, the record's library, the
/// record's class with member names and types, its values, then the list objects it refers to and
/// their item arrays in the order they were first referred to, and the end marker.
/// </summary>
public static class NrbfRecordWriter
{
    /// <summary>
    /// Written in two places that must agree: as additional info for a list member in the record's
    /// class, and as the class name of the first list object of that kind.
    /// </summary>
    public const string Int32ListTypeName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public const string StringListTypeName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    // Record types (MS-NRBF 2.1.2.1).
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    // Binary types (2.1.2.2).
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeStringArray = 6;
    private const byte BinaryTypePrimitiveArray = 7;

    // Primitive types (2.1.2.3).
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveDouble = 6;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveInt64 = 9;
    private const byte PrimitiveSingle = 11;

    /// <summary>
    /// Ids are int, which BinaryWriter writes as four bytes, while the codes above are byte and
    /// take one. Changing a constant's type would therefore change the file layout.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// The order here fixes the order of the type codes and of the three values in WriteList.
    /// </summary>
    private static readonly string[] s_listMemberNames = { "_items", "_size", "_version" };

    public static byte[] Write(SaveRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var stream = new MemoryStream(256);
        // The inner using ends before ToArray, so everything the writer holds is flushed first;
        // leaveOpen keeps the stream usable after that.
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            // A new Session restarts the ids, so equal records give equal bytes. SaveFile.Write
            // relies on this when it compares the encoded bytes with the file on disk to skip an
            // unchanged save.
            new Session(w).WriteRecord(record);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Each non-null list passes through the queue twice, first as a list object and then, under a
    /// second id, as its item array.
    /// </summary>
    private enum Pending
    {
        Int32List,
        StringList,
        Int32Array,
        StringArray,
    }

    private sealed class Session
    {
        private readonly BinaryWriter _w;
        // Objects referred to but not yet written, first referred to first written (as the reference does).
        private readonly Queue<(int id, Pending kind, object value)> _pending = new();
        // The object id of the first list of each kind: later lists of that kind reuse its metadata.
        private int _int32ListMetadataId;
        private int _stringListMetadataId;
        /// <summary>
        /// Root and library hold 1 and 2, so the first string or list gets 3. With a string member
        /// followed by an int list, the string is 3, the list 4 and its item array 5.
        /// </summary>
        private int _nextId = LibraryId + 1;

        public Session(BinaryWriter w) => _w = w;

        public void WriteRecord(SaveRecord record)
        {
            var schema = record.Schema;
            var members = schema.Members;

            _w.Write(SerializedStreamHeader);
            _w.Write(RootId);
            _w.Write(-1); // header id
            _w.Write(1); // major version
            _w.Write(0); // minor version

            _w.Write(BinaryLibrary);
            _w.Write(LibraryId);
            _w.Write(schema.LibraryName);

            _w.Write(ClassWithMembersAndTypes);
            _w.Write(RootId);
            _w.Write(schema.TypeName);
            _w.Write(members.Count);
            // Names, type codes and additional info are three separate runs over the members, not
            // one group per member, and all three must keep schema order.
            for (int i = 0; i < members.Count; i++) _w.Write(members[i].Name);
            for (int i = 0; i < members.Count; i++) _w.Write(BinaryTypeOf(members[i].Kind));
            for (int i = 0; i < members.Count; i++) WriteAdditionalInfo(members[i].Kind);
            _w.Write(LibraryId);

            // An unset member is passed as null and comes out as zero, false or a null record. The
            // default a caller gives to a getter of SaveRecord plays no part here.
            for (int i = 0; i < members.Count; i++) WriteMemberValue(members[i], record.IsSetAt(i) ? record.ValueAt(i) : null);

            // The loop runs until nothing is left because list objects add work. Two list members
            // with ids 3 and 4 are written as list 3 (queues array 5), list 4 (queues array 6),
            // array 5, array 6.
            while (_pending.Count > 0)
            {
                var (id, kind, value) = _pending.Dequeue();
                switch (kind)
                {
                    case Pending.Int32List:
                        int intItemsId = WriteList(id, ((List<int>)value).Count, ref _int32ListMetadataId, Int32ListTypeName, BinaryTypePrimitiveArray);
                        // The same list instance is queued again and read later, so it must not
                        // change during the write, or the size already written would disagree with
                        // the array.
                        _pending.Enqueue((intItemsId, Pending.Int32Array, value));
                        break;
                    case Pending.StringList:
                        int stringItemsId = WriteList(id, ((List<string>)value).Count, ref _stringListMetadataId, StringListTypeName, BinaryTypeStringArray);
                        _pending.Enqueue((stringItemsId, Pending.StringArray, value));
                        break;
                    case Pending.Int32Array: WriteInt32Array(id, (List<int>)value); break;
                    case Pending.StringArray: WriteStringArray(id, (List<string>)value); break;
                }
            }

            _w.Write(MessageEnd);
        }

        private void WriteMemberValue(SaveMember member, object? value)
        {
            // The casts unbox, so the value must have exactly the member's type; the typed setters
            // of SaveRecord ensure that by checking the kind.
            switch (member.Kind)
            {
                case SaveMemberKind.Int32: _w.Write(value is null ? 0 : (int)value); break;
                case SaveMemberKind.Int64: _w.Write(value is null ? 0L : (long)value); break;
                case SaveMemberKind.Boolean: _w.Write(value is not null && (bool)value); break;
                case SaveMemberKind.Single: _w.Write(value is null ? 0f : (float)value); break;
                case SaveMemberKind.Double: _w.Write(value is null ? 0d : (double)value); break;
                case SaveMemberKind.String: WriteStringValue((string?)value); break;
                case SaveMemberKind.ListOfInt32:
                case SaveMemberKind.ListOfString:
                    if (value is null)
                    {
                        _w.Write(ObjectNull);
                    }
                    else
                    {
                        // The id belongs to this reference, not to the list instance: one list set
                        // on two members is written twice under two ids.
                        int id = _nextId++;
                        _w.Write(MemberReference);
                        _w.Write(id);
                        _pending.Enqueue((id, member.Kind == SaveMemberKind.ListOfInt32 ? Pending.Int32List : Pending.StringList, value));
                    }
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(member), member.Kind, "unknown member kind");
            }
        }

        // A list object: _items (a reference to an array of exactly Count slots), _size and _version.
        // Returns the id given to the items array.
        private int WriteList(int id, int count, ref int metadataId, string typeName, byte itemsBinaryType)
        {
            // Only the first list of a kind spells out its class; later ones name that list's id
            // instead, which works because it is already in the stream.
            if (metadataId == 0)
            {
                metadataId = id;
                _w.Write(SystemClassWithMembersAndTypes);
                _w.Write(id);
                _w.Write(typeName);
                _w.Write(s_listMemberNames.Length);
                foreach (string name in s_listMemberNames) _w.Write(name);
                _w.Write(itemsBinaryType);
                _w.Write(BinaryTypePrimitive);
                _w.Write(BinaryTypePrimitive);
                // An int array needs its element type stated, a string array doesn't. The int list
                // thus writes this code three times in all (items, size, version) and the string
                // list twice.
                if (itemsBinaryType == BinaryTypePrimitiveArray) _w.Write(PrimitiveInt32);
                _w.Write(PrimitiveInt32);
                _w.Write(PrimitiveInt32);
            }
            else
            {
                _w.Write(ClassWithId);
                _w.Write(id);
                _w.Write(metadataId);
            }
            // Taken now because the reference precedes the array, which is written under this id
            // when the queue reaches it.
            int itemsId = _nextId++;
            _w.Write(MemberReference);
            _w.Write(itemsId);
            _w.Write(count);
            // The reference files record a list filled in one go as version 1; a list never filled as 0.
            _w.Write(count == 0 ? 0 : 1);
            return itemsId;
        }

        private void WriteInt32Array(int id, List<int> items)
        {
            _w.Write(ArraySinglePrimitive);
            _w.Write(id);
            _w.Write(items.Count);
            _w.Write(PrimitiveInt32);
            // The items are bare four-byte values with no record code or id, since the element
            // type was given once above.
            for (int i = 0; i < items.Count; i++) _w.Write(items[i]);
        }

        private void WriteStringArray(int id, List<string> items)
        {
            _w.Write(ArraySingleString);
            _w.Write(id);
            _w.Write(items.Count);
            // Nulls are counted and written only when a string or the end of the list follows. For
            // "a", null, null, "b" this gives a string, one run of 2, and a string.
            int nulls = 0;
            for (int i = 0; i < items.Count; i++)
            {
                string? s = items[i];
                if (s is null)
                {
                    nulls++;
                    continue;
                }
                WriteNullRun(nulls);
                nulls = 0;
                WriteStringValue(s);
            }
            // Writes out nulls at the end of the list, which no later string would trigger;
            // without it the array would hold fewer slots than its stated length.
            WriteNullRun(nulls);
        }

        // Consecutive null slots of an array share one record, as the reference writes them.
        private void WriteNullRun(int count)
        {
            // Zero is the usual case, as this is called before each non-null string even when no
            // null came before it.
            if (count == 0) return;
            if (count == 1)
            {
                _w.Write(ObjectNull);
            }
            else if (count < 256)
            {
                _w.Write(ObjectNullMultiple256);
                // The cast selects the one-byte overload, so 255 is the longest run for this form;
                // 256 and up use the four-byte count below.
                _w.Write((byte)count);
            }
            else
            {
                _w.Write(ObjectNullMultiple);
                _w.Write(count);
            }
        }

        private void WriteStringValue(string? s)
        {
            if (s is null)
            {
                _w.Write(ObjectNull);
                return;
            }
            _w.Write(BinaryObjectString);
            // Every non-null string takes a new id, even if its text appeared before; null takes
            // none.
            _w.Write(_nextId++);
            _w.Write(s); // length-prefixed (7-bit encoded byte count) UTF-8, as the format wants
        }

        private void WriteAdditionalInfo(SaveMemberKind kind)
        {
            // Must match BinaryTypeOf kind by kind: a primitive is followed by its one-byte type
            // code, a system class by its type name, a string by nothing.
            switch (kind)
            {
                case SaveMemberKind.Int32: _w.Write(PrimitiveInt32); break;
                case SaveMemberKind.Int64: _w.Write(PrimitiveInt64); break;
                case SaveMemberKind.Boolean: _w.Write(PrimitiveBoolean); break;
                case SaveMemberKind.Single: _w.Write(PrimitiveSingle); break;
                case SaveMemberKind.Double: _w.Write(PrimitiveDouble); break;
                case SaveMemberKind.ListOfInt32: _w.Write(Int32ListTypeName); break;
                case SaveMemberKind.ListOfString: _w.Write(StringListTypeName); break;
                case SaveMemberKind.String: break; // strings carry no additional info
                default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown member kind");
            }
        }

        /// <summary>
        /// An unknown kind falls through to primitive here, but WriteAdditionalInfo then throws for
        /// it, so Write returns no bytes.
        /// </summary>
        private static byte BinaryTypeOf(SaveMemberKind kind) => kind switch
        {
            SaveMemberKind.String => BinaryTypeString,
            SaveMemberKind.ListOfInt32 or SaveMemberKind.ListOfString => BinaryTypeSystemClass,
            _ => BinaryTypePrimitive,
        };
    }
}
