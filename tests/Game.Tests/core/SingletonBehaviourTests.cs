/*
 * Checks how SingletonBehaviour registers its instances and broadcasts level events to them. Small
 * nested singletons write what they hear to the shared list Heard, and a test creates them in a
 * chosen order, triggers a broadcast and compares the entries. Registration happens as the
 * component wakes, so the order of creation is also the order of hearing. Destruction needs a
 * Host.Step before its effects are checked.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Core;

public sealed class SingletonBehaviourTests : GameTestBase
{
    private static readonly List<string> Heard = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, but the static list outlives it and
    /// has to be emptied here.
    /// </summary>
    public SingletonBehaviourTests() => Heard.Clear();

    private class Director : SingletonBehaviour<Director>
    {
        public string Label = "director";
        public Action? OnInitialized;

        public override void OnLevelInitialized()
        {
            Heard.Add(Label + ":initialized");
            // Runs after the entry is written, so anything the callback creates is heard later in
            // the list.
            OnInitialized?.Invoke();
        }

        public override void OnLevelStarted() => Heard.Add(Label + ":started");

        public override void OnLevelFinished(bool success) => Heard.Add(Label + ":finished:" + success);

        public Action? OnClosed;

        public override void OnLevelClosed()
        {
            Heard.Add(Label + ":closed");
            OnClosed?.Invoke();
        }
    }

    private sealed class Hud : SingletonBehaviour<Hud>
    {
        public override void OnLevelInitialized() => Heard.Add("hud:initialized");

        public override void OnLevelClosed() => Heard.Add("hud:closed");
    }

    private sealed class LateController : SingletonBehaviour<LateController>
    {
        public override void OnLevelInitialized() => Heard.Add("late:initialized");
    }

    private sealed class Faulty : SingletonBehaviour<Faulty>
    {
        /// <summary>
        /// Throws to show that one failing handler does not end the broadcast.
        /// </summary>
        public override void OnLevelStarted() => throw new InvalidOperationException("boom");
    }

    private sealed class CreationProbe : SingletonBehaviour<CreationProbe>
    {
        public bool RegisteredWhenOwnLogicRan;

        /// <summary>
        /// Records the state while the wake-up is still running; a check made after AddComponent
        /// returns could not tell whether registration came first.
        /// </summary>
        protected override void OnSingletonAwake() => RegisteredWhenOwnLogicRan = IsRegisteredInstance && singletons.Contains(this);
    }

    [Fact]
    public void DuplicateIsNotRegisteredHearsNothingAndLosesOnlyItsComponent()
    {
        var first = new GameObject("First").AddComponent<Director>();
        var secondObject = new GameObject("Second");
        var second = secondObject.AddComponent<Director>();
        // Set once the component has already been refused, so that anything it heard by mistake
        // would show up under its own label.
        second.Label = "duplicate";

        SingletonBehaviour.TriggerLevelInitialized();
        SingletonBehaviour.TriggerLevelStarted();
        SingletonBehaviour.TriggerLevelFinished(true);
        SingletonBehaviour.TriggerLevelClosed();
        // Removal of the duplicate component waits for the end of the frame, while its silence is
        // already required in the broadcasts above.
        Host.Step();

        Assert.Same(first, Director.Instance);
        Assert.Equal(new[] { "director:initialized", "director:started", "director:finished:True", "director:closed" }, Heard);
        Assert.True(second == null, "the duplicate component is removed at the end of the frame");
        Assert.True(secondObject.IsAlive, "the duplicate's object stays");
    }

    [Fact]
    public void HubHearsEveryBroadcastBeforeSceneSingletons()
    {
        BootGame();
        var target = new GameObject("Target");
        ProgressJob.Start(target, 10f);
        // The hub clears running jobs when a level closes; the director sees none left only if the
        // hub was reached first.
        var director = new GameObject("Director").AddComponent<Director>();
        // Starts at -1 so that the test also fails when the director's handler is not called at
        // all.
        int runningWhenDirectorHeard = -1;
        director.OnClosed = () => runningWhenDirectorHeard = AnimationSystem<ProgressJob>.instance!.Count;

        SingletonBehaviour.TriggerLevelClosed();

        Assert.Equal(0, runningWhenDirectorHeard);
        // The job had 10 seconds to run and no frame has passed since it started, so x can be 1
        // only because the hub completed it.
        Assert.Equal(1f, target.Transform.LocalPosition.X); // completed: its target still exists
    }

    [Fact]
    public void BroadcastFollowsCreationOrderAndReachesSingletonsCreatedDuringIt()
    {
        var hud = new GameObject("Hud").AddComponent<Hud>();
        var director = new GameObject("Director").AddComponent<Director>();
        // The new singleton joins the end of the list while the broadcast is under way; walking a
        // copy taken at the start would miss it.
        director.OnInitialized = () => new GameObject("Late").AddComponent<LateController>();
        _ = hud;

        SingletonBehaviour.TriggerLevelInitialized();

        Assert.Equal(new[] { "hud:initialized", "director:initialized", "late:initialized" }, Heard);
    }

    [Fact]
    public void FailingHandlerIsLoggedAndTheOthersStillHear()
    {
        // Created first so that its exception comes before the director's turn.
        new GameObject("Faulty").AddComponent<Faulty>();
        new GameObject("Director").AddComponent<Director>();

        SingletonBehaviour.TriggerLevelStarted();

        Assert.Equal(new[] { "director:started" }, Heard);
        Assert.Contains(LogLines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyedSingletonLeavesTheListAndTheNextOneRegisters()
    {
        var old = new GameObject("Old").AddComponent<Director>();
        EngineObject.Destroy(old.GameObject);
        Host.Step();

        // Compared with == because Assert.Null looks at the reference itself, which is still set
        // after destruction.
        Assert.True(Director.Instance == null, "a destroyed instance compares equal to null");
        var next = new GameObject("Next").AddComponent<Director>();
        next.Label = "next";
        SingletonBehaviour.TriggerLevelClosed();

        Assert.Same(next, Director.Instance);
        Assert.Equal(new[] { "next:closed" }, Heard);
    }

    [Fact]
    public void RegistrationPrecedesTheClassOwnCreationLogic()
    {
        var probe = new GameObject("Probe").AddComponent<CreationProbe>();
        Assert.True(probe.RegisteredWhenOwnLogicRan);
    }

    [Fact]
    public void InactiveObjectRegistersWhenFirstActivated()
    {
        var go = new GameObject("Sleeper");
        go.SetActive(false);
        var director = go.AddComponent<Director>();
        // On an inactive object the component has not woken yet, so adding it registers nothing
        // until SetActive(true).
        Assert.True(Director.Instance == null);

        go.SetActive(true);
        Assert.Same(director, Director.Instance);
    }
}
