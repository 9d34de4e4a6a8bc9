using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Every character one em wide, lines one em high: easy sums in layout tests.</summary>
public sealed class MonospaceMeasurer : ITextMeasurer
{
    public float GetAdvance(char c, float fontSize, bool bold) => fontSize;

    public float GetLineHeight(float fontSize, bool bold) => fontSize;
}
