/*
 * Exercises how a save rotates files, through the SaveRecordKind of each of the three records. The
 * tests put bytes directly at a record's path, at its ".backup" or at its ".damaged" names, then
 * load, change and save through the game and inspect what lies in the folder. The order matters: a
 * load only reads, and it is the next save that moves the old file aside. A record has to be
 * changed between load and save, since saving equal content rotates nothing.
 */
using System.Text;

namespace Game.Tests.Saves;

/// <summary>
/// Each save keeps the file it replaces as "name.backup"; a damaged file loads that backup, and the
/// damaged bytes survive beside the file ("name.damaged") when the next save replaces it.
/// </summary>
public class SaveBackupTests : GameTestBase
{
    /// <summary>
    /// Crosses three records with three kinds of damage, which gives nine cases.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (string record in new[] { "progress", "shop", "gallery" })
        {
            foreach (string damage in new[] { "flipped byte", "truncated", "wrong type" }) data.Add(record, damage);
        }
        return data;
    }

    /// <summary>
    /// Returns the bad bytes and leaves the array in good as it was. Truncation keeps the first two
    /// thirds, so 300 bytes become 200. The wrong type is a well-formed reference file of another
    /// record, so it can only be refused for what it holds: progress gets levels.dat, shop gets
    /// saveData.dat and gallery gets configuration.dat.
    /// </summary>
    private static byte[] Damage(SaveRecordKind kind, byte[] good, string damage)
    {
        switch (damage)
        {
            case "flipped byte":
            {
                // One bit of the recorded type name: "PersistentData" becomes "persistentData".
                byte[] bytes = (byte[])good.Clone();
                int at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(kind.Schema.TypeName));
                // IndexOf gives -1 when the name is absent, which would make the index below throw
                // without saying why.
                Assert.True(at > 0);
                // 0x20 is the ASCII case bit, so 'P' (0x50) becomes 'p' (0x70). The name keeps its
                // length and the rest of the file still lines up.
                bytes[at] ^= 0x20;
                return bytes;
            }
            case "truncated":
                return good[..(good.Length * 2 / 3)];
            case "wrong type":
                return SaveFixtures.Bytes(kind.Name switch { "progress" => "levels.dat", "shop" => "saveData.dat", _ => "configuration.dat" });
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_loads_the_backup_and_its_bytes_survive_the_next_save(string record, string damage)
    {
        var kind = SaveRecordKind.Of(record);
        string path = kind.SavePath();
        byte[] reference = SaveFixtures.Bytes(kind.FileName);
        File.WriteAllBytes(path, reference);
        var first = kind.Load();
        string referenceJson = SaveRecordKind.Json(first);
        // The change makes this save differ from the file, so the reference bytes move to the
        // backup that the damaged load must find.
        kind.Change(first);
        kind.Save(first);
        Assert.Equal(reference, File.ReadAllBytes(path + ".backup"));

        byte[] bad = Damage(kind, File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, bad);
        // Only the line logged by the next load may remain, because Assert.Single below fails on
        // any other.
        Engine.Logger.Clear();
        var loaded = kind.Load();

        Assert.Equal(referenceJson, SaveRecordKind.Json(loaded));
        Assert.Contains(kind.FileName + ".backup", Assert.Single(LogLines), StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(path));

        kind.Change(loaded);
        kind.Save(loaded);

        Assert.Equal(bad, File.ReadAllBytes(path + ".damaged"));
        // The backup is still the reference: the damaged bytes went to their own name and did not
        // push out the last good file.
        Assert.Equal(reference, File.ReadAllBytes(path + ".backup"));
        Assert.Equal(SaveRecordKind.Json(loaded), SaveRecordKind.Json(kind.Load()));
        Assert.Equal(0, Engine.Saves.Errors);
    }

    [Theory]
    [InlineData("progress")]
    [InlineData("shop")]
    [InlineData("gallery")]
    public void A_save_of_what_is_already_on_disk_keeps_the_older_backup(string record)
    {
        var kind = SaveRecordKind.Of(record);
        string path = kind.SavePath();
        byte[] reference = SaveFixtures.Bytes(kind.FileName);
        File.WriteAllBytes(path, reference);
        var data = kind.Load();
        kind.Change(data);
        kind.Save(data);
        byte[] saved = File.ReadAllBytes(path);

        // If either of these saves rotated the files, the backup would hold the saved bytes and
        // the reference would be lost.
        kind.Save(data);
        kind.Save(data);

        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(reference, File.ReadAllBytes(path + ".backup"));
        Assert.Equal(new[] { kind.FileName, kind.FileName + ".backup" },
            Directory.GetFiles(Engine.DataFolder.Path, kind.FileName + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("progress")]
    [InlineData("shop")]
    [InlineData("gallery")]
    public void A_missing_file_with_a_good_backup_loads_the_backup_and_the_next_save_keeps_it(string record)
    {
        var kind = SaveRecordKind.Of(record);
        string path = kind.SavePath();
        byte[] reference = SaveFixtures.Bytes(kind.FileName);
        File.WriteAllBytes(path + ".backup", reference);
        string referenceJson = SaveRecordKind.Json(kind.Load());
        // Fresh data must differ from the backup's, or a load that ignored the backup would pass
        // too.
        Assert.NotEqual(SaveRecordKind.Json(kind.Fresh()), referenceJson);
        Assert.Contains("is missing; loaded the previous save", Assert.Single(LogLines), StringComparison.Ordinal);

        var loaded = kind.Load();
        kind.Change(loaded);
        kind.Save(loaded);

        Assert.Equal(SaveRecordKind.Json(loaded), SaveRecordKind.Json(kind.Load()));
        Assert.Equal(reference, File.ReadAllBytes(path + ".backup"));
        Assert.Equal(0, Engine.Saves.Errors);
    }

    [Fact]
    public void Saving_goes_on_past_any_number_of_damaged_copies_and_keeps_the_newest()
    {
        var kind = SaveRecordKind.Of("progress");
        string path = kind.SavePath();
        // 150 copies left by earlier runs, more than the game keeps.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The first copy carries no number and the rest run from 2 to 150. Each holds its own
        // number as its single byte, so a surviving file shows which one it is.
        for (int n = 1; n <= 150; n++) File.WriteAllBytes(n == 1 ? path + ".damaged" : path + ".damaged." + n, new byte[] { (byte)n });

        for (int run = 0; run < 3; run++)
        {
            // The second byte is the run number, which lets the checks below match each numbered
            // copy to the run that left it.
            File.WriteAllBytes(path, new byte[] { 0xEE, (byte)run });
            var data = kind.Load();
            kind.Change(data);
            kind.Save(data);
            Assert.Equal(SaveRecordKind.Json(data), SaveRecordKind.Json(kind.Load()));
        }

        Assert.Equal(0, Engine.Saves.Errors);
        var copies = Directory.GetFiles(Engine.DataFolder.Path, kind.FileName + ".damaged*").Select(Path.GetFileName).ToArray();
        // Three more copies on top of 150 reach number 153, and keeping 20 leaves 134 to 153.
        Assert.Equal(20, copies.Length);
        // The three newest are the ones this run kept, numbered past the earlier ones.
        Assert.Equal(new byte[] { 0xEE, 2 }, File.ReadAllBytes(path + ".damaged.153"));
        Assert.Equal(new byte[] { 0xEE, 0 }, File.ReadAllBytes(path + ".damaged.151"));
        Assert.Equal(new byte[] { 134 }, File.ReadAllBytes(path + ".damaged.134"));
        Assert.False(File.Exists(path + ".damaged.133"));
    }
}
