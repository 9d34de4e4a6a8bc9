using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Autoplay;

/// <summary>One visit of the award room as the autoplay saw it.</summary>
/// <param name="Level">The level whose trophy the visit was for: the one unlocked, else the one still pending, else empty.</param>
/// <param name="Unlocked">The visit played that trophy's unlock.</param>
/// <param name="Seconds">Game seconds from the room's first frame to the press of continue.</param>
/// <param name="LitLevels">The levels whose trophies stood lit without an unlock, in shelf order.</param>
public readonly record struct AwardVisit(string Level, bool Unlocked, double Seconds, IReadOnlyList<string> LitLevels)
{
    /// <summary>The visit's report line: <c>{"event":"award","level":…,"unlocked":…,"seconds":…}</c>.</summary>
    public string ToJsonLine()
    {
        var b = new StringBuilder(96);
        b.Append("{\"event\":\"award\",\"level\":");
        b.Append(JsonSerializer.Serialize(Level, s_options));
        b.Append(",\"unlocked\":").Append(Unlocked ? "true" : "false");
        b.Append(",\"seconds\":").Append(Seconds.ToString("0.00", CultureInfo.InvariantCulture));
        b.Append('}');
        return b.ToString();
    }

    private static readonly JsonSerializerOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
