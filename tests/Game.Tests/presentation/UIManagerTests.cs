/*
 * Checks the contest HUD frame by frame: the bonus seconds, fatigue bar, drinks counter, buttons,
 * level start and end, and tutorial prompts. Each test stages a director with bare eaters, creates
 * a real HUD over it, calls the HUD directly and then advances the host a counted number of
 * frames. Sixty frames make one second, so timings are pinned by asserting on the frame just
 * before a change and again on the frame of the change. The director is disabled and won't move
 * the round along, so tests set its state by hand.
 */
using System.Numerics;
using Content;
using Platform;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Presentation;

public sealed class UIManagerTests : GameTestBase
{
    /// <summary>
    /// One position per eater. The player takes index 1, the middle seat, with an opponent on
    /// either side.
    /// </summary>
    private static readonly Vector3[] ThreeSeats = { new(1.15f, 0f, 0.6f), new(0f, 0f, 0.6f), new(-1.15f, 0f, 0.6f) };

    /// <summary>
    /// Both fields stay null until Stage runs, so it must be the first call in a test that uses
    /// them or the Player property.
    /// </summary>
    private GameManager director = null!;
    private UIManager hud = null!;

    private Character Player => director.Player!;

    /// <summary>
    /// Builds the scene in a fixed order: content and hub if asked for, then the director, then the
    /// HUD over it. The hub is needed where a test relies on its animation module or on the
    /// elements of its own UI; the other tests leave it out.
    /// </summary>
    private void Stage(bool tutorial = false, bool bonus = false, bool hub = false)
    {
        if (hub)
        {
            InstallContent();
            Plenvo.Initialize();
        }
        director = ContestStage.Director(ThreeSeats, playerSeat: 1, bonus, tutorial);
        hud = HudTemplate.Create();
    }

    /// <summary>
    /// Play is live only when both values are set. A playing state with an unfinished countdown
    /// still counts as the countdown, which the refused-drink test uses.
    /// </summary>
    private void Playing()
    {
        director.state = GameManager.State.Playing;
        director.isCountdownFinished = true;
    }

    // ---- bonus seconds ----

    [Theory]
    [InlineData(15, 1.2f)]
    [InlineData(6, 1.2f)]
    [InlineData(5, 1.2f)]
    [InlineData(4, 1.36f)]
    [InlineData(3, 1.52f)]
    [InlineData(2, 1.68f)]
    [InlineData(1, 1.84f)]
    [InlineData(-3, 2f)]
    public void Each_new_second_shows_and_pulses_out_and_back_harder_as_time_runs_out(int seconds, float peak)
    {
        // The peak stays at 1.2 down to five seconds, then grows by 0.16 for each second below
        // five: 3 gives 1.2 + 2 × 0.16 = 1.52. It stops at 2, which is why -3 expects 2 and not
        // 2.48. The text changes at once, while the scale needs 9 frames out and 9 back.
        Stage(bonus: true, hub: true); // the pulse runs on the hub's animation module
        var label = hud.bonusLevelCountdownText!;
        hud.BonusLevelCountdown = seconds;
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);

