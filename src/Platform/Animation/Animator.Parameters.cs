/*
 * Keeps an animator's named parameters, which game code sets and transitions and state speeds
 * read. The controller's list gives each parameter a slot, shared by parallel arrays of types,
 * floats, ints and bools; a map leads from name hash to slot, and triggers live among the bools.
 * Public calls by name or id meet in private accessors, which go through Find to check the type
 * before touching a value. Lookups first sync with the controller, so a slot is good only until
 * the next sync and should not be kept. Transitions test values through Holds, and Take clears the
 * triggers once a transition fires.
 */
namespace Platform.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<int, int> _paramIndex = new();
    private AnimatorControllerParameterType[] _paramTypes = Array.Empty<AnimatorControllerParameterType>();
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private bool[] _bools = Array.Empty<bool>();
    /// <summary>
    /// Hashes already warned about, created at the first warning. The reason is not recorded, so a
    /// parameter reported as missing is not reported again for a wrong type until a reset empties
    /// the set.
    /// </summary>
    private HashSet<int>? _warnedParameters;

    /// <summary>
    /// The name travels along only to label a warning; the lookup itself uses the hash, as in the
    /// id overload.
    /// </summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    /// <summary>Sets a bool parameter (a trigger too, as a plain flag).</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTriggerValue(id, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    private void SetFloat(int id, float value, string? name)
    {
        // Passing the same kind twice means no second kind is accepted, so an int parameter is
        // refused here, not converted.
        int i = Find(id, name, AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    private float GetFloat(int id, string? name)
    {
        int i = Find(id, name, AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    private void SetInteger(int id, int value, string? name)
    {
        int i = Find(id, name, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    private int GetInteger(int id, string? name)
    {
        int i = Find(id, name, AnimatorControllerParameterType.Int, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    private void SetBool(int id, bool value, string? name)
    {
        // Triggers pass too, so writing false here clears a pending trigger just as ResetTrigger
        // does.
        int i = Find(id, name, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _bools[i] = value;
    }

    private bool GetBool(int id, string? name)
    {
        int i = Find(id, name, AnimatorControllerParameterType.Bool, AnimatorControllerParameterType.Trigger);
        return i >= 0 && _bools[i];
    }

    private void SetTriggerValue(int id, bool value, string? name)
    {
        // Stricter than SetBool: a plain bool parameter is refused with a warning, because Take
        // would never clear it after a transition.
        int i = Find(id, name, AnimatorControllerParameterType.Trigger, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _bools[i] = value;
    }

    /// <summary>
    /// Gives -1 without a warning for an unknown hash. Transitions and state speeds call this
    /// directly and handle -1 themselves.
    /// </summary>
    internal int ParameterIndex(int hash)
    {
        SyncController(reset: false);
        return _paramIndex.TryGetValue(hash, out int i) ? i : -1;
    }

    /// <summary>The parameter's slot when it exists with one of the two kinds; otherwise -1, with one
    /// warning per parameter and animator (the game sets some parameters every frame).</summary>
    private int Find(int hash, string? name, AnimatorControllerParameterType kind, AnimatorControllerParameterType alsoAccepted)
    {
        int i = ParameterIndex(hash);
        if (i >= 0 && (_paramTypes[i] == kind || _paramTypes[i] == alsoAccepted)) return i;
        _warnedParameters ??= new HashSet<int>();
        if (_warnedParameters.Add(hash))
        {
            string label = name is null ? "with id " + hash.ToString(System.Globalization.CultureInfo.InvariantCulture) : "'" + name + "'";
            string problem = _controller is null ? "the animator has no controller"
                : i < 0 ? "it does not exist"
                : $"it is of type {_paramTypes[i]}, not {kind}";
            Log.Warning($"Animator on '{Name}': parameter {label} ignored: {problem}");
        }
        return -1;
    }

    private void ClearParameters()
    {
        _paramIndex.Clear();
        _paramTypes = Array.Empty<AnimatorControllerParameterType>();
        _floats = Array.Empty<float>();
        _ints = Array.Empty<int>();
        _bools = Array.Empty<bool>();
    }

    /// <summary>Lays out the controller's parameters; without a reset, values of parameters that existed already are kept.</summary>
    private void SyncParameters(AnimatorController c, bool reset)
    {
        var ps = c.Parameters;
        var types = new AnimatorControllerParameterType[ps.Count];
        var floats = new float[ps.Count];
        var ints = new int[ps.Count];
        var bools = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            types[i] = p.Type;
            // The old slot is read through the old map and arrays, so these must stay untouched
            // until the loop ends. A parameter whose type changed takes its new default.
            if (!reset && _paramIndex.TryGetValue(p.NameHash, out int old) && _paramTypes[old] == p.Type)
            {
                floats[i] = _floats[old];
                ints[i] = _ints[old];
                bools[i] = _bools[old];
                continue;
            }
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            // A trigger starts unset whatever its default says, so no transition fires on it
            // before someone sets it.
            bools[i] = p.Type != AnimatorControllerParameterType.Trigger && p.DefaultBool;
        }
        _paramIndex.Clear();
        // Should two parameters share a hash, the later slot wins and the earlier one can no
        // longer be reached.
        for (int i = 0; i < ps.Count; i++) _paramIndex[ps[i].NameHash] = i;
        _paramTypes = types;
        _floats = floats;
        _ints = ints;
        _bools = bools;
        if (reset) _warnedParameters?.Clear();
    }

    /// <summary>
    /// Tests one condition without consuming anything; a trigger stays set if another condition of
    /// the same transition fails.
    /// </summary>
    private bool Holds(in AnimatorCondition c)
    {
        int i = ParameterIndex(c.ParameterHash);
        // A missing parameter fails every mode, IfNot and NotEqual included.
        if (i < 0) return false;
        // All kinds are compared as floats: a set bool counts as 1, so Greater with threshold 0.5
        // holds for it. Ints beyond 16,777,216 may be rounded, which can blur Equal.
        float v = _paramTypes[i] switch
        {
            AnimatorControllerParameterType.Float => _floats[i],
            AnimatorControllerParameterType.Int => _ints[i],
            _ => _bools[i] ? 1f : 0f,
        };
        // Greater and Less are strict: an int of 3 against threshold 3 satisfies neither, only
        // Equal.
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equal => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }
}
