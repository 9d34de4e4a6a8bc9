namespace Platform.Audio;

/// <summary>Sound held in memory as float PCM in -1..1, mono or interleaved stereo.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        Data = data;
        Channels = channels;
        Frequency = frequency;
        Samples = data.Length / channels;
        for (int c = 0; c < channels && Samples > 0; c++) EndsAwayFromZero |= Math.Abs(data[(Samples - 1) * channels + c]) > ClickLevel;
    }

    /// <summary>A last sample further from zero than this would tick when the sound stops on it.</summary>
    private const float ClickLevel = 0.003f;

    public const int DefaultFrequency = 44100;

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int Samples { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Samples / Frequency;

    internal float[] Data { get; }

    /// <summary>Whether the clip stops away from zero, so the mixer fades its last milliseconds when it plays once.</summary>
    internal bool EndsAwayFromZero { get; }

    /// <summary>
    /// Makes a clip over <paramref name="samples"/>, which it keeps (not a copy). A trailing partial
    /// stereo frame is ignored.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The frequency must be positive");
        return new AudioClip(name, samples, channels, frequency);
    }
}
