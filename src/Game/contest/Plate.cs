using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;

/// <summary>
/// One eater's plate. It lays out the contest's foods on its rows of places, serves them top layer
/// first, brings the pepper on at chosen moments, takes in food thrown from a neighbour, and carries
/// the eater's bottle, the award and sign of its kind of food and the eating effects.
/// </summary>
public partial class Plate : Behaviour
{
    private const float JUMP_HEIGHT = 0.35f;
    private const float JUMP_DURATION = 0.5f;
    private const float LAND_ROTATE_DURATION = 0.35f;
    private const int TUTORIAL_PEPPER_INDEX = 3;

    public delegate void FoodAction(Food food);

    /// <summary>Food kinds of this plate (components of template inspection copies); one is drawn per place.</summary>
    public Food[] foodTemplates = Array.Empty<Food>();
    public Template[] bottleTemplates = Array.Empty<Template>();
    public Transform? bottlePosition;
    public Pepper? pepperTemplate;
    public Template? m_awardTemplate;
    public Template? m_signTemplate;
    /// <summary>Places for foods, row by row, in filling order.</summary>
    public Row[] foodPlacements = Array.Empty<Row>();
    public ParticleSystem? eatParticles;
    public ParticlesHolder? m_vomitParticles;

    /// <summary>The foods of this contest in serving order; the next one served is foods[eatenFoodCount].</summary>
    public Food[] foods = Array.Empty<Food>();
    public int eatenFoodCount;
    public Vector3[] initialFoodPositions = Array.Empty<Vector3>();
    public Vector3[] initialFoodRotations = Array.Empty<Vector3>();

    // A thrown food's landing, played again for the next one that lands here. Two eaters may throw at
    // one plate within a jump of each other, so a second landing is held for the one that lands then.
    private Tween? landingJump, landingTurn, secondJump, secondTurn;
    public Pepper? pepper;
    public bool isPepperOnPlate;
    /// <summary>Values of eatenFoodCount at which the pepper comes onto the plate.</summary>
    public int[] pepperSpawnIndices = Array.Empty<int>();
    public Transform? m_bottle;

    private static readonly Comparison<Food> s_higherFirst = static (a, b) =>
        b.Transform.LocalPosition.Y.CompareTo(a.Transform.LocalPosition.Y);

    /// <summary>A thrown food landed, or the pepper came onto the plate.</summary>
    public event FoodAction? OnFoodArrived;

    /// <summary>A food or the pepper was handed out.</summary>
    public event FoodAction? OnFoodGrabbed;

    /// <summary>A landing food pushed the pending pepper off, or displaced the first food of a full plate.</summary>
    public event FoodAction? OnFoodRemoved;

    public Template? AwardTemplate => m_awardTemplate;

    public Template? SignTemplate => m_signTemplate;

    public ParticlesHolder? VomitParticles => m_vomitParticles;

    public Transform? Bottle => m_bottle;

    public Vector3 BottleInitialPosition => bottlePosition != null ? bottlePosition.Position : Transform.Position;

    public Quaternion BottleInitialRotation => bottlePosition != null ? bottlePosition.Rotation : Transform.Rotation;

    /// <summary>The pepper while it waits on the plate to be eaten or pushed away.</summary>
    public Pepper? PendingPepper => isPepperOnPlate && pepper != null && !pepper.IsAvoided ? pepper : null;

    public int TotalFoods => foods.Length;

    public int RemainingFoods => foods.Length - eatenFoodCount;

    public int Capacity
    {
        get
        {
            int sum = 0;
            foreach (var row in foodPlacements) sum += row?.positions?.Length ?? 0;
            return sum;
        }
    }

    public Food GetFoodTemplate() => foodTemplates[GameRandom.Range(0, foodTemplates.Length)];

    public Pepper? GetPepperTemplate() => pepperTemplate;

    /// <summary>Lays out the contest: once per contest, before any other plate operation.</summary>
    public void Initialize(int foodCount, int pepperCount, bool spawnBottle)
    {
        var director = GameManager.Instance;
        bool isBonusLevel = director != null && director.IsBonusLevel;
        bool isTutorial = director != null && director.IsTutorialLevel;
        int third = foodCount / 3;
        int twoThirds = 2 * foodCount / 3;
        int n = Math.Max(0, Math.Min(foodCount, Capacity));
        if (foodTemplates.Length == 0 && n > 0)
        {
            Log.Error($"Plate '{Name}' has no food templates; it serves nothing");
            n = 0;
        }
        foods = new Food[n];
        eatenFoodCount = 0;

        int c = 0;
        foreach (var row in foodPlacements)
        {
            if (c >= n) break;
            if (row?.positions is null) continue;
            c = PlaceRow(row, c, n, isBonusLevel, third, twoThirds);
        }

        Array.Sort(foods, s_higherFirst);
        initialFoodPositions = new Vector3[n];
        initialFoodRotations = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            initialFoodPositions[i] = foods[i].Transform.Position;
            initialFoodRotations[i] = foods[i].Transform.EulerAngles;
        }

