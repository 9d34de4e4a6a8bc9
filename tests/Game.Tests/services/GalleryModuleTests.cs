/*
 * Checks the gallery's rules: scores and unlocking, progress through stages and checkpoints, the
 * choice of the next level, and the saved record. Configure must come before OnGalleryOpening,
 * which builds the tiles when there are none and otherwise reuses them. Levels are played in list
 * order until all are passed, and after that at random, with an optional bonus level closing each
 * group. Several tests set or read saveData directly to reach a state quickly, and Restarted adds
 * a second module that reads the same save file.
 */
using Platform;
using PlenvoNamespace;
using static Game.Tests.services.ShopGalleryRig;

namespace Game.Tests.services;

public class GalleryModuleTests : GameTestBase
{
    private readonly ShopGalleryRig rig;
    private GalleryModule Gallery => rig.Gallery;

    public GalleryModuleTests()
    {
        rig = ShopGalleryRig.Build(Host);
        rig.ShowOnly(rig.GalleryCanvas);
    }

    /// <summary>
    /// Only sets the configuration and builds no tiles, so tests that look at tiles must open the
    /// gallery themselves. The object is returned because setting the same instance again is
    /// treated differently from setting a new one.
    /// </summary>
    private GalleryConfiguration Configure(int levels = 6, int checkpoints = 3, bool bonus = false)
    {
        var config = Levels(levels, checkpoints, bonus);
        Gallery.SetConfiguration(config);
        return config;
    }

    /// <summary>
    /// A score of 50 is enough to count a level as passed. With the whole list passed, the module
    /// switches to random levels.
    /// </summary>
    private void PassAll()
    {
        for (int i = 0; i < Gallery.NumberOfLevels; i++) Gallery.SubmitScore("L" + i, 50);
    }

    /// <summary>A module that loads the saved record, as the next run of the game would.</summary>
    private GalleryModule Restarted()
    {
        // The new module has no tile prefab or holder, so a test that opens it has to assign both
        // first.
        var go = new GameObject("NextRun");
        return go.AddComponent<GalleryModule>();
    }

    [Fact]
    public void First_run_opens_on_the_first_level_with_only_its_tile_unlocked_at_score_zero()
    {
        Configure();
        Gallery.OnGalleryOpening();

        Assert.Equal(0, Gallery.ActiveLevelIndex);
        Assert.Equal("L0", Gallery.ActiveLevel!.ID);
        Gallery.GetCurrentProgress(out int stage, out int checkpoint);
        Assert.Equal((0, 0), (stage, checkpoint));

        var tiles = Gallery.galleryItems!;
        Assert.Equal(6, tiles.Length);
        Assert.True(tiles[0]!.IsUnlocked);
        Assert.Equal("Score: 0%", tiles[0]!.highscoreText!.Value);
        Assert.Equal(Color.White, tiles[0]!.icon!.Color);
        Assert.False(tiles[0]!.lockIcon!.ActiveSelf);
        for (int i = 1; i < 6; i++)
        {
            Assert.False(tiles[i]!.IsUnlocked);
            Assert.Equal("Score: -", tiles[i]!.highscoreText!.Value);
            Assert.Equal(Gallery.LockedItemColor, tiles[i]!.icon!.Color);
            Assert.True(tiles[i]!.lockIcon!.ActiveSelf);
        }
        // The active level is preselected and play is possible.
        Assert.Same(tiles[0], Gallery.selectedItem);
        Assert.True(Gallery.selectedItemHighlight!.GameObject.ActiveSelf);
        Assert.True(Gallery.playButton!.Interactable);
    }

