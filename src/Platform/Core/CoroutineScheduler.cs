namespace Platform;

/// <summary>Resumes step sequences once per frame, after Update, in the order they were started.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly Engine _engine;

    internal CoroutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal void Add(Coroutine co) => _running.Add(co);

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
        _running.RemoveAll(static c => c.IsDone);
    }
}
