using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// A classic loading spinner: twelve rounded spokes fading from full to faint around a circle, turned
/// in 30° steps on real time, so it keeps turning while a scene loads and the game clock stands still.
/// </summary>
internal static class LoadingSpinner
{
    public static LoadingBar Build(RectTransform parent, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var root = UiKit.Rect(parent, "Spinner", anchor, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        root.GameObject.SetActive(false);
        var overlay = UiKit.Rect(root, "Overlay", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        float spokeLength = size * 0.28f, spokeWidth = size * 0.1f, radius = size * 0.34f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            float rad = a * Mathx.Deg2Rad;
            var at = new Vector2(-MathF.Sin(rad) * radius, MathF.Cos(rad) * radius);
            var spoke = UiKit.Rect(overlay, "Spoke" + i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(spokeWidth, spokeLength));
            spoke.Transform.LocalRotation = Mathx.Euler(0f, 0f, a);
            // The spoke at the top leads; the ones behind it (in the direction of turn) fade out.
            UiKit.Panel(spoke, color.WithAlpha(1f - i * 0.075f), spokeWidth * 0.5f);
        }
        var bar = root.GameObject.AddComponent<LoadingBar>();
        bar.animationDelay = 0.08f;
        root.GameObject.SetActive(true);
        return bar;
    }
}
