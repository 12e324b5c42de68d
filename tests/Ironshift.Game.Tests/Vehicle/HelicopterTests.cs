/*
 * Checks the helicopter's flight model: engine power, climb and descent, speed caps, tilt, turning
 * and the crash cut. Flying builds the aircraft with a chosen starting power, the tests set the
 * static flycontroller flags in place of screen buttons, and world time is run in measured pieces.
 * Most expected numbers are a rate multiplied by those times. Power 1 is the level the engine
 * settles at, with 1.2 for a climb and 0.8 for a descent.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

/// <summary>The flight model on a free body high above an empty world, in flight mode from the start.</summary>
[Collection(StaticsCollection.Name)]
public class HelicopterTests
{
    /// <summary>
    /// Turning gravity off leaves only the forces of the flight model, which the speed, tilt and
    /// turn tests need to get steady figures.
    /// </summary>
    private static (GameWorld World, Helicopter Heli, RigidBody Body) Flying(float power, bool gravity = true)
    {
        Helicopter? heli = null;
        RigidBody? body = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject car = b.Create("Car");
            car.Transform.Position = new Vector3(0f, 100f, 0f);
            body = car.AddComponent(new RigidBody { Mass = ShootScript.FlightMass, UseGravity = gravity });
            car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
            SceneObject main = b.Create("MainRotor", car);
            SceneObject tail = b.Create("TailRotor", car);
            var sound = main.AddComponent(new AudioSource { Clip = new AudioClip("engine-rotor", 2f), Loop = true });
            heli = car.AddComponent(new Helicopter { rb = body, audSource = sound, mainRotor = main, tailRotor = tail });
            heli.engineConfiguration.enginePower = power;
        }, _ => ShootScript.engineon1122 = true);
        // The flag is static, and it is set both in the setup callback and here, so it is true on
        // return whatever world creation did to it.
        ShootScript.engineon1122 = true;
        return (world, heli!, body!);
    }

    [Fact]
    public void The_engine_spools_at_half_a_unit_a_second_and_ignores_climb_until_full_power()
    {
        (GameWorld world, Helicopter heli, RigidBody body) = Flying(0f);
        flycontroller.up = true;
        world.RunSeconds(1.55);
        // 1.55 s at 0.5 a second gives 0.775. The held climb button adds nothing yet.
        Assert.InRange(heli.engineConfiguration.enginePower, 0.76f, 0.8f);
        Assert.False(heli.keyboard.isaccelerating);

        // Still below 1: no lift, the body falls though the hover holds back some of its weight.
        world.RunSeconds(0.3);
        // 1.85 s in all, so the power is about 0.925 and the climb is still locked.
        Assert.False(heli.keyboard.isaccelerating);
        Assert.True(body.Velocity.Y < 0f);

        // At 1 the climb snaps the power to 1.2 in one frame and lift acts.
        world.RunSeconds(0.3);
        // 2.15 s in all. Spooling reaches 1 at about 2 s, and spooling alone would give only 1.075
        // by now.
        Assert.Equal(Helicopter.ClimbPower, heli.engineConfiguration.enginePower, 3);
        Assert.True(heli.keyboard.isaccelerating);
    }

    [Fact]
    public void Climb_descend_and_release_move_the_power_as_the_buttons_ask()
    {
        (GameWorld world, Helicopter heli, _) = Flying(1f);
        flycontroller.up = true;
        world.RunFrame(MissionWorld.Frame);
        Assert.Equal(1.2f, heli.engineConfiguration.enginePower, 3);

        // Released: back towards 1 (both easing steps of the frame act, 1 a second in all); the lift stops at once.
        flycontroller.up = false;
        world.RunSeconds(0.1);
        Assert.False(heli.keyboard.isaccelerating);
        // 1.2 less 0.1 s at 1 a second is 1.1.
        Assert.InRange(heli.engineConfiguration.enginePower, 1.09f, 1.11f);

        // Descend: down to 0.8 and held there; the engine does not spool back up meanwhile.
        flycontroller.down = true;
        world.RunSeconds(2);
        Assert.Equal(0.8f, heli.engineConfiguration.enginePower, 3);
        // Not the same flag as keyboard.isaccelerating, which stands for climbing lift: this one
        // is true during a descent too.
        Assert.True(heli.engineConfiguration.isAccelerating);

        // Let go: the engine brings the power back to 1.
        flycontroller.down = false;
        world.RunSeconds(1);
        // From 0.8 at 0.5 a second, power 1 is reached in 0.4 s. The remaining time shows that it
        // stays there and does not overshoot.
        Assert.InRange(heli.engineConfiguration.enginePower, 1f, 1.01f);
    }

    /// <summary>
    /// Climb is cut from 5 to 3, while a fall of -50 is left alone. In the last row X and Z end at
    /// 30 and -30, a combined speed of about 42, so the limit of 30 applies to each axis and not to
    /// the length.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 3f, 0f)]
    [InlineData(0f, -50f, 0f, 0f, -50f, 0f)]
    [InlineData(40f, 0f, -45f, 30f, 0f, -30f)]
    public void The_velocity_cap_limits_climb_and_horizontal_speed_but_not_a_fall(float vx, float vy, float vz, float ex, float ey, float ez)
    {
        (GameWorld world, _, RigidBody body) = Flying(1f, gravity: false);
        body.Velocity = new Vector3(vx, vy, vz);
        world.RunFrame(MissionWorld.Frame);
        Vector3 v = body.Velocity;
        Assert.Equal(ex, v.X, 0.5f);
        Assert.Equal(ez, v.Z, 0.5f);
        // A fast fall is not pinned to a cap, so it gets a wide tolerance of 1.5; the other rows
        // must match within 0.05.
        Assert.Equal(ey, v.Y, vy < -1f ? 1.5f : 0.05f);
    }

    [Fact]
    public void Tilt_buttons_lean_the_body_and_the_stabilisers_level_it_when_released()
    {
        (GameWorld world, Helicopter heli, RigidBody body) = Flying(1f, gravity: false);
        flycontroller.up1 = true;
        world.RunSeconds(3);
        float pitch = Angles.Wrap180(body.Transform.EulerAngles.X);
        // The upper bound matters as much as the lower: the lean has to stop near 20 degrees
        // although the button is held for the full three seconds.
        Assert.InRange(pitch, 10f, 20.5f);

        flycontroller.up1 = false;
        world.RunSeconds(6);
        Assert.InRange(Angles.Wrap180(body.Transform.EulerAngles.X), -1.5f, 1.5f);

        // A side key leans the body while held and it rolls back after.
        world.Input.SetKey(heli.keyboard.spinForward, true);
        world.RunSeconds(2);
        // The key is taken from the helicopter's own settings, so the test follows a changed
        // binding. In spite of its name, spinForward gives a roll about Z and not a pitch.
        Assert.True(Angles.Wrap180(body.Transform.EulerAngles.Z) < -5f);
        world.Input.SetKey(heli.keyboard.spinForward, false);
        world.RunSeconds(6);
        Assert.InRange(Angles.Wrap180(body.Transform.EulerAngles.Z), -1.5f, 1.5f);
    }

    [Fact]
    public void Turn_buttons_turn_about_the_vertical_at_a_rate_that_follows_the_power()
    {
        (GameWorld world, _, RigidBody body) = Flying(1f, gravity: false);
        flycontroller.right = true;
        world.RunSeconds(1);
        // 40 degrees a second at power 1.
        Assert.Equal(40f, Angles.Wrap180(body.Transform.EulerAngles.Y), 1.5f);
        flycontroller.right = false;
        flycontroller.left = true;
        world.RunSeconds(2);
        // Two seconds the other way take 80 degrees off, from 40 to -40. Wrapping makes the
        // reading of 320 degrees comparable.
        Assert.Equal(-40f, Angles.Wrap180(body.Transform.EulerAngles.Y), 1.5f);
    }

    [Fact]
    public void A_crash_cut_zeroes_the_power_stops_the_rotor_and_silences_the_sound()
    {
        (GameWorld world, Helicopter heli, _) = Flying(1f);
        world.RunSeconds(0.5);
        Assert.True(heli.audSource!.IsPlaying);
        Assert.Equal(1f, heli.audSource.Volume, 2);
        heli.Breaked();
        // One frame runs before the rotor is sampled, so that the cut has taken effect; after that
        // the rotation must not change at all.
        world.RunFrame(MissionWorld.Frame);
        Quaternion rotor = heli.mainRotor!.Transform.LocalRotation;
        world.RunSeconds(1);
        Assert.True(heli.breaked);
        Assert.True(heli.engineConfiguration.enginePower < 0.01f);
        Assert.Equal(rotor, heli.mainRotor.Transform.LocalRotation);
        Assert.True(heli.audSource.Volume < 0.01f);
    }

    [Fact]
    public void Flight_buttons_set_their_flag_on_1_clear_it_on_0_and_ignore_other_values()
    {
        // The buttons write static flags, so they are cleared first. A bare controller without a
        // scene is enough to call them.
        GameStatics.ResetAll();
        var buttons = new flycontroller();
        (Action<int> Call, Func<bool> Read)[] table =
        [
            (buttons.upbtn, () => flycontroller.up), (buttons.downbtn, () => flycontroller.down),
            (buttons.leftbtn, () => flycontroller.left), (buttons.rightbtn, () => flycontroller.right),
            (buttons.upbtn1, () => flycontroller.up1), (buttons.downbtn1, () => flycontroller.down1),
        ];
        // The order of values matters: 2 is tried while the flag is set and -1 while it is clear,
        // so each shows that the flag keeps its state.
        foreach ((Action<int> call, Func<bool> read) in table)
        {
            call(1);
            Assert.True(read());
            call(2);
            Assert.True(read());
            call(0);
            Assert.False(read());
            call(-1);
            Assert.False(read());
        }
    }
}
