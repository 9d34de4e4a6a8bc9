/*
 * Maps paths to templates and turns templates into object trees. Instantiate, InspectionCopyOf and
 * scene loading bracket their factory calls with BeginBuild and EndBuild, which share one nesting
 * counter and one list of built objects. Only the outermost EndBuild clears the building flags and
 * hands the tops of the new trees to the world for activation. Inspection copies are skipped there
 * and cached on their template instead.
 */
using System.Numerics;

namespace Platform;

/// <summary>Templates registered under resource paths, and instantiation of them.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Engine _engine;
    private int _building;
    private int _buildingInspection;
    private List<GameObject> _built = new();

    internal Resources(Engine engine) => _engine = engine;

    internal bool IsBuilding => _building > 0;

    internal bool IsBuildingInspection => _buildingInspection > 0;

    public IEnumerable<string> Paths => _templates.Keys;

    public Template Register(string path, Func<GameObject> factory)
    {
        var t = new Template(path, factory);
        // Registering a path again replaces the entry; a caller still holding the earlier Template
        // keeps building from its own factory.
        _templates[path] = t;
        return t;
    }

    public bool Exists(string path) => _templates.ContainsKey(path);

    /// <summary>The template at a path, or null (with one log line) when none is registered.</summary>
    public Template? LoadTemplate(string path)
    {
        if (path is not null && _templates.TryGetValue(path, out var t)) return t;
        Log.Warning($"Resources: no template at path \"{path}\"");
        return null;
    }

    /// <summary>A component of the template's inspection copy (built once, never activated), or null.</summary>
    public T? Load<T>(string path) where T : class
    {
        var t = LoadTemplate(path);
        if (t is null) return null;
        var root = InspectionCopyOf(t);
        if (typeof(T) == typeof(GameObject)) return root as T;
        var c = root.GetComponent<T>();
        if (c is null) Log.Warning($"Resources: template \"{path}\" has no {typeof(T).Name}");
        return c;
    }

    public GameObject InspectionCopyOf(Template t)
    {
        ArgumentNullException.ThrowIfNull(t);
        // The cached copy counts only for the engine that built it; under another engine the
        // template is built again and the copy replaced.
        if (t.inspectionCopy is not null && t.inspectionEngine == _engine) return t.inspectionCopy;
        _buildingInspection++;
        BeginBuild();
        GameObject root;
        try
        {
            root = t.Build();
        }
        finally
        {
            // Must drop before EndBuild, which can run Awake: objects made there are not part of
            // this inspection copy.
            _buildingInspection--;
            EndBuild();
        }
        _engine.World.RemoveRoot(root);
        root.dontDestroyOnLoad = true;
        TemplateLink.Tag(root, t);
        t.inspectionCopy = root;
        t.inspectionEngine = _engine;
        return root;
    }

    public GameObject Instantiate(Template template, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        BeginBuild();
        GameObject root;
        try
        {
            root = template.Build();
            TemplateLink.Tag(root, template);
            // Placed and parented before the tree wakes, so Awake sees the final placement.
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally
        {
            // In a finally block, so a throwing factory cannot leave the counter raised and later
            // objects asleep.
            EndBuild();
        }
        return root;
    }

    /// <summary>
    /// Starts building: objects created until the matching <see cref="EndBuild"/> stay asleep. Builds nest
    /// (a factory may instantiate other templates); the outermost end wakes everything built inside it.
    /// </summary>
    internal void BeginBuild() => _building++;

    internal void EndBuild()
    {
        // For an Instantiate inside a scene build the counter goes from 2 to 1 and this returns;
        // the objects stay listed until it reaches 0.
        if (--_building > 0 || _built.Count == 0) return;
        // A fresh list per wake: Awake may instantiate more templates, which run a build of their own.
        var built = _built;
        _built = new List<GameObject>();
        var tops = new List<GameObject>();
        for (int i = 0; i < built.Count; i++)
        {
            var go = built[i];
            if (go.inspection || go.destroyed) continue;
            var parent = go.Transform.Parent;
            // A top has no parent, or hangs under a tree that is not waking in this build. For a
            // new A with a child B only A is added, because A is still marked as building.
            if (parent is null || !parent.GameObject.building || parent.GameObject.inspection) tops.Add(go);
        }
        // A separate pass, since the test above reads the parent's building flag: in a single loop
        // A would be cleared before B was looked at, and B would count as a second top.
        for (int i = 0; i < built.Count; i++)
        {
            var go = built[i];
            if (go.inspection) continue;
            go.building = false;
            go.activeInHierarchy = false;
        }
        _engine.World.ActivateTrees(tops);
    }

    internal void NoteBuilt(GameObject go) => _built.Add(go);

    public T InstantiateComponent<T>(T templateComponent, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        ArgumentNullException.ThrowIfNull(templateComponent);
        var srcRoot = templateComponent.Transform.Root.GameObject;
        var template = TemplateLink.Of(srcRoot) ?? throw new ArgumentException($"'{templateComponent.Name}' does not come from a template");
        var path = PathOf(templateComponent.Transform, srcRoot.Transform);
        int index = IndexAmongSameType(templateComponent);
        // The matching component is found in the new tree by its name path from the root, then by
        // its position among the components of type T.
        var root = Instantiate(template, parent, worldPositionStays: false, position, rotation);
        var target = path.Length == 0 ? root.Transform : root.Transform.Find(path);
        if (target is null) throw new InvalidOperationException($"Template '{template.Path}' built a different tree");
        var list = new List<T>();
        target.GameObject.GetComponents(list);
        // Clamped to the last one when the new object has fewer: index 2 with a list of 2 gives
        // index 1.
        return list[Math.Min(index, list.Count - 1)];
    }

    private static string PathOf(Transform t, Transform root)
    {
        if (t == root) return string.Empty;
        var parts = new List<string>();
        // The root's own name is left out: Hand under Arm under the root gives "Arm/Hand".
        for (var x = t; x is not null && x != root; x = x.Parent) parts.Add(x.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static int IndexAmongSameType<T>(T c) where T : Component
    {
        var list = new List<T>();
        c.GameObject.GetComponents(list);
        return Math.Max(0, list.IndexOf(c));
    }
}
