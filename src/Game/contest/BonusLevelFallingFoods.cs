using System.Collections;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Tweening;
using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// The bonus round of foods falling from above the screen into three lanes. Swiping left or right moves
/// the player's eater one lane; a food that reaches the eater's mouth in its lane is eaten whole, one
/// already below the mouth when the eater arrives is knocked away. Foods are pooled by kind (bonus or
/// not) and reused, and every motion of the round is stepped here rather than by tweens, so once the
/// pool is warm a frame of this round allocates nothing.
/// </summary>
public partial class BonusLevelFallingFoods : SingletonBehaviour<BonusLevelFallingFoods>
{
    /// <summary>Identifies the lane-change move, which the end of the level stops.</summary>
    public const float SWITCH_LANES_ID = 365.0f;

    private const float LANE_OFFSET = 0.85f;
    private const float SWIPE_SCREEN_FRACTION = 0.1f;
    private const float SWIPE_REPEAT_SECONDS = 0.31f;
    private const float LANE_MOVE_SECONDS = 0.25f;
    private const float LANE_CROSS_FADE_SECONDS = 0.2f;
    private const float IDLE_CROSS_FADE_SECONDS = 0.25f;
    /// <summary>The catch window: from 0.1 above the mouth to 0.025 below it.</summary>
    private const float CATCH_ABOVE = 0.1f;
    private const float CATCH_BELOW = 0.025f;
    private const float SPAWN_MARGIN = 0.5f;
    private const float FOOD_DEPTH_OFFSET = 0.17f;
    private const float SPIN_DEGREES = 720f;
    private const float SHRINK_SECONDS = 0.1f;
    private const float KNOCK_DISTANCE = 5f;
    private const float KNOCK_SECONDS = 1f;
    private const float BITE_HOLD_SECONDS = 0.05f;
    private const float BITE_RELEASE_SECONDS = 0.2f;
    /// <summary>No food is spawned once this little bonus time is left.</summary>
    private const float LAST_SPAWN_TIME_LEFT = 1f;
    private const int PREWARM_PER_FRAME = 2;
    private const int PREWARM_MARGIN = 4;

    public const string IDLE_GAMEPLAY_STATE = "IdleGameplay";
    public const string MOVE_LEFT_STATE = "MoveLeft";
    public const string MOVE_RIGHT_STATE = "MoveRight";

    private static readonly int s_biteTrigger = Animator.StringToHash("Bite");

    public Character? player;
    public Animator? playerAnim;
    public float[] foodXPositions = new float[3];
    public int playerLane = 1;
    public float playerMouthYPos;
    public float foodsInterval;
    public float foodsSpeed;
    public float swipeAmount;
    public float nextSwipeTime;
    public int swipeDirection;
    public int swipePointerId;
    /// <summary>True while the bite pose at the mouth is held; it lets go at <see cref="biteReleaseTime"/>.</summary>
    public bool takeBiteSequence;
    public List<Food> fallingFoods = new(32);
    public List<int> fallingFoodLanes = new(32);
    public List<Food> pooledFoods = new(32);
    /// <summary>
    /// How much larger than on a plate a falling food is drawn; the room sets it. Only the food's shown
    /// stage grows: the food itself keeps a scale of 1, so its fall, catch and shrink are the same.
    /// </summary>
    public float foodDisplayScale = 1f;

    /// <summary>Spawn height and the seconds a food takes to fall by it; set when play begins.</summary>
    public float foodYPosition;
    public float foodTravelTime;

    private float biteReleaseTime;
    private readonly List<FoodMotion> motions = new(48);
    private LaneMove laneMove;

    private readonly Action<PointerEventData> onPointerDown;
    private readonly Action<PointerEventData> onPointerDrag;
    private readonly Action<PointerEventData> onPointerUp;
    private PointerEventListener? relay;
    private bool dragRegistered;

    public BonusLevelFallingFoods()
    {
        onPointerDown = OnPointerDown;
        onPointerDrag = OnPointerDrag;
        onPointerUp = OnPointerUp;
    }

