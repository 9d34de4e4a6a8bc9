using Platform;

namespace PlenvoNamespace;

public sealed partial class UIElement
{
    /// <summary>Switches an object on or off once a delay has run out; the end of a hide transition.</summary>
    public sealed class ObjectSetActiveDelayedJob : IAnimationJob
    {
        // Frame deltas are floats: fifteen steps of 1/60 s can land a hair above or below 0.25 s, and a
        // delay must not slip by a whole frame on that.
        internal const float TIME_EPSILON = 1e-4f;

        public GameObject? gameObject;
        public bool shouldActivate;
        public float t;

        public void Initialize(GameObject target, bool activate, float seconds)
        {
            gameObject = target;
            shouldActivate = activate;
            t = seconds;
        }

        public bool Execute(float deltaTime)
        {
            t -= deltaTime;
            if (t > TIME_EPSILON) return true;
            var go = gameObject;
            if (go != null) go.SetActive(shouldActivate);
            return false;
        }

        public bool CheckAnimatedObject(object animatedObject) => gameObject is not null && ReferenceEquals(gameObject, animatedObject);

        public bool IsValid() => gameObject != null;

        public void Clear() => gameObject = null;

        /// <summary>Seconds until a pending switch-off of <paramref name="target"/> fires; 0 when none is pending.</summary>
        internal static float PendingSwitchOff(GameObject target)
        {
            var system = AnimationSystem<ObjectSetActiveDelayedJob>.instance;
            if (system is null) return 0f;
            float longest = 0f;
            var running = system.animations;
            for (int i = 0; i < running.Count; i++)
            {
                var job = running[i];
                if (!job.shouldActivate && ReferenceEquals(job.gameObject, target) && job.t > longest) longest = job.t;
            }
            return longest;
        }
    }
}