        if (spawnBottle && bottleTemplates.Length > 0)
        {
            var bottle = Instantiate(bottleTemplates[GameRandom.Range(0, bottleTemplates.Length)], Transform);
            m_bottle = bottle.Transform;
            m_bottle.SetPositionAndRotation(BottleInitialPosition, BottleInitialRotation);
        }

        SetUpPepper(n, pepperCount);

        if (isTutorial)
        {
            // The tutorial's pepper comes when the fourth food is taken, whatever the count asked.
            if (pepper == null) SpawnPepper();
            pepperSpawnIndices = pepper != null ? new[] { TUTORIAL_PEPPER_INDEX } : Array.Empty<int>();
        }

        // The first landing and the pepper's first pop-in and flight would otherwise make their tweens
        // in the middle of play: each is made now and stopped at once, so it is played again then.
        Transform.DOJumpAgain(ref landingJump, Vector3.Zero, JUMP_HEIGHT, 1, 0f).Kill();
        Transform.DORotateAgain(ref landingTurn, Vector3.Zero, 0f, RotateMode.FastBeyond360).Kill();
        Transform.DOJumpAgain(ref secondJump, Vector3.Zero, JUMP_HEIGHT, 1, 0f).Kill();
        Transform.DORotateAgain(ref secondTurn, Vector3.Zero, 0f, RotateMode.FastBeyond360).Kill();
        if (pepper != null) pepper.PrepareTweens();
    }

    private int PlaceRow(Row row, int c, int n, bool isBonusLevel, int third, int twoThirds)
    {
        var places = row.positions;
        bool sameCount = row.rotations is not null && row.rotations.Length == places.Length;
        if (places.Length > n - c)
        {
            // A partly filled row uses a random subset of its places; the shuffle stays in the row.
            for (int i = 0; i < places.Length - 1; i++)
            {
                int j = GameRandom.Range(i, places.Length);
                (places[i], places[j]) = (places[j], places[i]);
                if (sameCount) (row.rotations![i], row.rotations[j]) = (row.rotations[j], row.rotations[i]);
            }
        }

        for (int j = 0; j < places.Length && c < n; j++)
        {
            var food = Instantiate(foodTemplates[GameRandom.Range(0, foodTemplates.Length)], Transform);
            food.Transform.LocalPosition = places[j] + ContestUtilities.RandomBetween(row.positionOffsetMin, row.positionOffsetMax);
            var jitter = Mathx.Euler(ContestUtilities.RandomBetween(row.rotationOffsetMin, row.rotationOffsetMax));
            food.Transform.LocalRotation = sameCount ? Mathx.Euler(row.rotations![j]) * jitter : jitter;
            InitializeFood(food, c, isBonusLevel, third, twoThirds);
            foods[c] = food;
            c++;
        }
        return c;
    }

    /// <summary>
    /// In a bonus level the first third of the places hold bonus foods; the chance then falls linearly
    /// to 20 % and stays there for the last third.
    /// </summary>
    private static void InitializeFood(Food food, int c, bool isBonusLevel, int third, int twoThirds)
    {
        if (!isBonusLevel)
        {
            food.Initialize(false, false);
            return;
        }
        if (c < third)
        {
            food.Initialize(true, true);
            return;
        }
        float r = GameRandom.Value;
        bool bonus;
        if (c < twoThirds)
        {
            // With fewer than three foods the middle band has no width; it takes its far end.
            float t = third > 0 ? (c - third) / (float)third : 1f;
            bonus = r > Mathx.Lerp(0f, 0.8f, t);
        }
        else
        {
            bonus = r < 0.2f;
        }
        food.Initialize(true, bonus);
    }

    private void SetUpPepper(int n, int pepperCount)
    {
        int k = n >= 1 ? Math.Clamp(pepperCount, 0, n - 1) : Math.Max(0, pepperCount);
        if (k > 0 && pepperTemplate == null)
        {
            Log.Error($"Plate '{Name}' has no pepper template; no pepper comes");
            k = 0;
        }
        pepperSpawnIndices = new int[k];
        if (k == 0) return;
        SpawnPepper();

        int step = n / k;
        for (int i = 0; i < k; i++) pepperSpawnIndices[i] = GameRandom.Range(i * step, (i + 1) * step);

        // No pepper comes with the last food.
        if (pepperSpawnIndices[k - 1] == n - 1)
        {
            pepperSpawnIndices[k - 1]--;
            for (int i = k - 2; i >= 0 && pepperSpawnIndices[i] == pepperSpawnIndices[i + 1]; i--) pepperSpawnIndices[i]--;
        }
    }

    private void SpawnPepper()
    {
        if (pepperTemplate == null) return;
        pepper = Instantiate(pepperTemplate, Transform);
        pepper.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hands out the pending pepper (unless told to ignore it) or the next food, bringing the pepper on
    /// first when the count of foods taken hits one of its indices. Null, with one log line, when the
    /// plate has nothing to hand out.
    /// </summary>
    public Food? GrabFood(bool ignorePepper)
    {
        if (!ignorePepper)
        {
            var pending = PendingPepper;
            if (pending != null)
            {
                Raise(OnFoodGrabbed, pending);
                isPepperOnPlate = false;
                return pending;
            }
        }

        if (PendingPepper == null && pepper != null && eatenFoodCount < foods.Length)
        {
            foreach (int index in pepperSpawnIndices)
            {
                if (index != eatenFoodCount) continue;
                BringPepperOn();
                break;
            }
        }

        if (eatenFoodCount >= foods.Length)
        {
            Log.Error($"Plate '{Name}': GrabFood with no food left");
            return null;
        }
        var food = foods[eatenFoodCount];
        eatenFoodCount++;
        Raise(OnFoodGrabbed, food);
        return food;
    }

    private void BringPepperOn()
    {
        var p = pepper!;
        p.GameObject.SetActive(true);
        p.Transform.DOKill();
        p.Transform.SetParent(Transform, false);
        // It takes the slot of the food about to be taken.
        p.Transform.Position = initialFoodPositions[eatenFoodCount];
        p.ResetFood();
        Raise(OnFoodArrived, p);
        isPepperOnPlate = true;
    }

    /// <summary>A thrown food lands in the slot of the last food taken and jumps there.</summary>
    public void InsertFood(Food food)
    {
        if (food == null) return;
        if (foods.Length == 0)
        {
            // A plate laid out with no foods has no slot to land in.
            Log.Error("Attempting to insert food to a full plate");
            food.GameObject.SetActive(false);
            return;
        }
        if (eatenFoodCount > 0)
        {
            eatenFoodCount--;
            foods[eatenFoodCount] = food;
        }
        else
        {
            Log.Error("Attempting to insert food to a full plate");
            var displaced = foods[0];
            Raise(OnFoodRemoved, displaced);
            foods[0] = food;
            // The displaced food is no longer served; left in place it would sit on the plate for ever
            // under the food that took its slot.
            if (displaced != null && !ReferenceEquals(displaced, food)) displaced.GameObject.SetActive(false);
        }
        Raise(OnFoodArrived, food);

        var pending = PendingPepper;
        if (pending != null)
        {
            pending.GameObject.SetActive(false);
            isPepperOnPlate = false;
            Raise(OnFoodRemoved, pending);
        }

        food.Transform.SetParent(Transform, true);
        food.Transform.DOKill();
        var position = initialFoodPositions[eatenFoodCount];
        var rotation = initialFoodRotations[eatenFoodCount];
        if (landingJump is { IsActive: true } || landingTurn is { IsActive: true })
        {
            food.Transform.DOJumpAgain(ref secondJump, position, JUMP_HEIGHT, 1, JUMP_DURATION);
            food.Transform.DORotateAgain(ref secondTurn, rotation, LAND_ROTATE_DURATION, RotateMode.FastBeyond360);
        }
        else
        {
            food.Transform.DOJumpAgain(ref landingJump, position, JUMP_HEIGHT, 1, JUMP_DURATION);
            food.Transform.DORotateAgain(ref landingTurn, rotation, LAND_ROTATE_DURATION, RotateMode.FastBeyond360);
        }
    }

    /// <summary>Crumbs at the mouth: 5 to 9 particles.</summary>
    public void PlayEatParticles(Transform mouth)
    {
        if (eatParticles == null || mouth == null) return;
        eatParticles.Transform.SetPositionAndRotation(mouth.Position, mouth.Rotation);
        eatParticles.Emit(GameRandom.Range(5, 10));
    }

    // A failing subscriber is logged; the plate's own state is already consistent when it runs.
    private void Raise(FoodAction? callbacks, Food food)
    {
        if (callbacks is null) return;
        try
        {
            callbacks(food);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"plate '{Name}' food callback");
        }
    }
}
