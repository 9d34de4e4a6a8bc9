namespace Platform.UI;

/// <summary>
/// A list of parameterless listeners, invoked in the order they were added. Invocation runs over a
/// snapshot, so a listener may add or remove listeners (itself included) while it runs; a listener
/// that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = new Action[4];
    private int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the most recently added occurrence of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        // Searched by hand: the list's own search makes the delegate type's equality comparer on first use.
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener)) continue;
            _listeners.RemoveAt(i);
            return;
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // The shared snapshot is only safe at the outermost level; a nested Invoke copies afresh.
        Action[] snapshot;
        if (_depth == 0)
        {
            if (_snapshot.Length < n) _snapshot = new Action[Math.Max(n, _snapshot.Length * 2)];
            snapshot = _snapshot;
        }
        else
        {
            snapshot = new Action[n];
        }
        _listeners.CopyTo(snapshot);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { snapshot[i](); }
                catch (Exception ex) { Log.Exception(ex, "UI event listener"); }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0) Array.Clear(snapshot, 0, n);
        }
    }
}
