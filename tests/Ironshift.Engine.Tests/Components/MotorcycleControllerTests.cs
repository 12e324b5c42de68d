/*
 * Rides a motorcycle over flat ground on simulated wheel colliders and checks gears, lean,
 * braking, reversing and crashing. Start builds the ground and the bike, runs one frame and hands
 * back the world with the bike's controller. The tests set MotorInput, SteerInput or Crashed, let
 * the world run, and read the controller's state and the body's pose. Speed is in km/h while
 * ForwardSpeed is signed and in m/s, so their limits are not interchangeable.
 */
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Components;

public class MotorcycleControllerTests
{
    /// <summary>A 230 kg bike on two wheel colliders 1.3 m apart, on flat ground.</summary>
    private static (GameWorld World, MotorcycleController Bike) Start()
    {
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject ground = b.Create("Ground");
            // The box is 1 m thick, so centring it at -0.5 puts its top at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });

            SceneObject bike = b.Create("Bike");
            bike.Transform.Position = new Vector3(0f, 0.05f, 0f);
            bike.AddComponent(new RigidBody { Mass = 230f, Drag = 0.03f, AngularDrag = 10f });
            // The hull's underside is at 0.75 - 0.25 = 0.5 m above the bike's origin, so an
            // upright bike stands on its wheels and not on this box.
            bike.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(0.4f, 0.5f, 1.7f), Layer = PhysicsLayers.IgnoreRaycast });
            var drive = bike.AddComponent(new MotorcycleController { FrontWheel = Wheel(b, bike, 0.65f), BackWheel = Wheel(b, bike, -0.65f) });
        });
        world.RunFrame(TestWorld.Frame);
        return (world, world.RootObjects.First(o => o.Name == "Bike").GetComponent<MotorcycleController>()!);
    }

    private static WheelCollider Wheel(SceneBuilder b, SceneObject bike, float z)
    {
        SceneObject holder = b.Create("Wheel", bike);
        // The two callers pass z = 0.65 and -0.65, which gives the 1.3 m wheelbase. Both wheels
        // share the same spring and friction, so a difference between front and back comes from
        // the controller or the load.
        holder.Transform.LocalPosition = new Vector3(0f, 0.4f, z);
        return holder.AddComponent(new WheelCollider
        {
            Radius = 0.33f,
            Mass = 12f,
            SuspensionDistance = 0.2f,
            Suspension = new SuspensionSpring(30000f, 3000f, 0.5f),
            ForwardFriction = new WheelFrictionCurve(2f, 6000f, 20f, 1500f, 1f),
            SidewaysFriction = new WheelFrictionCurve(1f, 7000f, 2f, 2600f, 1f),
        });
    }

    /// <summary>
    /// Lean in degrees from -180 to 180, zero when upright. Leaning right is negative: a raw 350
    /// reads as -10.
    /// </summary>
    private static float Roll(MotorcycleController bike) => Angles.Wrap180(Angles.ToEuler(bike.Transform.Rotation).Z);

    [Fact]
    public void Throttle_drives_it_up_through_the_gears_on_its_two_wheels_without_falling_over()
    {
        (GameWorld world, MotorcycleController bike) = Start();
        bike.MotorInput = 1f;
        world.RunSeconds(4);

        Assert.True(bike.Speed > 50f, $"{bike.Speed} km/h after 4 s");
        Assert.False(bike.IsShifting);
        Assert.True(bike.CurrentGear >= 2, $"gear {bike.CurrentGear}");
        Assert.True(bike.IsGrounded);
        Assert.InRange(Roll(bike), -2f, 2f);
        Assert.True(bike.Transform.Position.Z > 20f);
    }

    [Fact]
    public void An_upshift_cuts_the_drive_for_its_shift_time()
    {
        (GameWorld world, MotorcycleController bike) = Start();
        bike.MotorInput = 1f;
        int steps = 0;
        // Stops on the very frame the gear changes, while the shift is still under way. The cap of
        // 500 steps, 10 s of game time, ends the loop if no shift comes, and the gear check below
        // then fails.
        while (bike.CurrentGear == 1 && steps++ < 500)
        {
            world.RunFrame(0.02f);
        }

        Assert.Equal(2, bike.CurrentGear);
        Assert.True(bike.IsShifting);
        Assert.Equal(0f, bike.BackWheel!.MotorTorque);
        // The extra 0.05 s carries the run past the end of the shift, whichever frame it ends on.
        world.RunSeconds(bike.ShiftTime + 0.05);
        Assert.False(bike.IsShifting);
        Assert.True(bike.BackWheel.MotorTorque > 0f);
    }

    [Fact]
    public void Steering_at_speed_leans_the_bike_into_the_turn_and_turns_it()
    {
        (GameWorld world, MotorcycleController bike) = Start();
        bike.MotorInput = 1f;
        world.RunSeconds(3);
        bike.SteerInput = 1f;
        world.RunSeconds(1);

        // Right steering must give a negative roll of at least 10 degrees, with one degree allowed
        // beyond MaxLean for overshoot.
        Assert.InRange(Roll(bike), -bike.MaxLean - 1f, -10f);
        // The upper limit matters: a small left turn given as 350 degrees would pass the lower one
        // alone.
        Assert.True(Angles.ToEuler(bike.Transform.Rotation).Y is > 10f and < 180f, "turned right");
        bike.SteerInput = 0f;
        world.RunSeconds(1.5);
        Assert.InRange(Roll(bike), -3f, 3f);
    }

    [Fact]
    public void Pulling_back_brakes_to_a_stop_and_then_reverses_in_gear_0()
    {
        (GameWorld world, MotorcycleController bike) = Start();
        bike.MotorInput = 1f;
        world.RunSeconds(2);
        bike.MotorInput = -1f;
        world.RunSeconds(0.3);
        // The same negative input means brake while the bike rolls forward and reverse once it has
        // stopped; 0.3 s is short enough to catch the first stage.
        Assert.True(bike.ForwardSpeed > 0f, "still rolling forward while braking");
        world.RunSeconds(4);
        Assert.Equal(0, bike.CurrentGear);
        Assert.True(bike.ForwardSpeed < -1f, $"backing up at {bike.ForwardSpeed} m/s");
        // Both values are in km/h, with 1 km/h of slack over the reverse limit.
        Assert.True(bike.Speed <= bike.ReverseSpeed + 1f);

        // Throttle again: out of reverse into first, and on.
        bike.MotorInput = 1f;
        world.RunSeconds(3);
        Assert.True(bike.CurrentGear >= 1);
        Assert.True(bike.ForwardSpeed > 3f);
    }

    [Fact]
    public void Crashed_it_takes_no_input_and_is_not_held_up_and_cleared_it_rights_itself()
    {
        (GameWorld world, MotorcycleController bike) = Start();
        // The tilt and the crash flag are set before a further frame runs, so the controller gets
        // no chance to right the bike first.
        bike.Transform.Rotation = Angles.FromEuler(0f, 0f, 20f);
        bike.Crashed = true;
        bike.MotorInput = 1f;
        world.RunSeconds(1);
        Assert.True(bike.Speed < 5f);
        // Taken as an absolute value with no upper limit, since the bike may fall further over.
        Assert.True(MathF.Abs(Roll(bike)) > 15f, $"left leaning, at {Roll(bike)}");

        bike.Crashed = false;
        bike.MotorInput = 0f;
        // With no throttle the righting has to work at a near standstill, without help from speed.
        world.RunSeconds(2);
        Assert.InRange(Roll(bike), -3f, 3f);
    }
}
