/*
 * Builds a two-scene GameWorld, with an empty second scene and in-memory services unless the
 * caller passes others.
 */
using Ironshift.Engine.Ads;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests;

/// <summary>Builds small worlds for tests: scenes are given as functions.</summary>
internal static class TestWorld
{
    public const float Frame = WorldRunning.Frame;

    public static GameWorld Create(Action<SceneBuilder> scene0, Action<SceneBuilder>? scene1 = null, WorldServices? services = null)
    {
        var catalog = new SceneCatalog().Add(0, "First", scene0);
        catalog.Add(1, "Second", scene1 ?? (_ => { }));
        var world = new GameWorld(services ?? WorldServices.InMemory(AdAnswerMode.Complete), catalog);
        // Scene 0 is loaded before returning, so objects its function captures are already set for
        // the caller.
        world.LoadSceneNow(0);
        return world;
    }
}
