using Platform;
using Platform.UI;

namespace Content;

/// <summary>
/// Fills the boot screen's bar on real time, quickly at first and ever slower, never quite full: the
/// wait has no known length (it ends as soon as the social SDK is ready), so the bar promises nothing.
/// </summary>
internal sealed class BootLoadingBar : Behaviour
{
    public Image? fill;
    public float timeConstant = 0.8f;
    public float ceiling = 0.94f;

    private float startedAt = float.NaN;

    protected override void Update()
    {
        var image = fill;
        if (image == null) return;
        float now = Time.RealtimeSinceStartup;
        if (float.IsNaN(startedAt)) startedAt = now;
        float elapsed = now - startedAt;
        image.FillAmount = 0.08f + (ceiling - 0.08f) * (1f - MathF.Exp(-elapsed / timeConstant));
    }
}
