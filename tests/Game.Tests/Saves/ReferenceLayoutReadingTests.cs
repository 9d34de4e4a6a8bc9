/*
 * Feeds hand-built NRBF layouts to NrbfRecordReader and checks the game objects that FromRecord
 * makes of them. ProgressHead writes everything up to the root's member values; a test then
 * appends those values in member order, followed by the objects they refer to. The ids tie the
 * bytes together: a Reference may name an object that comes later in the stream, and ClassWithId
 * borrows the member layout of an earlier list.
 */
using Platform.Saves;
using PlenvoNamespace;
using static Game.Tests.Saves.NrbfPayload;

namespace Game.Tests.Saves;

/// <summary>
/// Layouts a reference serializer writes that the game's own encoder does not: lists with spare
/// capacity, strings shared by reference, null runs, members absent, extra or reordered.
/// </summary>
public class ReferenceLayoutReadingTests
{
    private const string SharedAssembly = "SharedAssembly, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string PlenvoLibrary = "Plenvo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The order fixes the order of the values after ProgressHead: two list values first, then five
    /// ints. Reordering it shifts the numbers in the tests that rely on it.
    /// </summary>
    private static readonly Member[] ProgressMembers =
    {
        IntList("opponentsOriginal"), IntList("opponentsCurrent"), Int("eatingSpeedPowerup"), Int("stomachCapacityPowerup"),
        Int("waterAmountPowerup"), Int("completedTutorials"), Int("completedLevelCount"),
    };

    /// <summary>
    /// Called without arguments it declares the seven standard members; otherwise just the ones
    /// given. The root has id 1 and the library id 2, so further objects start at 3.
    /// </summary>
    private static NrbfPayload ProgressHead(params Member[] members) =>
        new NrbfPayload().Header().Library(2, SharedAssembly).Class(1, "PersistentData", 2, members.Length == 0 ? ProgressMembers : members);

    private static PersistentData ReadProgress(byte[] bytes) => PersistentData.FromRecord(NrbfRecordReader.Read(bytes, PersistentData.Schema));

    [Fact]
    public void Only_the_first_size_items_of_a_list_with_spare_capacity_are_read()
    {
        // List 3 has array 5 with eight slots but a size of 3, so it reads as 6, 1, 4. List 4 has
        // array 6 with four slots and a size of 0, so it is empty. The last number of each list, 7
        // and 9, is its _version and must not end up in the data.
        byte[] bytes = ProgressHead()
            .Reference(3).Reference(4).Int32(1).Int32(2).Int32(3).Int32(4).Int32(5)
            .Int32ListRecord(3).Reference(5).Int32(3).Int32(7)
            .ClassWithId(4, 3).Reference(6).Int32(0).Int32(9)
            .Int32Array(5, 6, 1, 4, 0, 0, 0, 0, 0)
            .Int32Array(6, 0, 0, 0, 0)
            .End().ToArray();

        var data = ReadProgress(bytes);

        Assert.Equal(new[] { 6, 1, 4 }, data.opponentsOriginal);
        Assert.Empty(data.opponentsCurrent);
        Assert.Equal((1, 2, 3, 4, 5), (data.eatingSpeedPowerup, data.stomachCapacityPowerup, data.waterAmountPowerup, data.completedTutorials, data.completedLevelCount));
    }

    [Fact]
    public void Lists_sharing_one_empty_items_array_read_as_two_empty_lists()
    {
        // A fresh List<T> points at one static empty array, so two new lists share a single array record.
        byte[] bytes = ProgressHead()
            .Reference(3).Reference(4).Int32(0).Int32(0).Int32(0).Int32(0).Int32(0)
            .Int32ListRecord(3).Reference(5).Int32(0).Int32(0)
            .ClassWithId(4, 3).Reference(5).Int32(0).Int32(0)
            .Int32Array(5)
            .End().ToArray();

        var data = ReadProgress(bytes);

        Assert.Empty(data.opponentsOriginal);
        Assert.Empty(data.opponentsCurrent);
        // Adding to one list shows that the two do not share storage after reading, although they
        // shared an array record.
        data.opponentsOriginal.Add(1);
        Assert.Empty(data.opponentsCurrent);
    }

