using System.Numerics;

namespace Platform;

/// <summary>One finger (or the mouse, as touch 0) in screen pixels, origin bottom-left.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}
