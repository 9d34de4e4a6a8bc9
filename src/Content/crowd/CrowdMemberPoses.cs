using System.Numerics;
using Platform;
using Platform.Animation;

namespace Content;

/// <summary>
/// The spectators' idle poses, each a loop of its state's normalised time: cheering with both arms up,
/// clapping, swaying, hopping on the spot and looking round with hands on the hips. Every pose writes
/// the same bones, so a spectator can start any of them anywhere in its cycle.
/// </summary>
internal static class CrowdMemberPoses
{
    public const string CHEER = "CrowdCheer";
    public const string CLAP = "CrowdClap";
    public const string SWAY = "CrowdSway";
    public const string BOUNCE = "CrowdBounce";
    public const string LOOK = "CrowdLook";

    public static readonly string[] Idles = { CHEER, CLAP, SWAY, BOUNCE, LOOK };

    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    /// <summary>One controller for every spectator: data only; each animator keeps its own playback.</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Spectator");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState(SWAY, 1.6f, loop: true, Sway);
        layer.AddState(CHEER, 0.9f, loop: true, Cheer);
        layer.AddState(CLAP, 0.5f, loop: true, Clap);
        layer.AddState(BOUNCE, 0.7f, loop: true, Bounce);
        layer.AddState(LOOK, 2.4f, loop: true, Look);
        return controller;
    }

    private static float Wave(float t, float cycles, float phase = 0f) => MathF.Sin(MathF.Tau * (t * cycles + phase));

    /// <summary>Hips lift, body lean and turn, head turn and nod, then both arms as (out, forward) angles and elbow bends.</summary>
    private static void Write(PoseWriter w, float lift, Vector3 body, Vector3 head, Vector2 rightArm, float rightElbow, Vector2 leftArm, float leftElbow)
    {
        w.SetLocalPosition(HumanBone.Hips, CrowdMemberModel.Hips + new Vector3(0f, lift, 0f));
        w.SetLocalRotation(HumanBone.Hips, Quaternion.Identity);
        w.SetLocalRotation(HumanBone.Chest, Mathx.Euler(body));
        w.SetLocalRotation(HumanBone.Head, Mathx.Euler(head));
        // Hanging arms point down; raising one sideways turns it about z outward, forward about -x.
        w.SetLocalRotation(HumanBone.RightUpperArm, Mathx.Euler(-rightArm.Y, 0f, rightArm.X));
        w.SetLocalRotation(HumanBone.RightLowerArm, Mathx.Euler(-rightElbow, 0f, 0f));
        w.SetLocalRotation(HumanBone.LeftUpperArm, Mathx.Euler(-leftArm.Y, 0f, -leftArm.X));
        w.SetLocalRotation(HumanBone.LeftLowerArm, Mathx.Euler(-leftElbow, 0f, 0f));
    }

    private static void Sway(PoseWriter w, float t)
    {
        float s = Wave(t, 1f);
        Write(w, 0f, new Vector3(0f, 4f * s, 5f * s), new Vector3(-4f, 8f * s, -4f * s), new Vector2(12f, 5f), 10f, new Vector2(12f, 5f), 10f);
    }

    private static void Cheer(PoseWriter w, float t)
    {
        float s = Wave(t, 1f);
        float up = 150f + 15f * s;
        Write(w, 0.03f * MathF.Abs(s), new Vector3(-4f, 0f, 3f * s), new Vector3(-12f, 0f, 5f * s), new Vector2(up, 10f), 20f + 15f * s, new Vector2(up, 10f), 20f - 15f * s);
    }

    private static void Clap(PoseWriter w, float t)
    {
        // Hands meet in front of the chest twice a cycle... once a half second.
        float open = 0.5f + 0.5f * Wave(t, 1f);
        float outAngle = -8f + 26f * open;
        Write(w, 0f, new Vector3(3f, 0f, 0f), new Vector3(-6f, 0f, 0f), new Vector2(outAngle, 70f), 55f, new Vector2(outAngle, 70f), 55f);
    }

    private static void Bounce(PoseWriter w, float t)
    {
        float hop = MathF.Abs(Wave(t, 0.5f));
        Write(w, 0.07f * hop, new Vector3(-3f * hop, 0f, 0f), new Vector3(-10f * hop, 0f, 0f), new Vector2(35f + 40f * hop, 0f), 30f, new Vector2(35f + 40f * hop, 0f), 30f);
    }

    private static void Look(PoseWriter w, float t)
    {
        float s = Wave(t, 1f);
        // Hands on the hips: elbows out and bent back in.
        Write(w, 0f, new Vector3(0f, 10f * s, 0f), new Vector3(0f, 30f * s, 3f * Wave(t, 2f)), new Vector2(40f, -15f), 100f, new Vector2(40f, -15f), 100f);
    }
}
