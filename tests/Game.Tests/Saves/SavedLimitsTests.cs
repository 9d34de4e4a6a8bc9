/*
 * Feeds the game records with values it would not write itself and checks that it still sets up a
 * playable contest. Each test writes its files before booting, because the game reads them as it
 * starts, then looks at the table, the player or the shop that results. What is out of bounds is
 * replaced or limited in use, while the other saved values must come through unchanged.
 */
using Autoplay;
using Content;
using Platform.Saves;
using PlenvoNamespace;

namespace Game.Tests.Saves;

/// <summary>What a save file asks for is bounded by what the game itself writes.</summary>
public class SavedLimitsTests : GameTestBase
{
    /// <summary>
    /// Fills both rosters with rosterLength entries running 0 to 7 and round again, except that a
    /// length of 7 makes the current roster all zeros. The eating speed level of 2 is there to show
    /// later that the rest of the record survived.
    /// </summary>
    private void WriteProgress(int rosterLength)
    {
        var data = new PersistentData { completedTutorials = 4, completedLevelCount = 0, eatingSpeedPowerup = 2 };
        for (int i = 0; i < rosterLength; i++)
        {
            data.opponentsOriginal.Add(i % 8);
            data.opponentsCurrent.Add(rosterLength == 7 ? 0 : i % 8);
        }
        File.WriteAllBytes(PersistentData.SavePath, NrbfRecordWriter.Write(data.ToRecord()));
    }

    private GameManager BootToContest()
    {
        BootGame();
        Assert.True(Host.RunUntil(() => GameManager.Instance is { Player: not null }, 60 * 20));
        return GameManager.Instance!;
    }

    /// <summary>
    /// Lengths up to 7 are accepted without a complaint, and an empty or short roster still seats
    /// five. From 8 on the roster counts as damaged: it is replaced by a fresh one and the old file
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(4, 5, false)]
    [InlineData(7, 1, false)] // the bonus round's marker: the player alone
    [InlineData(8, 5, true)]
    [InlineData(5000, 5, true)]
    public void A_saved_roster_gives_a_table_the_game_could_have_set(int rosterLength, int seats, bool damaged)
    {
        WriteProgress(rosterLength);
        // Read before booting, since later saves replace this file and the damaged copy has to be
        // compared with the first bytes.
        byte[] written = File.ReadAllBytes(PersistentData.SavePath);

        var director = BootToContest();

        Assert.Equal(seats, director.characters.Length);
        Assert.NotNull(director.Player);
        // The rest of the record is the player's and stays.
        Assert.Equal(2, PersistentData.Instance.eatingSpeedPowerup);
        Assert.Equal(damaged, LogLines.Any(l => l.Contains("fresh roster", StringComparison.Ordinal)));

        // This save puts the repaired record in place, and a ".damaged" copy may exist only where
        // the roster was refused.
        PersistentData.Save();
        Assert.Equal(damaged, File.Exists(PersistentData.SavePath + ".damaged"));
        if (damaged) Assert.Equal(written, File.ReadAllBytes(PersistentData.SavePath + ".damaged"));
        Assert.True(PersistentData.Load().opponentsCurrent.Count <= 7);
    }

    /// <summary>
    /// The shop record wears skin_tiger without listing it among the unlocked items. The default
    /// must be active after the contest, and the saved file must have dropped the unowned skin as
    /// well.
    /// </summary>
    [Fact]
    public void A_worn_skin_that_is_not_owned_gives_way_to_the_default_and_the_contest_is_played()
    {
        WriteProgress(0);
        var shop = new ShopModule.SaveData
        {
            coins = 10,
            unlockedItems = { "skin_default", "acc_none" },
            equippedItems = { "skin_tiger", "acc_none" },
        };
        File.WriteAllBytes(ShopModule.SavePath, NrbfRecordWriter.Write(shop.ToRecord()));
        // A folder of this build: the shop file is not one of an earlier build to convert.
        Engine.Preferences.SetInt("PrefsVersion", 1);
        using var runner = new GameRunner(Host);

        var session = runner.Play(1, null, null, seed: 3);

        Assert.True(session.Done);
        Assert.Single(session.Results);
        Assert.Equal("skin_default", Plenvo.Shop!.GetActiveCustomization(GameManager.SKIN_CATEGORY)!.ID);
        Assert.Contains(LogLines, l => l.Contains("\"skin_tiger\" is not owned", StringComparison.Ordinal));
        Assert.DoesNotContain("skin_tiger", ShopModule.SaveData.Load(ShopModule.SavePath).equippedItems);
    }

    // Powerup levels at the ends of the range: the largest gives the most, a negative one acts as none.
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, 0)]
    [InlineData(-5, 0)]
    public void Saved_powerup_levels_at_the_limits_never_wrap(int level, int extraDrinks)
    {
        var data = new PersistentData { completedTutorials = 4, eatingSpeedPowerup = level, stomachCapacityPowerup = level, waterAmountPowerup = level };
        File.WriteAllBytes(PersistentData.SavePath, NrbfRecordWriter.Write(data.ToRecord()));
        Engine.Preferences.SetInt("PrefsVersion", 1);
        var director = BootToContest();
        int roundWater = Plenvo.Gallery!.ActiveLevel!.Rounds[0].WaterCount;

        Assert.True(director.StartLevel());

        var player = director.Player!;
        // The largest level is checked apart because the sum in this line would itself wrap: 3 +
        // 2147483647 gives -2147483646 in an int. The game must stop at int.MaxValue instead. For
        // -5 the extra is 0, leaving the round's own water count.
        Assert.Equal(extraDrinks == int.MaxValue ? int.MaxValue : roundWater + extraDrinks, player.DrinksLeft);
        // A multiplier under 1 would mean that a negative level slowed the player down instead of
        // acting as no powerup.
        Assert.True(player.eatingSpeedMultiplier >= 1f);
        Assert.True(PersistentData.Instance.StomachCapacityModifier >= 1f);
        Assert.Equal(level, PersistentData.Instance.waterAmountPowerup); // the saved value itself stays as it was
    }
}
