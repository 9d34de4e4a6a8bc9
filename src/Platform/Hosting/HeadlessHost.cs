using System.Numerics;

namespace Platform;

/// <summary>
/// Runs frames on a virtual clock (a fixed step per frame, 60 per second by default) with scripted
/// input. Identical seed and input give identical frames. Used by the tests and the --headless mode.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(int frame, Action action)> _scheduled = new();

    public HeadlessHost(EngineOptions? options = null, double frameSeconds = 1.0 / 60.0)
    {
        Engine = new Engine(options);
        Loop = new EngineLoop(Engine);
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }

    public EngineLoop Loop { get; }

    public double FrameSeconds { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Finds a clickable UI element by name and returns its screen centre; set by the UI toolkit.</summary>
    public Func<string, Vector2?>? ButtonLocator { get; set; }

    public void Boot(IEnumerable<Action>? startupHooks = null, int firstScene = 0) => Loop.Boot(startupHooks, firstScene);

    public void Step()
    {
        for (int i = _scheduled.Count - 1; i >= 0; i--)
        {
            if (_scheduled[i].frame <= FramesRun)
            {
                var a = _scheduled[i].action;
                _scheduled.RemoveAt(i);
                a();
            }
        }
        Loop.Frame(FrameSeconds);
        FramesRun++;
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames of game-clock seconds (rounded up to whole frames).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until the condition holds (checked before each frame); false on timeout.</summary>
    public bool RunUntil(Func<bool> condition, int timeoutFrames = 60 * 60)
    {
        for (int i = 0; i < timeoutFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses at a screen point now and releases one frame later.</summary>
    public void Tap(Vector2 screenPos)
    {
        Engine.Input.PointerDown(0, screenPos);
        int at = FramesRun + 1;
        _scheduled.Add((at, () => Engine.Input.PointerUp(0, screenPos)));
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Tap at the middle of the screen.</summary>
    public void TapCenter() => Tap(new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over the frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        frames = Math.Max(1, frames);
        Engine.Input.PointerDown(0, from);
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _scheduled.Add((FramesRun + i, () => Engine.Input.PointerMove(0, p)));
        }
        _scheduled.Add((FramesRun + frames + 1, () => Engine.Input.PointerUp(0, to)));
    }

    /// <summary>Taps the centre of the named button; false (and nothing pressed) when it is not on screen.</summary>
    public bool ClickButton(string name)
    {
        var p = ButtonLocator?.Invoke(name);
        if (p is null)
        {
            Log.Warning($"HeadlessHost: no clickable button named \"{name}\"");
            return false;
        }
        Tap(p.Value);
        return true;
    }

    public void PressKey(KeyCode key)
    {
        Engine.Input.KeyDown(key);
        _scheduled.Add((FramesRun + 1, () => Engine.Input.KeyUp(key)));
    }

    public void Dispose() => Engine.Dispose();
}
