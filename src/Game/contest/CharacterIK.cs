using System.Collections;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Tweening;
using PlenvoNamespace;

/// <summary>
/// Moves an eater's hands to things its animation does not know about: the next food, the bottle, a
/// pepper to push away, the award. Each hand has a goal and a weight (0 = pure animation, 1 = at the
/// goal) that the animator's inverse-kinematics pass applies; grabbed objects are taken into the hand
/// halfway through the reach and eased onto their hold pose after the animator has posed the hand.
/// </summary>
public class CharacterIK : Behaviour, IAnimatorIKHandler
{
    private const float REACH_SECONDS = 0.2f;
    private const float HALFWAY_SECONDS = 0.1f;
    private const float RELEASE_ITEM_SECONDS = 0.1f;
    private const float TWO_HANDS_SETTLE_SPEED = 5f;
    private static readonly Vector3 TwoHandsBelowMidpoint = new(0f, 0.1f, 0f);

    /// <summary>The left hand's grip point; grabbed objects become its children.</summary>
    public Transform? leftHand;
    /// <summary>The right hand's grip point.</summary>
    public Transform? rightHand;

    public Animator? m_animator;
    /// <summary>1 / eating speed: multiplies the times of every right-hand and left-hand food grab.</summary>
    public float rightHandSpeedMultiplier;

    public float leftHandIKWeight;
    public Vector3 leftHandIKTarget;
    public Quaternion leftHandIKRotation = Quaternion.Identity;
    public float rightHandIKWeight;
    public Vector3 rightHandIKTarget;
    // Kept for symmetry with the left hand; the right hand keeps its animated orientation.
    public Quaternion rightHandIKRotation = Quaternion.Identity;
    public bool enableLeftHandRotation;

    private Coroutine? pendingRight;
    private Transform? pendingRightObject;
    private Coroutine? pendingLeft;
    private Transform? pendingLeftObject;

    // Made once: every weight tween would otherwise allocate two closures.
    private readonly Func<float> getLeftWeight;
    private readonly Action<float> setLeftWeight;
    private readonly Func<float> getRightWeight;
    private readonly Action<float> setRightWeight;

    public CharacterIK()
    {
        getLeftWeight = () => leftHandIKWeight;
        setLeftWeight = v => leftHandIKWeight = v;
        getRightWeight = () => rightHandIKWeight;
        setRightWeight = v => rightHandIKWeight = v;
    }

    public Animator? Animator => m_animator;

    protected override void Awake()
    {
        m_animator = GetComponent<Animator>();
    }

    public void Initialize(float rightHandSpeedMultiplier) => this.rightHandSpeedMultiplier = rightHandSpeedMultiplier;

