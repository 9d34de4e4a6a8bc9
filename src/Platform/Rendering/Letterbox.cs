using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Where a fixed-size frame sits in a window: scaled as large as fits, centred, with bars on the
/// other axis. Maps window pixels (origin top-left, y down, as windows report the mouse) to frame
/// pixels (origin bottom-left, y up, as the engine's screen).
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int FrameWidth, int FrameHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int frameWidth, int frameHeight)
    {
        float s = MathF.Min(windowWidth / (float)frameWidth, windowHeight / (float)frameHeight);
        if (s <= 0f || float.IsNaN(s)) s = 1e-3f;
        float w = frameWidth * s, h = frameHeight * s;
        return new Letterbox((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, s, frameWidth, frameHeight);
    }

    public float Width => FrameWidth * Scale;

    public float Height => FrameHeight * Scale;

    /// <summary>The frame point under a window point, and whether it is on the frame rather than a bar.</summary>
    public bool ToFrame(Vector2 window, out Vector2 frame)
    {
        float fx = (window.X - X) / Scale;
        float fyTop = (window.Y - Y) / Scale;
        frame = new Vector2(fx, FrameHeight - fyTop);
        return fx >= 0f && fx < FrameWidth && fyTop >= 0f && fyTop < FrameHeight;
    }

    public Vector2 Clamp(Vector2 frame) => Vector2.Clamp(frame, Vector2.Zero, new Vector2(FrameWidth - 1, FrameHeight - 1));
}
