using Ironshift.Engine;
using Ironshift.Engine.Scenes;

namespace Ironshift.Bench.Engine;

/// <summary>A scene of many objects with a trivial frame step each, and delayed calls waiting far ahead.</summary>
public static class SceneFixture
{
    public static GameWorld Build(int objects, int pendingCalls)
    {
        var catalog = new SceneCatalog().Add(0, "Bench", b =>
        {
            for (int i = 0; i < objects; i++)
            {
                b.Create("Object " + i).AddComponent<Spinner>();
            }
        });
        var world = new GameWorld(WorldServices.InMemory(), catalog);
        world.LoadSceneNow(0);
        world.RunFrame(1f / 60f);
        int scheduled = 0;
        foreach (SceneObject root in world.RootObjects)
        {
            if (scheduled++ >= pendingCalls)
            {
                break;
            }

            root.GetComponent<Spinner>()!.Invoke(nameof(Spinner.Later), 1e9f);
        }

        return world;
    }

    /// <summary>Turns a little every frame: the smallest behaviour that still does something.</summary>
    public sealed class Spinner : Behaviour
    {
        public float Angle { get; private set; }

        public void Later() => Angle = 0f;

        protected override void OnFrame() => Angle += Time.DeltaTime;
    }
}
