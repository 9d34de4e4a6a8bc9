using System.Collections;
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

/// <summary>
/// The award room: one trophy per level on its pedestal, lit once the level has a highscore and dark
/// otherwise, with the player's eater dancing in front in its worn skin. Entered right after a level,
/// that level's trophy comes alive with a shake and a pop, and only then may the player leave.
/// </summary>
public partial class AwardScene : Behaviour
{
    public const string SKIN_CATEGORY = "skin";

    /// <summary>Seconds the trophy stays dark before the unlock starts.</summary>
    public const float UNLOCK_DELAY = 0.1f;
    public const float UNLOCK_SHAKE_DURATION = 1.7f;
    /// <summary>Seconds from the pop to the continue button starting to fade in.</summary>
    public const float UNLOCK_POP_WAIT = 0.5f;
    public const float CONTINUE_FADE_DURATION = 0.5f;

    // ---- configuration ----

    /// <summary>Resource paths of the shelf and stand sets; one is picked per visit.</summary>
    public string[] standTemplates = Array.Empty<string>();
    /// <summary>Where the player's eater stands.</summary>
    public Transform? playerPos;
    /// <summary>The trophies, one per level, in shelf order.</summary>
    public AwardHolder[] awards = Array.Empty<AwardHolder>();
    /// <summary>The dark look of a locked trophy and its pedestal.</summary>
    public Material? awardLockedMaterial;
    public ParticlesHolder? awardUnlockParticles;
    public AudioClip? awardUnlockClip;
    /// <summary>Leaves the room.</summary>
    public Button? continueButton;

    /// <summary>
    /// The level whose trophy the next visit unlocks on screen. Set by the contest director when a level
    /// is completed; cleared by the first trophy of that level when its unlock starts, so a later visit
    /// shows it lit without replaying it. A level with no trophy here leaves it waiting.
    /// </summary>
    public static string? CompletedLevel;

    private readonly Action onContinue;
    private bool continueAttached;

    public AwardScene()
    {
        onContinue = OnContinueClicked;
    }

    /// <summary>The level whose unlock plays on this visit; null when none does.</summary>
    public string? UnlockingLevel { get; private set; }

    /// <summary>The player's eater standing in the room; null before the scene starts or when the skin has no eater.</summary>
    public Character? PlayerEater { get; private set; }

    /// <summary>True while an unlock plays, until the continue button is usable again.</summary>
    public bool IsUnlocking { get; private set; }

    protected override void Start()
    {
        SpawnStands();
        SpawnPlayer();

        bool unlockRuns = false;
        var gallery = Plenvo.Gallery;
        for (int i = 0; i < awards.Length; i++)
        {
            var award = awards[i];
            int highscore = gallery != null && award.level is not null ? gallery.GetHighscore(award.level) : -1;
            if (highscore <= 0)
            {
                SetShared(award.baseRenderer, awardLockedMaterial);
                SetShared(award.awardRenderer, awardLockedMaterial);
            }
            else if (CompletedLevel is not null && string.Equals(award.level, CompletedLevel, StringComparison.Ordinal))
            {
                // Consumed by the first match: a second trophy of the same level simply stays lit.
                UnlockingLevel = CompletedLevel;
                CompletedLevel = null;
                unlockRuns = true;
                StartCoroutine(Unlock(award));
            }
        }

        var button = continueButton;
        if (unlockRuns && button != null)
        {
            IsUnlocking = true;
            button.Interactable = false;
            var image = button.Image;
            if (image != null) image.Color = image.Color.WithAlpha(0f);
        }
        if (button != null && !continueAttached)
        {
            button.OnClick.AddListener(onContinue);
            continueAttached = true;
        }
        if (button != null) AttachFocusScope(button);

        var ui = Plenvo.UI;
        if (ui != null) ui.HideAllUIElements(0f);
    }

    private void SpawnStands()
    {
        if (standTemplates.Length == 0) return;
        string path = standTemplates[GameRandom.Range(0, standTemplates.Length)];
        var template = Engine.Current.Resources.LoadTemplate(path);
        if (template is null)
        {
            Log.Error($"AwardScene: no stand set at \"{path}\"");
            return;
        }
        Instantiate(template);
    }

