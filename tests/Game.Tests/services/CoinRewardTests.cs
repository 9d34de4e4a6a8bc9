/*
 * Plays coin flights and the tap payout on a virtual clock and checks counts, visibility and
 * timing after exact numbers of frames. Flight tests pop a coin from the shared pool and animate
 * it directly. Payout tests call Prepare and then Start, which runs the logic as a coroutine on a
 * Runner, and feed it touches while Host steps the frames. Prepare has to come first, because
 * Start uses the runner and source it creates. Results are read from the coroutine handle, the
 * logic's own counters and the total the UI displays.
 */
using System.Collections;
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>Flying coins and the tap-to-collect payout, in frames on the virtual clock.</summary>
public sealed class CoinRewardTests : MenusTestBase
{
    private const int FRAMES_PER_SECOND = 60;

    /// <summary>Runs a payout on a component of its own, the way a level flow would.</summary>
    private sealed class Runner : Behaviour
    {
        public Coroutine? payout;
    }

    private Runner runner = null!;
    private Transform source = null!;

    /// <summary>
    /// Zeroing the displayed total makes it equal the number of coins that have landed, which the
    /// payout tests compare with the reward.
    /// </summary>
    private void Prepare()
    {
        runner = new GameObject("Runner").AddComponent<Runner>();
        source = new GameObject("Source").Transform;
        source.Position = new Vector3(0f, 0f, 1f);
        UI.SetTotalCoins(0, false);
    }

    /// <summary>
    /// StartCoroutine runs the routine up to its first wait before it returns, so a test can check
    /// the prompt, or an empty payout that is already done, without stepping a frame.
    /// </summary>
    private TapToCollectCoinsLogic Start(int coins, int taps, Action? onClick = null)
    {
        var logic = new TapToCollectCoinsLogic(source, coins, taps, 1f, 0.2f, onClick);
        runner.payout = runner.StartCoroutine(logic.Run());
        return logic;
    }

    /// <summary>A press in the next frame and its release one later, then a frame for it to land.</summary>
    private void Tap()
    {
        Host.TapCenter();
        Host.RunFrames(2);
    }

    /// <summary>
    /// A flight is 50 steps divided by the multiplier: 50 / 2 = 25 and 50 / 1.25 = 40. For 50,
    /// Animate takes step 1, 48 frames bring it to step 49 with the coin still active, and one more
    /// frame ends it.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(1.25f, 40)]
    public void AFlightLastsWholeFramesOfTheFixedStep(float timeMultiplier, int frames)
    {
        var coin = Coin3D.Pool.Pop();
        coin.Transform.SetParent(UI.CameraTransform, false);
        coin.Animate(Vector3.Zero, new Vector3(0f, 1f, 2f), null, 1f, timeMultiplier);

        // Animate itself takes the first step.
        Host.RunFrames(frames - 2);
        Assert.True(coin.GameObject.ActiveSelf);
        Host.RunFrames(1);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void AtHalfTheFrameRateAFlightTakesTwiceAsLong()
    {
        Host.FrameSeconds = 1.0 / 30.0;
        var coin = Coin3D.Pool.Pop();
        coin.Animate(Vector3.Zero, Vector3.One, null, 1f, 1f);
        float started = Time.GameTime;

        Host.RunUntil(() => !coin.GameObject.ActiveSelf, 200);

        // The flight still takes 50 steps, but Animate takes the first before any time passes, so
        // 49 frames of 1/30 second are measured.
        Assert.Equal(49f / 30f, Time.GameTime - started, 3);
    }

    [Fact]
    public void AnArrivingCoinCountsOneAndGoesBackToThePoolWithItsLookReset()
    {
        UI.SetTotalCoins(41, false);
        var coin = Coin3D.Pool.Pop();
        coin.Animate(Vector3.Zero, Vector3.One, static t => 2f, 0.5f, 1f);
        Host.RunFrames(10);
        // The curve returns 2 and the scale factor is 0.5, so the coin in flight has a scale of 2
        // * 0.5 = 1.
        Assert.Equal(1f, coin.scaleTarget!.LocalScale.X, 4);
        Assert.NotEqual(Quaternion.Identity, coin.scaleTarget.LocalRotation);

        // 10 + 45 frames go past the 49 the flight needs after Animate, so the coin has landed and
        // been counted.
        Host.RunFrames(45);

        Assert.Equal(42, UI.DisplayedTotalCoins);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, coin.scaleTarget.LocalScale);
        Assert.Equal(Quaternion.Identity, coin.scaleTarget.LocalRotation);
        Assert.Same(coin, Coin3D.Pool.Pop());
    }

