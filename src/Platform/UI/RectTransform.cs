using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI object, next to its <see cref="Platform.Transform"/>. Anchors are fractions of the
/// parent's rectangle; the pivot is a fraction of this one. The rectangle's placement is written into
/// the Transform's local position (the pivot point relative to the parent's pivot), so the Transform's
/// world position is in screen pixels for an overlay canvas, and the Transform's scale and Z rotation
/// apply about the pivot. A move made on the Transform itself (a tween of its local position) is folded
/// back into <see cref="AnchoredPosition"/> at the next read, so both ways of moving agree.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;
    internal Canvas? canvas;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The object's RectTransform, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    public static RectTransform Of(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return Of(c.GameObject);
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; FoldExternalMove(); _anchorMin = value; Apply(true); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; FoldExternalMove(); _anchorMax = value; Apply(true); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; FoldExternalMove(); _pivot = value; Apply(true); }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' rectangle at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition
    {
        get { FoldExternalMove(); return _anchoredPosition; }
        set { FoldExternalMove(); if (_anchoredPosition == value) return; _anchoredPosition = value; Apply(false); }
    }

    /// <summary>The size minus the anchors' share of the parent's size (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; FoldExternalMove(); _sizeDelta = value; Apply(true); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { FoldExternalMove(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            FoldExternalMove();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { FoldExternalMove(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            FoldExternalMove();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply(true);
        }
    }

    /// <summary>True when this object holds a canvas with no canvas above it: its rectangle is the screen's.</summary>
    public bool IsCanvasRoot => canvas is not null && !canvas.destroyed && canvas.IsRootCanvas;

    /// <summary>The parent's RectTransform, or null when the parent is a plain object or there is none.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in this object's own units (before its scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot) return canvas!.RootSize;
            var parent = ParentRect;
            var parentSize = parent is null ? Vector2.Zero : parent.Size;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in this object's local space: the pivot is at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            var pivot = IsCanvasRoot ? new Vector2(0.5f, 0.5f) : _pivot;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in the parent's local space, with this object's scale but not its rotation.</summary>
    public RectF RectInParent
    {
        get
        {
            var r = Rect;
            var lp = PivotInParent;
            var s = Transform.LocalScale;
            return new RectF(lp.X + r.X * s.X, lp.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's local space, as the anchors and offsets say.</summary>
    internal Vector2 PivotInParent
    {
        get
        {
            FoldExternalMove();
            return ComputePivotInParent();
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentRect;
        var parentSize = parent is null ? Vector2.Zero : parent.Size;
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        FoldExternalMove();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Apply(true);
    }

    /// <summary>The four corners in world space (screen pixels for an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        SyncChain();
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = t.TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The axis-aligned bounds of the world corners: the on-screen rectangle for an overlay canvas.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Same as <see cref="WorldRect"/>: overlay canvases live in screen pixels.</summary>
    public RectF ScreenRect => WorldRect;

    /// <summary>The screen point of the rectangle's centre.</summary>
    public Vector2 ScreenCenter => WorldRect.Center;

    /// <summary>A screen point in this rectangle's local space (pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncChain();
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the screen point lies inside the (possibly rotated and scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    // ---- keeping the Transform in step ----

    /// <summary>
    /// Folds a move made directly on the Transform (a tween, or a re-parent that kept the world place)
    /// into the anchored position, measured from the anchors in the current parent.
    /// </summary>
    private void FoldExternalMove()
    {
        if (!_hasWritten || owner is null || IsCanvasRoot) return;
        var lp = owner.Transform.LocalPosition;
        if (lp.X != _written.X || lp.Y != _written.Y)
        {
            _written = new Vector2(lp.X, lp.Y);
            _anchoredPosition = _written - ComputeAnchorReference();
        }
    }

    /// <summary>The point of the parent's rectangle the anchored position is measured from.</summary>
    private Vector2 ComputeAnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var min = new Vector2(pr.X + pr.Width * _anchorMin.X, pr.Y + pr.Height * _anchorMin.Y);
        var max = new Vector2(pr.X + pr.Width * _anchorMax.X, pr.Y + pr.Height * _anchorMax.Y);
        return min + (max - min) * _pivot;
    }

    private Vector2 ComputePivotInParent() => ComputeAnchorReference() + _anchoredPosition;

    /// <summary>Writes this object's placement; when its size or pivot changed, its children follow.</summary>
    private void Apply(bool sizeChanged)
    {
        if (owner is null) return;
        WritePlacement();
        if (sizeChanged) SyncChildren(owner.Transform);
    }

    /// <summary>Brings this object's Transform in line with its rectangle (called top-down each UI pass).</summary>
    internal void Sync()
    {
        if (owner is null) return;
        FoldExternalMove();
        WritePlacement();
    }

    private void WritePlacement()
    {
        var t = owner!.Transform;
        if (IsCanvasRoot)
        {
            canvas!.PlaceRoot(t);
            _hasWritten = false;
            return;
        }
        var target = ComputePivotInParent();
        var lp = t.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) t.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        _written = target;
        _hasWritten = true;
    }

    /// <summary>Syncs this object and everything below it, top-down.</summary>
    internal void SyncTree()
    {
        Sync();
        SyncChildren(owner!.Transform);
    }

    internal static void SyncChildren(Transform t)
    {
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is not null) rt.SyncTree();
            else SyncChildren(child);
        }
    }

    /// <summary>Syncs the ancestors down to this object so world queries see current placements.</summary>
    internal void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }
}
