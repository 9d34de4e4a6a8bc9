using System.Numerics;
using Platform;
using Platform.Animation;
using static Content.EaterArmSolver;

using static Content.EaterPoseTargets;

namespace Content;

internal static partial class EaterPoses
{
    /// <summary>Seconds of animator time (at eating speed) the hand takes to bring a food to the mouth, rested and tired.</summary>
    public const float BiteReachRested = 0.18f;
    public const float BiteReachTired = 0.42f;

    /// <summary>Seconds one bite state lasts; its normalised time is then seconds.</summary>
    public const float BiteLength = 1f;

    /// <summary>The food held up in front of the chest, ready for the next bite.</summary>
    public static void Hold(PoseWriter w, float t)
    {
        float f = Fatigue(w);
        Body(w, 0.003f * Wave(t, 2f),
            new Vector3(2f + 5f * f, 0f, 0f),
            new Vector3(Wave(t, 2f), 4f, 0f),
            new Vector3(6f + 6f * f, 6f, -2f));
        var bob = new ArmPose(RightHold.Upper * Mathx.Euler(2.5f * Wave(t, 1f), 0f, 0f), RightHold.Lower, RightHold.Hand);
        Arm(w, true, bob);
        Arm(w, false, LeftTable);
        Face(w, 0.08f, 0f, 0.35f * (1f - f), 0.4f * f);
    }

    public static void Bite0(PoseWriter w, float t) => Bite(w, t, -7f, 0f);

    public static void Bite1(PoseWriter w, float t) => Bite(w, t, 6f, 2f);

    public static void Bite2(PoseWriter w, float t) => Bite(w, t, 0f, -3f);

    /// <summary>
    /// The food goes up to the mouth while the mouth opens wide, and waits there until the bite lands
    /// (the controller then leaves for the chew). A tired eater lifts it more slowly.
    /// </summary>
    private static void Bite(PoseWriter w, float t, float headYaw, float headRoll)
    {
        float f = Fatigue(w);
        float reach = Mathx.LerpUnclamped(BiteReachRested, BiteReachTired, f);
        float up = Ease(t * BiteLength, 0f, reach);
        float open = Ease(t * BiteLength, reach * 0.3f, reach);
        Body(w, 0f,
            new Vector3(3f * up + 5f * f, 0f, 0f),
            new Vector3(4f * up, 4f * up, 0f),
            new Vector3(4f + 6f * up, headYaw * up, headRoll * up));
        Arm(w, true, RightHold, RightBite, up);
        Arm(w, false, LeftTable);
        Face(w, 0.9f * open, 0f, 0.15f, 0.3f * f);
    }

    /// <summary>After a bite lands: the food comes back down while the eater munches with full cheeks.</summary>
    public static void Chew(PoseWriter w, float t)
    {
        float f = Fatigue(w);
        float down = Ease(t, 0f, 0.7f);
        float munch = MathF.Abs(MathF.Sin(t * MathF.PI * 3f)) * (1f - t);
        Body(w, 0.004f * munch,
            new Vector3(3f * (1f - down) + 5f * f, 0f, 0f),
            new Vector3(2f, 3f, 0f),
            new Vector3(6f + 3f * Wave(t, 3f), 2f, 0f));
        Arm(w, true, RightBite, RightHold, down);
        Arm(w, false, LeftTable);
        Face(w, 0.22f * munch, 0.95f * (1f - Ease(t, 0.35f, 1f)), 0.2f, 0.3f * f);
    }

    /// <summary>Layer 1 while food is held: the eater leans in over its plate. Only the spine and chest.</summary>
    public static void LeanIn(PoseWriter w, float t)
    {
        w.SetLocalRotation(HumanBone.Spine, Mathx.Euler(10f, 0f, 1f * Wave(t, 1f)));
        w.SetLocalRotation(HumanBone.Chest, Mathx.Euler(8f + Wave(t, 2f), 3f, 0f));
    }
}
