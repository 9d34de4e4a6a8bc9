using Platform.Audio;

namespace Content;

/// <summary>
/// The countdown's sounds: three round "boop"s and a brighter "go" chord. Synthesised once per
/// process; they are plain data shared by every contest scene.
/// </summary>
internal static class HudSounds
{
    private const int RATE = AudioClip.DefaultFrequency;

    private static readonly Lazy<AudioClip[]> s_countdown = new(() => new[]
    {
        Tone("Countdown 3", 0.22f, 660f),
        Tone("Countdown 2", 0.22f, 660f),
        Tone("Countdown 1", 0.22f, 660f),
        Tone("Countdown go", 0.55f, 990f, 1247f, 1485f),
    });

    public static AudioClip[] Countdown => s_countdown.Value;

    /// <summary>Soft sine partials with a quick attack and an exponential fade, and a touch of second harmonic for body.</summary>
    private static AudioClip Tone(string name, float seconds, params float[] frequencies)
    {
        int n = (int)(seconds * RATE);
        var samples = new float[n];
        float norm = 0.5f / frequencies.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)RATE;
            float envelope = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * 7f / seconds);
            float v = 0f;
            foreach (var f in frequencies) v += MathF.Sin(MathF.Tau * f * t) + 0.25f * MathF.Sin(MathF.Tau * 2f * f * t);
            samples[i] = v * norm * envelope;
        }
        return AudioClip.Create(name, samples);
    }
}
