using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Tests.Scenes;

public class UnloadedSceneTests
{
    /// <summary>
    /// A scene with touches, a trigger overlap and an interface is left for an empty one a few steps after a box hopped
    /// off the ground (each number of steps, so that one of them catches the touch just ended): once the load is
    /// done, nothing in the world may still hold one of its objects.
    /// </summary>
    [Fact]
    public void Once_another_scene_is_loaded_nothing_holds_the_old_one()
    {
        for (int stepsAfterHop = 1; stepsAfterHop <= 8; stepsAfterHop++)
        {
            GameWorld world = PlayUntilJustAfterHop(stepsAfterHop, out List<WeakReference> oldObjects);

            world.LoadSceneNow(1);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            Assert.Equal(0, world.Physics.TouchingPairCount);
            Assert.Equal(0, world.Physics.TriggerOverlapCount);
            Assert.Empty(world.GetSystem<InterfaceSystem>()!.DrawList);
            Assert.True(oldObjects.TrueForAll(o => !o.IsAlive), $"left {stepsAfterHop} steps after the hop: {oldObjects.Count(o => o.IsAlive)} of the old scene's objects are still held");
        }
    }

    // Kept out of the test's own frame, so that no local of it keeps an old object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameWorld PlayUntilJustAfterHop(int stepsAfterHop, out List<WeakReference> oldObjects)
    {
        var catalog = new SceneCatalog().Add(0, "Busy", BuildBusyScene).Add(1, "Empty", static _ => { });
        var world = new GameWorld(WorldServices.InMemory(), catalog);
        world.LoadSceneNow(0);
        Steps(world, 60);
        world.FindByName("Hopper")!.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 30f, 0f);
        Steps(world, stepsAfterHop);
        oldObjects = world.AllObjects().Select(o => new WeakReference(o)).ToList();
        return world;
    }

    private static void BuildBusyScene(SceneBuilder b)
    {
        SceneObject ground = b.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        foreach ((string name, float x) in new[] { ("Hopper", 0f), ("Resting", 10f) })
        {
            SceneObject box = b.Create(name);
            box.Transform.Position = new Vector3(x, 0.5f, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<RigidBody>();
        }

        SceneObject zone = b.Create("Zone");
        zone.Transform.Position = new Vector3(10f, 0.5f, 0f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f) });
        b.Create("EventSystem").AddComponent<InputEventDispatcher>();
        SceneObject canvas = b.Create("Canvas");
        canvas.AddComponent<Canvas>();
        b.Create("Pause", canvas).AddComponent(new Button { Size = new Vector2(80f, 80f) });
    }

    private static void Steps(GameWorld world, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            world.RunFrame(GameTime.FixedStep);
        }
    }
}
