/*
 * Tests how a pointer finds its target and which events follow. A raycast picks the topmost
 * graphic, the press goes to the nearest handler at or above it, and release, click and drag
 * depend on that press. PointerProbe writes each event it gets as name:event to a log, and probes
 * that share one log also show the order between objects. Input takes effect when the host steps,
 * whereas RaycastTop answers at once.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The sample points are chosen by what lies under them. At (540, 960) there are popup, over
    /// and under; (700, 960) has over and under; (340, 960) has under and its child inner; (300,
    /// 1200) has under alone; (100, 100) has nothing.
    /// </summary>
    [Fact]
    public void Topmost_graphic_wins_by_canvas_order_then_draw_order()
    {
        using var bench = new UiBench();
        var high = bench.Canvas(sortingOrder: 5, name: "High");
        var low = bench.Canvas(sortingOrder: 0, name: "Low");
        UiBench.Box<Image>(high, "popup", new(540f, 960f), new(100f, 100f));
        var under = UiBench.Box<Image>(low, "under", new(540f, 960f), new(600f, 600f));
        UiBench.Box<Image>(low, "over", new(600f, 960f), new(300f, 300f));
        UiBench.Box<Image>(under, "inner", new(100f, 300f), new(50f, 50f));

        Assert.Equal("popup", bench.Events.RaycastTop(new(540f, 960f))?.Name);
        Assert.Equal("over", bench.Events.RaycastTop(new(700f, 960f))?.Name);
        Assert.Equal("inner", bench.Events.RaycastTop(new(340f, 960f))?.Name);
        Assert.Equal("under", bench.Events.RaycastTop(new(300f, 1200f))?.Name);
        Assert.Null(bench.Events.RaycastTop(new(100f, 100f)));

        // The order is read at the raycast, so popup drops below the other canvas at once, with no
        // frame in between.
        high.SortingOrder = -1;
        Assert.Equal("over", bench.Events.RaycastTop(new(540f, 960f))?.Name);
        high.Enabled = false;
        // A disabled canvas must stay out even with the highest order.
        high.SortingOrder = 10;
        Assert.Equal("over", bench.Events.RaycastTop(new(540f, 960f))?.Name);
    }

    /// <summary>
    /// A press at the centre lies over both probes, and each row makes one change to the upper one
    /// or its parent. Whatever takes the upper graphic out of raycasts lets the press through to
    /// the bottom. Flags about interaction do not: the object still blocks and its probe still
    /// hears the events.
    /// </summary>
    [Theory]
    [InlineData("raycast target off", "bottom")]
    [InlineData("object inactive", "bottom")]
    [InlineData("graphic disabled", "bottom")]
    [InlineData("group blocks nothing", "bottom")]
    [InlineData("group alpha zero", "top")] // invisible still catches the press
    [InlineData("group not interactable", "top")]
    [InlineData("button not interactable", "top")]
    [InlineData("group ignoring a non-blocking parent", "top")]
    public void What_takes_the_press_when_the_top_graphic_is_changed(string change, string expected)
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var bottom = UiBench.Box<PointerProbe>(canvas, "bottom", new(540f, 960f), new(400f, 400f));
        bottom.GameObject.AddComponent<Image>();
        // The panel has no graphic and so takes no press itself. It is there to carry the group
        // that affects its child.
        var panel = UiBench.Box(canvas, "panel", new(540f, 960f), new(400f, 400f));
        var top = UiBench.Box<PointerProbe>(panel, "top", new(200f, 200f), new(200f, 200f));
        var image = top.GameObject.AddComponent<Image>();
        var log = new List<string>();
        bottom.Log = top.Log = log;

        switch (change)
        {
            case "raycast target off": image.RaycastTarget = false; break;
            case "object inactive": top.GameObject.SetActive(false); break;
            case "graphic disabled": image.Enabled = false; break;
            case "group blocks nothing": panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group alpha zero": panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case "group not interactable": panel.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "button not interactable": top.GameObject.AddComponent<Button>().Interactable = false; break;
            case "group ignoring a non-blocking parent":
                // The group on top ignores the parent's and blocks by its own setting, so the
                // press does not fall through.
                panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                top.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
        }
        bench.Host.Tap(540f, 960f);
        bench.Host.RunFrames(2);

        // The whole sequence has to go to one object. The shared log would also show a stray event
        // on the other.
        Assert.Equal(new[] { expected + ":down", expected + ":up", expected + ":click" }, log);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_object()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var a = UiBench.Box<PointerProbe>(canvas, "a", new(300f, 960f), new(200f, 200f));
        var b = UiBench.Box<PointerProbe>(canvas, "b", new(700f, 960f), new(200f, 200f));
        a.GameObject.AddComponent<Image>();
        b.GameObject.AddComponent<Image>();
        var log = new List<string>();
        a.Log = b.Log = log;
        bench.Events.DragThreshold = 10000f; // a long slide, never a drag

        // Pressed on a and released on b: a still gets the release, because it took the press, but
        // there is no click and b hears nothing.
        bench.Gesture(new(300f, 960f), new Vector2(500f, 960f), new Vector2(700f, 960f));
        Assert.Equal(new[] { "a:down", "a:up" }, log);

        log.Clear();
        // Going over b on the way does not matter, since the release is back on a.
        bench.Gesture(new(300f, 960f), new Vector2(700f, 960f), new Vector2(310f, 960f));
        Assert.Equal(new[] { "a:down", "a:up", "a:click" }, log);

        log.Clear();
        // The press hits empty space, so releasing over a later gives it neither an up nor a
        // click.
        bench.Gesture(new(900f, 1500f), new Vector2(300f, 960f));
        Assert.Empty(log);
    }

    /// <summary>
    /// These moves are far longer than a tap, but nothing at or above the button handles drags, so
    /// the button keeps its press. A click is decided by where the finger is lifted.
    /// </summary>
    [Fact]
    public void Drag_out_and_back_on_a_button_still_clicks()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var button = UiBench.Box<Button>(canvas, "Play", new(540f, 960f), new(200f, 100f));
        button.GameObject.AddComponent<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        bench.Gesture(new(540f, 960f), new Vector2(540f, 1300f), new Vector2(800f, 1300f), new Vector2(560f, 970f));
        Assert.Equal(1, clicks);

        // The same way out without the return: the release at y 1300 misses the button, so the
        // count stays at 1.
        bench.Gesture(new(540f, 960f), new Vector2(540f, 1300f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_goes_to_the_pressed_objects_drag_handler_past_the_threshold()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var pad = UiBench.Box<PointerProbe>(canvas, "pad", new(540f, 960f), new(800f, 800f));
        pad.GameObject.AddComponent<Image>();

        // The moves are 5 units, then 15 and then a longer one. The first gives no event, the
        // second both begins the drag and sends the first drag event, and the third sends another.
        bench.Gesture(new(540f, 960f), new Vector2(545f, 960f), new Vector2(560f, 960f), new Vector2(600f, 1000f));

        // The pad handles both press and drag, so dragging does not take its press away and the
        // click still comes. The end of the drag follows the click.
        Assert.Equal(new[] { "pad:down", "pad:begin", "pad:drag", "pad:drag", "pad:up", "pad:click", "pad:end" }, pad.Log);
        // The small first move stays below the threshold; the first drag carries the move that crossed it.
        Assert.Equal(new Vector2(15f, 0f), pad.Drags[0].Delta);
        // The press position stays where the finger first went down, while the position follows
        // the finger.
        Assert.Equal(new Vector2(540f, 960f), pad.Drags[1].PressPosition);
        Assert.Equal(new Vector2(600f, 1000f), pad.Drags[1].Position);
    }

    /// <summary>
    /// A list that scrolls with buttons in it: the button takes the press, the list above it takes
    /// the drag, and from then on the press is dropped, so that scrolling never clicks a tile.
    /// </summary>
    [Fact]
    public void A_drag_handler_above_takes_the_press_from_a_child_button()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var list = UiBench.Box<PointerProbe>(canvas, "list", new(540f, 960f), new(800f, 800f));
        list.GameObject.AddComponent<Image>();
        var tile = UiBench.Box<Button>(list, "tile", new(400f, 400f), new(200f, 200f));
        var tileImage = tile.GameObject.AddComponent<Image>();
        int clicks = 0;
        tile.OnClick.AddListener(() => clicks++);

        bench.Engine.Input.PointerDown(0, new(540f, 960f));
        bench.Host.Step();
        bench.Host.Step();
        // Without this check the test could pass with a button that had never been pressed.
        Assert.Equal(Button.SelectionState.Pressed, tile.CurrentState);
        bench.Engine.Input.PointerMove(0, new(540f, 1060f));
        bench.Host.Step();
        // The press left the button when the scroll began, so the button is no longer held down.
        Assert.Equal(Button.SelectionState.Normal, tile.CurrentState);
        bench.Engine.Input.PointerUp(0, new(540f, 1060f));
        bench.Host.Step();

        Assert.Equal(0, clicks);
        // The list gets the drag events but no down or up, as the press went to the tile first and
        // was never handed over.
        Assert.Equal(new[] { "list:begin", "list:drag", "list:end" }, list.Log);
        bench.Host.RunFrames(6); // the tint's 0.1 s fade back
        Assert.Equal(Color.White, tileImage.TintColor);
    }

    /// <summary>
    /// The label is hit but handles nothing, so the events climb to the card. The event data keeps
    /// both: the object that was hit and the one that took the press.
    /// </summary>
    [Fact]
    public void Events_bubble_from_the_hit_graphic_to_the_first_handler_above()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var card = UiBench.Box<PointerProbe>(canvas, "card", new(540f, 960f), new(400f, 400f));
        var label = UiBench.Box<Text>(card, "label", new(200f, 200f), new(300f, 100f));
        GameObject? raw = null, press = null;
        var spy = card.GameObject.AddComponent<DownSpy>();
        // The spy sits on the card beside the probe, and both receive the same press. The two
        // objects are copied out during the event and compared after the tap.
        spy.Seen = d => (raw, press) = (d.RawPointerPress, d.PointerPress);

        bench.Host.Tap(540f, 960f);
        bench.Host.RunFrames(2);

        Assert.Equal(new[] { "card:down", "card:up", "card:click" }, card.Log);
        Assert.Equal(label.GameObject, raw);
        Assert.Equal(card.GameObject, press);
    }

    /// <summary>
    /// Two probes on one object share a log, and the first throws on down. It writes its entry
    /// before it throws, so the log shows two of each event if neither the second probe nor the
    /// later events are lost.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var box = UiBench.Box<PointerProbe>(canvas, "box", new(540f, 960f), new(400f, 400f));
        box.GameObject.AddComponent<Image>();
        box.ThrowOnDown = true;
        var second = box.GameObject.AddComponent<PointerProbe>();
        second.Log = box.Log;

        bench.Host.Tap(540f, 960f);
        bench.Host.RunFrames(2);

        Assert.Equal(new[] { "box:down", "box:down", "box:up", "box:up", "box:click", "box:click" }, box.Log);
        // One failure makes one error, and the up and click that follow add none.
        Assert.Single(bench.Errors());
        Assert.Contains("probe failure", bench.Errors()[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The image reaches from y 460 to 1460, but the mask shows only 760 to 1160. The point at 1100
    /// is inside both; the one at 1300 is inside the image and outside the mask, so it hits
    /// nothing.
    /// </summary>
    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_pointers()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var viewport = UiBench.Box(canvas, "viewport", new(540f, 960f), new(400f, 400f));
        viewport.GameObject.AddComponent<RectMask>();
        UiBench.Box<Image>(viewport, "tall", new(200f, 200f), new(100f, 1000f));

        Assert.Equal("tall", bench.Events.RaycastTop(new(540f, 1100f))?.Name);
        Assert.Null(bench.Events.RaycastTop(new(540f, 1300f)));
    }

    /// <summary>
    /// Each pointer id keeps its own press. Finger 0 is lifted while finger 1 is still down, and a
    /// gets its click without disturbing b.
    /// </summary>
    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var a = UiBench.Box<PointerProbe>(canvas, "a", new(300f, 960f), new(200f, 200f));
        var b = UiBench.Box<PointerProbe>(canvas, "b", new(700f, 960f), new(200f, 200f));
        a.GameObject.AddComponent<Image>();
        b.GameObject.AddComponent<Image>();
        var log = new List<string>();
        a.Log = b.Log = log;
        var input = bench.Engine.Input;

        input.PointerDown(0, new(300f, 960f));
        // A step after each input puts it in a frame of its own, which fixes the order of the log.
        bench.Host.Step();
        input.PointerDown(1, new(700f, 960f));
        bench.Host.Step();
        input.PointerUp(0, new(300f, 960f));
        bench.Host.Step();
        input.PointerUp(1, new(700f, 960f));
        bench.Host.Step();

        Assert.Equal(new[] { "a:down", "b:down", "a:up", "a:click", "b:up", "b:click" }, log);
    }

    /// <summary>
    /// The relay comes after the art and covers the same area, so it is on top and takes the tap,
    /// yet the draw list must hold the art alone.
    /// </summary>
    [Fact]
    public void A_graphic_that_draws_nothing_still_takes_the_press()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        UiBench.Box<Image>(canvas, "art", new(540f, 960f), new(1080f, 1920f));
        var relay = UiBench.Box<PointerProbe>(canvas, "relay", new(540f, 960f), new(1080f, 1920f));
        relay.GameObject.AddComponent<InvisibleHitTarget>();

        bench.Host.Tap(100f, 1800f);
        bench.Host.RunFrames(2);
        // The list is built again here so that the count below belongs to the present state of the
        // tree.
        bench.UI.DrawList.Build();

        Assert.Equal(new[] { "relay:down", "relay:up", "relay:click" }, relay.Log);
        Assert.Equal(1, bench.UI.DrawList.Count);
        Assert.Equal("art", bench.UI.DrawList.Items[0].Graphic.Name);
    }
}
