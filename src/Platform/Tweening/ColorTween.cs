/*
 * Supplies the colour arithmetic for ValueTween: blending goes through TweenMath.Lerp, and a
 * relative end adds each channel, alpha included, with no clamp here.
 */
namespace Platform.Tweening;

internal sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Color At(Color start, Color end, float t) => TweenMath.Lerp(start, end, t);

    private protected override Color RelativeEnd(Color start, Color by) => new(start.R + by.R, start.G + by.G, start.B + by.B, start.A + by.A);
}
