namespace Platform;

/// <summary>
/// Base of everything the runtime owns. A destroyed object compares equal to null, so game code can
/// keep references to objects that may be gone and test them with a plain null check.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    internal bool destroyed;
    internal bool pendingDestroy;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    public int InstanceId { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame its destruction was asked in).</summary>
    public bool IsAlive => !destroyed;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null;
        bool bNull = b is null;
        if (aNull && bNull) return true;
        if (aNull) return b!.destroyed;
        if (bNull) return a!.destroyed;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.pendingDestroy) return;
        if (IsInspectionCopy(obj))
        {
            // The inspection copy belongs to its template; later loads would hand out a dead object.
            Log.Warning($"Destroy: '{obj.Name}' belongs to a template's inspection copy and is not destroyed");
            return;
        }
        obj.pendingDestroy = true;
        Engine.Current.World.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay <= 0f) { Destroy(obj); return; }
        Engine.Current.World.QueueDelayedDestroy(obj, delay);
    }

    private static bool IsInspectionCopy(EngineObject obj) =>
        obj is GameObject { inspection: true } || obj is Component { owner.inspection: true };

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        go.Transform.Root.GameObject.dontDestroyOnLoad = true;
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Engine.Current.Resources.Instantiate(template, parent, worldPositionStays: false);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        GameObject go = Engine.Current.Resources.Instantiate(template, parent, false, position, rotation);
        return go;
    }

    /// <summary>Instantiates the template behind a component of a template's inspection copy and returns the matching component of the new tree.</summary>
    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component =>
        Engine.Current.Resources.InstantiateComponent(templateComponent, parent, null, null);

    public static T Instantiate<T>(T templateComponent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component =>
        Engine.Current.Resources.InstantiateComponent(templateComponent, parent, position, rotation);
}
