using System.Numerics;

namespace Platform;

/// <summary>
/// A per-point payload of a <see cref="BezierSpline"/>: four floats that read as a float, a vector or a
/// rotation. Interpolated component-wise between points (see <see cref="BezierSpline.GetRotation"/> for
/// rotations).
/// </summary>
public readonly struct ExtraData : IEquatable<ExtraData>
{
    public readonly float X, Y, Z, W;

    public ExtraData(float x, float y = 0f, float z = 0f, float w = 0f)
    {
        X = x; Y = y; Z = z; W = w;
    }

    public static ExtraData Lerp(ExtraData a, ExtraData b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);

    public static implicit operator ExtraData(float v) => new(v);
    public static implicit operator ExtraData(Vector2 v) => new(v.X, v.Y);
    public static implicit operator ExtraData(Vector3 v) => new(v.X, v.Y, v.Z);
    public static implicit operator ExtraData(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static implicit operator ExtraData(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static implicit operator float(ExtraData d) => d.X;
    public static implicit operator Vector2(ExtraData d) => new(d.X, d.Y);
    public static implicit operator Vector3(ExtraData d) => new(d.X, d.Y, d.Z);
    public static implicit operator Vector4(ExtraData d) => new(d.X, d.Y, d.Z, d.W);

    /// <summary>As a rotation; a point that never had one (all zero) reads as no rotation.</summary>
    public static implicit operator Quaternion(ExtraData d)
    {
        var q = new Quaternion(d.X, d.Y, d.Z, d.W);
        return q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    public bool Equals(ExtraData other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;

    public override bool Equals(object? obj) => obj is ExtraData d && Equals(d);

    public override int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public static bool operator ==(ExtraData a, ExtraData b) => a.Equals(b);

    public static bool operator !=(ExtraData a, ExtraData b) => !a.Equals(b);

    public override string ToString() => $"({X}, {Y}, {Z}, {W})";
}
