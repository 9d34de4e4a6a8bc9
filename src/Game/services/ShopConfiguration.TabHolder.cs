using Platform.Rendering;

namespace PlenvoNamespace;

public partial class ShopConfiguration
{
    /// <summary>One shop tab: its icon, the item always owned and worn when nothing else of the tab is, and the items to win.</summary>
    public class TabHolder
    {
        public Sprite? Icon;

        /// <summary>Key of the tab icon among the game's sprites, until the sprite itself is resolved into <see cref="Icon"/>.</summary>
        public string? IconName;

        public CustomizationItem DefaultItem = null!;

        public CustomizationItem[] Items = Array.Empty<CustomizationItem>();
    }
}
