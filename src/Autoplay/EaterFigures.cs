namespace Autoplay;

/// <summary>What one eater, or the opponents together, did in a contest: the figures that show whether fatigue mattered.</summary>
/// <param name="PeakFatigue">The highest fatigue reached (for the opponents, the highest of any of them).</param>
/// <param name="Drinks">Drinks taken.</param>
/// <param name="Vomits">Vomits (fatigue reaching 1).</param>
/// <param name="PeppersEaten">Peppers eaten to the end, each a burn.</param>
/// <param name="Throws">Foods thrown onto another plate.</param>
public readonly record struct EaterFigures(float PeakFatigue, int Drinks, int Vomits, int PeppersEaten, int Throws)
{
    public EaterFigures Plus(EaterFigures other) =>
        new(MathF.Max(PeakFatigue, other.PeakFatigue), Drinks + other.Drinks, Vomits + other.Vomits, PeppersEaten + other.PeppersEaten, Throws + other.Throws);
}
