/*
 * Plays levels 1 to 3 in modes 1 and 2 with LevelBot at the input and checks that the game reports
 * a win. The level goes in through a static and the mode through the world's progress, both set
 * before the mission scene loads. The loop then has the bot set its keys, steps the world one
 * frame, and stops at a win, a loss or the frame limit.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;
using Xunit.Abstractions;

namespace Ironshift.Content.Tests.Bot;

/// <summary>The first three levels can be won by playing them, in both modes, inside three minutes of game time.</summary>
[Collection(StaticsCollection.Name)]
public class LevelBotTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Counted in frames of game time, 60 a second for 180 seconds or 10,800 steps, so a slow
    /// machine does not shorten the run.
    /// </summary>
    private const int Limit = 60 * 180;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void A_player_at_the_keys_wins_the_level_within_three_minutes(int level, int mode)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.Mode, mode);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);
        // The bot's constructor looks up its components with First, which throws when there is
        // none, so the scene must be loaded by now.
        var bot = new LevelBot(world);
        int frames = 0;
        var controller = (GameControllerMain)Ironshift.Engine.Scenario.ObjectAddress.FindComponent(world, nameof(GameControllerMain), 0)!;
        while (frames < Limit && !controller.isGameColpleted && !GameControllerMain.IsGameOver)
        {
            bot.Play();
            world.RunFrame(Frame);
            frames++;
            if (frames % 120 == 0)
            {
                var robot = ((Ironshift.Game.Vehicle.ShootScript)Ironshift.Engine.Scenario.ObjectAddress.FindComponent(world, "ShootScript", 0)!).Transformer!.GetComponent<Ironshift.Engine.Components.ThirdPersonCharacter>()!;
                output.WriteLine($"  {frames / 60} s: health {robot.CurrentHealth:0}, {bot.Doing}");
            }
        }

        int killed = world.Progress.GetInt(ProgressKeys.EnemiesCount);
        output.WriteLine($"level {level} mode {mode}: {killed}/{GameControllerMain.TotalEnemies} in {frames / 60f:0.0} s, {bot.Shots} shots");
        // A loss is told apart first; a run that used up its frames passes here and fails on the
        // next assert.
        Assert.False(GameControllerMain.IsGameOver && !controller.isGameColpleted, $"lost level {level} after {frames / 60f:0.0} s with {killed} of {GameControllerMain.TotalEnemies} down");
        Assert.True(controller.isGameColpleted, $"level {level} not won in 3 minutes: {killed} of {GameControllerMain.TotalEnemies} down");
        Assert.Equal(0, world.HookFailures);
    }
}
