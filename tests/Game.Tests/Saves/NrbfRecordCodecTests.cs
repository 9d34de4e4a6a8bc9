/*
 * Round-trips a nine-member sample schema through NrbfRecordWriter and NrbfRecordReader, then
 * checks what the record and the reader refuse. Build turns a case name from RoundTripCases into a
 * filled SaveRecord, and the theory compares the decoded members with it one by one. The later
 * tests assemble their bytes with NrbfPayload instead, so that the reader can be given a library
 * version, library name or type name that differs from the schema's.
 */
using Platform.Saves;
using static Game.Tests.Saves.NrbfPayload;

namespace Game.Tests.Saves;

/// <summary>The codec on its own: every member kind through the encoder and back through the decoder.</summary>
public class NrbfRecordCodecTests
{
    /// <summary>
    /// Eight kinds in nine members: ListOfInt32 appears twice, so one record can carry two lists of
    /// the same type with a string list between them. The tests look members up by these names, and
    /// a getter or setter of another kind throws, so a changed name or kind here must be followed
    /// in Build and in the assertions.
    /// </summary>
    private static readonly SaveRecordSchema Sample = new(
        "Tests.Sample",
        "SampleLib, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null",
        new SaveMember("i", SaveMemberKind.Int32),
        new SaveMember("l", SaveMemberKind.Int64),
        new SaveMember("b", SaveMemberKind.Boolean),
        new SaveMember("f", SaveMemberKind.Single),
        new SaveMember("d", SaveMemberKind.Double),
        new SaveMember("s", SaveMemberKind.String),
        new SaveMember("ints", SaveMemberKind.ListOfInt32),
        new SaveMember("strs", SaveMemberKind.ListOfString),
        new SaveMember("moreInts", SaveMemberKind.ListOfInt32));

    /// <summary>
    /// These names must match the switch in Build: an unknown one ends in its
    /// ArgumentOutOfRangeException, and a case that exists in Build but is not listed here is not
    /// run.
    /// </summary>
    public static TheoryData<string> RoundTripCases => new()
    {
        "unset", "empty lists, null string", "null lists", "extremes", "unicode", "length prefix boundaries",
        "null runs in a string list", "long lists",
    };

