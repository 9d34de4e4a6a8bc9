using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// The contest HUD: the start countdown, the bonus round's seconds left, one score tile per eater with
/// the player's tile framed, the fatigue bar, the drinks left, and the drink, pepper and throw buttons
/// with their tutorial prompts. Button presses become the player's actions; refused presses that the
/// player cannot fix get the refused-button flash. The full-screen pointer relay for taps is exposed
/// as <see cref="PointerListener"/>.
/// </summary>
public partial class UIManager : SingletonBehaviour<UIManager>
{
    private const float VISIBILITY_FADE_SECONDS = 0.5f;
    private const float BONUS_PULSE_SECONDS = 0.15f;
    private const float BUTTON_HIDE_SECONDS = 0.5f;
    private const float BUTTON_SHOW_SECONDS = 0.75f;
    private const float DRINK_OVERLAY_FADE_SECONDS = 0.31f;
    /// <summary>The outline stands this far outside the player's tile on every side.</summary>
    private const float OUTLINE_MARGIN = 2f;

    // ---- configuration ----

    /// <summary>The whole HUD: invisible and letting pointers through until the HUD is shown.</summary>
    public CanvasGroup? canvasGroup;
    /// <summary>The top strip, faded in on its own after the HUD shows (not in the tutorial).</summary>
    public CanvasGroup? topCanvasGroup;
    public PointerEventListener? m_pointerListener;
    /// <summary>The countdown graphic; its clip's length is the whole countdown. Destroyed when it ends.</summary>
    public Platform.Animation.Animation? countdown;
    /// <summary>Wait before each countdown sound, in order; at least as many as <see cref="countdownClips"/>.</summary>
    public float[] countdownDelays = Array.Empty<float>();
    public AudioClip[] countdownClips = Array.Empty<AudioClip>();
    public Text? bonusLevelCountdownText;
    /// <summary>A tile of a template's inspection copy; one is instantiated per eater.</summary>
    public ScoreboardEntry? scoreboardEntryTemplate;
    public HorizontalLayoutGroup? scoreboardEntryParent;
    public RectTransform? scoreboardPlayerOutline;
    public Button? pepperButton;
    /// <summary>Its own image is faded in the tutorial.</summary>
    public Button? drinkButton;
    public Image? fatigueSlider;
    public Text? remainingDrinkCountText;
    /// <summary>The fatigue bar's colour from fatigue 0 to 1.</summary>
    public MinMaxColor fatigueColor = MinMaxColor.Gradient(Color.Rgb(78, 196, 120), Color.Rgb(255, 208, 64), Color.Rgb(240, 60, 50));
    /// <summary>The drink button's decorations, off in the tutorial until the water prompt's first touch.</summary>
    public UIGraphic[] drinkButtonOverlay = Array.Empty<UIGraphic>();
    public GameObject? drinkButtonTutorial;
    public GameObject? drinkButtonTutorialText1;
    public GameObject? drinkButtonTutorialText2;
    public GameObject? pepperButtonTutorial;
    public GameObject? throwButtonTutorial;
    public Button? throwButton;

    // ---- run time ----

    /// <summary>The last value shown in <see cref="bonusLevelCountdownText"/>.</summary>
    private int m_bonusLevelCountdown;

    // Made once: the handlers and tween ends run many times per contest.
    private Action? drinkClicked;
    private Action? pepperClicked;
    private Action? throwClicked;
    private Action? deactivatePepperButton;
    private Action? deactivateThrowButton;
    private Func<float>? getHudAlpha;
    private Action<float>? setHudAlpha;

    /// <summary>The full-screen relay of pointer presses, drags and releases; taps to eat attach here.</summary>
    public PointerEventListener? PointerListener => m_pointerListener;

    /// <summary>Seconds left in a bonus round. Writing a new value shows it and pulses the label, harder as time runs out.</summary>
    public int BonusLevelCountdown
    {
        get => m_bonusLevelCountdown;
        set
        {
            if (value == m_bonusLevelCountdown) return;
            m_bonusLevelCountdown = value;
            var label = bonusLevelCountdownText;
            if (label == null) return;
            IntegerText.SetText(label, value);
            // A pulse still running snaps back first, so each one grows from the label's own size.
            AnimationSystem<CountdownPulseJob>.StopAnimation(label.Transform, true);
            label.Transform.DOKill(true);
            AnimationSystem<CountdownPulseJob>.NewAnimation().Initialize(label.Transform, BonusPulseScale(value), BONUS_PULSE_SECONDS);
        }
    }

