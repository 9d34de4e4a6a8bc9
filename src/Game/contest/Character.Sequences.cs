using System.Collections;
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Tweening;
using PlenvoNamespace;

public partial class Character
{
    private static readonly Vector3 PepperFlight = new(0f, -5f, 10f);
    private static readonly Vector3 PepperOutOfSight = new(0f, 1000f, 0f);
    private static readonly Vector3 PepperReachOffset = new(0f, 0f, 0.3f);

    /// <summary>
    /// The end-of-contest pose: waits until the eater is free, puts away what it holds and plays a
    /// random victory or defeat state with the matching face, which stays until the scene ends.
    /// </summary>
    public void PlayEndGameAnimation(bool victory, float transitionDuration)
    {
        StartCoroutine(EndGameSequence(victory, transitionDuration));
    }

    // ---- drink: 1.3 s ----

    private IEnumerator DrinkSequence()
    {
        bool willReturnToEat = GetBite() >= 1;
        int initialIdleAnim = GetIdle();
        var bottle = m_plate != null ? m_plate.Bottle : null;

        if (ikHandler != null && bottle != null) ikHandler.GrabObject(bottle, false, Vector3.Zero, true);
        if (animator != null) animator.SetTrigger(p_Drink);
        SetAnimatorLayerWeight(2, 1f, 0.1f, 0f);
        if (willReturnToEat) SetAnimatorLayerWeight(1, 0f, 0.1f, 0f);
        else SetIdle(1);
        yield return BetterWaitForSeconds.Wait(0.4f);

        StartContinuousHaptics(HapticType.LightImpact, 0.6f, 0.1f);
        PlayAudioClip(RandomClip(drinkClips), 0.7f, 1f);
        // Fatigue now drains at fatigueDecreaseSpeed × waterFatigueDecreaseSpeed, once the post-bite delay has passed.
        fatigueDecreaseSpeedMultiplier = waterFatigueDecreaseSpeed;
        yield return BetterWaitForSeconds.Wait(0.6f);

        if (ikHandler != null && bottle != null && m_plate != null)
        {
            ikHandler.ReleaseObject(bottle, false, m_plate.BottleInitialPosition, m_plate.BottleInitialRotation);
        }
        SetAnimatorLayerWeight(2, 0f, 0.3f, 0f);
        if (willReturnToEat) SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.1f, 0f);
        else SetIdle(initialIdleAnim);
        yield return BetterWaitForSeconds.Wait(0.3f);

