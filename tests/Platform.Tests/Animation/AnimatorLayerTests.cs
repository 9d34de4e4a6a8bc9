/*
 * Checks how the animator stacks its layers into one pose. Layered gives three layers that
 * disagree about the head, while only the base writes the spine, so the head shows which layer won
 * and the spine shows that bones a layer does not write are left alone. Each test assigns the
 * controller, sets weights by layer index, runs frames and reads the bone angles. The controller
 * must be assigned first, as it supplies the layers and their starting weights.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimatorLayerTests
{
    /// <summary>Base: head 0°, spine 30°. Layer 1 "Arm": head 90° only. Layer 2 "Hand": head -90° only.</summary>
    private static AnimatorController Layered()
    {
        var c = new AnimatorController("Layered");
        c.AddLayer("Base").AddState("Idle", 1f, loop: true, (w, _) =>
        {
            // A zero rotation still counts as writing the head, so the upper layers have a base
            // pose to blend from.
            w.RotateFromRest(HumanBone.Head, new System.Numerics.Vector3(0, 0, 0));
            w.RotateFromRest(HumanBone.Spine, new System.Numerics.Vector3(0, 0, 30));
        });
        c.AddLayer("Arm").AddState("Hold", 1f, loop: true, Figure.Roll(HumanBone.Head, 90));
        var hand = c.AddLayer("Hand");
        // Added before "Drink" because a layer starts in its first state: the tests rely on layer
        // 2 doing nothing until told to play.
        hand.AddState("Empty", 1f, loop: true);
        hand.AddState("Drink", 1f, loop: true, Figure.Roll(HumanBone.Head, -90));
        return c;
    }

    /// <summary>
    /// The head goes from the base's 0 to the layer's 90 degrees by weight, so 0.25 gives 22.5. A
    /// weight of 3 acts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)] // clamped
    public void A_layer_lies_over_the_base_by_its_weight_on_the_bones_it_writes(float weight, float headDegrees)
    {
        using var f = new Figure();
        f.Animator.Controller = Layered();
        f.Animator.SetLayerWeight(1, weight);

        f.Run(1);

        Assert.Equal(headDegrees, f.AngleOf(HumanBone.Head), 1);
        Assert.Equal(30f, f.AngleOf(HumanBone.Spine), 2);
    }

    [Fact]
    public void The_top_layer_wins_and_a_state_that_writes_nothing_lets_the_layers_below_through()
    {
        using var f = new Figure();
        f.Animator.Controller = Layered();
        f.Animator.SetLayerWeight(1, 1f);
        f.Animator.SetLayerWeight(2, 1f);

        f.Run(1);
        Assert.Equal(90f, f.AngleOf(HumanBone.Head), 1); // "Empty" on layer 2

        f.Animator.Play("Drink", 2);
        f.Run(1);
        // The sign matters here: layer 1 holds the head at +90, so only -90 shows that layer 2 has
        // taken over.
        Assert.Equal(-90f, f.RollOf(HumanBone.Head), 1);
    }

    /// <summary>
    /// The 0.5 s fade lasts 30 frames. After 15 the head is halfway from -90 to the base's 0, at
    /// -45, and after 30 it is back at 0. Layer 1 has weight 0 and adds nothing.
    /// </summary>
    [Fact]
    public void A_layer_cross_fading_out_to_an_empty_state_hands_its_bones_back_gradually()
    {
        using var f = new Figure();
        f.Animator.Controller = Layered();
        f.Animator.SetLayerWeight(2, 1f);
        f.Animator.Play("Drink", 2);
        f.Run(1);

        f.Animator.CrossFadeInFixedTime("Empty", 0.5f, 2);
        f.Run(15);

        Assert.Equal(-45f, f.RollOf(HumanBone.Head), 1);
        f.Run(15);
        Assert.Equal(0f, f.AngleOf(HumanBone.Head), 1);
    }

    [Fact]
    public void The_base_layer_always_poses_at_full_weight_and_bad_layer_indices_are_ignored()
    {
        using var f = new Figure();
        f.Animator.Controller = Layered();
        // Weight 0 on the base layer has no effect, as the spine still stands at 30 degrees below.
        f.Animator.SetLayerWeight(0, 0f);
        f.Animator.SetLayerWeight(5, 1f);

        f.Run(1);

        Assert.Equal(30f, f.AngleOf(HumanBone.Spine), 2);
        Assert.Equal(0f, f.Animator.GetLayerWeight(5));
        // Index 5 is used twice, once to set and once to read, yet is reported one time. The read
        // gives 0, and the state info of a missing layer is the default value.
        Assert.Equal(1, f.Warnings("invalid layer index 5"));
        Assert.Equal(default, f.Animator.GetCurrentAnimatorStateInfo(7));
    }

    [Fact]
    public void Layer_weights_start_at_their_defaults_and_read_back_what_was_set()
    {
        using var f = new Figure();
        var c = Layered();
        // Set before the controller is assigned, because the animator's weights can be read right
        // after that, with no frame in between. The base starts at 1, and a layer with no default
        // of its own starts at 0.
        c.Layers[2].DefaultWeight = 0.3f;
        f.Animator.Controller = c;

        Assert.Equal(1f, f.Animator.GetLayerWeight(0));
        Assert.Equal(0f, f.Animator.GetLayerWeight(1));
        Assert.Equal(0.3f, f.Animator.GetLayerWeight(2));
        f.Animator.SetLayerWeight(1, 0.4f);
        Assert.Equal(0.4f, f.Animator.GetLayerWeight(1));
        Assert.Equal(2, f.Animator.GetLayerIndex("Hand"));
    }
}
