using System.Numerics;
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>A headless engine whose mixer is driven by the test, plus helpers to make clips and hear them.</summary>
internal sealed class AudioBench : IDisposable
{
    private readonly string _dir;

    public AudioBench(bool advanceEachFrame = false)
    {
        _dir = Path.Combine(Path.GetTempPath(), "audio-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { DataDirectory = _dir, EchoLogToStderr = false, WriteLogFile = false });
        Mixer = AudioMixer.For(Host.Engine);
        Mixer.AdvanceEachFrame = advanceEachFrame;
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; }

    /// <summary>A mono clip holding one value, so every sounding frame is easy to recognise.</summary>
    public static AudioClip Constant(int samples, float value = 0.5f, int frequency = AudioClip.DefaultFrequency)
    {
        var data = new float[samples];
        Array.Fill(data, value);
        return AudioClip.Create("constant", data, 1, frequency);
    }

    public AudioSource Source(Vector3 position = default, string name = "Source")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>Mixes the next frames and returns the interleaved stereo buffer.</summary>
    public float[] Hear(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer, frames);
        return buffer;
    }

    /// <summary>How many stereo frames of a buffer carry any sound.</summary>
    public static int SoundingFrames(float[] stereo)
    {
        int n = 0;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            if (stereo[i] != 0f || stereo[i + 1] != 0f) n++;
        }
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
