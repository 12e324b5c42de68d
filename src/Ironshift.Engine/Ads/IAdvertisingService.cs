namespace Ironshift.Engine.Ads;

/// <summary>The game's advertising service: banner, interstitial, rewarded video and the user's consent.</summary>
public interface IAdvertisingService
{
    void Initialize();

    /// <summary>Shows a banner strip; "smart size" means the full width of the screen.</summary>
    void ShowBanner(BannerPosition position);

    void HideBanner();

    /// <summary>Asks for an interstitial card; the service decides whether it has one to show now.</summary>
    void ShowInterstitial(AdPlacement placement = AdPlacement.Break);

    /// <summary>
    /// Asks for a rewarded video; the callback gets (completed, advertiser name) on the main thread. The service decides
    /// whether it has one to show now; when it shows none, the callback is not called.
    /// </summary>
    void ShowRewardedVideo(Action<bool, string>? onFinished, AdPlacement placement = AdPlacement.Break);

    /// <summary>Whether the user's consent answer was ever recorded.</summary>
    bool IsConsentRecorded { get; }

    void RecordConsent(bool accepted);

    /// <summary>True while an interstitial or a rewarded video covers the screen: the game stands still under it.</summary>
    bool CoversScreen { get; }

    /// <summary>True while the card on the screen is a video the player asked for.</summary>
    bool ShowingAskedForVideo { get; }
}
