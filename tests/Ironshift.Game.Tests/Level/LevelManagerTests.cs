/*
 * Covers two pieces of mission set-up: LevelManager switching on the chosen level and counting its
 * enemies, and charactermanager painting the robot. Each test puts its choice in place through the
 * callback of MissionWorld.Create, before the scene's components run. By the time Create returns
 * the work is done, so the results can be read straight away.
 */
using Ironshift.Engine;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class LevelManagerTests
{
    /// <summary>
    /// The columns are the level asked for, the level played and the enemy total. 0 and 11 lie
    /// outside 1 to 10 and both fall back to level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(7, 7, 7)]
    [InlineData(10, 10, 10)]
    [InlineData(0, 1, 1)]
    [InlineData(11, 1, 1)]
    public void The_chosen_level_is_switched_on_and_its_total_comes_from_its_content(int levelNumber, int played, int total)
    {
        // A stale total from an earlier level; it must be overwritten, not added to.
        GameControllerMain.TotalEnemies = 99;
        GameWorld world = MissionWorld.Create(LevelFixture.Build, _ => LevelSelectionManager.levelnumber = levelNumber);

        SceneObject levels = world.Find("Levels")!;
        for (int i = 0; i < levels.Children.Count; i++)
        {
            Assert.Equal(i == played - 1, levels.Children[i].ActiveSelf);
        }

        Assert.Equal(total, GameControllerMain.TotalEnemies);
        // The fallback is written back too, so asking for 11 leaves the chosen level at 1.
        Assert.Equal(played, LevelSelectionManager.levelnumber);
        // Only a number above 10 is logged; 0 turns into level 1 without a message.
        Assert.Equal(levelNumber > 10, world.Log.Contains("does not exist"));
    }

    /// <summary>
    /// Choices 0 to 3 each have a pair of colours. Choice 4 has none, so the robot keeps the greys
    /// it was created with.
    /// </summary>
    [Theory]
    [InlineData(0, "#E8412C", "#FFD23F")]
    [InlineData(1, "#2D7DD2", "#F4F4F4")]
    [InlineData(2, "#3BB273", "#1E1E24")]
    [InlineData(3, "#8E44AD", "#F39C12")]
    [InlineData(4, "#777777", "#888888")]
    public void The_robot_is_painted_in_the_chosen_vehicles_colours(int selected, string main, string second)
    {
        Material robotMain = new("RobotMain", Rgba.FromHex("#777777"));
        Material robotSecond = new("RobotSecond", Rgba.FromHex("#888888"));
        MissionWorld.Create(
            b =>
            {
                var paint = b.Create("Paint").AddComponent<charactermanager>();
                paint.mainmatrl = robotMain;
                paint.mainmatrl1 = robotSecond;
                // The field names don't follow the choice: 0 takes matrl11 and matrl23, 1 takes
                // matrl22 and matrl24, 2 takes matrl33 and matrl25, and 3 takes matrl222 and
                // matrl333.
                paint.matrl11 = new Material("0a", Rgba.FromHex("#E8412C"));
                paint.matrl23 = new Material("0b", Rgba.FromHex("#FFD23F"));
                paint.matrl22 = new Material("1a", Rgba.FromHex("#2D7DD2"));
                paint.matrl24 = new Material("1b", Rgba.FromHex("#F4F4F4"));
                paint.matrl33 = new Material("2a", Rgba.FromHex("#3BB273"));
                paint.matrl25 = new Material("2b", Rgba.FromHex("#1E1E24"));
                paint.matrl222 = new Material("3a", Rgba.FromHex("#8E44AD"));
                paint.matrl333 = new Material("3b", Rgba.FromHex("#F39C12"));
            },
            w => w.Progress.SetInt(ProgressKeys.SelectedPlayer, selected));

        Assert.Equal(Rgba.FromHex(main), robotMain.Color);
        Assert.Equal(Rgba.FromHex(second), robotSecond.Color);
        // The colour is copied into the robot's own material; the material itself is not swapped,
        // so its name stays.
        Assert.Equal("RobotMain", robotMain.Name);
    }
}
