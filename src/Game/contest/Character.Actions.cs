using System.Numerics;
using Platform;
using Platform.Tweening;
using PlenvoNamespace;

public partial class Character
{
    private const float HELD_FOOD_LAYER_WEIGHT = 0.4f;
    private const float GRAB_WAIT = 0.1f;
    private const float THROW_GRANT_COOLDOWN = 5f;
    private const float EXTRA_THROW_CHANCE_PER_ARRIVAL = 0.15f;

    // ---- the five actions ----

    /// <summary>
    /// Grabs the next food when the hand is empty, bites the held food otherwise. Accepted from the very
    /// moment <see cref="nextBiteTime"/> is reached; refused at fatigue 1 and when nothing is left.
    /// </summary>
    public bool Eat()
    {
        float now = Time.GameTime;
        if (now < nextBiteTime || m_fatigue >= 1f) return false;
        if (currentFood != null) RunSequence(biteRoutines.Take().For(this));
        else if (m_plate != null && m_plate.RemainingFoods > 0) RunSequence(grabRoutines.Take().For(this, false));
        else return false;
        SetAnimatorSpeed(eatingSpeedMultiplier);
        return true;
    }

    /// <summary>Eats the next food whole with the left hand (the both-hands bonus level).</summary>
    public bool EatLeft()
    {
        float now = Time.GameTime;
        if (now < nextBiteTime || m_fatigue >= 1f || m_plate == null || m_plate.RemainingFoods == 0) return false;
        RunSequence(leftHandRoutines.Take().For(this));
        SetAnimatorSpeed(eatingSpeedMultiplier);
        return true;
    }

    /// <summary>Takes a drink: needs a drink left, the eater free and 1 s since the last drink ended. No fatigue condition.</summary>
    public bool DrinkWater()
    {
        float now = Time.GameTime;
        if (now <= nextBiteTime || now <= nextDrinkTime || m_drinksLeft <= 0) return false;
        nextBiteTime = float.PositiveInfinity;
        m_drinksLeft--;
        RunSequence(drinkRoutines.Take().For(this));
        return true;
    }

    /// <summary>Pushes the pending pepper off the plate, or drops the pepper in the hand.</summary>
    public bool RemovePepper()
    {
        float now = Time.GameTime;
        if (now <= nextBiteTime) return false;
        Pepper? pepper = m_plate != null ? m_plate.PendingPepper : null;
        if (pepper == null) pepper = currentFood as Pepper;
        if (pepper == null) return false;
        nextBiteTime = float.PositiveInfinity;
        RunSequence(removePepperRoutines.Take().For(this, pepper));
        return true;
    }

    /// <summary>Spends a granted throw on a neighbour the contest director picks. A refusal keeps the throw.</summary>
    public bool ThrowFood()
    {
        float now = Time.GameTime;
        if (!canThrowFood || now <= nextBiteTime || currentFood is Pepper) return false;
        // With the hand empty the throw grabs the next food first; an empty plate has none to give.
        if (currentFood == null && (m_plate == null || m_plate.RemainingFoods <= 0)) return false;
        var director = GameManager.Instance;
        var target = director != null ? director.GetThrowFoodTarget(this) : null;
        if (target == null) return false;
        canThrowFood = false;
        nextBiteTime = float.PositiveInfinity;
        RunSequence(throwRoutines.Take().For(this, target));
        return true;
    }

    // ---- the eating loop ----

    // The grab and the bite run on every tap: written out as step routines kept per eater, so eating
    // allocates nothing once each has run once.
    private readonly StepRoutinePool<GrabRoutine> grabRoutines = new();
    private readonly StepRoutinePool<BiteRoutine> biteRoutines = new();
    private readonly StepRoutinePool<DrinkRoutine> drinkRoutines = new();
    private readonly StepRoutinePool<VomitRoutine> vomitRoutines = new();
    private readonly StepRoutinePool<ThrowRoutine> throwRoutines = new();
    private readonly StepRoutinePool<HapticsRoutine> hapticsRoutines = new();
    private readonly StepRoutinePool<RemovePepperRoutine> removePepperRoutines = new();
    private readonly StepRoutinePool<LeftHandRoutine> leftHandRoutines = new();
    private Tween? pepperTurnTween, pepperTurnBackTween;
    private Tween? biteMoveTween;

