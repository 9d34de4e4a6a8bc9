/*
 * Build creates a parentless canvas at sorting order 5, under the HUD's 10, and hangs the title
 * banner, the loading panel and the tip on it. Later children draw over earlier ones, so each
 * raised panel is made before the captions that lie on it. Nothing is animated here: LoadingDots
 * receives the dots' transforms and BootLoadingBar the bar's image, and the bar then sets its fill
 * in its own Update.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// The boot screen's canvas: the game's title on a tilted banner at the top, a loading bar with a
/// spinner and a bouncing "Loading" under the spinning burger, and a tip at the bottom.
/// </summary>
internal static class BootLook
{
    public const string TIP = "Tip: drink water when your eater gets tired!";

    public static Canvas Build()
    {
        var canvas = UiKit.Canvas(null, "BootCanvas", 5);

        var banner = UiKit.Rect(canvas, "TitleBanner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(940f, 420f));
        banner.Transform.LocalRotation = Mathx.Euler(0f, 0f, -3f);
        UiKit.RaisedPanel(banner, UiKit.Coral, 80f, 18f);
        var eating = UiKit.ShadowedLabel(banner, "Eating", "EATING", 180, Color.White, Color.Rgb(150, 30, 40), 10f);
        // In the 420-unit banner this leaves EATING the band from 170 to 400 above the bottom
        // edge. CONTEST gets 30 to 190, so the two bands overlap by 20 units.
        eating.OffsetMin = new Vector2(0f, 170f);
        eating.OffsetMax = new Vector2(0f, -20f);
        var contest = UiKit.ShadowedLabel(banner, "Contest", "CONTEST", 140, UiKit.Sun, Color.Rgb(150, 30, 40), 8f);
        contest.OffsetMin = new Vector2(0f, 30f);
        contest.OffsetMax = new Vector2(0f, -230f);

        var panel = UiKit.Rect(canvas, "LoadingPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(860f, 300f));
        UiKit.RaisedPanel(panel, Color.Rgb(255, 250, 240, 235), 60f, 12f);
        var caption = UiKit.Label(panel, "Loading", "Loading", 72, UiKit.Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(230f, 150f);
        caption.RectTransform.OffsetMax = new Vector2(-230f, -30f);
        var dots = UiKit.Rect(panel, "Dots", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(190f, -80f), new Vector2(120f, 30f));
        var dotTransforms = new Transform[3];
        for (int i = 0; i < dotTransforms.Length; i++)
        {
            // The middle dot sits on the row's centre and the others 42 units either side: i = 0,
            // 1, 2 gives -42, 0, 42.
            var dot = UiKit.Rect(dots, "Dot" + i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 42f, 0f), new Vector2(26f, 26f));
            UiKit.Panel(dot, i == 1 ? UiKit.Orange : UiKit.Coral, 13f);
            dotTransforms[i] = dot.Transform;
        }
        dots.GameObject.AddComponent<LoadingDots>().dots = dotTransforms;
        LoadingSpinner.Build(panel, new Vector2(0f, 1f), new Vector2(150f, -80f), 100f, UiKit.Coral);

        var track = UiKit.Rect(panel, "Bar", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(740f, 64f));
        UiKit.Panel(track, Color.Rgb(86, 46, 36, 55), 32f);
        var fillArea = UiKit.Fill(track, "Fill", new Vector2(8f, 8f), new Vector2(-8f, -8f));
        var fill = fillArea.GameObject.AddComponent<Image>();
        // The track's 64 units less the 8-unit inset at top and bottom leave 48, the sprite's
        // height, and a radius of 24 rounds its ends fully.
        fill.Sprite = new Sprite(ProceduralTextures.RoundedRect(512, 48, 24, Color.White), "BootBarFill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Equals what BootLoadingBar computes at zero elapsed time, so the bar doesn't jump on its
        // first update; after 0.8 seconds it stands near 0.62.
        fill.FillAmount = 0.08f;
        fill.Color = UiKit.Mint;
        fill.RaycastTarget = false;
        panel.GameObject.AddComponent<BootLoadingBar>().fill = fill;

        var tip = UiKit.Label(canvas, "Tip", TIP, 46, Color.Rgb(120, 60, 40), TextAnchor.MiddleCenter, bold: false);
        var tipRect = tip.RectTransform;
        // Label fills its parent, so the tip is re-anchored to the bottom edge: 60 units in from
        // each side and 80 to 200 up, clear of the loading panel that starts at 300.
        tipRect.AnchorMin = new Vector2(0f, 0f);
        tipRect.AnchorMax = new Vector2(1f, 0f);
        tipRect.OffsetMin = new Vector2(60f, 80f);
        tipRect.OffsetMax = new Vector2(-60f, 200f);
        return canvas;
    }
}
