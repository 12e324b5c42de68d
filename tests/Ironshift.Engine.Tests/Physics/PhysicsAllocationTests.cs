using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    private sealed class Listener : Behaviour
    {
        public int Events;

        protected override void OnTriggerEntered(Collider other) => Events++;

        protected override void OnTriggerStaying(Collider other) => Events++;

        protected override void OnTriggerExited(Collider other) => Events++;

        protected override void OnContact(Contact contact) => Events += contact.PointCount;

        protected override void OnControllerHit(ControllerHit hit) => Events++;
    }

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
            float phase = MathF.Sin(step * 0.05f);
            Shuttle.MovePosition(new Vector3(phase * 6f, 1f, 10f));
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
                    Hits += hit.Collider.Layer + 1;
                }
            }

            Physics.CapsuleCast(new Vector3(0f, 1f, -20f), new Vector3(0f, 2f, -20f), 0.5f, Vector3.UnitZ, out _, 40f);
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
        world.Steps(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Steps(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(busy.Hits > 0);
        Assert.True(world.FindByName("Zone")!.GetComponent<Listener>()!.Events > 0);
    }
}
