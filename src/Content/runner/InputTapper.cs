using System.Numerics;
using Platform;

namespace Content;

/// <summary>
/// Taps straight into an engine's input, for loops without a scripted host (the desktop window): the
/// press goes in now, the release at the next <see cref="BeforeFrame"/>, so each tap spans one frame as
/// the headless host's taps do.
/// </summary>
public sealed class InputTapper
{
    private readonly Engine engine;
    private bool pressed;
    private Vector2 at;

    public InputTapper(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public void BeforeFrame()
    {
        if (!pressed) return;
        pressed = false;
        engine.Input.PointerUp(0, at);
    }

    public void Tap(Vector2 screenPoint)
    {
        // A tap asked while the last is still down waits its turn: release first, press next frame.
        if (pressed) return;
        pressed = true;
        at = screenPoint;
        engine.Input.PointerDown(0, screenPoint);
    }
}
