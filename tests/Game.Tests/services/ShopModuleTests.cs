/*
 * Runs the shop module headless against a fresh rig per test and checks prices, coins, tabs,
 * tiles, outfit and the save file. The constructor builds the rig, leaves the shop canvas as the
 * one taking taps and sets the base prices; most tests then call Open, act through module methods
 * or real taps, and read the module's state and widgets. Tests that need a configuration without
 * an open menu call SetConfiguration directly. Coins are usually added without saving, so a save
 * file on disk can be traced to the action under test.
 */
using Platform;
using PlenvoNamespace;
using static Game.Tests.services.ShopGalleryRig;

namespace Game.Tests.services;

public class ShopModuleTests : GameTestBase
{
    private readonly ShopGalleryRig rig;
    private ShopModule Shop => rig.Shop;

    /// <summary>
    /// The test framework creates a new instance for each test case, so every case starts from its
    /// own rig. One base price is set per tab, in tab order: 100 for skins and 250 for accessories.
    /// </summary>
    public ShopModuleTests()
    {
        rig = ShopGalleryRig.Build(Host);
        rig.ShowOnly(rig.ShopCanvas);
        Shop.randomUnlockPrices = new[] { 100, 250 };
    }

    /// <summary>
    /// The configuration has to be in place before OnShopOpening, which otherwise only gets as far
    /// as logging an error. Without an argument the shop gets four skins and two accessories, each
    /// tab with its default item besides.
    /// </summary>
    private void Open(ShopConfiguration? configuration = null)
    {
        Shop.SetConfiguration(configuration ?? TwoTabShop());
        Shop.OnShopOpening();
        Host.RunFrames(1);
    }

    /// <summary>
    /// Steps frames until the highlight stops, and fails the test if it is still hopping after
    /// 1,200 frames, which is 20 seconds at 60 Hz.
    /// </summary>
    private void FinishReveal() => Assert.True(Host.RunUntil(() => !Shop.IsRevealing, 60 * 20));

    /// <summary>
    /// Copies the IDs into a new array, so a result stays as it was even when the list it came from
    /// is changed later.
    /// </summary>
    private static string[] Ids(IEnumerable<CustomizationItem> items) => items.Select(i => i.ID).ToArray();

    /// <summary>
    /// Starts with no save and no coins. Both tabs' default items are owned and worn without being
    /// paid for, and the button shows the skin tab's base of 100 although it cannot be used.
    /// </summary>
    [Fact]
    public void First_run_owns_and_wears_every_default_item_and_prices_the_dimmed_buy_button_at_the_tab_base()
    {
        Open();

        Assert.Equal(0, Shop.Coins);
        // Selecting the worn tile puts the skin last; the outfit is a set of one item per category.
        Assert.Equal(new[] { "acc_none", "skin_default" }, Ids(Shop.GetActiveCustomizations()).Order());
        // Ownership is recorded in tab order, unlike the outfit, whose order shifts when an item
        // is selected.
        Assert.Equal(new[] { "skin_default", "acc_none" }, Shop.saveData.unlockedItems);
        Assert.Equal("0", Shop.coinsText!.Value);

        var buy = Shop.buyButton!;
        Assert.True(buy.GameObject.ActiveSelf);
        Assert.False(buy.Interactable);
        Assert.Equal(0.75f, Shop.buyButtonCanvasGroup!.Alpha);
        Assert.Equal("100", Shop.buyButtonPriceText!.Value);
        Assert.False(Shop.watchVideoAdButton!.GameObject.ActiveSelf);

        // The worn default is the selected tile; the four items to win are locked and show no price.
        var tiles = Shop.shopItems;
        // Tile 0 holds the tab's default item, so the items to win start at tile 1: skin_0 is on
        // tile 1 and skin_3 on tile 4.
        Assert.Same(tiles[0], Shop.selectedItem);
        Assert.True(tiles[0].IsUnlocked);
        Assert.False(tiles[0].lockIcon!.ActiveSelf);
        for (int i = 1; i <= 4; i++)
        {
            Assert.False(tiles[i].IsUnlocked);
            Assert.True(tiles[i].lockIcon!.ActiveSelf);
            Assert.Equal(Shop.LockedItemColor, tiles[i].icon!.Color);
            Assert.Equal(string.Empty, tiles[i].priceText!.Value);
        }
    }

