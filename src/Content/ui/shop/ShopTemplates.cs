/*
 * Registers two builder methods as resources, from which ShopMenuLayout.Build later loads the
 * shop's tab and item prefabs by path and component type. Register therefore has to run before
 * that layout is built. Each builder assembles a small widget tree with MenuKit, wires the widgets
 * into the component on its root, and returns the root.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>The shop's tab button and item tile templates.</summary>
public static class ShopTemplates
{
    public const string TAB_PATH = "UI/Shop/Tab";
    public const string TILE_PATH = "UI/Shop/Item";

    /// <summary>Height of the tab strip above the panel, in canvas units.</summary>
    public const float TAB_HEIGHT = 150f;

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.Register(TAB_PATH, BuildTab);
        engine.Resources.Register(TILE_PATH, BuildTile);
    }

    private static GameObject BuildTab()
    {
        var root = new GameObject("ShopTab");
        var rt = RectTransform.Of(root);
        // Across the top of the tabs' holder; the shop spreads the tabs over its width by their horizontal anchors.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // The width is relative to the anchors: a tab given half of the 1000-unit holder is 500 -
        // 14 = 486 wide, leaving 7 units free on each side.
        rt.SizeDelta = new Vector2(-14f, TAB_HEIGHT);
        rt.AnchoredPosition = Vector2.Zero;
        var button = MenuKit.Button(rt, Color.White, 0f, MenuSprites.TabInactive);
        var tab = root.AddComponent<ShopTab>();
        tab.m_button = button;
        tab.m_background = button.GetComponent<Image>();
        // The panel overlaps the lowest 10 units of the tab, so the bottom inset of 22 keeps the
        // icon 12 units clear of it.
        var icon = MenuKit.Fill(root.Transform, "Icon", 40f, 22f, 40f, 14f);
        var image = MenuKit.Image(icon, Color.White);
        image.PreserveAspect = true;
        tab.m_icon = image;
        return root;
    }

    private static GameObject BuildTile()
    {
        var root = new GameObject("ShopItem");
        var rt = RectTransform.Of(root);
        rt.SizeDelta = new Vector2(ShopModule.TILE_WIDTH, ShopModule.TILE_WIDTH);
        var button = MenuKit.Button(rt, ShopPalette.Tile, 22f);
        // Only the fade time changes; the pressed and disabled tints set by MenuKit.Button are
        // kept.
        button.Colors = button.Colors with { FadeDuration = 0.05f };
        var item = root.AddComponent<ShopItem>();

        // Created before its siblings, so the lock, price and coin are drawn over it.
        var iconRect = MenuKit.Fill(root.Transform, "Icon", 12f, 12f, 12f, 12f);
        item.icon = MenuKit.Image(iconRect, Color.White);
        item.icon.PreserveAspect = true;

        var lockRect = MenuKit.Pinned(root.Transform, "Lock", new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(46f, 46f));
        MenuKit.Image(lockRect, Color.White, MenuSprites.Lock);
        item.lockIcon = lockRect.GameObject;

        var priceRect = UiKit.Rect(root.Transform, "Price", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-20f, 30f));
        item.priceText = MenuKit.Label(priceRect, string.Empty, 22, ShopPalette.Ink);

        var coinRect = MenuKit.Pinned(root.Transform, "Coin", Vector2.Zero, new Vector2(8f, 8f), new Vector2(30f, 30f));
        MenuKit.Image(coinRect, Color.White, MenuSprites.Coin);
        item.coinIcon = coinRect.GameObject;
        coinRect.GameObject.SetActive(false);
        return root;
    }
}
