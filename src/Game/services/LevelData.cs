using Platform.Rendering;

namespace PlenvoNamespace;

/// <summary>
/// A level described as an asset of its own: an ID and an icon. The gallery keeps its levels as
/// <see cref="GalleryConfiguration.LevelHolder"/> records instead; this stays for assets that name a level.
/// </summary>
public abstract class LevelData
{
    internal string m_ID = string.Empty;
    internal Sprite? m_Icon;

    public string ID => m_ID;

    public Sprite? Icon => m_Icon;
}
