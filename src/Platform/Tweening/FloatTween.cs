namespace Platform.Tweening;

/// <summary>A float tween through a getter and a setter, both delegates fixed at creation so a step allocates nothing.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private float _start;
    private float _end;

    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    public bool Uses(Func<float> getter, Action<float> setter) => ReferenceEquals(_getter, getter) && ReferenceEquals(_setter, setter);

    /// <summary>Plays again as if new, towards <paramref name="end"/>.</summary>
    public FloatTween Again(float end, float duration)
    {
        Rewind(duration);
        _end = end;
        return this;
    }

    private protected override void Capture()
    {
        _start = _getter();
        if (Relative) _end = _start + _end;
    }

    private protected override void Apply(float t) => _setter(TweenMath.Lerp(_start, _end, Eased(t)));
}
