using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// The car's vehicle physics on its wheel colliders. Each physics step its input stage writes the four driver
/// inputs here; the drive turns them into motor torque, brakes, reverse and steering on the wheels, before the world
/// steps. Pressing brake while rolling forward brakes; once (nearly) stopped it reverses. The wheel brakes work
/// through the tyres; on top of them the drive adds the engine's braking off the throttle and a brake assist, both as
/// a pull on the body against its rolling, so a player's car sheds speed the moment the pedal is let go and stops
/// from top speed in about a second. Steering narrows with speed, and in hard turns at speed (or on the handbrake)
/// the rear tyres let go a little so the car slides. A nose pushed into a wall or a building's corner is turned
/// along it instead of sticking there. Switched off, the car rolls free. The tuned values sit together below.
/// </summary>
public sealed class VehicleController : Component
{
    // Below this speed (m/s) the drive counts the car as stopped: brake becomes reverse and throttle drives on.
    private const float StoppedSpeed = 0.6f;

    private readonly List<Quaternion> modelRest = new();
    private float steer;
    private float throttle;
    private float brake;
    private float steerAngle;
    private float driftBlend;
    private RigidBody? body;
    private BoxCollider? nose;
    private ComponentSystem? system;

    /// <summary>−1 full left to 1 full right.</summary>
    public float SteerInput
    {
        get => steer;
        set => steer = Clamp(value, -1f);
    }

    /// <summary>0 to 1.</summary>
    public float ThrottleInput
    {
        get => throttle;
        set => throttle = Clamp(value, 0f);
    }

    /// <summary>0 to 1; the drive brakes while rolling forward and reverses once (nearly) stopped.</summary>
    public float BrakeInput
    {
        get => brake;
        set => brake = Clamp(value, 0f);
    }

    public bool HandbrakeInput { get; set; }

    /// <summary>The wheels, the two steered front wheels first; found below the car when left empty.</summary>
    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>Optional models placed on the wheels each frame (index-aligned with <see cref="Wheels"/>).</summary>
    public List<SceneObject> WheelModels { get; } = new();

    /// <summary>
    /// How far above its wheel's centre each wheel model sits: a model tyre bigger than the wheel that carries
    /// the car still touches the road.
    /// </summary>
    public float WheelModelRaise { get; set; }

    /// <summary>Forward speed in metres per second (negative when reversing), as the drive last measured it.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Metres per second at which the motor stops pushing.</summary>
    public float TopSpeed { get; set; } = 33.3f;

    public float ReverseSpeed { get; set; } = 9f;

    /// <summary>Newton metres on each driven wheel at full throttle.</summary>
    public float MotorTorque { get; set; } = 4200f;

    /// <summary>
    /// Newton metres on each wheel at full brake. The default stops the 8 t car from 72 km/h in about 2 s, just
    /// short of what locks its tyres, so full brakes keep it steerable.
    /// </summary>
    public float BrakeTorque { get; set; } = 7000f;

    /// <summary>
    /// Newton metres on each wheel with no pedal pressed (engine braking, rolling resistance), so a car left alone
    /// rolls to a stop; the default slows the 8 t car by about 1.5 m/s² through its tyres.
    /// </summary>
    public float CoastBrakeTorque { get; set; } = 1050f;

    /// <summary>
    /// Deceleration off the throttle per metre per second of forward speed (engine braking and air): from 29 m/s the
    /// car is below 10 m/s in under 4 s, while near walking pace it rolls on a little. Part throttle takes off a share.
    /// </summary>
    public float EngineBraking { get; set; } = 0.24f;

    /// <summary>
    /// Deceleration (m/s²) at full brake on top of what the wheel brakes give through the tyres: a stop from 29 m/s
    /// takes about 1.3 s and 20 m.
    /// </summary>
    public float BrakeAssist { get; set; } = 11f;

    /// <summary>Deceleration (m/s²) the handbrake adds on top of the locked rear wheels.</summary>
    public float HandbrakeAssist { get; set; } = 3f;

    /// <summary>How fast (per second) a nose against a wall turns to run along it.</summary>
    public float WallAlignRate { get; set; } = 5f;

    /// <summary>Share of the speed into a wall kept along it (0 stops dead, 1 keeps all).</summary>
    public float WallSlideKeep { get; set; } = 0.6f;

    /// <summary>
    /// Degrees per second of turn a full steer gives at least while a pedal is down below <see cref="LowSpeed"/>:
    /// the car turns about to face a target by walking pace instead of needing a run-up.
    /// </summary>
    public float LowSpeedTurnRate { get; set; } = 60f;

    /// <summary>Metres per second below which the low-speed turn helps.</summary>
    public float LowSpeed { get; set; } = 8f;

    public float MaxSteerAngle { get; set; } = 32f;

    /// <summary>The steering lock left at top speed.</summary>
    public float TopSpeedSteerAngle { get; set; } = 9f;

    /// <summary>Degrees per second the front wheels turn towards the wanted angle.</summary>
    public float SteerRate { get; set; } = 140f;

