using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// Turns the latest haptic pulse into a few frames of shake of the drawn frame: the pulse kind's
/// strength (pixels at 1080 wide), scaled to the frame, fading out over <see cref="Frames"/> frames.
/// </summary>
internal sealed class ScreenShake
{
    public const int Frames = 8;

    public Vector2 Offset(Engine engine, int frameWidth)
    {
        var pulse = engine.Haptics.LastPulse;
        if (pulse is null) return Vector2.Zero;
        int age = engine.Time.FrameCount - pulse.Value.Frame;
        if (age < 0 || age >= Frames) return Vector2.Zero;
        float amp = Haptics.Strength(pulse.Value.Type) * frameWidth / 1080f * (1f - age / (float)Frames);
        // A fixed zig-zag rather than random jitter: the same pulse shakes the same way every time.
        float a = age * 2.4f + pulse.Value.Frame * 0.7f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a * 1.3f)) * amp;
    }
}
