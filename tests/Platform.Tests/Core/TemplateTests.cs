/*
 * Checks how templates registered as factories turn into live object trees, and how the inspection
 * copy returned by Load differs from them. A factory builds its tree asleep; Instantiate places it
 * under its parent and only then lets it wake, so an Awake sees the finished tree and its final
 * placement. Load gives one shared copy per path that can be read but does not wake and cannot be
 * destroyed. Probe subclasses log lifecycle calls under their object's name and keep what they
 * found in Awake for the assertions.
 */
using System.Numerics;

namespace Platform.Tests;

public class TemplateTests
{
    /// <summary>"Plate": root "R" (Root) with child "L" carrying two Leaf components, "first" and "second".</summary>
    private static Template RegisterPlate(Engine engine, List<int>? callsSeenByFactory = null) =>
        engine.Resources.Register("Plates/Plate", () =>
        {
            var root = new GameObject("R");
            var rootProbe = root.AddComponent<Root>();
            var leaf = new GameObject("L");
            // Both leaves sit on one object and so log under the same name, "L"; the labels are
            // what tells them apart.
            leaf.AddComponent<Leaf>().Label = "first";
            leaf.AddComponent<Leaf>().Label = "second";
            // Parented only after its components were added. A Leaf that woke inside AddComponent
            // would look for its Root while L still had no parent.
            leaf.Transform.SetParent(root.Transform, false);
            leaf.Transform.LocalPosition = new Vector3(0, 1, 0);
            // Factories wire their parts while the tree is still asleep.
            rootProbe.WiredByFactory = root.GetComponentInChildren<Leaf>();
            // Notes how many lifecycle calls were logged when the factory finished; 0 means that
            // nothing in the tree had woken yet.
            callsSeenByFactory?.Add(Probe.Log.Entries.Count);
            return root;
        });

