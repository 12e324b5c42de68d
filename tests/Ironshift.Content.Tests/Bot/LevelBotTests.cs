/*
 * Has LevelBot play the levels one after another and judges the results as a set. Play builds a
 * new world for one level and mode, lets the bot set the keys before each frame, and returns the
 * outcome with a trail of what the bot was doing. The test collects all results first and prints
 * the table and the trails of lost games before it asserts, so one lost level does not hide the
 * others.
 */
using System.Globalization;
using System.Text;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Scenario;
using Ironshift.Game;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;
using Xunit.Abstractions;

namespace Ironshift.Content.Tests.Bot;

/// <summary>
/// Every level can be won by playing it at the keys, in both modes, inside four minutes of game time, and the levels
/// get longer to win from the first to the last. The games run headless one after another (the game's statics are
/// shared), each cut off at four minutes of game time, so the whole table takes seconds.
/// </summary>
[Collection(StaticsCollection.Name)]
public class LevelBotTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const float LimitSeconds = 240f;

    /// <summary>
    /// Killed, Total and Trail serve only the report of a lost game; the asserts judge Won and
    /// Seconds.
    /// </summary>
    private sealed record Result(int Level, int Mode, bool Won, float Seconds, int Killed, int Total, string Trail);

    [Fact]
    public void A_player_at_the_keys_wins_every_level_in_both_modes_and_the_later_levels_take_longer()
    {
        var results = new List<Result>();
        for (int level = 1; level <= LevelManager.LevelCount; level++)
        {
            // Mode 1 is the rescue and mode 2 the fight, in the order of the table's columns.
            foreach (int mode in new[] { 1, 2 })
            {
                results.Add(Play(level, mode));
            }
        }

        var table = new StringBuilder("level   rescue    fight\n");
        for (int level = 1; level <= LevelManager.LevelCount; level++)
        {
            table.Append(CultureInfo.InvariantCulture, $"{level,5}  {Cell(results, level, 1),7}  {Cell(results, level, 2),7}\n");
        }

        output.WriteLine(table.ToString());
        foreach (Result lost in results.Where(r => !r.Won))
        {
            output.WriteLine($"level {lost.Level} mode {lost.Mode}: {lost.Killed} of {lost.Total} down after {lost.Seconds:0.0} s\n{lost.Trail}");
        }

        Assert.All(results, r => Assert.True(r.Won, $"level {r.Level} {(r.Mode == 1 ? "rescue" : "fight")} not won: {r.Killed} of {r.Total} down after {r.Seconds:0.0} s"));
        foreach (int mode in new[] { 1, 2 })
        {
            // Sorted by level, so times[0] belongs to level 1 and times[i] to level i + 1.
            float[] times = results.Where(r => r.Mode == mode).OrderBy(r => r.Level).Select(r => r.Seconds).ToArray();

            // A curve, not a plateau: each level takes longer than the one before, and the last several times the first.
            for (int i = 1; i < times.Length; i++)
            {
                Assert.True(times[i] > times[i - 1], $"mode {mode}: level {i + 1} ({times[i]:0.0} s) is quicker than level {i} ({times[i - 1]:0.0} s)");
            }

            // If level 1 takes 20 s, the last must take more than 60 s. As no win can take longer
            // than 240 s, level 1 has to be won in under 80 s.
            Assert.True(times[^1] > times[0] * 3f, $"mode {mode}: level 10 ({times[^1]:0.0} s) is not much longer than level 1 ({times[0]:0.0} s)");
        }
    }

    private static string Cell(List<Result> results, int level, int mode)
    {
        // Single throws when a level and mode has no result or two, so a gap cannot pass as a lost
        // game.
        Result r = results.Single(x => x.Level == level && x.Mode == mode);
        return r.Won ? r.Seconds.ToString("0.0 s", CultureInfo.InvariantCulture) : "lost";
    }

    private static Result Play(int level, int mode)
    {
        GameStatics.ResetAll();
        // A static, so it is set after the reset, which could otherwise wipe it, and before the
        // scene loads.
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.Mode, mode);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);
        // Made only once the scene is up: its constructor throws if a component it needs is not
        // found, and it collects machines and repair kits from the levels active at that moment.
        var bot = new LevelBot(world);
        var controller = (GameControllerMain)ObjectAddress.FindComponent(world, nameof(GameControllerMain), 0)!;
        var robot = ((ShootScript)ObjectAddress.FindComponent(world, nameof(ShootScript), 0)!).Transformer!.GetComponent<ThirdPersonCharacter>()!;
        var trail = new StringBuilder();
        int frames = 0;
        // 240 s at 60 frames a second is 14400 frames. A game cut off there has set neither flag
        // and comes back as not won.
        while (frames < LimitSeconds * 60f && !controller.isGameColpleted && !GameControllerMain.IsGameOver)
        {
            bot.Play();
            world.RunFrame(Frame);
            frames++;
            // One line every five seconds, at most 48 for a game; frames is then a multiple of 60,
            // so the whole-number division loses nothing.
            if (frames % 300 == 0)
            {
                trail.Append(CultureInfo.InvariantCulture, $"  {frames / 60} s: health {robot.CurrentHealth:0}, {bot.Doing}\n");
            }
        }

        // Asserted for each game, so a failure here ends the whole test before the table is
        // printed.
        Assert.Equal(0, world.HookFailures);
        if (GameControllerMain.IsGameOver)
        {
            trail.Append("  destroyed: ").Append(PlayerDamage.LastAttacker).Append('\n');
        }

        return new Result(level, mode, controller.isGameColpleted, frames / 60f, world.Progress.GetInt(ProgressKeys.EnemiesCount), GameControllerMain.TotalEnemies, trail.ToString());
    }
}
