using Platform;
using Platform.UI;

namespace Content;

/// <summary>
/// Keeps a decoration as transparent as the graphic it belongs to: the fatigue bar's track and face
/// follow the bar's fill, so when the tutorial hides and fades in the bar, the whole bar goes with it.
/// </summary>
internal sealed class HudAlphaFollower : Behaviour
{
    public UIGraphic? source;
    public UIGraphic? target;
    /// <summary>The decoration's own alpha when its source is fully opaque.</summary>
    public float baseAlpha = 1f;

    // After every tween and fade of the frame, just before drawing.
    protected override void LateUpdate()
    {
        if (source == null || target == null) return;
        float a = baseAlpha * source.Color.A;
        var c = target.Color;
        if (c.A != a) target.Color = new Color(c.R, c.G, c.B, a);
    }
}
