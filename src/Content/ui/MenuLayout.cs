using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The menu canvas: the main menu, the shop and gallery screens (filled by their own layouts), the two
/// result cards and the next-unlock panel, in that order of drawing.
/// </summary>
internal static class MenuLayout
{
    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module, ShopModule? shop, GalleryModule? gallery)
    {
        MenusContent.BuildMainMenu(canvas, elements, module);

        var shopMenu = UiKit.Fill(canvas, "ShopMenu");
        if (shop is not null) ShopMenuLayout.Build(shopMenu, shop);
        UIModuleLayout.GroupElement(shopMenu, UIElementType.ShopMenu, elements);
        var galleryMenu = UiKit.Fill(canvas, "GalleryMenu");
        if (gallery is not null) GalleryMenuLayout.Build(galleryMenu, gallery);
        UIModuleLayout.GroupElement(galleryMenu, UIElementType.GalleryMenu, elements);

        MenusContent.BuildResultMenus(canvas, elements, module);
    }
}
