using Platform.UI;

namespace Desktop;

/// <summary>Text metrics of the fonts the desktop draws with, so wrapping and auto-fit match the screen.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Line pitch in em: the fonts are loaded so ascender to descender spans one em.</summary>
    public const float LineHeightEm = 1.15f;

    private readonly FontCache _fonts;

    public RaylibTextMeasurer(FontCache fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _fonts = fonts;
    }

    public float GetAdvance(char c, float fontSize, bool bold) => _fonts.AdvanceEm(c, bold) * fontSize;

    public float GetLineHeight(float fontSize, bool bold) => fontSize * LineHeightEm;
}
