using System.Numerics;

namespace Platform.Animation;

public sealed partial class Animator
{
    private const int GoalCount = 2;

    // Goals keep their values from frame to frame; a handler that wants a hand back sets its weights to 0.
    private readonly Vector3[] _ikPosition = new Vector3[GoalCount];
    private readonly Quaternion[] _ikRotation = { Quaternion.Identity, Quaternion.Identity };
    private readonly float[] _ikPositionWeight = new float[GoalCount];
    private readonly float[] _ikRotationWeight = new float[GoalCount];

    /// <summary>World position the hand reaches for, in proportion to its position weight.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 worldPosition)
    {
        if (ValidGoal(goal)) _ikPosition[(int)goal] = worldPosition;
    }

    /// <summary>World rotation the hand turns to, in proportion to its rotation weight.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion worldRotation)
    {
        if (ValidGoal(goal)) _ikRotation[(int)goal] = Quaternion.Normalize(worldRotation);
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight)
    {
        if (ValidGoal(goal)) _ikPositionWeight[(int)goal] = float.IsNaN(weight) ? 0f : Mathx.Clamp01(weight);
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight)
    {
        if (ValidGoal(goal)) _ikRotationWeight[(int)goal] = float.IsNaN(weight) ? 0f : Mathx.Clamp01(weight);
    }

    public Vector3 GetIKPosition(AvatarIKGoal goal) => ValidGoal(goal) ? _ikPosition[(int)goal] : Vector3.Zero;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => ValidGoal(goal) ? _ikRotation[(int)goal] : Quaternion.Identity;

    public float GetIKPositionWeight(AvatarIKGoal goal) => ValidGoal(goal) ? _ikPositionWeight[(int)goal] : 0f;

    public float GetIKRotationWeight(AvatarIKGoal goal) => ValidGoal(goal) ? _ikRotationWeight[(int)goal] : 0f;

    private static bool ValidGoal(AvatarIKGoal goal) => (uint)goal < GoalCount;

    private void RunIKPass()
    {
        for (int li = 0; li < _layers.Count; li++)
        {
            if (_layers[li].Layer.IKPass) CallIKHandlers(li);
        }
        SolveHand(AvatarIKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, -1f);
        SolveHand(AvatarIKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, 1f);
    }

    private void CallIKHandlers(int layer)
    {
        // Index loop over the live list: no allocation, and a handler that adds a component is still safe.
        var components = GameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IAnimatorIKHandler handler || c.destroyed) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            try
            {
                handler.OnAnimatorIK(layer);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"OnAnimatorIK of {c.GetType().Name} on '{Guard.SafeName(this)}'");
            }
        }
    }

    private void SolveHand(AvatarIKGoal goal, HumanBone upperBone, HumanBone lowerBone, HumanBone handBone, float side)
    {
        int g = (int)goal;
        float pw = _ikPositionWeight[g];
        float rw = _ikRotationWeight[g];
        // At zero weight the animated pose stays exactly as written.
        if (pw <= 0f && rw <= 0f) return;
        var upper = Live(Rig.Bones[(int)upperBone]);
        var lower = Live(Rig.Bones[(int)lowerBone]);
        var hand = Live(Rig.Bones[(int)handBone]);
        if (upper is null || lower is null || hand is null) return;

        Quaternion animatedHandRotation = hand.Rotation;
        if (pw > 0f)
        {
            Vector3 target = Vector3.Lerp(hand.Position, _ikPosition[g], pw);
            TwoBoneSolver.Solve(upper, lower, hand, target, BendHint(upper.Position, side), pw);
        }
        // The hand keeps its animated world orientation unless a rotation goal says otherwise.
        hand.Rotation = rw > 0f ? Quaternion.Slerp(animatedHandRotation, _ikRotation[g], rw) : animatedHandRotation;
    }

    /// <summary>Where an elbow should point: out from the body's centre line, down and a little back.</summary>
    private Vector3 BendHint(Vector3 shoulder, float side)
    {
        var root = Transform;
        Vector3 up = root.Up;
        var centreBone = Live(Rig.Bones[(int)HumanBone.Chest]) ?? Live(Rig.Bones[(int)HumanBone.Spine]) ?? Live(Rig.Bones[(int)HumanBone.Hips]);
        Vector3 centre = centreBone?.Position ?? root.Position;
        Vector3 outward = shoulder - centre;
        outward -= up * Vector3.Dot(outward, up);
        outward = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : root.Right * side;
        return Vector3.Normalize(outward - up - root.Forward * 0.5f);
    }
}
