/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle, and how canvas scale, parents and plain transform changes affect it. Tests build
 * rectangles on a bench canvas, change one input and compare WorldRect, which is in screen pixels,
 * while Size stays in canvas units. Most changes must show at once; a host step is needed only
 * where the screen size changes or a test wants to see the state after a frame.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta, and the pivot sits at the
    /// matching point of that span plus anchoredPosition. For the bottom strip, 1080 - 100 = 980
    /// wide and centred on 540 gives x = 50.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on a 1080 x 1920 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)] // centred
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)] // top-right corner, inset
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 100f, 100f, 440f, 960f, 100f, 100f)] // pivot decides which corner sits on the anchor
    [InlineData(0.25f, 0.75f, 0.25f, 0.75f, 0f, 0f, 5f, 5f, 100f, 100f, 275f, 1445f, 100f, 100f)] // anchor inside the parent
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 200f, 50f, 30f, 980f, 200f)] // bottom strip stretched across
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 10f, 20f, 1040f, 1860f)] // full stretch with margins
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, 0f, 1f, 0f, 0f, 0f, 0f, 216f, 768f, 432f, 192f)] // anchors alone give the size
    public void Anchors_pivot_and_size_delta_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var rt = UiBench.Rect(canvas, "r", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        UiBench.AssertRect(new RectF(x, y, w, h), rt.WorldRect);
        Assert.Equal(w, rt.Size.X, 2);
        Assert.Equal(h, rt.Size.Y, 2);
        // The local rectangle has the pivot at its origin.
        UiBench.AssertRect(new RectF(-pivotX * w, -pivotY * h, w, h), rt.Rect);
    }

    /// <summary>
    /// The last row has ratios 1920 / 1080 = 1.7778 and 1080 / 1920 = 0.5625. Averaging their
    /// logarithms gives the square root of their product, 1; a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)] // halfway in log space, not in plain numbers
    public void Scaler_blends_width_and_height_matching_in_log_space(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 3);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(2160, 3840)]
    public void Reference_layout_scales_to_any_portrait_window(int width, int height)
    {
        using var bench = new UiBench(width, height);
        var canvas = bench.Canvas();
        var corner = UiBench.Rect(canvas, "corner", Vector2.One, Vector2.One, Vector2.One, new(-20f, -20f), new(100f, 100f));
        var strip = UiBench.Rect(canvas, "strip", Vector2.Zero, new(1f, 0f), Vector2.Zero, Vector2.Zero, new(0f, 300f));

        // These windows share the 9:16 shape of the reference, so the width and height ratios
        // agree and the matching weight has no influence. In canvas units the corner box starts at
        // 1080 - 20 - 100 = 960.
        float s = width / 1080f;
        UiBench.AssertRect(new RectF(960f * s, 1800f * s, 100f * s, 100f * s), corner.WorldRect);
        UiBench.AssertRect(new RectF(0f, 0f, width, 300f * s), strip.WorldRect);
        Assert.Equal(s, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Screen_resize_moves_everything_at_the_next_ui_pass()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var corner = UiBench.Rect(canvas, "corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100f, 100f));

        bench.Engine.Screen.Resize(540, 960);
        // The halved screen halves the scale, but the canvas picks that up only in a UI pass,
        // hence the step before reading.
        bench.Host.Step();

        UiBench.AssertRect(new RectF(490f, 910f, 50f, 50f), corner.WorldRect);
    }

    [Fact]
    public void Offsets_set_the_corners_against_stretched_anchors()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var rt = UiBench.Rect(canvas, "panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // OffsetMin is measured from the lower-left anchor and OffsetMax from the upper-right one.
        // The corners land at (10, 20) and (1050, 1880), and setting the second must not move the
        // first.
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        UiBench.AssertRect(new RectF(10f, 20f, 1040f, 1860f), rt.WorldRect);
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);

        // The argument is the final width, not a delta: under full-width anchors sizeDelta.X has
        // to become 500 - 1080 = -580. The height is untouched.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 500f);
        Assert.Equal(500f, rt.Size.X, 3);
        Assert.Equal(1860f, rt.Size.Y, 3);
    }

    [Fact]
    public void Children_follow_a_parent_resize_at_once()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var parent = UiBench.Box(canvas, "parent", new(540f, 960f), new(400f, 400f));
        var badge = UiBench.Rect(parent, "badge", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50f, 50f));

        parent.SizeDelta = new Vector2(600f, 800f);

        // No step comes before this read. The parent now reaches x = 840 and y = 1360, and the
        // badge hangs 50 units inside that corner.
        UiBench.AssertRect(new RectF(790f, 1310f, 50f, 50f), badge.WorldRect);
    }

    [Fact]
    public void Transform_scale_applies_about_the_pivot_and_carries_the_children()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var parent = UiBench.Rect(canvas, "parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(200f, 200f));
        var child = UiBench.Rect(parent, "child", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f));
        UiBench.AssertRect(new RectF(150f, 150f, 100f, 100f), child.WorldRect);

        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        UiBench.AssertRect(new RectF(100f, 100f, 400f, 400f), parent.WorldRect);
        // The parent's pivot is its lower-left corner, so (100, 100) stays fixed. The child's
        // local offset of 50 and size of 100 both double, giving 200 and 200.
        UiBench.AssertRect(new RectF(200f, 200f, 200f, 200f), child.WorldRect);
    }

    [Fact]
    public void Z_rotation_turns_the_rectangle_for_bounds_and_hits()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var bar = UiBench.Box(canvas, "bar", new(540f, 960f), new(200f, 100f));

        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // WorldRect is the axis-aligned box around the turned bar, so width and height swap about
        // the centre (540, 960).
        UiBench.AssertRect(new RectF(490f, 860f, 100f, 200f), bar.WorldRect);
        // Both points tell the turned bar from the unturned one: 90 above the centre is inside
        // only after the turn, and 80 to the right is inside only before it.
        Assert.True(bar.ContainsScreenPoint(new Vector2(540f, 1050f)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(620f, 960f)));
    }

    [Fact]
    public void A_move_made_on_the_transform_becomes_the_anchored_position()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var box = UiBench.Box(canvas, "box", new(300f, 400f), new(100f, 100f));

        box.Transform.LocalPosition += new Vector3(30f, -10f, 0f);

        Assert.Equal(new Vector2(330f, 390f), box.AnchoredPosition);
        UiBench.AssertRect(new RectF(280f, 340f, 100f, 100f), box.WorldRect);

        // And the other way round: a later anchored move starts from there.
        box.AnchoredPosition += new Vector2(0f, 100f);
        // LocalPosition is relative to the canvas centre at (540, 960), whereas the anchored
        // position counts from the lower-left corner.
        Assert.Equal(new Vector3(330f - 540f, 490f - 960f, 0f), box.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_unless_the_world_placement_is_kept()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        var left = UiBench.Box(canvas, "left", new(200f, 960f), new(300f, 300f));
        var right = UiBench.Box(canvas, "right", new(800f, 960f), new(500f, 300f));
        var a = UiBench.Box(left, "a", new(150f, 150f), new(50f, 50f));
        var b = UiBench.Box(left, "b", new(150f, 150f), new(50f, 50f));

        // With false, the anchored (150, 150) is applied to the new parent, whose lower-left
        // corner is (550, 810), so the centre moves to (700, 960). With true, the anchored
        // position is recomputed and the box stays at x = 175.
        a.Transform.SetParent(right.Transform, false);
        b.Transform.SetParent(right.Transform, true);
        bench.Host.Step();

        UiBench.AssertRect(new RectF(675f, 935f, 50f, 50f), a.WorldRect);
        UiBench.AssertRect(new RectF(175f, 935f, 50f, 50f), b.WorldRect);
    }
}
