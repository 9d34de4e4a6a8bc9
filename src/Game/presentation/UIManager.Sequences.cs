using System.Collections;
using Platform;
using Platform.Audio;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;

public partial class UIManager
{
    /// <summary>The HUD shows this long after the contest starts: when play goes live.</summary>
    private const float SHOW_DELAY_SECONDS = 2.5f;
    /// <summary>In the tutorial there is no countdown and the HUD comes sooner.</summary>
    private const float TUTORIAL_SHOW_DELAY_SECONDS = 1.5f;
    private const float TOP_STRIP_DELAY_SECONDS = 1.5f;
    private const float TOP_STRIP_FADE_SECONDS = 0.5f;
    private const float BONUS_LABEL_FADE_SECONDS = 0.5f;

    // The top strip fades in while the eaters already eat: its fade and delegates are made when the
    // contest starts.
    private Tween? topStripFade;
    private Func<float>? getTopAlpha;
    private Action<float>? setTopAlpha;

    private void PrepareTopStripFade()
    {
        getTopAlpha ??= () => topCanvasGroup != null ? topCanvasGroup.Alpha : 0f;
        setTopAlpha ??= a => { if (topCanvasGroup != null) topCanvasGroup.Alpha = a; };
        Tweens.ToAgain(ref topStripFade, getTopAlpha, setTopAlpha, 1f, 0f).Kill();
    }

    // The bonus countdown's label fades in after play has begun: a held fade, made at the start.
    private Tween? bonusLabelFade;
    private Color bonusLabelColor;
    private Func<float>? getBonusLabelAlpha;
    private Action<float>? setBonusLabelAlpha;

    private void PrepareBonusLabelFade()
    {
        getBonusLabelAlpha ??= () => bonusLevelCountdownText != null ? bonusLevelCountdownText.Color.A : 0f;
        setBonusLabelAlpha ??= a =>
        {
            var rgb = bonusLabelColor;
            if (bonusLevelCountdownText != null) bonusLevelCountdownText.Color = new Color(rgb.R, rgb.G, rgb.B, a);
        };
        Tweens.ToAgain(ref bonusLabelFade, getBonusLabelAlpha, setBonusLabelAlpha, 1f, 0f).Kill();
    }

    /// <summary>The label's alpha to 1 in its own colour, as <c>DOAlpha</c> does.</summary>
    private void FadeInBonusLabel(Text label)
    {
        bonusLabelColor = label.Color;
        PrepareBonusLabelFade();
        Tweens.ToAgain(ref bonusLabelFade, getBonusLabelAlpha!, setBonusLabelAlpha!, 1f, BONUS_LABEL_FADE_SECONDS).SetTarget(label);
    }

