using Platform;

namespace PlenvoNamespace;

/// <summary>
/// Drives every job system once per frame with the game-time delta. It lives under the hub and survives
/// scene loads; when the active scene changes, jobs whose target went with the old scene are finished
/// and pooled.
/// </summary>
public sealed class AnimationModule : Behaviour
{
    public const bool POOL_INVALID_ANIMATIONS_ON_SCENE_CHANGE = true;

    internal readonly List<IAnimationSystem> animationSystems = new(8);

    private readonly Action<Scene, Scene> onActiveSceneChanged;
    private SceneManager? subscribedScenes;

    public AnimationModule()
    {
        onActiveSceneChanged = OnActiveSceneChanged;
    }

    public void RegisterAnimationSystem(IAnimationSystem system)
    {
        if (system is null) return;
        animationSystems.Add(system);
    }

    public void UnregisterAnimationSystem(IAnimationSystem system)
    {
        if (system is null) return;
        animationSystems.Remove(system);
    }

    /// <summary>Clears every system, last registered first, completing the jobs whose target still exists.</summary>
    public void Clear(bool invalidAnimationsOnly)
    {
        for (int i = animationSystems.Count - 1; i >= 0; i--)
        {
            if (i >= animationSystems.Count) continue;
            animationSystems[i].Clear(invalidAnimationsOnly, true);
        }
    }

    protected override void OnEnable()
    {
        subscribedScenes = Engine.Current.Scenes;
        subscribedScenes.ActiveSceneChanged += onActiveSceneChanged;
    }

    protected override void OnDisable()
    {
        if (subscribedScenes is null) return;
        subscribedScenes.ActiveSceneChanged -= onActiveSceneChanged;
        subscribedScenes = null;
    }

    protected override void Update()
    {
        float deltaTime = Time.DeltaTime;
        // A paused game (time scale 0) runs no job at all, not even a zero step.
        if (deltaTime <= 0f) return;
        for (int i = animationSystems.Count - 1; i >= 0; i--)
        {
            if (i >= animationSystems.Count) continue;
            animationSystems[i].Execute(deltaTime);
        }
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (POOL_INVALID_ANIMATIONS_ON_SCENE_CHANGE) Clear(true);
    }
}
