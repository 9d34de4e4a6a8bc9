using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Lays out the shop menu inside the menu's root rectangle (a portrait screen of 1080 × 1920 canvas units)
/// and hands the widgets to the shop module: the title and coin balance at the top, the tabs over a
/// cream panel with the scrolling grid of tiles, and the buy button with its price at the bottom. The
/// top of the screen stays clear so the eater trying things on remains visible above the panel.
/// </summary>
public static class ShopMenuLayout
{
    public const int GRID_COLUMNS = 3;
    public const float GRID_SPACING = 18f;
    public const float GRID_PADDING = 10f;

    /// <summary>Panel height (tabs included) and the gap under it for the buy button.</summary>
    public const float PANEL_HEIGHT = 1060f;
    public const float PANEL_BOTTOM = 250f;
    public const float PANEL_MARGIN = 40f;

    public const int SKIN_UNLOCK_PRICE = 1000;
    public const int ACCESSORY_UNLOCK_PRICE = 750;

    public static void Build(RectTransform menuRoot, ShopModule shop)
    {
        ArgumentNullException.ThrowIfNull(menuRoot);
        ArgumentNullException.ThrowIfNull(shop);
        var root = menuRoot.Transform;

        // The backdrop is clear, so the eater is seen as it is.
        var (title, close) = MenuKit.Frame(root, ShopPalette.Backdrop, "ShopCloseButton", ShopPalette.Close);
        // Between the close button and the coin balance.
        title.OffsetMin = new Vector2(200f, title.OffsetMin.Y);
        title.OffsetMax = new Vector2(-350f, title.OffsetMax.Y);
        MenuKit.Label(title, "SHOP", 96, ShopPalette.Title);
        shop.closeButton = close;

        var pill = MenuKit.Pinned(root, "Coins", Vector2.One, new Vector2(-36f, -58f), new Vector2(300f, 120f));
        MenuKit.Image(pill, ShopPalette.CoinPill, null, 60f);
        MenuKit.Image(MenuKit.Pinned(pill.Transform, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(96f, 96f)), Color.White, MenuSprites.Coin);
        var coins = MenuKit.Fill(pill.Transform, "CoinsText", 116f, 10f, 26f, 10f);
        shop.coinsText = MenuKit.Label(coins, "0", 64, Color.White, TextAnchor.MiddleRight);
        shop.coinsText.AutoSize = true;

        BuildPanel(root, shop);
        BuildBuyButton(root, shop);

        // One base price per tab, skins first; every purchase raises both by the same factor.
        shop.randomUnlockPrices = new[] { SKIN_UNLOCK_PRICE, ACCESSORY_UNLOCK_PRICE };
        shop.tabActiveSprite = MenuSprites.TabActive;
        shop.tabInactiveSprite = MenuSprites.TabInactive;
        shop.lockedItemColor = ShopPalette.Locked;
        shop.shopTabPrefab = Engine.Current.Resources.Load<ShopTab>(ShopTemplates.TAB_PATH);
        shop.shopItemPrefab = Engine.Current.Resources.Load<ShopItem>(ShopTemplates.TILE_PATH);
    }

    private static void BuildPanel(Transform root, ShopModule shop)
    {
        // Tabs and panel are siblings: the shop moves the selected tab in front of the panel, the others behind.
        var holder = UiKit.Rect(root, "Tabs", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, PANEL_BOTTOM), new Vector2(-2f * PANEL_MARGIN, PANEL_HEIGHT));
        shop.tabsHolder = holder;

        var shadow = MenuKit.Fill(holder.Transform, "PanelShadow", 0f, -12f, 0f, ShopTemplates.TAB_HEIGHT - 8f);
        MenuKit.Image(shadow, new Color(0.1f, 0.05f, 0.2f, 0.35f), null, 48f);

        var panel = MenuKit.Fill(holder.Transform, "Panel", 0f, 0f, 0f, ShopTemplates.TAB_HEIGHT - 10f);
        MenuKit.Image(panel, ShopPalette.Panel, null, 48f, raycast: true);
        shop.background = panel;

        var view = MenuKit.Fill(panel.Transform, "Items", 24f, 24f, 24f, 28f);
        var grid = MenuKit.TileGrid(view, GRID_COLUMNS, ShopModule.TILE_WIDTH, GRID_SPACING, GRID_PADDING, 1080f - 2f * PANEL_MARGIN - 48f);
        grid.Layout.CellSize = new Vector2(ShopModule.TILE_WIDTH, ShopModule.TILE_WIDTH);
        shop.itemsScrollView = grid.Scroll;
        shop.itemsHolder = grid.Layout;
        shop.selectedItemHighlight = grid.Highlight;
    }

    private static void BuildBuyButton(Transform root, ShopModule shop)
    {
        var rt = MenuKit.Pinned(root, "ShopBuyButton", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(660f, 170f));
        MenuKit.Shadow(root, rt, 56f);
        var button = MenuKit.Button(rt, ShopPalette.Buy, 56f);
        shop.buyButton = button;

        var caption = UiKit.Rect(rt.Transform, "Caption", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(-40f, 62f));
        MenuKit.Label(caption, "UNLOCK RANDOM", 50, Color.White);

        var row = UiKit.Rect(rt.Transform, "PriceRow", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(360f, 76f));
        MenuKit.Image(MenuKit.Pinned(row.Transform, "Coin", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(70f, 70f)), Color.White, MenuSprites.Coin);
        var price = MenuKit.Fill(row.Transform, "Price", 84f, 0f, 0f, 0f);
        shop.buyButtonPriceText = PriceLabel(price);
        // Same rectangle and settings, never drawn: the number is laid out on it first to learn its fitting size.
        var dummy = MenuKit.Fill(row.Transform, "PriceMeasure", 84f, 0f, 0f, 0f);
        shop.buyButtonDummyPriceText = PriceLabel(dummy);
        shop.buyButtonDummyPriceText.Color = Color.Clear;

        var video = MenuKit.Pinned(root, "ShopVideoButton", new Vector2(1f, 0f), new Vector2(-40f, 80f), new Vector2(150f, 130f));
        shop.watchVideoAdButton = MenuKit.Button(video, ShopPalette.Close, 40f);
        MenuKit.Image(MenuKit.Fill(video.Transform, "Play", 36f, 24f, 36f, 24f), Color.White, MenuSprites.Play);
        video.GameObject.SetActive(false);
    }

    private static Text PriceLabel(RectTransform rt)
    {
        var text = MenuKit.Label(rt, "0", 66, Color.White, TextAnchor.MiddleLeft);
        text.AutoSize = true;
        text.MinFontSize = 28;
        text.MaxFontSize = 66;
        return text;
    }
}