    /// <summary>1.2 above five seconds left, growing evenly to 2 at none left.</summary>
    internal static float BonusPulseScale(int secondsLeft) =>
        secondsLeft > 5 ? 1.2f : Mathx.Lerp(1.2f, 2f, (5 - secondsLeft) / 5f);

    protected override void OnSingletonAwake()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksRaycasts = false;
        }
        drinkClicked = DrinkButtonClicked;
        pepperClicked = PepperButtonClicked;
        throwClicked = ThrowButtonClicked;
        deactivatePepperButton = () => { if (pepperButton != null) pepperButton.GameObject.SetActive(false); };
        deactivateThrowButton = () => { if (throwButton != null) throwButton.GameObject.SetActive(false); };
        if (drinkButton != null)
        {
            drinkButton.OnClick.AddListener(drinkClicked);
            drinkFeedback = new ButtonFeedback(drinkButton);
        }
        if (pepperButton != null)
        {
            pepperButton.OnClick.AddListener(pepperClicked);
            pepperButton.GameObject.SetActive(false);
        }
        if (throwButton != null)
        {
            throwButton.OnClick.AddListener(throwClicked);
            throwFeedback = new ButtonFeedback(throwButton);
            throwButton.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The HUD's buttons from the keys (the gamepad's X, Y and shoulder come in as the same keys): Q
    /// drinks, E pushes the pepper away, R throws, each pressing its button as a tap on it would.
    /// </summary>
    protected override void Update()
    {
        var ui = Plenvo.UI;
        if (ui != null && ui.IsGamePaused) return;
        if (Input.GetKeyDown(KeyCode.Q)) UIModule.PressButton(drinkButton);
        if (Input.GetKeyDown(KeyCode.E)) UIModule.PressButton(pepperButton);
        if (Input.GetKeyDown(KeyCode.R)) UIModule.PressButton(throwButton);
    }

    public override void OnLevelStarted()
    {
        // The buttons' first show would otherwise make its tween in the middle of play: each is made
        // now and stopped at once, so that show plays it again.
        if (pepperButton != null) pepperButton.Transform.DOScaleAgain(ref pepperButtonTween, Vector3.One, 0f).Kill();
        if (throwButton != null) throwButton.Transform.DOScaleAgain(ref throwButtonTween, Vector3.One, 0f).Kill();
        PrepareTopStripFade();
        drinkFeedback?.Prepare();
        throwFeedback?.Prepare();
        if (bonusLevelCountdownText != null) PrepareBonusLabelFade();
        StartCoroutine(LevelStartSequence());
    }

    public override void OnLevelFinished(bool success) => SetUIVisibility(false);

    // Nothing of this scene may animate into the next one.
    public override void OnLevelClosed() => Tweens.KillAll(false);

    private Tween? hudFade;

    /// <summary>Fades the whole HUD in or out over half a second; it takes pointers only while shown.</summary>
    public void SetUIVisibility(bool isVisible)
    {
        var group = canvasGroup;
        if (group != null)
        {
            group.BlocksRaycasts = isVisible;
            // A fade still running the other way would fight this one.
            group.DOKill(false);
            getHudAlpha ??= () => canvasGroup != null ? canvasGroup.Alpha : 0f;
            setHudAlpha ??= a => { if (canvasGroup != null) canvasGroup.Alpha = a; };
            Tweens.ToAgain(ref hudFade, getHudAlpha, setHudAlpha, isVisible ? 1f : 0f, VISIBILITY_FADE_SECONDS).SetTarget(group);
        }
        var label = bonusLevelCountdownText;
        if (label != null && label.GameObject.ActiveSelf) label.DOAlpha(0f, VISIBILITY_FADE_SECONDS);
    }

    /// <summary>Fill and colour follow fatigue (0..1); the bar's alpha is left alone, so a fade in progress goes on.</summary>
    public void SetFatigue(float value)
    {
        var bar = fatigueSlider;
        if (bar == null) return;
        bar.FillAmount = value;
        var c = fatigueColor.Evaluate(value);
        bar.Color = new Color(c.R, c.G, c.B, bar.Color.A);
    }

    /// <summary>Shows the count as "x3".</summary>
    public void SetRemainingDrinkCount(int count)
    {
        if (remainingDrinkCountText != null) IntegerText.SetText(remainingDrinkCountText, count, "x", null);
    }

    public void SetPepperButtonVisibility(bool isVisible) => SetButtonVisibility(pepperButton, isVisible, deactivatePepperButton, ref pepperButtonTween);

    public void SetThrowButtonVisibility(bool isVisible) => SetButtonVisibility(throwButton, isVisible, deactivateThrowButton, ref throwButtonTween);

    // Each button's pop and shrink, played again on every show and hide.
    private Tween? pepperButtonTween, throwButtonTween;
    // The flash and wobble of a press the eater cannot act on.
    private ButtonFeedback? drinkFeedback, throwFeedback;

    /// <summary>
    /// Hiding shrinks the button from wherever it stands and switches it off when it reaches nothing,
    /// refusing presses at once; showing pops it up from nothing with an elastic overshoot.
    /// </summary>
    private static void SetButtonVisibility(Button? button, bool isVisible, Action? deactivate, ref Tween? held)
    {
        if (button == null) return;
        var t = button.Transform;
        t.DOKill(false);
        if (isVisible)
        {
            t.LocalScale = Vector3.Zero;
            t.DOScaleAgain(ref held, Vector3.One, BUTTON_SHOW_SECONDS).SetEase(Ease.OutElastic);
            button.Interactable = true;
            button.GameObject.SetActive(true);
        }
        else
        {
            var shrink = t.DOScaleAgain(ref held, Vector3.Zero, BUTTON_HIDE_SECONDS);
            if (deactivate != null) shrink.OnComplete(deactivate);
            button.Interactable = false;
        }
    }

    /// <summary>After <paramref name="delay"/> seconds the drink button's own image and the fatigue bar fade in.</summary>
    public void FadeInDrinkButtonOverlay(float delay)
    {
        var image = drinkButton != null ? drinkButton.Image : null;
        if (image != null) image.DOAlpha(1f, DRINK_OVERLAY_FADE_SECONDS).SetDelay(delay);
        // Alpha only: fatigue may recolour the bar while it fades in.
        if (fatigueSlider != null) fatigueSlider.DOAlpha2(1f, DRINK_OVERLAY_FADE_SECONDS).SetDelay(delay);
    }

    /// <summary>
    /// One tile per eater in array order under the scoreboard, laid out once and then frozen; the
    /// player's tile gets the outline, drawn over the tiles.
    /// </summary>
    public void InitializeScoreboard(int score, Character[] characters, Sprite?[] characterIcons)
    {
        var parent = scoreboardEntryParent;
        if (scoreboardEntryTemplate == null || parent == null || characters == null)
        {
            Log.Warning("UIManager: the scoreboard has no tile template or no place to go; no score tiles");
            return;
        }
        var director = GameManager.Instance;
        var player = director != null ? director.Player : null;
        ScoreboardEntry? playerTile = null;
        for (int i = 0; i < characters.Length; i++)
        {
            var tile = Instantiate(scoreboardEntryTemplate, parent.Transform);
            var icon = characterIcons != null && i < characterIcons.Length ? characterIcons[i] : null;
            tile.Initialize(score, characters[i], icon);
            if (player != null && characters[i] == player) playerTile = tile;
        }
        var parentRect = RectTransform.Of(parent.GameObject);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parentRect);
        // The tiles keep the places of that one pass; nothing may lay them out again.
        parent.Enabled = false;

        var outline = scoreboardPlayerOutline;
        if (outline == null) return;
        if (playerTile == null)
        {
            outline.GameObject.SetActive(false);
            return;
        }
        var tileRect = RectTransform.Of(playerTile.GameObject);
        outline.AnchoredPosition = tileRect.AnchoredPosition - new Vector2(OUTLINE_MARGIN, OUTLINE_MARGIN);
        outline.SizeDelta = tileRect.Size + new Vector2(2f * OUTLINE_MARGIN, 2f * OUTLINE_MARGIN);
        outline.Transform.SetAsLastSibling();
    }

    public void DrinkButtonClicked()
    {
        var director = GameManager.Instance;
        var player = director != null ? director.Player : null;
        if (player == null) return;
        if (director!.state == GameManager.State.Playing && director.isCountdownFinished && player.DrinkWater())
        {
            SetRemainingDrinkCount(player.DrinksLeft);
            if (drinkButtonTutorial != null && drinkButtonTutorial.ActiveSelf) drinkButtonTutorial.SetActive(false);
            return;
        }
        // Only an empty supply is worth a flash: with drinks left the player just has to wait.
        if (player.DrinksLeft <= 0 && drinkFeedback != null) drinkFeedback.Play();
    }

    public void PepperButtonClicked()
    {
        var director = GameManager.Instance;
        var player = director != null ? director.Player : null;
        if (player != null && player.RemovePepper()) SetPepperButtonVisibility(false);
    }

    public void ThrowButtonClicked()
    {
        var director = GameManager.Instance;
        var player = director != null ? director.Player : null;
        if (player != null && player.ThrowFood()) SetThrowButtonVisibility(false);
        else if (throwFeedback != null) throwFeedback.Play();
    }
}
