/*
 * Builds the same 1,000 boxes twice, once in a bare Jitter world and once through a GameWorld with
 * its physics system, and times a step plus a set of downward rays in each. Setup takes both piles
 * from BoxPositions, so the bodies start in the same places, and calls each benchmark 200 times
 * before anything is measured. BareStep and EngineStep share the ray origins and the sink, which
 * gathers the hit distances. Check reads the sink at cleanup, so a run without bodies or hits
 * fails.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Bench.Physics;

/// <summary>
/// One physics step of 1,000 dynamic boxes in stacks plus 200 ray casts: the engine (a scene of objects with rigid
/// bodies and box colliders, stepped by the frame) against the bare simulation world with the same bodies. Bodies
/// are kept awake in both so that the step does real work rather than measuring a sleeping pile.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class PhysicsStepBenchmark
{
    private const int Rays = 200;

    private World bare = null!;
    private GameWorld engine = null!;
    private PhysicsWorld physics = null!;
    private readonly Vector3[] rayOrigins = new Vector3[Rays];
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Rays; i++)
        {
            // A grid of 20 by 10 origins: i = 0 gives (-7.5, 30, -7.5) and i = 199 gives (6.75,
            // 30, 6). Height 30 clears the top layer, whose boxes start with their upper faces at
            // about 10.2.
            rayOrigins[i] = new Vector3(((i % 20) - 10f) * 0.75f, 30f, ((i / 20) - 5f) * 1.5f);
        }

        bare = new World { AllowDeactivation = false };
        JitterBody ground = bare.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        // A slab one unit thick centred at -0.5 has its upper face at y = 0, where the lowest
        // boxes stand.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        foreach (Vector3 at in BoxPositions())
        {
            JitterBody box = bare.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(at.X, at.Y, at.Z);
        }

        engine = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Boxes", b =>
        {
            SceneObject floor = b.Create("Ground");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            int n = 0;
            foreach (Vector3 at in BoxPositions())
            {
                SceneObject box = b.Create("Box " + n++);
                box.Transform.Position = at;
                box.AddComponent<BoxCollider>();
                box.AddComponent<Ironshift.Engine.Physics.RigidBody>();
            }
        }));
        engine.LoadSceneNow(0);
        physics = engine.Physics;
        physics.Flush();
        // Matches the bare world's setting and comes before the first steps, so neither side gets
        // cheaper by letting bodies sleep.
        physics.Simulation.AllowDeactivation = false;

        for (int i = 0; i < 200; i++)
        {
            BareStep();
            EngineStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareStep()
    {
        // False keeps the step on the calling thread instead of Jitter's worker threads.
        bare.Step(GameTime.FixedStep, false);
        for (int i = 0; i < Rays; i++)
        {
            Vector3 o = rayOrigins[i];
            if (bare.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(0f, -1f, 0f), 100f, null, null,
                    out IDynamicTreeProxy? _, out JVector _, out float lambda))
            {
                // The ray direction has length 1, so lambda is the distance itself, comparable
                // with hit.Distance in EngineStep.
                sink += lambda;
            }
        }
    }

    [GlobalCleanup]
    public void Check() =>
        LiveCheck.Require(physics.BodyCount > 0 && !physics.IsEmpty && sink > 0f, "bodies in the world and rays that hit them");

    [Benchmark]
    public void EngineStep()
    {
        engine.RunFrame(GameTime.FixedStep);
        for (int i = 0; i < Rays; i++)
        {
            if (physics.Raycast(rayOrigins[i], -Vector3.UnitY, out RaycastHit hit, 100f))
            {
                sink += hit.Distance;
            }
        }
    }

    private static IEnumerable<Vector3> BoxPositions()
    {
        for (int layer = 0; layer < 10; layer++)
        {
            for (int x = 0; x < 10; x++)
            {
                for (int z = 0; z < 10; z++)
                {
                    // Centred on the origin: x and z run from -6.75 to 6.75 in steps of 1.5, which
                    // leaves 0.5 between unit boxes. Layers are 1.02 apart, so each box starts
                    // 0.02 above the one below and settles during the warm-up.
                    yield return new Vector3((x - 4.5f) * 1.5f, 0.5f + (layer * 1.02f), (z - 4.5f) * 1.5f);
                }
            }
        }
    }
}
