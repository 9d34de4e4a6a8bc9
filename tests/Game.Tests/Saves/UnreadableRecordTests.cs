/*
 * Builds binary payloads by hand and checks that `NrbfRecordReader` refuses them with
 * `SaveFormatException`. The theory takes a case name, `Build` turns it into bytes, and the reader
 * decodes them against a schema; most cases start from `Progress`, which writes the opening up to
 * the root class. The last test watches the runtime's assembly events while payloads naming
 * foreign types are decoded, to show that such names are never acted on.
 */
using System.Runtime.Loader;
using Platform.Saves;
using static Game.Tests.Saves.NrbfPayload;

namespace Game.Tests.Saves;

/// <summary>Well-formed payloads whose content is not the record: each is refused as a whole.</summary>
public class UnreadableRecordTests
{
    private const string SharedAssembly = "SharedAssembly, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Declares the root object 1 and its members but writes no values. The caller must append a
    /// value for each member in the declared order and then `End`.
    /// </summary>
    private static NrbfPayload Progress(params Member[] members) =>
        new NrbfPayload().Header().Library(2, SharedAssembly).Class(1, "PersistentData", 2, members);

    /// <summary>
    /// These names must match the arms of `Build`; one without an arm throws there and fails its
    /// test.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "_size beyond the items", "negative _size", "list without _size", "items of another primitive",
        "list of strings for a list of ints", "user class for a list", "int for a list", "string for an int",
        "long for an int", "null for an int", "int for a string", "items beyond the length limit",
    };

    /// <summary>
    /// In the list cases the root holds a reference to object 3, the list, whose `_items` refers to
    /// object 4, the array, followed by `_size` and `_version`. The first case thus claims a
    /// `_size` of 4 with `_version` 1 over an array of three items.
    /// </summary>
    private static byte[] Build(string name) => name switch
    {
        "_size beyond the items" => Progress(IntList("opponentsOriginal"))
            .Reference(3).Int32ListRecord(3).Reference(4).Int32(4).Int32(1).Int32Array(4, 1, 2, 3).End().ToArray(),
        "negative _size" => Progress(IntList("opponentsOriginal"))
            .Reference(3).Int32ListRecord(3).Reference(4).Int32(-1).Int32(1).Int32Array(4, 1).End().ToArray(),
        "list without _size" => Progress(IntList("opponentsOriginal"))
            .Reference(3).SystemClassRecord(3, Int32List, new Member("_items", PrimitiveArray, PInt32), Int("_version"))
            .Reference(4).Int32(1).Int32Array(4, 1).End().ToArray(),
        "items of another primitive" => Progress(IntList("opponentsOriginal"))
            .Reference(3).SystemClassRecord(3, Int32List, new Member("_items", PrimitiveArray, PInt64), Int("_size"), Int("_version"))
            .Reference(4).Int32(1).Int32(1).Int64Array(4, 1L).End().ToArray(),
        "list of strings for a list of ints" => Progress(StrList("opponentsCurrent"))
            .Reference(3).StringListRecord(3).Reference(4).Int32(1).Int32(1).StringArrayRecord(4, 1).String(5, "1").End().ToArray(),
        "user class for a list" => Progress(new Member("opponentsCurrent", ClassType, ("Evil.Payload", 2)))
            .Reference(3).Class(3, "Evil.Payload", 2, Int("x")).Int32(1).End().ToArray(),
        "int for a list" => Progress(Int("opponentsOriginal")).Int32(3).End().ToArray(),
        "string for an int" => Progress(Str("completedLevelCount")).String(3, "3").End().ToArray(),
        "long for an int" => Progress(Long("completedLevelCount")).Int64(3).End().ToArray(),
        "null for an int" => Progress(Str("completedLevelCount")).Null().End().ToArray(),
        "int for a string" => new NrbfPayload().Header().Library(2, "Plenvo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Class(1, "PlenvoNamespace.GalleryModule+SaveData", 2, Int("activeLevelID")).Int32(3).End().ToArray(),
        "items beyond the length limit" => Progress(IntList("opponentsOriginal"))
            .Reference(3).StringListRecord(3).Reference(4).Int32(0).Int32(1)
            .StringArrayRecord(4, NrbfRecordReader.MaxListLength + 1).Nulls(NrbfRecordReader.MaxListLength + 1).End().ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_with_a_wrong_member_is_refused(string name)
    {
        byte[] bytes = Build(name);
        // That one case has the gallery record as its root. Against the progress schema it would
        // be the wrong class whatever its member held, and the member would go untested.
        var schema = name == "int for a string" ? PlenvoNamespace.GalleryModule.SaveData.Schema : PersistentData.Schema;

        Assert.Throws<SaveFormatException>(() => NrbfRecordReader.Read(bytes, schema));
    }

    [Fact]
    public void Decoding_a_payload_that_names_foreign_types_loads_no_assembly()
    {
        const string real = "System.Data, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
        // The root itself is a framework class, so the payload is foreign from its first object.
        byte[] foreignRoot = new NrbfPayload().Header().Library(2, real)
            .Class(1, "System.Data.DataSet", 2, Int("x")).Int32(1).End().ToArray();
        // The root is the expected class this time and the foreign type hides in a member, with
        // its library declared after the root.
        byte[] foreignMember = new NrbfPayload().Header().Library(2, SharedAssembly)
            .Class(1, "PersistentData", 2, new Member("opponentsOriginal", ClassType, ("Evil.Payload", 3)))
            .Library(3, "EvilLib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Reference(4).Class(4, "Evil.Payload", 3, Int("x")).Int32(1).End().ToArray();
        // The list is locked on each use in the handlers because assemblies can be loaded from
        // other threads at the same time.
        var requested = new List<string>();
        void OnLoad(object? s, AssemblyLoadEventArgs e) { lock (requested) requested.Add(e.LoadedAssembly.GetName().Name ?? ""); }
        // Returning null declines to supply an assembly, so the handler records the request
        // without changing its outcome.
        System.Reflection.Assembly? OnResolve(object? s, ResolveEventArgs e) { lock (requested) requested.Add(e.Name); return null; }
        System.Reflection.Assembly? OnResolving(AssemblyLoadContext c, System.Reflection.AssemblyName n) { lock (requested) requested.Add(n.Name ?? ""); return null; }

        // `AssemblyLoad` reports loads that succeeded, the other two report names the runtime
        // could not find. Together they show an attempt whether or not the assembly exists on the
        // machine.
        AppDomain.CurrentDomain.AssemblyLoad += OnLoad;
        AppDomain.CurrentDomain.AssemblyResolve += OnResolve;
        AssemblyLoadContext.Default.Resolving += OnResolving;
        try
        {
            Assert.Throws<SaveFormatException>(() => NrbfRecordReader.Read(foreignRoot, PersistentData.Schema));
            Assert.Throws<SaveFormatException>(() => NrbfRecordReader.Read(foreignMember, PersistentData.Schema));
        }
        finally
        {
            // These events belong to the whole process, so handlers left attached would go on
            // recording during other tests.
            AppDomain.CurrentDomain.AssemblyLoad -= OnLoad;
            AppDomain.CurrentDomain.AssemblyResolve -= OnResolve;
            AssemblyLoadContext.Default.Resolving -= OnResolving;
        }

        // Looks for the two foreign names instead of an empty list, since unrelated assemblies may
        // load in the meantime.
        Assert.DoesNotContain(requested, n => n.StartsWith("System.Data", StringComparison.Ordinal) || n.StartsWith("EvilLib", StringComparison.Ordinal));
    }
}
