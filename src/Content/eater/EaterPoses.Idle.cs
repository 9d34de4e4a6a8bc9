using System.Numerics;
using Platform.Animation;
using static Content.EaterArmSolver;

using static Content.EaterPoseTargets;

namespace Content;

internal static partial class EaterPoses
{
    /// <summary>Hands on the table, breathing, a slow sway of the head and a small smile. Tired eaters droop and breathe harder.</summary>
    public static void Idle(PoseWriter w, float t)
    {
        float f = Fatigue(w);
        float breath = Wave(t, 2f) * (1f + 2f * f);
        Body(w, 0.004f * breath,
            new Vector3(1.5f * breath + 6f * f, 0f, 0f),
            new Vector3(1f * breath, 0f, 1.5f * Wave(t, 1f)),
            new Vector3(-2f + 10f * f + 2f * Wave(t, 1f, 0.3f), 6f * Wave(t, 1f, 0.1f), 3f * Wave(t, 1f, 0.6f)));
        Arm(w, true, RightTable);
        Arm(w, false, LeftTable);
        Face(w, 0.04f * f, 0f, 0.35f * (1f - f), 0.55f * f);
    }

    /// <summary>A cheerful rock from side to side.</summary>
    public static void IdleSway(PoseWriter w, float t)
    {
        float f = Fatigue(w);
        float rock = Wave(t, 1f);
        Body(w, 0.01f * MathF.Abs(rock),
            new Vector3(2f + 5f * f, 0f, 3f * rock),
            new Vector3(1.5f * Wave(t, 2f), 0f, 2.5f * rock),
            new Vector3(8f * f, 4f * Wave(t, 1f, 0.25f), -4f * rock));
        Arm(w, true, RightTable);
        Arm(w, false, LeftTable);
        Face(w, 0f, 0f, 0.5f * (1f - f), 0.5f * f);
    }

    /// <summary>Looks round the room with a hand on the belly.</summary>
    public static void IdleLook(PoseWriter w, float t)
    {
        float f = Fatigue(w);
        float look = Wave(t, 1f);
        Body(w, 0.003f * Wave(t, 3f),
            new Vector3(1f + 5f * f, 0f, 0f),
            new Vector3(Wave(t, 3f), 3f * look, 0f),
            new Vector3(-5f + 10f * f, 22f * look, 2f * Wave(t, 2f)));
        // The hand rubs the belly in small circles.
        var rub = RightBelly;
        var rubbed = new ArmPose(rub.Upper * Platform.Mathx.Euler(4f * Wave(t, 4f), 0f, 4f * Wave(t, 4f, 0.25f)), rub.Lower, rub.Hand);
        Arm(w, true, rubbed);
        Arm(w, false, LeftTable);
        Face(w, 0f, 0f, 0.3f * (1f - f), 0.5f * f);
    }

    /// <summary>The idle while the left hand drinks or pushes a pepper away: leaning a little toward it.</summary>
    public static void IdleBusy(PoseWriter w, float t)
    {
        Body(w, 0f,
            new Vector3(2f, 0f, 2f),
            new Vector3(Wave(t, 1f), -4f, 2f),
            new Vector3(4f, -10f, 0f));
        Arm(w, true, RightTable);
        Arm(w, false, LeftTable);
        Face(w, 0f, 0f, 0.2f, 0f);
    }
}
