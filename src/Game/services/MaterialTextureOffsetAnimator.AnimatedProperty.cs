using System.Numerics;

namespace PlenvoNamespace;

public partial class MaterialTextureOffsetAnimator
{
    /// <summary>One texture to scroll: a shader texture property name and its speed in texture units per second.</summary>
    public struct AnimatedProperty
    {
        public string property;

        public Vector2 scrollSpeed;
    }
}
