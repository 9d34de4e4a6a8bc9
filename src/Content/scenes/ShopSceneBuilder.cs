using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Content;

/// <summary>
/// The shop's own scene: a small showroom with two lit stands, the player's eater on a round pedestal
/// on the left and the accessory on a mannequin's head on the right, a striped awning that scrolls behind
/// them, and the camera hanging from a pivot between the stands that swings to and fro. The stands stand
/// high in the frame, above the shop's panel.
/// </summary>
internal static class ShopSceneBuilder
{
    public const string NAME = "ShopScene";

    public const string SKIN_CATEGORY = "skin";
    public const string ACCESSORY_CATEGORY = "accessory";

    public static readonly Vector3 SkinStand = new(-0.75f, 0f, 0f);
    public static readonly Vector3 AccessoryStand = new(0.8f, 0f, 0.1f);

    /// <summary>The accessory stand's top, and the mannequin's head centre above it (together the eater's head height, 1.31 m).</summary>
    private const float AccessoryStandHeight = 0.76f;
    private const float MannequinHeadHeight = 0.55f;

    private const float AwningBottom = 1.6f;
    private const float AwningTop = 1.95f;

    public static readonly Vector3 CameraAt = new(0f, 1.3f, 11f);
    public static readonly Vector3 CameraLooksAt = new(0f, -2.15f, 0f);

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
    }

    public static void Build()
    {
        SceneSetup.Ambient(new Color(0.56f, 0.52f, 0.6f));

        var pivot = new GameObject("CameraPivot").Transform;
        pivot.Position = new Vector3(0f, 0f, 0f);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(pivot, false);
        // The shop's panel covers the frame below its top 610 of 1920 units and its title the top 190, so
        // the stands are seen in the band between: the camera stands back far enough to hold them whole
        // there (pedestal to hat) and looks down past them, which puts them near the top of the frame.
        cameraObject.Transform.LocalPosition = CameraAt;
        cameraObject.Transform.LookAt(CameraLooksAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.Rgb(120, 86, 190);
        cameraObject.AddComponent<Platform.Audio.AudioListener>();

        SceneSetup.Light("Key light", 45f, 160f, Color.White, 1f);
        SceneSetup.Light("Fill light", 25f, 230f, new Color(0.85f, 0.9f, 1f), 0.35f);

        var m = new MaterialBag("Shop");
        Room(m);
        // The pedestal's top meets the seated eater's thighs; the eater itself stands at the floor, where its feet would be.
        var skinTarget = Stand(m, "SkinStand", SkinStand, Color.Rgb(255, 164, 40), 0.9f, 0.33f);
        skinTarget.LocalPosition = Vector3.Zero;
        skinTarget.GameObject.AddComponent<StandAccessoryFollower>();
        var accessoryStand = Stand(m, "AccessoryStand", AccessoryStand, Color.Rgb(76, 166, 255), 0.6f, AccessoryStandHeight);
        var accessoryTarget = Mannequin(m, accessoryStand);

        var controllerObject = new GameObject("ShopScene");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<ShopScene>();
        controller.cameraParent = pivot;
        controller.cameraRotationInterval = 9f;
        controller.categories = new[]
        {
            new ShopScene.ShopCategoryProperties { Category = SKIN_CATEGORY, PreviewTarget = skinTarget },
            new ShopScene.ShopCategoryProperties { Category = ACCESSORY_CATEGORY, PreviewTarget = accessoryTarget },
        };
        controllerObject.SetActive(true);
    }

    // Floor, back wall and a scrolling striped awning, kept in a folder that dissolves at load.
    private static void Room(MaterialBag m)
    {
        var folder = new GameObject("Room");
        var room = folder.Transform;
        Pieces.Block(room, "Floor", m.Textured("Floor", ProceduralTextures.Checker(Color.Rgb(255, 236, 214), Color.Rgb(246, 206, 176), 10, 64)), new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f));
        Pieces.Disc(room, "Rug", m.Solid(Color.Rgb(240, 84, 92), 0.1f), new Vector3(0f, 0f, 0.05f), 3.6f, 0.01f);
        // The wall is dark above the awning, where the shop's title and coin balance are read over it.
        Pieces.Block(room, "Wall", m.Solid(Color.Rgb(150, 96, 220), 0.05f), new Vector3(0f, AwningBottom * 0.5f, -2.2f), new Vector3(40f, AwningBottom, 0.2f));
        Pieces.Block(room, "Fascia", m.Solid(Color.Rgb(62, 36, 110), 0.05f), new Vector3(0f, (AwningTop + 5f) * 0.5f, -2.2f), new Vector3(40f, 5f - AwningTop, 0.2f));

        // Stripes about 0.8 m apart along the whole wall, drifting sideways like a shop's moving sign,
        // just above the stands' heads.
        var awningMaterial = m.Textured("Awning", ProceduralTextures.Stripes(Color.Rgb(255, 250, 240), Color.Rgb(240, 84, 92), 8, 64));
        awningMaterial.MainTextureScale = new Vector2(6f, 1f);
        var awning = Pieces.Block(room, "Awning", awningMaterial,
            new Vector3(0f, (AwningBottom + AwningTop) * 0.5f, -2.05f), new Vector3(40f, AwningTop - AwningBottom, 0.1f));
        awning.GameObject.SetActive(false);
        var scroll = awning.GameObject.AddComponent<MaterialTextureOffsetAnimator>();
        scroll.properties = new[] { new MaterialTextureOffsetAnimator.AnimatedProperty { property = "_MainTex", scrollSpeed = new Vector2(0.03f, 0f) } };
        awning.GameObject.SetActive(true);

        // A row of bulbs along the top of the awning, wide enough to stay in view through the whole swing.
        for (int i = 0; i < 13; i++)
        {
            var colour = (i % 2 == 0) ? Color.Rgb(255, 208, 64) : Color.Rgb(78, 196, 120);
            Pieces.Ball(room, "Bulb" + i, m.Solid(colour, 0.6f, emission: 0.6f), new Vector3(-6f + i, AwningTop + 0.14f, -2.0f), new Vector3(0.14f));
        }
        var flatten = folder.AddComponent<HierarchyFolderObject>();
        flatten.GroupSize = 0;
    }

    // A round pedestal with a coloured top; returns the point on top where the stand's item goes.
    private static Transform Stand(MaterialBag m, string name, Vector3 at, Color colour, float diameter, float height)
    {
        var stand = new GameObject(name).Transform;
        stand.Position = at;
        Pieces.Disc(stand, "Base", m.Solid(Color.Rgb(255, 250, 240), 0.3f), Vector3.Zero, diameter, height - 0.04f);
        Pieces.Disc(stand, "Top", m.Solid(colour, 0.4f), new Vector3(0f, height - 0.04f, 0f), diameter + 0.04f, 0.04f);
        var target = new GameObject("Preview").Transform;
        target.SetParent(stand, false);
        target.LocalPosition = new Vector3(0f, height, 0f);
        return target;
    }

    // A dress-maker's bust on the stand: shoulders and chest, a short neck and a pale head, the head's
    // centre as high as the seated eater's. The accessory is posed from the head's centre, so a bow tie
    // sits on the chest as it does on an eater.
    private static Transform Mannequin(MaterialBag m, Transform standTop)
    {
        var pale = m.Solid(Color.Rgb(250, 236, 222), 0.25f);
        // Round in the lathe, then pressed flat front to back: the chest's front is 16 cm before the neck.
        var bust = PrimitiveMeshes.Lathe(new[]
        {
            new Vector2(0f, 0f), new Vector2(0.14f, 0f), new Vector2(0.17f, 0.1f), new Vector2(0.235f, 0.2f), new Vector2(0.25f, 0.235f),
            new Vector2(0.2f, 0.28f), new Vector2(0.08f, 0.31f), new Vector2(0f, 0.31f),
        }, 28, 40f, "mannequin bust");
        Pieces.Add(standTop, "Bust", bust, pale, Vector3.Zero, new Vector3(1f, 1f, 0.68f));
        Pieces.Add(standTop, "Neck", PrimitiveMeshes.Cylinder, pale, new Vector3(0f, 0.33f, 0f), new Vector3(0.13f, 0.04f, 0.13f));
        var centre = new GameObject("HeadCentre").Transform;
        centre.SetParent(standTop, false);
        centre.LocalPosition = new Vector3(0f, MannequinHeadHeight, 0f);
        Pieces.Ball(centre, "Head", pale, Vector3.Zero, new Vector3(2f * EaterRig.HeadRadius));
        return centre;
    }
}
