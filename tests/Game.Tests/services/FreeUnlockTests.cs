/*
 * Checks how the shop picks, remembers and hands out the next free item. Each test sets up small
 * tabs through Configure and Tab, then calls GetNextFreeCustomizationItem with a flag for
 * progress, the current step and the length of the bar. The promise and the progress count live in
 * the shop's save data, which the tests read and sometimes write directly. A stored promise is
 * reused as long as it is valid, so a test that wants a new choice clears it first.
 */
using Game.Tests.services;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>Which shop item is promised as the next free unlock, how the promise is kept, and when it is given.</summary>
public sealed class FreeUnlockTests : GameTestBase
{
    private readonly ShopModule shop;

    public FreeUnlockTests()
    {
        shop = ShopGalleryRig.Build(Host).Shop;
    }

    /// <summary>
    /// Adds a default item at price 0 named after the category, such as skin_default, so the tuples
    /// list only the items to be won.
    /// </summary>
    private static ShopConfiguration.TabHolder Tab(string category, params (string id, int price)[] items)
    {
        var list = new CustomizationItem[items.Length];
        for (int i = 0; i < items.Length; i++) list[i] = ShopGalleryRig.Item(items[i].id, items[i].price, category);
        return new ShopConfiguration.TabHolder { DefaultItem = ShopGalleryRig.Item(category + "_default", 0, category), Items = list };
    }

    private void Configure(params ShopConfiguration.TabHolder[] tabs) => shop.SetConfiguration(new ShopConfiguration { m_tabs = tabs });

    [Fact]
    public void TheCheapestLockedItemOfTheFirstTabWithOneIsPromisedAndStored()
    {
        Configure(Tab("skin", ("a", 300), ("b", 100), ("c", 200)));

        var item = shop.GetNextFreeCustomizationItem(false, 0, 4);

        Assert.Equal("b", item!.ID);
        Assert.Equal("b", shop.saveData.nextFreeUnlock);
    }

    [Fact]
    public void OwnedItemsAndTheDefaultAreNeverPromisedAndAFullTabIsPassedOver()
    {
        Configure(Tab("skin", ("a", 100), ("b", 200)), Tab("accessory", ("c", 900), ("d", 50)));
        shop.UnlockCustomizationItem(shop.GetItemByID("a"), false);
        shop.UnlockCustomizationItem(shop.GetItemByID("b"), false);

        // Whichever tab the search starts at, only the accessory tab has anything left.
        for (int i = 0; i < 10; i++)
        {
            // Without this the first promise would simply be returned again, and the later rounds
            // would test no new search.
            shop.saveData.nextFreeUnlock = null;
            Assert.Equal("d", shop.GetNextFreeCustomizationItem(false, 0, 4)!.ID);
        }
    }

    [Fact]
    public void TheSearchStartsAtARandomTabAndEqualPricesAreAFairChoice()
    {
        // Half the searches start at the accessory tab and give c. The other half split between a
        // and b, so 400 draws should give about 200, 100 and 100.
        Configure(Tab("skin", ("a", 100), ("b", 100), ("dear", 500)), Tab("accessory", ("c", 700)));
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 400; i++)
        {
            shop.saveData.nextFreeUnlock = null;
            string id = shop.GetNextFreeCustomizationItem(false, 0, 4)!.ID;
            seen[id] = seen.GetValueOrDefault(id) + 1;
        }

