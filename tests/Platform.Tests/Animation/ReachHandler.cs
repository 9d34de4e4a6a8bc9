using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>Sets one hand's IK goal on every IK pass and records the layers it was called for.</summary>
internal sealed class ReachHandler : Behaviour, IAnimatorIKHandler
{
    public AvatarIKGoal Goal = AvatarIKGoal.LeftHand;
    public Vector3 Target;
    public Quaternion Rotation = Quaternion.Identity;
    public float PositionWeight;
    public float RotationWeight;
    public readonly List<int> Calls = new();

    public void OnAnimatorIK(int layerIndex)
    {
        Calls.Add(layerIndex);
        var animator = GetComponent<Animator>()!;
        animator.SetIKPosition(Goal, Target);
        animator.SetIKPositionWeight(Goal, PositionWeight);
        animator.SetIKRotation(Goal, Rotation);
        animator.SetIKRotationWeight(Goal, RotationWeight);
    }
}
