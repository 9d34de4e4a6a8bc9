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
public partial class CharacterIK : Behaviour, IAnimatorIKHandler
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

    private HalfwayGrabRoutine? pendingRight;
    private Transform? pendingRightObject;
    private HalfwayGrabRoutine? pendingLeft;
    private Transform? pendingLeftObject;
    private readonly StepRoutinePool<HalfwayGrabRoutine> halfwayGrabs = new();

    // Held and played again, so a grab on every bite makes no new tweens: each hand's weight tween,
    // what its reach returns from, and the ease of the grabbed object onto its hold pose.
    private Tween? rightWeightTween, leftWeightTween;
    private Transform? rightReachObject, leftReachObject;
    private float rightReachSeconds, leftReachSeconds;
    private readonly Action returnRight, returnLeft;
    private Tween? rightGrabTween, leftGrabTween;
    private Transform? rightGrabItem, leftGrabItem;
    private Vector3 rightGrabOffset, leftGrabOffset;
    private float rightGrabT, leftGrabT;
    private readonly Func<float> getRightGrab, getLeftGrab;
    private Transform? rightReleaseObject, leftReleaseObject, rightReleaseItem, leftReleaseItem;
    private Vector3 rightReleasePosition, leftReleasePosition;
    private Quaternion rightReleaseRotation, leftReleaseRotation;
    private float rightReleaseT, leftReleaseT;
    private Tween? rightReleaseTween, leftReleaseTween;
    private readonly Action releaseRight, releaseLeft;
    private readonly Func<float> getRightRelease, getLeftRelease;
    private readonly Action<float> setRightRelease, setLeftRelease;
    private readonly Action<float> setRightGrab, setLeftGrab;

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
        returnRight = () => ReturnHand(true);
        returnLeft = () => ReturnHand(false);
        getRightGrab = () => rightGrabT;
        getLeftGrab = () => leftGrabT;
        setRightGrab = v => EaseGrab(true, v);
        setLeftGrab = v => EaseGrab(false, v);
        releaseRight = () => LetGo(true);
        releaseLeft = () => LetGo(false);
        getRightRelease = () => rightReleaseT;
        getLeftRelease = () => leftReleaseT;
        setRightRelease = v => EaseRelease(true, v);
        setLeftRelease = v => EaseRelease(false, v);
    }

    public Animator? Animator => m_animator;

    /// <summary>
    /// Makes each hand's held tweens (made and stopped at once, so the first reach plays them again) and
    /// the halfway grabs ahead of the contest, so that no reach allocates on its first use.
    /// </summary>
    public void PrepareHands()
    {
        halfwayGrabs.Prepare(2);
        // A hand's first grab (the bottle's, for the left) would otherwise grow its list of children.
        if (leftHand != null) leftHand.ReserveChildren(4);
        if (rightHand != null) rightHand.ReserveChildren(4);
        ReserveSequences(2);
        Tweens.ToAgain(ref rightWeightTween, getRightWeight, setRightWeight, 0f, 0f).Kill();
        Tweens.ToAgain(ref leftWeightTween, getLeftWeight, setLeftWeight, 0f, 0f).Kill();
        Tweens.ToAgain(ref rightGrabTween, getRightGrab, setRightGrab, 0f, 0f).Kill();
        Tweens.ToAgain(ref leftGrabTween, getLeftGrab, setLeftGrab, 0f, 0f).Kill();
        Tweens.ToAgain(ref rightReleaseTween, getRightRelease, setRightRelease, 0f, 0f).Kill();
        Tweens.ToAgain(ref leftReleaseTween, getLeftRelease, setLeftRelease, 0f, 0f).Kill();
    }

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
            ? Tweens.ToAgain(ref rightWeightTween, getRightWeight, setRightWeight, weight, duration)
            : Tweens.ToAgain(ref leftWeightTween, getLeftWeight, setLeftWeight, weight, duration);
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

        if (isRightHand)
        {
            rightReachObject = obj;
            rightReachSeconds = reach;
        }
        else
        {
            leftReachObject = obj;
            leftReachSeconds = reach;
        }
        DOIKTarget(obj.Position, obj.Rotation, isRightHand, 1f, reach).OnComplete(isRightHand ? returnRight : returnLeft);

        var hand = isRightHand ? rightHand : leftHand;
        if (hand == null) return;
        var grab = halfwayGrabs.Take().For(this, obj, hand, offsetInHand, halfway);
        RunSequence(grab);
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
            pendingRight?.Cancel(obj);
            pendingRight = null;
            pendingRightObject = null;
        }
        if (pendingLeftObject == obj)
        {
            pendingLeft?.Cancel(obj);
            pendingLeft = null;
            pendingLeftObject = null;
        }
    }

    /// <summary>The object is in the hand by now; the hand returns to its animation holding it.</summary>
    private void ReturnHand(bool isRightHand)
    {
        var obj = isRightHand ? rightReachObject : leftReachObject;
        if (obj != null) DOIKTarget(obj.Position, obj.Rotation, isRightHand, 0f, isRightHand ? rightReachSeconds : leftReachSeconds);
    }

    private void EaseGrab(bool isRightHand, float v)
    {
        var item = isRightHand ? rightGrabItem : leftGrabItem;
        if (isRightHand) rightGrabT = v;
        else leftGrabT = v;
        if (item == null) return;
        item.LocalPosition = Vector3.Lerp(item.LocalPosition, isRightHand ? rightGrabOffset : leftGrabOffset, v);
        item.LocalRotation = Quaternion.Lerp(item.LocalRotation, Quaternion.Identity, v);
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
        bool right = hand == rightHand;
        if (hand != null && (right || hand == leftHand) && (right ? rightGrabTween : leftGrabTween) is not { IsActive: true })
        {
            if (right)
            {
                rightGrabItem = item;
                rightGrabOffset = offsetInHand;
                rightGrabT = 0f;
                return Tweens.ToAgain(ref rightGrabTween, getRightGrab, setRightGrab, 1f, duration).SetTarget(item).SetUpdate(UpdateType.Late);
            }
            leftGrabItem = item;
            leftGrabOffset = offsetInHand;
            leftGrabT = 0f;
            return Tweens.ToAgain(ref leftGrabTween, getLeftGrab, setLeftGrab, 1f, duration).SetTarget(item).SetUpdate(UpdateType.Late);
        }
        return NewGrabTween(item, offsetInHand, duration);
    }

    // Apart from DOGrabItem so that its captured state is made only here: a lambda capturing a method's
    // parameters makes their holder on every call of that method, whichever way the call goes.
    private static Tween NewGrabTween(Transform item, Vector3 offsetInHand, float duration)
    {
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
        // Kept per hand for the reach's end: a new goal for the hand kills the reach, and its end with it.
        if (isRightHand)
        {
            rightReleaseObject = obj;
            rightReleasePosition = itemTargetPosition;
            rightReleaseRotation = itemTargetRotation;
        }
        else
        {
            leftReleaseObject = obj;
            leftReleasePosition = itemTargetPosition;
            leftReleaseRotation = itemTargetRotation;
        }
        DOIKTarget(itemTargetPosition, itemTargetRotation, isRightHand, 1f, REACH_SECONDS)
            .OnComplete(isRightHand ? releaseRight : releaseLeft);
    }

    /// <summary>The hand has reached where the object goes: it lets go there and returns to its animation.</summary>
    private void LetGo(bool isRightHand)
    {
        var obj = isRightHand ? rightReleaseObject : leftReleaseObject;
        var position = isRightHand ? rightReleasePosition : leftReleasePosition;
        var rotation = isRightHand ? rightReleaseRotation : leftReleaseRotation;
        if (isRightHand) rightReleaseObject = null;
        else leftReleaseObject = null;
        if (obj != null)
        {
            Tweens.Kill(obj, false);
            obj.SetParent(null, true);
            if (isRightHand)
            {
                rightReleaseItem = obj;
                rightReleaseT = 0f;
                Tweens.ToAgain(ref rightReleaseTween, getRightRelease, setRightRelease, 1f, RELEASE_ITEM_SECONDS).SetTarget(obj);
            }
            else
            {
                leftReleaseItem = obj;
                leftReleaseT = 0f;
                Tweens.ToAgain(ref leftReleaseTween, getLeftRelease, setLeftRelease, 1f, RELEASE_ITEM_SECONDS).SetTarget(obj);
            }
        }
        DOIKTarget(position, rotation, isRightHand, 0f, REACH_SECONDS);
    }

    private void EaseRelease(bool isRightHand, float v)
    {
        var item = isRightHand ? rightReleaseItem : leftReleaseItem;
        if (isRightHand) rightReleaseT = v;
        else leftReleaseT = v;
        if (item == null) return;
        item.Position = Vector3.Lerp(item.Position, isRightHand ? rightReleasePosition : leftReleasePosition, v);
        item.Rotation = Quaternion.Lerp(item.Rotation, isRightHand ? rightReleaseRotation : leftReleaseRotation, v);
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
