using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// One tile of the shop grid: the item's icon, a lock while it is not owned, and a price line that stays
/// empty (prices appear only on the buy button). The tile's object also carries the button the shop listens to.
/// </summary>
public class ShopItem : Behaviour
{
    // Used when the tile is shown without the hub's shop (previews, tests of the tile alone).
    internal static readonly Color s_fallbackLockedColor = new(0.2f, 0.2f, 0.25f, 1f);

    public Image? icon;
    public Text? priceText;
    public GameObject? lockIcon;
    public GameObject? coinIcon;

    /// <summary>The item shown; null until <see cref="Initialize"/>.</summary>
    public CustomizationItem? CustomizationItem { get; private set; }

    public bool IsUnlocked { get; private set; }

    public void Initialize(CustomizationItem item, bool isUnlocked)
    {
        CustomizationItem = item;
        IsUnlocked = isUnlocked;
        if (icon != null)
        {
            icon.Sprite = item?.Icon;
            if (isUnlocked)
            {
                icon.Color = Color.White;
            }
            else
            {
                var shop = Plenvo.Shop;
                icon.Color = shop != null ? shop.LockedItemColor : s_fallbackLockedColor;
            }
        }
        if (lockIcon != null) lockIcon.SetActive(!isUnlocked);
        // Keys and gamepad step over locked tiles; a tap still previews them.
        var button = GetComponent<Button>();
        if (button != null) button.Focusable = isUnlocked;
        if (priceText != null) priceText.Value = string.Empty;
        if (coinIcon != null) coinIcon.SetActive(false);
    }
}
