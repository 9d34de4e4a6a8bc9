/*
 * Pins down which lifecycle calls a behaviour gets, in which order and in which frame, as objects
 * are activated, enabled, parented, destroyed or throw. Tests create objects under a TempHost,
 * advance it frame by frame, and compare what Probe components wrote to the host's CallLog. The
 * two script-driven theories run space-separated operations, so a new case needs just another data
 * line. The small behaviours at the end of the class misbehave or change the scene from inside a
 * callback, which a script cannot express.
 */
namespace Platform.Tests;

public class BehaviourLifecycleTests
{
    // Ops on one object "A": add (a Probe), on/off (SetActive), enable/disable (the probe), frame, destroy.
    [Theory]
    [InlineData("add", "Awake OnEnable")]
    [InlineData("add frame frame", "Awake OnEnable Start Update LateUpdate Update LateUpdate")]
    [InlineData("off add frame", "")]
    [InlineData("off add on", "Awake OnEnable")]
    [InlineData("off add disable on frame", "Awake")]
    [InlineData("off add disable on frame enable frame", "Awake OnEnable Start Update LateUpdate")]
    [InlineData("add off on off", "Awake OnEnable OnDisable OnEnable OnDisable")]
    [InlineData("add off off on on", "Awake OnEnable OnDisable OnEnable")]
    [InlineData("add disable disable enable enable", "Awake OnEnable OnDisable OnEnable")]
    [InlineData("add disable frame", "Awake OnEnable OnDisable")]
    [InlineData("add disable enable disable enable frame", "Awake OnEnable OnDisable OnEnable OnDisable OnEnable Start Update LateUpdate")]
    [InlineData("add off frame on frame", "Awake OnEnable OnDisable OnEnable Start Update LateUpdate")]
    [InlineData("add frame off on frame", "Awake OnEnable Start Update LateUpdate OnDisable OnEnable Update LateUpdate")]
    [InlineData("add off disable on", "Awake OnEnable OnDisable")]
    [InlineData("add destroy", "Awake OnEnable")]
    [InlineData("add destroy frame", "Awake OnEnable Start Update LateUpdate OnDisable OnDestroy")]
    [InlineData("add frame destroy destroy frame frame", "Awake OnEnable Start Update LateUpdate Update LateUpdate OnDisable OnDestroy")]
    [InlineData("add off destroy frame", "Awake OnEnable OnDisable OnDestroy")]
    [InlineData("off add destroy frame on", "")]
    public void Calls_follow_activation_enabling_and_destruction(string script, string expected)
    {
        // Awake depends on the object being active, not on the probe being enabled: "off add
        // disable on frame" gives "Awake" alone, and Start waits for the later enable. OnEnable
        // and OnDisable follow the combined state, so "add off disable on" reports one OnDisable
        // and no second OnEnable. Destruction waits for the end of the frame, so "add destroy
        // frame" still gets Start, Update and LateUpdate before OnDisable and OnDestroy. A probe
        // that was never awake gets no OnDestroy either.
        using var t = new TempHost();
        var go = new GameObject("A");
        Probe? probe = null;
        foreach (var op in script.Split(' '))
        {
            switch (op)
            {
                case "add": probe = go.AddComponent<Probe>(); break;
                case "on": go.SetActive(true); break;
                case "off": go.SetActive(false); break;
                case "enable": probe!.Enabled = true; break;
                case "disable": probe!.Enabled = false; break;
                case "frame": t.Host.Step(); break;
                case "destroy": EngineObject.Destroy(go); break;
                // Makes a misspelt operation fail the case instead of being skipped and leaving a
                // misleading log.
                default: throw new ArgumentException(op);
            }
        }
        Assert.Equal(expected, t.Calls.Of("A"));
    }

