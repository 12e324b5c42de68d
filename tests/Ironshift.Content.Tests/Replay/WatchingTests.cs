/*
 * Plays short scripted runs in a headless world with a recorder attached, then opens them for
 * watching by key presses alone. Kept builds the world and recorder for each test; the shared
 * harness supplies the key taps, object lookup and playback. Choosing a run only leaves a request
 * on the world, which the tests collect with TakeWatch instead of letting playback begin. The
 * lost-mission test goes further and replays the recorded run to see that it plays out the same.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using static Ironshift.Content.Tests.Replay.ReplayHarness;

namespace Ironshift.Content.Tests.Replay;

/// <summary>
/// The ways to watch a run: the main menu's replays screen lists the kept runs and watches the chosen one; a won or
/// failed panel's WATCH REPLAY (V) watches the run so far, and the panel told the recording how the run ended.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class WatchingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test lists only the runs it
    /// kept itself.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("watching").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_replays_screen_lists_the_kept_runs_newest_first_and_watches_the_chosen_one()
    {
        (GameWorld world, ReplayRecorder recorder) = Kept();
        // The level number is a static read by the mission, so it is set before the load; it comes
        // back below as "MISSION 2".
        LevelSelectionManager.levelnumber = 2;
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunSeconds(2);
        world.LoadSceneNow(SceneNames.BrawlerIndex);
        world.RunSeconds(1);
        world.LoadSceneNow(SceneNames.MainMenuIndex);
        world.RunFrame(Frame);
        Tap(world, Key.Return); // the consent card of a first start
        // Leaving a scene ends its run: the mission was kept when the brawler loaded, the brawl
        // when the main menu did.
        Assert.Equal(2, recorder.Library!.List().Count);

        var menu = Find<ReplaysMenu>(world);
        Tap(world, Key.V);
        Assert.True(menu.IsOpen);
        Assert.Equal(["BRAWL", "MISSION 2"], menu.Rows.Take(2).Select(r => r.Game!.Value));
        Assert.Equal("LEFT", menu.Rows[1].Result!.Value);
        Assert.Equal("0:02", menu.Rows[1].Length!.Value);
        // The screen has more rows than there are runs, and a row with no run has its holder
        // switched off.
        Assert.False(menu.Rows[2].Holder!.ActiveSelf);

        // The selection starts on row 0, the brawl, so one Down moves it to row 1, the mission.
        Tap(world, Key.Down);
        Tap(world, Key.Return);
        Assert.Equal(menu.Entries[1].Path, world.TakeWatch()?.Path);
        Assert.Equal(1, menu.Selected);

        // Escape closes just the replays screen; the main menu beneath stays the active scene.
        Tap(world, Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.Equal(SceneNames.MainMenuIndex, world.Scenes.ActiveIndex);
    }

    [Fact]
    public void With_no_runs_kept_the_screen_says_how_one_gets_there()
    {
        (GameWorld world, _) = Kept();
        world.LoadSceneNow(SceneNames.MainMenuIndex);
        world.RunFrame(Frame);
        Tap(world, Key.Return); // the consent card of a first start
        Tap(world, Key.V);

        var menu = Find<ReplaysMenu>(world);
        Assert.Contains("No runs kept yet", menu.Message!.Value, StringComparison.Ordinal);
        Assert.All(menu.Rows, r => Assert.False(r.Holder!.ActiveSelf));
        // With nothing to choose, Return must leave no request behind.
        Tap(world, Key.Return);
        Assert.Null(world.TakeWatch());
    }

    [Fact]
    public void A_lost_missions_panel_watches_the_run_so_far_which_is_marked_failed()
    {
        (GameWorld world, ReplayRecorder recorder) = Kept();
        LevelSelectionManager.levelnumber = 1;
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);

        // The robot walks into the first gun post's fire and stands there (as the lost-level script plays it).
        world.Input.SetKey(Key.LeftShift, true);
        world.Input.HoldAxis("Vertical", 1f);
        world.RunSeconds(12.5);
        world.Input.HoldAxis("Vertical", 0f);
        world.Input.SetKey(Key.LeftShift, false);
        world.Input.HoldAxis("Horizontal", 1f);
        world.Run(18);
        world.Input.HoldAxis("Horizontal", 0.5f);
        world.Run(1);
        world.Input.HoldAxis("Horizontal", 0f);
        world.Input.HoldAxis("Vertical", 1f);
        world.RunSeconds(3);
        world.Input.HoldAxis("Vertical", 0f);
        var controller = Find<GameControllerMain>(world);
        // Gives the gun post at most 3600 frames to finish the robot. A panel that is still null
        // counts as not showing, so the loop goes on, and the assert after it tells a loss from
        // running out of frames.
        for (int frame = 0; frame < 60 * 60 && controller.LevelLoseGUI?.ActiveInHierarchy != true; frame++)
        {
            world.RunFrame(Frame);
        }

        Assert.True(controller.LevelLoseGUI!.ActiveInHierarchy, "the mission was not lost");
        Tap(world, Key.V);

        // The request carries null here, where a run chosen from the list carries its file's path.
        Assert.Equal(new ReplayWatch(null), world.TakeWatch());
        ReplayFile soFar = recorder.SoFar()!;
        Assert.Equal(ReplayResults.Failed, soFar.Header.Result);
        Assert.Equal(recorder.Frames, soFar.Frames);
        (_, ReplayPlayer player) = Play(ReplayFile.Parse(soFar.Encode(), "so-far.replay"));
        // The run has been through Encode and Parse before playing, so this covers the file format
        // as well as the recording. A null Drift means the playback matched; otherwise its text
        // becomes the failure message.
        Assert.True(player.Drift is null, player.Drift);
    }

    /// <summary>
    /// Statics are reset before the world is built, and the recorder is attached before any scene
    /// loads, so that it sees each run from its first frame.
    /// </summary>
    private (GameWorld World, ReplayRecorder Recorder) Kept()
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        var recorder = new ReplayRecorder(new ReplayLibrary(folder, new GameLog()));
        recorder.Attach(world);
        return (world, recorder);
    }
}
