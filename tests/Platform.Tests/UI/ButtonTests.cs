/*
 * Tests a button from the pointer to its tint and its click listeners, the UIEvent behind such
 * listeners, and the headless click by name. MakeButton supplies a button with an image and known
 * state colours. The tests feed pointer input or change a flag, step the host so that the UI takes
 * it in, and then read the image's tint or count the calls.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The three state colours differ from each other and from white, so a tint names exactly one
    /// state.
    /// </summary>
    private static readonly Color Pressed = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Disabled = new(0.2f, 0.2f, 0.2f, 0.5f);
    private static readonly Color Highlighted = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>
    /// Uses the bench's first canvas if there is one and makes one otherwise, so several buttons
    /// can share a canvas. With the default fade of 0 a new tint is complete after a single step; a
    /// test of blending passes its own duration.
    /// </summary>
    private static (Button button, Image image) MakeButton(UiBench bench, string name = "Play", Vector2? at = null, float fade = 0f)
    {
        var canvas = bench.UI.Canvases.Count > 0 ? bench.UI.Canvases[0] : bench.Canvas();
        var button = UiBench.Box<Button>(canvas, name, at ?? new Vector2(540f, 960f), new(300f, 120f));
        var image = button.GameObject.AddComponent<Image>();
        var colors = ColorBlock.Default;
        colors.PressedColor = Pressed;
        colors.DisabledColor = Disabled;
        colors.HighlightedColor = Highlighted;
        colors.FadeDuration = fade;
        button.Colors = colors;
        return (button, image);
    }

    [Fact]
    public void Tint_follows_pressed_released_and_disabled_without_touching_the_colour()
    {
        using var bench = new UiBench();
        var (button, image) = MakeButton(bench);
        // The image's own colour is set to red so that a tint written into it by mistake would
        // show in the last check.
        image.Color = Color.Red;
        bench.Host.Step();
        Assert.Equal(Color.White, image.TintColor);

        bench.Engine.Input.PointerDown(0, new(540f, 960f));
        bench.Host.Step();
        Assert.Equal(Pressed, image.TintColor);

        bench.Engine.Input.PointerUp(0, new(540f, 960f));
        bench.Host.Step();
        Assert.Equal(Color.White, image.TintColor);

        button.Interactable = false;
        bench.Host.Step();
        Assert.Equal(Disabled, image.TintColor);

        button.Interactable = true;
        // The button's own flag is true again here, so the disabled tint now comes from the group
        // alone.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        bench.Host.Step();
        Assert.Equal(Disabled, image.TintColor);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Tint_blends_over_the_fade_duration_in_unscaled_frames()
    {
        using var bench = new UiBench();
        var (_, image) = MakeButton(bench, fade: 0.1f);
        bench.Host.Step();
        bench.Engine.Time.TimeScale = 0f; // menus keep reacting while the game is paused

        bench.Engine.Input.PointerDown(0, new(540f, 960f));
        // The 0.1 s fade is 6 frames. After 3 the red channel is halfway from 1 to 0.5, so 0.75,
        // although game time stands still.
        bench.Host.RunFrames(3);
        Assert.Equal(0.75f, image.TintColor.R, 2);

        bench.Host.RunFrames(3);
        Assert.Equal(Pressed.R, image.TintColor.R, 3);
    }

    [Fact]
    public void Hover_highlights_when_there_is_a_mouse()
    {
        using var bench = new UiBench(hasDisplay: true);
        var (_, image) = MakeButton(bench);
        // The pointer moves without being pressed, so the tint can come only from hovering. The
        // bench is given a display for this.
        bench.Engine.Input.PointerMove(0, new(540f, 960f));
        bench.Host.Step();
        bench.Host.Step();
        Assert.Equal(Highlighted, image.TintColor);

        bench.Engine.Input.PointerMove(0, new(100f, 100f));
        bench.Host.Step();
        bench.Host.Step();
        Assert.Equal(Color.White, image.TintColor);
    }

    [Fact]
    public void Clicks_reach_listeners_only_while_interactable()
    {
        using var bench = new UiBench();
        var (button, _) = MakeButton(bench);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        bench.Host.ClickButton("Play");
        bench.Host.RunFrames(2);
        Assert.Equal(1, clicks);

        // Taps go to the screen position and so take the full pointer path. The flag is set back
        // to true before the group is added, so the second tap is stopped by the group and not by
        // the flag.
        button.Interactable = false;
        bench.Host.Tap(540f, 960f);
        bench.Host.RunFrames(2);
        button.Interactable = true;
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        bench.Host.Tap(540f, 960f);
        bench.Host.RunFrames(2);
        button.Enabled = false;
        bench.Host.Tap(540f, 960f);
        bench.Host.RunFrames(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_may_remove_themselves_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var bench = new UiBench();
        var calls = new List<string>();
        var e = new UIEvent();
        Action? once = null;
        // Removes itself while the event is calling its listeners. The ones after it must still be
        // called, in the order they were added.
        once = () => { calls.Add("once"); e.RemoveListener(once!); };
        e.AddListener(once);
        e.AddListener(() => throw new InvalidOperationException("bad listener"));
        e.AddListener(() => calls.Add("always"));

        e.Invoke();
        e.Invoke();

        Assert.Equal(new[] { "once", "always", "always" }, calls);
        // The throwing listener stays registered and is logged once per Invoke, so two calls give
        // two errors.
        Assert.Equal(2, bench.Errors().Length);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.ListenerCount);
        Assert.Equal(3, calls.Count);
    }

    /// <summary>
    /// Four buttons share one name and three cannot be used: one is inactive, one not interactable
    /// and one lies under an image. They are made before the live one, so taking the first match
    /// would fail.
    /// </summary>
    [Fact]
    public void Headless_click_by_name_picks_a_reachable_interactable_button()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var (hidden, _) = MakeButton(bench, "Next", new Vector2(200f, 300f));
        hidden.GameObject.SetActive(false);
        var (inert, _) = MakeButton(bench, "Next", new Vector2(200f, 600f));
        inert.Interactable = false;
        var (covered, _) = MakeButton(bench, "Next", new Vector2(800f, 300f));
        UiBench.Box<Image>(canvas, "cover", new(800f, 300f), new(400f, 400f));
        var (live, _) = MakeButton(bench, "Next", new Vector2(540f, 1500f));
        int coveredClicks = 0, liveClicks = 0;
        covered.OnClick.AddListener(() => coveredClicks++);
        live.OnClick.AddListener(() => liveClicks++);

        // The centre found must be that of the live button, since the click is aimed by position.
        Assert.Equal(new Vector2(540f, 1500f), UIHeadless.FindButtonCentre(bench.Engine, "Next"));
        Assert.True(bench.Host.ClickButton("Next"));
        bench.Host.RunFrames(2);
        // The covered button hears nothing, and the live one is clicked once.
        Assert.Equal((0, 1), (coveredClicks, liveClicks));

        // An unknown name returns false and logs a line with that name; it does not throw.
        Assert.False(bench.Host.ClickButton("Missing"));
        Assert.Contains(bench.Engine.Logger.Lines, l => l.Contains("Missing", StringComparison.Ordinal));
    }
}
