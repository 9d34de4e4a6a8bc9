namespace Platform;

/// <summary>
/// One runtime instance: its object tree, clocks, randomness, input, services and frame passes.
/// Everything static in the runtime reaches its state through <see cref="Current"/>, so a test can
/// build a fresh engine (the current one is per thread).
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? t_current;

    private readonly List<IFramePass>[] _passes;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        var previous = t_current;
        t_current = this;
        try
        {
            DataFolder = new DataFolder(Options.DataDirectory);
            Logger = new Logger(Options.EchoLogToStderr, Options.WriteLogFile ? DataFolder.Combine("game.log") : null);
            Saves = new global::Platform.Saves.SaveStore();
            // Before anything reads or writes the folder: an interrupted save of an earlier run leaves only its temporary file.
            global::Platform.Saves.SaveStore.RemoveLeftoverTemporaryFiles(DataFolder.Path);
            Time = new TimeService();
            Random = new RandomService(Options.Seed);
            World = new World(this);
            Resources = new Resources(this);
            Scenes = new SceneManager(this);
            Coroutines = new CoroutineScheduler(this);
            Input = new InputService(this);
            Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
            if (Options.SafeAreaTopInset > 0)
            {
                int inset = Math.Min(Options.SafeAreaTopInset, Screen.Height);
                Screen.SafeArea = new RectF(0, 0, Screen.Width, Screen.Height - inset);
            }
            Preferences = new Preferences(DataFolder.Combine("prefs.json"));
            Haptics = new Haptics(Preferences);
            Social = new SocialSdk(DataFolder.Combine("app-events.jsonl"), Time) { InitDelaySeconds = Options.SocialInitDelaySeconds };
            Application = new ApplicationService();
            _passes = new List<IFramePass>[Enum.GetValues<FramePhase>().Length];
            for (int i = 0; i < _passes.Length; i++) _passes[i] = new List<IFramePass>();
            Services = new ServiceRegistry();
        }
        catch
        {
            t_current = previous;
            throw;
        }
    }

    /// <summary>The engine of this thread. Throws when none was created.</summary>
    public static Engine Current => t_current ?? throw new InvalidOperationException("No engine is running on this thread");

    public static Engine? CurrentOrNull => t_current;

    public EngineOptions Options { get; }
    public DataFolder DataFolder { get; }
    public Logger Logger { get; }
    /// <summary>What this run knows about its save files: those left alone, those damaged, saves that failed.</summary>
    public global::Platform.Saves.SaveStore Saves { get; }
    public TimeService Time { get; }
    public RandomService Random { get; }
    public World World { get; }
    public Resources Resources { get; }
    public SceneManager Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    public InputService Input { get; }
    public ScreenInfo Screen { get; }
    public Preferences Preferences { get; }
    public Haptics Haptics { get; }
    public SocialSdk Social { get; }
    public ApplicationService Application { get; }

    /// <summary>Per-engine singletons of the presentation half (tweens, animators, UI, audio) keyed by type.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    public void AddPass(FramePhase phase, IFramePass pass)
    {
        var list = _passes[(int)phase];
        if (!list.Contains(pass)) list.Add(pass);
    }

    public void RemovePass(FramePhase phase, IFramePass pass) => _passes[(int)phase].Remove(pass);

    internal void RunPasses(FramePhase phase)
    {
        var list = _passes[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(phase);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{phase} pass {list[i].GetType().Name}");
            }
        }
    }

    public void Dispose()
    {
        Preferences.FlushIfDirty();
        Social.Dispose();
        Logger.Dispose();
        if (t_current == this) t_current = null;
    }
}
