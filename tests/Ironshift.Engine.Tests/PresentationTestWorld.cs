using Ironshift.Engine;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests;

/// <summary>A loaded one-scene world built by the given function, for tests.</summary>
internal static class PresentationTestWorld
{
    public const float Frame = 1f / 60f;

    public static GameWorld With(Action<SceneBuilder> build)
    {
        var world = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Test", build));
        world.LoadSceneNow(0);
        return world;
    }

    public static void Run(GameWorld world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(Frame);
        }
    }

    public static void RunSeconds(GameWorld world, float seconds) => Run(world, (int)MathF.Round(seconds / Frame));
}
