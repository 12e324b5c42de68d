using Ironshift.Engine;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Tests;

/// <summary>A world whose scene 4 is built by the test, with a main menu at 0, for the level flow.</summary>
internal static class MissionWorld
{
    public const float Frame = WorldRunning.Frame;
    public const int MissionIndex = 4;

    public static GameWorld Create(Action<SceneBuilder> mission, Action<GameWorld>? beforeStart = null)
    {
        GameStatics.ResetAll();
        var catalog = new SceneCatalog()
            .Add(0, "MainMenu", b => b.Create("Menu"))
            .Add(MissionIndex, "Mission", mission);
        var world = new GameWorld(WorldServices.InMemory(), catalog);
        beforeStart?.Invoke(world);
        world.LoadSceneNow(MissionIndex);
        world.RunFrame(Frame);
        return world;
    }

    public static T Find<T>(this GameWorld world) where T : class =>
        world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
