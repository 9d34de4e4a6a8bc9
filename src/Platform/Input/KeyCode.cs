namespace Platform;

public enum KeyCode
{
    None,
    Escape,
    Space,
    Enter,
    F1,
    F2,
    F11,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Tab,
    /// <summary>Either shift key: held, it turns Tab backwards.</summary>
    Shift,
    P,
    Q,
    E,
    R,
}
