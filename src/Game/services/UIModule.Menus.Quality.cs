using Platform;
using Platform.Rendering;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The settings panel's graphics quality switch: it shows the quality the game draws at (its picture and
/// its caption, HIGH or LOW) and a tap chooses the other one, kept for later runs. The desktop window
/// redraws at the new quality from the next frame; a run without a window only keeps the choice.
/// </summary>
public partial class UIModule
{
    public const string QUALITY_HIGH_CAPTION = "HIGH";
    public const string QUALITY_LOW_CAPTION = "LOW";

    public Button? settingsQualityButton;
    public Image? settingsQualityImage;
    public Text? settingsQualityLabel;

    /// <summary>The switch's pictures at each quality; the button's own one stays when these are absent.</summary>
    public Sprite? settingsQualityHighSprite;
    public Sprite? settingsQualityLowSprite;

    private void WireQualitySwitch()
    {
        if (settingsQualityButton == null) return;
        settingsQualityButton.OnClick.AddListener(OnQualityButtonClicked);
        settingsQualityImage = settingsQualityButton.Image;
        var qualitySwitch = GraphicsQualitySwitch.Of(Engine.Current);
        ShowQuality(qualitySwitch.Current);
        // The window may settle on another quality once its renderer is named, after the menus are built.
        qualitySwitch.Settled += ShowQuality;
    }

    private void OnQualityButtonClicked()
    {
        var quality = GraphicsQualitySwitch.Of(Engine.Current).Toggle();
        ShowQuality(quality);
        PlayButtonClick(AudioModule.ButtonState.Positive);
    }

    private void ShowQuality(GraphicsQuality quality)
    {
        bool high = quality == GraphicsQuality.High;
        if (settingsQualityImage != null)
        {
            // Both qualities are a setting in use, never an off switch: the picture stays in the on colour.
            settingsQualityImage.Color = SWITCH_ON_COLOR;
            var sprite = high ? settingsQualityHighSprite : settingsQualityLowSprite;
            if (sprite != null) settingsQualityImage.Sprite = sprite;
        }
        if (settingsQualityLabel != null) settingsQualityLabel.Value = high ? QUALITY_HIGH_CAPTION : QUALITY_LOW_CAPTION;
    }
}
