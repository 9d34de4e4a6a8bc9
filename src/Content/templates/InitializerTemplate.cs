using Platform;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Content;

/// <summary>The initializer at "Initializer", carrying the three configuration assets it hands to the modules.</summary>
internal static class InitializerTemplate
{
    public static void Register(Engine engine) => engine.Resources.Register(Initializer.TEMPLATE_PATH, Build);

    private static GameObject Build()
    {
        var go = new GameObject("Initializer");
        var initializer = go.AddComponent<Initializer>();
        initializer.adsConfiguration = LoadOr(ConfigLoader.LoadAds, ConfigLoader.AdsFile, static () => new AdsConfiguration());
        initializer.galleryConfiguration = LoadOr(ConfigLoader.LoadGallery, ConfigLoader.GalleryFile, static () => new GalleryConfiguration());
        initializer.shopConfiguration = LoadOr(ConfigLoader.LoadShop, ConfigLoader.ShopFile, static () => new ShopConfiguration());
        // The assets name their pictures by key; the drawn pictures go in before any module reads them.
        LevelIcons.Apply(initializer.galleryConfiguration);
        ShopIcons.Apply(initializer.shopConfiguration);
        return go;
    }

    // A broken asset costs one clear line and an empty configuration, not the start of the game.
    private static T LoadOr<T>(Func<T> load, string file, Func<T> fallback)
    {
        try
        {
            return load();
        }
        catch (Exception ex) when (ex is ConfigException or IOException or InvalidOperationException)
        {
            Log.Error($"Initializer: {file} could not be loaded ({ex.Message}); using an empty configuration");
            return fallback();
        }
    }
}
