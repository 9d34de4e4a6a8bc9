/*
 * Checks when an Animator leaves one state for another, and how parameters are addressed and
 * tested on the way. Tests wire states together with transitions, set parameters from outside, run
 * frames on a Figure and ask which state is current. Transitions are evaluated while frames run,
 * so a parameter set between two Run calls takes effect in the next one. Triggers differ from
 * bools in that the transition they fire clears them.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// The id comes from the name alone, so it can be computed once, before any controller exists,
    /// and used with every controller that has a "Bite" parameter.
    /// </summary>
    private static readonly int BiteId = Animator.StringToHash("Bite");

    /// <summary>Idle → Bite on the trigger "Bite"; Bite (0.5 s) returns to Idle at its end.</summary>
    private static AnimatorController BiteController(out AnimatorState idle, out AnimatorState bite)
    {
        var c = new AnimatorController("Eater");
        c.AddTrigger("Bite");
        var layer = c.AddLayer("Base");
        idle = layer.AddState("Idle", 2f, loop: true);
        bite = layer.AddState("Bite", 0.5f);
        // No exit time here, so Idle can leave on any frame; the way back has an exit time and no
        // condition, so it needs no parameter.
        idle.AddTransition(bite).If("Bite");
        bite.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    /// <summary>Counts the frames on which the base layer enters <paramref name="state"/>.</summary>
    private static int CountEntries(Figure f, string state, int frames)
    {
        int entries = 0;
        // Being in the state at the start does not count as an entry. Only a change from outside
        // to inside between two sampled frames does, so leaving and re-entering within a single
        // frame would go unseen.
        bool inside = f.Animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        for (int i = 0; i < frames; i++)
        {
            f.Run(1);
            bool now = f.Animator.GetCurrentAnimatorStateInfo(0).IsName(state);
            if (now && !inside) entries++;
            inside = now;
        }
        return entries;
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed_by_it()
    {
        using var f = new Figure();
        f.Animator.Controller = BiteController(out _, out _);
        f.Run(1);

        f.Animator.SetTrigger(BiteId);
        f.Run(1);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Bite"));
        // GetBool also reads a trigger, telling whether it is still waiting to be used.
        Assert.False(f.Animator.GetBool("Bite"));

        // Bite returns to Idle after 0.5 s; without a fresh trigger it must not bite again.
        Assert.Equal(0, CountEntries(f, "Bite", 120));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_trigger_nothing_can_take_waits_until_a_transition_can()
    {
        using var f = new Figure();
        f.Animator.Controller = BiteController(out _, out _);
        f.Animator.SetTrigger("Bite");
        f.Run(1);

        // Set while biting: Bite has no transition on it, so it stays set and fires once back in Idle.
        f.Animator.SetTrigger("Bite");
        f.Run(1);
        Assert.True(f.Animator.GetBool("Bite"));
        // Bite starts out current, so a count of one means it was seen to end, Idle was current
        // for at least one frame, and the waiting trigger then fired. 60 frames cover the rest of
        // the first 0.5 s bite but not the end of the second.
        Assert.Equal(1, CountEntries(f, "Bite", 60));
        Assert.False(f.Animator.GetBool("Bite"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        using var f = new Figure();
        f.Animator.Controller = BiteController(out _, out _);
        f.Animator.SetTrigger("Bite");
        // The reset comes before any frame has run, so no transition ever sees the trigger set.
        f.Animator.ResetTrigger("Bite");
        Assert.Equal(0, CountEntries(f, "Bite", 10));
    }

    [Fact]
    public void A_state_without_conditions_leaves_exactly_at_its_exit_time()
    {
        using var f = new Figure();
        f.Animator.Controller = BiteController(out _, out _);
        f.Animator.Play("Bite", 0, 0f);

        // 29 frames reach about 0.967 of the state, short of the exit time of 1. The 30th reaches
        // 1, and the state must leave on that frame, not one later.
        f.Run(29); // 29/60 s of a 0.5 s state
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Bite"));
        f.Run(1);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_looping_state_reaches_an_exit_time_below_one_in_every_cycle()
    {
        using var f = new Figure();
        var c = new AnimatorController();
        c.AddBool("Go");
        var layer = c.AddLayer("Base");
        var walk = layer.AddState("Walk", 1f, loop: true);
        var stop = layer.AddState("Stop", 1f);
        walk.AddTransition(stop).WithExitTime(0.5f).If("Go");
        f.Animator.Controller = c;

        f.Run(18); // 0.3 of the first cycle
        f.Animator.SetBool("Go", true);
        // Frame 19 is at about 0.317: the condition already holds, but the exit time holds the
        // transition back. Twelve more frames reach about 0.517 and let it go.
        f.Run(1);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        f.Run(12); // past 0.5
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Stop"));
    }

    /// <summary>
    /// Columns are type, mode, threshold, parameter value and whether the transition fires. The
    /// rows where threshold and value are equal pin Greater and Less as strict comparisons. Bool
    /// values are written as 0 and 1.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1, 2, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 2, 2, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 2, 1, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 1, 1, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equal, 3, 3, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equal, 3, 4, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3, 4, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3, 3, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.75f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.75f, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0, 1, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0, 0, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0, 0, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_test_their_parameter(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        using var f = new Figure();
        var c = new AnimatorController();
        c.AddParameter("P", type);
        var layer = c.AddLayer("Base");
        var from = layer.AddState("From", 1f, loop: true);
        var to = layer.AddState("To", 1f, loop: true);
        // This condition is the transition's only gate, so a single frame decides whether "To" is
        // reached.
        from.AddTransition(to).When(new AnimatorCondition(mode, "P", threshold));
        f.Animator.Controller = c;

        switch (type)
        {
            case AnimatorControllerParameterType.Int: f.Animator.SetInteger("P", (int)value); break;
            case AnimatorControllerParameterType.Float: f.Animator.SetFloat("P", value); break;
            default: f.Animator.SetBool("P", value != 0); break;
        }
        f.Run(1);

        Assert.Equal(fires, f.Animator.GetCurrentAnimatorStateInfo(0).IsName("To"));
    }

    [Fact]
    public void Any_state_transitions_take_every_condition_and_do_not_restart_their_own_state()
    {
        using var f = new Figure();
        var c = new AnimatorController();
        c.AddBool("Vomit");
        c.AddFloat("Fatigue");
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", 1f, loop: true);
        var vomit = layer.AddState("Vomit", 1f, loop: true);
        layer.AddAnyStateTransition(vomit).If("Vomit").Greater("Fatigue", 0.9f);
        f.Animator.Controller = c;

        f.Animator.SetBool("Vomit", true);
        f.Run(1);
        // Conditions are joined with "and": Vomit is set, but Fatigue still has its default, which
        // is not above 0.9.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        f.Animator.SetFloat("Fatigue", 1f);
        f.Run(30);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Vomit"));
        // Still true every frame, yet the state ran on instead of restarting.
        Assert.InRange(info.NormalizedTime, 0.45f, 0.5f);
    }

    [Fact]
    public void Parameter_ids_computed_before_any_controller_address_the_same_parameters_as_names()
    {
        int fatigue = Animator.StringToHash("Fatigue");
        using var f = new Figure();
        var c = new AnimatorController();
        c.AddInt("Bite", 7);
        c.AddFloat("Fatigue");
        c.AddLayer("Base");
        f.Animator.Controller = c;

        // The default of 7 is read through an id made before this controller existed. The calls
        // below write by id and read by name, then the other way round.
        Assert.Equal(7, f.Animator.GetInteger(BiteId));
        f.Animator.SetFloat(fatigue, 0.25f);
        f.Animator.SetInteger("Bite", 3);
        Assert.Equal(0.25f, f.Animator.GetFloat("Fatigue"));
        Assert.Equal(3, f.Animator.GetInteger(BiteId));
    }

    [Fact]
    public void A_missing_or_mistyped_parameter_is_ignored_with_one_warning_each()
    {
        using var f = new Figure();
        var c = new AnimatorController();
        c.AddInt("Bite");
        c.AddLayer("Base");
        f.Animator.Controller = c;

        for (int i = 0; i < 5; i++)
        {
            // "LayerSpeed" does not exist and "Bite" is an int, so the two calls fail for
            // different reasons. Five rounds must still log just one warning per parameter, or a
            // call made every frame would flood the log.
            f.Animator.SetFloat("LayerSpeed", 2f);
            f.Animator.SetFloat("Bite", 2f);
        }

        // Reading a missing parameter yields 0 instead of throwing.
        Assert.Equal(0f, f.Animator.GetFloat("LayerSpeed"));
        Assert.Equal(0, f.Animator.GetInteger("Bite"));
        Assert.Equal(1, f.Warnings("'LayerSpeed' ignored"));
        Assert.Equal(1, f.Warnings("'Bite' ignored: it is of type Int, not Float"));
    }
}
