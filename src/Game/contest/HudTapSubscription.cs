using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// A tap round's hold on the HUD's pointer relay, which reports a press anywhere on the screen. The relay
/// is looked up when subscribing, since the HUD may come after the round; a second subscribe keeps the one.
/// </summary>
internal sealed class HudTapSubscription
{
    private readonly Action<PointerEventData> handler;
    private PointerEventListener? relay;

    public HudTapSubscription(Action<PointerEventData> handler) => this.handler = handler;

    public void Subscribe()
    {
        if (relay != null) return;
        var hud = UIManager.Instance;
        relay = hud != null ? hud.PointerListener : null;
        if (relay != null) relay.PointerDown += handler;
    }

    public void Unsubscribe()
    {
        if (relay != null) relay.PointerDown -= handler;
        relay = null;
    }
}
