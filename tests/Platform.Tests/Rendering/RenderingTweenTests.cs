/*
 * Checks the tweens that act on cameras and materials by starting one, stepping frames and reading
 * the property back. Durations convert at 60 frames per second, and tweens are killed through the
 * object they animate.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Rendering;

public class RenderingTweenTests
{
    [Fact]
    public void FieldOfViewTweenEndsOnItsValueAndKillsByCamera()
    {
        using var f = new RenderingFixture();
        var cam = f.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.DOFieldOfView(40f, 0.5f);
        // Half a second is 30 frames, so after 15 the value lies strictly between 60 and 40, and
        // after 35 the tween has ended.
        f.Host.RunFrames(15);
        Assert.InRange(cam.FieldOfView, 40.01f, 59.99f);
        f.Host.RunFrames(20);
        Assert.Equal(40f, cam.FieldOfView, 3);
        cam.DOFieldOfView(80f, 1f);
        f.Host.RunFrames(10);
        float mid = cam.FieldOfView;
        Tweens.Kill(cam);
        f.Host.RunFrames(10);
        // Exact equality is meant: a killed tween may not write the property again.
        Assert.Equal(mid, cam.FieldOfView);
    }

    [Fact]
    public void FadeMovesOnlyAlphaWhileColourMovesAll()
    {
        using var f = new RenderingFixture();
        var m = new Material { Color = new Color(1, 0.5f, 0, 1) };
        // A quarter second is 15 frames, so 20 frames run past the end.
        m.DOFade(0f, 0.25f);
        f.Host.RunFrames(20);
        Assert.Equal(new Color(1, 0.5f, 0, 0), m.Color);
        m.DOColor(new Color(0, 0, 1, 1), 0.25f);
        f.Host.RunFrames(20);
        Assert.Equal(new Color(0, 0, 1, 1), m.Color);
        m.DOFade(1f, 1f);
        f.Host.RunFrames(5);
        Tweens.Kill(m, complete: true);
        Assert.Equal(1f, m.Color.A);
    }
}