    public void OnAnimatorIK(int layerIndex)
    {
        var animator = m_animator;
        if (animator == null) return;
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, leftHandIKWeight);
        animator.SetIKPosition(AvatarIKGoal.LeftHand, leftHandIKTarget);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, rightHandIKWeight);
        animator.SetIKPosition(AvatarIKGoal.RightHand, rightHandIKTarget);
        if (enableLeftHandRotation)
        {
            animator.SetIKRotation(AvatarIKGoal.LeftHand, leftHandIKRotation);
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, leftHandIKWeight);
        }
        else
        {
            // The runtime keeps goals from frame to frame; a rotation weight left over from an earlier
            // goal would keep turning the hand.
            animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 0f);
        }
    }

    /// <summary>
    /// Gives one hand a new goal at once and tweens its weight there, linearly. A new goal cancels the
    /// hand's previous weight tween where it stands, completion callbacks included.
    /// </summary>
    public Tween DOIKTarget(Vector3 position, Quaternion rotation, bool isRightHand, float weight, float duration)
    {
        var hand = isRightHand ? rightHand : leftHand;
        if (hand != null) Tweens.Kill(hand, false);
        if (isRightHand)
        {
            rightHandIKTarget = position;
            rightHandIKRotation = rotation;
        }
        else
        {
            leftHandIKTarget = position;
            leftHandIKRotation = rotation;
        }
        var tween = isRightHand
            ? Tweens.To(getRightWeight, setRightWeight, weight, duration)
            : Tweens.To(getLeftWeight, setLeftWeight, weight, duration);
        tween.SetEase(Ease.Linear);
        if (hand != null) tween.SetTarget(hand);
        return tween;
    }

    /// <summary>
    /// Reaches for <paramref name="obj"/> and takes it: the hand goes to the object and back to its
    /// animation, and halfway through the reach the object moves into the hand. Food grabs scale with
    /// the eating speed; the bottle grab with the left hand always takes 0.2 s.
    /// </summary>
    public void GrabObject(Transform obj, bool isRightHand, Vector3 offsetInHand, bool pickingWater)
    {
        if (obj == null) return;
        enableLeftHandRotation = pickingWater;
        bool bottle = !isRightHand && pickingWater;
        float m = rightHandSpeedMultiplier;
        float reach = bottle ? REACH_SECONDS : REACH_SECONDS * m;
        float halfway = bottle ? HALFWAY_SECONDS : HALFWAY_SECONDS * m;

        DOIKTarget(obj.Position, obj.Rotation, isRightHand, 1f, reach)
            .OnComplete(() =>
            {
                // The object is in the hand by now; the hand returns to its animation holding it.
                if (obj != null) DOIKTarget(obj.Position, obj.Rotation, isRightHand, 0f, reach);
            });

        var hand = isRightHand ? rightHand : leftHand;
        if (hand == null) return;
        var grab = StartCoroutine(HalfwayGrab(obj, hand, offsetInHand, halfway));
        if (isRightHand)
        {
            pendingRight = grab;
            pendingRightObject = obj;
        }
        else
        {
            pendingLeft = grab;
            pendingLeftObject = obj;
        }
    }

    /// <summary>
    /// Forgets a grab whose object has not reached the hand yet. An object given elsewhere before its
    /// grab's halfway point (a pepper pushed away, a food thrown) would otherwise be pulled back into the
    /// hand when that point comes.
    /// </summary>
    public void CancelGrab(Transform obj)
    {
        if (obj == null) return;
        if (pendingRightObject == obj)
        {
            StopCoroutine(pendingRight);
            pendingRight = null;
            pendingRightObject = null;
        }
        if (pendingLeftObject == obj)
        {
            StopCoroutine(pendingLeft);
            pendingLeft = null;
            pendingLeftObject = null;
        }
    }

    private IEnumerator HalfwayGrab(Transform obj, Transform hand, Vector3 offsetInHand, float halfway)
    {
        yield return BetterWaitForSeconds.Wait(halfway);
        var director = GameManager.Instance;
        // Once the contest is over nothing more is taken into a hand, although the hand still reaches.
        if (director == null || !director.IsPlaying || obj == null) yield break;
        DOGrabItem(obj, hand, offsetInHand, halfway);
    }

    /// <summary>
    /// Makes <paramref name="item"/> a child of <paramref name="hand"/> and eases it onto its hold pose,
    /// late in the frame, after the animator has placed the hand. Each step closes in from where the
    /// item is, so it sits exactly on the pose at the end.
    /// </summary>
    public Tween DOGrabItem(Transform item, Transform hand, Vector3 offsetInHand, float duration)
    {
        Tweens.Kill(item, false);
        item.SetParent(hand, true);
        float t = 0f;
        return Tweens.To(() => t, v =>
            {
                t = v;
                item.LocalPosition = Vector3.Lerp(item.LocalPosition, offsetInHand, v);
                item.LocalRotation = Quaternion.Lerp(item.LocalRotation, Quaternion.Identity, v);
            }, 1f, duration)
            .SetTarget(item)
            .SetUpdate(UpdateType.Late);
    }

    /// <summary>Carries the held object to a pose, lets go of it there and hands the hand back to its animation.</summary>
    public void ReleaseObject(Transform obj, bool isRightHand, Vector3 itemTargetPosition, Quaternion itemTargetRotation)
    {
        DOIKTarget(itemTargetPosition, itemTargetRotation, isRightHand, 1f, REACH_SECONDS)
            .OnComplete(() =>
            {
                if (obj != null) DOReleaseItem(obj, itemTargetPosition, itemTargetRotation, RELEASE_ITEM_SECONDS);
                DOIKTarget(itemTargetPosition, itemTargetRotation, isRightHand, 0f, REACH_SECONDS);
            });
    }

    /// <summary>Detaches <paramref name="item"/> (keeping where it is) and eases it onto a world pose.</summary>
    public Tween DOReleaseItem(Transform item, Vector3 position, Quaternion rotation, float duration)
    {
        Tweens.Kill(item, false);
        item.SetParent(null, true);
        float t = 0f;
        return Tweens.To(() => t, v =>
            {
                t = v;
                item.Position = Vector3.Lerp(item.Position, position, v);
                item.Rotation = Quaternion.Lerp(item.Rotation, rotation, v);
            }, 1f, duration)
            .SetTarget(item);
    }

    /// <summary>
    /// A step sequence for the caller to run: keeps <paramref name="obj"/> between both hands, settling
    /// in over about 0.2 s, then following them until the caller stops it or the scene ends.
    /// </summary>
    public IEnumerator GrabObjectWithTwoHands(Transform obj)
    {
        float t = 0f;
        while (true)
        {
            if (obj == null || leftHand == null || rightHand == null) yield break;
            Vector3 left = leftHand.Position;
            Vector3 right = rightHand.Position;
            Vector3 goal = (left + right) * 0.5f - TwoHandsBelowMidpoint;
            Vector3 forward = Vector3.Cross(right - left, Vector3.UnitY);
            Quaternion goalRotation = forward.LengthSquared() > 1e-10f ? Mathx.LookRotation(forward) : obj.Rotation;
            if (t < 1f)
            {
                obj.Position = Vector3.Lerp(obj.Position, goal, t);
                obj.Rotation = Quaternion.Lerp(obj.Rotation, goalRotation, t);
                t += TWO_HANDS_SETTLE_SPEED * Time.DeltaTime;
            }
            else
            {
                obj.SetPositionAndRotation(goal, goalRotation);
            }
            yield return null;
        }
    }
}
