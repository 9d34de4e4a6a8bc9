namespace Platform.Animation;

/// <summary>The effectors the IK pass can move.</summary>
public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}
