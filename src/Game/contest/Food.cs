using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;

/// <summary>
/// One food: a stack of bite stages, exactly one shown at a time. Each bite hides the current stage and
/// shows the next, until nothing is left and the food leaves its holder.
/// </summary>
public class Food : Behaviour
{
    private const float BITE_MOVE_DURATION = 0.15f;
    // The move to the next stage's place in the hand, played again on every bite.
    private Tween? biteMove;
    private const float TUTORIAL_CALORIES = 0.2f;

    /// <summary>Bite stages in order: 0 is the whole food, each later one what is left after one more bite.</summary>
    public GameObject[] parts = Array.Empty<GameObject>();
    public int activePart;
    /// <summary>Local offset in the holding hand for each stage.</summary>
    public Vector3[] positions = Array.Empty<Vector3>();
    /// <summary>Alternative looks, used when there is more than one. Renderers wearing any of them take the chosen one.</summary>
    public Material[] materialVariants = Array.Empty<Material>();
    /// <summary>Fatigue one bite adds, before the eater's own multiplier.</summary>
    public float m_calories = 0.1f;

    public bool IsBonusFood { get; private set; }

    public Vector3 InitialOffsetInHand => (uint)activePart < (uint)positions.Length ? positions[activePart] : Vector3.Zero;

    public float Calories => m_calories;

    public int TotalBites => parts.Length;

    public int RemainingBites => parts.Length - activePart;

    public void Initialize(bool isBonusLevel, bool isBonusFood)
    {
        IsBonusFood = isBonusFood;
        if (isBonusLevel && parts.Length > 1)
        {
            // A bonus-level food goes in one bite.
            for (int i = 1; i < parts.Length; i++) if (parts[i] != null) parts[i].SetActive(false);
            parts = new[] { parts[0] };
        }

        if (isBonusFood)
        {
            var director = GameManager.Instance;
            var bonusMaterial = director != null ? director.BonusLevelFoodMaterial : null;
            if (bonusMaterial is not null && parts.Length > 0 && parts[0] != null)
            {
                foreach (var r in parts[0].GetComponentsInChildren<Renderer>(true)) r.SharedMaterial = bonusMaterial;
            }
            return;
        }

        if (materialVariants.Length > 1) ApplyVariant(materialVariants[GameRandom.Range(0, materialVariants.Length)]);

        var manager = GameManager.Instance;
        if (manager != null && manager.IsTutorialLevel) m_calories = TUTORIAL_CALORIES;
    }

    private void ApplyVariant(Material variant)
    {
        // A stage built from several meshes keeps its fixed pieces (a bun, sprinkles); only the pieces
        // that wear one of the variant looks change.
        foreach (var part in parts)
        {
            if (part == null) continue;
            foreach (var r in part.GetComponentsInChildren<Renderer>(true))
            {
                if (Array.IndexOf(materialVariants, r.SharedMaterial) >= 0) r.SharedMaterial = variant;
            }
        }
    }

    public void TakeBite() => TakeBite(ref biteMove);

    /// <summary>
    /// A bite whose move to the next stage's place plays <paramref name="heldMove"/> again: an eater
    /// keeps one for all the foods it bites instead of each food making its own.
    /// </summary>
    public void TakeBite(ref Tween? heldMove)
    {
        // A food already gone has no bite left; a second call must not run past the stages.
        if (activePart >= parts.Length) return;
        if (parts[activePart] != null) parts[activePart].SetActive(false);
        activePart++;
        if (activePart >= parts.Length)
        {
            GameObject.SetActive(false);
            Transform.SetParent(null, true);
            return;
        }
        if (parts[activePart] != null) parts[activePart].SetActive(true);
        if (activePart < positions.Length) Transform.DOLocalMoveAgain(ref heldMove, positions[activePart], BITE_MOVE_DURATION);
    }

    /// <summary>Shows the whole food again.</summary>
    public virtual void ResetFood()
    {
        activePart = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] != null) parts[i].SetActive(i == 0);
        }
    }
}