    [Fact]
    public void A_score_updates_its_tile_and_unlocks_the_next_one_at_once_without_rebuilding()
    {
        Configure();
        Gallery.OnGalleryOpening();
        // Copies the references, so the later comparison fails if a tile is replaced by a new
        // object.
        var tiles = Gallery.galleryItems!.ToArray();

        Gallery.SubmitScore("L0", 80);

        Assert.Equal(tiles, Gallery.galleryItems!);
        Assert.Equal("Score: 80%", tiles[0]!.highscoreText!.Value);
        Assert.True(tiles[1]!.IsUnlocked);
        Assert.Equal("Score: 0%", tiles[1]!.highscoreText!.Value);
        Assert.False(tiles[1]!.lockIcon!.ActiveSelf);
        Assert.False(tiles[2]!.IsUnlocked);
        Assert.Equal(80, Gallery.GetHighscore("L0"));
        // -1 means the level has no score yet, while its unlocked tile shows 0%. Use the tile or
        // the completed count, not the sign on screen, to tell the two apart.
        Assert.Equal(-1, Gallery.GetHighscore("L1"));
        Assert.Equal(1, Gallery.CompletedLevelCount);

        // A level scored out of order unlocks its neighbour too, and a later opening builds nothing new.
        Gallery.SubmitScore("L3", 40);
        Assert.True(tiles[4]!.IsUnlocked);
        Gallery.OnGalleryOpening();
        Assert.Equal(tiles, Gallery.galleryItems!);
        // One child is subtracted for the selection highlight, which shares the holder with the
        // six tiles.
        Assert.Equal(6, Gallery.itemsHolder!.Transform.ChildCount - 1);
    }

    [Theory]
    [InlineData(70)]
    [InlineData(69)]
    [InlineData(0)]
    public void An_equal_or_lower_score_changes_nothing_and_writes_no_file(int second)
    {
        Configure();
        Gallery.OnGalleryOpening();
        Gallery.SubmitScore("L0", 70);
        // With the file deleted, any save caused by the second score would create it again and be
        // noticed.
        File.Delete(GalleryModule.SavePath);

        Gallery.SubmitScore("L0", second);

        Assert.False(File.Exists(GalleryModule.SavePath));
        Assert.Equal(70, Gallery.GetHighscore("L0"));
        Assert.Equal("Score: 70%", Gallery.galleryItems![0]!.highscoreText!.Value);
        Assert.Equal(1, Gallery.CompletedLevelCount);
    }

    [Fact]
    public void A_better_score_replaces_the_old_one_in_place()
    {
        Configure();
        Gallery.SubmitScore("L0", 70);
        Gallery.SubmitScore("L1", 30);

        Gallery.SubmitScore("L0", 90);

        var saved = GalleryModule.SaveData.Load(GalleryModule.SavePath);
        // IDs and scores are parallel arrays matched by position, so a better score must overwrite
        // its own slot and leave the order alone.
        Assert.Equal(new[] { "L0", "L1" }, saved.passedLevels);
        Assert.Equal(new[] { 90, 30 }, saved.highscores);
    }

    [Fact]
    public void Sequential_mode_wraps_from_the_last_level_to_the_first_while_checkpoints_count_on()
    {
        Configure(levels: 4, checkpoints: 3);
        Gallery.SetActiveLevel("L3");
        // L3 has index 3, and 3 % 3 = 0, so it sits at the first checkpoint of its stage.
        Gallery.GetCurrentProgress(out int _, out int checkpoint);
        // Picking a level moves the checkpoint to its place in its stage.
        Assert.Equal(0, checkpoint);

        var seen = new List<(string, int, int)>();
        for (int i = 0; i < 4; i++)
        {
            Gallery.IncrementActiveLevel();
            Gallery.GetCurrentProgress(out int s, out int c);
            seen.Add((Gallery.ActiveLevel!.ID, s, c));
        }

        // The level wraps from L3 to L0, but the checkpoint moves on from 0 to 1. After checkpoint
        // 2 the stage rises and the checkpoint returns to 0. The list has 4 levels and a stage 3
        // checkpoints, so the two cycles drift apart.
        Assert.Equal(new[] { ("L0", 0, 1), ("L1", 0, 2), ("L2", 1, 0), ("L3", 1, 1) }, seen);
        Assert.Equal(4, Gallery.TotalPlayedLevelCount);
        Gallery.GetCurrentProgress(out int level);
        // The single-value form counts checkpoints over all stages: 1 * 3 + 1 = 4.
        Assert.Equal(4, level);
    }

