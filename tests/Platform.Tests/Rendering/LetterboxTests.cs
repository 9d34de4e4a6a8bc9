using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.75f)]        // same shape: fills the window
    [InlineData(1000, 560, 342.5f, 0f, 0.4375f)] // landscape: bars left and right
    [InlineData(720, 2000, 0f, 360f, 1f)]        // tall: bars above and below
    public void FitCentresTheLargestFrameThatFits(int w, int h, float x, float y, float scale)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 4);
        Assert.True(box.Width <= w + 1e-3f && box.Height <= h + 1e-3f);
    }

    [Theory]
    [InlineData(500f, 280f, true, 360f, 640f)]   // window centre is frame centre
    [InlineData(343f, 1f, true, 1.14f, 1277.7f)] // top-left of the frame is high y
    [InlineData(657f, 559f, true, 718.86f, 2.3f)]
    [InlineData(100f, 280f, false, 0f, 0f)]      // on the left bar
    [InlineData(900f, 280f, false, 0f, 0f)]      // on the right bar
    public void WindowPointsMapToFramePointsWithYUp(float wx, float wy, bool onFrame, float fx, float fy)
    {
        var box = Letterbox.Fit(1000, 560, 720, 1280);
        Assert.Equal(onFrame, box.ToFrame(new Vector2(wx, wy), out var p));
        if (!onFrame) return;
        Assert.Equal(fx, p.X, 1);
        Assert.Equal(fy, p.Y, 1);
    }

    [Fact]
    public void ClampHoldsADragAtTheFrameEdge()
    {
        var box = Letterbox.Fit(1000, 560, 720, 1280);
        box.ToFrame(new Vector2(990, -40), out var outside);
        Assert.Equal(new Vector2(719, 1279), box.Clamp(outside));
    }
}
