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
    /// <summary>
    /// Used for both the layout's column count and the width the grid is scaled from, so a change
    /// here also changes the size of the tiles on screen.
    /// </summary>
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

        var (title, close) = MenuKit.Frame(root, GalleryPalette.Backdrop, "GalleryCloseButton", GalleryPalette.Close);
        MenuKit.Label(title, "LEVELS", 100, GalleryPalette.Title);
        gallery.closeButton = close;

        // Centred between the title and the play button, as tall as its tiles until it fills that space.
        float middle = PANEL_BOTTOM + (1920f - PANEL_TOP - PANEL_BOTTOM) * 0.5f;
        var panel = UiKit.Rect(root, "Panel", Vector2.Zero, new Vector2(1f, 0f), MenuKit.Centre, new Vector2(0f, middle),
            new Vector2(-2f * PANEL_MARGIN, 400f));
        MenuKit.Image(panel, GalleryPalette.Panel, null, 48f, raycast: true);
        var fitter = panel.GameObject.AddComponent<ScaledContentFitter>();
        fitter.padding = 2f * VIEW_INSET;
        fitter.maxHeight = 1920f - PANEL_TOP - PANEL_BOTTOM;

        var view = MenuKit.Fill(panel.Transform, "Levels", VIEW_INSET, VIEW_INSET, VIEW_INSET, VIEW_INSET);
        var grid = MenuKit.TileGrid(view, GRID_COLUMNS, GalleryModule.TILE_WIDTH, GRID_SPACING, GRID_PADDING, 1080f - 2f * PANEL_MARGIN - 40f);
        gallery.itemsScrollView = grid.Scroll;
        gallery.itemsHolder = grid.Layout;
        gallery.selectedItemHighlight = grid.Highlight;
        fitter.content = grid.Grid;

        var play = MenuKit.Pinned(root, "GalleryPlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 170f));
        MenuKit.Shadow(root, play, 56f);
        gallery.playButton = MenuKit.Button(play, GalleryPalette.Play, 56f);
        MenuKit.Label(MenuKit.Fill(play.Transform, "Caption", 150f, 0f, 40f, 0f), "PLAY", 80, Color.White, TextAnchor.MiddleLeft);
        MenuKit.Image(MenuKit.Pinned(play.Transform, "Arrow", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(100f, 100f)), Color.White, MenuSprites.Play);

        gallery.m_lockedItemColor = GalleryPalette.Locked;
        gallery.galleryItemPrefab = Engine.Current.Resources.Load<GalleryItem>(GalleryTemplates.TILE_PATH);
    }
}
