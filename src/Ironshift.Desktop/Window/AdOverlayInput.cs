using System.Numerics;
using Ironshift.Engine.Ads;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The player's answer to a house ad: a click on its buttons, Esc, or Return. An interstitial closes on its close
/// button, Esc or Return; a rewarded video is skipped (not completed) with its skip button or Esc, and once its
/// countdown has run out it is closed, completed, with its claim button, Return or Esc.
/// </summary>
public static class AdOverlayInput
{
    public static void Answer(HouseAdProvider ads, AdOverlayLayout layout, Vector2 pointer, bool clicked, bool escape, bool confirm)
    {
        ArgumentNullException.ThrowIfNull(ads);
        switch (ads.Overlay)
        {
            case AdOverlay.Interstitial:
                if (escape || confirm || (clicked && layout.CloseButton.Contains(pointer)))
                {
                    ads.Close();
                }

                break;
            case AdOverlay.RewardedVideo:
                bool finished = ads.RewardedSecondsLeft <= 0f;
                if (finished && (escape || confirm || (clicked && layout.ClaimButton.Contains(pointer))))
                {
                    ads.Close();
                }
                else if (!finished && (escape || (clicked && layout.SkipButton.Contains(pointer))))
                {
                    ads.Skip();
                }

                break;
        }
    }
}
