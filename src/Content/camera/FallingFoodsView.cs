using System.Numerics;
using Platform.Rendering;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// In the falling-foods round the camera plays from nearer the eater than for a row of five, along
/// the same line of sight, so the three lanes still fit the portrait view with room to spare. The
/// foods are made for a plate in front of the eater and would fall as crumbs across a whole lane, so
/// the round draws each one larger, to one common size whatever the plate: a slice, a roll or a donut
/// reads at a glance, and its lane with it. Set once the round's kind is known.
/// </summary>
public sealed class FallingFoodsView : SingletonBehaviour<FallingFoodsView>
{
    /// <summary>How much nearer, in world units, the camera comes along its line of sight.</summary>
    public float closer = 2.4f;

    /// <summary>The longest side, in world units, of the largest of the plate's foods as it falls.</summary>
    public float foodSize = 0.5f;

    public override void OnLevelInitialized()
    {
        var director = GameManager.Instance;
        var cameraDirector = CameraManager.Instance;
        if (director == null || !director.IsBonusLevel || director.BonusLevelType != GameManager.BonusLevel.FallingFoods) return;
        var bonus = BonusLevelFallingFoods.Instance;
        var plate = director.Player != null ? director.Player.Plate : null;
        if (bonus != null && plate != null) bonus.foodDisplayScale = DisplayScale(plate.foodTemplates, foodSize);
        var view = cameraDirector != null ? cameraDirector.cameraGameplayPosition : null;
        if (view == null) return;
        view.Position += view.Forward * closer;
    }

    /// <summary>
    /// The scale that brings the largest whole food of <paramref name="templates"/> to
    /// <paramref name="size"/> along its longest side; foods of one plate keep their sizes to one
    /// another, and none is drawn smaller than on the plate.
    /// </summary>
    public static float DisplayScale(Food[] templates, float size)
    {
        float largest = 0f;
        foreach (var template in templates)
        {
            if (template == null || template.parts.Length == 0 || template.parts[0] == null) continue;
            var root = template.Transform;
            bool any = false;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in template.parts[0].GetComponentsInChildren<Renderer>(true))
            {
                // In the food's own frame, so where and how the template itself stands does not count.
                var b = r.Bounds;
                Corners(root, b, ref min, ref max);
                any = true;
            }
            if (!any) continue;
            var extent = max - min;
            largest = MathF.Max(largest, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
        }
        return largest > 0f ? MathF.Max(1f, size / largest) : 1f;
    }

    private static void Corners(Platform.Transform root, Bounds b, ref Vector3 min, ref Vector3 max)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? b.Min.X : b.Max.X,
                (i & 2) == 0 ? b.Min.Y : b.Max.Y,
                (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var local = root.InverseTransformPoint(corner);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
    }
}
