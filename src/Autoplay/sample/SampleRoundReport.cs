using System.Globalization;
using System.Text;
using System.Text.Json;
using PlenvoNamespace.Demo;

namespace Autoplay;

/// <summary>The autoplay's line for one round of the sample game.</summary>
public static class SampleRoundReport
{
    /// <summary>
    /// <c>{"event":"sample","round":1,"won":true,"seconds":23.4,"out":["Opponent 2","Player"]}</c>: the
    /// round's number, whether the player won, its length in game seconds and who went out, in order.
    /// </summary>
    public static string ToJsonLine(SampleGameManager director)
    {
        ArgumentNullException.ThrowIfNull(director);
        var sb = new StringBuilder(128);
        sb.Append("{\"event\":\"sample\",\"round\":").Append(director.round.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"won\":").Append(director.lastWon ? "true" : "false");
        sb.Append(",\"seconds\":").Append(Math.Round(director.roundTime, 2).ToString("0.##", CultureInfo.InvariantCulture));
        sb.Append(",\"out\":[");
        for (int i = 0; i < director.outCount; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(JsonEncodedText.Encode(director.outNames[i]).ToString()).Append('"');
        }
        sb.Append("]}");
        return sb.ToString();
    }
}
