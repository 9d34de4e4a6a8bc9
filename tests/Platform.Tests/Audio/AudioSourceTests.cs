/*
 * Checks how an audio source behaves inside a running host, judged by the source's own state, the
 * mixer's voice count and the number of frames that really sound. The playback tests build an
 * AudioBench, take a source from it and give it constant clips of a known length. Time moves
 * either by pulling frames with Hear or, on a bench made with advanceEachFrame, by running host
 * frames. Tests that play something make their own bench, so voices do not carry over.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(1000);
        source.Play();
        source.PlayOneShot(AudioBench.Constant(1000));
        source.PlayOneShot(AudioBench.Constant(1000));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, bench.Mixer.VoiceCount);
        Assert.Equal(0, AudioBench.SoundingFrames(bench.Hear(100)));
    }

    [Fact]
    public void Pause_holds_the_playhead_until_unpaused()
    {
        using var bench = new AudioBench(advanceEachFrame: true);
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100);
        source.Play();
        bench.Host.RunFrames(6);

        source.Pause();
        float at = source.Time;
        bench.Host.RunFrames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(at, source.Time);
        Assert.Equal(0, AudioBench.SoundingFrames(bench.Hear(100)));

        source.UnPause();
        bench.Host.RunFrames(6);
        Assert.True(source.IsPlaying);
        // Twelve unpaused frames of 1/60 s give 0.2 s. If the 30 paused frames counted too, the
        // playhead would stand at 0.7 s.
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void Play_restarts_and_a_time_set_while_stopped_is_where_it_starts()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100);
        source.Play();
        // Moves the playhead off zero, so that the zero expected below has to come from the
        // restart.
        bench.Hear(4410);

        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, bench.Mixer.VoiceCount);

        source.Stop();
        source.Time = 0.75f;
        source.Play();
        Assert.Equal(0.75f, source.Time, 4);
        // At 44100 frames per second, 0.75 s is frame 33075, which leaves 44100 - 33075 = 11025
        // frames. The 20000 pulled here run past the end of the clip into silence.
        Assert.Equal(11025, AudioBench.SoundingFrames(bench.Hear(20000)));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(1000);
        source.Play();

        source.Clip = AudioBench.Constant(1000);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, bench.Mixer.VoiceCount);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_play_on_awake_starts_it_on_enable()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100);
        source.PlayOnAwake = true;
        source.Play();

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, bench.Mixer.VoiceCount);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_goes_silent_at_the_end_of_the_frame()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100);
        // Looping rules out that the clip simply ran out, so a missing voice has to come from the
        // destruction.
        source.Loop = true;
        source.Play();

        Platform.EngineObject.Destroy(source.GameObject);
        bench.Host.RunFrames(1);

        Assert.Equal(0, bench.Mixer.VoiceCount);
    }

    [Fact]
    public void Playing_while_inactive_or_without_a_clip_does_nothing()
    {
        using var bench = new AudioBench();
        var source = bench.Source();
        source.Play();
        source.PlayOneShot(null);
        source.GameObject.SetActive(false);
        // Unlike the call above, this one has a clip, so it is refused for the inactive object and
        // logs the other message.
        source.PlayOneShot(AudioBench.Constant(10));

        Assert.False(source.IsPlaying);
        Assert.Equal(0, bench.Mixer.VoiceCount);
        Assert.Equal(1, bench.Host.Engine.Logger.CountContaining("PlayOneShot was called with no clip"));
        Assert.Equal(1, bench.Host.Engine.Logger.CountContaining("cannot play while disabled"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_clip_is_mono_or_stereo(int channels)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", new float[4], channels));
    }
}
