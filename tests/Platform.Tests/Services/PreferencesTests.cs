/*
 * Checks that PlayerPrefs values reach prefs.json, come back after a restart, and survive damaged
 * or unusable files. A restart is a second TempHost on the same data directory, and the static
 * PlayerPrefs calls then act on the newest host, so the first must be disposed before the second
 * is made. Log lines are part of the contract: a damaged file gives warnings, one that cannot be
 * read or written gives errors. Tests that place a file first do so before the host that should
 * read it starts.
 */
using System.Text;
using System.Text.Json;

namespace Platform.Tests;

public class PreferencesTests
{
    /// <summary>
    /// Only makes up a name. TempHost creates the folder, and a test that writes a file before
    /// starting a host creates it itself.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Values_survive_a_restart_of_the_host()
    {
        string dir = NewFolder();
        try
        {
            using (var first = new TempHost(dataDirectory: dir))
            {
                PlayerPrefs.SetInt("AudioEnabled", 0);
                PlayerPrefs.SetInt("PrefsVersion", 1);
                PlayerPrefs.SetInt("Gone", 5);
                // The deletion must reach the disk too, or the key would come back with the next
                // host.
                PlayerPrefs.DeleteKey("Gone");
                PlayerPrefs.SetInt("Negative", int.MinValue);
                first.Host.RunFrames(2);
            }
            using var second = new TempHost(dataDirectory: dir);
            Assert.True(PlayerPrefs.HasKey("AudioEnabled"));
            // The fallback differs from the stored 0, so a value lost on the way would show as 1.
            Assert.Equal(0, PlayerPrefs.GetInt("AudioEnabled", 1));
            Assert.Equal(1, PlayerPrefs.GetInt("PrefsVersion"));
            Assert.Equal(int.MinValue, PlayerPrefs.GetInt("Negative"));
            Assert.False(PlayerPrefs.HasKey("Gone"));
            Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
            Assert.Empty(second.LinesOf("[warn]"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void DeleteAll_survives_a_restart_too()
    {
        string dir = NewFolder();
        try
        {
            using (new TempHost(dataDirectory: dir))
            {
                PlayerPrefs.SetInt("A", 1);
                // Save is not called, so clearing the values has to be persisted without it.
                PlayerPrefs.DeleteAll();
            }
            using var second = new TempHost(dataDirectory: dir);
            Assert.False(PlayerPrefs.HasKey("A"));
            Assert.Equal(0, second.Engine.Preferences.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"AudioEnabled\": \"yes\"}")]
    [InlineData("{\"AudioEnabled\": 1.5}")]
    [InlineData("{\"AudioEnabled\": 99999999999}")]
    [InlineData("{\"AudioEnabled\": 1")]
    [InlineData("\u0000\u0001\u00ff\u00fe")]
    public void An_unreadable_file_is_logged_once_and_replaced_by_empty_preferences(string content)
    {
        string dir = NewFolder();
        Directory.CreateDirectory(dir);
        try
        {
            // Latin-1 turns each character into one byte, so the last row puts raw 0xFF and 0xFE
            // into the file. UTF-8 would encode them as valid two-byte sequences.
            File.WriteAllBytes(Path.Combine(dir, "prefs.json"), Encoding.Latin1.GetBytes(content));
            using (var t = new TempHost(dataDirectory: dir))
            {
                // Exactly one warning is expected whether the whole text is broken or only its
                // single value is unusable, and neither counts as an error.
                var warning = Assert.Single(t.LinesOf("[warn]"));
                Assert.Contains("prefs.json", warning);
                Assert.Empty(t.LinesOf("[error]"));
                Assert.Equal(0, t.Engine.Preferences.Count);
                Assert.False(PlayerPrefs.HasKey("AudioEnabled"));

                PlayerPrefs.SetInt("AudioEnabled", 1);
            }
            using var again = new TempHost(dataDirectory: dir);
            // The value set above replaced the bad file, so the next start has nothing left to
            // complain about.
            Assert.Empty(again.LinesOf("[warn]"));
            Assert.Equal(1, PlayerPrefs.GetInt("AudioEnabled"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Every_write_is_a_whole_file_and_leaves_no_temporary_file()
    {
        using var t = new TempHost();
        for (int i = 0; i < 5; i++) PlayerPrefs.SetInt("K" + i, i);
        PlayerPrefs.Save();

        // The wildcard on both sides would also match a temporary file named after prefs.json, so
        // a single result shows that none was left behind.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(t.Directory, "*prefs*").Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(t.Directory, "*.tmp"));
        var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(t.Directory, "prefs.json")));
        Assert.Equal(5, parsed!.Count);
        Assert.Equal(4, parsed["K4"]);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_logged_and_the_game_goes_on()
    {
        using var t = new TempHost();
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(t.Engine.Preferences.FilePath);
        PlayerPrefs.SetInt("A", 3);
        // The value is held in memory even though the write failed, so the game can go on using it
        // in this session.
        Assert.Equal(3, PlayerPrefs.GetInt("A"));
        Assert.Contains("Preferences: cannot write", Assert.Single(t.LinesOf("[error]")));
        Assert.Empty(Directory.GetFiles(t.Directory, "*.tmp"));
    }

    /// <summary>
    /// Each row gives the file's text, the pairs that must remain and the number of warnings. A
    /// quoted "1", a fraction, an out-of-range number, an object, an array, null and true each cost
    /// only their own key. A trailing comma is accepted, and of two equal keys the last one wins;
    /// neither is worth a warning.
    /// </summary>
    [Theory]
    [InlineData("{\"AudioEnabled\": 0, \"PrefsVersion\": \"1\"}", "AudioEnabled=0", 1)]
    [InlineData("{\"AudioEnabled\": 0, \"Haptics\": 1.5, \"PrefsVersion\": 1}", "AudioEnabled=0;PrefsVersion=1", 1)]
    [InlineData("{\"AudioEnabled\": 0, \"Big\": 99999999999}", "AudioEnabled=0", 1)]
    [InlineData("{\"AudioEnabled\": 0, \"A\": {\"b\": 1}, \"C\": [1], \"D\": null, \"E\": true}", "AudioEnabled=0", 4)]
    [InlineData("\uFEFF{\"AudioEnabled\": 0}", "AudioEnabled=0", 0)]
    [InlineData("{\"AudioEnabled\": 0,}", "AudioEnabled=0", 0)]
    [InlineData("{\"AudioEnabled\": 1, \"AudioEnabled\": 0}", "AudioEnabled=0", 0)]
    public void A_bad_value_drops_that_key_alone_and_a_byte_order_mark_is_accepted(string content, string kept, int warnings)
    {
        using var t = new TempHost();
        Directory.CreateDirectory(t.Directory);
        string path = Path.Combine(t.Directory, "prefs.json");
        File.WriteAllText(path, content, new UTF8Encoding(false));
        // The first host serves only to provide a folder. It has changed no preference, so closing
        // it leaves the file just written in place for the next host.
        t.Host.Dispose();

        using var again = new TempHost(dataDirectory: t.Directory);
        var prefs = again.Engine.Preferences;

        Assert.Equal(warnings, again.LinesOf("[warn]").Length);
        // This passes on an empty list as well, so the count above is what catches a missing
        // warning.
        Assert.All(again.LinesOf("[warn]"), w => Assert.Contains("that key is dropped", w, StringComparison.Ordinal));
        foreach (string pair in kept.Split(';'))
        {
            var kv = pair.Split('=');
            // No row stores -1, so a dropped key cannot be mistaken for a kept one.
            Assert.Equal(int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture), prefs.GetInt(kv[0], -1));
        }
        // The count catches a bad key that was kept with some made-up value, which the loop above
        // would not notice.
        Assert.Equal(kept.Split(';').Length, prefs.Count);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_when_the_preferences_are_next_written()
    {
        using var t = new TempHost();
        Directory.CreateDirectory(t.Directory);
        string path = Path.Combine(t.Directory, "prefs.json");
        // Larger than any preferences file: not read at all.
        byte[] huge = new byte[2 * 1024 * 1024];
        // Braces with only spaces between them are a valid empty JSON object, so the size alone
        // can make this file count as damaged.
        Array.Fill(huge, (byte)' ');
        huge[0] = (byte)'{';
        huge[^1] = (byte)'}';
        File.WriteAllBytes(path, huge);
        t.Host.Dispose();

        using var again = new TempHost(dataDirectory: t.Directory);
        Assert.Contains("is damaged", Assert.Single(again.LinesOf("[warn]")), StringComparison.Ordinal);
        // This first write after the damaged start is what moves the old file aside; the checks
        // below look for its exact bytes there and for a fresh file in its place.
        PlayerPrefs.SetInt("AudioEnabled", 0);

        Assert.Equal(huge, File.ReadAllBytes(path + ".damaged"));
        Assert.Equal(0, JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!["AudioEnabled"]);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    public void A_file_that_is_not_an_ordinary_file_is_neither_read_nor_written(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var t = new TempHost();
        // The host is closed before the pipe, folder or link is made, so that only the next host
        // meets it.
        t.Host.Dispose();
        string path = Path.Combine(t.Directory, "prefs.json");
        NonRegularFiles.Make(kind, path);

        TempHost? again = null;
        var took = NonRegularFiles.TimedAgainstAHang(path, () => again = new TempHost(dataDirectory: t.Directory));
        using (again)
        {
            Assert.True(took < TimeSpan.FromSeconds(4), $"start-up took {took}");
            // Unlike damaged text, which is a warning, a path that is not an ordinary file is an
            // error.
            Assert.Contains("cannot be read", Assert.Single(again!.LinesOf("[error]")), StringComparison.Ordinal);
            PlayerPrefs.SetInt("AudioEnabled", 0);
            PlayerPrefs.SetInt("PrefsVersion", 1);

            // Both values live in memory only, since the file is refused for writing as well.
            Assert.Equal(0, PlayerPrefs.GetInt("AudioEnabled", 1));
            Assert.Equal(2, again.LinesOf("[error]").Length); // the refusal is said once, not per write
            // A write that replaces the file by renaming a new one over it would leave a regular
            // file here, so this shows that the pipe, folder or link was left standing.
            Assert.NotEqual(FileKind.Regular, FileKinds.Of(path));
            Assert.Empty(Directory.GetFiles(t.Directory, "*.tmp"));
        }
    }

    // Bytes that are not UTF-8 text in a key or a value, and an escaped lone surrogate in a key (in a
    // value it is just a value that is not a number).
    [Theory]
    [InlineData(new byte[] { 0xFF }, true)]
    [InlineData(new byte[] { 0xC0, 0xAF }, true)] // an overlong "/"
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, true)] // an encoded surrogate
    [InlineData(new byte[] { 0xE2, 0x82 }, true)] // a cut-off euro sign
    [InlineData(new byte[] { (byte)'\\', (byte)'u', (byte)'d', (byte)'8', (byte)'0', (byte)'0' }, false)]
    public void Text_that_is_not_valid_is_damage_the_readable_keys_stay_and_the_file_is_kept_aside(byte[] bad, bool alsoInAValue)
    {
        // The bad bytes are tried in the key and, where the row says so, also in the value. The
        // escaped surrogate row tries only the key.
        foreach (bool inKey in alsoInAValue ? new[] { true, false } : new[] { true })
        {
            string dir = NewFolder();
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, "prefs.json");
            // Built from bytes because a string could not hold invalid UTF-8. With the bad part in
            // the key the entry reads "bad": 2, otherwise "Name": "bad". It sits between two good
            // keys, so AudioEnabled is found only if reading goes on past the damage.
            byte[] content = [.. "{\"PrefsVersion\": 1, \""u8, .. (inKey ? bad : "Name"u8.ToArray()), .. "\": "u8,
                .. (inKey ? "2"u8.ToArray() : [(byte)'"', .. bad, (byte)'"']), .. ", \"AudioEnabled\": 0}"u8];
            File.WriteAllBytes(path, content);
            try
            {
                using (var t = new TempHost(dataDirectory: dir))
                {
                    // A damaged file is still a file, so this must not pass for a first start.
                    Assert.False(t.Engine.Preferences.FileWasAbsent);
                    Assert.Equal(1, PlayerPrefs.GetInt("PrefsVersion"));
                    Assert.Equal(0, PlayerPrefs.GetInt("AudioEnabled", 1));
                    Assert.Equal(2, t.Engine.Preferences.Count);
                    Assert.Contains(t.LinesOf("[warn]"), l => l.Contains("the 2 readable key(s) are kept", StringComparison.Ordinal));
                    Assert.Empty(t.LinesOf("[error]"));
                    // Nothing is moved until a preference changes; this write keeps the old file
                    // aside and stores the two good keys together with the new one.
                    PlayerPrefs.SetInt("Haptics", 1);
                }
                // The copy has to match byte for byte, so the unreadable part is still there for a
                // later rescue.
                Assert.Equal(content, File.ReadAllBytes(path + ".damaged"));
                var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))!;
                Assert.Equal(new[] { "AudioEnabled", "Haptics", "PrefsVersion" }, parsed.Keys.Order(StringComparer.Ordinal));
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("an empty file", false)]
    [InlineData("a file without the key", false)]
    [InlineData("a folder", false)]
    [InlineData("a pipe", false)]
    [InlineData("a link to an endless device", false)]
    [InlineData("a link to nowhere", false)]
    public void Only_a_path_with_nothing_at_all_counts_as_a_first_start(string kind, bool absent)
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = NewFolder();
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "prefs.json");
        switch (kind)
        {
            case "nothing": break;
            case "an empty file": File.WriteAllBytes(path, []); break;
            case "a file without the key": File.WriteAllText(path, "{\"AudioEnabled\": 0}"); break;
            // A link with a missing target still occupies the path, so it does not count as
            // absent.
            case "a link to nowhere": File.CreateSymbolicLink(path, Path.Combine(dir, "gone")); break;
            default: NonRegularFiles.Make(kind, path); break;
        }
        try
        {
            TempHost? t = null;
            // The returned time is not checked here; the helper is used only so that a blocked
            // open on the pipe cannot hang the run.
            NonRegularFiles.TimedAgainstAHang(path, () => t = new TempHost(dataDirectory: dir));
            using (t)
            {
                Assert.Equal(absent, t!.Engine.Preferences.FileWasAbsent);
                // The key is missing in all seven cases, so HasKey cannot tell a first start from
                // a lost or unreadable file. Only FileWasAbsent makes that distinction.
                Assert.False(PlayerPrefs.HasKey("PrefsVersion"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
