using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The backdrop of the menu demos: a camera framing a small round stage in the upper part of the screen,
/// lights, a floor and a back wall. Returns the point where a figure stands.
/// </summary>
internal static class DemoStage
{
    public static Transform Build(Color wallColor, Color floorColor, Vector3 standAt)
    {
        SceneSetup.Ambient(new Color(0.5f, 0.48f, 0.55f));
        // Looking slightly down from above, the stage lands in the top third, above the menu panels.
        SceneSetup.MainCamera(new Vector3(0f, 1.1f, -3.4f), new Vector3(0f, 0.05f, 0f), 55f, wallColor);
        SceneSetup.Light("Sun", 45f, -30f, new Color(1f, 0.97f, 0.9f), 0.95f);

        Prop("Floor", PrimitiveMeshes.Box, new Vector3(0f, -0.05f, 1.5f), new Vector3(10f, 0.1f, 8f), floorColor);
        Prop("Wall", PrimitiveMeshes.Box, new Vector3(0f, 2f, 4f), new Vector3(12f, 6f, 0.1f), Color.Lerp(wallColor, Color.White, 0.3f));
        Prop("Stage", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.4f, 0.08f, 1.4f), Color.Rgb(255, 245, 230));

        var stand = new GameObject("Stand");
        stand.Transform.Position = standAt;
        stand.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
        return stand.Transform;
    }

    private static void Prop(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
    }
}
