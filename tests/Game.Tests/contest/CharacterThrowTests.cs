/*
 * Checks when an eater earns a throw, how long the throw takes and what it does to both plates.
 * Two eaters sit side by side and act only when a test calls Eat or ThrowFood; FramesUntil then
 * steps the virtual clock until the awaited state shows. The constructor gives both a throw chance
 * of 1, so a finished food grants a throw unless the time limit or an unspent grant forbids it.
 * Grants from both eaters go into one list, which therefore shows who was granted and how often.
 */
namespace Game.Tests.Contest;

public sealed class CharacterThrowTests : CharacterTestBase
{
    // Seat 0 at +x, seat 1 at -x: seat 0 throws to its left, seat 1 to its right.
    private readonly Character high;
    /// <summary>
    /// Throws go to a neighbour, so with two seats each eater is the other's only target.
    /// </summary>
    private readonly Character low;
    private readonly List<Character> grants = new();

    public CharacterThrowTests()
    {
        high = NewEater(0.6f, foods: 6, peppers: 1);
        low = NewEater(-0.6f, foods: 6);
        Seat(null, high, low);
        // The pepper exists but only comes when a test puts it on the plate.
        high.Plate!.pepperSpawnIndices = Array.Empty<int>();
        foreach (var e in new[] { high, low })
        {
            Ready(e, throwChance: 1f);
            FixedDelays(e);
            e.OnCanThrowFood += grants.Add;
        }
    }

    /// <summary>Grabs if needed and bites until the held food is finished.</summary>
    private void FinishFood(Character eater)
    {
        // Eat is retried each frame until it is accepted; with an empty hand the accepted call
        // only grabs the food.
        if (eater.currentFood == null) FramesUntil(eater.Eat);
        var food = eater.currentFood!;
        // The count is read once, before biting, because a bite lands 0.2 s after its Eat is
        // accepted. A whole food takes three accepted calls.
        for (int bites = food.RemainingBites; bites > 0; bites--) FramesUntil(eater.Eat);
        // The last accepted bite has yet to land; the hand empties only then.
        FramesUntil(() => eater.currentFood == null);
    }

    [Fact]
    public void AFinishedFoodGrantsAThrowAtMostOnceEveryFiveSeconds()
    {
        FinishFood(high);
        float granted = Now;
        Assert.Equal(new[] { high }, grants);
        Assert.True(high.canThrowFood);
        Assert.Equal(granted + 5f, high.nextThrowFoodTime, 3);

        // Held and not yet spent: no second grant.
        FinishFood(high);
        Assert.Single(grants);

        // Spent, but within 5 s of the grant: still none.
        FramesUntil(() => Now > high.nextBiteTime);
        Assert.True(high.ThrowFood());
        // nextBiteTime is infinite while a throw is under way, so this waits for both its end and
        // the pause after it.
        FramesUntil(() => high.nextBiteTime < float.PositiveInfinity && Now > high.nextBiteTime);
        FinishFood(high);
        // Guards the next check: a food finished later than this could rightly bring a grant.
        Assert.True(Now < granted + 5f);
        Assert.Single(grants);

        // The first food finished after the 5 s grants again.
        FramesUntil(() => Now >= granted + 5f && Now > high.nextBiteTime);
        FinishFood(high);
        Assert.Equal(new[] { high, high }, grants);
    }

    [Fact]
    public void FoodThrownOntoThePlayersPlateRaisesOnlyThePlayersChanceUntilItIsGranted()
    {
        // The player subscribes to its plate before its first frame; a fresh player eater does.
        var player = NewEater(2f, foods: 10, peppers: 1);
        var source = NewEater(-2f, foods: 10);
        Director.characters = new[] { player, high, low, source };
        Director.m_player = player;
        // These frames let the new player eater subscribe to its plate; foods inserted earlier
        // would not raise its chance.
        Host.RunFrames(2);
        Ready(player, throwChance: 0f);
        Ready(source, throwChance: 0f);
        FixedDelays(player);
        player.OnCanThrowFood += grants.Add;
        var plate = player.Plate!;
        // Makes room for the landings: each inserted food lowers the eaten count again.
        for (int i = 0; i < 8; i++) plate.GrabFood(true);

        plate.InsertFood(source.Plate!.GrabFood(true)!);
        plate.InsertFood(source.Plate.GrabFood(true)!);
        Assert.Equal(0.3f, player.extraThrowChancePerFood, 4);
        // A pepper landing (brought on by the plate) adds nothing; neither do foods on an opponent's plate.
        plate.pepperSpawnIndices = new[] { plate.eatenFoodCount };
        plate.GrabFood(true);
        Assert.Equal(0.3f, player.extraThrowChancePerFood, 4);
        low.Plate!.GrabFood(true);
        low.Plate.InsertFood(source.Plate.GrabFood(true)!);
        Assert.Equal(0f, low.extraThrowChancePerFood);

        // Enough landings to make the grant certain even with no base chance.
        for (int i = 0; i < 5; i++) plate.InsertFood(source.Plate.GrabFood(true)!);
        // Seven landings at 0.15 each give 1.05, which is above 1, so a base chance of 0 no longer
        // matters.
        Assert.Equal(1.05f, player.extraThrowChancePerFood, 4);
        FinishFood(player);
        Assert.Equal(new[] { player }, grants);
        Assert.Equal(0f, player.extraThrowChancePerFood);
    }

