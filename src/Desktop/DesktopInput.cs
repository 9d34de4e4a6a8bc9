using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Mouse and keyboard into the runtime's input: the left button is touch 0 mapped through the
/// letterbox (presses on the bars are ignored; a drag that leaves the frame is held at its edge),
/// Space taps the centre of the screen, and the game's keys pass through with Escape as back.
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

    public void Poll(Engine engine, in Letterbox box)
    {
        var input = engine.Input;
        bool inside = box.ToFrame(Raylib.GetMousePosition(), out var p);
        if (!_mouseDown && !_spaceDown && Raylib.IsMouseButtonPressed(MouseButton.Left) && inside)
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
        else if (!_mouseDown && Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            input.PointerDown(0, centre);
            _spaceDown = true;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) input.KeyDown(KeyCode.Space);
        if (Raylib.IsKeyReleased(KeyboardKey.Space)) input.KeyUp(KeyCode.Space);

        foreach (var (key, code) in s_keys)
        {
            if (Raylib.IsKeyPressed(key)) input.KeyDown(code);
            if (Raylib.IsKeyReleased(key)) input.KeyUp(code);
        }
    }
}
