using System.Collections;
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Tweening;
using PlenvoNamespace;

public partial class Character
{

    /// <summary>
    /// The end-of-contest pose: waits until the eater is free, puts away what it holds and plays a
    /// random victory or defeat state with the matching face, which stays until the scene ends.
    /// </summary>
    public void PlayEndGameAnimation(bool victory, float transitionDuration)
    {
        StartCoroutine(EndGameSequence(victory, transitionDuration));
    }

    // ---- drink: 1.3 s, in Character.DrinkRoutine ----

    // ---- pepper removal: 0.2 s from the hand, 0.4 s from the plate; in Character.RemovePepperRoutine ----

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

    // ---- vomit: vomitDuration + 0.15 s; pepper burn: pepperDuration + 0.15 s, in the vomit pose, no
    // fatigue change. Both in Character.VomitRoutine; the bite that launched one waits for it. ----

    /// <summary>The looping burn sound, faded in from silence at the eater's own volume and range.</summary>
    private AudioSource? StartBurnSound()
    {
        var audio = Plenvo.Audio;
        if (audio == null || audioSource == null) return null;
        var burn = audio.Play3DClip(pepperBurnClip, audioSource.Transform.Position, true);
        if (burn != null)
        {
            burn.Volume = 0f;
            burn.MaxDistance = audioSource.MaxDistance;
            burn.DOFade(audioSource.Volume, 0.2f);
        }
        return burn;
    }

    /// <summary>Fades the burn sound out and gives its voice back to the pool.</summary>
    private static void StopBurnSound(AudioSource source)
    {
        Tweens.Kill(source, false);
        source.DOFade(0f, 0.2f).OnComplete(() =>
        {
            var module = Plenvo.Audio;
            if (module != null) module.Pool(source);
        });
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
