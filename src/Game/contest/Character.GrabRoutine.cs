/*
 * Fetches a food from the plate, shows the holding pose, and after GRAB_WAIT attaches the food to
 * the right hand through the IK handler. nextBiteTime is infinite during the wait, and finite
 * again at the end unless a bonus level hands over to a BiteRoutine.
 */
using Platform;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>Takes the next food (a pending pepper first unless told to pass it over) into the right hand.</summary>
    private sealed class GrabRoutine : StepRoutine
    {
        private Character c = null!;
        private bool ignorePepper;
        private Food? food;

        public GrabRoutine For(Character character, bool passOverPepper)
        {
            c = character;
            ignorePepper = passOverPepper;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    c.nextBiteTime = float.PositiveInfinity;
                    food = c.m_plate != null ? c.m_plate.GrabFood(ignorePepper) : null;
                    // Set before the wait, so the food counts as held while the hand is still
                    // reaching.
                    c.currentFood = food;
                    if (food == null)
                    {
                        // With no plate or no food to take, the infinite time must be undone here,
                        // or EndGameSequence would wait forever.
                        c.nextBiteTime = Time.GameTime;
                        return false;
                    }
                    c.SetBite(1);
                    c.SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.5f, 0f);
                    Yield = BetterWaitForSeconds.Wait(GRAB_WAIT);
                    Step = 1;
                    return true;
                default:
                    c.Pulse(HapticType.Selection);
                    if (c.ikHandler != null && food != null) c.ikHandler.GrabObject(food.Transform, true, food.InitialOffsetInHand, true);
                    // One accepted Eat grabs, the next one bites; a bonus level bites at once.
                    if (c.isPlayingBonusLevel) c.RunSequence(c.biteRoutines.Take().For(c));
                    else c.nextBiteTime = Time.GameTime;
                    return false;
            }
        }

        protected override void OnEnd() => food = null;
    }
}
