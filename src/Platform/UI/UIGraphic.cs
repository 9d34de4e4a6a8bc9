namespace Platform.UI;

/// <summary>
/// Base of everything drawn on a canvas and of everything that catches pointer hits. The drawn colour
/// is <see cref="Color"/> times the button tint times the alpha of the canvas groups above. A subclass
/// that only catches hits overrides <see cref="DrawsNothing"/>.
/// </summary>
public abstract class UIGraphic : Behaviour
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    /// <summary>The graphic's colour. Drawing reads it every frame, so a colour tween never re-lays a label out.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointer presses can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour multiplier a button's transition sets; white when nothing tints this graphic.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>True for graphics that only exist to catch pointer hits.</summary>
    public virtual bool DrawsNothing => false;

    /// <summary>Set by the last draw pass: the graphic lay wholly outside its clipping mask.</summary>
    public bool Culled { get; internal set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.destroyed) _rect = RectTransform.Of(GameObject);
            return _rect;
        }
    }

    /// <summary>The nearest canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = owner?.Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>Drawable and raycastable state: active, enabled and not culled by a mask.</summary>
    public bool IsVisible => IsActiveAndEnabled && !DrawsNothing && !Culled;

    /// <summary>The shape or text changed; drawing state derived from it is refreshed.</summary>
    public virtual void SetVerticesDirty() { }

    /// <summary>The look (sprite, material) changed.</summary>
    public virtual void SetMaterialDirty() { }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }

    protected override void Awake() => _ = RectTransform;
}
