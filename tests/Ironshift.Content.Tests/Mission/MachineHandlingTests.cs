/*
 * Measures how the car, the robot and the eagle move in the real mission city by holding controls
 * for a set time and checking distance, speed and heading against ranges. Start builds the world,
 * and Car goes on from it to a car ready to drive; MachineFeedbackTests uses Start as well.
 * Throttle is the static carcontrollerhandler.raceval, which keeps its value until a test sets it
 * again, while steering goes through the on-screen buttons and the robot and eagle through the
 * world's input. Simulated time passes only in RunFrame and RunSeconds, so a control has to be set
 * before the run it should affect.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>
/// How the machine handles in the real mission city: the car's speed, brakes, reverse and steering on its
/// wheels, the robot's walk, run and jump on its capsule, and walls that the robot and the eagle cannot pass.
/// </summary>
public class MachineHandlingTests
{
    private const float Frame = 1f / 60f;

    // The robot starts on the north-south road at x = -20; beside it at z = -50 a building's east wall stands at x = -31.
    private const float WallX = -31f;
    /// <summary>
    /// A point on the road 11 m east of the wall: -20 - (-31) = 11. Both wall tests start here,
    /// facing west.
    /// </summary>
    private static readonly Vector3 BesideWall = new(-20f, 0f, -50f);

    /// <summary>
    /// Resets the statics first, since the level number and the throttle outlive a world, then sets
    /// level 1 and loads the mission. The one frame runs before ShootScript is looked up and handed
    /// to the test.
    /// </summary>
    internal static (GameWorld World, ShootScript Shoot) Start()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 1;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);
        var shoot = (ShootScript)ObjectAddress.FindComponent(world, nameof(ShootScript), 0)!;
        return (world, shoot);
    }

    /// <summary>
    /// Changes to the car and waits 4.5 s, longer than the change takes. The assert stops a test
    /// here if the car never appeared, before it can fail on a puzzling speed.
    /// </summary>
    private static (GameWorld World, VehicleController Drive) Car()
    {
        (GameWorld world, ShootScript shoot) = Start();
        shoot.TransformerToCar();
        world.RunSeconds(4.5);
        var drive = shoot.Car!.GetComponent<VehicleController>()!;
        Assert.True(shoot.Car.ActiveSelf);
        return (world, drive);
    }

    /// <summary>
    /// Wraps the yaw to the range about zero, so 359 degrees reads as -1 and a range check round
    /// north works on both sides.
    /// </summary>
    private static float Heading(SceneObject o) => Angles.Wrap180(o.Transform.EulerAngles.Y);

    /// <summary>Seconds of full throttle until the car reaches a speed (or the limit).</summary>
    private static double TimeTo(GameWorld world, VehicleController drive, float speed, double limit)
    {
        // The throttle is the caller's to set; this only runs frames and adds up their time. If
        // the speed is never reached, the result is about the limit, which lies outside the range
        // the caller checks: 10 against 4.0 to 6.5, for instance.
        double time = 0;
        while (drive.ForwardSpeed < speed && time < limit)
        {
            world.RunFrame(Frame);
            time += Frame;
        }

        return time;
    }

    [Fact]
    public void The_car_settles_on_its_wheels_then_reaches_100_kmh_in_about_5_s_and_tops_out_near_120()
    {
        (GameWorld world, VehicleController drive) = Car();
        Assert.Equal(4, drive.GroundedWheels);
        Assert.InRange(drive.Transform.Position.Y, -0.1f, 0.3f);

        carcontrollerhandler.raceval = 1f;
        // ForwardSpeed is in metres per second, so 100 km/h is given as 100 / 3.6, about 27.8.
        double toHundred = TimeTo(world, drive, 100f / 3.6f, 10);
        Assert.InRange(toHundred, 4.0, 6.5);

        // Eight more seconds at full throttle let the speed level off, so the next check sees the
        // top speed and not a passing value.
        world.RunSeconds(8);
        Assert.InRange(drive.ForwardSpeed * 3.6f, 110f, 128f);

        // Straight, level and upright all the way, still on its road.
        Assert.InRange(drive.Transform.Position.X, -24f, -16f);
        // An up Y of 0.98 allows a lean of about 11 degrees.
        Assert.True(drive.Transform.Up.Y > 0.98f, $"tilted: up {drive.Transform.Up}");
        Assert.InRange(Heading(drive.SceneObject), -3f, 3f);
    }

    [Fact]
    public void Braking_stops_the_car_in_a_short_distance_and_holding_it_then_reverses()
    {
        (GameWorld world, VehicleController drive) = Car();
        carcontrollerhandler.raceval = 1f;
        // 20 m/s is 72 km/h. The distance is then measured along Z, as the car drives north.
        TimeTo(world, drive, 20f, 10);
        float from = drive.Transform.Position.Z;

        carcontrollerhandler.raceval = -1f;
        double stopping = 0;
        // The 6 s guard keeps a car that never stops from hanging the test; that time then fails
        // the 3.5 s limit below.
        while (drive.ForwardSpeed > 0.5f && stopping < 6)
        {
            world.RunFrame(Frame);
            stopping += Frame;
        }

        Assert.InRange(stopping, 0.8, 3.5);
        // For scale, an even stop from 20 m/s in 2 s covers 20 m, well inside this range.
        Assert.InRange(drive.Transform.Position.Z - from, 8f, 40f);

        // The input stays at -1 throughout: the same control that braked the car now drives it
        // backwards.
        world.RunSeconds(3);
        Assert.InRange(drive.ForwardSpeed, -9.5f, -2f);

        // Letting go, the car rolls to a stop by itself.
        carcontrollerhandler.raceval = 0f;
        world.RunSeconds(8);
        Assert.InRange(drive.ForwardSpeed, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_car_turns_the_way_it_is_steered_without_spinning_out(float steer)
    {
        (GameWorld world, VehicleController drive) = Car();
        carcontrollerhandler.raceval = 1f;
        TimeTo(world, drive, 15f, 10);
        // Eases the throttle before steering, so the turn is tried at moderate power and not at
        // full acceleration.
        carcontrollerhandler.raceval = 0.6f;
        var buttons = (SteeringButtons)ObjectAddress.FindComponent(world, nameof(SteeringButtons), 0)!;
        if (steer > 0f)
        {
            buttons.RightDown();
        }
        else
        {
            buttons.LeftDown();
        }

        world.RunSeconds(1.5);

        // Multiplying by the steer sign lets one range serve both cases: a left turn to -60 times
        // -1 gives 60. Steering the wrong way gives a negative number and fails.
        float turned = Heading(drive.SceneObject) * steer;
        Assert.InRange(turned, 25f, 150f);
        Assert.True(drive.Transform.Up.Y > 0.95f, "the car stays on its wheels in the turn");

        // It slides a little in the turn, but keeps going the way it points.
        RigidBody body = drive.GetComponent<RigidBody>()!;
        // Vertical motion is dropped from both vectors, so bouncing on the springs does not count
        // as slip.
        Vector3 flat = body.Velocity with { Y = 0f };
        float slip = Angles.Angle(flat, drive.Transform.Forward with { Y = 0f });
        // The lower bound matters too: a car moving exactly where it points would show no slide at
        // all and fail.
        Assert.InRange(slip, 0.5f, 25f);
    }

    [Fact]
    public void From_a_standstill_full_steer_on_the_throttle_turns_the_car_about_within_a_few_metres()
    {
        (GameWorld world, VehicleController drive) = Car();
        world.RunSeconds(0.5);
        Vector3 start = drive.Transform.Position;
        var buttons = (SteeringButtons)ObjectAddress.FindComponent(world, nameof(SteeringButtons), 0)!;
        buttons.RightDown();
        carcontrollerhandler.raceval = 1f;
        world.RunSeconds(1.5);
        carcontrollerhandler.raceval = 0f;
        buttons.RightUp();

        // The heading is wrapped at 180, so the upper bound also rejects a car that turned too
        // far: 190 degrees would read as -170.
        Assert.InRange(Heading(drive.SceneObject), 60f, 170f);
        Assert.True(Vector3.Distance(start, drive.Transform.Position) < 14f, $"ran {Vector3.Distance(start, drive.Transform.Position)} m to turn");
        Assert.True(drive.Transform.Up.Y > 0.95f, "the car stays on its wheels");
    }

    [Fact]
    public void The_robot_walks_at_4_runs_at_8_and_jumps_about_a_metre_and_a_half()
    {
        (GameWorld world, ShootScript shoot) = Start();
        SceneObject robot = shoot.Transformer!;
        world.RunSeconds(0.5);
        Assert.True(robot.GetComponent<ThirdPersonCharacter>()!.IsGrounded);

        world.Input.HoldAxis("Vertical", 1f);
        // The first second brings the robot up to speed. The distance over the next whole second
        // is then its speed in metres per second, and the run is measured the same way.
        world.RunSeconds(1);
        float before = robot.Transform.Position.Z;
        world.RunSeconds(1);
        Assert.InRange(robot.Transform.Position.Z - before, 3.8f, 4.2f);

        world.Input.SetKey(Key.LeftShift, true);
        world.RunSeconds(1);
        before = robot.Transform.Position.Z;
        world.RunSeconds(1);
        Assert.InRange(robot.Transform.Position.Z - before, 7.6f, 8.2f);

        world.Input.SetKey(Key.LeftShift, false);
        world.Input.HoldAxis("Vertical", 0f);
        // Lets the robot come to rest, so the ground height is taken standing still.
        world.RunSeconds(1);
        float ground = robot.Transform.Position.Y;
        float top = ground;
        world.Input.SetButton("Jump", true);
        // 90 frames are 1.5 s, long enough to rise and land again. The peak is kept frame by
        // frame, because the final height only shows that the robot came back down.
        for (int i = 0; i < 90; i++)
        {
            world.RunFrame(Frame);
            top = MathF.Max(top, robot.Transform.Position.Y);
        }

        Assert.InRange(top - ground, 1.3f, 1.7f);
        Assert.InRange(robot.Transform.Position.Y - ground, -0.05f, 0.05f);
    }

    [Fact]
    public void The_robot_walks_up_to_a_building_but_not_through_it()
    {
        (GameWorld world, ShootScript shoot) = Start();
        SceneObject robot = shoot.Transformer!;
        robot.Transform.SetPositionAndRotation(BesideWall, Angles.FromEuler(0f, -90f, 0f));
        world.Input.HoldAxis("Vertical", 1f);
        world.Input.SetKey(Key.LeftShift, true);
        // At a run of about 8 m/s, 5 s would carry the robot some 40 m, far past a wall 11 m away,
        // so only the wall can explain where it stops.
        world.RunSeconds(5);

        float x = robot.Transform.Position.X;
        // The position is the body's centre line, so it stays half a metre or more short of the
        // wall face: between x = -30.5 and -29.8.
        Assert.InRange(x, WallX + 0.5f, WallX + 1.2f);
        Assert.InRange(robot.Transform.Position.Z, BesideWall.Z - 1f, BesideWall.Z + 1f);
    }

    [Fact]
    public void The_eagle_flying_into_a_building_is_stopped_by_its_wall()
    {
        (GameWorld world, ShootScript shoot) = Start();
        SceneObject robot = shoot.Transformer!;
        robot.Transform.SetPositionAndRotation(BesideWall, Angles.FromEuler(0f, -90f, 0f));
        world.RunSeconds(0.1);
        shoot.TransformerToEagle();
        world.RunSeconds(3.5);
        SceneObject eagle = shoot.Eagle!;
        Assert.True(eagle.ActiveSelf);
        // The eagle is flown with the W key itself, where the robot tests hold the Vertical axis.
        world.Input.SetKey(Key.W, true);
        world.RunSeconds(3);

        // The eagle must end within 3 m of the wall on its road side. That shows both that it flew
        // there from 11 m away and that it did not pass through.
        Assert.InRange(eagle.Transform.Position.X, WallX, WallX + 3f);
        Assert.InRange(eagle.Transform.Position.Y, 1f, 4f);
    }
}
