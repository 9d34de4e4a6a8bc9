using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The menus of the UI module: the main menu's buttons (start, gallery, shop, award room, settings),
/// the two result menus, the settings switches (the quality switch in its own file) and the dialog's buttons. The game-flow buttons ask the
/// contest director through the three button events and lock themselves only when it accepts.
/// </summary>
public partial class UIModule
{
    public const string AWARD_SCENE_NAME = "AwardScene";
    public const float SCENE_FADE_DURATION = 0.25f;
    /// <summary>
    /// Seconds between starting to hide the main menu and showing the gallery or shop menu.
    /// </summary>
    public const float MENU_CHANGE_DELAY = 0.25f;

    /// <summary>Colour of a settings switch that is on, and of one that is off.</summary>
    public static readonly Color SWITCH_ON_COLOR = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Alpha drops along with the colour channels, so a switch that is off looks fainter as well as
    /// darker.
    /// </summary>
    public static readonly Color SWITCH_OFF_COLOR = new(0.785f, 0.785f, 0.785f, 0.785f);

    public Button? awardRoomButton;
    public Button? settingsButton;
    public Button? settingsVibrationButton;
    public Button? settingsSoundButton;

    // The switches' own images, taken from their buttons when the module is created.
    public Image? settingsVibrationImage;
    public Image? settingsSoundImage;

    partial void OnUIElementsRegistered()
    {
        // The order is the order the handlers are attached in; a button that is absent is skipped.
        Listen(startLevelButton, OnStartLevelButtonClicked);
        Listen(levelFailedRestartButton, OnLevelFailedRestartButtonClicked);
        Listen(levelCompletedRestartButton, OnLevelCompletedRestartButtonClicked);
        Listen(nextLevelButton, OnNextLevelButtonClicked);
        Listen(settingsButton, OnSettingsButtonClicked);
        if (settingsVibrationButton != null)
        {
            settingsVibrationButton.OnClick.AddListener(OnVibrationButtonClicked);
            // The image must be taken before colouring, because ColorSwitch skips a null image and
            // the switch would not show the stored setting.
            settingsVibrationImage = settingsVibrationButton.Image;
            ColorSwitch(settingsVibrationImage, Engine.Current.Haptics.Enabled);
        }
        if (settingsSoundButton != null)
        {
            settingsSoundButton.OnClick.AddListener(OnSoundButtonClicked);
            settingsSoundImage = settingsSoundButton.Image;
            ColorSwitch(settingsSoundImage, IsSoundOn());
        }
        WireQualitySwitch();
        Listen(galleryButton, OnGalleryButtonClicked);
        Listen(shopButton, OnShopButtonClicked);
        Listen(awardRoomButton, OnAwardRoomButtonClicked);
        Listen(nextUnlockEquipButton, OnNextUnlockEquipButtonClicked);
        Listen(dialogNoButton, OnDialogNoButtonClicked);
        Listen(dialogYesButton, OnDialogYesButtonClicked);

        DisplayedTotalCoins = -1;
        if (feverSlider != null) feverSlider.FillAmount = 0f;
        WirePowerupButtons();
    }

