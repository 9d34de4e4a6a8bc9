using System.Numerics;

namespace Platform.Tweening;

/// <summary>A Vector3 tween through a getter and a setter, both delegates fixed at creation so a step allocates nothing.</summary>
internal sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;
    private Vector3 _end;

    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    private protected override void Capture()
    {
        _start = _getter();
        if (Relative) _end = _start + _end;
    }

    private protected override void Apply(float t) => _setter(TweenMath.Lerp(_start, _end, Eased(t)));
}
