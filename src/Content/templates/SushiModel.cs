using System.Numerics;
using Platform;
using static Content.FoodMeshes;

namespace Content;

/// <summary>Nigiri (rice and fish lying along x, eaten from +x) and maki rolls (round, bitten like a burger).</summary>
internal static class SushiModel
{
    private static readonly float[] LengthLeft = { 1f, 0.6f, 0.3f };

    public static GameObject Nigiri() => FoodTemplate.Build<Food>("Nigiri", 3, NigiriStage,
        new[] { FoodPalette.Current.Salmon, FoodPalette.Current.Tuna, FoodPalette.Current.Tamago }, 0.09f, new Vector3(0f, 0f, 0.012f));

    public static GameObject Maki() => FoodTemplate.Build<Food>("Maki", 3, MakiStage,
        new[] { FoodPalette.Current.Salmon, FoodPalette.Current.Tuna, FoodPalette.Current.Cucumber }, 0.08f, new Vector3(0f, 0f, 0.01f));

    public static void Emblem(Transform parent) => NigiriStage(parent, 0);

    private static void NigiriStage(Transform parent, int index)
    {
        var p = FoodPalette.Current;
        // Sushi is small; a little larger than life it still reads at a glance.
        var stage = Pieces.Group(parent, "Nigiri", scale: 1.25f).Transform;
        const float length = 0.085f;
        float start = -length / 2f;
        float left = length * LengthLeft[index];
        bool whole = index == 0;
        // An upright lathe laid along x: its height becomes the length, so a bite is a shorter, dented end.
        Pieces.Add(stage, "Rice", Radial($"nigiri-rice-{index}", Sausage(0.021f, left, whole)), p.Rice,
            new Vector3(start, 0.016f, 0f), new Vector3(0.8f, 1f, 1f), new Vector3(0f, 0f, -90f));
        Pieces.Add(stage, "Fish", Radial($"nigiri-fish-{index}", Sausage(0.026f, left + (whole ? 0.008f : 0f), whole)), p.Salmon,
            new Vector3(start - 0.004f, 0.033f, 0f), new Vector3(0.3f, 1f, 0.95f), new Vector3(0f, 0f, -90f));
        if (left > 0.045f)
        {
            Pieces.Block(stage, "Nori", p.Nori, new Vector3(start + 0.036f, 0.022f, 0f), new Vector3(0.013f, 0.044f, 0.046f));
        }
    }

    private static void MakiStage(Transform parent, int index)
    {
        var p = FoodPalette.Current;
        var stage = Pieces.Group(parent, "Maki", scale: 1.25f).Transform;
        var bites = BitesFor(index);
        Pieces.Add(stage, "Nori", Radial($"maki-nori-{index}", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(0.026f, 0f) },
            new[] { new Vector2(0.026f, 0f), new Vector2(0.026f, 0.034f) },
        }, bites), p.Nori, Vector3.Zero);
        Pieces.Add(stage, "Rice", Radial($"maki-rice-{index}", new[]
        {
            new[] { new Vector2(0.0245f, 0.0352f), new Vector2(0f, 0.0352f) },
        }, bites), p.Rice, Vector3.Zero);
        Pieces.Add(stage, "Filling", Radial($"maki-filling-{index}", new[]
        {
            new[] { new Vector2(0.011f, 0.0355f), new Vector2(0f, 0.0355f) },
        }, index == 0 ? NoBites : new[] { new Bite(-90f, 0.9f, 60f) }), p.Salmon, Vector3.Zero);
    }

    /// <summary>Profile of a rounded rod of the given radius and length; a bitten one ends in a dent instead of a dome.</summary>
    private static Vector2[][] Sausage(float r, float length, bool roundTop)
    {
        var side = new List<Vector2>
        {
            new(0f, 0f), new(r * 0.6f, 0.002f), new(r * 0.92f, 0.008f), new(r, 0.018f),
        };
        if (roundTop)
        {
            side.Add(new Vector2(r, length - 0.018f));
            side.Add(new Vector2(r * 0.92f, length - 0.008f));
            side.Add(new Vector2(r * 0.6f, length - 0.002f));
            side.Add(new Vector2(0f, length));
            return new[] { side.ToArray() };
        }
        side.Add(new Vector2(r, length));
        var cut = new[] { new Vector2(r, length), new Vector2(r * 0.55f, length - 0.004f), new Vector2(0f, length - 0.006f) };
        return new[] { side.ToArray(), cut };
    }
}
