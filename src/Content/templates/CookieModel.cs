/*
 * Builds cookies and cupcakes stage by stage from turned profiles of radius and height. Each
 * public builder gives FoodTemplate.Build a stage method, which looks up the bites for its index
 * and cuts all its turned parts with them; Emblem draws the whole cookie straight under a given
 * parent. Mesh names carry the stage index because the bites change the shape.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using static Content.FoodMeshes;

namespace Content;

/// <summary>The tutorial's treats: chocolate-chip cookies and cupcakes.</summary>
internal static class CookieModel
{
    /// <summary>
    /// Radius of the cookie only; the cupcake's profiles carry their own numbers.
    /// </summary>
    private const float R = 0.046f;

    public static GameObject Cookie() => FoodTemplate.Build<Food>("Cookie", 3, CookieStage,
        new[] { FoodPalette.Current.ChocolateChip, FoodPalette.Current.WhiteChip, FoodPalette.Current.CandyChip }, 0.08f, new Vector3(0f, 0f, 0.01f));

    public static GameObject Cupcake() => FoodTemplate.Build<Food>("Cupcake", 3, CupcakeStage,
        new[] { FoodPalette.Current.CreamStrawberry, FoodPalette.Current.CreamVanilla, FoodPalette.Current.CreamChocolate }, 0.1f, new Vector3(0f, 0f, 0.01f));

    public static void Emblem(Transform parent) => CookieStage(parent, 0);

    /// <summary>
    /// The chips are set at 0.0155, just under the dough's top, which rises from 0.016 at 0.6 of
    /// the radius to 0.017 in the middle. They get the same bites as the dough.
    /// </summary>
    private static void CookieStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        var bites = BitesFor(index);
        Pieces.Add(stage, "Dough", Radial($"cookie-{index}", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(R - 0.003f, 0f) },
            new[] { new Vector2(R - 0.003f, 0f), new Vector2(R, 0.005f), new Vector2(R - 0.004f, 0.013f), new Vector2(R * 0.6f, 0.016f), new Vector2(0f, 0.017f) },
        }, bites, 0.03f, 7), p.Cookie, Vector3.Zero);
        // The chips are the pieces that vary.
        FoodTemplate.Scatter(stage, "Chip", PrimitiveMeshes.Sphere, new[] { p.ChocolateChip }, R, 0.0155f, new Vector3(0.011f, 0.006f, 0.01f), bites, 11, 7);
    }

    private static void CupcakeStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        var bites = BitesFor(index);
        Pieces.Add(stage, "Wrapper", Radial($"cupcake-wrapper-{index}", new[]
        {
            new[] { new Vector2(0f, 0f), new Vector2(0.03f, 0f) },
            new[] { new Vector2(0.03f, 0f), new Vector2(0.038f, 0.036f) },
        }, bites, 0.04f, 14), p.CupcakeWrapper, Vector3.Zero);
        // The profile is open below, so its first point is tucked into the wrapper: at height
        // 0.033 the wrapper's radius is about 0.0373 against 0.037 here. The cream starts inside
        // the sponge in the same way, 0.036 against about 0.038 at height 0.044. Moving one part
        // means checking the overlap with the next.
        Pieces.Add(stage, "Sponge", Radial($"cupcake-sponge-{index}", new[]
        {
            new[] { new Vector2(0.037f, 0.033f), new Vector2(0.041f, 0.042f), new Vector2(0.03f, 0.05f), new Vector2(0f, 0.052f) },
        }, bites), p.CupcakeSponge, Vector3.Zero);
        // A swirl of cream, the piece that varies, eaten down with the rest.
        Pieces.Add(stage, "Cream", Radial($"cupcake-cream-{index}", new[]
        {
            new[]
            {
                new Vector2(0.036f, 0.044f), new Vector2(0.038f, 0.052f), new Vector2(0.028f, 0.06f), new Vector2(0.026f, 0.066f),
                new Vector2(0.017f, 0.074f), new Vector2(0.014f, 0.08f), new Vector2(0f, 0.088f),
            },
        }, bites, 0.07f, 8), p.CreamStrawberry, Vector3.Zero);
        // Only the untouched cupcake has its cherry, centred 0.005 above the cream's peak at
        // 0.088; later stages drop it with its stem.
        if (index == 0)
        {
            Pieces.Ball(stage, "Cherry", p.Cherry, new Vector3(0f, 0.093f, 0f), new Vector3(0.017f));
            Pieces.Block(stage, "CherryStem", p.ChiliStem, new Vector3(0.002f, 0.105f, 0f), new Vector3(0.0015f, 0.012f, 0.0015f), new Vector3(0f, 0f, -15f));
        }
    }
}
