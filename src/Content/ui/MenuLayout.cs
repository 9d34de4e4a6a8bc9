using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The menus: the main menu with its play, levels and shop buttons, the shop and gallery screens
/// (filled by their own layouts), the two result cards and the next-unlock panel.
/// </summary>
internal static class MenuLayout
{
    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module, ShopModule? shop, GalleryModule? gallery)
    {
        MainMenu(canvas, elements, module);

        var shopMenu = UiKit.Fill(canvas, "ShopMenu");
        if (shop is not null) ShopMenuLayout.Build(shopMenu, shop);
        UIModuleLayout.GroupElement(shopMenu, UIElementType.ShopMenu, elements);
        var galleryMenu = UiKit.Fill(canvas, "GalleryMenu");
        if (gallery is not null) GalleryMenuLayout.Build(galleryMenu, gallery);
        UIModuleLayout.GroupElement(galleryMenu, UIElementType.GalleryMenu, elements);

        var failed = ResultCard(canvas, "LevelFailedMenu", "LEVEL FAILED", "So close! Have another go.", UiKit.Coral, out var failedCard);
        module.levelFailedRestartButton = CardButton(failedCard, "LevelFailedRestartButton", "TRY AGAIN", UiKit.Orange, new Vector2(0f, 70f), new Vector2(560f, 170f), 84);
        UIModuleLayout.GroupElement(failed, UIElementType.LevelFailedMenu, elements);

        var completed = ResultCard(canvas, "LevelCompletedMenu", "LEVEL COMPLETE!", "Your table is spotless.", UiKit.Mint, out var completedCard);
        module.nextLevelButton = CardButton(completedCard, "NextLevelButton", "NEXT", UiKit.Mint, new Vector2(90f, 70f), new Vector2(440f, 170f), 88);
        module.levelCompletedRestartButton = CardButton(completedCard, "LevelCompletedRestartButton", "AGAIN", UiKit.Orange, new Vector2(-250f, 70f), new Vector2(220f, 170f), 56);
        UIModuleLayout.GroupElement(completed, UIElementType.LevelCompletedMenu, elements);

        NextUnlockPanel(canvas, elements);
    }

    private static void MainMenu(Canvas canvas, List<UIElement> elements, UIModule module)
    {
        var root = UiKit.Fill(canvas, "MainMenu");

        var logo = UiKit.Rect(root, "Logo", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 330f));
        logo.Transform.LocalRotation = Mathx.Euler(0f, 0f, 3f);
        UiKit.RaisedPanel(logo, UiKit.Coral, 70f, 16f);
        var title = UiKit.ShadowedLabel(logo, "Title", "EATING", 150, Color.White, Color.Rgb(150, 30, 40));
        title.OffsetMin = new Vector2(0f, 140f);
        var sub = UiKit.Label(logo, "Subtitle", "CONTEST", 118, UiKit.Sun);
        sub.RectTransform.OffsetMax = new Vector2(0f, -170f);

        var play = UiKit.Rect(root, "StartLevelButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(600f, 200f));
        module.startLevelButton = UiKit.Button(play, UiKit.Mint, "PLAY", 110, 100f);
        play.GameObject.AddComponent<Platform.Animation.Animation>().Clip = UiClips.Breathe("PlayBreathe", 1.2f, 0.04f);

        var gallery = UiKit.Rect(root, "GalleryButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-170f, 590f), new Vector2(300f, 160f));
        module.galleryButton = UiKit.Button(gallery, UiKit.Sky, "LEVELS", 66, 60f);
        var shop = UiKit.Rect(root, "ShopButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(170f, 590f), new Vector2(300f, 160f));
        module.shopButton = UiKit.Button(shop, UiKit.Grape, "SHOP", 66, 60f);

        UIModuleLayout.GroupElement(root, UIElementType.MainMenu, elements);
    }

    /// <summary>A dimmed screen with a card: a coloured title band, a line of encouragement and room for buttons at the bottom.</summary>
    private static RectTransform ResultCard(Canvas canvas, string name, string title, string line, Color color, out RectTransform card)
    {
        var root = UiKit.Fill(canvas, name);
        UiKit.Panel(root, Color.Rgb(40, 20, 50, 120), 0f, catchesHits: true);
        card = UiKit.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(880f, 620f));
        UiKit.RaisedPanel(card, UiKit.Cream, 64f, 16f);
        var band = UiKit.Rect(card, "TitleBand", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(820f, 170f));
        UiKit.RaisedPanel(band, color, 85f, 10f);
        var caption = UiKit.Label(band, "Title", title, 90, Color.White);
        caption.RectTransform.OffsetMin = new Vector2(50f, 0f);
        caption.RectTransform.OffsetMax = new Vector2(-50f, 0f);
        var text = UiKit.Label(card, "Line", line, 56, UiKit.Ink, TextAnchor.MiddleCenter, bold: false);
        text.RectTransform.OffsetMin = new Vector2(40f, 250f);
        text.RectTransform.OffsetMax = new Vector2(-40f, -150f);
        return root;
    }

    private static Button CardButton(RectTransform card, string name, string caption, Color color, Vector2 position, Vector2 size, int fontSize)
    {
        var rt = UiKit.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, size);
        return UiKit.Button(rt, color, caption, fontSize, size.Y * 0.5f);
    }

    private static void NextUnlockPanel(Canvas canvas, List<UIElement> elements)
    {
        // Above the result card, which shows at the same time.
        var resting = new Vector2(0f, 520f);
        var root = UiKit.Rect(canvas, "NextUnlockPanel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), resting, new Vector2(700f, 400f));
        UiKit.RaisedPanel(root, UiKit.Cream, 60f, 14f);
        var title = UiKit.Label(root, "Title", "NEXT UNLOCK", 62, UiKit.Grape);
        title.RectTransform.OffsetMin = new Vector2(0f, 300f);
        title.RectTransform.OffsetMax = new Vector2(0f, -18f);

        var frame = UiKit.Rect(root, "IconFrame", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(170f, 170f));
        UiKit.Panel(frame, Color.Rgb(238, 228, 250), 40f);
        // A padlock: a ring for the shackle (a disc with a hole the frame's colour), the body over its foot.
        var lockIcon = UiKit.Rect(frame, "LockIcon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 120f));
        var shackle = UiKit.Rect(lockIcon, "Shackle", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(64f, 76f));
        UiKit.Panel(shackle, UiKit.Grape, 32f);
        var hole = UiKit.Rect(shackle, "Hole", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(36f, 60f));
        UiKit.Panel(hole, Color.Rgb(238, 228, 250), 18f);
        var body = UiKit.Rect(lockIcon, "Body", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(96f, 72f));
        UiKit.Panel(body, UiKit.Grape, 16f);
        var keyhole = UiKit.Rect(body, "Keyhole", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(20f, 20f));
        UiKit.Panel(keyhole, Color.Rgb(238, 228, 250), 10f);

        var track = UiKit.Rect(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 56f));
        UiKit.Panel(track, Color.Rgb(86, 46, 36, 60), 28f);
        var fillArea = UiKit.Fill(track, "Fill", new Vector2(6f, 6f), new Vector2(-6f, -6f));
        var fill = fillArea.GameObject.AddComponent<Image>();
        fill.Sprite = new Platform.Rendering.Sprite(Platform.Rendering.ProceduralTextures.RoundedRect(512, 44, 22, Color.White), "UnlockFill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = UiKit.Grape;
        fill.RaycastTarget = false;
        UiKit.Label(track, "Percent", "0%", 40, UiKit.Ink);

        UIModuleLayout.ClipElement(root, UIElementType.NextUnlockPanel, elements,
            UiClips.SlideUp("NextUnlockShow", 0.4f, resting, 260f), UiClips.SlideDown("NextUnlockHide", 0.3f, resting, 260f), catchesHits: true);
    }
}
