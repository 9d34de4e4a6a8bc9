using System.Collections;
using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The boot scene's component: waits briefly for the social SDK (analytics depend on it), then loads
/// the scene the player's progress calls for. <see cref="LoadActiveLevel"/> is the one rule from
/// progress to scene; every way back into the contest goes through it.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const string TUTORIAL_SCENE = "Tutorial";

    /// <summary>Contest scenes sit at build indices 1 to this count.</summary>
    public const int CONTEST_SCENE_COUNT = 6;

    public const float LOAD_FADE_DURATION = 0.25f;

    internal const float SOCIAL_SDK_POLL_SECONDS = 0.3f;

    /// <summary>Polls that see the SDK not ready before loading anyway: 8 × 0.3 s = 2.4 s at most.</summary>
    internal const int SOCIAL_SDK_MAX_POLLS = 8;

    /// <summary>The part of the boot scene that stays on screen while the next scene loads.</summary>
    public GameObject? _keepAcrossScenes;

    private static readonly Action s_loadActiveLevel = LoadActiveLevel;

    protected override void Start() => StartCoroutine(WaitForSocialSdk(_keepAcrossScenes, s_loadActiveLevel));

    /// <summary>
    /// Fades to the tutorial until it has been completed, then to the contest scene of the level count:
    /// build index (completedLevelCount mod 6) + 1.
    /// </summary>
    public static void LoadActiveLevel()
    {
        var data = PersistentData.Instance;
        if (data.completedTutorials == 0)
        {
            FadeTo(Engine.Current.Scenes.BuildIndexOf(TUTORIAL_SCENE));
            return;
        }
        FadeTo(ContestSceneIndex(data.completedLevelCount));
    }

    /// <summary>The contest scene's build index for a completed-level count; a damaged negative count still lands on a contest scene.</summary>
    internal static int ContestSceneIndex(int completedLevelCount)
    {
        int slot = completedLevelCount % CONTEST_SCENE_COUNT;
        if (slot < 0) slot += CONTEST_SCENE_COUNT;
        return slot + 1;
    }

    private static void FadeTo(int buildIndex)
    {
        var ui = Plenvo.UI;
        if (ui != null)
        {
            ui.FadeToScene(buildIndex, LOAD_FADE_DURATION);
            return;
        }
        Log.Warning("LoadingScreen: no UI module to fade with; loading directly");
        Engine.Current.Scenes.LoadScene(buildIndex);
    }

    /// <summary>
    /// The boot wait shared with <see cref="Boostrap"/>: loads as soon as the SDK reports ready, checking
    /// every 0.3 s of real time, and at the latest after eight waits (2.4 s).
    /// </summary>
    internal static IEnumerator WaitForSocialSdk(GameObject? keepAcrossScenes, Action load)
    {
        KeepUntilNextSceneIsUp(keepAcrossScenes);
        var social = Engine.Current.Social;
        int i = 0;
        while (true)
        {
            if (social.IsInitialized) break;
            yield return BetterWaitForSeconds.WaitRealtime(SOCIAL_SDK_POLL_SECONDS);
            if (i++ >= SOCIAL_SDK_MAX_POLLS - 1) break;
        }
        load();
    }

    /// <summary>
    /// Marks the object to survive the load, and lets it go once the next scene is up: kept for good it
    /// would lie over every later scene. By then the fade overlay covers the screen, so it leaves unseen.
    /// </summary>
    private static void KeepUntilNextSceneIsUp(GameObject? keep)
    {
        if (keep == null) return;
        DontDestroyOnLoad(keep);
        var scenes = Engine.Current.Scenes;
        Action<Scene, Scene>? release = null;
        release = (previous, next) =>
        {
            scenes.ActiveSceneChanged -= release;
            if (keep != null) Destroy(keep);
        };
        scenes.ActiveSceneChanged += release;
    }
}
