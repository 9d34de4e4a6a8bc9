/*
 * Checks how a food moves through its bite stages, resets, picks its material and sets its
 * calories, and how a pepper adds avoidance and a pop-in. The foods are built from small test
 * templates, which have to be registered with the engine before they can be loaded. Most checks
 * need no frames; only the pepper's growth runs on the clock.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Game.Tests.Contest;

public sealed class FoodTests : GameTestBase
{
    private Food NewFood()
    {
        PlateFixture.Register(Engine, PlateFixture.FlatRow(1));
        return EngineObject.Instantiate(Engine.Resources.Load<Food>("Test/Food")!);
    }

    /// <summary>
    /// Returns the index of the one active stage, or -1 when none is active. Finding a second
    /// active stage fails the test.
    /// </summary>
    private static int VisibleStage(Food food)
    {
        int visible = -1;
        for (int i = 0; i < food.parts.Length; i++)
        {
            if (!food.parts[i].ActiveSelf) continue;
            Assert.Equal(-1, visible);
            visible = i;
        }
        return visible;
    }

    [Fact]
    public void EachBiteShowsTheNextStageAndTheLastOneTakesTheFoodAway()
    {
        var holder = new GameObject("Hand").Transform;
        var food = NewFood();
        food.Transform.SetParent(holder, false);
        food.Initialize(false, false);
        Assert.Equal((3, 3, 0), (food.TotalBites, food.RemainingBites, VisibleStage(food)));

        food.TakeBite();
        Assert.Equal((2, 1), (food.RemainingBites, VisibleStage(food)));
        // Each stage has its own offset in the hand, so a bitten food is held differently.
        Assert.Equal(food.positions[1], food.InitialOffsetInHand);
        food.TakeBite();
        Assert.Equal((1, 2), (food.RemainingBites, VisibleStage(food)));
        food.TakeBite();

        Assert.Equal(0, food.RemainingBites);
        Assert.False(food.GameObject.ActiveSelf);
        // The last bite also detaches the food, so the hand does not keep an inactive child.
        Assert.Null(food.Transform.Parent);
        food.TakeBite(); // nothing left to bite: harmless
        Assert.Equal(0, food.RemainingBites);
    }

    [Fact]
    public void ResetShowsTheWholeFoodAgain()
    {
        var food = NewFood();
        food.TakeBite();
        food.TakeBite();

        food.ResetFood();

        Assert.Equal(0, food.activePart);
        Assert.Equal(0, VisibleStage(food));
    }

    [Fact]
    public void MaterialVariantDressesEveryStageAlikeAndLeavesFixedPiecesAlone()
    {
        var chosen = new HashSet<string>();
        for (int seed = 0; seed < 20; seed++)
        {
            // The variant is drawn at random; over these 20 seeds both materials must turn up.
            Engine.Random.Reseed(seed);
            var food = NewFood();
            food.Initialize(false, false);
            // Single throws if two stages wear different materials, so this line is itself the
            // check that they match.
            var variantWorn = food.parts.Select(p => p.GetComponent<Renderer>()!.SharedMaterial).Distinct().Single();
            chosen.Add(variantWorn!.Name);
            Assert.All(food.parts, p => Assert.Same(PlateFixture.Fixed, p.Transform.GetChild(0).GameObject.GetComponent<Renderer>()!.SharedMaterial));
        }
        Assert.Equal(2, chosen.Count);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0.1f)]
    public void TutorialFoodsAreHeavier(bool tutorial, float calories)
    {
        var director = new GameObject("Director").AddComponent<GameManager>();
        // The director's flag has to be set before Initialize, which works out the calories.
        director.IsTutorialLevel = tutorial;
        var food = NewFood();

        food.Initialize(false, false);

        Assert.Equal(calories, food.Calories);
    }

    [Fact]
    public void AvoidMarksThePepperAndResetClearsIt()
    {
        PlateFixture.Register(Engine, PlateFixture.FlatRow(1));
        var pepper = EngineObject.Instantiate(Engine.Resources.Load<Pepper>("Test/Pepper")!);

        pepper.Avoid();
        Assert.True(pepper.IsAvoided);
        pepper.ResetFood();

        Assert.False(pepper.IsAvoided);
        Assert.Equal(0, pepper.activePart);
    }

    /// <summary>
    /// A reset shrinks the pepper to zero and grows it after a delay. The second reset comes 0.1 s
    /// later, while the scale is still zero, so a target size read from the transform at that
    /// moment would keep the pepper invisible.
    /// </summary>
    [Fact]
    public void PepperResetTwiceInQuickSuccessionStillGrowsToItsAuthoredSize()
    {
        PlateFixture.Register(Engine, PlateFixture.FlatRow(1));
        var pepper = EngineObject.Instantiate(Engine.Resources.Load<Pepper>("Test/Pepper")!);

        pepper.ResetFood();
        Assert.Equal(Vector3.Zero, pepper.Transform.LocalScale);
        Host.RunFrames(6); // still inside the pop-in's delay
        pepper.ResetFood();
        Host.RunFrames(90);

        Assert.Equal(PlateFixture.PepperScale.X, pepper.Transform.LocalScale.X, 3);
    }
}
