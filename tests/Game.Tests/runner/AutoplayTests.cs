using System.Text.Json;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Runner;

public sealed class AutoplayTests : GameTestBase
{
    [Fact]
    public void From_a_fresh_folder_the_bot_plays_the_tutorial_and_the_first_level_s_rounds_and_the_summary_is_what_is_saved()
    {
        using var runner = new GameRunner(Host);
        var output = new StringWriter();

        // A bot's seed with which it wins all four contests; it loses now and then on the shipped balance.
        var session = runner.Play(4, null, output, seed: 5);

        Assert.True(session.Done);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        var contests = lines.Take(4).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(contests, c => Assert.Equal("contest", c.GetProperty("event").GetString()));
        Assert.Equal(new[] { "Tutorial", "Contest1", "Contest1", "Contest1" }, contests.Select(c => c.GetProperty("scene").GetString()));
        Assert.Equal(new[] { 0, 0, 1, 2 }, contests.Select(c => c.GetProperty("round").GetInt32()));
        Assert.All(contests, c => Assert.True(c.GetProperty("won").GetBoolean()));
        Assert.All(contests, c => Assert.Equal(c.GetProperty("frames").GetInt32() / 60.0, c.GetProperty("seconds").GetDouble(), 1));
        Assert.Equal(new long[] { 100, 100, 300, 600 }, contests.Select(c => c.GetProperty("coins").GetInt64()));
        // The tutorial's prompts make the player drink once and throw once, and it removes the pepper.
        var tutorial = contests[0].GetProperty("player");
        Assert.Equal((1, 1, 0), (tutorial.GetProperty("drinks").GetInt32(), tutorial.GetProperty("throws").GetInt32(), tutorial.GetProperty("peppersEaten").GetInt32()));
        // On the shipped foods a steady pace tires the player up to where the bot reaches for water (0.72,
        // the edge of the opponents' drinking zone at 0.75), and it drinks.
        foreach (var round in contests.Skip(1))
        {
            var player = round.GetProperty("player");
            Assert.InRange(player.GetProperty("peakFatigue").GetDouble(), 0.72, 1.0);
            Assert.True(player.GetProperty("drinks").GetInt32() >= 1);
            var opponents = round.GetProperty("opponents");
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
        Assert.Equal(1100, summary.GetProperty("coins").GetInt64());
        // Ended after the final round: the next scene is the bonus round.
        Assert.Equal(Enumerable.Repeat(0, GameManager.BONUS_LEVEL_OPPONENT_COUNT), saved.opponentsCurrent);

        // Each contest reported its start and its outcome with its level number.
        var events = File.ReadAllLines(Engine.Social.EventsPath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var levelEvents = events.Where(e => e.GetProperty("name").GetString()!.StartsWith("level_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(8, levelEvents.Length);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(AnalyticsModule.LEVEL_STARTED_EVENT, levelEvents[2 * i].GetProperty("name").GetString());
            Assert.Contains(levelEvents[2 * i + 1].GetProperty("name").GetString(), new[] { AnalyticsModule.LEVEL_COMPLETED_EVENT, AnalyticsModule.LEVEL_FAILED_EVENT });
            Assert.All(new[] { levelEvents[2 * i], levelEvents[2 * i + 1] }, e => Assert.True(FbLevel(e) >= 0));
        }
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 2, 2 }, levelEvents.Select(FbLevel));
    }

    [Fact]
    public void Two_levels_go_through_the_award_room_after_each_bonus_round_and_each_trophy_stays_lit_on_the_next_visit()
    {
        using var runner = new GameRunner(Host);
        var output = new StringWriter();

        var session = runner.Play(null, 2, output, seed: 5);

        Assert.True(session.Done);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var kinds = lines.Select(l => l.GetProperty("event").GetString()).ToArray();
        // Each award line follows its level's bonus round.
        var awards = lines.Where(l => l.GetProperty("event").GetString() == "award").ToArray();
        Assert.Equal(new[] { "Plates/BurgerPlate", "Plates/HotDogPlate" }, awards.Select(a => a.GetProperty("level").GetString()));
        Assert.All(awards, a => Assert.True(a.GetProperty("unlocked").GetBoolean()));
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == "award") Assert.True(lines[i - 1].GetProperty("bonus").GetBoolean());
        }
        // The unlock holds the button for 2.3 s and its fade takes 0.5 s; the bot then takes its time to press.
        Assert.All(awards, a => Assert.InRange(a.GetProperty("seconds").GetDouble(), 2.8, 4.0));
        Assert.Equal(new[] { Array.Empty<string>(), new[] { "Plates/BurgerPlate" } }, session.AwardVisits.Select(v => v.LitLevels.ToArray()));

