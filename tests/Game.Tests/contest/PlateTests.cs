/*
 * Exercises a plate of food from layout to last bite: how foods fill the rows, in which order they
 * are served, when the pepper turns up, and how a thrown food is taken back in. Tests build rows
 * with PlateFixture, pass them through NewPlate, call Initialize once, and then drive the plate
 * with GrabFood or InsertFood. The handlers that NewPlate attaches write each event into one list,
 * so a test can check the order of events as well as the end state. xUnit makes a new instance of
 * the class for each test case, so that list starts empty.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Contest;

public sealed class PlateTests : GameTestBase
{
    private readonly List<string> events = new();

    /// <summary>
    /// The rows must be registered before Spawn, which takes no rows of its own. The handlers are
    /// attached before the plate is returned, so anything raised from Initialize onwards is
    /// recorded in call order.
    /// </summary>
    private Plate NewPlate(params Plate.Row[] rows)
    {
        PlateFixture.Register(Engine, rows);
        var plate = PlateFixture.Spawn();
        plate.OnFoodArrived += f => events.Add("arrived:" + Kind(f));
        plate.OnFoodGrabbed += f => events.Add("grabbed:" + Kind(f));
        plate.OnFoodRemoved += f => events.Add("removed:" + Kind(f));
        return plate;
    }

    private static string Kind(Food f) => f is Pepper ? "pepper" : "food";

    /// <summary>
    /// The director is never handed to the plate, yet its flags steer what Initialize does. Create
    /// it and set the flags before calling Initialize.
    /// </summary>
    private static GameManager NewDirector(bool tutorial = false, bool bonus = false)
    {
        var director = new GameObject("Director").AddComponent<GameManager>();
        director.IsTutorialLevel = tutorial;
        director.IsBonusLevel = bonus;
        return director;
    }

    [Fact]
    public void CapacityCountsEveryRowAndCapsTheFoodsLaidOut()
    {
        // The places add up as 4 + 3 + 0 = 7: a row without places is allowed and adds nothing.
        // The request for 10 foods below is then cut to 7.
        var plate = NewPlate(PlateFixture.FlatRow(4), PlateFixture.FlatRow(3, 0.1f), PlateFixture.Row());
        Assert.Equal(7, plate.Capacity);

        plate.Initialize(10, 0, false);

        Assert.Equal(7, plate.TotalFoods);
        Assert.Equal(7, plate.RemainingFoods);
        Assert.All(plate.foods, f => Assert.Same(plate.Transform, f.Transform.Parent));
    }

    [Fact]
    public void FullRowKeepsItsOrderAndAPartlyFilledRowUsesARandomSubset()
    {
        var full = PlateFixture.FlatRow(3, 0.2f);
        var partial = PlateFixture.FlatRow(6, 0.1f);
        var plate = NewPlate(full, partial);
        // A copy is needed because Initialize reorders the positions of a partly filled row on the
        // plate itself. Of the 5 foods, 3 fill the first row and 2 are left for the 6 places of
        // the second.
        var configuredPartial = plate.foodPlacements[1].positions.ToArray();

        plate.Initialize(5, 0, false);

        Assert.Equal(full.positions, plate.foodPlacements[0].positions);
        var shuffled = plate.foodPlacements[1].positions;
        // Sorting both sides by X compares them as sets of places: the shuffle may change the
        // order but must not lose, add or move a place.
        Assert.Equal(configuredPartial.OrderBy(p => p.X), shuffled.OrderBy(p => p.X));
        Assert.NotEqual(configuredPartial, shuffled);
        // The two foods of the partial row stand on the first two places of its shuffled order.
        var lower = plate.foods.Where(f => f.Transform.LocalPosition.Y < 0.15f).Select(f => f.Transform.LocalPosition).ToHashSet();
        // The cut at 0.15 separates the row at 0.1 from the one at 0.2. Sets are compared because
        // the order of the foods list need not follow the order of the places.
        Assert.Equal(new HashSet<Vector3> { shuffled[0], shuffled[1] }, lower);
    }

    [Fact]
    public void FoodsAreServedHighestFirst()
    {
        // The heights are listed as 0.1, 0.3, 0.2, so serving in plain placement order would fail
        // the check.
        var plate = NewPlate(PlateFixture.Row(new Vector3(0, 0.1f, 0), new Vector3(0.1f, 0.3f, 0), new Vector3(0.2f, 0.2f, 0)));
        plate.Initialize(3, 0, false);

        var heights = new[] { plate.GrabFood(false)!, plate.GrabFood(false)!, plate.GrabFood(false)! }
            .Select(f => f.Transform.LocalPosition.Y);

        Assert.Equal(new[] { 0.3f, 0.2f, 0.1f }, heights);
        Assert.Equal(0, plate.RemainingFoods);
    }

    [Fact]
    public void JitterStaysWithinItsRangeAndPlaceRotationComesFirst()
    {
        var row = PlateFixture.Row(new Vector3(0, 0, 0));
        row.rotations = new[] { new Vector3(0, 90, 0) };
        row.positionOffsetMin = new Vector3(-0.05f, 0, -0.02f);
        row.positionOffsetMax = new Vector3(0.05f, 0, 0.02f);
        // Equal minimum and maximum pin the pitch to exactly 10 degrees, which lets the rotation
        // be checked by value while the position stays random.
        row.rotationOffsetMin = new Vector3(10, 0, 0);
        row.rotationOffsetMax = new Vector3(10, 0, 0);
        var plate = NewPlate(row);

        plate.Initialize(1, 0, false);

        var food = plate.foods[0].Transform;
        Assert.InRange(food.LocalPosition.X, -0.05f, 0.05f);
        Assert.InRange(food.LocalPosition.Z, -0.02f, 0.02f);
        // Yaw of the place, then the jitter's pitch about the turned x axis: forward tips down along +x.
        var forward = Vector3.Transform(Vector3.UnitZ, food.LocalRotation);
        // Pitching +Z by 10 degrees gives (0, -0.174, 0.985), and the 90 degree yaw turns that to
        // (0.985, -0.174, 0). Combined the other way round, the pitch would turn about the
        // direction the food already faces and Y would stay 0.
        Assert.Equal(MathF.Cos(10 * Mathx.Deg2Rad), forward.X, 4);
        Assert.Equal(-MathF.Sin(10 * Mathx.Deg2Rad), forward.Y, 4);
    }

    [Fact]
    public void TwelveFoodsAndThreePeppersGetOneIndexPerQuarterAndNeverTheLastFood()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            // Reseeding makes each of the 60 layouts repeatable, and the spread of seeds lets
            // every allowed value of the last index turn up.
            Engine.Random.Reseed(seed);
            var plate = NewPlate(PlateFixture.FlatRow(12));
            plate.Initialize(12, 3, false);
            var idx = plate.pepperSpawnIndices;

            Assert.Equal(3, idx.Length);
            // Twelve foods over three peppers give stretches of four: 0 to 3, 4 to 7 and 8 to 11.
            // The last stretch ends at 10 instead, because index 11 is the last food.
            Assert.InRange(idx[0], 0, 3);
            Assert.InRange(idx[1], 4, 7);
            Assert.InRange(idx[2], 8, 10);
            seen.Add(idx[2]);
        }
        // An index of 11 is moved to 10, so 10 turns up about twice as often as 8 or 9.
        Assert.Equal(new[] { 8, 9, 10 }, seen.Order());
    }

    /// <summary>
    /// The upper limit is one less than the food count: 9 peppers for 5 foods become 4, and a
    /// single food allows none. Negative counts become 0. The row has 8 places, so capacity does
    /// not interfere.
    /// </summary>
    [Theory]
    [InlineData(5, 9, new[] { 0, 1, 2, 3 })]
    [InlineData(5, 0, new int[0])]
    [InlineData(1, 4, new int[0])]
    [InlineData(4, -2, new int[0])]
    public void PepperCountIsClampedBelowTheFoodCount(int foods, int peppers, int[] expected)
    {
        var plate = NewPlate(PlateFixture.FlatRow(8));

        plate.Initialize(foods, peppers, false);

        Assert.Equal(expected, plate.pepperSpawnIndices);
        Assert.Equal(expected.Length > 0, plate.pepper != null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void TutorialPepperComesWithTheFourthFoodWhateverTheCount(int peppers)
    {
        NewDirector(tutorial: true);
        var plate = NewPlate(PlateFixture.FlatRow(7));
        plate.Initialize(7, peppers, false);
        // Indices count from zero, so 3 means the fourth food. The tutorial replaces the requested
        // count altogether, even when it is 0.
        Assert.Equal(new[] { 3 }, plate.pepperSpawnIndices);

        for (int i = 0; i < 3; i++) plate.GrabFood(false);
        Assert.Null(plate.PendingPepper);
        var fourth = plate.GrabFood(false);

        Assert.IsNotType<Pepper>(fourth);
        Assert.NotNull(plate.PendingPepper);
        // The pepper's arrival is raised inside the fourth grab and before that grab's own event,
        // so a handler for the grabbed food already finds the pepper on the plate.
        Assert.Equal(new[] { "grabbed:food", "grabbed:food", "grabbed:food", "arrived:pepper", "grabbed:food" }, events);
        // It lies in the slot of the food just taken.
        Assert.Equal(plate.initialFoodPositions[3], plate.pepper!.Transform.Position);
    }

    [Fact]
    public void PendingPepperIsGrabbedFirstUnlessIgnored()
    {
        var plate = NewPlate(PlateFixture.FlatRow(5));
        plate.Initialize(5, 9, false); // indices 0, 1, 2, 3
        var first = plate.GrabFood(false);
        Assert.IsNotType<Pepper>(first);
        Assert.NotNull(plate.PendingPepper);

        // Passing true leaves the pepper lying and takes the next food instead. Index 1 is reached
        // here too, but the pepper is still pending and does not arrive a second time.
        var skipped = plate.GrabFood(true);
        Assert.IsNotType<Pepper>(skipped);
        Assert.NotNull(plate.PendingPepper);
        Assert.Equal(3, plate.RemainingFoods);

        var grabbed = plate.GrabFood(false);
        Assert.Same(plate.pepper, grabbed);
        // Taking the pepper does not use up a food: the count goes 5, 4, 3 with the two foods and
        // stays at 3.
        Assert.Equal(3, plate.RemainingFoods);
        Assert.Null(plate.PendingPepper);
        Assert.Equal(new[] { "arrived:pepper", "grabbed:food", "grabbed:food", "grabbed:pepper" }, events);
    }

    [Fact]
    public void PepperStillPendingWhenItsNextIndexComesDoesNotArriveAgain()
    {
        var plate = NewPlate(PlateFixture.FlatRow(5));
        plate.Initialize(5, 9, false);

        // These four grabs pass all four pepper indices while the pepper is left lying, so only
        // the first can bring it in.
        for (int i = 0; i < 4; i++) plate.GrabFood(true);

        Assert.Single(events, e => e == "arrived:pepper");
        Assert.NotNull(plate.PendingPepper);
    }

    [Fact]
    public void AvoidedPepperComesBackFreshAtItsNextIndex()
    {
        var plate = NewPlate(PlateFixture.FlatRow(5));
        plate.Initialize(5, 9, false);
        plate.GrabFood(false);
        // Avoiding the pepper ends its pending state, which is what allows the next index to bring
        // it in again.
        plate.pepper!.Avoid();
        Assert.Null(plate.PendingPepper);

        plate.GrabFood(false);

        Assert.Equal(2, events.Count(e => e == "arrived:pepper"));
        Assert.False(plate.pepper.IsAvoided);
        // One pepper object serves all the indices, so its avoided flag and its tilt have to be
        // reset on each arrival.
        Assert.Same(plate.pepper, plate.PendingPepper);
        Assert.Equal(0f, plate.pepper.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void InsertedFoodTakesTheLastSlotTakenAndPushesThePendingPepperOff()
    {
        var plate = NewPlate(PlateFixture.FlatRow(5));
        plate.Initialize(5, 9, false);
        plate.GrabFood(false); // the pepper arrives with the first food
        plate.GrabFood(true);
        // Drops the events of the set-up grabs, so that the list holds only what InsertFood
        // raises.
        events.Clear();
        var thrown = EngineObject.Instantiate(plate.foodTemplates[0]);
        thrown.Transform.Position = new Vector3(5, 1, 0);

        plate.InsertFood(thrown);

        Assert.Equal(new[] { "arrived:food", "removed:pepper" }, events);
        Assert.Null(plate.PendingPepper);
        Assert.False(plate.pepper!.GameObject.ActiveSelf);
        // Two of the five foods were taken, leaving 3, and the thrown one makes 4. It goes into
        // index 1, the slot emptied last, and is therefore the next to be served.
        Assert.Equal(4, plate.RemainingFoods);
        Assert.Same(thrown, plate.foods[1]);
        Assert.Same(plate.Transform, thrown.Transform.Parent);
        Assert.Same(thrown, plate.GrabFood(false));
    }

    [Fact]
    public void InsertIntoAFullPlateReplacesTheFirstFoodAndSaysSo()
    {
        var plate = NewPlate(PlateFixture.FlatRow(3));
        plate.Initialize(3, 0, false);
        var first = plate.foods[0];
        var thrown = EngineObject.Instantiate(plate.foodTemplates[0]);

        plate.InsertFood(thrown);

        Assert.Equal(1, Engine.Logger.CountContaining("Attempting to insert food to a full plate"));
        // With no empty slot the old food has to leave first, so removal precedes arrival here,
        // while a pending pepper is removed only after the new food has arrived.
        Assert.Equal(new[] { "removed:food", "arrived:food" }, events);
        Assert.Same(thrown, plate.foods[0]);
        Assert.Equal(3, plate.TotalFoods);
        Assert.Equal(3, plate.RemainingFoods);
        Assert.False(first.GameObject.ActiveSelf); // no longer served, so no longer shown
    }

    [Fact]
    public void GrabbingFromAnEmptyPlateIsLoggedNotThrown()
    {
        var plate = NewPlate(PlateFixture.FlatRow(1));
        plate.Initialize(1, 0, false);
        plate.GrabFood(false);

        Assert.Null(plate.GrabFood(false));
        // The first grab empties the plate without a message; only the second one logs, and it
        // returns null.
        Assert.Equal(1, Engine.Logger.CountContaining("GrabFood with no food left"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void BottleStandsOnItsStandOnlyWhenAsked(bool spawnBottle, int bottles)
    {
        var plate = NewPlate(PlateFixture.FlatRow(2));
        // Standing the plate away from the origin makes a mix-up of local and world positions
        // show.
        plate.Transform.Position = new Vector3(2, 0, 1);

        plate.Initialize(2, 0, spawnBottle);

        Assert.Equal(bottles, plate.Transform.GetComponentsInChildren<Platform.TemplateLink>().Count(l => l.Template?.Path == "Test/Bottle"));
        if (spawnBottle) Assert.Equal(plate.BottleInitialPosition, plate.Bottle!.Position);
        else Assert.Null(plate.Bottle);
    }

    [Fact]
    public void EatParticlesBurstAtTheMouth()
    {
        var plate = NewPlate(PlateFixture.FlatRow(1));
        var mouth = new GameObject("Mouth").Transform;
        mouth.Position = new Vector3(0, 1.5f, -0.5f);

        plate.PlayEatParticles(mouth);

        Assert.Equal(mouth.Position, plate.eatParticles!.Transform.Position);
        // No frame is run between the call and this check, so the burst must emit its particles at
        // once. Their number is checked as a range.
        Assert.InRange(plate.eatParticles.ParticleCount, 5, 9);
    }

    [Fact]
    public void BonusLevelFoodsGoInOneBiteAndTheFirstThirdAreBonusFoods()
    {
        var director = NewDirector(bonus: true);
        director.m_bonusLevelFoodMaterial = new Platform.Rendering.Material("Gold");
        var plate = NewPlate(PlateFixture.FlatRow(300));

        // With 300 foods each third is exactly 100, which makes the counts below read as
        // percentages.
        plate.Initialize(300, 0, false);

        Assert.All(plate.foods, f => Assert.Equal(1, f.TotalBites));
        // Serving order is by height; every food is at the same height, so check by placement instead.
        var byPlace = plate.foods.OrderBy(f => Array.IndexOf(plate.foodPlacements[0].positions, f.Transform.LocalPosition)).ToArray();
        Assert.All(byPlace.Take(100), f => Assert.True(f.IsBonusFood));
        Assert.All(byPlace.Take(100), f => Assert.Same(director.m_bonusLevelFoodMaterial, f.parts[0].GetComponent<Platform.Rendering.Renderer>()!.SharedMaterial));
        int lastThirdBonus = byPlace.Skip(200).Count(f => f.IsBonusFood);
        // Beyond the first third bonus foods are only a share of the total, so ranges are checked:
        // the middle third must hold clearly more of them than the last.
        Assert.InRange(lastThirdBonus, 8, 35);
        int middleBonus = byPlace.Skip(100).Take(100).Count(f => f.IsBonusFood);
        Assert.InRange(middleBonus, 45, 75);
    }
}
