using Platform;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The keys the game reacts to, counted as presses rather than read as states. raylib's per-frame key
/// state misses a key pressed and released within one frame (it reports neither), but its key queue
/// (<c>GetKeyPressed</c>) holds every press; releases are not queued and show only as the key being up.
/// <see cref="Collect"/> drains the queue once a frame, right after raylib took the window's events;
/// a key not in <see cref="Keys"/> is dropped there, so a new key the game should hear goes in that table.
/// </summary>
internal sealed class KeyPresses
{
    /// <summary>
    /// The counted keys, each with the runtime's code it is passed on as (<see cref="KeyCode.None"/>: the
    /// host handles it alone, as F11's full screen).
    /// </summary>
    public static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    [
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.F11, KeyCode.None),
        (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.A, KeyCode.A), (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.W, KeyCode.W), (KeyboardKey.S, KeyCode.S), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.LeftShift, KeyCode.Shift), (KeyboardKey.RightShift, KeyCode.Shift), (KeyboardKey.P, KeyCode.P),
        (KeyboardKey.Q, KeyCode.Q), (KeyboardKey.E, KeyCode.E), (KeyboardKey.R, KeyCode.R),
        (KeyboardKey.KpEnter, KeyCode.Enter),
    ];

    private readonly int[] _presses = new int[Keys.Length];
    private readonly bool[] _passedDown = new bool[Keys.Length];

    /// <summary>Counts this frame's presses; call once a frame, before anything asks.</summary>
    public void Collect()
    {
        Array.Clear(_presses);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            int i = IndexOf((KeyboardKey)key);
            if (i >= 0) _presses[i]++;
        }
    }

    /// <summary>How many times the key went down this frame, also when it came back up within it.</summary>
    public int Presses(KeyboardKey key)
    {
        int i = IndexOf(key);
        return i < 0 ? 0 : _presses[i];
    }

    public bool Pressed(KeyboardKey key) => Presses(key) > 0;

    /// <summary>Down now, or down at some moment of this frame (a tap already let go).</summary>
    public bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Pressed(key);

    /// <summary>
    /// Passes every counted key's downs and ups to the runtime in the order they happened: a tap within
    /// the frame is a down and an up, and a key let go and pressed again within it (held before and
    /// after) is an up and a down.
    /// </summary>
    public void Feed(InputService input)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, code) = Keys[i];
            if (code == KeyCode.None) continue;
            bool down = Raylib.IsKeyDown(key);
            bool was = _passedDown[i];
            for (int p = 0; p < _presses[i]; p++)
            {
                if (was) input.KeyUp(code);
                input.KeyDown(code);
                was = true;
            }
            if (was && !down) input.KeyUp(code);
            else if (!was && down) input.KeyDown(code);
            _passedDown[i] = down;
        }
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Keys.Length; i++) if (Keys[i].Key == key) return i;
        return -1;
    }
}
