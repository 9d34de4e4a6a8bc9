/*
 * Checks how hand goals bend an animated arm. A handler on the figure's root sets a goal and its
 * weights during the animator's IK callback, after the layers have posed the bones, and the test
 * then reads the bone transforms. Reaching builds that setup over a controller with a constant
 * bent pose, so the pose before IK is the same in each frame and can be compared. Some tests
 * change the handler between frames; the new values take effect on the next Run.
 */
using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimatorIKTests
{
    /// <summary>A base layer that bends the left arm a little, so the animated pose is not the rest pose.</summary>
    private static AnimatorController Bent()
    {
        var c = new AnimatorController("Bent");
        c.AddLayer("Base").AddState("Idle", 1f, loop: true, (w, _) =>
        {
            w.RotateFromRest(HumanBone.LeftUpperArm, new Vector3(0, 0, 40));
            w.RotateFromRest(HumanBone.LeftLowerArm, new Vector3(0, 30, 0));
        });
        return c;
    }

    /// <summary>
    /// Sets up the figure, the bent pose and the handler. The hand rotation is not a parameter, so
    /// a test that gives a rotation weight sets Rotation on the handler itself before running. The
    /// caller disposes the figure.
    /// </summary>
    private static (Figure f, ReachHandler ik) Reaching(AvatarIKGoal goal, Vector3 target, float positionWeight, float rotationWeight = 0f)
    {
        var f = new Figure();
        f.Animator.Controller = Bent();
        var ik = f.Root.AddComponent<ReachHandler>();
        ik.Goal = goal;
        ik.Target = target;
        ik.PositionWeight = positionWeight;
        ik.RotationWeight = rotationWeight;
        return (f, ik);
    }

    /// <summary>
    /// Any goal other than LeftHand gives the right arm.
    /// </summary>
    private static (Transform upper, Transform lower, Transform hand) Arm(Figure f, AvatarIKGoal goal) => goal == AvatarIKGoal.LeftHand
        ? (f[HumanBone.LeftUpperArm], f[HumanBone.LeftLowerArm], f[HumanBone.LeftHand])
        : (f[HumanBone.RightUpperArm], f[HumanBone.RightLowerArm], f[HumanBone.RightHand]);

    [Theory]
    // The left shoulder is at (-0.2, 1.55, 0), the right at (0.2, 1.55, 0); each arm reaches 0.55.
    [InlineData(AvatarIKGoal.LeftHand, -0.35f, 1.3f, 0.3f, 0f)]
    [InlineData(AvatarIKGoal.LeftHand, -0.1f, 1.45f, 0.3f, 0f)]   // across the front of the chest
    [InlineData(AvatarIKGoal.LeftHand, -0.2f, 1.55f, 0.52f, 0f)]  // almost at full reach
    [InlineData(AvatarIKGoal.LeftHand, -0.45f, 1.5f, -0.1f, 0f)]  // close in, arm folded
    [InlineData(AvatarIKGoal.RightHand, 0.3f, 1.2f, 0.25f, 0f)]
    [InlineData(AvatarIKGoal.RightHand, 0.3f, 1.2f, 0.25f, 90f)]  // the figure turned and moved: goals are world space
    public void At_full_weight_a_reachable_goal_is_reached_and_the_hand_takes_its_rotation(AvatarIKGoal goal, float x, float y, float z, float yaw)
    {
        var rotation = Mathx.Euler(20, 60, -10);
        // The zero target is only a placeholder: the real one depends on where the figure stands,
        // so it is set after the figure has been moved.
        var (f, _) = Reaching(goal, Vector3.Zero, 1f, 1f);
        using var _f = f;
        f.Root.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        f.Root.Transform.Position = yaw == 0 ? Vector3.Zero : new Vector3(3, 0, -2);
        // Turns the figure-relative point into world space, so it stays within reach when the
        // figure has been turned and moved.
        var target = f.Root.Transform.TransformPoint(new Vector3(x, y, z));
        var ik = f.Root.GetComponent<ReachHandler>()!;
        ik.Target = target;
        ik.Rotation = rotation;

        f.Run(1);

        var (upper, lower, hand) = Arm(f, goal);
        Assert.True(Vector3.Distance(hand.Position, target) < 1e-3f, $"hand at {hand.Position}, goal {target}");
        Assert.True(Mathx.Angle(hand.Rotation, rotation) < 0.1f);
        // The solver may only rotate the bones. Unchanged segment lengths show that the hand was
        // not simply moved to the goal.
        Assert.Equal(Figure.UpperArm, Vector3.Distance(upper.Position, lower.Position), 4);
        Assert.Equal(Figure.LowerArm, Vector3.Distance(lower.Position, hand.Position), 4);
    }

    [Fact]
    public void At_zero_weight_the_animated_pose_is_kept_exactly()
    {
        var (f, ik) = Reaching(AvatarIKGoal.LeftHand, new Vector3(-0.35f, 1.3f, 0.3f), 0f);
        using var _f = f;

        f.Run(3);

        Assert.Equal(3, ik.Calls.Count);
        // Compared for equality, without a tolerance: a solver that ran at weight zero and came
        // back to nearly the same pose would fail. The three calls above show that the handler did
        // run.
        Assert.Equal(Quaternion.Normalize(Mathx.Euler(0, 0, 40)), f[HumanBone.LeftUpperArm].LocalRotation);
        Assert.Equal(Quaternion.Normalize(Mathx.Euler(0, 30, 0)), f[HumanBone.LeftLowerArm].LocalRotation);
        Assert.Equal(Quaternion.Identity, f[HumanBone.LeftHand].LocalRotation);
    }

    [Fact]
    public void At_half_weight_the_hand_goes_halfway_from_its_animated_place_to_the_goal()
    {
        var target = new Vector3(-0.35f, 1.3f, 0.3f);
        var (f, ik) = Reaching(AvatarIKGoal.LeftHand, target, 0f);
        using var _f = f;
        // The first frame has weight 0 and gives the purely animated hand. Because the pose does
        // not change over time, it is also the starting point of the half-weight frame.
        f.Run(1);
        var animated = f[HumanBone.LeftHand].Position;
        var animatedRotation = f[HumanBone.LeftHand].Rotation;

        ik.PositionWeight = 0.5f;
        f.Run(1);

        Assert.True(Vector3.Distance(f[HumanBone.LeftHand].Position, Vector3.Lerp(animated, target, 0.5f)) < 1e-3f);
        // No rotation goal: the hand keeps its animated orientation while the arm moves.
        Assert.True(Mathx.Angle(f[HumanBone.LeftHand].Rotation, animatedRotation) < 0.1f);
    }

    [Fact]
    public void An_unreachable_goal_gets_a_straight_arm_pointing_at_it()
    {
        // The goal is about 1.66 from the shoulder and the arm reaches 0.55, so the hand should
        // stop at 0.55 along that line.
        var target = new Vector3(-1.5f, 1.8f, 1f);
        var (f, _) = Reaching(AvatarIKGoal.LeftHand, target, 1f);
        using var _f = f;

        f.Run(1);

        var shoulder = f[HumanBone.LeftUpperArm].Position;
        var expected = shoulder + Vector3.Normalize(target - shoulder) * (Figure.UpperArm + Figure.LowerArm);
        Assert.True(Vector3.Distance(f[HumanBone.LeftHand].Position, expected) < 1e-3f);
    }

    [Fact]
    public void The_elbow_bends_out_and_down_away_from_the_body()
    {
        // The rest arm is straight, so only the hint can choose the bend.
        var f = new Figure();
        using var _f = f;
        // The state poses no bones, so the arm keeps its straight rest pose.
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("T", 1f, loop: true);
        f.Animator.Controller = c;
        var ik = f.Root.AddComponent<ReachHandler>();
        // The target is about 0.33 from the shoulder, well under the arm's 0.55, so the elbow has
        // to bend. Goal is left at the handler's default, and the asserts below expect that to be
        // the left hand.
        ik.Target = new Vector3(-0.1f, 1.45f, 0.3f);
        ik.PositionWeight = 1f;

        f.Run(1);

        var s = f[HumanBone.LeftUpperArm].Position;
        var e = f[HumanBone.LeftLowerArm].Position;
        var n = Vector3.Normalize(ik.Target - s);
        // Takes away the part of the upper arm that runs along the line from shoulder to goal.
        // What is left is the sideways offset of the elbow, the direction in which it bends.
        var bend = (e - s) - n * Vector3.Dot(e - s, n);
        Assert.True(bend.X < -0.02f, $"elbow offset {bend} should point left, away from the chest");
        Assert.True(bend.Y < -0.02f, $"elbow offset {bend} should point down");
    }

    [Fact]
    public void A_rotation_goal_alone_turns_the_hand_and_leaves_the_arm()
    {
        var rotation = Mathx.Euler(0, 90, 0);
        // The target lies far overhead, so any pull from the zero position weight would show in
        // the upper arm.
        var (f, _) = Reaching(AvatarIKGoal.LeftHand, new Vector3(0, 5, 0), 0f, 1f);
        using var _f = f;
        f.Root.GetComponent<ReachHandler>()!.Rotation = rotation;

        f.Run(1);

        Assert.Equal(Quaternion.Normalize(Mathx.Euler(0, 0, 40)), f[HumanBone.LeftUpperArm].LocalRotation);
        Assert.True(Mathx.Angle(f[HumanBone.LeftHand].Rotation, rotation) < 0.1f);
    }

    [Fact]
    public void Handlers_are_called_once_per_frame_for_each_layer_with_the_IK_pass_and_only_while_enabled()
    {
        var (f, ik) = Reaching(AvatarIKGoal.LeftHand, Vector3.Zero, 0f);
        using var _f = f;
        var c = f.Animator.Controller!;
        c.AddLayer("Arm");
        c.AddLayer("Hand").IKPass = true;

        f.Run(2);
        // Two frames over three layers. The base layer and "Hand" call the handler, while "Arm",
        // which never had the pass switched on, does not. Within a frame the calls come in layer
        // order.
        Assert.Equal(new[] { 0, 2, 0, 2 }, ik.Calls);

        ik.Enabled = false;
        f.Run(2);
        // Still the four calls from before: a disabled handler is skipped.
        Assert.Equal(4, ik.Calls.Count);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        var (f, ik) = Reaching(AvatarIKGoal.LeftHand, new Vector3(-0.35f, 1.3f, 0.3f), 1f);
        using var _f = f;
        // Added after the reaching handler, so the reach still gets set up before the throw.
        f.Root.AddComponent<ThrowingHandler>();

        f.Run(1);

        Assert.Equal(1, f.Warnings("OnAnimatorIK of ThrowingHandler"));
        // The goal set by the first handler is still solved in the same frame, so one failing
        // handler does not cancel the IK.
        Assert.True(Vector3.Distance(f[HumanBone.LeftHand].Position, ik.Target) < 1e-3f);
    }

    /// <summary>
    /// The class name is part of the expected warning text, so renaming it breaks that assert.
    /// </summary>
    private sealed class ThrowingHandler : Behaviour, IAnimatorIKHandler
    {
        public void OnAnimatorIK(int layerIndex) => throw new InvalidOperationException("broken handler");
    }
}