        fatigueDecreaseSpeedMultiplier = 1f;
        float now = Time.GameTime;
        nextBiteTime = now;
        nextDrinkTime = now + 1f;
    }

    // ---- pepper removal: 0.2 s from the hand, 0.4 s from the plate ----

    private IEnumerator RemovePepperSequence(Pepper pepper)
    {
        bool willReturnToEat = GetBite() > 0;
        pepper.Avoid();

        if (currentFood == pepper)
        {
            int i = Math.Max(0, Array.IndexOf(idleAnimationIndices, GetIdle()));
            // A grab that has not brought it into the hand yet must not take it back; whatever still eases
            // it into the hand ends first, or it would fight the flight.
            if (ikHandler != null) ikHandler.CancelGrab(pepper.Transform);
            Tweens.Kill(pepper.Transform, true);
            if (m_plate != null) pepper.Transform.SetParent(m_plate.Transform, true);
            FlingPepper(pepper);
            SetAnimatorLayerWeight(1, 0f, 0.25f, 0f);
            SetBite(0);
            if (animator != null && i < idleAnimations.Length) animator.CrossFadeInFixedTime(idleAnimations[i], 0.2f, 0);
            PlayAudioClip(removePepperClip, 0.9f, 1f);
            Pulse(HapticType.LightImpact);
            yield return BetterWaitForSeconds.Wait(0.2f);

            currentFood = null;
            nextBiteTime = Time.GameTime;
            yield break;
        }

        int initialIdleAnim = GetIdle();
        Vector3 d = pepper.Transform.Position - Transform.Position;
        float pepperRotation = SignedAngleFromForward(d);
        // The left hand reaches a pepper lying at -20° or further left; one further right turns the eater until it lies there.
        bool turn = pepperRotation >= AVOID_PEPPER_MIN_ROTATION_ANGLE;
        if (turn) Transform.DOLocalRotate(new Vector3(0f, pepperRotation - AVOID_PEPPER_MIN_ROTATION_ANGLE, 0f), 0.2f, RotateMode.LocalAxisAdd);

        if (ikHandler != null) ikHandler.DOIKTarget(pepper.Transform.Position - PepperReachOffset, Quaternion.Identity, false, 1f, 0.2f);
        SetAvoidPepper(true);
        SetAnimatorLayerWeight(2, 1f, 0.1f, 0f);
        if (willReturnToEat) SetAnimatorLayerWeight(1, 0f, 0.1f, 0f);
        else SetIdle(1);
        yield return BetterWaitForSeconds.Wait(0.2f);

        FlingPepper(pepper);
        if (ikHandler != null) ikHandler.DOIKTarget(pepper.Transform.Position, Quaternion.Identity, false, 0f, 0.2f);
        if (turn) Transform.DOLocalRotate(new Vector3(0f, AVOID_PEPPER_MIN_ROTATION_ANGLE - pepperRotation, 0f), 0.2f, RotateMode.LocalAxisAdd);
        if (willReturnToEat) SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.1f, 0f);
        else SetIdle(initialIdleAnim);
        SetAnimatorLayerWeight(2, 0f, 0.2f, 0f);
        PlayAudioClip(removePepperClip, 0.9f, 1f);
        Pulse(HapticType.MediumImpact);
        yield return BetterWaitForSeconds.Wait(0.2f);

        SetAvoidPepper(false);
        nextBiteTime = Time.GameTime;
    }

    /// <summary>Off the table and down, then out of sight until the plate brings it back.</summary>
    private static void FlingPepper(Pepper pepper)
    {
        var t = pepper.Transform;
        t.DOMove(t.Position + PepperFlight, 1f).OnComplete(() =>
        {
            if (t != null) t.Position += PepperOutOfSight;
        });
    }

    /// <summary>Degrees about the world up axis from world forward to the horizontal part of <paramref name="d"/>; positive to the right.</summary>
    public static float SignedAngleFromForward(Vector3 d)
    {
        if (d.X == 0f && d.Z == 0f) return 0f;
        return MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
    }

    private void SetAvoidPepper(bool value)
    {
        if (animator != null) animator.SetBool(p_AvoidPepper, value);
    }

    // ---- throw ----

    private IEnumerator ThrowSequence(Character target)
    {
        bool throwingRight = target.Transform.LocalPosition.X > Transform.LocalPosition.X;
        float foodReleaseTime;
        if (currentFood != null)
        {
            foodReleaseTime = 0.15f;
        }
        else
        {
            foodReleaseTime = throwingRight ? 0.3f : 0.2f;
            // A pending pepper stays on the plate: only real food is thrown.
            yield return StartCoroutine(grabRoutines.Take().For(this, true));
            nextBiteTime = float.PositiveInfinity;
            yield return BetterWaitForSeconds.Wait(0.1f);
        }

        SetBite(0);
        if (animator != null) animator.CrossFadeInFixedTime(throwingRight ? "ThrowRight" : "ThrowLeft", 0.1f);
        SetAnimatorLayerWeight(1, 0f, 0.2f, 0f);
        yield return BetterWaitForSeconds.Wait(foodReleaseTime);

        var targetPlate = target != null ? target.Plate : null;
        var food = currentFood;
        if (targetPlate == null || food == null || targetPlate.RemainingFoods == targetPlate.TotalFoods)
        {
            // The target's plate filled up meanwhile: the food stays in the hand and the next Eat bites it.
            nextBiteTime = Time.GameTime;
            yield break;
        }

        if (ikHandler != null) ikHandler.CancelGrab(food.Transform);
        targetPlate.InsertFood(food);
        Raise(OnFoodConsumed, food);
        PlayAudioClip(removePepperClip, 0.9f, 1f);
        currentFood = null;
        if (!isPlayingBonusLevel && m_plate != null && m_plate.RemainingFoods == 0) Raise(OnFinishedPlate);
        nextBiteTime = Time.GameTime + 0.4f;
    }

    // ---- vomit: vomitDuration + 0.15 s; the bite that launched it waits for it ----

    private IEnumerator VomitSequence()
    {
        bool willReturnToEat = GetBite() > 0;
        yield return BetterWaitForSeconds.Wait(0.15f);

        SetVomit(true);
        fatigueDecreaseSpeedMultiplier = vomitFatigueDecreaseSpeed;
        if (willReturnToEat) SetAnimatorLayerWeight(1, 0f, 0.25f, 0f);
        yield return BetterWaitForSeconds.Wait(0.3f);

        StartContinuousHaptics(HapticType.MediumImpact, vomitDuration - 0.3f, 0.15f);
        PlayAudioClip(vomitClip, 0.9f, 1f);
        OverrideBlendShape(OPEN_SHAPE, true);
        if (vomitParticles != null) vomitParticles.Play();
        yield return BetterWaitForSeconds.Wait(0.2f);

        var cameraDirector = CameraManager.Instance;
        if (IsPlayer && cameraDirector != null && vomitParticlesRenderer != null) StartCoroutine(cameraDirector.ScreenSpaceVomit(vomitParticlesRenderer));
        yield return BetterWaitForSeconds.Wait(vomitDuration - 0.5f);

        if (vomitParticles != null) vomitParticles.Stop();
        OverrideBlendShape(OPEN_SHAPE, false);
        SetVomit(false);
        fatigueDecreaseSpeedMultiplier = 1f;
        if (willReturnToEat) SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.25f, 0f);
    }

    // ---- pepper burn: pepperDuration + 0.15 s, in the vomit pose; no fatigue change ----

    private IEnumerator PepperBurnSequence()
    {
        bool willReturnToEat = GetBite() > 0;
        yield return BetterWaitForSeconds.Wait(0.15f);

        SetVomit(true);
        if (willReturnToEat) SetAnimatorLayerWeight(1, 0f, 0.25f, 0f);
        yield return BetterWaitForSeconds.Wait(0.3f);

        StartContinuousHaptics(HapticType.MediumImpact, pepperDuration - 0.3f, 0.15f);
        AudioSource? burn = null;
        var audio = Plenvo.Audio;
        if (audio != null && audioSource != null)
        {
            burn = audio.Play3DClip(pepperBurnClip, audioSource.Transform.Position, true);
            if (burn != null)
            {
                burn.Volume = 0f;
                burn.MaxDistance = audioSource.MaxDistance;
                burn.DOFade(audioSource.Volume, 0.2f);
            }
        }
        OverrideBlendShape(OPEN_SHAPE, true);
        if (pepperParticles != null) pepperParticles.Play();
        yield return BetterWaitForSeconds.Wait(pepperDuration - 0.3f);

        if (pepperParticles != null) pepperParticles.Stop();
        OverrideBlendShape(OPEN_SHAPE, false);
        if (burn != null)
        {
            var source = burn;
            Tweens.Kill(source, false);
            source.DOFade(0f, 0.2f).OnComplete(() =>
            {
                var module = Plenvo.Audio;
                if (module != null) module.Pool(source);
            });
        }
        SetVomit(false);
        if (willReturnToEat) SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.25f, 0f);
    }

    private void SetVomit(bool value)
    {
        if (animator != null) animator.SetBool(p_Vomit, value);
    }

    // ---- end of contest ----

    private IEnumerator EndGameSequence(bool victory, float transitionDuration)
    {
        while (Time.GameTime <= nextBiteTime) yield return null;

        if (currentFood != null) currentFood.Transform.DOScale(0f, 0.25f);
        SetAnimatorLayerWeight(1, 0f, 0.25f, 0f);
        SetAnimatorLayerWeight(2, 0f, 0.5f, 0f);
        SetAnimatorSpeed(1f);

        var states = victory ? victoryAnimations : defeatAnimations;
        string? state = states.Length > 0 ? states[GameRandom.Range(0, states.Length)] : null;
        OverrideBlendShape(victory ? HAPPY_SHAPE : SAD_SHAPE, true);
        if (animator != null && state is not null) animator.CrossFade(state, transitionDuration, 0, GameRandom.Value);
    }

    // ---- haptics ----

    private void StartContinuousHaptics(HapticType type, float duration, float interval)
    {
        // Pulses are the player's only; an opponent's run would just count frames.
        if (IsPlayer) StartCoroutine(ContinuousHaptics(type, duration, interval));
    }

    /// <summary>A pulse at once, then one every <paramref name="interval"/> seconds (to the frame) until <paramref name="duration"/> has passed.</summary>
    private static IEnumerator ContinuousHaptics(HapticType type, float duration, float interval)
    {
        var haptics = Engine.Current.Haptics;
        haptics.Pulse(type);
        float t = 0f;
        while (true)
        {
            // Frame times do not sum exactly: without a margin a run of 0.6 s in steps of 0.1 s would
            // sometimes make a seventh pulse on its last frame.
            if (t >= duration - 1e-4f) yield break;
            if (t >= interval)
            {
                haptics.Pulse(type);
                duration -= interval;
                t -= interval;
            }
            t += Time.DeltaTime;
            yield return null;
        }
    }
}
