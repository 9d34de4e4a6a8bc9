/*
 * Builds the hot dog and corn dog from cylinders, balls and blocks. FoodTemplate.Build calls a
 * stage method once for each of three stages, and LengthLeft tells it how far the food still
 * reaches from its fixed -x end. Rod makes the long rounded parts; bitten stages add thin discs
 * over the flat cut, and a loop lays sauce over what remains.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>Hot dogs and corn dogs, lying along x; bites eat them from the +x end, showing the cut inside.</summary>
internal static class HotDogModel
{
    /// <summary>
    /// Share of the length left, indexed by stage, so it needs at least as many entries as the
    /// stage count passed to Build.
    /// </summary>
    private static readonly float[] LengthLeft = { 1f, 0.62f, 0.32f };
    /// <summary>
    /// Turns a cylinder's y axis onto x. In the sizes used with it, y is therefore half the length
    /// along x, x is the height and z the width.
    /// </summary>
    private static readonly Vector3 AlongX = new(0f, 0f, 90f);

    /// <summary>
    /// Mustard must stay first, because HotDogStage builds the sauce with it and the first variant
    /// is the one swapped.
    /// </summary>
    public static GameObject HotDog() => FoodTemplate.Build<Food>("HotDog", 3, HotDogStage,
        new[] { FoodPalette.Current.Mustard, FoodPalette.Current.Ketchup }, 0.1f, new Vector3(0f, 0f, 0.02f));

    /// <summary>
    /// Ketchup comes first here, matching the sauce in CornDogStage.
    /// </summary>
    public static GameObject CornDog() => FoodTemplate.Build<Food>("CornDog", 3, CornDogStage,
        new[] { FoodPalette.Current.Ketchup, FoodPalette.Current.Mustard }, 0.09f, new Vector3(0f, 0f, 0.018f));

    /// <summary>
    /// Adds the whole hot dog's pieces straight under the parent, with no Food component, so its
    /// sauce stays mustard.
    /// </summary>
    public static void Emblem(Transform parent) => HotDogStage(parent, 0);

    private static void HotDogStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        const float bunLength = 0.17f;
        float start = -bunLength / 2f;
        // Stage 1 keeps 0.17 × 0.62 = 0.1054, so the end moves from 0.085 to 0.0204.
        float end = start + bunLength * LengthLeft[index];
        bool whole = index == 0;
        // Each half is 0.03 wide and sits 0.0145 off centre, so the two overlap by 0.001 and leave
        // no gap.
        foreach (float side in new[] { -0.0145f, 0.0145f })
        {
            Rod(stage, "Bun", p.HotDogBun, start, end, new Vector3(0f, 0.021f, side), new Vector2(0.042f, 0.03f), whole);
        }
        // The sausage pokes out past the bun at both ends.
        Rod(stage, "Sausage", p.Sausage, start - 0.012f, whole ? end + 0.012f : end, new Vector3(0f, 0.035f, 0f), new Vector2(0.025f, 0.025f), whole);
        if (!whole)
        {
            Pieces.Add(stage, "BunCut", PrimitiveMeshes.Cylinder, p.BunCrumb, new Vector3(end - 0.001f, 0.021f, 0f), new Vector3(0.038f, 0.001f, 0.056f), AlongX);
            // Sits 0.0015 further out than the bun's disc, so the two faces do not flicker in one
            // plane.
            Pieces.Add(stage, "SausageCut", PrimitiveMeshes.Cylinder, p.SausageInside, new Vector3(end + 0.0005f, 0.035f, 0f), new Vector3(0.022f, 0.001f, 0.022f), AlongX);
        }
        // A zigzag of sauce along the top: the piece that varies.
        for (int i = 0; ; i++)
        {
            // Counted from the uneaten end, so remaining strips keep their places between stages:
            // ten when whole, then six, then three.
            float x = start + 0.012f + i * 0.016f;
            if (x > end - 0.01f) break;
            Pieces.Block(stage, "Sauce" + i, p.Mustard, new Vector3(x, 0.0485f, 0f), new Vector3(0.022f, 0.004f, 0.006f), new Vector3(0f, i % 2 == 0 ? 40f : -40f, 0f));
        }
    }

    private static void CornDogStage(Transform stage, int index)
    {
        var p = FoodPalette.Current;
        const float length = 0.13f;
        float start = -length / 2f + 0.02f;
        float end = start + length * LengthLeft[index];
        bool whole = index == 0;
        // Reaches 0.04 either side of its centre, so it ends exactly where the batter starts.
        Pieces.Add(stage, "Stick", PrimitiveMeshes.Cylinder, p.Stick, new Vector3(start - 0.04f, 0.02f, 0f), new Vector3(0.007f, 0.04f, 0.007f), AlongX);
        Rod(stage, "Batter", p.CornDog, start, end, new Vector3(0f, 0.021f, 0f), new Vector2(0.042f, 0.042f), whole);
        if (!whole)
        {
            Pieces.Add(stage, "BatterCut", PrimitiveMeshes.Cylinder, p.BunCrumb, new Vector3(end - 0.001f, 0.021f, 0f), new Vector3(0.038f, 0.001f, 0.038f), AlongX);
            Pieces.Add(stage, "SausageCut", PrimitiveMeshes.Cylinder, p.SausageInside, new Vector3(end + 0.0005f, 0.021f, 0f), new Vector3(0.02f, 0.001f, 0.02f), AlongX);
        }
        for (int i = 0; ; i++)
        {
            float x = start + 0.01f + i * 0.014f;
            if (x > end - 0.008f) break;
            Pieces.Block(stage, "Sauce" + i, p.Ketchup, new Vector3(x, 0.0425f, 0f), new Vector3(0.018f, 0.003f, 0.005f), new Vector3(0f, i % 2 == 0 ? 40f : -40f, 0f));
        }
    }

    /// <summary>A rounded rod along x from start to end; the far end is round only while the food is whole.</summary>
    private static void Rod(Transform parent, string name, Material material, float start, float end, Vector3 centre, Vector2 size, bool roundEnd)
    {
        float capLength = size.X * 0.7f;
        // The ball's centre is set in by half its length, so its outer tip lands on start.
        float bodyStart = start + capLength * 0.5f;
        float bodyEnd = roundEnd ? end - capLength * 0.5f : end;
        // Keeps the cylinder from getting zero or negative length if a rod is shorter than its
        // caps.
        float body = MathF.Max(0.002f, bodyEnd - bodyStart);
        Pieces.Add(parent, name + "Body", PrimitiveMeshes.Cylinder, material, new Vector3((bodyStart + bodyEnd) * 0.5f, centre.Y, centre.Z), new Vector3(size.X, body * 0.5f, size.Y), AlongX);
        Pieces.Ball(parent, name + "End", material, new Vector3(bodyStart, centre.Y, centre.Z), new Vector3(capLength, size.X, size.Y));
        if (roundEnd) Pieces.Ball(parent, name + "Tip", material, new Vector3(bodyEnd, centre.Y, centre.Z), new Vector3(capLength, size.X, size.Y));
    }
}
