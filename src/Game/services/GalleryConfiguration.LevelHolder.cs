using Platform.Rendering;

namespace PlenvoNamespace;

public partial class GalleryConfiguration
{
    /// <summary>One level of the list. Its ID is also the resource path of the level's plate template.</summary>
    public class LevelHolder
    {
        public string ID = string.Empty;

        public Sprite? Icon;

        /// <summary>Key of the tile picture among the game's sprites, until the sprite itself is resolved into <see cref="Icon"/>.</summary>
        public string? IconName;

        /// <summary>Set-up per round, in round order.</summary>
        public RoundData[] Rounds = Array.Empty<RoundData>();

        /// <summary>Position in the list; not authored, written when the gallery installs the configuration.</summary>
        public int Index;

        public override string ToString() => ID;
    }
}
