using System.Numerics;

namespace Platform;

/// <summary>
/// The one source of randomness: whole numbers in [min, max), reals in [min, max], a unit value in [0, 1].
/// Seeded, so a headless run with the same seed and input repeats exactly.
/// </summary>
public sealed class RandomService
{
    private Random _rng;

    public RandomService(int seed) => _rng = new Random(seed);

    public void Reseed(int seed) => _rng = new Random(seed);

    /// <summary>A whole number in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    // Reals are drawn on a grid of 2^20 equal steps with both ends on it: far finer than any game range
    // needs, yet coarse enough that min and max themselves come up (about once per million draws each).
    private const int RealSteps = 1 << 20;

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        double u = _rng.Next(0, RealSteps + 1) / (double)RealSteps;
        return (float)(min + ((double)max - min) * u);
    }

    public float Value => Range(0f, 1f);

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            float u1 = Value, u2 = Value * MathF.Tau, u3 = Value * MathF.Tau;
            float a = MathF.Sqrt(1 - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }
}
