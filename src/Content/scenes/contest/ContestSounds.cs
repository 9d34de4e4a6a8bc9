using Platform.Audio;

namespace Content;

/// <summary>
/// The contest's own sounds, synthesised once per process: a crowd murmur that loops without a seam,
/// a bright fanfare for a win and a drooping "wah-wah" for a loss.
/// </summary>
internal static class ContestSounds
{
    private const int RATE = AudioClip.DefaultFrequency;

    private static readonly Lazy<AudioClip[]> s_ambience = new(() => new[] { Crowd("Crowd murmur A", 4f, 11), Crowd("Crowd murmur B", 4f, 23) });
    private static readonly Lazy<AudioClip[]> s_victory = new(() => new[]
    {
        Fanfare("Fanfare", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.11f, 0.7f),
        Fanfare("Fanfare high", new[] { 587.33f, 739.99f, 880f, 1174.66f }, 0.1f, 0.7f),
    });
    private static readonly Lazy<AudioClip[]> s_failure = new(() => new[] { WahWah("Wah wah") });

    public static AudioClip[] Ambience => s_ambience.Value;
    public static AudioClip[] Victory => s_victory.Value;
    public static AudioClip[] Failure => s_failure.Value;

    /// <summary>
    /// Low-passed noise whose loudness swells with a few slow sines of whole cycles per loop, so the end
    /// meets the start; a fixed seed keeps every run alike.
    /// </summary>
    private static AudioClip Crowd(string name, float seconds, int seed)
    {
        int n = (int)(seconds * RATE);
        var samples = new float[n];
        var random = new Random(seed);
        float low = 0f, band = 0f;
        // Settle the filters first, so the loop does not start from silence.
        for (int i = 0; i < RATE; i++) Filter(ref low, ref band, (float)random.NextDouble() * 2f - 1f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float swell = 0.55f + 0.2f * MathF.Sin(MathF.Tau * 2f * t) + 0.15f * MathF.Sin(MathF.Tau * 5f * t + 1.3f) + 0.1f * MathF.Sin(MathF.Tau * 9f * t + 0.4f);
            float v = Filter(ref low, ref band, (float)random.NextDouble() * 2f - 1f);
            samples[i] = v * swell * 0.55f;
        }
        // A short crossfade over the seam hides the filters' state jump.
        int fade = RATE / 20;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            samples[i] = samples[i] * k + samples[n - fade + i] * (1f - k);
        }
        return AudioClip.Create(name, samples);
    }

    // Two one-pole low-passes in a row: a soft murmur around a few hundred hertz.
    private static float Filter(ref float low, ref float band, float x)
    {
        low += 0.06f * (x - low);
        band += 0.08f * (low - band);
        return band * 3.2f;
    }

    /// <summary>A rising arpeggio of brassy partials with the last note held.</summary>
    private static AudioClip Fanfare(string name, float[] notes, float step, float hold)
    {
        float seconds = step * (notes.Length - 1) + hold;
        int n = (int)(seconds * RATE);
        var samples = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)(k * step * RATE);
            float length = k == notes.Length - 1 ? hold : step * 1.6f;
            Note(samples, start, length, notes[k], 0.22f);
        }
        return AudioClip.Create(name, samples);
    }

    private static void Note(float[] samples, int start, float seconds, float frequency, float gain)
    {
        int n = Math.Min(samples.Length - start, (int)(seconds * RATE));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)RATE;
            // The last 40 ms close to nothing, so a note (and the clip) never ends on a step.
            float envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 2.5f / seconds) * MathF.Min(1f, (seconds - t) / 0.04f);
            float phase = MathF.Tau * frequency * t;
            float v = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.28f * MathF.Sin(3f * phase) + 0.12f * MathF.Sin(4f * phase);
            samples[start + i] += v * gain * envelope;
        }
    }

    /// <summary>Three falling notes, the last sliding down with a wobble.</summary>
    private static AudioClip WahWah(string name)
    {
        float[] notes = { 392f, 370f, 349.23f };
        const float step = 0.32f;
        const float last = 0.9f;
        int n = (int)((step * notes.Length + last) * RATE);
        var samples = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)RATE;
            int k = Math.Min(notes.Length, (int)(t / step));
            float f, local, length;
            if (k < notes.Length)
            {
                f = notes[k];
                local = t - k * step;
                length = step;
            }
            else
            {
                local = t - notes.Length * step;
                length = last;
                f = 330f * MathF.Pow(0.85f, local / last) * (1f + 0.03f * MathF.Sin(MathF.Tau * 6f * local));
            }
            phase += MathF.Tau * f / RATE;
            // A closing "wah": brightness falls with each note.
            float bright = 0.6f * (1f - local / length);
            // Each note closes over its last stretch (the held one over a longer tail) before the next
            // one starts from nothing, so neither the joins nor the end step.
            float release = k < notes.Length ? 0.03f : 0.25f;
            float envelope = MathF.Min(1f, local / 0.02f) * (1f - 0.6f * local / length) * Math.Clamp((length - local) / release, 0f, 1f);
            float v = MathF.Sin(phase) + bright * MathF.Sin(2f * phase) + bright * 0.5f * MathF.Sin(3f * phase);
            samples[i] = v * 0.25f * envelope;
        }
        return AudioClip.Create(name, samples);
    }
}
