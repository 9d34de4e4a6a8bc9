using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when
/// unset) along the enabled axes, kept within bounds, and it glides on after release with
/// <see cref="Inertia"/>. Normalised positions run from 0 (bottom / left) to 1 (top / right). Put a
/// <see cref="RectMask"/> on the viewport to clip the content, and a graphic on the scroll view's object
/// so drags on empty space reach it. Presses on buttons in the content still work: a drag past the
/// threshold takes the press from the button, so scrolling never clicks. The mouse wheel scrolls it
/// (along its one axis when it has only one), and keyboard focus brings a button inside it into view.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>How far one wheel notch moves the content, in its parent's units.</summary>
    public float ScrollSensitivity { get; set; } = 140f;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || _dragging) return;
        float notches = eventData.ScrollDelta;
        if (notches == 0f) return;
        var ap = Content.AnchoredPosition;
        // Wheel away from the player shows what lies above (or to the left): the content moves down (right).
        if (Vertical) ap.Y -= notches * ScrollSensitivity;
        else if (Horizontal) ap.X += notches * ScrollSensitivity;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition = ap;
        Content.AnchoredPosition += ClampOffset();
        eventData.Use();
    }

    /// <summary>Scrolls the nearest scroll view above <paramref name="target"/> just far enough that the target lies inside its view.</summary>
    public static void ScrollIntoView(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (Transform? t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            var scroll = t.GameObject.GetComponent<ScrollRect>();
            if (scroll is null || !scroll.IsActiveAndEnabled || scroll.Content is null) continue;
            scroll.Reveal(RectTransform.Of(target));
            return;
        }
    }

    private void Reveal(RectTransform target)
    {
        if (!GetBounds(out var view, out _)) return;
        var parent = Content!.Transform.Parent;
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = parent is null ? corners[i] : parent.InverseTransformPoint(corners[i]);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        var ap = Content.AnchoredPosition;
        if (Vertical)
        {
            if (maxY > view.YMax) ap.Y -= maxY - view.YMax;
            else if (minY < view.Y) ap.Y += view.Y - minY;
        }
        if (Horizontal)
        {
            if (minX < view.X) ap.X += view.X - minX;
            else if (maxX > view.XMax) ap.X -= maxX - view.XMax;
        }
        if (ap == Content.AnchoredPosition) return;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition = ap;
        Content.AnchoredPosition += ClampOffset();
    }

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = PointerInContentParent(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _hasPrevious = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var delta = PointerInContentParent(eventData.Position) - _pointerStart;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition = _contentStart + delta;
        Content.AnchoredPosition += ClampOffset();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Engine.Current.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            if (Inertia && _hasPrevious)
            {
                var measured = (position - _previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
            }
        }
        else if (Velocity != Vector2.Zero)
        {
            var v = Inertia ? Velocity : Vector2.Zero;
            var step = v * dt;
            if (!Horizontal) step.X = 0f;
            if (!Vertical) step.Y = 0f;
            Content.AnchoredPosition = position + step;
            var offset = ClampOffset();
            Content.AnchoredPosition += offset;
            v *= MathF.Pow(DecelerationRate, dt);
            if (offset.X != 0f) v.X = 0f;
            if (offset.Y != 0f) v.Y = 0f;
            if (v.LengthSquared() < 1f) v = Vector2.Zero;
            Velocity = v;
            position = Content.AnchoredPosition;
        }
        _previousPosition = position;
        _hasPrevious = true;
    }

    private Vector2 PointerInContentParent(Vector2 screen)
    {
        var parent = Content!.Transform.Parent;
        if (parent is null) return screen;
        var p = parent.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>View and content bounds in the content's parent space.</summary>
    private bool GetBounds(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content is null) return false;
        Content.SyncChain();
        content = Content.RectInParent;
        Span<Vector3> corners = stackalloc Vector3[4];
        ViewRect.GetWorldCorners(corners);
        var parent = Content.Transform.Parent;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = parent is null ? corners[i] : parent.InverseTransformPoint(corners[i]);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        view = new RectF(minX, minY, maxX - minX, maxY - minY);
        return true;
    }

    /// <summary>How far the content must move to stay in bounds: a shorter content keeps to the top (and left).</summary>
    private Vector2 ClampOffset()
    {
        if (!GetBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width) offset.X = view.X - content.X;
            else if (content.X > view.X) offset.X = view.X - content.X;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) offset.Y = view.YMax - content.YMax;
            else if (content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) offset.Y = view.Y - content.Y;
        }
        if (MathF.Abs(offset.X) < 0.001f) offset.X = 0f;
        if (MathF.Abs(offset.Y) < 0.001f) offset.Y = 0f;
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(out var view, out var content)) return 0f;
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        // Content shorter than the view runs the same formula backwards: 1 still means its top is at the view's top.
        if (MathF.Abs(contentSize - viewSize) < 0.001f) return axis == 1 ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!GetBounds(out var view, out var content)) return;
        value = Mathx.Clamp01(value);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y, contentSize = axis == 0 ? content.Width : content.Height;
        float wantedMin = viewMin - value * (contentSize - viewSize);
        float delta = wantedMin - contentMin;
        if (MathF.Abs(delta) < 1e-4f) return;
        var ap = Content!.AnchoredPosition;
        if (axis == 0) ap.X += delta; else ap.Y += delta;
        Content.AnchoredPosition = ap;
        Velocity = Vector2.Zero;
    }
}
