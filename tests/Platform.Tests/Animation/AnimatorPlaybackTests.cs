/*
 * Checks how an Animator moves through the states of a controller: how fast time runs, what Play
 * and the cross-fades do to it, and which pose reaches the bones. Tests build a Figure, which owns
 * a headless engine and a small rig, then assign a controller, step frames with Run, and read the
 * state info or a bone angle. A frame is 1/60 s of game time, so frame counts stand for durations:
 * 30 frames are 0.5 s. Assigning the controller comes before Play, CrossFade or the parameter
 * setters, because a newly assigned controller brings its own defaults.
 */
using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Seconds of game time in one headless frame, used where an expected value depends on a single
    /// step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>One layer with states A (head at 0°), B (head rolled 90°) and C (head rolled -90°), each 1 s, looping.</summary>
    private static AnimatorController ThreePoses()
    {
        var c = new AnimatorController("Poses");
        var layer = c.AddLayer("Base");
        // The first state added is the one a layer starts in, so tests get A without calling Play.
        // With A at 0° and B at 90°, the head angle shows the blend weight directly: 45° means
        // half.
        layer.AddState("A", 1f, loop: true, Figure.Roll(HumanBone.Head, 0));
        layer.AddState("B", 1f, loop: true, Figure.Roll(HumanBone.Head, 90));
        layer.AddState("C", 1f, loop: true, Figure.Roll(HumanBone.Head, -90));
        return c;
    }

    /// <summary>
    /// Expected time is frames / 60 × time scale × animator speed × state speed × multiplier /
    /// length. The second row gives 0.75 s / 0.5 s = 1.5, so the reported time counts loops instead
    /// of wrapping; the fifth gives 0.5 s × 2 × 0.5 / 1 s = 0.5.
    /// </summary>
    [Theory]
    // length, state speed, animator speed, speed multiplier, time scale, frames, normalised time
    [InlineData(2f, 1f, 1f, 1f, 1f, 60, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f, 1f, 45, 1.5f)]
    [InlineData(2f, 2f, 1f, 1f, 1f, 60, 1f)]
    [InlineData(1f, 1f, 0.5f, 1f, 1f, 30, 0.25f)]
    [InlineData(1f, 1f, 2f, 0.5f, 1f, 30, 0.5f)] // the multiplier cancels a sped-up animator
    [InlineData(1f, 1f, 1f, 1f, 0.5f, 60, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 60, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 1f, 60, 0f)]
    public void Normalised_time_follows_length_and_every_speed(float length, float stateSpeed, float animatorSpeed, float multiplier, float timeScale, int frames, float expected)
    {
        using var f = new Figure();
        var c = new AnimatorController();
        c.AddFloat("LayerSpeed", 1f);
        var state = c.AddLayer("Base").AddState("S", length, loop: true);
        state.Speed = stateSpeed;
        state.SpeedParameter = "LayerSpeed";
        f.Animator.Controller = c;
        f.Animator.Speed = animatorSpeed;
        f.Animator.SetFloat("LayerSpeed", multiplier);
        f.Host.Engine.Time.TimeScale = timeScale;

        f.Run(frames);

        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expected, info.NormalizedTime, 3);
        // The reported length includes the state's own speed and its parameter, but not the
        // animator speed or the time scale. A 1 s state with multiplier 0.5 therefore reports 2 s
        // even on an animator running at speed 2.
        Assert.Equal(length / (stateSpeed * multiplier), info.Length, 4);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 1f)]
    public void The_pose_sees_time_wrapped_when_looping_and_held_at_the_end_otherwise(bool loop, float expectedPoseTime)
    {
        using var f = new Figure();
        float seen = -1;
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("S", 1f, loop, (_, t) => seen = t);
        f.Animator.Controller = c;

        f.Run(75);

        // 75 frames of a 1 s state give 1.25 whether it loops or not. Only the value handed to the
        // pose differs: 0.25 when wrapped, 1 when held. The initial -1 would show that the pose
        // was never called.
        Assert.Equal(1.25f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(expectedPoseTime, seen, 3);
    }

    [Fact]
    public void Play_at_a_normalised_time_starts_there()
    {
        using var f = new Figure();
        float seen = -1;
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", 1f, loop: true);
        layer.AddState("Walk", 2f, loop: true, (_, t) => seen = t);
        f.Animator.Controller = c;
        f.Run(10);

        f.Animator.Play("Walk", 0, 0.5f);
        // Play takes effect at once, so the new state and its start time can be read before
        // another frame runs.
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        Assert.Equal(0.5f, info.NormalizedTime);

        f.Run(1);
        // One frame adds 1/60 s to a 2 s state, which is 1/120 of its length, so the pose is
        // sampled just after 0.5.
        Assert.Equal(0.5f + Frame / 2f, seen, 4);
    }

    [Fact]
    public void Play_without_a_time_keeps_the_playing_state_going_and_starts_another_from_zero()
    {
        using var f = new Figure();
        f.Animator.Controller = ThreePoses();
        f.Run(30);

        // A is already playing and no time is given, so it must stay at 0.5 (30 frames of 1 s)
        // rather than restart.
        f.Animator.Play("A");
        Assert.Equal(0.5f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        f.Animator.Play("B");
        Assert.Equal(0f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        f.Run(1);
        Assert.Equal(90f, f.AngleOf(HumanBone.Head), 2); // no blend
    }

    [Fact]
    public void Play_of_an_unknown_state_warns_and_changes_nothing()
    {
        using var f = new Figure();
        f.Animator.Controller = ThreePoses();
        f.Run(6);

        // Both ways of changing state must reject the name, and both must log it, hence two
        // warnings below.
        f.Animator.Play("Nope");
        f.Animator.CrossFadeInFixedTime("Nope", 0.2f);

        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("A"));
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(2, f.Warnings("'Nope' could not be found"));
        Assert.True(f.Animator.HasState(0, Animator.StringToHash("B")));
        Assert.False(f.Animator.HasState(0, Animator.StringToHash("Nope")));
    }

    [Fact]
    public void A_fixed_time_cross_fade_is_halfway_at_half_time_and_done_at_its_end()
    {
        using var f = new Figure();
        f.Animator.Controller = ThreePoses();
        f.Run(1);

        f.Animator.CrossFadeInFixedTime("B", 0.5f);
        // The target counts as the current state from the moment the fade begins, while the head
        // is still at A's angle.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        f.Run(15);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Equal(45f, f.AngleOf(HumanBone.Head), 1);

        // 29 of the fade's 30 frames have now run, so it is still active; the next frame completes
        // it.
        f.Run(14);
        Assert.True(f.Animator.IsInTransition(0));
        f.Run(1);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(90f, f.AngleOf(HumanBone.Head), 2);
    }

    [Fact]
    public void A_normalised_cross_fade_lasts_that_fraction_of_the_current_state()
    {
        using var f = new Figure();
        var c = ThreePoses();
        c.Layers[0].States[0].Length = 2f; // A
        f.Animator.Controller = c;
        f.Run(1);

        // The fade lasts 0.25 × 2 s = 0.5 s, or 30 frames. Measured against B's 1 s it would be
        // over after 15 frames, and the head would read 90° instead of 45°.
        f.Animator.CrossFade("B", 0.25f); // a quarter of A's 2 s
        f.Run(15);
        Assert.Equal(45f, f.AngleOf(HumanBone.Head), 1);
        f.Run(15);
        Assert.False(f.Animator.IsInTransition(0));
    }

    [Fact]
    public void An_interrupting_cross_fade_starts_from_the_blended_pose()
    {
        using var f = new Figure();
        f.Animator.Controller = ThreePoses();
        f.Run(1);
        f.Animator.CrossFadeInFixedTime("B", 0.5f);
        f.Run(15); // head at 45°

        f.Animator.CrossFadeInFixedTime("A", 0.5f);
        f.Run(1);
        // The new fade leads from 45° to A's 0° in 30 frames, so one frame leaves 29/30 of 45°, or
        // 43.5°. Starting from B's full pose would give 87°.
        Assert.Equal(45f * (1 - 1f / 30f), f.AngleOf(HumanBone.Head), 1);
        f.Run(14);
        Assert.Equal(22.5f, f.AngleOf(HumanBone.Head), 1);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_like_a_cross_fade()
    {
        using var f = new Figure();
        var c = ThreePoses();
        c.AddTrigger("Go");
        var states = c.Layers[0].States;
        states[0].AddTransition(states[2]).If("Go").WithFixedDuration(0.25f);
        f.Animator.Controller = c;
        f.Run(1);

        f.Animator.SetTrigger("Go");
        f.Run(1); // fires this frame: the blend starts at 0
        f.Run(5);
        // Five frames are 1/12 s, a third of the 0.25 s blend, so the head has turned -30° towards
        // C's -90°. AngleOf has no sign and returns 30.
        Assert.Equal(30f, f.AngleOf(HumanBone.Head), 1);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("C"));
    }

    [Fact]
    public void Bones_a_state_does_not_write_stay_at_rest()
    {
        using var f = new Figure();
        var spine = f[HumanBone.Spine];
        spine.LocalPosition += new Vector3(0, 0.5f, 0); // moved after binding: the animator puts it back
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Nod", 1f, loop: true, Figure.Roll(HumanBone.Head, 20));
        f.Animator.Controller = c;

        f.Run(1);

        // 0.2 is the spine's offset when the Figure was built; 0.7 here would mean the later move
        // had survived.
        Assert.Equal(new Vector3(0, 0.2f, 0), spine.LocalPosition);
        Assert.Equal(Quaternion.Identity, f[HumanBone.Chest].LocalRotation);
        Assert.Equal(20f, f.AngleOf(HumanBone.Head), 2);
    }

    [Fact]
    public void Bones_are_found_by_name_and_posed_by_name()
    {
        using var f = new Figure();
        var tail = new GameObject("Tail");
        // The tail joins the rig after the Figure has added its Animator but before a controller
        // is assigned, and must still be found by name.
        tail.Transform.SetParent(f[HumanBone.Hips], false);
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Wag", 1f, loop: true, (w, _) =>
        {
            w.RotateFromRest("Tail", new Vector3(0, 0, 30));
            // Writing to a bone that does not exist must neither throw nor stop the tail from
            // being posed.
            w.OffsetFromRest("Nonexistent", Vector3.One);
        });
        f.Animator.Controller = c;

        f.Run(1);

        Assert.Same(tail.Transform, f.Animator.GetBoneTransform("Tail"));
        Assert.Null(f.Animator.GetBoneTransform("Nonexistent"));
        // The rig has no feet, so a humanoid bone can be missing too and yields null.
        Assert.Null(f.Animator.GetBoneTransform(HumanBone.LeftFoot));
        Assert.Equal(30f, Mathx.Angle(Quaternion.Identity, tail.Transform.LocalRotation), 2);
    }

    [Fact]
    public void Swapping_the_controller_starts_over_from_the_new_defaults()
    {
        using var f = new Figure();
        var first = ThreePoses();
        first.AddInt("Bite", 0);
        first.AddLayer("Arm");
        f.Animator.Controller = first;
        // State, parameter and layer weight are all moved off their defaults, so anything carried
        // over to the next controller would show.
        f.Animator.Play("B");
        f.Animator.SetInteger("Bite", 3);
        f.Animator.SetLayerWeight(1, 0.7f);
        f.Run(20);

        var bonus = new AnimatorController("Bonus");
        bonus.AddInt("Bite", 1);
        var layer = bonus.AddLayer("Base");
        layer.AddState("IdleGameplay", 1f, loop: true, Figure.Roll(HumanBone.Head, 10));
        bonus.AddLayer("Arm").DefaultWeight = 0.25f;
        f.Animator.Controller = bonus;

        // The new defaults must hold before any frame runs. "Bite" and layer 1 exist in both
        // controllers, so matching by name or index must not bring back 3 or 0.7.
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("IdleGameplay"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(1, f.Animator.GetInteger("Bite"));
        Assert.Equal(0.25f, f.Animator.GetLayerWeight(1));
        f.Run(1);
        Assert.Equal(10f, f.AngleOf(HumanBone.Head), 2);
    }

    [Fact]
    public void Layers_and_parameters_added_to_a_controller_in_use_keep_the_values_already_set()
    {
        using var f = new Figure();
        var c = ThreePoses();
        c.AddFloat("Fatigue");
        f.Animator.Controller = c;
        f.Animator.SetFloat("Fatigue", 0.5f);

        // Unlike a swap, growing the assigned controller must reach the animator without resetting
        // it: Fatigue stays at 0.5, while the new bool arrives with its default of true.
        c.AddBool("Vomit", true);
        c.AddLayer("Late");

        Assert.Equal(0.5f, f.Animator.GetFloat("Fatigue"));
        Assert.True(f.Animator.GetBool("Vomit"));
        Assert.Equal(2, f.Animator.LayerCount);
    }
}
