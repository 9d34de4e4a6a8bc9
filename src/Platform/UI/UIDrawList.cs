using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The frame's UI in draw order: root canvases by ascending sorting order, each tree parent before
/// children and children in sibling order. Each item carries its screen transform, its final colour
/// (canvas-group alphas multiplied down the tree) and the clip of the masks above it. Rebuilding reuses
/// the item buffer, so a steady UI allocates nothing per frame. The keyboard focus ring goes above
/// everything of its own focus screen (the widgets drawn after its button, and the masks: the focused
/// button is scrolled into view), at the end of its canvas, or right after the screen's last item when
/// another screen is drawn over it on that canvas (a dialog opening over the panel still covers it).
/// </summary>
public sealed class UIDrawList
{
    private readonly UISystem _ui;
    private UIDrawItem[] _items = new UIDrawItem[64];
    private int _count;
    private GameObject? _ring;
    private FocusScope? _ringScreen;
    private bool _ringFound;
    private UIDrawItem _ringItem;
    // Ends (one past the last item) of the ring screen's items and of other screens' items on the canvas being walked.
    private int _ownEnd, _otherEnd;

    private const int NoScreen = 0, RingScreen = 1, OtherScreen = 2;

    internal UIDrawList(UISystem ui) => _ui = ui;

    public int Count => _count;

    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>Brings layout up to date and collects what to draw.</summary>
    public void Build()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _ui.UpdateLayout();
        _ring = _ui.Focus.RingTarget?.GameObject;
        _ringScreen = _ring is null ? null : _ui.Focus.Top;
        _ringFound = false;
        int n = _ui.CollectRootCanvases();
        for (int i = 0; i < n; i++)
        {
            var canvas = _ui.OrderedCanvas(i);
            var t = canvas.Transform;
            var parentWorld = t.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            float alpha = ParentGroupsAlpha(t);
            int start = _count;
            _ownEnd = _otherEnd = start;
            bool pending = _ring is not null && !_ringFound;
            Walk(t, parentWorld, alpha, default, false, canvas, isRoot: true, NoScreen);
            if (pending && _ringFound) PlaceRing(Math.Max(start, _ownEnd));
        }
        _ringItem = default;
    }

    /// <summary>Inserts the ring at the end of the canvas just walked, or after its screen's last item when another screen follows.</summary>
    private void PlaceRing(int ownEnd)
    {
        if (_ringItem.Graphic is null) return;
        int at = _otherEnd > ownEnd ? ownEnd : _count;
        Add(_ringItem);
        if (at < _count - 1)
        {
            Array.Copy(_items, at, _items, at + 1, _count - 1 - at);
            _items[at] = _ringItem;
        }
    }

    /// <summary>Which screen an object's subtree draws for: its own focus scope's, or the one it stands beside.</summary>
    private int ScreenOf(GameObject go, int screen)
    {
        var ringScreen = _ringScreen;
        if (ringScreen is null) return NoScreen;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is FocusScope s && s.Enabled && !s.destroyed) return ReferenceEquals(s, ringScreen) ? RingScreen : OtherScreen;
        }
        if (screen == RingScreen) return screen;
        var included = ringScreen.Included;
        for (int i = 0; i < included.Count; i++)
        {
            if (ReferenceEquals(included[i], go)) return RingScreen;
        }
        return screen;
    }

    /// <summary>Canvas groups above a root canvas (on the objects that hold it) still fade it.</summary>
    private static float ParentGroupsAlpha(Transform canvasTransform)
    {
        var parent = canvasTransform.Parent;
        return parent is null ? 1f : CanvasGroup.EffectiveAlpha(parent.GameObject);
    }

    private void Walk(Transform t, Matrix4x4 parentWorld, float alpha, RectF clip, bool hasClip, Canvas canvas, bool isRoot, int screen)
    {
        var go = t.GameObject;
        if (!go.activeInHierarchy) return;
        screen = ScreenOf(go, screen);
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var world = local * parentWorld;
        var toScreen = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);

        var comps = go.components;
        RectTransform? rt = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup g when g.Enabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Canvas nested when !isRoot && !nested.Enabled:
                    return;
            }
        }
        if (rt is not null)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RectMask mask && mask.Enabled && !mask.destroyed)
                {
                    var bounds = Bounds(rt.Rect, toScreen);
                    clip = hasClip ? Intersect(clip, bounds) : bounds;
                    hasClip = true;
                }
            }
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not UIGraphic g || !g.IsActiveAndEnabled) continue;
                g.Culled = hasClip && !Overlaps(clip, Bounds(rt.Rect, toScreen));
                if (g.DrawsNothing || g.Culled) continue;
                var color = g.Color * g.TintColor;
                color.A *= alpha;
                if (color.A <= 0f) continue;
                if (g is Text text) text.EnsureLayout();
                Add(new UIDrawItem { Graphic = g, LocalToScreen = toScreen, Color = color, Clip = clip, HasClip = hasClip, Canvas = canvas });
                if (screen == RingScreen) _ownEnd = _count;
                else if (screen == OtherScreen) _otherEnd = _count;
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, alpha, clip, hasClip, canvas, isRoot: false, screen);
        if (ReferenceEquals(go, _ring) && rt is not null) PrepareRing(go, rt.Rect, toScreen, alpha, clip, hasClip, canvas);
    }

    private void PrepareRing(GameObject go, RectF rect, Matrix3x2 toScreen, float alpha, RectF clip, bool hasClip, Canvas canvas)
    {
        _ringFound = true;
        _ringItem = default;
        // However the button stands to its screen, the ring goes above the button and its children.
        _ownEnd = Math.Max(_ownEnd, _count);
        // A button scrolled wholly out of its view (by the wheel) gets no ring drawn over the view's edge.
        if (hasClip && !Overlaps(clip, Bounds(rect, toScreen))) return;
        // The button's look is often a face on a child object: its shape gives the ring's rounding.
        var g = go.GetComponent<Button>()?.TargetGraphic ?? go.GetComponentInChildren<UIGraphic>();
        // The ring fades with the button's own look: none round a button that is faded out.
        if (g is not null) alpha *= g.Color.A;
        if (g is null || alpha <= 0f) return;
        // Not clipped by the masks above: the ring stands a little outside the button, and the focused button is scrolled into view.
        _ringItem = new UIDrawItem { Graphic = g, LocalToScreen = toScreen, Color = new Color(1f, 1f, 1f, alpha), Canvas = canvas, FocusRing = true, RingRect = rect };
    }

    private void Add(in UIDrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    /// <summary>Screen-aligned bounds of a local rectangle under a transform.</summary>
    public static RectF Bounds(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
