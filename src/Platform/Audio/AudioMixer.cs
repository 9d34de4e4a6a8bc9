using System.Numerics;

namespace Platform.Audio;

/// <summary>
/// The software mixer of one engine: every playing voice (each source's clip and its one-shots) mixed
/// into interleaved stereo at <see cref="OutputFrequency"/>, with volume, pitch (linear resampling),
/// distance roll-off, simple panning and the listener volume, then a peak limiter. A one-shot ends at
/// its last sample, its last few milliseconds faded when its clip stops away from zero, so it does not tick.
/// <para>
/// Time: headless, an end-of-frame pass moves the playheads on by each frame's duration, so sounds
/// start and end with the game's frames (and <see cref="Mix"/> is called on the game's own thread).
/// On the desktop the sound card's thread pulls buffers through <see cref="Mix"/> whatever the frame
/// rate (<see cref="DeviceThread"/> on): the game thread then copies every voice's gains and pitch once
/// a frame, a sound started in a frame is heard from that frame's end with the settings it was given in
/// it, changes in gain slide over one buffer, a stopped voice fades out in a few milliseconds
/// instead of stepping to silence, and voices that ended are freed at the end of the game's frame.
/// Starting, stopping and freeing voices take the mixer's lock, as does mixing; nothing allocates
/// once the voices are made.
/// </para>
/// </summary>
public sealed class AudioMixer : IFramePass
{
    public const int OutputFrequency = 44100;

    /// <summary>How far a fully sideways source pulls away from the far ear (1 would silence it).</summary>
    private const float PanDepth = 0.6f;

    /// <summary>The fade over a one-shot's last frames and after a stop: 5.8 ms, too short to hear as a fade, long enough not to tick.</summary>
    internal const int FadeLength = 256;

    /// <summary>The loudest the mix gets: a busy moment is turned down to this, anything quieter passes untouched.</summary>
    internal const float Ceiling = 0.95f;

    /// <summary>Per-frame decay of the limiter's peak follower: back to the signal in about 0.1 s.</summary>
    private const float LimiterRelease = 0.99977f;

    /// <summary>Voices made with the mixer: sounds piling up in a busy moment then take no new ones.</summary>
    private const int PreparedVoices = 32;

    private readonly Engine _engine;
    private readonly List<AudioVoice> _voices = new(PreparedVoices);
    private readonly Stack<AudioVoice> _free = new(PreparedVoices);
    private readonly List<AudioListener> _listeners = new(1);
    private readonly Lock _lock = new();
    private double _pendingFrames;
    private float _listenerVolume = 1f;
    private float _peak;
    private float _master = 1f;
    private float _masterStep;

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

    /// <summary>
    /// Whether <see cref="Mix"/> is called from a thread of its own (the sound card's) rather than the
    /// game's. Set it before that thread first mixes; the game thread then hands settings over once a frame.
    /// </summary>
    public bool DeviceThread { get; set; }

    /// <summary>Voices sounding, paused or fading out right now.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>
    /// Holds every voice sounding now where it stands (the game is paused); sounds started afterwards,
    /// such as the pause menu's own clicks, still play. <see cref="ReleaseHeld"/> lets them go on.
    /// </summary>
    public void HoldAll() => SetHeld(true);

    public void ReleaseHeld() => SetHeld(false);

    private void SetHeld(bool held)
    {
        lock (_lock)
        {
            for (int i = 0; i < _voices.Count; i++)
            {
                var v = _voices[i];
                v.Held = held;
                v.Paused = held || (v.Source is { Paused: true });
            }
        }
    }

    /// <summary>True once a <see cref="FadeOut"/> has reached silence.</summary>
    public bool FadedOut => _masterStep < 0f && _master <= 0f;

    /// <summary>The listener 3D sound is heard from: the first enabled one. Without one, the world origin facing +z.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Fades the whole mix to silence over <paramref name="seconds"/> of mixed sound (the game closing).</summary>
    public void FadeOut(float seconds) =>
        _masterStep = -1f / Math.Max(1f, seconds * OutputFrequency);

