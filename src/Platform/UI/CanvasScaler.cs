namespace Platform.UI;

/// <summary>
/// Scales a root canvas from a reference resolution (portrait 1080 × 1920) to the screen, blending
/// between matching the width (0) and the height (1) in log space, so a screen twice as large in
/// both directions gets twice the scale whatever the blend.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private float _match;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 = match the width, 1 = match the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Mathx.Clamp01(value);
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    /// <summary>The scale factor for the current engine's screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Current.Screen;
            return ComputeScaleFactor(screen.Width, screen.Height);
        }
    }
}
