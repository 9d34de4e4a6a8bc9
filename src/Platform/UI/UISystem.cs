namespace Platform.UI;

/// <summary>
/// The UI state of one engine: its canvases, layout groups and size fitters, the event system and the
/// text metrics. Created with the first canvas (or the first call to <see cref="Of"/>); it hooks the
/// event system into the pointer-event phase and a layout pass into the end of every frame, so
/// rectangles and layouts are current before pointers are hit-tested and before the frame is drawn.
/// </summary>
public sealed class UISystem : IFramePass
{
    private static readonly FixedAdvanceTextMeasurer s_defaultMeasurer = new();

    // Sized past the canvases a game has, so one first shown in the middle of play does not grow it.
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<ContentSizeFitter> _fitters = new();
    private Canvas[] _ordered = new Canvas[8];
    private int _orderedCount;

    private UISystem(Engine engine)
    {
        Engine = engine;
        EventSystem = new EventSystem(engine, this);
        Focus = new FocusNavigator(engine, this);
        DrawList = new UIDrawList(this);
        engine.AddPass(FramePhase.PointerEvents, EventSystem);
        // After the pointer events, so a click and a key in one frame act in that order.
        engine.AddPass(FramePhase.PointerEvents, Focus);
        engine.AddPass(FramePhase.EndOfFrame, this);
    }

    public Engine Engine { get; }

    public EventSystem EventSystem { get; }

    /// <summary>Keyboard and gamepad focus over the open screens.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>What the desktop draws each frame; rebuilt by <see cref="UIDrawList.Build"/>.</summary>
    public UIDrawList DrawList { get; }

    /// <summary>Every awake canvas, nested ones included, in the order they woke.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public static UISystem Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var s = engine.Services.TryGet<UISystem>();
        if (s is null)
        {
            s = new UISystem(engine);
            engine.Services.Set(s);
        }
        return s;
    }

    /// <summary>The engine's text metrics: the registered <see cref="ITextMeasurer"/> or the fixed-width default.</summary>
    public static ITextMeasurer MeasurerOf(Engine engine) => engine.Services.TryGet<ITextMeasurer>() ?? s_defaultMeasurer;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(LayoutGroup g)
    {
        if (!_groups.Contains(g)) _groups.Add(g);
    }

    internal void Unregister(LayoutGroup g) => _groups.Remove(g);

    internal void Register(ContentSizeFitter f)
    {
        if (!_fitters.Contains(f)) _fitters.Add(f);
    }

    internal void Unregister(ContentSizeFitter f) => _fitters.Remove(f);

    void IFramePass.Run(FramePhase phase) => UpdateLayout();

    /// <summary>
    /// Places every canvas tree on the screen and reruns the layout groups and size fitters whose
    /// inputs changed. Repeats a few times so nested groups settle in one call.
    /// </summary>
    public void UpdateLayout()
    {
        int n = CollectRootCanvases();
        for (int i = 0; i < n; i++) _ordered[i].RectTransform.SyncTree();
        for (int pass = 0; pass < 4; pass++)
        {
            bool changed = false;
            for (int i = 0; i < _fitters.Count; i++)
            {
                var f = _fitters[i];
                if (f.IsActiveAndEnabled) changed |= f.Refit();
            }
            for (int i = 0; i < _groups.Count; i++)
            {
                var g = _groups[i];
                if (g.IsActiveAndEnabled && g.NeedsRebuild())
                {
                    g.Rebuild();
                    changed = true;
                }
            }
            if (!changed) break;
        }
        Array.Clear(_ordered, 0, n);
    }

    /// <summary>Fills the ordered buffer with active, enabled root canvases by ascending sorting order (stable).</summary>
    internal int CollectRootCanvases()
    {
        if (_ordered.Length < _canvases.Count) _ordered = new Canvas[Math.Max(_canvases.Count, _ordered.Length * 2)];
        int n = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int j = n++;
            while (j > 0 && _ordered[j - 1].SortingOrder > c.SortingOrder)
            {
                _ordered[j] = _ordered[j - 1];
                j--;
            }
            _ordered[j] = c;
        }
        _orderedCount = n;
        return n;
    }

    internal Canvas OrderedCanvas(int i) => _ordered[i];

    internal int OrderedCount => _orderedCount;
}
