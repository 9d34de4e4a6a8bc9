using Platform;
using Platform.UI;
using PlatformAnimation = Platform.Animation.Animation;
using PlatformAnimator = Platform.Animation.Animator;

namespace PlenvoNamespace;

/// <summary>
/// One screen of the UI known by its type, shown and hidden the same way whatever animates it: a canvas
/// group fade, a clip of an animation component or a state of an animator. The object that carries the
/// animating component is the element's root: it is on exactly while the element is shown or still
/// hiding.
/// </summary>
[Serializable]
public sealed partial class UIElement
{
    public static readonly UIElementType[] UI_HUD_ELEMENTS =
    {
        UIElementType.TotalCoinsText,
        UIElementType.Progressbar,
        UIElementType.FeverSlider,
        UIElementType.FeverFeedback,
        UIElementType.LevelPassedText,
        UIElementType.BonusLevelText,
    };

    public static readonly UIElementType[] UI_TUTORIALS =
    {
        UIElementType.SwipeTutorial,
        UIElementType.TapToDoStuffTutorial,
    };

    public static readonly UIElementType[] UI_LOADING_BARS =
    {
        UIElementType.LoadingBar1,
        UIElementType.LoadingBar2,
        UIElementType.LoadingBar3,
    };

    public static readonly UIElementType[] UI_MENUS =
    {
        UIElementType.MainMenu,
        UIElementType.ShopMenu,
        UIElementType.GalleryMenu,
        UIElementType.LevelFailedMenu,
        UIElementType.LevelCompletedMenu,
        UIElementType.NextUnlockPanel,
        UIElementType.Dialog,
    };

    public UIElementType m_type;

    /// <summary>A canvas group, an animation component or an animator; its object is the element's root.</summary>
    public Component? m_navigationHandler;

    /// <summary>Clip (animation component) or state (animator) played on show; empty for none. Unused for a canvas group.</summary>
    public string showAnimation = string.Empty;

    public string hideAnimation = string.Empty;

    /// <summary>The canvas record this element belongs to; set at registration.</summary>
    public UIElementCanvas? canvasHolder;

    public UIElement()
    {
    }

    public UIElement(UIElementType type, Component? navigationHandler, string showAnimation = "", string hideAnimation = "")
    {
        m_type = type;
        m_navigationHandler = navigationHandler;
        this.showAnimation = showAnimation ?? string.Empty;
        this.hideAnimation = hideAnimation ?? string.Empty;
    }

    public UIElementType Type => m_type;

    public Component? NavigationHandler => m_navigationHandler;

    /// <summary>True from a show until the next hide; a hiding element is already not visible.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Called once at registration: every registered element starts hidden, its root object off.</summary>
    public void Initialize(UIElementCanvas? canvas)
    {
        IsVisible = true;
        canvasHolder = canvas;
        Hide(0f);
    }

    public void Show(float duration)
    {
        if (IsVisible) return;
        var handler = m_navigationHandler;
        if (handler == null) return;
        IsVisible = true;

        // A show during a hide wins: the pending switch-off of the root (and of the canvas) must not
        // fire later and blank a visible element.
        SwitchOnNow(handler.GameObject);
        var canvas = canvasHolder?.Canvas;
        if (canvas != null) SwitchOnNow(canvas.GameObject);

        switch (handler)
        {
            case CanvasGroup:
                HandleCanvasGroup(1f, duration);
                break;
            case PlatformAnimation when showAnimation.Length > 0:
                HandleAnimation(showAnimation, duration);
                break;
            case PlatformAnimator when showAnimation.Length > 0:
                HandleAnimator(showAnimation, duration);
                break;
        }
    }

