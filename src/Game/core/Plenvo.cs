using Platform;
using PlenvoNamespace;

/// <summary>
/// The module hub: created once before the first scene, never destroyed. It registers as the first
/// singleton and publishes its modules through static properties, so any code reaches a module without
/// searching the scene.
/// </summary>
public sealed class Plenvo : SingletonBehaviour<Plenvo>
{
    public const string VERSION_PREFS = "PrefsVersion";
    public const int PREFS_VERSION = 1;

    /// <summary>Resource path of the hub's template.</summary>
    public const string TEMPLATE_PATH = "Plenvo";

    // Set in the hub's template. The UI module must be there: created modules are placed beside it.
    public AdsModule? adsModule;
    public AnalyticsModule? analyticsModule;
    public AnimationModule? animationModule;
    public AudioModule? audioModule;
    public GalleryModule? galleryModule;
    public ShopModule? shopModule;
    public UIModule? uiModule;

    public static AdsModule? Ads { get; private set; }
    public static AnalyticsModule? Analytics { get; private set; }
    public static AnimationModule? Animation { get; private set; }
    public static AudioModule? Audio { get; private set; }
    public static GalleryModule? Gallery { get; private set; }
    public static ShopModule? Shop { get; private set; }
    public static UIModule? UI { get; private set; }

    /// <summary>Start-up hook, run once before the first scene loads: builds the hub from its template.</summary>
    public static void Initialize()
    {
        if (Instance != null)
        {
            Log.Warning("Plenvo.Initialize: the hub already exists");
            return;
        }
        var template = Engine.Current.Resources.LoadTemplate(TEMPLATE_PATH);
        if (template is null)
        {
            Log.Error($"Plenvo.Initialize: no hub template at \"{TEMPLATE_PATH}\"; the game runs without its modules");
            return;
        }
        var hub = Instantiate(template);
        DontDestroyOnLoad(hub);
    }

    /// <summary>What an earlier build's shop balance becomes on the first run of a build that keeps a preference version.</summary>
    public const long LEGACY_SHOP_CREDIT = 50000;

    protected override void OnSingletonAwake()
    {
        // A second hub is removed at the end of the frame; letting it publish would point every module
        // property at modules that are about to be orphaned.
        if (!IsRegisteredInstance) return;
        CreateMissingModules();
        PublishModules();
        var engine = Engine.Current;
        engine.Application.SleepTimeout = ApplicationService.NeverSleep;
        engine.Haptics.Initialize();
        _ = engine.Haptics.Enabled;
        MigratePreferences();
        engine.Application.Quitting += SaveChangedRecords;
        DetachModules();
        // Started here rather than by the boot scene: the boot waits on the SDK and moves on the moment it is ready.
        if (analyticsModule != null) analyticsModule.Initialize();
    }

    /// <summary>
    /// The game ends (the window closed, Ctrl+C, a kill): every record that changed since it was last
    /// saved is written, so coins paid on a result card the player never left are not lost.
    /// </summary>
    private static void SaveChangedRecords()
    {
        PersistentData.SaveIfChanged();
        var gallery = Gallery;
        if (gallery != null) gallery.SaveSettingsIfChanged();
        var shop = Shop;
        if (shop != null) shop.SaveSettingsIfChanged();
    }

    /// <summary>The analytics, animation and audio modules may be left out of the template; each is then made empty beside the UI module.</summary>
    private void CreateMissingModules()
    {
        if (analyticsModule == null) analyticsModule = CreateModule<AnalyticsModule>("Analytics");
        if (animationModule == null) animationModule = CreateModule<AnimationModule>("Animation");
        if (audioModule == null) audioModule = CreateModule<AudioModule>("Audio");
    }

