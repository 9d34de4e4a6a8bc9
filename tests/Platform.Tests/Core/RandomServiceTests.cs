/*
 * Checks the random service for the bounds, coverage and spread of its draws, and for repeating
 * them from a seed. Tests build a service with a fixed seed, so a run gives the same result each
 * time; the last one goes through the static GameRandom and a TempHost instead.
 */
namespace Platform.Tests;

public class RandomServiceTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 10)]
    public void Whole_numbers_cover_min_to_max_minus_one_and_never_reach_max(int min, int max)
    {
        var random = new RandomService(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Being in range and as many as max - min, the values seen are the complete set: -3 to 3
        // gives the six from -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void An_empty_whole_number_range_gives_its_minimum(int min, int max)
    {
        var random = new RandomService(7);
        for (int i = 0; i < 100; i++) Assert.Equal(min, random.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 5f)]
    [InlineData(0.95f, 1.05f)]
    public void Reals_stay_inside_and_reach_both_ends_over_many_draws(float min, float max)
    {
        // Hitting both exact ends of a real range is rare, hence the millions of draws. The sum is
        // a double, since a float would lose small addends as it grows.
        var random = new RandomService(11);
        bool sawMin = false, sawMax = false;
        double sum = 0;
        const int draws = 12_000_000;
        for (int i = 0; i < draws; i++)
        {
            float v = random.Range(min, max);
            if (v < min || v > max) Assert.Fail($"{v} outside [{min}, {max}]");
            sawMin |= v == min;
            sawMax |= v == max;
            sum += v;
        }
        Assert.True(sawMin, "never drew the minimum");
        Assert.True(sawMax, "never drew the maximum");
        // Allows the mean to be off by a thousandth of the width: for -2 to 5 that is 1.5 ± 0.007.
        Assert.InRange(sum / draws, (min + max) / 2 - (max - min) * 0.001, (min + max) / 2 + (max - min) * 0.001);
    }

    [Fact]
    public void The_same_seed_repeats_every_kind_of_draw_and_reseeding_starts_over()
    {
        // Mixes the kinds of draw, so one that consumed a varying amount of state would upset
        // those after it. Round-trip format and invariant culture make equal text mean equal
        // numbers.
        static string Draws(RandomService r)
        {
            var parts = new List<string>();
            for (int i = 0; i < 20; i++)
            {
                parts.Add(r.Range(0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
                parts.Add(r.Range(-1f, 1f).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                parts.Add(r.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                parts.Add(r.InsideUnitSphere.ToString());
                parts.Add(r.Rotation.ToString());
            }
            return string.Join(',', parts);
        }

        var a = new RandomService(42);
        var b = new RandomService(42);
        string first = Draws(a);
        Assert.Equal(first, Draws(b));
        Assert.NotEqual(first, Draws(new RandomService(43)));
        // By now this service has moved on by a full set of draws, so the match has to come from
        // the reseeding.
        a.Reseed(42);
        Assert.Equal(first, Draws(a));
    }

    [Fact]
    public void Points_and_rotations_have_their_documented_shapes()
    {
        var random = new RandomService(3);
        float longest = 0f;
        for (int i = 0; i < 5000; i++)
        {
            var p = random.InsideUnitSphere;
            Assert.True(p.LengthSquared() <= 1f);
            longest = MathF.Max(longest, p.Length());
            Assert.InRange(random.OnUnitSphere.Length(), 0.9999f, 1.0001f);
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.InRange(random.Rotation.Length(), 0.9999f, 1.0001f);
        }
        // Guards against points that meet the length limit merely by crowding around the centre.
        Assert.True(longest > 0.95f, "points never came near the surface");
    }

    [Fact]
    public void The_static_view_draws_from_the_current_engine_seed()
    {
        int[] Run(int seed)
        {
            // The host is disposed at the end of the run, so the next one starts from its own
            // seed.
            using var t = new TempHost(seed);
            var values = new int[10];
            for (int i = 0; i < values.Length; i++) values[i] = GameRandom.Range(0, 1000);
            return values;
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }
}
