/*
 * Builds the sample's whole interface in code and stores the parts that change or are pressed in
 * the fields of one SampleUIManager, which drives them afterwards. Build makes the canvas and an
 * inactive manager, lets four builders add their screens and fill its fields, then activates it.
 * Menu, HUD strip and result card each sit in a canvas group wrapped as a UIElement; the countdown
 * and joystick hang directly on the canvas, outside those groups.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Content;

/// <summary>
/// The sample's screens on a canvas of their own, in the game's look: a title card with PLAY, the
/// round strip at the top, the big countdown, the joystick and the result card with AGAIN. Each screen
/// is a canvas group the sample's UI manager fades as the UI module fades its menus.
/// </summary>
internal static class SampleScreens
{
    /// <summary>Above the contest's menus, below the hub's fade overlay.</summary>
    public const int SORTING_ORDER = 25;

    /// <summary>
    /// The holder stays inactive until the four builders are done, so the manager wakes with its
    /// fields set; a new screen has to be added before the activation.
    /// </summary>
    public static SampleUIManager Build()
    {
        var canvas = UiKit.Canvas(null, "SampleCanvas", SORTING_ORDER);
        var holder = new GameObject("SampleUI");
        holder.SetActive(false);
        var ui = holder.AddComponent<SampleUIManager>();
        ui.canvas = canvas;
        Menu(canvas, ui);
        Hud(canvas, ui);
        Result(canvas, ui);
        Joystick(canvas, ui);
        holder.SetActive(true);
        return ui;
    }

    /// <summary>
    /// The group's rect fills the canvas, so anchors of its direct children are fractions of the
    /// whole screen.
    /// </summary>
    private static CanvasGroup Group(Canvas canvas, string name)
    {
        var rt = UiKit.Fill(canvas, name);
        return rt.GameObject.AddComponent<CanvasGroup>();
    }

    private static void Menu(Canvas canvas, SampleUIManager ui)
    {
        var group = Group(canvas, "SampleMenu");
        ui.menu = new UIElement(UIElementType.MainMenu, group);
        var title = UiKit.Rect(group, "Title", new Vector2(0.5f, 0.87f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 220f));
        UiKit.ShadowedLabel(title, "Caption", "BUMPER RING", 150, UiKit.Cream, UiKit.Ink, 12f);
        // Hint and button are placed by fractions of the height but sized in canvas units: their
        // centres are 0.125 of the height apart and their half heights add up to 170, so they stay
        // clear of each other only on a canvas at least 1360 high.
        var hint = UiKit.Rect(group, "Hint", new Vector2(0.5f, 0.285f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 150f));
        UiKit.Panel(hint, new Color(0.24f, 0.1f, 0.12f, 0.55f), 40f);
        UiKit.Label(hint, "Text", "Drag to steer. Shove the others onto\nthe black-and-white pads. Stay off them!", 44, UiKit.Cream, TextAnchor.MiddleCenter, bold: false);
        var play = UiKit.Rect(group, SampleUIManager.PLAY_BUTTON, new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 190f));
        ui.playButton = UiKit.Button(play, UiKit.Mint, "PLAY", 96, 95f);
    }

    private static void Hud(Canvas canvas, SampleUIManager ui)
    {
        var group = Group(canvas, "SampleHud");
        // The strip only shows values, so pointer hits pass through it to whatever is underneath.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        // The element borrows the contest's Progressbar type, though it holds the entire strip of
        // round, timer and players left.
        ui.hud = new UIElement(UIElementType.Progressbar, group);
        // Anchor and pivot are both at the top edge, so the strip hangs from 60 to 200 units below
        // the top of the canvas at any screen height.
        var strip = UiKit.Rect(group, "Strip", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(960f, 140f));
        UiKit.Panel(strip, new Color(0.24f, 0.1f, 0.12f, 0.6f), 70f);
        // Slots are 300 wide on a 960 strip, with centres near 182, 480 and 778, so they meet
        // almost edge to edge; a wider slot would run into its neighbour.
        ui.roundText = Slot(strip, "Round", new Vector2(0.19f, 0.5f), 50, UiKit.Cream);
        ui.timerText = Slot(strip, "Timer", new Vector2(0.5f, 0.5f), 88, UiKit.Sun);
        ui.leftText = Slot(strip, "Left", new Vector2(0.81f, 0.5f), 50, UiKit.Cream);

        // Its parent is the canvas and not the HUD group, so fading the strip leaves the countdown
        // as it is.
        var countdown = UiKit.Rect(canvas, "Countdown", new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 360f));
        var label = UiKit.Label(countdown, "Text", "3", 300, UiKit.Sun);
        ui.countdownText = label;
    }

    private static Text Slot(RectTransform strip, string name, Vector2 anchor, int size, Color color)
    {
        var rt = UiKit.Rect(strip, name, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        return UiKit.Label(rt, "Text", string.Empty, size, color);
    }

    private static void Result(Canvas canvas, SampleUIManager ui)
    {
        var group = Group(canvas, "SampleResult");
        ui.resultCard = new UIElement(UIElementType.LevelCompletedMenu, group);
        var dim = UiKit.Fill(group, "Dim");
        // Covers the screen and catches hits, so a tap beside the card does not reach what lies
        // behind.
        UiKit.Panel(dim, new Color(0.1f, 0.04f, 0.06f, 0.2f), 0f, catchesHits: true);
                // Low on the screen, so the winner is still seen on the platform above it.
        var card = UiKit.Rect(group, "Card", new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 600f));
        UiKit.RaisedPanel(card, UiKit.Cream, 60f, 16f);
        // From here anchors are fractions of the card's 600 height, not the screen's. The title
        // spans 395 to 565, the detail 286 to 386 and the button 47 to 217, so none overlap.
        var title = UiKit.Rect(card, "Title", new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 170f));
        ui.resultTitle = UiKit.Label(title, "Text", SampleUIManager.WON_TITLE, 110, UiKit.Coral);
        var detail = UiKit.Rect(card, "Detail", new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780f, 100f));
        ui.resultDetail = UiKit.Label(detail, "Text", SampleUIManager.WON_DETAIL, 48, UiKit.Ink, TextAnchor.MiddleCenter, bold: false);
        var again = UiKit.Rect(card, SampleUIManager.AGAIN_BUTTON, new Vector2(0.5f, 0.22f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 170f));
        ui.againButton = UiKit.Button(again, UiKit.Orange, "AGAIN", 84, 85f);
    }

    private static void Joystick(Canvas canvas, SampleUIManager ui)
    {
        // Anchored at the bottom left, so a screen position divided by the canvas scale is its place.
        var area = UiKit.Rect(canvas, "JoystickBase", Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        var ring = UiKit.Fill(area, "Ring");
        // The radius is half the side, 150 of 300 here and 75 of 150 for the knob, which rounds
        // both squares into circles; resize side and radius together.
        UiKit.Panel(ring, new Color(1f, 1f, 1f, 0.22f), 150f);
        // Child of the base and anchored at its centre, so it travels with the base, and its own
        // position is the offset from rest.
        var knob = UiKit.Rect(area, "Knob", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Panel(knob, new Color(1f, 1f, 1f, 0.8f), 75f);
        ui.joystickBase = area;
        ui.joystickKnob = knob;
    }
}
