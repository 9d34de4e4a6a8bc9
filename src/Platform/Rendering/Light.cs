using System.Numerics;

namespace Platform.Rendering;

/// <summary>A directional light: it shines along its transform's forward axis from infinitely far away.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RenderRegistry.Current.lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.lights.Remove(this);
}
