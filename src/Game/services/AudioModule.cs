using System.Numerics;
using Platform;
using Platform.Audio;

namespace PlenvoNamespace;

/// <summary>
/// Plays every sound of the game through a small pool of reusable sources, flat or placed in the world,
/// and owns the global sound switch. A one-shot's source comes back to the pool by itself once its clip
/// has played; a looping clip's source stays with the caller until it is given back with <see cref="Pool"/>.
/// </summary>
public partial class AudioModule : Behaviour
{
    public const string AUDIO_ENABLED_KEY = "AudioEnabled";

    private const int INITIAL_POOL_SIZE = 3;

    public enum ButtonState
    {
        Neutral = 0,
        Positive = 1,
        Negative = 2,
    }

    public AudioClip? neutralButtonClick;
    public AudioClip? positiveButtonClick;
    public AudioClip? negativeButtonClick;

    internal SimplePool<AudioSource>? audioSources;

    // Read from the preferences once, on first use; written only through the property.
    private bool? audioEnabled;

    private static readonly Func<AudioSource?> s_createSource = CreateSource;
    private static readonly Action<AudioSource> s_onPop = static source => source.Volume = 1f;

    public bool AudioEnabled
    {
        get
        {
            audioEnabled ??= PlayerPrefs.GetInt(AUDIO_ENABLED_KEY, 1) == 1;
            return audioEnabled.Value;
        }
        set
        {
            audioEnabled = value;
            AudioListener.Volume = value ? 1f : 0f;
            PlayerPrefs.SetInt(AUDIO_ENABLED_KEY, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        audioSources = new SimplePool<AudioSource>(INITIAL_POOL_SIZE, s_createSource, null, s_onPop);
        AudioListener.Volume = AudioEnabled ? 1f : 0f;
    }

    /// <summary>Plays a flat sound; null (and nothing played) for a missing clip.</summary>
    public AudioSource? Play2DClip(AudioClip? clip, bool isLooping)
    {
        if (clip is null) return null;
        var source = Pop();
        source.Clip = clip;
        source.Loop = isLooping;
        source.SpatialBlend = 0f;
        return Start(source, isLooping);
    }

    /// <summary>Plays a sound at a place in the world, fading with distance; null for a missing clip.</summary>
    public AudioSource? Play3DClip(AudioClip? clip, Vector3 position, bool isLooping)
    {
        if (clip is null) return null;
        var source = Pop();
        source.Clip = clip;
        source.Loop = isLooping;
        source.SpatialBlend = 1f;
        // Pooled sources are roots, so the local position is the world position.
        source.Transform.LocalPosition = position;
        return Start(source, isLooping);
    }

    public void PlayButtonClickAudio(ButtonState state)
    {
        if (!AudioEnabled) return;
        var clip = state switch
        {
            ButtonState.Neutral => neutralButtonClick,
            ButtonState.Positive => positiveButtonClick,
            ButtonState.Negative => negativeButtonClick,
            _ => null,
        };
        if (clip is not null) Play2DClip(clip, false);
    }

    /// <summary>A source for custom use, at volume 1; give it back with <see cref="Pool"/>.</summary>
    public AudioSource Pop()
    {
        // A module built outside the engine's lifecycle (never awake) still hands out sources.
        audioSources ??= new SimplePool<AudioSource>(INITIAL_POOL_SIZE, s_createSource, null, s_onPop);
        return audioSources.Pop();
    }

    /// <summary>
    /// Makes <paramref name="count"/> sources ahead for the pool to hand out once it runs dry, so that a
    /// busy moment later (every eater's sound at once) makes none.
    /// </summary>
    public void PrepareSources(int count)
    {
        audioSources ??= new SimplePool<AudioSource>(INITIAL_POOL_SIZE, s_createSource, null, s_onPop);
        audioSources.Reserve(count);
        // A one-shot's return to the pool is a job of its own.
        AnimationSystem<WaitForClipAnimation>.Reserve(count);
    }

    /// <summary>Gives a source back. It is stopped first: a looping clip faded to silence would otherwise sound again at the volume the next taker gets.</summary>
    public void Pool(AudioSource? audioSource)
    {
        if (audioSource == null) return;
        audioSource.Stop();
        audioSources ??= new SimplePool<AudioSource>(0, s_createSource, null, s_onPop);
        audioSources.Push(audioSource);
    }

    private static AudioSource Start(AudioSource source, bool isLooping)
    {
        source.Play();
        if (!isLooping) AnimationSystem<WaitForClipAnimation>.NewAnimation().Initialize(source);
        return source;
    }

    private static AudioSource? CreateSource()
    {
        var go = new GameObject("AudioSource");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }
}
