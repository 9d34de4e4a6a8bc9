using Platform;

namespace PlenvoNamespace;

/// <summary>
/// The single entry point for adverts. No advertising network is attached: nothing is ever available
/// and show requests end after their configuration check. The bookkeeping callers rely on (configuration,
/// interstitial skipping, the rewarded-video callback, banner visibility and height, the banner's
/// backdrop) is kept so that a network can be attached behind it without changing callers.
/// </summary>
public partial class AdsModule : Behaviour
{
    public const string MISSING_CONFIGURATION_ERROR = "Call SetConfiguration before showing ads!";

    public AdsConfiguration? configuration;

    /// <summary>Real time since start-up before which no interstitial shows.</summary>
    public float nextInterstitialAdShowTime;

    /// <summary>The next interstitial request is swallowed.</summary>
    public bool skipNextInterstitialAd;

    /// <summary>Height in pixels of the banner while it is visible.</summary>
    public float calculatedBannerAdHeight;

    /// <summary>The backdrop painted behind the banner.</summary>
    public BannerBackground? bannerAdBackground;

    /// <summary>Whom to pay after a rewarded video.</summary>
    public RewardedAdCallback? rewardedAdCallback;

    /// <summary>A reward earned but not yet delivered; delivered on the next frame.</summary>
    public RewardedAdReward? pendingRewardedAdReward;

    public event BannerAdVisibilityChangeCallback? OnBannerAdVisibilityChanged;

    public bool AdsEnabled => false;

    public bool BannerAdVisible { get; private set; }

    /// <summary>The banner sits at the bottom edge (else the top); set by an attached network.</summary>
    public bool BannerAdAtBottom { get; internal set; }

    /// <summary>Height of the visible banner, 0 while hidden.</summary>
    public float BannerAdHeightInPixels { get; private set; }

    /// <summary>Installs the configuration unless it is none or one is already installed.</summary>
    public void SetConfiguration(AdsConfiguration? configuration)
    {
        if (configuration is null || this.configuration is not null) return;
        this.configuration = configuration;
    }

    /// <summary>Never: no network is attached. Still refuses (and logs) without a configuration, as a network would.</summary>
    public bool IsInterstitialAdAvailable()
    {
        CheckConfiguration();
        return false;
    }

    public bool IsRewardedAdAvailable()
    {
        CheckConfiguration();
        return false;
    }

    public void ShowBannerAd(bool bottomBanner)
    {
        _ = bottomBanner;
        CheckConfiguration();
    }

    public void HideBannerAd() => CheckConfiguration();

    public void ShowInterstitialAd()
    {
        if (!CheckConfiguration()) return;
        if (skipNextInterstitialAd)
        {
            skipNextInterstitialAd = false;
            return;
        }
        if (Time.RealtimeSinceStartup < nextInterstitialAdShowTime) return;
        IsInterstitialAdAvailable();
    }

    public void ShowRewardedAd(RewardedAdCallback? callback, string identifier)
    {
        _ = identifier;
        if (!CheckConfiguration()) return;
        rewardedAdCallback = callback;
    }

    public void SkipNextInterstitialAd() => skipNextInterstitialAd = true;

    public void ShowBannerAdBackground(Color color)
    {
        if (bannerAdBackground == null) return;
        bannerAdBackground.SetActive(true);
        bannerAdBackground.SetColor(color);
    }

    public void HideBannerAdBackground()
    {
        if (bannerAdBackground == null) return;
        bannerAdBackground.SetActive(false);
    }

    /// <summary>Entry point for a network's banner notifications.</summary>
    public void BannerAdVisibilityChanged(bool isVisible)
    {
        BannerAdVisible = isVisible;
        BannerAdHeightInPixels = isVisible ? calculatedBannerAdHeight : 0f;
        var handlers = OnBannerAdVisibilityChanged;
        if (handlers is null) return;
        // One failing subscriber must not keep the banner news from the others.
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((BannerAdVisibilityChangeCallback)d)(isVisible);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "AdsModule.OnBannerAdVisibilityChanged subscriber");
            }
        }
    }

    protected override void Start() => calculatedBannerAdHeight = 0f;

    protected override void Update()
    {
        if (pendingRewardedAdReward is not { } reward) return;
        pendingRewardedAdReward = null;
        var callback = rewardedAdCallback;
        if (callback is null) return;
        rewardedAdCallback = null;
        callback(reward);
    }

    private bool CheckConfiguration()
    {
        if (configuration is not null) return true;
        Log.Error(MISSING_CONFIGURATION_ERROR);
        return false;
    }
}
