using Platform.Rendering;
using PlenvoNamespace;

public partial class GameManager
{
    /// <summary>
    /// The camera's small field-of-view punch on each of the player's bites: out to a value and back,
    /// each way eased out. A pooled job rather than a tween, because bites come every few frames and
    /// each new tween would be garbage.
    /// </summary>
    public sealed class FieldOfViewPunchJob : IAnimationJob
    {
        public Camera? camera;
        public float from;
        public float to;
        public float seconds;
        public float elapsed;

        public void Initialize(Camera target, float endValue, float halfSeconds)
        {
            camera = target;
            from = target.FieldOfView;
            to = endValue;
            seconds = halfSeconds;
            elapsed = 0f;
        }

        public bool Execute(float deltaTime)
        {
            var c = camera;
            if (c == null) return false;
            elapsed += deltaTime;
            bool running = PulseCurve.Evaluate(elapsed, seconds, out float weight);
            c.FieldOfView = from + (to - from) * weight;
            return running;
        }

        public bool CheckAnimatedObject(object animatedObject) => camera is not null && ReferenceEquals(camera, animatedObject);

        public bool IsValid() => camera != null;

        public void Clear() => camera = null;
    }
}
