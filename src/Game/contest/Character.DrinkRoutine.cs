/*
 * Plays a drink in three timed stages of 0.4, 0.6 and 0.3 s, then reopens biting and drinking. The
 * first stage records the bite value, the idle value and the bottle, and the third uses them to
 * put the eater back as it was. Animator layer 2 is raised for the drink, while layer 1 is lowered
 * only if food is held. Faster fatigue drain is switched on in the second stage and off at the
 * end.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>A drink, 1.3 s: the left hand takes the bottle, the eater drinks and puts it back.</summary>
    private sealed class DrinkRoutine : StepRoutine
    {
        private Character c = null!;
        private bool willReturnToEat;
        private int initialIdleAnim;
        private Transform? bottle;

        public DrinkRoutine For(Character character)
        {
            c = character;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    // A bite value of 1 or more means food is in the right hand; its layer then
                    // gives way to the drink and returns afterwards.
                    willReturnToEat = c.GetBite() >= 1;
                    // Must be read before SetIdle(1) below overwrites it.
                    initialIdleAnim = c.GetIdle();
                    bottle = c.m_plate != null ? c.m_plate.Bottle : null;
                    if (c.ikHandler != null && bottle != null) c.ikHandler.GrabObject(bottle, false, Vector3.Zero, true);
                    if (c.animator != null) c.animator.SetTrigger(c.p_Drink);
                    c.SetAnimatorLayerWeight(2, 1f, 0.1f, 0f);
                    if (willReturnToEat) c.SetAnimatorLayerWeight(1, 0f, 0.1f, 0f);
                    else c.SetIdle(1);
                    Yield = BetterWaitForSeconds.Wait(0.4f);
                    Step = 1;
                    return true;
                case 1:
                    c.StartContinuousHaptics(HapticType.LightImpact, 0.6f, 0.1f);
                    c.PlayAudioClip(RandomClip(c.drinkClips), 0.7f, 1f);
                    // Fatigue now drains at fatigueDecreaseSpeed × waterFatigueDecreaseSpeed, once the post-bite delay has passed.
                    c.fatigueDecreaseSpeedMultiplier = c.waterFatigueDecreaseSpeed;
                    Yield = BetterWaitForSeconds.Wait(0.6f);
                    Step = 2;
                    return true;
                case 2:
                    // The plate is checked again because the bottle goes back to the position and
                    // rotation the plate holds for it.
                    if (c.ikHandler != null && bottle != null && c.m_plate != null)
                    {
                        c.ikHandler.ReleaseObject(bottle, false, c.m_plate.BottleInitialPosition, c.m_plate.BottleInitialRotation);
                    }
                    c.SetAnimatorLayerWeight(2, 0f, 0.3f, 0f);
                    if (willReturnToEat) c.SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.1f, 0f);
                    else c.SetIdle(initialIdleAnim);
                    Yield = BetterWaitForSeconds.Wait(0.3f);
                    Step = 3;
                    return true;
                default:
                    // The water drain rate has applied for 0.6 + 0.3 = 0.9 s by now.
                    c.fatigueDecreaseSpeedMultiplier = 1f;
                    float now = Time.GameTime;
                    c.nextBiteTime = now;
                    // Biting may resume at once, but the next drink is held off for another
                    // second.
                    c.nextDrinkTime = now + 1f;
                    return false;
            }
        }

        protected override void OnEnd() => bottle = null;
    }
}
