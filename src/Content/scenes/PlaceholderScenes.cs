using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// Stand-ins for the scenes that later work fills: the six contest scenes, the tutorial and the award
/// room. Each is a camera, a light, a floor and a sign with the scene's name, so a load is plain to see,
/// and the main menu, from which the shop and the level gallery open.
/// </summary>
internal static class PlaceholderScenes
{
    public const string TUTORIAL = "Tutorial";
    public const string AWARD_SCENE = "AwardScene";
    public const int CONTEST_SCENE_COUNT = 6;

    // One floor colour per scene, so two contest scenes never look alike.
    private static readonly Color[] s_floors =
    {
        Color.Rgb(120, 200, 235), Color.Rgb(255, 180, 120), Color.Rgb(170, 220, 120),
        Color.Rgb(240, 150, 200), Color.Rgb(150, 170, 250), Color.Rgb(250, 215, 110),
    };

    public static string ContestSceneName(int number) => "Contest" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the contest scenes at build indices 1 to 6, then the tutorial and the award room.</summary>
    public static void Register(Engine engine)
    {
        for (int i = 1; i <= CONTEST_SCENE_COUNT; i++)
        {
            string name = ContestSceneName(i);
            string title = "Contest " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var floor = s_floors[i - 1];
            engine.Scenes.Register(name, () => Build(name, title, floor));
        }
        engine.Scenes.Register(TUTORIAL, () => Build(TUTORIAL, "Tutorial", Color.Rgb(200, 235, 170)));
        engine.Scenes.Register(AWARD_SCENE, () => Build(AWARD_SCENE, "Award Room", Color.Rgb(250, 220, 140)));
    }

    private static void Build(string sceneName, string title, Color floorColor)
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = new Color(0.5f, 0.48f, 0.55f);
        settings.Fog = false;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -4.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.4f, 1.2f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.Lerp(floorColor, Color.White, 0.55f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.95f;

        var floor = Prop("Floor", PrimitiveMeshes.Box, new Vector3(0f, -0.05f, 1f), new Vector3(8f, 0.1f, 8f), floorColor);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = ProceduralTextures.Checker(Color.Lerp(floorColor, Color.White, 0.35f), floorColor, 8, 64);

        // A signboard on two posts; its name is written on the screen above it.
        Prop("SignPostLeft", PrimitiveMeshes.Cylinder, new Vector3(-0.8f, 0.6f, 1.2f), new Vector3(0.09f, 0.6f, 0.09f), Color.Rgb(150, 95, 60));
        Prop("SignPostRight", PrimitiveMeshes.Cylinder, new Vector3(0.8f, 0.6f, 1.2f), new Vector3(0.09f, 0.6f, 0.09f), Color.Rgb(150, 95, 60));
        Prop("SignBoard", PrimitiveMeshes.Box, new Vector3(0f, 1.45f, 1.2f), new Vector3(2.0f, 0.8f, 0.12f), Color.Rgb(240, 84, 92));
        Prop("SignFace", PrimitiveMeshes.Box, new Vector3(0f, 1.45f, 1.13f), new Vector3(1.82f, 0.6f, 0.02f), Color.Rgb(255, 250, 240));

        SignCaption(camera, sceneName, title, new Vector3(0f, 1.45f, 1.1f));
        new GameObject("PlaceholderMenu").AddComponent<PlaceholderMenu>();
    }

    private static GameObject Prop(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color, Shininess = 0.2f };
        return go;
    }

    /// <summary>The scene's name, laid over the signboard where the camera sees it (the canvas draws in screen space).</summary>
    private static void SignCaption(Camera camera, string sceneName, string title, Vector3 signFace)
    {
        var canvas = UiKit.Canvas(null, "SignCanvas", 0);
        var viewport = camera.WorldToViewportPoint(signFace);
        var label = UiKit.Rect(canvas, "SceneName", new Vector2(viewport.X, viewport.Y), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 190f));
        label.GameObject.Name = sceneName + "Sign";
        UiKit.Label(label, "Title", title, 120, Color.Rgb(86, 46, 36));
    }
}