        // The run ends on the next level's contest scene before it starts, and the summary is what is saved.
        Assert.Equal("Contest3", Engine.Scenes.ActiveScene.Name);
        var summary = lines[^1];
        var saved = PersistentData.Load();
        Assert.Equal(2, saved.completedLevelCount);
        Assert.Equal(saved.completedLevelCount, summary.GetProperty("completedLevelCount").GetInt32());
        Assert.Equal(saved.opponentsOriginal, Ints(summary, "opponentsOriginal"));
        Assert.Equal(saved.opponentsCurrent, Ints(summary, "opponentsCurrent"));
        Assert.Equal(ShopModule.SaveData.Load(ShopModule.SavePath).coins, summary.GetProperty("coins").GetInt64());
        var gallery = GalleryModule.SaveData.Load(GalleryModule.SavePath);
        Assert.Equal(new[] { "Plates/BurgerPlate", "Plates/HotDogPlate" }, gallery.passedLevels);
        Assert.Equal(new[] { 100, 100 }, gallery.highscores);
    }

    [Fact]
    public void Three_levels_play_each_bonus_kind_once_through_taps_and_swipes_and_pay_per_food()
    {
        using var runner = new GameRunner(Host);
        var output = new StringWriter();

        var session = runner.Play(null, 3, output, seed: 7);

        Assert.True(session.Done);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var bonus = lines.Where(l => l.TryGetProperty("bonus", out var b) && b.GetBoolean()).ToArray();
        Assert.Equal(new[] { "SlidingPlates", "EatWithBothHands", "FallingFoods" }, bonus.Select(b => b.GetProperty("bonusKind").GetString()));
        Assert.All(lines.Where(l => l.TryGetProperty("bonus", out var b) && !b.GetBoolean()), l => Assert.False(l.TryGetProperty("bonusKind", out _)));
        // Coins per food after 0, 1 and 2 completed levels: the gold bonus foods pay the first amount,
        // any other food the second. Every sliding-plate food is a bonus food: 13 a food, no mix.
        Assert.Equal(13L * bonus[0].GetProperty("foods").GetInt32(), bonus[0].GetProperty("coins").GetInt64());
        var perFood = new[] { (13L, 36L), (15L, 43L), (18L, 51L) };
        for (int i = 0; i < 3; i++)
        {
            var line = bonus[i];
            Assert.True(line.GetProperty("won").GetBoolean());
            int foods = line.GetProperty("foods").GetInt32();
            long coins = line.GetProperty("coins").GetInt64();
            Assert.True(foods > 0 && coins > 0, line.ToString());
            var (gold, ordinary) = perFood[i];
            Assert.True(Enumerable.Range(0, foods + 1).Any(g => gold * g + ordinary * (foods - g) == coins), $"{coins} coins are no mix of {foods} foods at {gold} and {ordinary}");
        }

        var summary = lines[^1];
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        var saved = PersistentData.Load();
        Assert.Equal(3, saved.completedLevelCount);
        Assert.Equal(saved.completedLevelCount, summary.GetProperty("completedLevelCount").GetInt32());
        Assert.Equal(saved.opponentsCurrent, Ints(summary, "opponentsCurrent"));
        Assert.Equal(ShopModule.SaveData.Load(ShopModule.SavePath).coins, summary.GetProperty("coins").GetInt64());
    }

    [Fact]
    public void A_player_who_never_drinks_vomits_in_the_first_round_and_the_line_counts_it()
    {
        using var runner = new GameRunner(Host);
        runner.Boot();
        var session = runner.NewSession(4, 2);
        session.Bot.Greedy = true;
        runner.RunSession(session, 60 * 240);

        Assert.True(session.Done);
        var round = session.Results[1];
        Assert.False(round.Bonus);
        Assert.Equal("Contest1", round.Scene);
        Assert.Equal(0, round.Player.Drinks);
        Assert.True(round.Player.Vomits >= 1);
        Assert.Equal(1f, round.Player.PeakFatigue);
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
        var gaps = taps.Zip(taps.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length > 20);
        // Never faster than 7 taps a second; the usual gap is that of 4 to 7 a second.
        Assert.All(gaps, g => Assert.True(g >= 9, $"a gap of {g} frames"));
        Assert.True(gaps.Count(g => g <= 15) > gaps.Length * 0.8);
    }

    private static int FbLevel(JsonElement e) => e.GetProperty("parameters").GetProperty(AnalyticsModule.LEVEL_PARAMETER).GetInt32();

    private static int[] Ints(JsonElement summary, string name) => summary.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToArray();
}
