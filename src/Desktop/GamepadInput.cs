using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The first connected gamepad, looked for again every frame so a pad plugged in (or out) mid-game just
/// works. Its buttons become the keyboard's: A is Space (taps, or presses the focused button), B is
/// Escape, X drinks (Q), Y throws (R), either shoulder pushes the pepper away (E), Start pauses (P), and
/// the d-pad and left stick are the arrow keys (the stick repeats while held, as a key would). Haptic
/// pulses rumble the pad through the library's vibration call where its platform layer has one (the
/// SDL and web builds; the GLFW desktop build bundled with the binding has none, and there it does nothing).
/// </summary>
internal sealed class GamepadInput
{
    private const int MaxPads = 4;
    private const float StickDeadZone = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.15f;

    private int _pad = -1;
    private int _stickDirection;
    private float _stickHeld;
    private float _nextRepeat;
    private int _lastPulseFrame = -1;

    /// <summary>The connected pad's number, or -1 when none is.</summary>
    public int Pad => _pad;

    public bool A { get; private set; }
    public bool B { get; private set; }
    public bool X { get; private set; }
    public bool Y { get; private set; }
    public bool Shoulder { get; private set; }
    public bool Start { get; private set; }
    public bool UpPressed { get; private set; }
    public bool DownPressed { get; private set; }
    public bool LeftPressed { get; private set; }
    public bool RightPressed { get; private set; }
    public bool LeftHeld { get; private set; }
    public bool RightHeld { get; private set; }

    /// <summary>Reads the pad for this frame; <paramref name="dt"/> is the frame's real length, for the stick's repeat.</summary>
    public void Poll(float dt)
    {
        FindPad();
        A = B = X = Y = Shoulder = Start = false;
        UpPressed = DownPressed = LeftPressed = RightPressed = LeftHeld = RightHeld = false;
        if (_pad < 0) return;
        int p = _pad;
        A = Raylib.IsGamepadButtonPressed(p, GamepadButton.RightFaceDown);
        B = Raylib.IsGamepadButtonPressed(p, GamepadButton.RightFaceRight);
        X = Raylib.IsGamepadButtonPressed(p, GamepadButton.RightFaceLeft);
        Y = Raylib.IsGamepadButtonPressed(p, GamepadButton.RightFaceUp);
        Shoulder = Raylib.IsGamepadButtonPressed(p, GamepadButton.LeftTrigger1) || Raylib.IsGamepadButtonPressed(p, GamepadButton.RightTrigger1);
        Start = Raylib.IsGamepadButtonPressed(p, GamepadButton.MiddleRight);
        UpPressed = Raylib.IsGamepadButtonPressed(p, GamepadButton.LeftFaceUp);
        DownPressed = Raylib.IsGamepadButtonPressed(p, GamepadButton.LeftFaceDown);
        LeftPressed = Raylib.IsGamepadButtonPressed(p, GamepadButton.LeftFaceLeft);
        RightPressed = Raylib.IsGamepadButtonPressed(p, GamepadButton.LeftFaceRight);
        LeftHeld = Raylib.IsGamepadButtonDown(p, GamepadButton.LeftFaceLeft);
        RightHeld = Raylib.IsGamepadButtonDown(p, GamepadButton.LeftFaceRight);
        Stick(p, dt);
    }

    /// <summary>The left stick as a fifth d-pad: one press when it leaves the middle, repeats while it stays out.</summary>
    private void Stick(int p, float dt)
    {
        float x = Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY);
        int dir = 0; // 1 up, 2 down, 3 left, 4 right
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickDeadZone) dir = MathF.Abs(x) > MathF.Abs(y) ? (x < 0 ? 3 : 4) : (y < 0 ? 1 : 2);
        LeftHeld |= dir == 3;
        RightHeld |= dir == 4;
        bool press = false;
        if (dir != _stickDirection)
        {
            _stickDirection = dir;
            _stickHeld = 0f;
            _nextRepeat = RepeatDelay;
            press = dir != 0;
        }
        else if (dir != 0)
        {
            _stickHeld += dt;
            if (_stickHeld >= _nextRepeat)
            {
                _nextRepeat += RepeatEvery;
                press = true;
            }
        }
        if (!press) return;
        switch (dir)
        {
            case 1: UpPressed = true; break;
            case 2: DownPressed = true; break;
            case 3: LeftPressed = true; break;
            case 4: RightPressed = true; break;
        }
    }

    private void FindPad()
    {
        if (_pad >= 0 && Raylib.IsGamepadAvailable(_pad)) return;
        int was = _pad;
        _pad = -1;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            _pad = i;
            break;
        }
        if (_pad != was) Log.Info(_pad >= 0 ? $"gamepad {_pad} connected" : "gamepad disconnected");
        _stickDirection = 0;
    }

    /// <summary>Once a frame after the game ran: a haptic pulse made this frame rumbles the pad, scaled by its kind.</summary>
    public void Rumble(Engine engine)
    {
        if (_pad < 0 || !engine.Haptics.Enabled) return;
        var pulse = engine.Haptics.LastPulse;
        if (pulse is null || pulse.Value.Frame == _lastPulseFrame) return;
        _lastPulseFrame = pulse.Value.Frame;
        float strength = Math.Clamp(Haptics.Strength(pulse.Value.Type) / 9f, 0.2f, 1f);
        // raylib's GLFW build (the one bundled) has no rumble and warns on every call: heard only from
        // a build that can rumble, and silent otherwise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetGamepadVibration(_pad, strength, strength, 0.08f + 0.12f * strength);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
