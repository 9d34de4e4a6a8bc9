using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The award room: a shelf of six pedestals in two columns, one trophy per level of the level list, the
/// player's eater on a golden stool in front, and a continue button. The backdrop (wall, floor, shelf
/// boards, decoration) is one of the stand sets, picked per visit.
/// </summary>
internal static class AwardRoom
{
    /// <summary>The trophies' kinds in shelf order, the order of the level list: the level of kind K is "Plates/KPlate".</summary>
    public static readonly string[] Kinds = { "Burger", "HotDog", "Pizza", "Donut", "Sushi", "Pancake" };

    /// <summary>
    /// Distance of each column from the middle; AwardStandSets centres its shelf units on the same
    /// value, mirrored.
    /// </summary>
    public const float COLUMN_X = 0.78f;
    public const float SHELF_Z = -0.55f;
    /// <summary>Tops of the three shelf boards, from the bottom.</summary>
    public static readonly float[] ShelfTops = { 0.55f, 1.3f, 2.05f };
    /// <summary>
    /// Counted three times: TrophyAt adds it to the board top, Awards subtracts it again to find
    /// the board, and the pedestal disc is this tall.
    /// </summary>
    public const float PEDESTAL_HEIGHT = 0.1f;
    public const float TROPHY_SCALE = 1.6f;

    /// <summary>
    /// Shared by the PlayerPos marker and the stool, so the eater and its seat move together.
    /// </summary>
    public static readonly Vector3 PlayerAt = new(0f, 0f, 0.2f);

    public static string LevelOf(string kind) => "Plates/" + kind + "Plate";

    /// <summary>Where trophy i stands (on its pedestal): row by row from the top, the column on the screen's left first.</summary>
    public static Vector3 TrophyAt(int i)
    {
        // Two trophies per row, and ShelfTops runs from the bottom, so the row is counted down: i
        // = 0 gives row 2 and (0.78, 2.15, -0.55), i = 5 gives row 0 and (-0.78, 0.65, -0.55).
        // Three boards hold six trophies; a seventh kind would give row -1 and throw, so it needs
        // another board first.
        int row = ShelfTops.Length - 1 - i / 2;
        // The camera looks back along -z, so the player's left is +x.
        float x = i % 2 == 0 ? COLUMN_X : -COLUMN_X;
        return new Vector3(x, ShelfTops[row] + PEDESTAL_HEIGHT, SHELF_Z);
    }

    /// <summary>
    /// Only stores builders; Build and the backdrops' builders run later, when the scene or a
    /// backdrop is asked for.
    /// </summary>
    public static void Register(Engine engine)
    {
        AwardStandSets.Register(engine);
        engine.Scenes.Register(GameManager.AWARD_SCENE, Build);
    }

    public static void Build()
    {
        SceneSetup.Ambient(new Color(0.52f, 0.48f, 0.52f));
        var camera = SceneSetup.MainCamera(new Vector3(0f, 1.5f, 4.1f), new Vector3(0f, 1.36f, -0.5f), 50f, Color.Rgb(60, 40, 80));
        SceneSetup.Light("KeyLight", 35f, 195f, Color.White, 1f);
        SceneSetup.Light("FillLight", 15f, 150f, new Color(0.8f, 0.85f, 1f), 0.35f);

        var roomObject = new GameObject("AwardScene");
        var room = roomObject.AddComponent<AwardScene>();
        room.standTemplates = AwardStandSets.Paths();
        room.playerPos = Pieces.Group(roomObject.Transform, "PlayerPos", PlayerAt).Transform;
        room.awardLockedMaterial = new Material("Award locked") { Color = Color.Rgb(46, 44, 62), Shininess = 0.25f };
        room.awards = Awards(roomObject.Transform);
        room.awardUnlockParticles = UnlockBurst(roomObject.Transform);
        room.awardUnlockClip = AwardSounds.UnlockClip;
        room.continueButton = Ui();

        // The winner's stool: the eater is modelled seated.
        var gold = new Material("Stool gold") { Color = Color.Rgb(255, 196, 50), Shininess = 0.8f, Emission = Color.Rgb(60, 40, 0) };
        var stool = Pieces.Group(roomObject.Transform, "Stool", PlayerAt).Transform;
        Pieces.Disc(stool, "Foot", gold, new Vector3(0f, 0f, -0.04f), 0.5f, 0.06f);
        Pieces.Disc(stool, "Leg", gold, new Vector3(0f, 0.06f, -0.04f), 0.12f, 0.28f);
        Pieces.Disc(stool, "Seat", new Material("Stool cushion") { Color = Color.Rgb(220, 50, 70), Shininess = 0.3f }, new Vector3(0f, 0.33f, -0.04f), 0.46f, 0.07f);
    }

