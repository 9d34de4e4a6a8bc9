namespace Platform;

/// <summary>Resumes step sequences once per frame, after Update, in the order they were started.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly Stack<Coroutine> _free = new();
    private readonly Engine _engine;

    internal CoroutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal void Add(Coroutine co) => _running.Add(co);

    /// <summary>
    /// Makes the bookkeeping of <paramref name="count"/> sequences run without a handle ahead of time
    /// (as far as the free ones are short of it) and room for that many more to run, so that starting
    /// them later allocates nothing.
    /// </summary>
    public void Reserve(int count)
    {
        if (count <= 0) return;
        _running.EnsureCapacity(_running.Count + count);
        _free.EnsureCapacity(count);
        while (_free.Count < count) _free.Push(new Coroutine() { pooled = true });
    }

    /// <summary>A done pooled coroutine for <paramref name="routine"/>, or a new one.</summary>
    internal Coroutine Rent(Behaviour owner, StepRoutine routine)
    {
        if (_free.Count > 0)
        {
            var co = _free.Pop();
            co.Reuse(owner, routine);
            return co;
        }
        var made = new Coroutine(owner, routine) { pooled = true };
        made.Reuse(owner, routine);
        return made;
    }

    internal void Run()
    {
        int frame = _engine.Time.FrameCount;
        // Sequences started during this pass are appended and get their first resume next frame.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.lastStepFrame == frame) continue;
            // Started from OnDisable or OnDestroy while its object was being destroyed: it dies with it.
            if (co.Owner.destroyed) { co.Finish(); continue; }
            if (!co.ReadyToResume(_engine)) continue;
            co.Step();
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsDone) { _running[kept++] = co; continue; }
            if (co.pooled) _free.Push(co);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
