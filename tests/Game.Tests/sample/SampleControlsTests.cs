using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;
using State = PlenvoNamespace.Demo.SampleGameManager.State;

namespace Game.Tests.Sample;

/// <summary>
/// The sample game from the keys, as the contest plays from them: PLAY and AGAIN hold the focus first,
/// Escape backs out of the result card, and a round pauses under the contest's overlay with everything
/// in it held where it was.
/// </summary>
public sealed class SampleControlsTests : SampleTestBase
{
    private static UIModule UI => Plenvo.UI!;

    private static FocusNavigator Focus => FocusNavigator.Current;

    private void Key(KeyCode key)
    {
        Host.PressKey(key);
        Host.RunFrames(2);
    }

    private void LoseTheRound(SampleGameManager director)
    {
        RunUntilPlaying(director);
        StillOpponents(director);
        OntoPad(director, 0, 0);
        Assert.True(Host.RunUntil(() => director.state == State.Result, 3 * SECOND), "no result card");
        Host.RunFrames(20);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void Play_and_again_hold_the_focus_first_and_the_key_presses_them(KeyCode key)
    {
        var director = Boot();
        var screens = SampleUIManager.Instance!;
        Host.RunFrames(20);
        Assert.Same(screens.playButton, Focus.Focused);
        Assert.False(Focus.RingVisible);

        Key(key);
        Assert.Equal(State.Countdown, director.state);
        Assert.Equal(1, director.round);
        Assert.True(Focus.RingVisible);
        // In the round no screen holds the focus: the key has nothing to press.
        Assert.Null(Focus.Top);

        LoseTheRound(director);
        Assert.Same(screens.againButton, Focus.Focused);
        // The card's one button keeps the focus however it is moved.
        Key(KeyCode.Tab);
        Key(KeyCode.Down);
        Assert.Same(screens.againButton, Focus.Focused);
        Assert.True(Focus.RingVisible);
        Host.MoveMouse(new Vector2(200f, 300f));
        Host.RunFrames(1);
        Assert.False(Focus.RingVisible);

        Key(key);
        Assert.Equal(State.Countdown, director.state);
        Assert.Equal(2, director.round);
        // AGAIN's fade covers the arena for about half a second; a pause then would freeze it over the pause.
        Key(KeyCode.Escape);
        Assert.False(UI.IsGamePaused);
        Host.RunFrames(40);
        Key(KeyCode.Escape);
        Assert.True(UI.IsGamePaused);
    }

    [Fact]
    public void Escape_on_the_result_card_goes_back_to_the_menu_and_on_the_menu_does_nothing()
    {
        var director = Boot();
        var screens = SampleUIManager.Instance!;
        ClickPlay();
        LoseTheRound(director);
        // Outside a round neither key pauses.
        Key(KeyCode.P);
        Assert.False(UI.IsGamePaused);

        Key(KeyCode.Escape);
        Assert.Equal(State.Menu, director.state);
        Host.RunFrames(20);
        Assert.True(screens.menu!.IsVisible);
        Assert.False(screens.resultCard!.IsVisible);
        Assert.Same(screens.playButton, Focus.Focused);

        Key(KeyCode.Escape);
        Key(KeyCode.P);
        Host.RunFrames(20);
        Assert.Equal(State.Menu, director.state);
        Assert.False(UI.IsGamePaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Ten_seconds_of_pause_hold_the_countdown_the_bumpers_and_the_round_s_clock()
    {
        var director = Boot();
        Host.RunFrames(20);
        Key(KeyCode.Enter);
        Host.RunFrames(60); // a second into the three of the countdown
        Key(KeyCode.Escape);
        Assert.True(UI.IsGamePaused);
        Assert.True(UI.pauseMenu!.ActiveSelf);
        Assert.Same(UI.pauseResumeButton, Focus.Focused);
        Assert.True(Focus.RingVisible);
        float left = director.countdownLeft;
        Host.RunFrames(600);
        Assert.Equal(State.Countdown, director.state);
        Assert.Equal(left, director.countdownLeft);
        Key(KeyCode.Escape);
        Assert.False(UI.IsGamePaused);
        Assert.False(UI.pauseMenu.ActiveSelf);
        // What was left of the countdown and no more: 118 frames, two of them the key's.
        Host.RunFrames(112);
        Assert.Equal(State.Countdown, director.state);
        Host.RunFrames(6);
        Assert.Equal(State.Playing, director.state);

        Host.RunFrames(90);
        Assert.Equal(State.Playing, director.state);
        Key(KeyCode.P);
        Assert.True(UI.IsGamePaused);
        float clock = director.roundTime;
        var positions = director.bodies.Select(b => b.position).ToArray();
        var velocities = director.bodies.Select(b => b.velocity).ToArray();
        Assert.Contains(velocities, v => v.Length() > 0.1f);
        // Keys and the mouse under the pause steer nobody.
        Host.HoldKey(KeyCode.W);
        Host.Drag(new Vector2(360f, 300f), new Vector2(700f, 300f));
        Host.RunFrames(600);
        Host.ReleaseKey(KeyCode.W);
        Host.RunFrames(1);
        Assert.Equal(clock, director.roundTime);
        Assert.Equal(positions, director.bodies.Select(b => b.position).ToArray());
        Assert.Equal(velocities, director.bodies.Select(b => b.velocity).ToArray());
        Assert.Equal(4, director.StandingCount);
        Assert.False(director.joystick.IsHeld);

        Key(KeyCode.Enter);
        Assert.False(UI.IsGamePaused);
        Host.RunFrames(30);
        Assert.InRange(director.roundTime - clock, 0.5f, 0.6f);
        Assert.NotEqual(positions, director.bodies.Select(b => b.position).ToArray());
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_a_round_but_not_the_menu()
    {
        var director = Boot();
        Host.RunFrames(20);
        Engine.Application.SetFocus(false);
        Host.Step();
        Assert.False(UI.IsGamePaused);
        Engine.Application.SetFocus(true);

        Key(KeyCode.Space);
        RunUntilPlaying(director);
        // A thumb on the joystick when the window goes.
        Engine.Input.PointerDown(0, new Vector2(360f, 300f));
        Host.RunFrames(2);
        Assert.True(director.joystick.IsHeld);
        Engine.Application.SetFocus(false);
        Host.Step();
        Assert.True(UI.IsGamePaused);
        Assert.False(director.joystick.IsHeld);
        Engine.Input.PointerUp(0, new Vector2(360f, 300f));
        Engine.Application.SetFocus(true);
        Host.RunFrames(30);
        Assert.True(UI.IsGamePaused);

        Assert.True(Host.ClickButton("PauseResumeButton"));
        Host.RunFrames(2);
        Assert.False(UI.IsGamePaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(State.Playing, director.state);
    }
}