    private static SaveRecord Build(string name)
    {
        var r = new SaveRecord(Sample);
        switch (name)
        {
            // Sets nothing, so the round trip compares what the getters return for untouched
            // members.
            case "unset":
                break;
            case "empty lists, null string":
                r.SetString("s", null);
                r.SetInt32List("ints", new List<int>());
                r.SetStringList("strs", new List<string>());
                r.SetInt32List("moreInts", new List<int>());
                break;
            // With ints null, moreInts is the first int list in the record that has any content.
            // Null must also stay distinct from the empty lists of the previous case.
            case "null lists":
                r.SetInt32List("ints", null);
                r.SetStringList("strs", null);
                r.SetInt32List("moreInts", new List<int> { 1 });
                break;
            case "extremes":
                r.SetInt32("i", int.MinValue);
                r.SetInt64("l", long.MaxValue);
                r.SetBoolean("b", true);
                // Negative zero equals positive zero in a normal comparison; its sign shows up in
                // the bit comparison of the theory below.
                r.SetSingle("f", -0f);
                // The smallest positive double, which turns into zero if the value passes through
                // a float on the way.
                r.SetDouble("d", double.Epsilon);
                r.SetString("s", "");
                r.SetInt32List("ints", new List<int> { int.MaxValue, int.MinValue, 0, -1 });
                r.SetStringList("strs", new List<string> { "", " " });
                r.SetInt32List("moreInts", new List<int> { 7 });
                break;
            case "unicode":
                r.SetString("s", "Zoë's 寿司 🍣 — «ok»");
                r.SetStringList("strs", new List<string> { "skin_🐯", "ümlaut", "日本語のテキスト" });
                break;
            case "length prefix boundaries":
                // The prefix counts UTF-8 bytes in 7-bit groups: 127/128 and 16383/16384 bytes change its width,
                // and 100 two-byte characters are 200 bytes though only 100 characters.
                r.SetString("s", new string('é', 100));
                // The prefixes of these five strings take 1, 2, 2, 3 and 3 bytes. The characters
                // are ASCII, so here the byte count equals the length.
                r.SetStringList("strs", new List<string> { new('a', 127), new('b', 128), new('c', 16383), new('d', 16384), new('e', 70000) });
                break;
            case "null runs in a string list":
                // Runs of 1, 2, 300 and 255 nulls, at the start, in the middle and at the end of
                // 561 items. A one-byte count holds 255 at most, so the run of 255 just fits and
                // the run of 300 does not.
                var strs = new List<string> { null!, "a", null!, null!, "b" };
                for (int i = 0; i < 300; i++) strs.Add(null!);
                strs.Add("c");
                for (int i = 0; i < 255; i++) strs.Add(null!);
                r.SetStringList("strs", strs);
                break;
            case "long lists":
                // Runs from -50,000 to 49,999, so both signs occur and a lost or shifted element
                // changes the comparison.
                r.SetInt32List("ints", Enumerable.Range(-50_000, 100_000).ToList());
                r.SetStringList("strs", Enumerable.Range(0, 5_000).Select(i => "item_" + i).ToList());
                r.SetInt32List("moreInts", Enumerable.Repeat(3, 1000).ToList());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name));
        }
        return r;
    }

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void Written_records_decode_to_the_same_values(string name)
    {
        var original = Build(name);

        var read = NrbfRecordReader.Read(NrbfRecordWriter.Write(original), Sample);

        Assert.Equal(original.GetInt32("i"), read.GetInt32("i"));
        Assert.Equal(original.GetInt64("l"), read.GetInt64("l"));
        Assert.Equal(original.GetBoolean("b"), read.GetBoolean("b"));
        // Compares bit patterns, since Assert.Equal on the floats would accept 0f for -0f.
        Assert.Equal(BitConverter.SingleToInt32Bits(original.GetSingle("f")), BitConverter.SingleToInt32Bits(read.GetSingle("f")));
        Assert.Equal(original.GetDouble("d"), read.GetDouble("d"));
        Assert.Equal(original.GetString("s"), read.GetString("s"));
        // Lists compare element by element, and a null list equals only null, so null read back as
        // empty fails here.
        Assert.Equal(original.GetInt32List("ints"), read.GetInt32List("ints"));
        Assert.Equal(original.GetStringList("strs"), read.GetStringList("strs"));
        Assert.Equal(original.GetInt32List("moreInts"), read.GetInt32List("moreInts"));
    }

    [Fact]
    public void Every_member_of_a_written_record_is_recorded_even_when_unset()
    {
        var read = NrbfRecordReader.Read(NrbfRecordWriter.Write(new SaveRecord(Sample)), Sample);

        // A member that was never set is still written, so Has is true for it after decoding. The
        // member name is passed as the message to show which one is missing.
        Assert.All(Sample.Members, m => Assert.True(read.Has(m.Name), m.Name));
        Assert.Null(read.GetInt32List("ints"));
        // The fallback is not used, because the member is present with a recorded null. It would
        // take an absent member to need one.
        Assert.Null(read.GetString("s", "fallback"));
    }

    [Fact]
    public void Setting_a_member_with_the_wrong_kind_or_name_is_refused()
    {
        var r = new SaveRecord(Sample);

        // Three refusals: a setter of another kind, a getter of another kind, and a name the
        // schema lacks. Assert.Throws wants the exact type, so an exception derived from
        // ArgumentException fails too.
        Assert.Throws<ArgumentException>(() => r.SetInt64("i", 1));
        Assert.Throws<ArgumentException>(() => r.GetString("ints"));
        Assert.Throws<ArgumentException>(() => r.SetInt32("missing", 1));
    }

    [Fact]
    public void A_schema_matches_its_library_by_name_whatever_the_version()
    {
        // The class has id 1 because Header names 1 as the root by default, and its library
        // argument 2 must repeat the id given to Library. Only "i" is recorded, so the other eight
        // schema members are absent and the reader must accept that.
        byte[] bytes = new NrbfPayload().Header()
            .Library(2, "SampleLib, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null")
            .Class(1, "Tests.Sample", 2, Int("i"))
            .Int32(42)
            .End().ToArray();

        Assert.Equal(42, NrbfRecordReader.Read(bytes, Sample).GetInt32("i"));
    }

    /// <summary>
    /// A different type name, the name without its namespace, a different library, and a name that
    /// differs in case alone. The version equals the schema's, so it cannot be the cause of the
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("Tests.Other", "SampleLib")]
    [InlineData("Sample", "SampleLib")]
    [InlineData("Tests.Sample", "OtherLib")]
    [InlineData("tests.sample", "SampleLib")]
    public void A_record_of_another_type_or_library_is_unreadable(string typeName, string library)
    {
        byte[] bytes = new NrbfPayload().Header()
            .Library(2, library + ", Version=1.2.3.4, Culture=neutral, PublicKeyToken=null")
            .Class(1, typeName, 2, Int("i"))
            .Int32(42)
            .End().ToArray();

        var ex = Assert.Throws<SaveFormatException>(() => NrbfRecordReader.Read(bytes, Sample));
        // The message must quote the type name found in the bytes, even in the case where the
        // library is what differs.
        Assert.Contains(typeName, ex.Message, StringComparison.Ordinal);
    }
}
