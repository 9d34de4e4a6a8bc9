/*
 * Tweens a Vector3 through the base class, which reads the start in Capture and sets At's result
 * in Apply.
 */
using System.Numerics;

namespace Platform.Tweening;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Vector3 At(Vector3 start, Vector3 end, float t) => TweenMath.Lerp(start, end, t);

    /// <summary>
    /// Adds per component, so a zero component keeps that axis at its start.
    /// </summary>
    private protected override Vector3 RelativeEnd(Vector3 start, Vector3 by) => start + by;
}
