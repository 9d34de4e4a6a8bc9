using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>The gallery's level tile template: the level's plate picture, its score line and a lock.</summary>
public static class GalleryTemplates
{
    public const string TILE_PATH = "UI/Gallery/Item";

    /// <summary>Share of the tile's height, at the bottom, given to the score line.</summary>
    public const float SCORE_BAND = 0.22f;

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.Register(TILE_PATH, BuildTile);
    }

    private static GameObject BuildTile()
    {
        var root = new GameObject("GalleryItem");
        var rt = Platform.UI.RectTransform.Of(root);
        rt.SizeDelta = new Vector2(GalleryModule.TILE_WIDTH, GalleryModule.TILE_WIDTH);
        var button = MenuKit.Button(rt, GalleryPalette.Tile, 14f);
        button.Colors = button.Colors with { FadeDuration = 0.05f };
        var item = root.AddComponent<GalleryItem>();
        item.m_background = button.GetComponent<Platform.UI.Image>();

        // The level pictures leave their lower part empty for the score line drawn over it.
        var iconRect = MenuKit.Fill(root.Transform, "Icon", 4f, 4f, 4f, 4f);
        item.icon = MenuKit.Image(iconRect, Color.White);
        item.icon.PreserveAspect = true;

        var scoreRect = UiKit.Rect(root.Transform, "Score", Vector2.Zero, new Vector2(1f, SCORE_BAND), MenuKit.Centre, new Vector2(0f, 3f), new Vector2(-16f, 0f));
        item.highscoreText = MenuKit.Label(scoreRect, GalleryItem.LOCKED_SCORE_TEXT, 14, GalleryPalette.Ink);
        item.highscoreText.AutoSize = true;
        item.highscoreText.MinFontSize = 8;

        var lockRect = UiKit.Rect(root.Transform, "Lock", new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.58f), MenuKit.Centre, Vector2.Zero, new Vector2(44f, 44f));
        MenuKit.Image(lockRect, Color.White, MenuSprites.Lock);
        item.lockIcon = lockRect.GameObject;
        return root;
    }
}
