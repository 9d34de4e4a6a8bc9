using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The menus' share of the UI module's screens: the main menu, the result menus and the next-unlock
/// panel on the menu canvas, the dialog on its own canvas, and what the widgets need from the HUD-side
/// elements, the celebration confetti and the flying coins' size curve.
/// </summary>
internal static class MenusContent
{
    /// <summary>The menus that share the menu canvas with the shop and the gallery; the main menu first, so the overlays draw over it.</summary>
    public static void BuildMainMenu(Platform.UI.Canvas canvas, List<UIElement> elements, UIModule module) => MainMenuLayout.Build(canvas, elements, module);

    public static void BuildResultMenus(Platform.UI.Canvas canvas, List<UIElement> elements, UIModule module)
    {
        ResultMenusLayout.Build(canvas, elements, module);
        NextUnlockLayout.Build(canvas, elements, module);
    }

    public static void BuildDialog(Platform.UI.Canvas canvas, List<UIElement> elements, UIModule module) => DialogMenuLayout.Build(canvas, elements, module);

    /// <summary>Runs once every screen is built: the widgets' parts, confetti and the coin curve.</summary>
    public static void Attach(UIModule module, List<UIElement> elements)
    {
        HudWidgets.Attach(module, elements);
        module.celebrationParticles = CelebrationParticles.Build(module.Transform);
        module.collectedCoinsScaleCurve = CoinCurves.Swell;
    }

    /// <summary>The flying coin's template.</summary>
    public static void Register(Engine engine) => CoinTemplate.Register(engine);
}
