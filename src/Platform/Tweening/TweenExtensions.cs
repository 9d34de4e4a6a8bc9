namespace Platform.Tweening;

/// <summary>Tween calls on any object used as a tween target.</summary>
public static class TweenExtensions
{
    /// <summary>Stops every tween whose target is <paramref name="target"/> (none for null); see <see cref="Tweens.Kill"/>. Returns how many were stopped.</summary>
    public static int DOKill(this object? target, bool complete = false) => target is null ? 0 : Tweens.Kill(target, complete);
}
