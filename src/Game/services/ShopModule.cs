using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Saves;
using Platform.Tweening;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The player's coins and cosmetic items, and the shop menu: a row of tabs, a grid of pooled item tiles
/// per tab, a buy button that unlocks a random locked item of the tab for a price that grows with every
/// purchase, and a reveal in which a highlight hops over the locked tiles before landing on the won item.
/// Tapping a tile previews its item on the player's eater; closing the shop takes back previews of items
/// that are not owned. The record lives in "configuration.dat".
/// </summary>
public partial class ShopModule : Behaviour
{
    /// <summary>Raised with the outfit shown now (the live list) whenever it changes.</summary>
    public delegate void ShopCustomizationChangedDelegate(List<CustomizationItem> customizations);

    public const string MISSING_CONFIGURATION_ERROR = "Call SetConfiguration before displaying the Shop!";

    /// <summary>Width of a tile in the grid's own units; the height follows the item icons' aspect.</summary>
    public const float TILE_WIDTH = 150f;

    /// <summary>Every purchase multiplies the buy button's price by this, in every tab.</summary>
    public const double PRICE_GROWTH = 1.8;

    /// <summary>A reveal hops at least this many times before its last round toward the won tile.</summary>
    public const int MIN_REVEAL_SWAPS = 15;

    public const float REVEAL_FASTEST_SWAP = 0.1f;
    public const float REVEAL_SLOWEST_SWAP = 0.5f;

    /// <summary>Alpha of the buy button while the player cannot afford it.</summary>
    public const float BUY_BUTTON_DIMMED_ALPHA = 0.75f;

    // Set in the hub's template.
    public int[] randomUnlockPrices = { 5000 };
    public ShopTab? shopTabPrefab;
    public ShopItem? shopItemPrefab;
    public RectTransform? background;
    public ScrollRect? itemsScrollView;
    public RectTransform? tabsHolder;
    public GridLayoutGroup? itemsHolder;
    public Button? closeButton;
    public Button? buyButton;
    public Button? watchVideoAdButton;
    public Text? coinsText;
    public Text? buyButtonPriceText;
    public Text? buyButtonDummyPriceText;
    public RectTransform? selectedItemHighlight;
    public Sprite? tabActiveSprite;
    public Sprite? tabInactiveSprite;
    internal Color lockedItemColor = new(0.2f, 0.2f, 0.25f, 1f);

    /// <summary>Pacing of the reveal over its hops: the wait grows from the fastest to the slowest swap as this curve rises.</summary>
    public Ease randomUnlockSwapCurve = Ease.InCubic;

    internal CanvasGroup? buyButtonCanvasGroup;
    internal bool initialized;
    internal float itemAspectRatio = 1f;
    internal ShopConfiguration? configuration;
    internal ShopTab?[]? shopTabs;
    internal readonly List<ShopItem> shopItems = new(32);
    internal int shopItemCount;
    internal int selectedTab;
    internal ShopItem? selectedItem;
    internal Coroutine? runningReveal;
    internal readonly List<CustomizationItem> cachedPlayerCustomizations = new(4);
    internal readonly List<CustomizationItem> activePlayerCustomizations = new(4);
    internal SaveData saveData = new();

    // Made once: subscribing the same delegate again must not stack handlers.
    private Action? m_buyButtonHandler;
    private Action? m_videoButtonHandler;
    private Action? m_closeButtonHandler;

    // Reused by every reveal; only one runs at a time.
    private readonly List<ShopItem> m_revealCandidates = new(32);

    public event ShopCustomizationChangedDelegate? OnCustomizationChanged;

    public Color LockedItemColor => lockedItemColor;

    /// <summary>The configuration's validated shop scene; empty when the shop is an overlay menu.</summary>
    public string ShopScene => configuration?.ShopScene ?? string.Empty;

    public long Coins => saveData.coins;

    /// <summary>True while the highlight of a random unlock is still hopping; taps and purchases wait for it.</summary>
    public bool IsRevealing => runningReveal is not null;

    /// <summary>The current tab's index.</summary>
    public int SelectedTab => selectedTab;

