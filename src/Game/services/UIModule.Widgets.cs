using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using PlatformAnimation = Platform.Animation.Animation;

namespace PlenvoNamespace;

/// <summary>
/// The widgets of the UI module: both coin counters, the fever fill, the stage progress bar with its
/// checkpoint slots, the tap-tutorial caption, celebration confetti and the flight of won coins to the
/// counter. The dialog and the next-unlock panel have files of their own.
/// </summary>
public partial class UIModule
{
    /// <summary>How long a finished stage shows its full bar before the next stage's numbers arrive.</summary>
    public const float STAGE_CHANGE_DELAY = 1.3f;

    // Distances in front of the camera at which the confetti is kept, by projection.
    private static readonly Vector3 s_celebrationOffsetOrthographic = new(0f, 0f, 2.5f);
    private static readonly Vector3 s_celebrationOffsetPerspective = new(0f, 0f, 1f);
    private const float CELEBRATION_FOLLOW_SECONDS = 5f;

    public Text? currentStageText;
    public Text? nextStageText;

    /// <summary>One slot per checkpoint of a stage; the last one stands for the stage's bonus checkpoint.</summary>
    public Image[] progressbarSlots = Array.Empty<Image>();

    public Sprite? progressbarInactive;
    public Sprite? progressbarInactiveBonus;
    public Sprite? progressbarActive;

    /// <summary>The HUD coin counter, also where flying coins land.</summary>
    public Text? totalCoinsText;

    /// <summary>A pulse of the counter, played on animated coin changes.</summary>
    public PlatformAnimation? totalCoinsTextAnim;

    /// <summary>Size of a flying coin over its flight, handed to each coin.</summary>
    public Func<float, float>? collectedCoinsScaleCurve;

    public Text? mainMenuCoinsText;
    public Text? tapToDoStuffTutorialText;
    public Image? feverSlider;

    /// <summary>Confetti played in front of the camera.</summary>
    public ParticlesHolder? celebrationParticles;

    private Coroutine? stageChangeRoutine;

    /// <summary>The number the coin counters show; -1 until the first update, so that one always writes.</summary>
    public long DisplayedTotalCoins { get; private set; } = -1;

    public float DisplayedFeverProgress { get; private set; }

    /// <summary>Build index of the scene from which a separate shop scene was entered.</summary>
    public int ShopPrecedingSceneIndex { get; set; }

    /// <summary>Caption of the tap tutorial ("Tap to Eat!", "Tap to Collect Coins").</summary>
    public string TapToDoStuffTutorialLabel
    {
        get => tapToDoStuffTutorialText != null ? tapToDoStuffTutorialText.Value : string.Empty;
        set
        {
            if (tapToDoStuffTutorialText != null) tapToDoStuffTutorialText.Value = value ?? string.Empty;
        }
    }

    /// <summary>Shows a coin balance on both counters; the same number again writes nothing and does not pulse.</summary>
    public void SetTotalCoins(long totalCoins, bool animate)
    {
        if (totalCoins == DisplayedTotalCoins) return;
        DisplayedTotalCoins = totalCoins;
        if (totalCoinsText != null) IntegerText.SetText(totalCoinsText, totalCoins);
        if (mainMenuCoinsText != null) IntegerText.SetText(mainMenuCoinsText, totalCoins);
        var pulse = totalCoinsTextAnim;
        if (animate && pulse != null && pulse.GameObject.ActiveInHierarchy) pulse.Play();
    }

    public void SetFeverProgress(float progress)
    {
        if (progress == DisplayedFeverProgress) return;
        DisplayedFeverProgress = progress;
        if (feverSlider != null) feverSlider.FillAmount = progress;
    }

    /// <summary>
    /// Fills the slots before <paramref name="currentCheckpoint"/> and names the stage at both ends of
    /// the bar. Checkpoint 0 without <paramref name="immediately"/> means a stage was just finished: the
    /// bar shows full under the old numbers for a moment before the new stage starts empty.
    /// </summary>
    public void SetProgress(int currentStage, int currentCheckpoint, bool immediately)
    {
        // The latest call wins: a stage change still waiting must not overwrite what this call shows.
        if (stageChangeRoutine is not null)
        {
            StopCoroutine(stageChangeRoutine);
            stageChangeRoutine = null;
        }
        if (currentCheckpoint > 0)
        {
            SetSlots(currentCheckpoint);
            SetStageTexts(currentStage);
        }
        else if (immediately)
        {
            SetSlots(0);
            SetStageTexts(currentStage);
        }
        else
        {
            SetSlots(int.MaxValue);
            var routine = StartCoroutine(StageChangeRoutine(currentStage));
            stageChangeRoutine = routine.IsDone ? null : routine;
        }
    }

