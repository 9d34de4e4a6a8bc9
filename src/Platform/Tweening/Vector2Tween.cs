/*
 * Supplies the base tween's Vector2 arithmetic: At for each Apply, RelativeEnd for a relative
 * Capture.
 */
using System.Numerics;

namespace Platform.Tweening;

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    private protected override Vector2 At(Vector2 start, Vector2 end, float t) => TweenMath.Lerp(start, end, t);

    /// <summary>
    /// The end is an offset here: from (1, 2), by (3, 0) gives (4, 2).
    /// </summary>
    private protected override Vector2 RelativeEnd(Vector2 start, Vector2 by) => start + by;
}
