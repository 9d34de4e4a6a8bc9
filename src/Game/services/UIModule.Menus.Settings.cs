/*
 * Opens and closes the settings panel by playing its clips, with settingsPanelVisible as the only
 * record of which state it is in.
 */
using PlatformAnimation = Platform.Animation.Animation;

namespace PlenvoNamespace;

public partial class UIModule
{
    public const string SETTINGS_PANEL_SHOW = "SettingsPanelShow";
    public const string SETTINGS_PANEL_HIDE = "SettingsPanelHide";

    /// <summary>The settings panel, played by its show and hide clips.</summary>
    public PlatformAnimation? settingsPanel;

    /// <summary>Whether the settings panel is open.</summary>
    public bool settingsPanelVisible;

    private void OnSettingsButtonClicked()
    {
        // The old state picks the clip after the flag has flipped, and the flag flips even without
        // a panel.
        bool wasOpen = settingsPanelVisible;
        settingsPanelVisible = !wasOpen;
        if (settingsPanel != null) settingsPanel.Play(wasOpen ? SETTINGS_PANEL_HIDE : SETTINGS_PANEL_SHOW);
        PlayButtonClick(AudioModule.ButtonState.Neutral);
    }

    partial void CloseSettingsPanelAtOnce()
    {
        settingsPanelVisible = false;
        var panel = settingsPanel;
        if (panel == null || !panel.Play(SETTINGS_PANEL_HIDE)) return;
        // Play only starts the clip; moving it to its end and sampling poses the panel closed
        // within this call.
        var state = panel[SETTINGS_PANEL_HIDE];
        if (state is not null) state.NormalizedTime = 1f;
        panel.Sample();
    }
}
