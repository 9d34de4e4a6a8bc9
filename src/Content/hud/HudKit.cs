using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// Builders and colours for the contest HUD on the 1080 × 1920 reference canvas. Nothing built here
/// catches pointer hits unless asked, so taps pass through the HUD's pictures to the pointer relay.
/// </summary>
internal static class HudKit
{
    public static readonly Color Cream = Color.Rgb(255, 250, 240);
    public static readonly Color Ink = Color.Rgb(86, 46, 36);
    public static readonly Color Coral = Color.Rgb(240, 84, 92);
    public static readonly Color Orange = Color.Rgb(255, 164, 40);
    public static readonly Color Sun = Color.Rgb(255, 208, 64);
    public static readonly Color Mint = Color.Rgb(78, 196, 120);
    public static readonly Color Sky = Color.Rgb(76, 166, 255);
    public static readonly Color Shadow = Color.Rgb(60, 24, 30, 110);

    // Rectangles are built the same way everywhere in the UI; the HUD keeps its own palette and panels.
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiKit.Rect(parent, name, anchor, pivot, position, size);

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UiKit.Rect(parent, name, anchor, pivot, position, size);

    /// <summary>A rectangle stretched over its parent, inset by the two offsets.</summary>
    public static RectTransform Fill(Component parent, string name, Vector2 offsetMin = default, Vector2 offsetMax = default) =>
        UiKit.Fill(parent, name, offsetMin, offsetMax);

    /// <summary>A solid panel; a rounding of half the smaller side makes a pill or a disc.</summary>
    public static Image Panel(Component rt, Color color, float rounding = 0f)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Rounding = rounding;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(Component rt, Sprite sprite, Color? tint = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Component parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Fill(parent, name);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.MaxFontSize = size;
        label.MinFontSize = Math.Max(10, size / 2);
        label.AutoSize = true;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A caption pill with a drop shadow: readable over any part of the scene.</summary>
    public static RectTransform CaptionPill(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, Color textColor, int fontSize)
    {
        var root = Rect(parent, name, anchor, new Vector2(0.5f, 0.5f), position, size);
        Panel(Fill(root, "Shadow", new Vector2(0f, -10f), new Vector2(0f, -10f)), Shadow, size.Y * 0.5f);
        Panel(Fill(root, "Pill"), Cream, size.Y * 0.5f);
        var label = Label(root, "Caption", text, fontSize, textColor);
        label.RectTransform.OffsetMin = new Vector2(size.Y * 0.35f, 8f);
        label.RectTransform.OffsetMax = new Vector2(-size.Y * 0.35f, -8f);
        return root;
    }
}
