namespace Platform.Animation;

/// <summary>
/// A layer of named states. Layers above the base override the pose below by their weight, but only on
/// the bones their current state writes, so an arm layer leaves the rest of the body to the base.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly Dictionary<int, AnimatorState> _byHash = new();
    private readonly AnimatorController _controller;

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        _controller = controller;
        Name = name;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Weight an animator starts with. The base layer always counts as weight 1.</summary>
    public float DefaultWeight { get; set; }

    /// <summary>Whether the animator calls its IK handlers for this layer. On for the base layer by default.</summary>
    public bool IKPass { get; set; }

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    public AnimatorState AddState(string name, float length = 1f, bool loop = false, Action<PoseWriter, float>? pose = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(this, name) { Length = length, Loop = loop, Pose = pose };
        if (!_byHash.TryAdd(state.NameHash, state))
        {
            Log.Warning($"Animator controller '{_controller.Name}': layer '{Name}' already has a state named '{name}'");
            return _byHash[state.NameHash];
        }
        _byHash[state.FullPathHash] = state;
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(null, destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state with this short-name or full-path hash, or null.</summary>
    public AnimatorState? FindState(int hash) => _byHash.TryGetValue(hash, out var s) ? s : null;

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));
}
