/*
 * Follows a purchase through its reveal, in which a highlight hops over the locked tiles and stops
 * on the item won. Each hop gives one Selection pulse and the end gives a Success pulse, so the
 * tests count recorded pulses to see hops they cannot observe directly. Open prepares a rich shop
 * and clears the pulses; BuyItem then picks and unlocks the item at once, and stepping the host
 * plays the reveal. Other tests cover taps and closing during the reveal, and the odds of the
 * draw.
 */
using Platform;
using PlenvoNamespace;
using static Game.Tests.services.ShopGalleryRig;

namespace Game.Tests.services;

public class ShopRevealTests : GameTestBase
{
    private readonly ShopGalleryRig rig;
    private ShopModule Shop => rig.Shop;

    public ShopRevealTests()
    {
        rig = ShopGalleryRig.Build(Host);
        rig.ShowOnly(rig.ShopCanvas);
        Shop.randomUnlockPrices = new[] { 100, 100 };
    }

    /// <summary>
    /// The skin prices act only as weights for the draw; a purchase costs the tab's base price of
    /// 100. Pulses are cleared last, so counting starts from the purchase.
    /// </summary>
    private void Open(params int[] skinPrices)
    {
        Shop.SetConfiguration(TwoTabShop(skinPrices));
        Shop.IncrementCoins(100_000, false);
        Shop.OnShopOpening();
        Host.RunFrames(1);
        Engine.Haptics.ClearRecorded();
    }

    private int Pulses(HapticType type) => Engine.Haptics.Pulses.Count(p => p.Type == type);

    /// <summary>
    /// Four locked tiles and a winner in third place give four full rounds of four plus three more
    /// hops, 19 in all.
    /// </summary>
    [Fact]
    public void With_four_candidates_and_the_won_tile_third_the_highlight_hops_19_times_and_lands_on_it()
    {
        // The third item is so much cheaper that the weighted draw picks it.
        Open(1_000_000, 1_000_000, 1, 1_000_000);
        // Tile 0 is the default, so the third item is on tile 3. Its weight is 1 against
        // 3/1,000,000 for the others together, so another winner turns up about three times in a
        // million.
        var target = Shop.shopItems[3];
        var hops = new List<ShopItem>();
        var highlight = Shop.selectedItemHighlight!.Transform;

        void Record()
        {
            while (hops.Count < Pulses(HapticType.Selection)) hops.Add(Shop.shopItems.First(t => t.Transform.LocalPosition == highlight.LocalPosition));
        }

        Assert.True(Shop.BuyItem(false));
        Assert.True(Shop.IsRevealing);
        Assert.True(Shop.selectedItemHighlight.GameObject.ActiveSelf);
        // The first hop happens inside BuyItem, so it is recorded before any frame runs. Later
        // hops are read after each frame, because the highlight's position shows only the latest
        // one.
        Record();
        for (int frame = 0; Shop.IsRevealing && frame < 60 * 20; frame++)
        {
            Host.Step();
            Record();
        }

        Assert.False(Shop.IsRevealing);
        Assert.Equal(19, Pulses(HapticType.Selection));
        // Round after round over the locked tiles in grid order, the last hop on the won tile.
        var order = new[] { Shop.shopItems[1], Shop.shopItems[2], Shop.shopItems[3], Shop.shopItems[4] };
        // The last hop has index 18, and 18 % 4 = 2 picks shopItems[3], the won tile.
        Assert.Equal(Enumerable.Range(0, 19).Select(i => order[i % 4]), hops);
        Assert.Equal(target.Transform.LocalPosition, highlight.LocalPosition);

        // The reveal ends by wearing and selecting the won item, with the success pulse and sound.
        Assert.Same(target, Shop.selectedItem);
        Assert.True(target.IsUnlocked);
        Assert.False(target.lockIcon!.ActiveSelf);
        Assert.Equal("skin_2", Shop.GetActiveCustomization("skin")!.ID);
        Assert.Equal(HapticType.Success, Engine.Haptics.LastPulse?.Type);
        Assert.Contains("positive", PlayingClicks(Engine));
    }

    /// <summary>
    /// Notes the frame of each hop by watching the pulse count rise, then compares the gaps between
    /// neighbours.
    /// </summary>
    [Fact]
    public void The_hops_slow_down_along_the_swap_curve()
    {
        Open(1_000_000, 1_000_000, 1, 1_000_000);
        Shop.BuyItem(false);
        // The first hop comes with the purchase, before any frame runs.
        var hopFrames = new List<int> { 0 };
        int last = Pulses(HapticType.Selection);
        Assert.Equal(1, last);
        for (int frame = 1; Shop.IsRevealing && frame < 60 * 20; frame++)
        {
            Host.Step();
            int count = Pulses(HapticType.Selection);
            if (count > last)
            {
                hopFrames.Add(frame);
                last = count;
            }
        }

        var gaps = hopFrames.Zip(hopFrames.Skip(1), (a, b) => b - a).ToArray();
        // From 0.1 s between the first hops towards 0.5 s at the end, on the 60 Hz clock.
        Assert.InRange(gaps[0], 6, 7);
        Assert.InRange(gaps[^1], 24, 31);
        // A gap may be one frame shorter than the one before, since rounding to frames can hide a
        // small slowdown.
        for (int i = 1; i < gaps.Length; i++) Assert.True(gaps[i] >= gaps[i - 1] - 1, $"hop {i} came sooner than the one before");
    }

