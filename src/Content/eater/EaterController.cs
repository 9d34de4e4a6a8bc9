using Platform.Animation;

namespace Content;

/// <summary>
/// The eater's animator controller. Layer 0 holds the idles, the held-food and bite poses driven by
/// "Bite", the vomit pose, the throws and the end-of-contest poses; layer 1 leans the eater in over its
/// plate while it holds food; layer 2 owns the left hand (drinking, pushing a pepper away, left-hand
/// bites). Layers 1 and 2 play at "LayerSpeed", which the eater keeps at 1 / animator speed so their
/// poses last the same real time whatever the eating speed.
/// </summary>
internal static class EaterController
{
    public const string IDLE = "Idle";
    public const string IDLE_BUSY = "IdleBusy";
    public const string IDLE_SWAY = "IdleSway";
    public const string IDLE_LOOK = "IdleLook";
    public const string HOLD = "Hold";
    public const string CHEW = "Chew";
    public const string VOMIT = "Vomit";
    public const string THROW_RIGHT = "ThrowRight";
    public const string THROW_LEFT = "ThrowLeft";
    public const string GRAB_AWARD = "GrabAward";
    public const string VICTORY = "Victory";
    public const string VICTORY_DANCE = "VictoryDance";
    public const string DEFEAT = "Defeat";
    public const string DEFEAT_SHAKE = "DefeatShake";

    /// <summary>The idle poses an eater starts in and returns to, with their "Idle" values. Value 1 is the busy idle.</summary>
    public static readonly string[] IdleStates = { IDLE, IDLE_SWAY, IDLE_LOOK };
    public static readonly int[] IdleValues = { 0, 2, 3 };
    public static readonly string[] VictoryStates = { VICTORY, VICTORY_DANCE };
    public static readonly string[] DefeatStates = { DEFEAT, DEFEAT_SHAKE };

    private static readonly Lazy<AnimatorController> s_controller = new(() => Build("Eater"));
    private static readonly Lazy<AnimatorController> s_bonusHands = new(() => Build("EaterBonusHands"));
    private static readonly Lazy<AnimatorController> s_bonusFalling = new(BuildFallingFoods);

    /// <summary>One controller for every eater: it is data only, and each animator keeps its own playback.</summary>
    public static AnimatorController Shared => s_controller.Value;

    /// <summary>
    /// The player's controller in the sliding-plates and both-hands bonus rounds: the eating states of the
    /// contest ("Bite" for the right hand, "BiteLeft" for the left on layer 2), so a grab from a passing
    /// plate and the two hands taking turns read as they do at the table.
    /// </summary>
    public static AnimatorController BonusHands => s_bonusHands.Value;

    /// <summary>
    /// The player's controller in the falling-foods bonus round: "IdleGameplay" with raised hands, the
    /// sidesteps "MoveLeft" and "MoveRight", layer 1 watching the sky, and layer 2's snap at the food on
    /// the trigger "Bite"; the end-of-contest poses as at the table.
    /// </summary>
    public static AnimatorController BonusFalling => s_bonusFalling.Value;

    public const string IDLE_GAMEPLAY = "IdleGameplay";
    public const string MOVE_LEFT = "MoveLeft";
    public const string MOVE_RIGHT = "MoveRight";

    private static AnimatorController Build(string name)
    {
        var c = new AnimatorController(name);
        c.AddInt("Bite");
        c.AddInt("BiteLeft");
        c.AddFloat("Fatigue");
        c.AddInt("Idle");
        c.AddTrigger("Drink");
        c.AddBool("AvoidPepper");
        c.AddBool("Vomit");
        c.AddFloat("LayerSpeed", 1f);
        BuildBase(c.AddLayer("Base"));
        BuildHeldFood(c.AddLayer("HeldFood"));
        BuildLeftHand(c.AddLayer("LeftHand"));
        return c;
    }

