/*
 * Checks the list of graphics that the UI hands over for drawing: which ones are in it, in what
 * order, and with what alpha, clip and transform. Each test lays out boxes on a canvas, calls
 * Build directly without running a frame, and reads the items. Child positions are measured from
 * the parent's lower left corner, so (200, 200) in a 400 by 400 box is its centre.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Gives the names in draw order, so one comparison covers both the order and what was left
    /// out.
    /// </summary>
    private static string[] Names(UIDrawList list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < names.Length; i++) names[i] = list.Items[i].Graphic.Name;
        return names;
    }

    /// <summary>
    /// Returns the alpha of the first item with the name. It throws when there is none, so a
    /// graphic that was dropped is not mistaken for one with alpha 0.
    /// </summary>
    private static float AlphaOf(UIDrawList list, string name)
    {
        foreach (var item in list.Items) if (item.Graphic.Name == name) return item.Color.A;
        throw new InvalidOperationException(name + " was not drawn");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, 1f, false, 0.25f)]
    [InlineData(0.5f, 0.4f, 0.5f, false, 0.1f)] // the graphic's own alpha multiplies in too
    [InlineData(0.2f, 0.5f, 1f, true, 0.5f)] // the inner group ignores the outer one
    [InlineData(0f, 1f, 1f, true, 1f)]
    public void Canvas_group_alphas_multiply_down_the_tree(float outer, float inner, float own, bool ignoreParents, float expected)
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        // Three levels, panel, row and icon: a group on each of the first two and the colour's own
        // alpha on the last.
        var panel = UiBench.Box(canvas, "panel", new(540f, 960f), new(500f, 500f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = outer;
        var row = UiBench.Box(panel, "row", new(250f, 250f), new(400f, 100f));
        var group = row.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = inner;
        group.IgnoreParentGroups = ignoreParents;
        var icon = UiBench.Box<Image>(row, "icon", new(50f, 50f), new(50f, 50f));
        icon.Color = new Color(1f, 0.5f, 0.25f, own);

        bench.UI.DrawList.Build();

        Assert.Equal(expected, AlphaOf(bench.UI.DrawList, "icon"), 4);
        // EffectiveAlpha covers the groups but not the graphic's own alpha, so that is multiplied
        // in before comparing with the drawn value.
        Assert.Equal(expected, CanvasGroup.EffectiveAlpha(icon.GameObject) * own, 4);
    }

    [Fact]
    public void Items_come_in_canvas_order_then_tree_order()
    {
        using var bench = new UiBench();
        // The top canvas is made first, so creation order would give the wrong result; only the
        // sorting order puts it last.
        var top = bench.Canvas(sortingOrder: 3, name: "Top");
        var bottom = bench.Canvas(sortingOrder: -1, name: "Bottom");
        UiBench.Box<Image>(top, "popup", new(540f, 960f), new(10f, 10f));
        var panel = UiBench.Box<Image>(bottom, "panel", new(540f, 960f), new(100f, 100f));
        UiBench.Box<Text>(panel, "caption", new(50f, 50f), new(100f, 20f)).Value = "Hi";
        UiBench.Box<Image>(bottom, "footer", new(540f, 50f), new(100f, 100f));
        // From here on come graphics that must not be listed: a hit area that draws nothing, a
        // fully clear image and an inactive object.
        UiBench.Box<HitArea>(bottom, "tapArea", new(540f, 960f), new(1080f, 1920f));
        UiBench.Box<Image>(bottom, "faded", new(540f, 960f), new(10f, 10f)).Color = Color.Clear;
        var hidden = UiBench.Box<Image>(bottom, "hidden", new(540f, 960f), new(10f, 10f));
        hidden.GameObject.SetActive(false);

        bench.UI.DrawList.Build();
        Assert.Equal(new[] { "panel", "caption", "footer", "popup" }, Names(bench.UI.DrawList));

        // The caption is a child of the panel and moves with it, so the pair now comes after the
        // footer but still before the higher canvas.
        panel.Transform.SetAsLastSibling();
        bench.UI.DrawList.Build();
        Assert.Equal(new[] { "footer", "panel", "caption", "popup" }, Names(bench.UI.DrawList));
    }

    [Fact]
    public void A_mask_clips_and_culls_what_lies_outside_it()
    {
        using var bench = new UiBench();
        var canvas = bench.Canvas();
        // On screen the viewport covers x 340 to 740 and y 760 to 1160. The inner mask covers 390
        // to 690 and 810 to 1110, which lies wholly within it, so the combined clip is the inner
        // rectangle.
        var viewport = UiBench.Box(canvas, "viewport", new(540f, 960f), new(400f, 400f));
        viewport.GameObject.AddComponent<RectMask>();
        var inner = UiBench.Box(viewport, "inner", new(200f, 200f), new(300f, 300f));
        inner.GameObject.AddComponent<RectMask>();
        var visible = UiBench.Box<Image>(inner, "visible", new(150f, 150f), new(50f, 50f));
        // Its centre is at y 810 + 900 = 1710, far above the clip, so it is culled and gets no
        // item.
        var outside = UiBench.Box<Image>(inner, "outside", new(150f, 900f), new(50f, 50f));

        bench.UI.DrawList.Build();

        Assert.Equal(new[] { "visible" }, Names(bench.UI.DrawList));
        var item = bench.UI.DrawList.Items[0];
        Assert.True(item.HasClip);
        Assert.Equal(new RectF(390f, 810f, 300f, 300f), item.Clip);
        Assert.True(outside.Culled);
        Assert.False(visible.Culled);
        // The local origin of a graphic is its centre here, and it maps to the middle of both
        // masks.
        Assert.Equal(new Vector2(540f, 960f), Vector2.Transform(Vector2.Zero, item.LocalToScreen));
    }

    [Fact]
    public void The_screen_transform_carries_scale_and_rotation()
    {
        // The screen is half the 1080 by 1920 layout in each direction, so the badge's centre at
        // (200, 200) lands on pixel (100, 100).
        using var bench = new UiBench(540, 960);
        var canvas = bench.Canvas();
        var badge = UiBench.Box<Image>(canvas, "badge", new(200f, 200f), new(100f, 100f));
        badge.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        bench.UI.DrawList.Build();
        var m = bench.UI.DrawList.Items[0].LocalToScreen;

        var centre = Vector2.Transform(Vector2.Zero, m);
        // A point 50 units to the right of the centre, which shows scale and rotation together.
        var right = Vector2.Transform(new Vector2(50f, 0f), m);
        Assert.Equal(100f, centre.X, 3);
        Assert.Equal(100f, centre.Y, 3);
        // Half-scale canvas, doubled badge: 50 local units are 50 pixels, turned to point up.
        Assert.Equal(100f, right.X, 3);
        Assert.Equal(150f, right.Y, 3);
    }
}
