namespace Platform.UI;

/// <summary>A component that knows the size it would like when a layout group or size fitter controls it.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
