using System.Numerics;
using Platform;
using Platform.Rendering;
using PlenvoNamespace.Demo;

namespace Content;

/// <summary>
/// The sample game's scene: a round platform floating over the sea, a bumper rail round its rim with
/// four checkered finish pads set against it, four bumpers (the player's in front, three opponents
/// round the middle) with the eaters riding in them, the camera high behind the player looking down,
/// and the sample's director and screens. Registered after every other scene, so it moves no build
/// index the contest relies on.
/// </summary>
public static class SampleScene
{
    public const string NAME = "Sample";

    public const float ARENA_RADIUS = 5.6f;
    public const float ZONE_RADIUS = 1f;
    public const int ZONE_COUNT = 4;
    public const float BODY_RADIUS = 0.68f;

    private static readonly Color[] TubColours =
    {
        UiKit.Sky, UiKit.Coral, UiKit.Mint, UiKit.Grape,
    };

    // Opponents differ a little: a heavier one shoves harder but is slower to get going.
    private static readonly float[] Masses = { 1.2f, 1.25f, 0.85f, 1.05f };
    private static readonly float[] Accelerations = { 11f, 10.2f, 11.5f, 10.6f };

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
    }

    public static void Build()
    {
        SceneSetup.Ambient(new Color(0.5f, 0.5f, 0.56f));
        // High behind the player's start, tilted so the riders' faces show; wide enough for the rail's whole width.
        var camera = SceneSetup.MainCamera(new Vector3(0f, 16.4f, -9.4f), new Vector3(0f, 0f, -0.7f), 60f, Color.Rgb(92, 190, 235));
        camera.GameObject.AddComponent<Platform.Audio.AudioListener>();
        SceneSetup.Light("KeyLight", 55f, 25f, new Color(1f, 0.97f, 0.92f), 0.95f);
        SceneSetup.Light("FillLight", 30f, 210f, new Color(0.75f, 0.85f, 1f), 0.3f);

        var m = new MaterialBag("Sample");
        var arena = SampleArena.WithRimZones(ARENA_RADIUS, ZONE_COUNT, ZONE_RADIUS, ZONE_RADIUS, 45f);
        var pads = Platform(m, arena);

        var characters = new SampleCharacter[4];
        characters[0] = Bumper<SamplePlayer>(m, SamplePlayer.PLAYER_NAME, 0);
        for (int i = 1; i < characters.Length; i++) characters[i] = Bumper<SampleOpponent>(m, "Opponent " + i, i);

        var ui = SampleScreens.Build();
        _ = ui;

        var directorObject = new GameObject("SampleGameManager");
        directorObject.SetActive(false);
        var director = directorObject.AddComponent<SampleGameManager>();
        director.characters = characters;
        director.arena = arena;
        director.zoneVisuals = pads;
        // The player in front (near the camera), the opponents left, far and right of the middle.
        director.spawnPoints = new[] { new Vector2(0f, -2.3f), new Vector2(-2.3f, 0f), new Vector2(0f, 2.3f), new Vector2(2.3f, 0f) };
        director.spawnFacings = new[] { 0f, 90f, 180f, -90f };
        director.bumpClip = SampleSounds.Bump;
        director.popClip = SampleSounds.Pop;
        director.countdownClip = SampleSounds.Beep;
        director.goClip = SampleSounds.Go;
        director.winClip = SampleSounds.Win;
        director.loseClip = SampleSounds.Lose;
        directorObject.SetActive(true);
    }

    // The floor, its rim rail, the pads and the sea below, in one folder.
    private static Transform[] Platform(MaterialBag m, SampleArena arena)
    {
        var root = new GameObject("Arena").Transform;
        Pieces.Disc(root, "Sea", m.Solid(Color.Rgb(28, 120, 196), 0.6f), new Vector3(0f, -2.2f, 0f), 80f, 0.1f);
        Pieces.Disc(root, "Foam", m.Solid(Color.Rgb(214, 240, 250), 0.3f), new Vector3(0f, -2.2f, 0f), arena.radius * 2f + 1.6f, 0.14f);
        Pieces.Add(root, "Pillar", PrimitiveMeshes.Cylinder, m.Solid(Color.Rgb(200, 120, 80), 0.1f), new Vector3(0f, -1.5f, 0f), new Vector3(arena.radius * 1.6f, 0.7f, arena.radius * 1.6f));
        float r = arena.radius;
        Pieces.Disc(root, "Base", m.Solid(Color.Rgb(232, 150, 96), 0.1f), new Vector3(0f, -0.9f, 0f), r * 2f + 0.5f, 0.66f);
        // Rings of the floor, light and lighter, so speed reads against them.
        // Each ring stands a few centimetres proud of the one under it: closer, the depth test cannot tell them apart from up here.
        Pieces.Disc(root, "Floor", m.Solid(Color.Rgb(236, 196, 150), 0.15f), new Vector3(0f, -0.2f, 0f), r * 2f + 0.4f, 0.2f);
        Pieces.Disc(root, "RingA", m.Solid(Color.Rgb(214, 168, 124), 0.15f), new Vector3(0f, -0.2f, 0f), r * 1.45f, 0.24f);
        Pieces.Disc(root, "RingB", m.Solid(Color.Rgb(236, 196, 150), 0.15f), new Vector3(0f, -0.2f, 0f), r * 1.05f, 0.28f);
        Pieces.Disc(root, "Spot", m.Solid(Color.Rgb(255, 190, 60), 0.2f), new Vector3(0f, -0.2f, 0f), 1.2f, 0.32f);

        // The rail: a rounded lip just outside the floor, so a bumper pushed against it is stopped at r.
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(r + 0.02f, -0.05f), new(r + 0.05f, 0.2f), new(r + 0.2f, 0.34f), new(r + 0.36f, 0.26f), new(r + 0.42f, 0f), new(r + 0.4f, -0.3f),
        };
        var railMesh = PrimitiveMeshes.Lathe(profile, 64, 50f, "SampleRail");
        Pieces.Add(root, "Rail", railMesh, m.Solid(UiKit.Coral, 0.5f), Vector3.Zero, Vector3.One);

        var pads = new Transform[arena.zones.Length];
        var checker = m.Textured("Finish", ProceduralTextures.Checker(Color.Rgb(30, 30, 36), Color.Rgb(250, 250, 250), 6, 64), 0.2f);
        for (int i = 0; i < arena.zones.Length; i++)
        {
            var at = new Vector3(arena.zones[i].X, 0f, arena.zones[i].Y);
            // Outside the folder that dissolves: the pads widen as the round goes on.
            var pad = new GameObject("FinishZone" + i).Transform;
            pad.Position = at;
            pads[i] = pad;
            Pieces.Disc(pad, "Glow", m.Solid(UiKit.Orange, 0.3f, emission: 0.5f), new Vector3(0f, -0.2f, 0f), arena.zoneRadius * 2f, 0.36f);
            Pieces.Disc(pad, "Finish", checker, new Vector3(0f, -0.2f, 0f), arena.zoneRadius * 1.7f, 0.4f);
        }
        var flatten = root.GameObject.AddComponent<PlenvoNamespace.HierarchyFolderObject>();
        flatten.GroupSize = 0;
        return pads;
    }

    // A round bumper tub with its rail, the seat the eater rides in, and the character component.
    private static T Bumper<T>(MaterialBag m, string name, int index) where T : SampleCharacter, new()
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var character = root.AddComponent<T>();
        character.displayName = name;
        character.body.radius = BODY_RADIUS;
        character.body.mass = Masses[index];
        character.body.acceleration = Accelerations[index];
        var figure = Pieces.Group(root.Transform, "Figure").Transform;
        var colour = TubColours[index % TubColours.Length];
        float d = BODY_RADIUS * 2f;
        Pieces.Disc(figure, "Tub", m.Solid(colour, 0.45f), new Vector3(0f, 0.02f, 0f), d * 0.92f, 0.34f);
        Pieces.Add(figure, "Bumper", PrimitiveMeshes.Torus, m.Solid(index == 0 ? UiKit.Sun : UiKit.Cream, 0.6f), new Vector3(0f, 0.2f, 0f),
            new Vector3(d / 1f, 1.9f, d / 1f));
        // A little flag on the player's tub, so it is easy to find in a scrum.
        if (index == 0)
        {
            Pieces.Add(figure, "Pole", PrimitiveMeshes.Cylinder, m.Solid(UiKit.Cream, 0.3f), new Vector3(-0.38f, 0.75f, -0.3f), new Vector3(0.04f, 0.45f, 0.04f));
            Pieces.Block(figure, "Flag", m.Solid(UiKit.Sun, 0.3f, emission: 0.3f), new Vector3(-0.24f, 1.08f, -0.3f), new Vector3(0.28f, 0.18f, 0.03f));
        }
        var seat = Pieces.Group(figure, "Seat", new Vector3(0f, 0.05f, -0.08f)).Transform;
        character.figure = figure;
        character.seat = seat;
        character.riderScale = 1f;
        root.SetActive(true);
        return character;
    }
}
