using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

/// <summary>
/// The scene-start half of the director: decides what this scene plays (tutorial, a normal round or
/// the bonus round) from the saved roster, seats the eaters behind their plates, wires the player to
/// the HUD and camera and shows the main menu. Everything is derived again from the progress record
/// each time a contest scene starts; nothing of it is kept between scenes.
/// </summary>
public partial class GameManager
{
    public const string TUTORIAL_PLATE_PATH = "Plates/TutorialPlate";
    public const string SKIN_CATEGORY = "skin";
    public const string TUTORIAL_ANALYTICS_KEY = "TutorialAnalytics";
    public const int TUTORIAL_FOOD_COUNT = 7;
    public const int TUTORIAL_PEPPER_COUNT = 1;

    /// <summary>Coins per food in a bonus round: ordinary foods and the highlighted bonus foods.</summary>
    public long bonusLevelCoinsPerFoodNormal;
    public long bonusLevelCoinsPerFoodBonus;

    /// <summary>The face of each seat's eater for the scoreboard, in seat order.</summary>
    public Sprite?[] characterIcons = Array.Empty<Sprite?>();

    /// <summary>The level's plate template (a component of its inspection copy).</summary>
    public Plate? plateTemplate;

    /// <summary>Foods on every plate at the start of this contest.</summary>
    public int startingFoodCount;

    /// <summary>The look template of each seat, in seat order.</summary>
    public CustomizationItem?[] characterLooks = Array.Empty<CustomizationItem?>();

    /// <summary>Each seat's plate, in seat order; a seat keeps its plate even when its eater could not be made.</summary>
    public Plate?[] seatPlates = Array.Empty<Plate?>();

    /// <summary>The player's seat: the middle one, or the higher of the two middle seats; -1 before the set-up.</summary>
    public int PlayerSeat { get; private set; } = -1;

    private int pepperCount;
    private GalleryConfiguration.LevelHolder? activeLevel;
    private bool isSetUp;

    // Handlers are made once per director so that subscribing and unsubscribing allocate nothing and
    // always meet the same delegate.
    private readonly Character.CharacterAction onCharacterFinishedPlate;
    private readonly Character.CharacterAction onPlayerFatigueChanged;
    private readonly Character.CharacterAction onPlayerCanThrowFood;
    private readonly Character.FoodAction onPlayerTookBite;
    private readonly Character.FoodAction onBonusFoodConsumed;
    private readonly Plate.FoodAction onPlayerPlateFoodArrived;
    private readonly Plate.FoodAction onPlayerPlateFoodRemoved;
    private readonly Action<Platform.UI.PointerEventData> onPointerDown;
    private readonly UIModule.ButtonClickDelegate startLevelHandler;
    private readonly UIModule.ButtonClickDelegate goToNextLevelHandler;
    private readonly UIModule.ButtonClickDelegate restartLevelHandler;
    private readonly GalleryModule.PlayButtonClickedDelegate switchLevelHandler;

    public GameManager()
    {
        onCharacterFinishedPlate = CharacterFinishedLevel;
        onPlayerFatigueChanged = OnPlayerFatigueChanged;
        onPlayerCanThrowFood = OnPlayerCanThrowFood;
        onPlayerTookBite = OnPlayerTookBite;
        onBonusFoodConsumed = OnBonusFoodConsumed;
        onPlayerPlateFoodArrived = OnPlayerPlateFoodArrived;
        onPlayerPlateFoodRemoved = OnPlayerPlateFoodRemoved;
        onPointerDown = OnPointerDown;
        startLevelHandler = StartLevel;
        goToNextLevelHandler = GoToNextLevel;
        restartLevelHandler = RestartLevel;
        switchLevelHandler = SwitchLevel;
    }

    /// <summary>
    /// The round this scene plays, from the size of the saved roster: the index in
    /// <see cref="opponentsPerRound"/> of that many opponents; the bonus round (one past the last round)
    /// for the seven-entry marker; round 0 for any other size, an empty roster included.
    /// </summary>
    public int GetRound()
    {
        int n = PersistentData.Instance.opponentsCurrent.Count;
        var rounds = opponentsPerRound;
        for (int i = 0; i < rounds.Length; i++)
        {
            if (rounds[i] == n) return i;
        }
        return n == BONUS_LEVEL_OPPONENT_COUNT ? rounds.Length : 0;
    }

