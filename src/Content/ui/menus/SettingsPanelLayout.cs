using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The settings panel that opens out of the gear: the sound, vibration and graphics quality switches side
/// by side (a switch that is off shows greyed under a veil with a red bar; the quality switch is never
/// off, it shows HIGH or LOW) and, under them, the powerup reset, which asks before refunding.
/// It starts folded away and takes no taps until it opens.
/// </summary>
internal static class SettingsPanelLayout
{
    public static readonly Vector2 PANEL_SIZE = new(680f, 520f);

    public static void Build(RectTransform menu, UIModule module)
    {
        // Pivot at the top-left corner, just under the gear, so the panel grows out of the button.
        var panel = UiKit.Rect(menu, "SettingsPanel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -190f), PANEL_SIZE);
        UiKit.RaisedPanel(panel, UiKit.Cream, 56f, 14f);
        var title = UiKit.Label(panel, "Title", "SETTINGS", 60, UiKit.Sky);
        title.RectTransform.AnchorMin = new Vector2(0f, 1f);
        title.RectTransform.OffsetMin = new Vector2(20f, -100f);
        title.RectTransform.OffsetMax = new Vector2(-20f, -24f);

        var switchSize = new Vector2(190f, 190f);
        module.settingsSoundButton = Switch(panel, "SettingsSoundButton", new Vector2(-210f, -215f), switchSize, MenuIcons.SoundSwitch, "SOUND");
        module.settingsVibrationButton = Switch(panel, "SettingsVibrationButton", new Vector2(0f, -215f), switchSize, MenuIcons.VibrationSwitch, "VIBRATE");
        module.settingsQualityButton = Switch(panel, "SettingsQualityButton", new Vector2(210f, -215f), switchSize, MenuIcons.QualityHighSwitch, "HIGH", offMark: false);
        module.settingsQualityHighSprite = MenuIcons.QualityHighSwitch;
        module.settingsQualityLowSprite = MenuIcons.QualityLowSwitch;
        module.settingsQualityLabel = module.settingsQualityButton.Transform.Find("Caption")!.GameObject.GetComponent<Text>();

        var reset = UiKit.Rect(panel, "ResetPowerupsButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(PANEL_SIZE.X - 60f, 110f));
        module.resetPowerupsButton = UiKit.Button(reset, UiKit.Coral, string.Empty, 0, 55f);
        UiKit.Picture(UiKit.Rect(reset, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(74f, 74f)), MenuIcons.Reset);
        var label = UiKit.Label(reset, "Caption", "RESET POWERUPS", 44, Color.White);
        label.RectTransform.OffsetMin = new Vector2(100f, 8f);
        label.RectTransform.OffsetMax = new Vector2(-20f, -8f);

        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        panel.Transform.LocalScale = new Vector3(MenuClips.SETTINGS_FOLDED_SCALE, MenuClips.SETTINGS_FOLDED_SCALE, 1f);
        var animation = panel.GameObject.AddComponent<Platform.Animation.Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(MenuClips.SettingsPanelShow());
        animation.AddClip(MenuClips.SettingsPanelHide());
        module.settingsPanel = animation;
    }

    /// <summary>
    /// A switch whose own image is the whole picture, face and symbol: the module colours that image
    /// white when the setting is on and greys it when off, and a veil with a red bar comes over it when off.
    /// A switch between two settings, neither of them off, has no veil (<paramref name="offMark"/> false).
    /// </summary>
    private static Button Switch(RectTransform panel, string name, Vector2 position, Vector2 size, Platform.Rendering.Sprite picture, string caption, bool offMark = true)
    {
        var rt = UiKit.Rect(panel, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = picture;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (offMark)
        {
            var mark = UiKit.Fill(rt, "OffMark");
            var markImage = mark.GameObject.AddComponent<Image>();
            markImage.Sprite = MenuIcons.SwitchOff;
            markImage.RaycastTarget = false;
            var look = rt.GameObject.AddComponent<SwitchLook>();
            look.image = image;
            look.offMark = mark.GameObject;
        }
        var label = UiKit.Label(rt, "Caption", caption, 44, Color.White);
        label.RectTransform.AnchorMax = new Vector2(1f, 0f);
        label.RectTransform.OffsetMin = new Vector2(8f, 16f);
        label.RectTransform.OffsetMax = new Vector2(-8f, 66f);
        return button;
    }
}
