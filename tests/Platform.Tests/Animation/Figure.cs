using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>A headless engine with a small humanoid: spine, head, and two arms of 0.3 + 0.25 along ±x.</summary>
internal sealed class Figure : IDisposable
{
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.25f;

    private readonly string _dir;

    public Figure()
    {
        _dir = Path.Combine(Path.GetTempPath(), "anim-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { DataDirectory = _dir, EchoLogToStderr = false, WriteLogFile = false });
        Root = new GameObject("Figure");
        var hips = Bone("Hips", Root.Transform, new Vector3(0, 1, 0));
        var spine = Bone("Spine", hips, new Vector3(0, 0.2f, 0));
        var chest = Bone("Chest", spine, new Vector3(0, 0.2f, 0));
        Bone("Head", chest, new Vector3(0, 0.3f, 0));
        var lu = Bone("LeftUpperArm", chest, new Vector3(-0.2f, 0.15f, 0));
        var ll = Bone("LeftLowerArm", lu, new Vector3(-UpperArm, 0, 0));
        Bone("LeftHand", ll, new Vector3(-LowerArm, 0, 0));
        var ru = Bone("RightUpperArm", chest, new Vector3(0.2f, 0.15f, 0));
        var rl = Bone("RightLowerArm", ru, new Vector3(UpperArm, 0, 0));
        Bone("RightHand", rl, new Vector3(LowerArm, 0, 0));
        Animator = Root.AddComponent<Animator>();
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public Animator Animator { get; }

    public Transform this[HumanBone bone] => Animator.GetBoneTransform(bone)!;

    public void Run(int frames) => Host.RunFrames(frames);

    public int Warnings(string text) => Host.Engine.Logger.CountContaining(text);

    /// <summary>A pose that turns one bone about z from rest by a fixed angle.</summary>
    public static Action<PoseWriter, float> Roll(HumanBone bone, float degrees) =>
        (w, _) => w.RotateFromRest(bone, new Vector3(0, 0, degrees));

    /// <summary>The angle of a bone's local rotation away from its rest (identity in this rig), in degrees.</summary>
    public float AngleOf(HumanBone bone) => Mathx.Angle(Quaternion.Identity, this[bone].LocalRotation);

    /// <summary>Signed angle of a bone's local rotation about z, in degrees, for poses that only roll.</summary>
    public float RollOf(HumanBone bone)
    {
        var q = this[bone].LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
