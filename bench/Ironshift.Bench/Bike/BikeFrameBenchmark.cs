using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Game;
using Ironshift.Game.Motorbike;

namespace Ironshift.Bench.Bike;

/// <summary>
/// The bike scene headless: the warm-up ride at full throttle, weaving gently so the bike leans, with the HUD's
/// bar and speed text updating. <see cref="Frame"/> is one frame of it; the bike is put back on its start before
/// it reaches the end of the road, so every measured frame is a ride at speed.
/// </summary>
[MemoryDiagnoser]
public class BikeFrameBenchmark
{
    private GameWorld world = null!;
    private RigidBody body = null!;
    private Vector3 start;
    private Quaternion heading;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.BikeIndex);
        world.RunFrame(1f / 60f);
        var bike = (MotorControl)ObjectAddress.FindComponent(world, nameof(MotorControl), 0)!;
        body = bike.SceneObject.GetComponent<RigidBody>()!;
        start = body.Position;
        heading = body.Rotation;
        Controll_Manager.isracedown = true;
        world.Input.HoldAxis("Vertical", 1f);
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }

        if (bike.speed < 50f)
        {
            throw new InvalidOperationException("The benchmark's bike is not riding: " + Census);
        }
    }

    /// <summary>The bike's speed and gear, to check the set-up rides.</summary>
    public string Census
    {
        get
        {
            var bike = body.SceneObject.GetComponent<MotorControl>()!;
            return $"scene {world.Scenes.ActiveName}, {bike.speed:F0} km/h in gear {bike.currentGear}, {world.ObjectCount} objects";
        }
    }

    [GlobalCleanup]
    public void Check()
    {
        var bike = body.SceneObject.GetComponent<MotorControl>()!;
        LiveCheck.Require(world.Time.Scale == 1f && world.Scenes.ActiveIndex == SceneNames.BikeIndex, "a ride at full speed in the bike scene: " + Census);
        LiveCheck.Require(bike.speed > 50f, "the bike still riding: " + Census);
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        world.Input.HoldAxis("Horizontal", MathF.Sin(frame * 0.02f) * 0.4f);
        if (body.Position.Z > start.Z + 260f)
        {
            body.Position = start;
            body.Rotation = heading;
        }

        world.RunFrame(1f / 60f);
    }
}
