/*
 * Runs the bot twice from a clean state with one seed and compares the printed lines, so anything
 * random that does not follow the seed shows up as a difference.
 */
using Autoplay;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Sample;

/// <summary>The same seed plays the same rounds: the bot's report of a run is the same line for line.</summary>
public sealed class SampleSameSeedTests
{
    private static List<string> Play(int seed)
    {
        // Static state would carry over from one run to the next, so it is reset before the run
        // and again in the finally block, even when the run fails.
        GameStatics.ResetAll();
        // A new folder for each run keeps the second from loading what the first saved.
        string dir = Path.Combine(Path.GetTempPath(), "eating-contest-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            int exit = SampleRunner.Run(new EngineOptions { DataDirectory = dir, Seed = seed, EchoLogToStderr = false, WriteLogFile = false }, 3, output);
            Assert.Equal(0, exit);
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        }
        finally
        {
            GameStatics.ResetAll();
            // The run may fail before the folder exists, and deleting a missing folder would throw
            // and hide the first error.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Two_runs_with_one_seed_print_the_same_rounds()
    {
        var first = Play(11);
        var second = Play(11);
        // Three round lines and one summary.
        Assert.Equal(4, first.Count);
        Assert.All(first.Take(3), line => Assert.StartsWith("{\"event\":\"sample\"", line, StringComparison.Ordinal));
        Assert.StartsWith("{\"event\":\"summary\"", first[3], StringComparison.Ordinal);
        Assert.EndsWith(",\"rounds\":3}", first[3], StringComparison.Ordinal);
        Assert.Equal(first, second);
    }
}
