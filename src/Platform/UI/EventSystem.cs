using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Routes the engine's touches to UI objects, once per frame in the pointer-event phase. A press goes to
/// the topmost graphic under the pointer that takes hits (canvases by descending sorting order, then
/// reverse draw order) and from there up the parents to the first object with a matching handler.
/// Release goes to the object that took the press; a click only when the release is over that same
/// object; drags start past <see cref="DragThreshold"/> and go to the pressed object's drag handler,
/// taking the press (and so the click) away from a different press handler.
/// </summary>
public sealed class EventSystem : IFramePass
{
    private const int MaxPointers = 10;

    private readonly Engine _engine;
    private readonly UISystem _ui;
    private readonly PointerEventData?[] _pointers = new PointerEventData?[MaxPointers];
    private readonly bool[] _pressed = new bool[MaxPointers];
    private PointerEventData? _hover;
    private PointerEventData? _scroll;
    private PointerEventData? _submit;

    private enum Kind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
        Enter,
        Exit,
        Scroll,
    }

    internal EventSystem(Engine engine, UISystem ui)
    {
        _engine = engine;
        _ui = ui;
    }

    /// <summary>The current engine's event system.</summary>
    public static EventSystem Current => UISystem.Of(Engine.Current).EventSystem;

    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The event data of a pointer that is down, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) =>
        (uint)pointerId < MaxPointers && _pressed[pointerId] ? _pointers[pointerId] : null;

    /// <summary>True when a UI graphic that takes hits is under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPos) => RaycastTop(screenPos) is not null;

    void IFramePass.Run(FramePhase phase)
    {
        _ui.UpdateLayout();
        Process();
    }

    private void Process()
    {
        var input = _engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            int id = touch.FingerId;
            if ((uint)id >= MaxPointers) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (_pressed[id]) Release(Data(id), Data(id).Position);
                    Press(Data(id), id, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_pressed[id]) Move(Data(id), touch.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_pressed[id])
                    {
                        Move(Data(id), touch.Position);
                        Release(Data(id), touch.Position);
                    }
                    break;
            }
        }
        if (_engine.Options.HasDisplay) UpdateHover(input.MousePosition);
        if (input.ScrollDelta != 0f) ScrollAt(input.MousePosition, input.ScrollDelta);
    }

    /// <summary>The wheel goes to the first scroll handler from the topmost graphic under the mouse up.</summary>
    private void ScrollAt(Vector2 pos, float notches)
    {
        var hit = Raycast(pos)?.GameObject;
        if (hit is null) return;
        var target = Find(hit, Kind.Scroll);
        if (target is null) return;
        _scroll ??= new PointerEventData(this) { PointerId = 0 };
        _scroll.Position = pos;
        _scroll.ScrollDelta = notches;
        Send(target, Kind.Scroll, _scroll);
    }

    /// <summary>
    /// Presses a button from the keyboard: its object gets the press, the release and the click a tap on
    /// it would send, so whatever a tap does (feedback, sound, the click itself) happens the same way.
    /// </summary>
    public void Submit(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsAlive) return;
        var go = button.GameObject;
        _submit ??= new PointerEventData(this) { PointerId = 0 };
        var d = _submit;
        d.Clear();
        var centre = RectTransform.Of(go).WorldRect.Center;
        d.Position = centre;
        d.PressPosition = centre;
        d.RawPointerPress = go;
        d.PointerCurrentRaycast = go;
        d.PointerPress = go;
        d.EligibleForClick = true;
        Send(go, Kind.Down, d);
        Send(go, Kind.Up, d);
        Send(go, Kind.Click, d);
        d.PointerPress = null;
        d.EligibleForClick = false;
    }

    private PointerEventData Data(int id) => _pointers[id] ??= new PointerEventData(this) { PointerId = id };

    private void Press(PointerEventData d, int id, Vector2 pos)
    {
        d.Clear();
        _pressed[id] = true;
        d.PointerId = id;
        d.Position = pos;
        d.PressPosition = pos;
        var hit = Raycast(pos)?.GameObject;
        d.PointerCurrentRaycast = hit;
        d.RawPointerPress = hit;
        d.EligibleForClick = true;
        if (hit is null) return;
        var press = Find(hit, Kind.Down) ?? Find(hit, Kind.Click);
        d.PointerPress = press;
        d.PointerDrag = Find(hit, Kind.Drag);
        if (press is not null) Send(press, Kind.Down, d);
    }

    private void Move(PointerEventData d, Vector2 pos)
    {
        d.Delta = pos - d.Position;
        d.Position = pos;
        if (d.PointerDrag is null) return;
        if (!d.Dragging && Vector2.DistanceSquared(pos, d.PressPosition) >= DragThreshold * DragThreshold)
        {
            d.Dragging = true;
            Send(d.PointerDrag, Kind.BeginDrag, d);
            // A drag on another object than the press handler takes the press over: no click after it.
            if (d.PointerPress is not null && d.PointerPress != d.PointerDrag)
            {
                Send(d.PointerPress, Kind.Up, d);
                d.EligibleForClick = false;
                d.PointerPress = null;
            }
        }
        if (d.Dragging && d.Delta != Vector2.Zero && d.PointerDrag is not null) Send(d.PointerDrag, Kind.Drag, d);
    }

    private void Release(PointerEventData d, Vector2 pos)
    {
        _pressed[d.PointerId] = false;
        d.Position = pos;
        var hit = Raycast(pos)?.GameObject;
        d.PointerCurrentRaycast = hit;
        var press = d.PointerPress;
        if (press is not null)
        {
            Send(press, Kind.Up, d);
            var clickTarget = hit is null ? null : Find(hit, Kind.Click);
            if (d.EligibleForClick && clickTarget is not null && clickTarget == press) Send(press, Kind.Click, d);
        }
        if (d.Dragging && d.PointerDrag is not null) Send(d.PointerDrag, Kind.EndDrag, d);
        d.Dragging = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        d.EligibleForClick = false;
    }

    private void UpdateHover(Vector2 pos)
    {
        _hover ??= new PointerEventData(this) { PointerId = 0 };
        _hover.Position = pos;
        var hit = Raycast(pos)?.GameObject;
        var target = hit is null ? null : Find(hit, Kind.Enter);
        var old = _hover.PointerEnter;
        if (old == target && (old is null || old.IsAlive)) return;
        if (old is not null && old.IsAlive) Send(old, Kind.Exit, _hover);
        _hover.PointerEnter = target;
        if (target is not null) Send(target, Kind.Enter, _hover);
    }

    // ---- raycasting ----

    /// <summary>The topmost graphic under a screen point that takes pointer hits, or null.</summary>
    public UIGraphic? RaycastTop(Vector2 screenPos)
    {
        _ui.UpdateLayout();
        return Raycast(screenPos);
    }

    /// <summary>Raycast without the layout pass: the frame's pass has already run, and setters keep placements current.</summary>
    private UIGraphic? Raycast(Vector2 screenPos)
    {
        int n = _ui.CollectRootCanvases();
        for (int i = n - 1; i >= 0; i--)
        {
            var canvas = _ui.OrderedCanvas(i);
            var t = canvas.Transform;
            var parentWorld = t.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            var hit = RaycastNode(t, screenPos, canvas.GameObject, parentWorld, blocked: false);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Reverse draw order: children last to first, then the node's own graphics. World matrices are
    /// built on the way down, so each containment test is one inverse of a 2-D affine map.
    /// </summary>
    private static UIGraphic? RaycastNode(Transform t, Vector2 p, GameObject canvasObject, Matrix4x4 parentWorld, bool blocked)
    {
        var go = t.GameObject;
        if (!go.activeInHierarchy) return null;
        var world = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition) * parentWorld;
        var comps = go.components;
        RectTransform? rt = null;
        bool haveLocal = false;
        Vector2 local = default;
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
                    // A group that ignores its parents decides afresh; otherwise any non-blocking group above wins.
                    blocked = g.IgnoreParentGroups ? !g.BlocksRaycasts : blocked || !g.BlocksRaycasts;
                    break;
                case Canvas nested when !nested.Enabled && go != canvasObject:
                    return null;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectMask mask && mask.Enabled && !mask.destroyed && rt is not null)
            {
                if (!haveLocal) { haveLocal = ToLocal(world, p, out local); }
                if (!haveLocal || !rt.Rect.Contains(local)) return null;
            }
        }

        var children = t.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], p, canvasObject, world, blocked);
            if (hit is not null) return hit;
        }
        if (blocked || rt is null) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not UIGraphic g || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (!haveLocal) { haveLocal = ToLocal(world, p, out local); }
            if (haveLocal && rt.Rect.Contains(local)) return g;
        }
        return null;
    }

    private static bool ToLocal(Matrix4x4 world, Vector2 screen, out Vector2 local)
    {
        var m = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            local = default;
            return false; // scaled to nothing: nothing to hit
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    // ---- dispatch ----

    /// <summary>The first object from <paramref name="start"/> up whose live components handle the event.</summary>
    private static GameObject? Find(GameObject start, Kind kind)
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (Handles(comps[i], kind) && ShouldSend(comps[i])) return t.GameObject;
            }
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag or Kind.Drag or Kind.EndDrag => c is IDragHandler,
        Kind.Enter => c is IPointerEnterHandler,
        Kind.Exit => c is IPointerExitHandler,
        Kind.Scroll => c is IScrollHandler,
        _ => false,
    };

    private static bool ShouldSend(Component c) =>
        !c.destroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.owner is not null && c.owner.activeInHierarchy);

    /// <summary>Calls every live handler of the kind on the object; a throwing handler is logged and the rest still run.</summary>
    private static void Send(GameObject go, Kind kind, PointerEventData d)
    {
        if (!go.IsAlive) return;
        d.ResetUsed();
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!ShouldSend(c)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: if (c is IPointerDownHandler down) down.OnPointerDown(d); break;
                    case Kind.Up: if (c is IPointerUpHandler up) up.OnPointerUp(d); break;
                    case Kind.Click: if (c is IPointerClickHandler click) click.OnPointerClick(d); break;
                    case Kind.BeginDrag: if (c is IBeginDragHandler begin) begin.OnBeginDrag(d); break;
                    case Kind.Drag: if (c is IDragHandler drag) drag.OnDrag(d); break;
                    case Kind.EndDrag: if (c is IEndDragHandler end) end.OnEndDrag(d); break;
                    case Kind.Enter: if (c is IPointerEnterHandler enter) enter.OnPointerEnter(d); break;
                    case Kind.Exit: if (c is IPointerExitHandler exit) exit.OnPointerExit(d); break;
                    case Kind.Scroll: if (c is IScrollHandler scroll) scroll.OnScroll(d); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{kind} handler {c.GetType().Name} on '{go.Name}'");
            }
        }
    }
}
