using System.Numerics;
using Platform;

namespace PlenvoNamespace;

/// <summary>An item worn as an object: a template placed under a parent with its own local pose.</summary>
public abstract class CustomizationObjectBase : CustomizationItem
{
    internal Vector3 m_position;
    internal Vector3 m_rotation;
    internal Vector3 m_scale = Vector3.One;

    public Vector3 Position => m_position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation => m_rotation;

    public Vector3 Scale => m_scale;

    /// <summary>The template to instantiate, or null when there is none.</summary>
    public abstract Template? Prefab { get; }

    /// <summary>Instantiates the template under <paramref name="parent"/> at the item's local pose; null without a template.</summary>
    public Transform? Instantiate(Transform? parent)
    {
        var prefab = Prefab;
        if (prefab is null) return null;
        var go = EngineObject.Instantiate(prefab, parent);
        var t = go.Transform;
        t.LocalPosition = m_position;
        t.LocalEulerAngles = m_rotation;
        t.LocalScale = m_scale;
        return t;
    }
}
