using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Base of the layout groups: places the active children of its object inside its rectangle minus
/// <see cref="Padding"/>. Children are driven through their anchors, anchored position and size
/// delta, in sibling order; a child with an ignoring <see cref="LayoutElement"/> is left alone. The
/// UI passes rerun a group only when its inputs changed (its size, settings, the set of children and
/// their sizes), so a tween moving one child is not undone every frame.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private int _version;
    private int _builtSignature;
    private bool _built;

    /// <summary>The children the current pass lays out (active, with a RectTransform, not ignoring layout).</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset Padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    /// <summary>Asks for a layout pass at the next UI update.</summary>
    public void SetDirty() => _version++;

    /// <summary>Positions (and where controlled, sizes) the children now.</summary>
    public void Rebuild()
    {
        CollectChildren();
        SetLayout();
        _builtSignature = ComputeSignature();
        _built = true;
    }

    internal bool NeedsRebuild() => !_built || ComputeSignature() != _builtSignature;

    protected abstract void SetLayout();

    /// <summary>Whether the group sets its children's size on an axis (then their preferred sizes count as inputs).</summary>
    protected abstract bool ControlsChildSize(int axis);

    protected override void OnEnable()
    {
        UISystem.Of(Engine.Current).Register(this);
        _built = false;
    }

    protected override void OnDisable() => UISystem.Of(Engine.Current).Unregister(this);

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var children = GameObject.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.activeInHierarchy || go.destroyed) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null || LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    private int ComputeSignature()
    {
        var h = new HashCode();
        h.Add(_version);
        h.Add(RectTransform.Size);
        h.Add(_padding.Left);
        h.Add(_padding.Right);
        h.Add(_padding.Top);
        h.Add(_padding.Bottom);
        bool controlX = ControlsChildSize(0), controlY = ControlsChildSize(1);
        var children = GameObject.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            h.Add(go.InstanceId);
            h.Add(go.activeInHierarchy);
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            h.Add(rt.Pivot);
            h.Add(LayoutUtility.IgnoresLayout(rt));
            if (!controlX || !controlY) h.Add(rt.Size);
            if (controlX) { h.Add(LayoutUtility.GetPreferredSize(rt, 0)); h.Add(LayoutUtility.GetFlexibleSize(rt, 0)); }
            if (controlY) { h.Add(LayoutUtility.GetPreferredSize(rt, 1)); h.Add(LayoutUtility.GetFlexibleSize(rt, 1)); }
        }
        return h.ToHashCode();
    }

    /// <summary>0 = start (left or top), 0.5 = middle, 1 = end (right or bottom) along an axis.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)_childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where content of the given size starts, measured in from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float size = RectTransform.Size.Y;
        if (axis == 0) size = RectTransform.Size.X;
        float padding = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        float start = axis == 0 ? _padding.Left : _padding.Top;
        float surplus = size - padding - requiredSpaceWithoutPadding;
        return start + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child at <paramref name="pos"/> from the parent's left (axis 0) or top (axis 1) edge with the
    /// given size, anchoring it to that edge so the parent's size does not move it afterwards.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var pivot = child.Pivot;
        if (axis == 0)
        {
            child.AnchorMin = new Vector2(0f, child.AnchorMin.Y);
            child.AnchorMax = new Vector2(0f, child.AnchorMax.Y);
            var sd = child.SizeDelta;
            child.SizeDelta = new Vector2(size, sd.Y);
            var ap = child.AnchoredPosition;
            child.AnchoredPosition = new Vector2(pos + size * pivot.X, ap.Y);
        }
        else
        {
            child.AnchorMin = new Vector2(child.AnchorMin.X, 1f);
            child.AnchorMax = new Vector2(child.AnchorMax.X, 1f);
            var sd = child.SizeDelta;
            child.SizeDelta = new Vector2(sd.X, size);
            var ap = child.AnchoredPosition;
            child.AnchoredPosition = new Vector2(ap.X, -pos - size * (1f - pivot.Y));
        }
    }

    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.Size.X : child.Size.Y;
}
