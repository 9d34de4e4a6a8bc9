using Platform;

namespace PlenvoNamespace;

/// <summary>
/// Base of the scene controllers and of the hub. Every live singleton sits in one list, in registration
/// order, and the level lifecycle is broadcast down that list; the hub registers before any scene exists,
/// so it always hears a broadcast first.
/// </summary>
public abstract class SingletonBehaviour : Behaviour
{
    internal static List<SingletonBehaviour> singletons = new(8);

    public virtual void OnLevelInitialized() { }

    public virtual void OnLevelStarted() { }

    public virtual void OnLevelFinished(bool success) { }

    public virtual void OnLevelClosed() { }

    // The list is walked by index with its length re-read each step, so a singleton created from inside a
    // handler (a controller added by the set-up) is reached by the same broadcast. One failing handler is
    // logged and the others still hear the broadcast.
    public static void TriggerLevelInitialized()
    {
        for (int i = 0; i < singletons.Count; i++)
        {
            var s = singletons[i];
            try { s.OnLevelInitialized(); }
            catch (Exception ex) { LogFailure(ex, s, nameof(OnLevelInitialized)); }
        }
    }

    public static void TriggerLevelStarted()
    {
        for (int i = 0; i < singletons.Count; i++)
        {
            var s = singletons[i];
            try { s.OnLevelStarted(); }
            catch (Exception ex) { LogFailure(ex, s, nameof(OnLevelStarted)); }
        }
    }

    public static void TriggerLevelFinished(bool success)
    {
        for (int i = 0; i < singletons.Count; i++)
        {
            var s = singletons[i];
            try { s.OnLevelFinished(success); }
            catch (Exception ex) { LogFailure(ex, s, nameof(OnLevelFinished)); }
        }
    }

    public static void TriggerLevelClosed()
    {
        for (int i = 0; i < singletons.Count; i++)
        {
            var s = singletons[i];
            try { s.OnLevelClosed(); }
            catch (Exception ex) { LogFailure(ex, s, nameof(OnLevelClosed)); }
        }
    }

    private static void LogFailure(Exception ex, SingletonBehaviour s, string what) =>
        Log.Exception(ex, $"{what} of {s.GetType().Name}");

    internal static void ResetRegistry() => singletons = new List<SingletonBehaviour>(8);
}
