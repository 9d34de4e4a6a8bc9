namespace Platform.UI;

/// <summary>
/// Font metrics for text layout. The headless default uses fixed per-character widths so layouts are
/// the same on every machine; the desktop registers the real font's metrics in the engine's services
/// (<c>engine.Services.Set&lt;ITextMeasurer&gt;(…)</c>) so wrapping and auto-fit match what is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after drawing <paramref name="c"/> at the given size, in the same units as the size.</summary>
    float GetAdvance(char c, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top at the given size.</summary>
    float GetLineHeight(float fontSize, bool bold);
}
