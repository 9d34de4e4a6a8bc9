/*
 * Drives AdsModule without a real ad provider, and BannerBackground, the band that follows the
 * module's banner state. Tests call the module's requests directly and play the provider's part by
 * setting pendingRewardedAdReward or calling BannerAdVisibilityChanged. That call updates the
 * module's visible flag and height and then tells subscribers, among them the backdrop built by
 * NewBackdrop. Host frames run where the module does its work per frame, as when it pays a reward.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using PlenvoNamespace;

namespace Game.Tests.services;

public class AdsModuleTests : GameTestBase
{
    private const string Missing = "Call SetConfiguration before showing ads!";

    /// <summary>
    /// With configured set to false the module stays without a configuration, the state in which
    /// each request is refused with the Missing error.
    /// </summary>
    private AdsModule NewModule(bool configured = true)
    {
        var ads = new GameObject("Ads").AddComponent<AdsModule>();
        if (configured) ads.SetConfiguration(new AdsConfiguration());
        return ads;
    }

    [Fact]
    public void Without_a_configuration_every_query_and_show_logs_the_error_and_shows_nothing()
    {
        var ads = NewModule(configured: false);
        bool paid = false;

        Assert.False(ads.IsInterstitialAdAvailable());
        Assert.False(ads.IsRewardedAdAvailable());
        ads.ShowBannerAd(true);
        ads.HideBannerAd();
        ads.ShowInterstitialAd();
        ads.ShowRewardedAd(_ => paid = true, "coins");

        // Two queries and four show or hide calls log one error each, which makes six. The refused
        // rewarded request must not keep its callback either, or a later reward could pay it.
        Assert.Equal(6, Engine.Logger.CountContaining(Missing));
        Assert.Null(ads.rewardedAdCallback);
        Assert.False(paid);
    }

    [Fact]
    public void With_a_configuration_nothing_is_available_and_nothing_is_logged()
    {
        var ads = NewModule();

        Assert.False(ads.AdsEnabled);
        Assert.False(ads.IsInterstitialAdAvailable());
        Assert.False(ads.IsRewardedAdAvailable());
        ads.ShowBannerAd(false);
        ads.ShowInterstitialAd();

        Assert.Empty(LogLines);
        Assert.False(ads.BannerAdVisible);
    }

    [Fact]
    public void The_first_configuration_stays_and_none_is_ignored()
    {
        var ads = NewModule(configured: false);
        var first = new AdsConfiguration { IronSourceAppID = "first" };

        ads.SetConfiguration(first);
        ads.SetConfiguration(null);
        // Both later calls leave the first object in place: null is ignored, and so is a second
        // configuration once one is set. The comparison is by reference.
        ads.SetConfiguration(new AdsConfiguration { IronSourceAppID = "second" });

        Assert.Same(first, ads.configuration);
    }

    [Fact]
    public void Skipping_swallows_exactly_the_next_interstitial_request()
    {
        var ads = NewModule();

        ads.SkipNextInterstitialAd();
        Assert.True(ads.skipNextInterstitialAd);
        // The flag is consumed by the first request and stays down on the second, so one skip
        // never swallows two interstitials.
        ads.ShowInterstitialAd();
        Assert.False(ads.skipNextInterstitialAd);
        ads.ShowInterstitialAd();
        Assert.False(ads.skipNextInterstitialAd);
    }

    [Fact]
    public void A_skip_request_survives_a_show_refused_for_lack_of_configuration()
    {
        var ads = NewModule(configured: false);

        ads.SkipNextInterstitialAd();
        // The configuration check comes before the skip check, so a refused show leaves the flag
        // up for the next request that gets through.
        ads.ShowInterstitialAd();

        Assert.True(ads.skipNextInterstitialAd);
    }

    [Fact]
    public void A_pending_reward_is_paid_once_on_the_next_frame_and_the_callback_forgotten()
    {
        var ads = NewModule();
        var paid = new List<AdsModule.RewardedAdReward>();
        ads.ShowRewardedAd(r => paid.Add(r), "coins");
        // Stands in for a finished ad: the module picks the pending reward up on the next frame
        // rather than paying inside the show call.
        ads.pendingRewardedAdReward = new AdsModule.RewardedAdReward("coins", 250);

        Host.RunFrames(1);
        // By now the callback has been forgotten, so this second reward of 99 is cleared without
        // being paid and the list still holds only the 250.
        ads.pendingRewardedAdReward = new AdsModule.RewardedAdReward("coins", 99);
        Host.RunFrames(1);

        var reward = Assert.Single(paid);
        Assert.Equal(("coins", 250), (reward.currency, reward.amount));
        Assert.Null(ads.rewardedAdCallback);
        Assert.Null(ads.pendingRewardedAdReward);
    }

    [Fact]
    public void Banner_visibility_sets_the_height_and_tells_every_subscriber_even_past_a_failing_one()
    {
        var ads = NewModule();
        // The first frame runs before the height is set by hand, so start-up work of the module
        // cannot come after it.
        Host.RunFrames(1);
        ads.calculatedBannerAdHeight = 150;
        var seen = new List<bool>();
        // Subscribed first, so the recording handler is reached only if the module catches each
        // subscriber's exception separately. Two visibility changes therefore log "boom" twice.
        ads.OnBannerAdVisibilityChanged += _ => throw new InvalidOperationException("boom");
        ads.OnBannerAdVisibilityChanged += v => seen.Add(v);

        ads.BannerAdVisibilityChanged(true);
        Assert.True(ads.BannerAdVisible);
        Assert.Equal(150, ads.BannerAdHeightInPixels);
        ads.BannerAdVisibilityChanged(false);

        Assert.Equal(0, ads.BannerAdHeightInPixels);
        Assert.Equal(new[] { true, false }, seen);
        Assert.Equal(2, Engine.Logger.CountContaining("boom"));
    }

    private (BannerBackground backdrop, Image image, Canvas canvas) NewBackdrop(AdsModule? ads)
    {
        var canvasObject = new GameObject("BannerCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var imageObject = new GameObject("Band");
        imageObject.Transform.SetParent(canvasObject.Transform, false);
        var image = imageObject.AddComponent<Image>();
        var holder = new GameObject("Backdrop");
        // The holder is inactive while its fields are filled, because the backdrop subscribes and
        // reads the banner state on being enabled. Activating it last lets it find its image,
        // canvas and module.
        holder.SetActive(false);
        var backdrop = holder.AddComponent<BannerBackground>();
        backdrop.background = image;
        backdrop.canvas = canvas;
        backdrop.adsModule = ads;
        holder.SetActive(true);
        return (backdrop, image, canvas);
    }

    [Fact]
    public void A_backdrop_enabled_twice_listens_once_and_shows_only_with_the_banner()
    {
        var ads = NewModule();
        var (backdrop, image, _) = NewBackdrop(ads);
        Assert.False(image.Enabled);

        backdrop.Enabled = false;
        backdrop.Enabled = true;
        // Setting Enabled to true again while it is already true must not add a second
        // subscription.
        backdrop.Enabled = true;
        ads.BannerAdVisibilityChanged(true);
        Assert.True(image.Enabled);

        // Had it subscribed twice, one subscription would outlive the disable and hide the band.
        backdrop.Enabled = false;
        ads.BannerAdVisibilityChanged(false);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void A_backdrop_follows_the_hub_s_ads_module_without_one_of_its_own()
    {
        var root = new GameObject("Hub");
        // The hub is kept inactive until its adsModule is assigned, so that Plenvo.Ads gives this
        // module once the root wakes.
        root.SetActive(false);
        var hub = root.AddComponent<Plenvo>();
        var ads = new GameObject("Ads").AddComponent<AdsModule>();
        ads.Transform.SetParent(root.Transform, false);
        ads.SetConfiguration(new AdsConfiguration());
        hub.adsModule = ads;
        root.SetActive(true);
        Assert.Same(ads, Plenvo.Ads);

        // With a null module of its own the backdrop falls back to Plenvo.Ads, and from there
        // reacts to that module's banner changes.
        var (_, image, _) = NewBackdrop(null);
        Assert.False(image.Enabled);
        ads.BannerAdVisibilityChanged(true);
        Assert.True(image.Enabled);
        ads.BannerAdVisibilityChanged(false);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void A_backdrop_takes_the_banner_state_when_it_is_enabled()
    {
        var ads = NewModule();
        ads.BannerAdVisibilityChanged(true);

        var (_, image, _) = NewBackdrop(ads);

        Assert.True(image.Enabled);
    }

    /// <summary>
    /// The safe area runs from y 40 to 40 + 1760 = 1800 on a screen 1920 high, with y counted from
    /// the top. A bottom banner of 120 adds the 120 below the safe area and gives 240; a top banner
    /// adds the 40 above it and gives 160.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 120f + (1920f - 1800f))]
    [InlineData(false, 1f, 120f + 40f)]
    public void A_visible_banner_pins_the_backdrop_to_its_edge_keeping_the_width(bool atBottom, float edge, float height)
    {
        Engine.Screen.SafeArea = new RectF(0, 40, 1080, 1760);
        var ads = NewModule();
        Host.RunFrames(1);
        ads.calculatedBannerAdHeight = 120;
        ads.BannerAdAtBottom = atBottom;
        var (backdrop, _, _) = NewBackdrop(ads);
        var rect = backdrop.backgroundTransform!;
        // The x values differ from one another and the y values from both edges, so the checks can
        // tell that only the vertical anchors, pivot and height are rewritten.
        rect.AnchorMin = new Vector2(0.1f, 0.5f);
        rect.AnchorMax = new Vector2(0.9f, 0.5f);
        rect.Pivot = new Vector2(0.3f, 0.5f);
        rect.SizeDelta = new Vector2(-20f, 10f);

        ads.BannerAdVisibilityChanged(true);

        Assert.Equal(new Vector2(0.1f, edge), rect.AnchorMin);
        Assert.Equal(new Vector2(0.9f, edge), rect.AnchorMax);
        Assert.Equal(new Vector2(0.3f, edge), rect.Pivot);
        Assert.Equal(new Vector2(-20f, height), rect.SizeDelta);
    }

    [Fact]
    public void The_backdrop_is_shown_tinted_and_hidden_through_the_module()
    {
        var ads = NewModule();
        var (backdrop, image, canvas) = NewBackdrop(ads);
        ads.bannerAdBackground = backdrop;
        // Switched off first, so the active check after the show call proves that the module turns
        // the canvas on.
        canvas.GameObject.SetActive(false);

        ads.ShowBannerAdBackground(Color.Red);
        Assert.True(canvas.GameObject.ActiveSelf);
        Assert.Equal(Color.Red, image.Color);
        ads.HideBannerAdBackground();

        Assert.False(canvas.GameObject.ActiveSelf);
    }
}