    private static void BuildBase(AnimatorLayer layer)
    {
        var idle = layer.AddState(IDLE, 3f, loop: true, EaterPoses.Idle);
        var busy = layer.AddState(IDLE_BUSY, 2f, loop: true, EaterPoses.IdleBusy);
        var sway = layer.AddState(IDLE_SWAY, 2.4f, loop: true, EaterPoses.IdleSway);
        var look = layer.AddState(IDLE_LOOK, 4f, loop: true, EaterPoses.IdleLook);
        var idles = new[] { (idle, 0), (busy, 1), (sway, 2), (look, 3) };
        layer.DefaultState = idle;

        var hold = layer.AddState(HOLD, 1.6f, loop: true, EaterPoses.Hold);
        var bites = new[]
        {
            layer.AddState("Bite0", EaterPoses.BiteLength, loop: false, EaterPoses.Bite0),
            layer.AddState("Bite1", EaterPoses.BiteLength, loop: false, EaterPoses.Bite1),
            layer.AddState("Bite2", EaterPoses.BiteLength, loop: false, EaterPoses.Bite2),
        };
        var chew = layer.AddState(CHEW, 0.45f, loop: false, EaterPoses.Chew);
        var vomit = layer.AddState(VOMIT, 1f, loop: true, EaterPoses.Vomit);
        var throwRight = layer.AddState(THROW_RIGHT, 0.7f, loop: false, EaterPoses.ThrowRight);
        var throwLeft = layer.AddState(THROW_LEFT, 0.7f, loop: false, EaterPoses.ThrowLeft);
        layer.AddState(GRAB_AWARD, 0.6f, loop: false, EaterPoses.GrabAward);
        layer.AddState(VICTORY, 1f, loop: true, EaterPoses.Victory);
        layer.AddState(VICTORY_DANCE, 1.2f, loop: true, EaterPoses.VictoryDance);
        layer.AddState(DEFEAT, 1.5f, loop: false, EaterPoses.Defeat);
        layer.AddState(DEFEAT_SHAKE, 2f, loop: true, EaterPoses.DefeatShake);

        // Vomiting and biting can start from anywhere; everything else goes through its own state.
        layer.AddAnyStateTransition(vomit).If("Vomit").WithFixedDuration(0.2f);
        for (int k = 0; k < bites.Length; k++)
        {
            layer.AddAnyStateTransition(bites[k]).EqualTo("Bite", k + 2).IfNot("Vomit").WithFixedDuration(0.1f);
            bites[k].AddTransition(chew).Less("Bite", 1.5f).WithFixedDuration(0.08f);
        }

        foreach (var (from, _) in idles)
        {
            from.AddTransition(hold).EqualTo("Bite", 1).WithFixedDuration(0.15f);
            foreach (var (to, toValue) in idles)
            {
                if (to == from) continue;
                from.AddTransition(to).EqualTo("Idle", toValue).EqualTo("Bite", 0).WithFixedDuration(0.4f);
            }
        }

        chew.AddTransition(hold).WithExitTime(1f).EqualTo("Bite", 1).WithFixedDuration(0.15f);
        vomit.AddTransition(hold).IfNot("Vomit").EqualTo("Bite", 1).WithFixedDuration(0.3f);
        throwRight.AddTransition(hold).WithExitTime(0.95f).EqualTo("Bite", 1).WithFixedDuration(0.2f);
        throwLeft.AddTransition(hold).WithExitTime(0.95f).EqualTo("Bite", 1).WithFixedDuration(0.2f);
        foreach (var (to, value) in idles)
        {
            hold.AddTransition(to).EqualTo("Bite", 0).EqualTo("Idle", value).WithFixedDuration(0.25f);
            chew.AddTransition(to).WithExitTime(1f).EqualTo("Bite", 0).EqualTo("Idle", value).WithFixedDuration(0.3f);
            vomit.AddTransition(to).IfNot("Vomit").EqualTo("Bite", 0).EqualTo("Idle", value).WithFixedDuration(0.3f);
            throwRight.AddTransition(to).WithExitTime(0.95f).EqualTo("Bite", 0).EqualTo("Idle", value).WithFixedDuration(0.2f);
            throwLeft.AddTransition(to).WithExitTime(0.95f).EqualTo("Bite", 0).EqualTo("Idle", value).WithFixedDuration(0.2f);
        }
    }

    private static void BuildHeldFood(AnimatorLayer layer)
    {
        var lean = layer.AddState("LeanIn", 2f, loop: true, EaterPoses.LeanIn);
        lean.SpeedParameter = "LayerSpeed";
    }

