using Platform;
using Platform.Tweening;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>List and array helpers, and the colour helpers of UI graphics.</summary>
public static class ExtensionFunctions
{
    /// <summary>Removes in constant time by moving the last element into the gap; order is not kept.</summary>
    public static void RemoveAtFast<T>(this List<T> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    /// <summary>A uniformly random element; the default value for an empty array rather than a crash.</summary>
    public static T GetRandomElement<T>(this T[] arr)
    {
        if (arr is null || arr.Length == 0) return default!;
        return arr[GameRandom.Range(0, arr.Length)];
    }

    /// <summary>Fisher-Yates: position i − 1 takes a uniform pick among the elements not yet placed.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        int count = list.Count;
        for (int i = 1; i < count; i++)
        {
            int j = GameRandom.Range(i - 1, count);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    public static void SetAlpha(this UIGraphic graphic, float alpha)
    {
        var c = graphic.Color;
        graphic.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>Writes the number into the label, lays it out now and returns the font size it fits at.</summary>
    public static float CalculatePreferredFontSize(Text text, long number)
    {
        IntegerText.SetText(text, number);
        text.ForceLayout();
        return text.FontSizeUsed;
    }

    /// <summary>Fades the alpha; the colour taken now is written back on every step.</summary>
    public static Tween DOAlpha(this UIGraphic graphic, float alpha, float duration)
    {
        var rgb = graphic.Color;
        return Tweens.To(() => graphic.Color.A, a => graphic.Color = new Color(rgb.R, rgb.G, rgb.B, a), alpha, duration).SetTarget(graphic);
    }

    /// <summary>Fades the alpha only, so a colour change made meanwhile survives.</summary>
    public static Tween DOAlpha2(this UIGraphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, graphic.SetAlpha, alpha, duration).SetTarget(graphic);

    // Not an extension: the UI toolkit may carry a DOColor of its own, and code that sees both would
    // find the call ambiguous.
    public static Tween DOColor(UIGraphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    /// <summary>The flash and wobble of a button that cannot act now.</summary>
    public static void ButtonNotFunctionalFeedback(Button button)
    {
        button.DOKill(true);
        var image = button.Image;
        if (image != null)
        {
            DOColor(image, new Color(1f, 0f, 0f, 1f), 0.12f).SetLoops(2, LoopType.Yoyo).SetTarget(button);
        }
        button.Transform.DOScale(button.Transform.LocalScale * 1.2f, 0.12f).SetLoops(2, LoopType.Yoyo).SetTarget(button);
    }
}
