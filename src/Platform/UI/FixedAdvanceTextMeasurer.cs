namespace Platform.UI;

/// <summary>
/// Deterministic metrics without a font: a table of advance widths (in em) for printable ASCII, close to
/// a common sans-serif, 0.55 em for every other character; bold is 8 % wider.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public const float OtherAdvance = 0.55f;
    public const float BoldFactor = 1.08f;
    public const float LineHeightEm = 1.17f;

    // Advances for ' ' (32) to '~' (126).
    private static readonly float[] s_ascii =
    {
        0.32f, 0.40f, 0.46f, 0.84f, 0.64f, 0.95f, 0.78f, 0.28f, 0.39f, 0.39f, 0.50f, 0.84f, 0.32f, 0.36f, 0.32f, 0.34f,
        0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.64f, 0.34f, 0.34f, 0.84f, 0.84f, 0.84f, 0.53f,
        1.00f, 0.68f, 0.69f, 0.70f, 0.77f, 0.63f, 0.58f, 0.78f, 0.75f, 0.29f, 0.29f, 0.66f, 0.56f, 0.86f, 0.75f, 0.79f,
        0.60f, 0.79f, 0.69f, 0.63f, 0.61f, 0.73f, 0.68f, 0.99f, 0.69f, 0.61f, 0.69f, 0.39f, 0.34f, 0.39f, 0.84f, 0.50f,
        0.50f, 0.61f, 0.63f, 0.55f, 0.63f, 0.62f, 0.35f, 0.63f, 0.63f, 0.28f, 0.28f, 0.58f, 0.28f, 0.97f, 0.63f, 0.61f,
        0.63f, 0.63f, 0.41f, 0.52f, 0.39f, 0.63f, 0.59f, 0.82f, 0.59f, 0.59f, 0.53f, 0.64f, 0.34f, 0.64f, 0.84f,
    };

    public static float AdvanceEm(char c) => c >= ' ' && c <= '~' ? s_ascii[c - ' '] : OtherAdvance;

    public float GetAdvance(char c, float fontSize, bool bold) => AdvanceEm(c) * fontSize * (bold ? BoldFactor : 1f);

    public float GetLineHeight(float fontSize, bool bold) => fontSize * LineHeightEm;
}