    // Parent P holds child C (with a Probe) that has already run its first frame. Ops: P+/P- and C+/C-
    // (SetActive), Pd/Cd (destroy), f (frame). Expected: what C's probe got after the setup.
    [Theory]
    [InlineData("P- f f", "OnDisable")]
    [InlineData("P- f P+ f", "OnDisable OnEnable Update LateUpdate")]
    [InlineData("P- C- P+ f", "OnDisable")]
    [InlineData("P- C- P+ C+ f", "OnDisable OnEnable Update LateUpdate")]
    [InlineData("C- P- C+ f", "OnDisable")]
    [InlineData("C- P- C+ P+", "OnDisable OnEnable")]
    [InlineData("Pd", "")]
    [InlineData("Pd f", "Update LateUpdate OnDisable OnDestroy")]
    [InlineData("P- Pd f", "OnDisable OnDestroy")]
    [InlineData("Cd f P- P+", "Update LateUpdate OnDisable OnDestroy")]
    public void An_inactive_or_destroyed_parent_takes_its_children_along(string script, string expected)
    {
        // The child's probe runs while both objects are active. In "P- C- P+ f" the child's own
        // switch keeps it off after the parent returns, and in "C- P- C+ f" the parent does, so
        // both give one OnDisable. A destroyed parent still lets the child finish the frame, hence
        // "Update LateUpdate OnDisable OnDestroy" for "Pd f"; if the parent was already off,
        // OnDisable is not repeated.
        using var t = new TempHost();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Probe>();
        // Gets Awake, OnEnable, Start and the first updates over with, then drops them from the
        // log, so the expected strings hold just the effects of the script.
        t.Host.Step();
        t.Calls.Clear();
        foreach (var op in script.Split(' '))
        {
            switch (op)
            {
                case "P+": parent.SetActive(true); break;
                case "P-": parent.SetActive(false); break;
                case "C+": child.SetActive(true); break;
                case "C-": child.SetActive(false); break;
                case "Pd": EngineObject.Destroy(parent); break;
                case "Cd": EngineObject.Destroy(child); break;
                case "f": t.Host.Step(); break;
                default: throw new ArgumentException(op);
            }
        }
        Assert.Equal(expected, t.Calls.Of("C"));
    }

    [Fact]
    public void A_child_switched_off_by_its_parents_Awake_gets_nothing_until_switched_on()
    {
        using var t = new TempHost();
        t.Engine.Resources.Register("Pair", () =>
        {
            var parent = new GameObject("P");
            // This component's Awake reaches for child 0, which is attached further down, so Awake
            // must not run while the template is being built but once the instantiated pair is
            // complete.
            parent.AddComponent<HidesChildInAwake>();
            var child = new GameObject("C");
            child.AddComponent<Probe>();
            child.Transform.SetParent(parent.Transform, false);
            return parent;
        });
        var root = EngineObject.Instantiate(t.Engine.Resources.LoadTemplate("Pair")!);
        t.Host.Step();
        // Empty also means that building the template logged nothing for its own "C".
        Assert.Equal("", t.Calls.Of("C"));
        Assert.False(root.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        root.Transform.GetChild(0).GameObject.SetActive(true);
        t.Host.Step();
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("C"));
    }

    [Fact]
    public void A_component_added_during_Update_starts_before_its_first_Update_on_the_next_frame()
    {
        using var t = new TempHost();
        new GameObject("Spawner").AddComponent<SpawnsInUpdate>();
        t.Host.RunFrames(3);
        Assert.Equal("Awake OnEnable Start Update LateUpdate Update LateUpdate", t.Calls.Of("Spawned"));
        // The spawn happens in frame 1's Update; frame 1 must not update the newcomer.
        int spawnedAwake = t.Calls.Entries.IndexOf("Spawned.Awake");
        int firstUpdate = t.Calls.Entries.IndexOf("Spawned.Update");
        // The search starts at the newcomer's Awake, which is logged after the spawner's frame 1
        // Update, so it finds the spawner's Update of frame 2.
        int secondSpawnerUpdate = t.Calls.Entries.IndexOf("Spawner.Update", spawnedAwake);
        Assert.True(secondSpawnerUpdate < firstUpdate);
    }

    [Fact]
    public void A_destroyed_object_stays_usable_until_the_end_of_the_frame_then_equals_null()
    {
        using var t = new TempHost();
        var go = new GameObject("A");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(go);

        // Destroy has merely been requested here; the object and its component still count as
        // alive until the frame ends.
        Assert.True(go.IsAlive);
        Assert.True(go != null);
        Assert.True(probe);

        t.Host.Step();

        Assert.False(go.IsAlive);
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(probe);
        Assert.True(null == go);
        // Operators are picked by the static type, so the comparison is repeated through a
        // base-typed variable to show that a dead object equals null there as well.
        EngineObject? asBase = probe;
        Assert.True(asBase == null);
        Assert.DoesNotContain(go, t.Engine.World.Roots);
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        using var t = new TempHost();
        var go = new GameObject("A");
        var probe = go.AddComponent<Probe>();
        var other = go.AddComponent<DestroysOnDestroy>();
        EngineObject.Destroy(probe);
        t.Host.Step();
        Assert.True(probe == null);
        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Same(other, go.GetComponent<DestroysOnDestroy>());
        // The probe still lives through the frame in which its destruction was requested. The
        // other component records nothing, so this list is the probe's alone.
        Assert.Equal("Awake OnEnable Start Update LateUpdate OnDisable OnDestroy", t.Calls.Of("A"));
    }

