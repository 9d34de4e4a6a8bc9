using System.Numerics;

namespace Platform;

/// <summary>
/// Runs frames on a virtual clock (a fixed step per frame, 60 per second by default) with scripted
/// input. Identical seed and input give identical frames. Used by the tests and the --headless mode.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private enum ScriptedKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp, MouseMove, Scroll }

    private readonly record struct ScriptedEvent(int Frame, ScriptedKind Kind, Vector2 Position, KeyCode Key, float Notches = 0f);

    // Scripted input waits here and reaches the engine at the start of its frame, in the order it was
    // scripted: a tap scripted right after another must not slip its press in before the earlier release.
    private readonly List<ScriptedEvent> _scheduled = new();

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
        var input = Engine.Input;
        int i = 0;
        while (i < _scheduled.Count)
        {
            var e = _scheduled[i];
            if (e.Frame > FramesRun) { i++; continue; }
            _scheduled.RemoveAt(i);
            switch (e.Kind)
            {
                case ScriptedKind.PointerDown: input.PointerDown(0, e.Position); break;
                case ScriptedKind.PointerMove: input.PointerMove(0, e.Position); break;
                case ScriptedKind.PointerUp: input.PointerUp(0, e.Position); break;
                case ScriptedKind.KeyDown: input.KeyDown(e.Key); break;
                case ScriptedKind.KeyUp: input.KeyUp(e.Key); break;
                case ScriptedKind.MouseMove: input.MouseMove(e.Position); break;
                case ScriptedKind.Scroll:
                    input.MouseMove(e.Position);
                    input.Scroll(e.Notches);
                    break;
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

    /// <summary>Presses at a screen point in the next frame and releases one frame later.</summary>
    public void Tap(Vector2 screenPos)
    {
        Schedule(0, ScriptedKind.PointerDown, screenPos);
        Schedule(1, ScriptedKind.PointerUp, screenPos);
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Tap at the middle of the screen.</summary>
    public void TapCenter() => Tap(new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f));

    /// <summary>Presses at <paramref name="from"/> in the next frame, moves to <paramref name="to"/> over the frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        frames = Math.Max(1, frames);
        Schedule(0, ScriptedKind.PointerDown, from);
        for (int i = 1; i <= frames; i++) Schedule(i, ScriptedKind.PointerMove, Vector2.Lerp(from, to, i / (float)frames));
        Schedule(frames + 1, ScriptedKind.PointerUp, to);
    }

    private void Schedule(int framesFromNow, ScriptedKind kind, Vector2 position, KeyCode key = KeyCode.None) =>
        _scheduled.Add(new ScriptedEvent(FramesRun + framesFromNow, kind, position, key));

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

    /// <summary>Presses a key in the next frame and releases it one frame later; with <paramref name="shift"/> a shift key is held around it.</summary>
    public void PressKey(KeyCode key, bool shift = false)
    {
        if (shift) Schedule(0, ScriptedKind.KeyDown, default, KeyCode.Shift);
        Schedule(0, ScriptedKind.KeyDown, default, key);
        Schedule(1, ScriptedKind.KeyUp, default, key);
        if (shift) Schedule(1, ScriptedKind.KeyUp, default, KeyCode.Shift);
    }

    /// <summary>Puts a key down in the next frame and keeps it down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(KeyCode key) => Schedule(0, ScriptedKind.KeyDown, default, key);

    public void ReleaseKey(KeyCode key) => Schedule(0, ScriptedKind.KeyUp, default, key);

    /// <summary>Moves the mouse (no button down) to a screen point in the next frame.</summary>
    public void MoveMouse(Vector2 screenPos) => Schedule(0, ScriptedKind.MouseMove, screenPos);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive scrolls up) with the mouse at a screen point, in the next frame.</summary>
    public void Scroll(Vector2 screenPos, float notches) =>
        _scheduled.Add(new ScriptedEvent(FramesRun, ScriptedKind.Scroll, screenPos, KeyCode.None, notches));

    public void Dispose() => Engine.Dispose();
}
