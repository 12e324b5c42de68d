using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Brakes on a heavy car with the mission car's wheel tuning: it stops in a driver's distance and stays put.</summary>
public class WheelBrakingTests
{
    private const float Mass = 8000f;
    private const float Step = 0.02f;

    private sealed class Car
    {
        public RigidBody Body { get; set; } = null!;

        public List<WheelCollider> Wheels { get; } = new();

        public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

        public void Brake(float torque)
        {
            foreach (WheelCollider wheel in Wheels)
            {
                wheel.MotorTorque = 0f;
                wheel.BrakeTorque = torque;
            }
        }
    }

    /// <summary>The car on a plane through the origin tilted by <paramref name="tilt"/>, standing square on it.</summary>
    private static (GameWorld World, Car Car) Build(Quaternion tilt)
    {
        var car = new Car();
        GameWorld world = PhysicsScene.Create(b =>
        {
            SceneObject ground = b.Create("Ground");
            ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), tilt);
            ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

            SceneObject chassis = b.Create("Car");
            chassis.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, 0.05f, 0f), tilt), tilt);
            chassis.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.8f, 4.4f);
            chassis.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.95f, 0f);
            car.Body = chassis.AddComponent<RigidBody>();
            car.Body.Mass = Mass;
            car.Body.CenterOfMass = new Vector3(0f, 0.35f, 0.1f);
            car.Body.AngularDrag = 0.5f;
            foreach ((float x, float z) in new[] { (-1f, 1.4f), (1f, 1.4f), (-1f, -1.4f), (1f, -1.4f) })
            {
                SceneObject at = b.Create($"Wheel {x} {z}", chassis);
                at.Transform.LocalPosition = new Vector3(x, 0.4f, z);
                WheelCollider wheel = at.AddComponent<WheelCollider>();
                wheel.Radius = 0.35f;
                wheel.SuspensionDistance = 0.3f;
                wheel.Suspension = new SuspensionSpring(200000f, 18000f, 0.5f);
                wheel.ForwardFriction = new WheelFrictionCurve(1f, 30000f, 2.5f, 22000f, 1f);
                wheel.SidewaysFriction = new WheelFrictionCurve(0.8f, 26000f, 2f, 19000f, 1f);
                car.Wheels.Add(wheel);
            }
        });
        return (world, car);
    }

    [Theory]
    // Full brakes lock the wheels: the tyres slide at their asymptote's grip and bite hardest as the slide ends.
    [InlineData(9000f, 1.2f, 2.8f, 10f, 30f)]
    // Light brakes do not lock them: the rolling tyres pass the brake torque on to the road.
    [InlineData(4000f, 2.8f, 4.5f, 25f, 50f)]
    public void Brakes_stop_a_car_from_20_ms_without_reversing_and_hold_it_still(
        float brake, float minSeconds, float maxSeconds, float minMetres, float maxMetres)
    {
        var (world, car) = Build(Quaternion.Identity);
        world.Steps(50);
        car.Body.Velocity = new Vector3(0f, 0f, 20f);
        world.Steps(1);
        float from = car.Body.Transform.Position.Z;

        car.Brake(brake);
        float seconds = 0f;
        float slowest = float.MaxValue;
        while (car.ForwardSpeed > 0.05f && seconds < 10f)
        {
            world.Steps(1);
            seconds += Step;
            slowest = MathF.Min(slowest, car.ForwardSpeed);
        }

        float metres = car.Body.Transform.Position.Z - from;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.InRange(metres, minMetres, maxMetres);
        Assert.True(slowest > -0.01f, $"reversed to {slowest} m/s under the brake");

        // Stopped, it stays stopped: the body rocks back on its springs for a moment, then no creeping, no jitter,
        // the wheels held still.
        Vector3 stoppedAt = car.Body.Transform.Position;
        world.Steps(50);
        Assert.True(Vector3.Distance(stoppedAt, car.Body.Transform.Position) < 0.05f, $"rocked from {stoppedAt} to {car.Body.Transform.Position}");
        stoppedAt = car.Body.Transform.Position;
        for (int i = 0; i < 150; i++)
        {
            world.Steps(1);
            Assert.True(car.Body.Velocity.Length() < 0.01f, $"moving at {car.Body.Velocity} after {i} steps at rest");
        }

        Assert.True(Vector3.Distance(stoppedAt, car.Body.Transform.Position) < 0.005f, $"crept from {stoppedAt} to {car.Body.Transform.Position}");
        Assert.All(car.Wheels, wheel => Assert.Equal(0f, wheel.Rpm, 3));
        Assert.True(car.Body.Transform.Up.Y > 0.999f, $"tilted: up {car.Body.Transform.Up}");
    }

    [Theory]
    [InlineData(6f, 0f, true)] // nose downhill
    [InlineData(-6f, 0f, true)] // nose uphill
    [InlineData(0f, 6f, false)] // across the slope
    public void A_braked_car_on_a_gentle_slope_does_not_creep(float pitch, float roll, bool rollsWhenReleased)
    {
        var (world, car) = Build(Angles.FromEuler(pitch, 0f, roll));
        car.Brake(9000f);
        world.Steps(100);
        Vector3 parked = car.Body.Transform.Position;

        world.Steps(250);

        Vector3 now = car.Body.Transform.Position;
        Assert.True(Vector3.Distance(parked, now) < 0.01f, $"crept {Vector3.Distance(parked, now)} m, from {parked} to {now}");
        Assert.True(car.Body.Velocity.Length() < 0.01f, $"moving at {car.Body.Velocity}");

        // The slope is steep enough to matter: let go, the car rolls down it.
        car.Brake(0f);
        world.Steps(150);
        float rolled = Vector3.Distance(now, car.Body.Transform.Position);
        if (rollsWhenReleased)
        {
            Assert.True(rolled > 1f, $"only rolled {rolled} m with the brakes off");
        }
        else
        {
            Assert.True(rolled < 0.01f, $"slid {rolled} m sideways down the slope");
        }
    }
}
