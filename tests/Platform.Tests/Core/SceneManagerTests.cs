/*
 * Runs registered scene builders through a headless host and checks when a load takes effect,
 * which objects outlive it and what a bad request leaves behind. Scenes are numbered in the order
 * they are registered, so the builders go in before the host boots into one of them. LoadScene
 * only records a request; the next Host.Step runs the frame and then swaps the scenes. Probe
 * components write their lifecycle calls to the shared call log, from which the tests read order
 * and timing.
 */
namespace Platform.Tests;

public class SceneManagerTests
{
    /// <summary>Build list: 0 "Boot" (objects "A" and "Keeper" with a surviving child), 1 "Next" ("B").</summary>
    private static void RegisterScenes(Engine engine, Action? nextExtra = null)
    {
        engine.Scenes.Register("Boot", () =>
        {
            new GameObject("A").AddComponent<Probe>();
            var keeper = new GameObject("Keeper");
            keeper.AddComponent<Probe>();
            var child = new GameObject("KeeperChild");
            child.Transform.SetParent(keeper.Transform, false);
            // Marking a component on the child has to protect the whole tree it hangs in: the load
            // test later finds the parent, Keeper, alive as well.
            EngineObject.DontDestroyOnLoad(child.AddComponent<Probe>());
        });
        engine.Scenes.Register("Next", () =>
        {
            new GameObject("B").AddComponent<Probe>();
            nextExtra?.Invoke();
        });
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_the_survivors()
    {
        using var t = new TempHost();
        RegisterScenes(t.Engine);
        var changes = new List<string>();
        // Subscribed before Boot so that the first activation is recorded too, with an empty name
        // for the scene left behind. The count is read while the event runs, which shows whether B
        // was already awake by then.
        t.Engine.Scenes.ActiveSceneChanged += (from, to) =>
            changes.Add($"{from.Name}->{to.Name} B awake: {t.Calls.Count("B.Awake")}");
        t.Host.Boot();
        var a = GameObject.Find("A")!;
        var keeper = GameObject.Find("Keeper")!;
        t.Host.Step();
        // Drops the calls made by booting and by the first frame, so A's string below covers just
        // the frame in which the load was asked for.
        t.Calls.Clear();

        Assert.True(t.Engine.Scenes.LoadScene("Next"));
        Assert.True(t.Engine.Scenes.IsLoadPending);
        Assert.Equal("Boot", t.Engine.Scenes.ActiveScene.Name);
        t.Host.Step();

        // The old scene ran its whole last frame, then went.
        Assert.Equal("Update LateUpdate OnDisable OnDestroy", t.Calls.Of("A"));
        // The variable still holds the reference taken before the load, so this passes only
        // through GameObject's own equality, where a destroyed object equals null.
        Assert.True(a == null);
        Assert.Equal("Next", t.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, t.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(new[] { "->Boot B awake: 0", "Boot->Next B awake: 1" }, changes);
        Assert.Equal("Awake OnEnable", t.Calls.Of("B"));

        Assert.True(keeper.IsAlive);
        Assert.Equal("DontDestroyOnLoad", keeper.Scene.Name);
        t.Host.Step();
        // One pair comes from the frame of the load and one from the frame after, with no
        // OnDisable or Awake between them: a survivor crosses the swap without being restarted.
        Assert.Equal("Update LateUpdate Update LateUpdate", t.Calls.Of("Keeper"));
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("B"));
    }

    [Fact]
    public void Every_object_of_a_new_scene_exists_before_the_first_of_them_awakes()
    {
        using var t = new TempHost();
        FindsOthersInAwake? finder = null;
        RegisterScenes(t.Engine, () =>
        {
            // Finder is made before Later, so the lookup by name in its Awake can succeed only if
            // waking waits until the builder has returned.
            finder = new GameObject("Finder").AddComponent<FindsOthersInAwake>();
            var later = new GameObject("Later");
            later.AddComponent<Probe>();
            var hidden = new GameObject("Hidden");
            hidden.AddComponent<Probe>();
            hidden.SetActive(false);
        });
        t.Host.Boot(firstScene: 1);

        Assert.NotNull(finder);
        Assert.NotNull(finder!.FoundByName);
        Assert.NotNull(finder.FoundByType);
        Assert.Equal("Later", finder.FoundByName!.Name);
        // Hidden was switched off inside the builder, before anything woke, so Find passes over it
        // and it gets no Awake either.
        Assert.Null(finder.HiddenFound);
        Assert.Equal("", t.Calls.Of("Hidden"));
    }

    [Theory]
    [InlineData("Missing", -1)]
    [InlineData(null, 2)]
    [InlineData(null, -1)]
    public void An_unknown_scene_logs_one_line_and_changes_nothing(string? name, int index)
    {
        using var t = new TempHost();
        RegisterScenes(t.Engine);
        t.Host.Boot();
        t.Host.Step();
        t.Calls.Clear();

        // With two scenes registered, index 2 is the first one past the end. The -1 beside
        // "Missing" plays no part, since a name picks the other overload.
        bool accepted = name is null ? t.Engine.Scenes.LoadScene(index) : t.Engine.Scenes.LoadScene(name);
        t.Host.Step();

        Assert.False(accepted);
        Assert.False(t.Engine.Scenes.IsLoadPending);
        var warning = Assert.Single(t.LinesOf("[warn]"));
        Assert.Contains(name ?? index.ToString(System.Globalization.CultureInfo.InvariantCulture), warning);
        Assert.Equal("Boot", t.Engine.Scenes.ActiveScene.Name);
        Assert.Equal("Update LateUpdate", t.Calls.Of("A"));
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_what_it_built_still_runs()
    {
        using var t = new TempHost();
        int changes = 0;
        t.Engine.Scenes.ActiveSceneChanged += (_, _) => changes++;
        t.Engine.Scenes.Register("Broken", () =>
        {
            new GameObject("Built").AddComponent<Probe>();
            throw new InvalidOperationException("broken on purpose");
        });
        t.Host.Boot();
        t.Host.Step();

        Assert.Contains("building scene \"Broken\"", Assert.Single(t.LinesOf("[error]")));
        Assert.Equal("Awake OnEnable Start Update LateUpdate", t.Calls.Of("Built"));
        // The scene still becomes active although its builder threw, so the event is raised once
        // for the boot.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_last_load_asked_in_a_frame_wins()
    {
        using var t = new TempHost();
        RegisterScenes(t.Engine);
        t.Engine.Scenes.Register("Third", () => new GameObject("C"));
        t.Host.Boot();
        t.Engine.Scenes.LoadScene("Next");
        // Third is registered after Boot (0) and Next (1), so it has index 2. The request by index
        // replaces the earlier one by name, and B is not found afterwards.
        t.Engine.Scenes.LoadScene(2);
        t.Host.Step();
        Assert.Equal("Third", t.Engine.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("B"));
        Assert.NotNull(GameObject.Find("C"));
    }

    private sealed class FindsOthersInAwake : Behaviour
    {
        public GameObject? FoundByName;
        public Probe? FoundByType;
        public GameObject? HiddenFound;

        protected override void Awake()
        {
            FoundByName = GameObject.Find("Later");
            FoundByType = Engine.Current.World.FindObjectOfType<Probe>();
            HiddenFound = GameObject.Find("Hidden");
        }
    }
}
