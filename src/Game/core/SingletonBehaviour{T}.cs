using Platform;

namespace PlenvoNamespace;

/// <summary>
/// One registered instance per concrete class. Registration happens on creation, before the class's own
/// creation logic (<see cref="OnSingletonAwake"/>); a second instance of the same class is removed at the
/// end of the frame and never joins the broadcast list.
/// </summary>
public abstract class SingletonBehaviour<T> : SingletonBehaviour where T : SingletonBehaviour<T>
{
    static SingletonBehaviour()
    {
        GameStatics.RegisterReset(static () => Instance = null);
    }

    /// <summary>
    /// The registered instance. It is not cleared when that instance is destroyed with its scene: a
    /// destroyed object compares equal to null, so the next instance registers normally.
    /// </summary>
    public static T? Instance { get; private set; }

    // Sealed so that no derived class can run its creation logic before it is registered.
    protected sealed override void Awake()
    {
        var current = Instance;
        if (current == null)
        {
            if (this is T self)
            {
                Instance = self;
                singletons.Add(this);
            }
            else
            {
                Log.Error($"{GetType().Name} derives from SingletonBehaviour<{typeof(T).Name}> but is not a {typeof(T).Name}");
            }
        }
        else if (!ReferenceEquals(current, this))
        {
            // Only the component goes; its object may carry other things the scene needs.
            Destroy(this);
        }
        OnSingletonAwake();
    }

    protected sealed override void OnDestroy()
    {
        singletons.Remove(this);
        OnSingletonDestroy();
    }

    /// <summary>The class's own creation logic; runs after registration, also for a duplicate.</summary>
    protected virtual void OnSingletonAwake() { }

    protected virtual void OnSingletonDestroy() { }

    /// <summary>True when this component is the registered instance of its class.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(Instance, this);
}