    /// <summary>
    /// A held food leaves after 0.15 s on either side. An empty hand must first grab one, which
    /// makes it 0.5 s to the right and 0.4 s to the left.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.15f)]
    [InlineData(true, false, 0.15f)]
    [InlineData(false, true, 0.1f + 0.1f + 0.3f)]
    [InlineData(false, false, 0.1f + 0.1f + 0.2f)]
    public void TheFoodLeavesTheHandAfterTheReleaseTimeOfItsThrow(bool foodHeld, bool throwingRight, float seconds)
    {
        var thrower = throwingRight ? low : high;
        var target = throwingRight ? high : low;
        // The target has eaten two foods, so its plate has room.
        target.Plate!.GrabFood(true);
        target.Plate.GrabFood(true);
        if (foodHeld) FramesUntil(() => thrower.Eat() || thrower.currentFood != null);
        FramesUntil(() => Now > thrower.nextBiteTime);
        var consumed = new List<Food>();
        thrower.OnFoodConsumed += (_, f) => consumed.Add(f);
        thrower.canThrowFood = true;
        int targetEaten = target.Plate.eatenFoodCount;

        Assert.True(thrower.ThrowFood());
        float start = Now;
        // A landing food lowers the target's eaten count, here from 2 to 1, and takes the slot at
        // that new index.
        FramesUntil(() => target.Plate.eatenFoodCount < targetEaten);

        // The state is polled once a frame, so the landing may be seen up to one frame late.
        Assert.InRange(Now - start, seconds - 1e-4f, seconds + Frame);
        var thrown = target.Plate.foods[target.Plate.eatenFoodCount];
        Assert.Equal(new[] { thrown }, consumed);
        Assert.Same(target.Plate.Transform, thrown.Transform.Parent);
        Assert.Null(thrower.currentFood);
        Assert.False(thrower.canThrowFood);
        Assert.Equal(Now + 0.4f, thrower.nextBiteTime, 4);
    }

    /// <summary>
    /// The grab inside the throw takes a food past the waiting pepper, so one food is gone and the
    /// pepper is still pending.
    /// </summary>
    [Fact]
    public void AThrowWithAnEmptyHandSkipsThePendingPepper()
    {
        var plate = high.Plate!;
        plate.isPepperOnPlate = true;
        low.Plate!.GrabFood(true);
        high.canThrowFood = true;

        Assert.True(high.ThrowFood());
        FramesUntil(() => Now > high.nextBiteTime);

        Assert.Same(plate.pepper, plate.PendingPepper);
        Assert.Equal(1, plate.eatenFoodCount);
    }

    /// <summary>
    /// Nothing was taken from the target's plate, so it has no room. The throw is still accepted,
    /// but the food stays in the hand and the next bite is allowed at once.
    /// </summary>
    [Fact]
    public void AThrowAtAFullPlateKeepsTheFoodForTheNextEat()
    {
        FramesUntil(high.Eat);
        FramesUntil(() => Now > high.nextBiteTime);
        var food = high.currentFood!;
        high.canThrowFood = true;

        Assert.True(high.ThrowFood());
        FramesUntil(() => high.nextBiteTime < float.PositiveInfinity);

        Assert.Equal(Now, high.nextBiteTime);
        Assert.Same(food, high.currentFood);
        Assert.Equal(low.Plate!.TotalFoods, low.Plate.RemainingFoods);
        int left = food.RemainingBites;
        FramesUntil(high.Eat);
        FramesUntil(() => food.RemainingBites < left);
    }

    [Fact]
    public void ThrowingTheLastFoodFinishesThePlate()
    {
        var finished = new List<Character>();
        high.OnFinishedPlate += finished.Add;
        var plate = high.Plate!;
        while (plate.RemainingFoods > 1) plate.GrabFood(true);
        // Without this gap on the target's plate the last food would stay in the hand and the
        // plate would not finish.
        low.Plate!.GrabFood(true);
        FramesUntil(high.Eat);
        FramesUntil(() => Now > high.nextBiteTime);
        high.canThrowFood = true;

        Assert.True(high.ThrowFood());
        FramesUntil(() => high.currentFood == null);

        Assert.Equal(new[] { high }, finished);
    }
}
