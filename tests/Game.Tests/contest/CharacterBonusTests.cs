/*
 * Tests how eating changes in the bonus rounds, where a food is a single bite and one call both
 * grabs and eats it. BonusEater sets the round's kind and builds a ready eater with frozen
 * fatigue; each test then starts a sequence and waits until nextBiteTime is finite again, which
 * marks its end. The checks cover the pause, fatigue, the plate-finished event and the left hand.
 */
namespace Game.Tests.Contest;

public sealed class CharacterBonusTests : CharacterTestBase
{
    private Character BonusEater(GameManager.BonusLevel kind, int foods)
    {
        // The plate reads the round's kind when it lays out its foods: one bite each in a bonus round.
        Director.IsBonusLevel = true;
        Director.BonusLevelType = kind;
        var eater = NewEater(foods: foods);
        Seat(eater, eater);
        Ready(eater);
        FixedDelays(eater);
        // Halfway and kept from falling, so any change would have to come from eating.
        eater.Fatigue = 0.5f;
        eater.fatigueDecreaseTime = float.PositiveInfinity;
        return eater;
    }

    [Theory]
    [InlineData(GameManager.BonusLevel.SlidingPlates, 0.15f)]
    [InlineData(GameManager.BonusLevel.EatWithBothHands, 0.05f)]
    [InlineData(GameManager.BonusLevel.FallingFoods, 0.05f)]
    public void OneEatGrabsAndEatsAWholeFoodWithoutFatigue(GameManager.BonusLevel kind, float pause)
    {
        var eater = BonusEater(kind, 3);
        var consumed = new List<Food>();
        eater.OnFoodConsumed += (_, f) => consumed.Add(f);

        Assert.True(eater.Eat());
        var food = eater.currentFood!;
        Assert.Equal(1, food.TotalBites);
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);

        Assert.Equal(new[] { food }, consumed);
        Assert.Equal(0.5f, eater.Fatigue);
        // The wait ends in the frame that sets the new bite time, so the pause is measured from
        // the present Now.
        Assert.Equal(Now + pause, eater.nextBiteTime, 4);
        Assert.False(eater.canThrowFood);
    }

    [Theory]
    [InlineData(GameManager.BonusLevel.SlidingPlates, false)]
    [InlineData(GameManager.BonusLevel.FallingFoods, true)]
    public void AnEmptiedPlateFinishesExceptOnSlidingPlates(GameManager.BonusLevel kind, bool finishes)
    {
        // A single food, so the one sequence empties the plate.
        var eater = BonusEater(kind, 1);
        var finished = new List<Character>();
        eater.OnFinishedPlate += finished.Add;

        Assert.True(eater.Eat());
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);

        Assert.Equal(finishes, finished.Count == 1);
    }

    [Fact]
    public void TheLeftHandEatsAWholeFoodAndHandsTheArmBack()
    {
        var eater = BonusEater(GameManager.BonusLevel.EatWithBothHands, 2);
        var bites = new List<Food>();
        var consumed = new List<Food>();
        var finished = new List<Character>();
        eater.OnTookBite += (_, f) => bites.Add(f);
        eater.OnFoodConsumed += (_, f) => consumed.Add(f);
        eater.OnFinishedPlate += finished.Add;
        var animator = eater.animator!;

        Assert.True(eater.EatLeft());
        var food = eater.currentFood!;
        Assert.Equal(1, animator.GetInteger("BiteLeft"));
        // Past the 0.1 s taken to pick up the food but before the bite is over, so the middle
        // value 2 can be seen.
        Host.RunSeconds(0.15);
        Assert.Equal(2, animator.GetInteger("BiteLeft"));
        Assert.False(eater.ikHandler!.enableLeftHandRotation);
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);

        // 0.1 s to take it, then the first bite's rested delay.
        Assert.Equal(0, animator.GetInteger("BiteLeft"));
        Assert.Equal(new[] { food }, bites);
        Assert.Equal(new[] { food }, consumed);
        Assert.Null(eater.currentFood);
        Assert.Empty(finished);
        Assert.Equal(Now + 0.05f, eater.nextBiteTime, 4);
        Host.RunSeconds(0.5);
        // The left arm's animation layer has faded out by now, which gives the arm back.
        Assert.Equal(0f, animator.GetLayerWeight(2));

        // Retries each frame until the pause is over and the second, last food is accepted.
        FramesUntil(eater.EatLeft);
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);
        Assert.Single(finished);
        // The plate is empty, so the left hand is refused too.
        Assert.False(eater.EatLeft());
    }
}
