/*
 * Runs one bite as a chain of steps: Next dispatches on Step, and a step either sets Yield and the
 * following Step and returns true, or returns false to end the run. Start reads currentFood and
 * waits, Bite takes the bite and adds fatigue, AfterVomit reports an eaten food, and Finish
 * decides when the next bite may begin. With no vomit or pepper burn to wait for, these last three
 * call straight through within one step. Start sets nextBiteTime to infinity and Finish makes it
 * finite again; EndGameSequence waits on the same field.
 */
using Platform;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>One bite of the held food: the wait before it, the bite itself with its fatigue, and what follows a finished food.</summary>
    private sealed class BiteRoutine : StepRoutine
    {
        private Character c = null!;
        private Food? food;
        private float post;
        private int biteIndex;
        private bool hasBitesLeft;

        public BiteRoutine For(Character character)
        {
            c = character;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0: return Start();
                case 1: return Bite();
                case 2: return AfterVomit();
                default: return Finish();
            }
        }

        private bool Start()
        {
            food = c.currentFood;
            if (food == null)
            {
                c.nextBiteTime = Time.GameTime;
                return false;
            }
            // Counts the bites already taken: a food of 3 with 2 left gives 1, so SetBite gets 3.
            // Its values 0 and 1 stand for no food held and food held between bites.
            biteIndex = food.TotalBites - food.RemainingBites;
            c.nextBiteTime = float.PositiveInfinity;
            c.SetBite(biteIndex + 2);
            // Nothing is left to hold after the last bite, so the held-food layer fades out while
            // that bite plays.
            if (biteIndex + 1 == food.TotalBites)
            {
                c.SetIdle(c.RandomIdleValue());
                c.SetAnimatorLayerWeight(1, 0f, 0.4f, 0f);
            }
            // Both delays use the fatigue from before this bite. The fatigue it adds counts only
            // from the next bite on, as post is kept until Finish.
            float f = c.m_fatigue;
            float pre = Delay(c.preBiteDelaysNormal, c.preBiteDelaysFatigue, biteIndex, f) * c._1OverEatingSpeedMultiplier;
            post = Delay(c.postBiteDelaysNormal, c.postBiteDelaysFatigue, biteIndex, f) * c._1OverEatingSpeedMultiplier;
            Yield = BetterWaitForSeconds.Wait(pre);
            Step = 1;
            return true;
        }

        private bool Bite()
        {
            var food = this.food!;
            food.TakeBite(ref c.biteMoveTween);
            if (c.m_plate != null && c.mouth != null) c.m_plate.PlayEatParticles(c.mouth);
            hasBitesLeft = food.RemainingBites > 0;
            c.SetBite(hasBitesLeft ? 1 : 0);
            c.Raise(c.OnTookBite, food);

            c.PlayAudioClip(c.BiteClip(food, biteIndex), 0.9f, 1f);
            if (!hasBitesLeft) c.RollBurp();

            if (!c.isPlayingBonusLevel)
            {
                c.Fatigue = c.m_fatigue + food.Calories * c.fatigueIncrementMultiplier;
                c.fatigueDecreaseSpeedMultiplier = 1f;
                c.fatigueDecreaseTime = Time.GameTime + c.fatigueDecreaseDelay;
                // Tested after the gain is applied: at 0.9, a gain of 0.15 triggers the vomit, and
                // AfterVomit then waits for it.
                if (c.m_fatigue >= 1f)
                {
                    Yield = c.vomitRoutines.Take().For(c, false);
                    Step = 2;
                    return true;
                }
            }
            return AfterVomit();
        }

        private bool AfterVomit()
        {
            if (!hasBitesLeft)
            {
                c.Raise(c.OnFoodConsumed, food!);
                if (food is Pepper)
                {
                    Yield = c.vomitRoutines.Take().For(c, true);
                    Step = 3;
                    return true;
                }
            }
            return Finish();
        }

        private bool Finish()
        {
            if (!hasBitesLeft)
            {
                // Cleared after OnFoodConsumed and any pepper burn, but before OnFinishedPlate is
                // raised.
                c.currentFood = null;
                var director = GameManager.Instance;
                // With sliding plates an empty plate does not end the meal, so OnFinishedPlate is
                // not raised.
                bool slidingPlates = c.isPlayingBonusLevel && director != null && director.BonusLevelType == GameManager.BonusLevel.SlidingPlates;
                if ((c.m_plate != null && c.m_plate.RemainingFoods > 0) || slidingPlates)
                {
                    c.RollThrowAvailability();
                }
                else
                {
                    c.Raise(c.OnFinishedPlate);
                }
                c.SetAnimatorSpeed(1f);
            }

            float now = Time.GameTime;
            if (c.isPlayingBonusLevel)
            {
                var director = GameManager.Instance;
                c.nextBiteTime = now + (director != null && director.BonusLevelType == GameManager.BonusLevel.SlidingPlates ? 0.15f : 0.05f);
            }
            else
            {
                c.nextBiteTime = now + post;
            }
            return false;
        }

        protected override void OnEnd() => food = null;
    }
}
