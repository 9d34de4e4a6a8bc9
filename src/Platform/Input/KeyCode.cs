/*
 * Names the keyboard keys; a default value reads as None, zero.
 */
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
}
