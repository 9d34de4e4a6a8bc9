/*
 * Checks how the three powerups are priced, bought, refunded and introduced, mostly by pressing
 * their menu buttons. The tests put levels straight into the live progress record and coins into
 * the shop, then compare the live values, the labels and records loaded afresh from the saves.
 * Buttons do not follow such direct changes by themselves, so a test that depends on their state
 * calls RefreshPowerups first. The switch helpers at the end turn a button's object name into its
 * widgets and its level field.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The powerup buttons of the main menu: prices, purchases, the refunding reset and the staged introduction.</summary>
public sealed class PowerupTests : MenusTestBase
{
    /// <summary>
    /// With the introduction completed, all three powerup buttons are shown, and the main menu must
    /// be up for Press to reach them. Tests of the introduction set their own stage afterwards.
    /// </summary>
    public PowerupTests()
    {
        UI.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.Completed);
        ShowNow(UIElementType.MainMenu);
    }

    /// <summary>
    /// The live record the game works on. A level set here stays in memory until the game itself
    /// saves.
    /// </summary>
    private static PersistentData Progress => PersistentData.Instance;

    /// <summary>
    /// Loads the record anew, so an assert on it proves that the game saved and did not merely
    /// change the live one.
    /// </summary>
    private PersistentData SavedProgress() => PersistentData.Load();

    /// <summary>
    /// The saved balance, read from the shop's own save path; it can differ from Shop.Coins, since
    /// coins may be added without saving.
    /// </summary>
    private long SavedCoins() => ShopModule.SaveData.Load(ShopModule.SavePath).coins;

    /// <summary>
    /// Level here is the one already held, and the result is the price of the next. Levels of 0 and
    /// below cost nothing; above that it is the base price times 1.8 to the power of level - 1, so
    /// level 3 gives 1000 × 1.8 × 1.8 = 3240.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, 0)]
    [InlineData(0, 1000, 0)]
    [InlineData(1, 1000, 1000)]
    [InlineData(2, 1000, 1800)]
    [InlineData(3, 1000, 3240)]
    [InlineData(4, 1000, 5832)]
    [InlineData(1, 6000, 6000)]
    [InlineData(2, 6000, 10800)]
    // 1000 × 1.8^9 = 198359.290368: truncated, not rounded.
    [InlineData(10, 1000, 198359)]
    public void EachLevelCostsTheBasePriceGrownBy1Point8PerLevelAfterAFreeFirst(int level, long basePrice, long expected)
    {
        Assert.Equal(expected, UIModule.CalculatePowerupPrice(level, basePrice));
    }

    [Theory]
    [InlineData("EatSpeedButton", "x1.05", "1000")]
    [InlineData("StomachCapacityButton", "x1.05", "1000")]
    [InlineData("WaterCountButton", "x1", "6000")]
    public void ANewPlayersFirstLevelIsFreeAndShowsWhatItGivesAndTheNextPrice(string button, string level, string nextPrice)
    {
        // No coins are needed, since the step from level 0 costs 0. After the press the label must
        // show the price at level 1, which is the base price itself: 1000, or 6000 for water.
        SetCoins(0);
        var (levelLabel, priceLabel) = Labels(button);
        Assert.Equal("0", priceLabel.Value);

        Assert.True(Press(button));

        Assert.Equal(level, levelLabel.Value);
        Assert.Equal(nextPrice, priceLabel.Value);
        Assert.Equal(0, Shop.Coins);
        Assert.Equal(1, LevelOf(SavedProgress(), button));
        Assert.Contains("positive", PlayingClips());
        Assert.Contains(HapticType.Success, PulseKinds());
        // Not affordable any more, so dimmed and locked.
        Assert.False(ButtonOf(button).Interactable);
        Assert.Equal(0.6f, ButtonOf(button).GetComponent<Platform.UI.CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void WithExactlyThePriceTheButtonIsUsableAndTheBalanceEndsAtZero()
    {
        // At level 2 the price is 1000 × 1.8 = 1800, exactly the balance set next. This is the
        // edge where buying must still be allowed.
        Progress.eatingSpeedPowerup = 2;
        SetCoins(1800);
        UI.RefreshPowerups();
        Assert.True(UI.eatSpeedButton!.Interactable);
        Assert.Equal(1f, UI.eatSpeedCanvasGroup!.Alpha);

        Assert.True(Press("EatSpeedButton"));

        Assert.Equal(0, Shop.Coins);
        Assert.Equal(0, SavedCoins());
        Assert.Equal(3, SavedProgress().eatingSpeedPowerup);
        Assert.Equal("0", UI.totalCoinsText!.Value);
        // Level 3 reads as 1 + 3 × 0.05.
        Assert.Equal("x1.15", UI.eatSpeedLevel!.Value);
    }

    [Fact]
    public void APressAfterTheBalanceFellIsRefusedAndChangesNothing()
    {
        Progress.stomachCapacityPowerup = 1;
        SetCoins(1000);
        UI.RefreshPowerups();
        // Spent elsewhere since the last refresh: the button still looks usable.
        Shop.IncrementCoins(-1, false);
        // Drops the pulses recorded so far, because the assert below compares the whole list and
        // must see only the warning of this press.
        Engine.Haptics.ClearRecorded();

        // True only says that the tap landed on an interactable button. The refusal comes from the
        // price check made during the press: 999 coins against a price of 1000.
        Assert.True(Press("StomachCapacityButton"));

        Assert.Equal(999, Shop.Coins);
        Assert.Equal(1, Progress.stomachCapacityPowerup);
        // The level 1 set above lives only in memory, so a saved level of 0 shows that the refused
        // press did not write the progress.
        Assert.Equal(0, SavedProgress().stomachCapacityPowerup);
        Assert.Equal(new[] { HapticType.Warning }, PulseKinds());
        Assert.Contains("negative", PlayingClips());
    }

    [Fact]
    public void AResetAsksFirstThenRefundsExactlyWhatThePurchasesCost()
    {
        // Exactly enough for three purchases from level 0: 0 + 1000 + 1800.
        SetCoins(2800);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Press("EatSpeedButton"));
            Host.RunFrames(5);
        }
        Assert.Equal(0, Shop.Coins);
        Assert.Equal("x1.15", UI.eatSpeedLevel!.Value);

        // The reset button is pressed through the event system and so has to be on screen; the
        // settings are opened first and given 30 frames.
        UI.settingsButton!.OnClick.Invoke();
        Host.RunFrames(30);
        Assert.True(Press("ResetPowerupsButton"));
        Assert.True(UI.IsVisible(UIElementType.Dialog));
        Assert.Equal("Reset stats? Your coins will be refunded.", UI.dialogLabel!.Value);
        // Still 0 while the question is open: the refund waits for the yes.
        Assert.Equal(0, Shop.Coins);

        Assert.True(Press("DialogYesButton"));

        Assert.Equal(2800, Shop.Coins);
        Assert.Equal(2800, SavedCoins());
        Assert.Equal(0, SavedProgress().eatingSpeedPowerup);
        Assert.Equal("x1.00", UI.eatSpeedLevel.Value);
        Assert.Equal("2800", UI.mainMenuCoinsText!.Value);
    }

    [Fact]
    public void AResetRefundsEveryPowerupAndNoOnTheQuestionKeepsThemAll()
    {
        Progress.eatingSpeedPowerup = 2;
        Progress.stomachCapacityPowerup = 1;
        Progress.waterAmountPowerup = 2;
        SetCoins(0);

        // Invoking the click directly spares opening the settings. The dialog's own buttons are
        // still pressed as a player would, after one step to let it appear.
        UI.resetPowerupsButton!.OnClick.Invoke();
        Host.Step();
        Assert.True(Press("DialogNoButton"));
        Assert.Equal(2, Progress.eatingSpeedPowerup);
        Assert.Equal(0, Shop.Coins);

        // The question has to be asked again, since the no closed it without touching levels or
        // coins.
        UI.resetPowerupsButton.OnClick.Invoke();
        Host.Step();
        Assert.True(Press("DialogYesButton"));
        // 0 + 1000 for speed, 0 for stomach, 0 + 6000 for water.
        Assert.Equal(7000, Shop.Coins);
        Assert.Equal(0, Progress.waterAmountPowerup);
    }

    [Fact]
    public void A_reset_of_levels_no_player_could_buy_refunds_the_most_coins_there_are_and_ends()
    {
        // A tampered record: the refund would run through two billion levels and wrap past the largest balance.
        Progress.eatingSpeedPowerup = int.MaxValue;
        Progress.stomachCapacityPowerup = int.MaxValue;
        Progress.waterAmountPowerup = int.MaxValue;
        // A few coins are held so that adding the refund to them would overflow unless the sum is
        // capped. With a base of 1000 the price alone passes the largest long at level 64, far
        // below the levels set here.
        SetCoins(5);

        // Called directly, without the dialog, so the cap and the end of the refund loop are
        // tested on their own.
        UI.ResetPowerups();

        Assert.Equal(long.MaxValue, Shop.Coins);
        Assert.Equal((0, 0, 0), (Progress.eatingSpeedPowerup, Progress.stomachCapacityPowerup, Progress.waterAmountPowerup));
    }

    [Theory]
    // Buttons shown as speed, stomach, water; the introduced one is pointed at.
    [InlineData(UIModule.PowerupTutorialStage.NotStarted, "---", null)]
    [InlineData(UIModule.PowerupTutorialStage.StomachCapacity, "-S-", "StomachCapacityButton")]
    [InlineData(UIModule.PowerupTutorialStage.ExtraWater, "-SW", "WaterCountButton")]
    [InlineData(UIModule.PowerupTutorialStage.EatSpeed, "ESW", "EatSpeedButton")]
    [InlineData(UIModule.PowerupTutorialStage.Completed, "ESW", null)]
    public void EachIntroductionStageShowsItsButtonsAndPointsAtItsOwn(UIModule.PowerupTutorialStage stage, string shown, string? introduced)
    {
        UI.SetPowerupTutorialStage(stage);
        Host.Step();

        // One character per button in the fixed order speed, stomach, water, with a dash for a
        // hidden one, to match the strings in the rows above.
        string actual = (UI.eatSpeedButton!.GameObject.ActiveSelf ? "E" : "-")
            + (UI.stomachCapacityButton!.GameObject.ActiveSelf ? "S" : "-")
            + (UI.waterCountButton!.GameObject.ActiveSelf ? "W" : "-");
        Assert.Equal(shown, actual);
        // With no introduced button all three comparisons are false, so no pointer may be active.
        Assert.Equal(introduced == "EatSpeedButton", UI.eatSpeedTutorial!.ActiveSelf);
        Assert.Equal(introduced == "StomachCapacityButton", UI.stomachCapacityTutorial!.ActiveSelf);
        Assert.Equal(introduced == "WaterCountButton", UI.waterCountTutorial!.ActiveSelf);
        // While a powerup is introduced, it is the only way on.
        bool others = introduced is null;
        Assert.Equal(others, UI.startLevelButton!.GameObject.ActiveSelf);
        Assert.Equal(others, UI.shopButton!.GameObject.ActiveSelf);
        Assert.Equal(others, UI.galleryButton!.GameObject.ActiveSelf);
        Assert.Equal(others, UI.awardRoomButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnIntroductionGivesThePriceAndThePressBuysTheLevelAndEndsIt()
    {
        // At level 2 the next level costs 1800. The introduction adds that price to the 300 coins,
        // making 2100, and the purchase takes it away again, back to 300.
        Progress.stomachCapacityPowerup = 2;
        Progress.completedTutorials = 1;
        SetCoins(300);

        UI.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.StomachCapacity);
        Host.Step();
        Assert.Equal(2100, Shop.Coins);
        Assert.Equal("2100", UI.mainMenuCoinsText!.Value);
        Assert.True(UI.stomachCapacityButton!.Interactable);
        // The pointer must last until the press and not run out by itself, so half a second passes
        // first.
        Host.RunFrames(30);
        Assert.True(UI.stomachCapacityTutorial!.ActiveSelf);

        Assert.True(Press("StomachCapacityButton"));

        Assert.Equal(300, Shop.Coins);
        Assert.Equal(3, Progress.stomachCapacityPowerup);
        Assert.False(UI.stomachCapacityTutorial.ActiveSelf);
        Assert.True(UI.startLevelButton!.GameObject.ActiveSelf);
        Assert.True(UI.awardRoomButton!.GameObject.ActiveSelf);
        var saved = SavedProgress();
        // The count of completed introductions goes from 1 to 2 with the press and is saved
        // together with the new level.
        Assert.Equal(2, saved.completedTutorials);
        Assert.Equal(3, saved.stomachCapacityPowerup);
    }

    [Fact]
    public void APressThePlayerCannotAffordStillEndsTheIntroduction()
    {
        Progress.waterAmountPowerup = 1;
        Progress.completedTutorials = 2;
        SetCoins(0);
        UI.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.ExtraWater);
        Host.Step();
        Assert.Equal(6000, Shop.Coins);
        // The introduction has just given the full 6000, so one coin is taken away to leave 5999,
        // too few for the press that follows.
        Shop.IncrementCoins(-1, false);

        Assert.True(Press("WaterCountButton"));

        Assert.Equal(1, Progress.waterAmountPowerup);
        Assert.False(UI.waterCountTutorial!.ActiveSelf);
        Assert.True(UI.startLevelButton!.GameObject.ActiveSelf);
        // The introduction counts as completed and is saved although nothing was bought. Otherwise
        // the player would stay on a menu whose other buttons are hidden.
        Assert.Equal(3, SavedProgress().completedTutorials);
    }

    [Fact]
    public void LeftSideButtonsFollowTheShopButton()
    {
        UI.SetLeftSideButtonsVisible(false);
        Assert.False(UI.shopButton!.GameObject.ActiveSelf);
        Assert.False(UI.galleryButton!.GameObject.ActiveSelf);
        Assert.False(UI.awardRoomButton!.GameObject.ActiveSelf);

        UI.SetLeftSideButtonsVisible(true);
        // Hidden by other means while the shop button already shows: a second call touches nothing.
        UI.galleryButton.GameObject.SetActive(false);
        // The shop button's state decides whether the call does anything. It is already shown, so
        // the call must leave the gallery button hidden.
        UI.SetLeftSideButtonsVisible(true);

        Assert.True(UI.shopButton.GameObject.ActiveSelf);
        Assert.True(UI.awardRoomButton.GameObject.ActiveSelf);
        Assert.False(UI.galleryButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Any name but the first two falls through to water, here and in the two helpers below, so a
    /// mistyped name would quietly check the water button.
    /// </summary>
    private static Platform.UI.Button ButtonOf(string name) => name switch
    {
        "EatSpeedButton" => UI.eatSpeedButton!,
        "StomachCapacityButton" => UI.stomachCapacityButton!,
        _ => UI.waterCountButton!,
    };

    private static (Platform.UI.Text level, Platform.UI.Text price) Labels(string name) => name switch
    {
        "EatSpeedButton" => (UI.eatSpeedLevel!, UI.eatSpeedPrice!),
        "StomachCapacityButton" => (UI.stomachCapacityLevel!, UI.stomachCapacityPrice!),
        _ => (UI.waterCountLevel!, UI.waterCountPrice!),
    };

    /// <summary>
    /// Takes the record as an argument, so that it can read a freshly loaded save as well as the
    /// live progress.
    /// </summary>
    private static int LevelOf(PersistentData data, string name) => name switch
    {
        "EatSpeedButton" => data.eatingSpeedPowerup,
        "StomachCapacityButton" => data.stomachCapacityPowerup,
        _ => data.waterAmountPowerup,
    };
}
