using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Keeps the eater shown on a preview stand dressed in the shop's accessory: each time the stand gets a
/// new eater (a skin swapped in), that eater's accessory slot starts following the shop.
/// </summary>
internal sealed class StandAccessoryFollower : Behaviour
{
    private AccessorySlot? m_slot;

    protected override void LateUpdate()
    {
        if (m_slot != null) return;
        m_slot = GetComponentInChildren<AccessorySlot>();
        if (m_slot != null) m_slot.FollowShop();
    }
}
