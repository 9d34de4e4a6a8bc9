using System.Numerics;

namespace Platform.UI;

/// <summary>Lets the headless host click buttons by object name.</summary>
public static class UIHeadless
{
    /// <summary>
    /// Sets <see cref="HeadlessHost.ButtonLocator"/>: <c>host.ClickButton(name)</c> then taps the screen
    /// centre of an active, interactable button with that object name.
    /// </summary>
    public static void Attach(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var engine = host.Engine;
        host.ButtonLocator = name => FindButtonCentre(engine, name);
    }

    /// <summary>
    /// The screen centre of an active, interactable button named <paramref name="name"/>, preferring one
    /// whose centre a tap would actually reach (not covered by something on top); null when none is on screen.
    /// </summary>
    public static Vector2? FindButtonCentre(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var ui = UISystem.Of(engine);
        ui.UpdateLayout();
        var buttons = new List<Button>();
        engine.World.FindObjectsOfType(buttons);
        Vector2? fallback = null;
        foreach (var b in buttons)
        {
            if (b.Name != name || !b.IsActiveAndEnabled || !b.IsInteractable()) continue;
            var rect = RectTransform.Of(b.GameObject).WorldRect;
            var centre = rect.Center;
            var screen = engine.Screen;
            if (centre.X < 0 || centre.Y < 0 || centre.X > screen.Width || centre.Y > screen.Height) continue;
            var hit = ui.EventSystem.RaycastTop(centre);
            if (hit is not null && hit.Transform.IsChildOf(b.Transform)) return centre;
            fallback ??= centre;
        }
        return fallback;
    }
}