    /// <summary>
    /// Makes ahead what the actions would otherwise make on their first use in the contest: a routine in
    /// each pool, the held tweens (each made and stopped at once, so its first real use plays it again),
    /// their delegates and room for the sequences to run. Then no action allocates once play is on.
    /// </summary>
    private void PrepareActions()
    {
        grabRoutines.Prepare(1);
        biteRoutines.Prepare(1);
        drinkRoutines.Prepare(1);
        vomitRoutines.Prepare(1);
        throwRoutines.Prepare(1);
        removePepperRoutines.Prepare(1);
        if (isPlayingBonusLevel) leftHandRoutines.Prepare(1);
        // A drink's pulses may still run when the next action starts its own.
        if (IsPlayer) hapticsRoutines.Prepare(2);
        ReserveSequences(SEQUENCES_AT_ONCE);

        var t = Transform;
        t.DOLocalRotateAgain(ref pepperTurnTween, Vector3.Zero, 0f, RotateMode.LocalAxisAdd).Kill();
        t.DOLocalRotateAgain(ref pepperTurnBackTween, Vector3.Zero, 0f, RotateMode.LocalAxisAdd).Kill();
        t.DOLocalMoveAgain(ref biteMoveTween, Vector3.Zero, 0f).Kill();
        if (animator != null) Tweens.ToAgain(ref animatorSpeedTween, getAnimatorSpeed, setAnimatorSpeed, 1f, 0f).Kill();
        PrepareBurnSound();
        if (ikHandler != null) ikHandler.PrepareHands();
    }

    /// <summary>The most sequences of one eater running at once: an action, its pulses, a pose.</summary>
    private const int SEQUENCES_AT_ONCE = 4;

    /// <summary>A whole food eaten in one go, with no fatigue: the falling-foods bonus level and the left hand.</summary>
    public void BonusLevelOnAteFood(Food food)
    {
        if (food == null) return;
        food.TakeBite();
        if (m_plate != null && mouth != null) m_plate.PlayEatParticles(mouth);
        Raise(OnTookBite, food);
        PlayAudioClip(RandomClip(eatingClips), 0.9f, 1f);
        RollBurp();
        Raise(OnFoodConsumed, food);
    }

    /// <summary>
    /// After each finished food: an eater holding no throw, and not granted one in the last 5 s, gets one
    /// with its base chance plus what foods thrown onto the player's plate added.
    /// </summary>
    private void RollThrowAvailability()
    {
        if (isPlayingBonusLevel || canThrowFood) return;
        float now = Time.GameTime;
        if (now < nextThrowFoodTime) return;
        if (GameRandom.Value >= throwChancePerFood + extraThrowChancePerFood) return;
        extraThrowChancePerFood = 0f;
        canThrowFood = true;
        nextThrowFoodTime = now + THROW_GRANT_COOLDOWN;
        Raise(OnCanThrowFood);
    }

    private void RollBurp()
    {
        float r = GameRandom.Value;
        if (r < (IsPlayer ? 0.2f : 0.1f)) StartBurp();
    }

    /// <summary>
    /// The grouped bite sound: bites 0, 1 and 2 of one food come from one random group. A food with more
    /// bites than a group holds repeats the group's last sound rather than borrowing the next group's.
    /// </summary>
    private Platform.Audio.AudioClip? BiteClip(Food food, int biteIndex)
    {
        var clips = eatingClips;
        if (clips.Length == 0) return null;
        if (food is Pepper) return clips[GameRandom.Range(0, clips.Length)];
        int groups = clips.Length / 3;
        if (groups == 0) return clips[Math.Min(biteIndex, clips.Length - 1)];
        if (biteIndex == 0) eatingClipIndex = GameRandom.Range(0, groups);
        int group = Math.Clamp(eatingClipIndex, 0, groups - 1);
        return clips[3 * group + Math.Min(biteIndex, 2)];
    }

    /// <summary>The delay of one bite index, from rested to tired (not clamped); the last entry serves longer foods.</summary>
    private static float Delay(float[] normal, float[] tired, int biteIndex, float fatigue)
    {
        if (normal.Length == 0 || tired.Length == 0) return 0f;
        float a = normal[Math.Min(biteIndex, normal.Length - 1)];
        float b = tired[Math.Min(biteIndex, tired.Length - 1)];
        return Mathx.LerpUnclamped(a, b, fatigue);
    }

    private int RandomIdleValue() =>
        idleAnimationIndices.Length > 0 ? idleAnimationIndices[GameRandom.Range(0, idleAnimationIndices.Length)] : 0;

    private int GetBite() => animator != null ? animator.GetInteger(p_Bite) : (currentFood != null ? 1 : 0);

    private void SetBite(int value)
    {
        if (animator != null) animator.SetInteger(p_Bite, value);
    }

    private void SetBiteLeft(int value)
    {
        if (animator != null) animator.SetInteger(p_BiteLeft, value);
    }

    private int GetIdle() => animator != null ? animator.GetInteger(p_Idle) : 0;

    private void SetIdle(int value)
    {
        if (animator != null) animator.SetInteger(p_Idle, value);
    }
}
