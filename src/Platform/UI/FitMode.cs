namespace Platform.UI;

public enum FitMode
{
    /// <summary>The size stays as set.</summary>
    Unconstrained,
    /// <summary>The size follows the preferred size of the object's layout group or text.</summary>
    PreferredSize,
}
