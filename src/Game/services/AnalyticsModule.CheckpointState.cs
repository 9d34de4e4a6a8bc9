/*
 * Places a Checkpoint within its level; a default value reads as First.
 */
namespace PlenvoNamespace;

public partial class AnalyticsModule
{
    public enum CheckpointState
    {
        First = 0,
        Middle = 1,
        Last = 2,
    }
}
