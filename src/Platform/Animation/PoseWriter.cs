using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// What a state's pose function writes through: target local rotations and positions of bones, by
/// humanoid bone or by name. Only the bones written count for the state; the rest come from below.
/// </summary>
public sealed class PoseWriter
{
    internal Quaternion[] rotation = new Quaternion[AnimatorRig.HumanCount];
    internal Vector3[] position = new Vector3[AnimatorRig.HumanCount];
    internal bool[] rotationSet = new bool[AnimatorRig.HumanCount];
    internal bool[] positionSet = new bool[AnimatorRig.HumanCount];

    internal PoseWriter(Animator animator) => Animator = animator;

    /// <summary>The animator being posed, for poses that read its parameters.</summary>
    public Animator Animator { get; }

    public void SetLocalRotation(HumanBone bone, Quaternion localRotation) => SetRotation((int)bone, localRotation);

    public void SetLocalRotation(string bone, Quaternion localRotation) => SetRotation(Animator.BoneSlot(bone), localRotation);

    public void SetLocalPosition(HumanBone bone, Vector3 localPosition) => SetPosition((int)bone, localPosition);

    public void SetLocalPosition(string bone, Vector3 localPosition) => SetPosition(Animator.BoneSlot(bone), localPosition);

    /// <summary>The rest rotation turned by <paramref name="offset"/> in the bone's own frame.</summary>
    public void RotateFromRest(HumanBone bone, Quaternion offset) => RotateSlot((int)bone, offset);

    public void RotateFromRest(string bone, Quaternion offset) => RotateSlot(Animator.BoneSlot(bone), offset);

    /// <summary>The rest rotation turned by Euler angles in degrees (Z, then X, then Y).</summary>
    public void RotateFromRest(HumanBone bone, Vector3 eulerDegrees) => RotateSlot((int)bone, Mathx.Euler(eulerDegrees));

    public void RotateFromRest(string bone, Vector3 eulerDegrees) => RotateSlot(Animator.BoneSlot(bone), Mathx.Euler(eulerDegrees));

    public void OffsetFromRest(HumanBone bone, Vector3 delta) => OffsetSlot((int)bone, delta);

    public void OffsetFromRest(string bone, Vector3 delta) => OffsetSlot(Animator.BoneSlot(bone), delta);

    public Quaternion RestLocalRotation(HumanBone bone) => Animator.Rig.RestRotation[(int)bone];

    public Vector3 RestLocalPosition(HumanBone bone) => Animator.Rig.RestPosition[(int)bone];

    internal void Clear(int count)
    {
        Array.Clear(rotationSet, 0, count);
        Array.Clear(positionSet, 0, count);
    }

    internal void Resize(int capacity)
    {
        Array.Resize(ref rotation, capacity);
        Array.Resize(ref position, capacity);
        Array.Resize(ref rotationSet, capacity);
        Array.Resize(ref positionSet, capacity);
    }

    private void SetRotation(int slot, Quaternion q)
    {
        if (slot < 0) return;
        rotation[slot] = q;
        rotationSet[slot] = true;
    }

    private void SetPosition(int slot, Vector3 p)
    {
        if (slot < 0) return;
        position[slot] = p;
        positionSet[slot] = true;
    }

    private void RotateSlot(int slot, Quaternion offset)
    {
        if (slot < 0) return;
        SetRotation(slot, Animator.Rig.RestRotation[slot] * offset);
    }

    private void OffsetSlot(int slot, Vector3 delta)
    {
        if (slot < 0) return;
        SetPosition(slot, Animator.Rig.RestPosition[slot] + delta);
    }
}
