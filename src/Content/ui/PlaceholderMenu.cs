using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Puts the main menu up in a stand-in scene so the shop and the level gallery can be reached with the
/// pointer before the contest scenes exist. The menu's own button handlers win: the levels and shop
/// buttons are wired here only while nothing else listens to them, and unwired with the scene.
/// </summary>
internal sealed class PlaceholderMenu : Behaviour
{
    private Button? wiredGallery;
    private Button? wiredShop;
    private readonly Action openGallery;
    private readonly Action openShop;

    public PlaceholderMenu()
    {
        openGallery = () => OpenMenu(UIElementType.GalleryMenu);
        openShop = OpenShop;
    }

    protected override void Start()
    {
        var ui = Plenvo.UI;
        if (ui == null) return;
        wiredGallery = WireIfUnused(ui.galleryButton, openGallery);
        wiredShop = WireIfUnused(ui.shopButton, openShop);
        ui.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
    }

    protected override void OnDestroy()
    {
        if (wiredGallery != null) wiredGallery.OnClick.RemoveListener(openGallery);
        if (wiredShop != null) wiredShop.OnClick.RemoveListener(openShop);
    }

    private static Button? WireIfUnused(Button? button, Action handler)
    {
        if (button == null || button.OnClick.ListenerCount > 0) return null;
        button.OnClick.AddListener(handler);
        return button;
    }

    private void OpenShop()
    {
        // A shop with a scene of its own is entered through that scene, which the menus of the game handle.
        var shop = Plenvo.Shop;
        if (shop != null && shop.ShopScene.Length > 0) return;
        OpenMenu(UIElementType.ShopMenu);
    }

    private static void OpenMenu(UIElementType menu)
    {
        var ui = Plenvo.UI;
        if (ui == null || !ui.IsVisible(UIElementType.MainMenu)) return;
        ui.Hide(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
        ui.Show(menu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0.25f, 0f);
    }
}
