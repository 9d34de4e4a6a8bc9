/*
 * Presses the buttons of the menus and checks what each press does to the request events, the
 * buttons' usability, the visible menu and the clips that play. Most tests first bring a menu up
 * with ShowNow, then press by object name or invoke OnClick directly, and read the result from UI.
 * Tests about starting, restarting or moving on first subscribe handlers with fixed answers, since
 * the answer decides whether the buttons lock. The request counters belong to the instance, and
 * xUnit builds a new one for each test case, so counts start at zero.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The game-flow buttons, the settings panel and the vibration switch, pressed through the event system.</summary>
public sealed class MenusButtonTests : MenusTestBase
{
    private int startRequests;
    private int restartRequests;
    private int nextRequests;

    /// <summary>
    /// Subscribes one counting handler to each of the three request events. The arguments are the
    /// answers given back to the UI: true accepts the request, false refuses it. Call it once per
    /// test, since a second call would add handlers and count each request twice.
    /// </summary>
    private void Answer(bool start, bool restart, bool next)
    {
        UI.StartLevelButtonClicked += () => { startRequests++; return start; };
        UI.RestartLevelButtonClicked += () => { restartRequests++; return restart; };
        UI.NextLevelButtonClicked += () => { nextRequests++; return next; };
    }

    /// <summary>
    /// An accepted start must lock all three main menu buttons, so the gallery or shop can't be
    /// opened once the level is starting. A refused one must leave them usable, or the player would
    /// be stuck on the menu.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartAsksTheDirectorAndLocksTheMenuOnlyWhenAccepted(bool accepted)
    {
        Answer(accepted, false, false);
        ShowNow(UIElementType.MainMenu);

        Assert.True(Press("StartLevelButton"));

        Assert.Equal(1, startRequests);
        Assert.Equal(!accepted, UI.startLevelButton!.Interactable);
        Assert.Equal(!accepted, UI.galleryButton!.Interactable);
        Assert.Equal(!accepted, UI.shopButton!.Interactable);
    }

    /// <summary>
    /// An event whose handlers return a value yields the result of the last one subscribed. Here
    /// that is false after true, so the start counts as refused and the button stays usable.
    /// </summary>
    [Fact]
    public void TheLastHandlersAnswerCounts()
    {
        UI.StartLevelButtonClicked += () => true;
        UI.StartLevelButtonClicked += () => false;
        ShowNow(UIElementType.MainMenu);

        Press("StartLevelButton");

        Assert.True(UI.startLevelButton!.Interactable);
    }

    /// <summary>
    /// The accepted press locks the buttons, and hiding the menu leaves the test with nothing but
    /// the second show to unlock them.
    /// </summary>
    [Fact]
    public void ShowingTheMainMenuAgainMakesItsLockedButtonsUsable()
    {
        Answer(true, false, false);
        ShowNow(UIElementType.MainMenu);
        Press("StartLevelButton");
        UI.Hide(UIElementType.MainMenu, 0f, 0f);

        ShowNow(UIElementType.MainMenu);

        Assert.True(UI.startLevelButton!.Interactable);
        Assert.True(UI.shopButton!.Interactable);
    }

    [Fact]
    public void GameFlowButtonsOfAHiddenMenuDoNothing()
    {
        // All answers are true, so a request that slipped through would be accepted as well as
        // counted.
        Answer(true, true, true);
        ShowNow(UIElementType.MainMenu);
        UI.Hide(UIElementType.MainMenu, 0f, 0f);
        // The buttons themselves stay pressable; only their menu is gone.
        UI.startLevelButton!.OnClick.Invoke();
        UI.nextLevelButton!.OnClick.Invoke();
        UI.levelCompletedRestartButton!.OnClick.Invoke();

        // The counters only go up, so a sum of zero proves that none of the three events was
        // raised.
        Assert.Equal(0, startRequests + restartRequests + nextRequests);
        Assert.Empty(PlayingClips());
    }

    /// <summary>
    /// Unlike the buttons in the test above, this one plays its clip before its menu's visibility
    /// matters: hidden, it sounds but raises no request. With the menu shown, the same button asks
    /// once and locks after the accepted answer.
    /// </summary>
    [Fact]
    public void TheFailedMenusRestartClicksOnEveryPressEvenWhenItsMenuIsGone()
    {
        Answer(false, true, false);
        UI.levelFailedRestartButton!.OnClick.Invoke();
        Host.Step();
        Assert.Equal(0, restartRequests);
        Assert.Contains("neutral", PlayingClips());

        ShowNow(UIElementType.LevelFailedMenu);
        Assert.True(Press("LevelFailedRestartButton"));
        Assert.Equal(1, restartRequests);
        Assert.False(UI.levelFailedRestartButton.Interactable);
    }

    [Theory]
    [InlineData("NextLevelButton", true, "neutral")]
    [InlineData("NextLevelButton", false, null)]
    [InlineData("LevelCompletedRestartButton", true, "positive")]
    [InlineData("LevelCompletedRestartButton", false, null)]
    public void TheCompletedMenusButtonsLockEachOtherAndClickOnlyWhenAccepted(string button, bool accepted, string? click)
    {
        // Restart and next get the same answer, so each row works for whichever button it names.
        // The sum of 1 below then shows that one press raised one request and not both.
        Answer(false, accepted, accepted);
        ShowNow(UIElementType.LevelCompletedMenu);

        Assert.True(Press(button));

        Assert.Equal(1, restartRequests + nextRequests);
        Assert.Equal(!accepted, UI.nextLevelButton!.Interactable);
        Assert.Equal(!accepted, UI.levelCompletedRestartButton!.Interactable);
        // A refused press must be silent. An accepted one plays exactly one clip, and which one
        // depends on the button.
        if (click is null) Assert.Empty(PlayingClips());
        else Assert.Equal(new[] { click }, PlayingClips());
    }

    [Fact]
    public void TheSettingsButtonOpensAndClosesThePanelAndTheMainMenuClosesItAtOnce()
    {
        ShowNow(UIElementType.MainMenu);
        var panel = UI.settingsPanel!;
        var panelGroup = panel.GetComponent<Platform.UI.CanvasGroup>()!;
        Assert.False(UI.settingsPanelVisible);
        Assert.False(panelGroup.BlocksRaycasts);

        Assert.True(Press("SettingsButton"));
        // The panel's alpha is only compared after 30 frames, which gives its fade time to reach
        // the end value.
        Host.RunFrames(30);
        Assert.True(UI.settingsPanelVisible);
        Assert.Equal(1f, panelGroup.Alpha);
        // Open, the switches take taps.
        Assert.True(Press("SettingsVibrationButton"));

        Assert.True(Press("SettingsButton"));
        Host.RunFrames(30);
        Assert.False(UI.settingsPanelVisible);
        Assert.Equal(0f, panelGroup.Alpha);

        // Opens the panel again so that showing the main menu has something to close. No frames
        // are run after ShowNow, so a panel that merely began to fade out would fail the alpha
        // check.
        Press("SettingsButton");
        Host.RunFrames(30);
        ShowNow(UIElementType.MainMenu);
        Assert.False(UI.settingsPanelVisible);
        Assert.Equal(0f, panelGroup.Alpha);
        Assert.False(panelGroup.BlocksRaycasts);
    }

    [Fact]
    public void TheVibrationSwitchFlipsHapticsAndGreysWhileOff()
    {
        ShowNow(UIElementType.MainMenu);
        Press("SettingsButton");
        Host.RunFrames(30);
        Assert.True(Engine.Haptics.Enabled);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), UI.settingsVibrationImage!.Color);

        // Haptics and tint are checked right after the press, while the off mark gets one more
        // frame before it is read.
        Assert.True(Press("SettingsVibrationButton"));
        Assert.False(Engine.Haptics.Enabled);
        Assert.Equal(new Color(0.785f, 0.785f, 0.785f, 0.785f), UI.settingsVibrationImage.Color);
        Assert.Contains("negative", PlayingClips());
        var offMark = UI.settingsVibrationButton!.Transform.Find("OffMark")!.GameObject;
        Host.RunFrames(1);
        Assert.True(offMark.ActiveInHierarchy);

        Host.RunFrames(70);
        Assert.True(Press("SettingsVibrationButton"));
        Assert.True(Engine.Haptics.Enabled);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), UI.settingsVibrationImage.Color);
        Assert.Contains("positive", PlayingClips());
        Host.RunFrames(1);
        Assert.False(offMark.ActiveSelf);
    }

    [Fact]
    public void GalleryAndShopButtonsSwapTheMainMenuForTheirMenu()
    {
        ShowNow(UIElementType.MainMenu);

        Assert.True(Press("GalleryButton"));
        Host.RunFrames(30);
        Assert.True(UI.IsVisible(UIElementType.GalleryMenu));
        Assert.False(UI.IsVisible(UIElementType.MainMenu));

        // Takes the gallery away with zero times so that the shop half starts from the main menu
        // alone.
        UI.Hide(UIElementType.GalleryMenu, 0f, 0f);
        ShowNow(UIElementType.MainMenu);
        Assert.True(Press("ShopButton"));
        Host.RunFrames(30);
        Assert.True(UI.IsVisible(UIElementType.ShopMenu));
    }
}
