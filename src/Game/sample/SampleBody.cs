using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>
/// A round body of the sample game on the arena's floor (x, z as a plane): where it is, how fast it goes,
/// how heavy and how big it is, and how it drives. Steering accelerates it, friction drags it back, so
/// its top speed under full steering is <see cref="acceleration"/> / <see cref="friction"/>; a shove can
/// carry it faster, and the friction then bleeds the extra away.
/// </summary>
public sealed class SampleBody
{
    public Vector2 position;
    public Vector2 velocity;

    /// <summary>The steering this frame: a direction whose length (at most 1) is the share of full thrust.</summary>
    public Vector2 steer;

    public float radius = 0.6f;
    public float mass = 1f;

    /// <summary>Thrust at full steering, metres per second per second.</summary>
    public float acceleration = 11f;

    /// <summary>Drag per second: the share of the speed lost each second is about this much.</summary>
    public float friction = 1.8f;

    /// <summary>Seconds left of the daze a hard knock gives: while dazed the body steers with a fraction of its thrust, so a good shove carries.</summary>
    public float dazed;

    /// <summary>False once out: it neither moves nor meets anything.</summary>
    public bool active = true;

    /// <summary>The finish zone it touched (its index), or -1 while it is still in.</summary>
    public int touchedZone = -1;

    public float InverseMass => mass > 0f ? 1f / mass : 0f;

    public Vector2 Momentum => velocity * mass;
}
