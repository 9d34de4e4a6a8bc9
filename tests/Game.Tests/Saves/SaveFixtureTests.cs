/*
 * Holds the codec and the game's save classes to three reference files. Three tests decode a file,
 * convert it with FromRecord and compare the fields with the matching section of expected.json.
 * The theory stays below the game classes and compares reader and writer byte for byte, while the
 * last test also goes through Save and Load on disk. A failure in the last test alone therefore
 * points to the game classes or file handling rather than to the codec.
 */
using System.Text.Json;
using Platform.Saves;
using PlenvoNamespace;

namespace Game.Tests.Saves;

/// <summary>The three files written by the reference serializer: read exactly, written back byte for byte.</summary>
public class SaveFixtureTests : GameTestBase
{
    /// <summary>
    /// GetInt32 throws on a number that is not a whole 32-bit value, so a bad expected.json fails
    /// here instead of being rounded.
    /// </summary>
    private static List<int> Ints(JsonElement e) => e.EnumerateArray().Select(x => x.GetInt32()).ToList();

    /// <summary>
    /// A JSON null stays null in the list despite the null-forgiving operator, so null entries can
    /// be compared too.
    /// </summary>
    private static List<string> Strings(JsonElement e) => e.EnumerateArray().Select(x => x.GetString()!).ToList();

    [Fact]
    public void Progress_record_reads_the_expected_values()
    {
        // The expected values come from a separate JSON file, so an error that reader and writer
        // share cannot hide as it could in a round trip.
        var expected = SaveFixtures.Expected("progress");
        var data = PersistentData.FromRecord(NrbfRecordReader.Read(SaveFixtures.Bytes("saveData.dat"), PersistentData.Schema));

        Assert.Equal(Ints(expected.GetProperty("opponentsOriginal")), data.opponentsOriginal);
        Assert.Equal(Ints(expected.GetProperty("opponentsCurrent")), data.opponentsCurrent);
        Assert.Equal(expected.GetProperty("eatingSpeedPowerup").GetInt32(), data.eatingSpeedPowerup);
        Assert.Equal(expected.GetProperty("stomachCapacityPowerup").GetInt32(), data.stomachCapacityPowerup);
        Assert.Equal(expected.GetProperty("waterAmountPowerup").GetInt32(), data.waterAmountPowerup);
        Assert.Equal(expected.GetProperty("completedTutorials").GetInt32(), data.completedTutorials);
        Assert.Equal(expected.GetProperty("completedLevelCount").GetInt32(), data.completedLevelCount);
    }

    [Fact]
    public void Shop_record_reads_the_expected_values()
    {
        var expected = SaveFixtures.Expected("shop");
        var data = ShopModule.SaveData.FromRecord(NrbfRecordReader.Read(SaveFixtures.Bytes("configuration.dat"), ShopModule.SaveData.Schema));

        // Read as 64-bit because coins is a long, unlike the two counters below.
        Assert.Equal(expected.GetProperty("coins").GetInt64(), data.coins);
        Assert.Equal(Strings(expected.GetProperty("unlockedItems")), data.unlockedItems);
        Assert.Equal(Strings(expected.GetProperty("equippedItems")), data.equippedItems);
        Assert.Equal(expected.GetProperty("nextFreeUnlock").GetString(), data.nextFreeUnlock);
        Assert.Equal(expected.GetProperty("nextFreeUnlockProgress").GetInt32(), data.nextFreeUnlockProgress);
        Assert.Equal(expected.GetProperty("purchasedItemCount").GetInt32(), data.purchasedItemCount);
    }

