/*
 * Covers the limits on an autoplay session: how many frames it may run, what it reports at that
 * cap, and how fast the bot taps. The cap is checked first as plain arithmetic, then through a run
 * cut short at 600 frames. The pace test drives its own session, whose tap callback notes the game
 * time before passing the tap to the host.
 */
using Autoplay;
using Content;
using PlenvoNamespace;

namespace Game.Tests.Runner;

public sealed class AutoplayLimitsTests : GameTestBase
{
    [Theory]
    [InlineData(1, null, 72_000)]
    [InlineData(3, null, 144_000)]
    [InlineData(100, null, 3_636_000)]
    [InlineData(null, 1, 468_000)]
    [InlineData(2, 1, 108_000)] // whichever limit comes first
    [InlineData(null, null, 180_000)] // the four contests played when nothing is asked
    [InlineData(int.MaxValue, null, int.MaxValue)]
    public void The_frame_cap_grows_with_what_was_asked(int? contests, int? levels, int cap)
    {
        // The expected caps fit 36,000 frames per contest plus 36,000 more, with a level counted
        // as 12 contests: 3 contests give 144,000, one level 468,000. The largest input stays at
        // int.MaxValue instead of overflowing.
        Assert.Equal(cap, GameRunner.FrameCap(contests, levels));
    }

    [Fact]
    public void Reaching_the_frame_cap_is_an_error_line_and_not_done()
    {
        using var runner = new GameRunner(Host);
        var output = new StringWriter();

        var session = runner.Play(3, null, output, seed: 3, maxFrames: 600);

        Assert.False(session.Done);
        Assert.Contains(LogLines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("gave up at the frame cap of 600 frames with 0 contest(s) played of 3 asked", StringComparison.Ordinal));
        // With no contest finished, the summary is the first line written.
        Assert.StartsWith("{\"event\":\"summary\"", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    [InlineData(12)]
    public void The_bot_keeps_its_human_pace_in_game_seconds_at_any_frame_rate(int framesPerSecond)
    {
        Host.FrameSeconds = 1.0 / framesPerSecond;
        using var runner = new GameRunner(Host);
        runner.Boot();
        var taps = new List<double>();
        var session = new AutoplaySession(Engine, p =>
        {
            if (GameManager.Instance is { IsPlaying: true }) taps.Add(Engine.Time.TimeAsDouble);
            Host.Tap(p);
        }, 9, 1, null, AutoplayShot.None, null);
        runner.RunSession(session, 120 * framesPerSecond);

        Assert.True(session.Done);
        Assert.True(session.Results[0].Won);
        var gaps = taps.Zip(taps.Skip(1), (a, b) => b - a).ToArray();
        // 4 to 7 taps a game second, a frame later at most where frames are long.
        Assert.All(gaps, g => Assert.True(g >= 0.149, $"a gap of {g:0.000} s"));
        // At 12 frames a second this allows gaps up to about 0.333 s, four frames; at 60, about
        // 0.267 s.
        double frame = 1.0 / framesPerSecond;
        Assert.True(gaps.Count(g => g <= 0.25 + frame) > gaps.Length * 0.8, $"gaps: {string.Join(' ', gaps.Select(g => g.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}");
    }
}
