using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>The mixer as the desktop runs it: a thread of the sound card's pulls buffers, the game thread starts and stops sounds.</summary>
public class AudioDeviceThreadTests
{
    private static AudioBench DeviceBench()
    {
        var bench = new AudioBench();
        bench.Mixer.DeviceThread = true;
        return bench;
    }

    private static float[] HearOnDevice(AudioBench bench, int frames) => Task.Run(() => bench.Hear(frames)).GetAwaiter().GetResult();

    [Fact]
    public void A_stop_fades_out_in_a_few_milliseconds_and_the_voice_is_freed_at_the_end_of_the_frame()
    {
        using var bench = DeviceBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100, 0.5f);
        source.Loop = true;
        source.Play();
        bench.Host.RunFrames(1);
        Assert.Equal(0.5f, HearOnDevice(bench, 100)[0]);

        source.Stop();
        Assert.False(source.IsPlaying);
        var heard = HearOnDevice(bench, 1000);

        Assert.Equal(0.5f, heard[0], 2);
        for (int f = 1; f < 256; f++) Assert.True(heard[2 * f] < heard[2 * f - 2], $"frame {f}");
        Assert.Equal(0, AudioBench.SoundingFrames(heard[(2 * 256)..]));
        Assert.Equal(1, bench.Mixer.VoiceCount);
        bench.Host.RunFrames(1);
        Assert.Equal(0, bench.Mixer.VoiceCount);
    }

    [Fact]
    public void A_new_sound_starts_at_full_gain_and_a_volume_change_slides_over_the_next_buffer()
    {
        using var bench = DeviceBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100, 0.5f);
        source.Loop = true;
        source.Play();
        bench.Host.RunFrames(1);
        Assert.Equal(0.5f, HearOnDevice(bench, 1)[0]);

        source.Volume = 0.5f;
        // The device thread hears the change once the game's frame hands it over.
        Assert.Equal(0.5f, HearOnDevice(bench, 10)[0]);
        bench.Host.RunFrames(1);
        var heard = HearOnDevice(bench, 100);

        Assert.Equal(0.5f, heard[0], 2);
        Assert.Equal(0.25f, heard[2 * 99], 4);
        for (int f = 1; f < 100; f++) Assert.True(heard[2 * f] < heard[2 * f - 2]);
        Assert.Equal(0.25f, HearOnDevice(bench, 1)[0], 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]       // a loop faded in from silence (the crowd, a pepper's burn)
    [InlineData(0.4f, 1f, 0.2f, 0.2f)] // a softer knock
    [InlineData(0.8f, 2f, 0.4f, 0.8f)] // a higher one: its third frame already reads the clip's fifth sample
    public void What_the_game_sets_in_the_frame_a_sound_starts_is_heard_from_its_first_sample(float volume, float pitch, float firstFrame, float thirdFrame)
    {
        using var bench = DeviceBench();
        var source = bench.Source();
        var data = new float[44100];
        for (int i = 0; i < data.Length; i++) data[i] = i is >= 4 and < 8 ? 1f : 0.5f;
        source.Clip = AudioClip.Create("knock", data);
        source.Loop = true;
        source.Play();
        source.Volume = volume;
        source.Pitch = pitch;

        // Until the frame hands it over the card hears nothing of it, not a buffer at the pooled source's volume.
        Assert.Equal(0, AudioBench.SoundingFrames(HearOnDevice(bench, 200)));
        bench.Host.RunFrames(1);
        var heard = HearOnDevice(bench, 3);

        Assert.Equal(firstFrame, heard[0], 4);
        Assert.Equal(thirdFrame, heard[2 * 2], 4);
    }

    [Fact]
    public void A_one_shot_ends_at_its_last_sample_and_its_source_stops_playing_after_that_frame()
    {
        using var bench = DeviceBench();
        var source = bench.Source();
        // Ends at zero: no fade needed, every sample is the clip's.
        var data = new float[500];
        for (int i = 0; i < data.Length; i++) data[i] = 0.4f * MathF.Sin(MathF.PI * i / (data.Length - 1));
        source.PlayOneShot(AudioClip.Create("bump", data));
        bench.Host.RunFrames(1);

        var heard = HearOnDevice(bench, 600);

        for (int f = 0; f < 500; f++) Assert.Equal(data[f], heard[2 * f]);
        Assert.Equal(0, AudioBench.SoundingFrames(heard[1000..]));
        Assert.True(source.IsPlaying);
        bench.Host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Fading_out_on_close_reaches_silence()
    {
        using var bench = DeviceBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100, 0.5f);
        source.Loop = true;
        source.Play();
        bench.Host.RunFrames(1);

        bench.Mixer.FadeOut(0.01f);
        var heard = HearOnDevice(bench, 1000);

        Assert.True(heard[2 * 200] < heard[0]);
        Assert.Equal(0, AudioBench.SoundingFrames(heard[(2 * 442)..]));
        Assert.True(bench.Mixer.FadedOut);
    }
}
