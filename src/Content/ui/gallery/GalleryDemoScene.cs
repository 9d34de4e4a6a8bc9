using System.Numerics;
using Platform;

namespace Content;

/// <summary>
/// A developer scene that opens the level gallery. With no level passed yet it scores the first two, so
/// scores, an unlocked next level and locked ones are all on show. Reached with --scene gallerydemo; it
/// saves like the real gallery, so run it with --data-dir on a scratch folder.
/// </summary>
public static class GalleryDemoScene
{
    public const string NAME = "gallerydemo";

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(NAME, Build);
    }

    private static void Build()
    {
        DemoStage.Build(Color.Rgb(170, 210, 255), Color.Rgb(120, 170, 235), Vector3.Zero);
        new GameObject("GalleryDemo").AddComponent<GalleryDemoDirector>();
    }
}
