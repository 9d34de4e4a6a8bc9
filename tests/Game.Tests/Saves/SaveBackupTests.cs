/*
 * Takes the progress, shop and gallery records through damage and repeated saves, using
 * SaveRecordKind so that one test body serves all three. Damages pairs each record with each kind
 * of damage, and Damage produces the bad bytes from a good file. The order matters: a first save
 * has to turn the reference file into the backup before the current file is damaged, so that the
 * two hold different values.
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
    /// Three records times three kinds of damage gives nine cases. The strings must match
    /// SaveRecordKind.Of and the switch in Damage.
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

    private static byte[] Damage(SaveRecordKind kind, byte[] good, string damage)
    {
        switch (damage)
        {
            case "flipped byte":
            {
                // One bit of the recorded type name: "PersistentData" becomes "persistentData".
                byte[] bytes = (byte[])good.Clone();
                int at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(kind.Schema.TypeName));
                // IndexOf gives -1 if the name is not found, and the header comes before it, so a
                // valid position is above 0.
                Assert.True(at > 0);
                // 0x20 is the bit that separates upper and lower case in ASCII: 'P' (0x50) becomes
                // 'p' (0x70). The length stays the same, so the rest of the layout remains intact.
                bytes[at] ^= 0x20;
                return bytes;
            }
            case "truncated":
                // Cuts in integer arithmetic: a file of 100 bytes keeps its first 66.
                return good[..(good.Length * 2 / 3)];
            case "wrong type":
                // An undamaged file of another record, so the refusal has to come from the
                // recorded type and not from broken bytes.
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
        // The file must really change here, as a save of identical content does not make a new
        // backup.
        kind.Change(first);
        kind.Save(first);
        Assert.Equal(reference, File.ReadAllBytes(path + ".backup"));

        byte[] bad = Damage(kind, File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, bad);
        // Clears earlier lines so that Assert.Single counts what this load logs.
        Engine.Logger.Clear();
        var loaded = kind.Load();

        // Matching the reference values, not the changed ones, proves that the backup was loaded.
        // The damaged file itself is left as it was until the next save.
        Assert.Equal(referenceJson, SaveRecordKind.Json(loaded));
        Assert.Contains(kind.FileName + ".backup", Assert.Single(LogLines), StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(path));

        kind.Change(loaded);
        kind.Save(loaded);

        Assert.Equal(bad, File.ReadAllBytes(path + ".damaged"));
        // The save must not push the damaged file into the backup's place, or the last good copy
        // would be lost.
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

        // Twice, because a backup made on either save would replace the reference bytes with the
        // current ones.
        kind.Save(data);
        kind.Save(data);

        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(reference, File.ReadAllBytes(path + ".backup"));
        // Lists the folder by prefix to show that no damaged or temporary file with this name
        // remains. Ordinal sorting puts the shorter name first.
        Assert.Equal(new[] { kind.FileName, kind.FileName + ".backup" },
            Directory.GetFiles(Engine.DataFolder.Path, kind.FileName + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
