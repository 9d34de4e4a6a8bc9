using Platform;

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
}