    /// <summary>This contest's number in the analytics: each level owns one number per round plus one for its bonus round.</summary>
    public int AnalyticsLevelIndex
    {
        get
        {
            var gallery = Plenvo.Gallery;
            int level = gallery != null ? gallery.ActiveLevelIndex : 0;
            return GetRound() + level * (opponentsPerRound.Length + 1);
        }
    }

    /// <summary>The level's data round: the round index, the final round's in the bonus round, always a valid index.</summary>
    private int DataRound
    {
        get
        {
            int last = Math.Max(0, opponentsPerRound.Length - 1);
            return Math.Clamp(GetRound(), 0, last);
        }
    }

    protected override void Start()
    {
        // A duplicate director is on its way out; letting it seat eaters would double the table. A
        // director already past its menu (one seated by hand) has nothing left to set up.
        if (!IsRegisteredInstance || isSetUp || state != State.MainMenu) return;
        isSetUp = true;
        SetUp();
    }

    private void SetUp()
    {
        var data = PersistentData.Instance;
        var shop = Plenvo.Shop;
        var gallery = Plenvo.Gallery;
        var ui = Plenvo.UI;

        // ---- what this scene plays ----
        CustomizationItem? playerLook = shop != null ? shop.GetActiveCustomization(SKIN_CATEGORY) : null;
        var opponentLooks = shop != null ? shop.GetAllCustomizations(SKIN_CATEGORY) : new List<CustomizationItem>();
        // A contest always seats the player: with no skin worn it takes the first skin there is.
        if (playerLook == null && opponentLooks.Count > 0)
        {
            playerLook = opponentLooks[0];
            Log.Warning($"GameManager: the player wears no skin; seating it as \"{playerLook.ID}\"");
        }
        if (playerLook != null) opponentLooks.Remove(playerLook);
        // With no other skin at all the opponents wear the player's, rather than nobody sitting down.
        if (opponentLooks.Count == 0 && playerLook != null) opponentLooks.Add(playerLook);

        activeLevel = gallery != null ? gallery.ActiveLevel : null;
        int r = GetRound();
        IsBonusLevel = r == opponentsPerRound.Length;
        int d = DataRound;
        int foodCount;
        var resources = Engine.Current.Resources;
        if (data.completedTutorials == 0 && Engine.Current.Scenes.ActiveScene.Name == LoadingScreen.TUTORIAL_SCENE)
        {
            IsTutorialLevel = true;
            IsBonusLevel = false;
            plateTemplate = resources.Load<Plate>(TUTORIAL_PLATE_PATH);
            foodThrowChancePlayer = 0f;
            foodThrowChanceAI = 0f;
            foodCount = TUTORIAL_FOOD_COUNT;
            pepperCount = TUTORIAL_PEPPER_COUNT;
        }
        else
        {
            var round = RoundDataOf(activeLevel, d);
            if (activeLevel is null) Log.Error("GameManager: no active level in the gallery; playing the tutorial plate");
            plateTemplate = activeLevel is not null ? resources.Load<Plate>(activeLevel.ID) : null;
            plateTemplate ??= resources.Load<Plate>(TUTORIAL_PLATE_PATH);
            foodCount = round.FoodCount;
            if (IsBonusLevel)
            {
                int kind = data.completedLevelCount % 3;
                BonusLevelType = (BonusLevel)(kind < 0 ? kind + 3 : kind);
                pepperCount = 0;
            }
            else
            {
                pepperCount = round.PepperCount;
            }
        }
        if (plateTemplate == null)
        {
            Log.Error("GameManager: no plate template could be loaded; the contest cannot be set up");
            ShowMainMenu(ui, shop);
            return;
        }

        // ---- scenery ----
        SetUpScenery(d);

        // ---- roster, seats and eaters ----
        FillRoster(data, opponentLooks.Count);
        SeatEaters(data, playerLook, opponentLooks, foodCount);

        // ---- the player's handlers, HUD and sound ----
        WirePlayer();
        WearPlayerAccessory();
        if (IsTutorialLevel)
        {
            if (ui != null) ui.SetLeftSideButtonsVisible(false);
        }
        else
        {
            StartAmbience();
        }
        var hud = UIManager.Instance;
        if (hud != null)
        {
            hud.InitializeScoreboard(startingFoodCount, characters, characterIcons);
            hud.SetFatigue(0f);
        }
        if (IsTutorialLevel)
        {
            if (ui != null) ui.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.NotStarted);
        }
        else
        {
            SubscribePointer(true);
            if (ui != null) ui.SetPowerupTutorialStage(PowerupStageAfter(data.completedTutorials));
            RecordTutorialProgress(data.completedTutorials);
        }

