namespace Platform.Tweening;

/// <summary>The easing equations, mapping a progress in [0, 1] to an eased progress (which may overshoot).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Eased progress at <paramref name="t"/> (clamped to [0, 1]). Both ends are exact, so a tween lands
    /// precisely on its start and end values whatever the curve.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                {
                    float u = -2f * t + 2f;
                    return 1f - u * u * 0.5f;
                }
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    float u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutElastic:
                // With amplitude 1 the phase shift is a quarter period, so the curve leaves 0 with a rising slope.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod * 0.25f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
            default:
                return t * (2f - t);
        }
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
