/*
 * Measures, frame by frame, how the hands of one seated eater reach for objects, take them and let
 * them go. The constructor seats the eater and keeps its hand component; each test puts a bare
 * object in the world, starts a single movement and steps the host, watching the object's parent
 * and position and the hand weights. Expected times are written in seconds, turned into frames by
 * FramesFor and checked with about a frame of slack. Tests that grab with the right hand set its
 * speed multiplier first, because the reach times scale with it.
 */
using System.Numerics;
using Platform;
using Platform.Animation;

namespace Game.Tests.Contest;

public sealed class CharacterIKTests : CharacterTestBase
{
    private readonly Character eater;
    private readonly CharacterIK hands;

    public CharacterIKTests()
    {
        eater = NewEater();
        Seat(eater, eater);
        hands = eater.ikHandler!;
    }

    /// <summary>
    /// The tilted starting rotation is deliberate: an object that arrives in the hand with an
    /// identity local rotation must have been turned by the grab.
    /// </summary>
    private static Transform Thing(Vector3 at)
    {
        var go = new GameObject("Thing");
        go.Transform.Position = at;
        go.Transform.Rotation = Mathx.Euler(0f, 40f, 10f);
        return go.Transform;
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second: 0.16 s is 9.6, so 10 frames. The small subtraction
    /// keeps a product a hair above a whole number from costing an extra frame.
    /// </summary>
    private static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds * 60f - 1e-3f);

    /// <summary>
    /// The times at plain speed are 0.2 s to full weight and 0.1 s to the hand-over. At speed 1.25
    /// the multiplier is 1 / 1.25 = 0.8, which gives 0.16 and 0.08. The left-hand rows that pick up
    /// water keep 0.2 and 0.1 at either speed.
    /// </summary>
    [Theory]
    [InlineData(1.25f, true, true, 0.16f, 0.08f)]
    [InlineData(1f, true, true, 0.2f, 0.1f)]
    [InlineData(1.25f, false, false, 0.16f, 0.08f)]
    [InlineData(1.25f, false, true, 0.2f, 0.1f)]
    [InlineData(0.8f, false, true, 0.2f, 0.1f)]
    public void GrabTimesScaleWithEatingSpeedExceptTheBottle(float speed, bool rightHand, bool pickingWater, float reach, float halfway)
    {
        hands.rightHandSpeedMultiplier = 1f / speed;
        var thing = Thing(new Vector3(rightHand ? 0.2f : -0.2f, 0.8f, 0.5f));
        var hand = rightHand ? hands.rightHand! : hands.leftHand!;
        var offset = new Vector3(0f, 0.01f, 0.02f);
        float Weight() => rightHand ? hands.rightHandIKWeight : hands.leftHandIKWeight;

        hands.GrabObject(thing, rightHand, offset, pickingWater);
        int held = -1, settled = -1, reached = -1, back = -1;
        // Each mark keeps the first frame its condition held. The return is looked for only after
        // full weight was reached, since the weight is also zero before the reach begins. A mark
        // still at -1 after the loop fails its range check.
        for (int frame = 1; back < 0 && frame < 120; frame++)
        {
            Host.Step();
            if (held < 0 && thing.Parent == hand) held = frame;
            if (settled < 0 && thing.Parent == hand && thing.LocalPosition == offset) settled = frame;
            if (reached < 0 && Weight() >= 1f) reached = frame;
            if (reached > 0 && Weight() <= 0f) back = frame;
        }

        Assert.InRange(held, FramesFor(halfway), FramesFor(halfway) + 1);
        // Being parented is only half the way: the object needs as long again to slide to its
        // offset in the hand.
        Assert.InRange(settled, FramesFor(2 * halfway) - 1, FramesFor(2 * halfway) + 1);
        Assert.InRange(reached, FramesFor(reach) - 1, FramesFor(reach) + 1);
        Assert.InRange(back, FramesFor(2 * reach) - 1, FramesFor(2 * reach) + 1);
        Assert.Equal(Quaternion.Identity, thing.LocalRotation);
        Assert.Equal(pickingWater, hands.enableLeftHandRotation);
    }

    [Fact]
    public void ANewGoalForAHandCancelsTheReachAndItsReturn()
    {
        hands.rightHandSpeedMultiplier = 1f;
        var thing = Thing(new Vector3(0.2f, 0.8f, 0.5f));
        hands.GrabObject(thing, true, Vector3.Zero, true);
        // Four frames are about 0.067 s, short of the 0.1 s at which the object would change
        // hands, so the grab is still under way.
        Host.RunFrames(4);

        var goal = new Vector3(0.3f, 1f, 0.3f);
        hands.DOIKTarget(goal, Quaternion.Identity, true, 0.5f, 0.1f);
        // Longer than the 0.4 s of the replaced reach and return, so a leftover of either would
        // have pulled the weight away from 0.5.
        Host.RunSeconds(0.6);

        Assert.Equal(0.5f, hands.rightHandIKWeight, 4);
        Assert.Equal(goal, hands.rightHandIKTarget);
    }

