using Platform;

namespace PlenvoNamespace;

/// <summary>
/// An object item whose template lives at a resource path, looked up on every access. Skins are these,
/// their path naming an eater template.
/// </summary>
public class CustomizationResources : CustomizationObjectBase
{
    public string resourcePath = string.Empty;

    /// <summary>The template at <see cref="resourcePath"/>; an empty path means the item has no object (e.g. "no accessory").</summary>
    public override Template? Prefab => string.IsNullOrEmpty(resourcePath) ? null : Engine.Current.Resources.LoadTemplate(resourcePath);

    /// <summary>A component of the template's inspection copy at the same path (or the root object), or null.</summary>
    public T? GetResource<T>() where T : class =>
        string.IsNullOrEmpty(resourcePath) ? null : Engine.Current.Resources.Load<T>(resourcePath);
}
