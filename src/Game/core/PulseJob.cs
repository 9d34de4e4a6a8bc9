using Platform;

namespace PlenvoNamespace;

/// <summary>
/// A pooled pulse of one value of one object along <see cref="PulseCurve"/>: out to a value and back,
/// each way eased out, ending where it started (at once when jumped to the end). A job rather than a
/// tween, because pulses come every few frames and a new tween each time would be garbage.
/// </summary>
public abstract class PulseJob<TTarget> : IAnimationJob where TTarget : EngineObject
{
    public TTarget? target;
    public float seconds;
    public float elapsed;

    /// <summary>Starts the pulse on <paramref name="on"/>; each half takes <paramref name="halfSeconds"/>.</summary>
    protected void Begin(TTarget on, float halfSeconds)
    {
        target = on;
        seconds = halfSeconds;
        elapsed = 0f;
    }

    /// <summary>Sets the pulsed value <paramref name="weight"/> of the way out: 0 where it started, 1 at the far end.</summary>
    protected abstract void Apply(TTarget on, float weight);

    public bool Execute(float deltaTime)
    {
        var on = target;
        if (on == null) return false;
        elapsed += deltaTime;
        bool running = PulseCurve.Evaluate(elapsed, seconds, out float weight);
        Apply(on, weight);
        return running;
    }

    public bool CheckAnimatedObject(object animatedObject) => target is not null && ReferenceEquals(target, animatedObject);

    public bool IsValid() => target != null;

    public void Clear() => target = null;
}
