namespace Platform.Tweening;

/// <summary>
/// The tweens of one engine and the two frame passes that advance them: the normal pass after Update
/// and step sequences, the late pass after LateUpdate.
/// </summary>
/// <remarks>
/// New tweens wait in an incoming list and join their pass list when a pass begins, so a tween
/// started from inside a callback (an OnComplete starting the next tween on the same target is the
/// common case) never disturbs the list being walked. Kills only mark a tween dead; each pass compacts
/// its own list in place afterwards. A warm engine therefore allocates nothing per frame.
/// </remarks>
public sealed class TweenEngine : IFramePass
{
    private readonly List<Tween> _normal = new(64);
    private readonly List<Tween> _late = new(16);
    private readonly List<Tween> _incoming = new(16);
    private Engine? _engine;

    /// <summary>For the engine's service registry; use <see cref="For"/> to reach an engine's instance.</summary>
    public TweenEngine()
    {
    }

    /// <summary>The tween engine of the current engine.</summary>
    public static TweenEngine Current => For(Engine.Current);

    /// <summary>The one tween engine of <paramref name="engine"/>, hooked into its frame on first use.</summary>
    public static TweenEngine For(Engine engine)
    {
        var tweens = engine.Services.Get<TweenEngine>();
        if (tweens._engine is null)
        {
            tweens._engine = engine;
            engine.AddPass(FramePhase.Tweens, tweens);
            engine.AddPass(FramePhase.LateTweens, tweens);
        }
        return tweens;
    }

    /// <summary>Tweens still playing, paused or waiting out their delay.</summary>
    public int ActiveCount => CountActive(_normal) + CountActive(_late) + CountActive(_incoming);

    internal T Add<T>(T tween) where T : Tween
    {
        // A replayed tween still in a list (killed this frame) just goes on playing there.
        if (tween.queued) return tween;
        tween.queued = true;
        _incoming.Add(tween);
        return tween;
    }

    void IFramePass.Run(FramePhase phase)
    {
        if (_engine is null) return;
        var type = phase == FramePhase.LateTweens ? UpdateType.Late : UpdateType.Normal;
        var list = type == UpdateType.Late ? _late : _normal;
        TakeIncoming();

        float scaled = _engine.Time.DeltaTime;
        float unscaled = _engine.Time.UnscaledDeltaTime;
        // Anything started while walking goes to the incoming list, so the count stays fixed here.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (t.UpdateKind != type) continue;
            t.Advance(t.IgnoresTimeScale ? unscaled : scaled);
        }

        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.IsActive) { t.queued = false; continue; }
            // Switched to the other pass after it joined this one.
            if (t.UpdateKind != type) { _incoming.Add(t); continue; }
            list[kept++] = t;
        }
        list.RemoveRange(kept, n - kept);
    }

    private void TakeIncoming()
    {
        for (int i = 0; i < _incoming.Count; i++)
        {
            var t = _incoming[i];
            if (!t.IsActive) { t.queued = false; continue; }
            (t.UpdateKind == UpdateType.Late ? _late : _normal).Add(t);
        }
        _incoming.Clear();
    }

    internal int KillByTarget(object target, bool complete) => KillMatching(target, null, complete);

    internal int KillById(object id, bool complete) => KillMatching(null, id, complete);

    internal int KillAll(bool complete) => KillMatching(null, null, complete);

    internal int CompleteAll()
    {
        int normal = _normal.Count, late = _late.Count, incoming = _incoming.Count;
        return CompleteIn(_normal, normal) + CompleteIn(_late, late) + CompleteIn(_incoming, incoming);
    }

    internal bool IsTweening(object target) => HasTarget(_normal, target) || HasTarget(_late, target) || HasTarget(_incoming, target);

    /// <summary>
    /// Kills the matching tweens (a null target and id match everything). All counts are taken first:
    /// completion callbacks may start new tweens, and those must survive this kill.
    /// </summary>
    private int KillMatching(object? target, object? id, bool complete)
    {
        int normal = _normal.Count, late = _late.Count, incoming = _incoming.Count;
        return KillIn(_normal, normal, target, id, complete) + KillIn(_late, late, target, id, complete) + KillIn(_incoming, incoming, target, id, complete);
    }

    private static int KillIn(List<Tween> list, int n, object? target, object? id, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            if (target is not null && !Equals(t.Target, target)) continue;
            if (id is not null && !Equals(t.Id, id)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static int CompleteIn(List<Tween> list, int n)
    {
        int completed = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            t.Complete();
            if (!t.IsActive) completed++;
        }
        return completed;
    }

    private static bool HasTarget(List<Tween> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && Equals(t.Target, target)) return true;
        }
        return false;
    }

    private static int CountActive(List<Tween> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].IsActive) n++;
        return n;
    }
}
