/*
 * Runs tweens on UI components through the headless host's frames and checks their values midway,
 * at the end and after Tweens.Kill. The expected midpoints rest on the host stepping about 60
 * frames a second, so 15 frames are half of a 0.5 second tween.
 */
using System.Numerics;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Fades_and_fills_run_over_their_duration_and_end_on_the_value()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var bar = UiBench.Box<Image>(canvas, "bar", new(540f, 960f), new(500f, 50f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.Color = new Color(1f, 0.5f, 0.25f, 1f);

        group.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        // The target is limited to 1 before the tween starts: halfway to 1 is 0.5, while halfway
        // to 1.5 would be 0.75 and miss the range below.
        bar.DOFillAmount(1.5f, 0.5f).SetEase(Ease.Linear);
        bar.DOFade(0.2f, 0.5f);
        bench.Host.RunFrames(15);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);

        // 35 frames in total, past the 30 that the tweens need.
        bench.Host.RunFrames(20);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.2f), bar.Color);
    }

    [Fact]
    public void Colour_and_anchor_tweens_stop_with_their_component()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var icon = UiBench.Box<Image>(canvas, "icon", new(100f, 100f), new(50f, 50f));
        var rect = icon.RectTransform;

        icon.DOColor(Color.Red, 1f);
        rect.DOAnchorPos(new Vector2(500f, 100f), 1f);
        bench.Host.RunFrames(30);
        var colourMid = icon.Color;
        var positionMid = rect.AnchoredPosition;
        Assert.InRange(positionMid.X, 101f, 499f);
        Assert.Equal(positionMid.X, rect.WorldRect.Center.X, 2);

        // Tweens belong to the component they were started on, so killing the Image's colour tween
        // leaves the one on its RectTransform running.
        Assert.Equal(1, Tweens.Kill(icon));
        bench.Host.RunFrames(10);
        Assert.Equal(colourMid, icon.Color);
        Assert.NotEqual(positionMid, rect.AnchoredPosition);

        // Only about 40 of 60 frames have passed, so completing has to jump to the end value.
        Tweens.Kill(rect, complete: true);
        Assert.Equal(new Vector2(500f, 100f), rect.AnchoredPosition);
    }
}
