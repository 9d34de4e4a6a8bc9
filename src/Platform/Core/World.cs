using System.Buffers;

namespace Platform;

/// <summary>
/// The live object tree of one engine: root objects, the behaviours that get frame calls, pending
/// starts and the end-of-frame destruction queue. Frame iteration runs over stable copies so that
/// components may be added or destroyed from inside any callback.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    // The queue's objects are taken out into this list for each pass, kept between frames so that
    // destroying something in the middle of play allocates nothing; null while a pass uses it.
    private List<EngineObject>? _destroyBatch = new();
    private readonly List<(EngineObject obj, double at)> _delayedDestroy = new();
    private Behaviour[] _scratch = new Behaviour[64];
    private readonly Engine _engine;

    internal World(Engine engine) => _engine = engine;

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Room for <paramref name="count"/> more objects to become roots and more behaviours to wake, start,
    /// be updated and be destroyed before any of the lists that track them grows: for a stretch of play
    /// that must not allocate (a finished food is let go as a root; a button first shown wakes then).
    /// </summary>
    public void Reserve(int count)
    {
        if (count <= 0) return;
        _roots.EnsureCapacity(_roots.Count + count);
        _updaters.EnsureCapacity(_updaters.Count + count);
        _lateUpdaters.EnsureCapacity(_lateUpdaters.Count + count);
        _pendingStart.EnsureCapacity(_pendingStart.Count + count);
        _destroyQueue.EnsureCapacity(_destroyQueue.Count + count);
        _destroyBatch?.EnsureCapacity(count);
        int most = Math.Max(_updaters.Capacity, Math.Max(_lateUpdaters.Capacity, _pendingStart.Capacity));
        if (_scratch.Length < most) _scratch = new Behaviour[most];
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void Register(Behaviour b)
    {
        if (b.registeredUpdate) return;
        b.registeredUpdate = true;
        var (u, l) = Behaviour.OverridesOf(b.GetType());
        if (u) _updaters.Add(b);
        if (l) _lateUpdaters.Add(b);
    }

    internal void QueueStart(Behaviour b) => _pendingStart.Add(b);

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    internal void QueueDelayedDestroy(EngineObject obj, float delay) => _delayedDestroy.Add((obj, _engine.Time.TimeAsDouble + delay));

    /// <summary>
    /// Calls Awake/OnEnable or OnDisable down the subtree whose activeInHierarchy changes. Activation marks
    /// the whole subtree active before the first callback, so an Awake can already find its children.
    /// </summary>
    internal void PropagateActive(GameObject go, bool active)
    {
        if (go.activeInHierarchy == active || go.inspection) return;
        if (active)
        {
            MarkActive(go);
            CallActivated(go);
            return;
        }
        go.activeInHierarchy = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            c.OnOwnerDeactivated();
            if (go.activeInHierarchy) return; // a callback switched it back on, which did the rest
        }
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) PropagateActive(child, false);
        }
    }

    /// <summary>Activates several freshly built trees at once: all are marked active before any awakes.</summary>
    internal void ActivateTrees(List<GameObject> tops)
    {
        for (int i = 0; i < tops.Count; i++)
        {
            var go = tops[i];
            if (!go.destroyed && !go.activeInHierarchy && go.ActiveSelf && go.ParentActive) MarkActive(go);
        }
        for (int i = 0; i < tops.Count; i++)
        {
            if (!tops[i].destroyed) CallActivated(tops[i]);
        }
    }

    private static void MarkActive(GameObject go)
    {
        go.activeInHierarchy = true;
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.activeInHierarchy && !child.building && !child.inspection) MarkActive(child);
        }
    }

    // Re-checks activeInHierarchy before each object and component: a callback may deactivate a part of
    // the tree that was marked active but not yet called, and that part must then get nothing.
    private static void CallActivated(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        // The children as they are before the callbacks: an Awake may detach them (the module hub makes
        // its modules roots of their own), and a child that leaves its parent while the tree wakes must
        // still wake with it.
        var children = go.Transform.children;
        int n = children.Count;
        var snapshot = n == 0 ? Array.Empty<Transform>() : ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(snapshot, 0);
        try
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed) continue;
                c.OnOwnerActivated();
                if (!go.activeInHierarchy) return;
            }
            for (int i = 0; i < n; i++) CallActivated(snapshot[i].GameObject);
        }
        finally
        {
            if (n > 0)
            {
                Array.Clear(snapshot, 0, n);
                ArrayPool<Transform>.Shared.Return(snapshot);
            }
        }
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        int n = Snapshot(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < n; i++)
        {
            var b = _scratch[i];
            _scratch[i] = null!;
            if (b.destroyed || b.started) continue;
            if (!b.IsActiveAndEnabled) continue; // queued again by its next OnEnable
            b.RunStart();
        }
    }

    internal void RunUpdates()
    {
        int n = Snapshot(_updaters);
        for (int i = 0; i < n; i++)
        {
            var b = _scratch[i];
            if (b.started && !b.destroyed && b.Enabled && b.owner!.activeInHierarchy) b.RunUpdate();
        }
        Array.Clear(_scratch, 0, n);
    }

    internal void RunLateUpdates()
    {
        int n = Snapshot(_lateUpdaters);
        for (int i = 0; i < n; i++)
        {
            var b = _scratch[i];
            if (b.started && !b.destroyed && b.Enabled && b.owner!.activeInHierarchy) b.RunLateUpdate();
        }
        Array.Clear(_scratch, 0, n);
    }

    private int Snapshot(List<Behaviour> list)
    {
        int n = list.Count;
        if (_scratch.Length < n) _scratch = new Behaviour[Math.Max(n, _scratch.Length * 2)];
        list.CopyTo(_scratch);
        return n;
    }

    /// <summary>End-of-frame destruction; objects destroyed from inside OnDestroy go in the same pass.</summary>
    internal void FlushDestroyed()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = _engine.Time.TimeAsDouble + TimeService.Slack;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].at <= now)
                {
                    EngineObject.Destroy(_delayedDestroy[i].obj);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        int guard = 0;
        while (_destroyQueue.Count > 0 && guard++ < 16)
        {
            var batch = _destroyBatch ?? new List<EngineObject>();
            _destroyBatch = null;
            batch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < batch.Count; i++)
            {
                var obj = batch[i];
                if (obj.destroyed) continue;
                if (obj is GameObject go) DestroyGameObject(go, detach: true);
                else if (obj is Component c) DestroyComponent(c);
            }
            batch.Clear();
            _destroyBatch = batch;
        }
    }

    internal void DestroyImmediate(GameObject go) => DestroyGameObject(go, detach: true);

    private void DestroyGameObject(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        // Children first, as each hierarchy goes down as one piece.
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyGameObject(children[i].GameObject, detach: false);
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is not Transform) c.InvokeDestroy();
        }
        for (int i = comps.Count - 1; i >= 0; i--) MarkDestroyed(comps[i]);
        go.activeInHierarchy = false;
        go.destroyed = true;
        if (detach)
        {
            var parent = go.Transform.Parent;
            if (parent is null) _roots.Remove(go); else parent.children.Remove(go.Transform);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Transform) { if (c.owner is not null) DestroyGameObject(c.owner, true); return; }
        c.InvokeDestroy();
        MarkDestroyed(c);
        c.owner?.components.Remove(c);
    }

    private void MarkDestroyed(Component c)
    {
        c.destroyed = true;
        if (c is Behaviour b && b.registeredUpdate)
        {
            b.registeredUpdate = false;
            _updaters.Remove(b);
            _lateUpdaters.Remove(b);
        }
    }

    /// <summary>Destroys every root object that is not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        var roots = _roots.ToArray();
        foreach (var r in roots)
        {
            if (!r.dontDestroyOnLoad && !r.inspection && !r.destroyed) DestroyGameObject(r, detach: true);
        }
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var r in _roots)
        {
            if (!r.IsActiveForQuery) continue;
            if (r.Name == name) return r;
            var t = FindActive(r.Transform, name);
            if (t is not null) return t;
        }
        return null;
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        foreach (var c in t.children)
        {
            if (!c.GameObject.IsActiveForQuery) continue;
            if (c.GameObject.Name == name) return c.GameObject;
            var f = FindActive(c, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>All live components of a type in active objects, in tree order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            if (r.inspection || r.destroyed) continue;
            r.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.Count > 0 ? list[0] : null;
    }
}
