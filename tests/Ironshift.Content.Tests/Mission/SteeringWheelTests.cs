/*
 * Drives the on-screen steering wheel with finger 1 and checks both the wheel's own angle and the
 * static steerval. WheelCar builds a world whose stored control setting shows the wheel, and
 * DragQuarter moves the finger one step per frame. Finger positions are measured from the centre
 * of the wheel's screen rectangle, so a test must read that centre before it drags, and again once
 * the window size changes.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>The car's on-screen wheel driven by a real finger through the interface, at more than one window size.</summary>
public class SteeringWheelTests
{
    private const float Frame = 1f / 60f;

    private static (GameWorld World, Steering_Script Wheel) WheelCar()
    {
        // The control setting goes into the stored progress through the callback; the active check
        // below fails at once if that setting does not bring up the wheel.
        FlightTests.Flight f = FlightTests.Car(world => world.Progress.SetInt(ProgressKeys.Control, 1));
        var wheel = (Steering_Script)ObjectAddress.FindComponent(f.World, nameof(Steering_Script), 0)!;
        Assert.True(wheel.SceneObject.ActiveInHierarchy);
        return (f.World, wheel);
    }

    /// <summary>A finger put on the rim at twelve o'clock and carried round to three (clockwise) or nine.</summary>
    private static void DragQuarter(GameWorld world, Vector2 centre, float radius, bool clockwise, bool release = true)
    {
        // Seven samples, 0 to 90 degrees in steps of 15, with a frame after each so the wheel sees
        // a moving finger and not one jump.
        for (int i = 0; i <= 6; i++)
        {
            // Screen Y grows downwards, hence the minus before the cosine: angle 0 is straight
            // above the centre, and +90 degrees lands at (centre.X + radius, centre.Y), three
            // o'clock. A negated angle ends at nine.
            float angle = i * 15f * MathF.PI / 180f * (clockwise ? 1f : -1f);
            var at = new Vector2(centre.X + (MathF.Sin(angle) * radius), centre.Y - (MathF.Cos(angle) * radius));
            world.Input.SetFinger(1, at, true);
            world.RunFrame(Frame);
        }

        world.RunFrame(Frame);
        if (release)
        {
            world.Input.SetFinger(1, centre + new Vector2(clockwise ? radius : -radius, 0f), false);
            world.RunFrame(Frame);
        }
    }

    [Fact]
    public void A_drag_from_twelve_to_three_steers_full_right_and_the_wheel_springs_back_within_0_2_s()
    {
        (GameWorld world, Steering_Script wheel) = WheelCar();
        Vector2 centre = wheel.UI_Element!.ScreenRect.Center;
        DragQuarter(world, centre, 90f, clockwise: true, release: false);
        Assert.Equal(1f, carcontrollerhandler.steerval);
        // The finger went 90 degrees but the wheel stops at 40. A clockwise turn is negative Z,
        // and Wrap180 turns a reading such as 320 into -40.
        Assert.Equal(-40f, Angles.Wrap180(wheel.UI_Element.Transform.LocalEulerAngles.Z), 0.01f);

        world.Input.SetFinger(1, centre + new Vector2(90f, 0f), false);
        // Thirteen frames of 1/60 s are about 0.217 s, one frame more than the 0.2 s allowed.
        for (int i = 0; i < 13; i++)
        {
            world.RunFrame(Frame);
        }

        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(0f, carcontrollerhandler.steerval);

        DragQuarter(world, centre, 90f, clockwise: false, release: false);
        Assert.Equal(-1f, carcontrollerhandler.steerval);
    }

    [Fact]
    public void The_wheel_still_steers_right_after_the_window_is_resized()
    {
        (GameWorld world, Steering_Script wheel) = WheelCar();
        Vector2 before = wheel.UI_Element!.ScreenRect.Center;
        DragQuarter(world, before, 90f, clockwise: true);
        world.Input.ScreenSize = new Vector2(1920f, 1080f);
        world.RunFrame(Frame);
        Vector2 after = wheel.UI_Element.ScreenRect.Center;
        Assert.NotEqual(before, after);
        // Twenty frames, a third of a second, let the first drag spring back, so the final 1 can
        // come only from the second drag.
        for (int i = 0; i < 20; i++)
        {
            world.RunFrame(Frame);
        }

        DragQuarter(world, after, 135f, clockwise: true, release: false);
        Assert.Equal(1f, carcontrollerhandler.steerval);
    }

    [Fact]
    public void A_finger_near_the_centre_turns_nothing_but_its_angle_is_kept_so_leaving_it_does_not_jump()
    {
        (GameWorld world, Steering_Script wheel) = WheelCar();
        Vector2 centre = wheel.UI_Element!.ScreenRect.Center;
        world.Input.SetFinger(1, centre + new Vector2(0f, -60f), true);
        world.RunFrame(Frame);
        // Ten pixels from the centre is too close to turn the wheel, yet the finger's angle there,
        // 90 degrees, must still be stored.
        world.Input.SetFinger(1, centre + new Vector2(10f, 0f), true);
        world.RunFrame(Frame);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(90f, wheel.wheelPrevAngle, 0.5f);

        // Out again at four o'clock: only the 30 degrees from three o'clock count.
        world.Input.SetFinger(1, centre + new Vector2(60f * MathF.Cos(MathF.PI / 6f), 60f * MathF.Sin(MathF.PI / 6f)), true);
        world.RunFrame(Frame);
        // Four o'clock is 120 degrees, and 120 - 90 = 30. Had the angle stayed at twelve o'clock,
        // 120 would count. Against the 40 degree stop, 30 gives 30 / 40 = 0.75.
        Assert.Equal(30f, wheel.wheelAngle, 0.5f);
        Assert.Equal(0.75f, wheel.GetClampedValue(), 0.02f);
    }
}