    private void SpawnPlayer()
    {
        var shop = Plenvo.Shop;
        var skin = shop != null ? shop.GetActiveCustomization(SKIN_CATEGORY) as CustomizationObjectBase : null;
        var template = skin?.Prefab;
        if (template is null)
        {
            Log.Error($"AwardScene: the worn skin \"{skin?.ID ?? "none"}\" has no eater template; the room stands empty");
            return;
        }
        var at = playerPos != null ? playerPos.Position : Vector3.Zero;
        var go = Instantiate(template, at, Quaternion.Identity);
        var eater = go.GetComponentInChildren<Character>(true);
        PlayerEater = eater;
        // The bought accessory goes into the award room too.
        var slot = go.GetComponentInChildren<AccessorySlot>(true);
        if (slot != null) slot.FollowShop();
        if (eater != null) StartCoroutine(Dance(eater));
    }

    private static IEnumerator Dance(Character eater)
    {
        // One frame first: the eater's own Start poses it before the dance takes over.
        yield return null;
        if (eater != null) eater.PlayEndGameAnimation(true, 0f);
    }

    private IEnumerator Unlock(AwardHolder award)
    {
        var baseMaterials = award.baseRenderer != null ? award.baseRenderer.SharedMaterials : null;
        var awardMaterials = award.awardRenderer != null ? award.awardRenderer.SharedMaterials : null;
        SetShared(award.baseRenderer, awardLockedMaterial);
        SetShared(award.awardRenderer, awardLockedMaterial);
        yield return BetterWaitForSeconds.Wait(UNLOCK_DELAY);

        var audio = Plenvo.Audio;
        if (audio != null) audio.Play2DClip(awardUnlockClip, false);
        var trophy = award.transform;
        if (trophy != null)
        {
            trophy.DOShakeRotation(UNLOCK_SHAKE_DURATION, 13.1f, 10, 90f, false).SetEase(Ease.InQuad);
            trophy.DOShakeScale(UNLOCK_SHAKE_DURATION, 0.1f, 10, 90f, false).SetEase(Ease.InQuad);
            trophy.DOScale(new Vector3(0.81f, 0.7f, 0.81f), UNLOCK_SHAKE_DURATION).SetEase(Ease.InQuad);
        }
        yield return BetterWaitForSeconds.Wait(UNLOCK_SHAKE_DURATION);

        var particles = awardUnlockParticles;
        if (particles != null)
        {
            if (trophy != null) particles.Transform.Position = trophy.Position;
            particles.Play();
        }
        if (award.baseRenderer != null && baseMaterials is not null) award.baseRenderer.SharedMaterials = baseMaterials;
        if (award.awardRenderer != null && awardMaterials is not null) award.awardRenderer.SharedMaterials = awardMaterials;
        if (trophy != null)
        {
            trophy.LocalRotation = Quaternion.Identity;
            trophy.LocalScale = Vector3.One;
            trophy.DOKill(false);
            trophy.DOPunchScale(new Vector3(0.2f), 1f, 7, 1f);
        }
        yield return BetterWaitForSeconds.Wait(UNLOCK_POP_WAIT);

        var button = continueButton;
        if (button != null)
        {
            button.Interactable = true;
            var image = button.Image;
            if (image != null) image.DOFade(1f, CONTINUE_FADE_DURATION);
        }
        IsUnlocking = false;
    }

    /// <summary>Every material slot of the renderer, so a trophy of several materials goes dark as a whole.</summary>
    private static void SetShared(Renderer? renderer, Material? material)
    {
        if (renderer == null || material is null) return;
        int n = Math.Max(1, renderer.MaterialCount);
        var slots = new Material?[n];
        for (int i = 0; i < n; i++) slots[i] = material;
        renderer.SharedMaterials = slots;
    }

    /// <summary>The room's screen for keys and gamepad: continue focused, Escape presses it once it can be pressed (after the unlock).</summary>
    private static void AttachFocusScope(Button button)
    {
        var holder = button.Transform;
        while (holder.Parent is not null && holder.GameObject.GetComponent<Canvas>() is null) holder = holder.Parent;
        var scope = holder.GameObject.GetComponent<FocusScope>() ?? holder.GameObject.AddComponent<FocusScope>();
        scope.Layer = UIModule.FOCUS_LAYER_MENU;
        scope.FirstFocus = button;
        scope.Back = () => UIModule.PressButton(button);
    }

    private void OnContinueClicked()
    {
        var audio = Plenvo.Audio;
        if (audio != null) audio.PlayButtonClickAudio(AudioModule.ButtonState.Neutral);
        LoadingScreen.LoadActiveLevel();
    }

    protected override void OnDisable()
    {
        // Leaving the room: nothing of its shakes and pops may run on into the next scene.
        Tweens.KillAll(false);
    }

    protected override void OnDestroy()
    {
        if (continueAttached && continueButton != null) continueButton.OnClick.RemoveListener(onContinue);
        continueAttached = false;
    }
}
