/*
 * Drives the main menu and its consent panel through the methods their buttons call, and checks
 * the panels, stored consent, ads, scene changes, web links and click sounds. Start makes a Menu,
 * hands its Build method to MenuWorld.Start and returns both, so a test presses through the Menu
 * fields and reads the outcome there or from the world. The stored number "Once" is 1 when consent
 * was accepted before. Delays are tested by running simulated time, not by waiting.
 */
using Ironshift.Engine.Ads;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Keeps references to the scene's objects and components for the tests. The fields are null
    /// until Build has run, so use a Menu only after Start has returned.
    /// </summary>
    private sealed class Menu
    {
        public MainscreenManager Consent = null!;
        public MainMenuManager Main = null!;
        public SceneObject ConsentPanel = null!;
        public SceneObject Loading = null!;
        public SceneObject Exit = null!;
        public SceneObject HowTo = null!;
        public AudioSource Click = null!;
        public LinkNote Note = null!;

        /// <summary>The main menu scene as the game lays it out: the consent panel's object before the menu's.</summary>
        public void Build(SceneBuilder b)
        {
            SceneObject click = b.Create("Click");
            // No manager is given this object directly; the tag is what links it to the menu's
            // click sound.
            click.Tag = MenuTags.ButtonClick;
            Click = click.AddComponent(new AudioSource { Clip = new AudioClip("Click") });
            ConsentPanel = b.Create("ConsentPanel");
            Consent = b.Create("Consent").AddComponent(new MainscreenManager { Panel = ConsentPanel });
            Loading = b.Create("Loading");
            Loading.SetActive(false);
            Exit = b.Create("Exit");
            Exit.SetActive(false);
            HowTo = b.Create("HowTo");
            HowTo.SetActive(false);
            SceneObject noteText = b.Create("NoteText");
            var text = noteText.AddComponent(new Engine.Interface.Text());
            // Hidden at first, so that an active note later proves a link button showed it.
            noteText.SetActive(false);
            Note = b.Create("Note").AddComponent(new LinkNote { Note = text });
            Main = b.Create("Menu").AddComponent(new MainMenuManager { LoadingImage = Loading, exit = Exit, HowToGUI = HowTo, Note = Note });
        }
    }

    /// <summary>
    /// The defaults describe a first visit with nothing accepted; pass once: 1 to skip the consent
    /// question. prepareAds lets a test change the ad provider's state before it touches the menu.
    /// </summary>
    private static (MenuWorld World, Menu Menu) Start(int once = 0, AdAnswerMode ads = AdAnswerMode.Complete, Action<HouseAdProvider>? prepareAds = null)
    {
        var menu = new Menu();
        MenuWorld world = MenuWorld.Start(0, menu.Build, ads, s => s.SetInt("Once", once), prepareAds);
        return (world, menu);
    }

    [Fact]
    public void First_start_shows_the_consent_panel_and_accept_records_it_once()
    {
        var (w, menu) = Start();
        Assert.True(menu.ConsentPanel.ActiveSelf);

        menu.Consent.Iaccept();

        Assert.Equal(1, w.Store.GetInt("Once"));
        // The consent start sets the time scale to 0, as the next test shows, so accepting must
        // also leave the game running.
        Assert.Equal(1f, w.World.Time.Scale);
        Assert.False(menu.ConsentPanel.ActiveSelf);
        Assert.True(w.Ads.Consent);
    }

    [Fact]
    public void The_consent_start_alone_pauses_the_game_even_when_already_accepted()
    {
        // Only the consent object is built here, with no menu beside it, so the time scale read
        // below is the one its own start leaves behind.
        MenuWorld w = MenuWorld.Start(0, b => b.Create("Consent").AddComponent(new MainscreenManager { Panel = b.Create("Panel") }),
            prepare: s => s.SetInt("Once", 1));

        Assert.Equal(0f, w.World.Time.Scale);
        Assert.False(w.World.Find("Panel")!.ActiveSelf);
    }

    [Fact]
    public void Accept_leaves_a_consent_recorded_earlier_as_it_was()
    {
        // A refusal already recorded must outlast the later press: accepting still stores "Once",
        // but does not turn the refusal into consent.
        var (w, menu) = Start(prepareAds: ads => ads.RecordConsent(false));

        menu.Consent.Iaccept();

        Assert.False(w.Ads.Consent);
        Assert.Equal(1, w.Store.GetInt("Once"));
    }

    [Fact]
    public void Not_now_closes_the_panel_records_nothing_and_the_panel_returns_with_the_menu()
    {
        var (w, menu) = Start();
        menu.Consent.NotNowbtn();
        Assert.False(menu.ConsentPanel.ActiveSelf);
        Assert.Equal(0, w.Store.GetInt("Once"));
        Assert.False(w.Ads.IsConsentRecorded);

        // Loading scene 0 again stands for a return to the menu. As "Once" is still 0, the
        // question must be put again; the panel is looked up by name in the world as it is after
        // the load.
        w.World.Scenes.Load(0);
        w.Run(2);

        Assert.True(w.World.Find("ConsentPanel")!.ActiveSelf);
    }

    public static TheoryData<string> ConsentAnswers => new() { "accept", "not now", "accepted before" };

    [Theory]
    [MemberData(nameof(ConsentAnswers))]
    public void Play_loads_the_mode_selection_five_seconds_after_the_press_whatever_the_consent_answer(string answer)
    {
        // In the "accepted before" row no consent button is pressed, so this row also shows that
        // the pause set by the consent start does not hold up the loading.
        var (w, menu) = Start(once: answer == "accepted before" ? 1 : 0);
        if (answer == "accept")
        {
            menu.Consent.Iaccept();
        }
        else if (answer == "not now")
        {
            menu.Consent.NotNowbtn();
        }

        menu.Main.PlayGame();
        Assert.True(menu.Loading.ActiveSelf);
        // The two runs bracket the delay: at 4.9 s the menu is still there, at 5.1 s scene 1 is
        // active.
        w.RunSeconds(4.9);
        Assert.Equal(0, w.Scene);
        w.RunSeconds(0.2);
        Assert.Equal(1, w.Scene);
    }

    [Fact]
    public void The_menu_starts_the_ads_with_a_top_banner()
    {
        var (w, _) = Start();

        Assert.True(w.Ads.Initialized);
        Assert.True(w.Ads.BannerVisible);
        Assert.Equal(BannerPosition.Top, w.Ads.BannerPosition);
    }

    /// <summary>
    /// Answer 1 quits and leaves the panel open, 0 closes it without quitting, and other numbers,
    /// such as 2 and -1, change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    [InlineData(2, false, true)]
    [InlineData(-1, false, true)]
    public void The_exit_panel_answers(int answer, bool quits, bool panelStaysOpen)
    {
        var (w, menu) = Start(once: 1);
        menu.Main.exitbtn();
        Assert.True(menu.Exit.ActiveSelf);

        // The method is called by name with its number as text, so this also covers the conversion
        // to int. The invariant culture keeps the minus sign of -1 the same on every machine.
        menu.Main.Call(nameof(MainMenuManager.exitaction), answer.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(quits, w.World.QuitRequested);
        Assert.Equal(panelStaysOpen, menu.Exit.ActiveSelf);
    }

    [Fact]
    public void Exit_opens_its_panel_even_when_no_video_is_available()
    {
        var (w, menu) = Start(once: 1, ads: AdAnswerMode.Show);
        w.Ads.ShowInterstitial();

        menu.Main.exitbtn();

        Assert.True(menu.Exit.ActiveSelf);
        // Zero rewarded videos confirms that the panel opened without waiting for one.
        Assert.Equal(0, w.Ads.RewardedVideosShown);
    }

    [Fact]
    public void How_to_opens_and_closes_its_panel()
    {
        var (_, menu) = Start(once: 1);
        menu.Main.HowTo();
        Assert.True(menu.HowTo.ActiveSelf);
        menu.Main.HowToBack();
        Assert.False(menu.HowTo.ActiveSelf);
    }

    [Fact]
    public void Link_buttons_open_their_web_addresses_and_refuse_anything_but_http()
    {
        var (w, menu) = Start(once: 1);
        menu.Main.MoreAppsURL = "https://games.example.org/";
        menu.Main.RateUsURL = "https://store.example.org/ironshift";
        menu.Main.MoreApps();
        menu.Main.RateUs();
        // OriginalString is compared because it holds the address as it was given, before Uri
        // normalises it, and the order must follow the presses.
        Assert.Equal(["https://games.example.org/", "https://store.example.org/ironshift"], w.World.Web.Opened.Select(u => u.OriginalString));
        Assert.False(menu.Note.Note!.SceneObject.ActiveSelf);

        menu.Main.MoreAppsURL = "file:///etc/passwd";
        // This address begins with https but holds spaces, so checking the scheme alone would not
        // be enough to refuse it.
        menu.Main.RateUsURL = "https://example.org/a b; rm -rf ~";
        menu.Main.MoreApps();
        menu.Main.RateUs();

        // The count is still the two from before, so neither of the new addresses was opened.
        Assert.Equal(2, w.World.Web.Opened.Count);
        Assert.Contains(w.World.Log.Lines, line => line.StartsWith("Refused to open web address \"file:", StringComparison.Ordinal));
        Assert.True(menu.Note.Note!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_link_button_with_no_address_in_this_build_says_so_on_the_screen_for_a_few_seconds_even_when_paused()
    {
        var (w, menu) = Start(once: 1);
        // With the scale at 0 game time stands still, so the note can go away only if it is timed
        // by a clock that ignores the pause.
        w.World.Time.Scale = 0f;

        menu.Main.RateUs();

        Assert.Empty(w.World.Web.Opened);
        Assert.True(menu.Note.Note!.SceneObject.ActiveSelf);
        Assert.Contains("no web page", menu.Note.Note.Value, StringComparison.Ordinal);
        // The extra 0.2 s carries the run past the end of the note's time, so the check does not
        // hang on one frame.
        w.RunSeconds(LinkNote.ShownSeconds + 0.2);
        Assert.False(menu.Note.Note.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Play_and_the_link_buttons_click_while_how_to_and_exit_stay_silent()
    {
        // The silent buttons go first, while the count can be held against zero; the three others
        // then add one click each. No link addresses are set here, so a link button clicks even
        // when it has nothing to open.
        var (_, menu) = Start(once: 1);
        menu.Main.HowTo();
        menu.Main.HowToBack();
        menu.Main.exitbtn();
        menu.Main.exitaction(0);
        Assert.Equal(0, menu.Click.PlayCount);

        menu.Main.PlayGame();
        menu.Main.MoreApps();
        menu.Main.RateUs();
        Assert.Equal(3, menu.Click.PlayCount);
    }
}