    private static AwardScene.AwardHolder[] Awards(Transform parent)
    {
        var pedestal = new Material("Award pedestal") { Color = Color.Rgb(250, 246, 236), Shininess = 0.4f };
        var awards = new AwardScene.AwardHolder[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            var at = TrophyAt(i);
            var slot = Pieces.Group(parent, "Award" + Kinds[i], new Vector3(at.X, at.Y - PEDESTAL_HEIGHT, at.Z)).Transform;
            var stand = Pieces.Disc(slot, "Pedestal", pedestal, Vector3.Zero, 0.38f, PEDESTAL_HEIGHT);
            // The pivot the unlock shakes and scales sits at scale 1; the trophy's size lives on its child.
            var pivot = Pieces.Group(slot, "Trophy", new Vector3(0f, PEDESTAL_HEIGHT, 0f)).Transform;
            var model = Pieces.Group(pivot, "Model", Vector3.Zero, new Vector3(0f, 180f, 0f), TROPHY_SCALE).Transform;
            var baked = TrophyBake.Bake(PropTemplates.TrophyPath(Kinds[i]));
            var lit = new Material("Award lit " + Kinds[i]) { Color = Color.White, MainTexture = baked.Palette, Shininess = 0.7f };
            var trophy = Pieces.Add(model, "Baked", baked.Mesh, lit, Vector3.Zero);
            awards[i] = new AwardScene.AwardHolder { level = LevelOf(Kinds[i]), transform = pivot, baseRenderer = stand, awardRenderer = trophy };
        }
        return awards;
    }

    /// <summary>
    /// Groups both bursts under one ParticlesHolder, so the room handles them as a single effect.
    /// </summary>
    private static ParticlesHolder UnlockBurst(Transform parent)
    {
        var root = Pieces.Group(parent, "AwardUnlockParticles");
        var holder = root.AddComponent<ParticlesHolder>();
        var sparkle = new Material("Award sparkle") { Color = Color.White, Lit = false, DoubleSided = true, Transparent = true };
        holder.particles = new[]
        {
            Burst(root.Transform, "Sparkles", sparkle, 60, new MinMaxFloat(1.2f, 2.6f), new MinMaxFloat(0.04f, 0.08f),
                MinMaxColor.Gradient(new[] { Color.Rgb(255, 236, 140), Color.Rgb(255, 255, 255), Color.Rgb(255, 200, 60) })),
            Burst(root.Transform, "Confetti", new Material("Award confetti") { DoubleSided = true, Shininess = 0.6f }, 40, new MinMaxFloat(1.5f, 3f), new MinMaxFloat(0.05f, 0.08f),
                MinMaxColor.Gradient(new[] { Color.Rgb(255, 70, 90), Color.Rgb(70, 200, 120), Color.Rgb(70, 150, 255), Color.Rgb(200, 100, 255) })),
        };
        return holder;
    }

    private static ParticleSystem Burst(Transform parent, string name, Material material, int count, MinMaxFloat speed, MinMaxFloat size, MinMaxColor color)
    {
        var ps = ParticleBursts.Emitter(parent, name, ParticleSimulationSpace.World, PrimitiveMeshes.Quad, material);
        ps.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        ps.Duration = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.12f;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartLifetime = new MinMaxFloat(0.8f, 1.4f);
        ps.StartRotation = new MinMaxFloat(0f, 360f);
        ps.RotationSpeed = new MinMaxFloat(-360f, 360f);
        ps.StartColor = color;
        ps.GravityMultiplier = 0.25f;
        ps.Drag = 2.2f;
        ps.MaxParticles = count;
        ps.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        return ps;
    }

    /// <summary>
    /// Builds the title and the continue button, and returns the button for the room to use.
    /// </summary>
    private static Button Ui()
    {
        var canvas = UiKit.Canvas(null, "AwardCanvas", 5);
        var title = UiKit.Rect(canvas, "Title", new Vector2(0.5f, 0.93f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 150f));
        UiKit.ShadowedLabel(title, "TitleText", "TROPHY ROOM", 96, Color.Rgb(255, 214, 70), Color.Rgb(90, 40, 20));
        // The button's own image is its face, which the room fades in after an unlock; the shadow under
        // it and the caption on it follow that image's alpha.
        var anchor = new Vector2(0.5f, 0.08f);
        var size = new Vector2(640f, 170f);
        var shadow = UiKit.Rect(canvas, "ContinueShadow", anchor, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), size);
        var shadowImage = UiKit.Panel(shadow, UiKit.Shadow, 60f);
        var rt = UiKit.Rect(canvas, "ContinueButton", anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // The face is the panel that is asked to catch hits and is also the button's target
        // graphic; the shadow makes no such request.
        var face = UiKit.Panel(rt, UiKit.Mint, 60f, catchesHits: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var caption = UiKit.Label(rt, "Caption", "CONTINUE", 76, Color.White);
        // The shadow passes its own alpha as the base, so it stays translucent beside a fully
        // visible face; the caption passes 1.
        Follow(rt, face, shadowImage, UiKit.Shadow.A);
        Follow(rt, face, caption, 1f);
        return button;
    }

    /// <summary>
    /// Adds one follower per target, so the button's object ends up carrying two, both reading the
    /// same face.
    /// </summary>
    private static void Follow(Component holder, UIGraphic source, UIGraphic target, float baseAlpha)
    {
        var follower = holder.GameObject.AddComponent<HudAlphaFollower>();
        follower.source = source;
        follower.target = target;
        follower.baseAlpha = baseAlpha;
    }
}
