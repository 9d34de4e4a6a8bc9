/*
 * Takes an earned reward; Update clears the stored callback before calling it.
 */
namespace PlenvoNamespace;

public partial class AdsModule
{
    public delegate void RewardedAdCallback(RewardedAdReward reward);
}
