namespace Platform.UI;

/// <summary>One laid-out line: a run of the label's characters and where it goes in the label's local rectangle.</summary>
public readonly struct TextLine
{
    public TextLine(int start, int length, float width, float x, float top)
    {
        Start = start;
        Length = length;
        Width = width;
        X = x;
        Top = top;
    }

    public int Start { get; }

    public int Length { get; }

    /// <summary>Width without trailing spaces.</summary>
    public float Width { get; }

    /// <summary>Left edge, in the label's local space.</summary>
    public float X { get; }

    /// <summary>Top edge (y up), in the label's local space.</summary>
    public float Top { get; }
}
