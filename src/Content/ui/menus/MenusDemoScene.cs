using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Developer scenes that put the menus up over a table of three eaters at their plates, each frozen at
/// a moment worth looking at: "menus" the main menu with all three powerups, "menus-settings" with the
/// settings panel open, "menus-unlock" the level-completed menu with the next-unlock panel filling,
/// "menus-unlocked" the same fill completing on the level's last round, and
/// "menus-coins" won coins flying to the counter. Reached with --scene NAME. Coins and progress are
/// changed in memory only, but the shop saves itself when its menu is hidden: run them with --data-dir
/// on a scratch folder.
/// </summary>
public static class MenusDemoScene
{
    public const string MAIN = "menus";
    public const string SETTINGS = "menus-settings";
    public const string UNLOCK = "menus-unlock";
    public const string UNLOCKED = "menus-unlocked";
    public const string COINS = "menus-coins";

    private const float SPACING = 1.15f;

    private static readonly (string Skin, string Plate)[] s_seats =
    {
        ("skin_tiger", PlateTemplates.DONUT),
        ("skin_default", PlateTemplates.BURGER),
        ("skin_panda", PlateTemplates.HOT_DOG),
    };

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(MAIN, () => Build(MenusDemoDirector.Moment.MainMenu));
        engine.Scenes.Register(SETTINGS, () => Build(MenusDemoDirector.Moment.Settings));
        engine.Scenes.Register(UNLOCK, () => Build(MenusDemoDirector.Moment.NextUnlock));
        engine.Scenes.Register(UNLOCKED, () => Build(MenusDemoDirector.Moment.Unlocked));
        engine.Scenes.Register(COINS, () => Build(MenusDemoDirector.Moment.Coins));
    }

    private static void Build(MenusDemoDirector.Moment moment)
    {
        Stage();
        var resources = Engine.Current.Resources;
        var plates = new Transform[s_seats.Length];
        for (int i = 0; i < s_seats.Length; i++)
        {
            float x = (i - 1) * SPACING;
            var plateTemplate = resources.Load<Plate>(s_seats[i].Plate);
            if (plateTemplate != null)
            {
                var plate = EngineObject.Instantiate(plateTemplate, new Vector3(x, EaterRig.TableHeight, EaterRig.PlateCentre.Z), Quaternion.Identity);
                plate.Initialize(plate.Capacity, 0, true);
                plates[i] = plate.Transform;
            }
            var eater = resources.LoadTemplate(EaterLooks.PATH_PREFIX + s_seats[i].Skin);
            if (eater != null) EngineObject.Instantiate(eater, new Vector3(x, 0f, 0f), Quaternion.Identity);
        }
        var director = new GameObject("MenusDemo").AddComponent<MenusDemoDirector>();
        director.moment = moment;
        director.coinSource = plates[1];
    }

    private static void Stage()
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = new Color(0.52f, 0.48f, 0.56f);
        settings.Fog = false;

        // Straight on and a little above, the row of eaters across the middle of the tall frame.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2.05f, 4.3f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.05f, 0.2f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = Color.Rgb(255, 214, 160);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.Euler(50f, 200f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.95f;

        var cloth = new Material("Tablecloth")
        {
            Color = Color.White,
            Shininess = 0.05f,
            MainTexture = ProceduralTextures.Checker(Color.Rgb(255, 250, 240), Color.Rgb(235, 80, 80), 16, 64),
        };
        cloth.MainTextureScale = new Vector2(5f, 1f);
        float half = s_seats.Length * 0.5f * SPACING + 0.3f;
        Solid("Table", PrimitiveMeshes.Box, cloth, new Vector3(0f, EaterRig.TableHeight - 0.03f, 0.55f), new Vector3(2f * half, 0.06f, 0.78f));
        Solid("Apron", PrimitiveMeshes.Box, cloth, new Vector3(0f, EaterRig.TableHeight - 0.2f, 0.935f), new Vector3(2f * half, 0.3f, 0.02f));
        var floor = new Material("Floor") { Color = Color.White, Shininess = 0.1f, MainTexture = ProceduralTextures.Checker(Color.Rgb(120, 190, 230), Color.Rgb(150, 210, 240), 8, 64) };
        floor.MainTextureScale = new Vector2(4f, 4f);
        Solid("Floor", PrimitiveMeshes.Plane, floor, Vector3.Zero, new Vector3(1.2f, 1f, 1.2f));
        var wall = new Material("Wall") { Color = Color.White, Shininess = 0.05f, MainTexture = ProceduralTextures.Stripes(Color.Rgb(255, 232, 190), Color.Rgb(252, 214, 160), 12, 128) };
        wall.MainTextureScale = new Vector2(3f, 1f);
        var back = Solid("Wall", PrimitiveMeshes.Quad, wall, new Vector3(0f, 3f, -1.6f), new Vector3(14f, 8f, 1f));
        // The quad faces -z; turned round it faces the room.
        back.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
    }

    private static MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }
}