    [Fact]
    public void Gallery_record_reads_the_expected_values()
    {
        var expected = SaveFixtures.Expected("gallery");
        var data = GalleryModule.SaveData.FromRecord(NrbfRecordReader.Read(SaveFixtures.Bytes("levels.dat"), GalleryModule.SaveData.Schema));

        // passedLevels and highscores belong together by position, so both are compared in full
        // and in order.
        Assert.Equal(Strings(expected.GetProperty("passedLevels")), data.passedLevels);
        Assert.Equal(Ints(expected.GetProperty("highscores")), data.highscores);
        Assert.Equal(expected.GetProperty("activeLevelIndex").GetInt32(), data.activeLevelIndex);
        Assert.Equal(expected.GetProperty("activeLevelID").GetString(), data.activeLevelID);
        Assert.Equal(expected.GetProperty("stage").GetInt32(), data.stage);
        Assert.Equal(expected.GetProperty("checkpoint").GetInt32(), data.checkpoint);
        Assert.Equal(expected.GetProperty("totalPlayedLevelCount").GetInt32(), data.totalPlayedLevelCount);
    }

    [Theory]
    [InlineData("saveData.dat")]
    [InlineData("configuration.dat")]
    [InlineData("levels.dat")]
    public void Writing_the_read_values_back_gives_the_reference_bytes(string file)
    {
        // The SaveRecord goes straight from reader to writer without FromRecord, so defaults or
        // corrections made by the game classes cannot affect the bytes. Equality also covers what
        // the value tests do not see, such as object ids, record order and list versions.
        byte[] reference = SaveFixtures.Bytes(file);
        var schema = SchemaOf(file);

        byte[] written = NrbfRecordWriter.Write(NrbfRecordReader.Read(reference, schema));

        Assert.Equal(ToHex(reference), ToHex(written));
    }

    [Fact]
    public void Records_saved_through_the_game_classes_read_back_equal()
    {
        var shop = ShopModule.SaveData.FromRecord(NrbfRecordReader.Read(SaveFixtures.Bytes("configuration.dat"), ShopModule.SaveData.Schema));
        var gallery = GalleryModule.SaveData.FromRecord(NrbfRecordReader.Read(SaveFixtures.Bytes("levels.dat"), GalleryModule.SaveData.Schema));

        // Both files are written before either is read back, so a mix-up of the two paths would
        // show as a failed load or as wrong values.
        Assert.True(ShopModule.SaveData.Save(shop, ShopModule.SavePath));
        Assert.True(GalleryModule.SaveData.Save(gallery, GalleryModule.SavePath));
        var shopAgain = ShopModule.SaveData.Load(ShopModule.SavePath);
        var galleryAgain = GalleryModule.SaveData.Load(GalleryModule.SavePath);

        // Comparing JSON text covers the fields that SaveRecordJson.Options serializes without
        // naming them one by one.
        Assert.Equal(JsonSerializer.Serialize(shop, SaveRecordJson.Options), JsonSerializer.Serialize(shopAgain, SaveRecordJson.Options));
        Assert.Equal(JsonSerializer.Serialize(gallery, SaveRecordJson.Options), JsonSerializer.Serialize(galleryAgain, SaveRecordJson.Options));
        // Stricter than the JSON check: the conversion into a game object and back must also keep
        // the bytes of the reference file.
        Assert.Equal(SaveFixtures.Bytes("configuration.dat"), File.ReadAllBytes(ShopModule.SavePath));
        Assert.Equal(SaveFixtures.Bytes("levels.dat"), File.ReadAllBytes(GalleryModule.SavePath));
        // An empty log shows that neither the saves nor the loads reported a problem.
        Assert.Empty(LogLines);
    }

    /// <summary>
    /// Pairs a fixture file with the schema that can read it. A new fixture needs an entry here,
    /// otherwise the theory above stops with ArgumentOutOfRangeException.
    /// </summary>
    internal static SaveRecordSchema SchemaOf(string file) => file switch
    {
        "saveData.dat" => PersistentData.Schema,
        "configuration.dat" => ShopModule.SaveData.Schema,
        "levels.dat" => GalleryModule.SaveData.Schema,
        _ => throw new ArgumentOutOfRangeException(nameof(file)),
    };

    // Hex with a break every 16 bytes: a mismatch shows where the layout first differs.
    private static string ToHex(byte[] bytes) =>
        string.Join("\n", bytes.Chunk(16).Select(c => Convert.ToHexString(c)));
}
