using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.UI;

namespace Content;

/// <summary>
/// Clips for the UI's own animation components. Each sampler gets the object and a normalised time;
/// it touches only the object's transform and its canvas group, and allocates nothing.
/// </summary>
internal static class UiClips
{
    /// <summary>Grows from nothing past full size and settles, fading in on the way.</summary>
    public static AnimationClip PopIn(string name, float length) => new(name, length, static (go, t) =>
    {
        float s = t < 0.7f ? 1.12f * EaseOut(t / 0.7f) : 1.12f - 0.12f * EaseOut((t - 0.7f) / 0.3f);
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        SetAlpha(go, MathF.Min(1f, t * 3f));
    });

    /// <summary>Swells a touch, then shrinks away while fading out.</summary>
    public static AnimationClip PopOut(string name, float length) => new(name, length, static (go, t) =>
    {
        float s = t < 0.25f ? 1f + 0.08f * EaseOut(t / 0.25f) : 1.08f - 0.88f * EaseIn((t - 0.25f) / 0.75f);
        go.Transform.LocalScale = new Vector3(s, s, 1f);
        SetAlpha(go, 1f - EaseIn(t));
    });

    /// <summary>Slides up into place from <paramref name="drop"/> units below its authored position.</summary>
    public static AnimationClip SlideUp(string name, float length, Vector2 restingPosition, float drop) => new(name, length, (go, t) =>
    {
        RectTransform.Of(go).AnchoredPosition = restingPosition - new Vector2(0f, drop * (1f - EaseOut(t)));
        SetAlpha(go, MathF.Min(1f, t * 2f));
    });

    public static AnimationClip SlideDown(string name, float length, Vector2 restingPosition, float drop) => new(name, length, (go, t) =>
    {
        RectTransform.Of(go).AnchoredPosition = restingPosition - new Vector2(0f, drop * EaseIn(t));
        SetAlpha(go, 1f - t);
    });

    /// <summary>A gentle endless breathing of the scale, to draw the eye to a prompt.</summary>
    public static AnimationClip Breathe(string name, float length, float amount) => new(name, length, (go, t) =>
    {
        float s = 1f + amount * 0.5f * (1f - MathF.Cos(t * MathF.Tau));
        go.Transform.LocalScale = new Vector3(s, s, 1f);
    }, WrapMode.Loop);

    /// <summary>Moves left and right around its resting position for ever, easing at the ends.</summary>
    public static AnimationClip Sway(string name, float length, Vector2 restingPosition, float reach) => new(name, length, (go, t) =>
    {
        RectTransform.Of(go).AnchoredPosition = restingPosition + new Vector2(reach * MathF.Sin(t * MathF.Tau), 0f);
    }, WrapMode.Loop);

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static float EaseIn(float t) => t * t;

    private static void SetAlpha(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}
