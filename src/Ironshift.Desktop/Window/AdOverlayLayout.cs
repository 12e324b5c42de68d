using System.Numerics;
using Ironshift.Engine.Ads;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Where the house ads' pieces sit on a screen of a given size: laid out on the 1280×720 reference and scaled to
/// fit, the banner always the full width. Kept apart from the drawing so the hit areas can be checked headless.
/// </summary>
public readonly record struct AdOverlayLayout(float Scale, ScreenRect Banner, ScreenRect Card, ScreenRect Media, ScreenRect CloseButton,
    ScreenRect SkipButton, ScreenRect ClaimButton)
{
    public const float BannerHeight = 56f;

    public static AdOverlayLayout For(Vector2 screen, AdOverlay overlay)
    {
        float scale = MathF.Max(0.1f, MathF.Min(screen.X / 1280f, screen.Y / 720f));
        var banner = new ScreenRect(0f, 0f, screen.X, BannerHeight * scale);
        Vector2 cardSize = overlay == AdOverlay.RewardedVideo ? new Vector2(780f, 480f) : new Vector2(720f, 420f);
        ScreenRect card = ScreenRect.Centered(screen / 2f, cardSize * scale);
        float pad = 24f * scale;
        float below = overlay == AdOverlay.RewardedVideo ? 120f : 130f;
        var media = new ScreenRect(card.X + pad, card.Y + pad, card.Width - (2f * pad), card.Height - (below * scale) - pad);
        var close = new ScreenRect(card.Right - (68f * scale), card.Y + (12f * scale), 56f * scale, 56f * scale);
        var buttonSize = new Vector2(300f, 64f) * scale;
        float buttonY = card.Bottom - pad - buttonSize.Y;
        var skip = new ScreenRect(card.X + pad, buttonY, buttonSize.X, buttonSize.Y);
        var claim = new ScreenRect(card.Right - pad - buttonSize.X, buttonY, buttonSize.X, buttonSize.Y);
        return new AdOverlayLayout(scale, banner, card, media, close, skip, claim);
    }
}
