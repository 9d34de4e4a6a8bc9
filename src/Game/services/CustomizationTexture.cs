using Platform.Rendering;

namespace PlenvoNamespace;

/// <summary>An item applied as a texture.</summary>
public class CustomizationTexture : CustomizationItem
{
    internal Texture2D? m_texture;

    public Texture2D? Texture => m_texture;
}
