/*
 * Starts tweens on UI properties: a canvas group's alpha, a graphic's colour or alpha, an anchored
 * position and an image's fill. Each method hands Tweens.To a getter and a setter over the live
 * component, with the end value and duration, then makes the component the target. A null
 * component yields the tween from Tweens.Rejected, labelled with the call, and none of the lambdas
 * is created.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>Tweens of UI components; the component is each tween's target, so <c>Tweens.Kill(component)</c> stops them.</summary>
public static class UITweenExtensions
{
    public static Tween DOFade(this CanvasGroup group, float endValue, float duration)
    {
        if (group is null) return Tweens.Rejected("DOFade(CanvasGroup)");
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, endValue, duration).SetTarget(group);
    }

    /// <summary>Tweens the graphic's whole colour.</summary>
    public static Tween DOColor(this UIGraphic graphic, Color endValue, float duration)
    {
        if (graphic is null) return Tweens.Rejected("DOColor(UIGraphic)");
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);
    }

    /// <summary>Tweens only the alpha; each step keeps the graphic's current red, green and blue.</summary>
    public static Tween DOFade(this UIGraphic graphic, float endValue, float duration)
    {
        if (graphic is null) return Tweens.Rejected("DOFade(UIGraphic)");
        // A DOColor on the same graphic writes alpha too, so running both makes them overwrite
        // each other's alpha.
        return Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endValue, duration).SetTarget(graphic);
    }

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
    {
        if (rect is null) return Tweens.Rejected("DOAnchorPos");
        return Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).SetTarget(rect);
    }

    public static Tween DOFillAmount(this Image image, float endValue, float duration)
    {
        if (image is null) return Tweens.Rejected("DOFillAmount");
        // The end value is clamped to 0..1 before the tween is made, so 1.5 ends at 1.
        return Tweens.To(() => image.FillAmount, v => image.FillAmount = v, Mathx.Clamp01(endValue), duration).SetTarget(image);
    }
}
