using System.Numerics;

namespace Platform.Tweening;

/// <summary>A rotation tween along the shorter arc; relative means "then rotate by".</summary>
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Quaternion At(Quaternion start, Quaternion end, float t) => TweenMath.Slerp(start, end, t);

    private protected override Quaternion RelativeEnd(Quaternion start, Quaternion by) => start * by;
}
