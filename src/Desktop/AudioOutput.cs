using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Streams the engine's mixer to the sound card: 44100 Hz, 32-bit float, stereo, refilled whenever
/// raylib reports a buffer played. With no sound card it logs one line and the game runs silently
/// (the mixer then keeps advancing with the frames, as headless).
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int BufferFrames = 1024;

    private readonly AudioMixer _mixer;
    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private bool _paused;

    private AudioOutput(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    public static AudioOutput? Open(Engine engine)
    {
        // raylib reports a missing device in several lines of its own; ours is the one line that matters.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            Log.Info("audio: no sound device could be opened; audio is off and the game runs silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.OutputFrequency, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("audio: the output stream could not be opened; audio is off and the game runs silently");
            return null;
        }
        var mixer = AudioMixer.For(engine);
        mixer.AdvanceEachFrame = false;
        var output = new AudioOutput(mixer, stream);
        output.Refill();
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>Feeds every buffer the card has finished with; call once a frame.</summary>
    public void Update()
    {
        if (_paused) return;
        Refill();
    }

    private void Refill()
    {
        for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_buffer, BufferFrames);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        if (paused) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream);
    }

    public void Dispose()
    {
        _mixer.AdvanceEachFrame = true;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
