/*
 * Drives the hub's coin counters, progress slots, confetti and flying coins by calling the UI
 * module directly, then reads the widgets back. The base constructor boots a fresh scene for each
 * test case, and time moves on only when a test steps the host, so delays are counted in frames.
 * Results asserted straight after a call must therefore have been written inside that call.
 * SlotLooks and StageTexts reduce the progress bar to short strings, and FlyingCoins searches the
 * world for coins still in flight.
 */
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>The coin counters, the stage progress bar, the confetti and the flight of won coins, on the real screens.</summary>
public sealed class MenusWidgetTests : MenusTestBase
{
    /// <summary>
    /// Turns seconds into frames for the waits below: two seconds are 120 frames, three are 180.
    /// </summary>
    private const int FRAMES_PER_SECOND = 60;

    [Fact]
    public void TheFirstCoinUpdateAlwaysWritesBothCountersEvenForZero()
    {
        // Both texts are spoiled first so that a write can be seen. The displayed total starts at
        // -1, which no zero balance equals, so even an update to 0 counts as a change.
        UI.totalCoinsText!.Value = "stale";
        UI.mainMenuCoinsText!.Value = "stale";
        Assert.Equal(-1, UI.DisplayedTotalCoins);

        UI.SetTotalCoins(0, false);

        Assert.Equal("0", UI.totalCoinsText.Value);
        Assert.Equal("0", UI.mainMenuCoinsText.Value);
    }

