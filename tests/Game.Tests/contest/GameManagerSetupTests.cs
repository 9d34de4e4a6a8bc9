/*
 * Boots contest scenes on prepared save data and checks what GameManager has set up before play
 * starts: round, seats, looks, bonus kind and pay, tutorial and analytics number. The tests hand
 * Boot an action that edits the save data, usually Roster(n), and the size of that roster is what
 * picks the round. They then read the returned GameManager, or the Progress, Shop and UI that the
 * fixture exposes. Two tests go on after the boot by editing the running roster in place: one
 * reloads the scene so that a new director seats it, the other reads the analytics number straight
 * away.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Contest;

public sealed class GameManagerSetupTests : GameManagerFixture
{
    /// <summary>
    /// Roster entries are positions in this list, so the worn skin has to come out before anything
    /// is counted or looked up. With it left in, the positions after it would be off by one and an
    /// opponent could match the player's look.
    /// </summary>
    private List<CustomizationItem> OpponentLooks()
    {
        var looks = Shop.GetAllCustomizations(GameManager.SKIN_CATEGORY);
        looks.Remove(Shop.GetActiveCustomization(GameManager.SKIN_CATEGORY)!);
        return looks;
    }

    // ---- round and seats ----

    [Theory]
    [InlineData(4, 0, 5, 2, false, false)]
    [InlineData(2, 1, 3, 1, false, false)]
    [InlineData(1, 2, 2, 1, false, true)] // the final: the player takes the lower-x of the two seats, the award is on the table
    [InlineData(3, 0, 4, 2, false, false)] // a size no round has: round 0, seated as it is
    [InlineData(7, 3, 1, 0, true, false)] // the bonus marker: the player alone, and no trophy in the way of the plates
    public void The_roster_size_picks_the_round_and_the_row_is_centred_on_both_centre_points(int roster, int round, int seats, int playerSeat, bool bonus, bool award)
    {
        var d = Boot(Roster(roster));

        Assert.Equal(round, d.GetRound());
        Assert.Equal(bonus, d.IsBonusLevel);
        Assert.Equal(seats, d.characters.Length);
        Assert.Equal(playerSeat, d.PlayerSeat);
        Assert.Same(d.characters[playerSeat], d.Player);
        // Half the length of the row, with 1.15 between neighbours. Five seats give 2.3, so seat 0
        // stands at +2.3, the player's seat 2 at 0 and seat 4 at -2.3. Two seats give 0.575, which
        // puts the player's seat 1 at -0.575.
        float w = (seats - 1) * 0.5f * 1.15f;
        for (int i = 0; i < seats; i++)
        {
            var plate = d.seatPlates[i]!;
            Assert.Same(plate, d.characters[i].Plate);
            AssertNear(new Vector3(PlatesAt.X + w - i * 1.15f, PlatesAt.Y, PlatesAt.Z), plate.Transform.Position);
            AssertNear(new Vector3(EatersAt.X + w - i * 1.15f, EatersAt.Y, EatersAt.Z), d.characters[i].Transform.Position);
        }
        Assert.Equal(award, d.awardParent!.ChildCount > 0);
        // Searches the whole world rather than trusting the returned reference, so a second
        // director left by the set-up would fail here.
        var directors = new List<GameManager>();
        Engine.World.FindObjectsOfType(directors);
        Assert.Single(directors);
    }

    [Fact]
    public void A_worn_skin_whose_template_seats_nobody_still_seats_the_player()
    {
        // The worn default skin's template builds an object without an eater, as a broken look would.
        var d = Boot(Roster(4), configure: _ => Engine.Resources.Register("Skins/skin_default", () => new GameObject("broken look")));

        Assert.Equal(5, d.characters.Length);
        Assert.NotNull(d.Player);
        Assert.Same(d.characters[2], d.Player);
        // The player's seat falls back to another look when the worn one yields no eater. The look
        // recorded for the seat must be the one really used, not the one the shop has active.
        Assert.NotEqual("skin_default", d.characterLooks[2]!.ID);
    }

    [Fact]
    public void Five_seats_put_seat_0_at_the_high_x_end_of_the_row()
    {
        var d = Boot(Roster(4));
        Assert.Equal(PlatesAt.X + 2.3f, d.seatPlates[0]!.Transform.Position.X, 4);
        Assert.Equal(PlatesAt.X - 2.3f, d.seatPlates[4]!.Transform.Position.X, 4);
        // The bounds follow seat order, not coordinates: min is the first seat and max the last,
        // so min has the larger X here.
        d.GetTableBounds(out var min, out var max);
        Assert.Equal(d.characters[0].Transform.Position, min);
        Assert.Equal(d.characters[4].Transform.Position, max);
    }

    [Fact]
    public void The_bonus_round_serves_a_full_plate_of_capacity_and_no_peppers()
    {
        var d = Boot(data =>
        {
            // Roster returns an action on the save data. Calling it inside this one lets the test
            // set its own progress for the same boot.
            Roster(7)(data);
            data.completedLevelCount = 1; // both hands: the plate stays and is served
        });

        Assert.Equal(GameManager.BonusLevel.EatWithBothHands, d.BonusLevelType);
        var plate = d.Player!.Plate!;
        Assert.Equal(plate.Capacity, d.startingFoodCount);
        Assert.Equal(plate.Capacity, plate.TotalFoods);
        // The capacity is larger than this round's food count, so the two equalities above cannot
        // hold with a plate filled to that count.
        Assert.True(plate.Capacity > Plenvo.Gallery!.ActiveLevel!.Rounds[2].FoodCount);
        Assert.Null(plate.pepper);
        Assert.True(plate.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The kinds fit a cycle of three over the completed levels: 0 % 3 = 0 slides plates, 4 % 3 = 1
    /// eats with both hands, 5 % 3 = 2 drops foods. Of the three, just the both-hands round leaves
    /// the player's own plate active.
    /// </summary>
    [Theory]
    [InlineData(0, GameManager.BonusLevel.SlidingPlates, false)]
    [InlineData(4, GameManager.BonusLevel.EatWithBothHands, true)]
    [InlineData(5, GameManager.BonusLevel.FallingFoods, false)]
    public void Completed_levels_choose_the_bonus_kind_and_whether_the_player_keeps_a_plate(int completed, GameManager.BonusLevel kind, bool plateShown)
    {
        var d = Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = completed;
        });

        Assert.Equal(kind, d.BonusLevelType);
        Assert.Equal(plateShown, d.Player!.Plate!.GameObject.ActiveSelf);
        // The clock holds its full duration after the set-up, so no bonus time is lost while the
        // main menu waits.
        Assert.Equal(d.bonusLevelDuration, d.BonusLevelTime);
    }

    /// <summary>
    /// Both amounts grow by 1.2 per completed level, from 13 and 36, and lose their fraction only
    /// at the end. For two levels 13 x 1.2 x 1.2 = 18.72 pays 18 and 36 x 1.2 x 1.2 = 51.84 pays
    /// 51; rounding at each step would give 51.6 from 43 and drift further by level five.
    /// </summary>
    [Theory]
    [InlineData(0, 13, 36)]
    [InlineData(1, 15, 43)]
    [InlineData(2, 18, 51)]
    [InlineData(5, 32, 89)]
    public void A_bonus_round_pays_per_food_by_completed_levels_and_a_highlighted_food_pays_the_normal_amount(int completed, long normal, long bonus)
    {
        var d = Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = completed;
        });
        var plate = d.Player!.Plate!;
        var ordinary = EngineObject.Instantiate(plate.foodTemplates[0]);
        ordinary.Initialize(true, false);
        var highlighted = EngineObject.Instantiate(plate.foodTemplates[0]);
        highlighted.Initialize(true, true);

        Assert.Equal((normal, bonus), (d.bonusLevelCoinsPerFoodNormal, d.bonusLevelCoinsPerFoodBonus));
        // An ordinary food earns the larger amount and a highlighted one the smaller. A pepper
        // earns 0, whatever the level.
        Assert.Equal(bonus, d.BonusCoinsFor(ordinary));
        Assert.Equal(normal, d.BonusCoinsFor(highlighted));
        Assert.Equal(0, d.BonusCoinsFor(EngineObject.Instantiate(plate.GetPepperTemplate()!)));
    }

    [Fact]
    public void The_bonus_caption_shows_with_the_menu_and_hides_itself()
    {
        Boot(Roster(7));
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
        Assert.True(UI.IsVisible(UIElementType.BonusLevelText));
        // No input is given in these three seconds, so the caption can only have gone by its own
        // timer.
        Host.RunSeconds(3);
        Assert.False(UI.IsVisible(UIElementType.BonusLevelText));
    }

    // ---- roster and looks ----

    [Fact]
    public void A_level_s_first_contest_draws_distinct_opponents_from_every_look_without_saving_them()
    {
        var d = Boot(Roster(0));
        int looks = OpponentLooks().Count;

        var drawn = Progress.opponentsOriginal;
        // An empty roster makes the set-up draw four opponents, which with the player fill the
        // five seats of round 0. The entries are positions among the looks without the player's,
        // hence the upper limit of looks - 1.
        Assert.Equal(4, drawn.Count);
        Assert.Equal(4, drawn.Distinct().Count());
        Assert.All(drawn, i => Assert.InRange(i, 0, looks - 1));
        Assert.Equal(drawn, Progress.opponentsCurrent);
        Assert.Equal(5, d.characters.Length);
        // A fresh load still has an empty roster, so the draw lives only in the running progress.
        Assert.Empty(PersistentData.Load().opponentsCurrent);
    }

    [Fact]
    public void Roster_entries_beyond_the_looks_wrap_and_nobody_but_the_player_wears_the_player_s_skin()
    {
        Boot(Roster(4));
        var looks = OpponentLooks();
        int n = looks.Count;
        // The next contest scene reads a roster whose entries run past the looks.
        var entries = new[] { n, n + 1, 2 * n + 3, 1 };
        // Still four entries, so the reloaded scene is again a round of five seats and only the
        // looks differ.
        Progress.opponentsCurrent.Clear();
        Progress.opponentsCurrent.AddRange(entries);
        Engine.Scenes.LoadScene(ROOM);
        Host.RunFrames(2);
        // Read after the load, so that the checks see the director of the new scene and not the
        // one from the boot.
        var d = Director;

        var player = Shop.GetActiveCustomization(GameManager.SKIN_CATEGORY);
        Assert.Same(player, d.characterLooks[d.PlayerSeat]);
        // Counts opponents, not seats: the player's seat uses up no roster entry. The entries n, n
        // + 1, 2n + 3 and 1 wrap to 0, 1, 3 and 1, so two opponents may share a look.
        int k = 0;
        for (int seat = 0; seat < d.characters.Length; seat++)
        {
            if (seat == d.PlayerSeat) continue;
            Assert.Same(looks[entries[k++] % n], d.characterLooks[seat]);
            Assert.NotSame(player, d.characterLooks[seat]);
        }
    }

    // ---- the tutorial ----

    [Fact]
    public void The_tutorial_seats_two_eaters_at_seven_foods_and_brings_the_pepper_with_the_fourth()
    {
        // It takes both the tutorial scene and a count of 0 completed tutorials; the next test
        // loads the same scene with an ordinary roster and gets a normal round.
        var d = Boot(data => data.completedTutorials = 0, scene: Content.ContestScenes.TUTORIAL);

        Assert.True(d.IsTutorialLevel);
        Assert.False(d.IsBonusLevel);
        Assert.Equal(2, d.characters.Length);
        Assert.Equal(1, d.PlayerSeat);
        Assert.All(d.seatPlates, p => Assert.Equal(7, p!.TotalFoods));
        Assert.Equal((0f, 0f), (d.foodThrowChancePlayer, d.foodThrowChanceAI));
        Assert.Null(d.ambienceAudioSource);
        Assert.False(d.IsPointerSubscribed);

        var plate = d.Player!.Plate!;
        var peppers = new List<Food>();
        // Subscribed after the set-up, so the seven foods already on the plate are not in the
        // list. Three grabs bring nothing new and the fourth brings exactly one arrival, the
        // pepper.
        plate.OnFoodArrived += f => peppers.Add(f);
        for (int i = 0; i < 3; i++) Assert.IsNotType<Pepper>(plate.GrabFood(true));
        Assert.Empty(peppers);
        plate.GrabFood(true);
        Assert.IsType<Pepper>(Assert.Single(peppers));
    }

    [Fact]
    public void The_tutorial_scene_after_the_tutorial_is_an_ordinary_round()
    {
        var d = Boot(Roster(4), scene: Content.ContestScenes.TUTORIAL);

        Assert.False(d.IsTutorialLevel);
        Assert.Equal(5, d.characters.Length);
        Assert.True(d.IsPointerSubscribed);
    }

    [Fact]
    public void The_set_up_shows_only_the_main_menu_and_starts_the_camera_intro()
    {
        Boot(Roster(2));

        Assert.True(UI.IsVisible(UIElementType.MainMenu));
        Assert.False(UI.IsVisible(UIElementType.LevelCompletedMenu));
        Assert.True(CameraManager.Instance!.IsAnimating);
        Assert.Equal(GameManager.State.MainMenu, Director.state);
    }

    [Fact]
    public void The_tutorial_progress_is_recorded_once_in_the_preferences()
    {
        Boot(data =>
        {
            Roster(4)(data);
            data.completedTutorials = 2;
        });
        // The fallback of 0 differs from the expected 2, so a key that was never written fails the
        // test.
        Assert.Equal(2, PlayerPrefs.GetInt(GameManager.TUTORIAL_ANALYTICS_KEY, 0));
    }

    /// <summary>
    /// The number is the round plus four times the level's zero-based position, with the bonus
    /// counted as round 3. Round 1 of the first level is 1, of the third level 1 + 8 = 9, and the
    /// third level's bonus is 3 + 8 = 11.
    /// </summary>
    [Fact]
    public void Analytics_numbers_give_each_level_one_number_per_round_and_one_for_its_bonus_round()
    {
        var d = Boot(Roster(2));
        Assert.Equal(1, d.AnalyticsLevelIndex);
        Plenvo.Gallery!.SetActiveLevel(Plenvo.Gallery[2]!.ID);
        Assert.Equal(1 + 2 * 4, d.AnalyticsLevelIndex);
        // Seven entries mark the bonus round. No scene is loaded in between, so the number must be
        // worked out from the roster at each read, not kept from the set-up.
        Progress.opponentsCurrent.Clear();
        Progress.opponentsCurrent.AddRange(Enumerable.Repeat(0, 7));
        Assert.Equal(3 + 2 * 4, d.AnalyticsLevelIndex);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
