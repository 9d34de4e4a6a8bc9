using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// A jump: x and z go straight to the end while y follows the straight line plus a number of hops of
/// the given height. The ease shapes the progress of the whole jump; each hop rises fast and hangs at
/// its top, like a thrown object.
/// </summary>
internal sealed class TransformJumpTween : Tween
{
    private Transform _transform;
    private readonly TransformChannel _channel;
    private float _power;
    private int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public TransformJumpTween(Transform transform, TransformChannel channel, Vector3 end, float power, int jumps, float duration)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
        _power = power;
        _jumps = jumps < 1 ? 1 : jumps;
    }

    public bool Jumps(TransformChannel channel) => _channel == channel;

    /// <summary>Plays again as if new: <paramref name="transform"/> jumps to <paramref name="end"/>.</summary>
    public TransformJumpTween Again(Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        Rewind(duration);
        _transform = transform;
        _end = end;
        _power = power;
        _jumps = jumps < 1 ? 1 : jumps;
        return this;
    }

    private protected override void Capture()
    {
        _start = TransformAccess.GetVector(_transform, _channel);
        if (Relative) _end += _start;
    }

    private protected override void Apply(float t)
    {
        float e = Eased(t);
        var p = TweenMath.Lerp(_start, _end, e);
        // The hop phase is exactly whole at e = 0 and e = 1, so the jump starts and lands without a height offset.
        float phase = e * _jumps;
        float f = phase - MathF.Floor(phase);
        p.Y += _power * Easing.Evaluate(Ease.OutQuad, 1f - MathF.Abs(1f - 2f * f));
        TransformAccess.SetVector(_transform, _channel, p);
    }
}
