using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Tweens a rotation, either towards a quaternion along the shorter arc or by Euler angles. Euler
/// tweens interpolate the angles themselves (Z, then X, then Y), which is what lets a tween turn
/// 720 degrees; the angle change is fixed when the tween starts.
/// </summary>
internal sealed class TransformRotateTween : Tween
{
    private Transform _transform;
    private readonly TransformChannel _channel;
    private readonly bool _euler;
    private RotateMode _mode;
    private Vector3 _endEuler;
    private Quaternion _endRotation;
    private Quaternion _start;
    private Vector3 _startEuler;
    private Vector3 _change;

    private TransformRotateTween(Transform transform, TransformChannel channel, bool euler, RotateMode mode, Vector3 endEuler, Quaternion endRotation, float duration)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _euler = euler;
        _mode = mode;
        _endEuler = endEuler;
        _endRotation = endRotation;
    }

    public static TransformRotateTween ToEuler(Transform transform, TransformChannel channel, Vector3 euler, RotateMode mode, float duration) =>
        new(transform, channel, euler: true, mode, euler, Quaternion.Identity, duration);

    public static TransformRotateTween ToRotation(Transform transform, TransformChannel channel, Quaternion rotation, float duration) =>
        new(transform, channel, euler: false, RotateMode.Fast, Vector3.Zero, rotation, duration);

    public bool TurnsByEuler(TransformChannel channel) => _euler && _channel == channel;

    /// <summary>Plays again as if new, turning <paramref name="transform"/> by or to the Euler angles <paramref name="euler"/>.</summary>
    public TransformRotateTween Again(Transform transform, Vector3 euler, RotateMode mode, float duration)
    {
        Rewind(duration);
        _transform = transform;
        _endEuler = euler;
        _mode = mode;
        return this;
    }

    private protected override void Capture()
    {
        _start = TransformAccess.GetRotation(_transform, _channel);
        if (!_euler)
        {
            if (Relative) _endRotation = _start * _endRotation;
            return;
        }
        _startEuler = Mathx.ToEuler(_start);
        if (_mode is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd || Relative)
        {
            _change = _endEuler;
        }
        else if (_mode == RotateMode.FastBeyond360)
        {
            _change = _endEuler - _startEuler;
        }
        else
        {
            var d = _endEuler - _startEuler;
            _change = new Vector3(Mathx.WrapAngle(d.X), Mathx.WrapAngle(d.Y), Mathx.WrapAngle(d.Z));
        }
    }

    private protected override void Apply(float t)
    {
        float e = Eased(t);
        Quaternion q;
        if (e == 0f) q = _start;
        else if (!_euler) q = TweenMath.Slerp(_start, _endRotation, e);
        else if (_mode == RotateMode.LocalAxisAdd) q = _start * Mathx.Euler(_change * e);
        else if (_mode == RotateMode.WorldAxisAdd) q = Mathx.Euler(_change * e) * _start;
        // At the very end an absolute tween writes the asked angles themselves, free of the drift that
        // start + change picks up.
        else if (e == 1f && !Relative) q = Mathx.Euler(_endEuler);
        else q = Mathx.Euler(_startEuler + _change * e);
        TransformAccess.SetRotation(_transform, _channel, q);
    }
}
