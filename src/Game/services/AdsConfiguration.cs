namespace PlenvoNamespace;

/// <summary>The adverts' configuration asset. No operation of this build reads it beyond its presence: no network is attached.</summary>
public class AdsConfiguration
{
    /// <summary>Application key for the ad-mediation service.</summary>
    public string IronSourceAppID = string.Empty;

    /// <summary>Seconds to wait before loading an ad again after a failure.</summary>
    public float FailedAdRetryInterval = 10f;

    /// <summary>Minimum seconds between two interstitials.</summary>
    public float InterstitialAdCooldown = 30f;

    /// <summary>Screen-density scaling for the banner height.</summary>
    public int DpiScaling;
}
