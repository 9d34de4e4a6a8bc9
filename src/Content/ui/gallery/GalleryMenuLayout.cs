using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Lays out the gallery menu inside the menu's root rectangle (a portrait screen of 1080 × 1920 canvas
/// units) and hands the widgets to the gallery module: a title, a close button, a scrolling grid of level
/// tiles three to a row, and the play button at the bottom.
/// </summary>
public static class GalleryMenuLayout
{
    public const int GRID_COLUMNS = 3;
    public const float GRID_SPACING = 12f;
    public const float GRID_PADDING = 8f;
    public const float PANEL_MARGIN = 50f;
    public const float PANEL_TOP = 240f;
    public const float PANEL_BOTTOM = 290f;
    public const float VIEW_INSET = 20f;

    public static void Build(RectTransform menuRoot, GalleryModule gallery)
    {
        ArgumentNullException.ThrowIfNull(menuRoot);
        ArgumentNullException.ThrowIfNull(gallery);
        var root = menuRoot.Transform;

        MenuKit.Image(MenuKit.Fill(root, "Backdrop"), GalleryPalette.Backdrop, raycast: true);

        var title = UiKit.Rect(root, "Title", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(0f, 130f));
        MenuKit.Label(title, "LEVELS", 100, GalleryPalette.Title);

        var close = MenuKit.Pinned(root, "GalleryCloseButton", new Vector2(0f, 1f), new Vector2(40f, -48f), new Vector2(140f, 140f));
        gallery.closeButton = MenuKit.Button(close, GalleryPalette.Close, 42f);
        MenuKit.Image(MenuKit.Fill(close.Transform, "Cross", 30f, 30f, 30f, 30f), Color.White, MenuSprites.Cross);

        // Centred between the title and the play button, as tall as its tiles until it fills that space.
        float middle = PANEL_BOTTOM + (1920f - PANEL_TOP - PANEL_BOTTOM) * 0.5f;
        var panel = UiKit.Rect(root, "Panel", Vector2.Zero, new Vector2(1f, 0f), MenuKit.Centre, new Vector2(0f, middle),
            new Vector2(-2f * PANEL_MARGIN, 400f));
        MenuKit.Image(panel, GalleryPalette.Panel, null, 48f, raycast: true);
        var fitter = panel.GameObject.AddComponent<ScaledContentFitter>();
        fitter.padding = 2f * VIEW_INSET;
        fitter.maxHeight = 1920f - PANEL_TOP - PANEL_BOTTOM;

        var view = MenuKit.Fill(panel.Transform, "Levels", VIEW_INSET, VIEW_INSET, VIEW_INSET, VIEW_INSET);
        MenuKit.Image(view, Color.Clear, raycast: true);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.Viewport = view;
        gallery.itemsScrollView = scroll;

        float gridWidth = GRID_COLUMNS * GalleryModule.TILE_WIDTH + (GRID_COLUMNS - 1) * GRID_SPACING + 2f * GRID_PADDING;
        float viewWidth = 1080f - 2f * PANEL_MARGIN - 40f;
        var grid = UiKit.Rect(view.Transform, "Grid", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(gridWidth, 100f));
        // Tiles are sized in the grid's own units; the grid is scaled to the panel's width.
        float scale = viewWidth / gridWidth;
        grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = GRID_COLUMNS;
        layout.Spacing = new Vector2(GRID_SPACING, GRID_SPACING);
        layout.Padding = new RectOffset(GRID_PADDING, GRID_PADDING, GRID_PADDING, GRID_PADDING);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = grid;
        fitter.content = grid;
        gallery.itemsHolder = layout;

        var highlight = UiKit.Rect(grid.Transform, "Highlight", new Vector2(0f, 1f), new Vector2(0f, 1f), MenuKit.Centre, Vector2.Zero,
            new Vector2(GalleryModule.TILE_WIDTH, GalleryModule.TILE_WIDTH));
        highlight.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        MenuKit.Image(highlight, Color.White, MenuSprites.Frame);
        highlight.GameObject.SetActive(false);
        gallery.selectedItemHighlight = highlight;

        var play = MenuKit.Pinned(root, "GalleryPlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 170f));
        MenuKit.Shadow(root, play, 56f);
        gallery.playButton = MenuKit.Button(play, GalleryPalette.Play, 56f);
        MenuKit.Label(MenuKit.Fill(play.Transform, "Caption", 150f, 0f, 40f, 0f), "PLAY", 80, Color.White, TextAnchor.MiddleLeft);
        MenuKit.Image(MenuKit.Pinned(play.Transform, "Arrow", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(100f, 100f)), Color.White, MenuSprites.Play);

        gallery.m_lockedItemColor = GalleryPalette.Locked;
        gallery.galleryItemPrefab = Engine.Current.Resources.Load<GalleryItem>(GalleryTemplates.TILE_PATH);
    }
}
