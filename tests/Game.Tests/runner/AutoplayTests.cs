using System.Text.Json;
using Autoplay;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Runner;

public sealed class AutoplayTests : GameTestBase
{
    [Fact]
    public void From_a_fresh_folder_the_bot_plays_the_tutorial_and_then_the_first_level_round_after_round_won_or_lost_and_the_summary_is_what_is_saved()
    {
        using var runner = new GameRunner(Host);
        var output = new StringWriter();

        // Any seed will do; with this one the bot wins a round, loses the next and starts the level over.
        var session = runner.Play(4, null, output, seed: 4);

        Assert.True(session.Done);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        var contests = lines.Take(4).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(contests, c => Assert.Equal("contest", c.GetProperty("event").GetString()));
        Assert.All(contests, c => Assert.Equal(c.GetProperty("frames").GetInt32() / 60.0, c.GetProperty("seconds").GetDouble(), 1));

        // The flow from contest to contest, whatever the bot won or lost: the tutorial until it is won,
        // then the first level's rounds in turn (100, 300 and 600 coins for a win, nothing for a loss);
        // a lost round starts the level over from its first round.
        var (scene, round) = ("Tutorial", 0);
        long paidInAll = 0;
        foreach (var c in contests)
        {
            Assert.Equal((scene, round, false), (c.GetProperty("scene").GetString(), c.GetProperty("round").GetInt32(), c.GetProperty("bonus").GetBoolean()));
            bool won = c.GetProperty("won").GetBoolean();
            long paid = !won ? 0 : scene == "Tutorial" ? 100 : new long[] { 100, 300, 600 }[round];
            Assert.Equal(paid, c.GetProperty("coins").GetInt64());
            paidInAll += paid;
            (scene, round) = (won || scene != "Tutorial" ? "Contest1" : "Tutorial", won && scene != "Tutorial" ? round + 1 : 0);
        }
        // The tutorial's prompts make the player drink once and throw once, and it removes the pepper.
        var tutorial = contests[0].GetProperty("player");
        Assert.Equal((1, 1, 0), (tutorial.GetProperty("drinks").GetInt32(), tutorial.GetProperty("throws").GetInt32(), tutorial.GetProperty("peppersEaten").GetInt32()));
        // On the shipped foods a steady pace tires the player up to where the bot reaches for water (0.72,
        // the edge of the opponents' drinking zone at 0.75), and it drinks.
        foreach (var contest in contests.Where(c => c.GetProperty("scene").GetString() != "Tutorial"))
        {
            var player = contest.GetProperty("player");
            Assert.InRange(player.GetProperty("peakFatigue").GetDouble(), 0.72, 1.0);
            Assert.True(player.GetProperty("drinks").GetInt32() >= 1);
            var opponents = contest.GetProperty("opponents");
            Assert.All(new[] { "drinks", "vomits", "peppersEaten", "throws" }, k => Assert.True(opponents.GetProperty(k).GetInt32() >= 0));
        }

        // The summary against the files, read afresh.
        var summary = JsonDocument.Parse(lines[4]).RootElement;
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        Assert.Equal(4, summary.GetProperty("contests").GetInt32());
        var saved = PersistentData.Load();
        Assert.Equal(saved.completedTutorials, summary.GetProperty("completedTutorials").GetInt32());
        Assert.Equal(saved.completedLevelCount, summary.GetProperty("completedLevelCount").GetInt32());
        Assert.Equal(saved.opponentsOriginal, Ints(summary, "opponentsOriginal"));
        Assert.Equal(saved.opponentsCurrent, Ints(summary, "opponentsCurrent"));
        Assert.Equal(new[] { saved.eatingSpeedPowerup, saved.stomachCapacityPowerup, saved.waterAmountPowerup }, Ints(summary, "powerups"));
        Assert.Equal(ShopModule.SaveData.Load(ShopModule.SavePath).coins, summary.GetProperty("coins").GetInt64());
        Assert.Equal(paidInAll, summary.GetProperty("coins").GetInt64());
        // What the last contest left for the next one: the eaters of the round to come (4, 2, 1, then the
        // bonus round's 7 zeros), none after the tutorial, or after a loss none until the level starts over.
        Assert.Equal(0, saved.completedLevelCount);
        var last = contests[^1];
        if (last.GetProperty("scene").GetString() == "Tutorial" || !last.GetProperty("won").GetBoolean()) Assert.Empty(saved.opponentsCurrent);
        else if (round == 3) Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 }, saved.opponentsCurrent);
        else Assert.Equal(new[] { 4, 2, 1 }[round], saved.opponentsCurrent.Count);

        // Each contest reported its start and its outcome under its round's number (the tutorial's is 0).
        var events = File.ReadAllLines(Engine.Social.EventsPath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var levelEvents = events.Where(e => e.GetProperty("name").GetString()!.StartsWith("level_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(8, levelEvents.Length);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal("level_started", levelEvents[2 * i].GetProperty("name").GetString());
            Assert.Equal(contests[i].GetProperty("won").GetBoolean() ? "level_completed" : "level_fail", levelEvents[2 * i + 1].GetProperty("name").GetString());
            int number = contests[i].GetProperty("round").GetInt32();
            Assert.Equal((number, number), (FbLevel(levelEvents[2 * i]), FbLevel(levelEvents[2 * i + 1])));
        }
    }

    [Fact]
    public void A_player_who_never_drinks_vomits_in_the_first_round_and_the_line_counts_it()
    {
        using var runner = new GameRunner(Host);
        runner.Boot();
        var session = runner.NewSession(4, 2);
        // Greedy keeps the bot from drinking, so fatigue climbs unchecked. It has to be set before
        // RunSession starts stepping frames.
        session.Bot.Greedy = true;
        runner.RunSession(session, 60 * 240);

        Assert.True(session.Done);
        // Index 0 is the tutorial that a fresh save opens with, so the first ordinary round is the
        // second result.
        var round = session.Results[1];
        Assert.False(round.Bonus);
        Assert.Equal("Contest1", round.Scene);
        Assert.Equal(0, round.Player.Drinks);
        Assert.True(round.Player.Vomits >= 1);
        Assert.Equal(1f, round.Player.PeakFatigue);
        // Ties the JSON line to the same result object: fatigue is written with two decimals, and
        // the vomit count is taken from the result because only its minimum is fixed.
        Assert.Contains("\"player\":{\"peakFatigue\":1.00,\"drinks\":0,\"vomits\":" + round.Player.Vomits + ",", round.ToJsonLine());
    }

    [Fact]
    public void The_bot_taps_at_a_human_pace()
    {
        using var runner = new GameRunner(Host);
        runner.Boot();
        var taps = new List<int>();
        // Taps while play is live: the bites and the action buttons (menu presses come at their own pace).
        var session = new AutoplaySession(Engine, p =>
        {
            if (GameManager.Instance is { IsPlaying: true }) taps.Add(Host.FramesRun);
            Host.Tap(p);
        }, 9, 1, null, AutoplayShot.None, null);
        runner.RunSession(session, 60 * 120);

        Assert.True(session.Done);
        // Pairs each tap with the next one: taps at frames 100, 112 and 121 give gaps of 12 and 9.
        var gaps = taps.Zip(taps.Skip(1), (a, b) => b - a).ToArray();
        // Assert.All passes on an empty list, so a run with hardly any taps has to fail here
        // first.
        Assert.True(gaps.Length > 20);
        // Never faster than 7 taps a second; the usual gap is that of 4 to 7 a second.
        Assert.All(gaps, g => Assert.True(g >= 9, $"a gap of {g} frames"));
        // At 60 frames a second, 4 taps a second is a gap of 15 frames and 7 is 8.6, rounded up to
        // 9. Up to a fifth of the gaps may be longer.
        Assert.True(gaps.Count(g => g <= 15) > gaps.Length * 0.8);
    }

    /// <summary>
    /// Throws when the event has no level parameter or it is not an integer, so an event without
    /// its level fails the test.
    /// </summary>
    private static int FbLevel(JsonElement e) => e.GetProperty("parameters").GetProperty(AnalyticsModule.LEVEL_PARAMETER).GetInt32();

    /// <summary>
    /// Keeps the array's order, so comparisons with the saved lists check position as well as
    /// content.
    /// </summary>
    private static int[] Ints(JsonElement summary, string name) => summary.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToArray();
}
