using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the UI, once a frame right after the pointer events. The focus lives
/// on the top-most open <see cref="FocusScope"/> (see there) and starts on its first focus. Tab and
/// Shift+Tab step through the scope's buttons in reading order (rows top to bottom, each row left to
/// right, wrapping round); Left and Right do the same; Up and Down go to the nearest button above or
/// below, or on in reading order when there is none. Enter and Space press the focused button as a tap
/// on it would; Escape runs the scope's back action. Buttons that cannot be pressed (inactive, not
/// interactable, invisible or not <see cref="Button.Focusable"/>) are skipped, with one exception: until
/// the player moves the focus, it waits on the screen's main action while that is shown but not yet
/// pressable (a result card's NEXT while a bar fills), so a key pressed in that moment does what a tap
/// on it would (nothing) rather than another button's work, and goes to it again when it comes (back).
/// The ring shows from the
/// first key press and hides on the next pointer move, as desktop games do; the first press that shows it
/// moves nothing, so the player sees where the focus is before it goes anywhere.
/// </summary>
public sealed class FocusNavigator : IFramePass
{
    private readonly Engine _engine;
    private readonly UISystem _ui;
    private readonly List<FocusScope> _scopes = new(16);
    private readonly List<Button> _order = new(64);
    private readonly List<Button> _walk = new(64);
    private readonly Comparison<Button> _byTop;
    private readonly IComparer<Button> _byLeft;
    private long _opened;
    private FocusScope? _top;

    internal FocusNavigator(Engine engine, UISystem ui)
    {
        _engine = engine;
        _ui = ui;
        _byTop = (a, b) => CenterOf(b).Y.CompareTo(CenterOf(a).Y);
        _byLeft = Comparer<Button>.Create((a, b) => CenterOf(a).X.CompareTo(CenterOf(b).X));
    }

    /// <summary>The current engine's navigator.</summary>
    public static FocusNavigator Current => UISystem.Of(Engine.Current).Focus;

    /// <summary>The scope that holds the focus this frame, or null when no screen with buttons is open.</summary>
    public FocusScope? Top => _top;

    /// <summary>The focused button of the top scope, or null.</summary>
    public Button? Focused => _top?.Focused;

    /// <summary>Whether the focus ring is drawn (the player is on the keys).</summary>
    public bool RingVisible { get; set; }

    /// <summary>The button the ring is drawn around this frame, or null.</summary>
    public Button? RingTarget => RingVisible ? Focused : null;

    /// <summary>True when Escape went to a screen's back action this frame; game code then leaves it alone.</summary>
    public bool BackHandled { get; private set; }

    /// <summary>True when Enter or Space pressed a focused button this frame.</summary>
    public bool SubmitHandled { get; private set; }

    internal void Register(FocusScope scope)
    {
        if (!_scopes.Contains(scope)) _scopes.Add(scope);
    }

    internal void Unregister(FocusScope scope)
    {
        _scopes.Remove(scope);
        if (ReferenceEquals(_top, scope)) _top = null;
    }

    void IFramePass.Run(FramePhase phase) => Step();

