using Platform.Audio;

namespace Content;

/// <summary>
/// The sample game's own sounds, synthesised once per process: a short rubbery bump, a pop for a
/// bumper that goes out, the countdown's beep and a higher one for go. Win and loss borrow the
/// contest's fanfare and "wah-wah".
/// </summary>
internal static class SampleSounds
{
    private static readonly Lazy<AudioClip> s_bump = new(() =>
    {
        var s = new Synth(0.16f, 251);
        // A low thud that drops in pitch, with a soft slap of noise on top: rubber on rubber.
        s.Tone(0f, 0.14f, 190f, 95f, 0.9f, 0.002f, 0.08f, shape: 0.3f);
        s.Noise(0f, 0.05f, 300f, 2400f, 0.35f, 0.001f, 0.018f);
        return AudioClip.Create("SampleBump", s.Normalize(0.55f));
    });

    private static readonly Lazy<AudioClip> s_pop = new(() =>
    {
        var s = new Synth(0.3f, 252);
        s.Tone(0f, 0.08f, 420f, 1500f, 0.6f, 0.001f, 0.03f);
        s.Noise(0.02f, 0.1f, 800f, 6000f, 0.5f, 0.001f, 0.03f);
        s.Tone(0.07f, 0.2f, 900f, 500f, 0.35f, 0.005f, 0.12f);
        return AudioClip.Create("SamplePop", s.Normalize(0.6f));
    });

    private static readonly Lazy<AudioClip> s_beep = new(() =>
    {
        var s = new Synth(0.18f, 253);
        s.Tone(0f, 0.16f, 660f, 660f, 0.6f, 0.004f, 0.08f);
        return AudioClip.Create("SampleBeep", s.Normalize(0.4f));
    });

    private static readonly Lazy<AudioClip> s_go = new(() =>
    {
        var s = new Synth(0.4f, 254);
        s.Tone(0f, 0.35f, 990f, 990f, 0.6f, 0.004f, 0.2f);
        s.Tone(0f, 0.35f, 1320f, 1320f, 0.3f, 0.004f, 0.2f);
        return AudioClip.Create("SampleGo", s.Normalize(0.45f));
    });

    public static AudioClip Bump => s_bump.Value;
    public static AudioClip Pop => s_pop.Value;
    public static AudioClip Beep => s_beep.Value;
    public static AudioClip Go => s_go.Value;
    public static AudioClip Win => ContestSounds.Victory[0];
    public static AudioClip Lose => ContestSounds.Failure[0];
}
