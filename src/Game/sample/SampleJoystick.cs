using System.Numerics;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The virtual joystick: a press anywhere sets its base, dragging moves the knob, held within
/// <see cref="radius"/> of the base. Its value points from the base to the knob; its length is the
/// share of full speed, zero inside the dead zone and rising from there to 1 at the rim. The keyboard and
/// a gamepad's stick are shaped by the same rule (<see cref="Shape"/>), so every way of steering feels the same.
/// </summary>
public sealed class SampleJoystick
{
    /// <summary>How far the knob may leave its base, in screen pixels.</summary>
    public float radius = 140f;

    /// <summary>Share of the radius around the base that steers nothing, so a resting thumb stands still.</summary>
    public float deadZone = 0.18f;

    public bool IsHeld { get; private set; }

    public Vector2 BasePosition { get; private set; }

    public Vector2 KnobPosition { get; private set; }

    public void Press(Vector2 screenPosition)
    {
        IsHeld = true;
        BasePosition = screenPosition;
        KnobPosition = screenPosition;
    }

    public void Drag(Vector2 screenPosition)
    {
        if (!IsHeld) return;
        var offset = screenPosition - BasePosition;
        float length = offset.Length();
        if (length > radius && length > 0f) offset *= radius / length;
        KnobPosition = BasePosition + offset;
    }

    public void Release()
    {
        IsHeld = false;
        KnobPosition = BasePosition;
    }

    /// <summary>The steering the knob gives now: zero when not held.</summary>
    public Vector2 Value => IsHeld && radius > 0f ? Shape((KnobPosition - BasePosition) / radius, deadZone) : Vector2.Zero;

    /// <summary>
    /// A raw stick position (length 1 at the rim) to steering: longer than 1 is cut to 1, inside the dead
    /// zone is nothing, and the rest is stretched so that just outside the dead zone is a crawl.
    /// </summary>
    public static Vector2 Shape(Vector2 raw, float deadZone)
    {
        float length = raw.Length();
        if (!float.IsFinite(length) || length <= deadZone || length <= 0f) return Vector2.Zero;
        float clamped = MathF.Min(length, 1f);
        float strength = deadZone < 1f ? (clamped - deadZone) / (1f - deadZone) : 0f;
        return raw / length * strength;
    }
}