    private T CreateModule<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        Transform? parent;
        if (uiModule != null)
        {
            parent = uiModule.Transform.Parent;
        }
        else
        {
            Log.Error($"Plenvo: the hub's template has no UI module; \"{name}\" is placed under the hub");
            parent = Transform;
        }
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// A preference version keeps the preferences of one build from confusing the next. A build that
    /// finds no preferences file at all is the first with one: a shop file with coins in it comes from
    /// an older build, whose balance is replaced by a fixed credit on fresh settings (the old file and
    /// its backup are kept beside the new one, never deleted). A preferences file that is there but
    /// gives no readable version is damage, not a first run: the shop is left alone. Any other stored
    /// version wipes the preferences (never the save files).
    /// </summary>
    private void MigratePreferences()
    {
        var prefs = Engine.Current.Preferences;
        if (!prefs.HasKey(VERSION_PREFS))
        {
            bool firstRun = prefs.FileWasAbsent;
            PlayerPrefs.SetInt(VERSION_PREFS, PREFS_VERSION);
            PlayerPrefs.Save();
            if (!firstRun)
            {
                Log.Warning($"Plenvo: {prefs.FilePath} has no readable \"{VERSION_PREFS}\"; a damaged preferences file is not a first run, so the shop's save is left as it is");
                return;
            }
            var shop = shopModule;
            if (shop == null) return;
            shop.LoadSettings();
            if (shop.Coins != 0)
            {
                long earlier = shop.Coins;
                if (!shop.ResetSettingsKeepingOldFile())
                {
                    Log.Error($"Plenvo: a shop file from an earlier build holds {earlier} coins, but it could not be set aside, so it is kept as it is");
                    return;
                }
                Log.Info($"Plenvo: a shop file from an earlier build held {earlier} coins, kept beside the new one; fresh settings with {LEGACY_SHOP_CREDIT}");
                shop.IncrementCoins(LEGACY_SHOP_CREDIT, true);
            }
            return;
        }
        int stored = PlayerPrefs.GetInt(VERSION_PREFS, PREFS_VERSION);
        if (stored == PREFS_VERSION) return;
        Log.Info($"Plenvo: preferences of version {stored} are cleared for version {PREFS_VERSION}");
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt(VERSION_PREFS, PREFS_VERSION);
        PlayerPrefs.Save();
    }

    /// <summary>Every module becomes a root of its own that survives scene loads; the last child goes first.</summary>
    private void DetachModules()
    {
        var hubTransform = Transform;
        for (int i = hubTransform.ChildCount - 1; i >= 0; i--)
        {
            var child = hubTransform.GetChild(i);
            child.SetParent(null, false);
            DontDestroyOnLoad(child.GameObject);
        }
    }

    private void PublishModules()
    {
        Ads = adsModule;
        Analytics = analyticsModule;
        Animation = animationModule;
        Audio = audioModule;
        Gallery = galleryModule;
        Shop = shopModule;
        UI = uiModule;
    }

    public override void OnLevelClosed()
    {
        // Idle flying coins sit under the closing scene's objects; taken out now, the pool keeps them.
        Coin3D.Pool.KeepAcrossScenes();
        // Jobs of the closing scene must not outlive it; those whose target survives jump to their end.
        var animation = Animation;
        if (animation != null) animation.Clear(false);
    }

    /// <summary>
    /// A geometric price: basePrice multiplied level times by incrementAmount, truncated toward zero.
    /// The multiplication is repeated rather than raised to a power so rounding matches the game's
    /// balance tables. A product beyond the 64-bit range clamps to its end.
    /// </summary>
    public static long CalculatePrice(long basePrice, int level, double incrementAmount)
    {
        double p = basePrice;
        for (int i = 0; i < level; i++)
        {
            p *= incrementAmount;
            // Nothing changes once the product is stuck; a huge level would otherwise spin for seconds.
            if (p == 0d || double.IsInfinity(p) || double.IsNaN(p) || incrementAmount == 1d) break;
        }
        if (double.IsNaN(p)) return 0;
        // (double)long.MaxValue is 2^63, one past the largest long.
        if (p >= 9223372036854775808d) return long.MaxValue;
        if (p <= -9223372036854775808d) return long.MinValue;
        return (long)p;
    }

    internal static void ResetModules()
    {
        Ads = null;
        Analytics = null;
        Animation = null;
        Audio = null;
        Gallery = null;
        Shop = null;
        UI = null;
    }
}
