using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The pause overlay of a contest: the scene dimmed behind a screen-wide panel that takes every tap (so
/// no tap reaches the table while paused), PAUSED in big letters and one RESUME button.
/// </summary>
internal static class PauseMenuLayout
{
    public static void Build(Canvas canvas, UIModule module)
    {
        var root = UiKit.Fill(canvas, "PauseMenu");
        UiKit.Panel(root, Color.Rgb(24, 14, 34, 170), 0f, catchesHits: true);
        var caption = UiKit.ShadowedLabel(root, "PausedCaption", "PAUSED", 170, Color.White, Color.Rgb(60, 24, 30, 200), 10f);
        caption.AnchorMin = new Vector2(0f, 0.5f);
        caption.AnchorMax = new Vector2(1f, 0.5f);
        caption.OffsetMin = new Vector2(0f, 120f);
        caption.OffsetMax = new Vector2(0f, 360f);
        var resume = UiKit.Rect(root, "PauseResumeButton", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(560f, 190f));
        module.pauseResumeButton = UiKit.Button(resume, UiKit.Mint, "RESUME", 96, 80f);
        module.pauseMenu = root.GameObject;
    }
}
