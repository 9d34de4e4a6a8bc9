/*
 * Builds the opening scene in one pass: light and camera, then a looping turntable carrying the
 * plate and the burger, then the canvas and the loading component. Plate and burger are both
 * children of the turntable, so its rotation is the only one animated here. The canvas has to be
 * built before the last line, which hands its object to LoadingScreen.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using PlenvoNamespace.Demo;

namespace Content;

/// <summary>
/// The first scene: a burger turning on its plate under the title while the boot component waits for
/// the social SDK, then fades on to the scene the player's progress calls for.
/// </summary>
internal static class BootScene
{
    public const string NAME = "Boot";

    public static void Build()
    {
        SceneSetup.Ambient(new Color(0.55f, 0.5f, 0.52f));
        SceneSetup.MainCamera(new Vector3(0f, 0.42f, -1.25f), new Vector3(0f, 0.02f, 0f), 40f, Color.Rgb(255, 206, 120));
        SceneSetup.Light("Sun", 50f, -35f, new Color(1f, 0.96f, 0.9f), 0.95f);

        var turntable = new GameObject("Turntable");
        turntable.Transform.Position = new Vector3(0f, -0.06f, 0f);
        var spin = turntable.AddComponent<Platform.Animation.Animation>();
        // Each whole unit of t is a full 360 degree turn, so the loop restarts in the pose it
        // ended in.
        spin.Clip = new AnimationClip("Turn", 6f, static (go, t) => go.Transform.LocalRotation = Mathx.Euler(0f, t * 360f, 0f), WrapMode.Loop);

        var plate = new GameObject("Plate");
        plate.Transform.SetParent(turntable.Transform, false);
        plate.Transform.LocalScale = new Vector3(0.4f, 0.012f, 0.4f);
        plate.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Cylinder;
        plate.AddComponent<MeshRenderer>().SharedMaterial = new Material("BootPlate") { Color = Color.White, Shininess = 0.6f };

        var burgerTemplate = Engine.Current.Resources.Load<Food>(FoodTemplates.BURGER);
        // Without the template the plate turns empty. The burger hangs from the turntable rather
        // than the plate, whose 0.012 Y scale would flatten it.
        if (burgerTemplate != null)
        {
            var burger = EngineObject.Instantiate(burgerTemplate, turntable.Transform);
            burger.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
            burger.Transform.LocalScale = new Vector3(1.6f);
            burger.Initialize(false, false);
        }

        var canvas = BootLook.Build();
        var boot = new GameObject("Boot");
        boot.AddComponent<LoadingScreen>()._keepAcrossScenes = canvas.GameObject;
    }
}
