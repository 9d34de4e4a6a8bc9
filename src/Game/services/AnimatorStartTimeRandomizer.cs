using Platform;
using Platform.Animation;

namespace PlenvoNamespace;

/// <summary>
/// De-synchronises the looping animation of many copies of one model: each starts its current state at a
/// random point of the cycle and plays at a slightly different speed, so a crowd does not move in step.
/// </summary>
public class AnimatorStartTimeRandomizer : Behaviour
{
    public float speedMin = 1f;

    public float speedMax = 1f;

    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        if (state.ShortNameHash != 0) animator.Play(state.ShortNameHash, 0, GameRandom.Value);
        animator.Speed = GameRandom.Range(speedMin, speedMax);
    }
}
