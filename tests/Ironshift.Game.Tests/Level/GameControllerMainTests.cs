/*
 * Follows a mission level from start to win, loss, pause, restart and move to the next level.
 * Start builds the scene for a chosen level number, then the tests play the part of the game by
 * writing kills and wrecks into progress or emptying the robot's health, and let frames run so
 * that GameControllerMain notices. Outcomes are decided at once but shown after a delay, so many
 * tests look just before and just after the limit. Level number, game-over flag and audio pause
 * are static and outlive a world, which is why the class runs in the shared collection.
 */
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class GameControllerMainTests
{
    private static (GameWorld World, GameControllerMain Level) Start(int levelNumber = 1, Action<GameWorld>? before = null)
    {
        GameWorld world = MissionWorld.Create(LevelFixture.Build, w =>
        {
            // The level number goes in before the test's own setup, so a test's callback can still
            // override it.
            LevelSelectionManager.levelnumber = levelNumber;
            before?.Invoke(w);
        });
        return (world, world.Find<GameControllerMain>());
    }

    [Fact]
    public void Starting_clears_the_counters_and_the_game_over_flag_and_runs_the_game()
    {
        // Leaves the statics as a lost and paused level would, so the assertions below prove that
        // starting resets them and not that they were clean already.
        GameControllerMain.IsGameOver = true;
        AudioListener.Pause = true;
        (GameWorld world, GameControllerMain level) = Start(2, w =>
        {
            w.Progress.SetInt(ProgressKeys.EnemiesCount, 5);
            w.Progress.SetInt(ProgressKeys.PlayersCarDestroys, 1);
            w.Progress.SetInt(ProgressKeys.Mode, 2);
            w.Time.Scale = 0f;
        });

        Assert.False(GameControllerMain.IsGameOver);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, world.Time.Scale);
        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.EnemiesCount));
        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.Equal(2, level.modee);
        Assert.NotNull(level.PlayerHealth);
    }

    [Fact]
    public void Vehicle_destroyed_and_robot_down_in_one_frame_lose_the_level_once_two_seconds_later()
    {
        (GameWorld world, GameControllerMain level) = Start();
        // Sets both causes of a loss before the same frame, to show that they do not add up to two
        // losses.
        world.Progress.SetInt(ProgressKeys.PlayersCarDestroys, 1);
        level.PlayerHealth!.CurrentHealth = 0f;
        world.RunFrame(MissionWorld.Frame);
        Assert.True(GameControllerMain.IsGameOver);

        // Together with the frame above this stays just under two seconds; the next 0.2 goes past
        // it. The clock must keep running until the panel appears.
        world.RunSeconds(1.9);
        Assert.False(level.LevelLoseGUI!.ActiveSelf);
        Assert.Equal(1f, world.Time.Scale);
        world.RunSeconds(0.2);
        Assert.True(level.LevelLoseGUI.ActiveSelf);
        Assert.Equal(0f, world.Time.Scale);
        Assert.Equal("lost", level.BGMusic!.Clip!.Name);
        Assert.True(level.BGMusic.Loop);
        // A second loss would have started the music again, so one play proves that the loss ran
        // once.
        Assert.Equal(1, level.BGMusic.PlayCount);
    }

    /// <summary>
    /// Level 4 with 1 stored gives 2 and not 4, since a win adds one step at most. Level 10 with 9
    /// stored stays at 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(3, 5, 5)]
    [InlineData(3, 3, 3)] // a level equal to the unlock count is already open: nothing more opens
    [InlineData(10, 9, 9)]
    public void Winning_unlocks_at_most_one_level_and_always_pays_the_reward(int levelNumber, int unlockedBefore, int unlockedAfter)
    {
        (GameWorld world, GameControllerMain level) = Start(levelNumber, w =>
        {
            w.Progress.SetInt(ProgressKeys.LevelRequested, unlockedBefore);
            w.Progress.SetInt(ProgressKeys.PlayerCash, 50);
        });
        // In this scene the number of enemies equals the level number, so the same number serves
        // as the kill count that wins.
        Assert.Equal(levelNumber, GameControllerMain.TotalEnemies);
        world.Progress.SetInt(ProgressKeys.EnemiesCount, levelNumber);
        world.RunSeconds(1.9);
        // The win is already decided here, while its panel still waits for the two seconds to
        // pass.
        Assert.True(level.isGameColpleted);
        Assert.False(level.LevelCompleteGUI!.ActiveSelf);
        world.RunSeconds(0.2);

        Assert.True(level.LevelCompleteGUI.ActiveSelf);
        Assert.Equal(0f, world.Time.Scale);
        Assert.Equal("won", level.BGMusic!.Clip!.Name);
        Assert.Equal(unlockedAfter, world.Progress.GetInt(ProgressKeys.LevelRequested));
        // The 50 held beforehand plus a reward of 200, paid also in the rows where nothing is
        // unlocked.
        Assert.Equal(250, world.Progress.GetInt(ProgressKeys.PlayerCash));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wreck_a_frame_after_the_last_kill_leaves_the_level_won_and_next_loads_the_next_level(bool carWrecked)
    {
        (GameWorld world, GameControllerMain level) = Start(2);
        world.Progress.SetInt(ProgressKeys.EnemiesCount, 2);
        world.RunFrame(MissionWorld.Frame);
        Assert.True(level.isGameColpleted);
        // Both causes of a loss are tried, each one frame after the win has been decided.
        if (carWrecked)
        {
            world.Progress.SetInt(ProgressKeys.PlayersCarDestroys, 1);
        }
        else
        {
            level.PlayerHealth!.CurrentHealth = 0f;
        }

        // One frame lets the controller meet the wreck, then the wait carries the win past its
        // delay to the panel.
        world.RunFrame(MissionWorld.Frame);
        world.RunSeconds(2.1);
        Assert.True(level.LevelCompleteGUI!.ActiveSelf);
        Assert.False(GameControllerMain.IsGameOver);

        level.Next(3);
        // Longer than the two-second delay of a loss, so a loss that was merely pending would have
        // shown its panel by now.
        world.RunSeconds(2.5);
        Assert.False(level.LevelLoseGUI!.ActiveSelf);
        Assert.Equal(1f, world.Time.Scale);
        // Brings the wait to 4.1 seconds, just past the four that Next takes before loading.
        world.RunSeconds(1.6);
        Assert.Equal(3, LevelSelectionManager.levelnumber);
        Assert.NotSame(level, world.Find<GameControllerMain>());
    }

    [Fact]
    public void A_count_past_the_total_never_wins()
    {
        (GameWorld world, GameControllerMain level) = Start(2);
        // Three kills against a total of two: the win needs the count to equal the total, so
        // overshooting it does not count.
        world.Progress.SetInt(ProgressKeys.EnemiesCount, 3);
        world.RunSeconds(3);
        Assert.False(level.isGameColpleted);
        Assert.False(level.LevelCompleteGUI!.ActiveSelf);
    }

    [Fact]
    public void Pause_stops_time_and_sound_and_raises_the_car_panel_resume_undoes_it()
    {
        (GameWorld world, GameControllerMain level) = Start();
        Canvas carPanel = world.Find<ShootScript>().CarControls!.GetComponent<Canvas>()!;
        level.PauseMenu();
        // Compares clock, sound, panel and sort order as one tuple. The car panel is raised to 7
        // during the pause and goes back to 0 on resume.
        Assert.Equal((0f, true, true, 7), (world.Time.Scale, AudioListener.Pause, level.PauseGUI!.ActiveSelf, carPanel.SortOrder));
        level.Resume();
        Assert.Equal((1f, false, false, 0), (world.Time.Scale, AudioListener.Pause, level.PauseGUI.ActiveSelf, carPanel.SortOrder));
    }

    [Fact]
    public void Next_runs_the_game_behind_the_loading_image_and_loads_the_next_level_after_four_seconds()
    {
        (GameWorld world, GameControllerMain level) = Start(3);
        // Stops the clock as a finished level does, so the test shows that Next starts it again.
        world.Time.Scale = 0f;
        level.Next(4);
        Assert.Equal(1f, world.Time.Scale);
        Assert.True(level.loadingImage!.ActiveSelf && level.LoadingText!.ActiveSelf);
        Assert.Equal(4, level.NextLeveltoLoad);

        world.RunSeconds(3.9);
        Assert.Equal(3, LevelSelectionManager.levelnumber);
        world.RunSeconds(0.2);
        Assert.Equal(4, LevelSelectionManager.levelnumber);
        // Every level shares one scene: the index stays the same, and the static level number
        // selects which level object is active.
        Assert.Equal(MissionWorld.MissionIndex, world.Scenes.ActiveIndex);
        Assert.True(world.Find("Levels/Level4")!.ActiveSelf);
        Assert.Equal(4, GameControllerMain.TotalEnemies);
    }

    [Fact]
    public void Next_after_the_last_level_goes_to_the_main_menu()
    {
        (GameWorld world, GameControllerMain level) = Start(10);
        // There is no level 11, so the menu scene at index 0 loads and the stored level number
        // stays at 10.
        level.Next(11);
        world.RunSeconds(4.1);
        Assert.Equal(0, world.Scenes.ActiveIndex);
        Assert.Equal(10, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void Yes_leaves_for_the_menu_and_restart_reloads_a_level_that_can_be_lost_again()
    {
        (GameWorld world, GameControllerMain level) = Start(2);
        world.Progress.SetInt(ProgressKeys.PlayersCarDestroys, 1);
        world.RunSeconds(2.1);
        Assert.True(level.LevelLoseGUI!.ActiveSelf);

        level.Restart();
        // The map is hidden at once, while the reload itself comes only after a wait.
        Assert.False(level.Map!.ActiveSelf);
        world.RunSeconds(2.1);
        Assert.Equal(MissionWorld.MissionIndex, world.Scenes.ActiveIndex);
        Assert.False(GameControllerMain.IsGameOver);
        // The reload replaced the scene's objects, so the controller must be looked up again; the
        // old reference belongs to the scene that is gone.
        GameControllerMain again = world.Find<GameControllerMain>();
        Assert.NotSame(level, again);
        // Loses by health this time. It can work only because the restart cleared the game-over
        // flag.
        world.Find<ThirdPersonCharacter>().CurrentHealth = 0f;
        world.RunSeconds(2.1);
        Assert.True(again.LevelLoseGUI!.ActiveSelf);

        again.Yes();
        world.RunSeconds(1.9);
        Assert.Equal(MissionWorld.MissionIndex, world.Scenes.ActiveIndex);
        world.RunSeconds(0.2);
        Assert.Equal(0, world.Scenes.ActiveIndex);
    }
}
