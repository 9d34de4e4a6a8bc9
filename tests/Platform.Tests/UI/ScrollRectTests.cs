/*
 * Drives a ScrollRect on a headless host and checks where its content ends up after setting the
 * normalized position, dragging, flicking, or using content too short to scroll. View builds a
 * masked 600 x 800 view whose content hangs from the top edge, so AnchoredPosition.Y is the
 * distance scrolled and its upper limit is the content height minus 800. Path produces the pointer
 * positions that UiBench.Gesture then plays back one a frame.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600 x 800 view centred on screen, with content anchored to its top.</summary>
    private static (ScrollRect scroll, RectTransform content) View(UiBench bench, float contentHeight)
    {
        var canvas = bench.Canvas();
        var view = UiBench.Box<ScrollRect>(canvas, "view", new(540f, 960f), new(600f, 800f));
        // Presses need a graphic to land on, and the content rectangle has none of its own.
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var content = UiBench.Rect(view, "content", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, contentHeight));
        view.Content = content;
        return (view, content);
    }

    /// <summary>
    /// Leaves out the starting point, which Gesture presses itself: from y 700 with step 40 and
    /// count 5 it gives 740 up to 900.
    /// </summary>
    private static Vector2[] Path(Vector2 from, Vector2 step, int count)
    {
        var path = new Vector2[count];
        for (int i = 0; i < count; i++) path[i] = from + step * (i + 1);
        return path;
    }

    /// <summary>
    /// Content of 2000 in a view of 800 leaves a range of 1200, and the anchored Y is (1 - value) *
    /// 1200, so 0.25 gives 900.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    [InlineData(-3f, 1200f)] // clamped to the bottom
    public void Vertical_normalized_position_runs_from_bottom_zero_to_top_one(float value, float anchoredY)
    {
        using var bench = new UiBench();
        var (scroll, content) = View(bench, 2000f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = value;

        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 2);
        Assert.Equal(Math.Clamp(value, 0f, 1f), scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_never_clicks_what_it_started_on()
    {
        using var bench = new UiBench();
        var (scroll, content) = View(bench, 2000f);
        // The tile covers the top 200 units of the content, y 1160 to 1360 on screen, so the press
        // at 1300 lands on the button.
        var tile = UiBench.Rect(content, "tile", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 200f)).GameObject.AddComponent<Button>();
        tile.GameObject.AddComponent<Image>();
        int clicks = 0;
        tile.OnClick.AddListener(() => clicks++);
        // With inertia on, the content would glide on after release and the exact positions below
        // would not hold.
        scroll.Inertia = false;

        // Up 200 pixels in 20-pixel steps; the first step crosses the drag threshold and starts the drag there.
        var press = new Vector2(540f, 1300f);
        bench.Gesture(press, Path(press, new(0f, 20f), 10));

        // Ten steps less the one that starts the drag: 9 * 20 = 180.
        Assert.Equal(180f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, clicks);

        // Dragging down past the top stops at the top.
        press = new Vector2(540f, 700f);
        // Nine counted steps of -50 would take the content from 180 to -270.
        bench.Gesture(press, Path(press, new(0f, -50f), 10));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stops_within_bounds()
    {
        using var bench = new UiBench();
        var (scroll, content) = View(bench, 2000f);

        var press = new Vector2(540f, 700f);
        bench.Gesture(press, Path(press, new(0f, 40f), 5));
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);

        bench.Host.RunFrames(5);
        float early = content.AnchoredPosition.Y - released;
        bench.Host.RunFrames(5);
        float later = content.AnchoredPosition.Y - released - early;
        // Both distances span five frames, so a smaller second one means the glide is slowing.
        Assert.True(early > later && later > 0f, $"glide {early} then {later}");

        Assert.True(bench.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, 600));
        Assert.InRange(content.AnchoredPosition.Y, released, 1200f);
    }

    [Fact]
    public void A_flick_stops_at_the_bottom_edge()
    {
        using var bench = new UiBench();
        var (scroll, content) = View(bench, 1000f);

        var press = new Vector2(540f, 700f);
        // The five steps after the first add up to 300, more than the range of 1000 - 800 = 200,
        // so the drag alone reaches the edge.
        bench.Gesture(press, Path(press, new(0f, 60f), 6));
        bench.Host.RunFrames(120);

        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_keeps_to_the_top()
    {
        using var bench = new UiBench();
        var (scroll, content) = View(bench, 500f);

        // The content's lower edge is at y 860, so this press falls below it and lands on the
        // view's own Image.
        var press = new Vector2(540f, 800f);
        bench.Gesture(press, Path(press, new(0f, 30f), 6));
        bench.Host.RunFrames(30);

        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
