/*
 * Keeps one object per exact type argument: Get creates and stores a missing one, TryGet gives
 * null instead, and Set replaces the entry, so a later Get returns the replacement.
 */
namespace Platform;

/// <summary>Per-engine singletons keyed by type, created on first use.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public T Get<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _services[typeof(T)] = created;
        return created;
    }

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
}
