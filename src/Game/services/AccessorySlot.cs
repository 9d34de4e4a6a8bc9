using System.Numerics;
using Platform;
using Platform.Tweening;

namespace PlenvoNamespace;

/// <summary>
/// Where an eater wears its accessory: a point on the head that holds at most one worn object, made from
/// an accessory item's template at the item's own pose. The player's eater follows the shop, so a bought
/// or previewed accessory is seen on it at once; other eaters wear what they are given.
/// An accessory marked <see cref="HeadTopAccessory"/> is worn with the head's own fit: heads differ on
/// top (ears, horns, a glass bubble, a chef's hat), so each says where such an accessory sits, which
/// of its own pieces it takes off while one is worn and which it puts on instead.
/// </summary>
public class AccessorySlot : Behaviour
{
    public const string ACCESSORY_CATEGORY = "accessory";

    /// <summary>Where the slot moves (from the head's centre) while a head-top accessory is worn: up over ears or horns, say.</summary>
    public Vector3 headTopOffset;

    /// <summary>The slot's scale while a head-top accessory is worn: larger over a helmet's bubble.</summary>
    public float headTopScale = 1f;

    /// <summary>The head's own pieces that a head-top accessory replaces (a chef's hat, antennae); shown again when it comes off.</summary>
    public GameObject[] hiddenUnderHeadTop = Array.Empty<GameObject>();

    /// <summary>Pieces shown only while a head-top accessory is worn (ears raised to stand beside or through a hat), hidden otherwise.</summary>
    public GameObject[] shownUnderHeadTop = Array.Empty<GameObject>();

    /// <summary>True while the worn object is a head-top accessory and the head's fit is applied.</summary>
    public bool WearsHeadTop { get; private set; }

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
        Fit(made.GetComponent<HeadTopAccessory>() != null);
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
        Fit(false);
    }

    private void Fit(bool headTop)
    {
        WearsHeadTop = headTop;
        Transform.LocalPosition = headTop ? headTopOffset : Vector3.Zero;
        Transform.LocalScale = headTop ? new Vector3(headTopScale) : Vector3.One;
        for (int i = 0; i < hiddenUnderHeadTop.Length; i++)
        {
            var piece = hiddenUnderHeadTop[i];
            if (piece != null) piece.SetActive(!headTop);
        }
        for (int i = 0; i < shownUnderHeadTop.Length; i++)
        {
            var piece = shownUnderHeadTop[i];
            if (piece != null) piece.SetActive(headTop);
        }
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
