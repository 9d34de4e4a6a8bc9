using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// A root canvas and the registered elements whose animating component lies under it. The canvas is
/// switched off once none of them is visible or still hiding, so an idle canvas costs nothing to draw.
/// </summary>
public sealed class UIElementCanvas
{
    public UIElementCanvas(Canvas canvas, UIElement[] uiElements)
    {
        Canvas = canvas;
        UIElements = uiElements;
    }

    public Canvas Canvas { get; }

    public UIElement[] UIElements { get; }
}
