/*
 * Tests the sliding-plates bonus round, in which plates move toward lower x past a standing eater
 * and a tap eats from the one in front. BootSliding builds a round with known edges, after which
 * Bonus and EaterX read the live round and player. Layout, speed and wrap-around are checked on
 * the moving plates; the reach, tie and tap tests first call Freeze and then use Place to set
 * exact offsets from the eater. Since Freeze scatters the plates itself, a test must place its own
 * ones after that call.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Contest;

public sealed class BonusLevelSlidingPlatesTests : GameManagerFixture
{
    /// <summary>
    /// Read only after BootSliding, which brings the instance into being; the null-forgiving mark
    /// hides a missing one from the compiler, not from the running test.
    /// </summary>
    private BonusLevelSlidingPlates Bonus => BonusLevelSlidingPlates.Instance!;

    private float EaterX => Director.Player!.Transform.LocalPosition.X;

    /// <summary>The sliding-plates bonus round (no level completed yet) with edges at x = 3 and x = -3.</summary>
    private GameManager BootSliding(int plates = 5, int speedPowerup = 0) => Boot(data =>
    {
        // The roster is applied first, so the assignments after it hold whatever it puts into the
        // data.
        Roster(7)(data);
        data.completedLevelCount = 0;
        data.eatingSpeedPowerup = speedPowerup;
    }, configure: d =>
    {
        d.bonusLevelPlateCount = plates;
        // The edges are 6 apart, so five plates sit 6 / 5 = 1.2 from each other, at 3, 1.8, 0.6,
        // -0.6 and -1.8. The gap across the wrap, from -1.8 to -3, is 1.2 as well.
        d.bonusLevelEdges = new[] { Edge("Start", 3f), Edge("End", -3f) };
    });

    private static Transform Edge(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, PlatesAt.Y, PlatesAt.Z);
        return go.Transform;
    }

    /// <summary>
    /// Changes x alone, so a plate keeps the height and depth the round gave it.
    /// </summary>
    private void Place(Plate plate, float x)
    {
        var p = plate.Transform.LocalPosition;
        plate.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// Stops the slide, moves the eater to x = 0 (so equal distances are equal to the bit) and puts every
    /// plate far from it but the ones the caller places.
    /// </summary>
    private void Freeze()
    {
        Bonus.platesSpeed = 0f;
        var eater = Director.Player!.Transform;
        eater.LocalPosition = new Vector3(0f, eater.LocalPosition.Y, eater.LocalPosition.Z);
        // EaterX is 0 by now, so five plates land at 2, 2.7, 3.4, 4.1 and 4.8, beyond the 0.6
        // reach and no two equally far away.
        for (int i = 0; i < Bonus.plates.Length; i++) Place(Bonus.plates[i], EaterX + 2f + i * 0.7f);
    }

    [Fact]
    public void Plates_start_evenly_spaced_from_the_start_edge_full_and_one_bite_each_and_the_player_s_own_plate_is_hidden()
    {
        var d = BootSliding();

        var xs = Bonus.plates.Select(p => p.Transform.LocalPosition.X).ToArray();
        // One frame of sliding may already have passed: the spacing is exact, the start within a frame.
        Assert.Equal(3f, xs[0], 1);
        for (int i = 1; i < 5; i++) Assert.Equal(1.2f, xs[i - 1] - xs[i], 4);
        Assert.All(Bonus.plates, p =>
        {
            Assert.Equal(p.Capacity, p.TotalFoods);
            Assert.Null(p.PendingPepper);
            Assert.Null(p.Bottle);
            Assert.All(p.foods, f => Assert.Equal(1, f.TotalBites));
        });
        Assert.False(d.Player!.Plate!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1.47375f)]
    [InlineData(2, 1.555625f)]
    public void The_slide_speed_takes_half_the_eating_speed_gain_of_the_bonus_round(int powerup, float speed)
    {
        BootSliding(speedPowerup: powerup);
        Assert.Equal(speed, Bonus.platesSpeed, 4);
    }

    [Fact]
    public void A_plate_slides_toward_lower_x_turning_and_past_the_end_edge_comes_back_in_by_the_whole_width()
    {
        BootSliding();
        var plate = Bonus.plates[0];
        // At 60 frames a second this speed moves a plate 1.2 / 60 = 0.02 per step.
        Bonus.platesSpeed = 1.2f;
        Place(plate, -2.99f);
        var turnedFrom = plate.Transform.LocalRotation;

        Host.Step();

        // The step takes the plate from -2.99 to -3.01, past the end edge, and adding the width of
        // 6 gives 2.99. Adding the width instead of resetting to 3 keeps the overshoot of 0.01,
        // and with it the spacing between plates.
        Assert.Equal(-2.99f - 0.02f + 6f, plate.Transform.LocalPosition.X, 3);
        Assert.Equal(0.75f, Mathx.Angle(turnedFrom, plate.Transform.LocalRotation), 2);
        Host.Step();
        Assert.Equal(2.99f - 0.02f, plate.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Plates travel toward lower x, so a positive offset is a plate still coming and a negative
    /// one a plate already past. The reach is longer on the coming side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    [InlineData(-0.2f, true)] // just gone by, still in reach
    [InlineData(-0.3f, false)]
    public void The_reach_runs_from_0_6_before_the_eater_to_0_25_past_it(float offset, bool inReach)
    {
        BootSliding();
        Freeze();
        Place(Bonus.plates[2], EaterX + offset);

        Assert.Equal(inReach ? Bonus.plates[2] : null, Bonus.GetPlate());
    }

    [Theory]
    [InlineData(0.3f, -0.3f)] // coming and gone by the same distance
    [InlineData(-0.2f, 0.2f)]
    public void Of_two_plates_equally_close_the_earlier_one_is_chosen(float first, float second)
    {
        BootSliding();
        Freeze();
        Place(Bonus.plates[1], EaterX + first);
        // Index 3 against index 1: in the second row both plates are within reach at 0.2, so only
        // their order in the array can settle the choice.
        Place(Bonus.plates[3], EaterX + second);

        Assert.Same(Bonus.plates[1], Bonus.GetPlate());
    }

    [Fact]
    public void A_tap_eats_from_the_plate_in_front_and_one_in_the_pause_after_a_bite_switches_the_plate_but_eats_nothing()
    {
        var d = BootSliding();
        StartPlaying();
        Freeze();
        var first = Bonus.plates[0];
        var second = Bonus.plates[1];
        Place(first, EaterX + 0.1f);
        var eaten = new List<Food>();
        d.Player!.OnFoodConsumed += (_, f) => eaten.Add(f);

        Host.TapCenter();
        Assert.True(Host.RunUntil(() => eaten.Count == 1, 120));
        Assert.Equal(1, first.eatenFoodCount);
        Assert.Contains(eaten[0], first.foods);

        // Straight after the bite the eater still rests for 0.15 s; the next plate has slid in meanwhile.
        Place(first, EaterX + 2f);
        // Set slightly past the eater, within the 0.25 still reachable, so the tap has a plate to
        // switch to.
        Place(second, EaterX - 0.1f);
        Host.TapCenter();
        Host.RunFrames(3);
        Assert.Same(second, d.Player.Plate);
        // Outlasts the 0.15 s rest, which shows that the tap made during it was dropped and not
        // kept for later.
        Host.RunSeconds(0.5);
        Assert.Equal(0, second.eatenFoodCount);
        Assert.Single(eaten);

        // Once rested, a tap takes from the plate now in front.
        Host.TapCenter();
        Assert.True(Host.RunUntil(() => eaten.Count == 2, 120));
        Assert.Equal(1, second.eatenFoodCount);
    }

    [Fact]
    public void Taps_with_no_plate_in_reach_or_during_the_countdown_eat_nothing()
    {
        var d = BootSliding();
        Freeze();
        // Directly in front of the eater, so reach can't be what stops the first tap; only the
        // countdown is left.
        Place(Bonus.plates[0], EaterX);
        Assert.True(UI.RaiseStartLevel());
        Host.TapCenter();
        Host.RunFrames(5);
        Assert.False(d.IsPlaying);
        Assert.Equal(0, Bonus.plates[0].eatenFoodCount);

        Host.RunUntil(() => d.IsPlaying, 600);
        // Now play is on but the plate is 1 away, outside the 0.6 reach, and the others are
        // farther still.
        Place(Bonus.plates[0], EaterX + 1f);
        Host.TapCenter();
        Host.RunSeconds(0.5);
        Assert.All(Bonus.plates, p => Assert.Equal(0, p.eatenFoodCount));
    }
}