    /// <summary>
    /// With 3 checkpoints, moving on from checkpoint 2 gives stage 1, checkpoint 0, which is level
    /// 1 * 3 + 0 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(1, 0, 2, 2)]
    [InlineData(2, 1, 0, 3)]
    public void Next_progress_rolls_into_the_next_stage_after_the_last_checkpoint(int checkpoint, int nextStage, int nextCheckpoint, int nextLevel)
    {
        Configure(checkpoints: 3);
        Gallery.saveData.checkpoint = checkpoint;

        Gallery.GetNextProgress(out int stage, out int c);
        Gallery.GetNextProgress(out int level);

        Assert.Equal((nextStage, nextCheckpoint, nextLevel), (stage, c, level));
        // Asking for the next progress only computes it; the stored checkpoint must stay where it
        // was.
        Assert.Equal(checkpoint, Gallery.saveData.checkpoint);
    }

    [Fact]
    public void Passing_the_last_level_switches_to_random_levels_that_never_repeat_the_one_just_played()
    {
        Configure(levels: 6);
        for (int i = 0; i < 5; i++) Gallery.SubmitScore("L" + i, 50);
        Assert.False(Gallery.PlayingRandomLevels);

        // A score for a level this list does not have counts for nothing.
        Gallery.SubmitScore("Plates/RetiredPlate", 50);
        Assert.False(Gallery.PlayingRandomLevels);
        Assert.Equal(5, Gallery.CompletedLevelCount);

        Gallery.SubmitScore("L5", 50);
        Assert.True(Gallery.PlayingRandomLevels);

        var visited = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int before = Gallery.ActiveLevelIndex;
            Gallery.IncrementActiveLevel();
            // Each draw must differ from the level just played, and the saved ID must follow the
            // new index. Over 200 draws all six levels should turn up.
            Assert.NotEqual(before, Gallery.ActiveLevelIndex);
            Assert.Equal(Gallery[Gallery.ActiveLevelIndex]!.ID, Gallery.saveData.activeLevelID);
            visited.Add(Gallery.ActiveLevelIndex);
        }
        Assert.Equal(6, visited.Count);
    }

    [Fact]
    public void With_bonus_levels_the_bonus_checkpoint_always_draws_the_last_level_of_a_group()
    {
        // Seven levels: two whole groups of three and one level that random mode never draws.
        Configure(levels: 7, checkpoints: 3, bonus: true);
        PassAll();

        for (int i = 0; i < 300; i++)
        {
            int before = Gallery.ActiveLevelIndex;
            Gallery.IncrementActiveLevel();
            int p = Gallery.ActiveLevelIndex;
            Assert.NotEqual(before, p);
            Assert.InRange(p, 0, 5);
            bool lastOfGroup = p % 3 == 2;
            Assert.Equal(Gallery.PlayingBonusLevel, lastOfGroup);
        }
    }

    /// <summary>
    /// L4 has index 4, and 4 % 3 = 1, an ordinary place, so the checkpoint stays at 0. L5 has 5 % 3
    /// = 2, the bonus place, and pulls the checkpoint to 2.
    /// </summary>
    [Fact]
    public void In_random_mode_picking_a_level_moves_the_checkpoint_only_for_a_bonus_level()
    {
        Configure(levels: 6, checkpoints: 3, bonus: true);
        PassAll();
        Gallery.saveData.checkpoint = 0;

        Gallery.SetActiveLevel("L4");
        Assert.Equal(0, Gallery.saveData.checkpoint);

        Gallery.SetActiveLevel("L5");
        Assert.Equal(2, Gallery.saveData.checkpoint);
        Assert.True(Gallery.PlayingBonusLevel);
    }

    /// <summary>
    /// The first row has one level in all. The other two have one whole group of three, so index 2
    /// is the only bonus level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(4, 3, true)]
    [InlineData(3, 3, true)]
    public void A_random_mode_with_a_single_candidate_takes_it_instead_of_drawing_for_ever(int levels, int checkpoints, bool bonus)
    {
        Configure(levels, checkpoints, bonus);
        PassAll();
        Gallery.SetActiveLevel("L" + (levels == 1 ? 0 : 2));
        // Set after SetActiveLevel, which would move the checkpoint for a bonus level. It is one
        // step before the last checkpoint, so the increment lands on the bonus: 1 becomes 2 with
        // three checkpoints. With a single checkpoint it starts at -1 and becomes 0.
        Gallery.saveData.checkpoint = checkpoints - 2;

        Gallery.IncrementActiveLevel();

        // One level in all, or one bonus level across all groups: the only candidate comes again.
        Assert.Equal(levels == 1 ? 0 : 2, Gallery.ActiveLevelIndex);
    }

    [Fact]
    public void An_unknown_level_id_falls_back_to_the_stored_position_clamped_to_the_list()
    {
        // Has to be set before Configure, which resolves the active level. Index 17 in a list of 4
        // is clamped to 3.
        Gallery.saveData.activeLevelIndex = 17;
        Configure(levels: 4);

        Assert.Equal(3, Gallery.ActiveLevelIndex);

        Gallery.SetActiveLevel("Plates/NoSuchPlate");
        Assert.Equal("L3", Gallery.saveData.activeLevelID);
        // Both indexers return null for an unknown ID or a position outside the list instead of
        // throwing.
        Assert.Null(Gallery["Plates/NoSuchPlate"]);
        Assert.Null(Gallery[9]);
    }

    [Fact]
    public void The_record_survives_a_restart_and_unlock_all_opens_every_tile_at_100()
    {
        Configure();
        Gallery.SubmitScore("L0", 64);
        Gallery.IncrementActiveLevel();

        // No save is called here, so the score and the step to the next level must each have
        // reached the file by themselves.
        var next = Restarted();
        next.SetConfiguration(Levels(6));
        Assert.Equal(64, next.GetHighscore("L0"));
        Assert.Equal("L1", next.ActiveLevel!.ID);
        Assert.Equal(1, next.TotalPlayedLevelCount);

        Gallery.UnlockAllLevels();
        var after = Restarted();
        after.galleryItemPrefab = Gallery.galleryItemPrefab;
        after.itemsHolder = Gallery.itemsHolder;
        after.SetConfiguration(Levels(6));
        after.OnGalleryOpening();
        // Unlocking all levels records a score of 100 for each, so the whole list counts as passed
        // and random mode begins.
        Assert.True(after.PlayingRandomLevels);
        Assert.All(after.galleryItems!, t => Assert.Equal("Score: 100%", t!.highscoreText!.Value));
    }

    [Fact]
    public void The_same_configuration_again_changes_nothing_and_another_rebuilds_the_tiles_at_the_next_opening()
    {
        var config = Configure();
        Gallery.OnGalleryOpening();
        var tiles = Gallery.galleryItems!.ToArray();

        Gallery.SetConfiguration(config);
        Gallery.OnGalleryOpening();
        Assert.Equal(tiles, Gallery.galleryItems!);

        // A different configuration destroys the old tiles but builds no new ones. The array holds
        // only nulls until the next opening, so code running in between must allow for empty
        // places.
        Gallery.SetConfiguration(Levels(4));
        Host.RunFrames(1);
        Assert.All(tiles, t => Assert.False(t!.IsAlive));
        Assert.All(Gallery.galleryItems!, Assert.Null);

        Gallery.OnGalleryOpening();
        Assert.Equal(4, Gallery.galleryItems!.Length);
        Assert.All(Gallery.galleryItems, t => Assert.True(t!.IsAlive));
    }

    /// <summary>
    /// Opening without a configuration logs a line instead of throwing, and the active level is
    /// null while its index reads 0. Check the level, not the index, to see whether one exists.
    /// </summary>
    [Fact]
    public void Opening_without_a_configuration_logs_the_fixed_line()
    {
        Gallery.OnGalleryOpening();

        Assert.Contains(LogLines, l => l.Contains("Call SetConfiguration before displaying the Gallery!", StringComparison.Ordinal));
        Assert.Null(Gallery.ActiveLevel);
        Assert.Equal(0, Gallery.ActiveLevelIndex);
    }
}
