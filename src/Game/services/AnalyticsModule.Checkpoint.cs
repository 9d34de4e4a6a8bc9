namespace PlenvoNamespace;

public partial class AnalyticsModule
{
    /// <summary>A checkpoint within a level, for reports.</summary>
    public struct Checkpoint
    {
        public int index;
        public CheckpointState state;

        public Checkpoint(int index, CheckpointState state)
        {
            this.index = index;
            this.state = state;
        }
    }
}
