using System.Numerics;
using Platform;
using Platform.UI;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The sample's screens, shown and hidden as the UI module's elements are (canvas-group fades): the
/// main menu with PLAY, the round's strip (seconds left, bumpers left), the countdown, the joystick
/// under the player's thumb and the result card with AGAIN. It follows the director's state and turns
/// the two buttons into the director's requests. The menu and the card are focus scopes as the
/// contest's menus are: PLAY and AGAIN take the focus first (Enter, Space or the gamepad's A press
/// them); Escape on the card goes back to the sample's menu, and on the menu does nothing.
/// </summary>
public sealed class SampleUIManager : SingletonBehaviour<SampleUIManager>
{
    public const float TOGGLE_SECONDS = 0.25f;

    /// <summary>Object names of the two buttons, by which the autoplay and the tests find them.</summary>
    public const string PLAY_BUTTON = "SamplePlayButton";
    public const string AGAIN_BUTTON = "SampleAgainButton";

    public const string WON_TITLE = "YOU WIN!";
    public const string LOST_TITLE = "PUSHED OUT!";
    public const string WON_DETAIL = "Last one on the platform";
    public const string TIME_DETAIL = "Still on when the minute ran out";
    public const string LOST_DETAIL = "You touched a finish zone";

    public UIElement? menu;
    public UIElement? hud;
    public UIElement? resultCard;
    public Button? playButton;
    public Button? againButton;
    public Text? timerText;
    public Text? leftText;
    public Text? countdownText;
    public Text? resultTitle;
    public Text? resultDetail;
    public Text? roundText;

    /// <summary>The canvas the joystick is drawn on; its scale turns screen pixels into canvas units.</summary>
    public Canvas? canvas;
    public RectTransform? joystickBase;
    public RectTransform? joystickKnob;

    private int shownSeconds = -1;
    private int shownLeft = -1;
    private int shownCountdown = -1;
    private int shownRound = -1;
    private static readonly string[] s_countdownWords = { "GO!", "1", "2", "3" };

    protected override void OnSingletonAwake()
    {
        if (!IsRegisteredInstance) return;
        menu?.Initialize(null);
        hud?.Initialize(null);
        resultCard?.Initialize(null);
        if (playButton != null) playButton.OnClick.AddListener(OnPlayClicked);
        if (againButton != null) againButton.OnClick.AddListener(OnPlayClicked);
        if (countdownText != null) countdownText.GameObject.SetActive(false);
        ShowJoystick(false);
        AttachFocusScope(menu, playButton, null);
        AttachFocusScope(resultCard, againButton, OnBackFromResult);
    }

    private static void AttachFocusScope(UIElement? element, Button? first, Action? back)
    {
        var root = element?.NavigationHandler?.GameObject;
        if (root == null || element is null) return;
        var scope = root.GetComponent<FocusScope>() ?? root.AddComponent<FocusScope>();
        scope.Layer = UIModule.FOCUS_LAYER_MENU;
        scope.FirstFocus = first;
        scope.Back = back;
        // A screen that is fading out is already closed for the keys.
        scope.OpenWhen = () => element.IsVisible;
    }

    /// <summary>Escape on the result card: the sample's own menu is under it to go back to.</summary>
    private void OnBackFromResult()
    {
        var director = SampleGameManager.Instance;
        if (director == null || director.state != SampleGameManager.State.Result) return;
        var audio = Plenvo.Audio;
        if (audio != null) audio.PlayButtonClickAudio(AudioModule.ButtonState.Neutral);
        director.ToMenu();
    }

    private void OnPlayClicked()
    {
        var director = SampleGameManager.Instance;
        if (director == null || !director.Play()) return;
        var audio = Plenvo.Audio;
        if (audio != null) audio.PlayButtonClickAudio(AudioModule.ButtonState.Positive);
    }

