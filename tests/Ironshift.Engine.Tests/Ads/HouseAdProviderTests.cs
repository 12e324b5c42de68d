using Ironshift.Engine.Ads;
using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Tests.Ads;

public sealed class HouseAdProviderTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("ironshift-ads-").FullName;
    private readonly List<(bool Completed, string Advertiser)> answers = new();

    public void Dispose() => Directory.Delete(directory, recursive: true);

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
        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)));
        Assert.Equal(AdOverlay.RewardedVideo, ads.Overlay);

        world.RunFrame(TestWorld.Frame);

        Assert.Equal([(completed, HouseAdProvider.AdvertiserName)], answers);
        Assert.Equal(AdOverlay.None, ads.Overlay);
    }

    [Fact]
    public void A_shown_video_counts_down_in_real_time_even_when_paused_and_skip_gives_not_completed()
    {
        var (world, ads) = Make(AdAnswerMode.Show);
        world.Time.Scale = 0f;
        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)));
        world.RunSeconds(2);
        Assert.Equal(3f, ads.RewardedSecondsLeft, 1);
        ads.Close(); // closing before the end is not a completion
        Assert.False(answers.Single().Completed);

        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)));
        world.RunSeconds(5.1);
        ads.Close();
        Assert.True(answers[1].Completed);

        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)));
        ads.Skip();
        Assert.False(answers[2].Completed);
    }

    [Fact]
    public void Interstitials_and_banner_are_modelled_and_one_card_shows_at_a_time()
    {
        var (_, ads) = Make(AdAnswerMode.Show);
        ads.ShowBanner(BannerPosition.Top);
        ads.ShowInterstitial();
        ads.ShowRewardedVideo((done, who) => answers.Add((done, who)));

        Assert.True(ads.BannerVisible);
        Assert.Equal(AdOverlay.Interstitial, ads.Overlay);
        Assert.Equal(0, ads.RewardedVideosShown);
        ads.Close();
        Assert.Equal(AdOverlay.None, ads.Overlay);
    }

    [Fact]
    public void Consent_is_recorded_in_the_data_directory()
    {
        var (_, ads) = Make(AdAnswerMode.Complete);
        Assert.False(ads.IsConsentRecorded);
        ads.RecordConsent(true);

        var later = new HouseAdProvider(new GameLog(), AdAnswerMode.Complete, directory);
        Assert.True(later.IsConsentRecorded);
        Assert.True(later.Consent);
    }

    [Fact]
    public void A_read_only_run_keeps_the_answer_for_itself_and_writes_no_file()
    {
        File.WriteAllText(Path.Combine(directory, HouseAdProvider.ConsentFileName), "{\"consent\": false}");
        var ads = new HouseAdProvider(new GameLog(), AdAnswerMode.Complete, directory, readOnly: true);
        Assert.False(ads.Consent);

        ads.RecordConsent(true);

        Assert.True(ads.Consent);
        Assert.Equal("{\"consent\": false}", File.ReadAllText(Path.Combine(directory, HouseAdProvider.ConsentFileName)));
        Assert.Single(Directory.GetFileSystemEntries(directory));
    }
}