    [Fact]
    public void Objects_destroyed_from_OnDestroy_go_in_the_same_end_of_frame_pass()
    {
        using var t = new TempHost();
        var second = new GameObject("Second");
        second.AddComponent<Probe>();
        var first = new GameObject("First");
        first.AddComponent<DestroysOnDestroy>().Other = second;
        EngineObject.Destroy(first);
        // One frame must do for both objects: the second is destroyed from the first one's
        // OnDestroy, while the end-of-frame pass is already under way.
        t.Host.Step();
        Assert.True(first == null);
        Assert.True(second == null);
        Assert.Equal(1, t.Calls.Count("Second.OnDestroy"));
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 15)]
    public void A_delayed_destroy_happens_at_the_end_of_the_frame_the_delay_runs_out(float delay, int frames)
    {
        using var t = new TempHost();
        // Starts the delay at a time other than zero, so it has to be counted from the Destroy
        // call. With 0.5 s at 60 frames per second the object survives 29 more frames and goes in
        // the 30th, frame 37 overall.
        t.Host.RunFrames(7);
        var go = new GameObject("A");
        EngineObject.Destroy(go, delay);
        t.Host.RunFrames(frames - 1);
        Assert.True(go.IsAlive);
        t.Host.Step();
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void An_exception_in_Awake_is_logged_and_the_object_goes_on()
    {
        using var t = new TempHost();
        var go = new GameObject("A");
        go.AddComponent<ThrowsInAwake>();
        go.AddComponent<Probe>();
        t.Host.RunFrames(2);
        var errors = t.LinesOf("[error]");
        // Two frames but one error: Awake is not tried again after it has thrown.
        Assert.Single(errors);
        Assert.Contains("Awake of ThrowsInAwake", errors[0]);
        Assert.Equal("Awake OnEnable Start Update LateUpdate Update LateUpdate", t.Calls.Of("A"));
    }

    [Fact]
    public void An_exception_in_Update_is_logged_every_frame_and_the_rest_of_the_frame_runs()
    {
        using var t = new TempHost();
        new GameObject("Before").AddComponent<Probe>();
        new GameObject("Faulty").AddComponent<ThrowsInUpdate>();
        new GameObject("After").AddComponent<Probe>();
        t.Host.RunFrames(3);
        Assert.Equal(3, t.LinesOf("[error]").Length);
        Assert.All(t.LinesOf("[error]"), l => Assert.Contains("Update of ThrowsInUpdate on 'Faulty'", l));
        // LateUpdate of an earlier object shows that the later phase still runs, and Update of a
        // later object shows that the faulty phase itself is carried through.
        Assert.Equal(3, t.Calls.Count("Before.LateUpdate"));
        Assert.Equal(3, t.Calls.Count("After.Update"));
        Assert.Equal(3, t.Engine.Time.FrameCount);
    }

    private sealed class SpawnsInUpdate : Probe
    {
        private bool _spawned;

        protected override void Update()
        {
            // Records before spawning, so that this frame's "Spawner.Update" comes ahead of
            // "Spawned.Awake" in the log; the index search in the test relies on that order.
            base.Update();
            // Limits the spawning to one object, since several named "Spawned" would mix their
            // entries in the log.
            if (_spawned) return;
            _spawned = true;
            new GameObject("Spawned").AddComponent<Probe>();
        }
    }

    private sealed class DestroysOnDestroy : Behaviour
    {
        /// <summary>
        /// Must be set before the owner is destroyed; the test that just needs a second component
        /// leaves it null.
        /// </summary>
        public GameObject? Other;

        protected override void OnDestroy() => Destroy(Other);
    }

    private sealed class HidesChildInAwake : Behaviour
    {
        protected override void Awake() => Transform.GetChild(0).GameObject.SetActive(false);
    }

    private sealed class ThrowsInAwake : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
