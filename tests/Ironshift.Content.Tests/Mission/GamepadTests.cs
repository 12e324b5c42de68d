/*
 * Feeds gamepad buttons and stick positions into the world's input and checks that running frames
 * turns them into the mission's static flags, sounds and pause. Both tests begin with
 * FlightTests.Car(), so the machine is already a car. Tap makes a short press, while held buttons
 * and the stick are set directly and followed by a frame.
 */
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>The gamepad plays the mission: its buttons press the HUD's buttons, its stick leans and turns the flying car.</summary>
public class GamepadTests
{
    private const float Frame = 1f / 60f;

    private static void Tap(GameWorld world, GamepadButton button)
    {
        // Down and up before the frame sees either, as a quick press can be.
        world.Input.SetGamepadButton(button, true);
        // The button is already up when the first frame runs, so the input must remember the
        // press; the second frame lets the release pass through.
        world.Input.SetGamepadButton(button, false);
        world.RunFrame(Frame);
        world.RunFrame(Frame);
    }

    [Fact]
    public void Y_makes_the_car_A_takes_off_and_lands_and_the_shoulders_and_stick_fly_it()
    {
        FlightTests.Flight f = FlightTests.Car();
        GameWorld world = f.World;
        Tap(world, GamepadButton.North);
        Assert.True(ShootScript.isrobo);
        // The robot flag is set right after the tap, but the car flag is only checked once the 4.5
        // s change is over.
        FlightTests.Run(world, 4.5);
        Assert.False(ShootScript.iscaractive);

        Tap(world, GamepadButton.North);
        FlightTests.Run(world, 4.5);
        Assert.True(ShootScript.iscaractive);

        Tap(world, GamepadButton.South);
        Assert.True(ShootScript.engineon1122);

        world.Input.SetGamepadButton(GamepadButton.RightShoulder, true);
        world.RunFrame(Frame);
        Assert.True(flycontroller.up);
        world.Input.SetGamepadButton(GamepadButton.RightShoulder, false);
        world.RunFrame(Frame);
        Assert.False(flycontroller.up);

        // Both axes move together, so forward lean and left turn must be read independently;
        // centring the stick must clear both flags.
        world.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        world.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        world.RunFrame(Frame);
        Assert.True(flycontroller.up1);
        Assert.True(flycontroller.left);
        world.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        world.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        world.RunFrame(Frame);
        Assert.False(flycontroller.up1);
        Assert.False(flycontroller.left);

        Tap(world, GamepadButton.South);
        Assert.False(ShootScript.engineon1122);
    }

    [Fact]
    public void X_fires_and_Start_pauses_and_resumes()
    {
        FlightTests.Flight f = FlightTests.Car();
        GameWorld world = f.World;
        var fire = f.Shoot.ShootButton!.GetComponent<Ironshift.Engine.Audio.AudioSource>()!;
        Tap(world, GamepadButton.West);
        Assert.True(fire.PlayCount > 0);

        Tap(world, GamepadButton.Start);
        Assert.Equal(0f, world.Time.Scale);
        // Time stands still at scale 0, so this press only works if input is still handled while
        // paused.
        Tap(world, GamepadButton.Start);
        Assert.Equal(1f, world.Time.Scale);
    }
}