    /// <summary>The director moved on: the screens for that state come up, the others go.</summary>
    public void OnStateChanged(SampleGameManager.State state)
    {
        var director = SampleGameManager.Instance;
        switch (state)
        {
            case SampleGameManager.State.Menu:
                resultCard?.Hide(TOGGLE_SECONDS);
                hud?.Hide(TOGGLE_SECONDS);
                menu?.Show(TOGGLE_SECONDS);
                SetInteractable(playButton, true);
                break;
            case SampleGameManager.State.Countdown:
                menu?.Hide(TOGGLE_SECONDS);
                resultCard?.Hide(TOGGLE_SECONDS);
                hud?.Show(TOGGLE_SECONDS);
                SetInteractable(playButton, false);
                SetInteractable(againButton, false);
                shownCountdown = -1;
                break;
            case SampleGameManager.State.Playing:
                break;
            case SampleGameManager.State.Over:
                ShowJoystick(false);
                break;
            case SampleGameManager.State.Result:
                hud?.Hide(TOGGLE_SECONDS);
                if (director != null)
                {
                    if (resultTitle != null) resultTitle.Value = director.lastWon ? WON_TITLE : LOST_TITLE;
                    if (resultDetail != null) resultDetail.Value = !director.lastWon ? LOST_DETAIL : director.lastTimedOut ? TIME_DETAIL : WON_DETAIL;
                }
                resultCard?.Show(TOGGLE_SECONDS);
                SetInteractable(againButton, true);
                break;
        }
    }

    protected override void LateUpdate()
    {
        var director = SampleGameManager.Instance;
        if (director == null || !IsRegisteredInstance) return;
        var state = director.state;
        bool inRound = state is SampleGameManager.State.Countdown or SampleGameManager.State.Playing or SampleGameManager.State.Over;
        if (inRound)
        {
            int seconds = (int)MathF.Ceiling(MathF.Max(0f, SampleGameManager.ROUND_SECONDS - director.roundTime));
            if (seconds != shownSeconds && timerText != null)
            {
                shownSeconds = seconds;
                IntegerText.SetText(timerText, seconds);
            }
            int left = director.StandingCount;
            if (left != shownLeft && leftText != null)
            {
                shownLeft = left;
                IntegerText.SetText(leftText, left, null, " LEFT");
            }
            if (director.round != shownRound && roundText != null)
            {
                shownRound = director.round;
                IntegerText.SetText(roundText, director.round, "ROUND ", null);
            }
        }
        Countdown(director);
        var stick = director.joystick;
        bool showStick = stick.IsHeld && state is SampleGameManager.State.Countdown or SampleGameManager.State.Playing;
        ShowJoystick(showStick);
        if (showStick) PlaceJoystick(stick);
    }

    private void Countdown(SampleGameManager director)
    {
        if (countdownText == null) return;
        int n = -1;
        if (director.state == SampleGameManager.State.Countdown) n = Math.Clamp((int)MathF.Ceiling(director.countdownLeft), 1, 3);
        // "GO!" stays up for the first second of play.
        else if (director.state == SampleGameManager.State.Playing && director.roundTime < 0.8f) n = 0;
        if (n == shownCountdown) return;
        shownCountdown = n;
        countdownText.GameObject.SetActive(n >= 0);
        if (n < 0) return;
        countdownText.Value = s_countdownWords[n];
        var tr = countdownText.Transform;
        AnimationSystem<SampleScaleJob>.StopAnimation(tr, true);
        tr.LocalScale = Vector3.One;
        AnimationSystem<SampleScaleJob>.NewAnimation().Initialize(tr, SampleScaleJob.Kind.Squash, 0.35f, 0.5f);
    }

    private void ShowJoystick(bool show)
    {
        if (joystickBase != null && joystickBase.GameObject.ActiveSelf != show) joystickBase.GameObject.SetActive(show);
    }

    private void PlaceJoystick(SampleJoystick stick)
    {
        if (joystickBase == null || canvas == null) return;
        float scale = canvas.ScaleFactor;
        if (scale <= 0f) return;
        joystickBase.AnchoredPosition = stick.BasePosition / scale;
        float size = stick.radius * 2f / scale;
        joystickBase.SizeDelta = new Vector2(size, size);
        if (joystickKnob != null) joystickKnob.AnchoredPosition = (stick.KnobPosition - stick.BasePosition) / scale;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.Interactable = on;
    }
}
