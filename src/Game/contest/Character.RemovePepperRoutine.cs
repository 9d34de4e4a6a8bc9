/*
 * Gets rid of a pepper in one of two ways, chosen in Reach by whether it is the eater's
 * currentFood. A held pepper is flung at once and step 1 clears the hand 0.2 s later. A pepper on
 * the plate is reached for with the left hand, turning the eater if needed, then flung by Push,
 * and the last step drops the avoid pose. The turn angle, idle value and holding state recorded in
 * Reach are what Push uses to undo the changes.
 */
using System.Numerics;
using Platform;
using Platform.Tweening;
using PlenvoNamespace;

public partial class Character
{
    /// <summary>Drops the pepper in the hand (0.2 s), or pushes the pending one off the plate with the left hand (0.4 s).</summary>
    private sealed class RemovePepperRoutine : StepRoutine
    {
        private static readonly Vector3 ReachOffset = new(0f, 0f, 0.3f);

        private Character c = null!;
        private Pepper? pepper;
        private bool willReturnToEat;
        private bool turn;
        private float pepperRotation;
        private int initialIdleAnim;

        public RemovePepperRoutine For(Character character, Pepper pepperToRemove)
        {
            c = character;
            pepper = pepperToRemove;
            return this;
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0: return Reach();
                case 1:
                    // Dropped from the hand.
                    c.currentFood = null;
                    c.nextBiteTime = Time.GameTime;
                    return false;
                case 2: return Push();
                default:
                    c.SetAvoidPepper(false);
                    c.nextBiteTime = Time.GameTime;
                    return false;
            }
        }

        private bool Reach()
        {
            var pepper = this.pepper!;
            // Read before SetBite(0) and the layer changes below; only the plate branch uses it,
            // to bring the held-food layer back in Push.
            willReturnToEat = c.GetBite() > 0;
            pepper.Avoid();

            if (c.currentFood == pepper)
            {
                // An idle value missing from the list gives -1, which is raised to 0 so the first
                // idle animation is used; the length check below covers an empty list.
                int i = Math.Max(0, Array.IndexOf(c.idleAnimationIndices, c.GetIdle()));
                // A grab that has not brought it into the hand yet must not take it back; whatever still eases
                // it into the hand ends first, or it would fight the flight.
                if (c.ikHandler != null) c.ikHandler.CancelGrab(pepper.Transform);
                Tweens.Kill(pepper.Transform, true);
                // Moved under the plate before the fling, so the pepper no longer follows the
                // hand.
                if (c.m_plate != null) pepper.Transform.SetParent(c.m_plate.Transform, true);
                pepper.Fling();
                c.SetAnimatorLayerWeight(1, 0f, 0.25f, 0f);
                c.SetBite(0);
                if (c.animator != null && i < c.idleAnimations.Length) c.animator.CrossFadeInFixedTime(c.idleAnimations[i], 0.2f, 0);
                c.PlayAudioClip(c.removePepperClip, 0.9f, 1f);
                c.Pulse(HapticType.LightImpact);
                Yield = BetterWaitForSeconds.Wait(0.2f);
                Step = 1;
                return true;
            }

            initialIdleAnim = c.GetIdle();
            Vector3 d = pepper.Transform.Position - c.Transform.Position;
            // The angle is taken from world forward, not from the way the eater is facing.
            pepperRotation = SignedAngleFromForward(d);
            // The left hand reaches a pepper lying at -20° or further left; one further right turns the eater until it lies there.
            turn = pepperRotation >= AVOID_PEPPER_MIN_ROTATION_ANGLE;
            // For a pepper at 10° the turn is 10 - (-20) = 30°, added to the current rotation. One
            // at -35° needs no turn.
            if (turn) c.Transform.DOLocalRotateAgain(ref c.pepperTurnTween, new Vector3(0f, pepperRotation - AVOID_PEPPER_MIN_ROTATION_ANGLE, 0f), 0.2f, RotateMode.LocalAxisAdd);

            // The hand first aims 0.3 short of the pepper along world Z; Push then moves the
            // target to the pepper itself.
            if (c.ikHandler != null) c.ikHandler.DOIKTarget(pepper.Transform.Position - ReachOffset, Quaternion.Identity, false, 1f, 0.2f);
            c.SetAvoidPepper(true);
            c.SetAnimatorLayerWeight(2, 1f, 0.1f, 0f);
            if (willReturnToEat) c.SetAnimatorLayerWeight(1, 0f, 0.1f, 0f);
            else c.SetIdle(1);
            Yield = BetterWaitForSeconds.Wait(0.2f);
            Step = 2;
            return true;
        }

        private bool Push()
        {
            var pepper = this.pepper!;
            pepper.Fling();
            if (c.ikHandler != null) c.ikHandler.DOIKTarget(pepper.Transform.Position, Quaternion.Identity, false, 0f, 0.2f);
            // The exact opposite of the turn in Reach, -30° for a pepper at 10°, so the eater ends
            // up facing as before. It depends on pepperRotation staying unchanged between the two
            // steps.
            if (turn) c.Transform.DOLocalRotateAgain(ref c.pepperTurnBackTween, new Vector3(0f, AVOID_PEPPER_MIN_ROTATION_ANGLE - pepperRotation, 0f), 0.2f, RotateMode.LocalAxisAdd);
            // currentFood is untouched on this path, so a food in the right hand is still there
            // and only its layer weight has to return.
            if (willReturnToEat) c.SetAnimatorLayerWeight(1, HELD_FOOD_LAYER_WEIGHT, 0.1f, 0f);
            else c.SetIdle(initialIdleAnim);
            c.SetAnimatorLayerWeight(2, 0f, 0.2f, 0f);
            c.PlayAudioClip(c.removePepperClip, 0.9f, 1f);
            c.Pulse(HapticType.MediumImpact);
            Yield = BetterWaitForSeconds.Wait(0.2f);
            Step = 3;
            return true;
        }

        protected override void OnEnd() => pepper = null;
    }
}
