/*
 * Runs the UI module inside the real hub, booted with the game's own content at a fixed start
 * scene. The main path is the fade to another scene: the overlay covers the screen, the
 * level-closed broadcast goes out, the scene loads at the end of that frame and the overlay
 * uncovers again. A probe singleton records the state at the broadcast, since the scene has
 * already changed when the test gets control back. Other tests cover the waitable fades, root
 * canvas and camera lookup, and the extra work tied to showing or hiding certain elements.
 */
using System.Collections;
using System.Numerics;
using Content;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The real hub's UI module: its fade overlay, the move to another scene and the level-closed broadcast on the way.</summary>
public sealed class UIModuleFadeTests : GameTestBase
{
    /// <summary>
    /// Also the expected active scene at the moment of closing and after a refused fade.
    /// </summary>
    private const string START_SCENE = "Contest3";

    public UIModuleFadeTests()
    {
        // Boot takes the hooks that the content installation returns, so the installation has to
        // come first.
        var hooks = GameContent.Install(Engine);
        Host.Boot(hooks, Engine.Scenes.BuildIndexOf(START_SCENE));
    }

    private static UIModule UI => Plenvo.UI!;

    /// <summary>
    /// The cast holds only while the overlay is animated by a canvas group; another kind of handler
    /// would make every test that uses it throw.
    /// </summary>
    private static CanvasGroup Overlay => (CanvasGroup)UI.fadeOverlay!.NavigationHandler!;

    /// <summary>A scene singleton that notes what the screen looked like when the level closed.</summary>
    private sealed class ClosingProbe : SingletonBehaviour<ClosingProbe>
    {
        public int closedCount;
        /// <summary>
        /// The -1 values cannot be mistaken for a real frame number or alpha, so a broadcast that
        /// never came fails the comparisons clearly.
        /// </summary>
        public int closedAtFrame = -1;
        public float overlayAlphaAtClose = -1f;
        public string sceneAtClose = string.Empty;

        public override void OnLevelClosed()
        {
            closedCount++;
            closedAtFrame = Platform.Time.FrameCount;
            overlayAlphaAtClose = Overlay.Alpha;
            sceneAtClose = Engine.Current.Scenes.ActiveScene.Name;
        }
    }

    /// <summary>
    /// The caller keeps the reference, so the recorded fields can still be read after the scene has
    /// changed.
    /// </summary>
    private ClosingProbe AddProbe() => new GameObject("Probe").AddComponent<ClosingProbe>();

    /// <summary>
    /// Because the overlay is not in the dictionary, a lookup by element type can never return it.
    /// </summary>
    [Fact]
    public void OverlayStartsOffAndOutsideTheRegistry()
    {
        Assert.False(Overlay.GameObject.ActiveSelf);
        Assert.False(UI.fadeOverlay!.IsVisible);
        Assert.DoesNotContain(UI.fadeOverlay, UI.uiElementsDictionary.Values);
    }

    [Fact]
    public void EveryElementTypeOfTheGameIsRegisteredAndStartsHidden()
    {
        // Walks the enum itself, so a newly added type without an element fails here with its name
        // in the message.
        foreach (var type in Enum.GetValues<UIElementType>())
        {
            Assert.True(UI.uiElementsDictionary.TryGetValue(type, out var element), $"{type} has no element");
            Assert.False(element!.IsVisible);
            Assert.False(element.NavigationHandler!.GameObject.ActiveSelf);
        }
        foreach (var holder in UI.uiElementCanvases) Assert.False(holder.Canvas.GameObject.ActiveSelf);
    }

