/*
 * Holds the mixer while a music source plays, starts a click under the hold, then releases it, and
 * compares the music's time at each stage. The same steps run once through mixing and once through
 * host frames.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AudioHoldTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Held_voices_stay_where_they_are_while_sounds_started_under_the_hold_play(bool mixed)
    {
        using var bench = new AudioBench(advanceEachFrame: !mixed);
        var music = bench.Source(name: "Music");
        music.Clip = AudioBench.Constant(44100); // one second
        music.Play();
        void Pass(int frames)
        {
            // 735 samples are one sixtieth of a second at 44100 Hz, so 15 passes move either mode
            // on by 0.25 s.
            if (mixed) bench.Hear(735 * frames);
            else bench.Host.RunFrames(frames);
        }
        Pass(15);
        float at = music.Time;
        Assert.Equal(0.25f, at, 2);

        bench.Mixer.HoldAll();
        var click = bench.Source(name: "Click");
        click.PlayOneShot(AudioBench.Constant(441)); // 10 ms, started under the hold
        if (mixed) Assert.Equal(441, AudioBench.SoundingFrames(bench.Hear(1000)));
        Pass(600); // ten seconds
        Assert.Equal(at, music.Time, 4);
        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);

        bench.Mixer.ReleaseHeld();
        Pass(15);
        Assert.Equal(0.5f, music.Time, 2);
    }
}
