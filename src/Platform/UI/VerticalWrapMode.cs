namespace Platform.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are still drawn.</summary>
    Overflow,
    /// <summary>Lines that do not wholly fit the rectangle's height are dropped.</summary>
    Truncate,
}
