using System.Numerics;
using Platform;
using Platform.Animation;
using static Content.EaterArmSolver;

using static Content.EaterPoseTargets;

namespace Content;

internal static partial class EaterPoses
{




    /// <summary>Hunched over the plate, heaving; the mouth is opened by the eater's face override.</summary>
    public static void Vomit(PoseWriter w, float t)
    {
        float heave = Wave(t, 4f);
        // Bent over the plate, but with the face still turned to the front so the sick is seen leaving the mouth.
        Body(w, -0.01f + 0.006f * heave,
            new Vector3(7f, 0f, 0f),
            new Vector3(12f + 3f * heave, 0f, 1.5f * Wave(t, 2f)),
            new Vector3(4f + 2f * heave, 3f * Wave(t, 3f), 0f));
        Arm(w, true, RightBelly);
        Arm(w, false, LeftTable);
        Face(w, 0.3f, 0.3f * MathF.Abs(heave), 0f, 0.8f);
    }

    /// <summary>A side-arm throw to the eater's right: wind up behind the shoulder, fling out and forward.</summary>
    public static void ThrowRight(PoseWriter w, float t)
    {
        float s = t * 0.7f;
        float wind = Ease(s, 0f, 0.15f);
        float fling = Ease(s, 0.15f, 0.3f);
        float back = Ease(s, 0.35f, 0.7f);
        var arm = ArmPose.Slerp(ArmPose.Slerp(ArmPose.Slerp(RightHold, ThrowRightWind, wind), ThrowRightRelease, fling), RightTable, back);
        float turn = -12f * wind + 36f * fling;
        Body(w, 0f,
            new Vector3(2f, turn * 0.4f * (1f - back), 0f),
            new Vector3(4f * fling * (1f - back), turn * 0.6f * (1f - back), -4f * fling * (1f - back)),
            new Vector3(2f, turn * 0.5f * (1f - back), 0f));
        Arm(w, true, arm);
        Arm(w, false, LeftTable);
        Face(w, 0.3f * fling * (1f - back), 0f, 0.6f, 0f);
    }

    /// <summary>A backhand throw across the body to the eater's left.</summary>
    public static void ThrowLeft(PoseWriter w, float t)
    {
        float s = t * 0.7f;
        float wind = Ease(s, 0f, 0.12f);
        float fling = Ease(s, 0.12f, 0.25f);
        float back = Ease(s, 0.32f, 0.7f);
        var arm = ArmPose.Slerp(ArmPose.Slerp(ArmPose.Slerp(RightHold, ThrowLeftWind, wind), ThrowLeftRelease, fling), RightTable, back);
        float turn = 14f * wind - 40f * fling;
        Body(w, 0f,
            new Vector3(2f, turn * 0.4f * (1f - back), 0f),
            new Vector3(3f * fling * (1f - back), turn * 0.6f * (1f - back), 3f * fling * (1f - back)),
            new Vector3(2f, turn * 0.5f * (1f - back), 0f));
        Arm(w, true, arm);
        Arm(w, false, LeftTable);
        Face(w, 0.3f * fling * (1f - back), 0f, 0.6f, 0f);
    }

    /// <summary>Both hands forward at chest height, ready to take the trophy.</summary>
    public static void GrabAward(PoseWriter w, float t)
    {
        float reach = Ease(t, 0f, 0.6f);
        Body(w, 0.01f * reach, new Vector3(3f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(-6f * reach, 0f, 0f));
        Arm(w, true, RightTable, RightAward, reach);
        Arm(w, false, LeftTable, LeftAward, reach);
        Face(w, 0.3f, 0f, 1f, 0f);
    }

    // ---- layer 2: the left hand ----

    /// <summary>The bottle up to the mouth, a few gulps with the head tipped back, and down again.</summary>
    public static void Drink(PoseWriter w, float t)
    {
        float s = t * 1.2f;
        float lift = Ease(s, 0.2f, 0.45f) * (1f - Ease(s, 0.95f, 1.2f));
        float reach = Ease(s, 0f, 0.2f) * (1f - Ease(s, 0.2f, 0.45f));
        var arm = ArmPose.Slerp(ArmPose.Slerp(LeftTable, LeftForward, reach), LeftDrink, lift);
        Arm(w, false, arm);
        float tip = Ease(s, 0.35f, 0.5f) * (1f - Ease(s, 0.95f, 1.1f));
        w.SetLocalRotation(HumanBone.Neck, Mathx.Euler(DrinkNeckTip * tip, 0f, 0f));
        w.SetLocalRotation(HumanBone.Head, Mathx.Euler(DrinkHeadTip * tip, 0f, 0f));
        float gulp = MathF.Abs(MathF.Sin(s * MathF.PI * 5f)) * tip;
        w.SetLocalPosition(FACE_OPEN, new Vector3(0.3f * tip, 0f, 0f));
        w.SetLocalPosition(FACE_FULL, new Vector3(0.4f * gulp, 0f, 0f));
    }

    /// <summary>The left hand sweeps forward over the plate; the hand goal puts it on the pepper.</summary>
    public static void AvoidPepper(PoseWriter w, float t)
    {
        Arm(w, false, LeftForward, LeftPush, Ease(t, 0f, 0.5f));
    }

    public static void LeftReach(PoseWriter w, float t) => Arm(w, false, LeftTable, LeftForward, Ease(t, 0f, 1f));

    /// <summary>The left-hand mirror of a bite: the food to the mouth, the mouth wide open.</summary>
    public static void LeftHandBite(PoseWriter w, float t)
    {
        float up = Ease(t * BiteLength, 0f, BiteReachRested);
        Arm(w, false, LeftForward, LeftBite, up);
        w.SetLocalPosition(FACE_OPEN, new Vector3(0.9f * Ease(t * BiteLength, BiteReachRested * 0.3f, BiteReachRested), 0f, 0f));
    }
}
