using System.Numerics;
using Platform;

public partial class BonusLevelFallingFoods
{
    /// <summary>
    /// One food's movement: its fall and spin (linear, from the spawn), and once caught or knocked its
    /// way out (a shrink to nothing, or a push sideways). Kept as plain values in one list so stepping
    /// the round allocates nothing; a finished way out puts the food in the pool.
    /// </summary>
    private struct FoodMotion
    {
        public enum ExitKind { None, Shrink, Knock }

        public Food food;
        public float fallStart;
        public float fallFromY;
        public float fallDistance;
        public float fallDuration;
        public bool fallDone;
        public Quaternion spinFrom;
        public Vector3 spin;
        public ExitKind exit;
        public float exitStart;
        public float exitFrom;
        public float exitBy;

        public static FoodMotion Fall(Food food, float now, float distance, float duration, Vector3 spin) => new()
        {
            food = food,
            fallStart = now,
            fallFromY = food.Transform.LocalPosition.Y,
            fallDistance = distance,
            fallDuration = duration,
            spinFrom = food.Transform.LocalRotation,
            spin = spin,
        };
    }

    /// <summary>The eater's move into its new lane, eased out over 0.25 s.</summary>
    private struct LaneMove
    {
        public bool active;
        public float from;
        public float to;
        public float start;

        public LaneMove(float from, float to, float start)
        {
            active = true;
            this.from = from;
            this.to = to;
            this.start = start;
        }
    }

    /// <summary>True while the eater is moving into a lane.</summary>
    public bool IsChangingLane => laneMove.active;

    /// <summary>Stops the lane change under way, as a kill of the move would: the eater stays where it is.</summary>
    public int KillLaneMove()
    {
        if (!laneMove.active) return 0;
        laneMove.active = false;
        return 1;
    }

    private static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    private void StepLaneMove(float now)
    {
        if (!laneMove.active || player == null) return;
        float t = Math.Clamp((now - laneMove.start) / LANE_MOVE_SECONDS, 0f, 1f);
        var tr = player.Transform;
        var p = tr.LocalPosition;
        p.X = Mathx.LerpUnclamped(laneMove.from, laneMove.to, OutQuad(t));
        tr.LocalPosition = p;
        if (t >= 1f) laneMove.active = false;
    }

    private void StepMotions(float now)
    {
        for (int i = motions.Count - 1; i >= 0; i--)
        {
            var m = motions[i];
            var t = m.food.Transform;
            if (!m.fallDone)
            {
                float k = m.fallDuration > 0f ? Math.Clamp((now - m.fallStart) / m.fallDuration, 0f, 1f) : 1f;
                var p = t.LocalPosition;
                p.Y = m.fallFromY - m.fallDistance * k;
                t.LocalPosition = p;
                t.LocalRotation = m.spinFrom * Mathx.Euler(m.spin * k);
                // A landed food stays where it came down until the eater knocks it away.
                if (k >= 1f)
                {
                    m.fallDone = true;
                    motions[i] = m;
                }
            }
            if (m.exit == FoodMotion.ExitKind.None) continue;

            float duration = m.exit == FoodMotion.ExitKind.Shrink ? SHRINK_SECONDS : KNOCK_SECONDS;
            float e = Math.Clamp((now - m.exitStart) / duration, 0f, 1f);
            if (m.exit == FoodMotion.ExitKind.Shrink)
            {
                t.LocalScale = new Vector3(1f - OutQuad(e));
            }
            else
            {
                var p = t.LocalPosition;
                p.X = m.exitFrom + m.exitBy * OutQuad(e);
                t.LocalPosition = p;
            }
            if (e < 1f) continue;
            int last = motions.Count - 1;
            motions[i] = motions[last];
            motions.RemoveAt(last);
            // Out of sight until it is reused, so a pooled food costs nothing to draw.
            m.food.GameObject.SetActive(false);
            pooledFoods.Add(m.food);
        }
    }

    private void StartExit(Food food, FoodMotion.ExitKind kind, float by, float now)
    {
        int i = IndexOfMotion(food);
        if (i < 0)
        {
            motions.Add(new FoodMotion { food = food, fallDone = true });
            i = motions.Count - 1;
        }
        var m = motions[i];
        m.exit = kind;
        m.exitStart = now;
        m.exitFrom = food.Transform.LocalPosition.X;
        m.exitBy = by;
        motions[i] = m;
    }

    private void StopMotion(Food food)
    {
        int i = IndexOfMotion(food);
        if (i < 0) return;
        int last = motions.Count - 1;
        motions[i] = motions[last];
        motions.RemoveAt(last);
    }

    private int IndexOfMotion(Food food)
    {
        for (int i = 0; i < motions.Count; i++)
        {
            if (ReferenceEquals(motions[i].food, food)) return i;
        }
        return -1;
    }
}
