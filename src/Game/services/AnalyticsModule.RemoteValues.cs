using System.Globalization;

namespace PlenvoNamespace;

// The remote-value getters. A value may arrive as a number, a switch or a text; each getter takes what
// it can from any of them and falls back to the caller's default only where the rules say so.
public partial class AnalyticsModule
{
    public string GetRemoteStringValue(string key, string defaultValue) =>
        TryGetRemote(key, out object value) ? TextOf(value) : defaultValue;

    public int GetRemoteIntValue(string key, int defaultValue)
    {
        if (!TryGetRemote(key, out object value)) return defaultValue;
        if (TryInteger(value, out long whole)) return whole is >= int.MinValue and <= int.MaxValue ? (int)whole : defaultValue;
        if (TryReal(value, out double real)) return RoundToInt(real, defaultValue);
        string text = TextOf(value);
        if (int.TryParse(text, NumberStyles.Integer, remoteDataParser, out int parsed)) return parsed;
        if (double.TryParse(text, NumberStyles.Float, remoteDataParser, out double parsedReal)) return RoundToInt(parsedReal, defaultValue);
        return defaultValue;
    }

    public float GetRemoteFloatValue(string key, float defaultValue)
    {
        if (!TryGetRemote(key, out object value)) return defaultValue;
        if (TryInteger(value, out long whole)) return whole;
        if (TryReal(value, out double real)) return (float)real;
        return float.TryParse(TextOf(value), NumberStyles.Float, remoteDataParser, out float parsed) ? parsed : defaultValue;
    }

    /// <summary>A text other than "true" (any case) or "1" gives false, not the default: the value is there, and it says no.</summary>
    public bool GetRemoteBoolValue(string key, bool defaultValue)
    {
        if (!TryGetRemote(key, out object value)) return defaultValue;
        if (value is bool b) return b;
        if (TryInteger(value, out long whole)) return whole != 0;
        if (TryReal(value, out double real)) return real != 0;
        string text = TextOf(value);
        return string.Equals(text, "true", StringComparison.OrdinalIgnoreCase) || text == "1";
    }

    private bool TryGetRemote(string key, out object value)
    {
        value = null!;
        if (key is null || !remoteData.TryGetValue(key, out object? v) || v is null) return false;
        value = v;
        return true;
    }

    private string TextOf(object value) => value as string ?? Convert.ToString(value, remoteDataParser) ?? string.Empty;

    private static bool TryInteger(object value, out long whole)
    {
        switch (value)
        {
            case int i: whole = i; return true;
            case long l: whole = l; return true;
            case short s: whole = s; return true;
            case sbyte sb: whole = sb; return true;
            case byte by: whole = by; return true;
            case ushort us: whole = us; return true;
            case uint ui: whole = ui; return true;
            case ulong ul when ul <= long.MaxValue: whole = (long)ul; return true;
            case ulong: whole = long.MaxValue; return true;
            default: whole = 0; return false;
        }
    }

    private static bool TryReal(object value, out double real)
    {
        switch (value)
        {
            case float f: real = f; return true;
            case double d: real = d; return true;
            case decimal m: real = (double)m; return true;
            default: real = 0; return false;
        }
    }

    // Halves go to the even neighbour; a value no int can hold (or NaN) is no answer, so the default stands.
    private static int RoundToInt(double real, int defaultValue)
    {
        double rounded = Math.Round(real, MidpointRounding.ToEven);
        return rounded is >= int.MinValue and <= int.MaxValue ? (int)rounded : defaultValue;
    }
}
