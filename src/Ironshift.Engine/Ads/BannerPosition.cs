/*
 * The edge HouseAdProvider.ShowBanner records; Top, being zero, is reported until then.
 */
namespace Ironshift.Engine.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}
