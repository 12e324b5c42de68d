/*
 * Plays the mode, level and objective screens without any drawing: a test lays out one component
 * in a scene, lets MenuWorld.Start load it and run a frame, then calls the button's method itself.
 * The result is read from the progress store, the active scene index and the static level number.
 * A scene change asked for by a button shows up after a further frame, so a Run or RunSeconds
 * stands between the press and the scene check. Level number and listener pause are static and
 * outlive a world, so the order of reset, preset and Start matters.
 */
using Ironshift.Engine.Ads;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, which keeps tests
/// that share the game's static fields from changing them under one another.
/// </summary>
[Collection(Ironshift.Game.Tests.StaticsCollection.Name)]
public class SelectionTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, each InlineData row included, so every case
    /// begins with reset statics whatever the one before it left.
    /// </summary>
    public SelectionTests() => GameStatics.ResetAll();

    // ---- Mode selection ---------------------------------------------------------------------------

    [Theory]
    [InlineData(nameof(Modelselection.Rescue), 1, 2)]
    [InlineData(nameof(Modelselection.Fight), 2, 2)]
    [InlineData(nameof(Modelselection.Freemode), 3, 5)]
    [InlineData(nameof(Modelselection.back), 0, 0)]
    public void Each_mode_button_stores_its_mode_and_changes_scene_at_once(string button, int mode, int scene)
    {
        // Filled in by the scene lambda, which runs while Start loads the scene, so it is set by
        // the time Start returns.
        Modelselection modes = null!;
        // The store is given mode 2 before the scene loads, so the zero read next shows that the
        // screen cleared an old choice as it started.
        MenuWorld w = MenuWorld.Start(1, b => modes = b.Create("Modes").AddComponent<Modelselection>(), prepare: s => s.SetInt("Mode", 2));
        Assert.Equal(0, w.Store.GetInt("Mode"));

        modes.Call(button);
        w.Run(1);

        Assert.Equal(mode, w.Store.GetInt("Mode"));
        Assert.Equal(scene, w.Scene);
    }

    [Fact]
    public void A_mode_pressed_in_the_first_frame_of_the_screen_is_kept()
    {
        Modelselection modes = null!;
        MenuWorld w = MenuWorld.Start(0, _ => { });
        // Scene 1 was built empty by Start and is replaced before it is loaded. Starting at scene
        // 1 directly would run its first frame inside Start, too early for a press that has to
        // come before that frame.
        w.World.Scenes.Catalog.Replace(1, "ModeSelection", b => modes = b.Create("Modes").AddComponent<Modelselection>());
        w.World.Scenes.Load(1);
        w.Run(1);

        // Loaded at the end of that frame; the press comes with the next frame's input, before any start step.
        modes.Fight();
        // This one frame holds both the screen's start and the scene change. A start step that
        // cleared the mode regardless would turn the stored 2 back into 0.
        w.Run(1);

        Assert.Equal(2, w.Store.GetInt("Mode"));
        Assert.Equal(2, w.Scene);
    }

    [Fact]
    public void Free_mode_from_a_fresh_start_keeps_the_level_and_the_vehicle_untouched()
    {
        Modelselection modes = null!;
        MenuWorld w = MenuWorld.Start(1, b => modes = b.Create("Modes").AddComponent<Modelselection>());

        modes.Freemode();
        w.Run(1);

        Assert.Equal(5, w.Scene);
        // The constructor reset the level number and nothing was put in the store, so both zeros
        // mean that the button wrote neither value.
        Assert.Equal(0, LevelSelectionManager.levelnumber);
        Assert.Equal(0, w.Store.GetInt("SelectedPlayer"));
    }

    // ---- Level selection --------------------------------------------------------------------------

    private static (MenuWorld World, LevelSelectionManager Levels) StartLevels(int requested, AdAnswerMode ads = AdAnswerMode.Complete)
    {
        // Builds the level screen as scene 2, with one lock plate per level in level order.
        // LevelRequested goes into the store before the scene loads, because the screen sets its
        // plates as it starts.
        LevelSelectionManager levels = null!;
        MenuWorld w = MenuWorld.Start(2, b =>
        {
            levels = b.Create("Levels").AddComponent<LevelSelectionManager>();
            for (int i = 0; i < LevelSelectionManager.LevelCount; i++)
            {
                SceneObject lockPlate = b.Create("Lock" + (i + 1));
                // Plate 1 starts off and the others on, so a plate above the first that is found
                // off was switched off by the screen.
                lockPlate.SetActive(i > 0);
                levels.LevelLocked.Add(lockPlate);
            }

            levels.LoadingImage = b.Create("LoadingImage");
            levels.LoadingImage.AddComponent<Engine.Interface.LoadingScreen>();
            // Starts hidden, so that finding it active later proves that a button showed it.
            levels.LoadingImage.SetActive(false);
        }, ads, s => s.SetInt("LevelRequested", requested));
        return (w, levels);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(25, 10)]
    [InlineData(-4, 1)]
    public void Levels_one_to_requested_plus_one_are_open(int requested, int open)
    {
        var (w, levels) = StartLevels(requested);

        bool[] locked = levels.LevelLocked.Select(l => l.ActiveSelf).ToArray();
        // With 3 requested, 4 levels are open: plates 0 to 3 must be off and 4 to 9 on. A request
        // of 25 is held to all ten levels, and -4 still leaves the first one open.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i >= open), locked);
        Assert.Equal(0, w.World.HookFailures);
        Assert.Equal(1f, w.World.Time.Scale);
    }

    [Fact]
    public void The_level_screen_resumes_a_listener_paused_by_a_level()
    {
        // The pause flag is static and so survives a scene change. It is set before the world is
        // built, so the screen's own start has to clear it.
        Ironshift.Engine.Audio.AudioListener.Pause = true;

        StartLevels(0);

        Assert.False(Ironshift.Engine.Audio.AudioListener.Pause);
    }

    [Fact]
    public void A_level_button_sets_the_level_at_once_and_opens_the_shop_five_seconds_later()
    {
        var (w, levels) = StartLevels(3);

        // Called by name with a text argument. With 3 requested, level 4 is the last open one.
        levels.Call(nameof(LevelSelectionManager.LoadLevel), "4");

        Assert.Equal(4, LevelSelectionManager.levelnumber);
        Assert.True(levels.LoadingImage!.ActiveSelf);
        // The two waits bracket the delay: at 4.9 seconds the level screen is still active, at 5.1
        // the shop is.
        w.RunSeconds(4.9);
        Assert.Equal(2, w.Scene);
        w.RunSeconds(0.2);
        Assert.Equal(3, w.Scene);
        Assert.Equal(4, LevelSelectionManager.levelnumber);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("0")]
    [InlineData("11")]
    [InlineData("")]
    public void Text_that_is_not_a_level_number_is_refused(string argument)
    {
        // A request of 9 opens all ten levels, so a refusal here comes from the text and not from
        // a lock.
        var (w, levels) = StartLevels(9);
        // None of the arguments is 2, so a level that was taken over or reset to zero would show.
        LevelSelectionManager.levelnumber = 2;

        levels.LoadLevel(argument);
        // Six seconds outlast the five-second loading delay, so a load started by mistake would
        // have changed the scene by now.
        w.RunSeconds(6);

        Assert.Equal(2, LevelSelectionManager.levelnumber);
        Assert.Equal(2, w.Scene);
        Assert.Equal(0, w.World.HookFailures);
    }

    [Fact]
    public void Back_shows_an_interstitial_and_returns_to_the_modes_five_seconds_later_whatever_the_card()
    {
        var (w, levels) = StartLevels(0, AdAnswerMode.Show);
        // Goes one second past the quiet period at the start, during which the ad pacing holds
        // interstitials back.
        w.RunSeconds(AdPacing.QuietStartSeconds + 1);

        levels.Back();

        // Nobody answers the card: the loading behind it goes on, and the card closes with the scene change.
        Assert.Equal(1, w.Ads.InterstitialsShown);
        Assert.Equal(AdOverlay.Interstitial, w.Ads.Overlay);
        w.RunSeconds(4.9);
        Assert.Equal(2, w.Scene);
        w.RunSeconds(0.2);
        Assert.Equal(1, w.Scene);
        Assert.Equal(AdOverlay.None, w.Ads.Overlay);
    }

    // ---- Objective screen -------------------------------------------------------------------------

    [Theory]
    [InlineData(AdAnswerMode.Complete, false)]
    [InlineData(AdAnswerMode.Show, true)]
    public void Ok_shows_the_first_objective_then_moves_on_at_once_whether_or_not_a_video_plays(AdAnswerMode ads, bool videoBusy)
    {
        objectivemanager objective = null!;
        Text text = null!;
        MenuWorld w = MenuWorld.Start(2, b =>
        {
            SceneObject card = b.Create("Objective");
            text = card.AddComponent(new Text());
            objective = card.AddComponent(new objectivemanager { objecttext = text, Loading = b.Create("Loading") });
            objective.objectives.AddRange(["Destroy the two cars", "never shown"]);
            // Switched off after creation, so that the check after oktbn shows the button turned
            // it on.
            objective.Loading!.SetActive(false);
        }, ads);
        // Start has already run a frame, so the screen has put the first entry in the text. The
        // second entry is there to show that it is not used.
        Assert.Equal("Destroy the two cars", text.Value);
        if (videoBusy)
        {
            w.Ads.ShowInterstitial();
        }

        objective.oktbn();
        Assert.True(objective.Loading!.ActiveSelf);
        // A single frame is enough here, unlike the five-second loading of the level screen.
        w.Run(1);

        Assert.Equal(3, w.Scene);
    }

    [Fact]
    public void Objective_back_goes_to_the_previous_scene_and_no_objectives_leaves_the_text_alone()
    {
        objectivemanager objective = null!;
        // The objective list is left empty, so the start step has no first entry to show and must
        // keep the text it finds. Loading is left null as well, and backbtn has to work without
        // it.
        MenuWorld w = MenuWorld.Start(2, b =>
            objective = b.Create("Objective").AddComponent(new objectivemanager { objecttext = new Text { Value = "as laid out" } }));
        Assert.Equal("as laid out", objective.objecttext!.Value);

        objective.backbtn();
        w.Run(1);

        Assert.Equal(1, w.Scene);
        Assert.Equal(0, w.World.HookFailures);
    }
}