    private IEnumerator StageChangeRoutine(int stage)
    {
        yield return BetterWaitForSeconds.Wait(STAGE_CHANGE_DELAY);
        stageChangeRoutine = null;
        SetStageTexts(stage);
        SetSlots(0);
    }

    /// <summary>Slots before <paramref name="passed"/> look passed, the rest still to come (the last one as the bonus slot).</summary>
    private void SetSlots(int passed)
    {
        var slots = progressbarSlots;
        if (slots is null) return;
        int last = slots.Length - 1;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot == null) continue;
            slot.Sprite = i < passed ? progressbarActive : i == last ? progressbarInactiveBonus : progressbarInactive;
        }
    }

    private void SetStageTexts(int stage)
    {
        if (currentStageText != null) IntegerText.SetText(currentStageText, stage);
        if (nextStageText != null) IntegerText.SetText(nextStageText, Mathx.AddSaturating(stage, 1));
    }

    /// <summary>
    /// Confetti in front of the camera, sized to its lens so it looks the same through every camera, and
    /// kept there for a while so a moving camera does not leave it behind.
    /// </summary>
    public void PlayCelebrationParticles()
    {
        var holder = celebrationParticles;
        if (holder == null) return;
        var camera = Camera;
        var cameraTransform = CameraTransform;
        float size = 1f;
        if (camera != null) size = camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView * 0.01f;

        var holderTransform = holder.Transform;
        holderTransform.LocalScale = new Vector3(size);
        var emitters = holder.particles;
        for (int i = 0; i < emitters.Length; i++)
        {
            if (emitters[i] != null) emitters[i].GravityMultiplier = size * 0.05f;
        }
        if (camera != null && cameraTransform != null)
        {
            var offset = camera.Orthographic ? s_celebrationOffsetOrthographic : s_celebrationOffsetPerspective;
            AnimationSystem<FollowTransformJob>.StopAnimation(holderTransform, false);
            var follow = AnimationSystem<FollowTransformJob>.NewAnimation();
            follow.Initialize(holderTransform, cameraTransform, offset, CELEBRATION_FOLLOW_SECONDS);
            // Placed now, not next frame: the first confetti leaves from where the group stands.
            follow.Execute(0f);
        }
        holder.GameObject.SetActive(true);
        holder.Play();
    }

    /// <summary>
    /// Launches <paramref name="amount"/> coins from a world point to the HUD coin counter. They fly in
    /// the camera's space, so a moving camera carries them along; the first leaves exactly from
    /// <paramref name="worldPos"/>, the others from a scatter of radius <paramref name="spread"/> around it.
    /// </summary>
    public void SpawnCollectedCoins(Vector3 worldPos, int amount, float scaleMultiplier, float spread)
    {
        if (amount <= 0) return;
        var camera = Camera;
        var cameraTransform = CameraTransform;
        if (camera == null || cameraTransform == null) return;

        var counter = totalCoinsText;
        Vector2 screen = counter != null ? counter.RectTransform.ScreenCenter : Vector2.Zero;
        float depth = Vector3.Distance(worldPos, cameraTransform.Position);
        var destination = cameraTransform.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen, depth)));

        var pool = Coin3D.Pool;
        for (int i = 0; i < amount; i++)
        {
            var coin = pool.Pop();
            if (coin == null) return;
            coin.Transform.SetParent(cameraTransform, false);
            var start = i == 0 ? worldPos : worldPos + GameRandom.InsideUnitSphere * spread;
            var local = cameraTransform.InverseTransformPoint(start);
            coin.Animate(local, destination, collectedCoinsScaleCurve, scaleMultiplier * GameRandom.Range(0.7f, 1.2f), GameRandom.Range(1f, 1.3f));
        }
    }
}
