/*
 * Checks the life cycle of the progress record held by PersistentData: loaded on first use of
 * Instance, shared from then on, and written to SavePath by Save. DiscardChanges returns to the
 * saved state, Load reads a separate copy, and Reset removes the file as well. The tests share
 * that static record and the file at SavePath, so a fixture has to be in place before Instance is
 * first touched.
 */
namespace Game.Tests.Saves;

public class PersistentDataTests : GameTestBase
{
    [Fact]
    public void First_start_without_a_file_plays_round_zero_with_neutral_powerups()
    {
        var data = PersistentData.Instance;

        Assert.Empty(data.opponentsOriginal);
        Assert.Empty(data.opponentsCurrent);
        Assert.Equal(1f, data.EatingSpeedModifier);
        Assert.Equal(1f, data.StomachCapacityModifier);
        Assert.Equal(0, data.WaterAmountModifier);
        Assert.Equal((0, 0), (data.completedTutorials, data.completedLevelCount));
        // A missing file is a normal first start, so nothing is logged, and reading the record
        // must not create the file.
        Assert.Empty(LogLines);
        Assert.False(File.Exists(PersistentData.SavePath));
    }

    /// <summary>
    /// Each speed or stomach level adds 0.05 to a base of 1, so speed 3 gives 1.15 and stomach 40
    /// gives 3, with no cap up to that level. Water is passed through as the plain level.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 1.15f, 1.1f)]
    [InlineData(0, 0, 0, 1f, 1f)]
    [InlineData(1, 10, 1, 1.05f, 1.5f)]
    [InlineData(20, 40, 9, 2f, 3f)]
    public void Modifiers_follow_the_powerup_levels(int speed, int stomach, int water, float speedModifier, float stomachModifier)
    {
        var data = new PersistentData { eatingSpeedPowerup = speed, stomachCapacityPowerup = stomach, waterAmountPowerup = water };

        // Compared to five decimals, because steps of 0.05 are not exact in a float.
        Assert.Equal(speedModifier, data.EatingSpeedModifier, 5);
        Assert.Equal(stomachModifier, data.StomachCapacityModifier, 5);
        Assert.Equal(water, data.WaterAmountModifier);
    }

    [Fact]
    public void Instance_loads_the_reference_file_once_and_saving_it_unchanged_rewrites_the_same_bytes()
    {
        // Must come before the first use of Instance, which is when the file is read.
        File.Copy(SaveFixtures.PathOf("saveData.dat"), PersistentData.SavePath);

        var first = PersistentData.Instance;
        // With the file gone, a second read could not return these values, and the bytes compared
        // at the end must come from Save rather than from the copied fixture.
        File.Delete(PersistentData.SavePath);
        Assert.Same(first, PersistentData.Instance);
        PersistentData.Save();

        Assert.Equal(new[] { 2, 0 }, first.opponentsCurrent);
        Assert.Equal(SaveFixtures.Bytes("saveData.dat"), File.ReadAllBytes(PersistentData.SavePath));
    }

    [Fact]
    public void Save_before_anything_touched_the_record_writes_nothing()
    {
        // No test line touches Instance first, so there is no loaded record and Save has nothing
        // to write.
        PersistentData.Save();

        Assert.False(File.Exists(PersistentData.SavePath));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void DiscardChanges_drops_unsaved_changes_and_keeps_saved_ones()
    {
        PersistentData.Instance.completedLevelCount = 2;
        PersistentData.Instance.opponentsOriginal.AddRange(new[] { 4, 1 });
        PersistentData.Save();
        // Changes a number and a list after the save, since a list altered in place could survive
        // where a number is restored.
        PersistentData.Instance.completedLevelCount = 9;
        PersistentData.Instance.opponentsCurrent.Add(3);

        PersistentData.DiscardChanges();

        Assert.Equal(2, PersistentData.Instance.completedLevelCount);
        Assert.Equal(new[] { 4, 1 }, PersistentData.Instance.opponentsOriginal);
        Assert.Empty(PersistentData.Instance.opponentsCurrent);
    }

    [Fact]
    public void Load_reads_a_separate_copy_without_replacing_the_loaded_record()
    {
        PersistentData.Instance.completedTutorials = 1;
        PersistentData.Save();
        // File and memory now hold different values, 1 and 3, so the assertions can tell which one
        // Load used.
        PersistentData.Instance.completedTutorials = 3;

        var copy = PersistentData.Load();

        Assert.NotSame(PersistentData.Instance, copy);
        Assert.Equal(1, copy.completedTutorials);
        Assert.Equal(3, PersistentData.Instance.completedTutorials);
    }

    [Fact]
    public void Reset_deletes_the_file_and_leaves_a_new_record_that_the_next_start_also_gets()
    {
        PersistentData.Instance.waterAmountPowerup = 4;
        PersistentData.Save();

        PersistentData.Reset();

        Assert.False(File.Exists(PersistentData.SavePath));
        Assert.Equal(0, PersistentData.Instance.waterAmountPowerup);
        // Drops the record in memory, so the next use of Instance has to start from the disk
        // again. A file left behind by Reset would bring the 4 back.
        PersistentData.DiscardChanges();
        Assert.Equal(0, PersistentData.Instance.waterAmountPowerup);
        Assert.False(File.Exists(PersistentData.SavePath));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_fresh_engine_loads_its_own_record_rather_than_the_previous_one()
    {
        // Left unsaved on purpose: the 5 exists in the static record alone, so it can be seen
        // after ResetAll only if that record was kept.
        PersistentData.Instance.completedLevelCount = 5;

        PlenvoNamespace.GameStatics.ResetAll();

        Assert.Equal(0, PersistentData.Instance.completedLevelCount);
    }
}
