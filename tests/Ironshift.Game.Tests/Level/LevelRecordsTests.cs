/*
 * Covers the best time kept for each pair of mode and level, first through LevelRecords alone and
 * then through a level actually won. The first test needs only an in-memory progress store. The
 * second runs the mission scene, so it also checks the text on the panel and the cash, which come
 * from the same win.
 */
using Ironshift.Engine;
using Ironshift.Engine.Storage;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class LevelRecordsTests
{
    /// <summary>
    /// Times are given in seconds and kept as whole milliseconds, so 65.2 becomes 65200. A stored 0
    /// means no record yet, and an equal time does not count as better.
    /// </summary>
    [Theory]
    [InlineData(0, 65.2, true, 65200)] // the first win is the best
    [InlineData(70000, 65.2, true, 65200)]
    [InlineData(60000, 65.2, false, 60000)] // a slower win keeps the best
    [InlineData(65200, 65.2, false, 65200)]
    [InlineData(0, 0.0, false, 0)] // no time, no record
    public void A_win_is_kept_only_when_it_beats_the_best(int before, double seconds, bool kept, int after)
    {
        var progress = WorldServices.InMemory().Progress;
        progress.SetInt(LevelRecords.Key(2, 3), before);
        Assert.Equal(kept, LevelRecords.Record(progress, 2, 3, seconds));
        Assert.Equal(after, LevelRecords.Best(progress, 2, 3));
        // The same level in another mode must stay without a record, as the key holds both
        // numbers.
        Assert.Equal(0, LevelRecords.Best(progress, 1, 3));
    }

    [Fact]
    public void Winning_a_level_keeps_its_time_for_its_mode_pays_for_its_coins_and_the_panel_says_so()
    {
        GameWorld world = MissionWorld.Create(LevelFixture.Build, w =>
        {
            LevelSelectionManager.levelnumber = 2;
            w.Progress.SetInt(ProgressKeys.Mode, 1);
        });
        GameControllerMain level = world.Find<GameControllerMain>();
        level.ResultText = new Ironshift.Engine.Interface.Text();
        world.Progress.SetInt(ProgressKeys.PlayerCash, 100);
        world.RunSeconds(30);
        // Adds to whatever count is stored, since only coins gained since the start of the level
        // are to be paid.
        world.Progress.SetInt(ProgressKeys.Coins, world.Progress.GetInt(ProgressKeys.Coins) + 3);
        // Level 2 has two enemies, so this count wins it.
        world.Progress.SetInt(ProgressKeys.EnemiesCount, 2);
        world.RunSeconds(2.2);

        Assert.True(level.LevelCompleteGUI!.ActiveSelf);
        // The time is taken at the win, near 30 seconds; taken when the panel opens it would be
        // about 32.
        Assert.InRange(LevelRecords.Best(world.Progress, 1, 2), 29900, 30200);
        Assert.Equal(0, LevelRecords.Best(world.Progress, 2, 2));
        Assert.Equal("Won in 0:30 · new best · 3 coins +75$", level.ResultText.Value);
        // The 100 held, the completion reward and 3 coins at 25 each, matching the +75$ in the
        // text.
        Assert.Equal(100 + GameControllerMain.CompletionReward + (3 * GameControllerMain.CoinValue), world.Progress.GetInt(ProgressKeys.PlayerCash));
    }
}
