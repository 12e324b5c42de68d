using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>The brawler's yard loaded for a test, as a player past the first fight's card finds it, one frame run.</summary>
internal static class BrawlerStage
{
    /// <summary>
    /// The world, the fighter and the fight; with <paramref name="noWaves"/> only what the test sets down comes in.
    /// <paramref name="before"/> runs on the fresh world before the scene loads.
    /// </summary>
    public static (GameWorld World, SceneObject Fighter, BrawlFight Fight) Load(bool noWaves, Action<GameWorld>? before = null)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        before?.Invoke(world);
        world.Progress.SetInt(FirstFightCard.SeenKey, 1);
        world.LoadSceneNow(SceneNames.BrawlerIndex);
        world.RunFrame(1f / 60f);
        var fight = (BrawlFight)ObjectAddress.FindComponent(world, nameof(BrawlFight), 0)!;
        if (noWaves)
        {
            fight.Waves.Clear();
        }

        var controller = (PlayerController)ObjectAddress.FindComponent(world, nameof(PlayerController), 0)!;
        return (world, controller.SceneObject, fight);
    }
}
