using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// What a scene of its own builds first: its ambient light, its main camera and its directional lights
/// (its scenery is made of <see cref="Pieces"/>).
/// </summary>
internal static class SceneSetup
{
    /// <summary>The scene's flat ambient light, without fog.</summary>
    public static void Ambient(Color ambient)
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = ambient;
        settings.Fog = false;
    }

    /// <summary>The main camera at <paramref name="position"/>, aimed at <paramref name="lookAt"/>.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView, Color background)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>A directional light shining along the direction the two angles (degrees) turn to.</summary>
    public static Light Light(string name, float pitch, float yaw, Color color, float intensity)
    {
        var go = new GameObject(name);
        go.Transform.Rotation = Mathx.Euler(pitch, yaw, 0f);
        var light = go.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }
}
