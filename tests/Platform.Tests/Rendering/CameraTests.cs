/*
 * Checks the camera's conversions between world, viewport, screen and rays, the depth range of its
 * projection, and the choice of Camera.Main. Each test opens a RenderingFixture, which supplies
 * the screen size and the engine, and places cameras in it. Conversions are mostly tested as round
 * trips or against points whose place on screen follows from simple geometry.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    private const float Eps = 1e-3f;

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1.5f, -2f, 8f)]
    [InlineData(-3f, 4f, 20f)]
    [InlineData(0.2f, 0.1f, 0.5f)]
    public void WorldToScreenAndBackIsTheSamePoint(float x, float y, float z)
    {
        using var f = new RenderingFixture();
        var cam = f.AddCamera(new Vector3(1, 2, -3), new Vector3(0, 0, 4), 50f);
        var world = new Vector3(x, y, z);
        // The screen point keeps the depth in its z, and that is what lets a 2D position be turned
        // back into one world point.
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < Eps, $"{world} came back as {back}");
        var viewport = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(world, cam.ViewportToWorldPoint(viewport)) < Eps);
    }

    [Fact]
    public void OrthographicRoundTripAndScaleFollowTheSize()
    {
        // The aspect is 1000 / 2000 = 0.5. Size 4 is half the visible height, so half the width is
        // 2, and x = 1 lands at 0.5 + 0.25 = 0.75 of the viewport.
        using var f = new RenderingFixture(1000, 2000);
        var cam = f.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        cam.Orthographic = true;
        cam.OrthographicSize = 4f;
        var p = new Vector3(1f, 4f, 3f);
        var vp = cam.WorldToViewportPoint(p);
        Assert.Equal(1f, vp.Y, 3);                      // y = size reaches the top edge
        Assert.Equal(0.5f + 1f / (4f * 0.5f) * 0.5f, vp.X, 3); // half-width is size * aspect = 2
        Assert.True(Vector3.Distance(p, cam.ViewportToWorldPoint(vp)) < Eps);
    }

    [Fact]
    public void ScreenHasItsOriginBottomLeftWithYUp()
    {
        using var f = new RenderingFixture(1080, 1920);
        var cam = f.AddCamera(Vector3.Zero, new Vector3(0, 0, 1));
        // A point straight ahead falls on the middle of the 1080 × 1920 screen, and its z is the
        // distance in front of the camera, here 10.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        var upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(upRight.X > 540f && upRight.Y > 960f);
        // A point at half the vertical field of view above the axis lands on the top edge.
        float a = 30f * Mathx.Deg2Rad;
        // At depth 10 the top edge lies tan(30°) × 10, about 5.77, above the axis. This relies on
        // a vertical field of view of 60 degrees when none is given.
        var top = cam.WorldToViewportPoint(new Vector3(0, MathF.Tan(a) * 10f, 10f));
        Assert.Equal(1f, top.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 170f, 10f)]
    public void ViewportCentreRayRunsAlongTheCameraForward(float pitch, float yaw, float roll)
    {
        using var f = new RenderingFixture();
        var go = new GameObject("Cam") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(2, 3, 4);
        go.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var cam = go.AddComponent<Camera>();
        // The ray starts on the near plane and not at the camera's position, so the expected
        // origin is moved forward by NearClipPlane.
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var fwd = go.Transform.Forward;
        Assert.True(Vector3.Distance(fwd, ray.Direction) < Eps, $"direction {ray.Direction}, forward {fwd}");
        Assert.True(Vector3.Distance(go.Transform.Position + fwd * cam.NearClipPlane, ray.Origin) < Eps);
        var screenRay = cam.ScreenPointToRay(new Vector2(f.Engine.Screen.Width / 2f, f.Engine.Screen.Height / 2f));
        Assert.True(Vector3.Distance(ray.Direction, screenRay.Direction) < Eps);
    }

    [Fact]
    public void RayThroughAProjectedPointHitsIt()
    {
        using var f = new RenderingFixture();
        var cam = f.AddCamera(new Vector3(0, 5, -8), new Vector3(0, 0, 0), 40f);
        var target = new Vector3(1.2f, 0.3f, 2f);
        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(target));
        // The direction is measured from the ray's own origin, because the ray does not start at
        // the camera's position.
        var toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Distance(toTarget, ray.Direction) < Eps);
        // The plane lies at the target's own height, 0.3, so the distance to the hit must lead
        // back to the target itself.
        Assert.True(ray.IntersectPlane(Vector3.UnitY, new Vector3(0, 0.3f, 0), out float d));
        Assert.True(Vector3.Distance(target, ray.GetPoint(d)) < 1e-2f);
    }

    /// <summary>
    /// Depth after the divide runs from -1 at the near plane, 0.3, to 1 at the far plane, 1000.
    /// Only the orthographic projection is linear in depth, so only there does the midpoint (0.3 +
    /// 1000) / 2 = 500.15 give 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, -1f)]
    [InlineData(false, 1000f, 1f)]
    [InlineData(true, 0.3f, -1f)]
    [InlineData(true, 1000f, 1f)]
    [InlineData(true, 500.15f, 0f)]
    public void ProjectionPutsTheNearAndFarPlanesAtTheEdgesOfGlDepth(bool orthographic, float distance, float ndcZ)
    {
        using var f = new RenderingFixture();
        var cam = f.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.Orthographic = orthographic;
        // The point is given in camera space with z pointing forward, so the projection is tested
        // without a view matrix.
        var clip = Vector4.Transform(new Vector4(0.2f, -0.1f, distance, 1f), cam.ProjectionMatrix);
        Assert.True(clip.W > 0f, "points in front keep a positive w");
        Assert.Equal(ndcZ, clip.Z / clip.W, 3);
    }

    [Fact]
    public void MainPrefersTheTaggedCameraAndSkipsDisabledOnes()
    {
        using var f = new RenderingFixture();
        Assert.Null(Camera.Main);
        // An untagged camera serves as Main as long as there is no usable tagged one. The tagged
        // camera wins although it was added later, and loses its place both when the component is
        // disabled and when its object is inactive.
        var plain = f.AddCamera(Vector3.Zero, Vector3.UnitZ, tag: "Untagged");
        Assert.Same(plain, Camera.Main);
        var tagged = f.AddCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        tagged.Enabled = true;
        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        // The tagged camera is still inactive here, so once the plain one is gone nothing is left
        // to choose.
        DestroyNow(plain, f);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Runs a frame after the destroy call, so that the camera is gone before the next lookup.
    /// </summary>
    private static void DestroyNow(Camera c, RenderingFixture f)
    {
        EngineObject.Destroy(c.GameObject);
        f.Host.Step();
    }
}
