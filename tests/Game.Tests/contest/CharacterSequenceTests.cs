/*
 * Times the eater's longer actions, which are drinking, getting rid of a pepper, vomiting, burning
 * and the end pose, together with the face and layer blends they rely on. All tests share one
 * seated eater, made ready with fixed delays so that times can be checked to a frame. They start
 * an action, step the host and watch nextBiteTime, which is infinite while an action runs and
 * finite once it ends. PutPepperOnPlate and WaitFree bring the eater into the state an action
 * needs. The base class is given a hub, whose audio the burn test reads.
 */
using System.Numerics;
using Content;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Contest;

public sealed class CharacterSequenceTests : CharacterTestBase
{
    private readonly Character eater;

    public CharacterSequenceTests() : base(withHub: true)
    {
        eater = NewEater(foods: 6, peppers: 1);
        Seat(eater, eater);
        Ready(eater);
        FixedDelays(eater);
        // With no spawn indices left, a pepper comes into play only where a test puts it there.
        eater.Plate!.pepperSpawnIndices = Array.Empty<int>();
    }

    /// <summary>
    /// Brings the plate's own pepper into play by hand. The position is written last, so that
    /// nothing ResetFood does to the transform can replace it.
    /// </summary>
    private Pepper PutPepperOnPlate(Vector3? at = null)
    {
        var plate = eater.Plate!;
        var pepper = plate.pepper!;
        pepper.GameObject.SetActive(true);
        pepper.ResetFood();
        plate.isPepperOnPlate = true;
        if (at is Vector3 p) pepper.Transform.Position = p;
        return pepper;
    }

    /// <summary>
    /// Waits out the pause after an action as well. Waiting only for nextBiteTime to become finite,
    /// as other tests do, stops at the moment the action itself ends.
    /// </summary>
    private void WaitFree() => FramesUntil(() => Now > eater.nextBiteTime);

    /// <summary>
    /// Wrapped so that a small turn to the left reads as -10 rather than 350.
    /// </summary>
    private static float Yaw(Character c) => Mathx.WrapAngle(c.Transform.LocalEulerAngles.Y);

    // ---- drink ----

    [Fact]
    public void ADrinkLastsOnePointThreeSecondsDrainsFatigueFastAndSpacesTheNextDrinkBySecond()
    {
        eater.Fatigue = 0.9f;
        Assert.True(eater.DrinkWater());
        float start = Now;
        // The drink is taken off the count when it is accepted, not when it ends.
        Assert.Equal(2, eater.DrinksLeft);

        Host.RunSeconds(0.5);
        Assert.Equal(eater.waterFatigueDecreaseSpeed, eater.fatigueDecreaseSpeedMultiplier);
        // Still drinking 1.2 s in: a second drink is refused.
        Host.RunSeconds(0.7);
        Assert.False(eater.DrinkWater());

        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);
        float ended = Now;
        // The end can only be seen on a frame, hence one frame of slack above; the tiny slack
        // below is for float rounding.
        Assert.InRange(ended - start, 1.3f - 1e-4f, 1.3f + Frame);
        // A drink has no pause of its own before the next bite; only the next drink has to wait.
        Assert.Equal(ended, eater.nextBiteTime);
        Assert.Equal(ended + 1f, eater.nextDrinkTime, 4);
        Assert.Equal(1f, eater.fatigueDecreaseSpeedMultiplier);
        // 0.9 at 5 per second for most of a second: long gone.
        Assert.Equal(0f, eater.Fatigue);

