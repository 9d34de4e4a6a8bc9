using System.Collections;
using System.Reflection;

namespace Platform;

/// <summary>
/// A component with an enabled flag and the lifecycle calls Awake, OnEnable, Start, Update, LateUpdate,
/// OnDisable and OnDestroy. Each call is guarded: an exception is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, (bool update, bool late)> s_overrides = new();

    private bool _enabled = true;
    internal bool started;
    internal bool enabledCalled;
    internal bool registeredUpdate;
    internal readonly List<Coroutine> coroutines = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || owner is null || !owner.ActiveInHierarchy || destroyed) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && owner is not null && owner.ActiveInHierarchy && awoken && !destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal static (bool update, bool late) OverridesOf(Type t)
    {
        lock (s_overrides)
        {
            if (s_overrides.TryGetValue(t, out var v)) return v;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            bool u = t.GetMethod(nameof(Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            bool l = t.GetMethod(nameof(LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            v = (u, l);
            s_overrides[t] = v;
            return v;
        }
    }

    internal override void InvokeAwake()
    {
        if (awoken) return;
        awoken = true;
        Engine.Current.World.Register(this);
        // Written out, as the per-frame calls below are: a food's next stage wakes in the middle of play.
        try { Awake(); }
        catch (Exception ex) { Log.Exception(ex, $"Awake of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    internal override void OnOwnerActivated()
    {
        if (!awoken) InvokeAwake();
        if (destroyed || owner is null || !owner.ActiveInHierarchy) return;
        if (_enabled) CallEnable();
    }

    internal override void OnOwnerDeactivated()
    {
        if (_enabled && enabledCalled) CallDisable();
        StopAllCoroutines();
    }

    private void CallEnable()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        if (!started) Engine.Current.World.QueueStart(this);
        try { OnEnable(); }
        catch (Exception ex) { Log.Exception(ex, $"OnEnable of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    private void CallDisable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        try { OnDisable(); }
        catch (Exception ex) { Log.Exception(ex, $"OnDisable of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    // Written out rather than through Guard.Run: a method-group delegate would allocate on every call,
    // and these run every frame (Update), for every component that first wakes during play (Start), or
    // on every show and hide of a UI element (OnEnable/OnDisable).
    internal void RunStart()
    {
        started = true;
        try { Start(); }
        catch (Exception ex) { Log.Exception(ex, $"Start of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception ex) { Log.Exception(ex, $"Update of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception ex) { Log.Exception(ex, $"LateUpdate of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    internal override void InvokeDestroy()
    {
        if (enabledCalled) CallDisable();
        StopAllCoroutines();
        if (!awoken) return;
        try { OnDestroy(); }
        catch (Exception ex) { Log.Exception(ex, $"OnDestroy of {GetType().Name} on '{Guard.SafeName(this)}'"); }
    }

    // ---- step sequences ----

    /// <summary>
    /// Starts a step sequence on this component. It runs at once up to its first yield, then resumes after
    /// Update each frame. It stops when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(this, routine);
        if (routine is StepRoutine step)
        {
            if (step.IsRunning)
            {
                Log.Error($"step routine {step.GetType().Name} on '{Name}' is already running; not started again");
                co.Finish();
                return co;
            }
            co.Adopt(step);
        }
        if (owner is null || !owner.ActiveInHierarchy || destroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{Name}' is inactive");
            co.Finish();
            return co;
        }
        coroutines.Add(co);
        Engine.Current.Coroutines.Add(co);
        co.Step();
        return co;
    }

    /// <summary>A done handle for <see cref="StartCoroutineAgain"/>, made ahead of the sequence it will run.</summary>
    public static Coroutine PrepareCoroutineHandle() => new();

    /// <summary>
    /// As <see cref="StartCoroutine"/>, but runs <paramref name="routine"/> on the <paramref name="held"/>
    /// handle when that handle's last run is done, so the start allocates nothing; whoever waited on the
    /// last run must be through with it. Without a done handle (or for a step routine) a new one is made
    /// and kept in <paramref name="held"/>.
    /// </summary>
    public Coroutine StartCoroutineAgain(ref Coroutine? held, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (held is null || !held.IsDone || routine is StepRoutine) return held = StartCoroutine(routine);
        var co = held;
        co.Restart(this, routine);
        if (owner is null || !owner.ActiveInHierarchy || destroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{Name}' is inactive");
            co.Finish();
            return co;
        }
        coroutines.Add(co);
        Engine.Current.Coroutines.Add(co);
        co.Step();
        return co;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> as a step sequence that gives out no handle, so neither it nor
    /// its bookkeeping is allocated again: timing as <see cref="StartCoroutine"/>, stopped with the rest
    /// by <see cref="StopAllCoroutines"/>. The routine must not be running already.
    /// </summary>
    public void RunSequence(StepRoutine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.IsRunning)
        {
            Log.Error($"step routine {routine.GetType().Name} on '{Name}' is already running; not started again");
            return;
        }
        if (owner is null || !owner.ActiveInHierarchy || destroyed)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{Name}' is inactive");
            return;
        }
        var scheduler = Engine.Current.Coroutines;
        var co = scheduler.Rent(this, routine);
        coroutines.Add(co);
        scheduler.Add(co);
        co.Step();
    }

    /// <summary>Room for <paramref name="count"/> sequences of this component to run at once without growing its list.</summary>
    protected void ReserveSequences(int count) => coroutines.EnsureCapacity(count);

    public void StopCoroutine(Coroutine? co)
    {
        if (co is null || co.Owner != this) return;
        co.Finish();
        coroutines.Remove(co);
    }

    public void StopAllCoroutines()
    {
        for (int i = coroutines.Count - 1; i >= 0; i--) coroutines[i].Finish();
        coroutines.Clear();
    }
}
