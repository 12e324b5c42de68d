/*
 * Ties each scene's index and name to the method that builds it, and hands the scene system the
 * hooks it needs from the game. The Build methods are passed as delegates, so making the catalog
 * builds no scene. The level number lives in one static field, LevelSelectionManager.levelnumber,
 * which SelectLevel writes and CurrentLevel reads. Each call returns a new catalog, but all of
 * them act on that same static state.
 */
using Ironshift.Content.Scenes;
using Ironshift.Content.Scenes.Bike;
using Ironshift.Content.Scenes.Brawler;
using Ironshift.Content.Scenes.FreeMode;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Content.Scenes.Submarine;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;

namespace Ironshift.Content;

/// <summary>The game's build list.</summary>
public static class GameScenes
{
    public static SceneCatalog CreateCatalog()
    {
        // Every scene starts with its driving and flight controls let go, whatever was held when the last one was left.
        var catalog = new SceneCatalog
        {
            SelectLevel = static level => LevelSelectionManager.levelnumber = level,
            LevelCount = Levels.LevelLibrary.LevelCount,
            SceneStarting = GameStatics.ReleaseControls,
        };
        catalog.Add(SceneNames.MainMenuIndex, SceneNames.MainMenu, MainMenuScene.Build);
        catalog.Add(SceneNames.ModeSelectionIndex, SceneNames.ModeSelection, ModeSelectionScene.Build);
        catalog.Add(SceneNames.LevelSelectionIndex, SceneNames.LevelSelection, LevelSelectionScene.Build);
        // The character selection entry is built by the vehicle shop, so changes to that screen
        // belong in VehicleShopScene.
        catalog.Add(SceneNames.CharacterSelectionIndex, SceneNames.CharacterSelection, VehicleShopScene.Build);
        catalog.Add(SceneNames.MissionIndex, SceneNames.Mission, MissionScene.Build);
        catalog.Add(SceneNames.FreeModeIndex, SceneNames.FreeMode, FreeModeScene.Build);
        catalog.Add(SceneNames.SubmarineIndex, SceneNames.Submarine, SubmarineScene.Build);
        catalog.Add(SceneNames.GameOverIndex, SceneNames.GameOver, GameOverScene.Build);
        catalog.Add(SceneNames.SubmarineMenuIndex, SceneNames.SubmarineMenu, SubmarineMenuScene.Build);
        catalog.Add(SceneNames.BrawlerIndex, SceneNames.Brawler, BrawlerScene.Build);
        catalog.Add(SceneNames.BikeIndex, SceneNames.Bike, BikeScene.Build);
        catalog.Add(SceneNames.BikeChooserIndex, SceneNames.BikeChooser, BikeChooserScene.Build);

        // Every run of a mission, of free mode and of a side game is recorded as a replay.
        foreach (int played in new[] { SceneNames.MissionIndex, SceneNames.FreeModeIndex, SceneNames.SubmarineIndex, SceneNames.BrawlerIndex, SceneNames.BikeIndex })
        {
            // A new playable scene needs its index in this list as well as an Add above.
            catalog.Recorded.Add(played);
        }

        // Read at call time, so it follows later level choices; scenes other than the mission
        // report 0.
        catalog.CurrentLevel = static scene => scene == SceneNames.MissionIndex ? LevelSelectionManager.levelnumber : 0;
        // Capture and Restore work as a pair: state added to one has to be handled in the other.
        catalog.CaptureStatics = RunStatics.Capture;
        catalog.RestoreStatics = RunStatics.Restore;
        catalog.ReleaseControls = GameStatics.ReleaseControls;
        // These three keys are plain literals, so nothing here keeps them in step with the code
        // that saves under them; the later keys come from shared constants.
        catalog.RecordKeys.Add(("BestRescue", true));
        catalog.RecordKeys.Add(("BestFight", true));
        catalog.RecordKeys.Add(("FreeBest", true));
        catalog.RecordKeys.Add((Game.Motorbike.Support.BikeMissionFlow.BestTimeKey, true));
        // The flag is false here and for the points score, but true for the best-time key.
        catalog.RecordKeys.Add((Game.Melee.Support.BrawlFight.BestWavesKey, false));
        catalog.ScoreKeys.Add((SceneNames.SubmarineIndex, Game.Progress.ProgressKeys.GamePoints, false));
        return catalog;
    }
}
