using System.Numerics;

namespace Platform.Tweening;

/// <summary>A rotation tween through a getter and a setter along the shorter arc; relative means "then rotate by".</summary>
internal sealed class QuaternionTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private Quaternion _start;
    private Quaternion _end;

    public QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    private protected override void Capture()
    {
        _start = _getter();
        if (Relative) _end = _start * _end;
    }

    private protected override void Apply(float t) => _setter(TweenMath.Slerp(_start, _end, Eased(t)));
}
