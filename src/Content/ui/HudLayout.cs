/*
 * Builds the contest's on-screen widgets on one canvas and adds each to the shared element list
 * under its UIElementType. Build is the entry point: it makes the three captions itself and leaves
 * the other widgets to helpers. Captions go through ClipElement with a show and a hide clip, the
 * rest through GroupElement. Display-only widgets follow a fixed order: create all graphics, call
 * PassTapsThrough, then register. The texts and fill set here are only starting values.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// The UI module's elements that ride along with the contest: the coin counter, the stage progress
/// bar, the fever bar and its caption, the big round captions and the two tutorial prompts.
/// </summary>
internal static class HudLayout
{
    /// <summary>
    /// The slot positions in Progressbar are worked out for four slots, so changing this count also
    /// means changing the start offset there and probably the track's width.
    /// </summary>
    public const int PROGRESS_SLOTS = 4;

    public static void Build(Canvas canvas, List<UIElement> elements, UIModule module)
    {
        CoinCounter(canvas, elements);
        Progressbar(canvas, elements);
        FeverSlider(canvas, elements);

        // Centred 330 below the top and 150 tall, the caption starts at 255, just under the fever
        // bar, which ends at 190 + 50 = 240.
        var fever = UiKit.Rect(canvas, "FeverFeedback", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(640f, 150f));
        UiKit.ShadowedLabel(fever, "Caption", "FEVER!", 120, UiKit.Orange, Color.Rgb(150, 40, 20));
        UIModuleLayout.ClipElement(fever, UIElementType.FeverFeedback, elements, UiClips.PopIn("FeverFeedbackShow", 0.35f), UiClips.PopOut("FeverFeedbackHide", 0.3f));

        var passed = UiKit.Rect(canvas, "LevelPassedText", new Vector2(0.5f, 0.64f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 300f));
        // The ribbon is made before the label because later siblings draw on top; swapped, the
        // band would cover the words.
        Ribbon(passed, UiKit.Mint);
        UiKit.ShadowedLabel(passed, "Caption", "LEVEL PASSED!", 118, Color.White, Color.Rgb(30, 110, 60));
        UIModuleLayout.ClipElement(passed, UIElementType.LevelPassedText, elements, UiClips.PopIn("LevelPassedShow", 0.45f), UiClips.PopOut("LevelPassedHide", 0.35f));

        // Shown over the main menu: narrow enough to pass between the side buttons and the screen's right
        // edge, and low enough to sit under the logo and the room's title.
        var bonus = UiKit.Rect(canvas, "BonusLevelText", new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 200f));
        // The default ribbon is 980 wide and would stick out of this 660-wide caption, so a
        // smaller size is passed.
        Ribbon(bonus, UiKit.Grape, new Vector2(640f, 170f));
        UiKit.ShadowedLabel(bonus, "Caption", "BONUS LEVEL!", 88, UiKit.Sun, Color.Rgb(90, 40, 140));
        UIModuleLayout.ClipElement(bonus, UIElementType.BonusLevelText, elements, UiClips.PopIn("BonusLevelShow", 0.45f), UiClips.PopOut("BonusLevelHide", 0.35f));
        // The confetti hangs under the module, not the canvas. It comes back inactive and with
        // PlayOnAwake off, so it stays unseen until its object is activated and the system played.
        module.bonusLevelTextParticles = BonusParticles.Build(module.Transform);

        SwipeTutorial(canvas, elements);
        TapTutorial(canvas, elements);
    }

    /// <summary>
    /// These widgets only show things. A tap on them must fall through to the contest's full-screen
    /// tap area underneath, or a player tapping on the coin counter or the prompt would not eat.
    /// </summary>
    private static void PassTapsThrough(RectTransform root)
    {
        // Only graphics that exist at this moment are changed, so call this after the widget's
        // last child is made. Inactive children are included, since they could otherwise catch
        // taps once switched on.
        foreach (var graphic in root.GameObject.GetComponentsInChildren<UIGraphic>(includeInactive: true)) graphic.RaycastTarget = false;
    }

    private static void CoinCounter(Canvas canvas, List<UIElement> elements)
    {
        // Anchor and pivot are both at the top and the offset of 56 is under NotchPanels' limit of
        // 150, so this counts as a top panel there and can be moved below a notch.
        var root = UiKit.Rect(canvas, "TotalCoinsText", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -56f), new Vector2(290f, 104f));
        UiKit.RaisedPanel(root, UiKit.Cream, 52f, 8f);
        UiKit.Coin(UiKit.Rect(root, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 2f), new Vector2(82f, 82f)));
        var count = UiKit.Label(root, "Count", "0", 64, UiKit.Ink, TextAnchor.MiddleRight);
        // The icon ends at 12 + 82 = 94, so a left inset of 104 keeps a long number 10 clear of
        // it.
        count.RectTransform.OffsetMin = new Vector2(104f, 6f);
        count.RectTransform.OffsetMax = new Vector2(-30f, -6f);
        PassTapsThrough(root);
        UIModuleLayout.GroupElement(root, UIElementType.TotalCoinsText, elements);
    }

    private static void Progressbar(Canvas canvas, List<UIElement> elements)
    {
        // Left of centre, so the coin counter keeps the top right corner to itself.
        var root = UiKit.Rect(canvas, "Progressbar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-120f, -60f), new Vector2(460f, 108f));
        var track = UiKit.Rect(root, "Track", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(350f, 44f));
        UiKit.Panel(track, Color.Rgb(86, 46, 36, 90), 22f);
        for (int i = 0; i < PROGRESS_SLOTS; i++)
        {
            // The last slot stands for the stage's bonus checkpoint, in its own colour.
            bool bonus = i == PROGRESS_SLOTS - 1;
            // Centres fall at -117, -39, 39 and 117, symmetric about the track's middle. Slots are
            // 66 wide, which leaves gaps of 12 and puts the outer edges at 150, inside the track's
            // half-width of 175.
            float x = -117f + i * 78f;
            var slot = UiKit.Rect(track, "Slot" + i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(66f, 28f));
            UiKit.Panel(slot, i == 0 ? UiKit.Mint : bonus ? Color.Rgb(255, 226, 150) : UiKit.Cream, 15f);
        }
        StageBadge(root, "CurrentStage", "1", new Vector2(0f, 0.5f), UiKit.Mint);
        StageBadge(root, "NextStage", "2", new Vector2(1f, 0.5f), UiKit.Orange);
        PassTapsThrough(root);
        UIModuleLayout.GroupElement(root, UIElementType.Progressbar, elements);
    }

    private static void StageBadge(RectTransform bar, string name, string number, Vector2 anchor, Color color)
    {
        // The centre pivot sits on the bar's end, so half of the 96-wide badge hangs outside. The
        // inner half reaches 48 in, short of the track, which starts at (460 - 350) / 2 = 55.
        var badge = UiKit.Rect(bar, name, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        UiKit.RaisedPanel(badge, color, 48f, 6f);
        UiKit.Label(badge, "Number", number, 56, Color.White);
    }

    private static void FeverSlider(Canvas canvas, List<UIElement> elements)
    {
        // Shares the progress bar's x offset and width so the two line up. That bar ends at 60 +
        // 108 = 168, which leaves a gap of 22.
        var root = UiKit.Rect(canvas, "FeverSlider", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-120f, -190f), new Vector2(460f, 50f));
        UiKit.Panel(root, Color.Rgb(86, 46, 36, 110), 25f);
        var fillArea = UiKit.Fill(root, "Fill", new Vector2(7f, 7f), new Vector2(-7f, -7f));
        var fill = fillArea.GameObject.AddComponent<Image>();
        // The texture is white because the image's colour multiplies it; a tinted one would shift
        // the orange.
        fill.Sprite = new Sprite(ProceduralTextures.RoundedRect(512, 40, 20, Color.White), "FeverFill");
        // Progress is shown by revealing part of the image through FillAmount, from 0 to 1, so the
        // rectangle keeps its size and the rounded left end is not squashed.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = UiKit.Orange;
        fill.RaycastTarget = false;
        var label = UiKit.Label(root, "Label", "FEVER", 34, Color.Rgb(255, 255, 255, 220));
        label.RectTransform.OffsetMin = new Vector2(0f, 4f);
        label.RectTransform.OffsetMax = new Vector2(0f, -4f);
        PassTapsThrough(root);
        UIModuleLayout.GroupElement(root, UIElementType.FeverSlider, elements);
    }

    /// <summary>A bright band behind a big caption, so it reads over any scene.</summary>
    private static void Ribbon(RectTransform caption, Color color) => Ribbon(caption, color, new Vector2(980f, 190f));

    private static void Ribbon(RectTransform caption, Color color, Vector2 size)
    {
        var band = UiKit.Rect(caption, "Ribbon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), size);
        // Rounding by half the height gives fully round ends: 95 for the default band, 85 for the
        // bonus one.
        UiKit.RaisedPanel(band, color, size.Y * 0.5f, 12f);
    }

    private static void SwipeTutorial(Canvas canvas, List<UIElement> elements)
    {
        var root = UiKit.Rect(canvas, "SwipeTutorial", new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 330f));
        var track = UiKit.Rect(root, "Track", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(620f, 26f));
        UiKit.Panel(track, Color.Rgb(255, 255, 255, 150), 13f);
        // The track's top is 30 down and it is 26 thick, so its middle is at 43, where the finger
        // is centred.
        var finger = UiKit.Rect(root, "Finger", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -43f), new Vector2(110f, 110f));
        UiKit.RaisedPanel(finger, UiKit.Cream, 55f, 6f);
        var tip = UiKit.Rect(finger, "Tip", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 46f));
        UiKit.Panel(tip, UiKit.Sky, 23f);
        var sway = finger.GameObject.AddComponent<Platform.Animation.Animation>();
        // The clip is built around the finger's current position, so the finger must be placed
        // first. A swing of 250 plus its half-width of 55 gives 305, just inside the track's
        // half-length of 310.
        sway.Clip = UiClips.Sway("FingerSway", 1.6f, finger.AnchoredPosition, 250f);
        var caption = UiKit.Rect(root, "Caption", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(720f, 140f));
        UiKit.RaisedPanel(caption, UiKit.Cream, 70f, 8f);
        UiKit.Label(caption, "Label", "Swipe to move!", 76, UiKit.Sky);
        PassTapsThrough(root);
        UIModuleLayout.GroupElement(root, UIElementType.SwipeTutorial, elements);
    }

    private static void TapTutorial(Canvas canvas, List<UIElement> elements)
    {
        var root = UiKit.Rect(canvas, "TapToDoStuffTutorial", new Vector2(0.5f, 0.26f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 170f));
        var pill = UiKit.Fill(root, "Pill");
        UiKit.RaisedPanel(pill, UiKit.Cream, 85f, 10f);
        // The caption is set by whoever shows the prompt ("Tap to Eat!", "Tap to Collect Coins").
        UiKit.Label(pill, "Label", "Tap to Eat!", 84, UiKit.Coral);
        // The animation is on the inner pill, so panel and label move together while the
        // registered root keeps its own transform.
        pill.GameObject.AddComponent<Platform.Animation.Animation>().Clip = UiClips.Breathe("TapPromptBreathe", 1.1f, 0.06f);
        PassTapsThrough(root);
        UIModuleLayout.GroupElement(root, UIElementType.TapToDoStuffTutorial, elements);
    }
}
