/*
 * Builds a fixed showcase of a contest in progress, without playing through a contest's start.
 * Register only ties the scene's name to Build, which runs when that scene is loaded. Build first
 * sets up the camera, lights and room through Stage, then seats the eaters and puts the director
 * straight into a running round. It ends by giving each eater its part in an EaterShowcaseScript.
 * The seat table and the spacing are shared by both halves, so the furniture follows the row's
 * length.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A row of eaters in different skins at their plates, mid-contest: one eating, one drinking, one
/// being sick, one holding its next food. Reached with --scene eaters.
/// </summary>
public static class EatersScene
{
    public const string NAME = "eaters";

    /// <summary>
    /// Distance between neighbouring seats along x; Stage sizes the table from it too. Four seats
    /// stand at x = 1.725, 0.575, -0.575 and -1.725.
    /// </summary>
    private const float Spacing = 1.15f;

    /// <summary>
    /// The order matters: Build hands out the parts by index, so the chef eats, the tiger drinks,
    /// the alien is sick and the panda holds its food. Fewer than four entries would make those
    /// lookups fail.
    /// </summary>
    private static readonly (string Skin, string Plate)[] Seats =
    {
        ("skin_chef", PlateTemplates.BURGER),
        ("skin_tiger", PlateTemplates.DONUT),
        ("skin_alien", PlateTemplates.PIZZA),
        ("skin_panda", PlateTemplates.HOT_DOG),
    };

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
    }

    public static void Build()
    {
        Stage();
        var resources = Engine.Current.Resources;
        var director = new GameObject("Director").AddComponent<GameManager>();
        var eaters = new Character[Seats.Length];
        for (int i = 0; i < Seats.Length; i++)
        {
            // Seat 0 at the high-x end, as the contest seats them.
            float x = (Seats.Length - 1) * 0.5f * Spacing - i * Spacing;
            var plate = EngineObject.Instantiate(resources.Load<Plate>(Seats[i].Plate)!, new Vector3(x, EaterRig.TableHeight, EaterRig.PlateCentre.Z), Quaternion.Identity);
            // The plate is set up before the eater receives it below.
            plate.Initialize(plate.Capacity, 0, true);
            var eater = EngineObject.Instantiate(resources.Load<Character>(EaterLooks.PATH_PREFIX + Seats[i].Skin)!, new Vector3(x, 0f, 0f), Quaternion.Identity);
            eater.SetPlate(plate, true);
            eaters[i] = eater;
        }
        director.characters = eaters;
        // The first seat counts as the player, the others as opponents.
        director.m_player = eaters[0];
        director.state = GameManager.State.Playing;
        // The Playing state also covers the countdown before a round, so this flag is needed as
        // well for the round to count as running.
        director.isCountdownFinished = true;

        var script = director.GameObject.AddComponent<EaterShowcaseScript>();
        script.eating = eaters[0];
        script.drinking = eaters[1];
        script.vomiting = eaters[2];
        script.holding = eaters[3];
    }

    private static void Stage()
    {
        var settings = RenderSettings.Current;
        settings.AmbientLight = new Color(0.5f, 0.47f, 0.55f);
        settings.Fog = false;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // From the front and to the side, so the whole row fits the tall frame, nearest seat first.
        cameraObject.Transform.Position = new Vector3(4.6f, 2.7f, 3.6f);
        cameraObject.Transform.LookAt(new Vector3(0.3f, 1.05f, 0.1f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.Rgb(255, 214, 160);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.Euler(50f, 200f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.95f;
        var fill = new GameObject("Fill");
        // Turned 170 degrees from the sun and about a third as strong, so it softens the sides the
        // sun leaves dark.
        fill.Transform.Rotation = Mathx.Euler(20f, 30f, 0f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Color = new Color(0.6f, 0.7f, 1f);
        fillLight.Intensity = 0.3f;

        var cloth = new Material("Tablecloth")
        {
            Color = Color.White,
            Shininess = 0.05f,
            MainTexture = ProceduralTextures.Checker(Color.Rgb(255, 250, 240), Color.Rgb(235, 80, 80), 16, 64),
        };
        // Six repeats along the 5.2 length and one across the 0.78 depth make each about 0.87 by
        // 0.78, so the checks on the table top stay nearly square.
        cloth.MainTextureScale = new Vector2(6f, 1f);
        // Half the table's length: half the row plus a 0.3 margin, so 4 * 0.5 * 1.15 + 0.3 = 2.6
        // for four seats.
        float half = Seats.Length * 0.5f * Spacing + 0.3f;
        // The centre lies half the 0.06 thickness below TableHeight, which puts the top exactly
        // where the plates stand.
        Solid("Table", PrimitiveMeshes.Box, cloth, new Vector3(0f, EaterRig.TableHeight - 0.03f, 0.55f), new Vector3(2f * half, 0.06f, 0.78f));
        var wood = new Material("Table legs") { Color = Color.Rgb(150, 95, 60), Shininess = 0.2f };
        // Its front face, at z = 0.945, stands 0.005 proud of the table's edge at 0.94, so the two
        // surfaces do not flicker against each other.
        Solid("Apron", PrimitiveMeshes.Box, cloth, new Vector3(0f, EaterRig.TableHeight - 0.2f, 0.935f), new Vector3(2f * half, 0.3f, 0.02f));
        foreach (float x in new[] { -half + 0.1f, half - 0.1f })
        {
            // Each leg runs from the floor to the table's underside at TableHeight - 0.06; change
            // the table's thickness and both numbers here must follow.
            Solid("Leg", PrimitiveMeshes.Box, wood, new Vector3(x, EaterRig.TableHeight * 0.5f - 0.03f, 0.85f), new Vector3(0.08f, EaterRig.TableHeight - 0.06f, 0.08f));
        }
        var floor = new Material("Floor") { Color = Color.White, Shininess = 0.1f, MainTexture = ProceduralTextures.Checker(Color.Rgb(120, 190, 230), Color.Rgb(150, 210, 240), 8, 64) };
        floor.MainTextureScale = new Vector2(4f, 4f);
        Solid("Floor", PrimitiveMeshes.Plane, floor, new Vector3(0f, 0f, 0f), new Vector3(1.2f, 1f, 1.2f));
        var wall = new Material("Wall") { Color = Color.White, Shininess = 0.05f, MainTexture = ProceduralTextures.Stripes(Color.Rgb(255, 232, 190), Color.Rgb(252, 214, 160), 12, 128) };
        wall.MainTextureScale = new Vector2(3f, 1f);
        // Eight high and centred at 3, the wall reaches from -1 to 7, so no gap shows at the
        // floor.
        var back = Solid("Wall", PrimitiveMeshes.Quad, wall, new Vector3(0f, 3f, -1.6f), new Vector3(14f, 8f, 1f));
        // The quad faces -z; turned round it faces the room.
        back.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
    }

    /// <summary>
    /// Position and scale are in world terms because the object has no parent. The renderer is
    /// returned so that a caller can still turn the object, as the wall needs.
    /// </summary>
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
