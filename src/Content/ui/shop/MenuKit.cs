using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// The shop's and the gallery's own builders in canvas units (rectangles come from <see cref="UiKit"/>):
/// sliced images, one-line labels that overflow rather than shrink, and buttons tinted when pressed.
/// </summary>
internal static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        UiKit.Fill(parent, name, new Vector2(left, bottom), new Vector2(-right, -top));

    /// <summary>A fixed-size rectangle pinned to one point of the parent (anchor = pivot).</summary>
    public static RectTransform Pinned(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Rect(parent, name, anchor, anchor, position, size);

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, float rounding = 0f, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Rounding = rounding;
        image.RaycastTarget = raycast;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(RectTransform rt, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.RaycastTarget = false;
        text.FontSize = size;
        text.MaxFontSize = size;
        text.MinFontSize = Math.Max(1, size / 3);
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = value;
        return text;
    }

    /// <summary>A button whose background is a rounded panel; pressed and disabled states darken it.</summary>
    public static Button Button(RectTransform rt, Color color, float rounding, Sprite? sprite = null)
    {
        var image = Image(rt, color, sprite, rounding, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var colors = ColorBlock.Default;
        colors.HighlightedColor = new Color(1f, 1f, 1f, 1f);
        colors.PressedColor = new Color(0.82f, 0.82f, 0.82f, 1f);
        colors.DisabledColor = new Color(0.7f, 0.7f, 0.7f, 1f);
        button.Colors = colors;
        return button;
    }

    /// <summary>A soft drop shadow under a panel: a darker copy offset downwards, drawn first.</summary>
    public static void Shadow(Transform parent, RectTransform of, float rounding, float drop = 10f)
    {
        var rt = UiKit.Rect(parent, of.Name + "Shadow", of.AnchorMin, of.AnchorMax, of.Pivot, of.AnchoredPosition + new Vector2(0f, -drop), of.SizeDelta);
        Image(rt, new Color(0.1f, 0.05f, 0.2f, 0.3f), null, rounding);
        rt.Transform.SetSiblingIndex(of.Transform.GetSiblingIndex());
    }
}
