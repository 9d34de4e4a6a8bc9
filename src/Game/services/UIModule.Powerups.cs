using System.Collections;
using System.Globalization;
using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The three powerups of the main menu (eating speed, stomach capacity, extra water), bought with coins
/// level by level for good: their buttons with level and price labels, the purchase, a reset that
/// refunds every coin spent, dimming of what cannot be afforded, and the one-by-one introduction of the
/// buttons after the first contests. Levels live in the progress record, coins in the shop.
/// </summary>
public partial class UIModule
{
    public const long STOMACH_CAPACITY_BASE_PRICE = 1000;
    public const long EAT_SPEED_BASE_PRICE = 1000;
    public const long EXTRA_WATER_BASE_PRICE = 6000;

    /// <summary>Every level after the first costs this much more than the one before.</summary>
    public const double POWERUP_PRICE_GROWTH = 1.8;

    public const float POWERUP_DIMMED_ALPHA = 0.6f;

    public const string RESET_POWERUPS_QUESTION = "Reset stats? Your coins will be refunded.";

    public enum PowerupTutorialStage
    {
        NotStarted = 0,
        StomachCapacity = 1,
        EatSpeed = 2,
        ExtraWater = 3,
        Completed = 4,
    }

    public Button? eatSpeedButton;
    public Button? stomachCapacityButton;
    public Button? waterCountButton;

    public Text? eatSpeedLevel;
    public Text? stomachCapacityLevel;
    public Text? waterCountLevel;

    public Text? eatSpeedPrice;
    public Text? stomachCapacityPrice;
    public Text? waterCountPrice;

    // Hidden twins of the price labels: they auto-fit the number so the visible label can take their size.
    public Text? eatSpeedPriceDummy;
    public Text? stomachCapacityPriceDummy;
    public Text? waterCountPriceDummy;

    // Pointer overlays of the introduction.
    public GameObject? eatSpeedTutorial;
    public GameObject? stomachCapacityTutorial;
    public GameObject? waterCountTutorial;

    // Added to each button's object when the module is created; they dim what cannot be afforded.
    public CanvasGroup? eatSpeedCanvasGroup;
    public CanvasGroup? stomachCapacityCanvasGroup;
    public CanvasGroup? waterCountCanvasGroup;

    public Button? resetPowerupsButton;

    private Coroutine? powerupTutorialRoutine;
    private Button? powerupTutorialButton;
    private GameObject? powerupTutorialOverlay;
    private bool powerupTutorialPressed;
    private Action? onPowerupTutorialPress;

    /// <summary>The stage of the introduction now running, or <see cref="PowerupTutorialStage.NotStarted"/>.</summary>
    public PowerupTutorialStage RunningPowerupTutorial { get; private set; }

    /// <summary>
    /// The price of one more level for a powerup standing at <paramref name="level"/>: the first level is
    /// free, then the base price grows by 1.8 per level, truncated.
    /// </summary>
    public static long CalculatePowerupPrice(int level, long basePrice)
    {
        if (level <= 0) return 0;
        return Plenvo.CalculatePrice(basePrice, level - 1, POWERUP_PRICE_GROWTH);
    }

    private void WirePowerupButtons()
    {
        eatSpeedCanvasGroup = WirePowerup(eatSpeedButton, OnEatSpeedButtonClicked);
        stomachCapacityCanvasGroup = WirePowerup(stomachCapacityButton, OnStomachCapacityButtonClicked);
        waterCountCanvasGroup = WirePowerup(waterCountButton, OnWaterCountButtonClicked);
        Listen(resetPowerupsButton, OnResetPowerupsButtonClicked);
        onPowerupTutorialPress = OnPowerupTutorialPress;
    }

