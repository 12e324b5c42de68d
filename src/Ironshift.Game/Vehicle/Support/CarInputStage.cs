using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The standard input stage of the car's vehicle physics: at each physics step it feeds the drive from the touch
/// buttons' shared values, or from the keyboard and gamepad when those are in use.
/// </summary>
public sealed class CarInputStage : Behaviour
{
    private VehicleController? drive;

    protected override void OnStart() => drive = GetComponent<VehicleController>();

    protected override void OnPhysicsStep()
    {
        if (drive is null)
        {
            return;
        }

        float steer = carcontrollerhandler.steerval;
        float race = carcontrollerhandler.raceval;

        // The keyboard and the stick come in through the virtual axes, the triggers on their own; they add to the
        // buttons so a player may mix them, and the sums are clamped below.
        steer += Input.GetAxisRaw("Horizontal");
        race += Input.GetAxisRaw("Vertical");
        race += Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);

        drive.SteerInput = Math.Clamp(steer, -1f, 1f);
        drive.ThrottleInput = Math.Clamp(race, 0f, 1f);
        drive.BrakeInput = Math.Clamp(-race, 0f, 1f);
        drive.HandbrakeInput = Input.GetKey(Key.Space) || Input.GetGamepadButton(GamepadButton.East);
    }
}
