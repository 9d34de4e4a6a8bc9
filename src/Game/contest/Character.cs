using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using PlenvoNamespace;

/// <summary>
/// One eater at the table, the player's or an opponent's alike. It owns its fatigue, its drinks, the
/// food in its hand, its animator parameters and the step sequences that play its actions. Five
/// actions are its whole input (<see cref="Eat"/>, <see cref="EatLeft"/>, <see cref="DrinkWater"/>,
/// <see cref="RemovePepper"/>, <see cref="ThrowFood"/>); each answers whether it was accepted, and a
/// refusal changes nothing.
/// </summary>
/// <remarks>
/// Gating rests on <see cref="nextBiteTime"/>: every accepted action sets it to +infinity until its
/// sequence ends, so at most one action sequence runs at a time; the burp, haptics and layer-weight
/// runs may go on beside it.
/// </remarks>
public partial class Character : Behaviour
{
    public const float AVOID_PEPPER_MIN_ROTATION_ANGLE = -20f;

    public enum TutorialPhase
    {
        Initialization = 0,
        DrankWater = 1,
        CanThrowFood = 2,
    }

    public delegate void CharacterAction(Character character);

    public delegate void FoodAction(Character character, Food food);

    // ---- configuration (set per eater template) ----

    /// <summary>The eater's voice: every clip of the eater plays on it as a one-shot.</summary>
    public AudioSource? audioSource;
    public Transform? mouth;
    /// <summary>Where the vomit and burn effects sit (parent, local position and rotation).</summary>
    public Transform? vomitPosition;
    public ParticlesHolder? pepperParticles;
    public float vomitDuration = 3f;
    public float pepperDuration = 3f;
    /// <summary>Per bite index: seconds from the start of a bite to the moment it lands, at fatigue 0.</summary>
    public float[] preBiteDelaysNormal = Array.Empty<float>();
    public float[] preBiteDelaysFatigue = Array.Empty<float>();
    /// <summary>Per bite index: seconds after a bite lands before the next action is accepted, at fatigue 0.</summary>
    public float[] postBiteDelaysNormal = Array.Empty<float>();
    public float[] postBiteDelaysFatigue = Array.Empty<float>();
    /// <summary>Seconds after a bite before fatigue may start to fall.</summary>
    public float fatigueDecreaseDelay = 0.25f;
    /// <summary>Fatigue lost per second at recovery multiplier 1.</summary>
    public float fatigueDecreaseSpeed = 0.5f;
    public float vomitFatigueDecreaseSpeed = 2f;
    public float waterFatigueDecreaseSpeed = 10f;
    /// <summary>Bite sounds in groups of three: group g holds bites 0, 1 and 2 of one food at 3g, 3g + 1, 3g + 2.</summary>
    public AudioClip[] eatingClips = Array.Empty<AudioClip>();
    public AudioClip[] burpClips = Array.Empty<AudioClip>();
    public AudioClip[] drinkClips = Array.Empty<AudioClip>();
    public AudioClip? vomitClip;
    public AudioClip? removePepperClip;
    public AudioClip? pepperBurnClip;
    /// <summary>Animator states of the idle poses, parallel to <see cref="idleAnimationIndices"/>.</summary>
    public string[] idleAnimations = Array.Empty<string>();
    /// <summary>The "Idle" parameter value that belongs to each idle pose.</summary>
    public int[] idleAnimationIndices = Array.Empty<int>();
    public string[] victoryAnimations = Array.Empty<string>();
    public string[] defeatAnimations = Array.Empty<string>();

    // ---- kept by the eater ----

    public CharacterIK? ikHandler;
    public Animator? animator;
    public SkinnedMeshRenderer? renderer;
    public ParticlesHolder? vomitParticles;
    public ParticleSystemRenderer? vomitParticlesRenderer;
    public bool isPlayingBonusLevel;
    public Plate? m_plate;
    public Food? currentFood;
    /// <summary>Earliest game time at which the next action is accepted; +infinity while an action sequence runs.</summary>
    public float nextBiteTime;
    public float nextDrinkTime;
    public float throwChancePerFood;
    /// <summary>Grown by every food thrown onto the player's plate; spent when a throw is granted.</summary>
    public float extraThrowChancePerFood;
    public float nextThrowFoodTime;
    public bool canThrowFood;
    public float eatingSpeedMultiplier;
    public float _1OverEatingSpeedMultiplier;
    public float fatigueIncrementMultiplier;
    public float animatorSpeed = 1f;
    public float fatigueDecreaseTime;
    public float fatigueDecreaseSpeedMultiplier = 1f;
    public OverriddenBlendShape[] overriddenBlendShapes = Array.Empty<OverriddenBlendShape>();
    public int eatingClipIndex;
    public int m_drinksLeft;
    public float m_fatigue;
    /// <summary>Burps under way; more at once than foods can bring on in half a second is never needed.</summary>
    public Burp[] burps = new Burp[4];