    /// <summary>
    /// The two rows sit on either side of the first price of 100: exactly 100 coins are enough and
    /// leave 0, while 99 are refused.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_purchase_needs_the_whole_price_and_a_refusal_changes_nothing(long coins, bool bought)
    {
        Open();
        // Added without saving, so that the file checks below depend on BuyItem alone.
        Shop.IncrementCoins(coins, false);
        // Earlier pulses are dropped so that the last one recorded can only come from the purchase
        // attempt.
        Engine.Haptics.ClearRecorded();

        Assert.Equal(bought, Shop.BuyItem(false));

        int owned = Shop.saveData.unlockedItems.Count;
        if (bought)
        {
            Assert.Equal(0, Shop.Coins);
            Assert.Equal(1, Shop.saveData.purchasedItemCount);
            // Two default items plus the one just drawn. The item counts as owned straight after
            // BuyItem, without waiting for the reveal.
            Assert.Equal(3, owned);
            Assert.Equal("0", Shop.coinsText!.Value);
            // The purchase is on disk at once, coins included.
            var saved = ShopModule.SaveData.Load(ShopModule.SavePath);
            Assert.Equal(0, saved.coins);
            Assert.Equal(Shop.saveData.unlockedItems, saved.unlockedItems);
        }
        else
        {
            Assert.Equal(99, Shop.Coins);
            Assert.Equal(0, Shop.saveData.purchasedItemCount);
            Assert.Equal(2, owned);
            Assert.False(Shop.IsRevealing);
            Assert.Equal(HapticType.Warning, Engine.Haptics.LastPulse?.Type);
            // A refusal writes nothing, so no save file exists even though the coins in memory
            // have changed.
            Assert.False(File.Exists(ShopModule.SavePath));
        }
    }

    /// <summary>
    /// The price is the tab's base times 1.8 to the power of all purchases made, with the fraction
    /// dropped only at the end. Five purchases give 100 × 1.8^5 = 1889.568, so 1889; growing the
    /// already cut 1049 by 1.8 would give 1888 instead. The accessory price grows too, although
    /// only skins are bought here.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 250)]
    [InlineData(1, 180, 450)]
    [InlineData(2, 324, 810)]
    [InlineData(3, 583, 1458)]
    [InlineData(4, 1049, 2624)]
    [InlineData(5, 1889, 4723)]
    public void Every_purchase_in_any_tab_multiplies_both_tabs_prices_by_1_8(int purchases, long skinPrice, long accessoryPrice)
    {
        // Six skins leave one still locked after the largest case of five purchases, so the button
        // has a price to show throughout.
        Open(TwoTabShop(100, 200, 300, 400, 500, 600));
        Shop.IncrementCoins(1_000_000, false);
        for (int i = 0; i < purchases; i++)
        {
            Assert.True(Shop.BuyItem(false));
            // A purchase made during a reveal is ignored, so each one must finish before the next
            // is tried.
            FinishReveal();
        }

        Assert.Equal(skinPrice, Shop.CalculateBuyButtonPrice());
        Assert.Equal(skinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.buyButtonPriceText!.Value);
        // Switching to the accessory tab changes the base to 250 while the purchase count stays
        // the same.
        Shop.OnTabClicked(1);
        Assert.Equal(accessoryPrice, Shop.CalculateBuyButtonPrice());
        Assert.Equal(accessoryPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.buyButtonPriceText!.Value);
    }