    /// <summary>
    /// Hopping over a single candidate is skipped: the item is worn and selected within BuyItem,
    /// with no Selection pulse but still the Success pulse.
    /// </summary>
    [Fact]
    public void With_one_locked_item_left_the_purchase_unlocks_it_at_once_and_still_celebrates()
    {
        Open(100, 200, 300, 400);
        // Unlocks skin_0 to skin_2 on tiles 1 to 3, leaving skin_3 on tile 4.
        for (int i = 0; i < 3; i++) Shop.UnlockCustomizationItem(Shop.shopItems[i + 1].CustomizationItem, false);
        Shop.OnTabClicked(0);
        Engine.Haptics.ClearRecorded();

        Assert.True(Shop.BuyItem(false));

        Assert.False(Shop.IsRevealing);
        Assert.Equal(0, Pulses(HapticType.Selection));
        Assert.Equal(HapticType.Success, Engine.Haptics.LastPulse?.Type);
        Assert.Equal("skin_3", Shop.GetActiveCustomization("skin")!.ID);
        Assert.Same(Shop.shopItems[4], Shop.selectedItem);
        Assert.True(Shop.AreAllCustomizationsUnlocked(0));
    }

    [Fact]
    public void Tab_and_tile_taps_and_another_purchase_are_ignored_while_the_highlight_hops()
    {
        Open();
        var tabs = Shop.shopTabs!;
        Assert.True(Shop.BuyItem(false));
        // Taken after the purchase, so the later comparison shows that the ignored attempts cost
        // nothing.
        long coins = Shop.Coins;
        var selected = Shop.selectedItem;
        var outfit = Shop.GetActiveCustomizations().ToArray();
        Host.RunFrames(3);

        Tap(Host, tabs[1]!);
        Tap(Host, Shop.shopItems[0]);
        // Reports true although nothing is bought; the coins and the purchase count below prove it
        // was ignored.
        Assert.True(Shop.BuyItem(false));
        Assert.True(Host.ClickButton("ShopBuyButton"));
        Host.RunFrames(2);

        Assert.True(Shop.IsRevealing);
        Assert.Equal(0, Shop.SelectedTab);
        Assert.Same(selected, Shop.selectedItem);
        Assert.Equal(outfit, Shop.GetActiveCustomizations());
        Assert.Equal(coins, Shop.Coins);
        Assert.Equal(1, Shop.saveData.purchasedItemCount);
        // Two defaults and the item being revealed, which is owned before the highlight reaches
        // it.
        Assert.Equal(3, Shop.saveData.unlockedItems.Count);

        // Once the reveal is over, taps work again.
        Assert.True(Host.RunUntil(() => !Shop.IsRevealing, 60 * 20));
        Tap(Host, tabs[1]!);
        Assert.Equal(1, Shop.SelectedTab);
    }

    /// <summary>
    /// The purchase and the wearing are separate steps: closing early keeps the first and drops the
    /// second.
    /// </summary>
    [Fact]
    public void Closing_during_a_reveal_stops_it_with_the_item_owned_and_saved_but_not_worn()
    {
        Open(1_000_000, 1_000_000, 1, 1_000_000);
        Shop.BuyItem(false);
        // 19 hops at least about 0.1 s apart take longer than these 20 frames, so the reveal is
        // still running when the shop closes.
        Host.RunFrames(20);

        Shop.OnShopClosing();
        // Ten more seconds would let a reveal that had not been stopped finish and wear the item.
        Host.RunFrames(60 * 10);

        Assert.False(Shop.IsRevealing);
        Assert.Equal("skin_default", Shop.GetActiveCustomization("skin")!.ID);
        var saved = ShopModule.SaveData.Load(ShopModule.SavePath);
        Assert.Contains("skin_2", saved.unlockedItems);
        Assert.Equal(new[] { "acc_none", "skin_default" }, saved.equippedItems.Order());
        Assert.Equal(0, Pulses(HapticType.Success));
    }

    /// <summary>
    /// GetWeightedRandomItemInTab only draws and unlocks nothing, so it can be called repeatedly on
    /// the same locked items.
    /// </summary>
    [Fact]
    public void The_draw_favours_cheaper_locked_items_in_inverse_proportion_to_their_price()
    {
        Shop.SetConfiguration(TwoTabShop(100, 200, 400));
        var counts = new Dictionary<string, int>();
        // With 7,000 draws the standard deviation of a share is at most about 0.006, so the margin
        // of 0.03 is around five times that and a chance failure is very unlikely.
        const int draws = 7000;
        for (int i = 0; i < draws; i++)
        {
            string id = Shop.GetWeightedRandomItemInTab(0)!.ID;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }

        // Weights 1/100 : 1/200 : 1/400 are 4 : 2 : 1.
        Assert.InRange(counts["skin_0"] / (double)draws, 4 / 7.0 - 0.03, 4 / 7.0 + 0.03);
        Assert.InRange(counts["skin_1"] / (double)draws, 2 / 7.0 - 0.03, 2 / 7.0 + 0.03);
        Assert.InRange(counts["skin_2"] / (double)draws, 1 / 7.0 - 0.03, 1 / 7.0 + 0.03);
        Assert.False(counts.ContainsKey("skin_default"));

        // An owned item drops out; the others keep their ratio.
        Shop.UnlockCustomizationItem(Shop.GetItemByID("skin_0"), false);
        counts.Clear();
        for (int i = 0; i < draws; i++)
        {
            string id = Shop.GetWeightedRandomItemInTab(0)!.ID;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.False(counts.ContainsKey("skin_0"));
        // skin_1 and skin_2 remain with weights 1/200 and 1/400, which is 2 : 1, so skin_1 should
        // take two thirds.
        Assert.InRange(counts["skin_1"] / (double)draws, 2 / 3.0 - 0.03, 2 / 3.0 + 0.03);
    }
}