    private static void BuildLeftHand(AnimatorLayer layer)
    {
        var free = layer.AddState("LeftFree", 1f, loop: true);
        var drink = layer.AddState("Drink", 1.2f, loop: false, EaterPoses.Drink);
        var avoid = layer.AddState("AvoidPepper", 1f, loop: true, EaterPoses.AvoidPepper);
        var reach = layer.AddState("LeftReach", 0.3f, loop: false, EaterPoses.LeftReach);
        var bite = layer.AddState("LeftBite", EaterPoses.BiteLength, loop: false, EaterPoses.LeftHandBite);
        foreach (var s in new[] { free, drink, avoid, reach, bite }) s.SpeedParameter = "LayerSpeed";
        layer.DefaultState = free;

        free.AddTransition(drink).If("Drink").WithFixedDuration(0.05f);
        drink.AddTransition(free).WithExitTime(1f).WithFixedDuration(0.1f);
        layer.AddAnyStateTransition(avoid).If("AvoidPepper").WithFixedDuration(0.1f);
        avoid.AddTransition(free).IfNot("AvoidPepper").WithFixedDuration(0.15f);
        free.AddTransition(reach).EqualTo("BiteLeft", 1).WithFixedDuration(0.05f);
        bite.AddTransition(reach).EqualTo("BiteLeft", 1).WithFixedDuration(0.1f);
        reach.AddTransition(bite).EqualTo("BiteLeft", 2).WithFixedDuration(0.08f);
        reach.AddTransition(free).EqualTo("BiteLeft", 0).WithFixedDuration(0.15f);
        bite.AddTransition(free).EqualTo("BiteLeft", 0).WithFixedDuration(0.15f);
    }

    private static AnimatorController BuildFallingFoods()
    {
        var c = new AnimatorController("EaterBonusFalling");
        c.AddTrigger("Bite");
        c.AddFloat("Fatigue");
        c.AddInt("Idle");
        c.AddFloat("LayerSpeed", 1f);

        var layer = c.AddLayer("Base");
        // The resting idles the eater starts in before play begins.
        var idle = layer.AddState(IDLE, 3f, loop: true, EaterPoses.Idle);
        layer.AddState(IDLE_SWAY, 2.4f, loop: true, EaterPoses.IdleSway);
        layer.AddState(IDLE_LOOK, 4f, loop: true, EaterPoses.IdleLook);
        layer.DefaultState = idle;
        var gameplay = layer.AddState(IDLE_GAMEPLAY, 1f, loop: true, EaterPoses.IdleGameplay);
        var left = layer.AddState(MOVE_LEFT, EaterPoses.MoveLength, loop: false, EaterPoses.MoveLeft);
        var right = layer.AddState(MOVE_RIGHT, EaterPoses.MoveLength, loop: false, EaterPoses.MoveRight);
        left.AddTransition(gameplay).WithExitTime(1f).WithFixedDuration(0.12f);
        right.AddTransition(gameplay).WithExitTime(1f).WithFixedDuration(0.12f);
        layer.AddState(VICTORY, 1f, loop: true, EaterPoses.Victory);
        layer.AddState(VICTORY_DANCE, 1.2f, loop: true, EaterPoses.VictoryDance);
        layer.AddState(DEFEAT, 1.5f, loop: false, EaterPoses.Defeat);
        layer.AddState(DEFEAT_SHAKE, 2f, loop: true, EaterPoses.DefeatShake);

        var look = c.AddLayer("LookUp").AddState("LookUp", 2f, loop: true, EaterPoses.LookUp);
        look.SpeedParameter = "LayerSpeed";

        var mouth = c.AddLayer("Catch");
        var wait = mouth.AddState("CatchWait", 1f, loop: true);
        var snap = mouth.AddState("Catch", 0.3f, loop: false, EaterPoses.Catch);
        mouth.DefaultState = wait;
        mouth.AddAnyStateTransition(snap).If("Bite").WithFixedDuration(0.02f);
        snap.AddTransition(wait).WithExitTime(1f).WithFixedDuration(0.05f);
        return c;
    }
}
