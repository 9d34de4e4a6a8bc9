namespace PlenvoNamespace;

public partial class HierarchyFolderObject
{
    /// <summary>When the folder dissolves; scenes are built at load, so build time and creation are the same moment here.</summary>
    public enum Execution
    {
        AtBuildTime = 0,
        OnCreation = 1,
        ViaScript = 2,
    }
}
