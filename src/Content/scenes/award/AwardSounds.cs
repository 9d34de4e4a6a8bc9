using Platform.Audio;

namespace Content;

/// <summary>The award room's unlock: a rising shimmer of bells under the trophy's shake, ending on a bright chord at the pop.</summary>
internal static class AwardSounds
{
    private const int RATE = AudioClip.DefaultFrequency;

    private static readonly Lazy<AudioClip> s_unlock = new(Unlock);

    public static AudioClip UnlockClip => s_unlock.Value;

    private static AudioClip Unlock()
    {
        const float seconds = 2.8f;
        var samples = new float[(int)(seconds * RATE)];
        // A tremolo of quickening high notes over the 1.7 s shake...
        float[] scale = { 1046.5f, 1174.66f, 1318.51f, 1567.98f, 1760f, 2093f };
        float t = 0f;
        int k = 0;
        while (t < 1.7f)
        {
            float step = 0.16f - 0.1f * (t / 1.7f);
            Bell(samples, t, 0.35f, scale[k % scale.Length] * (k >= scale.Length ? 2f : 1f) * 0.5f, 0.08f + 0.06f * t);
            t += step;
            k++;
        }
        // ...then the chord as the trophy lights up.
        foreach (float f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
        {
            Bell(samples, 1.8f, 1.0f, f, 0.14f);
        }
        return AudioClip.Create("Award unlock", samples);
    }

    private static void Bell(float[] samples, float at, float seconds, float frequency, float gain)
    {
        int start = (int)(at * RATE);
        int n = Math.Min(samples.Length - start, (int)(seconds * RATE));
        for (int i = 0; i < n; i++)
        {
            float time = i / (float)RATE;
            float envelope = MathF.Min(1f, time / 0.004f) * MathF.Exp(-time * 5f / seconds);
            float phase = MathF.Tau * frequency * time;
            // Inharmonic partials give the metallic ring.
            float v = MathF.Sin(phase) + 0.4f * MathF.Sin(2.76f * phase) + 0.2f * MathF.Sin(5.4f * phase);
            samples[start + i] += v * gain * envelope;
        }
    }
}
