using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The controller of the shop's own scene: it opens the shop menu at once, shows the player's outfit on
/// preview stands (one per category), swaps a stand's item whenever the shop reports a change of outfit,
/// and swings the camera slowly to and fro around the stands. The back key leaves the scene.
/// </summary>
public partial class ShopScene : Behaviour
{
    /// <summary>Pivot the camera hangs from; it swings between 50° and −50° about the vertical.</summary>
    public Transform? cameraParent;

    public float cameraRotationInterval = 3f;

    public ShopCategoryProperties[] categories = Array.Empty<ShopCategoryProperties>();

    /// <summary>The instance each stand shows now, or null.</summary>
    public GameObject?[] activeItems = Array.Empty<GameObject?>();

    /// <summary>The template each stand's instance was made from.</summary>
    public Template?[] activeTemplates = Array.Empty<Template?>();

    private ShopModule? m_subscribedTo;
    private ShopModule.ShopCustomizationChangedDelegate? m_onChanged;

    protected override void Awake()
    {
        var list = categories ?? Array.Empty<ShopCategoryProperties>();
        activeItems = new GameObject?[list.Length];
        activeTemplates = new Template?[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].EditorPreview != null) Destroy(list[i].EditorPreview);
            list[i].EditorPreview = null;
        }
    }

    protected override void Start()
    {
        var ui = Plenvo.UI;
        if (ui != null)
        {
            ui.HideAllUIElements(0f);
            ui.Show(UIElementType.ShopMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        }

        var shop = Plenvo.Shop;
        if (shop != null)
        {
            m_onChanged ??= OnCustomizationChanged;
            shop.OnCustomizationChanged += m_onChanged;
            m_subscribedTo = shop;
            OnCustomizationChanged(shop.GetActiveCustomizations());
        }

        var pivot = cameraParent;
        if (pivot != null)
        {
            float interval = cameraRotationInterval;
            pivot.LocalEulerAngles = new Vector3(0f, 50f, 0f);
            var swing = pivot.DOLocalRotate(new Vector3(0f, -50f, 0f), interval).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            // Half-way in: the swing starts at 0°, heading toward −50°.
            swing.Goto(interval * 0.5f, true);
        }
    }

    /// <summary>Brings each stand up to the given outfit; stands already showing their item are left alone.</summary>
    public void OnCustomizationChanged(List<CustomizationItem> customizations)
    {
        if (customizations is null) return;
        for (int i = 0; i < customizations.Count; i++)
        {
            var item = customizations[i];
            if (item is null) continue;
            int c = CategoryIndex(item.Category);
            if (c < 0) continue;
            var target = categories[c].PreviewTarget;
            Transform? animated = null;

            switch (item)
            {
                case CustomizationObjectBase objectItem:
                {
                    var template = objectItem.Prefab;
                    if (template is null)
                    {
                        // An item that is nothing to show ("no accessory") empties the stand rather than
                        // leaving the last accessory standing on it.
                        ClearStand(c);
                        break;
                    }
                    if (ReferenceEquals(template, activeTemplates[c]) && activeItems[c] != null) break;
                    var made = objectItem.Instantiate(target);
                    if (made == null) break;
                    ClearStand(c);
                    activeItems[c] = made.GameObject;
                    activeTemplates[c] = template;
                    animated = made;
                    break;
                }
                case CustomizationMaterial materialItem:
                {
                    var renderer = target != null ? target.GameObject.GetComponent<Renderer>() : null;
                    var material = materialItem.Material;
                    if (material is null || renderer == null || ReferenceEquals(renderer.SharedMaterial, material)) break;
                    renderer.SharedMaterial = material;
                    animated = target;
                    break;
                }
                case CustomizationTexture textureItem:
                {
                    var renderer = target != null ? target.GameObject.GetComponent<Renderer>() : null;
                    var texture = textureItem.Texture;
                    if (texture is null || renderer == null || ReferenceEquals(renderer.Material.MainTexture, texture)) break;
                    renderer.Material.MainTexture = texture;
                    animated = target;
                    break;
                }
            }

            if (animated != null)
            {
                Tweens.Kill(animated, false);
                animated.DOPunchScale(animated.LocalScale * 0.2f, 0.5f, 10, 1f);
            }
        }
    }

    protected override void OnDisable()
    {
        if (m_subscribedTo != null && m_onChanged is not null) m_subscribedTo.OnCustomizationChanged -= m_onChanged;
        m_subscribedTo = null;
        Tweens.KillAll(false);
    }

    private void ClearStand(int c)
    {
        var old = activeItems[c];
        if (old != null)
        {
            Tweens.Kill(old.Transform, false);
            Destroy(old);
        }
        activeItems[c] = null;
        activeTemplates[c] = null;
    }

    private int CategoryIndex(string category)
    {
        var list = categories;
        for (int i = 0; i < list.Length; i++)
        {
            if (string.Equals(list[i].Category, category, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