    public readonly int p_Bite = Animator.StringToHash("Bite");
    public readonly int p_BiteLeft = Animator.StringToHash("BiteLeft");
    public readonly int p_Fatigue = Animator.StringToHash("Fatigue");
    public readonly int p_Idle = Animator.StringToHash("Idle");
    public readonly int p_Drink = Animator.StringToHash("Drink");
    public readonly int p_AvoidPepper = Animator.StringToHash("AvoidPepper");
    public readonly int p_Vomit = Animator.StringToHash("Vomit");

    private readonly Plate.FoodAction onFoodArrivedOnPlayerPlate;
    private Plate? subscribedPlate;
    private bool partsFound;

    public Character()
    {
        onFoodArrivedOnPlayerPlate = OnFoodArrivedOnPlayerPlate;
        for (int i = 0; i < setLayerWeightSequences.Length; i++) setLayerWeightSequences[i] = new LayerWeightRun();
        getAnimatorSpeed = () => animatorSpeed;
        setAnimatorSpeed = ApplyAnimatorSpeed;
    }

    // ---- events ----

    /// <summary>Raised on every write of <see cref="Fatigue"/>, also when the value did not change.</summary>
    public event CharacterAction? OnFatigueChanged;

    /// <summary>The plate has no food left after this eater finished or threw a food.</summary>
    public event CharacterAction? OnFinishedPlate;

    /// <summary>A throw became available.</summary>
    public event CharacterAction? OnCanThrowFood;

    public event FoodAction? OnTookBite;

    /// <summary>A food left the hand: eaten to the end, eaten whole in a bonus level, or thrown onto another plate.</summary>
    public event FoodAction? OnFoodConsumed;

    // ---- properties ----

    public Vector3 MouthPosition => mouth != null ? mouth.Position : Transform.Position;

    public Plate? Plate => m_plate;

    public int DrinksLeft => m_drinksLeft;

    /// <summary>Fatigue, 0..1. A write clamps, mirrors the value into the animator and raises <see cref="OnFatigueChanged"/>.</summary>
    public float Fatigue
    {
        get => m_fatigue;
        set
        {
            m_fatigue = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
            if (animator != null) animator.SetFloat(p_Fatigue, m_fatigue);
            Raise(OnFatigueChanged);
        }
    }

    private bool IsPlayer
    {
        get
        {
            var director = GameManager.Instance;
            return director != null && director.Player == this;
        }
    }

    // ---- set-up ----

    /// <summary>Gives the eater its plate; with <paramref name="initializeParticles"/> it also adopts the plate's vomit effect and places both effects at its vomit pose.</summary>
    public void SetPlate(Plate plate, bool initializeParticles)
    {
        m_plate = plate;
        if (!initializeParticles || plate == null) return;
        vomitParticles = plate.VomitParticles;
        vomitParticlesRenderer = vomitParticles != null ? vomitParticles.GetComponentInChildren<ParticleSystemRenderer>(true) : null;
        var pose = vomitPosition;
        if (pose == null) return;
        var poseParent = pose.Parent;
        if (vomitParticles != null)
        {
            vomitParticles.Transform.SetParent(poseParent, true);
            vomitParticles.Transform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
        }
        if (pepperParticles != null)
        {
            pepperParticles.Transform.SetParent(poseParent, false);
            pepperParticles.Transform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
        }
    }

