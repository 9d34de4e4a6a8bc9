using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Content;

/// <summary>
/// A developer scene that opens the shop over a little stage with the player's eater and, after half a
/// second, buys a random item so the highlight is seen hopping. Reached with --scene shopdemo; it spends
/// and saves like the real shop, so run it with --data-dir on a scratch folder.
/// </summary>
public static class ShopDemoScene
{
    public const string NAME = "shopdemo";

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
    }

    private static void Build()
    {
        var preview = DemoStage.Build(Color.Rgb(255, 214, 160), Color.Rgb(250, 180, 120), new Vector3(0f, 0.2f, 0f));
        var director = new GameObject("ShopDemo").AddComponent<ShopDemoDirector>();
        director.previewParent = preview;
    }
}
