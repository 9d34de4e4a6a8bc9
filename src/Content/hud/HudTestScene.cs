/*
 * Registers six named test scenes and builds them through one method, which lays out lights, room,
 * camera, eaters with plates, table, director and HUD. The mode changes the build only for the
 * tutorial (two seats) and the bonus round (one seat); the other four modes get the same five-seat
 * scene and differ only in what HudTestDriver then plays. Build ends by handing the driver what it
 * made. The driver's Start joins plates to eaters and sets the round going, so it has to run after
 * its fields are filled.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Looks at the HUD and the camera over a table of five eaters. "hudtest" is a round in full swing
/// (taps, fatigue, a pepper, a throw on offer); "hudtest-start" the start countdown with the camera's
/// glide; "hudtest-intro" the intro camera; "hudtest-vomit" the player's vomit hitting the screen;
/// "hudtest-tutorial" the water prompt of the tutorial; "hudtest-bonus" the seconds left of a bonus
/// round running out. Reached with --scene NAME.
/// </summary>
public static class HudTestScene
{
    public const string ROUND = "hudtest";
    public const string START = "hudtest-start";
    public const string INTRO = "hudtest-intro";
    public const string VOMIT = "hudtest-vomit";
    public const string TUTORIAL = "hudtest-tutorial";
    public const string BONUS = "hudtest-bonus";

    /// <summary>
    /// Distance between neighbouring seats along x; the table's width follows from it, through the
    /// half-row length in Build.
    /// </summary>
    private const float SPACING = 1.15f;
    private const float TABLE_FRONT = 0.98f;

    private static readonly string[] Skins = { "skin_tiger", "skin_robot", "skin_default", "skin_panda", "skin_alien" };

    /// <summary>
    /// Runs parallel to Skins: the colour at an index belongs to the skin at that index. A skin
    /// used in Build but absent from Skins gives index -1, and the colour lookup throws.
    /// </summary>
    private static readonly Color[] FaceColours =
    {
        Color.Hex("#FF9A2E"), Color.Hex("#C9D3DE"), Color.Hex("#FFD2A8"), Color.Hex("#FAFAFA"), Color.Hex("#8CF06C"),
    };

    /// <summary>
    /// Stores one closure per name, each carrying its mode, so a scene's objects are made only when
    /// its closure is called.
    /// </summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(ROUND, () => Build(HudTestDriver.Mode.Round));
        engine.Scenes.Register(START, () => Build(HudTestDriver.Mode.Start));
        engine.Scenes.Register(INTRO, () => Build(HudTestDriver.Mode.Intro));
        engine.Scenes.Register(VOMIT, () => Build(HudTestDriver.Mode.Vomit));
        engine.Scenes.Register(TUTORIAL, () => Build(HudTestDriver.Mode.Tutorial));
        engine.Scenes.Register(BONUS, () => Build(HudTestDriver.Mode.Bonus));
    }

    /// <summary>The camera the test scenes play from: in front of the row, above the plates, looking down at the eaters.</summary>
    public static CameraView GameplayView => new(new Vector3(0f, 2.55f, 4.6f), new Vector3(0f, 1.02f, 0.35f));

    /// <summary>An intro for a row of eaters facing +z: a wide view, a swing in from the side, the sweep along the faces.</summary>
    public static CameraShot[] Intro => new[]
    {
        CameraShot.Hold(new Vector3(0f, 3.4f, 6.4f), new Vector3(0f, 1f, 0.2f)),
        CameraShot.Path(
            new CameraView(new Vector3(-3.6f, 1.7f, 2.6f), new Vector3(-0.8f, 1.2f, 0.2f)),
            new CameraView(new Vector3(-1.2f, 1.9f, 3.2f), new Vector3(0f, 1.2f, 0.2f)),
            new CameraView(new Vector3(1.6f, 1.8f, 2.8f), new Vector3(0.8f, 1.2f, 0.2f))),
        CameraShot.TableSweep(1.55f, 1.9f, new Vector3(0f, -0.12f, -1f)),
    };

    private static void Build(HudTestDriver.Mode mode)
    {
        Lights();
        Room();
        var camera = CameraRig.Create(GameplayView, Intro, fieldOfView: 50f, background: Color.Rgb(255, 226, 190));

        bool tutorial = mode == HudTestDriver.Mode.Tutorial;
        bool bonus = mode == HudTestDriver.Mode.Bonus;
        int seats = tutorial ? 2 : bonus ? 1 : 5;
        // The engine given to Register is not passed down; templates come from whichever engine is
        // current when the builder runs.
        var resources = Engine.Current.Resources;
        var plateTemplate = resources.Load<Plate>(tutorial ? "Plates/TutorialPlate" : "Plates/BurgerPlate");
        var eaters = new Character[seats];
        var plates = new Plate[seats];
        var faces = new Sprite?[seats];
        // Half the row's length, which centres the row on x = 0. Five seats give 2.3, so x runs
        // 2.3, 1.15, 0, -1.15, -2.3; two seats give 0.575 and -0.575; a single seat sits at 0.
        float half = (seats - 1) * 0.5f * SPACING;
        for (int i = 0; i < seats; i++)
        {
            float x = half - i * SPACING;
            var skin = tutorial ? (i == 1 ? "skin_default" : "skin_tiger") : bonus ? "skin_default" : Skins[i];
            var look = resources.LoadTemplate("Skins/" + skin);
            // A missing template leaves this seat null in all three arrays without shifting the
            // others; the driver skips null eaters.
            if (plateTemplate == null || look == null) continue;
            var plate = EngineObject.Instantiate(plateTemplate, new Vector3(x, 0.72f, 0.5f), Quaternion.Identity);
            // The 7 or 10 is the same number the driver passes to InitializeScoreboard, so change
            // both together.
            plate.Initialize(tutorial ? 7 : 10, 1, true);
            var eater = EngineObject.Instantiate(look, new Vector3(x, 0f, 0f), Quaternion.Identity).GetComponent<Character>();
            if (eater == null) continue;
            // The three arrays are filled together, so one index means the same seat in each; the
            // driver relies on that when it pairs plates with eaters.
            plates[i] = plate;
            eaters[i] = eater;
            faces[i] = HudIcons.Face(FaceColours[Array.IndexOf(Skins, skin)]);
        }
        // The table reaches 0.8 past the outer seats: 6.2 wide for five eaters, 2.75 for two, 1.6
        // for one.
        Table(half + 0.8f);

        var directorGo = new GameObject("Director");
        var director = directorGo.AddComponent<GameManager>();
        // Only what the HUD and the camera read; the contest's own set-up stays out of the way.
        director.Enabled = false;
        director.characters = eaters;
        // Integer division picks the middle seat: index 2 of five, 1 of two, 0 of one. In each
        // case that seat wears skin_default, so keep the skin choice above in step with it.
        director.m_player = eaters[seats / 2];
        director.IsTutorialLevel = tutorial;
        director.IsBonusLevel = bonus;

        var hud = HudTemplate.Create();
        var driver = new GameObject("HudTestDriver").AddComponent<HudTestDriver>();
        // The driver's Start uses the director and HUD without a null check, so these fields must
        // be set before it runs.
        driver.mode = mode;
        driver.director = director;
        driver.hud = hud;
        driver.cameraManager = camera;
        driver.faces = faces;
        driver.plates = plates;
    }

    private static void Lights()
    {
        SceneSetup.Ambient(new Color(0.46f, 0.42f, 0.5f));
        SceneSetup.Light("Sun", 50f, 160f, new Color(1f, 0.96f, 0.88f), 0.95f);
        SceneSetup.Light("Fill", 20f, -30f, new Color(0.6f, 0.7f, 1f), 0.3f);
    }

    private static void Room()
    {
        var root = new GameObject("Room").Transform;
        var wall = new Material("Wall") { MainTexture = ProceduralTextures.Stripes(Color.Rgb(255, 214, 150), Color.Rgb(255, 190, 120), 12, 128), MainTextureScale = new Vector2(4f, 1f), Shininess = 0.05f };
        Pieces.Add(root, "BackWall", PrimitiveMeshes.Quad, wall, new Vector3(0f, 3f, -1.6f), new Vector3(16f, 8f, 1f), new Vector3(0f, 180f, 0f));
        var floor = new Material("Floor") { MainTexture = ProceduralTextures.Checker(Color.Rgb(205, 120, 90), Color.Rgb(235, 160, 120), 8, 64), MainTextureScale = new Vector2(4f, 4f), Shininess = 0.1f };
        Pieces.Add(root, "Floor", PrimitiveMeshes.Plane, floor, new Vector3(0f, 0f, 2f), new Vector3(1.6f, 1f, 1.2f));
        var banner = new Material("Banner") { Color = Color.Rgb(240, 84, 92), Shininess = 0.2f };
        Pieces.Block(root, "Banner", banner, new Vector3(0f, 3.1f, -1.5f), new Vector3(5.5f, 0.7f, 0.05f));
        var trim = new Material("Trim") { Color = Color.Rgb(255, 208, 64), Shininess = 0.4f };
        // The banner's lower edge is at 3.1 - 0.35 = 2.75, which is also the trim's upper edge, so
        // the strip runs right under it and stands slightly further forward.
        Pieces.Block(root, "BannerTrim", trim, new Vector3(0f, 2.7f, -1.48f), new Vector3(5.7f, 0.1f, 0.06f));
    }

    /// <summary>
    /// Heights here tie in with Build: the top is centred at 0.69 and 0.06 thick, so its surface
    /// lies at 0.72, where the plates are placed. Moving one means moving the other.
    /// </summary>
    private static void Table(float halfWidth)
    {
        var root = new GameObject("Table").Transform;
        var wood = new Material("Wood") { MainTexture = ProceduralTextures.Noise(Color.Rgb(150, 90, 50), Color.Rgb(190, 125, 75), 128, 6f, 11), MainTextureScale = new Vector2(4f, 0.5f), Shininess = 0.25f };
        Pieces.Block(root, "Top", wood, new Vector3(0f, 0.69f, 0.55f), new Vector3(halfWidth * 2f, 0.06f, 1.0f));
        // The pattern repeats in proportion to the table's width, so the checks keep their width
        // whether one or five eaters sit at it.
        var cloth = new Material("Cloth") { MainTexture = ProceduralTextures.Checker(Color.White, Color.Rgb(230, 60, 60), 8, 64), MainTextureScale = new Vector2(halfWidth, 0.5f), Shininess = 0.05f };
        Pieces.Block(root, "Skirt", cloth, new Vector3(0f, 0.38f, TABLE_FRONT), new Vector3(halfWidth * 2f, 0.62f, 0.03f));
        // Reaches from 0.719 to 0.723, just above the top's surface at 0.72, so the two faces do
        // not coincide and flicker.
        Pieces.Block(root, "Runner", cloth, new Vector3(0f, 0.721f, 0.55f), new Vector3(halfWidth * 2f, 0.004f, 0.86f));
    }
}
