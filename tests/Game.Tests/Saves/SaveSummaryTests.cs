/*
 * Pins the exact one-line JSON that `SaveSummary.ToJsonLine` produces. Two tests compare the whole
 * line, so renaming, reordering or reformatting a field breaks them; the other two look at
 * fragments. The frame count alone makes the summary find the records itself, while the longer
 * overload takes them as arguments.
 */
using PlenvoNamespace;

namespace Game.Tests.Saves;

public class SaveSummaryTests : GameTestBase
{
    [Fact]
    public void The_summary_reports_the_three_saved_records()
    {
        // The files must be in the data folder before the summary is asked for, since it is given
        // no records and has to find them there.
        foreach (string file in SaveFixtures.Files) File.Copy(SaveFixtures.PathOf(file), Path.Combine(Engine.DataFolder.Path, file));

        string line = SaveSummary.ToJsonLine(600);

        Assert.Equal(
            "{\"event\":\"summary\",\"frames\":600,\"completedTutorials\":4,\"completedLevelCount\":3,\"powerups\":[2,1,3],"
            + "\"opponentsOriginal\":[2,0,5,1],\"opponentsCurrent\":[2,0],\"coins\":48210,"
            + "\"unlockedItems\":[\"skin_default\",\"acc_none\",\"skin_tiger\"],\"equippedItems\":[\"skin_tiger\"],"
            + "\"activeLevel\":\"Plates/DonutPlate\",\"passedLevels\":[\"Plates/BurgerPlate\",\"Plates/HotDogPlate\",\"Plates/PizzaPlate\"],"
            + "\"highscores\":[100,100,100],\"saveErrors\":0,\"unsavedFiles\":[]}",
            line);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_first_run_reports_new_records_and_writes_nothing()
    {
        // No file was put down, so lists come out as `[]` and the missing level as `null`.
        string line = SaveSummary.ToJsonLine(0);

        Assert.Equal(
            "{\"event\":\"summary\",\"frames\":0,\"completedTutorials\":0,\"completedLevelCount\":0,\"powerups\":[0,0,0],"
            + "\"opponentsOriginal\":[],\"opponentsCurrent\":[],\"coins\":0,\"unlockedItems\":[],\"equippedItems\":[],"
            + "\"activeLevel\":null,\"passedLevels\":[],\"highscores\":[],\"saveErrors\":0,\"unsavedFiles\":[]}",
            line);
        // Reporting must not create the saves it failed to find.
        Assert.Empty(Directory.GetFiles(Engine.DataFolder.Path, "*.dat"));
    }

    [Fact]
    public void The_progress_record_is_reported_as_held_in_memory_not_as_saved()
    {
        // Changed in memory with no save call afterwards, so the missing file at the end shows
        // where the numbers came from.
        PersistentData.Instance.completedLevelCount = 2;
        PersistentData.Instance.opponentsCurrent.AddRange(new[] { 0, 0, 0, 0, 0, 0, 0 });

        string line = SaveSummary.ToJsonLine(1);

        Assert.Contains("\"completedLevelCount\":2,", line, StringComparison.Ordinal);
        Assert.Contains("\"opponentsCurrent\":[0,0,0,0,0,0,0],", line, StringComparison.Ordinal);
        Assert.False(File.Exists(PersistentData.SavePath));
    }

    [Fact]
    public void Texts_are_escaped_as_json_but_readable()
    {
        var shop = new ShopModule.SaveData { unlockedItems = { "skin_\"quoted\"", "skin_ü" } };

        string line = SaveSummary.ToJsonLine(1, new PersistentData(), shop, new GalleryModule.SaveData { activeLevelID = "Plates/Ünï" });

        Assert.Contains("\"unlockedItems\":[\"skin_\\\"quoted\\\"\",\"skin_ü\"]", line, StringComparison.Ordinal);
        Assert.Contains("\"activeLevel\":\"Plates/Ünï\"", line, StringComparison.Ordinal);
    }
}