    protected override void Awake()
    {
        if (buyButton != null)
        {
            buyButtonCanvasGroup = buyButton.GetComponent<CanvasGroup>() ?? buyButton.GameObject.AddComponent<CanvasGroup>();
            m_buyButtonHandler ??= OnBuyButtonClicked;
            buyButton.OnClick.AddListener(m_buyButtonHandler);
        }
        if (watchVideoAdButton != null)
        {
            m_videoButtonHandler ??= OnWatchVideoButtonClicked;
            watchVideoAdButton.OnClick.AddListener(m_videoButtonHandler);
        }
        if (closeButton != null)
        {
            m_closeButtonHandler ??= OnCloseButtonClicked;
            closeButton.OnClick.AddListener(m_closeButtonHandler);
        }
        LoadSettings();
    }

    // ---- persistence ----

    public void LoadSettings() => saveData = SaveData.Load(SavePath);

    /// <summary>Writes the whole record; a failure is logged and the record in memory stays as it is.</summary>
    public void SaveSettings() => SaveData.Save(saveData, SavePath);

    /// <summary>Writes the record if it changed since it was loaded or last saved (the save made when the game ends).</summary>
    public void SaveSettingsIfChanged() => SaveFile.WriteIfChanged(SavePath, saveData.ToRecord(), new SaveData().ToRecord());

    public void ResetSettings()
    {
        SaveFile.Delete(SavePath);
        LoadSettings();
    }

    /// <summary>What the shop file of an earlier build and its backup are renamed with when fresh settings replace them.</summary>
    public const string EARLIER_BUILD_SUFFIX = "earlier-build";

    /// <summary>
    /// Fresh settings in place of a shop file left by an earlier build; that file and its backup are
    /// renamed ("configuration.dat.earlier-build", "configuration.dat.backup.earlier-build"), not deleted.
    /// False, with the old record still loaded, when they could not be moved.
    /// </summary>
    public bool ResetSettingsKeepingOldFile()
    {
        if (!SaveFile.SetAside(SavePath, EARLIER_BUILD_SUFFIX)) return false;
        LoadSettings();
        return true;
    }

    /// <summary>Owns every item of every tab (default items stay implicit) and saves.</summary>
    public void UnlockAllCustomizationItems()
    {
        saveData.unlockedItems.Clear();
        var tabs = configuration?.Tabs;
        if (tabs is not null)
        {
            for (int t = 0; t < tabs.Length; t++)
            {
                var items = tabs[t].Items;
                for (int i = 0; i < items.Length; i++) saveData.unlockedItems.Add(items[i].ID);
            }
        }
        SaveSettings();
    }

    // ---- coins and ownership ----

    /// <summary>Adds coins (a negative amount spends them); the balance never goes below 0.</summary>
    public void IncrementCoins(long amount, bool saveChanges)
    {
        if (amount == 0) return;
        long coins = saveData.coins;
        // A sum past the 64-bit range stays at its end instead of wrapping to the other sign.
        long sum = amount > 0 && coins > long.MaxValue - amount ? long.MaxValue : coins + amount;
        saveData.coins = sum < 0 ? 0 : sum;
        if (saveChanges) SaveSettings();
    }

    /// <summary>Owned or free.</summary>
    public bool IsCustomizationUnlocked(CustomizationItem? item)
    {
        if (item is null) return false;
        return item.Price == 0 || ContainsOrdinal(saveData.unlockedItems, item.ID);
    }

    public void UnlockCustomizationItem(CustomizationItem? item, bool saveSettings)
    {
        if (item is null || ContainsOrdinal(saveData.unlockedItems, item.ID)) return;
        saveData.unlockedItems.Add(item.ID);
        if (saveSettings) SaveSettings();
    }

    /// <summary>Wears an item for good: it replaces its category in the outfit of before the visit and in the one shown now.</summary>
    public void EquipCustomizationItem(CustomizationItem? item, bool saveChanges)
    {
        if (item is null) return;
        ReplaceCategory(cachedPlayerCustomizations, item);
        ReplaceCategory(activePlayerCustomizations, item);
        if (saveChanges)
        {
            WriteEquippedItems();
            SaveSettings();
        }
    }

