using Ironshift.Engine.Components;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// Feeds the ready-made motorcycle from the bike's touch buttons, the keys and the stick at each physics step;
/// they add up so a player may mix them.
/// </summary>
public sealed class BikeInputStage : Behaviour
{
    /// <summary>Glows while the rider brakes, pulls back or stands.</summary>
    public Light? brakeLight;

    private MotorcycleController? drive;

    protected override void OnStart() => drive = GetComponent<MotorcycleController>();

    protected override void OnPhysicsStep()
    {
        if (drive is null)
        {
            return;
        }

        drive.MotorInput = Math.Clamp(Controll_Manager.speed + Input.GetAxisRaw("Vertical"), -1f, 1f);
        drive.SteerInput = Math.Clamp(Controll_Manager.left + Input.GetAxisRaw("Horizontal"), -1f, 1f);
        drive.BrakeInput = Input.GetButton("Jump") ? 1f : 0f;
        if (brakeLight is not null)
        {
            bool braking = drive.BrakeInput > 0f || drive.MotorInput < 0f || drive.Speed < 1f;
            brakeLight.Intensity += ((braking ? 8f : 0f) - brakeLight.Intensity) * 0.1f;
        }
    }
}
