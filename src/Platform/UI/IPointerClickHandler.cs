namespace Platform.UI;

/// <summary>Pressed and released over this same object, with no drag taking the press away.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
