/*
 * Plays one throw as numbered steps: pick the side, grab a food if the hand is empty, wind up,
 * release. Next leaves each wait or nested routine in Yield, and Step tells it where to resume.
 * For must set eater and target before each run, since OnEnd drops the target. Both exits of
 * Release write a finite nextBiteTime, which reopens the eater to actions.
 */
using Platform;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>Throws the held food (or the next one, grabbed first) onto <c>target</c>'s plate.</summary>
    private sealed class ThrowRoutine : StepRoutine
    {
        private Character c = null!;
        private Character? target;
        private bool throwingRight;
        private float foodReleaseTime;

        public ThrowRoutine For(Character character, Character throwTarget)
        {
            c = character;
            target = throwTarget;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    throwingRight = target!.Transform.LocalPosition.X > c.Transform.LocalPosition.X;
                    if (c.currentFood != null)
                    {
                        foodReleaseTime = 0.15f;
                        return Wind();
                    }
                    // A fresh grab delays the release: to the right it comes 0.1 + 0.3 = 0.4 s
                    // after the grab ends, against 0.15 s for food already in hand.
                    foodReleaseTime = throwingRight ? 0.3f : 0.2f;
                    // A pending pepper stays on the plate: only real food is thrown.
                    Yield = c.grabRoutines.Take().For(c, true);
                    Step = 1;
                    return true;
                case 1:
                    // Shuts the action gate again, whatever the nested grab left in it, until
                    // Release reopens it.
                    c.nextBiteTime = float.PositiveInfinity;
                    Yield = BetterWaitForSeconds.Wait(0.1f);
                    Step = 2;
                    return true;
                case 2:
                    return Wind();
                default:
                    return Release();
            }
        }

        private bool Wind()
        {
            c.SetBite(0);
            if (c.animator != null) c.animator.CrossFadeInFixedTime(throwingRight ? "ThrowRight" : "ThrowLeft", 0.1f);
            c.SetAnimatorLayerWeight(1, 0f, 0.2f, 0f);
            Yield = BetterWaitForSeconds.Wait(foodReleaseTime);
            Step = 3;
            return true;
        }

        private bool Release()
        {
            var targetPlate = target != null ? target.Plate : null;
            var food = c.currentFood;
            if (targetPlate == null || food == null || targetPlate.RemainingFoods == targetPlate.TotalFoods)
            {
                // The target's plate filled up meanwhile: the food stays in the hand and the next Eat bites it.
                c.nextBiteTime = Time.GameTime;
                return false;
            }

            // Must precede the insert, or a grab still short of its halfway point could pull the
            // food off the plate again.
            if (c.ikHandler != null) c.ikHandler.CancelGrab(food.Transform);
            targetPlate.InsertFood(food);
            c.Raise(c.OnFoodConsumed, food);
            c.PlayAudioClip(c.removePepperClip, 0.9f, 1f);
            c.currentFood = null;
            // Comes after the hand is emptied, so OnFinishedPlate listeners find no current food.
            if (!c.isPlayingBonusLevel && c.m_plate != null && c.m_plate.RemainingFoods == 0) c.Raise(c.OnFinishedPlate);
            c.nextBiteTime = Time.GameTime + 0.4f;
            return false;
        }

        protected override void OnEnd() => target = null;
    }
}
