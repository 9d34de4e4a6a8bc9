namespace Platform.Tweening;

/// <summary>Easing curves (the standard equations). <see cref="OutQuad"/> is every tween's default.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutSine,
    OutBack,
    OutBounce,
    /// <summary>Amplitude 1, period 0.3.</summary>
    OutElastic,
}
