using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The software renderer's thread count, from the cores the other programs leave free.</summary>
public class RasterThreadsTests
{
    [Theory]
    [InlineData(15, 0.0, 15)]
    [InlineData(15, 0.4, 15)]
    [InlineData(15, 7.5, 8)]
    [InlineData(15, 14.0, 2)]
    [InlineData(15, 40.0, 2)]
    [InlineData(1, 3.0, 1)]
    [InlineData(4, -1.0, 4)]
    public void The_free_cores_and_never_fewer_than_two(int cores, double busy, int expected) =>
        Assert.Equal(expected, RasterThreads.Decide(cores, busy));

    [Fact]
    public void The_machines_time_and_the_processs_own_are_read_from_proc()
    {
        const string stat = "cpu  100 5 50 800 40 1 2 3 7 0\ncpu0 50 2 25 400 20 0 1 1 0 0\ncpu1 50 3 25 400 20 1 1 2 0 0\nintr 12345\n";
        // A command name with spaces and brackets: the fields count from the last ')'.
        const string self = "4242 (Eating (Contest) x) S 1 4242 4242 0 -1 4194304 500 0 0 0 17 6 0 0 20 0 30 0 123 0 0";

        var sample = RasterThreads.Parse(stat, self);

        // total: user+nice+system+idle+iowait+irq+softirq+steal; idle: idle+iowait; own: utime+stime.
        Assert.Equal((1001L, 840L, 23L, 2), sample);
    }
}
