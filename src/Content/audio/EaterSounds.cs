using Platform.Audio;

namespace Content;

/// <summary>
/// The eater's voice, synthesised once per process: bites in groups of three (crunchy, soft, chewy;
/// within a group the three bites of one food), burps, swallows, the vomit, the pepper swipe and the
/// pepper's sizzle (a seamless loop). All short and kept gentle: every one peaks well below full scale.
/// </summary>
internal static class EaterSounds
{
    private static readonly Lazy<AudioClip[]> s_eating = new(BuildEating);
    private static readonly Lazy<AudioClip[]> s_burps = new(() => new[] { Burp(1, 95f, 0.34f), Burp(2, 80f, 0.42f), Burp(3, 112f, 0.28f) });
    private static readonly Lazy<AudioClip[]> s_drinks = new(() => new[] { Gulps(11, 2, 290f), Gulps(12, 3, 250f), Gulps(13, 2, 330f) });
    private static readonly Lazy<AudioClip> s_vomit = new(Vomit);
    private static readonly Lazy<AudioClip> s_swipe = new(Swipe);
    private static readonly Lazy<AudioClip> s_sizzle = new(Sizzle);

    public static AudioClip[] Eating => s_eating.Value;

    public static AudioClip[] Burps => s_burps.Value;

    public static AudioClip[] Drinks => s_drinks.Value;

    public static AudioClip VomitClip => s_vomit.Value;

    public static AudioClip RemovePepper => s_swipe.Value;

    /// <summary>Loops without a seam: noise of constant level, no fade at the ends.</summary>
    public static AudioClip PepperBurn => s_sizzle.Value;

    private static AudioClip[] BuildEating()
    {
        var clips = new AudioClip[9];
        for (int bite = 0; bite < 3; bite++)
        {
            clips[bite] = Crunch(100 + bite, 1f - 0.12f * bite);
            clips[3 + bite] = Squish(200 + bite, 1f - 0.1f * bite);
            clips[6 + bite] = Nom(300 + bite, 1f + 0.08f * bite);
        }
        return clips;
    }

    /// <summary>A crisp bite: a bright burst of crackle over a short thump.</summary>
    private static AudioClip Crunch(int seed, float brightness)
    {
        var s = new Synth(0.2f, seed);
        s.Tone(0f, 0.06f, 150f, 80f, 0.5f, 0.002f, 0.04f);
        s.Noise(0f, 0.12f, 900f * brightness, 5200f * brightness, 0.8f, 0.001f, 0.035f);
        s.Crackle(0.005f, 0.13f, 14, 1500f * brightness, 7000f, 0.6f);
        return AudioClip.Create("Crunch" + seed, s.Normalize(0.55f));
    }

    /// <summary>A soft, wet bite: muffled noise and a little lip smack.</summary>
    private static AudioClip Squish(int seed, float pitch)
    {
        var s = new Synth(0.22f, seed);
        s.Noise(0f, 0.16f, 200f, 1400f * pitch, 0.9f, 0.008f, 0.05f);
        s.Tone(0.02f, 0.05f, 420f * pitch, 220f * pitch, 0.35f, 0.002f, 0.03f);
        s.Noise(0.11f, 0.05f, 1800f, 4500f, 0.3f, 0.001f, 0.01f);
        return AudioClip.Create("Squish" + seed, s.Normalize(0.5f));
    }

    /// <summary>A happy "nom": a short hummed syllable with a soft chomp.</summary>
    private static AudioClip Nom(int seed, float pitch)
    {
        var s = new Synth(0.24f, seed);
        s.Tone(0f, 0.2f, 210f * pitch, 170f * pitch, 0.5f, 0.01f, 0.08f, shape: 0.35f, vibratoHz: 7f, vibratoDepth: 0.03f);
        s.Tone(0f, 0.2f, 420f * pitch, 340f * pitch, 0.15f, 0.01f, 0.08f);
        s.Noise(0f, 0.06f, 600f, 3000f, 0.4f, 0.001f, 0.02f);
        s.LowPass(3500f);
        return AudioClip.Create("Nom" + seed, s.Normalize(0.5f));
    }

    /// <summary>A rumbling burp: a low buzzy tone, falling, with a rough wobble.</summary>
    private static AudioClip Burp(int seed, float hz, float seconds)
    {
        var s = new Synth(seconds, seed);
        s.Tone(0f, seconds, hz * 1.15f, hz * 0.8f, 0.8f, 0.02f, 0.12f, shape: 0.9f, vibratoHz: 23f, vibratoDepth: 0.06f);
        s.Noise(0f, seconds, 80f, 700f, 0.25f, 0.02f, seconds);
        s.Tremolo(31f, 0.35f);
        s.LowPass(1200f);
        return AudioClip.Create("Burp" + seed, s.Normalize(0.55f));
    }

    /// <summary>Swallows: rising "glug" bubbles.</summary>
    private static AudioClip Gulps(int seed, int count, float hz)
    {
        float spacing = 0.19f;
        var s = new Synth(0.12f + spacing * count, seed);
        for (int i = 0; i < count; i++)
        {
            float at = 0.02f + i * spacing + s.Random(-0.02f, 0.02f);
            float f = hz * s.Random(0.9f, 1.1f);
            s.Tone(at, 0.09f, f, f * 1.9f, 0.7f, 0.004f, 0.04f);
            s.Noise(at, 0.05f, 300f, 1500f, 0.25f, 0.002f, 0.02f);
        }
        s.LowPass(2600f);
        return AudioClip.Create("Gulp" + seed, s.Normalize(0.5f));
    }

    /// <summary>A heave: a falling, gurgling growl and a splash at the end.</summary>
    private static AudioClip Vomit()
    {
        var s = new Synth(1.1f, 41);
        s.Tone(0f, 0.9f, 170f, 75f, 0.7f, 0.05f, 0.2f, shape: 0.8f, vibratoHz: 11f, vibratoDepth: 0.08f);
        s.Noise(0.05f, 0.9f, 120f, 900f, 0.5f, 0.08f, 0.6f);
        s.Tremolo(14f, 0.5f);
        s.Noise(0.8f, 0.3f, 400f, 3000f, 0.45f, 0.005f, 0.09f);
        s.Crackle(0.82f, 0.2f, 10, 800f, 4000f, 0.3f);
        s.LowPass(2200f);
        return AudioClip.Create("Vomit", s.Normalize(0.55f));
    }

    /// <summary>A quick whoosh with a light pop as the pepper flies off.</summary>
    private static AudioClip Swipe()
    {
        var s = new Synth(0.28f, 51);
        s.Noise(0f, 0.22f, 500f, 2600f, 0.7f, 0.06f, 0.08f);
        s.Tone(0.02f, 0.12f, 500f, 900f, 0.35f, 0.005f, 0.06f);
        return AudioClip.Create("PepperSwipe", s.Normalize(0.45f));
    }

    private static AudioClip Sizzle()
    {
        var s = new Synth(1.5f, 61);
        // A steady hiss with crackles spread evenly, so the loop point is hardly heard.
        s.Noise(0f, 1.5f, 2500f, 9000f, 0.25f, 0f, 100f);
        s.Crackle(0f, 1.45f, 60, 2000f, 8000f, 0.5f);
        return AudioClip.Create("PepperSizzle", s.Normalize(0.35f, fadeEnds: false));
    }
}