    /// <summary>Foods eaten so far in this round.</summary>
    public int EatenCount { get; private set; }

    /// <summary>Foods knocked away so far.</summary>
    public int KnockedCount { get; private set; }

    /// <summary>Foods spawned so far.</summary>
    public int SpawnedCount { get; private set; }

    /// <summary>Foods instantiated so far; the rest of the spawns reused pooled ones.</summary>
    public int InstantiatedCount { get; private set; }

    public void Initialize(float foodInterval, float foodSpeed)
    {
        var director = GameManager.Instance;
        player = director != null ? director.Player : null;
        playerAnim = player != null ? player.GetComponentInChildren<Animator>() : null;
        foodsInterval = foodInterval;
        foodsSpeed = foodSpeed;
        var hud = UIManager.Instance;
        relay = hud != null ? hud.PointerListener : null;
        // A tenth of the tap area's width on screen, whatever the window's size.
        float width = relay != null ? RectTransform.Of(relay.GameObject).ScreenRect.Width : Engine.Current.Screen.Width;
        swipeAmount = SWIPE_SCREEN_FRACTION * width;
        float x = player != null ? player.Transform.LocalPosition.X : 0f;
        foodXPositions[0] = x - LANE_OFFSET;
        foodXPositions[1] = x;
        foodXPositions[2] = x + LANE_OFFSET;
    }

    public override void OnLevelStarted()
    {
        if (playerAnim != null) playerAnim.CrossFadeInFixedTime(IDLE_GAMEPLAY_STATE, IDLE_CROSS_FADE_SECONDS);
        if (player != null) player.SetAnimatorLayerWeight(1, 0.25f, 1f, 0f);
        if (relay != null)
        {
            relay.PointerDown += onPointerDown;
            relay.PointerDrag += onPointerDrag;
            relay.PointerUp += onPointerUp;
            dragRegistered = true;
            var group = relay.GetComponentInParent<CanvasGroup>();
            if (group != null) group.BlocksRaycasts = true;
        }
        StartCoroutine(SpawnSequence());
    }

    public override void OnLevelFinished(bool success)
    {
        // No new swipes once the round is over; a lane change under way stops where it is.
        if (relay != null && dragRegistered) relay.PointerDrag -= onPointerDrag;
        dragRegistered = false;
        swipeDirection = 0;
        KillLaneMove();
    }

    protected override void OnDisable()
    {
        if (relay == null) return;
        relay.PointerDown -= onPointerDown;
        relay.PointerDrag -= onPointerDrag;
        relay.PointerUp -= onPointerUp;
        dragRegistered = false;
    }

    // ---- swipes ----

    public void OnPointerDown(PointerEventData eventData)
    {
        swipePointerId = eventData.PointerId;
        swipeDirection = 0;
        nextSwipeTime = 0f;
    }