    /// <summary>
    /// Goes through the real button instead of BuyItem: 300 coins less 100 leaves 200, and the
    /// label moves on to 180 without waiting for the reveal to end.
    /// </summary>
    [Fact]
    public void Tapping_the_buy_button_spends_the_price_and_shows_the_next_one_at_once()
    {
        Open();
        Shop.IncrementCoins(300, false);
        // Opening with no coins left the button dimmed, so the tab is selected again after the
        // deposit and before the tap.
        Shop.OnTabClicked(0);

        Assert.True(Host.ClickButton("ShopBuyButton"));
        Host.RunFrames(2);

        Assert.Equal(200, Shop.Coins);
        Assert.Equal("200", Shop.coinsText!.Value);
        // The label follows the grown price; 200 coins no longer buy the next item.
        Assert.Equal("180", Shop.buyButtonPriceText!.Value);
        // 200 coins still cover the grown price of 180, so the button stays usable here.
        Assert.True(Shop.buyButton!.Interactable);
        FinishReveal();
        // A negative amount takes coins away. The 100 left are below 180, and the refresh then
        // dims the button.
        Shop.IncrementCoins(-100, false);
        Shop.RefreshBuyButtons();
        Assert.False(Shop.buyButton.Interactable);
        Assert.Equal(0.75f, Shop.buyButtonCanvasGroup!.Alpha);
    }

    /// <summary>
    /// Tapping a locked tile wears it only as a preview. Closing puts the owned outfit back,
    /// announces that change and saves it, whereas an owned item that was tapped is kept.
    /// </summary>
    [Fact]
    public void Closing_takes_back_a_previewed_locked_item_and_keeps_a_tapped_owned_one()
    {
        Open();
        var changes = new List<string[]>();
        // Each announcement is stored as a copy of its IDs, because the shop hands out the same
        // outfit list each time and later changes would otherwise alter earlier entries.
        Shop.OnCustomizationChanged += list => changes.Add(Ids(list));
        var locked = Shop.shopItems[2];

        Tap(Host, locked);

        Assert.Same(locked, Shop.selectedItem);
        Assert.Equal("skin_1", Shop.GetActiveCustomization("skin")!.ID);
        // The new skin replaces the old one and goes to the end, so there is still one item per
        // category.
        Assert.Equal(new[] { "acc_none", "skin_1" }, changes[^1]);

        Shop.OnShopClosing();

        Assert.Equal("skin_default", Shop.GetActiveCustomization("skin")!.ID);
        // One announcement for the preview and one for taking it back.
        Assert.Equal(2, changes.Count);
        Assert.Contains("skin_default", changes[^1]);
        var saved = ShopModule.SaveData.Load(ShopModule.SavePath);
        Assert.Equal(new[] { "acc_none", "skin_default" }, saved.equippedItems);

        // The next visit starts from the outfit worn before, its tile selected.
        Shop.OnShopOpening();
        Assert.Same(Shop.shopItems[0], Shop.selectedItem);

        // An owned item that was tapped stays worn after closing, and nothing needs announcing.
        Shop.UnlockCustomizationItem(Shop.shopItems[1].CustomizationItem, false);
        Shop.OnTabClicked(0);
        Tap(Host, Shop.shopItems[1]);
        // Counted after the tap, so the comparison below covers only what closing announces.
        int before = changes.Count;
        Shop.OnShopClosing();
        Assert.Equal("skin_0", Shop.GetActiveCustomization("skin")!.ID);
        Assert.Equal(before, changes.Count);
        Assert.Contains("skin_0", ShopModule.SaveData.Load(ShopModule.SavePath).equippedItems);
    }

