using System.Numerics;
using Platform;
using PlenvoNamespace;

public partial class UIManager
{
    /// <summary>
    /// The bonus seconds label's pulse: scaled out to a size and back, each way eased out. A pooled job
    /// rather than a tween, so a second ticking by costs the collector nothing.
    /// </summary>
    public sealed class CountdownPulseJob : IAnimationJob
    {
        public Transform? transform;
        public Vector3 from;
        public float to;
        public float seconds;
        public float elapsed;

        public void Initialize(Transform target, float scale, float halfSeconds)
        {
            transform = target;
            from = target.LocalScale;
            to = scale;
            seconds = halfSeconds;
            elapsed = 0f;
        }

        public bool Execute(float deltaTime)
        {
            var tr = transform;
            if (tr == null) return false;
            elapsed += deltaTime;
            bool running = PulseCurve.Evaluate(elapsed, seconds, out float weight);
            tr.LocalScale = running ? Vector3.Lerp(from, new Vector3(to), weight) : from;
            return running;
        }

        public bool CheckAnimatedObject(object animatedObject) => transform is not null && ReferenceEquals(transform, animatedObject);

        public bool IsValid() => transform != null;

        public void Clear() => transform = null;
    }
}
