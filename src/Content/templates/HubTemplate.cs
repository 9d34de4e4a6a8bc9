using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>The module hub: a root carrying the Plenvo component, with one child object per module.</summary>
internal static class HubTemplate
{
    public static void Register(Engine engine) => engine.Resources.Register(Plenvo.TEMPLATE_PATH, () => Build(withAudio: true));

    /// <summary>The hub with its modules; without audio the hub makes an empty audio module of its own at start-up.</summary>
    internal static GameObject Build(bool withAudio)
    {
        var root = new GameObject("Plenvo");
        var hub = root.AddComponent<Plenvo>();
        // The UI module comes first: modules the hub creates at start-up are placed beside it.
        hub.uiModule = AddModule<UIModule>(root, "UI");
        hub.adsModule = AddModule<AdsModule>(root, "Ads");
        hub.analyticsModule = AddModule<AnalyticsModule>(root, "Analytics");
        hub.animationModule = AddModule<AnimationModule>(root, "Animation");
        if (withAudio)
        {
            hub.audioModule = AddModule<AudioModule>(root, "Audio");
            UiSounds.Configure(hub.audioModule);
        }
        hub.galleryModule = AddModule<GalleryModule>(root, "Gallery");
        hub.shopModule = AddModule<ShopModule>(root, "Shop");
        UIModuleLayout.Build(hub.uiModule, hub.shopModule, hub.galleryModule);
        return root;
    }

    private static T AddModule<T>(GameObject root, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<T>();
    }
}
