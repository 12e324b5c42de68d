/*
 * Measures what an open ad card does to game time, to delayed calls and to a change of scene. The
 * constructor builds a world whose ad service leaves cards open, runs it past the quiet start and
 * empties the journal, so a test begins with cards allowed and no earlier entries. A test then
 * opens a card, runs frames and compares the world clock with the shared journal, where "r:Ping"
 * appears once the recorder's delayed call has fired.
 */
using Ironshift.Engine.Ads;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Scenes;
using Ironshift.TestSupport;

namespace Ironshift.Engine.Tests.Ads;

/// <summary>
/// A full-screen ad stands the game still under it, except behind a loading card, and never outlives the scene that
/// asked for it.
/// </summary>
public sealed class AdCoversGameTests
{
    private readonly List<string> journal = new();
    private readonly HouseAdProvider ads;
    private readonly GameWorld world;
    private readonly HookRecorder recorder;
    private readonly SceneObject loading;

    public AdCoversGameTests()
    {
        var log = new GameLog();
        ads = new HouseAdProvider(log, AdAnswerMode.Show, null);
        var services = new WorldServices(log, new Engine.Storage.ProgressStore(log), ads, new Engine.Platform.WebAddressOpener(log, null));
        // Readonly fields cannot be assigned inside a lambda, so the scene builder fills these
        // locals and the constructor copies them once the world exists.
        HookRecorder made = null!;
        SceneObject card = null!;
        world = TestWorld.Create(b =>
        {
            made = b.Create("A").AddComponent(new HookRecorder { Journal = journal });
            card = b.Create("Loading");
            card.AddComponent<LoadingScreen>();
            // Left inactive, because an active loading card changes whether an ad stops the game;
            // only the test about loading cards switches it on.
            card.SetActive(false);
        }, services: services);
        recorder = made;
        loading = card;

        // Past the quiet start of a session, so that the service has cards to show.
        world.RunSeconds(AdPacing.QuietStartSeconds + 1);
        journal.Clear();
    }

    [Theory]
    [InlineData(AdOverlay.Interstitial)]
    [InlineData(AdOverlay.RewardedVideo)]
    public void Game_time_delayed_calls_and_steps_stand_still_while_a_card_shows_and_go_on_after(AdOverlay card)
    {
        // Due after 1 s of game time. The 3 s run under the card would fire it if the clock had
        // kept going.
        recorder.Invoke(nameof(HookRecorder.Ping), 1f);
        double before = world.Time.Now;
        if (card == AdOverlay.Interstitial)
        {
            ads.ShowInterstitial();
        }
        else
        {
            ads.ShowRewardedVideo(null);
        }

        Assert.Equal(card, ads.Overlay);
        // Shorter than the video, which lasts 5 s, so that 2 s are still left on its countdown
        // below.
        world.RunSeconds(3);
        Assert.Equal(before, world.Time.Now);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.DoesNotContain("r:Ping", journal);

        // The video counts down on real time meanwhile; the player closes the card and the game goes on.
        Assert.Equal(card == AdOverlay.RewardedVideo ? 2f : 0f, ads.RewardedSecondsLeft, 1);
        ads.Skip();
        // None of the 1 s delay was used up under the card, so the whole of it has to pass now;
        // the extra 0.05 s covers the rounding to frames.
        world.RunSeconds(1.05);
        Assert.Contains("r:Ping", journal);
        Assert.Equal(1.05, world.Time.Now - before, 2);
    }

    [Theory]
    [InlineData(AdPlacement.Break, true)]
    [InlineData(AdPlacement.PlayerAsked, false)]
    public void Behind_a_loading_card_the_game_goes_on_under_an_ad_unless_the_player_asked_for_the_video(AdPlacement placement, bool goesOn)
    {
        recorder.Invoke(nameof(HookRecorder.Ping), 2f);
        loading.SetActive(true);
        double before = world.Time.Now;
        ads.ShowRewardedVideo(null, placement);
        Assert.True(ads.CoversScreen);

        world.RunSeconds(2.5);

        Assert.Equal(goesOn ? 2.5 : 0, world.Time.Now - before, 1);
        Assert.Equal(goesOn, journal.Contains("r:Ping"));
    }

    [Fact]
    public void A_scene_change_closes_a_card_without_calling_back_into_the_old_scene()
    {
        var answers = new List<bool>();
        ads.ShowRewardedVideo((completed, _) => answers.Add(completed), AdPlacement.PlayerAsked);
        // Load only asks for the change and the next frame carries it out, while LoadSceneNow
        // below does it within the call. Both ways must close the card.
        world.Scenes.Load(1);
        world.RunFrame(TestWorld.Frame);
        Assert.Equal(AdOverlay.None, ads.Overlay);
        // Not even a "not completed" answer may arrive, since the callback belongs to the scene
        // that is gone.
        Assert.Empty(answers);

        ads.ShowInterstitial();
        world.LoadSceneNow(0);
        Assert.Equal(AdOverlay.None, ads.Overlay);
        Assert.False(ads.CoversScreen);
    }
}
