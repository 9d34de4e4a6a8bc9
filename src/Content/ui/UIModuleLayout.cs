using Platform;
using Platform.Animation;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The UI module's screens, built as children of the module's object so they live with the hub: the
/// HUD-side elements, the menus, the dialog, the pause overlay and the loading bars on canvases of their own (a canvas
/// goes off while nothing on it shows), and the fade overlay on top of everything.
/// </summary>
internal static class UIModuleLayout
{
    public const int HUD_SORTING = 10;
    public const int MENU_SORTING = 20;
    public const int DIALOG_SORTING = 30;
    public const int PAUSE_SORTING = 35;
    public const int LOADING_SORTING = 40;
    public const int FADE_SORTING = 1000;

    /// <summary>Builds the screens; the shop and gallery menus are laid out by their own layouts and handed to their modules.</summary>
    public static void Build(UIModule module, ShopModule? shop, GalleryModule? gallery)
    {
        var elements = new List<UIElement>(18);
        var parent = module.Transform;
        var hud = UiKit.Canvas(parent, "HUDCanvas", HUD_SORTING);
        HudLayout.Build(hud, elements, module);
        var menus = UiKit.Canvas(parent, "MenuCanvas", MENU_SORTING);
        MenuLayout.Build(menus, elements, module, shop, gallery);
        NotchPanels.Attach(module.GameObject, hud, menus);
        MenusContent.BuildDialog(UiKit.Canvas(parent, "DialogCanvas", DIALOG_SORTING), elements, module);
        PauseMenuLayout.Build(UiKit.Canvas(parent, "PauseCanvas", PAUSE_SORTING), module);
        LoadingBarsLayout.Build(UiKit.Canvas(parent, "LoadingCanvas", LOADING_SORTING), elements);
        MenusContent.Attach(module, elements);
        module.uiElements = elements.ToArray();
        module.fadeOverlay = FadeOverlayLayout.Build(UiKit.Canvas(parent, "FadeCanvas", FADE_SORTING));
    }

    /// <summary>An element faded by a canvas group on its root rectangle.</summary>
    public static CanvasGroup GroupElement(RectTransform root, UIElementType type, List<UIElement> elements)
    {
        var group = root.GameObject.AddComponent<CanvasGroup>();
        elements.Add(new UIElement(type, group));
        return group;
    }

    /// <summary>An element played by clips of an animation component on its root rectangle (the group only carries the clips' alpha).</summary>
    public static Platform.Animation.Animation ClipElement(RectTransform root, UIElementType type, List<UIElement> elements, AnimationClip show, AnimationClip hide, bool catchesHits = false)
    {
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = catchesHits;
        var animation = root.GameObject.AddComponent<Platform.Animation.Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(show);
        animation.AddClip(hide);
        elements.Add(new UIElement(type, animation, show.Name, hide.Name));
        return animation;
    }
}
