using Platform;
using Platform.Audio;
using Platform.UI;

namespace PlenvoNamespace;

/// <summary>
/// The pause of a contest or bonus round: Escape or P (the gamepad's Start), or the window losing the
/// player's focus, stops game time (countdowns, timers, tweens, the opponents, the eaters' animations)
/// and holds every sound where it is, and the overlay dims the scene with PAUSED and RESUME. Escape, P,
/// Enter or a click on RESUME goes on from the very frame it stopped at. Another game on the same
/// modules (the sample's bumper rounds) pauses the same way by saying when its round runs
/// (<see cref="PausableRound"/>).
/// </summary>
public partial class UIModule
{
    /// <summary>The overlay's root (dim, caption, resume button), off while the game runs.</summary>
    public GameObject? pauseMenu;
    public Button? pauseResumeButton;

    private float timeScaleBeforePause = 1f;
    private Action<bool>? onFocusChanged;
    private ApplicationService? focusSource;

    /// <summary>True while a contest (or another game's round) is paused.</summary>
    public bool IsGamePaused { get; private set; }

    /// <summary>A contest or bonus round is under way (countdown included), so a pause means something.</summary>
    public static bool IsContestRunning => GameManager.Instance is { state: GameManager.State.Playing };

    /// <summary>
    /// Says whether a round of another game on these modules is under way (the sample's), so it pauses as
    /// a contest does; set by that game's director while its scene lives, null otherwise.
    /// </summary>
    public Func<bool>? PausableRound { get; set; }

    /// <summary>A contest, or the round <see cref="PausableRound"/> speaks for, is under way.</summary>
    public bool IsRoundRunning
    {
        get
        {
            if (IsContestRunning) return true;
            var other = PausableRound;
            if (other is null) return false;
            try
            {
                return other();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "UIModule: a pausable round");
                PausableRound = null;
                return false;
            }
        }
    }

    /// <summary>Pauses the running contest or round; false (and nothing changes) when none runs or it is paused already.</summary>
    public bool PauseGame()
    {
        if (IsGamePaused || !IsRoundRunning) return false;
        IsGamePaused = true;
        timeScaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioMixer.For(Engine.Current).HoldAll();
        if (pauseMenu != null) pauseMenu.SetActive(true);
        // The ring goes on RESUME; the first key shows it there.
        if (pauseResumeButton != null) FocusNavigator.Current.Focus(pauseResumeButton);
        Log.Info("game paused");
        return true;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused) return;
        IsGamePaused = false;
        Time.TimeScale = timeScaleBeforePause;
        AudioMixer.For(Engine.Current).ReleaseHeld();
        if (pauseMenu != null) pauseMenu.SetActive(false);
        Log.Info("game resumed");
    }

    private void WirePause()
    {
        if (pauseResumeButton != null) pauseResumeButton.OnClick.AddListener(OnPauseResumeClicked);
        if (pauseMenu != null)
        {
            var scope = pauseMenu.GetComponent<FocusScope>() ?? pauseMenu.AddComponent<FocusScope>();
            scope.Layer = FOCUS_LAYER_PAUSE;
            scope.FirstFocus = pauseResumeButton;
            scope.Back = OnPauseResumeClicked;
            pauseMenu.SetActive(false);
        }
        focusSource = Engine.Current.Application;
        onFocusChanged ??= OnFocusChanged;
        focusSource.FocusChanged += onFocusChanged;
    }

    private void UnwirePause()
    {
        if (focusSource is not null && onFocusChanged is not null) focusSource.FocusChanged -= onFocusChanged;
        focusSource = null;
    }

    private void OnFocusChanged(bool focused)
    {
        // Coming back leaves the overlay up: the player resumes when ready.
        if (!focused) PauseGame();
    }

    private void OnPauseResumeClicked()
    {
        if (!IsGamePaused) return;
        PlayButtonClick(AudioModule.ButtonState.Neutral);
        ResumeGame();
    }

    protected override void Update()
    {
        if (IsGamePaused)
        {
            // The contest ended under the pause (a scene load, a quit to the menu): nothing is left to hold.
            if (!IsRoundRunning) ResumeGame();
            else if (Input.GetKeyDown(KeyCode.P)) OnPauseResumeClicked();
            return;
        }
        if (!IsRoundRunning) return;
        bool escape = Input.GetKeyDown(KeyCode.Escape) && !FocusNavigator.Current.BackHandled;
        // Paused from the keys: the player is on them, so the ring shows on RESUME at once.
        if ((escape || Input.GetKeyDown(KeyCode.P)) && PauseGame()) FocusNavigator.Current.RingVisible = true;
    }
}
