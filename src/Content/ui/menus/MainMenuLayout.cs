using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The main menu over the contest table, for a portrait phone: the title up top between the settings
/// gear and the coin counter, the shop, levels and award-room buttons down the left edge, the three
/// powerup cards and the big play button at the bottom where a thumb finds them. The middle of the
/// screen stays clear, so the eaters at the table show through. The settings panel opens out of the
/// gear over everything else.
/// </summary>
internal static class MainMenuLayout
{
    public static readonly Vector2 SIDE_BUTTON_SIZE = new(170f, 180f);

    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module)
    {
        var root = UiKit.Fill(canvas, "MainMenu");

        Title(root);
        module.mainMenuCoinsText = MenuParts.CoinPill(root, "MainMenuCoins", new Vector2(1f, 1f), new Vector2(-30f, -56f), new Vector2(290f, 104f), 64);

        var side = new Vector2(0f, 0.5f);
        module.shopButton = MenuParts.IconButton(root, "ShopButton", side, new Vector2(30f, 420f), SIDE_BUTTON_SIZE, UiKit.Grape, MenuIcons.Bag, "SHOP");
        module.galleryButton = MenuParts.IconButton(root, "GalleryButton", side, new Vector2(30f, 215f), SIDE_BUTTON_SIZE, UiKit.Sky, MenuIcons.Levels, "LEVELS");
        module.awardRoomButton = MenuParts.IconButton(root, "AwardRoomButton", side, new Vector2(30f, 10f), SIDE_BUTTON_SIZE, UiKit.Orange, MenuIcons.Trophy, "AWARDS");

        CheatCodeLayout.Build(root);
        PowerupsLayout.Build(root, module);

        var play = UiKit.Rect(root, "StartLevelButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(660f, 210f));
        module.startLevelButton = UiKit.Button(play, UiKit.Mint, "PLAY", 120, 105f);
        var breathe = play.GameObject.AddComponent<Platform.Animation.Animation>();
        breathe.Clip = UiClips.Breathe("PlayBreathe", 1.2f, 0.04f);

        module.settingsButton = MenuParts.IconButton(root, "SettingsButton", new Vector2(0f, 1f), new Vector2(30f, -40f), new Vector2(130f, 130f), UiKit.Sky, MenuIcons.Gear, string.Empty);
        // Built last so the open panel lies over the rest of the menu.
        SettingsPanelLayout.Build(root, module);

        UIModuleLayout.GroupElement(root, UIElementType.MainMenu, elements);
    }

    private static void Title(RectTransform root)
    {
        var logo = UiKit.Rect(root, "Logo", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(760f, 280f));
        logo.Transform.LocalRotation = Mathx.Euler(0f, 0f, 3f);
        UiKit.RaisedPanel(logo, UiKit.Coral, 64f, 14f);
        var title = UiKit.ShadowedLabel(logo, "Title", "EATING", 128, Color.White, Color.Rgb(150, 30, 40));
        title.OffsetMin = new Vector2(0f, 118f);
        var sub = UiKit.Label(logo, "Subtitle", "CONTEST", 100, UiKit.Sun);
        sub.RectTransform.OffsetMax = new Vector2(0f, -150f);
    }
}
