namespace Platform.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter, both delegates fixed at creation so a step
/// allocates nothing. The kinds of value differ only in how they are interpolated and in what a
/// relative end means.
/// </summary>
internal abstract class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start = default!;
    private T _end;

    private protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    public bool Uses(Func<T> getter, Action<T> setter) => ReferenceEquals(_getter, getter) && ReferenceEquals(_setter, setter);

    /// <summary>Plays again as if new, towards <paramref name="end"/>.</summary>
    public ValueTween<T> Again(T end, float duration)
    {
        Rewind(duration);
        _end = end;
        return this;
    }

    /// <summary>The value <paramref name="t"/> of the way (eased) from start to end.</summary>
    private protected abstract T At(T start, T end, float t);

    /// <summary>Where a relative tween ends: its start moved on by the given end.</summary>
    private protected abstract T RelativeEnd(T start, T by);

    private protected override void Capture()
    {
        _start = _getter();
        if (Relative) _end = RelativeEnd(_start, _end);
    }

    private protected override void Apply(float t) => _setter(At(_start, _end, Eased(t)));
}
