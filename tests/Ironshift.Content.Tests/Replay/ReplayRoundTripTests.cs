/*
 * Drives six kinds of game through world.Input, then compares each recorded run with its own
 * replay. A test calls Recording, sets its level or progress, loads a scene, plays, and passes
 * Finish's replay to AssertReplaysTheSame, which plays it in a second world. Recording and Play
 * both reset the game's statics, so choices are made after Recording and the recorded world is
 * measured before Play.
 */
using Ironshift.Content.Scenes;
using Ironshift.Content.Tests.Bike;
using Ironshift.Content.Tests.Bot;
using Ironshift.Content.Tests.Brawler;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;
using Ironshift.Game.Progress;
using Xunit.Abstractions;
using static Ironshift.Content.Tests.Replay.ReplayHarness;

namespace Ironshift.Content.Tests.Replay;

/// <summary>
/// A game played at the keys by each of the bots is recorded and replayed headless in a fresh world: it ends on the
/// same state (the same state hash, frame by frame at each checkpoint, the player in the same place), and the game
/// it recorded was the real thing (a level won, a challenge finished, a fight cleared, a ride won).
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ReplayRoundTripTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_through_level_1_replays_to_the_same_win()
    {
        (GameWorld world, ReplayRecorder recorder) = Recording();
        LevelSelectionManager.levelnumber = 1;
        world.Progress.SetInt(ProgressKeys.Mode, 2);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);
        var bot = new LevelBot(world);
        var controller = Find<GameControllerMain>(world);
        // At 60 frames a second this allows four minutes of game time. A lost game also ends the
        // loop, and the assertion below then reports it.
        for (int frame = 0; frame < 240 * 60 && !controller.isGameColpleted && !GameControllerMain.IsGameOver; frame++)
        {
            bot.Play();
            world.RunFrame(Frame);
        }

        Assert.True(controller.isGameColpleted, "the bot did not win level 1");
        // Recording goes on for three seconds after the win, so what follows it is replayed and
        // compared too.
        world.RunSeconds(3);
        AssertReplaysTheSame(world, Finish(recorder), "BestFight1");
    }

    [Fact]
    public void A_level_played_after_other_scenes_replays_the_same_in_a_fresh_world()
    {
        (GameWorld world, ReplayRecorder recorder) = Recording();
        world.LoadSceneNow(SceneNames.BrawlerIndex);
        // D is not released before the mission loads, so the level begins with a key already held
        // from another scene. The replay covers just the last run and has to reproduce that start
        // without playing the brawler first.
        world.Input.SetKey(Key.D, true);
        world.RunSeconds(2);
        LevelSelectionManager.levelnumber = 3;
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.Input.SetKey(Key.W, true);
        world.RunSeconds(3);
        Tap(world, Key.T);
        world.RunSeconds(6);

        AssertReplaysTheSame(world, Finish(recorder));
    }

    [Fact]
    public void A_free_mode_challenge_driven_at_the_keys_replays_to_the_same_finish()
    {
        (GameWorld world, ReplayRecorder recorder) = Recording();
        world.LoadSceneNow(SceneNames.FreeModeIndex);
        world.RunFrame(Frame);
        Tap(world, Key.C);
        Tap(world, Key.Digit1);
        world.RunSeconds(0.2);
        var challenges = Find<FreeModeChallenges>(world);
        // The challenge picked with Digit1 has index 0, since Active counts from 0.
        Assert.Equal(0, challenges.Active);
        Tap(world, Key.T);
        world.RunSeconds(4.3);
        world.Input.SetKey(Key.W, true);
        // LastMillis stays 0 until a challenge is finished, so it serves as the finish signal,
        // within 40 seconds of game time.
        for (int frame = 0; frame < 40 * 60 && challenges.LastMillis == 0; frame++)
        {
            world.RunFrame(Frame);
        }

        Assert.True(challenges.LastMillis > 0, "the drag strip was not finished");
        world.RunSeconds(1);
        AssertReplaysTheSame(world, Finish(recorder), "FreeBestDragStrip");
    }

    [Fact]
    public void A_submarine_dive_replays_to_the_same_points()
    {
        (GameWorld world, ReplayRecorder recorder) = Recording();
        world.LoadSceneNow(SceneNames.SubmarineIndex);
        world.RunFrame(Frame);
        var bot = new SubmarineBot(world);
        // Stops at 3 points, after 90 seconds, or when the game leaves the submarine scene; the
        // points are checked afterwards whichever came first.
        for (int frame = 0; frame < 90 * 60 && world.Progress.GetInt(ProgressKeys.GamePoints) < 3 && world.Scenes.ActiveName == SceneNames.Submarine; frame++)
        {
            bot.Play();
            world.RunFrame(Frame);
        }

        Assert.True(world.Progress.GetInt(ProgressKeys.GamePoints) >= 3, "the dive scored less than 3 points");
        AssertReplaysTheSame(world, Finish(recorder));
    }

    [Fact]
    public void A_brawler_fight_replays_to_the_same_cleared_yard()
    {
        (GameWorld world, ReplayRecorder recorder) = Recording();
        world.LoadSceneNow(SceneNames.BrawlerIndex);
        world.RunFrame(Frame);
        Tap(world, Key.Return);
        var fight = Find<BrawlFight>(world);
        SceneObject fighter = Find<PlayerController>(world).SceneObject;
        var bot = new BrawlerBot(1);
        for (int frame = 0; frame < 180 * 60 && !fight.IsWon && !fight.IsLost; frame++)
        {
            // The bot is given the same time step as the frame that follows, so its own timing
            // keeps pace with the world.
            bot.Play(world, fighter, Frame);
            world.RunFrame(Frame);
        }

        Assert.True(fight.IsWon, "the bot did not clear the yard");
        AssertReplaysTheSame(world, Finish(recorder), BrawlFight.BestWavesKey);
    }

    [Fact]
    public void A_bike_mission_replays_to_the_same_stop_in_the_bay()
    {
        (GameWorld world, ReplayRecorder recorder) = Recording();
        world.Progress.SetInt(ProgressKeys.Level, 0);
        world.LoadSceneNow(SceneNames.BikeIndex);
        world.RunFrame(Frame);
        var manager = Find<Game_Manager>(world);
        var flow = Find<BikeMissionFlow>(world);
        var bot = new BikeBot(manager);
        for (int frame = 0; frame < 180 * 60 && !flow.Won && !manager.Failed; frame++)
        {
            bot.Play(world.Input, manager);
            world.RunFrame(Frame);
        }

        Assert.True(flow.Won, "the bot did not win the first ride");
        // The stored level counts from 0 and the best-time key from 1, so level 0 is recorded
        // under the key ending in "1".
        AssertReplaysTheSame(world, Finish(recorder), BikeMissionFlow.BestTimeKey + "1");
    }

    private void AssertReplaysTheSame(GameWorld recorded, ReplayFile file, string? record = null)
    {
        // The player and the hash are taken before Play, which resets the statics that the
        // recorded world shares with the new one.
        PlayerState? before = StateReport.FindPlayer(recorded);
        ulong hash = StateHash.Compute(recorded);
        output.WriteLine($"{file.Header.SceneName} {file.Header.Level}: {file.Frames} frames, {file.Header.Seconds:0.0} s, {file.Encode().Length} bytes, {file.Checkpoints.Count} checkpoints");

        (GameWorld played, ReplayPlayer player) = Play(file);

        // Drift is null when playback found no departure from the recording; otherwise its text
        // becomes the failure message.
        Assert.True(player.Drift is null, player.Drift);
        Assert.Equal(file.Frames, player.Frame);
        // This compares the recorded world with the file and the next line compares the file with
        // the replayed world, so a failure shows whether the recording or the playback went
        // astray.
        Assert.Equal(hash, file.FinalHash);
        Assert.Equal(file.FinalHash, StateHash.Compute(played));
        Assert.Equal(before, StateReport.FindPlayer(played));
        if (record is not null)
        {
            // Checks that the replay's header carries the best result under the given key. Runs
            // without such a result leave record null and skip this.
            Assert.Contains(file.Header.Best, b => b.Key == record);
        }
    }
}
