/*
 * Checks how the UI module shows and hides its elements, with time measured in stepped frames, 60
 * to the second. The constructor installs the content, starts the hub and then builds a fixture,
 * and xUnit makes a new instance of the class for each test, so no element state carries over.
 * Tests call Show or Hide, step the host, and then read alpha, scale, animator state or active
 * flags. The first tests pin the length of each transition for the three element kinds. Later ones
 * cover overlapping calls, delays, canvases shared by several elements, the level-closed broadcast
 * and registration.
 */
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

public sealed class UIModuleElementTests : GameTestBase
{
    /// <summary>
    /// Not a plain length: passed as a duration it lets each kind use its own, which is 0.25 s for
    /// a canvas group, the clip's length for a clip and the state's length for an animator.
    /// </summary>
    private const float DEFAULT = UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION;

    private readonly UIModuleFixture ui;

    public UIModuleElementTests()
    {
        InstallContent();
        Plenvo.Initialize(); // the hub's animation module steps the jobs
        ui = new UIModuleFixture();
    }

    private UIModule Module => ui.Module;

    /// <summary>Runs frames until the condition holds and returns how many it took.</summary>
    private int FramesUntil(Func<bool> condition, int limit = 600)
    {
        // The condition is tested before the first step, so 0 means it already held when the call
        // was made. A condition that still fails after 600 frames, ten seconds, gives -1, which
        // matches no expected count.
        for (int frames = 0; frames <= limit; frames++)
        {
            if (condition()) return frames;
            Host.Step();
        }
        return -1;
    }

    [Fact]
    public void RegisteredElementsStartHiddenWithTheirRootsAndCanvasesOff()
    {
        foreach (var element in Module.uiElements)
        {
            Assert.False(element.IsVisible);
            Assert.False(element.NavigationHandler!.GameObject.ActiveSelf);
            Assert.NotNull(element.canvasHolder);
        }
        Assert.False(ui.MainCanvas.GameObject.ActiveSelf);
        Assert.False(ui.SecondCanvas.GameObject.ActiveSelf);
        Assert.Equal(2, Module.uiElementCanvases.Length);
        // Group, second group, clip and animator share the main canvas; the fifth element sits
        // alone on the second one.
        Assert.Equal(4, Module.uiElementCanvases[0].UIElements.Length);
    }

