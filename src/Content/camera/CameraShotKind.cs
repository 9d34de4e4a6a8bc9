namespace Content;

public enum CameraShotKind
{
    /// <summary>A still view, held for two seconds.</summary>
    Hold,
    /// <summary>A smooth path travelled in the rig's travel time.</summary>
    Path,
    /// <summary>Along the row of eaters, from the first seat to the last.</summary>
    TableSweep,
}
