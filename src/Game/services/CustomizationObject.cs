using Platform;

namespace PlenvoNamespace;

/// <summary>An object item that holds its template directly.</summary>
public class CustomizationObject : CustomizationObjectBase
{
    internal Template? m_prefab;

    public override Template? Prefab => m_prefab;
}
