namespace Platform.Rendering;

/// <summary>
/// The graphics quality the game is drawn at, as the settings show it and the player switches it. The
/// desktop host settles it once its renderer has been named and, between frames, redraws at whatever
/// the player switched to; a run without a renderer only keeps the choice for later runs.
/// </summary>
public sealed class GraphicsQualitySwitch
{
    private readonly Preferences _prefs;
    private GraphicsQuality? _current;

    private GraphicsQualitySwitch(Preferences prefs) => _prefs = prefs;

    /// <summary>The engine's switch, made on first use.</summary>
    public static GraphicsQualitySwitch Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var existing = engine.Services.TryGet<GraphicsQualitySwitch>();
        if (existing is not null) return existing;
        var made = new GraphicsQualitySwitch(engine.Preferences);
        engine.Services.Set(made);
        return made;
    }

    /// <summary>
    /// The quality in effect: what the host settled on or the player chose; before either, the kept
    /// choice, else what a renderer that gives no name is detected as.
    /// </summary>
    public GraphicsQuality Current => _current ??= GraphicsQualitySetting.Choose(_prefs, null);

    /// <summary>
    /// Raised when the host settles on a quality other than the one in effect: the desktop builds the
    /// menus while its window opens, before the renderer can be named, and the settings then show the
    /// quality the game really draws at.
    /// </summary>
    public event Action<GraphicsQuality>? Settled;

    /// <summary>The host's start-up decision (the command line, the kept choice or the renderer's name). Keeps nothing.</summary>
    public void Settle(GraphicsQuality quality)
    {
        bool changed = _current != quality;
        _current = quality;
        if (changed) Settled?.Invoke(quality);
    }

    /// <summary>The player's choice: in effect at once and kept for later runs.</summary>
    public void Choose(GraphicsQuality quality)
    {
        _current = quality;
        GraphicsQualitySetting.Keep(_prefs, quality);
    }

    /// <summary>Chooses the other quality and returns it.</summary>
    public GraphicsQuality Toggle()
    {
        var next = Current == GraphicsQuality.Low ? GraphicsQuality.High : GraphicsQuality.Low;
        Choose(next);
        return next;
    }
}