    // Frames until the root object goes off after a hide of each kind, for 0, a positive and the default duration.
    [Theory]
    [InlineData(UIModuleFixture.GROUP, 0f, 0)]
    [InlineData(UIModuleFixture.GROUP, 0.5f, 30)]
    [InlineData(UIModuleFixture.GROUP, DEFAULT, 15)]
    [InlineData(UIModuleFixture.CLIP, 0f, 0)]
    [InlineData(UIModuleFixture.CLIP, 0.5f, 30)]
    [InlineData(UIModuleFixture.CLIP, DEFAULT, 45)] // the hide clip's own 0.75 s
    [InlineData(UIModuleFixture.ANIMATOR, 0f, 0)]
    [InlineData(UIModuleFixture.ANIMATOR, 0.5f, 30)]
    [InlineData(UIModuleFixture.ANIMATOR, DEFAULT, 24)] // the close state's own 0.4 s
    public void HideKeepsTheRootOnForExactlyTheTransition(UIElementType type, float duration, int expectedFrames)
    {
        // A zero duration brings the element fully up within the call, so the frames counted below
        // belong to the hide alone.
        Module.Show(type, 0f, 0f, 0f);
        var root = ui.RootOf(type);
        Assert.True(root.ActiveInHierarchy);

        Module.Hide(type, duration, 0f);

        // Visibility is the logical state and drops inside the Hide call, while the root object
        // stays on until the transition has played. For example, 0.5 s at 60 frames a second keeps
        // it on for 30 frames.
        Assert.False(Module.IsVisible(type));
        Assert.Equal(expectedFrames, FramesUntil(() => !root.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    [InlineData(DEFAULT, 15)]
    [InlineData(-1f, 60)] // any negative duration fades over its magnitude
    public void CanvasGroupShowFadesInOverTheDuration(float duration, int expectedFrames)
    {
        Module.Show(UIModuleFixture.GROUP, duration, 0f, 0f);

        Assert.True(ui.Group.BlocksRaycasts);
        // With a zero duration the alpha is already 1 here, so the start from 0 is checked only
        // for real fades.
        if (expectedFrames > 0) Assert.Equal(0f, ui.Group.Alpha);
        Assert.Equal(expectedFrames, FramesUntil(() => ui.Group.Alpha >= 1f));
        // The wait above accepts any alpha of 1 or more. One further frame and an exact comparison
        // show that the fade settles on 1 and does not overshoot.
        Host.RunFrames(1);
        Assert.Equal(1f, ui.Group.Alpha);
    }

    // The clip's end is the sampled scale reaching 1.
    [Theory]
    [InlineData(0f, 0)] // jumps to the end at once
    [InlineData(0.5f, 30)] // played twice as fast
    [InlineData(DEFAULT, 60)] // the clip's own second
    public void ClipShowReachesItsEndAfterTheDuration(float duration, int expectedFrames)
    {
        // A panel scale that was already 1 would meet the condition below at frame 0, so it is
        // cleared before the clip starts writing to it.
        ui.Clip.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Module.Show(UIModuleFixture.CLIP, duration, 0f, 0f);

        int frames = FramesUntil(() => ui.Clip.Transform.LocalScale.X >= 0.999f);

        Assert.Equal(expectedFrames, frames);
    }

    /// <summary>
    /// The speed is the state's length over the wanted duration: 0.8 / 0.5 = 1.6. The default
    /// duration leaves it at 1, so the state takes its own 0.8 s. No frame runs between Show and
    /// the checks, so they read exactly what the call set.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)] // starts at its end, speed untouched
    [InlineData(0.5f, 0f, UIModuleFixture.OPEN_STATE_SECONDS / 0.5f)]
    [InlineData(DEFAULT, 0f, 1f)]
    public void AnimatorShowPlaysTheStateFromItsStartOrEndAtTheMatchingSpeed(float duration, float startTime, float speed)
    {
        Module.Show(UIModuleFixture.ANIMATOR, duration, 0f, 0f);

        var state = ui.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("Open"));
        Assert.Equal(startTime, state.NormalizedTime, 3);
        Assert.Equal(speed, ui.Animator.Speed, 4);
    }

    /// <summary>
    /// After 12 of the show's 60 frames the alpha is near 0.2. The hide jumps to 1 and runs its own
    /// 15 frames: 6 of them leave 1 - 6/15 = 0.6, and the other 9 reach 0. Had the show's fade kept
    /// writing, the alpha after 18 frames would be near 0.3.
    /// </summary>
    [Fact]
    public void HidingAGroupDuringItsShowFadeRestartsFromFullAndStopsCatchingHitsAtOnce()
    {
        Module.Show(UIModuleFixture.GROUP, 1f, 0f, 0f);
        Host.RunFrames(12);
        Assert.InRange(ui.Group.Alpha, 0.15f, 0.25f);

        Module.Hide(UIModuleFixture.GROUP, DEFAULT, 0f);

        Assert.Equal(1f, ui.Group.Alpha);
        Assert.False(ui.Group.BlocksRaycasts);
        Host.RunFrames(6);
        Assert.InRange(ui.Group.Alpha, 0.55f, 0.65f); // on the hide's own course, not the show's
        Host.RunFrames(9);
        Assert.Equal(0f, ui.Group.Alpha);
        Assert.False(ui.Group.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The hide would switch the root off 45 frames after its start, which is 25 frames after the
    /// second Show. Running 60 more frames goes well past that moment, so a switch-off left pending
    /// would be seen.
    /// </summary>
    [Fact]
    public void ShowingDuringAHideCancelsThePendingSwitchOff()
    {
        Module.Show(UIModuleFixture.CLIP, 0f, 0f, 0f);
        Module.Hide(UIModuleFixture.CLIP, DEFAULT, 0f);
        Host.RunFrames(20);

        Module.Show(UIModuleFixture.CLIP, DEFAULT, 0f, 0f);
        Host.RunFrames(60);

        Assert.True(ui.Clip.GameObject.ActiveSelf);
        Assert.True(ui.MainCanvas.GameObject.ActiveSelf);
        Assert.True(Module.IsVisible(UIModuleFixture.CLIP));
    }

    /// <summary>
    /// A delayed show is not cancelled by a hide made in the meantime. The third argument of Show
    /// is the delay in seconds: 1 s is 60 frames, so frame 59 must still be hidden and frame 60
    /// visible.
    /// </summary>
    [Fact]
    public void DelayedShowFiresWithTheDefaultDurationEvenAfterAnImmediateHide()
    {
        Module.Show(UIModuleFixture.GROUP, 2f, 1f, 0f);
        Module.Hide(UIModuleFixture.GROUP, 0f, 0f);

        Host.RunFrames(59);
        Assert.False(Module.IsVisible(UIModuleFixture.GROUP));
        Host.RunFrames(1);
        Assert.True(Module.IsVisible(UIModuleFixture.GROUP));
        // 0.25 s, not the 2 s passed with the delay.
        Assert.Equal(15, FramesUntil(() => ui.Group.Alpha >= 1f));
    }

    /// <summary>
    /// The last argument of Show is the auto-hide delay, counted from the Show call and not from
    /// the end of the transition. With a 0.5 s show and a 1 s delay the hide comes at frame 60, not
    /// at frame 90.
    /// </summary>
    [Fact]
    public void AutoHideFiresAfterItsDelayWithTheDefaultDuration()
    {
        Module.Show(UIModuleFixture.CLIP, 0.5f, 0f, 1f);

        Host.RunFrames(59);
        Assert.True(Module.IsVisible(UIModuleFixture.CLIP));
        Host.RunFrames(1);
        Assert.False(Module.IsVisible(UIModuleFixture.CLIP));
        // The default duration plays the hide clip at its own length, 0.75 s.
        Assert.Equal(45, FramesUntil(() => !ui.Clip.GameObject.ActiveSelf));
    }

    [Fact]
    public void CanvasGoesOffWhenTheLastHideOnItEnds()
    {
        Module.Show(UIModuleFixture.GROUP, 0f, 0f, 0f);
        Module.Show(UIModuleFixture.SECOND_GROUP, 0f, 0f, 0f);
        Assert.True(ui.MainCanvas.GameObject.ActiveSelf);

        Module.Hide(UIModuleFixture.GROUP, DEFAULT, 0f);
        // Twenty frames outlast the group's 15-frame fade, so its hide has ended before the canvas
        // is checked.
        Host.RunFrames(20);
        Assert.True(ui.MainCanvas.GameObject.ActiveSelf); // the second group is still up

        Module.Hide(UIModuleFixture.SECOND_GROUP, 0.5f, 0f);
        Assert.Equal(30, FramesUntil(() => !ui.MainCanvas.GameObject.ActiveSelf));
        // Nothing on the second canvas was shown, so it must have stayed off throughout.
        Assert.False(ui.SecondCanvas.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The canvas follows the hide that ends last, not the one that started last. The clip needs 45
    /// frames and 15 have passed when the group vanishes, so the canvas has to stay on for the
    /// remaining 30.
    /// </summary>
    [Fact]
    public void CanvasWaitsForAnEarlierSlowerHideStillRunningOnIt()
    {
        Module.Show(UIModuleFixture.CLIP, 0f, 0f, 0f);
        Module.Show(UIModuleFixture.GROUP, 0f, 0f, 0f);

        Module.Hide(UIModuleFixture.CLIP, DEFAULT, 0f); // 45 frames of hide clip
        Host.RunFrames(15);
        Module.Hide(UIModuleFixture.GROUP, 0f, 0f); // the last visible one, gone at once

        Assert.True(ui.MainCanvas.GameObject.ActiveSelf);
        Assert.Equal(30, FramesUntil(() => !ui.MainCanvas.GameObject.ActiveSelf));
        Assert.False(ui.Clip.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Ten of the group's 15 fade frames have passed when the second group is shown, so the canvas
    /// was due to go off five frames later. The hidden group's own root must still go off; only the
    /// canvas is kept.
    /// </summary>
    [Fact]
    public void ShowingOnACanvasThatIsSwitchingOffKeepsItOn()
    {
        Module.Show(UIModuleFixture.GROUP, 0f, 0f, 0f);
        Module.Hide(UIModuleFixture.GROUP, DEFAULT, 0f);
        Host.RunFrames(10);

        Module.Show(UIModuleFixture.SECOND_GROUP, DEFAULT, 0f, 0f);
        Host.RunFrames(30);

        Assert.True(ui.MainCanvas.GameObject.ActiveSelf);
        Assert.False(ui.Group.GameObject.ActiveSelf);
        Assert.True(ui.SecondGroup.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ShowingAVisibleElementDoesNotRestartIt()
    {
        Module.Show(UIModuleFixture.GROUP, DEFAULT, 0f, 0f);
        Host.RunFrames(30);

        Module.Show(UIModuleFixture.GROUP, DEFAULT, 0f, 0f);

        // Read straight after the call, without a step: a restarted fade would have put the alpha
        // back to 0.
        Assert.Equal(1f, ui.Group.Alpha);
    }

    /// <summary>
    /// No frame runs after the broadcast, so both results come from the call itself. The show still
    /// had 5 s of delay left and the clip's root 45 frames before its switch-off.
    /// </summary>
    [Fact]
    public void ClosingTheLevelFiresPendingTogglesAtOnce()
    {
        Module.Show(UIModuleFixture.GROUP, DEFAULT, 5f, 0f);
        Module.Show(UIModuleFixture.CLIP, 0f, 0f, 0f);
        Module.Hide(UIModuleFixture.CLIP, DEFAULT, 0f);

        SingletonBehaviour.TriggerLevelClosed();

        Assert.True(Module.IsVisible(UIModuleFixture.GROUP));
        Assert.False(ui.Clip.GameObject.ActiveSelf);
    }

    [Fact]
    public void GroupHidesHideEveryMemberOfTheirGroups()
    {
        foreach (var type in new[] { UIModuleFixture.GROUP, UIModuleFixture.SECOND_GROUP, UIModuleFixture.CLIP, UIModuleFixture.ANIMATOR, UIModuleFixture.OTHER_CANVAS })
        {
            Module.Show(type, 0f, 0f, 0f);
        }

        // Membership goes by element type: the types behind GROUP and CLIP belong to the HUD set,
        // while the one behind ANIMATOR does not and survives until everything is hidden.
        Module.HideAllHUDElements(0f);
        Assert.False(Module.IsVisible(UIModuleFixture.GROUP));
        Assert.False(Module.IsVisible(UIModuleFixture.CLIP));
        Assert.True(Module.IsVisible(UIModuleFixture.ANIMATOR));

        Module.HideAllUIElements(0f);
        foreach (var element in Module.uiElements) Assert.False(element.IsVisible);
        Assert.False(ui.MainCanvas.GameObject.ActiveSelf);
        Assert.False(ui.SecondCanvas.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The fixture's five elements take slots 0 to 4, and the extras come in as 5 (no component), 6
    /// (duplicate) and 7 (last). Dropping slot 5 moves the last element into it, leaving seven, so
    /// registration does not keep the array's order when something is dropped.
    /// </summary>
    [Fact]
    public void RegistrationDropsElementsWithoutAComponentAndLetsALaterTypeWin()
    {
        UIElement? duplicate = null, last = null;
        var fixture = new UIModuleFixture(f =>
        {
            duplicate = new UIElement(UIModuleFixture.GROUP, UIModuleFixture.AddPanel(f.MainCanvas, "DuplicateGroup").AddComponent<Platform.UI.CanvasGroup>());
            last = new UIElement(UIElementType.LoadingBar3, UIModuleFixture.AddPanel(f.SecondCanvas, "Last").AddComponent<Platform.UI.CanvasGroup>());
            return new[] { new UIElement(UIElementType.Dialog, null), duplicate, last };
        });
        var module = fixture.Module;

        // The last element took the dropped one's slot.
        Assert.Equal(7, module.uiElements.Length);
        Assert.Same(last, module.uiElements[5]);
        Assert.Same(duplicate, module.uiElements[6]);
        Assert.False(module.uiElementsDictionary.ContainsKey(UIElementType.Dialog));
        Assert.Same(duplicate, module.uiElementsDictionary[UIModuleFixture.GROUP]);
        // Both elements of the type stay on their canvas, in registration order, and start hidden.
        var onMain = module.uiElementCanvases[0].UIElements;
        Assert.Equal(5, onMain.Length);
        Assert.Same(module.uiElements[0], onMain[0]);
        Assert.Same(duplicate, onMain[4]);
        Assert.Same(last, module.uiElementCanvases[1].UIElements[1]);
        Assert.False(duplicate!.NavigationHandler!.GameObject.ActiveSelf);
        Assert.False(fixture.Group.GameObject.ActiveSelf);

        // Show finds its element through the dictionary, so only the later element of the type
        // reacts and the earlier one can no longer be reached by type.
        module.Show(UIModuleFixture.GROUP, 0f, 0f, 0f);
        Assert.True(duplicate.IsVisible);
        Assert.False(module.uiElements[0].IsVisible);
    }

    [Fact]
    public void AClipElementWithoutAHideClipGoesOffAtOnce()
    {
        GameObject? panel = null;
        var fixture = new UIModuleFixture(f =>
        {
            panel = UIModuleFixture.AddPanel(f.MainCanvas, "ShowOnly");
            var clip = panel.AddComponent<Platform.Animation.Animation>();
            clip.PlayAutomatically = false;
            // The clip changes nothing on the panel; only its name and length matter. The 40
            // frames run after Show cover its 30.
            clip.AddClip(new Platform.Animation.AnimationClip("Pop", 0.5f, static (go, t) => { }));
            return new[] { new UIElement(UIElementType.NextUnlockPanel, clip, "Pop", "") };
        });
        fixture.Module.Show(UIElementType.NextUnlockPanel, DEFAULT, 0f, 0f);
        Host.RunFrames(40);

        fixture.Module.Hide(UIElementType.NextUnlockPanel, DEFAULT, 0f);

        Assert.False(panel!.ActiveSelf);
    }

    [Fact]
    public void UnregisteredTypesAreIgnoredQuietly()
    {
        int lines = LogLines.Count;

        Module.Show(UIElementType.NextUnlockPanel, DEFAULT, 0f, 1f);
        Module.Hide(UIElementType.NextUnlockPanel, DEFAULT, 0f);
        // Ninety frames go past the 1 s auto-hide asked for above, so a late toggle for the
        // missing type would also have had time to log or throw.
        Host.RunFrames(90);

        Assert.False(Module.IsVisible(UIElementType.NextUnlockPanel));
        Assert.Equal(lines, LogLines.Count);
    }
}
