using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// A ready-made motorcycle on two wheel colliders, one behind the other. Each physics step it turns its three
/// inputs into drive, brake and steering, picks one of its automatic gears from the road speed (gear 0 is
/// reverse), and keeps the bike upright at the lean a rider would take for the steering and speed: a body on two
/// inline wheels would otherwise simply fall over. While <see cref="Crashed"/> is set it takes no input and lets
/// the bike fall; once cleared it rights the bike again.
/// </summary>
public sealed class MotorcycleController : Component
{
    // Below this speed (m/s) the bike counts as stopped: a pull back then reverses, a push forward drives on.
    private const float StoppedSpeed = 0.8f;

    private RigidBody? body;
    private ComponentSystem? system;
    private float motor;
    private float steer;
    private float brake;
    private float steerAngle;
    private Quaternion frontRest = Quaternion.Identity;
    private Quaternion backRest = Quaternion.Identity;
    private float shifting;

    public WheelCollider? FrontWheel { get; set; }

    public WheelCollider? BackWheel { get; set; }

    /// <summary>Optional models placed on the wheels each frame.</summary>
    public SceneObject? FrontModel { get; set; }

    public SceneObject? BackModel { get; set; }

    /// <summary>−1 (pull back: brake, then reverse) to 1 (full throttle).</summary>
    public float MotorInput
    {
        get => motor;
        set => motor = Clamp(value, -1f);
    }

    /// <summary>−1 full left to 1 full right.</summary>
    public float SteerInput
    {
        get => steer;
        set => steer = Clamp(value, -1f);
    }

    /// <summary>0 to 1, both wheels.</summary>
    public float BrakeInput
    {
        get => brake;
        set => brake = Clamp(value, 0f);
    }

    /// <summary>While set the rider is off: no input, no balance.</summary>
    public bool Crashed { get; set; }

