/*
 * Boots the whole game and uses the shop and gallery through the hub's modules and the real
 * buttons. The constructor keeps the boot scene up, so short tests open a menu over it and finish
 * before it hands over. Tests that spend longer, or change scenes, first wait until "Tutorial" is
 * active and the fade has ended, because a scene change in between would disturb them. Menus are
 * shown with zero times, and a frame is run before their contents are read.
 */
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.services;

/// <summary>The shop and gallery as the booted game has them: the hub's modules, the real configuration and menus.</summary>
public class ShopAndGalleryInGameTests : GameTestBase
{
    public ShopAndGalleryInGameTests()
    {
        // An SDK that never reports ready keeps the boot scene up for its whole 2.4 s wait.
        Engine.Social.InitDelaySeconds = -1f;
        // Booting comes after the SDK delay is set, since the wait of the boot scene depends on
        // it.
        BootGame();
        UIHeadless.Attach(Host);
        // The initializer hands the modules their configuration on the first frame.
        Host.RunFrames(2);
    }

    private static UIModule UI => Plenvo.UI!;

    [Fact]
    public void The_shop_opens_on_the_configured_skins_with_drawn_icons_and_closes_back_to_the_main_menu()
    {
        var shop = Plenvo.Shop!;
        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        Host.RunFrames(1);

        Assert.Equal(9, shop.shopItemCount);
        Assert.Equal("skin_default", shop.shopItems[0].CustomizationItem!.ID);
        // Only the first nine tiles, those counted as in use, have to carry an icon.
        Assert.All(shop.shopItems.Take(9), t => Assert.NotNull(t.icon!.Sprite));
        Assert.All(shop.shopTabs!, t => Assert.NotNull(t!.Icon!.Sprite));

        Assert.True(Host.ClickButton("ShopCloseButton"));
        Host.RunFrames(2);
        Assert.False(UI.IsVisible(UIElementType.ShopMenu));
        // The shop is gone within two frames, but the main menu is given another 0.3 s before it
        // has to be visible.
        Host.RunSeconds(0.3);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
    }

    [Fact]
    public void The_gallery_lists_the_six_levels_with_the_first_open_and_closes_back_to_the_main_menu()
    {
        var gallery = Plenvo.Gallery!;
        UI.Show(UIElementType.GalleryMenu, 0f, 0f, 0f);
        Host.RunFrames(1);

        var tiles = gallery.galleryItems!;
        Assert.Equal(6, tiles.Length);
        Assert.Equal("Plates/BurgerPlate", tiles[0]!.Level!.ID);
        // An open level that has not been played shows a percentage of zero, while the last level
        // shows a dash instead.
        Assert.Equal("Score: 0%", tiles[0]!.highscoreText!.Value);
        Assert.Equal("Score: -", tiles[5]!.highscoreText!.Value);
        Assert.All(tiles, t => Assert.NotNull(t!.icon!.Sprite));

        Assert.True(Host.ClickButton("GalleryCloseButton"));
        Host.RunFrames(2);
        Assert.False(UI.IsVisible(UIElementType.GalleryMenu));
        Host.RunSeconds(0.3);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
    }

    [Fact]
    public void Hiding_the_shop_menu_takes_back_a_preview_and_the_summary_reads_the_held_records()
    {
        var shop = Plenvo.Shop!;
        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        Host.RunFrames(1);
        // Clicking a tile only previews its item: the panda becomes the active skin without a
        // purchase, which is what hiding the menu has to undo.
        shop.OnShopItemClicked(shop.shopItems[3]);
        Assert.Equal("skin_panda", shop.GetActiveCustomization("skin")!.ID);

        // No frame is run after this, so the preview must be taken back within the call itself.
        UI.Hide(UIElementType.ShopMenu, 0f, 0f);

        Assert.Equal("skin_default", shop.GetActiveCustomization("skin")!.ID);
        // What the game holds, not only what is on disk: coins given without saving show up.
        shop.IncrementCoins(77, false);
        // Compares references, not contents: while the modules are running, the summary must get
        // their own live records and not copies loaded from disk.
        Assert.Same(shop.saveData, ShopModule.HeldOrSavedData());
        Assert.Same(Plenvo.Gallery!.saveData, GalleryModule.HeldOrSavedData());
    }

    [Fact]
    public void A_purchase_in_the_shop_shows_the_new_balance_on_the_main_menu_s_counter_and_the_hud_s()
    {
        var shop = Plenvo.Shop!;
        // Waits up to 600 frames, ten seconds at 60 frames a second, and fails if the first scene
        // is not reached by then.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !UI.IsFadingToScene, 60 * 10));
        shop.IncrementCoins(2000, false);
        // Adding coins to the shop does not update the counters by itself here, so they are
        // brought to 2000 too. The purchase of 1000 then has to lower both.
        UI.SetTotalCoins(2000, false);
        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        Host.RunFrames(1);

        Assert.True(Host.ClickButton("ShopBuyButton"));
        Host.RunFrames(3);
        Assert.Equal(1000, shop.Coins);
        Assert.Equal("1000", UI.mainMenuCoinsText!.Value);
        Assert.Equal("1000", UI.totalCoinsText!.Value);

        // The reveal has to end before the shop is closed; it gets up to 20 seconds of game time.
        Assert.True(Host.RunUntil(() => !shop.IsRevealing, 60 * 20));
        Assert.True(Host.ClickButton("ShopCloseButton"));
        Host.RunSeconds(0.6);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
        Assert.Equal("1000", UI.mainMenuCoinsText.Value);
    }

    [Fact]
    public void Leaving_a_shop_scene_goes_back_to_the_scene_the_main_menu_noted()
    {
        var shop = Plenvo.Shop!;
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !UI.IsFadingToScene, 60 * 10));
        // An empty builder is enough: the scene only has to be known to the engine so that it can
        // be loaded and left.
        Engine.Scenes.Register("ShopRoom", () => { });
        shop.configuration!.m_shopScene = "ShopRoom";
        Engine.Scenes.LoadScene("ShopRoom");
        Host.RunFrames(2);
        Assert.Equal("ShopRoom", Engine.Scenes.ActiveScene.Name);
        // Noted by the UI module when its shop button was pressed in the second contest room.
        UI.ShopPrecedingSceneIndex = 2;

        shop.ReturnToMainMenu();

        // The return is not immediate, so the test waits up to three seconds for the scene to
        // change before it checks the build index.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name != "ShopRoom", 60 * 3));
        Assert.Equal(2, Engine.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_random_unlock_ends_with_the_won_item_worn_and_confetti()
    {
        var shop = Plenvo.Shop!;
        // Let the boot screen hand over to the first scene, so no scene change cuts the reveal short.
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == "Tutorial" && !UI.IsFadingToScene, 60 * 10));
        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        Host.RunFrames(1);
        // Far more than an unlock costs, so the purchase cannot fail for lack of coins.
        shop.IncrementCoins(100_000, false);

        Assert.True(shop.BuyItem(false));
        Assert.True(Host.RunUntil(() => !shop.IsRevealing, 60 * 20));

        Assert.True(UI.IsVisible(UIElementType.ShopMenu));
        // The unlock is random, so the test can only demand that the skin worn is no longer the
        // default one.
        Assert.NotEqual("skin_default", shop.GetActiveCustomization("skin")!.ID);
        var confetti = UI.celebrationParticles!;
        Assert.Contains(confetti.particles, p => p != null && p.IsPlaying);
    }
}