    private IEnumerator LevelStartSequence()
    {
        var director = GameManager.Instance;
        bool tutorial = director != null && director.IsTutorialLevel;
        bool bonus = director != null && director.IsBonusLevel;
        if (tutorial)
        {
            // The drink button and the fatigue bar wait, transparent and inert, for the tutorial to bring them in.
            for (int i = 0; i < drinkButtonOverlay.Length; i++)
            {
                if (drinkButtonOverlay[i] != null) drinkButtonOverlay[i].Enabled = false;
            }
            if (drinkButton != null)
            {
                drinkButton.Interactable = false;
                var image = drinkButton.Image;
                if (image != null)
                {
                    image.RaycastTarget = false;
                    image.SetAlpha(0f);
                }
            }
            if (fatigueSlider != null) fatigueSlider.SetAlpha(0f);
        }
        else
        {
            if (bonus)
            {
                if (drinkButton != null) drinkButton.GameObject.SetActive(false);
                if (scoreboardEntryParent != null) scoreboardEntryParent.GameObject.SetActive(false);
                // No fatigue in a bonus round: an empty bar with its stuffed face would only be noise.
                // Transparent rather than off, as in the tutorial, so the bar's decorations go with it.
                if (fatigueSlider != null) fatigueSlider.SetAlpha(0f);
            }
            StartCoroutine(CountdownSequence());
        }

        var player = director != null ? director.Player : null;
        if (player != null) SetRemainingDrinkCount(player.DrinksLeft);

        yield return BetterWaitForSeconds.Wait(tutorial ? TUTORIAL_SHOW_DELAY_SECONDS : SHOW_DELAY_SECONDS);
        SetUIVisibility(true);
        if (tutorial) yield break;

        var top = topCanvasGroup;
        if (top != null) top.Alpha = 0f;
        yield return BetterWaitForSeconds.Wait(TOP_STRIP_DELAY_SECONDS);
        if (top != null) Tweens.ToAgain(ref topStripFade, getTopAlpha!, setTopAlpha!, 1f, TOP_STRIP_FADE_SECONDS).SetTarget(top);
        var ui = Plenvo.UI;
        if (ui != null)
        {
            ui.Show(UIElementType.Progressbar, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
            ui.Show(UIElementType.TotalCoinsText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        }
    }

    /// <summary>
    /// The countdown graphic plays its clip while the sounds tick, each louder than the last, on one
    /// borrowed source; the graphic is gone once its clip has run.
    /// </summary>
    private IEnumerator CountdownSequence()
    {
        if (countdown == null) yield break;
        countdown.GameObject.SetActive(true);
        float remaining = countdown.Clip != null ? countdown.Clip.Length : 0f;
        var audio = Plenvo.Audio;
        var source = audio != null ? audio.Pop() : null;
        int n = countdownClips.Length;
        for (int i = 0; i < n; i++)
        {
            float delay = i < countdownDelays.Length ? countdownDelays[i] : 0f;
            if (delay > 0f) yield return BetterWaitForSeconds.Wait(delay);
            remaining -= delay;
            if (source != null && countdownClips[i] != null) source.PlayOneShot(countdownClips[i], Mathx.Lerp(0.25f, 1f, (i + 1) / (float)n));
        }
        if (remaining > 0f) yield return BetterWaitForSeconds.Wait(remaining);

        var director = GameManager.Instance;
        var label = bonusLevelCountdownText;
        if (director != null && director.IsBonusLevel && label != null)
        {
            label.GameObject.SetActive(true);
            FadeInBonusLabel(label);
        }
        if (audio != null && source != null) audio.Pool(source);
        if (countdown != null) Destroy(countdown.GameObject);
    }

    /// <summary>
    /// Walks the player through one button: the caller starts the returned sequence and waits for it.
    /// Water: a caption, then after the first touch the button's decorations and a second caption, and
    /// the button wakes; it ends on the press (which also drinks). Pepper and throw: the button's
    /// overlay shows and the sequence ends once a press succeeds.
    /// </summary>
    public IEnumerator PresentTutorialAndWait(TutorialType tutorial)
    {
        // The press's listener is made with the sequence, which may be well before it runs.
        onWaterPromptPressed ??= () => waterPromptPressed = true;
        return PromptOf(tutorial);
    }

    private bool waterPromptPressed;
    private Action? onWaterPromptPressed;

    private IEnumerator PromptOf(TutorialType tutorial) => tutorial switch
    {
        TutorialType.WaterButton => WaterTutorial(),
        TutorialType.PepperButton => ButtonTutorial(pepperButton, pepperButtonTutorial),
        TutorialType.ThrowButton => ButtonTutorial(throwButton, throwButtonTutorial),
        _ => Nothing(),
    };

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private IEnumerator WaterTutorial()
    {
        yield return BetterWaitForSeconds.Wait(0.5f);
        if (drinkButtonTutorial != null) drinkButtonTutorial.SetActive(true);
        if (drinkButtonTutorialText1 != null) drinkButtonTutorialText1.SetActive(true);
        if (drinkButtonTutorialText2 != null) drinkButtonTutorialText2.SetActive(false);
        yield return BetterWaitForSeconds.Wait(1f);

        while (!TapToCollectCoinsLogic.AnyPointerPressedThisFrame()) yield return null;

        for (int i = 0; i < drinkButtonOverlay.Length; i++)
        {
            if (drinkButtonOverlay[i] != null) drinkButtonOverlay[i].Enabled = true;
        }
        if (drinkButtonTutorialText1 != null) drinkButtonTutorialText1.SetActive(false);
        if (drinkButtonTutorialText2 != null) drinkButtonTutorialText2.SetActive(true);
        yield return BetterWaitForSeconds.Wait(0.3f);

        var button = drinkButton;
        if (button == null) yield break;
        var image = button.Image;
        if (image != null) image.RaycastTarget = true;
        button.Interactable = true;
        waterPromptPressed = false;
        var onClick = onWaterPromptPressed ??= () => waterPromptPressed = true;
        button.OnClick.AddListener(onClick);
        while (!waterPromptPressed) yield return null;
        button.OnClick.RemoveListener(onClick);
        if (drinkButtonTutorial != null) drinkButtonTutorial.SetActive(false);
    }

    private static IEnumerator ButtonTutorial(Button? button, GameObject? overlay)
    {
        if (button == null) yield break;
        button.Interactable = false;
        yield return BetterWaitForSeconds.Wait(0.5f);
        if (overlay != null) overlay.SetActive(true);
        yield return BetterWaitForSeconds.Wait(0.3f);
        button.Interactable = true;
        // A successful press hides the button, which makes it non-interactable at once.
        while (button != null && button.Interactable) yield return null;
        if (overlay != null) overlay.SetActive(false);
    }
}
