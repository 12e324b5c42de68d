/*
 * Tells which card HouseAdProvider has up; it starts another only from None.
 */
namespace Ironshift.Engine.Ads;

public enum AdOverlay
{
    None,
    Interstitial,
    RewardedVideo,
}