    public void OnPointerDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != swipePointerId) return;
        float d = eventData.Position.X - eventData.PressPosition.X;
        if (d < swipeAmount && d > -swipeAmount) return;
        // The swipe restarts from here, so a long drag makes one swipe per stretch of swipeAmount.
        eventData.PressPosition = eventData.Position;
        swipeDirection = d >= swipeAmount ? 1 : -1;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == swipePointerId) swipeDirection = 0;
    }

    /// <summary>
    /// One lane over: a swipe to the right takes the eater toward lane 0 (lower x, the right of the
    /// screen as the camera looks at it), a swipe to the left toward lane 2. Nothing at the ends.
    /// </summary>
    public void OnSwipe(bool right)
    {
        string state;
        if (right)
        {
            if (playerLane == 0) return;
            playerLane--;
            state = MOVE_LEFT_STATE;
        }
        else
        {
            if (playerLane == 2) return;
            playerLane++;
            state = MOVE_RIGHT_STATE;
        }
        if (playerAnim != null) playerAnim.CrossFadeInFixedTime(state, LANE_CROSS_FADE_SECONDS);
        if (player == null) return;
        var t = player.Transform;
        t.DOKill();
        laneMove = new LaneMove(t.LocalPosition.X, foodXPositions[playerLane], Time.GameTime);
    }

    // ---- each frame ----

    protected override void Update()
    {
        float now = Time.GameTime;
        if (swipeDirection != 0 && now >= nextSwipeTime)
        {
            OnSwipe(swipeDirection > 0);
            nextSwipeTime = now + SWIPE_REPEAT_SECONDS;
        }

        StepLaneMove(now);
        CatchFoods(now);
        StepMotions(now);

        if (takeBiteSequence && now >= biteReleaseTime)
        {
            takeBiteSequence = false;
            if (player != null) player.SetAnimatorLayerWeight(2, 0f, BITE_RELEASE_SECONDS, 0f);
        }
    }

    private void CatchFoods(float now)
    {
        if (player == null) return;
        float top = playerMouthYPos + CATCH_ABOVE;
        float bottom = playerMouthYPos - CATCH_BELOW;
        float eaterX = player.Transform.LocalPosition.X;
        for (int i = fallingFoods.Count - 1; i >= 0; i--)
        {
            if (i >= fallingFoods.Count) continue;
            if (fallingFoodLanes[i] != playerLane) continue;
            var food = fallingFoods[i];
            var p = food.Transform.LocalPosition;
            if (p.Y > top) continue;
            RemoveFalling(i);
            if (p.Y >= bottom)
            {
                StartBite(now);
                player.BonusLevelOnAteFood(food);
                EatenCount++;
                food.ResetFood();
                food.GameObject.SetActive(true);
                StartExit(food, FoodMotion.ExitKind.Shrink, 0f, now);
            }
            else
            {
                // Landed or passed before the eater came into the lane: pushed aside, not eaten.
                KnockedCount++;
                StartExit(food, FoodMotion.ExitKind.Knock, p.X < eaterX ? -KNOCK_DISTANCE : KNOCK_DISTANCE, now);
            }
        }
    }

    private void RemoveFalling(int i)
    {
        int last = fallingFoods.Count - 1;
        fallingFoods[i] = fallingFoods[last];
        fallingFoodLanes[i] = fallingFoodLanes[last];
        fallingFoods.RemoveAt(last);
        fallingFoodLanes.RemoveAt(last);
    }

    /// <summary>The catch at the mouth: the bite trigger and the left-hand layer at full weight for a moment.</summary>
    private void StartBite(float now)
    {
        if (playerAnim != null) playerAnim.SetTrigger(s_biteTrigger);
        if (player != null) player.SetAnimatorLayerWeight(2, 1f, 0f, 0f);
        takeBiteSequence = true;
        biteReleaseTime = now + BITE_HOLD_SECONDS;
    }

    // ---- the spawn sequence ----

    private IEnumerator SpawnSequence()
    {
        var ui = Plenvo.UI;
        if (ui != null) ui.Show(UIElementType.SwipeTutorial, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        var director = GameManager.Instance;
        // The countdown fills the pool, a couple of foods a frame, so play itself never has to make one.
        int perKind = director != null ? PrewarmPerKind(director.BonusLevelTime) : 0;
        while (director != null && !director.IsPlaying)
        {
            Prewarm(perKind, PREWARM_PER_FRAME);
            yield return null;
        }
        // The ready foods stayed active, unseen, so each has started once; now they go out of sight.
        for (int i = 0; i < pooledFoods.Count; i++) pooledFoods[i].GameObject.SetActive(false);
        if (ui != null) ui.Hide(UIElementType.SwipeTutorial, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
        if (director == null || player == null) yield break;

        MeasureDrop();
        while (director.BonusLevelTime > LAST_SPAWN_TIME_LEFT)
        {
            Spawn();
            yield return BetterWaitForSeconds.Wait(foodsInterval);
        }
    }

    /// <summary>
    /// Foods start half a unit above where the top edge of the screen meets the eater's plane, so they
    /// come into view falling; the mouth's height is taken now, when the eater sits in its play pose.
    /// </summary>
    private void MeasureDrop()
    {
        var eater = player!.Transform;
        var cameraDirector = CameraManager.Instance;
        var camera = cameraDirector != null ? cameraDirector.Camera : null;
        float top = eater.Position.Y + 3f;
        if (camera != null)
        {
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 1f, 0f));
            if (ray.IntersectPlane(Vector3.UnitZ, eater.LocalPosition, out float distance)) top = ray.GetPoint(distance).Y;
        }
        foodYPosition = top + SPAWN_MARGIN;
        foodTravelTime = foodsSpeed > 0f ? foodYPosition / foodsSpeed : float.PositiveInfinity;
        playerMouthYPos = player.mouth != null ? player.mouth.Position.Y : eater.Position.Y;
    }

    private void Spawn()
    {
        var eater = player!;
        int lane = GameRandom.Range(0, 3);
        bool bonus = GameRandom.Value < 0.5f;
        var food = TakePooled(bonus) ?? NewFood(bonus);
        if (food == null) return;
        var t = food.Transform;
        t.LocalPosition = new Vector3(foodXPositions[lane], foodYPosition, eater.Transform.LocalPosition.Z + FOOD_DEPTH_OFFSET);
        t.LocalRotation = GameRandom.Rotation;
        var spin = GameRandom.InsideUnitSphere * SPIN_DEGREES;
        motions.Add(FoodMotion.Fall(food, Time.GameTime, foodYPosition, foodTravelTime, spin));
        fallingFoods.Add(food);
        fallingFoodLanes.Add(lane);
        SpawnedCount++;
    }

    /// <summary>
    /// Foods of each kind to have ready: half the spawns the round can make, and a few more for a run of
    /// one kind. Eaten and knocked foods come back to the pool, so this is more than play ever holds out.
    /// </summary>
    private int PrewarmPerKind(float bonusTime)
    {
        if (foodsInterval <= 0f) return 0;
        int spawns = (int)MathF.Floor(MathF.Max(0f, bonusTime - LAST_SPAWN_TIME_LEFT) / foodsInterval) + 1;
        return (spawns + 1) / 2 + PREWARM_MARGIN;
    }

    private void Prewarm(int perKind, int budget)
    {
        int bonus = 0;
        for (int i = 0; i < pooledFoods.Count; i++) if (pooledFoods[i].IsBonusFood) bonus++;
        int normal = pooledFoods.Count - bonus;
        while (budget-- > 0 && (bonus < perKind || normal < perKind))
        {
            bool kind = bonus < perKind && (bonus <= normal || normal >= perKind);
            var food = NewFood(kind);
            if (food == null) return;
            food.Transform.LocalScale = Vector3.Zero;
            pooledFoods.Add(food);
            if (kind) bonus++;
            else normal++;
        }
    }

    private Food? NewFood(bool bonus)
    {
        var plate = player != null ? player.Plate : null;
        if (plate == null || plate.foodTemplates.Length == 0) return null;
        var food = Instantiate(plate.GetFoodTemplate());
        food.Initialize(true, bonus);
        if (food.parts.Length > 0 && food.parts[0] != null)
        {
            var shown = food.parts[0].Transform;
            shown.LocalScale *= foodDisplayScale;
        }
        InstantiatedCount++;
        return food;
    }

    /// <summary>The most recently pooled food of the asked kind, out of the pool and at full size; null when there is none.</summary>
    internal Food? TakePooled(bool bonus)
    {
        for (int i = pooledFoods.Count - 1; i >= 0; i--)
        {
            var food = pooledFoods[i];
            if (food.IsBonusFood != bonus) continue;
            StopMotion(food);
            food.Transform.LocalScale = Vector3.One;
            food.GameObject.SetActive(true);
            int last = pooledFoods.Count - 1;
            pooledFoods[i] = pooledFoods[last];
            pooledFoods.RemoveAt(last);
            return food;
        }
        return null;
    }
}
