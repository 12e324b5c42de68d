namespace Ironshift.Engine.Ads;

/// <summary>The game's advertising service: banner, interstitial, rewarded video and the user's consent.</summary>
public interface IAdvertisingService
{
    void Initialize();

    /// <summary>Shows a banner strip; "smart size" means the full width of the screen.</summary>
    void ShowBanner(BannerPosition position);

    void HideBanner();

    void ShowInterstitial();

    /// <summary>Shows a rewarded video; the callback gets (completed, advertiser name) on the main thread.</summary>
    void ShowRewardedVideo(Action<bool, string>? onFinished);

    /// <summary>Whether the user's consent answer was ever recorded.</summary>
    bool IsConsentRecorded { get; }

    void RecordConsent(bool accepted);

    /// <summary>True while an interstitial or a rewarded video covers the screen: the game stands still under it.</summary>
    bool CoversScreen { get; }
}
