using System.Numerics;

namespace Platform.UI;

/// <summary>One pointer's state as the event system hands it to handlers (positions in screen pixels, y up).</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem? EventSystem { get; }

    /// <summary>The finger id (0 is the mouse).</summary>
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Where the press began; a handler may move it (a swipe that restarts from here).</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The object that took the press (its down or click handler), null after a drag took over.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object actually hit by the press, before looking up the parents for a handler.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object whose drag handler follows this pointer.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object whose graphic is under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; set; }

    /// <summary>The object the pointer hovers (enter/exit handlers), mouse only.</summary>
    public GameObject? PointerEnter { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Mouse wheel notches of a scroll event, positive away from the player.</summary>
    public float ScrollDelta { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    internal void Clear()
    {
        PointerPress = RawPointerPress = PointerDrag = PointerCurrentRaycast = null;
        Dragging = EligibleForClick = false;
        Delta = Vector2.Zero;
        Used = false;
    }
}
