using Platform;
using Platform.UI;

namespace PlenvoNamespace;

public partial class UIModule
{
    public const string MENU_OPENED_EVENT = "menu_opened";
    public const string MENU_PARAMETER = "menu";

    /// <summary>
    /// Shows an element by type. With a delay the show fires later with the default toggle duration,
    /// whatever <paramref name="duration"/> says. The type's extra runs even when the element was already
    /// visible (a menu re-shown still refreshes its buttons). A positive
    /// <paramref name="autoHideInSeconds"/> queues a delayed hide.
    /// </summary>
    public void Show(UIElementType target, float duration, float delay, float autoHideInSeconds)
    {
        if (delay > 0f)
        {
            AnimationSystem<UIElementSetVisibilityJob>.NewAnimation().Initialize(this, target, true, delay, autoHideInSeconds);
            return;
        }
        if (!uiElementsDictionary.TryGetValue(target, out var element)) return;
        element.Show(duration);
        try
        {
            RunShowExtra(target, element);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UIModule: extra on show of {target}");
        }
        if (autoHideInSeconds > 0f) Hide(target, duration, autoHideInSeconds);
    }

    /// <summary>Hides an element by type; with a delay the hide fires later with the default toggle duration.</summary>
    public void Hide(UIElementType target, float duration, float delay)
    {
        if (delay > 0f)
        {
            AnimationSystem<UIElementSetVisibilityJob>.NewAnimation().Initialize(this, target, false, delay, 0f);
            return;
        }
        if (!uiElementsDictionary.TryGetValue(target, out var element)) return;
        element.Hide(duration);
        try
        {
            RunHideExtra(target);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UIModule: extra on hide of {target}");
        }
    }

    /// <summary>True when the type is registered and its element is visible (a hiding element is not).</summary>
    public bool IsVisible(UIElementType target) => uiElementsDictionary.TryGetValue(target, out var element) && element.IsVisible;

    public void HideAllHUDElements(float duration) => HideGroup(UIElement.UI_HUD_ELEMENTS, duration);

    public void HideAllTutorials(float duration) => HideGroup(UIElement.UI_TUTORIALS, duration);

    public void HideAllLoadingBars(float duration) => HideGroup(UIElement.UI_LOADING_BARS, duration);

    public void HideAllMenus(float duration) => HideGroup(UIElement.UI_MENUS, duration);

    public void HideAllUIElements(float duration)
    {
        HideAllHUDElements(duration);
        HideAllTutorials(duration);
        HideAllLoadingBars(duration);
        HideAllMenus(duration);
    }

    private void HideGroup(UIElementType[] group, float duration)
    {
        for (int i = 0; i < group.Length; i++) Hide(group[i], duration, 0f);
    }

    /// <summary>
    /// Builds the registry. Elements without an animating component leave the list (the last one moves
    /// into the gap and is examined next). Each remaining element joins the record of its root canvas and
    /// is stored under its type, a later element of a type replacing an earlier one in the registry
    /// while both stay on their canvas. Finally every element starts hidden, its canvas off.
    /// </summary>
    internal void RegisterUIElements()
    {
        var elements = uiElements ?? Array.Empty<UIElement>();
        int count = elements.Length;
        int i = 0;
        while (i < count)
        {
            var element = elements[i];
            if (element is not null && element.m_navigationHandler != null)
            {
                i++;
                continue;
            }
            count--;
            elements[i] = elements[count];
            elements[count] = null!;
        }
        if (count != elements.Length) Array.Resize(ref elements, count);
        uiElements = elements;

        var canvases = new List<Canvas>(4);
        var members = new List<List<UIElement>>(4);
        var outsideCanvases = new List<UIElement>();
        for (i = 0; i < elements.Length; i++)
        {
            var element = elements[i];
            var canvas = FindRootCanvasOf(element.m_navigationHandler!);
            if (canvas != null)
            {
                int index = canvases.IndexOf(canvas);
                if (index < 0)
                {
                    index = canvases.Count;
                    canvases.Add(canvas);
                    members.Add(new List<UIElement>());
                }
                members[index].Add(element);
            }
            else
            {
                outsideCanvases.Add(element);
            }
            uiElementsDictionary[element.Type] = element;
        }

        uiElementCanvases = new UIElementCanvas[canvases.Count];
        for (i = 0; i < canvases.Count; i++)
        {
            var record = new UIElementCanvas(canvases[i], members[i].ToArray());
            uiElementCanvases[i] = record;
            var list = record.UIElements;
            for (int j = 0; j < list.Length; j++) list[j].Initialize(record);
        }
        // An element outside every canvas (an animator on a scene prop) still starts hidden: left
        // visible-but-unregistered it could never be hidden before a first show.
        for (i = 0; i < outsideCanvases.Count; i++) outsideCanvases[i].Initialize(null);
    }

    private void RunShowExtra(UIElementType target, UIElement element)
    {
        switch (target)
        {
            case UIElementType.BonusLevelText:
                PlayBonusLevelTextParticles(element);
                break;
            case UIElementType.MainMenu:
                SetInteractable(startLevelButton);
                SetInteractable(galleryButton);
                SetInteractable(shopButton);
                CloseSettingsPanelAtOnce();
                RefreshPowerupButtons();
                break;
            case UIElementType.ShopMenu:
                var shop = Plenvo.Shop;
                if (shop != null) shop.OnShopOpening();
                ReportMenuOpened("shop");
                break;
            case UIElementType.GalleryMenu:
                var gallery = Plenvo.Gallery;
                if (gallery != null) gallery.OnGalleryOpening();
                ReportMenuOpened("gallery");
                break;
            case UIElementType.LevelFailedMenu:
                SetInteractable(levelFailedRestartButton);
                break;
            case UIElementType.LevelCompletedMenu:
                SetInteractable(nextLevelButton);
                SetInteractable(levelCompletedRestartButton);
                break;
        }
    }

    private void RunHideExtra(UIElementType target)
    {
        switch (target)
        {
            case UIElementType.Dialog:
                ForgetDialogActions();
                break;
            case UIElementType.ShopMenu:
                var shop = Plenvo.Shop;
                if (shop != null) shop.OnShopClosing();
                break;
            case UIElementType.BonusLevelText:
                var particles = bonusLevelTextParticles;
                if (particles != null) particles.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>A custom analytics report of a menu opening, with the active level (0 without a gallery).</summary>
    private static void ReportMenuOpened(string menu)
    {
        var analytics = Plenvo.Analytics;
        if (analytics == null) return;
        var gallery = Plenvo.Gallery;
        int level = gallery != null ? gallery.ActiveLevelIndex : 0;
        analytics.CustomEvent(MENU_OPENED_EVENT, level, new AnalyticsModule.Parameter(MENU_PARAMETER, menu));
    }

    private static void SetInteractable(Button? button)
    {
        if (button != null) button.Interactable = true;
    }

    /// <summary>Showing the main menu closes the settings panel at once.</summary>
    partial void CloseSettingsPanelAtOnce();

    /// <summary>Showing the main menu refreshes which powerup buttons can be pressed.</summary>
    partial void RefreshPowerupButtons();

    /// <summary>Hiding the dialog forgets its yes and no actions.</summary>
    partial void ForgetDialogActions();
}
