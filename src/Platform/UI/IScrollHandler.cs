namespace Platform.UI;

/// <summary>The mouse wheel turned over this object (or one below it with no handler of its own).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
