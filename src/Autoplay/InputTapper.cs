using System.Numerics;
using Platform;

namespace Autoplay;

/// <summary>
/// Taps and swipes straight into an engine's input, for loops without a scripted host (the desktop
/// window): a tap's press goes in now and its release at the next <see cref="BeforeFrame"/>, so each tap
/// spans one frame as the headless host's taps do; a swipe presses now, moves a step each frame and
/// lets go after its last step, as the headless host's drags do.
/// </summary>
public sealed class InputTapper
{
    private readonly Engine engine;
    private bool pressed;
    private Vector2 at;
    private int dragStep = -1;
    private Vector2 dragFrom;
    private Vector2 dragTo;

    public InputTapper(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public void BeforeFrame()
    {
        if (dragStep >= 0)
        {
            dragStep++;
            int steps = AutoplayBot.SWIPE_FRAMES;
            if (dragStep <= steps)
            {
                engine.Input.PointerMove(0, Vector2.Lerp(dragFrom, dragTo, dragStep / (float)steps));
                return;
            }
            engine.Input.PointerUp(0, dragTo);
            dragStep = -1;
            pressed = false;
            return;
        }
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

    public void Drag(Vector2 from, Vector2 to)
    {
        if (pressed) return;
        pressed = true;
        dragStep = 0;
        dragFrom = from;
        dragTo = to;
        engine.Input.PointerDown(0, from);
    }
}