    public void Hide(float duration)
    {
        if (!IsVisible) return;
        IsVisible = false;
        var handler = m_navigationHandler;
        if (handler == null) return;
        var root = handler.GameObject;

        float transition = 0f;
        if (duration != 0f)
        {
            transition = handler switch
            {
                CanvasGroup => HandleCanvasGroup(0f, duration),
                PlatformAnimation when hideAnimation.Length > 0 => HandleAnimation(hideAnimation, duration),
                PlatformAnimator when hideAnimation.Length > 0 => HandleAnimator(hideAnimation, duration),
                _ => 0f,
            };
        }
        SwitchOffAfter(root, transition);

        var holder = canvasHolder;
        if (holder is null || holder.Canvas == null || AnyVisible(holder)) return;
        // The canvas waits for the slowest element still hiding on it, not only for this one: cutting
        // the canvas off would freeze a fade that is still running on screen.
        float canvasDelay = transition;
        var others = holder.UIElements;
        for (int i = 0; i < others.Length; i++)
        {
            var other = others[i];
            if (ReferenceEquals(other, this) || other.m_navigationHandler == null) continue;
            float pending = ObjectSetActiveDelayedJob.PendingSwitchOff(other.m_navigationHandler.GameObject);
            if (pending > canvasDelay) canvasDelay = pending;
        }
        SwitchOffAfter(holder.Canvas.GameObject, canvasDelay);
    }

    /// <summary>
    /// Fades the canvas group to <paramref name="targetAlpha"/>, always from the opposite end so that a
    /// reversed toggle runs its whole course. Pointer hits follow the target at once: a hiding element
    /// stops catching taps as soon as its hide starts. Returns the transition's length in seconds.
    /// </summary>
    public float HandleCanvasGroup(float targetAlpha, float duration)
    {
        if (m_navigationHandler is not CanvasGroup group || group == null) return 0f;
        AnimationSystem<CanvasGroupSetAlphaJob>.StopAnimation(group, false);
        if (duration != 0f)
        {
            group.Alpha = 1f - targetAlpha;
            AnimationSystem<CanvasGroupSetAlphaJob>.NewAnimation().Initialize(group, targetAlpha, MathF.Abs(duration));
        }
        else
        {
            group.Alpha = targetAlpha;
        }
        group.BlocksRaycasts = targetAlpha > 0f;
        return MathF.Abs(duration);
    }

    /// <summary>Plays a clip over <paramref name="duration"/> seconds (at its own speed when negative, at its end when 0).</summary>
    public float HandleAnimation(string animation, float duration)
    {
        if (m_navigationHandler is not PlatformAnimation anim || anim == null) return 0f;
        var state = anim[animation];
        if (state is null || !anim.Play(animation))
        {
            Log.Warning($"UIElement {m_type}: no clip \"{animation}\" on '{anim.Name}'");
            return duration > 0f ? duration : 0f;
        }
        float length = state.Length;
        state.Speed = duration > 0f && length > 0f ? length / duration : 1f;
        if (duration == 0f)
        {
            state.NormalizedTime = 1f;
            // Shown in its end pose this very frame rather than after the next animation pass.
            anim.Sample();
        }
        return duration >= 0f ? duration : length;
    }

    /// <summary>Plays an animator state on layer 0 over <paramref name="duration"/> seconds (natural speed when negative, at its end when 0).</summary>
    public float HandleAnimator(string animation, float duration)
    {
        if (m_navigationHandler is not PlatformAnimator animator || animator == null) return 0f;
        animator.Play(animation, 0, duration == 0f ? 1f : 0f);
        float length = animator.GetCurrentAnimatorStateInfo(0).Length;
        // The speed stays for whatever the animator plays next, as the element's own toggles expect.
        animator.Speed = duration > 0f && length > 0f ? length / duration : 1f;
        return duration >= 0f ? duration : length;
    }

    private static bool AnyVisible(UIElementCanvas holder)
    {
        var elements = holder.UIElements;
        for (int i = 0; i < elements.Length; i++) if (elements[i].IsVisible) return true;
        return false;
    }

    private static void SwitchOnNow(GameObject go)
    {
        AnimationSystem<ObjectSetActiveDelayedJob>.StopAnimation(go, false);
        go.SetActive(true);
    }

    private static void SwitchOffAfter(GameObject go, float seconds)
    {
        if (seconds <= 0f)
        {
            go.SetActive(false);
            return;
        }
        AnimationSystem<ObjectSetActiveDelayedJob>.NewAnimation().Initialize(go, false, seconds);
    }
}
