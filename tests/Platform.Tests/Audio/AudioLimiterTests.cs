/*
 * Checks the mixer's limiter from both sides, with summed one-shots that pass its 0.95 ceiling and
 * with a sum of 0.9 that stays under it.
 */
namespace Platform.Tests.Audio;

public class AudioLimiterTests
{
    [Fact]
    public void A_busy_moment_stays_below_full_scale_and_quiet_sound_after_it_comes_back_untouched()
    {
        using var bench = new AudioBench();
        for (int i = 0; i < 4; i++) bench.Source().PlayOneShot(AudioBench.Constant(4410, 0.4f)); // 1.6 summed, 0.1 s

        var busy = bench.Hear(4410);
        Assert.All(busy, s => Assert.InRange(s, 0f, 0.95f));
        // Well into the burst the level sits just under the ceiling, so the limiter does not duck
        // more than needed.
        Assert.True(busy[2 * 100] > 0.94f);

        bench.Hear(44100); // a second of silence: the limiter lets go
        bench.Source().PlayOneShot(AudioBench.Constant(1000, 0.4f));
        // Compared without tolerance: the gain must be back at exactly one.
        Assert.Equal(0.4f, bench.Hear(10)[0]);
    }

    [Fact]
    public void Sound_that_never_reaches_the_ceiling_passes_unchanged()
    {
        using var bench = new AudioBench();
        bench.Source().PlayOneShot(AudioBench.Constant(2000, 0.45f));
        bench.Source().PlayOneShot(AudioBench.Constant(2000, 0.45f));

        var heard = bench.Hear(1000);

        Assert.All(heard, s => Assert.Equal(0.9f, s, 5));
    }
}
