namespace Platform.Animation;

/// <summary>The playback of one clip on one <see cref="Animation"/> component.</summary>
public sealed class AnimationState
{
    private double _time;

    internal AnimationState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name { get; }

    public float Length => Clip.Length;

    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Seconds into the clip; not wrapped, so it keeps counting through loops.</summary>
    public float Time
    {
        get => (float)_time;
        set => _time = float.IsFinite(value) ? value : 0;
    }

    public float NormalizedTime
    {
        get => (float)(_time / Clip.Length);
        set => _time = float.IsFinite(value) ? (double)value * Clip.Length : 0;
    }

    internal double RawTime
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>Where in [0, 1] the sampler sees the current time under the wrap mode.</summary>
    internal float SampleTime()
    {
        double n = _time / Clip.Length;
        return WrapMode switch
        {
            WrapMode.Loop => (float)(n - Math.Floor(n)),
            WrapMode.PingPong => (float)(1.0 - Math.Abs(n - 2.0 * Math.Floor(n / 2.0) - 1.0)),
            _ => (float)Math.Clamp(n, 0.0, 1.0),
        };
    }
}