    // Level closed comes once the overlay is fully shown (|d| + 0.02 s), the scene loads at the end of that
    // frame, and the overlay is gone |d| later.
    [Theory]
    [InlineData(UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 17, 15)]
    [InlineData(0.25f, 17, 15)]
    [InlineData(0.5f, 32, 30)]
    [InlineData(0f, 2, 0)]
    public void FadeToSceneClosesTheLevelBetweenTheTwoFades(float duration, int closeFrame, int uncoverFrames)
    {
        var probe = AddProbe();
        // The probe stores an absolute frame number, so the start is noted before the fade begins.
        // For 0.5 s the close is due after 0.52 s, or 31.2 frames, and lands on the next whole
        // one, 32. A zero duration still waits the 0.02 s: 1.2 frames, so 2.
        int start = Platform.Time.FrameCount;

        UI.FadeToScene("Tutorial", duration);

        Assert.True(Overlay.GameObject.ActiveSelf);
        Assert.True(Host.RunUntil(() => probe.closedCount > 0, 120));
        Assert.Equal(closeFrame, probe.closedAtFrame - start);
        Assert.Equal(1f, probe.overlayAlphaAtClose);
        Assert.Equal(START_SCENE, probe.sceneAtClose);
        // The load happened at the end of the closing frame.
        Assert.Equal("Tutorial", Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, probe.closedCount);

        int uncovered = 0;
        // RunUntil stopped on the closing frame, so this counts the uncovering alone. The limit of
        // 120 turns an overlay that never leaves into a failed comparison instead of an endless
        // loop.
        while (Overlay.GameObject.ActiveSelf && uncovered < 120)
        {
            Host.Step();
            uncovered++;
        }
        Assert.Equal(uncoverFrames, uncovered);
        // The fading flag may clear slightly after the overlay has gone, so two frames of grace
        // are allowed.
        Assert.True(Host.RunUntil(() => !UI.IsFadingToScene, 2));
    }

