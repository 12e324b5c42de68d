using Ironshift.Engine;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests;

/// <summary>A loaded one-scene world built by the given function, for tests.</summary>
internal static class PresentationTestWorld
{
    public const float Frame = WorldRunning.Frame;

    public static GameWorld With(Action<SceneBuilder> build)
    {
        var world = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Test", build));
        world.LoadSceneNow(0);
        return world;
    }
}
