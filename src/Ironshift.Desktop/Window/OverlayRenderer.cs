using System.Globalization;
using System.Numerics;
using Ironshift.Content.Interface.Posters;
using Ironshift.Desktop.Hosting;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Draws the overlays above everything: the house ads' banner strip, the interstitial card with its close button
/// and the rewarded video with its countdown, skip and claim buttons, and takes the player's answer to them. Each
/// card shows a picture of the game it advertises, drawn from that game's scene the first time the card shows.
/// While a card shows (and until the press that answered it is let go) the game beneath gets no input.
/// </summary>
public static class OverlayRenderer
{
    private const string FromTheMakers = "FREE FROM THE MAKERS OF IRONSHIFT";

    private static readonly HouseCard[] Cards =
    [
        new("DEEP STRIKE", "Submarine combat under a hostile sea. Torpedoes, missiles, and a hull to keep afloat.", Rgba.FromHex("#0E2A47"), Rgba.FromHex("#8ECAE6"),
            HousePosters.Submarine, FromTheMakers),
        new("STREET BRAWL", "Fists against fighters and mutants. Chain the combos, keep standing.", Rgba.FromHex("#5C4B51"), Rgba.FromHex("#FF3B30"),
            HousePosters.Brawler, FromTheMakers),
        new("MOTO MISSIONS", "Shift gears, lean into bends and reach the finish before the fail zone.", Rgba.FromHex("#3A3F47"), Rgba.FromHex("#FB8500"),
            HousePosters.Bike, FromTheMakers),
        new("CITY MISSIONS", "Ten fights across the city as a robot, a car and an eagle against gun posts, walkers and hover tanks.",
            Rgba.FromHex("#3A3F47"), Rgba.FromHex("#FFB703"), HousePosters.Missions, "IN IRONSHIFT: PLAY, THEN FIGHT"),
    ];

    /// <summary>The size at the reference screen each card's picture is drawn at: room for either card's crop and the video's slow pan.</summary>
    private static readonly Vector2 PictureSize = new(820f, 360f);

    private static HousePosterPictures? pictures;

    /// <summary>
    /// Each line stays up for 8 seconds, so three lines repeat every 24.
    /// </summary>
    private static readonly string[] BannerLines =
    [
        "New in the garage: four vehicles, each a robot, a car and an eagle",
        "Deep Strike: submarine combat from the makers of Ironshift",
        "Watch a video in the garage for 500$ of extra cash",
    ];

    /// <summary>
    /// Set while a card shows and cleared once every answer key and the left button are up. Being
    /// static, it is shared by all sessions.
    /// </summary>
    private static bool holding;

    /// <summary>True while a house ad card takes the input, and until the press that closed it is let go.</summary>
    public static bool CapturesInput(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        bool showing = session.Ads.Overlay != AdOverlay.None;
        if (showing)
        {
            // Remembered now, because once the card is gone nothing else tells that the key still
            // held down was meant for it.
            holding = true;
        }
        else if (holding && !AnyAnswerHeld())
        {
            holding = false;
        }

        // On the call that finds everything released the flag is already cleared, so the game gets
        // its input back at once.
        return showing || holding;
    }

    /// <param name="session">The game.</param>
    /// <param name="renderer">Draws a card's picture of its game the first time the card shows.</param>
    /// <param name="bannerHeld">The banner is already in a held picture of the frame (see <see cref="DrawBanner(GameSession)"/>).</param>
    public static void Draw(GameSession session, SceneRenderer renderer, bool bannerHeld = false)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(renderer);
        HouseAdProvider ads = session.Ads;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AdOverlayLayout layout = AdOverlayLayout.For(screen, ads.Overlay);
        double now = Raylib.GetTime();
        if (ads.BannerVisible && !bannerHeld)
        {
            DrawBanner(layout, ads.BannerPosition, screen, now);
        }

        if (ads.Overlay == AdOverlay.None)
        {
            return;
        }

