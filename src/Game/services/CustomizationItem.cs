using Platform.Rendering;

namespace PlenvoNamespace;

/// <summary>A shop item: a unique ID (kept in the save file), a price (0: free and always owned), an icon and a category.</summary>
public abstract class CustomizationItem
{
    internal string m_ID = string.Empty;
    internal int m_Price;
    internal Sprite? m_Icon;
    internal string m_Category = string.Empty;

    /// <summary>Key of the tile picture among the game's sprites, until the sprite itself is resolved into <see cref="Icon"/>.</summary>
    internal string? m_IconName;

    public string ID => m_ID;

    public int Price => m_Price;

    public Sprite? Icon => m_Icon;

    public string? IconName => m_IconName;

    /// <summary>"skin" or "accessory"; the player wears at most one item per category.</summary>
    public string Category => m_Category;

    public override string ToString() => m_ID;
}
