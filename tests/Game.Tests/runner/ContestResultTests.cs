/*
 * Pins the exact JSON text of a contest line, including property order and rounding, by building
 * ContestResult values by hand without running the game. One test covers an ordinary round in
 * full, the other the extra fields of a bonus round.
 */
using Autoplay;
using Content;

namespace Game.Tests.Runner;

public sealed class ContestResultTests
{
    [Fact]
    public void The_line_carries_the_player_s_figures_and_the_opponents_sums()
    {
        var result = new ContestResult("Contest2", "Plates/HotDogPlate", 1, false, true, 24.567, 1474, 360)
        {
            Player = new EaterFigures(0.8349f, 2, 0, 1, 3),
            Opponents = new EaterFigures(0.9f, 1, 0, 0, 0).Plus(new EaterFigures(1f, 2, 1, 1, 2)),
        };

        // Seconds and fatigue are rounded to two decimals (24.567 to 24.57). Opponents are summed,
        // so 1 and 2 drinks give 3, and their peak fatigue is not printed.
        Assert.Equal(
            "{\"event\":\"contest\",\"scene\":\"Contest2\",\"level\":\"Plates/HotDogPlate\",\"round\":1,\"bonus\":false,\"won\":true,\"seconds\":24.57,\"frames\":1474,\"coins\":360," +
            "\"player\":{\"peakFatigue\":0.83,\"drinks\":2,\"vomits\":0,\"peppersEaten\":1,\"throws\":3}," +
            "\"opponents\":{\"drinks\":3,\"vomits\":1,\"peppersEaten\":1,\"throws\":2}}",
            result.ToJsonLine());
    }

    [Fact]
    public void A_bonus_line_names_its_kind_and_the_foods_eaten()
    {
        var result = new ContestResult("Contest3", "Plates/PizzaPlate", 3, true, true, 17.55, 1053, 783) { BonusKind = "FallingFoods", Foods = 27 };

        // Only the start is compared, since this result sets no eater figures.
        Assert.StartsWith(
            "{\"event\":\"contest\",\"scene\":\"Contest3\",\"level\":\"Plates/PizzaPlate\",\"round\":3,\"bonus\":true,\"won\":true,\"seconds\":17.55,\"frames\":1053,\"coins\":783," +
            "\"bonusKind\":\"FallingFoods\",\"foods\":27,\"player\":",
            result.ToJsonLine());
    }
}
