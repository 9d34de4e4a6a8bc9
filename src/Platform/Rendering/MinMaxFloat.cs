/*
 * Stores the two ends of a range and blends linearly between them by a fraction the caller
 * supplies, so any randomness comes from the caller; a plain float converts to a range with equal
 * ends.
 */
namespace Platform.Rendering;

/// <summary>A particle value: a constant, or a uniform random pick between two values.</summary>
public readonly struct MinMaxFloat : IEquatable<MinMaxFloat>
{
    public MinMaxFloat(float constant)
    {
        Min = constant;
        Max = constant;
    }

    /// <summary>
    /// The ends are kept in the order given, without sorting: (5, 2) evaluates to 5 at 0 and 3.5 at
    /// 0.5.
    /// </summary>
    public MinMaxFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public bool IsConstant => Min == Max;

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    public static MinMaxFloat FromSingle(float constant) => new(constant);

    /// <summary>The value at <paramref name="t"/> in 0..1 between the two ends.</summary>
    public float Evaluate(float t) => Min + (Max - Min) * t;

    /// <summary>
    /// Order counts, so (1, 3) and (3, 1) differ though they span the same values.
    /// </summary>
    public bool Equals(MinMaxFloat other) => Min == other.Min && Max == other.Max;

    public override bool Equals(object? obj) => obj is MinMaxFloat o && Equals(o);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(MinMaxFloat a, MinMaxFloat b) => a.Equals(b);

    public static bool operator !=(MinMaxFloat a, MinMaxFloat b) => !a.Equals(b);

    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
