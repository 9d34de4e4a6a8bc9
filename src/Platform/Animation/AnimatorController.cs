namespace Platform.Animation;

/// <summary>
/// The definition an animator plays: layers of states and the parameters that drive transitions. One
/// controller may be shared by many animators; each keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new(3);
    private readonly List<AnimatorControllerParameter> _parameters = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    /// <summary>Bumped on every structural change, so animators already playing pick up new layers and parameters.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a layer. The first is the base layer: weight 1 and the IK pass on.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        bool isBase = _layers.Count == 0;
        var layer = new AnimatorLayer(this, name, _layers.Count) { DefaultWeight = isBase ? 1f : 0f, IKPass = isBase };
        _layers.Add(layer);
        Version++;
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        foreach (var p in _parameters)
        {
            if (p.NameHash != hash) continue;
            Log.Warning($"Animator controller '{Name}' already has a parameter named '{name}'");
            return p;
        }
        var parameter = new AnimatorControllerParameter(name, type);
        _parameters.Add(parameter);
        Version++;
        return parameter;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.DefaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Int);
        p.DefaultInt = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.DefaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);
}