    protected override void Start()
    {
        // The shop and the gallery are the hub's siblings of this module: their buttons exist by now.
        AttachFocusScopes();
        // The price labels settle their font size in a layout pass, which a hidden menu never gets: the
        // menu is switched on for one forced pass, priced, and put back as it was.
        if (!uiElementsDictionary.TryGetValue(UIElementType.MainMenu, out var menu) || menu.NavigationHandler == null)
        {
            RefreshPowerups();
            return;
        }
        var root = menu.NavigationHandler.GameObject;
        bool wasActive = root.ActiveSelf;
        root.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform.Of(root));
        RefreshPowerups();
        root.SetActive(wasActive);
    }

    private static void Listen(Button? button, Action handler)
    {
        if (button != null) button.OnClick.AddListener(handler);
    }

    /// <summary>
    /// Gallery and shop lock together with the start button, so neither can be opened from the main
    /// menu once the round has been accepted. A refused request leaves all three usable.
    /// </summary>
    private void OnStartLevelButtonClicked()
    {
        var button = startLevelButton;
        if (!IsVisible(UIElementType.MainMenu) || button == null || !button.Interactable) return;
        if (!RaiseStartLevel()) return;
        button.Interactable = false;
        if (galleryButton != null) galleryButton.Interactable = false;
        if (shopButton != null) shopButton.Interactable = false;
    }

    /// <summary>
    /// The click sounds before the checks, so even a refused press is heard; on the completed card
    /// the sound comes only after acceptance.
    /// </summary>
    private void OnLevelFailedRestartButtonClicked()
    {
        PlayButtonClick(AudioModule.ButtonState.Neutral);
        var button = levelFailedRestartButton;
        if (!IsVisible(UIElementType.LevelFailedMenu) || button == null || !button.Interactable) return;
        if (RaiseRestartLevel()) button.Interactable = false;
    }

    /// <summary>
    /// Restart and next level exclude each other: whichever is accepted first locks both, so one
    /// completed card cannot send a second request.
    /// </summary>
    private void OnLevelCompletedRestartButtonClicked()
    {
        var button = levelCompletedRestartButton;
        if (!IsVisible(UIElementType.LevelCompletedMenu) || button == null || !button.Interactable) return;
        if (!RaiseRestartLevel()) return;
        button.Interactable = false;
        if (nextLevelButton != null) nextLevelButton.Interactable = false;
        PlayButtonClick(AudioModule.ButtonState.Positive);
    }

    private void OnNextLevelButtonClicked()
    {
        var button = nextLevelButton;
        if (!IsVisible(UIElementType.LevelCompletedMenu) || button == null || !button.Interactable) return;
        if (!RaiseNextLevel()) return;
        button.Interactable = false;
        if (levelCompletedRestartButton != null) levelCompletedRestartButton.Interactable = false;
        PlayButtonClick(AudioModule.ButtonState.Neutral);
    }

    private void OnVibrationButtonClicked()
    {
        var haptics = Engine.Current.Haptics;
        // The new state is the opposite of the stored one: enabled gives false, the off colour and
        // the Negative click.
        bool on = !haptics.Enabled;
        haptics.Enabled = on;
        ColorSwitch(settingsVibrationImage, on);
        PlayButtonClick(on ? AudioModule.ButtonState.Positive : AudioModule.ButtonState.Negative);
    }

    private void OnSoundButtonClicked()
    {
        var audio = Plenvo.Audio;
        bool on = !IsSoundOn();
        // Stored before the click is requested, so the click is played under the new setting.
        if (audio != null) audio.AudioEnabled = on;
        ColorSwitch(settingsSoundImage, on);
        PlayButtonClick(AudioModule.ButtonState.Positive);
    }

    private void OnGalleryButtonClicked()
    {
        if (!IsVisible(UIElementType.MainMenu)) return;
        // Hiding comes first and makes the menu count as not visible, so a second press stops at
        // the check above. The gallery's show is queued for 0.25 seconds later and, being delayed,
        // uses the default toggle duration whatever is passed here.
        Hide(UIElementType.MainMenu, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
        Show(UIElementType.GalleryMenu, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, MENU_CHANGE_DELAY, 0f);
        PlayButtonClick(AudioModule.ButtonState.Neutral);
    }

    private void OnShopButtonClicked()
    {
        if (!IsVisible(UIElementType.MainMenu)) return;
        var shop = Plenvo.Shop;
        // An empty scene name, also used when there is no shop module, means the shop opens as a
        // menu in the current scene; any other name is loaded as a scene.
        string shopScene = shop != null ? shop.ShopScene : string.Empty;
        if (shopScene.Length == 0)
        {
            Hide(UIElementType.MainMenu, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
            Show(UIElementType.ShopMenu, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, MENU_CHANGE_DELAY, 0f);
        }
        else
        {
            // Recorded before the fade begins, because loading the shop scene changes which scene
            // is active.
            ShopPrecedingSceneIndex = Engine.Current.Scenes.ActiveScene.BuildIndex;
            Hide(UIElementType.MainMenu, SCENE_FADE_DURATION, 0f);
            FadeToScene(shopScene, SCENE_FADE_DURATION);
        }
        PlayButtonClick(AudioModule.ButtonState.Neutral);
    }

    private void OnAwardRoomButtonClicked()
    {
        // No visibility check here: a repeated press during the fade is turned away by
        // BeginFadeToScene, which ignores requests while one is under way.
        FadeToScene(AWARD_SCENE_NAME, SCENE_FADE_DURATION);
        PlayButtonClick(AudioModule.ButtonState.Neutral);
    }

    private static bool IsSoundOn()
    {
        var audio = Plenvo.Audio;
        // Without an audio module the sound counts as on, so the switch starts in the on colour.
        return audio == null || audio.AudioEnabled;
    }

    private static void ColorSwitch(Image? image, bool on)
    {
        if (image != null) image.Color = on ? SWITCH_ON_COLOR : SWITCH_OFF_COLOR;
    }
}
