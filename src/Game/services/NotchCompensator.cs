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
        if (topInset <= 0f) return;
        // Every top panel moves down by the whole notch, so the layout below the notch is the one made
        // for the screen's top edge: a bar that moves keeps its gap to the cards or title under it,
        // which a bar moved alone would cover.
        float shift = referenceResolution * topInset / height;
        foreach (var panel in topPanels)
        {
            if (panel == null) continue;
            var at = panel.AnchoredPosition;
            panel.AnchoredPosition = new Vector2(at.X, at.Y - shift);
        }
    }
}
