using Content;
using Platform;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Game.Tests.Core;

/// <summary>Start-up: the two hooks, the boot scene's wait for the social SDK and the choice of the next scene.</summary>
public sealed class BootTests : GameTestBase
{
    private IReadOnlyList<Action> hooks = Array.Empty<Action>();

    private void Install() => hooks = GameContent.Install(Engine);

    /// <summary>Boots the real game with the SDK ready after <paramref name="sdkDelay"/> seconds (negative: never).</summary>
    private void BootWithSdk(float sdkDelay)
    {
        Engine.Social.InitDelaySeconds = sdkDelay;
        Install();
        Host.Boot(hooks);
    }

    /// <summary>Real seconds from the boot scene's first frame until the fade to the next scene begins.</summary>
    private float SecondsUntilTheFadeStarts()
    {
        Host.Step();
        float first = Engine.Time.RealtimeSinceStartup;
        Assert.True(Host.RunUntil(() => Plenvo.UI!.IsFadingToScene, 600));
        return Engine.Time.RealtimeSinceStartup - first;
    }

    [Fact]
    public void ASocialSdkReadyAtOnceLoadsOnTheFirstStep()
    {
        BootWithSdk(0f);

        Host.Step();

        Assert.True(Plenvo.UI!.IsFadingToScene);
    }

    // The SDK is checked at once and after every 0.3 s of real time; at most eight waits.
    [Theory]
    [InlineData(-1f, 2.4f)] // never ready
    [InlineData(1.0f, 1.2f)] // ready between two checks: the next check sees it
    [InlineData(0.3f, 0.3f)]
    [InlineData(2.5f, 2.4f)] // ready too late to matter
    public void TheBootWaitEndsAtTheFirstCheckThatSeesTheSdkReadyOrAfterEightWaits(float sdkDelay, float expectedSeconds)
    {
        BootWithSdk(sdkDelay);

        float waited = SecondsUntilTheFadeStarts();

        Assert.InRange(waited, expectedSeconds - 0.001f, expectedSeconds + 1f / 60f);
    }

