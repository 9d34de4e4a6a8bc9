/*
 * Drives a running contest frame by frame and checks that the pause freezes it and that only the
 * intended inputs open or end it. The tests boot the first contest room, start play, press keys,
 * tap or take away the window's focus, and then compare counters from before and after a stretch
 * of frames. Frames are the clock here: 60 of them make one second, and the two that Key runs
 * after a press count towards the timings. UI.IsGamePaused and Engine.Time show the state of the
 * pause, while the plates' eaten counts and the bonus clock show that play really stood still.
 */
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Contest;

/// <summary>The pause of a contest on the shipped first level: what stops, what opens it, what ends it.</summary>
public sealed class PauseTests : GameManagerFixture
{
    /// <summary>
    /// Three roster entries give round 0 with four seats, so three opponents are there to eat on
    /// their own.
    /// </summary>
    private GameManager BootContest() => Boot(Roster(3), scene: "Contest1");

    /// <summary>
    /// Sums the bites of the opponents only. The player is left out so that the total moves without
    /// any input, and empty seats or eaters without a plate count as nothing.
    /// </summary>
    private int OpponentsEaten()
    {
        int eaten = 0;
        foreach (var c in Director.characters)
        {
            if (c != null && c != Director.m_player && c.Plate != null) eaten += c.Plate.eatenFoodCount;
        }
        return eaten;
    }

    /// <summary>
    /// The press takes effect only when frames run, so two are run here before the caller looks at
    /// the result.
    /// </summary>
    private void Key(KeyCode key)
    {
        Host.PressKey(key);
        Host.RunFrames(2);
    }

    [Fact]
    public void Ten_seconds_of_pause_keep_the_countdown_the_opponents_and_game_time_where_they_were()
    {
        BootContest();
        Assert.True(UI.RaiseStartLevel());
        Host.RunFrames(60); // 1 s into the 2.5 s countdown
        Key(KeyCode.Escape);
        Assert.True(UI.IsGamePaused);
        Assert.True(UI.pauseMenu!.ActiveSelf);
        // Compared below for exact equality: game time must not move at all over 600 frames, not
        // merely slow down.
        float time = Engine.Time.Time;

        Host.RunFrames(600);
        Assert.False(Director.IsPlaying);
        Assert.Equal(time, Engine.Time.Time);
        Key(KeyCode.Escape);
        Assert.False(UI.IsGamePaused);
        Assert.False(UI.pauseMenu.ActiveSelf);
        // What was left of the countdown, and no more: 1.5 s less the two frames of the key.
        Host.RunFrames(84);
        Assert.False(Director.IsPlaying);
        // The key's 2 frames and the 84 before make 86 of the 90 still owed, so play has not
        // begun. Six more make 92 and it has.
        Host.RunFrames(6);
        Assert.True(Director.IsPlaying);

        Host.RunFrames(600);
        int eaten = OpponentsEaten();
        Assert.True(eaten > 0);
        Key(KeyCode.P);
        Assert.True(UI.IsGamePaused);
        // Taken again after the key, because an opponent may finish a bite in the frames of the
        // press.
        eaten = OpponentsEaten();
        var scores = Director.characters.Select(c => c.Plate!.eatenFoodCount).ToArray();
        Host.RunFrames(600);
        Assert.Equal(scores, Director.characters.Select(c => c.Plate!.eatenFoodCount).ToArray());
        Key(KeyCode.P);
        Assert.False(UI.IsGamePaused);
        Host.RunFrames(600);
        Assert.True(OpponentsEaten() > eaten);
    }

    [Fact]
    public void Taps_keys_and_the_hud_buttons_do_nothing_under_the_pause_and_enter_resumes()
    {
        BootContest();
        StartPlaying();
        var player = Director.m_player!;
        Key(KeyCode.P);
        // The overlay puts the focus on the resume button, and that is why Enter ends the pause
        // further down.
        Assert.Same(UI.pauseResumeButton, FocusNavigator.Current.Focused);
        int bites = player.Plate!.eatenFoodCount;
        // Anywhere but on RESUME: the dim takes the taps.
        for (int i = 0; i < 20; i++)
        {
            Host.Tap(Engine.Screen.Width * 0.5f, Engine.Screen.Height * (i % 2 == 0 ? 0.2f : 0.8f));
            Host.RunFrames(3);
        }
        // Neither the taps nor this key may reach the contest, so after two more seconds the bites
        // must be the same and the pause still up.
        Key(KeyCode.Q);
        Host.RunFrames(120);
        Assert.Equal(bites, player.Plate.eatenFoodCount);
        Assert.True(UI.IsGamePaused);

        Key(KeyCode.Enter);
        Assert.False(UI.IsGamePaused);
    }

    [Fact]
    public void Losing_the_window_s_focus_pauses_a_contest_and_coming_back_leaves_the_overlay_up()
    {
        BootContest();
        // Outside a contest the menus simply wait.
        Engine.Application.SetFocus(false);
        // The change of focus is acted on in the next frame, so a step is needed before the check.
        Host.Step();
        Assert.False(UI.IsGamePaused);
        Engine.Application.SetFocus(true);

        StartPlaying();
        Engine.Application.SetFocus(false);
        Host.Step();
        Assert.True(UI.IsGamePaused);
        Engine.Application.SetFocus(true);
        Host.RunFrames(30);
        Assert.True(UI.IsGamePaused);
        // Coming back to the window does not resume; it takes the button, so the player chooses
        // the moment.
        Assert.True(Host.ClickButton("PauseResumeButton"));
        Host.RunFrames(2);
        Assert.False(UI.IsGamePaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_and_p_do_nothing_outside_a_running_contest()
    {
        BootContest();
        // Nothing has been started, so the contest is still at its main menu when both keys
        // arrive.
        Key(KeyCode.P);
        Key(KeyCode.Escape);
        Assert.False(UI.IsGamePaused);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void The_bonus_round_s_clock_stops_under_the_pause()
    {
        var (d, _) = StartShippedFallingFoodsRound();
        Host.RunFrames(120);
        Key(KeyCode.Escape);
        float left = d.BonusLevelTime;
        Host.RunFrames(600);
        Assert.Equal(left, d.BonusLevelTime);
        Key(KeyCode.P);
        Host.RunFrames(60);
        // Opened with Escape and closed with P: either key works both ways. A second of frames
        // should take about 1 s off the clock, and 0.9 leaves room for rounding.
        Assert.True(d.BonusLevelTime < left - 0.9f);
    }

    [Fact]
    public void Q_drinks_as_a_tap_on_the_bottle_would_and_only_while_the_bottle_shows()
    {
        BootContest();
        Key(KeyCode.Q); // the main menu: no HUD yet, nothing to drink
        StartPlaying();
        var player = Director.m_player!;
        int drinks = player.DrinksLeft;
        Assert.True(drinks > 0);
        Host.RunFrames(30);
        Key(KeyCode.Q);
        Host.RunFrames(5);
        // One press over seven frames costs exactly one drink, so the key must not repeat from
        // frame to frame.
        Assert.Equal(drinks - 1, player.DrinksLeft);
    }
}
