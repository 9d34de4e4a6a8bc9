using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// Small builders and the palette for the game's screens and the contest HUD on the 1080 × 1920 reference
/// canvas. Nothing built here catches pointer hits unless asked, so taps pass through pictures and labels.
/// </summary>
internal static class UiKit
{
    public static readonly Color Cream = Color.Rgb(255, 250, 240);
    public static readonly Color Ink = Color.Rgb(86, 46, 36);
    public static readonly Color Coral = Color.Rgb(240, 84, 92);
    public static readonly Color Orange = Color.Rgb(255, 164, 40);
    public static readonly Color Sun = Color.Rgb(255, 208, 64);
    public static readonly Color Mint = Color.Rgb(78, 196, 120);
    public static readonly Color Sky = Color.Rgb(76, 166, 255);
    public static readonly Color Grape = Color.Rgb(150, 96, 220);
    public static readonly Color Shadow = Color.Rgb(60, 24, 30, 110);

    /// <summary>A root canvas scaled from the portrait reference, as a child of <paramref name="parent"/> (a root when null).</summary>
    public static Canvas Canvas(Transform? parent, string name, int sortingOrder)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // Its rectangle is made now rather than when the canvas first wakes: a HUD strip first shown
        // in the middle of a round would otherwise make it then.
        _ = canvas.RectTransform;
        return canvas;
    }

    /// <summary>A rectangle between two anchors of its parent, sized and placed from its pivot.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = RectTransform.Of(go);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        Rect(parent.Transform, name, anchorMin, anchorMax, pivot, position, size);

    /// <summary>A rectangle of a fixed size at one anchor point of its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, pivot, position, size);

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Rect(parent.Transform, name, anchor, anchor, pivot, position, size);

    /// <summary>A rectangle stretched over its parent, inset by the two offsets.</summary>
    public static RectTransform Fill(Component parent, string name, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = RectTransform.Of(go);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }

    /// <summary>A solid panel; a rounding of half the smaller side makes a pill or a circle.</summary>
    public static Image Panel(Component rt, Color color, float rounding = 0f, bool catchesHits = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Rounding = rounding;
        image.RaycastTarget = catchesHits;
        return image;
    }

    /// <summary>A sprite that takes no taps and keeps its shape inside the rectangle.</summary>
    public static Image Picture(Component rt, Sprite sprite, Color? tint = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A face with a drop shadow under it, for cards and buttons that should read as raised. Both are
    /// children of <paramref name="rt"/> (a parent draws before its children), so a pulse of the
    /// rectangle moves them together; whatever is added to it afterwards lies on the face.
    /// </summary>
    public static Image RaisedPanel(RectTransform rt, Color color, float rounding, float lift = 12f)
    {
        var shadow = Fill(rt, "Shadow", new Vector2(0f, -lift), new Vector2(0f, -lift));
        Panel(shadow, Shadow, rounding);
        return Panel(Fill(rt, "Face"), color, rounding, catchesHits: true);
    }

    public static Text Label(Component parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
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
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A label over a darker copy of itself a few units down, so big captions stay readable on any
    /// background. Both fill the returned holder; place the holder to place the caption.
    /// </summary>
    public static RectTransform ShadowedLabel(Component parent, string name, string text, int size, Color color, Color shadow, float depth = 8f)
    {
        var holder = Fill(parent, name);
        var back = Label(holder, "Shadow", text, size, shadow).RectTransform;
        back.OffsetMin = new Vector2(depth * 0.5f, -depth);
        back.OffsetMax = new Vector2(depth * 0.5f, -depth);
        Label(holder, "Text", text, size, color);
        return holder;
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

    /// <summary>A raised rounded button with a bold caption; the caption catches no hits, so taps land on the button.</summary>
    public static Button Button(RectTransform rt, Color color, string caption, int fontSize, float rounding = 48f)
    {
        var image = RaisedPanel(rt, color, rounding);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0) Label(rt, "Caption", caption, fontSize, Color.White);
        return button;
    }

    /// <summary>A gold coin: a rim and a lighter face.</summary>
    public static void Coin(RectTransform rt)
    {
        float d = MathF.Min(rt.SizeDelta.X, rt.SizeDelta.Y);
        Panel(rt, Color.Rgb(235, 150, 20), d * 0.5f);
        var face = Fill(rt, "Face", new Vector2(d * 0.14f, d * 0.14f), new Vector2(-d * 0.14f, -d * 0.14f));
        Panel(face, Color.Rgb(255, 214, 70), d * 0.36f);
        var shine = Rect(face, "Shine", new Vector2(0.3f, 0.68f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d * 0.22f, d * 0.12f));
        Panel(shine, Color.Rgb(255, 246, 200), d * 0.06f);
    }
}
