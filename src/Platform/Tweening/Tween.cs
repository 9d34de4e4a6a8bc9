namespace Platform.Tweening;

/// <summary>
/// One running animation of a value over time: optional delay, then <see cref="Duration"/> seconds per
/// cycle for the number of loops asked. Start values (and relative end values) are read when the tween
/// actually starts, after its delay, so a tween queued behind another picks up where that one left off.
/// A finished or killed tween stays inert; the engine never reuses one, so holding on to one is always
/// safe. Only its own holder may play it again (<see cref="Tweens.ToAgain"/>), so a tween started on
/// every bite need not be a new object each time.
/// </summary>
public abstract class Tween
{
    // Below a frame by several orders: absorbs float drift in the summed deltas so that a 1 s tween (or
    // delay) at 60 frames per second ends on its 60th frame rather than its 61st.
    private const double EndTolerance = 1e-6;

    private float _duration;
    private double _delayLeft;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease = Ease.OutQuad;
    private UpdateType _updateType;
    private bool _ignoreTimeScale;
    private bool _relative;
    private Action? _onComplete;
    private Action? _onUpdate;
    private object? _id;
    private object? _target;

    private double _position;
    private bool _started;
    private bool _paused;
    private bool _active = true;
    private bool _complete;

    /// <summary>In one of the engine's lists (a killed tween stays there until the next pass drops it).</summary>
    internal bool queued;

    private protected Tween(float duration)
    {
        _duration = duration > 0f ? duration : 0f;
    }

    /// <summary>Back to the state of a tween just made with this duration: every setting, callback and target cleared.</summary>
    private protected void Rewind(float duration)
    {
        _duration = duration > 0f ? duration : 0f;
        _delayLeft = 0.0;
        _loops = 1;
        _loopType = LoopType.Restart;
        _ease = Ease.OutQuad;
        _updateType = UpdateType.Normal;
        _ignoreTimeScale = false;
        _relative = false;
        _onComplete = null;
        _onUpdate = null;
        _id = null;
        _target = null;
        _position = 0.0;
        _started = false;
        _paused = false;
        _active = true;
        _complete = false;
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => _duration;

    /// <summary>Seconds played across all loops so far, not counting the delay.</summary>
    public float Elapsed => (float)_position;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => _active;

    /// <summary>Active and not paused (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => _active && !_paused;

    /// <summary>True once the tween reached its end, by playing or by being completed.</summary>
    public bool IsComplete => _complete;

    public object? Target => _target;

    public object? Id => _id;

    internal UpdateType UpdateKind => _updateType;

    internal bool IgnoresTimeScale => _ignoreTimeScale;

    private protected bool Relative => _relative;

    private protected Ease EaseKind => _ease;

    private bool IsInfinite => _loops < 0;

    private double TotalDuration => (double)_duration * _loops;

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary><paramref name="count"/> is the total number of cycles; -1 (any negative) loops for ever, 0 counts as 1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : count == 0 ? 1 : count;
        _loopType = type;
        return this;
    }

    /// <summary>Seconds to wait before starting; ignored once the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!_started) _delayLeft = seconds > 0f ? seconds : 0.0;
        return this;
    }

    /// <summary>Runs once, when the tween completes (by playing to the end or by a completing kill).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs after every step that writes the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween SetId(object id)
    {
        _id = id;
        return this;
    }

    /// <summary>The object that kills by target find this tween under. A destroyed engine object as target ends the tween quietly.</summary>
    public Tween SetTarget(object target)
    {
        _target = target;
        return this;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (!_started) _relative = relative;
        return this;
    }

    public Tween SetUpdate(UpdateType type)
    {
        _updateType = type;
        return this;
    }

    /// <summary>True: advance by real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        _ignoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetUpdate(UpdateType type, bool ignoreTimeScale)
    {
        _updateType = type;
        _ignoreTimeScale = ignoreTimeScale;
        return this;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end state and runs its
    /// completion callback; an endless loop is just stopped where it stands.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && !IsInfinite) CompleteNow();
        else _active = false;
    }

    /// <summary>Jumps to the end state and completes. Endless loops have no end and keep playing.</summary>
    public void Complete()
    {
        if (_active && !IsInfinite) CompleteNow();
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds, counted across loops and skipping any delay left; pauses
    /// there unless <paramref name="andPlay"/>. A time at or past the end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!_active) return;
        try
        {
            EnsureStarted();
            double t = time > 0f ? time : 0.0;
            _position = IsInfinite ? t : Math.Min(t, TotalDuration);
            _paused = !andPlay;
            Render();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    /// <summary>Reads the start value (and makes a relative end absolute).</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at progress <paramref name="t"/> of one cycle, before easing (0 = start, 1 = end).</summary>
    private protected abstract void Apply(float t);

    private protected float Eased(float t) => Easing.Evaluate(_ease, t);

    internal void MarkDead() => _active = false;

    /// <summary>One frame's step; called by the engine's passes only.</summary>
    internal void Advance(float dt)
    {
        if (!_active || _paused) return;
        try
        {
            if (_target is EngineObject target && !target.IsAlive)
            {
                _active = false;
                return;
            }
            if (!_started)
            {
                if (_delayLeft > 0.0)
                {
                    _delayLeft -= dt;
                    if (_delayLeft > EndTolerance) return;
                    // The part of the frame past the delay already counts as playing time.
                    dt = _delayLeft < 0.0 ? (float)-_delayLeft : 0f;
                    _delayLeft = 0.0;
                }
                EnsureStarted();
            }
            _position += dt;
            Render();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private void CompleteNow()
    {
        try
        {
            EnsureStarted();
            _position = TotalDuration;
            Render();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        _delayLeft = 0.0;
        Capture();
    }

    private void Render()
    {
        bool finished;
        float t;
        if (IsInfinite)
        {
            finished = _duration <= 0f;
            t = finished ? 1f : CycleProgress();
        }
        else
        {
            double total = TotalDuration;
            finished = _position >= total - EndTolerance;
            if (finished)
            {
                _position = total;
                t = _loopType == LoopType.Yoyo && (_loops & 1) == 0 ? 0f : 1f;
            }
            else
            {
                t = CycleProgress();
            }
        }

        Apply(t);
        // Settled before any callback runs, so a kill or completion asked from inside one is a no-op
        // and the completion callback runs exactly once.
        if (finished)
        {
            _active = false;
            _complete = true;
        }
        _onUpdate?.Invoke();
        if (finished) _onComplete?.Invoke();
    }

    private float CycleProgress()
    {
        double cycles = _position / _duration;
        double cycle = Math.Floor(cycles);
        float t = (float)(cycles - cycle);
        if (t > 1f) t = 1f;
        if (_loopType == LoopType.Yoyo && (((long)cycle) & 1L) == 1L) t = 1f - t;
        return t;
    }

    private void Fail(Exception ex)
    {
        _active = false;
        Log.Exception(ex, "Tween" + (_target is null ? "" : " of " + DescribeTarget()) + " stopped");
    }

    private string DescribeTarget()
    {
        try { return _target?.ToString() ?? "?"; }
        catch (InvalidOperationException) { return _target!.GetType().Name; }
    }
}
