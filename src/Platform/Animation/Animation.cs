namespace Platform.Animation;

/// <summary>
/// Legacy named clips for UI pulses and simple loops. Playing one stops the others; each frame of the
/// animation pass advances the playing clip by scaled delta time × its speed, then samples it.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = new(2);

    /// <summary>The default clip: played by <see cref="Play()"/> and, when <see cref="PlayAutomatically"/> is on, whenever the component is enabled.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states) if (s.Enabled) return true;
            return false;
        }
    }

    public int ClipCount => _states.Count;

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureDefaultClip();
            foreach (var s in _states) if (s.Name == name) return s;
            return null;
        }
    }

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under a name; a clip already there under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            _states[i] = new AnimationState(clip, name);
            return;
        }
        _states.Add(new AnimationState(clip, name));
    }

    public bool Play()
    {
        if (Clip is not null) return Play(Clip.Name);
        Log.Warning($"Animation on '{Name}': no default clip to play");
        return false;
    }

    /// <summary>Plays a clip and stops the others. A clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Animation on '{Name}': the clip '{name}' could not be played because it could not be found");
            return false;
        }
        foreach (var s in _states)
        {
            if (s != state) StopState(s);
        }
        state.Enabled = true;
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the object keeps the pose last sampled.</summary>
    public void Stop()
    {
        foreach (var s in _states) StopState(s);
    }

    public void Stop(string name)
    {
        var s = this[name];
        if (s is not null) StopState(s);
    }

    /// <summary>Samples the playing clips at their current time without advancing them.</summary>
    public void Sample()
    {
        foreach (var s in _states)
        {
            if (s.Enabled) SampleState(s);
        }
    }

    protected override void OnEnable()
    {
        AnimatorSystem.For(Engine.Current).Add(this);
        if (PlayAutomatically && Clip is not null) Play(Clip.Name);
    }

    protected override void OnDisable()
    {
        Stop();
        AnimatorSystem.For(Engine.Current).Remove(this);
    }

    internal void Step(float deltaTime)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            s.RawTime += (double)deltaTime * s.Speed;
            bool ended = s.WrapMode == WrapMode.Once && (s.Speed >= 0 ? s.RawTime >= s.Length - 1e-6 : s.RawTime <= 0);
            SampleState(s);
            if (ended) StopState(s);
        }
    }

    private void SampleState(AnimationState s)
    {
        try
        {
            s.Clip.Sampler(GameObject, s.SampleTime());
        }
        catch (Exception ex)
        {
            // A sampler that throws would throw every frame: log once and stop the clip.
            Log.Exception(ex, $"Clip '{s.Name}' on '{Guard.SafeName(this)}'");
            StopState(s);
        }
    }

    private static void StopState(AnimationState s)
    {
        s.Enabled = false;
        s.RawTime = 0;
    }

    private void EnsureDefaultClip()
    {
        var clip = Clip;
        if (clip is null) return;
        foreach (var s in _states) if (s.Clip == clip) return;
        _states.Add(new AnimationState(clip, clip.Name));
    }
}
