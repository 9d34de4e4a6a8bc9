using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The frame's UI in draw order: root canvases by ascending sorting order, each tree parent before
/// children and children in sibling order. Each item carries its screen transform, its final colour
/// (canvas-group alphas multiplied down the tree) and the clip of the masks above it. Rebuilding reuses
/// the item buffer, so a steady UI allocates nothing per frame.
/// </summary>
public sealed class UIDrawList
{
    private readonly UISystem _ui;
    private UIDrawItem[] _items = new UIDrawItem[64];
    private int _count;
    private GameObject? _ring;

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
        int n = _ui.CollectRootCanvases();
        for (int i = 0; i < n; i++)
        {
            var canvas = _ui.OrderedCanvas(i);
            var t = canvas.Transform;
            var parentWorld = t.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            float alpha = ParentGroupsAlpha(t);
            Walk(t, parentWorld, alpha, default, false, canvas, isRoot: true);
        }
    }

    /// <summary>Canvas groups above a root canvas (on the objects that hold it) still fade it.</summary>
    private static float ParentGroupsAlpha(Transform canvasTransform)
    {
        var parent = canvasTransform.Parent;
        return parent is null ? 1f : CanvasGroup.EffectiveAlpha(parent.GameObject);
    }

    private void Walk(Transform t, Matrix4x4 parentWorld, float alpha, RectF clip, bool hasClip, Canvas canvas, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.activeInHierarchy) return;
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
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, alpha, clip, hasClip, canvas, isRoot: false);
        if (ReferenceEquals(go, _ring) && rt is not null) AddRing(go, rt.Rect, toScreen, alpha, clip, hasClip, canvas);
    }

    private void AddRing(GameObject go, RectF rect, Matrix3x2 toScreen, float alpha, RectF clip, bool hasClip, Canvas canvas)
    {
        // The button's look is often a face on a child object: its shape gives the ring's rounding.
        var g = go.GetComponent<Button>()?.TargetGraphic ?? go.GetComponentInChildren<UIGraphic>();
        // The ring fades with the button's own look: none round a button that is faded out.
        if (g is not null) alpha *= g.Color.A;
        if (g is null || alpha <= 0f) return;
        Add(new UIDrawItem { Graphic = g, LocalToScreen = toScreen, Color = new Color(1f, 1f, 1f, alpha), Clip = clip, HasClip = hasClip, Canvas = canvas, FocusRing = true, RingRect = rect });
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
