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

    // ---- throw: in Character.ThrowRoutine ----

    // ---- vomit: vomitDuration + 0.15 s; pepper burn: pepperDuration + 0.15 s, in the vomit pose, no
    // fatigue change. Both in Character.VomitRoutine; the bite that launched one waits for it. ----

    // The burn sound's fades are held and their delegates made once: a burn comes with every pepper eaten.
    private AudioSource? burnFadingIn, burnFadingOut;
    private Tween? burnFadeInTween, burnFadeOutTween;
    private Func<float>? getBurnInVolume, getBurnOutVolume;
    private Action<float>? setBurnInVolume, setBurnOutVolume;
    private Action? poolBurnSound;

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
            burnFadingIn = burn;
            PrepareBurnSound();
            Tweens.ToAgain(ref burnFadeInTween, getBurnInVolume!, setBurnInVolume!, audioSource.Volume, 0.2f).SetTarget(burn);
        }
        return burn;
    }

    /// <summary>Fades the burn sound out and gives its voice back to the pool.</summary>
    private void StopBurnSound(AudioSource source)
    {
        Tweens.Kill(source, false);
        if (burnFadingOut != null && burnFadeOutTween is { IsActive: true })
        {
            // The last burn's fade-out is still running: it ends now, its voice pooled.
            Tweens.Kill(burnFadingOut, true);
        }
        burnFadingOut = source;
        PrepareBurnSound();
        Tweens.ToAgain(ref burnFadeOutTween, getBurnOutVolume!, setBurnOutVolume!, 0f, 0.2f).SetTarget(source).OnComplete(poolBurnSound!);
    }

    /// <summary>The burn sound's fade delegates and its two held fades, made once.</summary>
    private void PrepareBurnSound()
    {
        if (poolBurnSound != null) return;
        getBurnInVolume = () => burnFadingIn != null ? burnFadingIn.Volume : 0f;
        setBurnInVolume = v => { if (burnFadingIn != null) burnFadingIn.Volume = v; };
        getBurnOutVolume = () => burnFadingOut != null ? burnFadingOut.Volume : 0f;
        setBurnOutVolume = v => { if (burnFadingOut != null) burnFadingOut.Volume = v; };
        poolBurnSound = PoolBurnSound;
        Tweens.ToAgain(ref burnFadeInTween, getBurnInVolume, setBurnInVolume, 0f, 0f).Kill();
        Tweens.ToAgain(ref burnFadeOutTween, getBurnOutVolume, setBurnOutVolume, 0f, 0f).Kill();
    }

    private void PoolBurnSound()
    {
        var source = burnFadingOut;
        burnFadingOut = null;
        var module = Plenvo.Audio;
        if (module != null && source != null) module.Pool(source);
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
        if (IsPlayer) RunSequence(hapticsRoutines.Take().For(type, duration, interval));
    }
}
