/*
 * Sends key presses to the running menus and compares the navigator's focused element with the
 * button each screen should have chosen. A test opens its screen with ShowNow, runs frames until
 * the screen and its focus have settled, then presses keys through the Key helper, which runs more
 * frames before anything is checked. Results are read from the same UI module that taps act on:
 * visible screens, raised requests and playing clips.
 */
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.Services;

/// <summary>
/// The menus from the keys on the real hub: each screen's first focus, and what Escape does on each
/// (the award room and the contest's pause have their own tests).
/// </summary>
public sealed class KeyboardMenuTests : MenusTestBase
{
    private static FocusNavigator Focus => FocusNavigator.Current;

    /// <summary>
    /// A press takes effect only as frames run, so the helper always runs some. Two are enough for
    /// a focus move; callers that open or close a screen pass more, to let the change finish.
    /// </summary>
    private void Key(KeyCode key, int frames = 2, bool shift = false)
    {
        Host.PressKey(key, shift);
        Host.RunFrames(frames);
    }

    [Fact]
    public void The_main_menu_starts_on_play_and_escape_leaves_it_alone()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        Assert.Same(UI.startLevelButton, Focus.Focused);

        Key(KeyCode.Escape);
        // Shows that nothing took the Escape. The menu still being visible would not prove that on
        // its own.
        Assert.False(Focus.BackHandled);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
        Assert.Same(UI.startLevelButton, Focus.Focused);
    }

    [Fact]
    public void Tab_reaches_every_visible_main_menu_button_once_and_never_the_hidden_test_panel()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        Key(KeyCode.Tab); // shows the ring
        var seen = new List<string>();
        // The Tab before the loop only showed the ring and left the focus on play, so the first
        // Tab in here wraps round to the gear. The walk ends when play comes up again; the limit
        // of 12 stops it if play is never reached, and the check on the last name then fails.
        for (int i = 0; i < 12; i++)
        {
            Key(KeyCode.Tab);
            seen.Add(Focus.Focused!.Name);
            if (ReferenceEquals(Focus.Focused, UI.startLevelButton)) break;
        }
        Assert.Equal("StartLevelButton", seen[^1]);
        // A repeated name would mean that the focus went round a smaller circle before it got back
        // to play.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Contains("SettingsButton", seen);
        Assert.Contains("ShopButton", seen);
        Assert.Contains("GalleryButton", seen);
        Assert.Contains("AwardRoomButton", seen);
        // The gear (top left) comes first in reading order, play (bottom) last.
        Assert.Equal("SettingsButton", seen[0]);
        Assert.DoesNotContain(seen, n => n.StartsWith("CheatButton", StringComparison.Ordinal) || n.Contains("Cheat", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_on_a_focused_button_does_what_a_tap_does()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        // Ring and focus are set in code, so this test does not depend on the Tab order.
        Focus.RingVisible = true;
        Assert.True(Focus.Focus(UI.galleryButton!));
        Key(KeyCode.Enter, 30);
        Assert.True(UI.IsVisible(UIElementType.GalleryMenu));
        Assert.False(UI.IsVisible(UIElementType.MainMenu));
        // The click sound is part of what a tap does, so Enter has to cause it too.
        Assert.Contains("neutral", PlayingClips());
    }

    [Fact]
    public void The_settings_panel_takes_the_focus_while_open_and_escape_closes_it()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        Assert.True(Press("SettingsButton"));
        Host.RunFrames(20);
        Assert.True(UI.settingsPanelVisible);
        Assert.Same(UI.settingsSoundButton, Focus.Focused);

        Key(KeyCode.Escape, 20);
        Assert.False(UI.settingsPanelVisible);
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
        // One Escape closes the panel only; the menu under it stays open and gets its first focus
        // back.
        Assert.Same(UI.startLevelButton, Focus.Focused);
    }

    [Fact]
    public void A_dialog_starts_on_no_and_escape_answers_no()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        int yes = 0, no = 0;
        UI.ShowDialog("Sure?", () => yes++, () => no++, 0f);
        Host.RunFrames(2);
        Assert.Same(UI.dialogNoButton, Focus.Focused);
        // The first Tab only shows the ring, the second moves from No to Yes, and the third wraps
        // back to No.
        Key(KeyCode.Tab);
        Key(KeyCode.Tab);
        Assert.Same(UI.dialogYesButton, Focus.Focused);
        Key(KeyCode.Tab);
        Assert.Same(UI.dialogNoButton, Focus.Focused); // round the dialog, never into the menu under it

        Key(KeyCode.Escape, 20);
        // Comparing both counters at once also catches an Escape that answers twice or runs the
        // yes action as well.
        Assert.Equal((0, 1), (yes, no));
        Assert.False(UI.IsVisible(UIElementType.Dialog));
        Assert.Same(UI.startLevelButton, Focus.Focused);
    }

    [Fact]
    public void Escape_closes_the_gallery_back_to_the_main_menu()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        Assert.True(Press("GalleryButton"));
        Host.RunFrames(30);
        Assert.True(UI.IsVisible(UIElementType.GalleryMenu));
        Assert.Same(Plenvo.Gallery!.playButton, Focus.Focused);

        Key(KeyCode.Escape, 40);
        Assert.False(UI.IsVisible(UIElementType.GalleryMenu));
        Assert.True(UI.IsVisible(UIElementType.MainMenu));
    }

    [Fact]
    public void Locked_gallery_tiles_are_skipped_by_the_keys()
    {
        ShowNow(UIElementType.GalleryMenu);
        Host.RunFrames(20);
        var tiles = new List<GalleryItem>();
        Engine.World.FindObjectsOfType(tiles);
        // Without a locked tile in the gallery the check in the loop below would pass while
        // testing nothing.
        Assert.Contains(tiles, t => !t.IsUnlocked);
        Focus.RingVisible = true;
        // Tabbing round more than once does no harm, because a set keeps each button a single
        // time.
        var visited = new HashSet<Button>();
        for (int i = 0; i < 40; i++)
        {
            Key(KeyCode.Tab);
            visited.Add(Focus.Focused!);
        }
        foreach (var tile in tiles)
        {
            var button = tile.GetComponent<Button>()!;
            if (!tile.IsUnlocked) Assert.DoesNotContain(button, visited);
        }
        // The counterpart to the locked check: the keys did reach an unlocked tile, so the locked
        // ones are not missing merely because Tab never got to the tiles.
        Assert.Contains(tiles, t => t.IsUnlocked && visited.Contains(t.GetComponent<Button>()!));
    }

    [Fact]
    public void Escape_closes_the_shop_as_its_close_button_does()
    {
        ShowNow(UIElementType.ShopMenu);
        Host.RunFrames(20);
        // Compares the scope on top rather than a button, so the test holds whatever the shop
        // focuses first.
        Assert.Same(UI.FocusScopeOf(UIElementType.ShopMenu), Focus.Top);

        Key(KeyCode.Escape, 40);
        Assert.False(UI.IsVisible(UIElementType.ShopMenu));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_card_starts_on_its_main_action_and_escape_goes_on_with_it(bool won)
    {
        var type = won ? UIElementType.LevelCompletedMenu : UIElementType.LevelFailedMenu;
        var main = won ? UI.nextLevelButton : UI.levelFailedRestartButton;
        int asked = 0;
        // Only the request belonging to the shown card is counted. If Escape raised the other
        // card's request, or none, asked would stay 0; if it pressed twice, it would be 2.
        if (won) UI.NextLevelButtonClicked += () => { asked++; return false; };
        else UI.RestartLevelButtonClicked += () => { asked++; return false; };
        ShowNow(type);
        Host.RunFrames(20);
        Assert.Same(main, Focus.Focused);

        Key(KeyCode.Escape);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void While_a_powerup_is_introduced_its_button_is_the_main_menu_s_first_focus()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(20);
        // The stage is set while the menu is already open and play has the focus, so the focus
        // must move to the powerup's button without the menu being shown again.
        UI.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.StomachCapacity);
        Host.RunFrames(5);
        Assert.Same(UI.stomachCapacityButton, Focus.Focused);

        Key(KeyCode.Enter, 10);
        // Enter pressed the powerup's button, which ends the introduction; the focus can then go
        // back to play.
        Assert.Equal(UIModule.PowerupTutorialStage.NotStarted, UI.RunningPowerupTutorial);
        Assert.Same(UI.startLevelButton, Focus.Focused);
    }
}
