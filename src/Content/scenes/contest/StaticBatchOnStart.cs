using Platform;

namespace Content;

/// <summary>
/// Merges what the contest's set-up placed under this object (the level's sign, the final's trophy)
/// once that first frame is done: the set-up runs in the first frame, so the pieces exist by its end.
/// They keep moving together, since the merged meshes stay children of this object.
/// </summary>
internal sealed class StaticBatchOnStart : Behaviour
{
    protected override void LateUpdate()
    {
        StaticBatch.Combine(Transform);
        Enabled = false;
    }
}
