using Platform;

namespace PlenvoNamespace.Demo;

public partial class ShopScene
{
    /// <summary>One preview stand: the category it shows, where its items go, and an object placed only to edit the scene.</summary>
    public struct ShopCategoryProperties
    {
        public string Category;

        /// <summary>The parent of instantiated items, or the object whose renderer takes materials and textures.</summary>
        public Transform? PreviewTarget;

        public GameObject? EditorPreview;
    }
}
