/*
 * Turns pointer callbacks into text entries that a test can compare in order, and keeps the
 * coordinates of drag events separately.
 */
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Records every pointer event it receives as "name:kind".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several probes can write to one list, which then shows the order of events
    /// across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public List<PointerEventData> Drags { get; } = new();

    public bool ThrowOnDown { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Add(Name + ":down");
        // Thrown after logging, so the log still proves that the event arrived.
        if (ThrowOnDown) throw new InvalidOperationException("probe failure");
    }

    public void OnPointerUp(PointerEventData eventData) => Log.Add(Name + ":up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add(Name + ":click");

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(Name + ":begin");

    public void OnDrag(PointerEventData eventData)
    {
        Log.Add(Name + ":drag");
        // A new object holds the values as they are now, so later changes to the passed event data
        // do not alter the record.
        Drags.Add(new PointerEventData(null) { Position = eventData.Position, PressPosition = eventData.PressPosition, Delta = eventData.Delta });
    }

    public void OnEndDrag(PointerEventData eventData) => Log.Add(Name + ":end");
}
