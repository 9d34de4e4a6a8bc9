/*
 * Bundles a level number with optional details; a bare int converts implicitly, so 5 can be passed
 * as a Progression.
 */
namespace PlenvoNamespace;

public partial class AnalyticsModule
{
    /// <summary>A level described for reports. Only <see cref="level"/> reaches the app events.</summary>
    public struct Progression
    {
        public int level;
        public string? levelName;
        public Checkpoint checkpoint;
        public bool hasCheckpoint;
        public int score;
        public bool hasScore;

        public Progression(int level)
        {
            this.level = level;
            levelName = null;
            // Filler, as is the score of -1: the false flags mark both as not set.
            checkpoint = new Checkpoint(0, CheckpointState.First);
            hasCheckpoint = false;
            score = -1;
            hasScore = false;
        }

        public static implicit operator Progression(int level) => new(level);
    }
}
