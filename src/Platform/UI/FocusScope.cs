namespace Platform.UI;

/// <summary>
/// One screen that keyboard and gamepad focus can live on (a menu, a panel, a dialog): the buttons
/// below it whose nearest scope it is. Of the open scopes the one on top holds the focus: the highest
/// <see cref="Layer"/>, and of equal layers the one opened last. A scope is open while its object is
/// active, the canvas groups above let pointers through (a hiding screen stops taking taps at once,
/// and so it stops taking keys) and <see cref="OpenWhen"/> agrees.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Higher layers cover lower ones: a dialog over a panel over a menu.</summary>
    public int Layer { get; set; }

    /// <summary>The button focused when the scope opens (its main action); the first in reading order when it cannot take focus.</summary>
    public Button? FirstFocus { get; set; }

    /// <summary>Chooses the first focus afresh when set (a screen whose main action changes); <see cref="FirstFocus"/> when it gives null.</summary>
    public Func<Button?>? PickFirstFocus { get; set; }

    /// <summary>What Escape (or the gamepad's B) does on this screen; null when it does nothing here.</summary>
    public Action? Back { get; set; }

    /// <summary>A further condition for being open, for screens that stay active while closed (a panel moved off by a clip).</summary>
    public Func<bool>? OpenWhen { get; set; }

    /// <summary>The button that has the focus on this screen, kept while a screen above covers it.</summary>
    public Button? Focused { get; internal set; }

    private readonly List<GameObject> _included = new(1);

    /// <summary>Subtrees outside this object whose buttons (those under no scope of their own) count as this screen's, while active.</summary>
    public IReadOnlyList<GameObject> Included => _included;

    /// <summary>Adds a subtree that stands beside the screen (a panel shown with it) to its buttons.</summary>
    public void Include(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!_included.Contains(root)) _included.Add(root);
    }

    /// <summary>The focus is where the player (or game code) put it, not where the screen opened it.</summary>
    internal bool FocusChosen;

    internal bool WasOpen;
    internal long OpenedAt;

    /// <summary>Open now: active, enabled, reachable by pointers, and <see cref="OpenWhen"/> holds.</summary>
    public bool IsOpen
    {
        get
        {
            if (!IsActiveAndEnabled || owner is null || !CanvasGroup.AllowsRaycasts(owner) || CanvasGroup.EffectiveAlpha(owner) <= 0f) return false;
            var when = OpenWhen;
            if (when is null) return true;
            try
            {
                return when();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"FocusScope '{Name}': open condition");
                return false;
            }
        }
    }

    protected override void OnEnable() => UISystem.Of(Engine.Current).Focus.Register(this);

    protected override void OnDisable()
    {
        UISystem.Of(Engine.Current).Focus.Unregister(this);
        WasOpen = false;
    }
}
