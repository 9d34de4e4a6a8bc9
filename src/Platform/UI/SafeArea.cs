namespace Platform.UI;

/// <summary>
/// Keeps its rectangle on the screen's safe area (clear of notches and rounded corners) by anchoring it
/// to the safe area's fractions of the screen. Put it directly under a root canvas, as the parent of
/// the panels that must stay clear.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private RectF _applied;
    private int _appliedWidth;
    private int _appliedHeight;

    protected override void OnEnable() => Apply(force: true);

    protected override void Update() => Apply(force: false);

    /// <summary>Re-reads the safe area now.</summary>
    public void Apply(bool force = true)
    {
        var screen = Engine.Current.Screen;
        var safe = screen.SafeArea;
        if (!force && safe == _applied && screen.Width == _appliedWidth && screen.Height == _appliedHeight) return;
        _applied = safe;
        _appliedWidth = screen.Width;
        _appliedHeight = screen.Height;
        var rt = RectTransform.Of(GameObject);
        rt.AnchorMin = new System.Numerics.Vector2(safe.X / screen.Width, safe.Y / screen.Height);
        rt.AnchorMax = new System.Numerics.Vector2(safe.XMax / screen.Width, safe.YMax / screen.Height);
        rt.OffsetMin = System.Numerics.Vector2.Zero;
        rt.OffsetMax = System.Numerics.Vector2.Zero;
    }
}
