using System.Numerics;

namespace Platform;

/// <summary>
/// Touches and keys as the host reports them. Hosts queue raw events any time; the frame loop turns
/// them into this frame's touch list with phases at the start of the frame.
/// </summary>
public sealed class InputService
{
    private readonly struct RawPointer(int id, Vector2 pos, int kind)
    {
        public readonly int Id = id;
        public readonly Vector2 Pos = pos;
        public readonly int Kind = kind; // 0 down, 1 move, 2 up
    }

    private readonly List<RawPointer> _raw = new();
    private readonly List<KeyCode> _rawKeysDown = new();
    private readonly List<KeyCode> _rawKeysUp = new();
    private readonly Touch[] _touches = new Touch[10];
    private readonly bool[] _down = new bool[10];
    private readonly Vector2[] _pos = new Vector2[10];
    private int _touchCount;
    private readonly HashSet<KeyCode> _keysDownThisFrame = new();
    private readonly HashSet<KeyCode> _keysUpThisFrame = new();
    private readonly HashSet<KeyCode> _keysHeld = new();
    private bool _rawMouseMoved;
    private float _rawScroll;
    private readonly Engine _engine;

    internal InputService(Engine engine) => _engine = engine;

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index) => _touches[index];

    public Vector2 MousePosition => _pos[0];

    /// <summary>True when touch 0 (the mouse) went down this frame.</summary>
    public bool PointerBeganThisFrame { get; private set; }

    public bool PointerEndedThisFrame { get; private set; }

    public bool PointerHeld => _down[0];

    public bool GetKeyDown(KeyCode key) => _keysDownThisFrame.Contains(key);

    public bool GetKeyUp(KeyCode key) => _keysUpThisFrame.Contains(key);

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape);

    /// <summary>The mouse (or a finger held on touch 0) moved this frame: the player is on the mouse.</summary>
    public bool PointerActivityThisFrame { get; private set; }

    /// <summary>Mouse wheel notches this frame, positive away from the player (scrolls up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>A gamepad's left stick as the host last read it: x right, y up, each -1..1; zero without a pad.</summary>
    public Vector2 Stick { get; private set; }

    // ---- host side ----

    public void PointerDown(int id, Vector2 screenPos) => _raw.Add(new RawPointer(id, screenPos, 0));

    public void PointerMove(int id, Vector2 screenPos) => _raw.Add(new RawPointer(id, screenPos, 1));

    public void PointerUp(int id, Vector2 screenPos) => _raw.Add(new RawPointer(id, screenPos, 2));

    public void KeyDown(KeyCode key) => _rawKeysDown.Add(key);

    /// <summary>The mouse moved with no button down: it moves the hover point (touch 0's position) without a touch.</summary>
    public void MouseMove(Vector2 screenPos)
    {
        _raw.Add(new RawPointer(0, screenPos, 1));
        _rawMouseMoved = true;
    }

    /// <summary>Wheel notches, positive away from the player; they add up until the next frame.</summary>
    public void Scroll(float notches)
    {
        if (float.IsFinite(notches)) _rawScroll += notches;
    }

    public void KeyUp(KeyCode key) => _rawKeysUp.Add(key);

    /// <summary>The stick's position now; a host with no pad never calls it. Values outside -1..1 are clamped.</summary>
    public void SetStick(Vector2 value) =>
        Stick = float.IsFinite(value.X) && float.IsFinite(value.Y) ? Vector2.Clamp(value, -Vector2.One, Vector2.One) : Vector2.Zero;

    /// <summary>
    /// Builds this frame's touch list. A press and its release in the same frame still show as
    /// Began this frame; the release is kept for the next frame so the press is never lost.
    /// </summary>
    internal void BeginFrame()
    {
        _keysDownThisFrame.Clear();
        _keysUpThisFrame.Clear();
        foreach (var k in _rawKeysDown) { _keysDownThisFrame.Add(k); _keysHeld.Add(k); }
        foreach (var k in _rawKeysUp) { _keysUpThisFrame.Add(k); _keysHeld.Remove(k); }
        _rawKeysDown.Clear();
        _rawKeysUp.Clear();
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        bool activity = _rawMouseMoved;
        _rawMouseMoved = false;

        Span<TouchPhase> phase = stackalloc TouchPhase[10];
        Span<bool> touched = stackalloc bool[10];
        Span<Vector2> start = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++) { start[i] = _pos[i]; phase[i] = _down[i] ? TouchPhase.Stationary : TouchPhase.Ended; touched[i] = _down[i]; }

        int consumed = 0;
        for (; consumed < _raw.Count; consumed++)
        {
            var e = _raw[consumed];
            if ((uint)e.Id >= 10) continue;
            int id = e.Id;
            // Moves only: a press without one is Space's tap as often as the mouse's click.
            if (id == 0 && e.Kind == 1) activity = true;
            if (e.Kind == 0)
            {
                if (touched[id] && phase[id] == TouchPhase.Ended) break; // released earlier this frame: press next frame
                _down[id] = true;
                _pos[id] = e.Pos;
                start[id] = e.Pos;
                phase[id] = TouchPhase.Began;
                touched[id] = true;
            }
            else if (e.Kind == 1)
            {
                _pos[id] = e.Pos;
                if (_down[id] && phase[id] != TouchPhase.Began) phase[id] = TouchPhase.Moved;
            }
            else
            {
                if (!_down[id]) continue;
                if (phase[id] == TouchPhase.Began)
                {
                    // Keep the release for next frame so this frame still reports the press.
                    _pos[id] = e.Pos;
                    break;
                }
                _down[id] = false;
                _pos[id] = e.Pos;
                phase[id] = TouchPhase.Ended;
            }
        }
        _raw.RemoveRange(0, consumed);

        _touchCount = 0;
        for (int i = 0; i < 10; i++)
        {
            if (!touched[i]) continue;
            _touches[_touchCount++] = new Touch { FingerId = i, Position = _pos[i], DeltaPosition = _pos[i] - start[i], Phase = phase[i] };
        }
        PointerActivityThisFrame = activity;
        PointerBeganThisFrame = touched[0] && phase[0] == TouchPhase.Began;
        PointerEndedThisFrame = touched[0] && phase[0] == TouchPhase.Ended;
        _ = _engine;
    }
}
