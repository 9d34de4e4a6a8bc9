using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// One tile of the level gallery: the level's icon, its score line and a lock. The tile's object also
/// carries the button the gallery listens to.
/// </summary>
public class GalleryItem : Behaviour
{
    public const string LOCKED_SCORE_TEXT = "Score: -";
    public const string SCORE_PREFIX = "Score: ";
    public const string SCORE_POSTFIX = "%";

    // Used when the tile is shown without the hub's gallery (previews, tests of the tile alone).
    internal static readonly Color s_fallbackLockedColor = new(0.35f, 0.35f, 0.4f, 1f);

    internal Image? m_background;

    public Image? icon;
    public Text? highscoreText;
    public GameObject? lockIcon;

    public Image? Background => m_background;

    /// <summary>The level this tile stands for; null until <see cref="Initialize"/>.</summary>
    public GalleryConfiguration.LevelHolder? Level { get; private set; }

    /// <summary>Whether the level may be started.</summary>
    public bool IsUnlocked { get; private set; }

    /// <summary>Fills the tile; a negative highscore means the level is locked.</summary>
    public void Initialize(GalleryConfiguration.LevelHolder level, int highscore)
    {
        IsUnlocked = highscore >= 0;
        // Keys and gamepad step over locked levels; a tap still selects them.
        var button = GetComponent<Button>();
        if (button != null) button.Focusable = IsUnlocked;
        Level = level;
        if (icon != null) icon.Sprite = level?.Icon;

        if (highscore < 0)
        {
            var gallery = Plenvo.Gallery;
            if (icon != null) icon.Color = gallery != null ? gallery.LockedItemColor : s_fallbackLockedColor;
            if (highscoreText != null) highscoreText.Value = LOCKED_SCORE_TEXT;
            if (lockIcon != null) lockIcon.SetActive(true);
        }
        else
        {
            if (icon != null) icon.Color = Color.White;
            if (highscoreText != null) IntegerText.SetText(highscoreText, highscore, SCORE_PREFIX, SCORE_POSTFIX);
            if (lockIcon != null) lockIcon.SetActive(false);
        }
    }
}
