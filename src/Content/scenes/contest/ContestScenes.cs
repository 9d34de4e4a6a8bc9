/*
 * Holds the data for the contest rooms and hands each one to the engine as a scene to be built on
 * demand. Register walks the array from Styles(), wraps each style in a delegate that calls
 * ContestSceneBuilder.Build, and then adds the tutorial and the award room. LevelTitle works the
 * other way, from a level's ID back to a room title, by pairing AwardRoom.Kinds with the titles
 * index by index. The order of the array in Styles() therefore matters twice: it sets the order of
 * registration and decides which title belongs to which level.
 */
using System.Globalization;
using System.Numerics;
using Platform;

namespace Content;

/// <summary>
/// The six contest rooms at build indices 1 to 6 (one per level in turn), the tutorial's garden and the
/// award room. Each room has its own colours, stands, decoration, camera intro and opponents'
/// pace; later rooms bring quicker opponents.
/// </summary>
public static class ContestScenes
{
    /// <summary>
    /// Besides being the name the garden is registered under, this is what ContestSceneBuilder
    /// compares a style's SceneName with, so that the tutorial keeps its own title whatever level
    /// the gallery has active.
    /// </summary>
    public const string TUTORIAL = PlenvoNamespace.Demo.LoadingScreen.TUTORIAL_SCENE;
    public const string AWARD_SCENE = GameManager.AWARD_SCENE;
    /// <summary>
    /// Register goes by the length of the array from Styles(), not by this number, so adding or
    /// removing a room means looking at both.
    /// </summary>
    public const int CONTEST_SCENE_COUNT = PlenvoNamespace.Demo.LoadingScreen.CONTEST_SCENE_COUNT;

    /// <summary>
    /// Numbers start at 1 while the styles array starts at 0, so styles[0] is "Contest1". The
    /// invariant culture keeps the name the same on every device, which matters because scenes are
    /// registered by it. The number is not checked against the rooms that exist: 0 simply gives
    /// "Contest0".
    /// </summary>
    public static string ContestSceneName(int number) => "Contest" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One palette shared by the rooms and the tutorial. The decoration picks from it with index %
    /// Length, so the order shows on screen and the array must not be empty. With these six colours
    /// the seventh lantern (i = 6) takes 6 % 6 = 0 and is red again. The same array instance goes
    /// to every build, so a change made to it during one build would show in later ones.
    /// </summary>
    private static readonly Color[] s_party =
    {
        Color.Rgb(240, 84, 92), Color.Rgb(255, 208, 64), Color.Rgb(78, 196, 120), Color.Rgb(76, 166, 255), Color.Rgb(150, 96, 220), Color.Rgb(255, 164, 40),
    };

    /// <summary>Registers the contest rooms at build indices 1 to 6, then the tutorial and the award room.</summary>
    public static void Register(Engine engine)
    {
        // Checked before any style is made, so a null engine fails here with nothing half
        // registered.
        ArgumentNullException.ThrowIfNull(engine);
        // These instances live on in the delegates registered below, so each time a room is built
        // it reads the same style. That is why the builder gives the director clones of the
        // difficulties and backgrounds.
        var styles = Styles();
        // Runs in array order, Contest1 first. Since build indices are expected to follow the room
        // numbers, the loop has to stay ahead of the tutorial and the award room.
        for (int i = 0; i < styles.Length; i++)
        {
            // Declared inside the loop so that each delegate captures its own style. Capturing i
            // instead would leave all of them reading its final value, one past the end of the
            // array.
            var style = styles[i];
            // Needed only for rooms 1, 3 and 5, whose builder stores template paths made from the
            // scene name and round instead of building stands. The others build one set of stands
            // with the scene and get a seat material per round.
            if (style.StandsAsTemplates) ContestStands.Register(engine, style, s_party);
            // Only the delegate is handed over here; no object of the room exists until it is
            // called.
            engine.Scenes.Register(style.SceneName, () => ContestSceneBuilder.Build(style, s_party));
        }
        // Kept out of Styles() so that its title does not enter s_titles and shift the pairing
        // with levels. It needs no stand templates either, because the builder leaves out stands
        // for an outdoor style.
        var tutorial = TutorialStyle();
        engine.Scenes.Register(TUTORIAL, () => ContestSceneBuilder.Build(tutorial, s_party));
        AwardRoom.Register(engine);
    }

