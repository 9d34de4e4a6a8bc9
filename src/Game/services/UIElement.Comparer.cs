namespace PlenvoNamespace;

public sealed partial class UIElement
{
    /// <summary>
    /// Key equality of the element registry on the enum's integer. The default comparer of an enum key
    /// would do the same; this one is spelled out so lookups never box on any runtime.
    /// </summary>
    public sealed class Comparer : IEqualityComparer<UIElementType>
    {
        public static readonly Comparer Instance = new();

        public bool Equals(UIElementType x, UIElementType y) => (int)x == (int)y;

        public int GetHashCode(UIElementType obj) => (int)obj;
    }
}
