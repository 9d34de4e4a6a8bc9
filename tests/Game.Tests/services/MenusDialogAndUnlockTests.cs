using Game.Tests.services;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The yes/no dialog and the next-unlock panel's fill, pressed and watched on the real screens.</summary>
public sealed class MenusDialogAndUnlockTests : MenusTestBase
{
    private const int FRAMES_PER_SECOND = 60;

    [Fact]
    public void ADialogWithoutANoActionClosesOnNoAndRunsNothing()
    {
        int yes = 0;
        UI.ShowDialog("Really?", () => yes++, null, 0f);
        Host.Step();
        Assert.Equal("Really?", UI.dialogLabel!.Value);

        Assert.True(Press("DialogNoButton"));

        Assert.False(UI.IsVisible(UIElementType.Dialog));
        Assert.Equal(0, yes);
        Assert.Contains("neutral", PlayingClips());
    }

    [Fact]
    public void YesRunsItsActionOnceAndTheClosedDialogForgetsIt()
    {
        int yes = 0, no = 0;
        UI.ShowDialog("Sure?", () => yes++, () => no++, 0f);
        Host.Step();

        Assert.True(Press("DialogYesButton"));
        Assert.Equal(1, yes);
        Assert.Equal(0, no);
        Assert.Null(UI.dialogYesButtonAction);
        Assert.Null(UI.dialogNoButtonAction);

        // A late press on a dialog that is no longer there does nothing.
        UI.OnDialogButtonClicked(true);
        Assert.Equal(1, yes);
    }

    [Fact]
    public void ADialogHiddenByOtherMeansDropsItsActions()
    {
        int yes = 0;
        UI.ShowDialog("Sure?", () => yes++, null, 0f);
        UI.HideAllMenus(0f);

        UI.ShowDialog("Again?", null, null, 0f);
        Host.Step();
        Assert.True(Press("DialogYesButton"));

        Assert.Equal(0, yes);
    }

    // ---- the next-unlock fill ----

    private CustomizationItem Configure()
    {
        Shop.SetConfiguration(ShopGalleryRig.TwoTabShop(100, 200, 400, 800));
        // The cheapest locked item of either tab is promised; pin the promise so the test knows it.
        var promised = Shop.GetItemByID("skin_0")!;
        Shop.saveData.nextFreeUnlock = promised.ID;
        ShowNow(UIElementType.LevelCompletedMenu);
        return promised;
    }

    // The fill waits 1 s and then takes 1.653 s for one step: 160 frames at 60 a second, and two to spare.
    private const int FillFrames = 162;

    [Fact]
    public void AFillFromZeroToOneOfThreeEndsAt33PercentWithTheItemStillLocked()
    {
        var item = Configure();

        UI.PlayNextUnlockAnimation(0, 3);
        Host.Step();
        Assert.True(UI.IsVisible(UIElementType.NextUnlockPanel));
        Assert.Equal("0%", UI.nextUnlockProgressText!.Value);
        Assert.False(UI.nextLevelButton!.Interactable);
        Assert.Same(item.Icon, UI.nextUnlockIcon!.Sprite);

        Host.RunFrames(FRAMES_PER_SECOND + 50);
        Assert.InRange(UI.nextUnlockProgress!.FillAmount, 0.01f, 0.33f);
        Assert.False(UI.nextLevelButton.Interactable);

        Host.RunFrames(FillFrames);
        Assert.Equal("33%", UI.nextUnlockProgressText.Value);
        Assert.Equal(1f / 3f, UI.nextUnlockProgress.FillAmount, 4);
        Assert.True(UI.nextLevelButton.Interactable);
        Assert.Null(UI.nextUnlockSequence);
        Assert.False(Shop.IsCustomizationUnlocked(item));
        Assert.True(UI.nextUnlockLockIcon!.ActiveSelf);
        Assert.False(UI.nextUnlockEquipButton!.GameObject.ActiveSelf);
        Assert.False(UI.nextUnlockUnlockedAnim!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFillFromTwoToThreeOfThreeUnlocksTheItemWithConfettiAndOffersToWearIt()
    {
        var item = Configure();

        UI.PlayNextUnlockAnimation(2, 3);
        // The step that fills the bar owns the item at once; the panel catches up with its fill.
        Assert.True(Shop.IsCustomizationUnlocked(item));
        Assert.False(UI.nextUnlockEquipButton!.GameObject.ActiveSelf);
        Host.RunFrames(FillFrames);

        Assert.Equal(1f, UI.nextUnlockProgress!.FillAmount);
        Assert.False(UI.nextUnlockProgressText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(UI.nextUnlockUnlockedAnim!.GameObject.ActiveSelf);
        Assert.False(UI.nextUnlockLockIcon!.ActiveSelf);
        Assert.True(UI.celebrationParticles!.GameObject.ActiveSelf);
        Assert.True(UI.nextUnlockEquipButton.GameObject.ActiveSelf);
        Assert.True(UI.nextLevelButton!.Interactable);

        Assert.True(Press("NextUnlockEquipButton"));
        Assert.Same(item, Shop.GetActiveCustomization(item.Category));
        // Worn for good at once: quitting on the result card must not lose it.
        Assert.Contains(item.ID, ShopModule.SaveData.Load(ShopModule.SavePath).equippedItems);
        Assert.False(UI.nextUnlockEquipButton.Interactable);
        Assert.Contains("positive", PlayingClips());
    }

    [Fact]
    public void ASecondRequestDuringAFillIsIgnoredAndCountsNoStep()
    {
        Configure();
        int before = Shop.saveData.nextFreeUnlockProgress;

        UI.PlayNextUnlockAnimation(0, 3);
        Host.RunFrames(30);
        UI.PlayNextUnlockAnimation(1, 3);
        Host.RunFrames(FillFrames);

        Assert.Equal(before + 1, Shop.saveData.nextFreeUnlockProgress);
        Assert.Equal("33%", UI.nextUnlockProgressText!.Value);

        // Once the fill is over the next level's step is taken.
        UI.PlayNextUnlockAnimation(1, 3);
        Host.RunFrames(FillFrames);
        Assert.Equal(before + 2, Shop.saveData.nextFreeUnlockProgress);
        Assert.Equal("66%", UI.nextUnlockProgressText.Value);
    }

    [Fact]
    public void WithEverythingOwnedThePanelHidesAndTheNextLevelButtonStaysUsable()
    {
        Configure();
        Shop.UnlockAllCustomizationItems();
        UI.Show(UIElementType.NextUnlockPanel, 0f, 0f, 0f);

        UI.PlayNextUnlockAnimation(0, 3);
        Host.RunFrames(FRAMES_PER_SECOND);

        Assert.False(UI.IsVisible(UIElementType.NextUnlockPanel));
        Assert.True(UI.nextLevelButton!.Interactable);
        Assert.Null(UI.nextUnlock);
    }
}
