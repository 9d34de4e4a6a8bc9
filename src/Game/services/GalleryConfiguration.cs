namespace PlenvoNamespace;

/// <summary>The level list: levels in play order, checkpoints per stage and whether stages end on a bonus level.</summary>
public partial class GalleryConfiguration
{
    internal LevelHolder[] m_levels = Array.Empty<LevelHolder>();

    /// <summary>Checkpoints per stage; also the size of one group of levels in random mode.</summary>
    public int CheckpointsPerLevel = 1;

    /// <summary>The last checkpoint of every stage, and the last level of every group, is a bonus one.</summary>
    public bool HasBonusLevels;

    public LevelHolder[] Levels => m_levels;
}
