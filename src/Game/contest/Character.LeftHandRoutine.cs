/*
 * Combines grab and bite in one run for the left hand: reach for GRAB_WAIT, wait out the pre-bite
 * delay, then eat the food in one go. It uses SetBiteLeft with 1, 2 and 0 where the right-hand
 * routines use SetBite, and reports the food through BonusLevelOnAteFood.
 */
using Platform;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>The next food taken with the left hand and eaten whole (the both-hands bonus level).</summary>
    private sealed class LeftHandRoutine : StepRoutine
    {
        private Character c = null!;
        private Food? food;

        public LeftHandRoutine For(Character character)
        {
            c = character;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    c.nextBiteTime = float.PositiveInfinity;
                    food = c.m_plate != null ? c.m_plate.GrabFood(false) : null;
                    c.currentFood = food;
                    if (food == null)
                    {
                        c.nextBiteTime = Time.GameTime;
                        return false;
                    }
                    c.SetBiteLeft(1);
                    c.SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.5f, 0f);
                    c.SetAnimatorLayerWeight(2, 1f, 0.1f, 0f);
                    Yield = BetterWaitForSeconds.Wait(GRAB_WAIT);
                    Step = 1;
                    return true;
                case 1:
                    c.Pulse(HapticType.Selection);
                    // The food cannot be null from here on, as step 0 ends the run when there is
                    // none.
                    if (c.ikHandler != null) c.ikHandler.GrabObject(food!.Transform, false, food.InitialOffsetInHand, false);
                    c.SetBiteLeft(2);
                    c.SetIdle(c.RandomIdleValue());
                    c.SetAnimatorLayerWeight(1, 0f, 0.4f, 0f);
                    // The food is eaten whole, so the delay is that of bite index 0.
                    Yield = BetterWaitForSeconds.Wait(Delay(c.preBiteDelaysNormal, c.preBiteDelaysFatigue, 0, c.m_fatigue) * c._1OverEatingSpeedMultiplier);
                    Step = 2;
                    return true;
                default:
                    c.SetBiteLeft(0);
                    c.BonusLevelOnAteFood(food!);
                    // Cleared before OnFinishedPlate is raised, so its handlers find no food held.
                    c.currentFood = null;
                    if (c.m_plate != null && c.m_plate.RemainingFoods == 0) c.Raise(c.OnFinishedPlate);
                    c.SetAnimatorSpeed(1f);
                    // The next food may be taken after 0.05 s, sooner than this 0.2 s delay runs
                    // out. Its grab then replaces the pending fade, and the left-hand layer stays
                    // up between foods.
                    c.SetAnimatorLayerWeight(2, 0f, 0.1f, 0.2f);
                    c.nextBiteTime = Time.GameTime + 0.05f;
                    return false;
            }
        }

        protected override void OnEnd() => food = null;
    }
}
