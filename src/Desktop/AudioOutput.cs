using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform;
using Platform.Audio;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the engine's mixer on the sound card: 44100 Hz, 32-bit float, stereo, mixed on the audio
/// device's own thread through raylib's stream callback whenever the card wants more. Sound thus never
/// waits for a frame: slow frames and scene loads do not starve it. With no sound card it logs one line
/// and the game runs silently (the mixer then keeps advancing with the frames, as headless). On close
/// the mix fades out before the device shuts.
/// </summary>
internal sealed unsafe partial class AudioOutput : IDisposable
{
    /// <summary>Frames raylib asks for at a time at most; the device thread mixes exactly what it is asked.</summary>
    private const int BufferFrames = 1024;

    private const float CloseFadeSeconds = 0.12f;

    // The callback is a plain native function: it finds the mixer here. One audio device per process.
    private static AudioMixer? s_mixer;
    private static volatile bool s_failed;

    private readonly AudioMixer _mixer;
    private readonly AudioStream _stream;
    private bool _paused;
    private bool _reported;

    private AudioOutput(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    public static AudioOutput? Open(Engine engine)
    {
        // raylib reports a missing device in several lines of its own; ours is the one line that matters.
        AlsaQuiet.Install();
        AskForRoomyPulseBuffer();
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
        mixer.DeviceThread = true;
        s_mixer = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(mixer, stream);
    }

    /// <summary>
    /// The device raylib opens keeps about 30 ms queued, which PulseAudio lets run dry when every core
    /// is busy; a queue of 60 ms rides that out and is still quick enough for a tap's sound. libpulse
    /// reads its documented PULSE_LATENCY_MSEC when the stream connects, so it goes into the process's
    /// own environment (a player's own setting wins). Other sound systems schedule their threads as
    /// real-time and keep their defaults.
    /// </summary>
    private static void AskForRoomyPulseBuffer()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetEnv("PULSE_LATENCY_MSEC", "60", 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Once a frame on the game thread: reports a failure of the device thread's mix, once.</summary>
    public void Update()
    {
        if (!s_failed || _reported) return;
        _reported = true;
        Log.Error("audio: mixing failed on the sound card's thread; the game goes on silently");
    }

    // Runs on the audio device's thread. It must not throw into native code, nor allocate.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = s_mixer;
        if (mixer is null || s_failed)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Mix(output, (int)frames);
        }
        catch (Exception)
        {
            s_failed = true;
            output.Clear();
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
        if (!_paused)
        {
            // Whatever sounds fades out rather than stopping on a step; the wait is the fade and a little.
            _mixer.FadeOut(CloseFadeSeconds);
            for (int i = 0; i < 30 && !_mixer.FadedOut; i++) Thread.Sleep(10);
            Thread.Sleep(40);
        }
        Raylib.StopAudioStream(_stream);
        s_mixer = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _mixer.DeviceThread = false;
        _mixer.AdvanceEachFrame = true;
    }
}
