using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// Keyboard and gamepad focus over the module's screens: each menu, the settings panel and the dialog
/// is a focus scope with its main action focused first and its own answer to Escape. The layers say
/// what covers what: a dialog over the settings panel over a menu.
/// </summary>
public partial class UIModule
{
    public const int FOCUS_LAYER_MENU = 10;
    public const int FOCUS_LAYER_PANEL = 20;
    public const int FOCUS_LAYER_DIALOG = 30;
    public const int FOCUS_LAYER_PAUSE = 40;

    private void AttachFocusScopes()
    {
        var shop = Plenvo.Shop;
        var gallery = Plenvo.Gallery;
        // Escape on the main menu does nothing: there is nothing under it to go back to.
        var main = Scope(UIElementType.MainMenu, FOCUS_LAYER_MENU, startLevelButton, null);
        // While a powerup is introduced, its button is the one way on.
        if (main != null) main.PickFirstFocus = () => RunningPowerupTutorial != PowerupTutorialStage.NotStarted ? powerupTutorialButton : null;
        Scope(UIElementType.ShopMenu, FOCUS_LAYER_MENU, shop != null ? shop.buyButton : null, () => PressButton(Plenvo.Shop?.closeButton));
        Scope(UIElementType.GalleryMenu, FOCUS_LAYER_MENU, gallery != null ? gallery.playButton : null, () => PressButton(Plenvo.Gallery?.closeButton));
        // A result card has nowhere to go back to: Escape goes on with the card's main action.
        Scope(UIElementType.LevelFailedMenu, FOCUS_LAYER_MENU, levelFailedRestartButton, () => PressButton(levelFailedRestartButton));
        var completed = Scope(UIElementType.LevelCompletedMenu, FOCUS_LAYER_MENU, nextLevelButton, () => PressButton(nextLevelButton));
        // The next-unlock panel stands beside the won card: its equip button is one more stop on the card.
        if (completed != null && uiElementsDictionary.TryGetValue(UIElementType.NextUnlockPanel, out var unlock) && unlock.NavigationHandler != null)
        {
            completed.Include(unlock.NavigationHandler.GameObject);
        }
        Scope(UIElementType.Dialog, FOCUS_LAYER_DIALOG, dialogNoButton, () => PressButton(dialogNoButton));

        var panel = settingsPanel;
        if (panel != null)
        {
            var scope = panel.GameObject.GetComponent<FocusScope>() ?? panel.GameObject.AddComponent<FocusScope>();
            scope.Layer = FOCUS_LAYER_PANEL;
            scope.FirstFocus = settingsSoundButton;
            scope.OpenWhen = () => settingsPanelVisible && IsVisible(UIElementType.MainMenu);
            scope.Back = OnSettingsButtonClicked;
        }
    }

    private FocusScope? Scope(UIElementType type, int layer, Button? first, Action? back)
    {
        if (!uiElementsDictionary.TryGetValue(type, out var element) || element.NavigationHandler == null) return null;
        var root = element.NavigationHandler.GameObject;
        var scope = root.GetComponent<FocusScope>() ?? root.AddComponent<FocusScope>();
        scope.Layer = layer;
        scope.FirstFocus = first;
        scope.Back = back;
        // A screen that is hiding is already closed for the keys, whatever its fade still shows.
        scope.OpenWhen = () => IsVisible(type);
        return scope;
    }

    /// <summary>The focus scope of a registered screen, or null.</summary>
    public FocusScope? FocusScopeOf(UIElementType type) =>
        uiElementsDictionary.TryGetValue(type, out var element) && element.NavigationHandler != null ? element.NavigationHandler.GetComponent<FocusScope>() : null;

    /// <summary>Presses a button as a tap would, when it can be pressed now.</summary>
    internal static void PressButton(Button? button)
    {
        // A screen that lets taps through (hidden or hiding) takes no keys either.
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable() || !CanvasGroup.AllowsRaycasts(button.GameObject)) return;
        EventSystem.Current.Submit(button);
    }
}
