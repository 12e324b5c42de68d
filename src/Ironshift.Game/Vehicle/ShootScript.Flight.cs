using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The flight switch, button operations of the transformation controller: take-off hands the car from its vehicle
/// physics to the flight model, landing hands it back.
/// </summary>
public sealed partial class ShootScript
{
    public const float GroundMass = 8000f;
    public const float FlightMass = 1100f;
    public const float ParkingBrakeTorque = 3000f;

    // In the air the car camera stands further back and higher, looking down on the car and the roofs below it.
    public const float FlightCameraDistance = 11f;
    public const float FlightCameraHeight = 5.5f;

    private readonly List<WheelCollider> flightWheels = new();

    /// <summary>Take off: the flight panel replaces the driving controls and the flight model takes the car.</summary>
    public void togoflybtnclick()
    {
        // Water on the ground stays on the ground: its jet and stick go off rather than run on under the flight panel.
        if (waterstrt)
        {
            waterparticlesstart();
        }

        SetActive(CartoTransformerButton, false);
        engineon1122 = true;
        SetActive(flycontroll, true);
        SetActive(FirstOf(CarsJoystick), false);
        SetFlying(true);
    }

    /// <summary>Land: the driving controls and the vehicle physics come back.</summary>
    public void gotonotfly()
    {
        if (waterstrt1)
        {
            waterparticleflymode();
        }

        SetActive(CartoTransformerButton, true);
        engineon1122 = false;
        SetActive(FirstOf(CarsJoystick), true);
        SetActive(flycontroll, false);
        SetFlying(false);
    }

    private void SetFlying(bool flying)
    {
        if (Car is null)
        {
            return;
        }

        if (CarCamera?.GetComponent<FollowCamera>() is { } follow)
        {
            follow.Distance = flying ? FlightCameraDistance : carcontrollerhandler.CruiseDistance;
            follow.Height = flying ? FlightCameraHeight : carcontrollerhandler.CruiseHeight;
        }

        if (Car.GetComponent<RigidBody>() is { } body)
        {
            body.Mass = flying ? FlightMass : GroundMass;
        }

        if (Car.GetComponent<VehicleController>() is { } drive)
        {
            drive.Enabled = !flying;
        }

        // The wheels stay on to carry the car before lift and after a touchdown; with the drive off nothing brakes
        // them, so they are held, and a flying car that touches a street does not roll on by itself.
        flightWheels.Clear();
        Car.GetComponentsInChildren(flightWheels, includeInactive: true);
        for (int i = 0; i < flightWheels.Count; i++)
        {
            flightWheels[i].MotorTorque = 0f;
            flightWheels[i].BrakeTorque = flying ? ParkingBrakeTorque : 0f;
        }

        if (Car.GetComponent<CarInputStage>() is { } input)
        {
            input.Enabled = !flying;
        }

        if (Car.GetComponent<Helicopter>() is { } helicopter)
        {
            if (flying)
            {
                helicopter.ClearCut();
            }

            helicopter.Enabled = flying;
        }
    }
}
