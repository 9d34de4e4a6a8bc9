using System.Globalization;
using Platform;

namespace PlenvoNamespace;

/// <summary>
/// The one place the game reports what players do and asks for remotely tuned values. Level starts,
/// failures and completions go to the social network's app events; every other report is accepted and
/// dropped, so callers report freely whichever services are active. Remote-value getters return the
/// caller's default unless <see cref="remoteData"/> holds a value.
/// </summary>
public partial class AnalyticsModule : Behaviour
{
    public const string LEVEL_STARTED_EVENT = "level_started";
    public const string LEVEL_FAILED_EVENT = "level_fail";
    public const string LEVEL_COMPLETED_EVENT = "level_completed";
    public const string LEVEL_PARAMETER = "fb_level";

    /// <summary>Remote values by key. Nothing fills it in this build, so every getter gives its default.</summary>
    public Dictionary<string, object?> remoteData = new(StringComparer.Ordinal);

    /// <summary>Remote texts are parsed in the invariant culture whatever the player's locale.</summary>
    public NumberFormatInfo remoteDataParser = NumberFormatInfo.InvariantInfo;

    private Action? m_fbInitResult;
    private Action<bool>? m_fbInitTimeHandler;

    public OnlineStatus RemoteDataStatus { get; set; }

    public bool FacebookSDKEnabled => true;
    public bool GameAnalyticsSDKEnabled => false;
    public bool FirebaseSDKEnabled => false;
    public bool AppsFlyerSDKEnabled => false;
    public bool AdjustSDKEnabled => false;
    public bool PublishingSDKEnabled => false;

    /// <summary>Starts the social SDK; called by the hub when the module is created.</summary>
    public void Initialize()
    {
        RemoteDataStatus = OnlineStatus.Pending;
        try
        {
            var sdk = Engine.Current.Social;
            if (sdk.IsInitialized)
            {
                sdk.ActivateApp();
            }
            else
            {
                m_fbInitResult ??= FBInitResult;
                m_fbInitTimeHandler ??= FBInitTimeHandler;
                sdk.Init(m_fbInitResult, m_fbInitTimeHandler);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "AnalyticsModule.Initialize");
        }
    }

    internal void FBInitResult()
    {
        var sdk = Engine.Current.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Error("Failed to Initialize the Facebook SDK");
    }

    /// <summary>The SDK's own screen hides the game: the game stands still until it is shown again.</summary>
    internal void FBInitTimeHandler(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void LevelStartedEvent(Progression progression) => LogLevelEvent(LEVEL_STARTED_EVENT, progression);

    public void LevelFailedEvent(Progression progression) => LogLevelEvent(LEVEL_FAILED_EVENT, progression);

    public void LevelCompletedEvent(Progression progression) => LevelCompletedEventInternal(progression, false);

    /// <summary>A skipped level is reported as completed.</summary>
    public void LevelSkippedEvent(Progression progression) => LevelCompletedEventInternal(progression, false);

    public void TransactionEvent(string source, string currencyType, int level, long transactionAmount, long finalCurrency, string eventName, string unlockedItemID) =>
        TransactionEventInternal(source, currencyType, level, transactionAmount, finalCurrency, eventName, unlockedItemID, false);

    /// <summary>Accepted and dropped: no service of this build takes unlock reports.</summary>
    public void ContentUnlockedEvent(string content, int numberOfUnlocks, int level, params Parameter[] parameters)
    {
    }

    public void CustomEvent(string eventName, int level, params Parameter[] parameters) => CustomEventInternal(eventName, level, parameters, false);

    private void LevelCompletedEventInternal(Progression progression, bool flag)
    {
        _ = flag;
        LogLevelEvent(LEVEL_COMPLETED_EVENT, progression);
    }

    /// <summary>Accepted and dropped: no service of this build takes transactions.</summary>
    private void TransactionEventInternal(string source, string currencyType, int level, long transactionAmount, long finalCurrency, string eventName, string unlockedItemID, bool flag)
    {
    }

    /// <summary>Accepted and dropped: no service of this build takes custom events.</summary>
    private void CustomEventInternal(string eventName, int level, Parameter[] parameters, bool flag)
    {
    }

    // Only the level number travels: names, scores and checkpoints have no place in the app event.
    private static void LogLevelEvent(string eventName, Progression progression)
    {
        try
        {
            Engine.Current.Social.LogAppEvent(eventName, GetFacebookParams(progression.level));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "AnalyticsModule " + eventName);
        }
    }

    private static Dictionary<string, object> GetFacebookParams(int level) => new(1) { [LEVEL_PARAMETER] = level };
}
