namespace Platform.UI;

/// <summary>
/// Clips everything below its object to its rectangle (its screen-aligned bounds): drawing outside is
/// scissored away, graphics wholly outside are culled, and pointers outside do not hit them.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => RectTransform.Of(GameObject);
}