        // ---- bonus round, menus, coins ----
        if (IsBonusLevel) SetUpBonusLevel(data);
        if (ui != null)
        {
            ui.StartLevelButtonClicked += startLevelHandler;
            ui.NextLevelButtonClicked += goToNextLevelHandler;
            ui.RestartLevelButtonClicked += restartLevelHandler;
        }
        if (gallery != null) gallery.OnGalleryPlayButtonClicked += switchLevelHandler;
        ShowMainMenu(ui, shop);
        if (IsBonusLevel && ui != null) ui.Show(UIElementType.BonusLevelText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 2.4f);
        if (crowdSpawner != null && !IsBonusLevel) crowdSpawner.Spawn();

        TriggerLevelInitialized();
    }

    private static GalleryConfiguration.RoundData RoundDataOf(GalleryConfiguration.LevelHolder? level, int d)
    {
        var rounds = level?.Rounds;
        if (rounds is null || rounds.Length == 0) return new GalleryConfiguration.RoundData();
        return rounds[Math.Clamp(d, 0, rounds.Length - 1)];
    }

    private void SetUpScenery(int d)
    {
        var resources = Engine.Current.Resources;
        if (standTemplates.Length == 0)
        {
            if (d < standMaterials.Length)
            {
                var material = standMaterials[d];
                for (int i = 0; i < standRenderers.Length; i++)
                {
                    if (standRenderers[i] != null) standRenderers[i].SharedMaterial = material;
                }
            }
        }
        else if (d < standTemplates.Length)
        {
            var stand = resources.LoadTemplate(standTemplates[d]);
            if (stand != null) Instantiate(stand);
        }

        var cameraManager = CameraManager.Instance;
        if (cameraBackgroundColors.Length > 0 && d < cameraBackgroundColors.Length && cameraManager != null && cameraManager.Camera != null)
        {
            cameraManager.Camera.BackgroundColor = cameraBackgroundColors[d];
        }

        var sign = plateTemplate!.SignTemplate;
        if (sign != null && signParent != null)
        {
            var go = Instantiate(sign, signParent);
            go.Transform.LocalPosition = Vector3.Zero;
        }
        // The trophy waits on the table for the final round only: in the bonus round, the player's
        // alone, it would stand where the plates come into reach (and over the both-hands plate).
        var award = plateTemplate.AwardTemplate;
        if (d == opponentsPerRound.Length - 1 && !IsBonusLevel && award != null && awardParent != null) Instantiate(award, awardParent);
    }

    /// <summary>
    /// A level's first contest draws its opponents: as many distinct looks as the first round seats,
    /// from every look there is (or from the first round's size when looks are fewer, then wrapped).
    /// Nothing is saved here; the roster is saved when the player moves on.
    /// </summary>
    private void FillRoster(PersistentData data, int lookCount)
    {
        if (data.opponentsCurrent.Count > 0) return;
        int firstRound = opponentsPerRound.Length > 0 ? opponentsPerRound[0] : 0;
        if (data.opponentsOriginal.Count == 0)
        {
            int m = Math.Max(firstRound, lookCount);
            for (int i = 0; i < m; i++) data.opponentsOriginal.Add(i);
            data.opponentsOriginal.Shuffle();
            if (data.opponentsOriginal.Count > firstRound) data.opponentsOriginal.RemoveRange(firstRound, data.opponentsOriginal.Count - firstRound);
        }
        data.opponentsCurrent.AddRange(data.opponentsOriginal);
    }

    private void SeatEaters(PersistentData data, CustomizationItem? playerLook, List<CustomizationItem> opponentLooks, int foodCount)
    {
        int seats = IsTutorialLevel ? 2 : IsBonusLevel ? 1 : data.opponentsCurrent.Count + 1;
        int playerSeat = seats / 2;
        var plate = plateTemplate!;
        int f = IsBonusLevel || plate.Capacity < foodCount ? plate.Capacity : foodCount;
        startingFoodCount = f;

        float spacing = distanceBetweenCharacters;
        float w = (seats - 1) * 0.5f * spacing;
        var platesAt = platesCenter != null ? platesCenter.Position : Vector3.Zero;
        var eatersAt = charactersCenter != null ? charactersCenter.Position : Vector3.Zero;
        var plateRotation = plate.Transform.Rotation;

        characters = new Character[seats];
        seatPlates = new Plate?[seats];
        PlayerSeat = playerSeat;
        characterIcons = new Sprite?[seats];
        characterLooks = new CustomizationItem?[seats];
        int opponent = 0;
        for (int i = 0; i < seats; i++)
        {
            float dx = w - i * spacing;
            var seatPlate = Instantiate(plate, new Vector3(platesAt.X + dx, platesAt.Y, platesAt.Z), plateRotation);
            seatPlate.Name = "Plate " + i;
            seatPlates[i] = seatPlate;
            if (!IsBonusLevel) seatPlate.Initialize(f, pepperCount, true);
            else if (BonusLevelType == BonusLevel.EatWithBothHands) seatPlate.Initialize(f, 0, false);
            else seatPlate.Initialize(0, 0, false);

            CustomizationItem? look;
            if (i == playerSeat)
            {
                look = playerLook;
            }
            else
            {
                int k = opponent++;
                int entry = k < data.opponentsCurrent.Count ? data.opponentsCurrent[k] : k;
                int count = opponentLooks.Count;
                int index = count == 0 ? -1 : entry % count;
                if (index < 0 && count > 0) index += count;
                look = index >= 0 ? opponentLooks[index] : null;
            }
            var eater = SpawnEater(look, new Vector3(eatersAt.X + dx, eatersAt.Y, eatersAt.Z), i);
            // The player's seat is never left empty (a contest without the player cannot end): a look
            // whose template fails gives way to the first opponent look that seats an eater.
            for (int k = 0; eater == null && i == playerSeat && k < opponentLooks.Count; k++)
            {
                look = opponentLooks[k];
                eater = SpawnEater(look, new Vector3(eatersAt.X + dx, eatersAt.Y, eatersAt.Z), i);
            }
            characterLooks[i] = look;
            if (eater == null) continue;
            eater.SetPlate(seatPlate, true);
            eater.OnFinishedPlate += onCharacterFinishedPlate;
            characters[i] = eater;
            characterIcons[i] = look?.Icon;
        }
        m_player = characters[playerSeat];
    }

    private static Character? SpawnEater(CustomizationItem? look, Vector3 position, int seat)
    {
        var template = (look as CustomizationObjectBase)?.Prefab;
        if (template is null)
        {
            Log.Error($"GameManager: seat {seat} has no eater template (look \"{look?.ID ?? "none"}\"); the seat stays empty");
            return null;
        }
        var go = Instantiate(template);
        go.Transform.Position = position;
        var eater = go.GetComponentInChildren<Character>(true);
        if (eater == null)
        {
            Log.Error($"GameManager: the template of look \"{look!.ID}\" has no eater; the seat stays empty");
            Destroy(go);
        }
        return eater;
    }

    // Only the player's eater wears the shop's accessory; it follows the outfit while the scene lasts.
    private void WearPlayerAccessory()
    {
        var player = m_player;
        if (player == null) return;
        var slot = player.GetComponentInChildren<AccessorySlot>(true);
        if (slot != null) slot.FollowShop();
    }

    private void WirePlayer()
    {
        var player = m_player;
        if (player == null) return;
        player.OnFatigueChanged += onPlayerFatigueChanged;
        player.OnCanThrowFood += onPlayerCanThrowFood;
        player.OnTookBite += onPlayerTookBite;
        var plate = player.Plate;
        if (plate != null)
        {
            plate.OnFoodArrived += onPlayerPlateFoodArrived;
            plate.OnFoodRemoved += onPlayerPlateFoodRemoved;
        }
    }

    private void StartAmbience()
    {
        var audio = Plenvo.Audio;
        if (audio == null || ambienceClips.Length == 0) return;
        var source = audio.Play2DClip(ambienceClips.GetRandomElement(), true);
        if (source == null) return;
        ambienceAudioSource = source;
        source.Volume = 0f;
        source.DOFade(1f, 0.5f);
    }

    /// <summary>Remembers the tutorial progress last reported, so the analytics see each step once; a failure here costs nothing.</summary>
    private static void RecordTutorialProgress(int completedTutorials)
    {
        try
        {
            if (PlayerPrefs.GetInt(TUTORIAL_ANALYTICS_KEY, 0) == completedTutorials) return;
            PlayerPrefs.SetInt(TUTORIAL_ANALYTICS_KEY, completedTutorials);
            PlayerPrefs.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"GameManager: tutorial progress not recorded ({ex.Message})");
        }
    }

    /// <summary>Seconds between two falling foods, and how fast they fall (units a second).</summary>
    private const float FALLING_FOODS_INTERVAL = 0.5f;
    private const float FALLING_FOODS_SPEED = 2f;

    private void SetUpBonusLevel(PersistentData data)
    {
        BonusLevelTime = bonusLevelDuration;
        var player = m_player;
        if (player != null)
        {
            switch (BonusLevelType)
            {
                case BonusLevel.SlidingPlates:
                    if (plateTemplate != null && bonusLevelEdges.Length >= 2 && bonusLevelEdges[0] != null && bonusLevelEdges[1] != null)
                    {
                        // Half of the eating-speed powerup's gain (with the bonus round's own 1.25) goes into the slide.
                        float speed = bonusLevelPlateSpeed * (1f + (data.EatingSpeedModifier * 1.25f - 1f) * 0.5f);
                        GameObject.AddComponent<BonusLevelSlidingPlates>().Initialize(plateTemplate, bonusLevelPlateCount, speed, bonusLevelEdges[0], bonusLevelEdges[1]);
                    }
                    else
                    {
                        Log.Error("GameManager: the sliding plates need the plate template and two bonus-level edges; the round is only timed");
                    }
                    break;
                case BonusLevel.EatWithBothHands:
                    GameObject.AddComponent<BonusLevelEatWithBothHands>().Initialize();
                    break;
                case BonusLevel.FallingFoods:
                    GameObject.AddComponent<BonusLevelFallingFoods>().Initialize(FALLING_FOODS_INTERVAL, FALLING_FOODS_SPEED);
                    break;
            }
            var controller = BonusLevelType == BonusLevel.FallingFoods ? bonusLevelAnimatorController3 : bonusLevelAnimatorController1_2;
            // The eater finds its own parts when it starts, a frame after the set-up: look for the animator here.
            var animator = player.animator ?? player.GetComponentInChildren<Platform.Animation.Animator>(true);
            if (controller != null && animator != null) animator.Controller = controller;
            if (BonusLevelType != BonusLevel.EatWithBothHands && player.Plate != null) player.Plate.GameObject.SetActive(false);
        }

        bonusLevelCoinsPerFoodNormal = Plenvo.CalculatePrice(13, data.completedLevelCount, 1.2);
        bonusLevelCoinsPerFoodBonus = Plenvo.CalculatePrice(36, data.completedLevelCount, 1.2);
        if (player != null) player.OnFoodConsumed += onBonusFoodConsumed;
    }

    /// <summary>
    /// A bonus food (every sliding-plate food, the gold ones of the other two rounds) pays the normal
    /// amount and any other food the bonus amount; peppers pay nothing. The names read backwards, but
    /// the shop's prices are set against these payouts: a sliding-plates round of 15 foods pays 195
    /// coins at the first level, not 540.
    /// </summary>
    internal long BonusCoinsFor(Food food) =>
        food is Pepper ? 0 : food.IsBonusFood ? bonusLevelCoinsPerFoodNormal : bonusLevelCoinsPerFoodBonus;

    private void OnBonusFoodConsumed(Character character, Food food)
    {
        long amount = BonusCoinsFor(food);
        if (amount == 0) return;
        if (BonusLevelType != BonusLevel.FallingFoods && victoryParticles != null) victoryParticles.Emit(GameRandom.Range(1, 4));
        var shop = Plenvo.Shop;
        if (shop == null) return;
        shop.IncrementCoins(amount, false);
        var ui = Plenvo.UI;
        if (ui != null) ui.SetTotalCoins(shop.Coins, true);
    }

    private static void ShowMainMenu(UIModule? ui, ShopModule? shop)
    {
        if (ui == null) return;
        ui.HideAllUIElements(0f);
        ui.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        if (shop != null) ui.SetTotalCoins(shop.Coins, false);
    }

    /// <summary>The powerup introduced next, by tutorial progress: stomach capacity, then extra water, then eating speed.</summary>
    internal static UIModule.PowerupTutorialStage PowerupStageAfter(int completedTutorials) => completedTutorials switch
    {
        1 => UIModule.PowerupTutorialStage.StomachCapacity,
        2 => UIModule.PowerupTutorialStage.ExtraWater,
        3 => UIModule.PowerupTutorialStage.EatSpeed,
        _ => UIModule.PowerupTutorialStage.Completed,
    };

    // ---- the player's handlers ----

    private void OnPlayerFatigueChanged(Character character)
    {
        var hud = UIManager.Instance;
        if (hud != null) hud.SetFatigue(character.Fatigue);
    }

    private void OnPlayerCanThrowFood(Character character)
    {
        var hud = UIManager.Instance;
        if (hud != null) hud.SetThrowButtonVisibility(true);
    }

    /// <summary>Stops the camera's tweens and its field-of-view punch, completing them.</summary>
    internal static void StopCameraAnimations(Camera camera)
    {
        AnimationSystem<FieldOfViewPunchJob>.StopAnimation(camera, true);
        camera.DOKill(true);
    }

    private void OnPlayerTookBite(Character character, Food food)
    {
        if (food is Pepper)
        {
            var hud = UIManager.Instance;
            if (hud != null) hud.SetPepperButtonVisibility(false);
        }
        var cameraManager = CameraManager.Instance;
        var camera = CameraOrNull;
        if (cameraManager != null && camera != null && !cameraManager.IsAnimating && IsPlaying)
        {
            StopCameraAnimations(camera);
            AnimationSystem<FieldOfViewPunchJob>.NewAnimation().Initialize(camera, camera.FieldOfView * GameRandom.Range(0.975f, 1.025f), 0.1f);
        }
        Engine.Current.Haptics.Pulse(character.Fatigue < 0.5f ? HapticType.LightImpact : HapticType.MediumImpact);
    }

    private void OnPlayerPlateFoodArrived(Food food)
    {
        if (food is not Pepper) return;
        var hud = UIManager.Instance;
        if (hud != null) hud.SetPepperButtonVisibility(true);
    }

    private void OnPlayerPlateFoodRemoved(Food food)
    {
        if (food is not Pepper) return;
        var hud = UIManager.Instance;
        if (hud != null) hud.SetPepperButtonVisibility(false);
    }

    private static Camera? CameraOrNull
    {
        get
        {
            var cameraManager = CameraManager.Instance;
            return cameraManager != null ? cameraManager.Camera : null;
        }
    }
}
