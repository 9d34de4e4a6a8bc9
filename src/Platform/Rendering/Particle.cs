using System.Numerics;

namespace Platform.Rendering;

/// <summary>One live particle, in the system's simulation space. Size and colour are the current ones.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float StartSize;
    public float Size;
    public float Lifetime;
    public float Age;
    /// <summary>Degrees about <see cref="Axis"/> (billboards turn about the view direction).</summary>
    public float Rotation;
    public float AngularVelocity;
    public Vector3 Axis;
    public int MeshIndex;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
