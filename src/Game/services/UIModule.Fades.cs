using System.Collections;
using Platform;

namespace PlenvoNamespace;

public partial class UIModule
{
    // Extra wait after a covering fade, so the overlay's last alpha step has landed before what it hides
    // changes underneath.
    private const float FADE_SETTLE_SECONDS = 0.02f;

    private Coroutine? fadeToSceneRoutine;

    /// <summary>Uncovers the screen: hides the fade overlay.</summary>
    public void FadeIn(float duration) => fadeOverlay?.Hide(duration);

    /// <summary>Covers the screen: shows the fade overlay.</summary>
    public void FadeOut(float duration) => fadeOverlay?.Show(duration);

    /// <summary>A step sequence: uncovers the screen over the default fade time, then waits <paramref name="duration"/> seconds.</summary>
    public IEnumerator FadeInAndWait(float duration)
    {
        fadeOverlay?.Hide(DEFAULT_FADE_DURATION);
        yield return BetterWaitForSeconds.Wait(duration);
    }

    /// <summary>A step sequence: covers the screen over the default fade time, then waits <paramref name="duration"/> + 0.02 seconds.</summary>
    public IEnumerator FadeOutAndWait(float duration)
    {
        fadeOverlay?.Show(DEFAULT_FADE_DURATION);
        yield return BetterWaitForSeconds.Wait(duration + FADE_SETTLE_SECONDS);
    }

    /// <summary>True from a <see cref="FadeToScene(int, float)"/> until its fade-in has ended.</summary>
    public bool IsFadingToScene => fadeToSceneRoutine is { IsDone: false };

    /// <summary>Covers the screen, closes the level, loads the scene and uncovers it, each fade over |duration|.</summary>
    public void FadeToScene(int sceneBuildIndex, float duration)
    {
        if (Engine.Current.Scenes.NameOf(sceneBuildIndex) is null)
        {
            // Closing the level without a scene to go to would leave the current one half torn down.
            Log.Error($"UIModule.FadeToScene: no scene at build index {sceneBuildIndex}; staying in this scene");
            return;
        }
        BeginFadeToScene(sceneBuildIndex, duration);
    }

    public void FadeToScene(string sceneName, float duration)
    {
        int index = Engine.Current.Scenes.BuildIndexOf(sceneName);
        if (index < 0)
        {
            Log.Error($"UIModule.FadeToScene: no scene named \"{sceneName}\" in the build list; staying in this scene");
            return;
        }
        BeginFadeToScene(index, duration);
    }

    private void BeginFadeToScene(int sceneBuildIndex, float duration)
    {
        // A second request (a double press) would close the new scene's level right after it opened.
        if (IsFadingToScene)
        {
            Log.Warning($"UIModule.FadeToScene: a scene change is already under way; build index {sceneBuildIndex} ignored");
            return;
        }
        fadeToSceneRoutine = StartCoroutine(FadeToSceneRoutine(sceneBuildIndex, MathF.Abs(duration)));
    }

    private IEnumerator FadeToSceneRoutine(int sceneBuildIndex, float duration)
    {
        fadeOverlay?.Show(duration);
        yield return BetterWaitForSeconds.Wait(duration + FADE_SETTLE_SECONDS);
        // Closed only once the overlay is fully shown: the close completes every running job, and the
        // overlay's own fade must not be among them.
        SingletonBehaviour.TriggerLevelClosed();
        Engine.Current.Scenes.LoadScene(sceneBuildIndex);
        fadeOverlay?.Hide(duration);
        yield return BetterWaitForSeconds.Wait(duration);
    }
}
