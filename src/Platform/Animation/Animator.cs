using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Each frame, in the
/// animation pass: advance every layer's state and cross-fade by scaled delta time × <see cref="Speed"/>,
/// fire at most one transition per layer, pose the layers bottom to top, write the bones, then run the
/// IK pass. Requests (Play, CrossFade, parameters) take effect at once and show at the next pass.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly List<AnimatorLayerPlayback> _layers = new(3);
    private readonly PoseWriter _writer;
    private AnimatorController? _controller;
    private int _syncedVersion = -1;
    private int _capacity;
    private Quaternion[] _accRotation = Array.Empty<Quaternion>();
    private Vector3[] _accPosition = Array.Empty<Vector3>();
    private HashSet<AnimatorState>? _faultedPoses;
    private bool _evaluateFaultLogged;

    public Animator()
    {
        _writer = new PoseWriter(this);
    }

    internal AnimatorRig Rig { get; } = new();

    /// <summary>The controller played. Assigning another resets parameters, states and layer weights to its defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _syncedVersion = -1;
            SyncController(reset: true);
        }
    }

    /// <summary>Playback speed multiplying every layer's time and cross-fades.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount
    {
        get
        {
            SyncController(reset: false);
            return _layers.Count;
        }
    }

    /// <summary>FNV-1a of the name: stable across runs, so ids may be computed once and kept.</summary>
    public static int StringToHash(string name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return (int)h;
    }

    protected override void OnEnable() => AnimatorSystem.For(Engine.Current).Add(this);

    protected override void OnDisable() => AnimatorSystem.For(Engine.Current).Remove(this);

    // ---- layers and states ----

    public int GetLayerIndex(string layerName)
    {
        SyncController(reset: false);
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].Layer.Name == layerName) return i;
        }
        return -1;
    }

    public string GetLayerName(int layer) => ValidLayer(layer, null) ? _layers[layer].Layer.Name : string.Empty;

    public float GetLayerWeight(int layer) => ValidLayer(layer, null) ? _layers[layer].Weight : 0f;

    /// <summary>Weight of a layer over those below, clamped to 0..1. The base layer always poses at full weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer, nameof(SetLayerWeight))) return;
        _layers[layer].Weight = float.IsNaN(weight) ? 0f : Mathx.Clamp01(weight);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!ValidLayer(layer, nameof(GetCurrentAnimatorStateInfo))) return default;
        var pb = _layers[layer];
        return pb.State is null ? default : new AnimatorStateInfo(pb.State, (float)pb.NormalizedTime, SpeedMultiplierOf(pb.State));
    }

    public bool IsInTransition(int layer) => ValidLayer(layer, null) && _layers[layer].InTransition;

    public bool HasState(int layer, int stateHash) => ValidLayer(layer, null) && _layers[layer].Layer.FindState(stateHash) is not null;

    /// <summary>
    /// Jumps to a state with no blend. <paramref name="layer"/> -1 means the first layer that has it. With
    /// the default time a state already playing keeps its time and another starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(StringToHash(stateName), layer, stateName, out var pb, out var state)) return;
        PlayResolved(pb, state, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(stateNameHash, layer, null, out var pb, out var state)) return;
        PlayResolved(pb, state, normalizedTime);
    }

    /// <summary>
    /// Blends from the pose the layer shows now into <paramref name="stateName"/>, which starts at 0, over
    /// a fraction of the current state's length. Cross-fading to the playing state restarts it.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1)
    {
        if (!Resolve(StringToHash(stateName), layer, stateName, out var pb, out var state)) return;
        pb.BeginTransition(state, normalizedDuration * CycleSeconds(pb.State ?? state), 0);
    }

    public void CrossFade(int stateNameHash, float normalizedDuration, int layer = -1)
    {
        if (!Resolve(stateNameHash, layer, null, out var pb, out var state)) return;
        pb.BeginTransition(state, normalizedDuration * CycleSeconds(pb.State ?? state), 0);
    }

    /// <summary>As <see cref="CrossFade(string, float, int)"/>, with the destination starting at <paramref name="normalizedTimeOffset"/>.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer, float normalizedTimeOffset)
    {
        if (!Resolve(StringToHash(stateName), layer, stateName, out var pb, out var state)) return;
        pb.BeginTransition(state, normalizedDuration * CycleSeconds(pb.State ?? state), float.IsFinite(normalizedTimeOffset) ? normalizedTimeOffset : 0);
    }

    /// <summary>As <see cref="CrossFade(string, float, int)"/> over a duration in seconds of animator time.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1)
    {
        if (!Resolve(StringToHash(stateName), layer, stateName, out var pb, out var state)) return;
        pb.BeginTransition(state, seconds, 0);
    }

    public void CrossFadeInFixedTime(int stateNameHash, float seconds, int layer = -1)
    {
        if (!Resolve(stateNameHash, layer, null, out var pb, out var state)) return;
        pb.BeginTransition(state, seconds, 0);
    }

    // ---- bones ----

    public Transform? GetBoneTransform(HumanBone bone)
    {
        EnsureBound();
        int i = (int)bone;
        return i >= 0 && i < AnimatorRig.HumanCount ? Live(Rig.Bones[i]) : null;
    }

    public Transform? GetBoneTransform(string boneName)
    {
        int slot = BoneSlot(boneName);
        return slot < 0 ? null : Live(Rig.Bones[slot]);
    }

    /// <summary>Puts the bones back to rest and binds them again, for a model whose bones changed.</summary>
    public void Rebind()
    {
        if (Rig.IsBound) Rig.Unbind();
        EnsureBound();
    }

    internal int BoneSlot(string boneName)
    {
        EnsureBound();
        int slot = Rig.IndexOf(boneName);
        if (Rig.Count > _capacity) Grow();
        return slot;
    }

    private static Transform? Live(Transform? t) => t is not null && t.IsAlive ? t : null;

    private void EnsureBound()
    {
        if (Rig.IsBound) return;
        Rig.Bind(Transform);
        Grow();
    }

    private void Grow()
    {
        int n = Math.Max(Rig.Bones.Length, Rig.Count);
        if (n <= _capacity) return;
        _capacity = n;
        _writer.Resize(n);
        Array.Resize(ref _accRotation, n);
        Array.Resize(ref _accPosition, n);
        foreach (var pb in _layers) pb.Resize(n);
    }

    // ---- internals ----

    /// <summary>Brings the playback in line with the controller: all defaults on a reset, otherwise only
    /// what the controller gained since (new layers, new parameters), keeping current values.</summary>
    private void SyncController(bool reset)
    {
        var c = _controller;
        if (c is null)
        {
            _layers.Clear();
            ClearParameters();
            _syncedVersion = -1;
            return;
        }
        if (!reset && _syncedVersion == c.Version) return;
        _syncedVersion = c.Version;
        SyncParameters(c, reset);
        int keep = reset ? 0 : Math.Min(_layers.Count, c.Layers.Count);
        // Playback objects are reused across controllers: their last output pose lets a cross-fade right
        // after a swap start from what was on screen.
        while (_layers.Count > c.Layers.Count) _layers.RemoveAt(_layers.Count - 1);
        for (int i = 0; i < c.Layers.Count; i++)
        {
            if (i == _layers.Count)
            {
                var pb = new AnimatorLayerPlayback();
                pb.Resize(_capacity);
                _layers.Add(pb);
            }
            if (i >= keep) _layers[i].Reset(c.Layers[i]);
            else if (_layers[i].State is null) _layers[i].State = c.Layers[i].DefaultState;
        }
    }

    private bool ValidLayer(int layer, string? warnFor)
    {
        SyncController(reset: false);
        if ((uint)layer < (uint)_layers.Count) return true;
        if (warnFor is not null) Log.Warning($"Animator on '{Name}': {warnFor} got invalid layer index {layer}");
        return false;
    }

    private bool Resolve(int hash, int layer, string? name, out AnimatorLayerPlayback pb, out AnimatorState state)
    {
        SyncController(reset: false);
        pb = null!;
        state = null!;
        if (layer >= 0)
        {
            if (!ValidLayer(layer, "Play")) return false;
            var found = _layers[layer].Layer.FindState(hash);
            if (found is not null)
            {
                pb = _layers[layer];
                state = found;
                return true;
            }
        }
        else
        {
            for (int i = 0; i < _layers.Count; i++)
            {
                var found = _layers[i].Layer.FindState(hash);
                if (found is null) continue;
                pb = _layers[i];
                state = found;
                return true;
            }
        }
        Log.Warning($"Animator on '{Name}': state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' could not be found on layer {layer}");
        return false;
    }

    private static void PlayResolved(AnimatorLayerPlayback pb, AnimatorState state, float normalizedTime)
    {
        bool keepTime = float.IsNegativeInfinity(normalizedTime) && pb.State == state;
        pb.InTransition = false;
        if (keepTime) return;
        pb.State = state;
        pb.NormalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0;
        pb.PreviousNormalizedTime = pb.NormalizedTime;
    }

    private float SpeedMultiplierOf(AnimatorState state)
    {
        int hash = state.SpeedParameterHash;
        if (hash == 0) return 1f;
        int i = ParameterIndex(hash);
        return i >= 0 && _paramTypes[i] == AnimatorControllerParameterType.Float ? _floats[i] : 1f;
    }

    /// <summary>Seconds one cycle of the state lasts at animator speed 1.</summary>
    private float CycleSeconds(AnimatorState state)
    {
        float rate = MathF.Abs(state.Speed * SpeedMultiplierOf(state));
        return rate > 1e-6f ? state.Length / rate : state.Length;
    }

    /// <summary>One frame of this animator; called by the animation pass.</summary>
    internal void Evaluate(float deltaTime)
    {
        if (_controller is null) return;
        try
        {
            SyncController(reset: false);
            EnsureBound();
            float dt = deltaTime * Speed;
            for (int i = 0; i < _layers.Count; i++) Advance(_layers[i], dt);
            for (int i = 0; i < _layers.Count; i++) FireTransition(_layers[i]);
            PoseLayers();
            WriteBones();
            RunIKPass();
        }
        catch (Exception ex)
        {
            // A broken animator would otherwise log every frame.
            if (_evaluateFaultLogged) return;
            _evaluateFaultLogged = true;
            Log.Exception(ex, $"Animator on '{Guard.SafeName(this)}'");
        }
    }

    private void Advance(AnimatorLayerPlayback pb, float dt)
    {
        if (pb.InTransition)
        {
            pb.TransitionElapsed += Math.Abs(dt);
            // Frame deltas are floats; a tolerance keeps an exact number of frames from falling a hair short.
            if (pb.TransitionElapsed >= pb.TransitionDuration - 1e-6) pb.InTransition = false;
        }
        var s = pb.State;
        if (s is null) return;
        pb.PreviousNormalizedTime = pb.NormalizedTime;
        pb.NormalizedTime += (double)dt * s.Speed * SpeedMultiplierOf(s) / s.Length;
    }

    private void FireTransition(AnimatorLayerPlayback pb)
    {
        var any = pb.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination == pb.State) continue;
            if (!Passes(t, pb)) continue;
            Take(t, pb);
            return;
        }
        // A running cross-fade finishes before the destination's own transitions are considered.
        if (pb.InTransition || pb.State is null) return;
        var own = pb.State.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (!Passes(t, pb)) continue;
            Take(t, pb);
            return;
        }
    }

    private bool Passes(AnimatorStateTransition t, AnimatorLayerPlayback pb)
    {
        if (t.HasExitTime)
        {
            var s = pb.State;
            if (s is null) return false;
            double nt = pb.NormalizedTime;
            // A looping state reaches an exit time below 1 once per cycle; a frame that jumps across the
            // point still counts.
            bool reached = s.Loop && t.ExitTime < 1f
                ? nt - Math.Floor(nt) >= t.ExitTime || Math.Floor(nt - t.ExitTime) > Math.Floor(pb.PreviousNormalizedTime - t.ExitTime)
                : nt >= t.ExitTime;
            if (!reached) return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private void Take(AnimatorStateTransition t, AnimatorLayerPlayback pb)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = ParameterIndex(conditions[i].ParameterHash);
            if (p >= 0 && _paramTypes[p] == AnimatorControllerParameterType.Trigger) _bools[p] = false;
        }
        double seconds = t.HasFixedDuration ? t.Duration : t.Duration * (pb.State is null ? CycleSeconds(t.Destination) : CycleSeconds(pb.State));
        pb.BeginTransition(t.Destination, seconds, t.Offset);
    }

    private static double Wrap(AnimatorState s, double nt) =>
        s.Loop ? nt - Math.Floor(nt) : Math.Clamp(nt, 0.0, 1.0);

    private void PoseLayers()
    {
        int n = Rig.Count;
        Array.Copy(Rig.RestRotation, _accRotation, n);
        Array.Copy(Rig.RestPosition, _accPosition, n);
        for (int li = 0; li < _layers.Count; li++)
        {
            var pb = _layers[li];
            _writer.Clear(_capacity);
            var s = pb.State;
            if (s?.Pose is not null) CallPose(s, (float)Wrap(s, pb.NormalizedTime));
            if (Rig.Count > n)
            {
                // The pose named bones never bound before; they start from rest like the others.
                Array.Copy(Rig.RestRotation, n, _accRotation, n, Rig.Count - n);
                Array.Copy(Rig.RestPosition, n, _accPosition, n, Rig.Count - n);
                n = Rig.Count;
            }
            float w = li == 0 ? 1f : pb.Weight;
            bool fading = pb.InTransition;
            float t = fading ? pb.TransitionProgress : 1f;
            for (int b = 0; b < n; b++)
            {
                BlendRotation(pb, b, w, fading, t);
                BlendPosition(pb, b, w, fading, t);
            }
        }
    }

    private void CallPose(AnimatorState s, float time)
    {
        try
        {
            s.Pose!(_writer, time);
        }
        catch (Exception ex)
        {
            _faultedPoses ??= new HashSet<AnimatorState>();
            if (_faultedPoses.Add(s)) Log.Exception(ex, $"Pose of state '{s.Name}' on '{Guard.SafeName(this)}'");
        }
    }

    // Per bone: the layer's value is what it wrote (or what lies below when it wrote nothing), faded in
    // from the snapshot taken when the cross-fade began; its cover says how much of the bone it decides.
    // The result lies over the pose below by cover × layer weight.
    private void BlendRotation(AnimatorLayerPlayback pb, int b, float w, bool fading, float t)
    {
        Quaternion below = _accRotation[b];
        bool set = _writer.rotationSet[b];
        Quaternion value = set ? _writer.rotation[b] : below;
        float cover = set ? 1f : 0f;
        if (fading)
        {
            float fromCover = pb.FromRotationCover[b];
            Quaternion from = fromCover >= 1f ? pb.FromRotation[b] : fromCover <= 0f ? below : Quaternion.Slerp(below, pb.FromRotation[b], fromCover);
            value = Quaternion.Slerp(from, value, t);
            cover = fromCover + (cover - fromCover) * t;
        }
        pb.OutRotation[b] = value;
        pb.OutRotationCover[b] = cover;
        if (cover <= 0f || w <= 0f) return;
        _accRotation[b] = w >= 1f ? value : Quaternion.Slerp(below, value, w);
    }

    private void BlendPosition(AnimatorLayerPlayback pb, int b, float w, bool fading, float t)
    {
        Vector3 below = _accPosition[b];
        bool set = _writer.positionSet[b];
        Vector3 value = set ? _writer.position[b] : below;
        float cover = set ? 1f : 0f;
        if (fading)
        {
            float fromCover = pb.FromPositionCover[b];
            Vector3 from = Vector3.Lerp(below, pb.FromPosition[b], fromCover);
            value = Vector3.Lerp(from, value, t);
            cover = fromCover + (cover - fromCover) * t;
        }
        pb.OutPosition[b] = value;
        pb.OutPositionCover[b] = cover;
        if (cover <= 0f || w <= 0f) return;
        _accPosition[b] = w >= 1f ? value : Vector3.Lerp(below, value, w);
    }

    private void WriteBones()
    {
        var bones = Rig.Bones;
        for (int b = 0; b < Rig.Count; b++)
        {
            var t = bones[b];
            if (t is null || !t.IsAlive) continue;
            t.LocalRotation = _accRotation[b];
            t.LocalPosition = _accPosition[b];
        }
    }
}
