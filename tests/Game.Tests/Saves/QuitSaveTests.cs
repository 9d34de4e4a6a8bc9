/*
 * Checks what reaches the disk when the game is told to quit. Each test writes a progress record
 * with the tutorials done, runs the game, raises NotifyQuitting and compares the records in memory
 * with those loaded back from their files. The error count of Engine.Saves is read before and
 * after, so a refused save can be told from a new failure.
 */
using Autoplay;
using Content;
using Platform.Saves;
using PlenvoNamespace;

namespace Game.Tests.Saves;

/// <summary>However the game ends, every record that changed is saved, and only those.</summary>
public class QuitSaveTests : GameTestBase
{
    /// <summary>
    /// Call it before the game boots: the progress file and the preference must be in place when
    /// the game reads them.
    /// </summary>
    private void StartAfterTheTutorial()
    {
        var progress = new PersistentData { completedTutorials = 4 };
        File.WriteAllBytes(PersistentData.SavePath, NrbfRecordWriter.Write(progress.ToRecord()));
        Engine.Preferences.SetInt("PrefsVersion", 1);
    }

    [Fact]
    public void Coins_paid_on_a_result_card_the_player_never_left_are_saved_when_the_game_ends()
    {
        StartAfterTheTutorial();
        using var runner = new GameRunner(Host);
        var session = runner.Play(null, null, null, seed: 3, shot: AutoplayShot.Result);
        Assert.True(session.Done);
        long coins = Plenvo.Shop!.Coins;
        Assert.True(coins > 0);
        // Memory must be ahead of the file here, or the comparison after quitting would hold
        // without anything having been saved.
        Assert.NotEqual(coins, ShopModule.SaveData.Load(ShopModule.SavePath).coins);

        Engine.Application.NotifyQuitting();

        Assert.Equal(coins, ShopModule.SaveData.Load(ShopModule.SavePath).coins);
        Assert.Equal(0, Engine.Saves.Errors);
    }

    [Fact]
    public void Only_records_that_changed_are_written_and_a_refused_one_is_not_counted_again()
    {
        StartAfterTheTutorial();
        // The shop's file stands behind a folder: it is never written this run.
        Directory.CreateDirectory(ShopModule.SavePath);
        BootGame();
        Host.RunFrames(30);
        int errors = Engine.Saves.Errors;
        Assert.True(errors > 0);

        Engine.Application.NotifyQuitting();

        Assert.Equal(errors, Engine.Saves.Errors);
        Assert.True(Directory.Exists(ShopModule.SavePath));
        // What the game set up in memory at the start (the roster, the active level) is on disk now.
        Assert.Equal(SaveRecordKind.Json(PersistentData.Instance), SaveRecordKind.Json(PersistentData.Load()));

        // Write times are kept beside the bytes because rewriting a file with the same content
        // would show only in its time.
        var files = Directory.GetFiles(Engine.DataFolder.Path).ToDictionary(f => f, f => (File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f)));
        PersistentData.SaveIfChanged();
        Plenvo.Gallery!.SaveSettingsIfChanged();
        Plenvo.Shop!.SaveSettingsIfChanged();
        Assert.Equal(files.Keys.Order(StringComparer.Ordinal), Directory.GetFiles(Engine.DataFolder.Path).Order(StringComparer.Ordinal));
        Assert.All(files, kv =>
        {
            Assert.Equal(kv.Value.Item1, File.ReadAllBytes(kv.Key));
            Assert.Equal(kv.Value.Item2, File.GetLastWriteTimeUtc(kv.Key));
        });
        Assert.Equal(errors, Engine.Saves.Errors);
    }
}
