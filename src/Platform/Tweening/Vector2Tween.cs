using System.Numerics;

namespace Platform.Tweening;

/// <summary>A Vector2 tween through a getter and a setter, both delegates fixed at creation so a step allocates nothing.</summary>
internal sealed class Vector2Tween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private Vector2 _start;
    private Vector2 _end;

    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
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
