using System.Numerics;
using Platform.Tweening;

namespace Platform.Rendering;

/// <summary>Tweens of cameras and materials; the camera or material is the tween's target, so <c>Tweens.Kill(it)</c> stops them.</summary>
public static class RenderingTweenExtensions
{
    public static Tween DOFieldOfView(this Camera camera, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, endValue, duration).SetTarget(camera);
    }

    public static Tween DOColor(this Material material, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.Color, c => material.Color = c, endValue, duration).SetTarget(material);
    }

    /// <summary>Tweens only the alpha of the material's colour, leaving its hue to other tweens.</summary>
    public static Tween DOFade(this Material material, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), endAlpha, duration).SetTarget(material);
    }

    public static Tween DOOffset(this Material material, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.MainTextureOffset, v => material.MainTextureOffset = v, endValue, duration).SetTarget(material);
    }
}
