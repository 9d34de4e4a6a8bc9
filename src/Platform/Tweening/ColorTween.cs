namespace Platform.Tweening;

/// <summary>A Color tween through a getter and a setter, both delegates fixed at creation so a step allocates nothing.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private Color _start;
    private Color _end;

    public ColorTween(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    public bool Uses(Func<Color> getter, Action<Color> setter) => ReferenceEquals(_getter, getter) && ReferenceEquals(_setter, setter);

    /// <summary>Plays again as if new, towards <paramref name="end"/>.</summary>
    public ColorTween Again(Color end, float duration)
    {
        Rewind(duration);
        _end = end;
        return this;
    }

    private protected override void Capture()
    {
        _start = _getter();
        if (Relative) _end = Add(_start, _end);
    }

    private protected override void Apply(float t) => _setter(TweenMath.Lerp(_start, _end, Eased(t)));

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
