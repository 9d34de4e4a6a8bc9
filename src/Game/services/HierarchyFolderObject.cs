using Platform;

namespace PlenvoNamespace;

/// <summary>
/// An organising parent in a scene: at start-up it hands its children to the scene root (alone or in
/// groups of <see cref="GroupSize"/>), so deep folders cost nothing at run time.
/// </summary>
public partial class HierarchyFolderObject : Behaviour
{
    public ActiveState ChildrenActiveState = ActiveState.DontChange;

    public int GroupSize;

    public Execution ExecutionTime = Execution.OnCreation;

    protected override void Awake()
    {
        if (ExecutionTime == Execution.ViaScript) return;
        Flatten();
        Destroy(this);
    }

    /// <summary>Moves the children out to the root, keeping their world placement.</summary>
    public void Flatten()
    {
        var t = Transform;
        int count = t.ChildCount;
        if (count == 0) return;
        var children = new Transform[count];
        for (int i = 0; i < count; i++) children[i] = t.GetChild(i);

        foreach (var child in children)
        {
            var go = child.GameObject;
            switch (ChildrenActiveState)
            {
                case ActiveState.False: go.SetActive(false); break;
                case ActiveState.True: go.SetActive(true); break;
                case ActiveState.InheritFromActiveInHierarchy: go.SetActive(go.ActiveInHierarchy); break;
            }
        }

        if (GroupSize < 2)
        {
            foreach (var child in children) child.SetParent(null, true);
            return;
        }

        // From the last child back, so the groups fill from the end and the first children may form a smaller one.
        Transform? group = null;
        int inGroup = 0;
        for (int i = count - 1; i >= 0; i--)
        {
            if (group is null || inGroup == GroupSize)
            {
                group = new GameObject(GameObject.Name + " group").Transform;
                inGroup = 0;
            }
            children[i].SetParent(group, true);
            children[i].SetAsFirstSibling();
            inGroup++;
        }
    }
}
