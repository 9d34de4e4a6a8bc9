/*
 * Measures and places children along a main axis, chosen by the subclass through MainAxis, and a
 * cross axis. Measuring and main-axis placement both take child sizes from ChildSize, so the
 * preferred size agrees with what placement uses. SetLayout runs one pass per axis over
 * rectChildren, which it expects to be filled already; the preferred-size getters fill it
 * themselves. Setters mark the layout dirty only on a real change.
 */
namespace Platform.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. Along the axis a child
/// gets its preferred size when the group controls that size (else it keeps its own), and spare room is
/// shared out by flexible sizes (every child counts as flexible with force-expand). Across the axis a
/// controlled child fills the room with force-expand, or takes its preferred size; the rest is placed
/// by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth;
    private bool _expandHeight;

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public bool ChildControlWidth { get => _controlWidth; set { if (_controlWidth != value) { _controlWidth = value; SetDirty(); } } }
    public bool ChildControlHeight { get => _controlHeight; set { if (_controlHeight != value) { _controlHeight = value; SetDirty(); } } }
    public bool ChildForceExpandWidth { get => _expandWidth; set { if (_expandWidth != value) { _expandWidth = value; SetDirty(); } } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { if (_expandHeight != value) { _expandHeight = value; SetDirty(); } } }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override bool ControlsChildSize(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool ForceExpands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    public override float PreferredWidth => PreferredOnAxis(0);

    public override float PreferredHeight => PreferredOnAxis(1);

    /// <summary>
    /// Sizes add up along the main axis, while across it the largest child decides. For a row with
    /// children 30, 40 and 50 wide, spacing 5 and horizontal padding 20, the width is 120 + 10 + 20
    /// = 150.
    /// </summary>
    private float PreferredOnAxis(int axis)
    {
        CollectChildren();
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float total = 0f;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            float s = ChildSize(rectChildren[i], axis);
            if (axis == MainAxis) total += s;
            else total = MathF.Max(total, s);
        }
        if (axis == MainAxis && rectChildren.Count > 1) total += _spacing * (rectChildren.Count - 1);
        return total + padding;
    }

    private float ChildSize(RectTransform child, int axis) =>
        ControlsChildSize(axis) ? LayoutUtility.GetPreferredSize(child, axis) : CurrentSize(child, axis);

    protected override void SetLayout()
    {
        LayOutMain(MainAxis);
        LayOutCross(1 - MainAxis);
    }

    /// <summary>
    /// Works in two passes: the first totals the sizes and flexible weights, the second places each
    /// child, because a share of the spare room is known only once the totals are.
    /// </summary>
    private void LayOutMain(int axis)
    {
        int n = rectChildren.Count;
        if (n == 0) return;
        var size = RectTransform.Size;
        float available = (axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical);
        bool control = ControlsChildSize(axis);
        bool expand = ForceExpands(axis);
        float used = _spacing * (n - 1);
        float totalFlex = 0f;
        for (int i = 0; i < n; i++)
        {
            used += ChildSize(rectChildren[i], axis);
            float flex = control ? LayoutUtility.GetFlexibleSize(rectChildren[i], axis) : 0f;
            // Force-expand raises each weight to at least 1, so children without a flexible size
            // share too, and larger weights still count for more.
            totalFlex += expand ? MathF.Max(flex, 1f) : flex;
        }
        // Never negative: when the children need more than is available they keep their sizes and
        // run past the end instead of shrinking.
        float extra = MathF.Max(0f, available - used);
        float alignment = GetAlignmentOnAxis(axis);
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        // Alignment moves the whole line only when no child takes the spare room; otherwise the
        // slots use it up.
        if (totalFlex <= 0f) pos += extra * alignment;
        for (int i = 0; i < n; i++)
        {
            var child = rectChildren[i];
            float own = ChildSize(child, axis);
            float flex = control ? LayoutUtility.GetFlexibleSize(child, axis) : 0f;
            // Must repeat the weight rule of the first pass, or the shares would not add up to the
            // spare room.
            if (expand) flex = MathF.Max(flex, 1f);
            // With 300 available, spacing 10, sizes 50 and 100 and weights 1 and 3, 140 is spare:
            // the slots become 50 + 35 = 85 and 100 + 105 = 205, filling 300 with the gap.
            float slot = own + (totalFlex > 0f ? extra * flex / totalFlex : 0f);
            // A controlled child is stretched to its slot; any other keeps its own size and is
            // aligned inside the slot.
            if (control) SetChildAlongAxis(child, axis, pos, slot);
            else SetChildAlongAxis(child, axis, pos + (slot - own) * alignment, own);
            pos += slot + _spacing;
        }
    }

    private void LayOutCross(int axis)
    {
        var size = RectTransform.Size;
        float available = axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        bool control = ControlsChildSize(axis);
        bool expand = ForceExpands(axis);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            float s;
            // A controlled child is capped at the available room here, unlike on the main axis; an
            // uncontrolled one may be larger than the group.
            if (control) s = expand ? available : MathF.Min(available, LayoutUtility.GetPreferredSize(child, axis));
            else s = CurrentSize(child, axis);
            SetChildAlongAxis(child, axis, GetStartOffset(axis, s), s);
        }
    }
}
