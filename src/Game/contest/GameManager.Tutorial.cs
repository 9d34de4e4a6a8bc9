using System.Collections;
using Platform;
using PlenvoNamespace;

/// <summary>
/// The scripted first contest: the player learns to tap, then to drink when tired, to push a pepper
/// away and to throw. While a prompt is up taps do not eat, so the prompt cannot be tapped through.
/// </summary>
public partial class GameManager
{

    public const string TAP_TO_EAT_TEXT = "Tap to Eat!";

    /// <summary>Fatigue at which the water prompt appears.</summary>
    public const float TUTORIAL_WATER_FATIGUE = 0.75f;

    /// <summary>Non-pepper foods to finish after the pepper before the throw is taught.</summary>
    public const int TUTORIAL_FOODS_BEFORE_THROW = 2;

    private bool pepperArrived;
    private int newlyConsumedFoodCount;
    private Plate? watchedTutorialPlate;
    private Character? watchedTutorialEater;
    private Plate.FoodAction? onTutorialFoodArrived;
    private Character.FoodAction? onTutorialFoodConsumed;

    // The prompts come up in the middle of play: their sequences, handles and the watches' handlers are
    // made when the tutorial starts, so none of them allocates then.
    private IEnumerator? waterPrompt, pepperPrompt, throwPrompt;
    private Coroutine? waterPromptRun, pepperPromptRun, throwPromptRun;

    /// <summary>
    /// Readies the prompts and starts both watches. The watches only count: each count is cleared just
    /// before the sequence waits on it, so what came earlier does not count.
    /// </summary>
    private void PrepareTutorial()
    {
        var hud = UIManager.Instance;
        if (hud != null)
        {
            waterPrompt = hud.PresentTutorialAndWait(UIManager.TutorialType.WaterButton);
            pepperPrompt = hud.PresentTutorialAndWait(UIManager.TutorialType.PepperButton);
            throwPrompt = hud.PresentTutorialAndWait(UIManager.TutorialType.ThrowButton);
        }
        waterPromptRun ??= PrepareCoroutineHandle();
        pepperPromptRun ??= PrepareCoroutineHandle();
        throwPromptRun ??= PrepareCoroutineHandle();

        onTutorialFoodArrived ??= food =>
        {
            if (food is Pepper) pepperArrived = true;
        };
        onTutorialFoodConsumed ??= (_, food) =>
        {
            if (food is not Pepper) newlyConsumedFoodCount++;
        };
        StopTutorialWatches();
        var player = m_player;
        if (player == null) return;
        watchedTutorialPlate = player.Plate;
        if (watchedTutorialPlate != null) watchedTutorialPlate.OnFoodArrived += onTutorialFoodArrived;
        watchedTutorialEater = player;
        player.OnFoodConsumed += onTutorialFoodConsumed;
    }

    private IEnumerator TutorialSequence()
    {
        yield return BetterWaitForSeconds.Wait(1.5f);
        var player = m_player;
        if (player == null) yield break;
        var ui = Plenvo.UI;
        player.SetTutorialPhase(Character.TutorialPhase.Initialization);
        if (ui != null)
        {
            ui.TapToDoStuffTutorialLabel = TAP_TO_EAT_TEXT;
            ui.Show(UIElementType.TapToDoStuffTutorial, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        }
        SubscribePointer(true);

        while (!Engine.Current.Input.PointerBeganThisFrame) yield return null;
        if (ui != null) ui.Hide(UIElementType.TapToDoStuffTutorial, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0.5f);
        var hud = UIManager.Instance;
        if (hud != null) hud.FadeInDrinkButtonOverlay(0.7f);

        while (player.Fatigue < TUTORIAL_WATER_FATIGUE) yield return null;
        SubscribePointer(false);
        if (hud != null) yield return StartCoroutineAgain(ref waterPromptRun, waterPrompt ?? hud.PresentTutorialAndWait(UIManager.TutorialType.WaterButton));

        SubscribePointer(true);
        player.SetTutorialPhase(Character.TutorialPhase.DrankWater);
        pepperArrived = false;
        while (!pepperArrived) yield return null;

        SubscribePointer(false);
        if (hud != null) yield return StartCoroutineAgain(ref pepperPromptRun, pepperPrompt ?? hud.PresentTutorialAndWait(UIManager.TutorialType.PepperButton));

        SubscribePointer(true);
        newlyConsumedFoodCount = 0;
        while (newlyConsumedFoodCount < TUTORIAL_FOODS_BEFORE_THROW) yield return null;

        player.SetTutorialPhase(Character.TutorialPhase.CanThrowFood);
        SubscribePointer(false);
        if (hud != null) yield return StartCoroutineAgain(ref throwPromptRun, throwPrompt ?? hud.PresentTutorialAndWait(UIManager.TutorialType.ThrowButton));

        // The watches stay on, counting nothing that is read, until the round ends.
        SubscribePointer(true);
        tutorialRoutine = null;
    }

    private void StopTutorialWatches()
    {
        if (watchedTutorialPlate != null && onTutorialFoodArrived != null) watchedTutorialPlate.OnFoodArrived -= onTutorialFoodArrived;
        watchedTutorialPlate = null;
        if (watchedTutorialEater != null && onTutorialFoodConsumed != null) watchedTutorialEater.OnFoodConsumed -= onTutorialFoodConsumed;
        watchedTutorialEater = null;
    }
}
