using System.Numerics;
using Platform;
using static Content.FoodMeshes;

namespace Content;

/// <summary>The hot pepper: a glossy red chili with a green stem, lying along x; a bite takes its tip.</summary>
internal static class PepperModel
{
    public static GameObject Pepper()
    {
        var go = FoodTemplate.Build<global::Pepper>("Pepper", 2, Stage,
            new[] { FoodPalette.Current.ChiliRed, FoodPalette.Current.ChiliGreen }, 0.05f, new Vector3(0f, 0f, 0.02f));
        return go;
    }

    public static void Emblem(Transform parent) => Stage(parent, 0);

    private static void Stage(Transform parent, int index)
    {
        var p = FoodPalette.Current;
        // Bigger than life, so the danger on the plate is seen at once.
        var stage = Pieces.Group(parent, "Chili", scale: 1.35f).Transform;
        bool whole = index == 0;
        // From the tip (y = 0) to the shoulder; a bitten one starts at its cut.
        var body = new List<Vector2>();
        if (whole)
        {
            body.Add(new Vector2(0f, 0f));
            body.Add(new Vector2(0.004f, 0.008f));
            body.Add(new Vector2(0.009f, 0.025f));
        }
        else
        {
            body.Add(new Vector2(0.0145f, 0.052f));
        }
        if (whole) body.Add(new Vector2(0.014f, 0.05f));
        body.Add(new Vector2(0.017f, 0.07f));
        body.Add(new Vector2(0.0165f, 0.085f));
        body.Add(new Vector2(0.011f, 0.094f));
        body.Add(new Vector2(0f, 0.097f));
        // Laid along x with the tip toward -x, tilted so the shoulder sits a little higher.
        var place = new Vector3(-0.045f, 0.016f, 0f);
        var size = new Vector3(1f, 1f, 0.9f);
        var turn = new Vector3(0f, 0f, -80f);
        Pieces.Add(stage, "Body", Radial($"chili-{index}", new[] { body.ToArray() }, null, 0.04f, 3), p.ChiliRed, place, size, turn);
        if (!whole)
        {
            // The bitten end shows the pale inside.
            Pieces.Add(stage, "Cut", Radial("chili-cut", new[]
            {
                new[] { new Vector2(0f, 0.057f), new Vector2(0.008f, 0.054f), new Vector2(0.0145f, 0.052f) },
            }), p.ChiliInside, place, size, turn);
        }
        Pieces.Add(stage, "Stem", Platform.Rendering.PrimitiveMeshes.Cylinder, p.ChiliStem, new Vector3(0.058f, 0.03f, 0f), new Vector3(0.007f, 0.012f, 0.007f), new Vector3(0f, 0f, -40f));
        Pieces.Ball(stage, "Cap", p.ChiliStem, new Vector3(0.05f, 0.022f, 0f), new Vector3(0.016f, 0.02f, 0.022f));
    }
}
