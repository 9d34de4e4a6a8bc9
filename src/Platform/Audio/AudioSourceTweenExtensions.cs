using Platform.Tweening;

namespace Platform.Audio;

public static class AudioSourceTweenExtensions
{
    /// <summary>Tweens the source's volume to <paramref name="endValue"/>; the source is the tween's target, so <c>Tweens.Kill(source)</c> stops it.</summary>
    public static Tween DOFade(this AudioSource source, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Tweens.To(() => source.Volume, v => source.Volume = v, endValue, duration).SetTarget(source);
    }
}
