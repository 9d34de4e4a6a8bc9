using Platform;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>One tab button of the shop: its icon, the background that marks it selected, and the button.</summary>
public class ShopTab : Behaviour
{
    internal Image? m_icon;
    internal Image? m_background;
    internal Button? m_button;

    public Image? Icon => m_icon;

    public Image? Background => m_background;

    public Button? Button => m_button;
}
