using System.Numerics;
using Platform;
using Platform.Animation;

namespace Content;

/// <summary>
/// Moves a target round a loop in front of the figure and has the figure's left hand reach for it
/// through the animator's IK pass, fading the reach in over the first second.
/// </summary>
internal sealed class ShowcaseReach : Behaviour, IAnimatorIKHandler
{
    private Animator? _animator;

    public Transform? Target { get; set; }

    /// <summary>Follows the target (the sparkle emitter).</summary>
    public Transform? Trail { get; set; }

    /// <summary>Centre of the target's loop in the figure's local space.</summary>
    public Vector3 Centre { get; set; } = new(-0.5f, 1.5f, 0.35f);

    public float Radius { get; set; } = 0.22f;

    /// <summary>Distance from the ball's centre at which the hand stops.</summary>
    public float TouchDistance { get; set; } = 0.13f;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (Target is null) return;
        float t = Time.GameTime * 1.6f;
        var local = Centre + new Vector3(MathF.Cos(t) * Radius, MathF.Sin(t * 2f) * Radius * 0.6f, MathF.Sin(t) * Radius * 0.5f);
        Target.Position = Transform.TransformPoint(local);
        if (Trail is not null) Trail.Position = Target.Position;
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (_animator is null || Target is null) return;
        float w = Mathx.Clamp01(Time.GameTime);
        // Aim the hand at the near side of the ball so the fist touches it rather than swallowing it.
        var shoulder = _animator.GetBoneTransform(HumanBone.LeftUpperArm);
        var goal = Target.Position;
        if (shoulder is not null)
        {
            var away = goal - shoulder.Position;
            float len = away.Length();
            if (len > 1e-4f) goal -= away / len * TouchDistance;
        }
        _animator.SetIKPosition(AvatarIKGoal.LeftHand, goal);
        _animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, w);
    }
}
