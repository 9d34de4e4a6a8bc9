using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class FocusNavigatorTests
{
    private static Button MakeButton(Component parent, string name, Vector2 centre, Vector2? size = null)
    {
        var button = UiBench.Box<Button>(parent, name, centre, size ?? new Vector2(200f, 100f));
        button.GameObject.AddComponent<Image>();
        return button;
    }

    /// <summary>A full-screen screen with a focus scope on its root.</summary>
    private static FocusScope Screen(UiBench bench, string name = "Menu", int layer = 0, Canvas? canvas = null)
    {
        var root = UiBench.Rect(canvas ?? bench.Canvas(), name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var scope = root.GameObject.AddComponent<FocusScope>();
        scope.Layer = layer;
        return scope;
    }

    private static string? FocusedName(UiBench bench) => bench.UI.Focus.Focused?.Name;

    private static Button Child(Component parent, string name)
    {
        foreach (var t in parent.Transform.children)
        {
            if (t.GameObject.Name == name) return t.GameObject.GetComponent<Button>()!;
        }
        throw new InvalidOperationException(name);
    }

    private static void Press(UiBench bench, KeyCode key, bool shift = false)
    {
        bench.Host.PressKey(key, shift);
        bench.Host.RunFrames(2);
    }

    /// <summary>
    /// Reading order of a small menu: a title row of two, a grid row of three whose centres are not quite
    /// level, and one wide button at the bottom; scripted out of order so the tree order says nothing.
    /// </summary>
    private static FocusScope Menu(UiBench bench)
    {
        var scope = Screen(bench);
        MakeButton(scope, "Bottom", new(540f, 300f), new(600f, 150f));
        MakeButton(scope, "GridRight", new(840f, 1000f));
        MakeButton(scope, "TopRight", new(900f, 1700f));
        MakeButton(scope, "GridLeft", new(240f, 1010f));
        MakeButton(scope, "TopLeft", new(180f, 1700f));
        MakeButton(scope, "GridMiddle", new(540f, 985f));
        return scope;
    }

    [Fact]
    public void Tab_walks_rows_top_to_bottom_each_left_to_right_and_wraps_round_both_ways()
    {
        using var bench = new UiBench();
        Menu(bench);
        bench.Host.Step();
        Assert.Equal("TopLeft", FocusedName(bench));

        // The first press only shows the ring where the focus is.
        Press(bench, KeyCode.Tab);
        Assert.True(bench.UI.Focus.RingVisible);
        Assert.Equal("TopLeft", FocusedName(bench));

        var seen = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            Press(bench, KeyCode.Tab);
            seen.Add(FocusedName(bench));
        }
        Assert.Equal(new[] { "TopRight", "GridLeft", "GridMiddle", "GridRight", "Bottom", "TopLeft" }, seen);

        Press(bench, KeyCode.Tab, shift: true);
        Assert.Equal("Bottom", FocusedName(bench));
        Press(bench, KeyCode.Left);
        Assert.Equal("GridRight", FocusedName(bench));
        Press(bench, KeyCode.Right);
        Assert.Equal("Bottom", FocusedName(bench));
    }

    [Fact]
    public void Up_and_down_go_to_the_nearest_button_straight_above_or_below()
    {
        using var bench = new UiBench();
        var scope = Menu(bench);
        bench.Host.Step();
        bench.UI.Focus.RingVisible = true;
        Assert.True(bench.UI.Focus.Focus(Child(scope, "TopRight")));

        Press(bench, KeyCode.Down);
        Assert.Equal("GridRight", FocusedName(bench));
        Press(bench, KeyCode.Down);
        Assert.Equal("Bottom", FocusedName(bench));
        Press(bench, KeyCode.Up);
        Assert.Equal("GridMiddle", FocusedName(bench));
        Press(bench, KeyCode.Up);
        Assert.Equal("TopLeft", FocusedName(bench));
        // Nothing above the top row: on round in reading order, backwards.
        Press(bench, KeyCode.Up);
        Assert.Equal("Bottom", FocusedName(bench));
    }

    [Fact]
    public void The_first_focus_is_the_main_action_and_waits_on_it_while_it_cannot_be_pressed_yet()
    {
        using var bench = new UiBench();
        var scope = Screen(bench);
        MakeButton(scope, "Settings", new(100f, 1800f));
        var play = MakeButton(scope, "Play", new(540f, 300f));
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        scope.FirstFocus = play;
        bench.Host.Step();
        Assert.Equal("Play", FocusedName(bench));

        // Shown but not pressable yet (a bar still filling): the focus stays, and a key does what a tap would.
        play.Interactable = false;
        bench.Host.Step();
        Assert.Equal("Play", FocusedName(bench));
        Press(bench, KeyCode.Enter);
        Assert.Equal(0, clicks);
        play.Interactable = true;
        Press(bench, KeyCode.Enter);
        Assert.Equal(1, clicks);

        // Not shown at all: the first in reading order; back on the main action as soon as it shows again.
        play.GameObject.SetActive(false);
        bench.Host.Step();
        Assert.Equal("Settings", FocusedName(bench));
        play.GameObject.SetActive(true);
        bench.Host.Step();
        Assert.Equal("Play", FocusedName(bench));

        // Once the player moves the focus, it stays where they put it.
        bench.UI.Focus.RingVisible = true;
        Press(bench, KeyCode.Tab);
        Assert.Equal("Settings", FocusedName(bench));
        play.Interactable = false;
        bench.Host.Step();
        play.Interactable = true;
        bench.Host.Step();
        Assert.Equal("Settings", FocusedName(bench));

        // A picked main action (one that changes with the screen's state) comes before the fixed one.
        var picked = MakeButton(scope, "Powerup", new(540f, 900f));
        scope.PickFirstFocus = () => picked;
        scope.GameObject.SetActive(false);
        bench.Host.Step();
        scope.GameObject.SetActive(true);
        bench.Host.Step();
        Assert.Equal("Powerup", FocusedName(bench));
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("focusable")]
    [InlineData("inactive")]
    [InlineData("group")]
    [InlineData("invisible")]
    public void Buttons_that_cannot_be_pressed_are_skipped(string how)
    {
        using var bench = new UiBench();
        var scope = Screen(bench);
        MakeButton(scope, "First", new(540f, 1500f));
        var middle = MakeButton(scope, "Middle", new(540f, 1000f));
        MakeButton(scope, "Last", new(540f, 500f));
        switch (how)
        {
            case "interactable": middle.Interactable = false; break;
            case "focusable": middle.Focusable = false; break;
            case "inactive": middle.GameObject.SetActive(false); break;
            case "group": middle.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "invisible": middle.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
        }
        bench.Host.Step();
        bench.UI.Focus.RingVisible = true;

        Press(bench, KeyCode.Tab);
        Assert.Equal("Last", FocusedName(bench));
        Press(bench, KeyCode.Up);
        Assert.Equal("First", FocusedName(bench));
    }

    [Fact]
    public void A_focused_button_that_becomes_unusable_hands_the_focus_to_the_first_that_can_take_it()
    {
        using var bench = new UiBench();
        var scope = Screen(bench);
        MakeButton(scope, "First", new(540f, 1500f));
        var second = MakeButton(scope, "Second", new(540f, 1000f));
        bench.Host.Step();
        bench.UI.Focus.RingVisible = true;
        Press(bench, KeyCode.Tab);
        Assert.Equal("Second", FocusedName(bench));
        second.Interactable = false;
        bench.Host.Step();
        Assert.Equal("First", FocusedName(bench));
    }

    [Fact]
    public void Only_the_top_most_screen_has_the_focus_and_the_one_below_gets_its_own_back()
    {
        using var bench = new UiBench();
        var menu = Screen(bench, "Menu", layer: 10);
        MakeButton(menu, "Shop", new(540f, 1500f));
        MakeButton(menu, "Play", new(540f, 500f));
        var dialogCanvas = bench.Canvas(sortingOrder: 5, name: "DialogCanvas");
        var dialog = Screen(bench, "Dialog", layer: 30, canvas: dialogCanvas);
        MakeButton(dialog, "No", new(340f, 900f));
        var yes = MakeButton(dialog, "Yes", new(740f, 900f));
        dialog.GameObject.SetActive(false);
        bench.Host.Step();
        bench.UI.Focus.RingVisible = true;
        Press(bench, KeyCode.Tab);
        Assert.Equal("Play", FocusedName(bench));

        dialog.GameObject.SetActive(true);
        bench.Host.Step();
        Assert.Same(dialog, bench.UI.Focus.Top);
        Assert.Equal("No", FocusedName(bench));
        Press(bench, KeyCode.Tab);
        Press(bench, KeyCode.Tab);
        Assert.Equal("No", FocusedName(bench)); // round the dialog only, never into the menu behind

        // A lower layer opened later still stays under the dialog.
        var panel = Screen(bench, "Panel", layer: 20);
        MakeButton(panel, "Sound", new(540f, 1200f));
        bench.Host.Step();
        Assert.Same(dialog, bench.UI.Focus.Top);
        panel.GameObject.SetActive(false);

        dialog.GameObject.SetActive(false);
        bench.Host.Step();
        Assert.Equal("Play", FocusedName(bench));
        _ = yes;
    }

    [Fact]
    public void A_screen_inside_another_owns_its_buttons_and_is_closed_while_its_condition_says_so()
    {
        using var bench = new UiBench();
        var menu = Screen(bench, "Menu", layer: 10);
        MakeButton(menu, "Play", new(540f, 500f));
        var panelRect = UiBench.Box(menu, "Settings", new(540f, 1400f), new(800f, 600f));
        var panel = panelRect.GameObject.AddComponent<FocusScope>();
        panel.Layer = 20;
        bool open = false;
        panel.OpenWhen = () => open;
        MakeButton(panelRect, "Sound", new(400f, 300f));
        bench.Host.Step();
        bench.UI.Focus.RingVisible = true;

        Press(bench, KeyCode.Tab);
        Assert.Equal("Play", FocusedName(bench)); // the closed panel's switch is not the menu's

        open = true;
        bench.Host.Step();
        Assert.Equal("Sound", FocusedName(bench));
        Press(bench, KeyCode.Tab);
        Assert.Equal("Sound", FocusedName(bench));
    }

    [Fact]
    public void The_ring_shows_on_a_key_and_hides_when_the_mouse_moves_but_not_on_a_tap_in_place()
    {
        using var bench = new UiBench(hasDisplay: true);
        var scope = Screen(bench);
        MakeButton(scope, "Play", new(540f, 500f));
        bench.Host.Step();
        Assert.False(bench.UI.Focus.RingVisible);
        Assert.Null(bench.UI.Focus.RingTarget);

        Press(bench, KeyCode.Down);
        Assert.Equal("Play", bench.UI.Focus.RingTarget?.Name);
        bench.Host.MoveMouse(new Vector2(10f, 10f));
        bench.Host.Step();
        Assert.False(bench.UI.Focus.RingVisible);

        // Space's tap in play presses and lets go where the pointer is: no move, the ring stays.
        Press(bench, KeyCode.Tab);
        Assert.True(bench.UI.Focus.RingVisible);
        bench.Host.Tap(new Vector2(10f, 10f));
        bench.Host.RunFrames(3);
        Assert.True(bench.UI.Focus.RingVisible);
        bench.Host.Drag(new Vector2(10f, 10f), new Vector2(300f, 10f));
        bench.Host.RunFrames(10);
        Assert.False(bench.UI.Focus.RingVisible);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void Enter_and_space_press_the_focused_button_as_a_tap_on_it_would(KeyCode key)
    {
        using var bench = new UiBench();
        var scope = Screen(bench);
        var play = MakeButton(scope, "Play", new(540f, 500f));
        int downs = 0;
        play.GameObject.AddComponent<DownSpy>().Seen = _ => downs++;
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        bench.Host.Step();

        Press(bench, key);
        Assert.Equal(1, clicks);
        Assert.Equal(1, downs);

        // A button that cannot be pressed takes the key but does nothing, as a tap on it would.
        play.Interactable = false;
        MakeButton(scope, "Other", new(540f, 1500f)).Interactable = false;
        Press(bench, key);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Escape_runs_the_top_screens_back_action_and_says_it_did()
    {
        using var bench = new UiBench();
        var scope = Screen(bench);
        MakeButton(scope, "Close", new(540f, 500f));
        int backs = 0;
        bench.Host.Step();

        bench.Host.PressKey(KeyCode.Escape);
        bench.Host.Step();
        Assert.False(bench.UI.Focus.BackHandled); // no back action: the key is left to the game
        bench.Host.Step();

        scope.Back = () => backs++;
        bench.Host.PressKey(KeyCode.Escape);
        bench.Host.Step();
        Assert.True(bench.UI.Focus.BackHandled);
        Assert.Equal(1, backs);
        bench.Host.Step();
        Assert.False(bench.UI.Focus.BackHandled);
    }

    [Fact]
    public void Focus_scrolls_a_button_in_a_scroll_view_into_view_and_the_wheel_scrolls_it()
    {
        using var bench = new UiBench();
        var scope = Screen(bench);
        var view = UiBench.Box<ScrollRect>(scope, "view", new(540f, 960f), new(600f, 800f));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        view.Inertia = false;
        var content = UiBench.Rect(view, "content", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 2000f));
        view.Content = content;
        for (int i = 0; i < 10; i++)
        {
            var tile = UiBench.Rect(content, $"Tile{i}", new(0f, 1f), new(0f, 1f), new(0.5f, 0.5f), new(300f, -100f - 200f * i), new(200f, 200f));
            tile.GameObject.AddComponent<Image>();
            tile.GameObject.AddComponent<Button>();
        }
        bench.Host.Step();
        bench.UI.Focus.RingVisible = true;
        Assert.Equal("Tile0", FocusedName(bench));

        // Tile 5 spans 1000..1200 below the content's top; the 800-high view must scroll 400 to show it.
        for (int i = 0; i < 5; i++) Press(bench, KeyCode.Tab);
        Assert.Equal("Tile5", FocusedName(bench));
        Assert.Equal(400f, content.AnchoredPosition.Y, 1);

        // One notch towards the player scrolls on down by the wheel's step; away scrolls back, never past the top.
        bench.Host.Scroll(new Vector2(540f, 960f), -1f);
        bench.Host.Step();
        Assert.Equal(540f, content.AnchoredPosition.Y, 1);
        bench.Host.Scroll(new Vector2(540f, 960f), 10f);
        bench.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // Outside the view the wheel does nothing.
        bench.Host.Scroll(new Vector2(540f, 100f), -1f);
        bench.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>The draw list's items by name, the ring as "ring".</summary>
    private static string[] DrawOrder(UiBench bench)
    {
        var list = bench.UI.DrawList;
        list.Build();
        var items = list.Items.ToArray();
        return Array.ConvertAll(items, i => i.FocusRing ? "ring" : i.Graphic.Name);
    }

    [Fact]
    public void The_ring_is_drawn_over_its_own_screen_unclipped_under_a_screen_above_and_faded_as_the_button_is()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var panel = Screen(bench, "Panel", canvas: canvas);
        // A scroll view whose mask runs along the button's top edge, and a panel drawn after it over the button's lower part.
        var view = UiBench.Box<Image>(panel, "View", new(540f, 1000f), new(800f, 400f));
        view.GameObject.AddComponent<RectMask>();
        var play = MakeButton(view, "Play", new(400f, 350f));
        UiBench.Box(play, "Caption", new(100f, 50f), new(100f, 40f)).GameObject.AddComponent<Image>();
        UiBench.Box<Image>(panel, "Grid", new(540f, 700f), new(800f, 400f));
        // Not part of any screen: drawn after the panel, under the ring while no screen stands above.
        UiBench.Box<Image>(canvas, "Badge", new(900f, 1800f), new(100f, 100f));
        bench.Host.Step();
        Assert.Equal(new[] { "View", "Play", "Caption", "Grid", "Badge" }, DrawOrder(bench));

        Press(bench, KeyCode.Tab);
        Assert.Equal(new[] { "View", "Play", "Caption", "Grid", "Badge", "ring" }, DrawOrder(bench));
        var ring = bench.UI.DrawList.Items.ToArray().Single(i => i.FocusRing);
        Assert.False(ring.HasClip);
        Assert.True(bench.UI.DrawList.Items.ToArray().Single(i => !i.FocusRing && i.Graphic.Name == "Play").HasClip);
        Assert.Equal(new RectF(-100f, -50f, 200f, 100f), ring.RingRect);
        Assert.Equal(1f, ring.Color.A, 3);

        // A dialog sliding in over the panel (not open yet, so the focus stays below) covers the ring,
        // which now sits right after its own screen's last widget.
        var dialog = Screen(bench, "Dialog", layer: 1, canvas: canvas);
        bool dialogOpen = false;
        dialog.OpenWhen = () => dialogOpen;
        UiBench.Box<Image>(dialog, "DialogBack", new(540f, 900f), new(900f, 900f));
        MakeButton(dialog, "Ok", new(540f, 800f));
        bench.Host.Step();
        Assert.Equal("Play", FocusedName(bench));
        Assert.Equal(new[] { "View", "Play", "Caption", "Grid", "ring", "Badge", "DialogBack", "Ok" }, DrawOrder(bench));

        // Open, the dialog holds the focus and its ring is the top of the canvas.
        dialogOpen = true;
        bench.Host.Step();
        Assert.Equal("Ok", FocusedName(bench));
        Assert.Equal(new[] { "View", "Play", "Caption", "Grid", "Badge", "DialogBack", "Ok", "ring" }, DrawOrder(bench));
        dialogOpen = false;
        bench.Host.Step();

        play.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.25f);
        bench.UI.DrawList.Build();
        Assert.Equal(0.25f, bench.UI.DrawList.Items.ToArray().Single(i => i.FocusRing).Color.A, 3);
    }
}
