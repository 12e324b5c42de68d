using Ironshift.Content.Interface;
using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Input;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Settings;
using Ironshift.Engine.Storage;
using Ironshift.Game;

namespace Ironshift.Content.Tests.Replay;

/// <summary>Records a game played in a world of its own and plays the replay back in a fresh one, as --replay does.</summary>
internal static class ReplayHarness
{
    public const float Frame = 1f / 60f;

    /// <summary>A world whose runs are recorded (in memory).</summary>
    public static (GameWorld World, ReplayRecorder Recorder) Recording()
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        var recorder = new ReplayRecorder(null);
        recorder.Attach(world);
        return (world, recorder);
    }

    /// <summary>Ends the run and reads its replay back from the bytes a file would hold.</summary>
    public static ReplayFile Finish(ReplayRecorder recorder)
    {
        recorder.EndRun();
        return ReplayFile.Parse(recorder.LastFinished!.Encode(), "run.replay");
    }

    /// <summary>Plays a replay to its end in a fresh world with the run's own progress and settings.</summary>
    public static (GameWorld World, ReplayPlayer Player) Play(ReplayFile file)
    {
        // Statics left as another game left them: the replay must put back its own.
        GameStatics.ResetAll();
        Game.Frontend.LevelSelectionManager.levelnumber = 7;
        var log = new GameLog();
        SettingsStore settings = SettingsStore.FromSnapshot(file.Header.Settings, log);
        GameActions.Declare(settings.Settings.Keys);
        settings.ApplySavedKeys();
        var ads = new HouseAdProvider(log, Enum.Parse<AdAnswerMode>(file.Header.Ads, ignoreCase: true), null);
        var world = new GameWorld(new WorldServices(log, new ProgressStore(log), ads, new WebAddressOpener(log, null), settings), GameScenes.CreateCatalog());
        var player = new ReplayPlayer(file, "run.replay");
        player.Check();
        player.Begin(world);
        while (player.BeforeFrame())
        {
            world.RunFrame(player.FrameSeconds);
        }

        player.End();
        return (world, player);
    }

    /// <summary>Taps a key as a player does: down for one frame, then up.</summary>
    public static void Tap(GameWorld world, Key key)
    {
        world.Input.SetKey(key, true);
        world.RunFrame(Frame);
        world.Input.SetKey(key, false);
        world.RunFrame(Frame);
    }

    public static T Find<T>(GameWorld world)
        where T : class => (T)(object)ObjectAddress.FindComponent(world, typeof(T).Name, 0)!;
}
