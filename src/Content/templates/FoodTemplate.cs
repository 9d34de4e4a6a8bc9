using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// Builds a food template: a root with the food component and one child per bite stage, stage 0
/// shown and the rest hidden. A model builds each stage's pieces; the pieces meant to vary wear the
/// first material variant, and the food swaps them for the one it draws.
/// </summary>
internal static class FoodTemplate
{
    public delegate void StageBuilder(Transform stage, int index);

    public static GameObject Build<T>(string name, int stages, StageBuilder build, Material[] variants, float calories, Vector3 handStep) where T : Food, new()
    {
        var root = new GameObject(name);
        var food = root.AddComponent<T>();
        food.parts = new GameObject[stages];
        food.positions = new Vector3[stages];
        for (int i = 0; i < stages; i++)
        {
            var stage = Pieces.Group(root.Transform, "Stage" + i);
            build(stage.Transform, i);
            stage.SetActive(i == 0);
            food.parts[i] = stage;
            // As bites take the front away, the hand brings what is left closer to the mouth.
            food.positions[i] = handStep * i;
        }
        food.materialVariants = variants;
        food.m_calories = calories;
        return root;
    }

    /// <summary>Whether a point on a round food (angle in degrees around y) lies inside one of the stage's bites.</summary>
    public static bool Bitten(float angleDegrees, float radiusShare, FoodMeshes.Bite[] bites)
    {
        foreach (var b in bites)
        {
            float d = Mathx.WrapAngle(angleDegrees - b.Angle) / b.HalfWidth;
            if (d <= -1f || d >= 1f) continue;
            if (radiusShare > 1f - b.Depth * MathF.Sqrt(1f - d * d) - 0.12f) return true;
        }
        return false;
    }

    /// <summary>Toppings scattered on a round food: fixed polar spots, those inside a bite left out.</summary>
    public static void Scatter(Transform parent, string name, Mesh mesh, Material[] materials, float radius, float height, Vector3 size, FoodMeshes.Bite[] bites, int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float angle = (float)rng.NextDouble() * 360f;
            float share = MathF.Sqrt((float)rng.NextDouble()) * 0.85f;
            var material = materials[i % materials.Length];
            float yaw = (float)rng.NextDouble() * 180f;
            if (Bitten(angle, share, bites)) continue;
            float a = angle * Mathx.Deg2Rad;
            var pos = new Vector3(MathF.Cos(a) * share * radius, height, MathF.Sin(a) * share * radius);
            Pieces.Add(parent, name + i, mesh, material, pos, size, new Vector3(0f, yaw, 0f));
        }
    }
}