    [Fact]
    public void AnUnchangedBalanceNeitherRewritesTheCountersNorPulses()
    {
        ShowNow(UIElementType.TotalCoinsText);
        UI.SetTotalCoins(250, false);
        // The marker goes in after 250 is on display, so any rewrite, even with the same number,
        // would replace it. The counter is shown and the second call asks for animation, which
        // leaves the unchanged balance as the reason for the missing pulse.
        UI.totalCoinsText!.Value = "untouched";
        UI.mainMenuCoinsText!.Value = "untouched";

        UI.SetTotalCoins(250, true);

        Assert.Equal("untouched", UI.totalCoinsText.Value);
        Assert.Equal("untouched", UI.mainMenuCoinsText.Value);
        Assert.False(UI.totalCoinsTextAnim!.IsPlaying);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    // Hidden counter: the number changes but nothing pulses off screen.
    [InlineData(true, false, false)]
    public void AChangedBalanceWritesBothCountersAndPulsesOnlyWhenAnimatedAndShown(bool animate, bool counterShown, bool pulses)
    {
        if (counterShown) ShowNow(UIElementType.TotalCoinsText);
        // Sets a known start of 10 without animation, so that 11 is a real change and any pulse
        // found later comes from the second call.
        UI.SetTotalCoins(10, false);

        UI.SetTotalCoins(11, animate);

        Assert.Equal(11, UI.DisplayedTotalCoins);
        Assert.Equal("11", UI.totalCoinsText!.Value);
        Assert.Equal("11", UI.mainMenuCoinsText!.Value);
        Assert.Equal(pulses, UI.totalCoinsTextAnim!.IsPlaying);
    }

    /// <summary>
    /// Gives one character per slot, from first to last, by comparing sprite references with the
    /// module's three sprites. A slot with any other sprite becomes '?', so it fails the comparison
    /// instead of passing for a known state.
    /// </summary>
    private string SlotLooks()
    {
        var looks = new char[UI.progressbarSlots.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var sprite = UI.progressbarSlots[i].Sprite;
            looks[i] = ReferenceEquals(sprite, UI.progressbarActive) ? 'P'
                : ReferenceEquals(sprite, UI.progressbarInactiveBonus) ? 'B'
                : ReferenceEquals(sprite, UI.progressbarInactive) ? 'o' : '?';
        }
        return new string(looks);
    }

    private static string StageTexts() => UI.currentStageText!.Value + "-" + UI.nextStageText!.Value;

    /// <summary>
    /// The checkpoint is the number of slots passed from the left: 2 gives two P, then o, then B,
    /// and at 4 the bonus slot turns to P as well. No frame is stepped before the asserts, so on a
    /// fresh hub the rows with false must also take effect within the call.
    /// </summary>
    [Theory]
    // P passed, o still to come, B the bonus checkpoint still to come.
    [InlineData(3, 2, true, "PPoB", "3-4")]
    [InlineData(1, 0, true, "oooB", "1-2")]
    [InlineData(2, 1, false, "PooB", "2-3")]
    [InlineData(7, 3, true, "PPPB", "7-8")]
    [InlineData(4, 4, false, "PPPP", "4-5")]
    public void ProgressSlotsShowPassedCheckpointsAndTheBonusSlotLast(int stage, int checkpoint, bool immediately, string looks, string texts)
    {
        Assert.Equal(4, UI.progressbarSlots.Length);

        UI.SetProgress(stage, checkpoint, immediately);

        Assert.Equal(looks, SlotLooks());
        Assert.Equal(texts, StageTexts());
    }

    [Fact]
    public void AFinishedStageShowsFullUnderItsOldNumbersFor1Point3SecondsThenTheNextStageEmpty()
    {
        // Stage 2 has to be on display first: the delayed change is seen when a later stage
        // arrives without the immediate flag.
        UI.SetProgress(2, 3, true);

        UI.SetProgress(3, 0, false);
        Assert.Equal("PPPP", SlotLooks());
        Assert.Equal("2-3", StageTexts());

        // 1.3 s at 60 frames a second.
        int delayFrames = 78;
        // Stops at frame 77 to prove the old stage still stands; the single frame after it is the
        // 78th and must bring the switch. Together they pin the delay from both sides.
        Host.RunFrames(delayFrames - 1);
        Assert.Equal("PPPP", SlotLooks());
        Assert.Equal("2-3", StageTexts());

        Host.RunFrames(1);
        Assert.Equal("oooB", SlotLooks());
        Assert.Equal("3-4", StageTexts());
    }

    [Fact]
    public void ANewProgressDuringTheStageChangeIsNotOverwrittenByIt()
    {
        UI.SetProgress(2, 3, true);
        UI.SetProgress(3, 0, false);
        // Twenty frames lie well inside the 78-frame delay, so the switch to the empty stage 3 is
        // still pending when the next progress arrives.
        Host.RunFrames(20);

        UI.SetProgress(3, 1, true);
        // Runs 120 frames, past the 58 that were left of the delay. A switch that had not been
        // dropped would by then have put "oooB" over the "PooB" expected here.
        Host.RunFrames(FRAMES_PER_SECOND * 2);

        Assert.Equal("PooB", SlotLooks());
        Assert.Equal("3-4", StageTexts());
    }

    [Fact]
    public void TheTapPromptCaptionIsReadAndWrittenThroughTheModule()
    {
        UI.TapToDoStuffTutorialLabel = "Tap to Eat!";
        Assert.Equal("Tap to Eat!", UI.tapToDoStuffTutorialText!.Value);
        Assert.Equal("Tap to Eat!", UI.TapToDoStuffTutorialLabel);
    }

    [Fact]
    public void CelebrationConfettiIsSizedToTheLensAndPlacedBeforeItShowsThenFollowsTheCamera()
    {
        var camera = SceneCamera;
        // Differs from the scene's 60 degrees, so the expected scale of 0.5 must come from the
        // lens as it is at the call. The gravity goes with the scale: 0.05 × 0.5 = 0.025.
        camera.FieldOfView = 50f;

        UI.PlayCelebrationParticles();

        var holder = UI.celebrationParticles!;
        Assert.True(holder.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), holder.Transform.LocalScale);
        foreach (var emitter in holder.particles)
        {
            Assert.True(emitter.IsPlaying);
            Assert.Equal(0.025f, emitter.GravityMultiplier, 5);
        }
        // One unit in front of a perspective camera, in the very call.
        var expected = camera.Transform.TransformPoint(new Vector3(0f, 0f, 1f));
        Assert.True(Vector3.Distance(expected, holder.Transform.Position) < 1e-4f);

        // The confetti is not a one-time placement: after the camera moves, one step must bring it
        // back in front, so the expected point is worked out again from the new position.
        camera.Transform.Position += new Vector3(2f, 0f, 0f);
        Host.Step();
        expected = camera.Transform.TransformPoint(new Vector3(0f, 0f, 1f));
        Assert.True(Vector3.Distance(expected, holder.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void AnOrthographicCameraSizesTheConfettiByItsViewSize()
    {
        var camera = SceneCamera;
        camera.Orthographic = true;
        // A view size of 4 gives a scale of 4 and a gravity of 0.05 × 4 = 0.2. The holder is
        // expected 2.5 units ahead here, not the one unit of a perspective camera.
        camera.OrthographicSize = 4f;

        UI.PlayCelebrationParticles();

        var holder = UI.celebrationParticles!;
        Assert.Equal(new Vector3(4f), holder.Transform.LocalScale);
        Assert.Equal(0.2f, holder.particles[0].GravityMultiplier, 5);
        var expected = camera.Transform.TransformPoint(new Vector3(0f, 0f, 2.5f));
        Assert.True(Vector3.Distance(expected, holder.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void TheFirstCollectedCoinLeavesExactlyFromTheWinWhateverTheSpread(float spread)
    {
        var worldPos = new Vector3(0.4f, 0.2f, 0.5f);

        UI.SpawnCollectedCoins(worldPos, 1, 1f, spread);

        var coins = FlyingCoins();
        Assert.Single(coins);
        Assert.Same(UI.CameraTransform, coins[0].Transform.Parent);
        // Placed in the call, one fixed step along its way.
        var expected = Vector3.Lerp(coins[0].startPos, coins[0].destination, coins[0].t);
        Assert.True(Vector3.Distance(expected, coins[0].Transform.LocalPosition) < 1e-4f);
        // The start point is local to the camera, the coin's parent, so it is turned back into
        // world space before it is compared with the win's position.
        Assert.True(Vector3.Distance(worldPos, UI.CameraTransform!.TransformPoint(coins[0].startPos)) < 1e-4f);
    }

    [Fact]
    public void CollectedCoinsFlyToTheCounterAndEachArrivalCountsOne()
    {
        ShowNow(UIElementType.TotalCoinsText);
        UI.SetTotalCoins(100, false);

        UI.SpawnCollectedCoins(new Vector3(0f, 0f, 1f), 5, 1f, 0.5f);
        Assert.Equal(5, FlyingCoins().Count);
        // The destination is also camera-local: it goes to world space and then to the screen,
        // where it must lie within half a unit of the counter's centre.
        var landing = UI.CameraTransform!.TransformPoint(FlyingCoins()[0].destination);
        var onScreen = SceneCamera.WorldToScreenPoint(landing);
        var counter = UI.totalCoinsText!.RectTransform.ScreenCenter;
        Assert.True(Vector2.Distance(counter, new Vector2(onScreen.X, onScreen.Y)) < 0.5f);

        // Waits for at most 180 frames. Each landing adds one, so five coins take the display from
        // 100 to 105, and a coin still in the air would leave it short.
        Host.RunUntil(() => FlyingCoins().Count == 0, FRAMES_PER_SECOND * 3);

        Assert.Equal(105, UI.DisplayedTotalCoins);
        Assert.Equal("105", UI.totalCoinsText.Value);
    }

    [Fact]
    public void NoCoinsAreTakenForANonPositiveAmount()
    {
        UI.SpawnCollectedCoins(Vector3.Zero, 0, 1f, 1f);
        UI.SpawnCollectedCoins(Vector3.Zero, -3, 1f, 1f);

        Assert.Empty(FlyingCoins());
    }

    /// <summary>
    /// Coins that are inactive in the hierarchy are dropped, so an empty list means none is in
    /// flight even if idle coin objects remain in the world.
    /// </summary>
    private List<Coin3D> FlyingCoins()
    {
        var all = new List<Coin3D>();
        Engine.World.FindObjectsOfType(all);
        all.RemoveAll(c => !c.GameObject.ActiveInHierarchy);
        return all;
    }
}
