namespace PlenvoNamespace;

public partial class HierarchyFolderObject
{
    /// <summary>What the children's own active flags become as they leave the folder.</summary>
    public enum ActiveState
    {
        DontChange = 0,
        InheritFromActiveInHierarchy = 1,
        True = 2,
        False = 3,
    }
}
