using Platform;
using Platform.Tweening;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// <see cref="ExtensionFunctions.ButtonNotFunctionalFeedback"/> for a button pressed again and again in
/// play (the contest's drink and throw buttons): the same flash and wobble from two held tweens, made
/// once, so that a refused press allocates nothing.
/// </summary>
public sealed class ButtonFeedback
{
    private static readonly Color Flash = new(1f, 0f, 0f, 1f);
    private const float HALF_SECONDS = 0.12f;
    private const float WOBBLE = 1.2f;

    private readonly Button button;
    private readonly Func<Color> getColor;
    private readonly Action<Color> setColor;
    private Tween? flash, wobble;

    public ButtonFeedback(Button button)
    {
        this.button = button;
        getColor = () => button.Image != null ? button.Image.Color : Color.White;
        setColor = c => { if (button.Image != null) button.Image.Color = c; };
    }

    /// <summary>Makes both tweens now (stopped at once), so the first refused press plays them again.</summary>
    public void Prepare()
    {
        Tweens.ToAgain(ref flash, getColor, setColor, Flash, 0f).Kill();
        button.Transform.DOScaleAgain(ref wobble, button.Transform.LocalScale, 0f).Kill();
    }

    public void Play()
    {
        button.DOKill(true);
        if (button.Image != null) Tweens.ToAgain(ref flash, getColor, setColor, Flash, HALF_SECONDS).SetLoops(2, LoopType.Yoyo).SetTarget(button);
        button.Transform.DOScaleAgain(ref wobble, button.Transform.LocalScale * WOBBLE, HALF_SECONDS).SetLoops(2, LoopType.Yoyo).SetTarget(button);
    }
}