    [Fact]
    public void The_tree_awakes_only_once_it_is_fully_built_and_every_Awake_sees_the_whole_tree()
    {
        using var t = new TempHost();
        var seenByFactory = new List<int>();
        var template = RegisterPlate(t.Engine, seenByFactory);

        var root = EngineObject.Instantiate(template);

        // A single entry shows that the factory ran once for this Instantiate, and its value of 0
        // that the tree was still asleep.
        Assert.Equal(new[] { 0 }, seenByFactory);
        Assert.Equal("Awake OnEnable", t.Calls.Of("R"));
        // One pair per leaf: each component gets its OnEnable straight after its own Awake, not
        // after the Awakes of the whole object.
        Assert.Equal("Awake OnEnable Awake OnEnable", t.Calls.Of("L"));
        Assert.Equal("R.Awake", t.Calls.Entries[0]);
        var rootProbe = root.GetComponent<Root>()!;
        var leaf = root.Transform.Find("L")!.GetComponent<Leaf>()!;
        Assert.Same(leaf, rootProbe.WiredByFactory);
        Assert.Same(leaf, rootProbe.LeafFoundInAwake);
        Assert.Same(rootProbe, leaf.RootFoundInAwake);
        Assert.True(leaf.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Awake_sees_the_final_parent_and_placement()
    {
        using var t = new TempHost();
        t.Engine.Resources.Register("Placed", () => new GameObject("P", typeof(RecordsPlacement)));
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var rotation = Mathx.Euler(0, 90, 0);

        // The position is meant in world space. With the parent at (10, 0, 0), a local reading
        // would put the object at (11, 2, 3) and fail the check below.
        var go = EngineObject.Instantiate(t.Engine.Resources.LoadTemplate("Placed")!, new Vector3(1, 2, 3), rotation, parent.Transform);

        var seen = go.GetComponent<RecordsPlacement>()!;
        Assert.Same(parent.Transform, seen.Parent);
        AssertClose(new Vector3(1, 2, 3), seen.Position);
        Assert.True(Mathx.Angle(rotation, seen.Rotation) < 0.01f);
    }

    [Fact]
    public void A_tree_instantiated_under_an_inactive_parent_sleeps_until_the_parent_wakes()
    {
        using var t = new TempHost();
        var template = RegisterPlate(t.Engine);
        var parent = new GameObject("Parent");
        parent.SetActive(false);

        var root = EngineObject.Instantiate(template, parent.Transform);
        // Frames pass while the parent is off, to show that Awake itself is held back and not just
        // Update.
        t.Host.RunFrames(2);
        Assert.Equal("", t.Calls.Of("R"));
        Assert.False(root.ActiveInHierarchy);

        parent.SetActive(true);
        t.Host.Step();
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("R"));
        // Start runs once for each of the two leaves, so the count for the shared name "L" is 2.
        Assert.Equal(2, t.Calls.Count("L.Start"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_template_instantiated_by_another_factory_wakes_once_with_the_outer_tree(bool parentedInside)
    {
        using var t = new TempHost();
        var plate = RegisterPlate(t.Engine);
        var seenByFactory = new List<int>();
        t.Engine.Resources.Register("Table", () =>
        {
            var table = new GameObject("T", typeof(Probe));
            // In the false case the inner tree stays a root of its own, so its sleep cannot come
            // from an inactive parent. Waking has to wait until the outermost Instantiate is done.
            var inner = EngineObject.Instantiate(plate, parentedInside ? table.Transform : null);
            seenByFactory.Add(Probe.Log.Entries.Count);
            Assert.False(inner.ActiveInHierarchy);
            return table;
        });

        EngineObject.Instantiate(t.Engine.Resources.LoadTemplate("Table")!);
        t.Host.Step();

        Assert.Equal(new[] { 0 }, seenByFactory);
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("T"));
        // A second Awake or OnEnable in this string would mean that the inner tree had been woken
        // by its own Instantiate and again with the outer one.
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("R"));
    }

    [Fact]
    public void Load_gives_a_component_of_the_inspection_copy_that_never_wakes()
    {
        using var t = new TempHost();
        RegisterPlate(t.Engine);
        t.Engine.Scenes.Register("Other", () => { });

        var root = t.Engine.Resources.Load<Root>("Plates/Plate")!;
        var rootObject = t.Engine.Resources.Load<GameObject>("Plates/Plate");
        // Switching the object and the component off and on would normally raise OnDisable and
        // OnEnable. On the inspection copy none of it may reach the log.
        root.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        root.Enabled = false;
        root.Enabled = true;
        // The scene change is there to show that the copy outlives it although nobody marked it to
        // survive.
        t.Engine.Scenes.LoadScene("Other");
        t.Host.RunFrames(3);

        Assert.NotNull(root);
        Assert.Same(root.GameObject, rootObject);
        Assert.Same(root, t.Engine.Resources.Load<Root>("Plates/Plate"));
        Assert.True(root.GameObject.IsInspectionCopy);
        Assert.False(root.GameObject.ActiveInHierarchy);
        Assert.False(root.IsActiveAndEnabled);
        Assert.True(root.IsAlive);
        Assert.Empty(t.Calls.Entries);
        // The copy is kept out of the world's roots, so code that walks the live objects from
        // there does not meet it.
        Assert.DoesNotContain(root.GameObject, t.Engine.World.Roots);
        // Its configuration is readable, as the factory built it.
        Assert.Equal("second", root.GetComponentsInChildren<Leaf>()[1].Label);
    }

    [Fact]
    public void Destroying_the_inspection_copy_is_refused_with_one_line()
    {
        using var t = new TempHost();
        RegisterPlate(t.Engine);
        var root = t.Engine.Resources.Load<Root>("Plates/Plate")!;
        EngineObject.Destroy(root.GameObject);
        EngineObject.Destroy(root);
        // Destroy takes effect at the end of a frame, so the copy is checked only after a step;
        // before it, even an accepted Destroy would still leave it alive.
        t.Host.Step();
        Assert.True(root.IsAlive);
        Assert.Same(root, t.Engine.Resources.Load<Root>("Plates/Plate"));
        // One line for the object and one for the component: each refused call reports once.
        Assert.Equal(2, t.LinesOf("[warn]").Length);
    }

    [Fact]
    public void A_component_the_factory_disables_still_awakes_but_is_not_enabled()
    {
        using var t = new TempHost();
        t.Engine.Resources.Register("Off", () =>
        {
            var go = new GameObject("Off");
            // Set while the tree is asleep, so there is no OnEnable to undo. The component later
            // gets its Awake but neither OnEnable nor Start.
            go.AddComponent<Probe>().Enabled = false;
            return go;
        });
        var made = EngineObject.Instantiate(t.Engine.Resources.LoadTemplate("Off")!);
        t.Host.RunFrames(2);
        Assert.Equal("Awake", t.Calls.Of("Off"));
        made.GetComponent<Probe>()!.Enabled = true;
        t.Host.Step();
        // Enabling it goes on from where it stopped: OnEnable and Start follow, and the Awake from
        // before is not repeated.
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("Off"));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("L", 0)]
    [InlineData("L", 1)]
    public void Instantiating_a_component_of_the_inspection_copy_returns_the_matching_component_of_a_new_tree(string path, int index)
    {
        using var t = new TempHost();
        RegisterPlate(t.Engine);
        var copy = t.Engine.Resources.Load<GameObject>("Plates/Plate")!;
        // An empty path stands for the root itself, whose only Probe is the Root component. "L"
        // leads to the object with two leaves, where the index picks one.
        var holder = path.Length == 0 ? copy.Transform : copy.Transform.Find(path)!;
        var source = holder.GameObject.GetComponents<Probe>()[index];

        var made = EngineObject.Instantiate(source);
        var again = EngineObject.Instantiate(source);

        Assert.NotSame(source, made);
        Assert.NotSame(made, again);
        Assert.Same(source.GetType(), made.GetType());
        Assert.Equal(source.GameObject.Name, made.GameObject.Name);
        // The counterpart is matched by its place among the components. For "L" with index 1 it
        // has to be the second leaf, which a lookup by type alone would miss.
        Assert.Equal(index, Array.IndexOf(made.GameObject.GetComponents<Probe>(), made));
        if (made is Leaf leaf) Assert.Equal(((Leaf)source).Label, leaf.Label);
        Assert.True(made.IsActiveAndEnabled);
        Assert.False(made.GameObject.IsInspectionCopy);
        // Asking for a leaf still builds the whole plate: the returned component hangs under a new
        // root "R", not alone on a new object.
        Assert.Equal("R", made.Transform.Root.GameObject.Name);
        Assert.NotSame(made.Transform.Root, again.Transform.Root);
        // The inspection copy itself is untouched and still asleep.
        Assert.Equal(2, t.Calls.Count("R.Awake"));
        Assert.False(source.IsActiveAndEnabled);
    }

    [Fact]
    public void Instantiating_a_component_with_a_parent_places_its_tree_there()
    {
        using var t = new TempHost();
        RegisterPlate(t.Engine);
        var parent = new GameObject("Seat");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var source = t.Engine.Resources.Load<GameObject>("Plates/Plate")!.Transform.Find("L")!.GetComponent<Leaf>()!;

        var leaf = EngineObject.Instantiate(source, parent.Transform);

        // L's parent is the new R, so the seat is found one level further up: the parent argument
        // applies to the root of the tree, not to the leaf that was asked for.
        Assert.Same(parent.Transform, leaf.Transform.Parent!.Parent);
        // The seat at x = 5 plus L's own local offset of (0, 1, 0) gives (5, 1, 0), as R adds no
        // offset of its own.
        AssertClose(new Vector3(5, 1, 0), leaf.Transform.Position);
    }

    [Theory]
    [InlineData("Plates/Missing")]
    [InlineData("plates/plate")]
    [InlineData("")]
    public void An_unknown_resource_path_logs_one_line_and_gives_nothing(string path)
    {
        using var t = new TempHost();
        RegisterPlate(t.Engine);

        Assert.Null(t.Engine.Resources.Load<Root>(path));
        Assert.Null(t.Engine.Resources.LoadTemplate(path));

        var warnings = t.LinesOf("[warn]");
        // Load and LoadTemplate report once each. The rows also show that paths are case sensitive
        // and that an empty path is treated like any unknown one.
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, w => Assert.Contains($"\"{path}\"", w));
        Assert.Empty(t.LinesOf("[error]"));
    }

