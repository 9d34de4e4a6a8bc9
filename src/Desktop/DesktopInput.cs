using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Mouse and keyboard into the runtime's input: the left button is touch 0 mapped through the
/// letterbox (presses on the bars are ignored; a drag that leaves the frame is held at its edge, and a
/// drag is a swipe), Space taps the centre of the screen, and the game's keys pass through with Escape
/// as back. In the falling-foods round the Left/Right arrows and A/D swipe: a key held is a finger held
/// down after a sideways drag, so the game's own swipe rules (a repeat while held, none once the round
/// is over) apply to keys as they do to the mouse.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] s_keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.D, KeyCode.D), (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S),
    ];

    private bool _mouseDown;
    private bool _spaceDown;
    private Vector2 _last;
    private Content.KeySwipe? _keySwipe;

    public void Poll(Engine engine, in Letterbox box)
    {
        var input = engine.Input;
        bool inside = box.ToFrame(Raylib.GetMousePosition(), out var p);
        if (!_mouseDown && !_spaceDown && !KeySwiping && Raylib.IsMouseButtonPressed(MouseButton.Left) && inside)
        {
            input.PointerDown(0, p);
            _mouseDown = true;
            _last = p;
        }
        else if (_mouseDown)
        {
            var c = box.Clamp(p);
            if (!Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                input.PointerUp(0, c);
                _mouseDown = false;
            }
            else if (c != _last)
            {
                input.PointerMove(0, c);
                _last = c;
            }
        }

        var centre = new Vector2(box.FrameWidth * 0.5f, box.FrameHeight * 0.5f);
        if (_spaceDown)
        {
            input.PointerUp(0, centre);
            _spaceDown = false;
        }
        else if (!_mouseDown && !KeySwiping && Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            input.PointerDown(0, centre);
            _spaceDown = true;
        }
        KeySwipe(input, box);

        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.KeyDown(KeyCode.Space);
        if (Raylib.IsKeyReleased(KeyboardKey.Space)) input.KeyUp(KeyCode.Space);

        foreach (var (key, code) in s_keys)
        {
            if (Raylib.IsKeyPressed(key)) input.KeyDown(code);
            if (Raylib.IsKeyReleased(key)) input.KeyUp(code);
        }
        Gamepad(input);
    }

    /// <summary>The first gamepad's left stick, y turned to point up as the game's screen does.</summary>
    private static void Gamepad(InputService input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            if (input.Stick != Vector2.Zero) input.SetStick(Vector2.Zero);
            return;
        }
        input.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }

    private void KeySwipe(InputService input, in Letterbox box)
    {
        _keySwipe ??= new Content.KeySwipe(input);
        bool leftPressed = Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.A);
        bool rightPressed = Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.D);
        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D);
        var centre = new Vector2(box.FrameWidth * 0.5f, box.FrameHeight * 0.5f);
        _keySwipe.Step(left, right, leftPressed, rightPressed, !_mouseDown && !_spaceDown && LanesInPlay(), centre, box.FrameWidth);
    }

    private bool KeySwiping => _keySwipe is { Active: true };

    /// <summary>Keys swipe only in a round with lanes to change while it runs; elsewhere they would be stray taps on the menus.</summary>
    private static bool LanesInPlay() =>
        BonusLevelFallingFoods.Instance != null && GameManager.Instance is { state: GameManager.State.Playing };
}