    [Fact]
    public void Shared_strings_and_null_runs_in_string_lists_are_resolved()
    {
        // String 8 is defined inside array 5, yet nextFreeUnlock refers to it earlier and array 6
        // refers to it later. Array 5 fills its eight slots with two strings, one null and a run
        // of five; array 6 fills four with a reference and a run of three. The list sizes, 3 and
        // 1, then cut off the spare nulls.
        byte[] bytes = new NrbfPayload().Header().Library(2, PlenvoLibrary)
            .Class(1, "PlenvoNamespace.ShopModule+SaveData", 2,
                Long("coins"), StrList("unlockedItems"), StrList("equippedItems"), Str("nextFreeUnlock"), Int("nextFreeUnlockProgress"), Int("purchasedItemCount"))
            .Int64(12).Reference(3).Reference(4).Reference(8).Int32(2).Int32(1)
            .StringListRecord(3).Reference(5).Int32(3).Int32(5)
            .ClassWithId(4, 3).Reference(6).Int32(1).Int32(1)
            .StringArrayRecord(5, 8).String(8, "skin_tiger").Null().String(9, "acc_crown").Nulls256(5)
            .StringArrayRecord(6, 4).Reference(8).Nulls256(3)
            .End().ToArray();

        var data = ShopModule.SaveData.FromRecord(NrbfRecordReader.Read(bytes, ShopModule.SaveData.Schema));

        // The null between the two names lies within the list's size, so it is kept, unlike the
        // five after them.
        Assert.Equal(new[] { "skin_tiger", null, "acc_crown" }, data.unlockedItems);
        Assert.Equal(new[] { "skin_tiger" }, data.equippedItems);
        Assert.Equal("skin_tiger", data.nextFreeUnlock);
        Assert.Equal(12, data.coins);
    }

    [Fact]
    public void A_long_null_run_and_a_null_items_array_are_accepted()
    {
        // Array 5 has 1001 slots: one string and a run of 1000 nulls, too long for a one-byte
        // count. List 4 has no items array at all, which is valid here with a size of 0.
        byte[] bytes = new NrbfPayload().Header().Library(2, PlenvoLibrary)
            .Class(1, "PlenvoNamespace.GalleryModule+SaveData", 2, StrList("passedLevels"), IntList("highscores"), Str("activeLevelID"))
            .Reference(3).Reference(4).Null()
            .StringListRecord(3).Reference(5).Int32(1).Int32(1)
            .Int32ListRecord(4).Null().Int32(0).Int32(0)
            .StringArrayRecord(5, 1001).String(6, "Plates/PizzaPlate").Nulls(1000)
            .End().ToArray();

        var data = GalleryModule.SaveData.FromRecord(NrbfRecordReader.Read(bytes, GalleryModule.SaveData.Schema));

        // One passed level but no highscore: the unpaired level is dropped rather than misread later.
        Assert.Empty(data.passedLevels);
        Assert.Empty(data.highscores);
        Assert.Null(data.activeLevelID);
    }

    [Fact]
    public void A_record_written_without_the_lists_or_with_null_lists_gets_empty_lists()
    {
        // The first payload does not declare the lists; the second declares them and records null.
        // Both must end as empty lists, so that callers can add to them without a null check.
        byte[] withoutLists = ProgressHead(Int("eatingSpeedPowerup"), Int("completedLevelCount")).Int32(2).Int32(5).End().ToArray();
        byte[] nullLists = ProgressHead().Null().Null().Int32(0).Int32(0).Int32(0).Int32(0).Int32(0).End().ToArray();

        var a = ReadProgress(withoutLists);
        var b = ReadProgress(nullLists);

        Assert.Empty(a.opponentsOriginal);
        Assert.Empty(a.opponentsCurrent);
        Assert.Equal((2, 5), (a.eatingSpeedPowerup, a.completedLevelCount));
        Assert.Empty(b.opponentsOriginal);
        Assert.Empty(b.opponentsCurrent);
    }

    [Fact]
    public void Members_are_matched_by_name_and_unknown_members_are_ignored()
    {
        // The declared order differs from the schema's, and two unknown members sit between the
        // known ones. Their values, a string record and a single byte, still have to be consumed,
        // or the 4 after them would be read from the wrong position.
        byte[] bytes = ProgressHead(Int("completedLevelCount"), Str("legacyName"), new Member("legacyFlag", Primitive, PBoolean), Int("eatingSpeedPowerup"))
            .Int32(6).String(3, "old").Bool(true).Int32(4)
            .End().ToArray();

        var data = ReadProgress(bytes);

        Assert.Equal(6, data.completedLevelCount);
        Assert.Equal(4, data.eatingSpeedPowerup);
    }
}
