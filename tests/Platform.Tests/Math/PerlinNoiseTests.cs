/*
 * Checks the noise function by sampling it over grids and lines: its range, its continuity, its
 * value at whole coordinates, its repeat and its handling of extreme input. The tests share no
 * state and need no host, since the function is called directly with coordinates. Checks that a
 * constant result could pass are paired with one that demands real variation.
 */
namespace Platform.Tests;

public class PerlinNoiseTests
{
    [Fact]
    public void Values_stay_within_0_and_1_and_use_most_of_that_range()
    {
        float min = 1f, max = 0f;
        for (int i = 0; i < 400; i++)
        {
            for (int j = 0; j < 400; j++)
            {
                // The fractional steps land at many places inside the cells and not just on whole
                // coordinates, where the value is 0.5. The offsets bring in negative coordinates
                // on both axes.
                float v = PerlinNoise.Noise(i * 0.173f - 30f, j * 0.291f - 50f);
                Assert.InRange(v, 0f, 1f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
        }
        Assert.True(min < 0.2f && max > 0.8f, $"range only {min}..{max}");
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-3f, -3f, 1f, 1f)]
    [InlineData(250f, 100f, 1f, -0.5f)]
    public void Noise_is_continuous_across_lattice_lines_in_every_direction(float x0, float y0, float dx, float dy)
    {
        // Six thousand steps of 0.001 cover 6 units along each moving axis at full rate, enough to
        // cross several lattice lines; the last case runs from x = 250 up to 256, where the
        // pattern repeats.
        const float step = 0.001f;
        float previous = PerlinNoise.Noise(x0, y0);
        float travelled = 0f;
        for (int i = 1; i <= 6000; i++)
        {
            float v = PerlinNoise.Noise(x0 + dx * i * step, y0 + dy * i * step);
            Assert.True(MathF.Abs(v - previous) < 0.01f, $"jump of {v - previous} at step {i}");
            travelled += MathF.Abs(v - previous);
            previous = v;
        }
        // A constant function would pass the jump check, so the summed change must also be
        // noticeable.
        Assert.True(travelled > 0.5f, "the noise barely changed");
    }

    [Fact]
    public void The_lattice_points_sit_at_one_half_and_the_same_input_gives_the_same_value()
    {
        for (int x = -5; x <= 5; x++)
        {
            for (int y = -5; y <= 5; y++) Assert.Equal(0.5f, PerlinNoise.Noise(x, y), 6);
        }
        Assert.Equal(PerlinNoise.Noise(0f, 100.37f), PerlinNoise.Noise(0f, 100.37f));
        Assert.NotEqual(PerlinNoise.Noise(0f, 0.37f), PerlinNoise.Noise(0f, 100.37f));
        // The pattern repeats every 256 units on both axes. Only four decimals are compared
        // because 256.3f holds its fraction less precisely than 0.3f.
        Assert.Equal(PerlinNoise.Noise(0.3f, 0.7f), PerlinNoise.Noise(256.3f, 256.7f), 4);
    }

    [Fact]
    public void A_line_at_x_zero_still_varies_as_the_camera_sway_samples_it()
    {
        float min = 1f, max = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            // This covers ten seconds at 60 frames a second, with y going from 0 to just under 10
            // while x stays on a lattice line.
            float v = PerlinNoise.Noise(0f, frame / 60f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.True(max - min > 0.2f, $"range only {min}..{max}");
    }

    /// <summary>
    /// At 1e9 neighbouring floats are 64 apart, so such a coordinate has no fraction left.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(1e9f, -1e9f)]
    public void Unusual_inputs_still_give_a_value_in_range(float x, float y) =>
        Assert.InRange(PerlinNoise.Noise(x, y), 0f, 1f);
}
