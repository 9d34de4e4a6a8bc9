namespace Platform.Animation;

/// <summary>
/// The bones of the humanoid rig. Each is the Transform under the animator's object whose name is the
/// member's name ("Hips", "LeftUpperArm", …); a model may leave any of them out.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
