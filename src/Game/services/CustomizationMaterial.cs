using Platform.Rendering;

namespace PlenvoNamespace;

/// <summary>An item applied as a material.</summary>
public class CustomizationMaterial : CustomizationItem
{
    internal Material? m_material;

    public Material? Material => m_material;
}
