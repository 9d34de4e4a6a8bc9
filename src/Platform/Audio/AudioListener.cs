namespace Platform.Audio;

/// <summary>Where 3D sound is heard from (usually on the camera), and the global listener volume.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Gain over all sound of the current engine, 0..1; 0 silences everything.</summary>
    public static float Volume
    {
        get => AudioMixer.For(Engine.Current).ListenerVolume;
        set => AudioMixer.For(Engine.Current).ListenerVolume = value;
    }

    protected override void OnEnable() => AudioMixer.For(Engine.Current).AddListener(this);

    protected override void OnDisable() => AudioMixer.For(Engine.Current).RemoveListener(this);
}
