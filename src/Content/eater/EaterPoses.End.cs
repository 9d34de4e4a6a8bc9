using System.Numerics;
using Platform.Animation;
using static Content.EaterArmSolver;

using static Content.EaterPoseTargets;

namespace Content;

internal static partial class EaterPoses
{

    /// <summary>Both arms up, bouncing in the seat.</summary>
    public static void Victory(PoseWriter w, float t)
    {
        float bounce = MathF.Abs(Wave(t, 1f));
        Body(w, 0.05f * bounce, new Vector3(-3f, 0f, 0f), new Vector3(-4f, 0f, 3f * Wave(t, 1f)), new Vector3(-12f, 0f, 6f * Wave(t, 1f)));
        Arm(w, true, RightCheer);
        Arm(w, false, LeftCheer);
        Face(w, 0.45f + 0.2f * bounce, 0f, 1f, 0f);
    }

    /// <summary>A fist pumped over the head, a hand on the belly, swaying.</summary>
    public static void VictoryDance(PoseWriter w, float t)
    {
        float pump = 0.5f + 0.5f * Wave(t, 2f);
        float sway = Wave(t, 1f);
        Body(w, 0.02f * pump, new Vector3(0f, 0f, 5f * sway), new Vector3(-3f, 8f * sway, 4f * sway), new Vector3(-8f, -6f * sway, -5f * sway));
        Arm(w, true, RightPumpDown, RightPumpUp, pump);
        Arm(w, false, LeftBelly);
        Face(w, 0.35f * pump, 0f, 1f, 0f);
    }

    /// <summary>Slumps over the plate with the head hanging.</summary>
    public static void Defeat(PoseWriter w, float t)
    {
        float sink = Ease(t, 0f, 0.6f);
        // Hanging its head, not burying it in the plate: the sad face must stay in view.
        Body(w, -0.02f * sink, new Vector3(5f * sink, 0f, 0f), new Vector3(9f * sink, 0f, 0f), new Vector3(18f * sink, 0f, 5f * sink));
        Arm(w, true, RightTable, RightSlump, sink);
        Arm(w, false, LeftTable, LeftSlump, sink);
        Face(w, 0.05f, 0f, 0f, 1f);
    }

    /// <summary>Shakes its head slowly over the plate.</summary>
    public static void DefeatShake(PoseWriter w, float t)
    {
        Body(w, 0f, new Vector3(6f, 0f, 0f), new Vector3(8f, 0f, 0f), new Vector3(16f, 20f * Wave(t, 1f), 3f * Wave(t, 2f)));
        Arm(w, true, RightSlump);
        Arm(w, false, LeftSlump);
        Face(w, 0.05f, 0f, 0f, 0.9f);
    }
}
