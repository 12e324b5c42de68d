/*
 * Gives a player's answers to the house ad cards without opening a window. A HouseAdProvider is
 * brought to the wanted overlay, Give lays the card out and passes one click or key to
 * AdOverlayInput.Answer, and the tests read the outcome from ads.Overlay and from the list that
 * the reward callback fills. The last test looks at the layout alone, at several screen sizes.
 */
using System.Numerics;
using Ironshift.Desktop.Window;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Logging;

namespace Ironshift.Desktop.Tests.Window;

public class AdOverlayInputTests
{
    private static readonly Vector2 Screen = new(1920f, 1080f);

    public enum Answer
    {
        Nothing,
        ClickClose,
        ClickSkip,
        ClickClaim,
        ClickElsewhere,
        Escape,
        Return,
    }

    private static (HouseAdProvider Ads, List<bool> Results) ShowVideo(bool finished)
    {
        var ads = new HouseAdProvider(new GameLog(), AdAnswerMode.Show, null);
        var results = new List<bool>();
        // Each callback adds an entry, so an empty list means the video is still unanswered, and a
        // callback made twice would show as two entries.
        ads.ShowRewardedVideo((completed, _) => results.Add(completed), AdPlacement.PlayerAsked);
        if (finished)
        {
            // The provider is one of the world's services, so running the world's frames moves the
            // video on. The scene is empty and adds nothing of its own.
            var world = new Engine.GameWorld(new Engine.WorldServices(new GameLog(), new Engine.Storage.ProgressStore(new GameLog()), ads,
                new Engine.Platform.WebAddressOpener(new GameLog(), null)), new Engine.Scenes.SceneCatalog().Add(0, "Empty", _ => { }));
            world.LoadSceneNow(0);
            // 320 frames of 1/60 second make about 5.3 seconds, which has to be enough for the
            // video to reach its end.
            for (int i = 0; i < 320; i++)
            {
                world.RunFrame(1f / 60f);
            }
        }

        return (ads, results);
    }

    private static void Give(HouseAdProvider ads, Answer answer)
    {
        AdOverlayLayout layout = AdOverlayLayout.For(Screen, ads.Overlay);
        // A button is aimed at by its centre even when the current card does not offer it, as with
        // a claim before the end. Other answers put the pointer at (5, 1075), near the bottom left
        // corner.
        Vector2 pointer = answer switch
        {
            Answer.ClickClose => layout.CloseButton.Center,
            Answer.ClickSkip => layout.SkipButton.Center,
            Answer.ClickClaim => layout.ClaimButton.Center,
            _ => new Vector2(5f, Screen.Y - 5f),
        };
        bool clicked = answer is Answer.ClickClose or Answer.ClickSkip or Answer.ClickClaim or Answer.ClickElsewhere;
        AdOverlayInput.Answer(ads, layout, pointer, clicked, answer == Answer.Escape, answer == Answer.Return);
    }

    [Theory]
    [InlineData(Answer.ClickClose, true)]
    [InlineData(Answer.Escape, true)]
    [InlineData(Answer.Return, true)]
    [InlineData(Answer.ClickElsewhere, false)]
    [InlineData(Answer.Nothing, false)]
    public void An_interstitial_closes_on_its_close_button_or_keys(Answer answer, bool closes)
    {
        // The play time of the quiet start is counted beforehand so that the interstitial may
        // show, and the assertion before Give makes sure it did.
        var playedAWhile = new AdPacing();
        playedAWhile.AddPlayTime(AdPacing.QuietStartSeconds);
        var ads = new HouseAdProvider(new GameLog(), AdAnswerMode.Show, null, pacing: playedAWhile);
        ads.ShowInterstitial();
        Assert.Equal(AdOverlay.Interstitial, ads.Overlay);

        Give(ads, answer);

        Assert.Equal(closes ? AdOverlay.None : AdOverlay.Interstitial, ads.Overlay);
    }

    /// <summary>
    /// A null in the last column means the answer is ignored: no callback comes and the card stays.
    /// Return, for instance, does nothing before the end and claims the reward after it.
    /// </summary>
    [Theory]
    [InlineData(false, Answer.ClickSkip, false)]
    [InlineData(false, Answer.Escape, false)]
    [InlineData(false, Answer.Return, null)]
    [InlineData(false, Answer.ClickClaim, null)]
    [InlineData(false, Answer.ClickElsewhere, null)]
    [InlineData(true, Answer.ClickClaim, true)]
    [InlineData(true, Answer.Return, true)]
    [InlineData(true, Answer.Escape, true)]
    [InlineData(true, Answer.ClickSkip, null)]
    public void A_rewarded_video_is_skipped_before_its_end_and_claimed_after_it(bool finished, Answer answer, bool? completed)
    {
        var (ads, results) = ShowVideo(finished);
        Assert.Equal(AdOverlay.RewardedVideo, ads.Overlay);

        Give(ads, answer);

        Assert.Equal(completed is null ? [] : new[] { completed.Value }, results);
        Assert.Equal(completed is null ? AdOverlay.RewardedVideo : AdOverlay.None, ads.Overlay);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(800f, 1000f)]
    public void The_buttons_sit_inside_the_card_and_the_banner_spans_the_width(float width, float height)
    {
        foreach (AdOverlay overlay in new[] { AdOverlay.Interstitial, AdOverlay.RewardedVideo })
        {
            AdOverlayLayout layout = AdOverlayLayout.For(new Vector2(width, height), overlay);
            foreach (ScreenRect button in new[] { layout.CloseButton, layout.SkipButton, layout.ClaimButton })
            {
                Assert.True(button.X >= layout.Card.X && button.Right <= layout.Card.Right && button.Y >= layout.Card.Y && button.Bottom <= layout.Card.Bottom);
                // The least height of 56 grows with the layout's scale, and 0.01 allows for
                // rounding in the floats.
                Assert.True(button.Height >= 56f * layout.Scale - 0.01f);
            }

            Assert.False(layout.SkipButton.Contains(layout.ClaimButton.Center));
            Assert.True(layout.Card.X >= 0f && layout.Card.Right <= width);
            Assert.Equal(width, layout.Banner.Width);
        }
    }
}
