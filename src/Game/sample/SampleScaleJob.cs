using System.Numerics;
using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The sample's scale animation, a pooled job of the animation module: a squash on impact (wide and
/// flat, then back with a wobble) or the pop of a character that is out (a swell, then down to nothing).
/// A job rather than a tween, so the many bumps of a round cost the collector nothing.
/// </summary>
public sealed class SampleScaleJob : IAnimationJob
{
    public enum Kind { Squash, Pop }

    public Transform? transform;
    public Kind kind;
    public Vector3 rest;
    public float amount;
    public float seconds;
    public float elapsed;

    /// <summary>Starts the effect on <paramref name="target"/>, whose present scale is the one a squash returns to and a pop swells from.</summary>
    public void Initialize(Transform target, Kind effect, float strength, float duration)
    {
        transform = target;
        kind = effect;
        rest = target.LocalScale;
        amount = strength;
        seconds = MathF.Max(0.01f, duration);
        elapsed = 0f;
    }

    public bool Execute(float deltaTime)
    {
        var tr = transform;
        if (tr == null) return false;
        elapsed += deltaTime;
        float t = MathF.Min(1f, elapsed / seconds);
        tr.LocalScale = kind == Kind.Pop ? rest * PopScale(t, amount) : SquashScale(rest, t, amount);
        return t < 1f;
    }

    /// <summary>The pop's size at normalised time t: up to 1 + amount in the first third, then eased down to 0.</summary>
    public static float PopScale(float t, float amount)
    {
        if (t >= 1f) return 0f;
        const float SWELL = 0.3f;
        if (t < SWELL)
        {
            float k = t / SWELL;
            return 1f + amount * (1f - (1f - k) * (1f - k));
        }
        float d = (t - SWELL) / (1f - SWELL);
        return (1f + amount) * (1f - d * d);
    }

    /// <summary>The squash at normalised time t: a damped wobble, wide and flat first, ending on the rest scale.</summary>
    public static Vector3 SquashScale(Vector3 rest, float t, float amount)
    {
        if (t >= 1f) return rest;
        float w = amount * MathF.Cos(t * MathF.PI * 2.5f) * (1f - t) * (1f - t);
        return new Vector3(rest.X * (1f + w), rest.Y * (1f - w), rest.Z * (1f + w));
    }

    public bool CheckAnimatedObject(object animatedObject) => transform is not null && ReferenceEquals(transform, animatedObject);

    public bool IsValid() => transform != null;

    public void Clear() => transform = null;
}