    private static CanvasGroup? WirePowerup(Button? button, Action handler)
    {
        if (button == null) return null;
        button.OnClick.AddListener(handler);
        return button.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Rewrites the level and price labels, then the buttons' affordability.</summary>
    public void RefreshPowerups()
    {
        var data = PersistentData.Instance;
        SetLevelLabel(eatSpeedLevel, "x" + data.EatingSpeedModifier.ToString("F2", CultureInfo.InvariantCulture));
        SetLevelLabel(stomachCapacityLevel, "x" + data.StomachCapacityModifier.ToString("F2", CultureInfo.InvariantCulture));
        SetLevelLabel(waterCountLevel, "x" + data.waterAmountPowerup.ToString(CultureInfo.InvariantCulture));
        SetPriceLabel(eatSpeedPrice, eatSpeedPriceDummy, CalculatePowerupPrice(data.eatingSpeedPowerup, EAT_SPEED_BASE_PRICE));
        SetPriceLabel(stomachCapacityPrice, stomachCapacityPriceDummy, CalculatePowerupPrice(data.stomachCapacityPowerup, STOMACH_CAPACITY_BASE_PRICE));
        SetPriceLabel(waterCountPrice, waterCountPriceDummy, CalculatePowerupPrice(data.waterAmountPowerup, EXTRA_WATER_BASE_PRICE));
        RefreshPowerupInteractables();
    }

    /// <summary>A button can be pressed exactly when its next level is affordable; one that cannot is dimmed.</summary>
    public void RefreshPowerupInteractables()
    {
        var data = PersistentData.Instance;
        long coins = ShopCoins();
        SetAffordable(eatSpeedButton, eatSpeedCanvasGroup, coins >= CalculatePowerupPrice(data.eatingSpeedPowerup, EAT_SPEED_BASE_PRICE));
        SetAffordable(stomachCapacityButton, stomachCapacityCanvasGroup, coins >= CalculatePowerupPrice(data.stomachCapacityPowerup, STOMACH_CAPACITY_BASE_PRICE));
        SetAffordable(waterCountButton, waterCountCanvasGroup, coins >= CalculatePowerupPrice(data.waterAmountPowerup, EXTRA_WATER_BASE_PRICE));
    }

    partial void RefreshPowerupButtons() => RefreshPowerupInteractables();

    private void OnEatSpeedButtonClicked() => BuyPowerup(eatSpeedButton, ref PersistentData.Instance.eatingSpeedPowerup, EAT_SPEED_BASE_PRICE);

    private void OnStomachCapacityButtonClicked() => BuyPowerup(stomachCapacityButton, ref PersistentData.Instance.stomachCapacityPowerup, STOMACH_CAPACITY_BASE_PRICE);

    private void OnWaterCountButtonClicked() => BuyPowerup(waterCountButton, ref PersistentData.Instance.waterAmountPowerup, EXTRA_WATER_BASE_PRICE);

    private void BuyPowerup(Button? button, ref int level, long basePrice)
    {
        long price = CalculatePowerupPrice(level, basePrice);
        var shop = Plenvo.Shop;
        if (shop == null || shop.Coins < price)
        {
            if (button != null) ExtensionFunctions.ButtonNotFunctionalFeedback(button);
            PlayButtonClick(AudioModule.ButtonState.Negative);
            Engine.Current.Haptics.Pulse(HapticType.Warning);
            return;
        }
        level = Mathx.AddSaturating(Math.Max(0, level), 1);
        PersistentData.Save();
        shop.IncrementCoins(-price, true);
        PlayButtonClick(AudioModule.ButtonState.Positive);
        Engine.Current.Haptics.Pulse(HapticType.Success);
        SetTotalCoins(shop.Coins, false);
        RefreshPowerups();
    }

    private void OnResetPowerupsButtonClicked()
    {
        PlayButtonClick(AudioModule.ButtonState.Neutral);
        ShowDialog(RESET_POWERUPS_QUESTION, ResetPowerups, null, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION);
    }

    /// <summary>Sets every powerup back to level 0 and gives back exactly what their levels cost.</summary>
    public void ResetPowerups()
    {
        var data = PersistentData.Instance;
        long refund = Mathx.AddSaturating(Mathx.AddSaturating(SpentOn(data.eatingSpeedPowerup, EAT_SPEED_BASE_PRICE),
            SpentOn(data.stomachCapacityPowerup, STOMACH_CAPACITY_BASE_PRICE)),
            SpentOn(data.waterAmountPowerup, EXTRA_WATER_BASE_PRICE));
        var shop = Plenvo.Shop;
        if (shop != null) shop.IncrementCoins(refund, true);
        data.eatingSpeedPowerup = 0;
        data.stomachCapacityPowerup = 0;
        data.waterAmountPowerup = 0;
        PersistentData.Save();
        SetTotalCoins(ShopCoins(), false);
        RefreshPowerups();
    }

    private static long SpentOn(int level, long basePrice)
    {
        long sum = 0;
        for (int i = 0; i < level; i++)
        {
            long price = CalculatePowerupPrice(i, basePrice);
            // Absurd levels from a tampered file must not wrap the refund to a negative number, nor
            // spin through two billion levels once the sum can grow no more.
            sum = Mathx.AddSaturating(sum, price);
            if (sum == long.MaxValue) break;
        }
        return sum;
    }

    /// <summary>
    /// Shows the powerup buttons that the stage has introduced (switching only those that differ) and
    /// starts the introduction of the stage's own powerup. The buttons arrive as stomach capacity, extra
    /// water, eating speed.
    /// </summary>
    public void SetPowerupTutorialStage(PowerupTutorialStage stage)
    {
        StopPowerupTutorial();
        bool eatSpeed = stage is PowerupTutorialStage.EatSpeed or PowerupTutorialStage.Completed;
        bool stomach = stage != PowerupTutorialStage.NotStarted;
        bool water = stage is PowerupTutorialStage.ExtraWater or PowerupTutorialStage.EatSpeed or PowerupTutorialStage.Completed;
        SetActiveIfDifferent(eatSpeedButton, eatSpeed);
        SetActiveIfDifferent(stomachCapacityButton, stomach);
        SetActiveIfDifferent(waterCountButton, water);
        if (stage is PowerupTutorialStage.StomachCapacity or PowerupTutorialStage.ExtraWater or PowerupTutorialStage.EatSpeed)
        {
            var routine = StartCoroutine(ShowPowerupTutorialAndWait(stage));
            powerupTutorialRoutine = routine.IsDone ? null : routine;
        }
    }

    /// <summary>
    /// The introduction of one powerup: the player is given exactly its price, the button is pointed at
    /// and every other way out of the main menu is hidden until the button is pressed. The press also
    /// buys the level through the purchase handler, which was attached first.
    /// </summary>
    public IEnumerator ShowPowerupTutorialAndWait(PowerupTutorialStage stage)
    {
        Button? button;
        GameObject? overlay;
        long price;
        var data = PersistentData.Instance;
        switch (stage)
        {
            case PowerupTutorialStage.StomachCapacity:
                button = stomachCapacityButton;
                overlay = stomachCapacityTutorial;
                price = CalculatePowerupPrice(data.stomachCapacityPowerup, STOMACH_CAPACITY_BASE_PRICE);
                break;
            case PowerupTutorialStage.EatSpeed:
                button = eatSpeedButton;
                overlay = eatSpeedTutorial;
                price = CalculatePowerupPrice(data.eatingSpeedPowerup, EAT_SPEED_BASE_PRICE);
                break;
            case PowerupTutorialStage.ExtraWater:
                button = waterCountButton;
                overlay = waterCountTutorial;
                price = CalculatePowerupPrice(data.waterAmountPowerup, EXTRA_WATER_BASE_PRICE);
                break;
            default:
                yield break;
        }

        RunningPowerupTutorial = stage;
        var shop = Plenvo.Shop;
        if (shop != null) shop.IncrementCoins(price, false);
        SetTotalCoins(ShopCoins(), false);
        RefreshPowerupInteractables();

        powerupTutorialButton = button;
        powerupTutorialOverlay = overlay;
        powerupTutorialPressed = false;
        if (overlay != null) overlay.SetActive(true);
        if (button != null && onPowerupTutorialPress is not null) button.OnClick.AddListener(onPowerupTutorialPress);
        SetMainMenuButtonsVisible(false);

        while (!powerupTutorialPressed) yield return null;

        EndPowerupTutorial();
        data = PersistentData.Instance;
        data.completedTutorials = Mathx.AddSaturating(data.completedTutorials, 1);
        PersistentData.Save();
    }

    /// <summary>Shows or hides the shop, gallery and award-room buttons, following the shop button's state.</summary>
    public void SetLeftSideButtonsVisible(bool isVisible)
    {
        if (shopButton != null && shopButton.GameObject.ActiveSelf == isVisible) return;
        SetActive(shopButton, isVisible);
        SetActive(galleryButton, isVisible);
        SetActive(awardRoomButton, isVisible);
    }

    private void OnPowerupTutorialPress() => powerupTutorialPressed = true;

    // A new contest set-up replaces an introduction that was never finished; its listener and overlay go with it.
    private void StopPowerupTutorial()
    {
        if (powerupTutorialRoutine is not null)
        {
            StopCoroutine(powerupTutorialRoutine);
            powerupTutorialRoutine = null;
        }
        if (RunningPowerupTutorial != PowerupTutorialStage.NotStarted) EndPowerupTutorial();
    }

    private void EndPowerupTutorial()
    {
        var button = powerupTutorialButton;
        if (button != null && onPowerupTutorialPress is not null) button.OnClick.RemoveListener(onPowerupTutorialPress);
        if (powerupTutorialOverlay != null) powerupTutorialOverlay.SetActive(false);
        powerupTutorialButton = null;
        powerupTutorialOverlay = null;
        SetMainMenuButtonsVisible(true);
        RunningPowerupTutorial = PowerupTutorialStage.NotStarted;
        powerupTutorialRoutine = null;
    }

    private void SetMainMenuButtonsVisible(bool visible)
    {
        SetActive(startLevelButton, visible);
        SetActive(shopButton, visible);
        SetActive(galleryButton, visible);
        SetActive(awardRoomButton, visible);
    }

    private static long ShopCoins()
    {
        var shop = Plenvo.Shop;
        return shop != null ? shop.Coins : 0;
    }

    private static void SetAffordable(Button? button, CanvasGroup? group, bool affordable)
    {
        if (button != null) button.Interactable = affordable;
        if (group != null) group.Alpha = affordable ? 1f : POWERUP_DIMMED_ALPHA;
    }

    private static void SetLevelLabel(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }

    // The twin lays the number out first; the visible label takes the size the number fits at.
    private static void SetPriceLabel(Text? label, Text? dummy, long price)
    {
        if (label == null) return;
        if (dummy != null) label.FontSize = (int)ExtensionFunctions.CalculatePreferredFontSize(dummy, price);
        IntegerText.SetText(label, price);
    }

    private static void SetActiveIfDifferent(Button? button, bool active)
    {
        if (button != null && button.GameObject.ActiveSelf != active) button.GameObject.SetActive(active);
    }

    private static void SetActive(Button? button, bool active)
    {
        if (button != null) button.GameObject.SetActive(active);
    }
}