    /// <summary>
    /// The contest name of a level of the shipped list ("Plates/HotDogPlate" is "HOT DOG DERBY"): the
    /// title of the room that serves it in turn. Null for a level the rooms do not know.
    /// </summary>
    public static string? LevelTitle(string? levelId)
    {
        // No level is not an error: the caller falls back to the room's own title when it gets
        // null.
        if (levelId is null) return null;
        // The order of this array must match the order of Styles(), as only the shared index links
        // a level to its title.
        var kinds = AwardRoom.Kinds;
        // Stops at the shorter of the two arrays, so a kind without a room is passed over instead
        // of indexing past the titles.
        for (int i = 0; i < kinds.Length && i < s_titles.Length; i++)
        {
            // The match is exact and case-sensitive. A match at i = 1, for example, returns the
            // second room's title, "HOT DOG DERBY".
            if (string.Equals(AwardRoom.LevelOf(kinds[i]), levelId, StringComparison.Ordinal)) return s_titles[i];
        }
        return null;
    }

    /// <summary>
    /// Filled once when the class is initialised, from a separate set of styles of which only the
    /// titles are kept. Styles() runs during that initialisation, so it must not read a static
    /// field declared below this one, which would still hold its default value.
    /// </summary>
    private static readonly string[] s_titles = Array.ConvertAll(Styles(), s => s.Title);

    // ---- the rooms ----

