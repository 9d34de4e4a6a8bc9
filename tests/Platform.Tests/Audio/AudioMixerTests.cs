/*
 * Checks the mixer's output sample by sample: how long voices last, roll-off, panning, pitch,
 * resampling, looping and volume. A test sets up a source on its own bench, plays a clip of known
 * values, and pulls frames with Hear, which is also what moves time on unless the bench advances
 * with the host's frames. Buffers are interleaved stereo, so frame f lies at 2 * f and 2 * f + 1.
 * Expected values are the clip's value times the gain under test.
 */
using System.Numerics;
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void A_one_shot_sounds_for_exactly_its_clip_then_falls_silent_and_frees_its_voice()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.PlayOneShot(AudioBench.Constant(1000, 0.5f));
        Assert.True(source.IsPlaying);

        var heard = bench.Hear(1000);

        // The clip stops at 0.5, so its last quarter (250 frames) slides down to nothing instead of
        // stepping there; before that every frame is the clip's.
        for (int f = 0; f < 750; f++)
        {
            Assert.Equal(0.5f, heard[2 * f]);
            Assert.Equal(0.5f, heard[2 * f + 1]);
        }
        // Starts at 751 because frame 750 still has all 250 fade frames ahead of it and so plays
        // at full gain; the first drop shows one frame later.
        for (int f = 751; f < 1000; f++) Assert.True(heard[2 * f] < heard[2 * f - 2] && heard[2 * f] > 0f, $"frame {f}");
        // The last frame has one of 250 fade steps left: 0.5 * 1 / 250 = 0.002, small but not yet
        // zero.
        Assert.True(heard[2 * 999] < 0.003f);
        // A buffer that ends exactly with the clip already ends the voice.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, bench.Mixer.VoiceCount);
        Assert.Equal(0, AudioBench.SoundingFrames(bench.Hear(500)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Headless_frames_move_sound_on_with_the_game_clock(bool oneShot)
    {
        using var bench = new AudioBench(advanceEachFrame: true);
        var source = bench.Source();
        var clip = AudioBench.Constant(22050); // 0.5 s: 30 frames at 60 per second
        if (oneShot) source.PlayOneShot(clip);
        else
        {
            source.Clip = clip;
            source.Play();
        }

        // Each host frame moves the sound on by 44100 / 60 = 735 samples, so after 29 frames 735
        // of the 22050 are left, and the 30th uses up exactly those.
        bench.Host.RunFrames(29);
        Assert.True(source.IsPlaying);
        if (!oneShot) Assert.Equal(29f / 60f, source.Time, 4);
        bench.Host.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, bench.Mixer.VoiceCount);
    }

    [Fact]
    public void A_listener_volume_of_zero_silences_everything_while_time_goes_on()
    {
        using var bench = new AudioBench();
        var flat = bench.Source();
        flat.Clip = AudioBench.Constant(44100);
        flat.Loop = true;
        flat.Play();
        var placed = bench.Source(new Vector3(0, 0, 2));
        placed.SpatialBlend = 1f;
        placed.PlayOneShot(AudioBench.Constant(44100));
        bench.Source().PlayOneShot(AudioBench.Constant(44100), 2f);

        AudioListener.Volume = 0f;
        var heard = bench.Hear(1000);
        Assert.Equal(0, AudioBench.SoundingFrames(heard));
        // The silenced voice has still moved on by the 1000 frames mixed, so raising the volume
        // again resumes the sounds further along instead of where they fell silent.
        Assert.Equal(1000f / 44100f, flat.Time, 5);

        AudioListener.Volume = 1f;
        Assert.Equal(500, AudioBench.SoundingFrames(bench.Hear(500)));
    }

    [Theory]
    // distance, min, max, spatial blend, gain
    [InlineData(5f, 0f, 10f, 1f, 0.5f)]    // half the maximum distance halves the gain
    [InlineData(2.5f, 0f, 10f, 1f, 0.75f)]
    [InlineData(0.5f, 1f, 10f, 1f, 1f)]    // inside the minimum distance
    [InlineData(5.5f, 1f, 10f, 1f, 0.5f)]
    [InlineData(10f, 0f, 10f, 1f, 0f)]
    [InlineData(25f, 0f, 10f, 1f, 0f)]
    [InlineData(5f, 0f, 10f, 0.5f, 0.75f)] // lerp(1, 0.5, 0.5)
    [InlineData(5f, 0f, 10f, 0f, 1f)]      // flat: distance does not matter
    public void Linear_roll_off_falls_from_one_at_min_to_zero_at_max_distance(float distance, float min, float max, float blend, float gain)
    {
        using var bench = new AudioBench();
        var listener = new GameObject("Camera");
        listener.AddComponent<AudioListener>();
        // Away from the origin, so the gain comes out right only if distance is measured from the
        // listener.
        listener.Transform.Position = new Vector3(4, 1, -3);
        // Straight ahead of the listener, so panning plays no part.
        var source = bench.Source(listener.Transform.Position + new Vector3(0, 0, distance));
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.SpatialBlend = blend;
        source.PlayOneShot(AudioBench.Constant(100, 0.5f));

        var heard = bench.Hear(10);

        // The gain is (max - distance) / (max - min), kept within 0 and 1, then blended with 1 by
        // the spatial blend. For 5.5 between 1 and 10 that is 4.5 / 9 = 0.5, so the clip's 0.5 is
        // heard as 0.25.
        Assert.Equal(gain * 0.5f, heard[0], 4);
        Assert.Equal(gain * 0.5f, heard[1], 4);
    }

    [Fact]
    public void Logarithmic_roll_off_goes_as_min_over_distance_and_holds_beyond_max()
    {
        using var bench = new AudioBench();
        new GameObject("Camera").AddComponent<AudioListener>();
        var near = bench.Source(new Vector3(0, 0, 4));
        var far = bench.Source(new Vector3(0, 0, 40));
        // RolloffMode stays at its default, which is the logarithmic curve expected below.
        foreach (var s in new[] { near, far })
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
            s.MaxDistance = 8f;
        }

        near.PlayOneShot(AudioBench.Constant(10, 1f));
        Assert.Equal(0.25f, bench.Hear(1)[0], 4);
        // Nine frames of the near clip are left and would add to the far one.
        near.Stop();
        far.PlayOneShot(AudioBench.Constant(10, 1f));
        // At 40 the distance counts as the maximum, 8, which gives 1 / 8; without that hold it
        // would be 1 / 40 = 0.025.
        Assert.Equal(0.125f, bench.Hear(1)[0], 4);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void Pitch_changes_how_long_a_clip_sounds(float pitch, int frames)
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Pitch = pitch;
        source.Clip = AudioBench.Constant(1000);
        source.Play();

        // A clip sounds for its samples divided by the pitch, 1000 / 0.5 = 2000 at the longest, so
        // 3000 frames take in the end in each case.
        Assert.Equal(frames, AudioBench.SoundingFrames(bench.Hear(3000)));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Resampling_interpolates_between_samples()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Pitch = 0.5f;
        source.PlayOneShot(AudioClip.Create("ramp", new[] { 0f, 0.2f, 0.4f, 0.6f }));

        var heard = bench.Hear(8);

        // Half-way values between the samples; past the last one the clip holds it, fading towards 0
        // over its last quarter (it stops away from zero, so a plain stop would tick).
        float[] expected = { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.3f };
        // Each output frame moves half a sample. Frame 6 reads the last sample, 0.6, at full gain;
        // frame 7 stands at 3.5, where half of the one-sample fade is left, so 0.6 becomes 0.3.
        for (int f = 0; f < expected.Length; f++) Assert.Equal(expected[f], heard[2 * f], 5);
    }

    [Fact]
    public void A_clip_at_another_rate_lasts_its_own_length()
    {
        using var bench = new AudioBench();
        var clip = AudioBench.Constant(11025, frequency: 22050);
        Assert.Equal(0.5f, clip.Length);
        bench.Source().PlayOneShot(clip);

        // At 22050 Hz the clip moves half a sample per output frame, so its 11025 samples fill
        // 22050 frames, the same half second.
        Assert.Equal(22050, AudioBench.SoundingFrames(bench.Hear(30000)));
    }

    [Fact]
    public void A_looping_source_keeps_sounding()
    {
        using var bench = new AudioBench(advanceEachFrame: true);
        var source = bench.Source();
        source.Clip = AudioBench.Constant(1000);
        source.Loop = true;
        source.Play();

        // Three and a half passes of the clip; a silent frame where it wraps round would lower the
        // count.
        Assert.Equal(3500, AudioBench.SoundingFrames(bench.Hear(3500)));
        bench.Host.RunFrames(120);
        Assert.True(source.IsPlaying);
        Assert.Equal(64, AudioBench.SoundingFrames(bench.Hear(64)));
    }

    [Theory]
    // source x relative to a listener looking along +z, louder side
    [InlineData(3f, 1)]
    [InlineData(-3f, -1)]
    [InlineData(0f, 0)]
    public void Positional_sources_pan_towards_their_side(float x, int louder)
    {
        using var bench = new AudioBench();
        new GameObject("Camera").AddComponent<AudioListener>();
        var source = bench.Source(new Vector3(x, 0, 3));
        source.SpatialBlend = 1f;
        source.MinDistance = 100f; // no roll-off: only the pan
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MaxDistance = 200f;
        source.PlayOneShot(AudioBench.Constant(10, 0.5f));

        var heard = bench.Hear(1);

        // The second sample of each pair is the +x side. Rounding keeps tiny float differences
        // from giving the centred source a side.
        Assert.Equal(louder, Math.Sign(MathF.Round(heard[1] - heard[0], 4)));
        // Panning leaves the louder side at the clip's full 0.5 and only turns the other one down.
        Assert.Equal(0.5f, MathF.Max(heard[0], heard[1]), 4);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        using var bench = new AudioBench();
        bench.Source().PlayOneShot(AudioClip.Create("stereo", new[] { 0.25f, -0.5f, 0.25f, -0.5f }, channels: 2));

        var heard = bench.Hear(3);

        // Four values in two channels make two frames, so the third is silent. A quarter of two
        // frames is less than one, so the end fade changes neither.
        Assert.Equal(new[] { 0.25f, -0.5f, 0.25f, -0.5f, 0f, 0f }, heard);
    }

    [Theory]
    // source volume, one-shot scale, muted, gain
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(1f, 1.5f, false, 1.5f)]
    [InlineData(1f, 1f, true, 0f)]
    public void Volume_scale_and_mute_multiply(float volume, float scale, bool mute, float gain)
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Volume = volume;
        source.Mute = mute;
        // A half-scale clip, so that even the loudest case stays under the limiter.
        source.PlayOneShot(AudioBench.Constant(10, 0.5f), scale);

        // Volume and scale multiply, as in 0.5 * 0.5 = 0.25, and a scale above one is not cut
        // back; mute gives zero whatever they are.
        Assert.Equal(gain * 0.5f, bench.Hear(1)[0], 5);
    }
}
