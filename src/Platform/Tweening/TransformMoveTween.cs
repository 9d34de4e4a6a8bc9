using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Tweens a position or scale, either whole or on one axis. A one-axis tween re-reads the other axes
/// every step, so tweens of different axes on the same transform combine.
/// </summary>
internal sealed class TransformMoveTween : Tween
{
    private Transform _transform;
    private readonly TransformChannel _channel;
    private readonly int _axis;
    private Vector3 _start;
    private Vector3 _end;

    /// <param name="axis">0, 1 or 2 for x, y or z alone (only that component of <paramref name="end"/> counts); -1 for all three.</param>
    public TransformMoveTween(Transform transform, TransformChannel channel, int axis, Vector3 end, float duration)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _axis = axis;
        _end = end;
    }

    public bool Moves(TransformChannel channel, int axis) => _channel == channel && _axis == axis;

    /// <summary>Plays again as if new, moving <paramref name="transform"/> towards <paramref name="end"/>.</summary>
    public TransformMoveTween Again(Transform transform, Vector3 end, float duration)
    {
        Rewind(duration);
        _transform = transform;
        _end = end;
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
        if (_axis < 0)
        {
            TransformAccess.SetVector(_transform, _channel, TweenMath.Lerp(_start, _end, e));
            return;
        }
        var current = TransformAccess.GetVector(_transform, _channel);
        float v = TweenMath.Lerp(TweenMath.Get(_start, _axis), TweenMath.Get(_end, _axis), e);
        TransformAccess.SetVector(_transform, _channel, TweenMath.With(current, _axis, v));
    }
}
