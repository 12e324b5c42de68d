using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Progress;

namespace Ironshift.Content.Tests.Mission;

[Collection(StaticsCollection.Name)]
public class HudLayoutTests
{
    /// <summary>Below the house ads' banner strip, which the window draws over the top of every scene.</summary>
    private const float BannerBottom = 56f;

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_briefing_and_the_level_count_lie_on_screen_clear_of_the_buttons_and_the_minimap(int level)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(ProgressKeys.SelectedPlayer, 0);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);

        AssertInfoClear(world, "robot");

        ObjectAddressOfShoot(world).SendMessage(nameof(Ironshift.Game.Vehicle.ShootScript.TransformerToCar));
        for (int i = 0; i < 270; i++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.True(Ironshift.Game.Vehicle.ShootScript.iscaractive, "the machine turned into the car");
        AssertInfoClear(world, "car");
    }

    private static Engine.Scenes.SceneObject ObjectAddressOfShoot(GameWorld world) =>
        Engine.Scenario.ObjectAddress.FindComponent(world, nameof(Ironshift.Game.Vehicle.ShootScript), 0)!.SceneObject;

    private static void AssertInfoClear(GameWorld world, string form)
    {
        IReadOnlyList<Widget> drawn = world.GetSystem<InterfaceSystem>()!.DrawList;
        var blocks = drawn.Where(w => w is Button || (w is Image && w.SceneObject.Name is "Map" or "CoinsPanel" or "ClockBacking")).ToList();
        Assert.True(blocks.Count >= 6, $"{form}: the form buttons, fire, water, pause and the minimap are drawn");

        foreach (string name in new[] { "TargetText", "LevelTitle", "LevelName", "EnemiesLeft" })
        {
            Widget text = drawn.Single(w => w.SceneObject.Name == name);
            Rect r = text.ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= BannerBottom && r.Right <= 1280f && r.Bottom <= 720f, $"{form}: {name} at {r} leaves the screen");
            foreach (Widget block in blocks)
            {
                Assert.False(r.Overlaps(block.ScreenRect), $"{form}: {name} at {r} runs under {block.SceneObject.Path} at {block.ScreenRect}");
            }
        }
    }
}