    /// <summary>
    /// The save names two worn items but no defaults. Applying the configuration adds the defaults
    /// to the owned list in memory, while the file keeps its two entries until something else
    /// saves.
    /// </summary>
    [Fact]
    public void The_worn_outfit_comes_back_from_the_save_and_defaults_are_owned_without_saving()
    {
        ShopModule.SaveData.Save(new ShopModule.SaveData
        {
            coins = 42,
            unlockedItems = new List<string> { "acc_1", "skin_2" },
            equippedItems = new List<string> { "acc_1", "skin_2" },
        }, ShopModule.SavePath);
        // The rig was built before this file existed, so the save is loaded by hand, and before
        // the configuration that turns its IDs into items.
        Shop.LoadSettings();

        Shop.SetConfiguration(TwoTabShop());

        // One item per tab, in tab order, whatever the saved order.
        Assert.Equal(new[] { "skin_2", "acc_1" }, Ids(Shop.GetActiveCustomizations()));
        // Saved IDs keep their order and the missing defaults follow in tab order.
        Assert.Equal(new[] { "acc_1", "skin_2", "skin_default", "acc_none" }, Shop.saveData.unlockedItems);
        Assert.Equal(new[] { "acc_1", "skin_2" }, ShopModule.SaveData.Load(ShopModule.SavePath).unlockedItems);
        Assert.Equal(42, Shop.Coins);
    }

    [Fact]
    public void The_same_configuration_again_changes_nothing_and_another_replaces_the_tabs()
    {
        var first = TwoTabShop();
        Shop.SetConfiguration(first);
        var tabs = Shop.shopTabs!.ToArray();
        // Adds a third item to the live outfit list as a marker: it survives if the configuration
        // is left alone and disappears if the outfit is rebuilt.
        Shop.GetActiveCustomizations().Add(ShopGalleryRig.Item("extra", 5, "hat"));

        Shop.SetConfiguration(first);
        Assert.Equal(3, Shop.GetActiveCustomizations().Count);
        Assert.Same(tabs[0], Shop.shopTabs![0]);

        // Same contents but a different object, which is enough for the shop to build new tabs and
        // drop the marker.
        Shop.SetConfiguration(TwoTabShop());
        Host.RunFrames(1);
        Assert.Equal(2, Shop.GetActiveCustomizations().Count);
        Assert.All(tabs, t => Assert.False(t!.IsAlive));
        Assert.All(Shop.shopTabs!, t => Assert.True(t!.IsAlive));
    }

    /// <summary>
    /// Each of two tabs spans half the width. Depth comes from sibling order, where a later sibling
    /// is drawn over an earlier one, so the selected tab sits directly after the panel and the
    /// other before it.
    /// </summary>
    [Fact]
    public void Tabs_share_the_width_and_the_selected_one_sits_in_front_of_the_panel()
    {
        Open();
        var tabs = Shop.shopTabs!;
        var left = Platform.UI.RectTransform.Of(tabs[0]!.GameObject);
        var right = Platform.UI.RectTransform.Of(tabs[1]!.GameObject);
        Assert.Equal((0f, 0.5f), (left.AnchorMin.X, left.AnchorMax.X));
        Assert.Equal((0.5f, 1f), (right.AnchorMin.X, right.AnchorMax.X));

        int panel = Shop.background!.Transform.GetSiblingIndex();
        Assert.Equal(panel + 1, tabs[0]!.Transform.GetSiblingIndex());
        Assert.True(tabs[1]!.Transform.GetSiblingIndex() < panel);
        Assert.Same(Shop.tabActiveSprite, tabs[0]!.Background!.Sprite);

        Tap(Host, tabs[1]!);

        Assert.Equal(1, Shop.SelectedTab);
        // Read again because moving tabs around the panel shifts the panel's own index.
        panel = Shop.background.Transform.GetSiblingIndex();
        Assert.Equal(panel + 1, tabs[1]!.Transform.GetSiblingIndex());
        Assert.True(tabs[0]!.Transform.GetSiblingIndex() < panel);
        Assert.Same(Shop.tabInactiveSprite, tabs[0]!.Background!.Sprite);
        Assert.Contains("neutral", PlayingClicks(Engine));
    }

