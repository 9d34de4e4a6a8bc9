using Platform;
using Platform.UI;

namespace PlenvoNamespace;

public sealed partial class UIElement
{
    /// <summary>Fades a canvas group's alpha from where it stood when the job was set up to a target.</summary>
    public sealed class CanvasGroupSetAlphaJob : IAnimationJob
    {
        // The progress sums float steps; ending within this fraction of 1 keeps a 0.25 s fade at exactly
        // fifteen frames of 1/60 s.
        private const float PROGRESS_EPSILON = 1e-4f;

        public CanvasGroup? canvasGroup;
        public float initialAlpha;
        public float targetAlpha;
        public float speed;
        public float t;

        public void Initialize(CanvasGroup group, float target, float duration)
        {
            canvasGroup = group;
            initialAlpha = group.Alpha;
            targetAlpha = target;
            speed = duration > 0f ? 1f / duration : float.PositiveInfinity;
            t = 0f;
        }

        public bool Execute(float deltaTime)
        {
            var group = canvasGroup;
            if (group == null) return false;
            t += speed * deltaTime;
            if (t < 1f - PROGRESS_EPSILON)
            {
                group.Alpha = initialAlpha + (targetAlpha - initialAlpha) * t;
                return true;
            }
            group.Alpha = targetAlpha;
            return false;
        }

        public bool CheckAnimatedObject(object animatedObject) => canvasGroup is not null && ReferenceEquals(canvasGroup, animatedObject);

        public bool IsValid() => canvasGroup != null;

        public void Clear() => canvasGroup = null;
    }
}
