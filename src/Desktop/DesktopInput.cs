using System.Numerics;
using Desktop.Input;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Mouse and keyboard into the runtime's input: the left button is touch 0 mapped through the
/// letterbox (presses on the bars are ignored; a drag that leaves the frame is held at its edge, and a
/// drag is a swipe), Space taps the centre of the screen while no screen with buttons is open (over a
/// menu, a card or the pause it presses the focused button instead, through the runtime's focus), and
/// the game's keys pass through with Escape as back. The gamepad's buttons arrive as the same keys. In the falling-foods round the Left/Right arrows and A/D swipe: a key held is a finger held
/// down after a sideways drag, so the game's own swipe rules (a repeat while held, none once the round
/// is over) apply to keys as they do to the mouse. Every press counts, also one that came and went
/// within a frame: the mouse's come from <see cref="MouseButtonEvents"/>, the keys' from
/// <see cref="KeyPresses"/>, and the runtime spreads several within one frame over the next frames.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Frames a key tap that was already let go still holds its swipe: one to press, one to drag.</summary>
    private const int TapSwipeFrames = 2;

    private bool _mouseDown;
    private Vector2 _last;
    private int _leftTap;
    private int _rightTap;
    private Content.KeySwipe? _keySwipe;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);

    public void Poll(Engine engine, in Letterbox box, KeyPresses keys, GamepadInput pad)
    {
        var input = engine.Input;
        var mouse = Raylib.GetMousePosition();
        // The mouse moving over the window (no button down) hides the focus ring and moves the hover.
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            if (!_mouseDown && box.ToFrame(mouse, out var over)) input.MouseMove(over);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && box.ToFrame(mouse, out var at))
        {
            input.MouseMove(at);
            input.Scroll(wheel);
        }
        if (MouseButtonEvents.Installed)
        {
            foreach (var e in MouseButtonEvents.Pending) Mouse(input, box, e.Down, e.Position);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Mouse(input, box, true, Raylib.GetMousePosition());
            else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Mouse(input, box, false, Raylib.GetMousePosition());
        }
        MouseButtonEvents.Clear();
        if (_mouseDown)
        {
            box.ToFrame(Raylib.GetMousePosition(), out var p);
            var c = box.Clamp(p);
            // A release the events did not show (the button let go while the window was not listening).
            if (!Raylib.IsMouseButtonDown(MouseButton.Left)) Mouse(input, box, false, Raylib.GetMousePosition());
            else if (c != _last)
            {
                input.PointerMove(0, c);
                _last = c;
            }
        }

        var centre = new Vector2(box.FrameWidth * 0.5f, box.FrameHeight * 0.5f);
        // Over a screen with buttons Space (and the pad's A) is the key that presses the focused one.
        bool focusTakesSpace = UISystem.Of(engine).Focus.Top is not null;
        int taps = keys.Presses(KeyboardKey.Space) + (pad.A ? 1 : 0);
        for (int i = taps; i > 0 && !focusTakesSpace; i--)
        {
            if (_mouseDown || KeySwiping) break;
            // A whole tap each: the runtime shows the press this frame and the release on the next.
            input.PointerDown(0, centre);
            input.PointerUp(0, centre);
        }
        KeySwipe(input, box, keys, pad);
        keys.Feed(input);
        Pad(input, pad);
        Stick(input, pad);
    }

    /// <summary>The pad's buttons as taps of the keys they stand for.</summary>
    private static void Pad(InputService input, GamepadInput pad)
    {
        if (pad.Pad < 0) return;
        Tap(input, pad.A, KeyCode.Space);
        Tap(input, pad.B, KeyCode.Escape);
        Tap(input, pad.X, KeyCode.Q);
        Tap(input, pad.Y, KeyCode.R);
        Tap(input, pad.Shoulder, KeyCode.E);
        Tap(input, pad.Start, KeyCode.P);
        Tap(input, pad.UpPressed, KeyCode.Up);
        Tap(input, pad.DownPressed, KeyCode.Down);
        Tap(input, pad.LeftPressed, KeyCode.Left);
        Tap(input, pad.RightPressed, KeyCode.Right);
    }

    private static void Tap(InputService input, bool pressed, KeyCode code)
    {
        if (!pressed) return;
        input.KeyDown(code);
        input.KeyUp(code);
    }

    private void Mouse(InputService input, in Letterbox box, bool down, Vector2 window)
    {
        bool inside = box.ToFrame(window, out var p);
        if (down)
        {
            if (_mouseDown || KeySwiping || !inside) return;
            input.PointerDown(0, p);
            _mouseDown = true;
            _last = p;
        }
        else if (_mouseDown)
        {
            input.PointerUp(0, box.Clamp(p));
            _mouseDown = false;
        }
    }

    /// <summary>The connected pad's left stick, y turned to point up as the game's screen does.</summary>
    private static void Stick(InputService input, GamepadInput pad)
    {
        if (pad.Pad < 0)
        {
            if (input.Stick != Vector2.Zero) input.SetStick(Vector2.Zero);
            return;
        }
        input.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(pad.Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad.Pad, GamepadAxis.LeftY)));
    }

    private void KeySwipe(InputService input, in Letterbox box, KeyPresses keys, GamepadInput pad)
    {
        _keySwipe ??= new Content.KeySwipe(input);
        // The pad's d-pad and stick change lanes as the arrow keys do.
        bool leftPressed = keys.Pressed(KeyboardKey.Left) || keys.Pressed(KeyboardKey.A) || pad.LeftPressed;
        bool rightPressed = keys.Pressed(KeyboardKey.Right) || keys.Pressed(KeyboardKey.D) || pad.RightPressed;
        bool leftDown = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) || pad.LeftHeld;
        bool rightDown = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) || pad.RightHeld;
        // A tap let go within its frame holds the finger long enough to drag, so it still swipes.
        if (leftPressed && !leftDown) _leftTap = TapSwipeFrames;
        if (rightPressed && !rightDown) _rightTap = TapSwipeFrames;
        bool left = leftDown || _leftTap > 0;
        bool right = rightDown || _rightTap > 0;
        var centre = new Vector2(box.FrameWidth * 0.5f, box.FrameHeight * 0.5f);
        _keySwipe.Step(left, right, leftPressed, rightPressed, !_mouseDown && LanesInPlay(), centre, box.FrameWidth);
        if (_leftTap > 0) _leftTap--;
        if (_rightTap > 0) _rightTap--;
    }

    private bool KeySwiping => _keySwipe is { Active: true };

    /// <summary>Keys swipe only in a round with lanes to change while it runs; elsewhere they would be stray taps on the menus.</summary>
    private static bool LanesInPlay() =>
        BonusLevelFallingFoods.Instance != null && GameManager.Instance is { state: GameManager.State.Playing };
}
