using System.Numerics;

namespace Platform;

/// <summary>The drawing surface in pixels (origin bottom-left, y up) and the safe area.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The part of the screen free of notches and rounded corners, in pixels.</summary>
    public RectF SafeArea { get; set; }

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new RectF(0, 0, Width, Height);
    }
}
