using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// The software mixer of one engine: every playing voice (each source's clip and its one-shots) mixed
/// into interleaved stereo at <see cref="OutputFrequency"/>, with volume, pitch (linear resampling),
/// distance roll-off, simple panning and the listener volume. Mixing advances the voices; a voice
/// that reaches the end of a clip it does not loop is freed at once.
/// <para>
/// Time: on the desktop the sound card pulls buffers through <see cref="Mix"/> and
/// <see cref="AdvanceEachFrame"/> is off; headless, an end-of-frame pass moves the playheads on by
/// each frame's real duration, so sounds start and end with the game's frames. Main thread only.
/// </para>
/// </summary>
public sealed class AudioMixer : IFramePass
{
    public const int OutputFrequency = 44100;

    /// <summary>How far a fully sideways source pulls away from the far ear (1 would silence it).</summary>
    private const float PanDepth = 0.6f;

    private readonly Engine _engine;
    private readonly List<AudioVoice> _voices = new(PreparedVoices);
    private readonly Stack<AudioVoice> _free = new(PreparedVoices);
    private readonly List<AudioListener> _listeners = new(1);
    private double _pendingFrames;
    private float _listenerVolume = 1f;

    /// <summary>Voices made with the mixer: sounds piling up in a busy moment then take no new ones.</summary>
    private const int PreparedVoices = 32;

    private AudioMixer(Engine engine)
    {
        _engine = engine;
        for (int i = 0; i < PreparedVoices; i++) _free.Push(new AudioVoice());
    }

