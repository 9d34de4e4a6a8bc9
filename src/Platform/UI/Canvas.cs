using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The root of a screen-overlay UI tree. A root canvas covers the whole screen: its rectangle is the
/// screen divided by the scale factor of its <see cref="CanvasScaler"/>, so children laid out in
/// reference units land on screen pixels. Canvases draw and take pointer hits in ascending
/// <see cref="SortingOrder"/> (ties: the one woken first is below). A canvas below another canvas is part
/// of the outer one's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;

    public int SortingOrder { get; set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.destroyed)
            {
                _rect = RectTransform.Of(GameObject);
                _rect.canvas = this;
            }
            return _rect;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = owner?.Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    /// <summary>The outermost canvas of this one's tree (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var p = owner?.Transform.Parent; p is not null; p = p.Parent)
            {
                var c = p.GameObject.GetComponent<Canvas>();
                if (c is not null) root = c;
            }
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the scaler on this object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GameObject.GetComponent<CanvasScaler>();
            if (scaler is null || !scaler.Enabled) return 1f;
            var screen = Engine.Current.Screen;
            return scaler.ComputeScaleFactor(screen.Width, screen.Height);
        }
    }

    /// <summary>The root rectangle's size in canvas units.</summary>
    internal Vector2 RootSize
    {
        get
        {
            var screen = Engine.Current.Screen;
            float s = ScaleFactor;
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    /// <summary>Puts a root canvas over the screen: centred, unrotated, scaled to screen pixels.</summary>
    internal void PlaceRoot(Transform t)
    {
        var screen = Engine.Current.Screen;
        float s = ScaleFactor;
        var centre = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(SafeDiv(s, parentScale.X), SafeDiv(s, parentScale.Y), SafeDiv(1f, parentScale.Z));
        if (t.LocalScale != local) t.LocalScale = local;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    protected override void Awake()
    {
        _ = RectTransform;
        UISystem.Of(Engine.Current).Register(this);
    }

    protected override void OnDestroy() => UISystem.Of(Engine.Current).Unregister(this);
}
