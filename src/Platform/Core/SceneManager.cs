namespace Platform;

/// <summary>
/// The build list and scene loading. A load asked during a frame happens at the end of that frame:
/// every object not marked to survive is destroyed, the new scene is built and its objects awake,
/// then <see cref="ActiveSceneChanged"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _buildList = new();
    private readonly Engine _engine;
    private SceneDefinition? _pending;
    private int _nextHandle = 1;
    private Scene _active = new("", -1, 0);

    internal SceneManager(Engine engine) => _engine = engine;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene ActiveScene => _active;

    internal int ActiveSceneHandle => _active.Handle;

    public int SceneCountInBuildSettings => _buildList.Count;

    public bool IsLoadPending => _pending is not null;

    /// <summary>Adds a scene to the end of the build list and returns its build index.</summary>
    public int Register(string name, Action build)
    {
        _buildList.Add(new SceneDefinition(name, build));
        return _buildList.Count - 1;
    }

    public int BuildIndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++) if (_buildList[i].Name == name) return i;
        return -1;
    }

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _buildList.Count ? _buildList[buildIndex].Name : null;

    internal Scene SceneOfHandle(int handle) => handle == _active.Handle ? _active : new Scene("DontDestroyOnLoad", -1, handle);

    public bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            Log.Warning($"SceneManager: no scene at build index {buildIndex}");
            return false;
        }
        _pending = _buildList[buildIndex];
        return true;
    }

    public bool LoadScene(string name)
    {
        int i = BuildIndexOf(name);
        if (i < 0)
        {
            Log.Warning($"SceneManager: no scene named \"{name}\" in the build list");
            return false;
        }
        return LoadScene(i);
    }

    /// <summary>Runs a pending load; called by the frame loop after end-of-frame destruction.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending is null) return;
        var def = _pending;
        _pending = null;
        LoadNow(def);
    }

    /// <summary>Loads a scene at once (used by the host for the first scene).</summary>
    public void LoadImmediately(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            Log.Warning($"SceneManager: no scene at build index {buildIndex}");
            return;
        }
        LoadNow(_buildList[buildIndex]);
    }

    private void LoadNow(SceneDefinition def)
    {
        var previous = _active;
        _engine.World.DestroySceneObjects();
        _active = new Scene(def.Name, _buildList.IndexOf(def), _nextHandle++);
        // The whole scene is built asleep and wakes at once, so an Awake finds every object of its scene.
        _engine.Resources.BeginBuild();
        try
        {
            def.Build();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"building scene \"{def.Name}\"");
        }
        finally
        {
            _engine.Resources.EndBuild();
        }
        try
        {
            ActiveSceneChanged?.Invoke(previous, _active);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "activeSceneChanged handler");
        }
    }
}
