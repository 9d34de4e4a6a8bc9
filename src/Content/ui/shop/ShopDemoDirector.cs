using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>Drives the shop demo: opens the menu, tops up the coins, presses buy, and shows the outfit on the stage.</summary>
internal sealed class ShopDemoDirector : Behaviour
{
    /// <summary>Frames after the menu opens before buy is pressed.</summary>
    public const int BUY_AFTER_FRAMES = 30;

    public Transform? previewParent;

    private ShopModule.ShopCustomizationChangedDelegate? m_onChanged;
    private int m_frames;
    private bool m_bought;
    private readonly List<GameObject> m_worn = new(2);

    protected override void Start()
    {
        var shop = Plenvo.Shop;
        var ui = Plenvo.UI;
        if (shop == null || ui == null)
        {
            Log.Warning("shop demo: the hub has no shop or UI module");
            return;
        }
        m_onChanged ??= Wear;
        shop.OnCustomizationChanged += m_onChanged;
        long price = shop.CalculateBuyButtonPrice();
        if (shop.Coins < price * 3) shop.IncrementCoins(price * 3 - shop.Coins, false);
        Wear(shop.GetActiveCustomizations());
        ui.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
    }

    protected override void Update()
    {
        var shop = Plenvo.Shop;
        if (m_bought || shop == null) return;
        if (++m_frames < BUY_AFTER_FRAMES) return;
        m_bought = true;
        // Through the button's own click, as a player's tap would go.
        var buy = shop.buyButton;
        if (buy != null) buy.OnClick.Invoke();
    }

    protected override void OnDestroy()
    {
        var shop = Plenvo.Shop;
        if (shop != null && m_onChanged is not null) shop.OnCustomizationChanged -= m_onChanged;
    }

    private void Wear(List<CustomizationItem> outfit)
    {
        foreach (var go in m_worn) Destroy(go);
        m_worn.Clear();
        if (previewParent == null) return;
        Transform? body = null;
        // The skin first: accessories sit on it.
        foreach (var item in outfit)
        {
            if (item is not CustomizationObjectBase wearable || item.Category != "skin") continue;
            body = wearable.Instantiate(previewParent);
            if (body != null) m_worn.Add(body.GameObject);
        }
        foreach (var item in outfit)
        {
            if (item is not CustomizationObjectBase wearable || item.Category == "skin") continue;
            var worn = wearable.Instantiate(body ?? previewParent);
            if (worn != null) m_worn.Add(worn.GameObject);
        }
    }
}
