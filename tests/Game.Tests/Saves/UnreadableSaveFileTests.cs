using System.Text.Json;
using Autoplay;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Saves;

/// <summary>
/// A save that cannot be read for a reason other than its content is left exactly as it is: the game
/// plays on with a record in memory, and the summary and exit say that the save did not reach the disk.
/// </summary>
public class UnreadableSaveFileTests : GameTestBase
{
    /// <summary>
    /// Tests run as root here, where a file's permissions never stop a read, so the permission error is
    /// injected where the game opens its save files, with the exception the system would raise.
    /// </summary>
    [Fact]
    public void A_shop_file_behind_a_permission_error_is_untouched_after_a_contest()
    {
        foreach (string file in SaveFixtures.Files) File.Copy(SaveFixtures.PathOf(file), Path.Combine(Engine.DataFolder.Path, file));
        byte[] shopBytes = SaveFixtures.Bytes("configuration.dat");
        Engine.Saves.OpenFault = p => p.EndsWith("configuration.dat", StringComparison.Ordinal)
            ? new UnauthorizedAccessException($"Access to the path '{p}' is denied.")
            : null;
        using var runner = new GameRunner(Host);
        var output = new StringWriter();

        var session = runner.Play(1, null, output, seed: 3);

        Assert.True(session.Done);
        Assert.Equal(shopBytes, File.ReadAllBytes(ShopModule.SavePath));
        Assert.Equal(new[] { "configuration.dat" },
            Directory.GetFiles(Engine.DataFolder.Path, "*configuration*").Select(Path.GetFileName));
        var summary = JsonDocument.Parse(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.True(summary.GetProperty("saveErrors").GetInt32() >= 1);
        Assert.Equal(new[] { "configuration.dat" }, summary.GetProperty("unsavedFiles").EnumerateArray().Select(e => e.GetString()));
        // The other two saves went on as usual: the contest moved the progress record on.
        Assert.NotEqual(SaveFixtures.Bytes("saveData.dat"), File.ReadAllBytes(PersistentData.SavePath));
        Assert.Contains(LogLines, l => l.Contains("configuration.dat cannot be read", StringComparison.Ordinal));
        Assert.Contains(LogLines, l => l.Contains("configuration.dat is not written", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("progress", "a folder")]
    [InlineData("shop", "a folder")]
    [InlineData("gallery", "a folder")]
    [InlineData("progress", "a pipe")]
    [InlineData("shop", "a pipe")]
    [InlineData("gallery", "a pipe")]
    public void Something_other_than_a_file_in_a_save_s_place_is_never_written_over(string record, string blocker)
    {
        if (!OperatingSystem.IsLinux()) return;
        var kind = SaveRecordKind.Of(record);
        string path = kind.SavePath();
        if (blocker == "a folder")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
        }
        else
        {
            using var p = System.Diagnostics.Process.Start("mkfifo", path);
            p.WaitForExit();
        }

        var loaded = kind.Load();
        Assert.Equal(SaveRecordKind.Json(kind.Fresh()), SaveRecordKind.Json(loaded));
        kind.Change(loaded);
        kind.Save(loaded);
        kind.Save(loaded);

        if (blocker == "a folder") Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "inside.txt")));
        Assert.Equal(FileKind.Other, FileKinds.Of(path));
        Assert.Equal(2, Engine.Saves.Errors);
        Assert.Equal(new[] { kind.FileName }, Engine.Saves.UnsavedFiles);
        Assert.Equal(2, LogLines.Count); // why it is not read, and once why it is not written
        Assert.Empty(Directory.GetFiles(Engine.DataFolder.Path, "*.tmp"));
        Assert.False(File.Exists(path + ".damaged"));
    }
}
