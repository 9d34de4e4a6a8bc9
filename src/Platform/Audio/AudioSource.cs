namespace Platform.Audio;

/// <summary>
/// Plays clips into the engine's <see cref="AudioMixer"/>: its own clip (Play, Stop, Pause, Loop) and any
/// number of overlapping one-shots. Settings are read by the mixer as it mixes, so changing volume,
/// pitch or position while playing is heard from the next buffer. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice? _main;
    private int _oneShots;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _startTime;

    /// <summary>The source's own clip. Changing it while it plays stops it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            _startTime = 0f;
        }
    }

    /// <summary>Whether the source's own clip repeats (one-shots never do).</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Playback rate, 0..3: 2 plays an octave up and ends in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>0 = flat (2D), 1 = fully positional (3D): the distance gain g applies as lerp(1, g, blend).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 500f;
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>True while the clip or a one-shot sounds; false while paused.</summary>
    public bool IsPlaying => !Paused && (_main is not null || _oneShots > 0);

    internal bool Paused { get; private set; }

    /// <summary>Seconds into the source's own clip. Set while stopped, it is where the next Play starts.</summary>
    public float Time
    {
        get => _main is not null ? (float)(_main.Position / _main.Clip.Frequency) : _startTime;
        set
        {
            float t = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (_main is not null) Mixer.Seek(_main, Math.Min(t * (double)_main.Clip.Frequency, _main.Clip.Samples));
            else _startTime = t;
        }
    }

    /// <summary>Plays the clip from the start (or from a time set while stopped), replacing its earlier playback.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        var mixer = Mixer;
        if (_main is not null) mixer.Stop(_main);
        Paused = false;
        _main = mixer.Start(this, _clip, oneShot: false, 1f, _startTime * (double)_clip.Frequency);
        _startTime = 0f;
    }

    /// <summary>Plays a clip once over whatever the source is playing, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{Name}': PlayOneShot was called with no clip");
            return;
        }
        if (!CanPlay()) return;
        Paused = false;
        Mixer.Start(this, clip, oneShot: true, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, 0);
        _oneShots++;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        Paused = false;
        if (_main is null && _oneShots == 0) return;
        Mixer.StopAll(this);
    }

    /// <summary>Holds every voice of the source where it is until <see cref="UnPause"/> or Play.</summary>
    public void Pause() => Paused = true;

    public void UnPause() => Paused = false;

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private static AudioMixer Mixer => AudioMixer.For(Engine.Current);

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{Name}': cannot play while disabled or inactive");
        return false;
    }

    private void StopMain()
    {
        if (_main is null) return;
        Mixer.Stop(_main);
    }

    /// <summary>Called by the mixer when one of this source's voices ends or is stopped.</summary>
    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice == _main) _main = null;
        else if (voice.OneShot && _oneShots > 0) _oneShots--;
    }
}
