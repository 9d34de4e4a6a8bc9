namespace Platform.Animation;

/// <summary>
/// A named legacy clip: a length and a sampler that poses the object at a normalised time in [0, 1].
/// </summary>
public sealed class AnimationClip
{
    private float _length;

    public AnimationClip(string name, float length, Action<GameObject, float> sampler, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sampler);
        Name = name;
        Length = length;
        Sampler = sampler;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1; never below a millisecond.</summary>
    public float Length
    {
        get => _length;
        set => _length = float.IsFinite(value) ? Math.Max(value, 1e-3f) : 1f;
    }

    public WrapMode WrapMode { get; set; }

    public Action<GameObject, float> Sampler { get; }
}