    /// <summary>Share of rear sideways grip kept while sliding (1 = no drift).</summary>
    public float DriftGrip { get; set; } = 0.55f;

    /// <summary>Downward push per (m/s)² of speed and kilogram, so the car stays planted at speed.</summary>
    public float Downforce { get; set; } = 0.004f;

    /// <summary>How many of the wheels have ground under them.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>How far into a slide the rear is (0 gripping, 1 full drift).</summary>
    public float Drift => driftBlend;

    protected internal override void OnActivated()
    {
        body = GetComponent<RigidBody>();
        nose = GetComponent<BoxCollider>();
        if (Wheels.Count == 0)
        {
            SceneObject.GetComponentsInChildren(Wheels, includeInactive: true);
        }

        modelRest.Clear();
        for (int i = 0; i < WheelModels.Count; i++)
        {
            modelRest.Add(WheelModels[i].Transform.LocalRotation);
        }

        // A car that appears (from a change of form) starts at rest.
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        steerAngle = 0f;
        driftBlend = 0f;
        system = ComponentSystem.Of(this);
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        for (int i = 0; i < Wheels.Count; i++)
        {
            Wheels[i].MotorTorque = 0f;
            Wheels[i].BrakeTorque = 0f;
        }
    }

    internal void Step(float dt)
    {
        if (body is null || Wheels.Count == 0)
        {
            return;
        }

        Vector3 forward = Transform.Forward;
        Vector3 velocity = body.Velocity;
        float speed = Vector3.Dot(velocity, forward);
        ForwardSpeed = speed;

        float motor = 0f;
        float brakeTorque = 0f;
        if (throttle > 0f)
        {
            if (speed < -StoppedSpeed)
            {
                brakeTorque = BrakeTorque * throttle;
            }
            else
            {
                motor = throttle * MotorTorque * Limiter(speed, TopSpeed);
            }
        }

        if (brake > 0f)
        {
            if (speed > StoppedSpeed)
            {
                brakeTorque = MathF.Max(brakeTorque, BrakeTorque * brake);
                motor = 0f;
            }
            else if (throttle <= 0f)
            {
                motor = -brake * MotorTorque * 0.6f * Limiter(-speed, ReverseSpeed);
            }
        }

        if (throttle <= 0f && brake <= 0f)
        {
            brakeTorque = CoastBrakeTorque;
        }

        // Steering narrows with speed so a full turn at 100 km/h does not spin the car.
        float speedShare = Math.Clamp(MathF.Abs(speed) / MathF.Max(TopSpeed, 1f), 0f, 1f);
        float lockAngle = MaxSteerAngle + ((TopSpeedSteerAngle - MaxSteerAngle) * speedShare);
        float wanted = steer * lockAngle;
        float turn = SteerRate * dt;
        steerAngle += Math.Clamp(wanted - steerAngle, -turn, turn);

        // The rear lets go a little in hard turns at speed, and a lot on the handbrake.
        float driftTarget = HandbrakeInput ? 1f : MathF.Max(0f, (MathF.Abs(steer) * speedShare) - 0.45f) * 1.6f;
        driftBlend += (Math.Clamp(driftTarget, 0f, 1f) - driftBlend) * Math.Min(1f, 4f * dt);

        int grounded = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            WheelCollider wheel = Wheels[i];
            bool front = i < 2;
            wheel.SteerAngle = front ? steerAngle : 0f;
            wheel.MotorTorque = motor;
            wheel.BrakeTorque = HandbrakeInput && !front ? BrakeTorque : brakeTorque;
            if (!front)
            {
                WheelFrictionCurve sideways = wheel.SidewaysFriction;
                sideways.Stiffness = 1f + ((DriftGrip - 1f) * driftBlend);
                wheel.SidewaysFriction = sideways;
            }

            if (wheel.IsGrounded)
            {
                grounded++;
            }
        }

        GroundedWheels = grounded;
        if (grounded > 0 && Downforce > 0f)
        {
            body.AddForce(-Transform.Up * (Downforce * body.Mass * speed * speed));
        }

        if (grounded > 0)
        {
            // The assists pull only as far as the wheels have the road, and never past a stop.
            float pedal = motor < 0f ? brake : throttle;
            float slowing = EngineBraking * MathF.Abs(speed) * (1f - pedal);
            if (brake > 0f && speed > StoppedSpeed)
            {
                slowing += BrakeAssist * brake;
            }
            else if (throttle > 0f && speed < -StoppedSpeed)
            {
                slowing += BrakeAssist * throttle;
            }

            if (HandbrakeInput)
            {
                slowing += HandbrakeAssist;
            }

            float change = MathF.Min(slowing * dt * grounded / Wheels.Count, MathF.Abs(speed));
            if (change > 0f)
            {
                body.AddForce(forward * (-MathF.Sign(speed) * change * body.Mass / dt));
            }
        }

        if (grounded > 0)
        {
            TurnAtLowSpeed(speed, motor);
        }

