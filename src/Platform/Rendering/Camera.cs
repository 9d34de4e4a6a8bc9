using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A view into the world. Camera space is left-handed like the world: x right, y up, +z forward.
/// <see cref="ProjectionMatrix"/> maps camera space to GL's clip space (every axis -w..w, w = +z),
/// whose normalised device space is itself left-handed, so no axis flip is needed between the two.
/// Screen points are in pixels of the engine's <see cref="ScreenInfo"/>, origin bottom-left;
/// viewport points run 0..1 over the screen; the z of both is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height of the engine's screen.</summary>
    public float Aspect
    {
        get
        {
            var s = Engine.Current.Screen;
            return s.Width / (float)s.Height;
        }
    }

    public int PixelWidth => Engine.Current.Screen.Width;

    public int PixelHeight => Engine.Current.Screen.Height;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null) return null;
            var list = engine.Services.Get<RenderRegistry>().cameras;
            for (int i = 0; i < list.Count; i++) if (list[i].GameObject.Tag == MainCameraTag) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Current.cameras;

    protected override void OnEnable() => RenderRegistry.Current.cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.cameras.Remove(this);

    /// <summary>World to camera space (row vectors): the inverse of the camera's position and rotation, scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        }
    }

    /// <summary>Camera space to GL clip space for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    public Matrix4x4 ProjectionFor(float aspect)
    {
        float n = NearClipPlane, f = FarClipPlane;
        if (f <= n) f = n + 0.01f;
        if (Orthographic)
        {
            float h = MathF.Max(OrthographicSize, 1e-5f);
            float w = h * aspect;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float fy = 1f / MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * Mathx.Deg2Rad);
        return new Matrix4x4(
            fy / aspect, 0, 0, 0,
            0, fy, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => new(ViewProjectionMatrix);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = Engine.Current.Screen;
        return new Vector3(v.X * s.Width, v.Y * s.Height, v.Z);
    }

    /// <summary>The world point at a viewport position, <paramref name="viewport"/>.Z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Vector3.Transform(ViewportToCamera(viewport), CameraToWorldMatrix);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Current.Screen;
        return ViewportToWorldPoint(new Vector3(screen.X / s.Width, screen.Y / s.Height, screen.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var s = Engine.Current.Screen;
        return new Vector3(screen.X / s.Width, screen.Y / s.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var s = Engine.Current.Screen;
        return new Vector3(viewport.X * s.Width, viewport.Y * s.Height, viewport.Z);
    }

    /// <summary>A ray from the near plane through the viewport point (x, y; z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var toWorld = CameraToWorldMatrix;
        var near = Vector3.Transform(ViewportToCamera(new Vector3(viewport.X, viewport.Y, NearClipPlane)), toWorld);
        var far = Vector3.Transform(ViewportToCamera(new Vector3(viewport.X, viewport.Y, NearClipPlane + 1f)), toWorld);
        return new Ray(near, far - near);
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(new Vector3(viewport, 0f));

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    private Vector3 ViewportToCamera(Vector3 v)
    {
        float aspect = Aspect;
        float halfH = Orthographic ? OrthographicSize : v.Z * MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float halfW = halfH * aspect;
        return new Vector3((v.X * 2f - 1f) * halfW, (v.Y * 2f - 1f) * halfH, v.Z);
    }
}