    /// <summary>Road speed in km/h (0 or more), as last measured.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the bike's heading in m/s (negative backwards).</summary>
    public float ForwardSpeed { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>0 reverse, 1 to <see cref="GearCount"/> forward.</summary>
    public int CurrentGear { get; private set; } = 1;

    public int GearCount { get; set; } = 5;

    /// <summary>Top speed in km/h; the gears split it evenly.</summary>
    public float TopSpeed { get; set; } = 150f;

    public float ReverseSpeed { get; set; } = 12f;

    /// <summary>Seconds the drive is cut while the gearbox changes up: the throttle is held at no more than 0.</summary>
    public float ShiftTime { get; set; } = 0.15f;

    /// <summary>True while a gear change cuts the drive.</summary>
    public bool IsShifting => shifting > 0f;

    /// <summary>Newton metres on the back wheel at full throttle.</summary>
    public float MotorTorque { get; set; } = 900f;

    public float BrakeTorque { get; set; } = 1200f;

    /// <summary>Brake on both wheels with no input, so a bike left alone rolls to a stop.</summary>
    public float CoastBrakeTorque { get; set; } = 40f;

    public float MaxSteerAngle { get; set; } = 30f;

    /// <summary>The steering lock left at top speed.</summary>
    public float TopSpeedSteerAngle { get; set; } = 6f;

    /// <summary>Degrees of lean at full steering from about 60 km/h up.</summary>
    public float MaxLean { get; set; } = 32f;

    /// <summary>
    /// Sets a body's roll (degrees about its forward axis) a share of the way to a target, keeping pitch and yaw, and
    /// takes out its spin about that axis, so that a two-wheeler holds the lean it is given.
    /// </summary>
    public static void HoldRoll(RigidBody body, float targetRoll, float share)
    {
        ArgumentNullException.ThrowIfNull(body);
        Vector3 euler = Angles.ToEuler(body.Rotation);
        float roll = euler.Z + (Angles.DeltaAngle(euler.Z, targetRoll) * Math.Clamp(share, 0f, 1f));
        body.Rotation = Angles.FromEuler(euler.X, euler.Y, roll);
        Vector3 forward = body.Transform.Forward;
        Vector3 spin = body.AngularVelocity;
        body.AngularVelocity = spin - (forward * Vector3.Dot(spin, forward));
    }

    protected internal override void OnActivated()
    {
        body = GetComponent<RigidBody>();
        if (FrontModel is not null)
        {
            frontRest = FrontModel.Transform.LocalRotation;
        }

        if (BackModel is not null)
        {
            backRest = BackModel.Transform.LocalRotation;
        }

        steerAngle = 0f;
        shifting = 0f;
        CurrentGear = 1;
        system = ComponentSystem.Of(this);
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        foreach (WheelCollider? wheel in new[] { FrontWheel, BackWheel })
        {
            if (wheel is not null)
            {
                wheel.MotorTorque = 0f;
                wheel.BrakeTorque = 0f;
            }
        }
    }

    internal void Step(float dt)
    {
        if (body is null || FrontWheel is null || BackWheel is null)
        {
            return;
        }

        Vector3 velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        Speed = velocity.Length() * 3.6f;
        IsGrounded = FrontWheel.IsGrounded || BackWheel.IsGrounded;

        float throttle = Crashed ? 0f : motor;
        float steering = Crashed ? 0f : steer;
        float braking = Crashed ? 1f : brake;
        float forwardKmh = ForwardSpeed * 3.6f;

        // Gears: reverse while rolling back under a pulled throttle, else the forward gear of the speed band.
        if (throttle < 0f && ForwardSpeed < StoppedSpeed)
        {
            CurrentGear = 0;
        }
        else if (forwardKmh > -1f)
        {
            float band = TopSpeed / Math.Max(1, GearCount);
            int gear = Math.Clamp(1 + (int)(MathF.Max(forwardKmh, 0f) / band), 1, Math.Max(1, GearCount));
            if (CurrentGear == 0)
            {
                CurrentGear = gear;
            }
            else if (gear > CurrentGear)
            {
                shifting = ShiftTime;
                CurrentGear = gear;
            }
            else if (gear < CurrentGear && forwardKmh < ((CurrentGear - 1) * band) - (band * 0.2f))
            {
                // Down a gear only well below the band's floor, so the gearbox does not hunt at a boundary.
                CurrentGear = gear;
            }
        }

        // While the gearbox changes up the motor input is kept to -1..0: the drive pauses, braking still works.
        if (shifting > 0f)
        {
            shifting -= dt;
            throttle = MathF.Min(throttle, 0f);
        }

        float drive = 0f;
        float brakeTorque = braking * BrakeTorque;
        if (throttle > 0f)
        {
            drive = ForwardSpeed < -StoppedSpeed ? 0f : throttle * MotorTorque * Limiter(forwardKmh, TopSpeed);
            if (ForwardSpeed < -StoppedSpeed)
            {
                brakeTorque = MathF.Max(brakeTorque, throttle * BrakeTorque);
            }
        }
        else if (throttle < 0f)
        {
            if (ForwardSpeed > StoppedSpeed)
            {
                brakeTorque = MathF.Max(brakeTorque, -throttle * BrakeTorque);
            }
            else
            {
                drive = throttle * MotorTorque * 0.5f * Limiter(-forwardKmh, ReverseSpeed);
            }
        }
        else if (braking <= 0f)
        {
            brakeTorque = CoastBrakeTorque;
        }

        // Steering narrows with speed so a full turn at speed does not throw the bike down.
        float share = Math.Clamp(MathF.Abs(forwardKmh) / MathF.Max(TopSpeed, 1f), 0f, 1f);
        float lockAngle = MaxSteerAngle + ((TopSpeedSteerAngle - MaxSteerAngle) * share);
        steerAngle += ((steering * lockAngle) - steerAngle) * Math.Min(1f, 10f * dt);

        FrontWheel.SteerAngle = steerAngle;
        FrontWheel.MotorTorque = 0f;
        FrontWheel.BrakeTorque = brakeTorque;
        BackWheel.SteerAngle = 0f;
        BackWheel.MotorTorque = drive;
        BackWheel.BrakeTorque = drive != 0f ? 0f : brakeTorque;

        if (!Crashed)
        {
            float lean = -steering * MaxLean * Math.Clamp(MathF.Abs(forwardKmh) / 60f, 0f, 1f);
            HoldRoll(body, lean, IsGrounded ? 0.15f : 0.05f);
        }
    }

    /// <summary>Puts the wheel models where their wheels run.</summary>
    internal void PlaceWheelModels()
    {
        Place(FrontWheel, FrontModel, frontRest);
        Place(BackWheel, BackModel, backRest);
    }

    private static void Place(WheelCollider? wheel, SceneObject? model, Quaternion rest)
    {
        if (wheel is null || model is null || !wheel.IsLive)
        {
            return;
        }

        wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
        model.Transform.SetPositionAndRotation(position, rotation * rest);
    }

    /// <summary>Full push up to 85 % of the limit, easing to none at the limit.</summary>
    private static float Limiter(float speed, float limit) =>
        limit <= 0f ? 0f : Math.Clamp((limit - speed) / (limit * 0.15f), 0f, 1f);

    private static float Clamp(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
