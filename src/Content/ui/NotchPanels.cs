using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Finds the panels pinned to the top edge of a canvas's full-screen screens (coin counters, progress
/// bar, settings and close buttons, titles, score cards) and gives the canvas a notch compensator for
/// them, so on a screen with a notch they sit below it as they sit below the top edge of one without.
/// </summary>
internal static class NotchPanels
{
    /// <summary>Height of the canvases' portrait reference resolution, the unit of anchored positions.</summary>
    public const float REFERENCE_HEIGHT = 1920f;

    /// <summary>Whether the top of the screen lies outside its safe area.</summary>
    public static bool ScreenHasNotch
    {
        get
        {
            var screen = Engine.Current.Screen;
            return screen.SafeArea.YMax < screen.Height;
        }
    }

    /// <summary>
    /// Puts the compensator on <paramref name="owner"/>, an object active from the start: a canvas may be
    /// switched off while none of its screens shows, and the panels must have moved before it first does.
    /// </summary>
    public static NotchCompensator Attach(GameObject owner, params Canvas[] canvases)
    {
        var panels = new List<RectTransform?>();
        foreach (var canvas in canvases) Collect(canvas.Transform, panels);
        var compensator = owner.AddComponent<NotchCompensator>();
        compensator.referenceResolution = REFERENCE_HEIGHT;
        compensator.topPanels = panels.ToArray();
        return compensator;
    }

    /// <summary>
    /// A compensator on <paramref name="owner"/> for panels that are not pinned to the top but sit under
    /// ones that are, and so must move below a notch with them. Added only under a notch: an extra
    /// object shifts the instance ids the eaters' blinks are seeded from, and an ordinary screen must
    /// look exactly as before.
    /// </summary>
    public static void AttachUnderNotch(GameObject owner, params RectTransform[] panels)
    {
        if (!ScreenHasNotch) return;
        var compensator = owner.AddComponent<NotchCompensator>();
        compensator.referenceResolution = REFERENCE_HEIGHT;
        compensator.topPanels = panels;
    }

    // A screen is the canvas itself or a rectangle stretched over its parent; its top-pinned children are the panels.
    private static void Collect(Transform screen, List<RectTransform?> panels)
    {
        for (int i = 0; i < screen.ChildCount; i++)
        {
            var child = screen.GetChild(i);
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One)
            {
                Collect(child, panels);
                continue;
            }
            // All of them, however low: the ones under the top bar move with it and keep their gap to it.
            if (rt.AnchorMin.Y == 1f && rt.AnchorMax.Y == 1f) panels.Add(rt);
        }
    }
}
