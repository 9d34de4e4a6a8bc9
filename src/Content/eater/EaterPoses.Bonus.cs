using System.Numerics;
using Platform.Animation;
using static Content.EaterArmSolver;

using static Content.EaterPoseTargets;

namespace Content;

internal static partial class EaterPoses
{
    /// <summary>Seconds a sidestep into the next lane lasts.</summary>
    public const float MoveLength = 0.35f;

    /// <summary>
    /// The falling-foods stance: sitting up tall, hands raised and open, bobbing on the spot with the
    /// mouth a little open and a big grin, waiting for the next food to drop.
    /// </summary>
    public static void IdleGameplay(PoseWriter w, float t)
    {
        float bob = Wave(t, 2f);
        Body(w, 0.012f + 0.01f * bob,
            new Vector3(-2f, 0f, 1.5f * Wave(t, 1f)),
            new Vector3(-2f + bob, 0f, 2f * Wave(t, 1f)),
            new Vector3(-6f + 2f * Wave(t, 1f, 0.3f), 5f * Wave(t, 1f, 0.1f), 0f));
        var right = new ArmPose(RightReady.Upper * Platform.Mathx.Euler(3f * bob, 0f, 0f), RightReady.Lower, RightReady.Hand);
        var left = new ArmPose(LeftReady.Upper * Platform.Mathx.Euler(3f * bob, 0f, 0f), LeftReady.Lower, LeftReady.Hand);
        Arm(w, true, right);
        Arm(w, false, left);
        Face(w, 0.25f, 0f, 0.8f, 0f);
    }

    /// <summary>A hop into the lane on the eater's left (lower x): the body leans into the move and the arms swing after it.</summary>
    public static void MoveLeft(PoseWriter w, float t) => Move(w, t, 1f);

    /// <summary>The same hop to the eater's right (higher x).</summary>
    public static void MoveRight(PoseWriter w, float t) => Move(w, t, -1f);

    private static void Move(PoseWriter w, float t, float side)
    {
        float s = t * MoveLength;
        float lean = Bump(s, 0f, 0.1f, 0.18f, MoveLength);
        float hop = MathF.Sin(MathF.Min(1f, s / 0.25f) * MathF.PI);
        Body(w, 0.012f + 0.05f * hop,
            new Vector3(-2f, 0f, 10f * side * lean),
            new Vector3(-2f, -8f * side * lean, 8f * side * lean),
            new Vector3(-6f, 12f * side * lean, -6f * side * lean));
        // The trailing arm lifts higher, the leading one drops a little: a swing after the body.
        var lifted = side > 0f ? RightCheer : LeftCheer;
        Arm(w, true, RightReady, side > 0f ? lifted : RightHold, lean * 0.6f);
        Arm(w, false, LeftReady, side > 0f ? LeftForward : lifted, lean * 0.6f);
        Face(w, 0.3f, 0f, 0.9f, 0f);
    }

    /// <summary>Layer 1 of the falling-foods round: the chest lifts and the head tips back to watch the sky.</summary>
    public static void LookUp(PoseWriter w, float t)
    {
        w.SetLocalRotation(HumanBone.Spine, Platform.Mathx.Euler(-6f, 0f, 0f));
        w.SetLocalRotation(HumanBone.Chest, Platform.Mathx.Euler(-6f + Wave(t, 2f), 0f, 0f));
        w.SetLocalRotation(HumanBone.Neck, Platform.Mathx.Euler(-10f, 0f, 0f));
        w.SetLocalRotation(HumanBone.Head, Platform.Mathx.Euler(-22f, 0f, 0f));
    }

    /// <summary>Layer 2 of the falling-foods round: a snap of the head onto the food with the mouth thrown wide, then a gulp.</summary>
    public static void Catch(PoseWriter w, float t)
    {
        float snap = Bump(t, 0f, 0.15f, 0.35f, 1f);
        w.SetLocalRotation(HumanBone.Neck, Platform.Mathx.Euler(-6f + 8f * snap, 0f, 0f));
        w.SetLocalRotation(HumanBone.Head, Platform.Mathx.Euler(-14f + 16f * snap, 0f, 0f));
        Face(w, 1f - Ease(t, 0.3f, 0.6f), Ease(t, 0.4f, 0.7f), 0.8f, 0f);
    }
}
