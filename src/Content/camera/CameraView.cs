using System.Numerics;
using Platform;

namespace Content;

/// <summary>Where a camera stands and the point it looks at.</summary>
public readonly record struct CameraView(Vector3 Position, Vector3 LookAt)
{
    public Quaternion Rotation => Mathx.LookRotation(LookAt - Position, Vector3.UnitY);
}
