using System.Numerics;
using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// Relays presses, drags and releases on one screen area to three callback lists, following a single
/// pointer from press to release. Disabled mid-press it sends the release itself, so listeners always
/// see a release for every press.
/// </summary>
public class PointerEventListener : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int NULL_POINTER_ID = -98754;

    public int pointerId = NULL_POINTER_ID;

    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerDrag;
    public event Action<PointerEventData>? PointerUp;

    protected override void Awake()
    {
        var graphic = GetComponent<UIGraphic>() ?? GameObject.AddComponent<NonDrawingGraphic>();
        graphic.RaycastTarget = true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Enabled) return;
        // A later press takes over from the one followed so far.
        pointerId = eventData.PointerId;
        PointerDown?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId) PointerDrag?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != pointerId) return;
        // Cleared first, so a listener that disables this relay does not send the release twice.
        pointerId = NULL_POINTER_ID;
        PointerUp?.Invoke(eventData);
    }

    protected override void OnDisable()
    {
        if (pointerId == NULL_POINTER_ID) return;
        var release = new PointerEventData(EventSystem.Current)
        {
            PointerId = pointerId,
            Position = HeldPosition(pointerId),
        };
        release.PressPosition = release.Position;
        OnPointerUp(release);
    }

    /// <summary>Where the held finger is now: its own touch, else the first touch, else the origin.</summary>
    private static Vector2 HeldPosition(int fingerId)
    {
        var input = Engine.Current.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == fingerId) return touch.Position;
        }
        return input.TouchCount > 0 ? input.GetTouch(0).Position : Vector2.Zero;
    }
}
