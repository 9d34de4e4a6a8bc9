/*
 * Checks that DOFade changes a source's volume as engine frames run, and that the mixer uses the
 * changing volume. The bench advances the mixer each frame, so sound and tween share one clock.
 */
using Platform.Audio;
using Platform.Tweening;

namespace Platform.Tests.Audio;

public class AudioFadeTests
{
    [Fact]
    public void A_fade_moves_the_volume_over_its_duration_and_the_mix_follows()
    {
        using var bench = new AudioBench(advanceEachFrame: true);
        var source = bench.Source();
        source.Clip = AudioBench.Constant(44100, 1f);
        source.Loop = true;
        source.Volume = 0f;
        source.Play();

        source.DOFade(1f, 0.5f).SetEase(Ease.Linear);
        bench.Host.RunFrames(15);
        Assert.Equal(0.5f, source.Volume, 2);
        Assert.Equal(0.5f, bench.Hear(1)[0], 2);

        bench.Host.RunFrames(15);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Killing_the_source_s_tweens_stops_the_fade_where_it_stands()
    {
        using var bench = new AudioBench(advanceEachFrame: true);
        var source = bench.Source();

        source.DOFade(0f, 1f).SetEase(Ease.Linear);
        bench.Host.RunFrames(30);
        // Kill finds tweens by their target and returns how many it stopped. Half of the 1 s fade
        // has run, so the volume must stay at 0.5.
        Assert.Equal(1, Tweens.Kill(source));
        bench.Host.RunFrames(30);

        Assert.Equal(0.5f, source.Volume, 2);
    }
}
