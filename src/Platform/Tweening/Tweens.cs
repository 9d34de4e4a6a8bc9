using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Starting and stopping tweens of the current engine. A tween starts playing in the next tween pass
/// (this frame's, when started before it), reading its start value at that moment.
/// </summary>
/// <remarks>
/// Modules that animate their own properties build on <c>To(getter, setter, end, duration).SetTarget(owner)</c>:
/// the two delegates are made once when the tween starts and each step only calls them.
/// </remarks>
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("To(float)");
        return TweenEngine.Current.Add(new FloatTween(getter, setter, endValue, duration));
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("To(Vector2)");
        return TweenEngine.Current.Add(new Vector2Tween(getter, setter, endValue, duration));
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("To(Vector3)");
        return TweenEngine.Current.Add(new Vector3Tween(getter, setter, endValue, duration));
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("To(Color)");
        return TweenEngine.Current.Add(new ColorTween(getter, setter, endValue, duration));
    }

    /// <summary>Rotates along the shorter arc; relative means "rotate further by <paramref name="endValue"/>".</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("To(Quaternion)");
        return TweenEngine.Current.Add(new QuaternionTween(getter, setter, endValue, duration));
    }

    /// <summary>
    /// Like <see cref="To(Func{float}, Action{float}, float, float)"/>, for a tween started again and
    /// again by one owner (on every bite, say): when <paramref name="held"/> is an earlier one of these
    /// delegates that has finished or been killed, it is played again as if new instead of a new one
    /// being made. One still playing is left alone and a new one is held instead.
    /// </summary>
    public static Tween ToAgain(ref Tween? held, Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("ToAgain(float)");
        if (held is FloatTween f && !f.IsActive && f.Uses(getter, setter)) return TweenEngine.Current.Add(f.Again(endValue, duration));
        var tween = To(getter, setter, endValue, duration);
        held = tween;
        return tween;
    }

    /// <summary><see cref="ToAgain(ref Tween?, Func{float}, Action{float}, float, float)"/> for a colour.</summary>
    public static Tween ToAgain(ref Tween? held, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        if (getter is null || setter is null) return Rejected("ToAgain(Color)");
        if (held is ColorTween c && !c.IsActive && c.Uses(getter, setter)) return TweenEngine.Current.Add(c.Again(endValue, duration));
        var tween = To(getter, setter, endValue, duration);
        held = tween;
        return tween;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once <paramref name="seconds"/> have passed (game time unless
    /// <paramref name="ignoreTimeScale"/>). The call is the tween's completion callback: a plain kill
    /// cancels it, a completing kill makes it at once. Give it a target or id to kill it by.
    /// </summary>
    public static Tween Delay(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        if (callback is null) return Rejected("Delay");
        var call = new DelayedCall(seconds);
        call.OnComplete(callback).SetUpdate(ignoreTimeScale);
        return TweenEngine.Current.Add(call);
    }

    /// <summary>
    /// Stops every tween whose target is <paramref name="target"/>, including those still waiting out
    /// their delay. With <paramref name="complete"/> each jumps to its end and runs its completion
    /// callback first (endless loops just stop). Returns how many were stopped.
    /// </summary>
    public static int Kill(object target, bool complete = false) =>
        target is null ? 0 : TweenEngine.Current.KillByTarget(target, complete);

    /// <summary>As <see cref="Kill"/>, for the tweens given <paramref name="id"/> (compared by value, so a boxed number matches).</summary>
    public static int KillById(object id, bool complete = false) =>
        id is null ? 0 : TweenEngine.Current.KillById(id, complete);

    public static int KillAll(bool complete = false) => TweenEngine.Current.KillAll(complete);

    /// <summary>Completes every tween that has an end; endless loops keep playing. Returns how many completed.</summary>
    public static int CompleteAll() => TweenEngine.Current.CompleteAll();

    /// <summary>True while any tween of <paramref name="target"/> is active, playing, paused or delayed.</summary>
    public static bool IsTweening(object target) => target is not null && TweenEngine.Current.IsTweening(target);

    /// <summary>A tween that is already dead, so a call chain on a bad request goes on harmlessly.</summary>
    internal static Tween Rejected(string what)
    {
        Log.Error($"Tweens.{what}: missing argument; nothing will animate");
        var dead = new DelayedCall(0f);
        dead.MarkDead();
        return dead;
    }
}
