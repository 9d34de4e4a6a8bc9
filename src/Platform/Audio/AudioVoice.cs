namespace Platform.Audio;

/// <summary>
/// One clip sounding on one source: the source's own clip or one of its one-shots. Pooled by the mixer.
/// When a sound card's thread mixes, that thread reads only the voice's own fields: the game thread
/// copies what it needs from the source (gains, step, loop, pause) once a frame.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>The source it plays for; null once stopped while it fades out.</summary>
    public AudioSource? Source;
    public AudioClip Clip = null!;
    /// <summary>Playhead in clip sample frames; fractional because pitch resamples.</summary>
    public double Position;
    public bool OneShot;
    public float VolumeScale = 1f;

    // The source's settings as the mixing thread sees them.
    public double Step;
    public bool Looping;
    public bool Paused;
    /// <summary>Held by a pause of the whole game: neither heard nor advanced until let go.</summary>
    public bool Held;
    public float TargetLeft;
    public float TargetRight;

    /// <summary>The gains the last mixed frame used; the next buffer slides from these to the targets.</summary>
    public float Left;
    public float Right;

    /// <summary>Frames left of the fade-out after a stop; 0 while not stopping.</summary>
    public int FadeFrames;

    /// <summary>Played to its end (or faded out after a stop): silent, waiting for the game thread to free it.</summary>
    public bool Finished;

    /// <summary>
    /// Started on the game thread in this frame and not yet handed to the sound card's thread: not heard
    /// until the frame's end copies its source's settings, so a volume, pitch or range set just after
    /// Play (a fade in from silence, a softer knock) is what its first sample gets.
    /// </summary>
    public bool Pending;

    public bool Loops => !OneShot && Source is { Loop: true };
}