        Assert.False(seen.ContainsKey("dear"));
        // Tabs half and half; within the skin tab the two cheapest half and half.
        Assert.InRange(seen["c"], 150, 250);
        Assert.InRange(seen["a"], 60, 140);
        Assert.InRange(seen["b"], 60, 140);
    }

    [Fact]
    public void APromiseIsKeptAcrossARestartEvenWhenACheaperItemExists()
    {
        Configure(Tab("skin", ("a", 500), ("b", 100)));
        shop.saveData.nextFreeUnlock = "a";
        shop.SaveSettings();

        shop.LoadSettings();

        Assert.Equal("a", shop.GetNextFreeCustomizationItem(false, 0, 4)!.ID);
    }

    /// <summary>
    /// One promise names an item already owned, the other an ID the configuration does not have.
    /// Both are replaced in the save data by "next", because the cheaper "bought" is no longer
    /// locked.
    /// </summary>
    [Theory]
    [InlineData("bought")]
    [InlineData("gone")]
    public void APromiseOfAnOwnedOrUnknownItemGivesWayToANewChoice(string promise)
    {
        Configure(Tab("skin", ("bought", 100), ("next", 200)));
        shop.UnlockCustomizationItem(shop.GetItemByID("bought"), false);
        shop.saveData.nextFreeUnlock = promise;

        Assert.Equal("next", shop.GetNextFreeCustomizationItem(false, 0, 4)!.ID);
        Assert.Equal("next", shop.saveData.nextFreeUnlock);
    }

    [Fact]
    public void WithoutProgressNothingIsCountedOrGiven()
    {
        Configure(Tab("skin", ("a", 100)));

        // Step 3 of 4 would fill the bar, so only the false flag holds the item back.
        var item = shop.GetNextFreeCustomizationItem(false, 3, 4);

        Assert.Equal(0, shop.saveData.nextFreeUnlockProgress);
        Assert.False(shop.IsCustomizationUnlocked(item));
    }

    /// <summary>
    /// The item is given when current + 1 equals total: 2 + 1 = 3 gives it, while 3 + 1 = 4 has
    /// passed 3 and does not. The progress count rises by one in every row, given or not.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, true)]
    // A caller already past its bar's end gives nothing more.
    [InlineData(3, 3, false)]
    [InlineData(0, 1, true)]
    public void TheItemIsGivenOnTheStepThatFillsTheBar(int current, int total, bool given)
    {
        Configure(Tab("skin", ("a", 100), ("b", 200)));

        var item = shop.GetNextFreeCustomizationItem(true, current, total);

        Assert.Equal(given, shop.IsCustomizationUnlocked(item));
        Assert.Equal(1, shop.saveData.nextFreeUnlockProgress);
        // Owned but not yet saved: the next shop save keeps it.
        Assert.DoesNotContain(item!.ID, ShopModule.SaveData.Load(ShopModule.SavePath).unlockedItems);
    }

    [Fact]
    public void AGivenItemEndsThePromiseAndTheNextCallPromisesAnother()
    {
        Configure(Tab("skin", ("a", 100), ("b", 200)));
        Assert.Equal("a", shop.GetNextFreeCustomizationItem(true, 0, 1)!.ID);

        Assert.Equal("b", shop.GetNextFreeCustomizationItem(true, 0, 8)!.ID);
        // Progress counts calls across promises and is not reset when an item is given.
        Assert.Equal(2, shop.saveData.nextFreeUnlockProgress);
    }

    [Fact]
    public void WithEverythingOwnedThereIsNothingToPromiseAndNothingChanges()
    {
        Configure(Tab("skin", ("a", 100)), Tab("accessory", ("c", 100)));
        shop.UnlockAllCustomizationItems();
        shop.saveData.nextFreeUnlock = "a";

        // Step 3 of 4 with progress allowed would normally count and give. With no locked item the
        // call returns null before touching the count or the stored promise, even though that
        // promise is already owned.
        Assert.Null(shop.GetNextFreeCustomizationItem(true, 3, 4));
        Assert.Equal(0, shop.saveData.nextFreeUnlockProgress);
        Assert.Equal("a", shop.saveData.nextFreeUnlock);
    }

    /// <summary>
    /// The intervals are used up in order and the last one repeats. A total of 11 is 4 for the
    /// first unlock plus 7 of the next 8. A total of 24 is 4 + 8 + 12, so it starts another 12 at
    /// step 0. A total equal to a boundary belongs to the next unlock.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 0, 8)]
    [InlineData(11, 7, 8)]
    [InlineData(12, 0, 12)]
    [InlineData(23, 11, 12)]
    [InlineData(24, 0, 12)]
    [InlineData(35, 11, 12)]
    [InlineData(36, 0, 12)]
    public void ARunningTotalSplitsIntoTheStepWithinTheCurrentUnlockAndItsLength(int total, int current, int length)
    {
        var configuration = new ShopConfiguration { freeUnlockIntervals = new[] { 4, 8, 12 } };

        configuration.GetFreeUnlockProgress(total, out int c, out int l);

        Assert.Equal((current, length), (c, l));
    }
}
