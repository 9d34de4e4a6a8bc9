using Platform;

namespace PlenvoNamespace;

/// <summary>
/// A pool with a creation callback and push/pop notifications. Pushes put the new object at a random
/// index (the displaced one moves to the end), so objects come back out in a shuffled order while pops
/// stay constant-time from the end of the list.
/// </summary>
public sealed class SimplePool<T> where T : class
{
    internal readonly List<T> pool;

    // Made ahead by Reserve and handed out, in place of a new object, when the pool is empty. They are
    // kept apart from the pool, so pushes and pops (and the random places pushes draw) go exactly as
    // they would without them.
    private readonly Stack<T> spares = new();
    // Every object the pool made: the most the pool's list may come to hold.
    private int made;

    public Func<T?> CreateFunction;
    public Action<T>? OnPush;
    public Action<T>? OnPop;

    public SimplePool(int initialSize, Func<T?> createFunction, Action<T>? onPush = null, Action<T>? onPop = null)
    {
        ArgumentNullException.ThrowIfNull(createFunction);
        pool = new List<T>(Math.Max(0, initialSize));
        CreateFunction = createFunction;
        OnPush = onPush;
        OnPop = onPop;
        Populate(initialSize);
    }

    /// <summary>Idle objects in the pool.</summary>
    public int Count => pool.Count;

    /// <summary>Creates objects until the pool holds capacity of them.</summary>
    public void Populate(int capacity)
    {
        int n = capacity - pool.Count;
        if (n <= 0) return;
        var first = Create();
        // A creation function that makes nothing would make nothing n times.
        if (first is null) return;
        Push(first);
        for (int i = 1; i < n; i++) Push(Create());
    }

    /// <summary>Makes objects ahead until <paramref name="count"/> spares wait for the pool to run dry.</summary>
    public void Reserve(int count)
    {
        while (spares.Count > 0 && IsMissing(spares.Peek())) spares.Pop();
        spares.EnsureCapacity(count);
        while (spares.Count < count)
        {
            var obj = Create();
            if (obj is null) break;
            spares.Push(obj);
        }
        // The spares come back through Push: the list has room for all of them.
        pool.EnsureCapacity(made);
    }

    private T? Create()
    {
        var obj = CreateFunction();
        if (obj is not null) made++;
        return obj;
    }

    public void Push(T? obj)
    {
        if (IsMissing(obj)) return;
        OnPush?.Invoke(obj!);
        int count = pool.Count;
        if (count == 0)
        {
            pool.Add(obj!);
            return;
        }
        int j = GameRandom.Range(0, count);
        pool.Add(pool[j]);
        pool[j] = obj!;
    }

    /// <summary>The last idle object that still exists (destroyed ones are dropped on the way), or a new one.</summary>
    public T Pop()
    {
        T? obj = null;
        while (pool.Count > 0)
        {
            int last = pool.Count - 1;
            var candidate = pool[last];
            pool.RemoveAt(last);
            if (!IsMissing(candidate))
            {
                obj = candidate;
                break;
            }
        }
        while (obj is null && spares.Count > 0)
        {
            var spare = spares.Pop();
            if (!IsMissing(spare)) obj = spare;
        }
        obj ??= Create();
        if (obj is not null) OnPop?.Invoke(obj);
        return obj!;
    }

    /// <summary>
    /// Moves the idle scene objects out of a scene about to be unloaded: destroyed ones are dropped, live
    /// ones outside the hub's scene are detached (keeping their world placement) and survive scene loads.
    /// </summary>
    public void KeepAcrossScenes()
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T)) && typeof(T) != typeof(GameObject)) return;
        var hub = Plenvo.Instance;
        Scene? hubScene = hub != null ? hub.GameObject.Scene : null;
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            var go = pool[i] is Component c ? (c.IsAlive ? c.GameObject : null) : pool[i] as GameObject;
            if (go == null)
            {
                pool[i] = pool[^1];
                pool.RemoveAt(pool.Count - 1);
                continue;
            }
            if (hubScene.HasValue && go.Scene == hubScene.Value) continue;
            if (go.Transform.Parent is not null) go.Transform.SetParent(null, true);
            EngineObject.DontDestroyOnLoad(go);
        }
    }

    private static bool IsMissing(T? obj) => obj is null || (obj is EngineObject e && !e.IsAlive);
}
