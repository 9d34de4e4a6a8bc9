/*
 * Pairs a currency with an amount; AdsModule keeps one as a nullable, where null means no reward
 * waits.
 */
namespace PlenvoNamespace;

public partial class AdsModule
{
    /// <summary>What a rewarded video pays.</summary>
    public struct RewardedAdReward
    {
        public string currency;
        public int amount;

        public RewardedAdReward(string currency, int amount)
        {
            this.currency = currency;
            this.amount = amount;
        }
    }
}
