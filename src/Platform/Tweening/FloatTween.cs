/*
 * Supplies the float arithmetic for ValueTween: TweenMath.Lerp blends, and a relative tween from 2
 * by 3 ends at 5.
 */
namespace Platform.Tweening;

internal sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override float At(float start, float end, float t) => TweenMath.Lerp(start, end, t);

    private protected override float RelativeEnd(float start, float by) => start + by;
}
