using Platform.Audio;
using PlenvoNamespace;

namespace Content;

/// <summary>The three button clicks of every menu: a neutral tick, a rising blip for yes, a low buzz for no.</summary>
internal static class UiSounds
{
    private static readonly Lazy<AudioClip> s_neutral = new(() =>
    {
        var s = new Synth(0.06f, 71);
        s.Tone(0f, 0.05f, 1500f, 1300f, 0.6f, 0.001f, 0.04f);
        s.Noise(0f, 0.01f, 2000f, 8000f, 0.2f, 0.0005f, 0.004f);
        return AudioClip.Create("ClickNeutral", s.Normalize(0.4f));
    });

    private static readonly Lazy<AudioClip> s_positive = new(() =>
    {
        var s = new Synth(0.2f, 72);
        s.Tone(0f, 0.08f, 660f, 660f, 0.5f, 0.003f, 0.03f);
        s.Tone(0.07f, 0.12f, 990f, 990f, 0.5f, 0.003f, 0.08f);
        return AudioClip.Create("ClickPositive", s.Normalize(0.4f));
    });

    private static readonly Lazy<AudioClip> s_negative = new(() =>
    {
        var s = new Synth(0.22f, 73);
        s.Tone(0f, 0.2f, 220f, 150f, 0.6f, 0.004f, 0.06f, shape: 0.8f);
        s.LowPass(1600f);
        return AudioClip.Create("ClickNegative", s.Normalize(0.35f));
    });

    /// <summary>Gives the hub's audio module its three clicks.</summary>
    public static void Configure(AudioModule? module)
    {
        if (module is null) return;
        module.neutralButtonClick = s_neutral.Value;
        module.positiveButtonClick = s_positive.Value;
        module.negativeButtonClick = s_negative.Value;
    }
}