    /// <summary>Readies the eater for the contest: drinks, speed and fatigue factors, throw chance, voice volume.</summary>
    public void Initialize(int numberOfDrinks, float eatingSpeedMultiplier, float fatigueIncrementMultiplier, float throwChancePerFood, float audioVolume)
    {
        FindParts();
        m_drinksLeft = numberOfDrinks;
        this.throwChancePerFood = throwChancePerFood;
        this.eatingSpeedMultiplier = eatingSpeedMultiplier;
        _1OverEatingSpeedMultiplier = 1f / eatingSpeedMultiplier;
        this.fatigueIncrementMultiplier = fatigueIncrementMultiplier;
        if (ikHandler != null) ikHandler.rightHandSpeedMultiplier = 1f / eatingSpeedMultiplier;
        if (audioSource != null) audioSource.Volume = audioVolume;
        var director = GameManager.Instance;
        isPlayingBonusLevel = director != null && director.IsBonusLevel;
        PrepareActions();
    }

    public void SetTutorialPhase(TutorialPhase phase)
    {
        switch (phase)
        {
            case TutorialPhase.Initialization:
                // Every bite then pushes the recovery start to infinity: fatigue never falls, not even while drinking.
                fatigueDecreaseDelay = float.PositiveInfinity;
                break;
            case TutorialPhase.DrankWater:
                fatigueDecreaseDelay = 0.25f;
                fatigueDecreaseTime = Time.GameTime + 0.25f;
                break;
            default:
                canThrowFood = true;
                Raise(OnCanThrowFood);
                break;
        }
    }

    protected override void Start()
    {
        FindParts();
        var shapes = renderer != null ? renderer.SharedMesh : null;
        int shapeCount = shapes?.BlendShapeCount ?? 0;
        overriddenBlendShapes = new OverriddenBlendShape[shapeCount];
        for (int i = 0; i < shapeCount; i++) overriddenBlendShapes[i] = new OverriddenBlendShape(renderer!, i);

        int count = Math.Min(idleAnimations.Length, idleAnimationIndices.Length);
        if (count > 0 && animator != null)
        {
            int i = GameRandom.Range(0, count);
            animator.SetInteger(p_Idle, idleAnimationIndices[i]);
            animator.Play(idleAnimations[i], 0, GameRandom.Value);
        }

        if (IsPlayer && m_plate != null)
        {
            subscribedPlate = m_plate;
            subscribedPlate.OnFoodArrived += onFoodArrivedOnPlayerPlate;
        }
        Fatigue = 0f;
    }

    protected override void OnDestroy()
    {
        if (subscribedPlate != null) subscribedPlate.OnFoodArrived -= onFoodArrivedOnPlayerPlate;
        subscribedPlate = null;
    }

    private void FindParts()
    {
        if (partsFound) return;
        partsFound = true;
        ikHandler = GetComponentInChildren<CharacterIK>(true);
        if (ikHandler == null)
        {
            Log.Error($"Eater '{Name}' has no hand controller; it cannot reach for food");
            return;
        }
        animator = ikHandler.Animator ?? ikHandler.GetComponent<Animator>();
        renderer = ikHandler.GetComponentInChildren<SkinnedMeshRenderer>(true);
    }

    // A food lands on the player's plate only when another eater throws it there.
    private void OnFoodArrivedOnPlayerPlate(Food food)
    {
        if (food is Pepper) return;
        extraThrowChancePerFood += 0.15f;
    }

    // ---- per frame ----

    protected override void Update()
    {
        float now = Time.GameTime;
        if (m_fatigue > 0f && now > fatigueDecreaseTime)
        {
            float dt = Time.DeltaTime;
            Fatigue = m_fatigue - fatigueDecreaseSpeed * fatigueDecreaseSpeedMultiplier * dt;
            // An idle eater recovers ever faster; a running action or post-bite pause holds the rate.
            if (now > nextBiteTime) fatigueDecreaseSpeedMultiplier += 2.5f * dt;
        }
        StepLayerWeights(now);
        StepBurps(now);
    }

    protected override void LateUpdate()
    {
        // After the animator has written the face for this frame, so an override lies on top of it.
        float dt = Time.DeltaTime;
        var shapes = overriddenBlendShapes;
        for (int i = 0; i < shapes.Length; i++) shapes[i].Execute(dt);
    }

    private void Raise(CharacterAction? callbacks)
    {
        if (callbacks is null) return;
        try
        {
            callbacks(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"eater '{Name}' callback");
        }
    }

    private void Raise(FoodAction? callbacks, Food food)
    {
        if (callbacks is null) return;
        try
        {
            callbacks(this, food);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"eater '{Name}' food callback");
        }
    }

    private void Pulse(HapticType type)
    {
        if (IsPlayer) Engine.Current.Haptics.Pulse(type);
    }
}
