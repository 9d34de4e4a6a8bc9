namespace PlenvoNamespace;

/// <summary>
/// The game's documented statics (singleton instances, the hub's modules, job systems, wait pools, the
/// number buffer) outlive any one engine. Tests build a fresh engine per case, so everything static that
/// could point into an old engine is reset here in one place.
/// </summary>
internal static class GameStatics
{
    // Closed generic types (SingletonBehaviour<T>.Instance, AnimationSystem<T>.instance) cannot be listed
    // by hand; each registers its own reset when the type is first touched.
    private static readonly List<Action> s_typeResets = new();

    internal static void RegisterReset(Action reset)
    {
        lock (s_typeResets) s_typeResets.Add(reset);
    }

    internal static void ResetAll()
    {
        SingletonBehaviour.ResetRegistry();
        Plenvo.ResetModules();
        BetterWaitForSeconds.ResetPools();
        IntegerText.Reset();
        GameManager.difficultyInverseModifier = 1f;
        AwardScene.CompletedLevel = null;
        Action[] resets;
        lock (s_typeResets) resets = s_typeResets.ToArray();
        foreach (var reset in resets) reset();
    }
}