        // Refused up to 1 s after the drink ended, accepted in the first frame past it.
        int refused = 0;
        // The bound is inclusive because a drink is accepted only once the time is past
        // nextDrinkTime. One second makes about 60 refusals, give or take a frame.
        while (Now <= eater.nextDrinkTime)
        {
            Assert.False(eater.DrinkWater());
            refused++;
            Host.Step();
        }
        Assert.InRange(refused, 59, 61);
        Assert.True(eater.DrinkWater());
        Assert.Equal(1, eater.DrinksLeft);
    }

    [Fact]
    public void ADrinkWithTheHandEmptySwitchesTheIdleAndPutsItBack()
    {
        var animator = eater.animator!;
        int idle = animator.GetInteger("Idle");
        // If the eater already stood in idle 1, the switch checked below would prove nothing.
        Assert.NotEqual(1, idle);

        Assert.True(eater.DrinkWater());
        Assert.Equal(1, animator.GetInteger("Idle"));
        // The two waits bracket the switch back: it comes between 0.95 and 1.05 s, before the
        // drink ends at 1.3 s.
        Host.RunSeconds(0.95);
        Assert.Equal(1, animator.GetInteger("Idle"));
        Host.RunSeconds(0.1);
        Assert.Equal(idle, animator.GetInteger("Idle"));
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void ADrinkWithFoodHeldLowersTheArmLayerAndRaisesItBack()
    {
        FramesUntil(eater.Eat);
        WaitFree();
        var animator = eater.animator!;
        // The grab blends the arm layer up, so the blend has to finish before 0.4 can be taken as
        // the weight to return to.
        FramesUntil(() => !eater.IsLayerWeightChanging(1));
        Assert.Equal(0.4f, animator.GetLayerWeight(1), 4);
        int idle = animator.GetInteger("Idle");

        Assert.True(eater.DrinkWater());
        Host.RunSeconds(0.2);
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.Equal(1f, animator.GetLayerWeight(2));
        // With food in the hand the drink is shown through the layers, and the idle stays as it
        // was.
        Assert.Equal(idle, animator.GetInteger("Idle"));
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);
        Assert.Equal(0.4f, animator.GetLayerWeight(1), 4);
        Assert.Equal(0f, animator.GetLayerWeight(2));
        // The bottle went back to its stand.
        Assert.Null(eater.Plate!.Bottle!.Parent);
        Assert.True(Vector3.Distance(eater.Plate.BottleInitialPosition, eater.Plate.Bottle.Position) < 1e-4f);
    }

    [Fact]
    public void TheDrinkShakesThePlayersPhoneSixTimesATenthApart()
    {
        var haptics = Engine.Haptics;
        // Drops pulses recorded during setup, so that only those of the drink are counted.
        haptics.ClearRecorded();
        int start = Engine.Time.FrameCount;
        Assert.True(eater.DrinkWater());
        Host.RunSeconds(1.4);

        var frames = haptics.Pulses.Where(p => p.Type == HapticType.LightImpact).Select(p => p.Frame - start).ToArray();
        Assert.Equal(6, frames.Length);
        // The first pulse comes about 0.4 s into the drink. With gaps of six frames the last one
        // falls near frame 54, well inside the 1.4 s run.
        Assert.InRange(frames[0], 24, 25);
        // Pairs each pulse with the one after it, so six pulses give five gaps.
        Assert.All(frames.Zip(frames.Skip(1), (a, b) => b - a), gap => Assert.Equal(6, gap));
    }

    // ---- pepper removal ----

    [Fact]
    public void APepperInTheHandIsDroppedInAFifthOfASecond()
    {
        var pepper = PutPepperOnPlate();
        FramesUntil(eater.Eat);
        Assert.Same(pepper, eater.currentFood);
        // The grab must be over before the removal is accepted and timed.
        WaitFree();
        var animator = eater.animator!;

        Assert.True(eater.RemovePepper());
        float start = Now;
        Assert.True(pepper.IsAvoided);
        Assert.Equal(0, animator.GetInteger("Bite"));
        FramesUntil(() => eater.nextBiteTime < float.PositiveInfinity);

        Assert.InRange(Now - start, 0.2f - 1e-4f, 0.2f + Frame);
        Assert.Null(eater.currentFood);
        // Dropping the pepper hands it back to the plate, so it no longer follows the hand.
        Assert.Same(eater.Plate!.Transform, pepper.Transform.Parent);
        // It flies off and, its flight over, is put out of sight until the plate brings it back.
        Host.RunSeconds(1);
        Assert.True(pepper.Transform.Position.Y > 500f);
    }

    [Fact]
    public void APepperOnThePlateIsPushedAwayInTwoFifthsOfASecond()
    {
        var pepper = PutPepperOnPlate();
        var animator = eater.animator!;

        Assert.True(eater.RemovePepper());
        float start = Now;
        Assert.True(animator.GetBool("AvoidPepper"));
        // The pending pepper is cleared as soon as the push starts, not when it ends.
        Assert.Null(eater.Plate!.PendingPepper);
        // The left hand goes to the pepper and comes back.
        float reach = 0f;
        // The condition doubles as a sampler: it notes the highest weight of the left hand on each
        // check until the push is over.
        FramesUntil(() =>
        {
            reach = MathF.Max(reach, eater.ikHandler!.leftHandIKWeight);
            return eater.nextBiteTime < float.PositiveInfinity;
        });
        // The peak is seen only once a frame, so it may be read slightly below full weight.
        Assert.InRange(reach, 0.9f, 1f);

        Assert.InRange(Now - start, 0.4f - 1e-4f, 0.4f + Frame);
        Assert.False(animator.GetBool("AvoidPepper"));
        Assert.Equal(Now, eater.nextBiteTime);
        Assert.True(pepper.IsAvoided);
    }

    /// <summary>
    /// The expected turn is the pepper's angle plus 20 degrees, and never below zero: 30 gives 50
    /// and -10 gives 10, while -30 would give -10 and so leaves the eater still.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(30f, 50f)]
    [InlineData(-10f, 10f)]
    [InlineData(-30f, 0f)]
    [InlineData(-60f, 0f)]
    public void TheEaterTurnsTowardAPepperOnlyFromMinusTwentyDegreesRightward(float pepperAngle, float expectedTurn)
    {
        float a = pepperAngle * Mathx.Deg2Rad;
        // Angle 0 is straight ahead along Z and positive angles lie toward X. The factor of 0.5
        // applies to the height too, so the pepper sits 0.375 above the eater's origin.
        PutPepperOnPlate(eater.Transform.Position + new Vector3(MathF.Sin(a), 0.75f, MathF.Cos(a)) * 0.5f);

        Assert.True(eater.RemovePepper());
        float widest = 0f;
        FramesUntil(() =>
        {
            float yaw = Yaw(eater);
            // Compares sizes but keeps the sign, so a turn to the wrong side would show as a
            // negative value.
            if (MathF.Abs(yaw) > MathF.Abs(widest)) widest = yaw;
            return eater.nextBiteTime < float.PositiveInfinity;
        });
        Host.RunSeconds(0.1);

        // The way back starts on the frame the way out would end, so the widest turn falls a hair short.
        Assert.InRange(widest, expectedTurn - 0.5f, expectedTurn + 1e-3f);
        Assert.Equal(0f, Yaw(eater), 1);
    }

    // ---- vomit on screen ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyThePlayersVomitIsThrownAtTheScreen(bool player)
    {
        var look = new Vector3(0f, 1f, 0.5f);
        var camera = CameraRig.Create(new CameraView(new Vector3(0f, 2f, 3f), look), new[] { CameraShot.Hold(new Vector3(0f, 2f, 3f), look) });
        // The same eater becomes an opponent simply by no longer being the director's player.
        if (!player) Director.m_player = null;
        // A real plate, whose sick effect is what the blob is made of.
        var plate = EngineObject.Instantiate(Engine.Resources.Load<Plate>("Plates/BurgerPlate")!, new Vector3(0f, 0.72f, 0.5f), Quaternion.Identity);
        plate.Initialize(6, 0, true);
        eater.SetPlate(plate, true);
        Assert.NotNull(eater.vomitParticlesRenderer);
        var blob = camera.screenSpaceVomit!.GameObject;
        // Recovery is put off without end, both for now and after the coming bite, so the 0.95
        // still stands when that bite lands.
        eater.fatigueDecreaseDelay = float.PositiveInfinity;
        eater.fatigueDecreaseTime = float.PositiveInfinity;
        eater.Fatigue = 0.95f;
        // The first accepted call takes a food in the hand, the second bites it and carries
        // fatigue to 1.
        FramesUntil(eater.Eat);
        FramesUntil(eater.Eat);
        FramesUntil(() => eater.animator!.GetBool("Vomit"));

        // The blob leaves 0.5 s into the vomit (0.35 s after the pose starts).
        bool shown = false;
        // Forty frames are about 0.67 s, enough to pass the 0.35 s at which the blob leaves.
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            // Remembers a showing in any frame, so the blob may be hidden again before the loop
            // ends.
            shown |= blob.ActiveSelf;
        }

        Assert.Equal(player, shown);
    }

    // ---- pepper burn ----

    [Fact]
    public void EatingAPepperToTheEndBurnsForPepperDurationPlusAFifteenth()
    {
        eater.pepperDuration = 1.5f;
        var pepper = PutPepperOnPlate();
        var audio = Plenvo.Audio!;
        FramesUntil(eater.Eat);
        Assert.Same(pepper, eater.currentFood);
        // Each wait ends when a bite is accepted, not when it lands. The count is therefore fixed
        // at the start: a pepper with three bites gets two here and its last one just below.
        for (int bites = pepper.RemainingBites; bites > 1; bites--) FramesUntil(eater.Eat);
        FramesUntil(eater.Eat);
        FramesUntil(() => pepper.RemainingBites == 0);
        float landed = Now;
        // Taken after the last bite has landed, so its own effect is not mistaken for one of the
        // burn.
        float fatigue = eater.Fatigue;
        int pooled = audio.audioSources!.Count;

        FramesUntil(() => eater.animator!.GetBool("Vomit"));
        Assert.InRange(Now - landed, 0.15f - 1e-4f, 0.15f + Frame);
        Host.RunSeconds(0.5);
        // The sizzle loops on a source of its own, taken from the pool.
        Assert.Equal(pooled - 1, audio.audioSources.Count);
        FramesUntil(() => eater.currentFood == null);

        // The 0.15 s before the pose plus the 1.5 s set above.
        Assert.InRange(Now - landed, 1.65f - 1e-4f, 1.65f + Frame);
        Assert.False(eater.animator!.GetBool("Vomit"));
        Assert.True(eater.Fatigue <= fatigue, "the burn added fatigue");
        Host.RunSeconds(0.3);
        // The looping source must return to the pool after the burn, or each pepper would leave it
        // one source shorter.
        Assert.Equal(pooled, audio.audioSources.Count);
    }

    // ---- end of contest ----

    [Fact]
    public void TheEndPoseWaitsForTheBiteInProgressThenShowsAHappyFace()
    {
        FramesUntil(eater.Eat);
        WaitFree();
        Assert.True(eater.Eat());
        var food = eater.currentFood!;
        // Asked for while the bite is still running; that overlap is what the test is about.
        eater.PlayEndGameAnimation(true, 0.25f);
        var face = eater.renderer!;
        int happy = face.GetBlendShapeIndex("Happy.Hero_Rig1");

        var happyOverride = eater.overriddenBlendShapes[happy];
        // Nothing of the end pose while the bite and its pause run.
        FramesUntil(() =>
        {
            bool free = Now > eater.nextBiteTime;
            // Looks at the value the face is heading for, so that even a blend that has only just
            // begun is noticed.
            if (!free) Assert.Equal(0f, happyOverride.endValue);
            return free;
        });
        // Slightly longer than the 0.25 s passed to the end pose, so its blends have finished.
        Host.RunSeconds(0.3);

        Assert.Equal(100f, face.GetBlendShapeWeight(happy));
        Assert.Equal(Vector3.Zero, food.Transform.LocalScale);
        var state = eater.animator!.GetCurrentAnimatorStateInfo(0);
        // Any of the victory animations will do, so the test does not depend on which one is
        // picked.
        Assert.Contains(eater.victoryAnimations, s => state.IsName(s));
        Assert.Equal(0f, eater.animator.GetLayerWeight(1));
    }

    // ---- face overrides and layer weights ----

    [Fact]
    public void AFaceOverrideTurnedOffMidwayGoesBackFromWhereItGot()
    {
        var face = eater.renderer!;
        int open = face.GetBlendShapeIndex("Open.Hero_Rig1");

        eater.OverrideBlendShape("Open.Hero_Rig1", true);
        Host.RunFrames(3);
        float reached = face.GetBlendShapeWeight(open);
        // About half of the full 100 after three frames, so the whole blend takes around six.
        Assert.InRange(reached, 45f, 55f);

        eater.OverrideBlendShape("Open.Hero_Rig1", false);
        var weights = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            weights.Add(face.GetBlendShapeWeight(open));
        }

        // The first step back must lie between the reached weight and zero: neither a jump to full
        // before falling nor a cut straight to nothing.
        Assert.True(weights[0] < reached && weights[0] > 0f);
        // Equal to its own descending sort means that the weight never rises on the way back.
        Assert.Equal(weights.OrderByDescending(w => w), weights);
        Assert.Equal(0f, weights[^1]);
        // Names the face lacks, and empty ones, are ignored.
        eater.OverrideBlendShape("Blink.Hero_Rig1", true);
        eater.OverrideBlendShape("", true);
    }

    [Fact]
    public void ALaterLayerWeightChangeReplacesTheEarlierOneWhereItStands()
    {
        var animator = eater.animator!;
        eater.SetAnimatorLayerWeight(2, 1f, 0.5f, 0f);
        Host.RunSeconds(0.25);
        float halfway = animator.GetLayerWeight(2);
        Assert.InRange(halfway, 0.45f, 0.55f);

        // The arguments are layer, target, duration and delay, so the weight holds for 0.1 s and
        // then falls for 0.1 s.
        eater.SetAnimatorLayerWeight(2, 0f, 0.1f, 0.1f);
        // Held through the delay, then down to exactly 0 in 0.1 s; the first change never resumes.
        Host.RunSeconds(0.1);
        Assert.Equal(halfway, animator.GetLayerWeight(2), 3);
        // One frame beyond the fall, so that its final step has been applied.
        Host.RunSeconds(0.1 + 1.0 / 60);
        Assert.Equal(0f, animator.GetLayerWeight(2));
        // The first change would have ended by now with the weight at 1, so a zero here shows it
        // was dropped and not merely paused.
        Host.RunSeconds(0.5);
        Assert.Equal(0f, animator.GetLayerWeight(2));
        Assert.False(eater.IsLayerWeightChanging(2));
    }
}
