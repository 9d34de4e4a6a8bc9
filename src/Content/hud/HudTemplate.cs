using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The contest HUD laid out for a portrait phone (1080 × 1920 reference): the score tiles across the
/// top under the coin counter and progress bar, the seconds-left label of a bonus round, the fatigue bar
/// above three big round buttons at the bottom where a thumb finds them (drink on the left, throw in
/// the middle, push the pepper away on the right), the tutorial prompts beside them and the big start
/// countdown in the middle of the screen.
/// </summary>
public static class HudTemplate
{
    public const string PATH = "Hud/ContestHUD";
    public const string TILE_PATH = "Hud/ScoreboardEntry";

    /// <summary>Below the UI module's canvases: its coin counter, captions, prompts and menus draw (and take taps) over the HUD.</summary>
    public const int SORTING_ORDER = 5;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Button centres from their bottom anchors: left corner, middle, right corner.
    private static readonly Vector2 DrinkAt = new(200f, 250f);
    private static readonly Vector2 ThrowAt = new(0f, 230f);
    private static readonly Vector2 PepperAt = new(-200f, 250f);

    /// <summary>Registers the HUD and its score tile; a second call on the same engine does nothing.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var resources = engine.Resources;
        if (resources.Exists(PATH)) return;
        resources.Register(TILE_PATH, BuildTile);
        resources.Register(PATH, Build);
    }

    /// <summary>Instantiates the HUD in the current scene and returns its director.</summary>
    public static UIManager Create()
    {
        var engine = Engine.Current;
        Register(engine);
        var root = EngineObject.Instantiate(engine.Resources.LoadTemplate(PATH)!);
        return root.GetComponentInChildren<UIManager>(includeInactive: true)!;
    }

    private static GameObject Build()
    {
        var go = new GameObject("ContestHUD");
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        var hud = go.AddComponent<UIManager>();

        // Outside the HUD's group: the countdown plays while the rest of the HUD is still hidden.
        Countdown(canvas.Transform, hud);

        var groupRect = UiKit.Fill(canvas, "HudGroup");
        hud.canvasGroup = groupRect.GameObject.AddComponent<CanvasGroup>();

        // First under the group, so every button above it takes its own taps first.
        var relay = UiKit.Fill(groupRect, "PointerListener");
        hud.m_pointerListener = relay.GameObject.AddComponent<PointerEventListener>();

        TopStrip(groupRect, hud);
        BonusLabel(groupRect, hud);
        // The prompts' glowing rings go under the buttons they point at: drawn over them, the glow
        // washed out the buttons' captions.
        Tutorials(groupRect, hud);
        FatigueBar(groupRect, hud);
        DrinkButton(groupRect, hud);
        hud.throwButton = RoundButton(groupRect, "ThrowButton", new Vector2(0.5f, 0f), ThrowAt, 270f,
            Color.Rgb(214, 112, 16), UiKit.Orange, HudIcons.ThrowFood, "THROW!");
        hud.pepperButton = RoundButton(groupRect, "PepperButton", new Vector2(1f, 0f), PepperAt, 300f,
            Color.Rgb(170, 34, 34), UiKit.Coral, HudIcons.HotPepper, "PUSH IT!");

        hud.countdownClips = HudSounds.Countdown;
        hud.countdownDelays = new float[CountdownDisplay.StepStarts.Length];
        for (int i = 0; i < hud.countdownDelays.Length; i++)
        {
            hud.countdownDelays[i] = CountdownDisplay.StepStarts[i] - (i > 0 ? CountdownDisplay.StepStarts[i - 1] : 0f);
        }
        hud.fatigueColor = MinMaxColor.Gradient(UiKit.Mint, Color.Rgb(170, 210, 70), UiKit.Sun, UiKit.Orange, Color.Rgb(235, 56, 48));
        hud.scoreboardEntryTemplate = Engine.Current.Resources.Load<ScoreboardEntry>(TILE_PATH);
        // The score cards sit under the UI module's top bar, so they move below a notch with it. Only
        // added under a notch: an extra object would shift the instance ids the eaters' blinks are
        // seeded from, and an ordinary screen should look exactly as before.
        if (NotchPanels.ScreenHasNotch) NotchPanels.Attach(go, canvas);
        return go;
    }

    // ---- the countdown ----

    private static readonly AnimationClip CountdownClip = new("Countdown", CountdownDisplay.LENGTH,
        static (go, t) => go.GetComponent<CountdownDisplay>()?.Show(t));

    private static void Countdown(Transform canvas, UIManager hud)
    {
        // High in the middle, over the wall behind the eaters rather than over the player's face.
        var root = UiKit.Rect(canvas, "Countdown", new Vector2(0.5f, 0.73f), Centre, Vector2.Zero, new Vector2(820f, 560f));
        var display = root.GameObject.AddComponent<CountdownDisplay>();
        display.group = root.GameObject.AddComponent<CanvasGroup>();
        display.group.Alpha = 0f;
        display.group.BlocksRaycasts = false;
        display.shadow = Copy(root, "Shadow", Color.Rgb(60, 24, 30, 140), new Vector2(12f, -26f));
        // A thick light rim: the number reads over any wall, face or food.
        var rim = new Text[8];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.Tau / rim.Length;
            rim[i] = Copy(root, "Rim" + i, UiKit.Cream, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f);
        }
        display.rim = rim;
        display.label = Copy(root, "Number", UiKit.Coral, Vector2.Zero);
        var animation = root.GameObject.AddComponent<Platform.Animation.Animation>();
        animation.Clip = CountdownClip;
        animation.PlayAutomatically = true;
        hud.countdown = animation;
        root.GameObject.SetActive(false);
    }

    private static Text Copy(RectTransform root, string name, Color color, Vector2 offset)
    {
        var label = UiKit.Label(root, name, "3", 400, color);
        label.RectTransform.OffsetMin = offset;
        label.RectTransform.OffsetMax = offset;
        return label;
    }

    // ---- the top strip: score tiles ----

    private static void TopStrip(RectTransform group, UIManager hud)
    {
        // Below the coin counter and progress bar the UI module shows at the top.
        var top = UiKit.Rect(group, "Top", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1060f, 230f));
        hud.topCanvasGroup = top.GameObject.AddComponent<CanvasGroup>();
        var board = UiKit.Rect(top, "Scoreboard", Centre, Centre, Vector2.Zero, new Vector2(1040f, 210f));
        var layout = board.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        hud.scoreboardEntryParent = layout;

        // Framed in the layout's own terms: top-left anchors and a lower-left pivot, like the tiles it
        // is placed around; the layout itself leaves it alone.
        var outline = UiKit.Rect(board, "PlayerOutline", new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(160f, 200f));
        outline.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var frame = UiKit.Picture(outline, HudIcons.TileFrame, UiKit.Sun);
        frame.Type = ImageType.Sliced;
        frame.PreserveAspect = false;
        var badge = UiKit.Rect(outline, "You", new Vector2(0.5f, 0f), Centre, new Vector2(0f, -6f), new Vector2(124f, 56f));
        UiKit.Panel(badge, UiKit.Sun, 28f);
        UiKit.Label(badge, "Caption", "YOU", 40, UiKit.Ink);
        hud.scoreboardPlayerOutline = outline;
    }

    private static GameObject BuildTile()
    {
        var go = new GameObject("ScoreTile");
        var rt = RectTransform.Of(go);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(150f, 196f);
        var entry = go.AddComponent<ScoreboardEntry>();
        UiKit.Panel(UiKit.Fill(rt, "Shadow", new Vector2(0f, -8f), new Vector2(0f, -8f)), UiKit.Shadow, 34f);
        UiKit.Panel(UiKit.Fill(rt, "Card"), UiKit.Cream, 34f);
        var face = UiKit.Rect(rt, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(112f, 112f));
        entry.icon = UiKit.Picture(face, HudIcons.Face(Color.Rgb(255, 214, 170)));
        var score = UiKit.Rect(rt, "Score", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(140f, 70f));
        entry.scoreText = UiKit.Label(score, "Count", "0", 62, UiKit.Ink);
        return go;
    }

    // ---- bonus seconds ----

    private static void BonusLabel(RectTransform group, UIManager hud)
    {
        // A dark pill behind the number, so it reads over any wall; it comes and goes with the number,
        // which pulses inside it.
        var holder = UiKit.Rect(group, "BonusLevelCountdown", new Vector2(0.5f, 1f), Centre, new Vector2(0f, -340f), new Vector2(360f, 230f));
        var pill = UiKit.Panel(UiKit.Fill(holder, "Pill"), UiKit.Ink, 100f);
        var rt = UiKit.Rect(holder, "Seconds", Centre, Centre, new Vector2(0f, -4f), new Vector2(340f, 230f));
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = "15";
        label.FontSize = 190;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = UiKit.Sun.WithAlpha(0f);
        label.RaycastTarget = false;
        hud.bonusLevelCountdownText = label;
        var follower = holder.GameObject.AddComponent<HudAlphaFollower>();
        follower.source = label;
        follower.target = pill;
        follower.baseAlpha = 0.85f;
        pill.SetAlpha(0f);
        rt.GameObject.SetActive(false);
    }

    // ---- fatigue ----

    private static void FatigueBar(RectTransform group, UIManager hud)
    {
        var root = UiKit.Rect(group, "FatigueBar", new Vector2(0.5f, 0f), Centre, new Vector2(30f, 540f), new Vector2(780f, 92f));
        var shadow = UiKit.Panel(UiKit.Fill(root, "Shadow", new Vector2(0f, -8f), new Vector2(0f, -8f)), UiKit.Shadow, 46f);
        var track = UiKit.Panel(UiKit.Fill(root, "Track"), Color.Rgb(86, 46, 36, 230), 46f);
        var fill = UiKit.Fill(root, "Fill", new Vector2(12f, 12f), new Vector2(-12f, -12f)).GameObject.AddComponent<Image>();
        fill.Sprite = new Sprite(ProceduralTextures.RoundedRect(512, 68, 34, Color.White), "Fatigue fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = UiKit.Mint;
        fill.RaycastTarget = false;
        hud.fatigueSlider = fill;
        var icon = UiKit.Rect(root, "FullFace", new Vector2(0f, 0.5f), Centre, new Vector2(-18f, 4f), new Vector2(136f, 136f));
        var face = UiKit.Picture(icon, HudIcons.StuffedFace);
        // The bar is one thing to the player: the HUD fades its fill, the rest follows.
        Follow(root, fill, shadow);
        Follow(root, fill, track);
        Follow(root, fill, face);
    }

    private static void Follow(RectTransform holder, UIGraphic source, UIGraphic target)
    {
        var follower = holder.GameObject.AddComponent<HudAlphaFollower>();
        follower.source = source;
        follower.target = target;
        follower.baseAlpha = target.Color.A;
    }

    // ---- buttons ----

    // A button that cannot be pressed just now (waiting in a tutorial, shrinking away) dims a little
    // but stays solid: a see-through grey disc would read as broken.
    private static ColorBlock ButtonColours
    {
        get
        {
            var colours = ColorBlock.Default;
            colours.DisabledColor = new Color(0.82f, 0.82f, 0.82f, 1f);
            return colours;
        }
    }

    private static void DrinkButton(RectTransform group, UIManager hud)
    {
        const float size = 300f;
        var rt = UiKit.Rect(group, "DrinkButton", Vector2.Zero, Centre, DrinkAt, new Vector2(size));
        // The button's own image is the dark rim; the tutorial fades it in before the decorations.
        // The face and the bottle fade with the rim (a bare dark disc reads as no button at all);
        // only the count badge waits for the water prompt.
        var rim = rt.GameObject.AddComponent<Image>();
        rim.Color = Color.Rgb(36, 96, 196);
        rim.Rounding = size * 0.5f;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        button.Colors = ButtonColours;
        var face = UiKit.Panel(UiKit.Fill(rt, "Face", new Vector2(14f, 24f), new Vector2(-14f, -10f)), UiKit.Sky, size * 0.5f);
        var icon = UiKit.Picture(UiKit.Rect(rt, "Icon", Centre, Centre, new Vector2(-6f, 14f), new Vector2(210f)), HudIcons.WaterBottle);
        var badgeRect = UiKit.Rect(rt, "CountBadge", new Vector2(1f, 1f), Centre, new Vector2(-22f, -22f), new Vector2(132f, 104f));
        var badge = UiKit.Panel(badgeRect, UiKit.Cream, 52f);
        var count = UiKit.Label(badgeRect, "Count", "x3", 64, Color.Rgb(36, 96, 196));
        hud.drinkButton = button;
        hud.remainingDrinkCountText = count;
        hud.drinkButtonOverlay = new UIGraphic[] { badge, count };
        Follow(rt, rim, face);
        Follow(rt, rim, icon);
    }

    private static Button RoundButton(RectTransform group, string name, Vector2 anchor, Vector2 position, float size, Color rimColor, Color faceColor, Sprite icon, string caption)
    {
        var rt = UiKit.Rect(group, name, anchor, Centre, position, new Vector2(size));
        var rim = rt.GameObject.AddComponent<Image>();
        rim.Color = rimColor;
        rim.Rounding = size * 0.5f;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        button.Colors = ButtonColours;
        UiKit.Panel(UiKit.Fill(rt, "Face", new Vector2(14f, 24f), new Vector2(-14f, -10f)), faceColor, size * 0.5f);
        UiKit.Picture(UiKit.Rect(rt, "Icon", Centre, Centre, new Vector2(0f, 18f), new Vector2(size * 0.68f)), icon);
        var pill = UiKit.Rect(rt, "Caption", new Vector2(0.5f, 0f), Centre, new Vector2(0f, 18f), new Vector2(size * 0.86f, 70f));
        UiKit.Panel(pill, UiKit.Cream, 35f);
        UiKit.Label(pill, "Text", caption, 44, rimColor);
        return button;
    }

    // ---- tutorial prompts ----

    private static readonly AnimationClip RingPulse = new("RingPulse", 0.9f, static (go, t) =>
    {
        float s = 1f + 0.14f * MathF.Sin(t * MathF.Tau);
        go.Transform.LocalScale = new Vector3(s, s, 1f);
    }, WrapMode.Loop);

    private static void Tutorials(RectTransform group, UIManager hud)
    {
        var drink = Prompt(group, "DrinkButtonTutorial", Vector2.Zero, DrinkAt, 400f);
        hud.drinkButtonTutorial = drink.GameObject;
        hud.drinkButtonTutorialText1 = Caption(drink, "Text1", "Too full? Drink water!", UiKit.Sky).GameObject;
        hud.drinkButtonTutorialText2 = Caption(drink, "Text2", "Tap the bottle!", UiKit.Sky).GameObject;
        hud.drinkButtonTutorialText2.SetActive(false);

        var pepper = Prompt(group, "PepperButtonTutorial", new Vector2(1f, 0f), PepperAt, 400f);
        Caption(pepper, "Text", "Hot pepper! Push it away!", UiKit.Coral);
        hud.pepperButtonTutorial = pepper.GameObject;

        var toss = Prompt(group, "ThrowButtonTutorial", new Vector2(0.5f, 0f), ThrowAt, 370f);
        Caption(toss, "Text", "Throw food at a rival!", Color.Rgb(214, 112, 16));
        hud.throwButtonTutorial = toss.GameObject;
    }

    /// <summary>
    /// A prompt covers the HUD (without taking taps): a pulsing ring placed like its button, and a caption
    /// above the fatigue bar. Off until the tutorial needs it.
    /// </summary>
    private static RectTransform Prompt(RectTransform group, string name, Vector2 anchor, Vector2 at, float ringSize)
    {
        var root = UiKit.Fill(group, name);
        var ring = UiKit.Rect(root, "Ring", anchor, Centre, at, new Vector2(ringSize));
        UiKit.Picture(ring, HudIcons.Ring, UiKit.Sun);
        var pulse = ring.GameObject.AddComponent<Platform.Animation.Animation>();
        pulse.Clip = RingPulse;
        // Its state is made now, not when the prompt first shows in the middle of the tutorial.
        _ = pulse[RingPulse.Name];
        root.GameObject.SetActive(false);
        return root;
    }

    // Over the wall above the eaters' heads: it hides no food and no face.
    private static RectTransform Caption(RectTransform prompt, string name, string text, Color color) =>
        UiKit.CaptionPill(prompt, name, new Vector2(0.5f, 0f), new Vector2(0f, 1380f), new Vector2(820f, 150f), text, color, 66);
}
