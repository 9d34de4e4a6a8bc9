using System.Numerics;
using Platform;
using Platform.Animation;
using static Content.EaterArmSolver;

using static Content.EaterPoseTargets;

namespace Content;

/// <summary>
/// The eater's procedural poses: every state of its animator controller is one of these functions of
/// the state's normalised time. Arm placements are solved once from where the hands should be (on the
/// table, holding food up, at the mouth); the body, head and face are written as small motions on top.
/// Base-layer poses write every body bone, both arms and the face, so a cross-fade between any two of
/// them is complete; the upper layers write only the bones they own.
/// </summary>
internal static partial class EaterPoses
{
    public const string FACE_OPEN = "FaceOpen";
    public const string FACE_FULL = "FaceFull";
    public const string FACE_HAPPY = "FaceHappy";
    public const string FACE_SAD = "FaceSad";

    private static readonly int FatigueId = Animator.StringToHash("Fatigue");
    private const float Tau = MathF.PI * 2f;





    // ---- writing helpers ----

    private static void Arm(PoseWriter w, bool right, in ArmPose arm)
    {
        if (right)
        {
            w.SetLocalRotation(HumanBone.RightShoulder, Quaternion.Identity);
            w.SetLocalRotation(HumanBone.RightUpperArm, arm.Upper);
            w.SetLocalRotation(HumanBone.RightLowerArm, arm.Lower);
            w.SetLocalRotation(HumanBone.RightHand, arm.Hand);
        }
        else
        {
            w.SetLocalRotation(HumanBone.LeftShoulder, Quaternion.Identity);
            w.SetLocalRotation(HumanBone.LeftUpperArm, arm.Upper);
            w.SetLocalRotation(HumanBone.LeftLowerArm, arm.Lower);
            w.SetLocalRotation(HumanBone.LeftHand, arm.Hand);
        }
    }

    private static void Arm(PoseWriter w, bool right, in ArmPose from, in ArmPose to, float t) => Arm(w, right, ArmPose.Slerp(from, to, t));

    /// <summary>Hips lift and the Euler angles (degrees) of spine, chest and head; the neck follows the head by a third.</summary>
    private static void Body(PoseWriter w, float lift, Vector3 spine, Vector3 chest, Vector3 head)
    {
        w.SetLocalPosition(HumanBone.Hips, EaterRig.Hips + new Vector3(0f, lift, 0f));
        w.SetLocalRotation(HumanBone.Hips, Quaternion.Identity);
        w.SetLocalRotation(HumanBone.Spine, Mathx.Euler(spine));
        w.SetLocalRotation(HumanBone.Chest, Mathx.Euler(chest));
        w.SetLocalRotation(HumanBone.Neck, Mathx.Euler(head * 0.33f));
        w.SetLocalRotation(HumanBone.Head, Mathx.Euler(head * 0.67f));
    }

    /// <summary>The face channels (0..1) the face reads its blend shapes from.</summary>
    private static void Face(PoseWriter w, float open, float full, float happy, float sad)
    {
        w.SetLocalPosition(FACE_OPEN, new Vector3(open, 0f, 0f));
        w.SetLocalPosition(FACE_FULL, new Vector3(full, 0f, 0f));
        w.SetLocalPosition(FACE_HAPPY, new Vector3(happy, 0f, 0f));
        w.SetLocalPosition(FACE_SAD, new Vector3(sad, 0f, 0f));
    }

    private static float Fatigue(PoseWriter w) => Mathx.Clamp01(w.Animator.GetFloat(FatigueId));

    private static float Wave(float t, float cycles, float phase = 0f) => MathF.Sin((t * cycles + phase) * Tau);

    /// <summary>0 → 1 with soft ends over [a, b].</summary>
    private static float Ease(float t, float a, float b)
    {
        if (t <= a) return 0f;
        if (t >= b) return 1f;
        float x = (t - a) / (b - a);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Up to 1 over [a, b], held, then back to 0 over [c, d].</summary>
    private static float Bump(float t, float a, float b, float c, float d) => Ease(t, a, b) * (1f - Ease(t, c, d));
}
