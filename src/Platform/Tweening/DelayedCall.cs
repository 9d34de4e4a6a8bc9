namespace Platform.Tweening;

/// <summary>A tween with no value: its completion callback is the call, made when its duration has passed.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds)
        : base(seconds)
    {
    }

    private protected override void Capture() { }

    private protected override void Apply(float t) { }
}
