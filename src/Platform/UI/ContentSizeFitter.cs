namespace Platform.UI;

/// <summary>Resizes its object to the preferred size of its layout group or text (a scroll view's growing content).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set => _horizontal = value; }

    public FitMode VerticalFit { get => _vertical; set => _vertical = value; }

    protected override void OnEnable() => UISystem.Of(Engine.Current).Register(this);

    protected override void OnDisable() => UISystem.Of(Engine.Current).Unregister(this);

    /// <summary>Applies the preferred sizes now; true when the size changed.</summary>
    public bool Refit()
    {
        var rt = RectTransform.Of(GameObject);
        bool changed = false;
        if (_horizontal == FitMode.PreferredSize) changed |= FitAxis(rt, 0);
        if (_vertical == FitMode.PreferredSize) changed |= FitAxis(rt, 1);
        return changed;
    }

    private static bool FitAxis(RectTransform rt, int axis)
    {
        float want = LayoutUtility.GetPreferredSize(rt, axis);
        float have = axis == 0 ? rt.Size.X : rt.Size.Y;
        if (MathF.Abs(want - have) < 0.001f) return false;
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, want);
        return true;
    }
}
