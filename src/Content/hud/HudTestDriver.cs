using Platform;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Plays the scripted moment of a HUD test scene: it does what the contest director would (start the
/// round, wire the player to the HUD, tap for every eater) so the HUD and the camera can be looked at
/// without the rest of the contest.
/// </summary>
internal sealed class HudTestDriver : Behaviour
{
    public enum Mode { Round, Start, Intro, Vomit, Tutorial, Bonus }

    public Mode mode;
    public GameManager? director;
    public UIManager? hud;
    public CameraManager? cameraManager;
    public Sprite?[] faces = Array.Empty<Sprite?>();
    /// <summary>Handed over once everything is awake: an eater adopts its plate's particle renderers then.</summary>
    public Plate[] plates = Array.Empty<Plate>();

    private float[] nextTap = Array.Empty<float>();
    private bool vomited;

    protected override void Start()
    {
        var d = director!;
        var h = hud!;
        var eaters = d.characters;
        for (int i = 0; i < eaters.Length; i++)
        {
            if (eaters[i] == null) continue;
            eaters[i].SetPlate(plates[i], true);
            eaters[i].Initialize(3, 1f, eaters[i] == d.Player ? 1.6f : 1f, 0f, 0.6f);
        }
        nextTap = new float[eaters.Length];
        for (int i = 0; i < nextTap.Length; i++) nextTap[i] = 0.05f * i;
        var player = d.Player;
        if (player != null)
        {
            player.OnFatigueChanged += c => h.SetFatigue(c.Fatigue);
            if (player.Plate != null) player.Plate.OnFoodArrived += f => { if (f is Pepper) h.SetPepperButtonVisibility(true); };
        }
        h.InitializeScoreboard(d.IsTutorialLevel ? 7 : 10, eaters, faces);
        h.SetFatigue(0f);
        d.state = GameManager.State.Playing;

        switch (mode)
        {
            case Mode.Intro:
                d.state = GameManager.State.MainMenu;
                cameraManager!.OnLevelInitialized();
                break;
            case Mode.Start:
                cameraManager!.OnLevelInitialized();
                SingletonBehaviour.TriggerLevelStarted();
                break;
            case Mode.Bonus:
                // The start as the contest runs it: the countdown, then the seconds left ticking down.
                cameraManager!.OnLevelInitialized();
                SingletonBehaviour.TriggerLevelStarted();
                break;
            case Mode.Tutorial:
                d.isCountdownFinished = true;
                SingletonBehaviour.TriggerLevelStarted();
                h.FadeInDrinkButtonOverlay(0.7f);
                StartCoroutine(h.PresentTutorialAndWait(UIManager.TutorialType.WaterButton));
                break;
            default:
                // A round already running: no countdown, everything in place.
                d.isCountdownFinished = true;
                cameraManager!.OnLevelStarted();
                h.SetUIVisibility(true);
                h.SetRemainingDrinkCount(player != null ? player.DrinksLeft : 0);
                h.SetThrowButtonVisibility(true);
                h.SetPepperButtonVisibility(true);
                var ui = Plenvo.UI;
                if (ui != null)
                {
                    ui.Show(UIElementType.Progressbar, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
                    ui.Show(UIElementType.TotalCoinsText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
                }
                break;
        }
    }

    protected override void Update()
    {
        var d = director;
        if (d == null || mode == Mode.Intro) return;
        if ((mode == Mode.Start || mode == Mode.Bonus) && Time.GameTime >= 2.5f) d.isCountdownFinished = true;
        // The bonus round's clock, as the contest director keeps it: 15 s once play is live.
        if (mode == Mode.Bonus && d.IsPlaying && hud != null) hud.BonusLevelCountdown = (int)MathF.Ceiling(MathF.Max(0f, 17.5f - Time.GameTime));
        if (!d.IsPlaying) return;
        float now = Time.GameTime;
        var eaters = d.characters;
        for (int i = 0; i < eaters.Length; i++)
        {
            var eater = eaters[i];
            if (eater == null || now < nextTap[i]) continue;
            // Opponents tap at their own pace; the player a little faster, so its fatigue shows.
            nextTap[i] = now + (eater == d.Player ? 0.16f : 0.2f + 0.03f * i);
            if (mode == Mode.Tutorial && eater == d.Player) continue;
            eater.Eat();
        }
        if (mode == Mode.Vomit && !vomited && now >= 0.8f && d.Player != null && d.Player.vomitParticlesRenderer != null && cameraManager != null)
        {
            vomited = true;
            StartCoroutine(cameraManager.ScreenSpaceVomit(d.Player.vomitParticlesRenderer));
        }
    }
}
