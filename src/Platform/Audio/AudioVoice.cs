namespace Platform.Audio;

/// <summary>One clip sounding on one source: the source's own clip or one of its one-shots. Pooled by the mixer.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    /// <summary>Playhead in clip sample frames; fractional because pitch resamples.</summary>
    public double Position;
    public bool OneShot;
    public float VolumeScale = 1f;
    /// <summary>Held by a pause of the whole game: neither heard nor advanced.</summary>
    public bool Held;

    public bool Loops => !OneShot && Source.Loop;
}
