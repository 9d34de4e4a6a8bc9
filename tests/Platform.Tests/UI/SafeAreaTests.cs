/*
 * Checks that a SafeArea panel takes on the screen's safe rectangle, carries its children along,
 * and follows a later change after the next host step.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class SafeAreaTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 100f, 1080f, 1720f)]
    [InlineData(540, 960, 20f, 40f, 500f, 860f)]
    public void Safe_area_panel_covers_the_safe_part_of_the_screen(int width, int height, float x, float y, float w, float h)
    {
        using var bench = new UiBench(width, height);
        bench.Engine.Screen.SafeArea = new RectF(x, y, w, h);
        var canvas = bench.Canvas();
        // The small authored placement must be overwritten by the component, so a panel left as it
        // was would fail.
        var panel = UiBench.Box<SafeArea>(canvas, "safe", new(10f, 10f), new(10f, 10f));
        var header = UiBench.Rect(panel, "header", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), System.Numerics.Vector2.Zero, new(0f, 100f));

        bench.Host.Step();

        UiBench.AssertRect(new RectF(x, y, w, h), RectTransform.Of(panel.GameObject).WorldRect);
        float s = width / 1080f;
        // The safe rectangle is in pixels but the header height is in canvas units, so only the
        // height is scaled: at 540 wide, 100 becomes 50 and y is 40 + 860 - 50 = 850.
        UiBench.AssertRect(new RectF(x, y + h - 100f * s, w, 100f * s), header.WorldRect);

        bench.Engine.Screen.SafeArea = new RectF(0f, 0f, width, height);
        bench.Host.Step();
        UiBench.AssertRect(new RectF(0f, 0f, width, height), RectTransform.Of(panel.GameObject).WorldRect);
    }
}
