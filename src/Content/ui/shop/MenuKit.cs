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
        // A sprite with a border is sliced, so its corners keep their shape when the rectangle is
        // stretched.
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(RectTransform rt, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var text = rt.GameObject.AddComponent<Text>();
        // Text ignores the pointer, so a label laid over a button leaves the click to the button's
        // image.
        text.RaycastTarget = false;
        text.FontSize = size;
        text.MaxFontSize = size;
        // Integer division gives a third of the size, 40 becoming 13; the floor of 1 matters for
        // sizes below 3, which would give 0.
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
        // Image ignores the pointer by default, so the button has to ask for raycasts to be
        // clickable.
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

    /// <summary>
    /// The frame of a full-screen menu: a backdrop that catches taps (so nothing behind the menu reacts),
    /// the title strip along the top, and the close button with its cross at the top left.
    /// </summary>
    public static (RectTransform Title, Button Close) Frame(Transform root, Color backdrop, string closeName, Color closeColor)
    {
        Image(Fill(root, "Backdrop"), backdrop, raycast: true);
        var title = UiKit.Rect(root, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(0f, 130f));
        var close = Pinned(root, closeName, new Vector2(0f, 1f), new Vector2(40f, -48f), new Vector2(140f, 140f));
        var button = Button(close, closeColor, 42f);
        Image(Fill(close.Transform, "Cross", 30f, 30f, 30f, 30f), Color.White, MenuSprites.Cross);
        return (title, button);
    }

    /// <summary>
    /// A grid of square tiles scrolling up and down in <paramref name="view"/>, which masks it and, with an
    /// invisible graphic, lets drags on the gaps between tiles scroll it. The tiles are laid out in the
    /// grid's own units and the grid is scaled to <paramref name="viewWidth"/>; the selection frame lies
    /// over the tiles outside the layout, hidden until a tile is selected.
    /// </summary>
    public static MenuTileGrid TileGrid(RectTransform view, int columns, float tileWidth, float spacing, float padding, float viewWidth)
    {
        Image(view, Color.Clear, raycast: true);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.Viewport = view;

        float gridWidth = columns * tileWidth + (columns - 1) * spacing + 2f * padding;
        var grid = UiKit.Rect(view.Transform, "Grid", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(gridWidth, 100f));
        float scale = viewWidth / gridWidth;
        grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.Spacing = new Vector2(spacing, spacing);
        layout.Padding = new RectOffset(padding, padding, padding, padding);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = grid;

        var highlight = UiKit.Rect(grid.Transform, "Highlight", new Vector2(0f, 1f), new Vector2(0f, 1f), Centre, Vector2.Zero, new Vector2(tileWidth, tileWidth));
        highlight.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Image(highlight, Color.White, MenuSprites.Frame);
        highlight.GameObject.SetActive(false);
        return new MenuTileGrid(scroll, grid, layout, highlight);
    }

    /// <summary>A soft drop shadow under a panel: a darker copy offset downwards, drawn first.</summary>
    public static void Shadow(Transform parent, RectTransform of, float rounding, float drop = 10f)
    {
        var rt = UiKit.Rect(parent, of.Name + "Shadow", of.AnchorMin, of.AnchorMax, of.Pivot, of.AnchoredPosition + new Vector2(0f, -drop), of.SizeDelta);
        Image(rt, new Color(0.1f, 0.05f, 0.2f, 0.3f), null, rounding);
        rt.Transform.SetSiblingIndex(of.Transform.GetSiblingIndex());
    }
}
