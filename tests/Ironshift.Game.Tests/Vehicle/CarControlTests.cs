/*
 * Checks the way from buttons, keys and a steering wheel to the car's throttle, brake and
 * steering. The handler's buttons write the static raceval, CarInputStage combines it with the
 * wheel and the keyboard during a frame, and VehicleController holds the result. Start builds the
 * scene with camera, flames and car, so the boost effects can be checked on the same handler.
 */
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

/// <summary>
/// raceval is static and shared by the tests. xUnit does not run tests of one collection in
/// parallel, so they cannot overwrite each other's value.
/// </summary>
[Collection(StaticsCollection.Name)]
public class CarControlTests
{
    private sealed class FixedWheel : ISteeringInput
    {
        public float Value { get; set; }

        /// <summary>
        /// Returns the value unclamped, in spite of its name, so that -2 reaches the input stage
        /// and the limit of -1 has to be applied there.
        /// </summary>
        public float GetClampedValue() => Value;
    }

    /// <summary>
    /// Without a wheel the handler's steering input is null, and steering has to come from
    /// elsewhere, such as the keyboard.
    /// </summary>
    private static (GameWorld World, carcontrollerhandler Handler, VehicleController Drive) Start(ISteeringInput? wheel = null)
    {
        GameWorld world = MissionWorld.Create(
            b =>
            {
                SceneObject camera = b.Create("CarCamera");
                camera.AddComponent<MotionBlur>();
                var follow = camera.AddComponent<FollowCamera>();
                var handler = b.Create("CarControls").AddComponent<carcontrollerhandler>();
                (handler.Cameraa, handler.smflw, handler.sc) = (camera, follow, wheel);
                for (int v = 0; v < 4; v++)
                {
                    SceneObject flame = b.Create("Boost" + v);
                    // Starts dark, so a lit flame can only come from the boost.
                    flame.SetActive(false);
                    handler.particles.Add(flame);
                }

                SceneObject car = b.Create("Car");
                car.AddComponent<VehicleController>();
                car.AddComponent<CarInputStage>();
            },
            w => w.Progress.SetInt(ProgressKeys.SelectedPlayer, 2));
        return (world, world.Find<carcontrollerhandler>(), world.Find<VehicleController>());
    }

    [Fact]
    public void The_last_drive_button_pressed_wins_and_releasing_either_stops_the_car()
    {
        (_, carcontrollerhandler handler, _) = Start();
        handler.racebtn(1);
        handler.reversebtn(1);
        Assert.Equal(-1f, carcontrollerhandler.raceval);
        handler.racebtn(0);
        Assert.Equal(0f, carcontrollerhandler.raceval);
        handler.reversebtn(1);
        handler.racebtn(2);
        handler.reversebtn(5);
        // Only 1 and 0 count as press and release: the 2 and the 5 leave the -1 from the reverse
        // button untouched.
        Assert.Equal(-1f, carcontrollerhandler.raceval);
    }

    [Fact]
    public void Boost_is_full_throttle_with_the_flame_the_blur_and_the_camera_pulled_back()
    {
        (GameWorld world, carcontrollerhandler handler, _) = Start();
        handler.NoseonDown();
        Assert.Equal(1f, carcontrollerhandler.raceval);
        // The stored selection is vehicle 2, so the flame with that index lights and the one at
        // index 0 stays dark.
        Assert.True(world.Find("Boost2")!.ActiveSelf);
        Assert.False(world.Find("Boost0")!.ActiveSelf);
        Assert.True(handler.Cameraa!.GetComponent<MotionBlur>()!.Enabled);
        Assert.Equal((7f, 3f), (handler.smflw!.Distance, handler.smflw.Height));

        handler.NoseonUp();
        Assert.Equal(0f, carcontrollerhandler.raceval);
        Assert.False(world.Find("Boost2")!.ActiveSelf);
        Assert.False(handler.Cameraa.GetComponent<MotionBlur>()!.Enabled);
        // The follow distances for normal driving, brought back when the boost is released.
        Assert.Equal((6.19f, 2.42f), (handler.smflw.Distance, handler.smflw.Height));
    }

    /// <summary>
    /// The sign of race picks the pedal: 1 gives throttle 1 and brake 0, -1 gives throttle 0 and
    /// brake 1. The wheel value passes through as steering but is held to -1 when it reads -2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(-1f, -2f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void The_input_stage_turns_the_button_values_into_throttle_brake_and_steering(float race, float wheel, float throttle, float brake, float steer)
    {
        var steering = new FixedWheel { Value = wheel };
        (GameWorld world, _, VehicleController drive) = Start(steering);
        // Written directly, past the buttons, so that only the input stage is tested. It has to
        // follow Start, which creates the world.
        carcontrollerhandler.raceval = race;
        world.RunSeconds(0.1);
        Assert.Equal((throttle, brake, steer), (drive.ThrottleInput, drive.BrakeInput, drive.SteerInput));
    }

    [Fact]
    public void The_keyboard_drives_the_car_as_well_as_the_buttons()
    {
        (GameWorld world, _, VehicleController drive) = Start();
        world.Input.SetKey(Key.S, true);
        world.Input.SetKey(Key.D, true);
        world.RunSeconds(0.1);
        Assert.Equal(1f, drive.BrakeInput);
        Assert.Equal(0f, drive.ThrottleInput);
        Assert.Equal(1f, drive.SteerInput);
    }
}
