namespace PlenvoNamespace.Demo;

/// <summary>The sample game's pool holder: a registered scene singleton that keeps its pools when a level closes.</summary>
public sealed class PoolManager : SingletonBehaviour<PoolManager>
{
    public override void OnLevelClosed()
    {
    }
}
