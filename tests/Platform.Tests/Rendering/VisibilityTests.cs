/*
 * Checks which renderers a camera sees and which ones the engine's registry lists. Boxes and
 * cameras come from the fixture, and visibility is asked straight after placing them, without
 * stepping a frame. The expected limits follow from the fixture's 9/16 portrait screen and from
 * the size of each box, since a box counts as visible when any part of it reaches into the view.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// In the last row the unit box spans x from 3.0 to 4.0, so its left edge lies inside the
    /// half-width of 3.25 although its centre does not. The box at z = 0.1 reaches from -0.4 to
    /// 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind the camera
    [InlineData(30f, 0f, 10f, false)]    // far off to the right
    [InlineData(0f, -40f, 10f, false)]   // below the view
    [InlineData(0f, 0f, 2000f, false)]   // past the far plane
    [InlineData(0f, 0f, 0.1f, true)]     // straddles the near plane
    [InlineData(3.5f, 0f, 10f, true)]    // only its edge pokes into the view
    public void ABoxIsVisibleOnlyInsideTheFrustum(float x, float y, float z, bool expected)
    {
        // 1080 x 1920 portrait at 60 degrees: half-width at distance 10 is about 3.25.
        using var f = new RenderingFixture();
        var cam = f.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var box = f.AddBox(new Vector3(x, y, z));
        Assert.Equal(expected, box.IsVisibleFrom(cam));
        // With a single camera, the question over all cameras must give the same answer.
        Assert.Equal(expected, box.IsVisible);
    }

    [Theory]
    [InlineData(0f, 3.9f, true)]
    [InlineData(0f, 4.6f, false)]    // above an orthographic size of 4
    [InlineData(2.2f, 0f, true)]     // half-width is 4 * 9/16 = 2.25
    [InlineData(2.9f, 0f, false)]
    public void OrthographicViewIsABox(float x, float y, bool expected)
    {
        using var f = new RenderingFixture();
        var cam = f.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        cam.Orthographic = true;
        cam.OrthographicSize = 4f;
        // A size of 0.2 adds only 0.1 on each side, so the box at y = 4.6 starts at 4.5, beyond
        // the limit of 4, and the one at x = 2.9 starts at 2.8, beyond 2.25.
        var box = f.AddBox(new Vector3(x, y, 50f), 0.2f);
        Assert.Equal(expected, box.IsVisibleFrom(cam));
    }

    [Fact]
    public void BoundsFollowTheTransformAndVisibilityNeedsAnEnabledRenderer()
    {
        using var f = new RenderingFixture();
        var cam = f.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var box = f.AddBox(new Vector3(0, 0, 10), 2f);
        box.Transform.Rotation = Mathx.Euler(0, 45, 0);
        var b = box.Bounds;
        Assert.Equal(10f, b.Center.Z, 4);
        // The half-extent is 1, and a turn of 45 degrees makes it cos 45 + sin 45 = 1.414 along X,
        // while the height stays 1.
        Assert.Equal(MathF.Sqrt(2f), b.Extents.X, 3);  // a turned cube is wider
        Assert.Equal(1f, b.Extents.Y, 4);
        box.Enabled = false;
        Assert.False(box.IsVisible);
        box.Enabled = true;
        Assert.True(box.IsVisible);
        cam.Enabled = false;
        Assert.False(box.IsVisible);                      // no camera sees it
    }

    [Fact]
    public void TheRegistryListsOnlyEnabledRenderersOfActiveObjects()
    {
        using var f = new RenderingFixture();
        var reg = RenderRegistry.Of(f.Engine);
        var a = f.AddBox(Vector3.Zero);
        var b = f.AddBox(Vector3.One);
        var c = f.AddBox(Vector3.UnitX);
        Assert.Equal(3, reg.Renderers.Count);
        a.Enabled = false;
        b.GameObject.SetActive(false);
        // The first box drops out through its own switch, the second through its inactive object.
        Assert.Equal([c], reg.Renderers);
        EngineObject.Destroy(c.GameObject);
        // The list is read only after a step, which lets the destruction take effect.
        f.Host.Step();
        Assert.Empty(reg.Renderers);
        a.Enabled = true;
        b.GameObject.SetActive(true);
        Assert.Equal(2, reg.Renderers.Count);
        Assert.Contains(a, reg.Renderers);
        Assert.Contains(b, reg.Renderers);
    }
}