    /// <summary>The engine's mixer, created and hooked into its end-of-frame pass on first use.</summary>
    public static AudioMixer For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var mixer = engine.Services.TryGet<AudioMixer>();
        if (mixer is not null) return mixer;
        mixer = new AudioMixer(engine);
        engine.Services.Set(mixer);
        engine.AddPass(FramePhase.EndOfFrame, mixer);
        return mixer;
    }

    /// <summary>Global gain over everything, 0..1 (0 silences all sound).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>Whether the end-of-frame pass moves playheads on by the frame's duration. The desktop
    /// turns it off while a sound card pulls buffers.</summary>
    public bool AdvanceEachFrame { get; set; } = true;

    /// <summary>Voices sounding or paused right now.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>
    /// Holds every voice sounding now where it stands (the game is paused); sounds started afterwards,
    /// such as the pause menu's own clicks, still play. <see cref="ReleaseHeld"/> lets them go on.
    /// </summary>
    public void HoldAll()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Held = true;
    }

    public void ReleaseHeld()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Held = false;
    }

    /// <summary>The listener 3D sound is heard from: the first enabled one. Without one, the world origin facing +z.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Overwrites the first <paramref name="frames"/> stereo frames of the buffer with the mix and advances every voice by them.</summary>
    public void Mix(Span<float> interleavedStereo, int frames)
    {
        frames = Math.Clamp(frames, 0, interleavedStereo.Length / 2);
        var output = interleavedStereo[..(frames * 2)];
        output.Clear();
        if (frames == 0) return;
        ListenerPose(out var listenerPosition, out var listenerRight);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source.Paused || v.Held) continue;
            Gains(v, listenerPosition, listenerRight, out float left, out float right);
            bool alive = left == 0f && right == 0f ? AdvanceVoice(v, frames) : MixVoice(v, output, frames, left, right);
            if (!alive) FreeAt(i);
        }
    }

    /// <summary>Moves every voice on by a number of output frames without producing sound.</summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source.Paused || v.Held) continue;
            if (!AdvanceVoice(v, frames)) FreeAt(i);
        }
    }

    public void Run(FramePhase phase)
    {
        if (!AdvanceEachFrame)
        {
            _pendingFrames = 0;
            return;
        }
        _pendingFrames += _engine.Time.UnscaledDeltaTime * (double)OutputFrequency;
        // Rounded, not truncated: 1/60 s in float is a hair under 735 frames and would lose one every few frames.
        int n = (int)Math.Round(_pendingFrames);
        _pendingFrames -= n;
        Advance(n);
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double startFrame)
    {
        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Held = false;
        v.Position = Math.Clamp(startFrame, 0, clip.Samples);
        _voices.Add(v);
        return v;
    }

    internal void Stop(AudioVoice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0) FreeAt(i);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source) FreeAt(i);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private void FreeAt(int i)
    {
        var v = _voices[i];
        int last = _voices.Count - 1;
        _voices[i] = _voices[last];
        _voices.RemoveAt(last);
        v.Source.VoiceEnded(v);
        v.Source = null!;
        v.Clip = null!;
        _free.Push(v);
    }

    private void ListenerPose(out Vector3 position, out Vector3 right)
    {
        var l = Listener;
        if (l is null)
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
            return;
        }
        position = l.Transform.Position;
        right = l.Transform.Right;
    }

    private void Gains(AudioVoice v, Vector3 listenerPosition, Vector3 listenerRight, out float left, out float right)
    {
        var s = v.Source;
        float gain = s.Mute ? 0f : _listenerVolume * s.Volume * v.VolumeScale;
        float pan = 0f;
        float spatial = s.SpatialBlend;
        if (spatial > 0f && gain > 0f)
        {
            Vector3 d = s.Transform.Position - listenerPosition;
            float distance = d.Length();
            gain *= 1f + (Rolloff(s, distance) - 1f) * spatial;
            if (distance > 1e-4f) pan = Vector3.Dot(d / distance, listenerRight) * spatial;
        }
        left = gain * (pan > 0f ? 1f - pan * PanDepth : 1f);
        right = gain * (pan < 0f ? 1f + pan * PanDepth : 1f);
    }

    internal static float Rolloff(AudioSource s, float distance)
    {
        float min = s.MinDistance, max = s.MaxDistance;
        if (s.RolloffMode == AudioRolloffMode.Linear)
        {
            if (distance <= min) return 1f;
            if (distance >= max) return 0f;
            return 1f - (distance - min) / (max - min);
        }
        min = Math.Max(min, 1e-3f);
        if (distance <= min) return 1f;
        return min / Math.Min(distance, Math.Max(max, min));
    }

    private static double Step(AudioVoice v) => v.Source.Pitch * (double)v.Clip.Frequency / OutputFrequency;

    /// <summary>False when the voice has played to the end of a clip it does not loop.</summary>
    private static bool AdvanceVoice(AudioVoice v, int frames)
    {
        int samples = v.Clip.Samples;
        double pos = v.Position + Step(v) * frames;
        if (pos >= samples)
        {
            if (!v.Loops || samples == 0) return false;
            pos %= samples;
        }
        v.Position = pos;
        return true;
    }

    private static bool MixVoice(AudioVoice v, Span<float> output, int frames, float left, float right)
    {
        var data = v.Clip.Data;
        int samples = v.Clip.Samples;
        bool stereo = v.Clip.Channels == 2;
        bool loops = v.Loops;
        double step = Step(v);
        double pos = v.Position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= samples)
            {
                if (!loops || samples == 0) return false;
                pos %= samples;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            // Past the last frame a looping clip reads its first; a one-off holds its last.
            int i1 = i0 + 1 < samples ? i0 + 1 : loops ? 0 : i0;
            if (stereo)
            {
                float l0 = data[2 * i0], l1 = data[2 * i1];
                float r0 = data[2 * i0 + 1], r1 = data[2 * i1 + 1];
                output[2 * f] += (l0 + (l1 - l0) * frac) * left;
                output[2 * f + 1] += (r0 + (r1 - r0) * frac) * right;
            }
            else
            {
                float a = data[i0], b = data[i1];
                float value = a + (b - a) * frac;
                output[2 * f] += value * left;
                output[2 * f + 1] += value * right;
            }
            pos += step;
        }
        if (pos >= samples && !loops) return false;
        v.Position = loops && pos >= samples ? pos % samples : pos;
        return true;
    }
}
