using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Hands the UI module the parts of the HUD-side elements that its widgets drive: the coin counter's
/// number (with a pulse on the counter), the progress bar's slots with their three looks and the two
/// stage numbers, the tap prompt's caption and the fever fill. The elements are found by type and their
/// parts by name, as the HUD layout names them; a missing part is logged and that widget stays idle.
/// </summary>
internal static class HudWidgets
{
    public const string COIN_PULSE = "CoinPulse";

    public static void Attach(UIModule module, List<UIElement> elements)
    {
        var coins = RootOf(elements, UIElementType.TotalCoinsText);
        if (coins is not null)
        {
            module.totalCoinsText = Part<Text>(coins, "Count");
            var pulse = coins.GameObject.AddComponent<Platform.Animation.Animation>();
            pulse.PlayAutomatically = false;
            pulse.Clip = MenuClips.CoinPulse(COIN_PULSE);
            // Its state is made now, not on the first pulse, which comes in the middle of a bonus round.
            _ = pulse[COIN_PULSE];
            module.totalCoinsTextAnim = pulse;
        }

        var bar = RootOf(elements, UIElementType.Progressbar);
        if (bar is not null)
        {
            var slots = new List<Image>(HudLayout.PROGRESS_SLOTS);
            for (int i = 0; ; i++)
            {
                var slot = bar.FindDeep("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var image = slot?.GameObject.GetComponent<Image>();
                if (image == null) break;
                // The looks are pictures now; a solid colour left on the image would tint them.
                image.Color = Color.White;
                image.Rounding = 0f;
                slots.Add(image);
            }
            if (slots.Count == 0) Log.Warning("HudWidgets: the progress bar has no slots");
            module.progressbarSlots = slots.ToArray();
            module.progressbarActive = MenuIcons.SlotActive;
            module.progressbarInactive = MenuIcons.SlotInactive;
            module.progressbarInactiveBonus = MenuIcons.SlotBonus;
            module.currentStageText = Part<Text>(bar.FindDeep("CurrentStage"), "Number");
            module.nextStageText = Part<Text>(bar.FindDeep("NextStage"), "Number");
            module.SetProgress(1, 0, true);
        }

        var tap = RootOf(elements, UIElementType.TapToDoStuffTutorial);
        if (tap is not null) module.tapToDoStuffTutorialText = Part<Text>(tap, "Label");

        var fever = RootOf(elements, UIElementType.FeverSlider);
        if (fever is not null) module.feverSlider = Part<Image>(fever, "Fill");
    }

    private static Transform? RootOf(List<UIElement> elements, UIElementType type)
    {
        // The last element of a type is the one the registry keeps.
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var handler = elements[i].NavigationHandler;
            if (elements[i].Type == type && handler != null) return handler.Transform;
        }
        Log.Warning($"HudWidgets: no {type} element to attach to");
        return null;
    }

    private static T? Part<T>(Transform? under, string name) where T : Component
    {
        var part = under?.FindDeep(name)?.GameObject.GetComponent<T>();
        if (part == null) Log.Warning($"HudWidgets: no {typeof(T).Name} named \"{name}\" under {under?.Name ?? "a missing element"}");
        return part;
    }
}
