namespace Content;

/// <summary>
/// Small sound-synthesis helpers for the game's clips: tones with pitch sweeps, filtered noise bursts
/// and clicks, envelopes, mixing and normalising. Everything writes into plain sample arrays at the
/// clip rate; randomness comes from a seed, so every build of a clip sounds the same.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private readonly float[] _buffer;
    private readonly Random _random;

    public Synth(float seconds, int seed)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        _random = new Random(seed);
    }

    public float[] Samples => _buffer;

    public int Length => _buffer.Length;

    public float Random(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A tone sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/>; <paramref name="shape"/> 0 is a sine, 1 leans to a soft saw.</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float gain, float attack = 0.005f, float release = 0.05f, float shape = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            // Exponential sweep: pitch changes sound even across octaves.
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoHz > 0f) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += hz / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float sine = MathF.Sin(MathF.Tau * p);
            float saw = 2f * p - 1f;
            float v = sine * (1f - shape) + (sine * 0.6f + saw * 0.4f) * shape;
            _buffer[s0 + i] += v * gain * Envelope(t, duration, attack, release);
        }
        return this;
    }

    /// <summary>A burst of noise band-limited between two corner frequencies, with an attack and an exponential decay.</summary>
    public Synth Noise(float start, float duration, float lowHz, float highHz, float gain, float attack = 0.002f, float decay = 0.06f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(duration * Rate);
        float hp = 0f, lpIn = 0f, lp = 0f;
        float aHigh = Coefficient(lowHz);
        float aLow = Coefficient(highHz);
        for (int i = 0; i < n && s0 + i < _buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float x = (float)(_random.NextDouble() * 2.0 - 1.0);
            // High-pass at lowHz (input minus its own low-pass), then low-pass at highHz.
            lpIn += aHigh * (x - lpIn);
            hp = x - lpIn;
            lp += aLow * (hp - lp);
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-(t - MathF.Min(t, attack)) / decay) * Envelope(t, duration, 0f, 0.01f);
            _buffer[s0 + i] += lp * gain * env;
        }
        return this;
    }

    /// <summary>Many tiny noise clicks scattered over a span: crunch and crackle.</summary>
    public Synth Crackle(float start, float duration, int count, float lowHz, float highHz, float gain)
    {
        for (int i = 0; i < count; i++)
        {
            float at = start + Random(0f, duration);
            Noise(at, 0.02f, lowHz, highHz, gain * Random(0.4f, 1f), 0.0005f, Random(0.003f, 0.01f));
        }
        return this;
    }

    /// <summary>Tremolo: the level wobbles <paramref name="depth"/> at <paramref name="hz"/>, for rough voices.</summary>
    public Synth Tremolo(float hz, float depth)
    {
        for (int i = 0; i < _buffer.Length; i++)
        {
            float t = i / (float)Rate;
            _buffer[i] *= 1f - depth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * hz * t));
        }
        return this;
    }

    public Synth LowPass(float hz)
    {
        float a = Coefficient(hz);
        float y = 0f;
        for (int i = 0; i < _buffer.Length; i++)
        {
            y += a * (_buffer[i] - y);
            _buffer[i] = y;
        }
        return this;
    }

    /// <summary>Scales to a peak of <paramref name="peak"/> and fades the last few milliseconds, so no clip ends on a click.</summary>
    public float[] Normalize(float peak, bool fadeEnds = true)
    {
        float max = 0f;
        foreach (float v in _buffer) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0f;
        int fade = Math.Min(_buffer.Length / 4, Rate / 200);
        for (int i = 0; i < _buffer.Length; i++)
        {
            float g = k;
            if (fadeEnds && i >= _buffer.Length - fade) g *= (_buffer.Length - i) / (float)fade;
            _buffer[i] *= g;
        }
        return _buffer;
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float a = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float r = release > 0f ? Math.Min(1f, (duration - t) / release) : 1f;
        return Math.Max(0f, Math.Min(a, r));
    }

    private static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);
}