    private void Step()
    {
        var input = _engine.Input;
        BackHandled = false;
        SubmitHandled = false;
        if (input.PointerActivityThisFrame) RingVisible = false;

        _top = FindTop();
        var top = _top;
        if (top is null) return;
        SettleFocus(top);

        if (input.GetKeyDown(KeyCode.Escape) && top.Back is not null)
        {
            BackHandled = true;
            RingVisible = true;
            Invoke(top.Back, top);
            return;
        }
        if (input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space))
        {
            RingVisible = true;
            var pressed = top.Focused;
            if (pressed is not null)
            {
                SubmitHandled = true;
                _ui.EventSystem.Submit(pressed);
            }
            return;
        }
        int step = 0;
        bool vertical = false;
        if (input.GetKeyDown(KeyCode.Tab)) step = input.GetKey(KeyCode.Shift) ? -1 : 1;
        else if (input.GetKeyDown(KeyCode.Right)) step = 1;
        else if (input.GetKeyDown(KeyCode.Left)) step = -1;
        else if (input.GetKeyDown(KeyCode.Down)) { step = 1; vertical = true; }
        else if (input.GetKeyDown(KeyCode.Up)) { step = -1; vertical = true; }
        if (step == 0) return;
        if (!RingVisible)
        {
            RingVisible = true;
            if (top.Focused is not null) return;
        }
        var next = vertical ? Nearest(top, step) : Neighbour(top, step);
        if (next is not null) MoveTo(top, next);
    }

    /// <summary>Moves the focus to a button of the top scope (for game code that wants one focused), and scrolls it into view.</summary>
    public bool Focus(Button button)
    {
        var top = _top ?? FindTop();
        if (top is null || !CanFocus(button, top)) return false;
        MoveTo(top, button);
        return true;
    }

    private static void MoveTo(FocusScope scope, Button button)
    {
        scope.Focused = button;
        scope.FocusChosen = true;
        ScrollRect.ScrollIntoView(button.GameObject);
    }

    private static void Invoke(Action action, FocusScope scope)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"FocusScope '{scope.Name}': back");
        }
    }

    private static Button? Pick(FocusScope scope)
    {
        var pick = scope.PickFirstFocus;
        if (pick is null) return null;
        try
        {
            return pick();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"FocusScope '{scope.Name}': first focus");
            return null;
        }
    }

    private FocusScope? FindTop()
    {
        FocusScope? top = null;
        for (int i = 0; i < _scopes.Count; i++)
        {
            var s = _scopes[i];
            bool open = s.IsOpen;
            if (open && !s.WasOpen)
            {
                // A screen that opens afresh starts on its main action, not where it was left last time.
                s.OpenedAt = ++_opened;
                s.Focused = null;
                s.FocusChosen = false;
            }
            s.WasOpen = open;
            if (!open) continue;
            if (top is null || s.Layer > top.Layer || (s.Layer == top.Layer && s.OpenedAt > top.OpenedAt)) top = s;
        }
        return top;
    }

    /// <summary>Keeps the top scope's focus on something that can take it, preferring the main action until the player moves it.</summary>
    private void SettleFocus(FocusScope scope)
    {
        var main = MainAction(scope);
        var focused = scope.Focused;
        if (!scope.FocusChosen && main is not null)
        {
            if (!ReferenceEquals(focused, main)) scope.Focused = main;
            return;
        }
        if (CanFocus(focused, scope)) return;
        scope.FocusChosen = false;
        Collect(scope);
        scope.Focused = _order.Count > 0 ? _order[0] : null;
    }

    /// <summary>The scope's chosen first focus (picked, else fixed) when it is on screen, pressable now or not.</summary>
    private static Button? MainAction(FocusScope scope)
    {
        var picked = Pick(scope);
        if (CanHold(picked, scope)) return picked;
        return CanHold(scope.FirstFocus, scope) ? scope.FirstFocus : null;
    }

    /// <summary>The next (or previous) button in reading order, wrapping round.</summary>
    private Button? Neighbour(FocusScope scope, int step)
    {
        Collect(scope);
        int n = _order.Count;
        if (n == 0) return null;
        int at = scope.Focused is null ? -1 : _order.IndexOf(scope.Focused);
        if (at < 0) return _order[step > 0 ? 0 : n - 1];
        return _order[((at + step) % n + n) % n];
    }

    /// <summary>The closest button straight above (step -1) or below (+1); on in reading order when none is.</summary>
    private Button? Nearest(FocusScope scope, int step)
    {
        var from = scope.Focused;
        if (from is null) return Neighbour(scope, step);
        Collect(scope);
        var fromRect = RectTransform.Of(from.GameObject).WorldRect;
        var p = fromRect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _order.Count; i++)
        {
            var b = _order[i];
            if (ReferenceEquals(b, from)) continue;
            var c = CenterOf(b);
            // Screen y grows upwards: a step down (+1) looks for smaller y.
            float along = step > 0 ? p.Y - c.Y : c.Y - p.Y;
            if (along <= fromRect.Height * 0.25f) continue;
            // Sideways distance counts double, so the button straight below beats a nearer one off to the side.
            float score = along + 2f * MathF.Abs(c.X - p.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best ?? Neighbour(scope, step);
    }

    /// <summary>The scope's focusable buttons in reading order: rows from the top, each row left to right.</summary>
    private void Collect(FocusScope scope)
    {
        _walk.Clear();
        _order.Clear();
        Gather(scope.Transform, scope);
        var included = scope.Included;
        for (int k = 0; k < included.Count; k++)
        {
            if (included[k].IsAlive) Gather(included[k].Transform, scope);
        }
        _walk.Sort(_byTop);
        int i = 0;
        while (i < _walk.Count)
        {
            // A row is every button whose centre lies within the height of the row's top button.
            var first = RectTransform.Of(_walk[i].GameObject).WorldRect;
            int j = i + 1;
            while (j < _walk.Count && CenterOf(_walk[j]).Y >= first.Y) j++;
            int start = _order.Count;
            for (int k = i; k < j; k++) _order.Add(_walk[k]);
            _order.Sort(start, j - i, _byLeft);
            i = j;
        }
    }

    private void Gather(Transform t, FocusScope scope)
    {
        var go = t.GameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            // A scope below this one owns its own buttons.
            if (c is FocusScope inner && !ReferenceEquals(inner, scope) && inner.Enabled) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button b && IsPressable(b)) _walk.Add(b);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Gather(children[i], scope);
    }

    private static bool CanFocus(Button? b, FocusScope scope) => b is not null && b.IsInteractable() && CanHold(b, scope);

    /// <summary>On this screen and shown, pressable now or not.</summary>
    private static bool CanHold(Button? b, FocusScope scope)
    {
        if (b is null || !b.IsAlive || !IsShown(b)) return false;
        var owner = ScopeOf(b);
        if (ReferenceEquals(owner, scope)) return true;
        if (owner is not null) return false;
        var included = scope.Included;
        for (int i = 0; i < included.Count; i++)
        {
            if (included[i].IsAlive && b.Transform.IsChildOf(included[i].Transform)) return true;
        }
        return false;
    }

    private static bool IsPressable(Button b) => IsShown(b) && b.IsInteractable();

    private static bool IsShown(Button b)
    {
        if (b.destroyed || !b.IsActiveAndEnabled || !b.Focusable || b.owner is null) return false;
        if (CanvasGroup.EffectiveAlpha(b.owner) <= 0f || !CanvasGroup.AllowsRaycasts(b.owner)) return false;
        var r = RectTransform.Of(b.GameObject).WorldRect;
        return r.Width > 0.5f && r.Height > 0.5f;
    }

    /// <summary>The nearest enabled scope on or above the button's object.</summary>
    public static FocusScope? ScopeOf(Button b)
    {
        for (Transform? t = b.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is FocusScope s && s.Enabled && !s.destroyed) return s;
            }
        }
        return null;
    }

    private static Vector2 CenterOf(Button b) => RectTransform.Of(b.GameObject).WorldRect.Center;
}
