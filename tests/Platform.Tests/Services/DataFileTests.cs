/*
 * Checks how data files are read with a size cap, how damaged ones are kept aside, and what
 * start-up does with leftovers and with paths that are not ordinary files. Tests work in a fresh
 * temporary folder, either from NewFolder or from TempHost. DataFile.KeepAside moves the file away
 * under a ".damaged" name, so a test writes the file again before each further call. Pipes and
 * device links come from NonRegularFiles, whose TimedAgainstAHang turns a blocked open into a slow
 * call that the time limits catch.
 */
using Platform.Saves;

namespace Platform.Tests;

public class DataFileTests
{
    private static string NewFolder()
    {
        // A new Guid per call keeps tests that run side by side out of each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Theory]
    [InlineData("a folder", DataFileStatus.NotAFile)]
    [InlineData("a pipe", DataFileStatus.NotAFile)]
    [InlineData("a link to an endless device", DataFileStatus.NotAFile)]
    public void Only_ordinary_files_are_opened(string kind, DataFileStatus expected)
    {
        // Pipes need mkfifo and the endless device is /dev/zero, so on other systems the test
        // returns without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string dir = NewFolder();
        string path = Path.Combine(dir, "levels.dat");
        NonRegularFiles.Make(kind, path);
        // Starts at a value that no row expects, so the test cannot pass unless the call assigns a
        // status.
        DataFileStatus status = DataFileStatus.Read;

        var took = NonRegularFiles.TimedAgainstAHang(path, () => status = DataFile.TryRead(path, 1024, out _, out _));

        Assert.Equal(expected, status);
        // The helper frees a blocked open only after 5 seconds, so staying under 4 shows that the
        // call came back by itself.
        Assert.True(took < TimeSpan.FromSeconds(4), $"reading took {took}");
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(0, DataFileStatus.Read)]
    [InlineData(1024, DataFileStatus.Read)]
    [InlineData(1025, DataFileStatus.TooLarge)]
    [InlineData(5_000_000, DataFileStatus.TooLarge)]
    public void A_file_past_the_cap_is_too_large_and_one_at_it_is_read(int length, DataFileStatus expected)
    {
        string dir = NewFolder();
        string path = Path.Combine(dir, "f");
        File.WriteAllBytes(path, new byte[length]);

        // The cap is inclusive: 1024 bytes are read and 1025 are refused. An empty file is a
        // successful read of zero bytes, not an error.
        var status = DataFile.TryRead(path, 1024, out var bytes, out _);

        Assert.Equal(expected, status);
        if (expected == DataFileStatus.Read) Assert.Equal(length, bytes.Length);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Damaged_copies_never_overwrite_each_other()
    {
        string dir = NewFolder();
        string path = Path.Combine(dir, "levels.dat");
        for (int i = 1; i <= 3; i++)
        {
            // The byte written is the round's number, which lets the checks below tell which copy
            // landed under which name.
            File.WriteAllBytes(path, new[] { (byte)i });
            Assert.True(DataFile.KeepAside(path, out _, out _));
        }

        // The file is moved, not copied, so the original name is free afterwards.
        Assert.False(File.Exists(path));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(path + ".damaged"));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path + ".damaged.2"));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(path + ".damaged.3"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Kept_copies_stay_within_a_total_size_and_the_newest_stays_whatever_its_size()
    {
        string dir = NewFolder();
        string path = Path.Combine(dir, "levels.dat");
        // Five copies of 10 MB: 32 MB hold three of them.
        for (int i = 1; i <= 5; i++)
        {
            File.WriteAllBytes(path, new byte[10 * 1024 * 1024]);
            Assert.True(DataFile.KeepAside(path, out string keptAs, out _));
            Assert.EndsWith(i == 1 ? ".damaged" : ".damaged." + i, keptAs, StringComparison.Ordinal);
        }
        // The fourth copy brings the total to 40 MB and costs the oldest, and the fifth costs the
        // second, leaving 30 MB. Numbers freed this way are not given out again.
        Assert.Equal(new[] { "levels.dat.damaged.3", "levels.dat.damaged.4", "levels.dat.damaged.5" },
            Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // This copy is over the limit on its own. The older ones all go, the new one stays, and
        // its number follows the highest in use, 5.
        File.WriteAllBytes(path, new byte[40 * 1024 * 1024]);
        Assert.True(DataFile.KeepAside(path, out _, out _));
        Assert.Equal(new[] { "levels.dat.damaged.6" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Only_the_game_s_own_copies_are_counted_and_removed()
    {
        string dir = NewFolder();
        string path = Path.Combine(dir, "levels.dat");
        // Near misses of the copy pattern: a letter for a number, a leading zero, no dot before
        // the suffix, the number zero, and a number too large for an int. Treating any of them as
        // a copy would delete a file that belongs to someone else.
        string[] notOurs = { "levels.dat.damaged.x", "levels.dat.damaged.02", "levels.dat.damagedly", "levels.dat.damaged.0", "levels.dat.damaged.99999999999" };
        foreach (string f in notOurs) File.WriteAllBytes(Path.Combine(dir, f), new byte[] { 9 });
        // A folder on a copy's name is skipped, never removed.
        Directory.CreateDirectory(path + ".damaged.2");
        // The folder already holds number 2, so numbering goes on after it and thirty copies end
        // at 32. That is more than the twenty that are kept.
        for (int i = 0; i < 30; i++)
        {
            File.WriteAllBytes(path, new[] { (byte)i });
            Assert.True(DataFile.KeepAside(path, out _, out _));
        }

        Assert.All(notOurs, f => Assert.True(File.Exists(Path.Combine(dir, f))));
        Assert.True(Directory.Exists(path + ".damaged.2"));
        // The pattern matches the five foreign files as well, so they are subtracted. GetFiles
        // lists no folders, which keeps the one on ".damaged.2" out of the count.
        Assert.Equal(20, Directory.GetFiles(dir, "levels.dat.damaged*").Length - notOurs.Length);
        Assert.Equal(new byte[] { 29 }, File.ReadAllBytes(path + ".damaged.32"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Start_up_removes_the_temporary_files_of_interrupted_saves_and_nothing_else()
    {
        string dir = NewFolder();
        // Process ids past the system's range belong to no running process.
        string[] leftovers = { ".levels.dat.99999999.tmp", ".saveData.dat.88888888.tmp", ".prefs.json." + Environment.ProcessId + ".tmp" };
        // These lack one part of the temporary name each: the process id, the leading dot, the
        // ".tmp" ending, or a numeric id. The leftovers above include this process's own id, which
        // must not protect a file at start-up.
        string[] kept = { "levels.dat", ".hidden.tmp", "notes.tmp", "levels.dat.backup", ".levels.dat.x1.tmp" };
        foreach (string f in leftovers.Concat(kept)) File.WriteAllBytes(Path.Combine(dir, f), new byte[] { 1 });

        using (var t = new TempHost(dataDirectory: dir))
        {
            Assert.Contains("Removed 3 leftover temporary file(s)", Assert.Single(t.Engine.Logger.Lines, l => l.Contains("leftover", StringComparison.Ordinal)), StringComparison.Ordinal);
        }

        // The host writes game.log into the same folder while it runs, so it is left out of the
        // comparison.
        var names = Directory.GetFiles(dir).Select(Path.GetFileName).Where(n => n != "game.log").OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(kept.OrderBy(n => n, StringComparer.Ordinal), names);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Reading_a_save_that_is_a_pipe_does_not_wait_for_a_writer()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var t = new TempHost();
        string path = Path.Combine(t.Directory, "configuration.dat");
        NonRegularFiles.Make("a pipe", path);
        var schema = new SaveRecordSchema("T", "L", new SaveMember("x", SaveMemberKind.Int32));
        // Starts as true so that only a real refusal can make it false.
        bool read = true;

        var took = NonRegularFiles.TimedAgainstAHang(path, () => read = SaveFile.TryRead(path, schema, out _));

        Assert.False(read);
        Assert.True(took < TimeSpan.FromSeconds(4), $"reading took {took}");
        // A save that could not be read is also marked as blocked in the engine's saves, not only
        // reported as unread.
        Assert.True(t.Engine.Saves.IsBlocked(path));
    }

    [Fact]
    public void Pipes_in_place_of_the_log_and_the_app_events_do_not_block_start_up()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = NewFolder();
        NonRegularFiles.Make("a pipe", Path.Combine(dir, "game.log"));
        NonRegularFiles.Make("a pipe", Path.Combine(dir, "app-events.jsonl"));
        TempHost? t = null;

        // Start-up opens the log, and the app event needs its own file, so both calls are timed
        // together and the helper gets both paths. The host is assigned to an outer variable
        // because it is created inside the lambda.
        var took = NonRegularFiles.TimedAgainstAHang(new[] { Path.Combine(dir, "game.log"), Path.Combine(dir, "app-events.jsonl") }, () =>
        {
            t = new TempHost(dataDirectory: dir);
            t.Engine.Social.LogAppEvent("level_started");
        });

        using (t)
        {
            Assert.True(took < TimeSpan.FromSeconds(4), $"start-up took {took}");
            // The event that could not be written has to leave an error naming its file, so the
            // loss is not silent.
            Assert.Contains(t!.LinesOf("[error]"), l => l.Contains("app-events.jsonl", StringComparison.Ordinal));
        }
        Directory.Delete(dir, true);
    }
}
