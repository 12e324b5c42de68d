/*
 * Tests the smaller menu components one at a time, each in a MenuWorld that holds little more than
 * the component under test. Most tests capture the component while the scene is built, call its
 * button method, run a frame when a scene change is expected, and read the result from the world.
 * The loading panel and progress card are instead watched as time passes or the store changes.
 */
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Frontend;

public class MenuHelperTests
{
    [Fact]
    public void The_submarine_menu_acts_at_once_by_scene_name()
    {
        MainMenu menu = null!;
        MenuWorld w = MenuWorld.Start(0, b => menu = b.Create("SubMenu").AddComponent(new MainMenu { FeedbackURL = "https://store.example.org/ironshift" }));

        menu.PlayGame();
        // The scene is checked one frame after the press, which leaves no room for a delay such as
        // the main menu's five seconds.
        w.Run(1);
        Assert.Equal("Submarine", w.World.Scenes.ActiveName);

        // A fresh menu is made in the new scene, since the first one belonged to the scene that
        // was left.
        var back = w.World.CreateObject("Back").AddComponent<MainMenu>();
        back.BackToMain();
        w.Run(1);
        Assert.Equal(0, w.Scene);
    }

    [Fact]
    public void Feedback_opens_the_store_page_and_exit_ends_the_application()
    {
        MainMenu menu = null!;
        MenuWorld w = MenuWorld.Start(0, b => menu = b.Create("SubMenu").AddComponent(new MainMenu { FeedbackURL = "https://store.example.org/ironshift" }));

        menu.FeedBack();
        Assert.Equal("https://store.example.org/ironshift", w.World.Web.Opened.Single().OriginalString);
        // Checked before ExitGame, so that the quit request below can only come from that call.
        Assert.False(w.World.QuitRequested);
        menu.ExitGame();
        Assert.True(w.World.QuitRequested);
    }

    [Fact]
    public void The_quit_button_ends_the_application()
    {
        QuitApplication quit = null!;
        MenuWorld w = MenuWorld.Start(0, b => quit = b.Create("Quit").AddComponent<QuitApplication>());

        quit.Call(nameof(QuitApplication.Quit));

        Assert.True(w.World.QuitRequested);
    }

    /// <summary>
    /// An unknown name and an empty one both leave scene 0 active, and the zero hook failures show
    /// that they are passed over without an error.
    /// </summary>
    [Theory]
    [InlineData("FreeMode", 5)]
    [InlineData("NoSuchScene", 0)]
    [InlineData("", 0)]
    public void Load_example_loads_a_scene_by_name_and_ignores_unknown_names(string name, int expected)
    {
        LoadExamples loader = null!;
        MenuWorld w = MenuWorld.Start(0, b => loader = b.Create("Loader").AddComponent<LoadExamples>());

        loader.Call(nameof(LoadExamples.LoadExample), name);
        w.Run(1);

        Assert.Equal(expected, w.Scene);
        Assert.Equal(0, w.World.HookFailures);
    }

    [Fact]
    public void The_loading_panel_fills_its_bar_and_counts_down_in_game_time()
    {
        LoadingProgress progress = null!;
        Image bar = new();
        Text caption = new();
        MenuWorld w = MenuWorld.Start(0, b =>
        {
            var panel = b.Create("Loading");
            panel.AddComponent(bar);
            panel.AddComponent(caption);
            progress = panel.AddComponent(new LoadingProgress { Bar = bar, Caption = caption });
            // The panel starts hidden, and the second that runs before it is shown must not count
            // towards its progress.
            panel.SetActive(false);
        });

        w.RunSeconds(1);
        progress.SceneObject.SetActive(true);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("Loading… 5", caption.Value);

        // Half of the five seconds gives a fill of 0.5. The 2.5 s left are shown as 3, so the
        // caption rounds up.
        w.RunSeconds(2.5);
        Assert.Equal(0.5f, bar.FillAmount, 2);
        Assert.Equal("Loading… 3", caption.Value);

        w.World.Time.Scale = 0f;
        // Three seconds at scale 0 must not move the bar, which shows that it follows game time.
        w.RunSeconds(3);
        Assert.Equal(0.5f, bar.FillAmount, 2);

        w.World.Time.Scale = 1f;
        // This brings the total to 5.5 s, past the end: the fill stops at 1 and the caption drops
        // its number instead of going to zero or below.
        w.RunSeconds(3);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("Loading…", caption.Value);
    }

    /// <summary>
    /// The level shown is the stored one plus 1, held at 10: 4 gives 5, and 40 gives 10. Cash is
    /// shown as stored, even when negative. Only the value 1 marks a vehicle as owned, so 2 still
    /// reads "1 / 4".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "1 / 10", "0$", "1 / 4")]
    [InlineData(4, 2500, 1, "5 / 10", "2500$", "2 / 4")]
    [InlineData(40, -5, 2, "10 / 10", "-5$", "1 / 4")]
    public void The_progress_card_reads_the_store(int requested, int cash, int player3, string levels, string money, string vehicles)
    {
        var summary = new ProgressSummary { LevelsText = new Text(), CashText = new Text(), VehiclesText = new Text() };
        MenuWorld w = MenuWorld.Start(0, b => b.Create("Progress").AddComponent(summary), prepare: s =>
        {
            s.SetInt("LevelRequested", requested);
            s.SetInt("PlayerCash", cash);
            s.SetInt("Player3Active", player3);
        });

        Assert.Equal((levels, money, vehicles), (summary.LevelsText.Value, summary.CashText.Value, summary.VehiclesText.Value));
        // Changing the store after the start shows that the card reads it again while it runs; one
        // frame is enough for the new count to appear.
        w.Store.SetInt("Player2Active", 1);
        w.Run(1);
        Assert.EndsWith("/ 4", summary.VehiclesText.Value, StringComparison.Ordinal);
        Assert.NotEqual(vehicles, summary.VehiclesText.Value);
    }

    [Fact]
    public void The_loading_animation_is_told_it_is_loading_when_it_starts()
    {
        var anim = new Ironshift.Engine.Animation.Animator();
        MenuWorld.Start(0, b =>
        {
            SceneObject spinner = b.Create("Spinner");
            spinner.AddComponent(anim);
            spinner.AddComponent(new loadinganim_Mang { anim = anim });
        });

        // The flag is read straight after the start, with no further frame run, so it has to be
        // set while the scene starts.
        Assert.True(anim.GetBool(loadinganim_Mang.IsLoading));
    }
}
