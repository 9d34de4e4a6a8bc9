/*
 * Forwards each query to the input service of whichever engine is current, so answers change only
 * when that engine begins a frame.
 */
using System.Numerics;

namespace Platform;

/// <summary>Static view of the current engine's input.</summary>
public static class Input
{
    public static int TouchCount => Engine.Current.Input.TouchCount;
    /// <summary>
    /// The index is a place in this frame's touch list, not a finger id.
    /// </summary>
    public static Touch GetTouch(int index) => Engine.Current.Input.GetTouch(index);
    public static Vector2 MousePosition => Engine.Current.Input.MousePosition;
    /// <summary>
    /// Only button 0 is mapped, to touch 0; others give false.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Engine.Current.Input.PointerBeganThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && Engine.Current.Input.PointerEndedThisFrame;
    public static bool GetMouseButton(int button) => button == 0 && Engine.Current.Input.PointerHeld;
    public static bool GetKeyDown(KeyCode key) => Engine.Current.Input.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => Engine.Current.Input.GetKey(key);
}
