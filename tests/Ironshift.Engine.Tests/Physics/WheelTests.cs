/*
 * Drives a four-wheeled car on flat ground to check suspension, motor torque, steering, brakes and
 * the tyre friction curve. Build creates a separate world for each car and leaves it slightly
 * above its resting height, so a test steps the world to let it settle before driving. Torque and
 * steering are set on the wheels and take effect over the following steps, after which the tests
 * read the body's motion and the wheels' state. The friction curve is tested alone, without a
 * world.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class WheelTests
{
    /// <summary>
    /// These values shape the car in Build and also feed the expected balance point, so changing
    /// one moves both together.
    /// </summary>
    private const float Mass = 1000f;
    private const float Spring = 35000f;
    private const float Travel = 0.3f;
    private const float Target = 0.5f;

    private sealed class Car
    {
        public RigidBody Body { get; set; } = null!;

        public List<WheelCollider> Wheels { get; } = new();

        /// <summary>
        /// Relies on Build adding the two wheels at z = 1.4 before the rear pair; reordering that
        /// list would steer the wrong axle.
        /// </summary>
        public IEnumerable<WheelCollider> Front => Wheels.Take(2);

        /// <summary>
        /// Maps a yaw above 180 degrees to a negative one, so 350 becomes -10 and a slight left
        /// turn reads as a small number. Positive means turned right.
        /// </summary>
        public float Heading => Body.Transform.EulerAngles.Y is var yaw && yaw > 180f ? yaw - 360f : Body.Transform.EulerAngles.Y;

        /// <summary>
        /// Sets both torques on each wheel, so a call without a brake value also releases the
        /// brakes.
        /// </summary>
        public void Drive(float torque, float brake = 0f)
        {
            foreach (WheelCollider wheel in Wheels)
            {
                wheel.MotorTorque = torque;
                wheel.BrakeTorque = brake;
            }
        }
    }

    private static (GameWorld World, Car Car) Build(float groundTop = 0f)
    {
        var car = new Car();
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(400f, groundTop);
            SceneObject chassis = b.Create("Car");
            // A fully extended wheel reaches 0.35 + 0.3 = 0.65 below its mount, so the car starts
            // 0.05 above touching and drops onto its springs.
            chassis.Transform.Position = new Vector3(0f, groundTop + 0.7f, 0f);
            chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
            car.Body = chassis.AddComponent<RigidBody>();
            car.Body.Mass = Mass;
            car.Body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
            foreach ((float x, float z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
            {
                SceneObject at = b.Create($"Wheel {x} {z}", chassis);
                at.Transform.LocalPosition = new Vector3(x, 0f, z);
                WheelCollider wheel = at.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = Travel;
                wheel.Suspension = new SuspensionSpring(Spring, 4500f, Target);
                car.Wheels.Add(wheel);
            }
        });
        return (world, car);
    }

    [Fact]
    public void A_car_at_rest_sits_at_its_suspension_balance_point()
    {
        var (world, car) = Build();

        world.Steps(200);

        // The spring pushes in proportion to compression beyond Target * Travel = 0.15. A quarter
        // of the weight, 2452.5 N, needs 2452.5 / 35000 = 0.07 more, which gives about 0.22.
        float expected = (Target * Travel) + (Mass * 9.81f / 4f / Spring);
        foreach (WheelCollider wheel in car.Wheels)
        {
            Assert.True(wheel.IsGrounded);
            Assert.Equal(expected, wheel.Compression, 3);
            Assert.InRange(wheel.SuspensionForce, (Mass * 9.81f / 4f) - 10f, (Mass * 9.81f / 4f) + 10f);
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            Assert.Equal("Ground", hit.Collider.SceneObject.Name);
            Assert.True(hit.Normal.Y > 0.999f);
        }

        Assert.True(car.Body.Velocity.Length() < 0.01f, $"still moving at {car.Body.Velocity}");
        Assert.InRange(car.Body.Transform.Position.X, -0.01f, 0.01f);
        Assert.InRange(car.Body.Transform.Position.Z, -0.01f, 0.01f);
        // The wheel mounts are level with the body's origin, so its height is radius plus travel
        // minus compression: 0.65 - 0.22 = 0.43.
        Assert.Equal(0.35f + Travel - expected, car.Body.Transform.Position.Y, 3);
    }

    [Fact]
    public void Equal_torque_drives_straight_and_steering_turns_towards_the_steered_side()
    {
        var (straightWorld, straight) = Build();
        var (turningWorld, turning) = Build();
        straightWorld.Steps(50);
        turningWorld.Steps(50);
        straight.Drive(400f);
        turning.Drive(400f);
        straightWorld.Steps(200);
        // The turning car gets fewer steps on the straight, then 25 with the wheels turned, which
        // keeps its heading well short of a full circle where the angle would wrap.
        turningWorld.Steps(100);
        foreach (WheelCollider wheel in turning.Front)
        {
            wheel.SteerAngle = 20f;
        }

        turningWorld.Steps(25);

        Vector3 went = straight.Body.Transform.Position;
        Assert.True(went.Z > 15f, $"only got to {went}");
        // The allowed drift grows with distance: 0.15 sideways after 15 forward.
        Assert.True(MathF.Abs(went.X) < 0.01f * went.Z, $"drifted to {went}");
        Assert.True(MathF.Abs(straight.Heading) < 1f, $"heading {straight.Heading}");
        Assert.True(straight.Wheels.All(w => w.Rpm > 100f), string.Join(", ", straight.Wheels.Select(w => w.Rpm)));

        Assert.InRange(turning.Heading, 10f, 90f);
        Assert.True(turning.Body.Velocity.X > 1f, $"turning car moves at {turning.Body.Velocity}");
        Assert.True(turning.Body.Transform.Position.X > 0.2f, $"turning car at {turning.Body.Transform.Position}");
        Assert.True(turning.Body.Transform.Up.Y > 0.95f, "the car rolled over");
    }

    [Fact]
    public void Brakes_stop_a_moving_car_and_hold_it_and_a_wheel_in_the_air_spins_freely()
    {
        var (world, car) = Build();
        world.Steps(50);
        car.Drive(400f);
        world.Steps(100);
        // The car must really be moving first, or the stop below would prove nothing.
        Assert.True(car.Body.Velocity.Z > 3f);

        car.Drive(0f, brake: 3000f);
        world.Steps(150);

        Assert.True(car.Body.Velocity.Length() < 0.05f, $"still at {car.Body.Velocity}");
        Assert.All(car.Wheels, wheel => Assert.Equal(0f, wheel.Rpm, 3));

        car.Body.Position = car.Body.Transform.Position + new Vector3(0f, 5f, 0f);
        // This also clears the brake torque, which would otherwise hold the wheels still in the
        // air.
        car.Drive(100f);
        world.Steps(2);
        Assert.All(car.Wheels, wheel => Assert.False(wheel.IsGrounded));
        // Exactly zero, with no tolerance: five units up, no wheel can reach the ground, and two
        // steps of falling change that very little.
        Assert.All(car.Wheels, wheel => Assert.Equal(0f, wheel.Compression));
        Assert.All(car.Wheels, wheel => Assert.True(wheel.Rpm > 0f));
    }

    [Fact]
    public void The_friction_curve_rises_to_its_extremum_then_settles_at_its_asymptote()
    {
        // The last argument scales the result: the peak is 20000 * 0.1 = 2000 at slip 2, and the
        // tail is 5000 * 0.1 = 500 from slip 20 onwards. Negative slip mirrors the sign.
        var curve = new WheelFrictionCurve(2f, 20000f, 20f, 5000f, 0.1f);

        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(2000f, curve.Evaluate(2f), 1);
        Assert.Equal(-2000f, curve.Evaluate(-2f), 1);
        Assert.Equal(500f, curve.Evaluate(20f), 1);
        Assert.Equal(500f, curve.Evaluate(80f), 1);
        Assert.InRange(curve.Evaluate(1f), 1000f, 2000f);
        Assert.InRange(curve.Evaluate(11f), 500f, 2000f);
    }
}
