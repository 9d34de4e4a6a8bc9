using Platform;
using Platform.UI;

namespace Content;

/// <summary>
/// Keeps a panel as tall as the scaled content it frames (plus padding), up to a maximum; past it the
/// content scrolls inside the panel. It grows about its pivot.
/// </summary>
internal sealed class ScaledContentFitter : Behaviour
{
    public RectTransform? content;
    public float padding;
    public float maxHeight = float.MaxValue;

    protected override void LateUpdate()
    {
        var c = content;
        if (c == null) return;
        float height = MathF.Min(maxHeight, c.Size.Y * c.Transform.LocalScale.Y + padding);
        var rt = RectTransform.Of(GameObject);
        var size = rt.SizeDelta;
        if (MathF.Abs(size.Y - height) > 0.5f) rt.SizeDelta = new System.Numerics.Vector2(size.X, height);
    }
}
