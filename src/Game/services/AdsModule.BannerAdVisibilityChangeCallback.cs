/*
 * Signature for banner visibility handlers, called after the banner's height is updated.
 */
namespace PlenvoNamespace;

public partial class AdsModule
{
    public delegate void BannerAdVisibilityChangeCallback(bool isVisible);
}
