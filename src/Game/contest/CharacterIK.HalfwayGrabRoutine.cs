using System.Numerics;
using Platform;
using PlenvoNamespace;

public partial class CharacterIK
{
    /// <summary>Halfway through a reach, the object goes into the hand, unless the grab was called off meanwhile.</summary>
    private sealed class HalfwayGrabRoutine : StepRoutine
    {
        private CharacterIK ik = null!;
        private Transform? obj;
        private Transform? hand;
        private Vector3 offsetInHand;
        private float halfway;
        private bool cancelled;

        public HalfwayGrabRoutine For(CharacterIK owner, Transform item, Transform grippingHand, Vector3 offset, float seconds)
        {
            ik = owner;
            obj = item;
            hand = grippingHand;
            offsetInHand = offset;
            halfway = seconds;
            cancelled = false;
            return this;
        }

        /// <summary>Calls off the grab of <paramref name="item"/> if this routine is still waiting to make it.</summary>
        public void Cancel(Transform item)
        {
            if (IsRunning && obj == item) cancelled = true;
        }

        protected override bool Next()
        {
            if (Step == 0)
            {
                Yield = BetterWaitForSeconds.Wait(halfway);
                Step = 1;
                return true;
            }
            var director = GameManager.Instance;
            // Once the contest is over nothing more is taken into a hand, although the hand still reaches.
            if (cancelled || director == null || !director.IsPlaying || obj == null || hand == null) return false;
            ik.DOGrabItem(obj, hand, offsetInHand, halfway);
            return false;
        }

        protected override void OnEnd()
        {
            obj = null;
            hand = null;
        }
    }
}