        Host.RunFrames(9);
        Assert.Equal(peak, label.Transform.LocalScale.X, 3);
        Host.RunFrames(9);
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Zero has to follow another value, because a first zero on a new HUD is ignored. The 18
    /// frames let the pulse for 1 finish, so the peak measured is the one for zero.
    /// </summary>
    [Fact]
    public void Zero_after_a_countdown_pulses_to_the_largest_scale()
    {
        Stage(bonus: true, hub: true); // the pulse runs on the hub's animation module
        var label = hud.bonusLevelCountdownText!;
        hud.BonusLevelCountdown = 1;
        Host.RunFrames(18);
        hud.BonusLevelCountdown = 0;
        Assert.Equal("0", label.Value);
        Host.RunFrames(9);
        Assert.Equal(2f, label.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Covers both ways a write can be a repeat: zero on a HUD that has shown no seconds yet, and 7
    /// after 7. The wait of 18 frames ends the first pulse, so a running tween afterwards could
    /// come only from the second write.
    /// </summary>
    [Fact]
    public void Writing_the_shown_value_again_and_a_first_zero_change_nothing()
    {
        Stage(bonus: true, hub: true); // the pulse runs on the hub's animation module
        var label = hud.bonusLevelCountdownText!;
        string before = label.Value;
        hud.BonusLevelCountdown = 0;
        Assert.Equal(before, label.Value);
        Assert.False(Tweens.IsTweening(label.Transform));

        hud.BonusLevelCountdown = 7;
        Host.RunFrames(18);
        hud.BonusLevelCountdown = 7;
        Assert.False(Tweens.IsTweening(label.Transform));
        Host.RunFrames(5);
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_second_during_a_pulse_snaps_the_running_pulse_back_before_its_own()
    {
        Stage(bonus: true, hub: true); // the pulse runs on the hub's animation module
        var label = hud.bonusLevelCountdownText!;
        hud.BonusLevelCountdown = 4;
        Host.RunFrames(5);
        Assert.True(label.Transform.LocalScale.X > 1.2f);
        hud.BonusLevelCountdown = 3;
        // No frame has run since the new value, so the reset to 1 happens inside the setter.
        // Without it the second pulse would start from an enlarged label and the scales could
        // build up.
        Assert.Equal(1f, label.Transform.LocalScale.X, 4);
        Host.RunFrames(9);
        Assert.Equal(1.52f, label.Transform.LocalScale.X, 3);
    }

    // ---- fatigue and drinks ----

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void The_fatigue_bar_fills_and_takes_its_colour_from_the_gradient_keeping_its_alpha(float fatigue, float fill)
    {
        Stage();
        var bar = hud.fatigueSlider!;
        // An unusual alpha is set first so that a colour write which replaced it with the
        // gradient's own alpha would be noticed. The out-of-range cases show the fill held between
        // 0 and 1: 1.4 fills to 1 and -0.2 to 0.
        bar.SetAlpha(0.3f);
        hud.SetFatigue(fatigue);
        Assert.Equal(fill, bar.FillAmount, 5);
        var expected = hud.fatigueColor.Evaluate(fatigue);
        Assert.Equal(expected.R, bar.Color.R, 5);
        Assert.Equal(expected.G, bar.Color.G, 5);
        Assert.Equal(expected.B, bar.Color.B, 5);
        Assert.Equal(0.3f, bar.Color.A, 5);
    }

    /// <summary>
    /// Tests the gradient shipped with the HUD by broad colour ranges, so the shades can be tuned
    /// as long as they still read as green, yellow and red.
    /// </summary>
    [Fact]
    public void The_bars_gradient_runs_from_green_through_yellow_to_red()
    {
        Stage();
        var bar = hud.fatigueSlider!;
        hud.SetFatigue(0f);
        var calm = bar.Color;
        hud.SetFatigue(0.5f);
        var half = bar.Color;
        hud.SetFatigue(1f);
        var full = bar.Color;
        Assert.True(calm.G > calm.R, $"calm is green, got {calm}");
        Assert.True(half.R > 0.8f && half.G > 0.6f && half.B < 0.4f, $"half full is yellow, got {half}");
        Assert.True(full.R > 0.8f && full.G < 0.3f, $"full is red, got {full}");
    }

    [Theory]
    [InlineData(3, "x3")]
    [InlineData(0, "x0")]
    [InlineData(12, "x12")]
    public void The_drinks_counter_reads_x_and_the_count(int count, string shown)
    {
        Stage();
        hud.SetRemainingDrinkCount(count);
        Assert.Equal(shown, hud.remainingDrinkCountText!.Value);
    }

    // ---- pepper and throw buttons ----

    public static TheoryData<string> VisibilityButtons => new() { "pepper", "throw" };

    /// <summary>
    /// Anything other than "pepper" means the throw button, here and in SetVisible, so a new name
    /// in the test data would silently test the throw button.
    /// </summary>
    private Button ButtonOf(string which) => which == "pepper" ? hud.pepperButton! : hud.throwButton!;

    private void SetVisible(string which, bool visible)
    {
        if (which == "pepper") hud.SetPepperButtonVisibility(visible);
        else hud.SetThrowButtonVisibility(visible);
    }

    [Theory]
    [MemberData(nameof(VisibilityButtons))]
    public void A_shown_button_pops_up_with_an_overshoot_and_a_hidden_one_shrinks_then_switches_off(string which)
    {
        Stage();
        var button = ButtonOf(which);
        Assert.False(button.GameObject.ActiveSelf);

        SetVisible(which, true);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal(0f, button.Transform.LocalScale.X);
        // The overshoot lasts only a few frames of the pop, so the widest scale is gathered frame
        // by frame; looking only at the end would show 1.
        float widest = 0f;
        for (int i = 0; i < 45; i++)
        {
            Host.RunFrames(1);
            widest = MathF.Max(widest, button.Transform.LocalScale.X);
        }
        Assert.True(widest > 1.05f, $"the elastic pop overshoots, widest {widest}");
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);

        SetVisible(which, false);
        Assert.False(button.Interactable);
        // Hiding takes 30 frames, half a second. The object must stay active through frame 29 so
        // the shrink can be seen, although the button stops accepting presses at once.
        Host.RunFrames(29);
        Assert.True(button.GameObject.ActiveSelf);
        Host.RunFrames(1);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(0f, button.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Two frames leave the pop partway, and the first check after hiding comes before another
    /// frame runs, so a jump to full size or to zero would show. The 1 + 29 frames that follow add
    /// up to the usual 30-frame shrink.
    /// </summary>
    [Theory]
    [MemberData(nameof(VisibilityButtons))]
    public void Hiding_during_the_pop_shrinks_from_where_the_button_stands(string which)
    {
        Stage();
        var button = ButtonOf(which);
        SetVisible(which, true);
        Host.RunFrames(2);
        float reached = button.Transform.LocalScale.X;
        Assert.InRange(reached, 0.05f, 0.99f);

        SetVisible(which, false);
        Assert.Equal(reached, button.Transform.LocalScale.X);
        Host.RunFrames(1);
        Assert.True(button.Transform.LocalScale.X < reached);
        Host.RunFrames(29);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(VisibilityButtons))]
    public void Showing_again_while_hiding_keeps_the_button_on(string which)
    {
        Stage();
        var button = ButtonOf(which);
        SetVisible(which, true);
        Host.RunFrames(45);
        SetVisible(which, false);
        // Ten frames is a third of the shrink, so its switch-off is still to come. The 60 frames
        // after showing again run well past that moment and prove that the old switch-off no
        // longer takes effect.
        Host.RunFrames(10);
        SetVisible(which, true);
        Host.RunFrames(60);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    // ---- refusals ----

    /// <summary>True while the refused-button flash runs: the button swells and its image turns red.</summary>
    private bool Flashes(Button button)
    {
        // Must be called straight after the click, as the flash is sampled at its seventh frame.
        // The 20 further frames let it die down, so callers can check that colour and scale are
        // restored; a call moves time on by 27 frames in all.
        Host.RunFrames(7);
        var image = button.Image!;
        bool flashing = button.Transform.LocalScale.X > 1.1f && image.Color.G < 0.4f;
        Host.RunFrames(20);
        return flashing;
    }

    [Fact]
    public void A_refused_throw_flashes_the_button_and_keeps_it()
    {
        Stage();
        Playing();
        hud.SetThrowButtonVisibility(true);
        Host.RunFrames(45);
        // The colour is taken after the 45-frame pop and before the click, so it is the resting
        // colour the flash has to return to.
        var colour = hud.throwButton!.Image!.Color;
        hud.ThrowButtonClicked();
        Assert.True(Flashes(hud.throwButton));
        Assert.True(hud.throwButton.GameObject.ActiveSelf);
        Assert.True(hud.throwButton.Interactable);
        Assert.Equal(colour, hud.throwButton.Image.Color);
        Assert.Equal(1f, hud.throwButton.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The same steps as the refused throw with the opposite result: the button neither swells nor
    /// reddens, and it stays usable.
    /// </summary>
    [Fact]
    public void A_refused_pepper_removal_is_silent()
    {
        Stage();
        Playing();
        hud.SetPepperButtonVisibility(true);
        Host.RunFrames(45);
        hud.PepperButtonClicked();
        Assert.False(Flashes(hud.pepperButton!));
        Assert.True(hud.pepperButton!.Interactable);
    }

    [Theory]
    [InlineData(2, false, false)] // during the countdown, drinks left: nothing visible
    [InlineData(0, false, true)]  // no drinks left: the flash, whatever the state
    [InlineData(0, true, true)]
    public void A_refused_drink_flashes_only_when_no_drinks_are_left(int drinks, bool playing, bool flash)
    {
        Stage();
        Player.m_drinksLeft = drinks;
        director.state = GameManager.State.Playing;
        // Only the countdown flag varies, as the state is playing in all three cases. With 2
        // drinks left during the countdown the press does nothing visible, while with none left it
        // flashes either way. The count and its text must be unchanged after a refusal.
        director.isCountdownFinished = playing;
        hud.SetRemainingDrinkCount(drinks);
        hud.DrinkButtonClicked();
        Assert.Equal(flash, Flashes(hud.drinkButton!));
        Assert.Equal(drinks, Player.m_drinksLeft);
        Assert.Equal("x" + drinks, hud.remainingDrinkCountText!.Value);
    }

    // ---- visibility and the level start ----

    [Fact]
    public void The_hud_starts_invisible_and_letting_taps_through()
    {
        Stage();
        Assert.Equal(0f, hud.canvasGroup!.Alpha);
        Assert.False(hud.canvasGroup.BlocksRaycasts);
        Assert.NotNull(hud.PointerListener);
        Assert.False(hud.pepperButton!.GameObject.ActiveSelf);
        Assert.False(hud.throwButton!.GameObject.ActiveSelf);
        Assert.True(hud.drinkButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The timeline in frames from the start is: 150, the HUD accepts touches and begins its fade;
    /// 180, the fade is complete and the countdown object is gone; 240, the progress bar and coins
    /// appear and the top strip begins to fade in; 270, the strip is full. The hub is staged
    /// because the progress bar and coins belong to its UI.
    /// </summary>
    [Fact]
    public void A_contest_start_counts_down_and_shows_the_hud_when_play_goes_live_then_the_top_strip()
    {
        Stage(hub: true);
        Player.m_drinksLeft = 3;
        var countdown = hud.countdown!.GameObject;
        var group = hud.canvasGroup!;
        var top = hud.topCanvasGroup!;

        hud.OnLevelStarted();
        Assert.True(countdown.ActiveSelf);
        Assert.Equal("x3", hud.remainingDrinkCountText!.Value);

        Host.RunFrames(149);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Host.RunFrames(1);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(0f, top.Alpha);

        // The countdown's clip lasts 3 s; its object goes with it, as the HUD finishes fading in.
        Host.RunFrames(29);
        Assert.True(countdown.IsAlive);
        Host.RunFrames(1);
        Assert.False(countdown.IsAlive);
        Assert.Equal(1f, group.Alpha, 4);

        Host.RunFrames(59);
        Assert.Equal(0f, top.Alpha);
        Assert.False(Plenvo.UI!.IsVisible(UIElementType.Progressbar));
        Host.RunFrames(1);
        Assert.True(Plenvo.UI.IsVisible(UIElementType.Progressbar));
        Assert.True(Plenvo.UI.IsVisible(UIElementType.TotalCoinsText));
        Host.RunFrames(30);
        Assert.Equal(1f, top.Alpha, 4);
    }

    [Fact]
    public void The_countdown_sounds_tick_on_one_source_each_louder_than_the_last()
    {
        Stage(hub: true);
        var mixer = Platform.Audio.AudioMixer.For(Engine);
        hud.OnLevelStarted();
        var peaks = new List<float>();
        // Two samples for each of the 2000 sample frames mixed, one per channel.
        var buffer = new float[2 * 2000];
        for (int frame = 1; frame <= 160; frame++)
        {
            // Listen to each sound just after it starts: the same short window into each.
            Host.RunFrames(1);
            // The sounds are 48 frames apart, 0.8 s, and each is sampled at the same distance from
            // its start. That makes the peaks comparable: dividing one by another cancels the
            // sound's own level and leaves the ratio of the volumes, about 1.43 and then 1.3. The
            // fourth peak is counted but not compared.
            if (frame is 6 or 54 or 102 or 150)
            {
                mixer.Mix(buffer, 2000);
                peaks.Add(buffer.Max(MathF.Abs));
            }
        }
        Assert.Equal(4, peaks.Count);
        // The three ticks are the same sound at 0.4375, 0.625 and 0.8125 of full volume.
        Assert.Equal(0.625f / 0.4375f, peaks[1] / peaks[0], 2);
        Assert.Equal(0.8125f / 0.625f, peaks[2] / peaks[1], 2);
    }

    /// <summary>
    /// The countdown's length must not depend on its sounds: with an empty clip list the object
    /// still lives until frame 180.
    /// </summary>
    [Fact]
    public void Without_countdown_sounds_the_countdown_still_lasts_its_whole_clip()
    {
        Stage();
        hud.countdownClips = Array.Empty<Platform.Audio.AudioClip>();
        var countdown = hud.countdown!.GameObject;
        hud.OnLevelStarted();
        Host.RunFrames(179);
        Assert.True(countdown.IsAlive);
        Host.RunFrames(1);
        Assert.False(countdown.IsAlive);
    }

    /// <summary>
    /// The HUD accepts touches after 90 frames here, against 150 in a normal contest. The drink
    /// button is present but transparent and ignores touches until its prompt wakes it, and the
    /// countdown object is left inactive instead of being destroyed.
    /// </summary>
    [Fact]
    public void In_the_tutorial_the_hud_comes_sooner_with_no_countdown_and_the_drink_button_and_bar_transparent()
    {
        Stage(tutorial: true);
        var image = hud.drinkButton!.Image!;
        hud.OnLevelStarted();
        Assert.False(hud.countdown!.GameObject.ActiveSelf);
        Assert.All(hud.drinkButtonOverlay, g => Assert.False(g.Enabled));
        Assert.False(hud.drinkButton.Interactable);
        Assert.False(image.RaycastTarget);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, hud.fatigueSlider!.Color.A);

        Host.RunFrames(89);
        Assert.False(hud.canvasGroup!.BlocksRaycasts);
        Host.RunFrames(1);
        Assert.True(hud.canvasGroup.BlocksRaycasts);
        Host.RunFrames(200);
        Assert.Equal(1f, hud.canvasGroup.Alpha, 4);
        Assert.Equal(1f, hud.topCanvasGroup!.Alpha);
        Assert.True(hud.countdown.IsAlive);
    }

    [Fact]
    public void The_tutorials_drink_button_fades_in_after_the_delay_keeping_the_bars_live_colour()
    {
        Stage(tutorial: true);
        var image = hud.drinkButton!.Image!;
        hud.OnLevelStarted();
        hud.FadeInDrinkButtonOverlay(0.7f);
        Host.RunFrames(42);
        Assert.Equal(0f, image.Color.A, 4);
        // The delay of 0.7 s is 42 frames, so this stops in the middle of the fade. Turning the
        // bar red here and finding it still red at the end shows that the fade changes only alpha;
        // one that wrote back a colour remembered from its start would undo the fatigue update.
        Host.RunFrames(9);
        hud.SetFatigue(1f);
        var red = hud.fatigueSlider!.Color;
        Host.RunFrames(10);
        Assert.Equal(1f, image.Color.A, 4);
        Assert.Equal(1f, hud.fatigueSlider.Color.A, 4);
        Assert.Equal(red.R, hud.fatigueSlider.Color.R, 4);
        Assert.Equal(red.G, hud.fatigueSlider.Color.G, 4);
    }

    [Fact]
    public void A_bonus_round_drops_the_drink_button_scoreboard_and_fatigue_bar_and_fades_in_the_seconds_when_the_countdown_ends()
    {
        Stage(bonus: true);
        var label = hud.bonusLevelCountdownText!;
        hud.OnLevelStarted();
        Assert.False(hud.drinkButton!.GameObject.ActiveSelf);
        Assert.False(hud.scoreboardEntryParent!.GameObject.ActiveSelf);
        Host.RunFrames(1);
        // The whole bar, its track and stuffed face too, is see-through.
        var bar = hud.fatigueSlider!.Transform.Parent!.GameObject.GetComponentsInChildren<Platform.UI.UIGraphic>(true);
        // Inactive graphics are included in the search. The minimum count keeps the transparency
        // check from passing on a nearly empty list if the bar's hierarchy changes.
        Assert.True(bar.Length >= 3);
        Assert.All(bar, g => Assert.Equal(0f, g.Color.A, 4));
        // With the frame already run this makes 179, the last one before the seconds label is
        // switched on at 180, when the countdown ends.
        Host.RunFrames(178);
        Assert.False(label.GameObject.ActiveSelf);
        Host.RunFrames(1);
        Assert.True(label.GameObject.ActiveSelf);
        Host.RunFrames(30);
        Assert.Equal(1f, label.Color.A, 4);

        // The end of the round takes the label away with the rest of the HUD.
        hud.OnLevelFinished(true);
        Assert.False(hud.canvasGroup!.BlocksRaycasts);
        Host.RunFrames(30);
        Assert.Equal(0f, label.Color.A, 4);
        Assert.Equal(0f, hud.canvasGroup.Alpha, 4);
    }

    /// <summary>
    /// The label is forced on by hand, without a level start, to isolate the rule that the seconds
    /// label and the HUD trade places: one fades out over the same 30 frames in which the other
    /// fades in.
    /// </summary>
    [Fact]
    public void Showing_the_hud_while_the_seconds_label_is_up_fades_that_label_out()
    {
        Stage(bonus: true);
        var label = hud.bonusLevelCountdownText!;
        label.GameObject.SetActive(true);
        label.SetAlpha(1f);
        hud.SetUIVisibility(true);
        Host.RunFrames(30);
        Assert.Equal(0f, label.Color.A, 4);
        Assert.Equal(1f, hud.canvasGroup!.Alpha, 4);
    }

    [Fact]
    public void Closing_the_level_stops_every_tween_where_it_stands()
    {
        Stage();
        hud.SetThrowButtonVisibility(true);
        hud.SetUIVisibility(true);
        // Five frames leave both the button's pop and the HUD's fade unfinished. Closing must
        // freeze them at those values, neither completing nor rewinding them, so both are compared
        // exactly after another 30 frames.
        Host.RunFrames(5);
        float scale = hud.throwButton!.Transform.LocalScale.X;
        float alpha = hud.canvasGroup!.Alpha;
        hud.OnLevelClosed();
        Host.RunFrames(30);
        Assert.Equal(scale, hud.throwButton.Transform.LocalScale.X);
        Assert.Equal(alpha, hud.canvasGroup.Alpha);
    }

    // ---- tutorial prompts ----

    [Fact]
    public void The_water_prompt_waits_for_a_touch_then_wakes_the_button_and_ends_on_its_press()
    {
        Stage(tutorial: true);
        // Taps and button clicks go through the headless UI, so it is attached before the first
        // one is sent.
        UIHeadless.Attach(Host);
        hud.OnLevelStarted();
        // The tutorial HUD needs 90 frames to appear and 30 to fade in, so the prompt starts over
        // a fully visible HUD.
        Host.RunFrames(120);
        var runner = hud.StartCoroutine(hud.PresentTutorialAndWait(UIManager.TutorialType.WaterButton));

        Host.RunFrames(29);
        Assert.False(hud.drinkButtonTutorial!.ActiveSelf);
        Host.RunFrames(1);
        Assert.True(hud.drinkButtonTutorial.ActiveSelf);
        Assert.True(hud.drinkButtonTutorialText1!.ActiveSelf);
        Assert.False(hud.drinkButtonTutorialText2!.ActiveSelf);

        // Touches before the second has passed are not the one it waits for.
        Host.TapCenter();
        // Waiting 200 frames shows that the early tap was dropped and not saved up: the first text
        // is still showing, and only a new tap moves the prompt on.
        Host.RunFrames(200);
        Assert.True(hud.drinkButtonTutorialText1.ActiveSelf);
        Assert.All(hud.drinkButtonOverlay, g => Assert.False(g.Enabled));

        Host.TapCenter();
        Host.RunFrames(1);
        Assert.All(hud.drinkButtonOverlay, g => Assert.True(g.Enabled));
        Assert.False(hud.drinkButtonTutorialText1.ActiveSelf);
        Assert.True(hud.drinkButtonTutorialText2.ActiveSelf);
        Assert.False(hud.drinkButton!.Interactable);
        // After the accepted tap the button is drawn at once but can be pressed only 18 frames
        // later, so that tap can't also count as the press on the button.
        Host.RunFrames(18);
        Assert.True(hud.drinkButton.Interactable);
        Assert.True(hud.drinkButton.Image!.RaycastTarget);

        Host.RunFrames(120);
        Assert.False(runner.IsDone);
        Assert.True(Host.ClickButton("DrinkButton"));
        Host.RunFrames(3);
        Assert.True(runner.IsDone);
        Assert.False(hud.drinkButtonTutorial.ActiveSelf);
    }

    /// <summary>
    /// Starting the prompt disables the button immediately, the overlay follows at 30 frames and
    /// the button is released at 48. The prompt then waits without a time limit. No press is made
    /// here: hiding the button, as a successful press does, is what ends it on the next frame.
    /// </summary>
    [Theory]
    [InlineData(UIManager.TutorialType.PepperButton)]
    [InlineData(UIManager.TutorialType.ThrowButton)]
    public void A_button_prompt_holds_the_button_then_ends_once_a_press_succeeds(UIManager.TutorialType type)
    {
        Stage(tutorial: true);
        bool pepper = type == UIManager.TutorialType.PepperButton;
        var button = pepper ? hud.pepperButton! : hud.throwButton!;
        var overlay = pepper ? hud.pepperButtonTutorial! : hud.throwButtonTutorial!;
        if (pepper) hud.SetPepperButtonVisibility(true);
        else hud.SetThrowButtonVisibility(true);

        var runner = hud.StartCoroutine(hud.PresentTutorialAndWait(type));
        Assert.False(button.Interactable);
        Host.RunFrames(30);
        Assert.True(overlay.ActiveSelf);
        Assert.False(button.Interactable);
        Host.RunFrames(18);
        Assert.True(button.Interactable);

        Host.RunFrames(100);
        Assert.False(runner.IsDone);
        Assert.True(overlay.ActiveSelf);

        // What a successful press does to the button.
        if (pepper) hud.SetPepperButtonVisibility(false);
        else hud.SetThrowButtonVisibility(false);
        Host.RunFrames(1);
        Assert.True(runner.IsDone);
        Assert.False(overlay.ActiveSelf);
    }
}
