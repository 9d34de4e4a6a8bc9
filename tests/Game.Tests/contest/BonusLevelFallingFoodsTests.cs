/*
 * Tests the bonus round in which foods fall down three lanes and the eater is swiped between them.
 * Most tests boot a contest with two completed levels, start it, then step the host frame by frame
 * while reading the lane, the falling foods and the pool from the round's controller. The two
 * lists fallingFoods and fallingFoodLanes are read by the same index, and a food ends up back in
 * pooledFoods once it is eaten or knocked away. Later classes run the shipped room to check
 * allocation, camera distance and drawn size.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Contest;

public sealed class BonusLevelFallingFoodsTests : GameManagerFixture
{
    /// <summary>
    /// Read from the static instance at each use, so it is valid only after a boot that has set up
    /// the falling-foods round.
    /// </summary>
    private BonusLevelFallingFoods Bonus => BonusLevelFallingFoods.Instance!;

    private Vector2 Centre => new(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f);

    /// <summary>The falling-foods round (two levels completed), played until the first food has been spawned.</summary>
    private GameManager BootFalling()
    {
        var d = Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = 2;
        });
        StartPlaying();
        // Waiting for the first spawn means that fallingFoodLanes has an entry for callers that
        // read its last element.
        Assert.True(Host.RunUntil(() => Bonus.SpawnedCount > 0, 10));
        return d;
    }

    /// <summary>
    /// Sets the lane number and the eater's x position together. With only one of them set, the
    /// next swipe would start from a lane the eater is not standing in.
    /// </summary>
    private void PutInLane(int lane)
    {
        Bonus.playerLane = lane;
        var t = Director.Player!.Transform;
        t.LocalPosition = new Vector3(Bonus.foodXPositions[lane], t.LocalPosition.Y, t.LocalPosition.Z);
    }

    [Fact]
    public void The_round_hides_the_player_s_plate_sets_three_lanes_round_the_seat_and_shows_the_swipe_hint_until_play_is_live()
    {
        // Boots by hand instead of through BootFalling, because the lanes and the hidden plate are
        // checked before the level starts and the hint before play is live.
        var d = Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = 2;
        });
        Assert.Equal(GameManager.BonusLevel.FallingFoods, d.BonusLevelType);
        Assert.False(d.Player!.Plate!.GameObject.ActiveSelf);
        Assert.Equal(new[] { EatersAt.X - 0.85f, EatersAt.X, EatersAt.X + 0.85f }, Bonus.foodXPositions);
        Assert.Equal(1, Bonus.playerLane);
        Assert.Equal(0.1f * Engine.Screen.Width, Bonus.swipeAmount, 3);

        Assert.True(UI.RaiseStartLevel());
        Host.RunFrames(30);
        Assert.True(UI.IsVisible(UIElementType.SwipeTutorial));
        Assert.Equal(0, Bonus.SpawnedCount);
        Host.RunUntil(() => d.IsPlaying, 600);
        Host.RunFrames(20);
        Assert.False(UI.IsVisible(UIElementType.SwipeTutorial));
        Assert.Equal(1, Bonus.SpawnedCount);
        // Half a unit above the top of the view at the eater's depth, falling at 2 a second.
        Assert.Equal(Bonus.foodYPosition / 2f, Bonus.foodTravelTime, 4);
        Assert.True(Bonus.foodYPosition > Bonus.playerMouthYPos + 1f);
    }

    /// <summary>
    /// A swipe to the right lowers the lane number and the local x, so right from lane 1 gives lane
    /// 0 at -0.85, and left gives lane 2 at +0.85. The first two cases start at an end and must
    /// stay there.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, -0.85f)]
    [InlineData(2, false, 2, 0.85f)]
    [InlineData(1, true, 0, -0.85f)]
    [InlineData(1, false, 2, 0.85f)]
    public void A_swipe_moves_one_lane_and_none_past_the_ends(int from, bool right, int lane, float offset)
    {
        BootFalling();
        PutInLane(from);

        Bonus.OnSwipe(right);
        // Leaves the eater time to finish moving; the lane number alone would not show that the
        // seat was reached.
        Host.RunSeconds(0.3);

        Assert.Equal(lane, Bonus.playerLane);
        Assert.Equal(EatersAt.X + offset, Director.Player!.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Starts in lane 2 so that a drag to the right has two lanes to cross. Each change is recorded
    /// with the frame it was seen in, which pins down the repeat interval as well as the direction.
    /// </summary>
    [Fact]
    public void A_held_swipe_repeats_every_0_31_s_reverses_when_dragged_back_and_stops_when_lifted()
    {
        BootFalling();
        PutInLane(2);
        float amount = Bonus.swipeAmount;
        var input = Engine.Input;
        var changes = new List<(int Frame, int Lane)>();
        int frame = 0;
        int lane = Bonus.playerLane;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                frame++;
                // The assignment inside the tuple also updates the remembered lane, so one change
                // is recorded once and not on every later frame.
                if (Bonus.playerLane != lane) changes.Add((frame, lane = Bonus.playerLane));
            }
        }

        input.PointerDown(0, Centre);
        // The press gets a frame of its own, which is why the first lane change is expected in
        // frame 2.
        Run(1);
        input.PointerMove(0, Centre + new Vector2(1.5f * amount, 0f));
        Run(60);
        // Dragged back by a little more than one swipe's length from where the last swipe was taken, without lifting.
        input.PointerMove(0, Centre + new Vector2(0.4f * amount, 0f));
        Run(30);
        input.PointerUp(0, Centre + new Vector2(0.4f * amount, 0f));
        Run(60);

        // At once on the drag (frame 2) and again 19 frames (0.31 s) later; the ticks at lane 0 (frames
        // 40 and 59) move nothing; the drag back at frame 62 turns the next tick (78) toward lane 2, and
        // lifting the finger at frame 92 stops it before the one after.
        Assert.Equal(new[] { (2, 1), (21, 0), (78, 1) }, changes);
    }

    [Fact]
    public void Held_arrow_keys_swipe_through_the_pointer_path_with_the_same_repeat()
    {
        BootFalling();
        PutInLane(2);
        var keys = new Content.KeySwipe(Engine.Input);
        var changes = new List<(int Frame, int Lane)>();
        int frame = 0;
        int lane = Bonus.playerLane;
        // Steps the keys before the host, so the frame sees the input they produce. The two i == 0
        // arguments flag a press in the first frame only; later frames are a hold.
        void Hold(int frames, bool left, bool right)
        {
            for (int i = 0; i < frames; i++)
            {
                keys.Step(left, right, i == 0 && left, i == 0 && right, true, Centre, Engine.Screen.Width);
                Host.Step();
                frame++;
                if (Bonus.playerLane != lane) changes.Add((frame, lane = Bonus.playerLane));
            }
        }

        // The phases cover frames 1 to 40, 41 to 50, 51 to 75 and 76 to 105. The left press
        // therefore falls on frame 51 and its lane changes on 52 and 71.
        Hold(40, left: false, right: true);
        Hold(10, left: false, right: false);
        Hold(25, left: true, right: false);
        Hold(30, left: false, right: false);

        // Right held: a lane at once after the press and one 0.31 s later, then the end of the row;
        // let go and pressed again on the left: at once again, and again 0.31 s later.
        Assert.Equal(new[] { (2, 1), (21, 0), (52, 1), (71, 2) }, changes);
        Assert.False(keys.Active);
    }

    /// <summary>
    /// The eater stays in lane 1 for the whole round, so the number of foods spawned there must
    /// equal the number eaten, with no help from swiping.
    /// </summary>
    [Fact]
    public void Every_food_of_the_eater_s_lane_is_caught_whole_at_the_mouth_paid_by_its_kind_and_no_other_is()
    {
        var d = BootFalling();
        var consumed = new List<Food>();
        var bitten = new List<Food>();
        d.Player!.OnFoodConsumed += (_, f) => consumed.Add(f);
        d.Player.OnTookBite += (_, f) => bitten.Add(f);
        long coinsBefore = Shop.Coins;
        // The first food was spawned before counting began, so its lane is taken from the last
        // entry of the list.
        int inLane = Bonus.fallingFoodLanes[^1] == 1 ? 1 : 0;
        int seen = Bonus.SpawnedCount;

        // The round and three seconds more, for the last foods to come down.
        int frames = 0;
        while (frames++ < 60 * 21)
        {
            Host.Step();
            // The newest food's lane is read only when the spawn count moves, so a food is counted
            // once however many frames it falls.
            if (Bonus.SpawnedCount == seen) continue;
            seen = Bonus.SpawnedCount;
            if (Bonus.fallingFoodLanes[^1] == 1) inLane++;
        }

        Assert.Equal(GameManager.State.GameOver, d.state);
        Assert.True(inLane >= 5, $"{inLane} foods in the middle lane");
        Assert.Equal(inLane, Bonus.EatenCount);
        Assert.Equal(0, Bonus.KnockedCount);
        Assert.Equal(inLane, consumed.Count);
        // Both lists must hold the same foods in the same order: one bite for each food consumed,
        // which is what eaten whole means here.
        Assert.Equal(consumed, bitten);
        int bonusFoods = consumed.Count(f => f.IsBonusFood);
        // Two levels done: a gold bonus food pays 18, any other 51.
        Assert.Equal(51L * (consumed.Count - bonusFoods) + 18L * bonusFoods, Shop.Coins - coinsBefore);
        Assert.All(Bonus.fallingFoodLanes, l => Assert.NotEqual(1, l));
    }

    /// <summary>
    /// Waits for a food in a side lane that has already passed the mouth, then moves the eater
    /// under it. It is too low to eat, so it must leave the falling list at once, raise no event
    /// and reach the pool after its slide.
    /// </summary>
    [Fact]
    public void A_food_already_below_the_mouth_is_knocked_away_from_the_eater_without_an_event_and_then_pooled()
    {
        var d = BootFalling();
        var events = new List<Food>();
        d.Player!.OnFoodConsumed += (_, f) => events.Add(f);
        d.Player.OnTookBite += (_, f) => events.Add(f);
        float below = Bonus.playerMouthYPos - 0.025f;
        // Gives -1 when no food is low enough, so the wait below tests for that before using the
        // index. The extra 0.2 keeps the chosen food clear of the mouth's edge.
        int Low() => Bonus.fallingFoods.FindIndex(f => f.Transform.LocalPosition.Y < below - 0.2f);
        Assert.True(Host.RunUntil(() => Low() >= 0 && Bonus.fallingFoodLanes[Low()] != 1, 600));
        int i = Low();
        var food = Bonus.fallingFoods[i];
        int lane = Bonus.fallingFoodLanes[i];
        // Taken before the swipe, because the slide is measured as 5 units from this x.
        float x = food.Transform.LocalPosition.X;

        // True moves from the middle to lane 0 and false to lane 2, so the eater goes to the
        // food's own lane.
        Bonus.OnSwipe(lane == 0);
        Host.Step();
        Assert.DoesNotContain(food, Bonus.fallingFoods);
        Host.RunSeconds(1.05);

        Assert.DoesNotContain(food, events);
        // Lane 0 lies on the low-x side of the middle, so its food goes toward lower x.
        Assert.Equal(x + (lane == 0 ? -5f : 5f), food.Transform.LocalPosition.X, 3);
        Assert.Contains(food, Bonus.pooledFoods);
        Assert.Equal(1, Bonus.KnockedCount);
    }

    [Fact]
    public void No_food_is_spawned_in_the_last_second_and_the_end_of_the_round_stops_swiping()
    {
        var d = BootFalling();
        var timeLeftAtSpawns = new List<float>();
        int seen = Bonus.SpawnedCount;
        while (d.state == GameManager.State.Playing)
        {
            Host.Step();
            // The time left is read after the step that spawned the food, so the values are those
            // at the end of that frame.
            if (Bonus.SpawnedCount != seen) timeLeftAtSpawns.Add(d.BonusLevelTime);
            seen = Bonus.SpawnedCount;
        }
        Host.RunSeconds(1);

        Assert.Equal(seen, Bonus.SpawnedCount);
        Assert.True(timeLeftAtSpawns.Min() > 1f, $"a food came with {timeLeftAtSpawns.Min()} s left");
        // The upper bound keeps the test honest: a round that stopped spawning far too early would
        // satisfy the first check alone.
        Assert.True(timeLeftAtSpawns.Min() <= 1.5f, $"the last food came with {timeLeftAtSpawns.Min()} s left");

        int lane = Bonus.playerLane;
        // Three swipe lengths are well over what moves a lane during play, so an unchanged lane
        // shows that input is ignored.
        Host.Drag(Centre, Centre + new Vector2(3f * Bonus.swipeAmount, 0f), 4);
        Host.RunFrames(30);
        Assert.Equal(lane, Bonus.playerLane);
    }

    [Fact]
    public void A_pooled_food_is_reused_only_for_its_own_kind_the_most_recent_first()
    {
        var d = BootFalling();
        var template = d.Player!.Plate!.GetFoodTemplate();
        Food Made(bool bonus)
        {
            var f = EngineObject.Instantiate(template);
            f.Initialize(true, bonus);
            // A scale of zero stands for a food that has shrunk away; taking it from the pool must
            // restore it to one, as checked at the end.
            f.Transform.LocalScale = Vector3.Zero;
            return f;
        }
        var normalA = Made(false);
        var bonusB = Made(true);
        var normalC = Made(false);
        // The countdown has already filled the pool, and those foods would be found along with the
        // three made here.
        Bonus.pooledFoods.Clear();
        Bonus.pooledFoods.AddRange(new[] { normalA, bonusB, normalC });

        // With A, B, C in the pool, a bonus request takes B and a normal one takes C, the later of
        // the two. A second bonus request finds none and gives null even though A is left, and A
        // then goes to the last normal request.
        Assert.Same(bonusB, Bonus.TakePooled(true));
        Assert.Same(normalC, Bonus.TakePooled(false));
        Assert.Null(Bonus.TakePooled(true));
        Assert.Same(normalA, Bonus.TakePooled(false));
        Assert.Empty(Bonus.pooledFoods);
        Assert.Equal(Vector3.One, normalA.Transform.LocalScale);
    }

    [Fact]
    public void Foods_are_made_during_the_countdown_then_cycle_through_the_pool_and_none_is_lost()
    {
        BootFalling();
        // Everything needed should exist by now, so this count must be the same at the end of the
        // round.
        int made = Bonus.InstantiatedCount;
        Assert.True(made >= 10, $"{made} foods made ready");
        var used = new HashSet<Food>();
        int frames = 0;
        while (frames++ < 60 * 15)
        {
            // A swipe now and then, so foods are knocked away as well as eaten.
            if (frames % 45 == 0) Host.Drag(Centre, Centre + new Vector2((frames % 90 == 0 ? 1.5f : -1.5f) * Bonus.swipeAmount, 0f), 3);
            Host.Step();
            foreach (var f in Bonus.fallingFoods) used.Add(f);
        }
        // A knocked food is in neither list while it slides, so the count below has to wait until
        // the last ones are pooled.
        Host.RunSeconds(4);

        Assert.True(Bonus.EatenCount > 0 && Bonus.KnockedCount > 0, $"{Bonus.EatenCount} eaten, {Bonus.KnockedCount} knocked");
        Assert.Equal(made, Bonus.InstantiatedCount);
        Assert.True(used.Count < Bonus.SpawnedCount, $"{used.Count} foods for {Bonus.SpawnedCount} spawns");
        var all = Bonus.pooledFoods.Concat(Bonus.fallingFoods).ToList();
        Assert.Equal(made, all.Distinct().Count());
        // The distinct count shows that no food was lost; the plain count shows that none sits in
        // the pool twice or in both lists.
        Assert.Equal(made, all.Count);
        Assert.All(Bonus.pooledFoods, f => Assert.False(f.GameObject.ActiveSelf));
    }
}

/// <summary>
/// Kept to a single measurement: the round is played until its paths have run, then the bytes
/// allocated over the following frames must come to exactly zero.
/// </summary>
public sealed class BonusLevelFallingFoodsAllocationTests : GameManagerFixture
{
    [Fact]
    public void Once_the_pool_is_warm_a_frame_of_the_round_allocates_nothing()
    {
        // The shipped room of the third level, with its own bonus controller and foods.
        var (d, bonus) = StartShippedFallingFoodsRound();
        var centre = new System.Numerics.Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f);
        var right = centre + new System.Numerics.Vector2(1.5f * bonus.swipeAmount, 0f);
        var left = centre - new System.Numerics.Vector2(1.5f * bonus.swipeAmount, 0f);
        // Swipes back and forth as a player would, from the start, so every path is warm by 3 s.
        void Frame(int i)
        {
            // Drags at passes 0, 80, 160 go right and those at 40, 120, 200 go left, so the eater
            // keeps changing lanes both before and during the measurement.
            if (i % 40 == 0) Host.Drag(centre, (i / 40) % 2 == 0 ? right : left, 4);
            Host.Step();
        }
        int frame = 0;
        for (; frame < 180; frame++) Frame(frame);

        // This counter only grows and covers the current thread alone, so the difference between
        // two readings is what the passes between them allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int eatenBefore = bonus.EatenCount;
        // Goes on from 180 to 840, which makes 660 measured passes. The checks after it make sure
        // that the round was still live and that foods were eaten meanwhile.
        for (; frame < 60 * 14; frame++) Frame(frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(d.IsPlaying);
        Assert.True(bonus.EatenCount > eatenBefore, "nothing was eaten while measuring");
        Assert.True(bytes == 0, $"{bytes} bytes over {60 * 11} frames, {bonus.EatenCount - eatenBefore} foods eaten");
    }
}

/// <summary>
/// Checks what is done to make the falling foods readable: the gameplay camera moves closer for
/// this round only, and the foods are drawn larger without a change to their own scale.
/// </summary>
public sealed class FallingFoodsViewTests : GameManagerFixture
{
    /// <summary>
    /// Only two completed levels lead to the falling-foods round, so the other two counts expect
    /// the room's own camera position.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 2.4f)]
    public void Only_the_falling_foods_round_plays_from_nearer_along_the_same_line_of_sight(int completedLevels, float nearer)
    {
        // The shipped room, whose gameplay view is made for a row of five.
        Boot(data =>
        {
            Roster(7)(data);
            data.completedLevelCount = completedLevels;
        }, scene: "Contest1");
        var view = CameraManager.Instance!.cameraGameplayPosition!;
        var room = Content.ContestScenes.Styles()[0].Gameplay;

        // The shift runs along the view's forward axis; with the unchanged rotation checked next,
        // the camera comes nearer without turning.
        Assert.Equal(room.Position + nearer * view.Forward, view.Position);
        Assert.Equal(0f, Platform.Mathx.Angle(room.Rotation, view.Rotation), 2);
    }

    [Theory]
    [InlineData("Plates/BurgerPlate", 3.048f)]
    [InlineData("Plates/HotDogPlate", 2.381f)]
    [InlineData("Plates/PizzaPlate", 2.857f)]
    [InlineData("Plates/DonutPlate", 4.496f)]
    [InlineData("Plates/SushiPlate", 4.301f)]
    [InlineData("Plates/PancakePlate", 3.116f)]
    public void Each_plate_s_foods_fall_drawn_up_to_half_a_unit_along_the_longest_side_of_the_largest(string path, float scale)
    {
        Boot();
        var plate = Engine.Resources.Load<Plate>(path)!;

        // The scale is the wanted length divided by the longest side: 3.048 for 0.5 means a side
        // of about 0.164. Asking for 0.01 would give about 0.06, which is raised to 1 below.
        Assert.Equal(scale, Content.FallingFoodsView.DisplayScale(plate.foodTemplates, 0.5f), 3);
        // Never drawn smaller than on the plate.
        Assert.Equal(1f, Content.FallingFoodsView.DisplayScale(plate.foodTemplates, 0.01f));
    }

    [Fact]
    public void In_the_shipped_room_only_the_shown_stage_is_drawn_larger_and_each_falling_food_keeps_a_scale_of_1()
    {
        var (d, bonus) = StartShippedFallingFoodsRound();
        Assert.Equal("Plates/BurgerPlate", Plenvo.Gallery!.ActiveLevel!.ID);

        // A set, since a pooled food falls more than once; its size at the end shows that the
        // checks in the loop really ran on at least ten foods.
        var seen = new HashSet<Food>();
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            Host.Step();
            foreach (var food in bonus.fallingFoods)
            {
                seen.Add(food);
                // The enlargement belongs to the shown part, so the food's root stays at one and
                // whatever works with the root's scale is unaffected.
                Assert.Equal(Vector3.One, food.Transform.LocalScale);
                var shown = food.parts[0].Transform.LocalScale;
                Assert.Equal(3.048f, shown.X, 3);
                Assert.Equal(3.048f, shown.Y, 3);
                Assert.Equal(3.048f, shown.Z, 3);
            }
        }
        Assert.True(seen.Count >= 10, $"{seen.Count} foods fell");
        Assert.True(bonus.EatenCount > 0);
    }
}
