using Platform;

namespace PlenvoNamespace.Demo;

/// <summary>
/// The second start-up hook beside the hub: sets the engine's switches and hands the adverts, gallery
/// and shop modules their configuration assets. Built from the template at "Initializer", which
/// carries the three assets, and kept for the whole run.
/// </summary>
public sealed class Initializer : Behaviour
{
    public const string TEMPLATE_PATH = "Initializer";
    public const int TARGET_FRAME_RATE = 60;

    public AdsConfiguration? adsConfiguration;
    public GalleryConfiguration? galleryConfiguration;
    public ShopConfiguration? shopConfiguration;

    /// <summary>Start-up hook, run once before the first scene loads.</summary>
    public static void Initialize()
    {
        if (Engine.Current.World.FindObjectOfType<Initializer>(includeInactive: true) is not null)
        {
            Log.Warning("Initializer.Initialize: the initializer already exists");
            return;
        }
        var template = Engine.Current.Resources.LoadTemplate(TEMPLATE_PATH);
        if (template is null)
        {
            Log.Error($"Initializer.Initialize: no template at \"{TEMPLATE_PATH}\"; the modules get no configuration");
            return;
        }
        DontDestroyOnLoad(Instantiate(template));
    }

    protected override void Awake()
    {
        // The desktop has no touch-to-mouse translation and no physics engine to switch; the frame rate
        // is the one switch that exists here.
        Engine.Current.Application.TargetFrameRate = TARGET_FRAME_RATE;
    }

    // Start rather than Awake: the two start-up hooks may run in either order, and only by the first
    // frame is the hub sure to have published its modules.
    protected override void Start()
    {
        var ads = Plenvo.Ads;
        if (ads != null) ads.SetConfiguration(adsConfiguration);
        else Log.Warning("Initializer: no adverts module to configure");

        var gallery = Plenvo.Gallery;
        if (gallery != null) gallery.SetConfiguration(galleryConfiguration);
        else Log.Warning("Initializer: no gallery module to configure");

        var shop = Plenvo.Shop;
        if (shop != null) shop.SetConfiguration(shopConfiguration);
        else Log.Warning("Initializer: no shop module to configure");
    }
}