    [Fact]
    public void AFlyingCoinFacesTheCamera()
    {
        var coin = Coin3D.Pool.Pop();
        coin.Animate(Vector3.Zero, Vector3.One, null, 1f, 1f);
        Host.Step();

        float facing = Vector3.Dot(coin.Transform.Forward, UI.CameraTransform!.Forward);
        Assert.Equal(-1f, facing, 4);
    }

    /// <summary>
    /// The portion is coins / taps rounded up, so fewer taps than asked for may empty the reward:
    /// 10 / 7 gives 2 per tap and 5 paying taps. With 5 coins and 12 taps the portion is 1.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 2, 5)]
    [InlineData(5, 12, 1, 5)]
    [InlineData(9, 3, 3, 3)]
    [InlineData(1, 1, 1, 1)]
    public void CoinsArePaidInPortionsOfTheCeilingPerTap(int coins, int taps, int perTap, int payingTaps)
    {
        Prepare();
        int clicks = 0;
        var logic = Start(coins, taps, () => clicks++);
        Assert.Equal(perTap, logic.coinsPerClick);

        // The two extra taps show that onClick is no longer raised once nothing is left to pay.
        for (int i = 0; i < payingTaps + 2; i++) Tap();

        Assert.Equal(payingTaps, clicks);
        // This counter runs down: it holds the coins still to be paid, not those already paid.
        Assert.Equal(0, logic.gainedCoins);
        Host.RunFrames(FRAMES_PER_SECOND * 2);
        // Paid in flying coins only: the shop's balance is the caller's to credit.
        Assert.Equal(coins, UI.DisplayedTotalCoins);
        Assert.Equal(0, Shop.Coins);
    }

    [Fact]
    public void ANothingRewardShowsNothingAndEndsAtOnce()
    {
        Prepare();

        Start(0, 3);

        Assert.True(runner.payout!.IsDone);
        Assert.False(UI.IsVisible(UIElementType.TotalCoinsText));
        Assert.False(UI.IsVisible(UIElementType.TapToDoStuffTutorial));
    }

    [Fact]
    public void ThePromptShowsAtOnceHidesOnATapAndReturnsAfterOneAndAHalfSecondsWhileCoinsRemain()
    {
        Prepare();
        Start(3, 3);
        Assert.True(UI.IsVisible(UIElementType.TotalCoinsText));
        Assert.True(UI.IsVisible(UIElementType.TapToDoStuffTutorial));
        Assert.Equal("Tap to Collect Coins", UI.TapToDoStuffTutorialLabel);

        Host.TapCenter();
        Host.Step();
        Assert.False(UI.IsVisible(UIElementType.TapToDoStuffTutorial));
        // At 1.5 seconds and 60 frames per second this is 90 frames, counted from the frame after
        // the tap: hidden after 89, shown after 90.
        int returnFrames = (int)(TapToCollectCoinsLogic.PROMPT_RETURN_SECONDS * FRAMES_PER_SECOND);
        Host.RunFrames(returnFrames - 1);
        Assert.False(UI.IsVisible(UIElementType.TapToDoStuffTutorial));
        Host.RunFrames(1);
        Assert.True(UI.IsVisible(UIElementType.TapToDoStuffTutorial));

        // The last portion paid, the prompt stays away and the payout ends a second later.
        Tap();
        Tap();
        Host.RunFrames(returnFrames + 5);
        Assert.False(UI.IsVisible(UIElementType.TapToDoStuffTutorial));
        Assert.True(runner.payout!.IsDone);
    }

    [Fact]
    public void ThePayoutEndsOneSecondAfterTheFrameThatFindsNothingLeft()
    {
        Prepare();
        Start(1, 1);
        Host.TapCenter();
        Host.Step();

        // A full second after the paying frame the payout still runs. It ends one frame later,
        // because the second is counted from the following frame, which finds nothing left.
        Host.RunFrames(FRAMES_PER_SECOND);
        Assert.False(runner.payout!.IsDone);
        Host.RunFrames(1);
        Assert.True(runner.payout.IsDone);
    }

    [Fact]
    public void TwoTouchesBeginningInTheSameFrameCountAsOneTap()
    {
        Prepare();
        int clicks = 0;
        var logic = Start(10, 10, () => clicks++);

        Engine.Input.PointerDown(0, new Vector2(100f, 100f));
        Engine.Input.PointerDown(1, new Vector2(300f, 300f));
        Host.Step();

        Assert.Equal(1, clicks);
        // One coin per tap leaves 9 of 10; counting both touches would leave 8.
        Assert.Equal(9, logic.gainedCoins);
        Assert.Contains(HapticType.MediumImpact, PulseKinds());
    }
}