    // The hub starts the SDK itself. The boot moves on at its first check that sees it ready (checks at
    // 0, 0.3 and 0.6 s: for a 0.5 s SDK six frames late), and the tutorial's menu is up 19 frames later,
    // after the 0.25 s fade, the load and the set-up.
    [Theory]
    [InlineData(0f, 0, 19)]
    [InlineData(0.5f, 30, 25)]
    public void AFreshBootShowsTheTutorialsMainMenuOnTheFramesRightAfterTheSdkIsReady(float sdkDelay, int readyFrame, int menuFramesAfterReady)
    {
        BootWithSdk(sdkDelay);
        int ready = Engine.Social.IsInitialized ? 0 : -1;

        int frames = 0;
        while (frames < 300 && !(Engine.Scenes.ActiveScene.Name == LoadingScreen.TUTORIAL_SCENE && Plenvo.UI!.IsVisible(UIElementType.MainMenu)))
        {
            Host.Step();
            frames++;
            if (ready < 0 && Engine.Social.IsInitialized) ready = frames;
        }

        Assert.Equal(readyFrame, ready);
        Assert.Equal(menuFramesAfterReady, frames - ready);
        Assert.Equal(1, Engine.Preferences.GetInt(Plenvo.VERSION_PREFS, -1));
        Assert.Contains("\"PrefsVersion\"", File.ReadAllText(Engine.DataFolder.Combine("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void AFreshInstallBootsIntoTheTutorial()
    {
        BootWithSdk(-1f);

        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == LoadingScreen.TUTORIAL_SCENE, 400));
        Host.RunFrames(20);
        Assert.False(Plenvo.UI!.IsFadingToScene);
        Assert.False(Plenvo.UI.fadeOverlay!.NavigationHandler!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBootLookStaysForTheLoadAndIsGoneOnceTheNextSceneIsUp()
    {
        BootWithSdk(0f);
        var look = GameObject.Find("BootCanvas");
        Assert.NotNull(look);

        Host.Step();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name != BootScene.NAME, 60));

        Assert.False(look!.IsAlive);
        Assert.Null(GameObject.Find("BootCanvas"));
    }

    [Theory]
    [InlineData(0, 0, "Tutorial")]
    [InlineData(0, 7, "Tutorial")] // levels do not count before the tutorial is done
    [InlineData(1, 0, "Contest1")]
    [InlineData(1, 1, "Contest2")]
    [InlineData(1, 5, "Contest6")]
    [InlineData(1, 6, "Contest1")]
    [InlineData(1, 7, "Contest2")]
    [InlineData(3, 12, "Contest1")]
    [InlineData(1, 35, "Contest6")]
    [InlineData(1, -1, "Contest6")] // a damaged count still lands on a contest scene
    public void LoadActiveLevelPicksTheSceneFromProgress(int completedTutorials, int completedLevelCount, string expectedScene)
    {
        Install();
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf("AwardScene"));
        Host.Step();
        var data = PersistentData.Instance;
        data.completedTutorials = completedTutorials;
        data.completedLevelCount = completedLevelCount;

        LoadingScreen.LoadActiveLevel();

        Assert.True(Host.RunUntil(() => !Plenvo.UI!.IsFadingToScene, 120));
        Assert.Equal(expectedScene, Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ALevelReplayedFromTheGalleryIsServedInTheRoomProgressReachedUnderItsOwnName()
    {
        Install();
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf("AwardScene"));
        Host.Step();
        var data = PersistentData.Instance;
        data.completedTutorials = 4;
        data.completedLevelCount = 3;
        LoadingScreen.LoadActiveLevel();
        Assert.True(Host.RunUntil(() => !Plenvo.UI!.IsFadingToScene && GameManager.Instance != null && Engine.Scenes.ActiveScene.Name == "Contest4", 240));

        var donutRoom = GameManager.Instance!;
        Assert.True(donutRoom.SwitchLevel(Plenvo.Gallery!["Plates/HotDogPlate"]!));
        Assert.True(Host.RunUntil(() => GameManager.Instance != null && GameManager.Instance != donutRoom && GameManager.Instance.Player != null, 240));

        var director = GameManager.Instance!;
        Assert.Equal("Contest4", Engine.Scenes.ActiveScene.Name);
        Assert.Equal("Plates/HotDogPlate", Plenvo.Gallery!.ActiveLevel!.ID);
        Assert.Same(Engine.Resources.Load<Plate>("Plates/HotDogPlate")!.foodTemplates[0], director.Player!.Plate!.foodTemplates[0]);
        Assert.Equal("HOT DOG DERBY", director.foodContestText!.GetComponentInChildren<Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void ContestScenesSitAtBuildIndicesOneToSix()
    {
        Install();

        Assert.Equal(0, Engine.Scenes.BuildIndexOf(BootScene.NAME));
        for (int i = 1; i <= LoadingScreen.CONTEST_SCENE_COUNT; i++) Assert.Equal(i, Engine.Scenes.BuildIndexOf(ContestScenes.ContestSceneName(i)));
        Assert.Equal(7, Engine.Scenes.BuildIndexOf(LoadingScreen.TUTORIAL_SCENE));
        Assert.Equal(8, Engine.Scenes.BuildIndexOf(ContestScenes.AWARD_SCENE));
    }

    private sealed class ClosingCounter : SingletonBehaviour<ClosingCounter>
    {
        public int closed;

        public override void OnLevelClosed() => closed++;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 2.4f)]
    public void BoostrapLoadsBuildIndexOneDirectlyAfterTheSameWait(float sdkDelay, float expectedSeconds)
    {
        Engine.Social.InitDelaySeconds = sdkDelay;
        Install();
        ClosingCounter? counter = null;
        int scene = Engine.Scenes.Register("BoostrapBoot", () =>
        {
            new GameObject("Boot").AddComponent<Boostrap>();
            counter = new GameObject("Counter").AddComponent<ClosingCounter>();
        });
        Host.Boot(hooks, scene);

        Host.Step();
        float first = Engine.Time.RealtimeSinceStartup;
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.BuildIndex == Boostrap.TARGET_SCENE_BUILD_INDEX, 300));
        float waited = Engine.Time.RealtimeSinceStartup - first;

        // The load happens at the end of the frame that asked for it.
        Assert.InRange(waited, expectedSeconds - 1f / 60f - 0.001f, expectedSeconds + 0.001f);
        Assert.Equal(0, counter!.closed); // no fade, so no level-closed broadcast
        Assert.False(Plenvo.UI!.fadeOverlay!.NavigationHandler!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheInitializerSetsTheFrameRateAndConfiguresTheModulesBeforeTheFirstFrameRuns()
    {
        BootWithSdk(-1f);
        Assert.Equal(60, Engine.Application.TargetFrameRate);

        Host.Step();

        Assert.NotNull(Plenvo.Ads!.configuration);
        Assert.True(Plenvo.Gallery!.NumberOfLevels > 0);
        Assert.NotNull(Plenvo.Shop!.configuration);
        Assert.DoesNotContain(LogLines, l => l.Contains("SetConfiguration", StringComparison.Ordinal));
    }

    [Fact]
    public void BothStartUpHooksSurviveEverySceneLoad()
    {
        BootWithSdk(0f);
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveScene.Name == LoadingScreen.TUTORIAL_SCENE, 120));

        Assert.NotNull(Engine.World.FindObjectOfType<Initializer>());
        Assert.True(Plenvo.Instance!.IsAlive);
    }
}