    /// <summary>
    /// The skin tab needs five tiles, its default and four items; the accessory tab needs three.
    /// The last two are deactivated and come back when the skin tab is selected again.
    /// </summary>
    [Fact]
    public void Switching_tabs_reuses_the_tiles_and_hides_the_ones_not_needed()
    {
        Open();
        var built = Shop.shopItems.ToArray();
        Assert.Equal(5, built.Length);

        Shop.OnTabClicked(1);

        Assert.Equal(built, Shop.shopItems);
        Assert.Equal(3, Shop.shopItemCount);
        Assert.Equal(new[] { true, true, true, false, false }, built.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(new[] { "acc_none", "acc_0", "acc_1" }, built.Take(3).Select(t => t.CustomizationItem!.ID));

        Shop.OnTabClicked(0);
        Assert.Equal(built, Shop.shopItems);
        Assert.All(built, t => Assert.True(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_tab_with_everything_owned_hides_the_buy_button()
    {
        Open();
        Shop.IncrementCoins(10_000, false);
        Shop.UnlockAllCustomizationItems();

        Shop.OnTabClicked(1);

        Assert.True(Shop.AreAllCustomizationsUnlocked(1));
        Assert.False(Shop.buyButton!.GameObject.ActiveSelf);
        Assert.False(Shop.watchVideoAdButton!.GameObject.ActiveSelf);
        Assert.Null(Shop.GetWeightedRandomItemInTab(1));
        // With nothing left to win BuyItem still returns true but takes no coins, so its result
        // alone does not show that something was bought.
        Assert.True(Shop.BuyItem(false));
        Assert.Equal(10_000, Shop.Coins);
    }

    /// <summary>
    /// 50 − 80 stops at 0, and adding 10 to one below the largest long stops at the largest long
    /// instead of turning negative. The save flag alone decides whether a file is written.
    /// </summary>
    [Theory]
    [InlineData(50, -80, false, 0)]
    [InlineData(50, -50, false, 0)]
    [InlineData(50, 25, true, 75)]
    [InlineData(long.MaxValue - 1, 10, false, long.MaxValue)]
    public void Coins_never_go_below_zero_nor_wrap_past_the_top(long start, long amount, bool save, long expected)
    {
        Shop.saveData.coins = start;

        Shop.IncrementCoins(amount, save);

        Assert.Equal(expected, Shop.Coins);
        Assert.Equal(save, File.Exists(ShopModule.SavePath));
    }

    /// <summary>
    /// Lookups return the configuration's own item objects, and null when a category or ID is not
    /// found.
    /// </summary>
    [Fact]
    public void Outfit_and_item_queries_read_the_configuration_by_category_and_id()
    {
        var config = TwoTabShop();
        Shop.SetConfiguration(config);

        Assert.Null(Shop.GetActiveCustomization("hat"));
        Assert.Same(config.Tabs[1].DefaultItem, Shop.GetActiveCustomization("accessory"));
        Assert.Equal(new[] { "skin_default", "skin_0", "skin_1", "skin_2", "skin_3" }, Ids(Shop.GetAllCustomizations("skin")));
        Assert.Same(config.Tabs[1].Items[1], Shop.GetItemByID("acc_1"));
        // Default items are not among the items the shop hands out by ID.
        Assert.Null(Shop.GetItemByID("skin_default"));
        // Callers get the same list object on each call, so whatever they add or remove changes
        // the shop's outfit.
        Assert.Same(Shop.GetActiveCustomizations(), Shop.GetActiveCustomizations());
    }

    /// <summary>
    /// Opening too early must be reported in the log and must not throw.
    /// </summary>
    [Fact]
    public void Opening_without_a_configuration_logs_the_fixed_line()
    {
        Shop.OnShopOpening();

        Assert.Contains(LogLines, l => l.Contains("Call SetConfiguration before displaying the Shop!", StringComparison.Ordinal));
    }
}
