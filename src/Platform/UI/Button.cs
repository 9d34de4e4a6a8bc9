namespace Platform.UI;

/// <summary>
/// A clickable control: a press and a release over the same button invoke <see cref="OnClick"/> when
/// the button is interactable (its own flag and every canvas group above it). A non-interactable
/// button still catches the press, so nothing behind it reacts. Its state (normal, highlighted under
/// the mouse, pressed, disabled) tints <see cref="TargetGraphic"/> by <see cref="Colors"/>.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private UIGraphic? _target;
    private bool _targetSet;
    private bool _pressed;
    private bool _hovered;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintT = 1f;
    private bool _snapNext = true;

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether keyboard and gamepad focus may land here (false for hidden hit areas and locked tiles); taps are unaffected.</summary>
    public bool Focusable { get; set; } = true;

    public UIEvent OnClick { get; } = new();

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the tint goes on; by default the first graphic on the button's object.</summary>
    public UIGraphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && owner is not null) _target = owner.GetComponent<UIGraphic>();
            return _target;
        }
        set
        {
            if (_target is not null && _target != value) _target.TintColor = Color.White;
            _target = value;
            _targetSet = true;
            _snapNext = true;
        }
    }

    /// <summary>The image on the button's object, for game code that styles it.</summary>
    public Image? Image => owner?.GetComponent<Image>();

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && owner is not null && CanvasGroup.AllowsInteraction(owner);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pressed) return SelectionState.Pressed;
            if (_hovered) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => _pressed = true;

    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnEnable() => _snapNext = true;

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        var target = _target ?? owner?.GetComponent<UIGraphic>();
        if (target is not null) target.TintColor = Color.White;
    }

    protected override void Update() => UpdateTint(Engine.Current.Time.UnscaledDeltaTime);

    private void UpdateTint(float dt)
    {
        var target = TargetGraphic;
        if (target is null) return;
        var colors = Colors;
        var state = CurrentState;
        var goal = state switch
        {
            SelectionState.Disabled => colors.DisabledColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Highlighted => colors.HighlightedColor,
            _ => colors.NormalColor,
        } * colors.ColorMultiplier;
        if (_snapNext || colors.FadeDuration <= 0f)
        {
            _snapNext = false;
            _tintFrom = _tintTo = goal;
            _tintT = 1f;
            target.TintColor = goal;
            return;
        }
        if (goal != _tintTo)
        {
            _tintFrom = target.TintColor;
            _tintTo = goal;
            _tintT = 0f;
        }
        if (_tintT >= 1f) return;
        _tintT = MathF.Min(1f, _tintT + dt / colors.FadeDuration);
        target.TintColor = Color.Lerp(_tintFrom, _tintTo, _tintT);
    }
}