    [Fact]
    public void FadeToSceneByIndexLoadsThatBuildIndex()
    {
        UI.FadeToScene(5, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION);

        // Waits for the whole sequence, uncovering included, and not only for the load.
        Assert.True(Host.RunUntil(() => !UI.IsFadingToScene, 120));
        Assert.Equal(5, Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Equal("Contest5", Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// A null name selects the overload that takes an index, so both ways of naming a missing scene
    /// go through the same checks.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene", -1)]
    [InlineData(null, 99)]
    public void FadeToAMissingSceneStaysPutWithoutClosingTheLevel(string? name, int index)
    {
        var probe = AddProbe();
        // Compared as a difference, so matching lines logged earlier do not matter and exactly one
        // new line is required.
        int errors = LogLines.Count(l => l.Contains("FadeToScene", StringComparison.Ordinal));

        if (name is not null) UI.FadeToScene(name, 0.25f);
        else UI.FadeToScene(index, 0.25f);
        // A complete 0.25 s fade would take 17 + 15 = 32 frames, so 60 leave time for a wrong load
        // or broadcast to show up.
        Host.RunFrames(60);

        Assert.Equal(0, probe.closedCount);
        Assert.False(Overlay.GameObject.ActiveSelf);
        Assert.Equal(START_SCENE, Engine.Scenes.ActiveScene.Name);
        Assert.Equal(errors + 1, LogLines.Count(l => l.Contains("FadeToScene", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASecondFadeToSceneDuringTheFirstIsIgnored()
    {
        var probe = AddProbe();
        UI.FadeToScene("Tutorial", 0.25f);
        Host.RunFrames(5);

        UI.FadeToScene("AwardScene", 0.25f);
        // The first fade ends by frame 32. Had the second been queued instead of ignored, its
        // scene would have loaded around frame 49, inside the 65 frames run in total.
        Host.RunFrames(60);

        Assert.Equal(1, probe.closedCount);
        Assert.Equal("Tutorial", Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Empty on purpose: it exists only because a coroutine needs a behaviour to run on.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private Coroutine Run(IEnumerator routine)
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        return runner.StartCoroutine(routine);
    }

    /// <summary>
    /// The argument sets only the wait, not the speed of the fade. The overlay is full after 0.25
    /// s, or 15 frames, while the routine goes on until 0.5 + 0.02 s. That is 31.2 frames, so it is
    /// unfinished at 31 and done at 32.
    /// </summary>
    [Fact]
    public void WaitableFadeOutCoversInTheDefaultTimeAndWaitsTheDurationPlusASettle()
    {
        var sequence = Run(UI.FadeOutAndWait(0.5f));

        Host.RunFrames(15);
        Assert.Equal(1f, Overlay.Alpha);
        Host.RunFrames(16);
        Assert.False(sequence.IsDone);
        Host.RunFrames(1); // 0.52 s
        Assert.True(sequence.IsDone);
    }

    [Fact]
    public void WaitableFadeInUncoversInTheDefaultTimeAndWaitsTheDuration()
    {
        // Covers the screen at once, so there is something to uncover.
        UI.FadeOut(0f);
        Assert.Equal(1f, Overlay.Alpha);

        var sequence = Run(UI.FadeInAndWait(1f));

        // The overlay is gone after 15 frames, but the routine lasts the full second: 15 + 44 = 59
        // frames is too early and the 60th ends it.
        Host.RunFrames(15);
        Assert.False(Overlay.GameObject.ActiveSelf);
        Host.RunFrames(44);
        Assert.False(sequence.IsDone);
        Host.RunFrames(1);
        Assert.True(sequence.IsDone);
    }

    [Fact]
    public void TheStandInScenesMenuOpensTheGalleryAndTheShopWithThePointer()
    {
        Platform.UI.UIHeadless.Attach(Host);
        Host.RunFrames(20);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));

        Assert.True(Host.ClickButton("GalleryButton"));
        // Long enough for the hide of one menu and the show of the next to have played before the
        // next click.
        Host.RunFrames(40);
        Assert.True(UI.IsVisible(UIElementType.GalleryMenu));
        Assert.False(UI.IsVisible(UIElementType.MainMenu));

        // Opening the gallery hid the main menu, so it has to be closed before the shop can be
        // opened from there.
        Assert.True(Host.ClickButton("GalleryCloseButton"));
        Host.RunFrames(40);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));

        Assert.True(Host.ClickButton("ShopButton"));
        Host.RunFrames(40);
        Assert.True(UI.IsVisible(UIElementType.ShopMenu));
    }

    /// <summary>
    /// The leaf has two canvases above it, so a search that stops at the nearest would return the
    /// inner one. The outermost canvas gives itself, and an object under no canvas gives null.
    /// </summary>
    [Fact]
    public void FindRootCanvasOfTakesTheOutermostCanvas()
    {
        var outer = UiKit.Canvas(null, "Outer", 0);
        var inner = UiKit.Canvas(outer.Transform, "Inner", 0);
        var leaf = UiKit.Rect(inner, "Leaf", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        var loose = new GameObject("Loose");

        Assert.Same(outer, UI.FindRootCanvasOf(leaf));
        Assert.Same(outer, UI.FindRootCanvasOf(inner));
        Assert.Same(outer, UI.FindRootCanvasOf(outer));
        Assert.Null(UI.FindRootCanvasOf(loose.Transform));
    }

    [Fact]
    public void CameraIsFetchedForEveryNewScene()
    {
        var first = UI.Camera;
        Assert.NotNull(first);
        Assert.Same(first!.Transform, UI.CameraTransform);

        UI.FadeToScene("AwardScene", 0f);
        // A zero-length fade loads at the end of its second frame, so the third is the first to
        // run in the new scene.
        Host.RunFrames(3);

        Assert.NotNull(UI.Camera);
        Assert.NotSame(first, UI.Camera);
        Assert.Equal("AwardScene", UI.Camera!.GameObject.Scene.Name);
    }

    /// <summary>
    /// Size and gravity are derived from the field of view: at 60 degrees the scale would be 60 *
    /// 0.00325 = 0.195 and the gravity 0.195 * 2.3 = 0.4485. Changing either factor in the module
    /// has to be matched here.
    /// </summary>
    [Fact]
    public void BonusCaptionParticlesPlayInFrontOfTheCameraAndFollowIt()
    {
        var particles = UI.bonusLevelTextParticles!;
        var camera = UI.Camera!;

        UI.Show(UIElementType.BonusLevelText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);

        Assert.True(particles.GameObject.ActiveInHierarchy);
        Assert.True(particles.IsPlaying);
        float size = camera.FieldOfView * 0.00325f;
        Assert.Equal(new Vector3(size), particles.Transform.LocalScale);
        Assert.Equal(size * 2.3f, particles.GravityMultiplier, 5);
        // Taken in the camera's own space, where the offset stays constant as long as the
        // particles follow the camera's moves.
        var offset = camera.Transform.InverseTransformPoint(particles.Transform.Position);
        Assert.Equal(1.5f, offset.Z, 3);

        // Behind the caption, which sits centred at 0.6 of the screen's height, under the menu's logo.
        var onScreen = camera.WorldToScreenPoint(particles.Transform.Position);
        Assert.Equal(Engine.Screen.Width * 0.5f, onScreen.X, 0);
        Assert.Equal(Engine.Screen.Height * 0.6f, onScreen.Y, 0);

        camera.Transform.Position += new Vector3(1f, 0.5f, 0f);
        Host.Step();
        Assert.Equal(offset.X, camera.Transform.InverseTransformPoint(particles.Transform.Position).X, 3);

        // The following is limited in time and has ended by now, so the next camera move leaves
        // the particles behind and changes the offset.
        Host.RunSeconds(5.1);
        camera.Transform.Position += new Vector3(-2f, 0f, 0f);
        Host.Step();
        Assert.NotEqual(offset.X, camera.Transform.InverseTransformPoint(particles.Transform.Position).X, 3); // no longer following

        UI.Hide(UIElementType.BonusLevelText, 0f, 0f);
        Assert.False(particles.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Showing a visible menu skips the fade but not the refresh. The alpha of 1 right after the
    /// call proves the first, since a restarted fade would begin at 0; the re-enabled buttons prove
    /// the second.
    /// </summary>
    [Fact]
    public void ShowingAVisibleMenuStillRefreshesItsButtons()
    {
        UI.Show(UIElementType.MainMenu, 0f, 0f, 0f);
        UI.startLevelButton!.Interactable = false;
        UI.shopButton!.Interactable = false;

        UI.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);

        Assert.True(UI.startLevelButton.Interactable);
        Assert.True(UI.shopButton.Interactable);
        Assert.True(UI.galleryButton!.Interactable);
        Assert.Equal(1f, ((CanvasGroup)UI.uiElementsDictionary[UIElementType.MainMenu].NavigationHandler!).Alpha);
    }

    [Theory]
    [InlineData(UIElementType.LevelFailedMenu)]
    [InlineData(UIElementType.LevelCompletedMenu)]
    public void ResultMenusMakeTheirButtonsPressableWhenShown(UIElementType menu)
    {
        // All three buttons start disabled, so one that is enabled afterwards was enabled by this
        // Show, and the other menu's buttons must stay as they were.
        UI.levelFailedRestartButton!.Interactable = false;
        UI.levelCompletedRestartButton!.Interactable = false;
        UI.nextLevelButton!.Interactable = false;

        UI.Show(menu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);

        bool failed = menu == UIElementType.LevelFailedMenu;
        Assert.Equal(failed, UI.levelFailedRestartButton.Interactable);
        Assert.Equal(!failed, UI.levelCompletedRestartButton.Interactable);
        Assert.Equal(!failed, UI.nextLevelButton.Interactable);
    }

    [Fact]
    public void HidingAHiddenElementStillRunsItsExtra()
    {
        var particles = UI.bonusLevelTextParticles!;
        // Switched on by hand while the element is hidden, so only the extra step of Hide can
        // switch it off again.
        particles.GameObject.SetActive(true);
        Assert.False(UI.IsVisible(UIElementType.BonusLevelText));

        UI.Hide(UIElementType.BonusLevelText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);

        Assert.False(particles.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowingTheShopAndGalleryMenusTellsTheirModulesEachTime()
    {
        Host.Step(); // the initializer hands the modules their configuration on the first frame
        var shop = Plenvo.Shop!;
        var gallery = Plenvo.Gallery!;
        UI.Show(UIElementType.GalleryMenu, 0f, 0f, 0f);
        gallery.playButton!.Interactable = false;

        UI.Show(UIElementType.GalleryMenu, 0f, 0f, 0f); // already visible

        Assert.True(gallery.playButton.Interactable);

        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        // A marker that the shop must overwrite. The menu is already visible, so the change proves
        // that the module is told on repeated shows too.
        shop.coinsText!.Value = "stale";
        UI.Show(UIElementType.ShopMenu, 0f, 0f, 0f);
        Assert.NotEqual("stale", shop.coinsText.Value);
    }
}
