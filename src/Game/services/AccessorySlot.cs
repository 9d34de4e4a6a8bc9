using Platform;
using Platform.Tweening;

namespace PlenvoNamespace;

/// <summary>
/// Where an eater wears its accessory: a point on the head that holds at most one worn object, made from
/// an accessory item's template at the item's own pose. The player's eater follows the shop, so a bought
/// or previewed accessory is seen on it at once; other eaters wear what they are given.
/// </summary>
public class AccessorySlot : Behaviour
{
    public const string ACCESSORY_CATEGORY = "accessory";

    /// <summary>The object worn now, or null.</summary>
    public Transform? instance;

    /// <summary>The template <see cref="instance"/> was made from.</summary>
    public Template? shownTemplate;

    private ShopModule? m_followed;
    private ShopModule.ShopCustomizationChangedDelegate? m_onChanged;

    /// <summary>
    /// Wears the item's object; an item of another category is ignored, and one without an object (the
    /// "no accessory" item) takes the worn one off. Wearing what is already worn changes nothing.
    /// </summary>
    public void Wear(CustomizationItem? item)
    {
        if (item is not null && !string.Equals(item.Category, ACCESSORY_CATEGORY, StringComparison.Ordinal)) return;
        var objectItem = item as CustomizationObjectBase;
        var template = objectItem?.Prefab;
        if (template is not null && ReferenceEquals(template, shownTemplate) && instance != null) return;
        TakeOff();
        if (template is null || objectItem is null) return;
        var made = objectItem.Instantiate(Transform);
        if (made == null) return;
        instance = made;
        shownTemplate = template;
    }

    /// <summary>Removes the worn object, if any.</summary>
    public void TakeOff()
    {
        if (instance != null)
        {
            Tweens.Kill(instance, false);
            Destroy(instance.GameObject);
        }
        instance = null;
        shownTemplate = null;
    }

    /// <summary>Wears the shop's accessory now and whenever the shop's outfit changes, until this slot goes.</summary>
    public void FollowShop()
    {
        var shop = Plenvo.Shop;
        if (shop == null) return;
        if (!ReferenceEquals(m_followed, shop))
        {
            Unfollow();
            m_onChanged ??= OnCustomizationChanged;
            shop.OnCustomizationChanged += m_onChanged;
            m_followed = shop;
        }
        Wear(shop.GetActiveCustomization(ACCESSORY_CATEGORY));
    }

    protected override void OnDestroy() => Unfollow();

    private void Unfollow()
    {
        if (m_followed != null && m_onChanged is not null) m_followed.OnCustomizationChanged -= m_onChanged;
        m_followed = null;
    }

    private void OnCustomizationChanged(List<CustomizationItem> customizations)
    {
        for (int i = 0; i < customizations.Count; i++)
        {
            var item = customizations[i];
            if (item is not null && string.Equals(item.Category, ACCESSORY_CATEGORY, StringComparison.Ordinal))
            {
                Wear(item);
                return;
            }
        }
        // An outfit without an accessory at all: nothing on the head.
        Wear(null);
    }
}
