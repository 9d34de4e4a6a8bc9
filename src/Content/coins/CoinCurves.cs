namespace Content;

/// <summary>Size curves of flying coins over their flight (0 at the start, 1 on arrival).</summary>
internal static class CoinCurves
{
    /// <summary>
    /// Pops out of the win at a little over half size, swells to full size and a bit more in the first
    /// quarter of the flight, then shrinks as it goes into the counter, so the counter seems to swallow it.
    /// </summary>
    public static readonly Func<float, float> Swell = static t =>
    {
        if (t <= 0.25f)
        {
            float u = t / 0.25f;
            return 0.6f + 0.65f * (1f - (1f - u) * (1f - u));
        }
        float v = (t - 0.25f) / 0.75f;
        return 1.25f - 0.85f * v * v;
    };
}
