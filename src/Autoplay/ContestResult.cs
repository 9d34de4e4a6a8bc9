using System.Globalization;
using System.Text;

namespace Autoplay;

/// <summary>One finished contest as the autoplay saw it.</summary>
/// <param name="Scene">The contest scene's name.</param>
/// <param name="Level">The level's ID (its plate template); the tutorial plate in the tutorial.</param>
/// <param name="Round">The round index; one past the last normal round for the bonus round.</param>
/// <param name="Seconds">Game seconds from the press of play to the finish.</param>
/// <param name="Frames">Frames over the same stretch.</param>
/// <param name="Coins">Coins the contest paid.</param>
public readonly record struct ContestResult(string Scene, string Level, int Round, bool Bonus, bool Won, double Seconds, int Frames, long Coins)
{
    /// <summary>What the player did.</summary>
    public EaterFigures Player { get; init; }

    /// <summary>What the opponents did, summed over them.</summary>
    public EaterFigures Opponents { get; init; }

    /// <summary>The kind of a bonus round ("SlidingPlates", "EatWithBothHands", "FallingFoods"); null otherwise.</summary>
    public string? BonusKind { get; init; }

    /// <summary>Foods the player ate (peppers not counted); written on bonus lines.</summary>
    public int Foods { get; init; }

    /// <summary>The contest's report line: <c>{"event":"contest","scene":…,"coins":…}</c>.</summary>
    public string ToJsonLine()
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder(160);
        b.Append("{\"event\":\"contest\",\"scene\":");
        AppendString(b, Scene);
        b.Append(",\"level\":");
        AppendString(b, Level);
        b.Append(",\"round\":").Append(Round.ToString(c));
        b.Append(",\"bonus\":").Append(Bonus ? "true" : "false");
        b.Append(",\"won\":").Append(Won ? "true" : "false");
        b.Append(",\"seconds\":").Append(Seconds.ToString("0.00", c));
        b.Append(",\"frames\":").Append(Frames.ToString(c));
        b.Append(",\"coins\":").Append(Coins.ToString(c));
        if (Bonus && BonusKind is not null)
        {
            b.Append(",\"bonusKind\":");
            AppendString(b, BonusKind);
            b.Append(",\"foods\":").Append(Foods.ToString(c));
        }
        b.Append(",\"player\":{\"peakFatigue\":").Append(Player.PeakFatigue.ToString("0.00", c)).Append(',');
        AppendCounts(b, Player, c);
        b.Append(",\"opponents\":{");
        AppendCounts(b, Opponents, c);
        b.Append('}');
        return b.ToString();
    }

    private static void AppendCounts(StringBuilder b, EaterFigures f, CultureInfo c)
    {
        b.Append("\"drinks\":").Append(f.Drinks.ToString(c));
        b.Append(",\"vomits\":").Append(f.Vomits.ToString(c));
        b.Append(",\"peppersEaten\":").Append(f.PeppersEaten.ToString(c));
        b.Append(",\"throws\":").Append(f.Throws.ToString(c)).Append('}');
    }

    private static void AppendString(StringBuilder b, string s)
    {
        b.Append('"');
        foreach (char ch in s)
        {
            switch (ch)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                default:
                    if (ch < ' ') b.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(ch);
                    break;
            }
        }
        b.Append('"');
    }
}
