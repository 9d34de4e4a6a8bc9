namespace PlenvoNamespace;

public partial class UIModule
{
    /// <summary>
    /// A delayed show or hide. It fires with the default toggle duration whatever the caller passed, and
    /// no object stops it: a later immediate hide of the same element does not cancel a pending show.
    /// </summary>
    public sealed class UIElementSetVisibilityJob : IAnimationJob
    {
        public UIModule? module;
        public UIElementType type;
        public bool shouldShow;
        public float autoHideInSeconds;
        public float t;

        public void Initialize(UIModule owner, UIElementType target, bool show, float delay, float autoHide)
        {
            module = owner;
            type = target;
            shouldShow = show;
            autoHideInSeconds = autoHide;
            t = delay;
        }

        public bool Execute(float deltaTime)
        {
            t -= deltaTime;
            if (t > UIElement.ObjectSetActiveDelayedJob.TIME_EPSILON) return true;
            var owner = module;
            if (owner == null) return false;
            if (shouldShow) owner.Show(type, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, autoHideInSeconds);
            else owner.Hide(type, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
            return false;
        }

        public bool CheckAnimatedObject(object animatedObject) => false;

        public bool IsValid() => true;

        public void Clear() => module = null;
    }
}