        SlideAlongWalls(forward, velocity);
    }

    /// <summary>
    /// Below walking pace the tyres alone turn the car only as far as it rolls; with a pedal down the drive makes sure
    /// of a turn rate that fades out as the car picks up speed, the way the car goes (forward, or reversing).
    /// </summary>
    private void TurnAtLowSpeed(float speed, float motor)
    {
        if (steer == 0f || LowSpeedTurnRate <= 0f || LowSpeed <= 0f || MathF.Abs(speed) >= LowSpeed)
        {
            return;
        }

        float way = motor < 0f || (motor == 0f && speed < -StoppedSpeed) ? -1f : 1f;
        if (throttle <= 0f && brake <= 0f)
        {
            return;
        }

        float fade = 1f - (MathF.Abs(speed) / LowSpeed);
        float wanted = steer * way * LowSpeedTurnRate * fade * MathF.PI / 180f;
        Vector3 spin = body!.AngularVelocity;
        if (MathF.Abs(spin.Y) < MathF.Abs(wanted) || MathF.Sign(spin.Y) != MathF.Sign(wanted))
        {
            body.AngularVelocity = spin with { Y = wanted };
        }
    }

    /// <summary>
    /// Three feelers just ahead of the bumper find a wall or a building's corner the nose is pushing into. The car is
    /// then turned towards running along that wall, and the speed it had into the wall partly goes along it, so a car
    /// steered into a corner scrapes past it instead of sticking. Head-on, with no way to tell left from right, the
    /// car stops as it would.
    /// </summary>
    private void SlideAlongWalls(Vector3 forward, Vector3 velocity)
    {
        if (nose is null || body?.Binding is not { } own || World is not { } world)
        {
            return;
        }

        Vector3 flatForward = PhysicsMath.SafeNormalize(forward with { Y = 0f });
        Vector3 along = velocity with { Y = 0f };
        if (Vector3.Dot(along, flatForward) < 0.5f && throttle <= 0f)
        {
            return;
        }

        Vector3 size = nose.Size;
        Vector3 centre = nose.Center;
        float reach = 0.9f + (MathF.Max(0f, Vector3.Dot(along, flatForward)) * 0.05f);
        Vector3 normal = Vector3.Zero;
        int touching = 0;
        for (int i = -1; i <= 1; i++)
        {
            Vector3 start = Transform.TransformPoint(new Vector3(i * ((size.X / 2f) - 0.05f), centre.Y, centre.Z + (size.Z / 2f) - 0.6f));
            if (world.Physics.CastRay(start, flatForward, reach, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore, own, out RaycastHit hit)
                && hit.Collider.Binding?.Kind is null or BodyKind.Static && MathF.Abs(hit.Normal.Y) < 0.5f)
            {
                normal += hit.Normal with { Y = 0f };
                touching++;
            }
        }

        if (touching == 0)
        {
            return;
        }

        normal = PhysicsMath.SafeNormalize(normal);
        float into = Vector3.Dot(flatForward, normal);
        if (into > -0.05f || into < -0.97f)
        {
            return;
        }

        // Turn towards the wall's line on the side the nose already points.
        Vector3 tangent = PhysicsMath.SafeNormalize(flatForward - (normal * into));
        Vector3 right = Vector3.Cross(Vector3.UnitY, flatForward);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(flatForward, tangent), -1f, 1f));
        float yaw = MathF.Sign(Vector3.Dot(tangent, right)) * MathF.Min(angle * WallAlignRate, 3f);
        Vector3 spin = body.AngularVelocity;
        if (MathF.Abs(spin.Y) < MathF.Abs(yaw) || MathF.Sign(spin.Y) != MathF.Sign(yaw))
        {
            body.AngularVelocity = spin with { Y = yaw };
        }

        float towards = Vector3.Dot(along, normal);
        if (towards < 0f)
        {
            float keep = -towards * WallSlideKeep;
            float onward = MathF.Max(Vector3.Dot(along, tangent), 0f) + keep;
            Vector3 slid = (tangent * onward) + (normal * 0.3f);
            body.Velocity = new Vector3(slid.X, velocity.Y, slid.Z);
        }
    }

    /// <summary>Puts each wheel model where its wheel runs: suspension travel, steering and spin.</summary>
    internal void PlaceWheelModels()
    {
        int count = Math.Min(Math.Min(WheelModels.Count, Wheels.Count), modelRest.Count);
        for (int i = 0; i < count; i++)
        {
            Wheels[i].GetWorldPose(out Vector3 position, out Quaternion rotation);
            WheelModels[i].Transform.SetPositionAndRotation(position + (Transform.Up * WheelModelRaise), rotation * modelRest[i]);
        }
    }

    /// <summary>Full push up to 85 % of the limit, easing to none at the limit.</summary>
    private static float Limiter(float speed, float limit)
    {
        if (limit <= 0f)
        {
            return 0f;
        }

        return Math.Clamp((limit - speed) / (limit * 0.15f), 0f, 1f);
    }

    private static float Clamp(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
}