    /// <summary>Overwrites the first <paramref name="frames"/> stereo frames of the buffer with the mix and advances every voice by them.</summary>
    public void Mix(Span<float> interleavedStereo, int frames)
    {
        frames = Math.Clamp(frames, 0, interleavedStereo.Length / 2);
        var output = interleavedStereo[..(frames * 2)];
        output.Clear();
        if (frames == 0) return;
        lock (_lock)
        {
            // On the game's thread the settings are read as they stand; a device thread uses the copies.
            if (!DeviceThread) Refresh(snap: true);
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.Finished || v.Paused || v.Pending) continue;
                bool silent = v.Left == 0f && v.Right == 0f && v.TargetLeft == 0f && v.TargetRight == 0f && v.FadeFrames == 0;
                v.Finished = silent ? !AdvanceVoice(v, frames) : !MixVoice(v, output, frames);
            }
            if (!DeviceThread) Reap();
        }
        Limit(output, frames);
    }

    /// <summary>Moves every voice on by a number of output frames without producing sound.</summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        lock (_lock)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.Finished) continue;
                if (v.Source is null) v.Finished = true;
                else if (!v.Source.Paused && !v.Held) v.Finished = !AdvanceVoice(v, frames, Step(v), v.Loops);
            }
            Reap();
        }
    }

    public void Run(FramePhase phase)
    {
        if (DeviceThread)
        {
            lock (_lock)
            {
                Reap();
                Refresh(snap: false);
            }
        }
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
        lock (_lock)
        {
            var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
            v.Source = source;
            v.Clip = clip;
            v.OneShot = oneShot;
            v.VolumeScale = volumeScale;
            v.Position = Math.Clamp(startFrame, 0, clip.Samples);
            v.FadeFrames = 0;
            v.Finished = false;
            v.Held = false;
            // A new sound starts at its full gain: a slide in would soften its attack. A sound card's
            // thread hears it from the frame's end, with the settings the game gave it in that frame.
            Settle(v, snap: true);
            v.Pending = DeviceThread;
            _voices.Add(v);
            return v;
        }
    }

    internal void Stop(AudioVoice voice)
    {
        lock (_lock)
        {
            int i = _voices.IndexOf(voice);
            if (i >= 0) Release(i);
        }
    }

    internal void StopAll(AudioSource source)
    {
        lock (_lock)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (_voices[i].Source == source) Release(i);
            }
        }
    }

    /// <summary>Moves a playing voice to another playhead position without a mixing buffer in between.</summary>
    internal void Seek(AudioVoice voice, double position)
    {
        lock (_lock) voice.Position = position;
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Detaches a voice from its source at once; a device thread still fades it out before it is freed.</summary>
    private void Release(int i)
    {
        var v = _voices[i];
        var source = v.Source;
        v.Source = null;
        source?.VoiceEnded(v);
        if (DeviceThread && !v.Finished && !v.Paused && !v.Pending && (v.Left != 0f || v.Right != 0f)) v.FadeFrames = FadeLength;
        else FreeAt(i);
    }

    private void Reap()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Finished) FreeAt(i);
        }
    }

    private void FreeAt(int i)
    {
        var v = _voices[i];
        int last = _voices.Count - 1;
        _voices[i] = _voices[last];
        _voices.RemoveAt(last);
        var source = v.Source;
        v.Source = null;
        source?.VoiceEnded(v);
        v.Clip = null!;
        _free.Push(v);
    }

    /// <summary>Copies every attached voice's settings from its source (game thread).</summary>
    private void Refresh(bool snap)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source is not null) Settle(v, snap);
        }
    }

    private void Settle(AudioVoice v, bool snap)
    {
        var s = v.Source!;
        ListenerPose(out var listenerPosition, out var listenerRight);
        Gains(v, listenerPosition, listenerRight, out v.TargetLeft, out v.TargetRight);
        v.Step = Step(v);
        v.Looping = v.Loops;
        v.Paused = s.Paused || v.Held;
        if (snap || v.Pending)
        {
            v.Left = v.TargetLeft;
            v.Right = v.TargetRight;
            v.Pending = false;
        }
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
        var s = v.Source!;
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

    private static double Step(AudioVoice v) => v.Source!.Pitch * (double)v.Clip.Frequency / OutputFrequency;

    private static bool AdvanceVoice(AudioVoice v, int frames)
    {
        if (v.FadeFrames > 0) return false;
        return AdvanceVoice(v, frames, v.Step, v.Looping);
    }

    /// <summary>False when the voice has played to the end of a clip it does not loop.</summary>
    private static bool AdvanceVoice(AudioVoice v, int frames, double step, bool loops)
    {
        int samples = v.Clip.Samples;
        double pos = v.Position + step * frames;
        if (pos >= samples)
        {
            if (!loops || samples == 0) return false;
            pos %= samples;
        }
        v.Position = pos;
        return true;
    }

    /// <summary>Adds the voice into the buffer; false once it has played (or faded) to its end.</summary>
    private static bool MixVoice(AudioVoice v, Span<float> output, int frames)
    {
        var data = v.Clip.Data;
        int samples = v.Clip.Samples;
        bool stereo = v.Clip.Channels == 2;
        bool loops = v.Looping;
        double step = v.Step;
        double pos = v.Position;
        float left = v.Left, right = v.Right;
        float dLeft = (v.TargetLeft - left) / frames, dRight = (v.TargetRight - right) / frames;
        int fade = v.FadeFrames;
        // A one-off whose clip stops away from zero fades over its last frames, so it ends at zero.
        double tailFrom = loops || !v.Clip.EndsAwayFromZero ? double.MaxValue : samples - Math.Min(FadeLength, samples * 0.25);
        double tailLength = samples - tailFrom;
        bool alive = true;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= samples)
            {
                if (!loops || samples == 0) { alive = false; break; }
                pos %= samples;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            // Past the last frame a looping clip reads its first; a one-off holds its last.
            int i1 = i0 + 1 < samples ? i0 + 1 : loops ? 0 : i0;
            float g = 1f;
            if (pos > tailFrom) g = (float)((samples - pos) / tailLength);
            if (fade > 0) g *= --fade / (float)FadeLength;
            left += dLeft;
            right += dRight;
            if (stereo)
            {
                float l0 = data[2 * i0], l1 = data[2 * i1];
                float r0 = data[2 * i0 + 1], r1 = data[2 * i1 + 1];
                output[2 * f] += (l0 + (l1 - l0) * frac) * left * g;
                output[2 * f + 1] += (r0 + (r1 - r0) * frac) * right * g;
            }
            else
            {
                float a = data[i0], b = data[i1];
                float value = (a + (b - a) * frac) * g;
                output[2 * f] += value * left;
                output[2 * f + 1] += value * right;
            }
            pos += step;
            if (fade == 0 && v.FadeFrames > 0) { alive = false; break; }
        }
        v.Left = v.TargetLeft;
        v.Right = v.TargetRight;
        v.FadeFrames = fade;
        if (!alive) return false;
        if (pos >= samples && !loops) return false;
        v.Position = loops && pos >= samples ? pos % samples : pos;
        return true;
    }

    /// <summary>
    /// Keeps the mix at or below <see cref="Ceiling"/>: a peak follower that jumps up with the signal and
    /// falls back in about a tenth of a second sets the gain, so a busy moment is turned down smoothly
    /// and anything that never reaches the ceiling passes unchanged. The close's fade-out rides here too.
    /// </summary>
    private void Limit(Span<float> output, int frames)
    {
        float peak = _peak, master = _master, masterStep = _masterStep;
        for (int f = 0; f < frames; f++)
        {
            if (masterStep != 0f) master = Math.Clamp(master + masterStep, 0f, 1f);
            float l = output[2 * f] * master, r = output[2 * f + 1] * master;
            float level = Math.Max(Math.Abs(l), Math.Abs(r));
            peak = level > peak ? level : level + (peak - level) * LimiterRelease;
            float gain = peak > Ceiling ? Ceiling / peak : 1f;
            output[2 * f] = l * gain;
            output[2 * f + 1] = r * gain;
        }
        _peak = peak;
        _master = master;
    }
}
