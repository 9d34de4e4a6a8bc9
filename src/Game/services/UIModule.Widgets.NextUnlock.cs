using System.Collections;
using Platform;
using Platform.UI;
using PlatformAnimation = Platform.Animation.Animation;

namespace PlenvoNamespace;

public partial class UIModule
{
    /// <summary>Seconds one progress step takes to fill.</summary>
    public const float NEXT_UNLOCK_STEP_SECONDS = 1.653f;

    /// <summary>Seconds the panel shows the old fill before it starts to grow.</summary>
    public const float NEXT_UNLOCK_FILL_DELAY = 1f;

    private const string PERCENT = "%";

    public Image? nextUnlockIcon;
    public Image? nextUnlockProgress;

    /// <summary>The percentage; its parent is the progress group, hidden once the item is unlocked.</summary>
    public Text? nextUnlockProgressText;

    public PlatformAnimation? nextUnlockUnlockedAnim;
    public GameObject? nextUnlockLockIcon;
    public Button? nextUnlockEquipButton;

    /// <summary>The item the panel fills towards.</summary>
    public CustomizationItem? nextUnlock;

    /// <summary>The running fill, or null.</summary>
    public Coroutine? nextUnlockSequence;

    /// <summary>True from the start of a next-unlock animation until its fill has ended.</summary>
    public bool IsPlayingNextUnlockAnimation => nextUnlockRoutine is { IsDone: false } || nextUnlockSequence is not null;

    private Coroutine? nextUnlockRoutine;

    /// <summary>
    /// After a won level: counts one step towards the next free shop item and fills the panel's bar from
    /// <paramref name="progress"/> to <paramref name="progress"/> + 1 out of <paramref name="totalProgress"/>,
    /// unlocking the item when the bar fills. Ignored while a fill runs; the panel hides when nothing is
    /// left to give.
    /// </summary>
    public void PlayNextUnlockAnimation(int progress, int totalProgress)
    {
        if (IsPlayingNextUnlockAnimation) return;
        var routine = StartCoroutine(NextUnlockRoutine(progress, totalProgress));
        nextUnlockRoutine = routine.IsDone ? null : routine;
    }

    private IEnumerator NextUnlockRoutine(int progress, int totalProgress)
    {
        var shop = Plenvo.Shop;
        var item = shop != null ? shop.GetNextFreeCustomizationItem(true, progress, totalProgress) : null;
        nextUnlock = item;
        if (item is null)
        {
            Hide(UIElementType.NextUnlockPanel, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
            yield break;
        }
        Show(UIElementType.NextUnlockPanel, UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        var fill = StartCoroutine(NextUnlockFill(item, progress, progress + 1, totalProgress));
        nextUnlockSequence = fill.IsDone ? null : fill;
        yield return fill;
    }

    private IEnumerator NextUnlockFill(CustomizationItem item, float from, float to, int total)
    {
        if (nextLevelButton != null) nextLevelButton.Interactable = false;
        var group = nextUnlockProgressText != null ? nextUnlockProgressText.Transform.Parent : null;
        if (group is not null) group.GameObject.SetActive(true);
        if (nextUnlockUnlockedAnim != null) nextUnlockUnlockedAnim.GameObject.SetActive(false);
        if (nextUnlockEquipButton != null) nextUnlockEquipButton.GameObject.SetActive(false);
        if (nextUnlockLockIcon != null) nextUnlockLockIcon.SetActive(true);
        if (nextUnlockIcon != null) nextUnlockIcon.Sprite = item.Icon;

        // A bar of no steps is full from the start rather than dividing by zero.
        float scale = total > 0 ? 1f / total : 1f;
        ShowNextUnlockFill(from * scale);
        yield return BetterWaitForSeconds.Wait(NEXT_UNLOCK_FILL_DELAY);

        float value = from;
        while (true)
        {
            value += Time.DeltaTime * (1f / NEXT_UNLOCK_STEP_SECONDS);
            if (value >= to) break;
            ShowNextUnlockFill(value * scale);
            yield return null;
        }

        ShowNextUnlockFill(to * scale);
        if (to >= total)
        {
            if (nextUnlockProgress != null) nextUnlockProgress.FillAmount = 1f;
            if (group is not null) group.GameObject.SetActive(false);
            var badge = nextUnlockUnlockedAnim;
            if (badge != null)
            {
                badge.GameObject.SetActive(true);
                badge.Play();
            }
            PlayCelebrationParticles();
            if (nextUnlockLockIcon != null) nextUnlockLockIcon.SetActive(false);
            if (nextUnlockEquipButton != null)
            {
                nextUnlockEquipButton.Interactable = true;
                nextUnlockEquipButton.GameObject.SetActive(true);
            }
        }
        if (nextLevelButton != null) nextLevelButton.Interactable = true;
        nextUnlockSequence = null;
    }

    private void ShowNextUnlockFill(float fill)
    {
        if (nextUnlockProgress != null) nextUnlockProgress.FillAmount = fill;
        if (nextUnlockProgressText != null) IntegerText.SetText(nextUnlockProgressText, (int)(fill * 100f), null, PERCENT);
    }

    private void OnNextUnlockEquipButtonClicked()
    {
        if (nextUnlockEquipButton != null) nextUnlockEquipButton.Interactable = false;
        var shop = Plenvo.Shop;
        // Saved at once: the player may quit on the result card before any scene closes the shop.
        if (shop != null) shop.EquipCustomizationItem(nextUnlock, true);
        PlayButtonClick(AudioModule.ButtonState.Positive);
    }
}
