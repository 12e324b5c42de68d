/*
 * Checks the house ad service through its answers, overlay state and counters: how a video ends,
 * when a card may come, and how consent is kept. Make ties a provider to a world, and running that
 * world is what moves the provider's countdown and pacing on. Tests of pacing use the Complete
 * mode, where a card closes itself in the next frame; tests of an open card use Show and close it
 * by hand. Every test has a temporary directory of its own, which is deleted afterwards.
 */
using Ironshift.Engine.Ads;
using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Tests.Ads;

public sealed class HouseAdProviderTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("ironshift-ads-").FullName;
    /// <summary>
    /// Filled by the video callbacks in the order the videos end, so answers[1] belongs to the
    /// second video of a test.
    /// </summary>
    private readonly List<(bool Completed, string Advertiser)> answers = new();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// The provider returned is the one inside the world's services, so a test can ask it for cards
    /// directly and still have its time pass with the world's frames.
    /// </summary>
    private (GameWorld World, HouseAdProvider Ads) Make(AdAnswerMode mode)
    {
        var log = new GameLog();
        var ads = new HouseAdProvider(log, mode, directory);
        var services = new WorldServices(log, new Engine.Storage.ProgressStore(log), ads, new Engine.Platform.WebAddressOpener(log, null));
        return (TestWorld.Create(_ => { }, services: services), ads);
    }

    [Theory]
    [InlineData(AdAnswerMode.Complete, true)]
    [InlineData(AdAnswerMode.Skip, false)]
    public void Headless_modes_close_a_rewarded_video_in_the_next_frame(AdAnswerMode mode, bool completed)
    {
        var (world, ads) = Make(mode);
        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)), AdPlacement.PlayerAsked);
        // The card is still open right after the request: the answer comes from the next frame,
        // not from inside the call.
        Assert.Equal(AdOverlay.RewardedVideo, ads.Overlay);

        world.RunFrame(TestWorld.Frame);

        Assert.Equal([(completed, HouseAdProvider.AdvertiserName)], answers);
        Assert.Equal(AdOverlay.None, ads.Overlay);
    }

    [Fact]
    public void A_shown_video_counts_down_in_real_time_even_when_paused_and_skip_gives_not_completed()
    {
        var (world, ads) = Make(AdAnswerMode.Show);
        // With the scale at 0 game time stands still, so only real time can bring the countdown
        // from 5 s to the 3 s expected after two seconds.
        world.Time.Scale = 0f;
        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)), AdPlacement.PlayerAsked);
        world.RunSeconds(2);
        Assert.Equal(3f, ads.RewardedSecondsLeft, 1);
        ads.Close(); // closing before the end is not a completion
        Assert.False(answers.Single().Completed);

        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)), AdPlacement.PlayerAsked);
        // Just past the 5 s length, so the same Close that gave "not completed" above now gives
        // "completed".
        world.RunSeconds(5.1);
        ads.Close();
        Assert.True(answers[1].Completed);

        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)), AdPlacement.PlayerAsked);
        ads.Skip();
        Assert.False(answers[2].Completed);
    }

    [Fact]
    public void Interstitials_and_banner_are_modelled_and_one_card_shows_at_a_time()
    {
        var (world, ads) = Make(AdAnswerMode.Show);
        // Without this wait the interstitial would be refused and the video would find the screen
        // free.
        world.RunSeconds(AdPacing.QuietStartSeconds + 1);
        ads.ShowBanner(BannerPosition.Top);
        ads.ShowInterstitial();
        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)), AdPlacement.PlayerAsked);

        Assert.True(ads.BannerVisible);
        Assert.Equal(AdOverlay.Interstitial, ads.Overlay);
        // The second request is dropped, not queued: it is not counted, and closing the
        // interstitial leaves no card behind it.
        Assert.Equal(0, ads.RewardedVideosShown);
        ads.Close();
        Assert.Equal(AdOverlay.None, ads.Overlay);
    }

    /// <summary>What the service answers to each request over a session: (seconds played before it, placement, shown).</summary>
    [Fact]
    public void Cards_come_at_most_once_every_three_minutes_after_the_first_two_none_on_the_way_out_and_asked_for_videos_always()
    {
        // Complete mode clears each card in the following frame, so a refusal in the table comes
        // from the pacing and not from a card still on screen.
        var (world, ads) = Make(AdAnswerMode.Complete);
        (double Wait, AdPlacement Placement, bool Shown)[] session =
        [
            (0, AdPlacement.Break, false),        // the first two minutes are quiet
            (0, AdPlacement.PlayerAsked, true),   // unless the player asks for a video
            (119, AdPlacement.Break, false),
            (2, AdPlacement.Break, true),
            (1, AdPlacement.Break, false),        // a resume or a NO right after: nothing
            (1, AdPlacement.PlayerAsked, true),
            (170, AdPlacement.Break, false),
            (1, AdPlacement.Exit, false),         // never on the way out
            (10, AdPlacement.Exit, false),
            (0, AdPlacement.Break, true),         // three minutes after the last
        ];
        // The waits add up along the table. The third row asks at 119 s and is refused, the fourth
        // at 121 s and is shown. From there 1 + 1 + 170 + 1 + 10 = 183 s pass before the last row,
        // which is over the 180 s between cards.
        foreach ((double wait, AdPlacement placement, bool shown) in session)
        {
            world.RunSeconds(wait);
            // Both counters are summed because a row may ask for either kind of card; a rise in
            // the sum means that this request was answered with one.
            int before = ads.InterstitialsShown + ads.RewardedVideosShown;
            if (placement == AdPlacement.PlayerAsked)
            {
                ads.ShowRewardedVideo(null, placement);
            }
            else
            {
                ads.ShowInterstitial(placement);
            }

            Assert.True(shown == (ads.InterstitialsShown + ads.RewardedVideosShown > before), $"{placement} after {ads.PlaySeconds:0} s");
            // Lets the card close itself before the next row asks.
            world.RunFrame(TestWorld.Frame);
        }
    }

    /// <summary>A player who pauses often: the pace counts the time the game ran, never the time it stood paused.</summary>
    [Fact]
    public void Paused_time_is_not_play_so_a_resume_after_long_pauses_brings_no_card()
    {
        var (world, ads) = Make(AdAnswerMode.Complete);
        (double Played, double Paused, bool ShownOnResume)[] session =
        [
            (100, 400, false),   // only 100 s played, however long the pause
            (30, 0, true),       // 130 s played: the first card may come
            (60, 300, false),    // a pause of five minutes is not three minutes of play
            (60, 300, false),
            (61, 0, true),       // 181 s played since the last card
        ];
        // Played time alone decides. After the card at 130 s the rows reach 60, 120 and 181 s of
        // play, and only the last passes 180, although ten minutes of pauses went by in between.
        foreach ((double played, double paused, bool shown) in session)
        {
            world.Time.Scale = 1f;
            world.RunSeconds(played);
            world.Time.Scale = 0f;
            world.RunSeconds(paused);
            // Time runs again before the request, as it does when a player resumes, so the card is
            // not refused merely for being asked for during a pause.
            world.Time.Scale = 1f;
            int before = ads.InterstitialsShown;
            ads.ShowInterstitial();
            Assert.True(shown == (ads.InterstitialsShown > before), $"resume after {ads.PlaySeconds:0} s played");
            world.RunFrame(TestWorld.Frame);
        }
    }

    [Fact]
    public void The_bike_missions_card_comes_after_the_panel_shown_with_it()
    {
        var (world, ads) = Make(AdAnswerMode.Show);
        Assert.False(ads.IsReady());
        world.RunSeconds(AdPacing.QuietStartSeconds + 1);
        Assert.True(ads.IsReady());

        // Show only arms the card, which opens by itself a little later: not yet after 1 s, but by
        // 1.6 s.
        ads.Show();
        world.RunSeconds(1);
        Assert.Equal(AdOverlay.None, ads.Overlay);
        world.RunSeconds(0.6);
        Assert.Equal(AdOverlay.Interstitial, ads.Overlay);
    }

    [Fact]
    public void Consent_is_recorded_in_the_data_directory()
    {
        var (_, ads) = Make(AdAnswerMode.Complete);
        Assert.False(ads.IsConsentRecorded);
        ads.RecordConsent(true);

        // A second provider on the same directory plays the part of the next run: it shares no
        // memory with the first, so it can know the answer only from disk.
        var later = new HouseAdProvider(new GameLog(), AdAnswerMode.Complete, directory);
        Assert.True(later.IsConsentRecorded);
        Assert.True(later.Consent);
    }

    [Fact]
    public void A_read_only_run_keeps_the_answer_for_itself_and_writes_no_file()
    {
        // The stored answer is the opposite of the one given below, so a write would show up as
        // changed text.
        File.WriteAllText(Path.Combine(directory, HouseAdProvider.ConsentFileName), "{\"consent\": false}");
        var ads = new HouseAdProvider(new GameLog(), AdAnswerMode.Complete, directory, readOnly: true);
        Assert.False(ads.Consent);

        ads.RecordConsent(true);

        Assert.True(ads.Consent);
        Assert.Equal("{\"consent\": false}", File.ReadAllText(Path.Combine(directory, HouseAdProvider.ConsentFileName)));
        // Also rules out a second file left beside the consent file.
        Assert.Single(Directory.GetFileSystemEntries(directory));
    }
}
