using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Hands the event data of each press to a callback.</summary>
public sealed class DownSpy : Behaviour, IPointerDownHandler
{
    public Action<PointerEventData>? Seen { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Seen?.Invoke(eventData);
}