    [Fact]
    public void Loading_a_component_the_template_lacks_logs_one_line_and_gives_nothing()
    {
        using var t = new TempHost();
        RegisterPlate(t.Engine);
        Assert.Null(t.Engine.Resources.Load<RecordsPlacement>("Plates/Plate"));
        var warning = Assert.Single(t.LinesOf("[warn]"));
        // The path exists here, so the warning has to name the missing component type to be of
        // use.
        Assert.Contains("RecordsPlacement", warning);
    }

    /// <summary>
    /// Compares by distance, because composing parent transforms in single precision need not give
    /// the exact numbers back.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Root : Probe
    {
        public Leaf? WiredByFactory;
        public Leaf? LeafFoundInAwake;

        protected override void Awake()
        {
            // The base call is what writes "R.Awake" to the log. Without it the order and count
            // checks would lose the root.
            base.Awake();
            LeafFoundInAwake = GetComponentInChildren<Leaf>();
        }
    }

    private sealed class Leaf : Probe
    {
        public string Label = "";
        public Root? RootFoundInAwake;

        protected override void Awake()
        {
            base.Awake();
            // Found only if L already hangs under R when it wakes. Both leaves do this search,
            // though the tests read the result from the first.
            RootFoundInAwake = GetComponentInParent<Root>();
        }
    }

    private sealed class RecordsPlacement : Behaviour
    {
        public Transform? Parent;
        public Vector3 Position;
        public Quaternion Rotation;

        protected override void Awake()
        {
            // Copied during Awake because the transform read later would show the final placement
            // even if it had been set after waking.
            Parent = Transform.Parent;
            Position = Transform.Position;
            Rotation = Transform.Rotation;
        }
    }
}
