namespace PlenvoNamespace;

/// <summary>
/// The out-and-back curve of the small pulses the game runs as pooled jobs instead of tweens: from 0 up
/// to 1 over the first half, back to 0 over the second, each half eased out.
/// </summary>
public static class PulseCurve
{
    /// <summary>
    /// The pulse's weight after <paramref name="elapsed"/> seconds of two halves of
    /// <paramref name="halfSeconds"/> each; false once the pulse is over (a half of 0 s or less is over at once).
    /// </summary>
    public static bool Evaluate(float elapsed, float halfSeconds, out float weight)
    {
        float u = halfSeconds > 0f ? elapsed / halfSeconds : 2f;
        if (u >= 2f)
        {
            weight = 0f;
            return false;
        }
        float t = u < 1f ? u : 2f - u;
        weight = 1f - (1f - t) * (1f - t);
        return true;
    }
}
