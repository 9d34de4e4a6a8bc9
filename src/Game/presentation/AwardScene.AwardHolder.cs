using Platform;
using Platform.Rendering;

public partial class AwardScene
{
    /// <summary>One trophy of the shelf: the level it stands for, the transform the unlock shakes and scales, and its two renderers.</summary>
    public struct AwardHolder
    {
        /// <summary>The level's ID in the gallery.</summary>
        public string level;
        public Transform? transform;
        /// <summary>The pedestal.</summary>
        public Renderer? baseRenderer;
        /// <summary>The trophy itself.</summary>
        public Renderer? awardRenderer;
    }
}
