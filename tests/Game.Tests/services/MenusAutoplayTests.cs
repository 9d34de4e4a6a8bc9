using System.Text.Json;
using Autoplay;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// The autoplay from a fresh data folder, the tutorial and the first level's three rounds, moved along
/// by taps on the menus' real buttons (the powerups introduced on the way among them); what it reports
/// at the end is what lies in the save files.
/// </summary>
public sealed class MenusAutoplayTests : GameTestBase
{
    private int starts;
    private int nexts;
    private int restarts;

    private void CountPresses(UIModule ui)
    {
        ui.startLevelButton!.OnClick.AddListener(() => starts++);
        ui.nextLevelButton!.OnClick.AddListener(() => nexts++);
        ui.levelFailedRestartButton!.OnClick.AddListener(() => restarts++);
    }

    [Fact]
    public void FourContestsThroughTheRealButtonsEndWithTheSummaryOfTheFilesOnDisk()
    {
        using var runner = new GameRunner(Host);
        runner.Boot();
        CountPresses(Plenvo.UI!);
        var output = new StringWriter();

        var session = runner.Play(4, null, output);

        Assert.True(session.Done);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        Assert.Contains("\"scene\":\"Tutorial\"", lines[0], StringComparison.Ordinal);
        // Every contest was started with the play button and left through a result card's button.
        Assert.Equal(4, starts);
        Assert.Equal(4, nexts + restarts);

        using var summary = JsonDocument.Parse(lines[^1]);
        var root = summary.RootElement;
        Assert.Equal(4, root.GetProperty("contests").GetInt32());

        var progress = PersistentData.Load();
        var shop = ShopModule.SaveData.Load(ShopModule.SavePath);
        var gallery = GalleryModule.SaveData.Load(GalleryModule.SavePath);
        Assert.True(File.Exists(PersistentData.SavePath));
        Assert.True(File.Exists(ShopModule.SavePath));
        Assert.Equal(progress.completedTutorials, root.GetProperty("completedTutorials").GetInt32());
        Assert.Equal(progress.completedLevelCount, root.GetProperty("completedLevelCount").GetInt32());
        Assert.Equal(new[] { progress.eatingSpeedPowerup, progress.stomachCapacityPowerup, progress.waterAmountPowerup }, Ints(root, "powerups"));
        Assert.Equal(progress.opponentsOriginal, Ints(root, "opponentsOriginal"));
        Assert.Equal(progress.opponentsCurrent, Ints(root, "opponentsCurrent"));
        Assert.Equal(shop.coins, root.GetProperty("coins").GetInt64());
        Assert.Equal(shop.unlockedItems, Strings(root, "unlockedItems"));
        Assert.Equal(shop.equippedItems, Strings(root, "equippedItems"));
        Assert.Equal(gallery.activeLevelID, root.GetProperty("activeLevel").GetString());
        Assert.Equal(gallery.passedLevels, Strings(root, "passedLevels"));
        Assert.Equal(gallery.highscores, Ints(root, "highscores"));
        // Each contest after the tutorial introduced one powerup, whose button the bot had to press
        // before play could start; the first level of each is free.
        Assert.Equal(4, progress.completedTutorials);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { progress.eatingSpeedPowerup, progress.stomachCapacityPowerup, progress.waterAmountPowerup });
        Assert.True(shop.coins >= 100);
    }

    private static List<int> Ints(JsonElement root, string name)
    {
        var list = new List<int>();
        foreach (var v in root.GetProperty(name).EnumerateArray()) list.Add(v.GetInt32());
        return list;
    }

    private static List<string> Strings(JsonElement root, string name)
    {
        var list = new List<string>();
        foreach (var v in root.GetProperty(name).EnumerateArray()) list.Add(v.GetString()!);
        return list;
    }
}