    [Fact]
    public void NothingIsTakenIntoTheHandOnceTheContestIsOver()
    {
        hands.rightHandSpeedMultiplier = 1f;
        var thing = Thing(new Vector3(0.2f, 0.8f, 0.5f));
        var start = thing.Position;
        hands.GrabObject(thing, true, Vector3.Zero, true);
        Host.RunFrames(3);
        // Set after three frames, before the hand-over due at six. The reach itself still runs out
        // and back.
        Director.state = GameManager.State.GameOver;
        float widest = 0f;
        // The condition also records the peak, so that the zero weight at the start does not pass
        // for the end of the return.
        FramesUntil(() =>
        {
            widest = MathF.Max(widest, hands.rightHandIKWeight);
            return widest >= 1f && hands.rightHandIKWeight <= 0f;
        });

        Assert.Null(thing.Parent);
        Assert.Equal(start, thing.Position);
    }

    [Fact]
    public void ReleasePutsTheObjectExactlyOnItsPoseAndGivesTheHandBack()
    {
        var thing = Thing(new Vector3(-0.2f, 0.8f, 0.5f));
        hands.GrabObject(thing, false, Vector3.Zero, true);
        Host.RunSeconds(0.5);
        Assert.Same(hands.leftHand, thing.Parent);
        var pose = new Vector3(-0.4f, 0.72f, 0.6f);
        var turn = Mathx.Euler(0f, 90f, 0f);

        hands.ReleaseObject(thing, false, pose, turn);
        int placed = FramesUntil(() => thing.Position == pose);
        // Counted on from the placing frame, so the sum runs from the release: about 18 frames to
        // the pose and 24 until the hand is free.
        int free = placed + FramesUntil(() => hands.leftHandIKWeight <= 0f);

        Assert.InRange(placed, FramesFor(0.3f) - 1, FramesFor(0.3f) + 1);
        Assert.InRange(free, FramesFor(0.4f) - 1, FramesFor(0.4f) + 1);
        Assert.Null(thing.Parent);
        Assert.True(Mathx.Angle(turn, thing.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void TheLeftHandTakesItsGoalRotationOnlyAfterAGrabThatAskedForIt(bool rightHand, bool pickingWater, bool rotates)
    {
        hands.rightHandSpeedMultiplier = 1f;
        hands.GrabObject(Thing(new Vector3(0.1f, 0.8f, 0.5f)), rightHand, Vector3.Zero, pickingWater);
        Host.RunSeconds(0.5);

        // A pepper push then sets a left-hand goal at full weight.
        hands.DOIKTarget(new Vector3(-0.1f, 0.8f, 0.4f), Mathx.Euler(0f, 0f, 30f), false, 1f, 0.1f);
        Host.RunSeconds(0.2);

        var animator = hands.Animator!;
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        // The flag comes from the last grab, even one made with the right hand, as the first row
        // shows. The position weight is full in all rows.
        Assert.Equal(rotates ? 1f : 0f, animator.GetIKRotationWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(0f, animator.GetIKRotationWeight(AvatarIKGoal.RightHand));
    }

    [Fact]
    public void ATwoHandedGrabSettlesBetweenTheHandsAndFollowsThem()
    {
        var award = Thing(new Vector3(0f, 0.8f, 0.8f));
        // The routine keeps the award between the hands until it is stopped, so its handle is kept
        // for the end of the test.
        var run = Director.StartCoroutine(hands.GrabObjectWithTwoHands(award));
        Host.RunSeconds(0.3);

        var goal = (hands.leftHand!.Position + hands.rightHand!.Position) * 0.5f - new Vector3(0f, 0.1f, 0f);
        Assert.True(Vector3.Distance(goal, award.Position) < 1e-3f);
        // Facing the way the eater faces: across the hands, then round the up axis.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, award.Rotation), Vector3.UnitZ) > 0.8f);

        // Moving the eater carries the hands along; an award placed only once would stay behind.
        eater.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Host.RunFrames(2);
        goal = (hands.leftHand.Position + hands.rightHand.Position) * 0.5f - new Vector3(0f, 0.1f, 0f);
        Assert.True(Vector3.Distance(goal, award.Position) < 1e-3f);
        Director.StopCoroutine(run);
    }
}
