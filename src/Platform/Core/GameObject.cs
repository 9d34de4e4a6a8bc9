/*
 * Implements the tree node that owns components and answers searches over itself, its descendants
 * and its ancestors. A new object registers with the current engine's World as a root, and starts
 * active unless Resources is building a template or inspection copy. The object's own flag is kept
 * apart from activeInHierarchy, which SetActive leaves to World to update through the subtree.
 * Components pass through Attach, which activates them at once only if the object is already
 * active. Searches skip destroyed components and, unless told otherwise, inactive branches.
 */
namespace Platform;

/// <summary>A node of the scene tree: a name, an active flag, one <see cref="Transform"/> and components.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    internal bool activeInHierarchy;
    internal readonly List<Component> components = new(4);
    internal bool dontDestroyOnLoad;
    /// <summary>Objects built for a template's inspection copy never activate and never awake.</summary>
    internal bool inspection;
    /// <summary>While a template factory runs, components wait to awake until the whole tree is built.</summary>
    internal bool building;
    internal int sceneHandle;

    /// <summary>
    /// Needs an engine on the calling thread, since Engine.Current throws without one.
    /// </summary>
    public GameObject(string name = "GameObject")
    {
        _name = name;
        var engine = Engine.Current;
        building = engine.Resources.IsBuilding;
        inspection = engine.Resources.IsBuildingInspection;
        Transform = new Transform(this);
        // The Transform goes in first and bypasses Attach, so it heads the list that searches
        // walk.
        components.Add(Transform);
        sceneHandle = engine.Scenes.ActiveSceneHandle;
        activeInHierarchy = !building && !inspection;
        engine.World.AddRoot(this);
        if (building) engine.Resources.NoteBuilt(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        // On an active object each component is activated before the next is added, so an earlier
        // one can't find a later one during its activation.
        foreach (var t in componentTypes) AddComponent(t);
    }

    public override string Name { get => _name; set => _name = value ?? string.Empty; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>
    /// Only the root's handle counts; a child's own sceneHandle is not consulted.
    /// </summary>
    public Scene Scene => Engine.Current.Scenes.SceneOfHandle(Transform.Root.GameObject.sceneHandle);

    public bool IsInspectionCopy => inspection;

    public void SetActive(bool value)
    {
        // An unchanged flag returns early, so repeated calls do not propagate again.
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        // The own flag is stored even under an inactive parent, but then false is propagated: the
        // object stays inactive in the hierarchy until its ancestors allow it.
        Engine.Current.World.PropagateActive(this, ParentActive && value);
    }

    /// <summary>Whether the object would be active in the hierarchy if it were active itself.</summary>
    internal bool ParentActive
    {
        get
        {
            if (building || inspection) return false;
            var parent = Transform.Parent;
            return parent is null || parent.GameObject.activeInHierarchy;
        }
    }

    /// <summary>
    /// Active for searches: active in the hierarchy, or, while a template or scene is still being built
    /// (and for inspection copies), active by its own flag, since nothing of such a tree is active yet.
    /// </summary>
    internal bool IsActiveForQuery => activeInHierarchy || ((building || inspection) && _activeSelf);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public parameterless constructor and must derive from Component;
        // otherwise this throws before the object is changed.
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException("Cannot create " + type));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        // Owner and list entry are set before activation, because code run by OnOwnerActivated may
        // read GameObject or search for this component.
        c.owner = this;
        components.Add(c);
        if (activeInHierarchy) c.OnOwnerActivated();
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            // The first match in attachment order wins. The destroyed test is explicit because a
            // type pattern checks the reference, not the overloaded null comparison.
            if (list[i] is T t && !list[i].destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which GetComponentsInChildren relies on to gather a
        // whole subtree in one list.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Starting from an object that is inactive in the hierarchy finds nothing, even if its own
        // flag is on.
        if (!includeInactive && !IsActiveForQuery) return null;
        // Searches depth first with the object itself ahead of its children, so a match deep under
        // the first child beats one directly on the second.
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForQuery) return;
        GetComponents(results);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root. Active flags are ignored, so inactive
        // ancestors can supply the result.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name anywhere in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Current.World.FindByName(name);
}
