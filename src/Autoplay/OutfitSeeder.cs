using Content;
using Platform;
using PlenvoNamespace;

namespace Autoplay;

/// <summary>
/// Gives the player shop items before a run, for screenshots and checks of what a bought outfit looks
/// like: a headless boot on the same data folder owns and wears the items and saves the shop.
/// </summary>
public static class OutfitSeeder
{
    /// <summary>Owns and wears every id of the comma-separated list; false (and a log line) when an id is not a shop item.</summary>
    public static bool Wear(EngineOptions options, string ids)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(ids);
        // The game's statics belong to this throw-away engine only; the real run starts them afresh.
        GameStatics.ResetAll();
        try
        {
            return WearOn(options, ids);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    private static bool WearOn(EngineOptions options, string ids)
    {
        using var host = new HeadlessHost(options);
        var hooks = GameContent.Install(host.Engine);
        host.Boot(hooks);
        // The initializer hands the shop its configuration in the first frame.
        host.Step();
        var shop = Plenvo.Shop;
        if (shop == null)
        {
            Log.Error("--wear: the shop did not start");
            return false;
        }
        bool ok = true;
        foreach (var raw in ids.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var item = shop.GetItemByID(raw) ?? DefaultItem(shop, raw);
            if (item is null)
            {
                Log.Error($"--wear: no shop item \"{raw}\"");
                ok = false;
                continue;
            }
            shop.UnlockCustomizationItem(item, false);
            shop.EquipCustomizationItem(item, true);
        }
        shop.SaveSettings();
        return ok;
    }

    // A tab's free default item ("skin_default", "acc_none") is listed by category, not by id.
    private static CustomizationItem? DefaultItem(ShopModule shop, string id)
    {
        foreach (var category in new[] { "skin", "accessory" })
        {
            foreach (var item in shop.GetAllCustomizations(category))
            {
                if (string.Equals(item.ID, id, StringComparison.Ordinal)) return item;
            }
        }
        return null;
    }
}
