namespace Platform;

/// <summary>A loaded scene: its name, its build index and a handle that changes with every load.</summary>
public readonly record struct Scene(string Name, int BuildIndex, int Handle)
{
    public bool IsValid => Handle != 0;
}
