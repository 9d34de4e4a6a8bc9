/*
 * Runs the progress, shop and gallery records through loading and saving when their file is
 * missing, damaged or cannot be replaced. Damages names the cases and Damaged builds the bytes for
 * each from a good fixture file. The tests put those bytes at the record's save path, then compare
 * the loaded record, the log and the files on disk. They rely on the base class for an empty data
 * folder and log in each test.
 */
using Platform.Saves;

namespace Game.Tests.Saves;

/// <summary>
/// Missing, damaged and foreign save files: a new record, never an exception, one log line for a bad
/// file (none for a missing one), and the bad file untouched until the next save moves it aside.
/// </summary>
public class BadSaveFileTests : GameTestBase
{
    /// <summary>
    /// Crosses 3 records with 7 kinds of damage, giving 21 cases. Each label must have a branch in
    /// Damaged, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (string record in new[] { "progress", "shop", "gallery" })
        {
            foreach (string damage in new[] { "empty", "header only", "truncated", "end marker missing", "random bytes", "another record type", "a member of the wrong type" })
                data.Add(record, damage);
        }
        return data;
    }

    private static byte[] Damaged(SaveRecordKind kind, string damage)
    {
        byte[] good = SaveFixtures.Bytes(kind.FileName);
        switch (damage)
        {
            case "empty": return Array.Empty<byte>();
            case "header only": return good[..17];
            case "truncated": return good[..(good.Length / 2)];
            // Drops just the last byte, so all the data before it is intact and only the ending is
            // wrong.
            case "end marker missing": return good[..^1];
            case "random bytes":
                var bytes = new byte[400];
                // Seeded from the file name's length, so each run produces the same bytes and a
                // failure can be repeated.
                new Random(kind.FileName.Length).NextBytes(bytes);
                return bytes;
            case "another record type":
                // A whole, undamaged file that belongs to a different record, so the load has to
                // notice the type and not just broken bytes.
                return SaveFixtures.Bytes(kind.Name switch { "progress" => "configuration.dat", "shop" => "levels.dat", _ => "saveData.dat" });
            case "a member of the wrong type":
                // The same record written with one member of a neighbouring kind, as a careless writer would.
                var members = kind.Schema.Members.Select(m => m.Name switch
                {
                    "completedLevelCount" => m with { Kind = SaveMemberKind.String },
                    "coins" => m with { Kind = SaveMemberKind.Int32 },
                    "highscores" => m with { Kind = SaveMemberKind.ListOfString },
                    _ => m,
                }).ToArray();
                // Type and library names stay as they were, so the changed member kind is the only
                // thing wrong with the record.
                var wrong = new SaveRecord(new SaveRecordSchema(kind.Schema.TypeName, kind.Schema.LibraryName, members));
                // The value has to be set in the kind the altered schema declares:
                // completedLevelCount is now a string and gets "3", not the number 3.
                switch (kind.Name)
                {
                    case "progress": wrong.SetString("completedLevelCount", "3"); break;
                    case "shop": wrong.SetInt32("coins", 500); break;
                    default: wrong.SetStringList("highscores", new List<string> { "100" }); break;
                }
                return NrbfRecordWriter.Write(wrong);
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    [Theory]
    [InlineData("progress")]
    [InlineData("shop")]
    [InlineData("gallery")]
    public void A_missing_file_gives_a_new_record_silently(string record)
    {
        var kind = SaveRecordKind.Of(record);

        var loaded = kind.Load();

        // Records are compared through their JSON text, so equality means equal content and not
        // the same object.
        Assert.Equal(SaveRecordKind.Json(kind.Fresh()), SaveRecordKind.Json(loaded));
        Assert.Empty(LogLines);
        // Loading must not create the file; only a save may.
        Assert.False(File.Exists(kind.SavePath()));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_file_gives_a_new_record_and_one_log_line_and_is_kept_aside_by_the_next_save(string record, string damage)
    {
        var kind = SaveRecordKind.Of(record);
        byte[] bad = Damaged(kind, damage);
        File.WriteAllBytes(kind.SavePath(), bad);

        var loaded = kind.Load();

        Assert.Equal(SaveRecordKind.Json(kind.Fresh()), SaveRecordKind.Json(loaded));
        var line = Assert.Single(LogLines);
        Assert.Contains(kind.FileName, line, StringComparison.Ordinal);
        // Loading leaves the bad bytes in place, so they are still there for the next save to move
        // aside.
        Assert.Equal(bad, File.ReadAllBytes(kind.SavePath()));

        kind.Change(loaded);
        kind.Save(loaded);
        // The fresh record takes the file's place; the damaged bytes are kept beside it.
        Assert.Equal(bad, File.ReadAllBytes(kind.SavePath() + ".damaged"));
        // The line logged by the first load is still in the log, so it is cleared to show that
        // reading the new file back logs nothing.
        Engine.Logger.Clear();
        Assert.Equal(SaveRecordKind.Json(loaded), SaveRecordKind.Json(kind.Load()));
        Assert.Empty(LogLines);
    }

    [Theory]
    [InlineData("progress")]
    [InlineData("shop")]
    [InlineData("gallery")]
    public void A_save_that_cannot_be_written_logs_once_and_leaves_the_old_file_whole(string record)
    {
        var kind = SaveRecordKind.Of(record);
        byte[] old = SaveFixtures.Bytes(kind.FileName);
        string path = kind.SavePath();
        File.WriteAllBytes(path, old);
        var changed = kind.Load();
        kind.Change(changed);
        // The temporary file is written beside the target first; a folder in its place makes that step fail.
        string blocker = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        // The folder's name must match the temporary name the save uses, process id included;
        // otherwise the save would succeed and the checks below would fail.
        Directory.CreateDirectory(blocker);

        kind.Save(changed);

        // The log covers the whole test, so this also requires the earlier load of the good file
        // to have been silent.
        Assert.Single(LogLines);
        Assert.Equal(old, File.ReadAllBytes(path));
        // GetFiles skips directories, so the blocking folder is not listed although its name fits
        // the pattern. Only the old file may remain, with no ".damaged" copy or stray temporary
        // file.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!, "*" + kind.FileName + "*"));
    }
}
