/*
 * Builds three separate loading indicators on one canvas and registers each as its own element, so
 * they can be shown independently. All share the Dots helper, which creates the circles and gives
 * them to a LoadingDots component to animate; the full-screen one adds a LoadingSpinner as well.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Three ways to say "please wait": a full-screen card that blocks taps, a strip along the bottom,
/// and a small badge in the corner that leaves the screen usable.
/// </summary>
internal static class LoadingBarsLayout
{
    public static void Build(Canvas canvas, List<UIElement> elements)
    {
        var full = UiKit.Fill(canvas, "LoadingBar1");
        UiKit.Panel(full, Color.Rgb(40, 20, 50, 150), 0f, catchesHits: true);
        var card = UiKit.Rect(full, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 320f));
        UiKit.RaisedPanel(card, UiKit.Cream, 60f);
        var label = UiKit.Label(card, "Label", "Loading", 84, UiKit.Ink);
        // The text stays above 140 from the card's bottom. The dots are centred at 160 - 70 = 90
        // and reach about 120 at full bounce, so the two never meet.
        label.RectTransform.OffsetMin = new Vector2(0f, 140f);
        label.RectTransform.OffsetMax = new Vector2(0f, -30f);
        Dots(card, new Vector2(0f, -70f), 44f, UiKit.Coral);
        LoadingSpinner.Build(card, new Vector2(0f, 1f), new Vector2(100f, -95f), 90f, UiKit.Coral);
        UIModuleLayout.GroupElement(full, UIElementType.LoadingBar1, elements);

        var strip = UiKit.Rect(canvas, "LoadingBar2", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 120f));
        UiKit.RaisedPanel(strip, UiKit.Cream, 60f, 8f);
        var stripLabel = UiKit.Label(strip, "Label", "Loading", 60, UiKit.Ink, TextAnchor.MiddleRight);
        stripLabel.RectTransform.OffsetMin = new Vector2(40f, 0f);
        // The label ends at 760 - 340 = 420; the dots begin at 430, or about 425 when the first
        // one swells.
        stripLabel.RectTransform.OffsetMax = new Vector2(-340f, 0f);
        Dots(strip, new Vector2(110f, 0f), 30f, UiKit.Sky);
        UIModuleLayout.GroupElement(strip, UIElementType.LoadingBar2, elements);

        var badge = UiKit.Rect(canvas, "LoadingBar3", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(240f, 100f));
        // Nothing on the badge catches taps: the screen around it stays usable.
        UiKit.RaisedPanel(badge, UiKit.Cream, 50f, 6f).RaycastTarget = false;
        Dots(badge, Vector2.Zero, 34f, UiKit.Orange);
        UIModuleLayout.GroupElement(badge, UIElementType.LoadingBar3, elements);
    }

    private static void Dots(RectTransform parent, Vector2 centre, float size, Color color)
    {
        var row = UiKit.Rect(parent, "Dots", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), centre, new Vector2(size * 4f, size));
        var dots = new Transform[3];
        for (int i = 0; i < dots.Length; i++)
        {
            // For size 44 the centres are -66, 0 and 66, filling the row's width of four sizes
            // exactly. LoadingDots enlarges a dot by up to 35%, which fits the half-size gaps.
            var dot = UiKit.Rect(row, "Dot" + i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * size * 1.5f, 0f), new Vector2(size, size));
            UiKit.Panel(dot, color, size * 0.5f);
            dots[i] = dot.Transform;
        }
        // The array is handed over only once filled; LoadingDots scales these transforms on every
        // update.
        row.GameObject.AddComponent<LoadingDots>().dots = dots;
    }
}
