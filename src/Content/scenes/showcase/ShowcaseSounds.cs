using Platform.Audio;

namespace Content;

/// <summary>Sounds made in code for the showcase.</summary>
internal static class ShowcaseSounds
{
    /// <summary>A bright bubbly pop: a falling sine chirp with a quick decay and a touch of overtone.</summary>
    public static AudioClip Pop()
    {
        const int rate = AudioClip.DefaultFrequency;
        int n = rate * 28 / 100;
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)rate;
            double freq = 320 + 900 * Math.Exp(-t * 22);
            phase += 2 * Math.PI * freq / rate;
            double env = Math.Min(1, t * 400) * Math.Exp(-t * 13);
            samples[i] = (float)(env * (0.8 * Math.Sin(phase) + 0.2 * Math.Sin(phase * 2.01)) * 0.6);
        }
        return AudioClip.Create("Pop", samples);
    }
}