    internal static ContestSceneStyle[] Styles() => new[]
    {
        new ContestSceneStyle
        {
            // The number must equal the entry's place in the array, counted from 1. StandColors,
            // Backgrounds and Difficulties each hold one value per round, in the same order. Pace
            // falls round by round and room by room: the first rounds go 2.1, 1.8, 1.6, 1.1, 0.7,
            // 0.45, and the last final is 0.15. A room may still open slower than the previous one
            // ended, as room 2 does with 1.8 after 1.6. Intro is a function, so each build gets a
            // fresh list of shots.
            SceneName = ContestSceneName(1),
            Title = "BURGER BASH",
            Wall = Color.Rgb(255, 226, 196), WallTrim = Color.Rgb(240, 84, 92),
            FloorA = Color.Rgb(255, 250, 240), FloorB = Color.Rgb(240, 110, 110),
            Cloth = Color.Rgb(255, 252, 245), ClothStripe = Color.Rgb(255, 120, 120),
            Skirt = Color.Rgb(240, 84, 92), Accent = Color.Rgb(64, 182, 196),
            StandColors = new[] { (Color.Rgb(64, 182, 196), Color.Rgb(250, 240, 228), Color.Rgb(240, 84, 92)), (Color.Rgb(255, 190, 60), Color.Rgb(250, 240, 228), Color.Rgb(240, 84, 92)), (Color.Rgb(255, 200, 60), Color.Rgb(255, 236, 200), Color.Rgb(230, 60, 70)) },
            Backgrounds = new[] { Color.Rgb(255, 236, 214), Color.Rgb(255, 228, 200), Color.Rgb(255, 222, 170) },
            Difficulties = new[] { 2.1f, 1.8f, 1.6f },
            StandsAsTemplates = true,
            Decor = ContestDecor.Bunting,
            Intro = () => new[]
            {
                CameraShot.Hold(new Vector3(0f, 4.4f, 8.6f), new Vector3(0f, 1.3f, -1.5f)),
                CameraShot.TableSweep(1.85f, 3.6f, new Vector3(0f, -0.27f, -1f)),
                CameraShot.Path(new CameraView(new Vector3(5.2f, 1.2f, 3.2f), new Vector3(1f, 1.05f, 0f)), new CameraView(new Vector3(2.4f, 2.3f, 4.6f), new Vector3(0f, 1f, 0f))),
            },
        },
        new ContestSceneStyle
        {
            SceneName = ContestSceneName(2),
            Title = "HOT DOG DERBY",
            Wall = Color.Rgb(196, 232, 255), WallTrim = Color.Rgb(255, 196, 40),
            FloorA = Color.Rgb(150, 214, 110), FloorB = Color.Rgb(128, 198, 96),
            Cloth = Color.Rgb(255, 250, 236), ClothStripe = Color.Rgb(255, 208, 64),
            Skirt = Color.Rgb(46, 140, 220), Accent = Color.Rgb(255, 140, 40),
            StandColors = new[] { (Color.Rgb(46, 140, 220), Color.Rgb(236, 240, 248), Color.Rgb(255, 196, 40)), (Color.Rgb(240, 84, 92), Color.Rgb(236, 240, 248), Color.Rgb(255, 196, 40)), (Color.Rgb(255, 200, 60), Color.Rgb(236, 240, 248), Color.Rgb(46, 140, 220)) },
            Backgrounds = new[] { Color.Rgb(170, 220, 255), Color.Rgb(150, 210, 255), Color.Rgb(255, 214, 150) },
            Difficulties = new[] { 1.8f, 1.55f, 1.35f },
            Decor = ContestDecor.Balloons,
            Intro = () => new[]
            {
                CameraShot.Path(new CameraView(new Vector3(-5.5f, 3.4f, 6.5f), new Vector3(0f, 1f, 0f)), new CameraView(new Vector3(5.5f, 3.4f, 6.5f), new Vector3(0f, 1f, 0f))),
                CameraShot.TableSweep(1.75f, 3.4f, new Vector3(0f, -0.25f, -1f)),
                CameraShot.Hold(new Vector3(0f, 1.15f, 2.6f), new Vector3(0f, 1.2f, 0f)),
            },
        },
        new ContestSceneStyle
        {
            SceneName = ContestSceneName(3),
            Title = "PIZZA PARTY",
            Wall = Color.Rgb(255, 214, 170), WallTrim = Color.Rgb(70, 168, 90),
            FloorA = Color.Rgb(214, 150, 100), FloorB = Color.Rgb(196, 132, 86),
            Cloth = Color.Rgb(255, 255, 250), ClothStripe = Color.Rgb(226, 70, 60),
            Skirt = Color.Rgb(70, 168, 90), Accent = Color.Rgb(226, 70, 60),
            StandColors = new[] { (Color.Rgb(70, 168, 90), Color.Rgb(255, 240, 220), Color.Rgb(226, 70, 60)), (Color.Rgb(226, 70, 60), Color.Rgb(255, 240, 220), Color.Rgb(70, 168, 90)), (Color.Rgb(255, 200, 60), Color.Rgb(255, 240, 220), Color.Rgb(226, 70, 60)) },
            Backgrounds = new[] { Color.Rgb(255, 230, 200), Color.Rgb(255, 222, 186), Color.Rgb(255, 210, 160) },
            Difficulties = new[] { 1.6f, 1.35f, 1.15f },
            StandsAsTemplates = true,
            Decor = ContestDecor.Bunting,
            Intro = () => new[]
            {
                CameraShot.TableSweep(1.90f, 3.7f, new Vector3(0f, -0.30f, -1f)),
                CameraShot.Hold(new Vector3(3.6f, 3.2f, 5.8f), new Vector3(0f, 1f, 0f)),
                CameraShot.Path(new CameraView(new Vector3(0f, 6f, 3.5f), new Vector3(0f, 0.8f, 0.2f)), new CameraView(new Vector3(0f, 2.4f, 5.2f), new Vector3(0f, 1f, 0f))),
            },
        },
        new ContestSceneStyle
        {
            SceneName = ContestSceneName(4),
            Title = "DONUT DASH",
            Wall = Color.Rgb(255, 214, 232), WallTrim = Color.Rgb(120, 210, 200),
            FloorA = Color.Rgb(200, 244, 226), FloorB = Color.Rgb(255, 236, 244),
            Cloth = Color.Rgb(255, 250, 252), ClothStripe = Color.Rgb(255, 160, 200),
            Skirt = Color.Rgb(255, 120, 176), Accent = Color.Rgb(150, 96, 220),
            StandColors = new[] { (Color.Rgb(120, 210, 200), Color.Rgb(255, 244, 250), Color.Rgb(255, 120, 176)), (Color.Rgb(150, 96, 220), Color.Rgb(255, 244, 250), Color.Rgb(255, 120, 176)), (Color.Rgb(255, 200, 60), Color.Rgb(255, 244, 250), Color.Rgb(150, 96, 220)) },
            Backgrounds = new[] { Color.Rgb(255, 228, 240), Color.Rgb(240, 220, 255), Color.Rgb(255, 226, 180) },
            Difficulties = new[] { 1.1f, 0.85f, 0.65f },
            Decor = ContestDecor.Sprinkles,
            Intro = () => new[]
            {
                CameraShot.Hold(new Vector3(-3.2f, 2.6f, 5.4f), new Vector3(0.4f, 1f, 0f)),
                CameraShot.Path(new CameraView(new Vector3(-1.6f, 1.3f, 2.4f), new Vector3(-1.6f, 1.2f, 0f)), new CameraView(new Vector3(1.6f, 1.3f, 2.4f), new Vector3(1.6f, 1.2f, 0f))),
                CameraShot.TableSweep(1.80f, 3.5f, new Vector3(0f, -0.25f, -1f)),
            },
        },
        new ContestSceneStyle
        {
            SceneName = ContestSceneName(5),
            Title = "SUSHI SHOWDOWN",
            Wall = Color.Rgb(250, 236, 214), WallTrim = Color.Rgb(70, 90, 170),
            FloorA = Color.Rgb(226, 196, 150), FloorB = Color.Rgb(210, 180, 134),
            Cloth = Color.Rgb(255, 252, 246), ClothStripe = Color.Rgb(120, 140, 220),
            Skirt = Color.Rgb(70, 90, 170), Accent = Color.Rgb(232, 78, 70),
            StandColors = new[] { (Color.Rgb(70, 90, 170), Color.Rgb(240, 226, 204), Color.Rgb(232, 78, 70)), (Color.Rgb(232, 78, 70), Color.Rgb(240, 226, 204), Color.Rgb(70, 90, 170)), (Color.Rgb(255, 200, 60), Color.Rgb(240, 226, 204), Color.Rgb(232, 78, 70)) },
            Backgrounds = new[] { Color.Rgb(236, 232, 255), Color.Rgb(226, 236, 255), Color.Rgb(255, 224, 186) },
            Difficulties = new[] { 0.7f, 0.5f, 0.35f },
            StandsAsTemplates = true,
            Decor = ContestDecor.Lanterns,
            Intro = () => new[]
            {
                CameraShot.Path(new CameraView(new Vector3(0f, 1.4f, 9f), new Vector3(0f, 1.2f, 0f)), new CameraView(new Vector3(0f, 2.2f, 4.4f), new Vector3(0f, 1f, 0f))),
                CameraShot.TableSweep(1.75f, 3.5f, new Vector3(0f, -0.23f, -1f)),
                CameraShot.Hold(new Vector3(4.5f, 2.2f, 3.4f), new Vector3(0f, 1.1f, 0f)),
            },
        },
        new ContestSceneStyle
        {
            SceneName = ContestSceneName(6),
            Title = "PANCAKE PALOOZA",
            Wall = Color.Rgb(255, 240, 190), WallTrim = Color.Rgb(76, 166, 255),
            FloorA = Color.Rgb(190, 226, 255), FloorB = Color.Rgb(255, 250, 236),
            Cloth = Color.Rgb(255, 252, 240), ClothStripe = Color.Rgb(110, 190, 255),
            Skirt = Color.Rgb(255, 164, 40), Accent = Color.Rgb(76, 166, 255),
            StandColors = new[] { (Color.Rgb(255, 164, 40), Color.Rgb(255, 248, 230), Color.Rgb(76, 166, 255)), (Color.Rgb(78, 196, 120), Color.Rgb(255, 248, 230), Color.Rgb(76, 166, 255)), (Color.Rgb(255, 200, 60), Color.Rgb(255, 248, 230), Color.Rgb(240, 84, 92)) },
            Backgrounds = new[] { Color.Rgb(255, 246, 210), Color.Rgb(220, 240, 255), Color.Rgb(255, 220, 160) },
            Difficulties = new[] { 0.45f, 0.3f, 0.15f },
            Decor = ContestDecor.Balloons,
            Intro = () => new[]
            {
                CameraShot.TableSweep(1.95f, 3.8f, new Vector3(0f, -0.30f, -1f)),
                CameraShot.Path(new CameraView(new Vector3(5.5f, 4.5f, 6f), new Vector3(0f, 1f, 0f)), new CameraView(new Vector3(-5.5f, 4.5f, 6f), new Vector3(0f, 1f, 0f))),
                CameraShot.Hold(new Vector3(0f, 3.6f, 7.4f), new Vector3(0f, 1.2f, -0.5f)),
            },
        },
    };

    /// <summary>The tutorial: a sunny garden with one opponent and no stands.</summary>
    internal static ContestSceneStyle TutorialStyle() => new()
    {
        SceneName = TUTORIAL,
        Title = "FIRST BITE",
        Wall = Color.Rgb(255, 255, 255), WallTrim = Color.Rgb(255, 255, 255),
        FloorA = Color.Rgb(150, 214, 110), FloorB = Color.Rgb(136, 204, 100),
        Cloth = Color.Rgb(255, 252, 245), ClothStripe = Color.Rgb(255, 140, 140),
        Skirt = Color.Rgb(255, 140, 140), Accent = Color.Rgb(255, 164, 40),
        StandColors = new[] { (Color.White, Color.White, Color.White) },
        Backgrounds = new[] { Color.Rgb(160, 214, 255) },
        Difficulties = new[] { 2.2f },
        Outdoor = true,
        Decor = ContestDecor.Balloons,
        Intro = () => new[]
        {
            CameraShot.Hold(new Vector3(0f, 3.2f, 6.2f), new Vector3(0f, 1.1f, 0f)),
            CameraShot.TableSweep(1.80f, 3.5f, new Vector3(0f, -0.25f, -1f)),
        },
    };
}
