namespace Platform.UI;

/// <summary>Marker of the pointer handler interfaces the event system sends to.</summary>
public interface IEventSystemHandler
{
}
