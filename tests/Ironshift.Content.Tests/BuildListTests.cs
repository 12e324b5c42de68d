/*
 * Builds the game's scene catalog and checks it in two steps: the expected indices and names must
 * be found, then each listed scene is loaded by index into a new in-memory world and run without a
 * window.
 */
using Ironshift.Content;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game;

namespace Ironshift.Content.Tests;

public class BuildListTests
{
    [Fact]
    public void The_build_list_holds_the_scene_table_and_the_named_scenes()
    {
        SceneCatalog catalog = GameScenes.CreateCatalog();

        Assert.True(Enumerable.Range(0, 6).All(catalog.Contains));
        foreach (string name in new[] { "MainMenu", "Submarine", "GameOver" })
        {
            Assert.True(catalog.TryFind(name, out _), name);
        }

        Assert.True(catalog.TryFind("MainMenu", out int menu) && menu == 0);
    }

    [Fact]
    public void Every_scene_builds_and_runs_headless_without_a_hook_failure()
    {
        GameStatics.ResetAll();
        SceneCatalog catalog = GameScenes.CreateCatalog();
        foreach ((int index, string name) in catalog.Scenes)
        {
            var world = new GameWorld(WorldServices.InMemory(), catalog);
            world.LoadSceneNow(index);
            // 120 frames of 1/60 s give two seconds of play, so hooks that run after the first
            // frame get their turn too.
            for (int frame = 0; frame < 120; frame++)
            {
                world.RunFrame(1f / 60f);
            }

            Assert.True(world.HookFailures == 0, $"scene {index} {name}: " + string.Join("\n", world.Log.Lines));
            // A failed build is looked for in the log by its opening words, apart from the count
            // of failed hooks.
            Assert.DoesNotContain(world.Log.Lines, line => line.StartsWith("Error building scene", StringComparison.Ordinal));
        }
    }
}
