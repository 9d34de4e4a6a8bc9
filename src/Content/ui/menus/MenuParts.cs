using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>Small builders shared by the main menu, the result menus and the dialog.</summary>
internal static class MenuParts
{
    /// <summary>
    /// A raised square button with a big icon over a caption, for the side of the main menu. The
    /// caption sits on the face so the button reads even without knowing the icon.
    /// </summary>
    public static Button IconButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite icon, string caption)
    {
        var rt = UiKit.Rect(parent, name, anchor, anchor, position, size);
        var button = UiKit.Button(rt, color, string.Empty, 0, 40f);
        float captionHeight = caption.Length > 0 ? size.Y * 0.26f : 0f;
        var iconRect = UiKit.Fill(rt, "Icon", new Vector2(size.X * 0.16f, captionHeight + size.Y * 0.04f), new Vector2(-size.X * 0.16f, -size.Y * 0.1f));
        UiKit.Picture(iconRect, icon);
        if (caption.Length > 0)
        {
            var label = UiKit.Label(rt, "Caption", caption, (int)(captionHeight * 0.78f), Color.White);
            label.RectTransform.AnchorMax = new Vector2(1f, 0f);
            label.RectTransform.OffsetMin = new Vector2(6f, size.Y * 0.05f);
            label.RectTransform.OffsetMax = new Vector2(-6f, size.Y * 0.05f + captionHeight);
        }
        return button;
    }

    /// <summary>A cream pill with a coin and a number; returns the number's label.</summary>
    public static Text CoinPill(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        var root = UiKit.Rect(parent, name, anchor, anchor, position, size);
        UiKit.RaisedPanel(root, UiKit.Cream, size.Y * 0.5f, 8f);
        float d = size.Y * 0.8f;
        UiKit.Coin(UiKit.Rect(root, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.11f, 2f), new Vector2(d, d)));
        var count = UiKit.Label(root, "Count", "0", fontSize, UiKit.Ink, TextAnchor.MiddleRight);
        count.RectTransform.OffsetMin = new Vector2(d + size.Y * 0.2f, 6f);
        count.RectTransform.OffsetMax = new Vector2(-size.Y * 0.3f, -6f);
        return count;
    }
}
