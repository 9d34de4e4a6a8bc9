using System.Globalization;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// Writes whole numbers (with an optional prefix and postfix) into text labels through one shared
/// character buffer, so per-frame counters build no strings. Not re-entrant: main thread only.
/// </summary>
public static class IntegerText
{
    private const int BUFFER_LENGTH = 128;

    internal static char[] arr = new char[BUFFER_LENGTH];
    internal static int charIndex;

    public static void SetText(Text label, int number) => SetText(label, number, null, null);

    /// <summary>prefix, the number, then postfix; an empty or missing prefix or postfix is skipped.</summary>
    public static void SetText(Text label, int number, string? prefix, string? postfix) => SetText(label, (long)number, prefix, postfix);

    public static void SetText(Text label, long number) => SetText(label, number, null, null);

    private static void SetText(Text label, long number, string? prefix, string? postfix)
    {
        if (label == null) return;
        int count = Write(number, prefix, postfix);
        if (count >= 0) label.SetCharArray(arr, 0, count);
        else label.Value = Compose(number, prefix, postfix);
    }

    /// <summary>
    /// Fills <see cref="arr"/> with prefix, number and postfix and returns the character count, or -1 when
    /// they do not fit the buffer. The text is built backwards (postfix, digits from the least
    /// significant, sign, prefix) and then reversed in place.
    /// </summary>
    internal static int Write(long number, string? prefix, string? postfix)
    {
        int prefixLength = prefix?.Length ?? 0;
        int postfixLength = postfix?.Length ?? 0;
        // Magnitude as unsigned so that the smallest long has one too.
        ulong magnitude = number < 0 ? (ulong)(-(number + 1)) + 1UL : (ulong)number;
        int digits = 1;
        for (ulong m = magnitude / 10; m != 0; m /= 10) digits++;
        if (prefixLength + postfixLength + digits + (number < 0 ? 1 : 0) > BUFFER_LENGTH) return -1;

        charIndex = 0;
        for (int i = postfixLength - 1; i >= 0; i--) arr[charIndex++] = postfix![i];
        do
        {
            arr[charIndex++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        while (magnitude != 0);
        if (number < 0) arr[charIndex++] = '-';
        for (int i = prefixLength - 1; i >= 0; i--) arr[charIndex++] = prefix![i];
        Array.Reverse(arr, 0, charIndex);
        int count = charIndex;
        charIndex = 0;
        return count;
    }

    /// <summary>The same text as a string, for the rare label too long for the buffer.</summary>
    internal static string Compose(long number, string? prefix, string? postfix) =>
        string.Concat(prefix, number.ToString(CultureInfo.InvariantCulture), postfix);

    internal static void Reset()
    {
        arr = new char[BUFFER_LENGTH];
        charIndex = 0;
    }
}
