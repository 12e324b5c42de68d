/*
 * Holds physics steps to zero managed allocations once a world has warmed up. The tests build a
 * scene, run the same kind of work long enough for buffers to grow, then compare
 * GC.GetAllocatedBytesForCurrentThread before and after a second run. That counter covers only the
 * calling thread, so work done on other threads would not show. Listener and Busy make the first
 * scene raise events and run queries inside the steps, and their counters prove that something
 * happened while nothing was allocated.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    /// <summary>
    /// Counts what it is told, without allocating, so event delivery itself falls inside the
    /// measured span. The total mixes entering, staying, leaving and contact points, so it serves
    /// as a lower bound and not as an exact number of events.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int Events;

        protected override void OnTriggerEntered(Collider other) => Events++;

        protected override void OnTriggerStaying(Collider other) => Events++;

        protected override void OnTriggerExited(Collider other) => Events++;

        protected override void OnContact(Contact contact) => Events += contact.PointCount;

        protected override void OnControllerHit(ControllerHit hit) => Events++;
    }

    /// <summary>
    /// Drives movers, wheels and queries from inside the physics step. Its fields are set while the
    /// scene is built and must be in place before the first step, because Shuttle and Walker are
    /// used unchecked.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public RigidBody Shuttle = null!;
        public CharacterController Walker = null!;
        public WheelCollider[] Wheels = [];
        public int Hits;
        private int step;

        protected override void OnPhysicsStep()
        {
            step++;
            // One swing takes 2π / 0.05, about 126 steps, so 300 steps hold more than two. The
            // shuttle then crosses x = -6 to 6 and keeps entering and leaving the zone, which is 3
            // wide around x = 0.
            float phase = MathF.Sin(step * 0.05f);
            Shuttle.MovePosition(new Vector3(phase * 6f, 1f, 10f));
            // The sideways moves add up to about 4 units out and back per swing, from x = 25
            // towards the wall face at 29.5. The small downward part keeps the walker pressed to
            // the ground.
            Walker.Move(new Vector3(phase * 0.1f, -0.05f, 0f));
            foreach (WheelCollider wheel in Wheels)
            {
                wheel.MotorTorque = 200f;
                wheel.SteerAngle = 15f;
            }

            for (int i = 0; i < 20; i++)
            {
                if (Physics.Raycast(new Vector3(i - 10f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 20f))
                {
                    // Layer numbers start at 0, so the added one makes a hit on layer 0 count too.
                    Hits += hit.Collider.Layer + 1;
                }
            }

            // Only the cost of this cast matters, so its result is dropped.
            Physics.CapsuleCast(new Vector3(0f, 1f, -20f), new Vector3(0f, 2f, -20f), 0.5f, Vector3.UnitZ, out _, 40f);
            if (Physics.CapsuleCastStatic(new Vector3(25f, 1.5f, 0f), new Vector3(25f, 2f, 0f), 0.4f, Vector3.UnitX, out _, 10f))
            {
                Hits++;
            }

            // The capsule's middle is 0.3 past the wall face at x = 29.5, so the shortest way out
            // points to -x and push.X is negative.
            if (Physics.CapsulePenetrationStatic(new Vector3(29.8f, 1f, 0f), 0.5f, 0.4f, out Vector3 push))
            {
                Hits += push.X < 0f ? 1 : 0;
            }
        }
    }

    [Fact]
    public void Physics_steps_allocate_nothing_once_warmed_up()
    {
        Busy busy = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(300f).AddComponent<Listener>();
            for (int i = 0; i < 50; i++)
            {
                // Integer division gives the layer: box 23 is in layer 2, at x = -2 and y = 3.4.
                // Neighbours in a row stand exactly one box width apart, so they touch and give
                // plenty of contacts.
                b.DynamicBox("Box " + i, new Vector3((i % 10) - 5f, 1f + (i / 10 * 1.2f), -5f)).SceneObject.AddComponent<Listener>();
            }

            SceneObject zone = b.StaticBox("Zone", new Vector3(0f, 1f, 10f), new Vector3(3f, 3f, 3f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<Listener>();
            RigidBody shuttle = b.DynamicBox("Shuttle", new Vector3(0f, 1f, 10f));
            shuttle.IsKinematic = true;
            shuttle.SceneObject.AddComponent<Listener>();

            b.StaticBox("Wall", new Vector3(30f, 1f, 0f), new Vector3(1f, 2f, 10f));
            SceneObject walker = b.Create("Walker");
            walker.Transform.Position = new Vector3(25f, 1.05f, 0f);
            walker.AddComponent<Listener>();

            SceneObject car = b.Create("Car");
            car.Transform.Position = new Vector3(-40f, 0.8f, 0f);
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
            RigidBody carBody = car.AddComponent<RigidBody>();
            carBody.Mass = 1000f;
            var wheels = new List<WheelCollider>();
            foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
            {
                SceneObject at = b.Create("Wheel", car);
                at.Transform.LocalPosition = new Vector3(x, 0f, z);
                wheels.Add(at.AddComponent<WheelCollider>());
            }

            busy = b.Create("Busy").AddComponent<Busy>();
            busy.Shuttle = shuttle;
            busy.Walker = walker.AddComponent<CharacterController>();
            busy.Wheels = wheels.ToArray();
        });
        // Warm-up over more than two full swings, so the situations measured next have already
        // occurred once.
        world.Steps(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Steps(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would mean little if the queries hit nothing or the zone saw nobody, so both
        // are checked.
        Assert.True(busy.Hits > 0);
        Assert.True(world.FindByName("Zone")!.GetComponent<Listener>()!.Events > 0);
    }

    [Fact]
    public void The_engine_adds_no_allocation_to_a_step_of_a_thousand_awake_boxes_with_two_hundred_rays()
    {
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(200f);
            for (int i = 0; i < 1000; i++)
            {
                // Ten by ten columns, ten layers high, with gaps of 0.02 between layers. Box 257
                // is column x 7, column z 5, layer 2, at (3.75, 2.54, 0.75).
                b.DynamicBox("Box " + i, new Vector3(((i % 10) - 4.5f) * 1.5f, 0.5f + (i / 100 * 1.02f), (((i / 10) % 10) - 4.5f) * 1.5f));
            }
        });
        world.Physics.Flush();
        // Without this the settled boxes would fall asleep and the steps would no longer carry the
        // load being tested.
        world.Physics.Simulation.AllowDeactivation = false;
        float sink = 0f;
        void Step()
        {
            world.Steps(1);
            for (int i = 0; i < 200; i++)
            {
                if (world.Physics.Raycast(new Vector3(((i % 20) - 10f) * 0.75f, 30f, ((i / 20) - 5f) * 1.5f), -Vector3.UnitY, out RaycastHit hit, 100f))
                {
                    sink += hit.Distance;
                }
            }
        }

        for (int step = 0; step < 200; step++)
        {
            Step();
        }

        // The simulation library may grow its own pools (islands split and merge in an awake pile); what the
        // engine adds around its step must be nothing.
        long insideLibrary = 0;
        long stepStarted = 0;
        // Both handlers are created and attached before the first reading, so their own delegates
        // and closure are not counted.
        Jitter2.World.WorldStep started = _ => stepStarted = GC.GetAllocatedBytesForCurrentThread();
        Jitter2.World.WorldStep ended = _ => insideLibrary += GC.GetAllocatedBytesForCurrentThread() - stepStarted;
        world.Physics.Simulation.PreStep += started;
        world.Physics.Simulation.PostStep += ended;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 50; step++)
        {
            Step();
        }

        // What remains is the engine's work around the simulation step plus the 200 rays, which
        // run after the step and so are never subtracted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before - insideLibrary;

        Assert.Equal(0, allocated);
        Assert.True(sink > 0f);
    }

    [Fact]
    public void Pooled_objects_switched_off_and_on_reuse_their_bodies_and_shapes_and_still_collide()
    {
        var shots = new List<RigidBody>();
        Listener zone = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            SceneObject area = b.StaticBox("Zone", new Vector3(0f, 2f, 0f), new Vector3(30f, 1f, 30f));
            area.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone = area.AddComponent<Listener>();
            for (int i = 0; i < 20; i++)
            {
                RigidBody shot = b.DynamicBox("Shot " + i, new Vector3(i - 10f, 4f, 0f), size: 0.5f);
                // The box sits 0.1 above its object's origin. With a half size of 0.25, a shot
                // resting flat has its origin at y = 0.15, the middle of the range checked below.
                shot.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.1f, 0f);
                SceneObject marker = b.StaticBox("Marker " + i, new Vector3(i - 10f, 6f, 5f), new Vector3(0.5f));
                marker.SetParent(shot.SceneObject, keepWorldPlacement: true);
                shots.Add(shot);
            }
        });
        world.Physics.Flush();
        // Baseline for the reuse check: a cycle that added or lost simulation bodies would change
        // this count.
        int bodies = world.Physics.Simulation.RigidBodies.Count;

        void Cycle()
        {
            foreach (RigidBody shot in shots)
            {
                shot.SceneObject.SetActive(false);
                // Moved and stopped while switched off, so the shot comes back at the top with no
                // speed left from its last fall. Its x is kept, so the shots stay in separate
                // columns.
                shot.Transform.Position = new Vector3(shot.Transform.Position.X, 4f, 0f);
                shot.Velocity = Vector3.Zero;
                shot.SceneObject.SetActive(true);
            }

            // Falling from y = 4 takes about 0.9 s, or 45 steps, which leaves the rest of the 80
            // for landing and settling.
            world.Steps(80);
        }

        for (int i = 0; i < 5; i++)
        {
            Cycle();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            Cycle();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(bodies, world.Physics.Simulation.RigidBodies.Count);
        Assert.All(shots, shot => Assert.InRange(shot.Transform.Position.Y, 0.1f, 0.2f)); // resting on the ground, its box raised by the centre
        // 20 shots, 10 cycles, and at least one entry and one exit each time make 400. Staying
        // events only add to that.
        Assert.True(zone.Events >= 20 * 10 * 2, $"{zone.Events} trigger events");
        Assert.DoesNotContain(world.Log.Lines, line => line.StartsWith("Physics:", StringComparison.Ordinal));

        world.Remove(shots[0].SceneObject);
        world.Steps(1);
        // One fewer and not two: the marker removed along with its shot has no simulation body of
        // its own.
        Assert.Equal(bodies - 1, world.Physics.Simulation.RigidBodies.Count);
    }
}
