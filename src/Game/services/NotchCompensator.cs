using System.Numerics;
using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>Moves panels anchored to the top of the screen down below a display notch, once, when the scene starts.</summary>
public class NotchCompensator : Behaviour
{
    /// <summary>Height of the canvas's reference resolution, the unit the panels' anchored positions are in.</summary>
    public float referenceResolution = 1080f;

    public RectTransform?[] topPanels = Array.Empty<RectTransform?>();

    protected override void Start()
    {
        float height = Screen.Height;
        if (height <= 0f) return;
        var safe = Screen.SafeArea;
        float topInset = height - (safe.Y + safe.Height);
        float targetY = -referenceResolution * topInset / height;
        foreach (var panel in topPanels)
        {
            if (panel == null) continue;
            var at = panel.AnchoredPosition;
            // Only panels that reach into the notch move; one already lower keeps its place.
            if (at.Y > targetY) panel.AnchoredPosition = new Vector2(at.X, targetY);
        }
    }
}