    /// <summary>True when every item of the tab's <c>Items</c> is owned (an empty tab counts as all owned).</summary>
    public bool AreAllCustomizationsUnlocked(int tabIndex)
    {
        var tab = TabAt(tabIndex);
        if (tab is null) return true;
        var items = tab.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (!IsCustomizationUnlocked(items[i])) return false;
        }
        return true;
    }

    /// <summary>The first item with that ID among the tabs' <c>Items</c> (default items are not looked at), or null.</summary>
    public CustomizationItem? GetItemByID(string? id)
    {
        var tabs = configuration?.Tabs;
        if (tabs is null || id is null) return null;
        for (int t = 0; t < tabs.Length; t++)
        {
            var items = tabs[t].Items;
            for (int i = 0; i < items.Length; i++)
            {
                if (string.Equals(items[i].ID, id, StringComparison.Ordinal)) return items[i];
            }
        }
        return null;
    }

    // ---- the outfit ----

    /// <summary>The live outfit list (not a copy): one item per category, worn or previewed.</summary>
    public List<CustomizationItem> GetActiveCustomizations() => activePlayerCustomizations;

    public CustomizationItem? GetActiveCustomization(string category)
    {
        for (int i = 0; i < activePlayerCustomizations.Count; i++)
        {
            var item = activePlayerCustomizations[i];
            if (string.Equals(item.Category, category, StringComparison.Ordinal)) return item;
        }
        return null;
    }

    /// <summary>Every configured item of a category, tab by tab, each tab's default item first.</summary>
    public List<CustomizationItem> GetAllCustomizations(string category)
    {
        var result = new List<CustomizationItem>();
        var tabs = configuration?.Tabs;
        if (tabs is null) return result;
        for (int t = 0; t < tabs.Length; t++)
        {
            var tab = tabs[t];
            if (tab.DefaultItem is not null && string.Equals(tab.DefaultItem.Category, category, StringComparison.Ordinal)) result.Add(tab.DefaultItem);
            var items = tab.Items;
            for (int i = 0; i < items.Length; i++)
            {
                if (string.Equals(items[i].Category, category, StringComparison.Ordinal)) result.Add(items[i]);
            }
        }
        return result;
    }

    public void RefreshCustomization() => OnCustomizationChanged?.Invoke(activePlayerCustomizations);

    // ---- configuration ----

    /// <summary>Installs the tabs and restores the worn outfit. The same configuration again changes nothing.</summary>
    public void SetConfiguration(ShopConfiguration? newConfiguration)
    {
        if (newConfiguration is null || ReferenceEquals(newConfiguration, configuration)) return;

        activePlayerCustomizations.Clear();
        if (shopTabs is not null)
        {
            for (int i = 0; i < shopTabs.Length; i++)
            {
                var old = shopTabs[i];
                if (old != null) Destroy(old.GameObject);
                shopTabs[i] = null;
            }
        }
        configuration = newConfiguration;
        var tabs = newConfiguration.Tabs;
        int n = tabs.Length;
        if (shopTabs is null || shopTabs.Length != n) shopTabs = new ShopTab?[n];
        if (n == 0) return;

        float step = 1f / n;
        float anchor = 0f;
        for (int i = 0; i < n; i++)
        {
            var tab = tabs[i];
            var shopTab = CreateTab(i, tab);
            shopTabs[i] = shopTab;
            if (shopTab != null)
            {
                shopTab.Transform.SetAsFirstSibling();
                var rt = RectTransform.Of(shopTab.GameObject);
                float min = anchor;
                float max = anchor + step;
                rt.AnchorMin = new Vector2(min, rt.AnchorMin.Y);
                rt.AnchorMax = new Vector2(max, rt.AnchorMax.Y);
            }
            anchor += step;

            CustomizationItem? worn = null;
            var items = tab.Items;
            for (int j = 0; j < items.Length && worn is null; j++)
            {
                if (!ContainsOrdinal(saveData.equippedItems, items[j].ID)) continue;
                // Only an owned item can be worn; an edited or damaged file must not dress the player in
                // something the shop would take off again on closing, leaving no eater at all.
                if (IsCustomizationUnlocked(items[j])) worn = items[j];
                else Log.Warning($"ShopModule: the worn item \"{items[j].ID}\" is not owned; wearing the tab's default instead");
            }
            worn ??= tab.DefaultItem;
            if (worn is not null) activePlayerCustomizations.Add(worn);

            if (tab.DefaultItem is not null && !ContainsOrdinal(saveData.unlockedItems, tab.DefaultItem.ID)) saveData.unlockedItems.Add(tab.DefaultItem.ID);

            if (items.Length > 0)
            {
                var icon = items[0].Icon;
                if (icon is not null && icon.Rect.Width > 0f) itemAspectRatio = icon.Rect.Height / icon.Rect.Width;
            }
        }
    }

    private ShopTab? CreateTab(int index, ShopConfiguration.TabHolder tab)
    {
        if (shopTabPrefab == null || tabsHolder == null) return null;
        var shopTab = Instantiate(shopTabPrefab, tabsHolder.Transform);
        if (shopTab.Icon != null) shopTab.Icon.Sprite = tab.Icon;
        var button = shopTab.Button;
        if (button != null)
        {
            button.OnClick.AddListener(() =>
            {
                OnTabClicked(index);
                PlayButtonSound(AudioModule.ButtonState.Neutral);
            });
        }
        return shopTab;
    }

    // ---- the shop menu ----

    /// <summary>Called by the UI module as the shop menu shows: remembers the outfit and opens the current tab.</summary>
    public void OnShopOpening()
    {
        if (configuration is null)
        {
            Log.Error(MISSING_CONFIGURATION_ERROR);
            ReturnToMainMenu();
            return;
        }
        if (coinsText != null) IntegerText.SetText(coinsText, saveData.coins);
        cachedPlayerCustomizations.Clear();
        cachedPlayerCustomizations.AddRange(activePlayerCustomizations);
        if (!initialized)
        {
            initialized = true;
            var cell = new Vector2(TILE_WIDTH, TILE_WIDTH * itemAspectRatio);
            if (itemsHolder != null) itemsHolder.CellSize = cell;
            if (selectedItemHighlight != null) selectedItemHighlight.SizeDelta = cell;
        }
        OnTabClicked(selectedTab);
    }

    /// <summary>Called by the UI module as the shop menu hides: ends a reveal, takes previews back and saves.</summary>
    public void OnShopClosing()
    {
        StopReveal();

        bool changed = false;
        for (int i = activePlayerCustomizations.Count - 1; i >= 0; i--)
        {
            var item = activePlayerCustomizations[i];
            if (IsCustomizationUnlocked(item)) continue;
            var before = FirstOfCategory(cachedPlayerCustomizations, item.Category);
            // With nothing owned worn before the visit, the category falls back to its tab's default rather than to nothing.
            if (before is null || !IsCustomizationUnlocked(before)) before = DefaultItemOf(item.Category);
            if (before is not null) activePlayerCustomizations[i] = before;
            else activePlayerCustomizations.RemoveAt(i);
            changed = true;
        }
        WriteEquippedItems();
        if (changed) OnCustomizationChanged?.Invoke(activePlayerCustomizations);
        SaveSettings();
    }

    /// <summary>Leaves the shop: back to the scene it was entered from, or from the overlay menu back to the main menu.</summary>
    public void ReturnToMainMenu()
    {
        var ui = Plenvo.UI;
        if (ui == null) return;
        string shopScene = ShopScene;
        if (shopScene.Length > 0 && string.Equals(Engine.Current.Scenes.ActiveScene.Name, shopScene, StringComparison.Ordinal))
        {
            ui.Hide(UIElementType.ShopMenu, 0.25f, 0f);
            // The main menu's shop button noted where the player came from; that is where the way back leads.
            ui.FadeToScene(ui.ShopPrecedingSceneIndex, 0.25f);
            return;
        }
        ui.Hide(UIElementType.ShopMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
        ui.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0.25f, 0f);
    }

    /// <summary>Shows a tab: its default item and items in pooled tiles, the outfit's tile selected, the buy button priced.</summary>
    public void OnTabClicked(int index)
    {
        if (runningReveal is not null) return;
        var tab = TabAt(index);
        if (tab is null) return;
        selectedTab = index;
        OrderTabs();
        OnShopItemClicked(null);

        var items = tab.Items;
        shopItemCount = items.Length + 1;
        while (shopItems.Count < shopItemCount)
        {
            var tile = CreateTile();
            if (tile == null) break;
            shopItems.Add(tile);
        }
        for (int j = shopItemCount; j < shopItems.Count; j++) shopItems[j].GameObject.SetActive(false);

        ShopItem? worn = null;
        int count = Math.Min(shopItemCount, shopItems.Count);
        for (int j = 0; j < count; j++)
        {
            var item = j == 0 ? tab.DefaultItem : items[j - 1];
            var tile = shopItems[j];
            tile.GameObject.SetActive(true);
            tile.Initialize(item, IsCustomizationUnlocked(item));
            if (activePlayerCustomizations.Contains(item)) worn = tile;
        }
        if (worn != null)
        {
            if (itemsHolder != null) LayoutRebuilder.ForceRebuildLayoutImmediate(itemsHolder.RectTransform);
            OnShopItemClicked(worn);
        }

        RefreshBuyButtonPrice();
        RefreshBuyButtons();
        if (itemsScrollView != null) itemsScrollView.VerticalNormalizedPosition = 1f;
    }

    // The selected tab is drawn in front of the panel, the others behind it, like folder tabs.
    private void OrderTabs()
    {
        var tabs = shopTabs;
        if (tabs is null || background == null) return;
        var bg = background.Transform;
        for (int i = 0; i < tabs.Length; i++)
        {
            var shopTab = tabs[i];
            if (shopTab == null) continue;
            bool selected = i == selectedTab;
            if (shopTab.Background != null) shopTab.Background.Sprite = selected ? tabActiveSprite : tabInactiveSprite;
            var t = shopTab.Transform;
            if (t.Parent != bg.Parent) continue;
            // Sibling moves take the tab out first: from before the panel, the panel's index drops by one.
            int b = bg.GetSiblingIndex();
            bool before = t.GetSiblingIndex() < b;
            if (selected) t.SetSiblingIndex(before ? b : b + 1);
            else t.SetSiblingIndex(Math.Max(0, before ? b - 1 : b));
        }
    }

    private ShopItem? CreateTile()
    {
        if (shopItemPrefab == null)
        {
            Log.Error("ShopModule has no tile template; the shop shows no items");
            return null;
        }
        var parent = itemsHolder != null ? itemsHolder.Transform : Transform;
        var tile = Instantiate(shopItemPrefab, parent);
        var button = tile.GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.AddListener(() =>
            {
                OnShopItemClicked(tile);
                PlayButtonSound(AudioModule.ButtonState.Neutral);
            });
        }
        return tile;
    }

    /// <summary>Selects a tile and previews its item on the eater, owned or not; null clears the selection.</summary>
    public void OnShopItemClicked(ShopItem? tile)
    {
        if (runningReveal is not null) return;
        var highlight = selectedItemHighlight;
        if (tile == null)
        {
            selectedItem = null;
            if (highlight != null) highlight.GameObject.SetActive(false);
            return;
        }
        selectedItem = tile;
        if (highlight != null)
        {
            highlight.GameObject.SetActive(true);
            highlight.Transform.LocalPosition = tile.Transform.LocalPosition;
            highlight.Transform.SetAsLastSibling();
        }
        var item = tile.CustomizationItem;
        if (item is null) return;
        ReplaceCategory(activePlayerCustomizations, item);
        OnCustomizationChanged?.Invoke(activePlayerCustomizations);
    }

    // ---- buying ----

    /// <summary>The buy button's base price for the current tab, grown by 1.8 per purchase made in any tab, truncated.</summary>
    public long CalculateBuyButtonPrice()
    {
        var prices = randomUnlockPrices;
        if (prices is null || prices.Length == 0) return 0;
        // One base price per tab is expected; a shorter list lends its last price to the remaining tabs.
        int basePrice = prices[Math.Clamp(selectedTab, 0, prices.Length - 1)];
        return Plenvo.CalculatePrice(basePrice, saveData.purchasedItemCount, PRICE_GROWTH);
    }

    /// <summary>Shows the buy button while the tab has locked items, enabled and undimmed when the player can afford it.</summary>
    public void RefreshBuyButtons()
    {
        bool all = AreAllCustomizationsUnlocked(selectedTab);
        if (buyButton != null) buyButton.GameObject.SetActive(!all);
        if (watchVideoAdButton != null) watchVideoAdButton.GameObject.SetActive(false);
        if (all) return;
        bool affordable = saveData.coins >= CalculateBuyButtonPrice();
        if (buyButton != null) buyButton.Interactable = affordable;
        if (buyButtonCanvasGroup != null) buyButtonCanvasGroup.Alpha = affordable ? 1f : BUY_BUTTON_DIMMED_ALPHA;
    }

    // The invisible twin lays the number out first so the visible label takes the size the number fits at.
    private void RefreshBuyButtonPrice()
    {
        long price = CalculateBuyButtonPrice();
        if (buyButtonDummyPriceText != null && buyButtonPriceText != null)
        {
            buyButtonPriceText.FontSize = (int)ExtensionFunctions.CalculatePreferredFontSize(buyButtonDummyPriceText, price);
        }
        if (buyButtonPriceText != null) IntegerText.SetText(buyButtonPriceText, price);
    }

    /// <summary>
    /// A random locked item of the tab (never its default item), each weighted by 1 / price, so cheaper
    /// items come up more often; null when the tab has nothing left to win.
    /// </summary>
    public CustomizationItem? GetWeightedRandomItemInTab(int tabIndex)
    {
        var tab = TabAt(tabIndex);
        if (tab is null) return null;
        var items = tab.Items;
        float total = 0f;
        CustomizationItem? last = null;
        for (int i = 0; i < items.Length; i++)
        {
            if (!IsCandidate(items[i])) continue;
            total += 1f / items[i].Price;
            last = items[i];
        }
        if (last is null) return null;

        float r = GameRandom.Range(0f, total);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!IsCandidate(item)) continue;
            float weight = 1f / item.Price;
            if (r <= weight) return item;
            r -= weight;
        }
        // Rounding in the running subtraction can leave r a hair above the last weight.
        return last;
    }

    // A free item is always owned, so only priced items are ever won.
    private bool IsCandidate(CustomizationItem item) => item.Price > 0 && !IsCustomizationUnlocked(item);

    /// <summary>
    /// Unlocks a random locked item of the current tab and starts its reveal. False only when refused
    /// for lack of coins; during a reveal, or with nothing left to win, nothing happens and it is true.
    /// </summary>
    public bool BuyItem(bool viaVideoAd)
    {
        if (runningReveal is not null) return true;
        var item = GetWeightedRandomItemInTab(selectedTab);
        if (item is null) return true;
        if (!viaVideoAd)
        {
            long price = CalculateBuyButtonPrice();
            if (saveData.coins < price)
            {
                if (buyButton != null) ExtensionFunctions.ButtonNotFunctionalFeedback(buyButton);
                Engine.Current.Haptics.Pulse(HapticType.Warning);
                return false;
            }
            saveData.coins -= price;
            saveData.purchasedItemCount = Mathx.AddSaturating(saveData.purchasedItemCount, 1);
            if (coinsText != null) IntegerText.SetText(coinsText, saveData.coins);
            // The menu's counters show the balance too; left alone they would read the old one behind the shop.
            Plenvo.UI?.SetTotalCoins(saveData.coins, false);
            // The price grew with the purchase; the label must not go on showing the old one.
            RefreshBuyButtonPrice();
        }
        UnlockCustomizationItem(item, true);
        ReportPurchase(item, viaVideoAd);

        var reveal = StartCoroutine(UnlockReveal(item));
        // A reveal without hops ends inside StartCoroutine; it must not be left standing as the lock.
        runningReveal = reveal.IsDone ? null : reveal;
        return true;
    }

    private void ReportPurchase(CustomizationItem item, bool viaVideoAd)
    {
        var analytics = Plenvo.Analytics;
        if (analytics == null) return;
        string category = selectedItem?.CustomizationItem?.Category ?? item.Category;
        var gallery = Plenvo.Gallery;
        int level = gallery != null ? gallery.ActiveLevelIndex : 0;
        analytics.CustomEvent((viaVideoAd ? "rewarded_ad_" : "buy_") + category, level, new AnalyticsModule.Parameter("item", item.ID));
    }

    private void OnBuyButtonClicked()
    {
        if (!BuyItem(false)) PlayButtonSound(AudioModule.ButtonState.Negative);
        RefreshBuyButtons();
    }

    private void OnWatchVideoButtonClicked()
    {
        BuyItem(true);
        RefreshBuyButtons();
    }

    private void OnCloseButtonClicked()
    {
        var ui = Plenvo.UI;
        if (ui == null || !ui.IsVisible(UIElementType.ShopMenu)) return;
        ReturnToMainMenu();
        PlayButtonSound(AudioModule.ButtonState.Neutral);
    }

    /// <summary>
    /// The highlight hops over the visible locked tiles (and the won one) in order, a whole number of
    /// rounds of at least 15 hops and then on to the won tile, slowing down as the swap curve rises.
    /// </summary>
    private IEnumerator UnlockReveal(CustomizationItem unlockedItem)
    {
        var candidates = m_revealCandidates;
        candidates.Clear();
        ShopItem? target = null;
        int targetPosition = 0;
        for (int i = 0; i < shopItems.Count; i++)
        {
            var tile = shopItems[i];
            if (!tile.GameObject.ActiveSelf) continue;
            if (ReferenceEquals(tile.CustomizationItem, unlockedItem))
            {
                target = tile;
                candidates.Add(tile);
                targetPosition = candidates.Count;
            }
            else if (!tile.IsUnlocked)
            {
                candidates.Add(tile);
            }
        }

        var highlight = selectedItemHighlight;
        if (target != null && candidates.Count >= 2 && highlight != null)
        {
            float gridHeight = itemsHolder != null ? itemsHolder.RectTransform.Rect.Height : 0f;
            float scrollFactor = gridHeight > 0f ? -1f / gridHeight : 0f;
            highlight.GameObject.SetActive(true);
            highlight.Transform.SetAsLastSibling();

            int c = candidates.Count;
            int swaps = (MIN_REVEAL_SWAPS + c - 1) / c * c + targetPosition;
            for (int i = 0; i < swaps; i++)
            {
                var tile = candidates[i % c];
                highlight.Transform.LocalPosition = tile.Transform.LocalPosition;
                PlayButtonSound(AudioModule.ButtonState.Neutral);
                Engine.Current.Haptics.Pulse(HapticType.Selection);
                KeepInView(highlight, scrollFactor);
                float curve = Easing.Evaluate(randomUnlockSwapCurve, (float)i / swaps);
                yield return BetterWaitForSeconds.Wait(Mathx.Lerp(REVEAL_FASTEST_SWAP, REVEAL_SLOWEST_SWAP, curve));
            }
        }

        candidates.Clear();
        runningReveal = null;
        EquipCustomizationItem(unlockedItem, false);
        if (target != null)
        {
            target.Initialize(unlockedItem, true);
            OnShopItemClicked(target);
        }
        Engine.Current.Haptics.Pulse(HapticType.Success);
        PlayButtonSound(AudioModule.ButtonState.Positive);
        var ui = Plenvo.UI;
        if (ui != null) ui.PlayCelebrationParticles();
    }

    private void KeepInView(RectTransform highlight, float scrollFactor)
    {
        var view = itemsScrollView;
        if (view == null) return;
        var viewRect = RectTransform.Of(view.GameObject).WorldRect;
        if (viewRect.Contains(highlight.ScreenCenter)) return;
        view.VerticalNormalizedPosition = 1f - Mathx.Clamp01(highlight.Transform.LocalPosition.Y * scrollFactor);
    }

    private void StopReveal()
    {
        var reveal = runningReveal;
        if (reveal is null) return;
        StopCoroutine(reveal);
        runningReveal = null;
    }

    // ---- helpers ----

    private ShopConfiguration.TabHolder? TabAt(int index)
    {
        var tabs = configuration?.Tabs;
        return tabs is not null && (uint)index < (uint)tabs.Length ? tabs[index] : null;
    }

    private void WriteEquippedItems()
    {
        var equipped = saveData.equippedItems;
        equipped.Clear();
        for (int i = 0; i < activePlayerCustomizations.Count; i++) equipped.Add(activePlayerCustomizations[i].ID);
    }

    // At most one item per category: the newcomer takes its category's place at the end of the list.
    private static void ReplaceCategory(List<CustomizationItem> outfit, CustomizationItem item)
    {
        for (int i = outfit.Count - 1; i >= 0; i--)
        {
            if (string.Equals(outfit[i].Category, item.Category, StringComparison.Ordinal)) outfit.RemoveAt(i);
        }
        outfit.Add(item);
    }

    /// <summary>The default item of the first tab whose default is of <paramref name="category"/>, or null.</summary>
    private CustomizationItem? DefaultItemOf(string category)
    {
        var tabs = configuration?.Tabs;
        if (tabs is null) return null;
        for (int t = 0; t < tabs.Length; t++)
        {
            var d = tabs[t].DefaultItem;
            if (d is not null && string.Equals(d.Category, category, StringComparison.Ordinal)) return d;
        }
        return null;
    }

    private static CustomizationItem? FirstOfCategory(List<CustomizationItem> outfit, string category)
    {
        for (int i = 0; i < outfit.Count; i++)
        {
            if (string.Equals(outfit[i].Category, category, StringComparison.Ordinal)) return outfit[i];
        }
        return null;
    }

    private static bool ContainsOrdinal(List<string> list, string id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static void PlayButtonSound(AudioModule.ButtonState state)
    {
        var audio = Plenvo.Audio;
        if (audio != null) audio.PlayButtonClickAudio(state);
    }
}