        Vector2 pointer = Raylib.GetMousePosition();
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, ToColor(Rgba.FromHex("#05090D", 0.72f)));
        if (ads.Overlay == AdOverlay.Interstitial)
        {
            HouseCard card = Cards[Math.Max(0, ads.InterstitialsShown - 1) % Cards.Length];
            DrawInterstitial(layout, card, Picture(card, layout, renderer, session), pointer);
        }
        else
        {
            HouseCard card = Cards[Math.Max(0, ads.RewardedVideosShown - 1) % Cards.Length];
            DrawRewardedVideo(layout, ads, card, Picture(card, layout, renderer, session), pointer, now);
        }

        bool escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
        bool confirm = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        ReadQueuedTaps(ref escape, ref confirm);
        AdOverlayInput.Answer(ads, layout, pointer, DeviceReader.LeftPressedForOverlay(), escape, confirm);
    }

    /// <summary>The banner strip alone, when it shows (the cards over it are drawn by <see cref="Draw"/>).</summary>
    public static void DrawBanner(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        HouseAdProvider ads = session.Ads;
        if (ads.BannerVisible)
        {
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            DrawBanner(AdOverlayLayout.For(screen, ads.Overlay), ads.BannerPosition, screen, Raylib.GetTime());
        }
    }

    /// <summary>A number that changes whenever the banner would draw differently: shown or not, where, which line.</summary>
    public static int BannerSignature(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        HouseAdProvider ads = session.Ads;
        return ads.BannerVisible
            ? HashCode.Combine((int)ads.BannerPosition, BannerLine(Raylib.GetTime()), (int)ads.Overlay, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            : 0;
    }

    private static int BannerLine(double now) => (int)(now / 8.0) % BannerLines.Length;

    /// <summary>
    /// A key pressed and let go between two frames shows neither as pressed nor as down, only in the queue of pressed
    /// keys. The game's device reader is not run while a card shows, so the card reads that queue itself; without it
    /// a quick tap of Esc or Return did nothing.
    /// </summary>
    private static void ReadQueuedTaps(ref bool escape, ref bool confirm)
    {
        // GetKeyPressed takes one key off the queue and gives 0 when it is empty. The loop empties
        // the queue, so later readers in the same frame find none of these keys, including those
        // ignored here.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            escape |= key == KeyboardKey.Escape;
            confirm |= key is KeyboardKey.Enter or KeyboardKey.KpEnter;
        }
    }

    private static void DrawBanner(AdOverlayLayout layout, BannerPosition position, Vector2 screen, double now)
    {
        ScreenRect strip = layout.Banner;
        if (position == BannerPosition.Bottom)
        {
            strip = strip with { Y = screen.Y - strip.Height };
        }

        float s = layout.Scale;
        Fill(strip, Rgba.FromHex("#101820", 0.94f));
        Fill(new ScreenRect(strip.X, position == BannerPosition.Top ? strip.Bottom - (3f * s) : strip.Y, strip.Width, 3f * s), Rgba.FromHex("#FFB703"));
        var badge = new ScreenRect(16f * s, strip.Y + (14f * s), 44f * s, strip.Height - (28f * s) - (3f * s));
        Rounded(badge, 0.4f, Rgba.FromHex("#FFB703"));
        Label("AD", badge.Center, 18f * s, Rgba.FromHex("#101820"), centred: true);
        string line = BannerLines[BannerLine(now)];
        Label(line, new Vector2(badge.Right + (16f * s), strip.Y + (strip.Height / 2f) - (1.5f * s)), 22f * s, Rgba.FromHex("#F5F7FA"), centred: false);
        Label("IRONSHIFT HOUSE ADS", new Vector2(strip.Right - (16f * s), strip.Y + (strip.Height / 2f) - (1.5f * s)), 16f * s, Rgba.FromHex("#AEB8C4"),
            centred: false, rightAligned: true);
    }

    /// <summary>The card's picture of its game, made the first time the card shows.</summary>
    private static Texture2D? Picture(HouseCard card, AdOverlayLayout layout, SceneRenderer renderer, GameSession session)
    {
        pictures ??= new HousePosterPictures();
        Vector2 size = PictureSize * layout.Scale;
        return pictures.For(card.Poster, (int)size.X, (int)size.Y, renderer, session.Log);
    }

    /// <summary>Lets go of the cards' pictures (while the window's drawing context is still open).</summary>
    public static void ReleasePictures()
    {
        pictures?.Dispose();
        pictures = null;
    }

    private static void DrawInterstitial(AdOverlayLayout layout, HouseCard card, Texture2D? picture, Vector2 pointer)
    {
        float s = layout.Scale;
        Rounded(layout.Card, 0.06f, Rgba.FromHex("#101820"));
        Rounded(layout.Media, 0.06f, card.Background);
        if (picture is { } shown)
        {
            DrawPicture(layout.Media, shown, 0.5f);
        }
        else
        {
            DrawHorizonArt(layout.Media, card, s);
        }

        Label(card.Title, new Vector2(layout.Media.Center.X, layout.Media.Y + (70f * s)), 56f * s, Rgba.FromHex("#F5F7FA"), centred: true);
        Label(card.Line, new Vector2(layout.Card.Center.X, layout.Media.Bottom + (40f * s)), 22f * s, Rgba.FromHex("#AEB8C4"), centred: true,
            maxWidth: layout.Media.Width, bold: false);
        Label(card.Footer, new Vector2(layout.Card.Center.X, layout.Media.Bottom + (76f * s)), 18f * s, card.Accent, centred: true);
        DrawCloseButton(layout.CloseButton, pointer, s);
    }

    private static void DrawRewardedVideo(AdOverlayLayout layout, HouseAdProvider ads, HouseCard card, Texture2D? picture, Vector2 pointer, double now)
    {
        float s = layout.Scale;
        Rounded(layout.Card, 0.06f, Rgba.FromHex("#101820"));
        Rounded(layout.Media, 0.05f, card.Background);
        if (picture is { } shown)
        {
            // The "video": the camera drifts slowly across the game's scene over the countdown.
            float drift = 1f - (ads.RewardedSecondsLeft / HouseAdProvider.RewardedVideoSeconds);
            DrawPicture(layout.Media, shown, Math.Clamp(drift, 0f, 1f));
            DrawVideoTitle(layout, card, ads, pointer, s);
            return;
        }

        DrawHorizonArt(layout.Media, card, s);

        // The "video": a vehicle crossing the road again and again, cut off at the picture's edges as it drives in and out.
        Raylib.BeginScissorMode((int)layout.Media.X, (int)layout.Media.Y, (int)layout.Media.Width, (int)layout.Media.Height);
        float t = (float)(now % 2.5) / 2.5f;
        float roadY = layout.Media.Bottom - (56f * s);
        float carX = layout.Media.X - (120f * s) + (t * (layout.Media.Width + (240f * s)));
        Fill(new ScreenRect(carX, roadY - (34f * s), 120f * s, 30f * s), card.Accent);
        Fill(new ScreenRect(carX + (28f * s), roadY - (54f * s), 60f * s, 22f * s), card.Accent.Scaled(0.8f));
        Raylib.DrawCircleV(new Vector2(carX + (26f * s), roadY - (4f * s)), 11f * s, ToColor(Rgba.FromHex("#1E1E24")));
        Raylib.DrawCircleV(new Vector2(carX + (94f * s), roadY - (4f * s)), 11f * s, ToColor(Rgba.FromHex("#1E1E24")));
        Raylib.EndScissorMode();
        DrawVideoTitle(layout, card, ads, pointer, s);
    }

    private static void DrawVideoTitle(AdOverlayLayout layout, HouseCard card, HouseAdProvider ads, Vector2 pointer, float s)
    {
        Label(card.Title, new Vector2(layout.Media.Center.X, layout.Media.Y + (64f * s)), 48f * s, Rgba.FromHex("#F5F7FA"), centred: true);

        float left = ads.RewardedSecondsLeft;
        float fraction = 1f - (left / HouseAdProvider.RewardedVideoSeconds);
        var ringCentre = new Vector2(layout.Media.Right - (44f * s), layout.Media.Y + (44f * s));
        Raylib.DrawCircleV(ringCentre, 30f * s, ToColor(Rgba.FromHex("#101820", 0.85f)));
        if (fraction > 0.01f)
        {
            Raylib.DrawRing(ringCentre, 24f * s, 30f * s, -90f, -90f + (360f * fraction), 48, ToColor(Rgba.FromHex("#FFB703")));
        }

        // The card promises nothing itself: only the screen that asked for the video knows whether it pays, and
        // most ask for one without a reward (a restart, the way home). The ring shows the seconds, then nothing.
        if (left > 0f)
        {
            Label(((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture), ringCentre, 24f * s, Rgba.FromHex("#F5F7FA"), centred: true);
        }

        string status = left > 0f
            ? string.Create(CultureInfo.InvariantCulture, $"Video ends in {(int)MathF.Ceiling(left)} s")
            : "Video finished";
        var statusAt = new Vector2(left > 0f ? layout.ClaimButton.Center.X : layout.SkipButton.Center.X, layout.SkipButton.Center.Y);
        Label(status, statusAt, 26f * s, Rgba.FromHex("#F5F7FA"), centred: true);
        if (left > 0f)
        {
            DrawButton(layout.SkipButton, "SKIP", "Esc", Rgba.FromHex("#1C2A38"), Rgba.FromHex("#F5F7FA"), pointer, s);
        }
        else
        {
            DrawButton(layout.ClaimButton, "CONTINUE", "Enter", Rgba.FromHex("#FFB703"), Rgba.FromHex("#101820"), pointer, s);
        }
    }

    /// <summary>
    /// A card's picture cut to the shape of its media box, <paramref name="along"/> (0 to 1) choosing how far across
    /// the picture the cut lies; a shade along the top keeps the title readable over a bright sky.
    /// </summary>
    private static void DrawPicture(ScreenRect media, Texture2D picture, float along)
    {
        float scale = MathF.Max(media.Width / picture.Width, media.Height / picture.Height);
        float width = media.Width / scale;
        float height = media.Height / scale;
        float x = (picture.Width - width) * along;
        float y = (picture.Height - height) * 0.5f;

        // A drawn texture is stored upside down: a source of negative height turns it the right way up.
        var source = new Rectangle(x, picture.Height - y - height, width, -height);
        Raylib.DrawTexturePro(picture, source, new Rectangle(media.X, media.Y, media.Width, media.Height), Vector2.Zero, 0f, Color.White);
        float shade = media.Height * 0.42f;
        Raylib.DrawRectangleGradientV((int)media.X, (int)media.Y, (int)media.Width, (int)shade, ToColor(Rgba.FromHex("#05090D", 0.7f)), ToColor(Rgba.FromHex("#05090D", 0f)));
    }

    private static void DrawHorizonArt(ScreenRect media, HouseCard card, float s)
    {
        // A skyline and a road across the lower part of the card, in the card's own colours.
        float ground = media.Bottom - (40f * s);
        float x = media.X + (12f * s);
        int i = 0;
        while (x < media.Right - (40f * s))
        {
            // Multiplying by the index and taking the remainder gives uneven but repeatable
            // buildings, so the skyline stays still between frames. Heights start 60, 97, 134, 81
            // before scaling.
            float height = (60f + ((i * 37) % 90)) * s;
            float width = (36f + ((i * 23) % 30)) * s;
            Fill(new ScreenRect(x, ground - height, width, height), card.Background.Scaled(1.5f));
            // Each step moves at least 44 scaled units, which is what ends the loop, so the scale
            // must be above zero.
            x += width + (8f * s);
            i++;
        }

        Fill(new ScreenRect(media.X, ground, media.Width, 40f * s), Rgba.FromHex("#3A3F47"));
        for (float lane = media.X + (20f * s); lane < media.Right - (40f * s); lane += 90f * s)
        {
            // Dashes 44 long every 90 leave gaps of 46. Starting 18 down and 4 thick, they sit in
            // the middle of the 40 high road.
            Fill(new ScreenRect(lane, ground + (18f * s), 44f * s, 4f * s), Rgba.FromHex("#F2E6B6"));
        }
    }

    private static void DrawCloseButton(ScreenRect button, Vector2 pointer, float s)
    {
        bool hover = button.Contains(pointer);
        Raylib.DrawCircleV(button.Center, button.Width / 2f, ToColor(hover ? Rgba.FromHex("#E63946") : Rgba.FromHex("#1C2A38")));
        float arm = 12f * s;
        Color ink = ToColor(Rgba.FromHex("#F5F7FA"));
        Raylib.DrawLineEx(button.Center - new Vector2(arm, arm), button.Center + new Vector2(arm, arm), 4f * s, ink);
        Raylib.DrawLineEx(button.Center + new Vector2(-arm, arm), button.Center + new Vector2(arm, -arm), 4f * s, ink);
        Label("Esc", new Vector2(button.Center.X, button.Bottom + (12f * s)), 14f * s, Rgba.FromHex("#AEB8C4"), centred: true);
    }

    private static void DrawButton(ScreenRect button, string caption, string key, Rgba fill, Rgba ink, Vector2 pointer, float s)
    {
        Rounded(button, 0.35f, button.Contains(pointer) ? fill.Scaled(1.12f) : fill);
        var badge = new ScreenRect(button.Right - (64f * s), button.Y + (16f * s), 52f * s, button.Height - (32f * s));
        // Leaves 8 units on both sides of the caption. At scale 1, a button 220 wide has its badge
        // at 156, so the caption gets 140, from 8 to 148.
        float captionWidth = badge.X - button.X - (16f * s);
        Label(caption, new Vector2(button.X + (8f * s) + (captionWidth / 2f), button.Center.Y), 24f * s, ink, centred: true, maxWidth: captionWidth);
        // Tinted from the caption's ink, so the badge suits both the dark and the bright button.
        Rounded(badge, 0.5f, ink.WithAlpha(0.18f));
        Label(key, badge.Center, 14f * s, ink, centred: true);
    }

    /// <summary>
    /// Tests for held, not newly pressed. A key added as an answer in Draw belongs here too, or the
    /// game would see it still down after the card closes.
    /// </summary>
    private static bool AnyAnswerHeld() =>
        Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Enter)
        || Raylib.IsKeyDown(KeyboardKey.KpEnter);

    private static void Fill(ScreenRect rect, Rgba color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToColor(color));

    private static void Rounded(ScreenRect rect, float roundness, Rgba color) =>
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, 12, ToColor(color));

    /// <summary>
    /// The point given is the text's middle when centred, otherwise the middle of its left or right
    /// edge. Centring wins if both flags are set.
    /// </summary>
    private static void Label(string text, Vector2 at, float size, Rgba color, bool centred, bool rightAligned = false, float maxWidth = float.MaxValue,
        bool bold = true)
    {
        InterfaceFont font = InterfaceRenderer.Font;
        Vector2 measured = font.Measure(text, size, bold);
        // Text 800 wide with 600 allowed goes from size 22 to 16.5, then is measured again because
        // the origin depends on the new size. The default limit never shrinks anything.
        if (measured.X > maxWidth && measured.X > 0f)
        {
            // Shrink to fit rather than run over the card's edge.
            size *= maxWidth / measured.X;
            measured = font.Measure(text, size, bold);
        }

        Vector2 origin = centred ? at - (measured / 2f)
            : rightAligned ? new Vector2(at.X - measured.X, at.Y - (measured.Y / 2f))
            : new Vector2(at.X, at.Y - (measured.Y / 2f));
        font.Draw(text, new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)), size, bold, ToColor(color));
    }

    /// <summary>
    /// Clamped first because Scaled can brighten a channel past 1, which would not fit a byte. The
    /// cast drops fractions: 0.5 becomes 127.
    /// </summary>
    private static Color ToColor(Rgba c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>A card: its game's name and line, colours for its painted art, the poster of its game and the line under it.</summary>
    private readonly record struct HouseCard(string Title, string Line, Rgba Background, Rgba Accent, int Poster, string Footer);
}
