using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Content;

/// <summary>
/// Builds one contest scene from its style: light, room, stands, decoration, the director with its
/// configuration and scene anchors, the camera rig and the HUD. The director seats the eaters itself
/// when the scene starts.
/// </summary>
internal static class ContestSceneBuilder
{
    public static readonly Vector3 SignAt = ContestRoom.SignStage + new Vector3(0f, ContestRoom.SIGN_STAGE_HEIGHT + 0.04f, 0f);
    public const float SIGN_SCALE = 1.35f;

    /// <summary>The award waits on the table in front of the middle, between the final's two plates.</summary>
    public static readonly Vector3 AwardAt = ContestRoom.PlatesCentre;
    public static readonly Vector3 AwardOffset = new(0f, 0f, 0.32f);

    /// <summary>Bonus foods shine gold, so a player sees at a glance which foods are the round's bonus ones.</summary>
    private static readonly Material BonusFoodMaterial = new("BonusFood") { Color = Color.Rgb(255, 200, 40), Shininess = 0.9f };

    public static void Build(ContestSceneStyle style, Color[] palette)
    {
        SceneSetup.Ambient(style.Outdoor ? new Color(0.56f, 0.56f, 0.6f) : new Color(0.5f, 0.47f, 0.52f));
        Lights(style);

        var m = new MaterialBag(style.SceneName);
        ContestRoom.Build(style, m);
        ContestRoom.Decorate(style, m, palette);
        SlidingPlatesBelt.Build(m);

        var directorObject = new GameObject("GameManager");
        var director = directorObject.AddComponent<GameManager>();
        director.difficulties = (float[])style.Difficulties.Clone();
        director.distanceBetweenCharacters = style.Spacing;
        Anchors(director);
        Stands(style, palette, m, director);
        director.cameraBackgroundColors = (Color[])style.Backgrounds.Clone();
        director.victoryParticles = ContestEffects.Victory();
        director.victoryClips = ContestSounds.Victory;
        director.failureClips = ContestSounds.Failure;
        director.ambienceClips = style.Outdoor ? Array.Empty<Platform.Audio.AudioClip>() : ContestSounds.Ambience;
        director.foodContestText = Title(style);
        director.crowdSpawner = CrowdSpots.Spawner(style.Outdoor);
        director.bonusLevelAnimatorController1_2 = EaterController.BonusHands;
        director.bonusLevelAnimatorController3 = EaterController.BonusFalling;
        director.m_bonusLevelFoodMaterial = BonusFoodMaterial;

        // The whole scene wakes together once built; the director's set-up waits for the first frame, by
        // which time the camera director and the HUD are registered too.
        CameraRig.Create(style.Gameplay, style.Intro(), fieldOfView: style.FieldOfView, background: style.Backgrounds[0]);
        directorObject.AddComponent<FallingFoodsView>();
        HudTemplate.Create();
    }

    private static void Lights(ContestSceneStyle style)
    {
        // The key light comes from over the camera's shoulder, so faces and plates are lit from the front.
        SceneSetup.Light("KeyLight", 48f, 200f, style.Outdoor ? new Color(1f, 0.97f, 0.88f) : new Color(1f, 0.96f, 0.9f), 0.95f);
        SceneSetup.Light("FillLight", 20f, 140f, new Color(0.75f, 0.82f, 1f), 0.35f);
    }

    private static void Anchors(GameManager director)
    {
        director.charactersCenter = Anchor("CharactersCenter", ContestRoom.CharactersCentre).Transform;
        director.platesCenter = Anchor("PlatesCenter", ContestRoom.PlatesCentre).Transform;

        // The sign and the trophy are made to be seen from -z; the camera looks from +z, so both turn round.
        var sign = Anchor("SignParent", SignAt);
        sign.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
        sign.Transform.LocalScale = new Vector3(SIGN_SCALE);
        director.signParent = sign.Transform;
        sign.AddComponent<StaticBatchOnStart>();

        var holder = Anchor("AwardHolder", AwardAt);
        var award = new GameObject("AwardParent");
        award.Transform.SetParent(holder.Transform, false);
        award.Transform.LocalPosition = AwardOffset;
        award.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        award.Transform.LocalScale = new Vector3(1.2f);
        director.awardParent = award.Transform;
        award.AddComponent<StaticBatchOnStart>();

        director.bonusLevelEdges = new[]
        {
            Anchor("BonusLevelStart", new Vector3(ContestRoom.TABLE_HALF_LENGTH + 0.6f, ContestRoom.TABLE_TOP, ContestRoom.PlatesCentre.Z)).Transform,
            Anchor("BonusLevelEnd", new Vector3(-ContestRoom.TABLE_HALF_LENGTH - 0.6f, ContestRoom.TABLE_TOP, ContestRoom.PlatesCentre.Z)).Transform,
        };
    }

    private static GameObject Anchor(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    private static void Stands(ContestSceneStyle style, Color[] palette, MaterialBag m, GameManager director)
    {
        if (style.Outdoor) return;
        if (style.StandsAsTemplates)
        {
            director.standTemplates = new string[style.StandColors.Length];
            for (int r = 0; r < style.StandColors.Length; r++) director.standTemplates[r] = ContestStands.TemplatePath(style.SceneName, r);
            return;
        }
        // One set of stands in the room; the director gives its seats the round's colour.
        var first = style.StandColors[0];
        var root = new GameObject("Stands").Transform;
        director.standRenderers = ContestStands.Build(root, m.Solid(first.Seat, 0.3f), m.Solid(first.Frame, 0.1f), m.Solid(first.Trim, 0.3f), 0, palette, m);
        StaticBatch.Combine(root, director.standRenderers);
        director.standMaterials = new Material[style.StandColors.Length];
        for (int r = 0; r < style.StandColors.Length; r++)
        {
            director.standMaterials[r] = new Material(style.SceneName + " seats round " + r) { Color = style.StandColors[r].Seat, Shininess = 0.3f };
        }
    }

    /// <summary>
    /// The name of the level on the table while the main menu shows; play hides it. The room follows
    /// the player's progress, the level the gallery's choice: a level replayed from the gallery is
    /// served in the room progress has reached, under its own name.
    /// </summary>
    private static GameObject Title(ContestSceneStyle style)
    {
        string title = style.Title;
        if (style.SceneName != ContestScenes.TUTORIAL)
        {
            var gallery = global::Plenvo.Gallery;
            var level = gallery != null ? gallery.ActiveLevel : null;
            if (level != null) title = ContestScenes.LevelTitle(level.ID) ?? title;
        }
        var canvas = UiKit.Canvas(null, style.SceneName + "Title", 1);
        var band = UiKit.Rect(canvas, "FoodContestText", new Vector2(0.56f, 0.707f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 124f));
        band.Transform.LocalRotation = Mathx.Euler(0f, 0f, -2f);
        UiKit.RaisedPanel(band, style.Accent, 75f, 10f);
        UiKit.Label(band, "Title", title, 62, Color.White);
        // It hangs under the main menu's title, which moves down below a notch: the band moves with it.
        NotchPanels.AttachUnderNotch(canvas.GameObject, band);
        return canvas.GameObject;
    }
}
