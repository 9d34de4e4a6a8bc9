/*
 * Checks one shared bot run of three levels from three sides: the award room visits, the saved
 * progress and the bonus round payouts. xUnit builds the fixture once for the class and hands it
 * to the constructor for each test, so the tests only read the lines, visits and saves that
 * ThreeLevelsRun captured. A test that changed those could affect the others, whatever order they
 * run in.
 */
using System.Text.Json;
using PlenvoNamespace;

namespace Game.Tests.Runner;

/// <summary>Three levels played once by the bot (<see cref="ThreeLevelsRun"/>), read by each test.</summary>
public sealed class AutoplayLevelsTests : IClassFixture<ThreeLevelsRun>
{
    /// <summary>
    /// In play order: the award lines and the saved passedLevels are both compared with it element
    /// by element.
    /// </summary>
    private static readonly string[] s_levels = { "Plates/BurgerPlate", "Plates/HotDogPlate", "Plates/PizzaPlate" };

    private readonly ThreeLevelsRun run;

    public AutoplayLevelsTests(ThreeLevelsRun run) => this.run = run;

    [Fact]
    public void Each_level_goes_through_the_award_room_after_its_bonus_round_and_each_trophy_stays_lit_on_the_next_visit()
    {
        Assert.True(run.Done);
        var lines = run.Lines;
        var kinds = lines.Select(l => l.GetProperty("event").GetString()).ToArray();
        // Each award line follows its level's bonus round.
        var awards = lines.Where(l => l.GetProperty("event").GetString() == "award").ToArray();
        Assert.Equal(s_levels, awards.Select(a => a.GetProperty("level").GetString()));
        Assert.All(awards, a => Assert.True(a.GetProperty("unlocked").GetBoolean()));
        for (int i = 0; i < kinds.Length; i++)
        {
            // kinds and lines share indexes, so i - 1 is the line printed just before the award.
            // An award with no line before it, or after a line without a bonus flag, fails by
            // exception rather than by assertion.
            if (kinds[i] == "award") Assert.True(lines[i - 1].GetProperty("bonus").GetBoolean());
        }
        // The unlock holds the button for 2.3 s and its fade takes 0.5 s; the bot then takes its time to press.
        Assert.All(awards, a => Assert.InRange(a.GetProperty("seconds").GetDouble(), 2.8, 4.0));
        // LitLevels leaves out the trophy being unlocked on that visit: the first visit finds none
        // lit, the third only the two earlier ones.
        Assert.Equal(new[] { Array.Empty<string>(), new[] { "Plates/BurgerPlate" }, new[] { "Plates/BurgerPlate", "Plates/HotDogPlate" } },
            run.AwardVisits.Select(v => v.LitLevels.ToArray()));
    }

    [Fact]
    public void The_run_ends_on_the_next_level_s_contest_scene_before_it_starts_and_the_summary_is_what_is_saved()
    {
        Assert.Equal("Contest4", run.FinalScene);
        var summary = run.Lines[^1];
        Assert.Equal("summary", summary.GetProperty("event").GetString());
        var saved = run.Saved;
        Assert.Equal(3, saved.completedLevelCount);
        Assert.Equal(saved.completedLevelCount, summary.GetProperty("completedLevelCount").GetInt32());
        Assert.Equal(saved.opponentsOriginal, Ints(summary, "opponentsOriginal"));
        Assert.Equal(saved.opponentsCurrent, Ints(summary, "opponentsCurrent"));
        Assert.Equal(run.SavedCoins, summary.GetProperty("coins").GetInt64());
        Assert.Equal(s_levels, run.SavedGallery.passedLevels);
        Assert.Equal(new[] { 100, 100, 100 }, run.SavedGallery.highscores);
    }

    [Fact]
    public void Three_levels_play_each_bonus_kind_once_through_taps_and_swipes_and_pay_per_food()
    {
        var lines = run.Lines;
        var bonus = lines.Where(l => l.TryGetProperty("bonus", out var b) && b.GetBoolean()).ToArray();
        Assert.Equal(new[] { "SlidingPlates", "EatWithBothHands", "FallingFoods" }, bonus.Select(b => b.GetProperty("bonusKind").GetString()));
        // TryGetProperty passes over lines without a bonus flag, where GetProperty would throw.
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
            // Only the total is known, so each split of the foods is tried. With 27 foods and 783
            // coins at 18 and 51, g = 18 fits: 18 * 18 + 51 * 9 = 783.
            Assert.True(Enumerable.Range(0, foods + 1).Any(g => gold * g + ordinary * (foods - g) == coins), $"{coins} coins are no mix of {foods} foods at {gold} and {ordinary}");
        }
    }

    private static int[] Ints(JsonElement summary, string name) => summary.GetProperty(name).EnumerateArray().Select(v => v.GetInt32()).ToArray();
}
