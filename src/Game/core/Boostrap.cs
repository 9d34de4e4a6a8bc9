using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>A boot component with a fixed target: the same social-SDK wait, then build index 1 loaded directly, without a fade.</summary>
public sealed class Boostrap : Behaviour
{
    public const int TARGET_SCENE_BUILD_INDEX = 1;

    public GameObject? _keepAcrossScenes;

    private static readonly Action s_loadTarget = LoadTarget;

    protected override void Start() => StartCoroutine(LoadingScreen.WaitForSocialSdk(_keepAcrossScenes, s_loadTarget));

    private static void LoadTarget() => Engine.Current.Scenes.LoadScene(TARGET_SCENE_BUILD_INDEX);
}
