using Platform;

namespace PlenvoNamespace;

public partial class ShopModule
{
    /// <summary>
    /// The item promised as the next free unlock, choosing a new promise when none is pending or the
    /// promised item is owned or gone: the cheapest locked item of the first tab, visited cyclically from
    /// a random one, that has any (equal prices decided by a coin flip). With
    /// <paramref name="shouldProgress"/> the step is counted, and the call that fills the caller's bar
    /// (<paramref name="unlockProgressCurrent"/> + 1 = <paramref name="unlockProgressTotal"/>) owns the
    /// item. Null once everything is owned. Nothing is saved here: the next shop save keeps the promise,
    /// the count and the unlock.
    /// </summary>
    public CustomizationItem? GetNextFreeCustomizationItem(bool shouldProgress, int unlockProgressCurrent, int unlockProgressTotal)
    {
        CustomizationItem? result = null;
        string? promised = saveData.nextFreeUnlock;
        if (!string.IsNullOrEmpty(promised) && !ContainsOrdinal(saveData.unlockedItems, promised)) result = GetItemByID(promised);
        result ??= ChooseFreeUnlock();

        if (result is null || !shouldProgress) return result;

        saveData.nextFreeUnlockProgress = Mathx.AddSaturating(saveData.nextFreeUnlockProgress, 1);
        if (unlockProgressCurrent + 1 == unlockProgressTotal)
        {
            UnlockCustomizationItem(result, false);
            ReportFreeUnlock(result);
        }
        return result;
    }

    private CustomizationItem? ChooseFreeUnlock()
    {
        var tabs = configuration?.Tabs;
        if (tabs is null || tabs.Length == 0) return null;
        int n = tabs.Length;
        int start = GameRandom.Range(0, n);
        for (int k = 0; k < n; k++)
        {
            var items = tabs[(start + k) % n].Items;
            CustomizationItem? kept = null;
            for (int i = 0; i < items.Length; i++)
            {
                var item = items[i];
                if (item is null || IsCustomizationUnlocked(item)) continue;
                if (kept is null || item.Price < kept.Price) kept = item;
                else if (item.Price == kept.Price && GameRandom.Value < 0.5f) kept = item;
            }
            if (kept is null) continue;
            saveData.nextFreeUnlock = kept.ID;
            return kept;
        }
        return null;
    }

    private static void ReportFreeUnlock(CustomizationItem item)
    {
        var analytics = Plenvo.Analytics;
        if (analytics == null) return;
        var gallery = Plenvo.Gallery;
        int level = gallery != null ? gallery.ActiveLevelIndex : 0;
        analytics.CustomEvent(item.Category + "_" + item.ID, level);
    }
}
