using System.Numerics;
using Ironshift.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A wheel on the nearest rigid body above it, simulated by a ray along the suspension. The ray starts at the
/// wheel's <see cref="Center"/> with the suspension fully compressed and reaches <see cref="SuspensionDistance"/>
/// plus <see cref="Radius"/> down the object's up axis. While it touches, the spring and damper hold the body up
/// and the tyre's friction curves turn motor and brake torque and sideways sliding into forces at the contact.
/// </summary>
public sealed class WheelCollider : Component
{
    private float radius = 0.5f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;
    private float motorTorque;
    private float brakeTorque;
    private float steerAngle;
    private float dampingRate = 0.25f;
    private Vector3 center;
    private SuspensionSpring suspension = SuspensionSpring.Default;
    private WheelFrictionCurve forwardFriction = WheelFrictionCurve.Default;
    private WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.Default;

    // Below this rolling speed (m/s) the tyre's sideways grip turns into a parked tyre's hold.
    private const float ParkedSpeed = 1f;

    // State of the current step.
    private BodyBinding? body;
    private bool grounded;
    private bool wasGrounded;
    private RaycastHit groundRay;
    private float compression;
    private float lastCompression;
    private float angularVelocity;
    private float spin;
    private float suspensionForce;
    private float forwardSlip;
    private float sidewaysSlip;
    private Vector3 forwardOnGround;
    private Vector3 sidewaysOnGround;
    private Vector3 pendingImpulse;
    private RefusalLog refusals;
    private Vector3 gravity;

    public float Radius
    {
        get => radius;
        set => radius = Checked(value, radius, "radius", positive: true);
    }

    /// <summary>The wheel's own mass, which sets how hard it is to spin up.</summary>
    public float Mass
    {
        get => mass;
        set => mass = Checked(value, mass, "mass", positive: true);
    }

    /// <summary>Travel of the suspension, from fully compressed to fully extended.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = Checked(value, suspensionDistance, "suspension distance", positive: false);
    }

    public SuspensionSpring Suspension
    {
        get => suspension;
        set
        {
            if (!value.IsValid)
            {
                Refuse($"suspension {value} needs finite, non-negative spring and damper and a target position from 0 to 1");
                return;
            }

            suspension = value;
        }
    }

    public WheelFrictionCurve ForwardFriction
    {
        get => forwardFriction;
        set
        {
            if (!value.IsValid)
            {
                Refuse($"forward friction {value} needs finite values of 0 or more");
                return;
            }

            forwardFriction = value;
        }
    }

    public WheelFrictionCurve SidewaysFriction
    {
        get => sidewaysFriction;
        set
        {
            if (!value.IsValid)
            {
                Refuse($"sideways friction {value} needs finite values of 0 or more");
                return;
            }

            sidewaysFriction = value;
        }
    }

    /// <summary>Drive torque on the axle (newton-metres); positive drives forward.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set => motorTorque = float.IsFinite(value) ? value : Checked(value, motorTorque, "motor torque", positive: false);
    }

    /// <summary>Brake torque (newton-metres, 0 or more); it slows the wheel's spin to a stop and holds it.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => brakeTorque = Checked(value, brakeTorque, "brake torque", positive: false);
    }

    /// <summary>Steering angle in degrees about the object's up axis; positive steers right.</summary>
    public float SteerAngle
    {
        get => steerAngle;
        set => steerAngle = float.IsFinite(value) ? value : Checked(value, steerAngle, "steer angle", positive: false);
    }

    /// <summary>Torque that slows a freely spinning wheel, per radian per second.</summary>
    public float WheelDampingRate
    {
        get => dampingRate;
        set => dampingRate = Checked(value, dampingRate, "damping rate", positive: false);
    }

    /// <summary>The top of the suspension in the object's frame.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Refuse($"centre {value} is not a finite point");
                return;
            }

            center = value;
        }
    }

    /// <summary>Layers the wheel stands on.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.DefaultRaycastLayers;

    /// <summary>Spin in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded => grounded;

    /// <summary>How far the suspension is compressed now, 0 (fully extended) to <see cref="SuspensionDistance"/>.</summary>
    public float Compression => compression;

    /// <summary>The spring and damper force of the last step (newtons).</summary>
    public float SuspensionForce => suspensionForce;

    public RigidBody? AttachedRigidBody => PhysicsWorld.FindLiveBody(SceneObject);

    /// <summary>Where the wheel touched the ground in the last step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        if (!grounded)
        {
            hit = default;
            return false;
        }

        hit = new WheelHit(groundRay.Point, groundRay.Normal, forwardOnGround, sidewaysOnGround, suspensionForce, forwardSlip, sidewaysSlip, groundRay.Collider);
        return true;
    }

    /// <summary>The wheel's centre and turn (steer, then spin) in world terms, for placing its model.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform transform = Transform;
        Quaternion frame = transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, frame);
        Vector3 top = transform.TransformPoint(center);
        position = top - (up * (suspensionDistance - compression));
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathF.PI / 180f);
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
        rotation = Quaternion.Normalize(frame * steer * roll);
    }

    protected internal override void OnActivated()
    {
        refusals.Flush(World!.Log);

        World!.Physics.WheelActivated(this);
    }

    protected internal override void OnDeactivated()
    {
        World!.Physics.WheelDeactivated(this);
        grounded = false;
        body = null;
    }

    internal void ResetGroundCount()
    {
        body = PhysicsWorld.FindLiveBody(SceneObject)?.Binding;
        if (body is not null)
        {
            body.GroundedWheels = 0;
            body.WheelContacts.Reset();
        }
    }

    /// <summary>
    /// Casts the suspension ray and, when it touches, pushes the body up by the spring and damper at once. The
    /// suspension reads only its own compression, so every wheel can push before any tyre is solved; the tyres
    /// then see the velocities the suspension leaves, and a parked car's springs do not nudge it along.
    /// </summary>
    internal void Probe(PhysicsWorld physics, float dt)
    {
        wasGrounded = grounded;
        grounded = false;
        if (body is null)
        {
            compression = 0f;
            return;
        }

        gravity = physics.Gravity;
        Transform transform = Transform;
        Vector3 up = Vector3.Transform(Vector3.UnitY, transform.Rotation);
        Vector3 top = transform.TransformPoint(center);
        float reach = suspensionDistance + radius;
        if (!physics.CastRay(top, -up, reach, LayerMask, QueryTriggers.Ignore, body, out RaycastHit hit))
        {
            compression = 0f;
            return;
        }

        grounded = true;
        groundRay = hit;
        compression = Math.Clamp(reach - hit.Distance, 0f, suspensionDistance);
        body.GroundedWheels++;

        // The tyre's directions on the ground, steered about the suspension axis.
        Vector3 normal = hit.Normal;
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathF.PI / 180f);
        Vector3 forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, transform.Rotation), steer);
        Vector3 sideways = Vector3.Cross(up, forward);
        forwardOnGround = PhysicsMath.SafeNormalize(forward - (normal * Vector3.Dot(forward, normal)));
        sidewaysOnGround = PhysicsMath.SafeNormalize(sideways - (normal * Vector3.Dot(sideways, normal)));
        body.WheelContacts.Add(hit.Point - PhysicsMath.ToV(body.Body.Position), forwardOnGround, sidewaysOnGround);

        // Suspension: the spring pushes from its target position, the damper against the compression speed. The
        // ground takes it along its normal, so the tyres alone push along the ground; a ray that starts inside the
        // ground has no normal, and then the spring pushes straight up the suspension to lift the body out.
        float compressionSpeed = wasGrounded ? (compression - lastCompression) / dt : 0f;
        float spring = suspension.Spring * (compression - (suspension.TargetPosition * suspensionDistance));
        suspensionForce = suspensionDistance > 0f ? MathF.Max(0f, spring + (suspension.Damper * compressionSpeed)) : 0f;
        Vector3 along = Vector3.Dot(normal, up) > 0.1f ? normal : up;
        Push(along * (suspensionForce * dt));
    }

    /// <summary>Works out this step's tyre push on the body (and on a movable ground), and the wheel's spin.</summary>
    internal void ApplyForces(float dt)
    {
        float inertia = 0.5f * mass * radius * radius;
        angularVelocity += motorTorque / inertia * dt;
        lastCompression = compression;
        pendingImpulse = Vector3.Zero;
        if (body is null || !grounded)
        {
            suspensionForce = forwardSlip = sidewaysSlip = 0f;
            ApplyBrakeAndDamping(inertia, dt);
            spin = WrapAngle(spin + (angularVelocity * dt));
            return;
        }

        Jitter2.Dynamics.RigidBody rigid = body.Body;
        Vector3 point = groundRay.Point;
        Vector3 velocity = PointVelocity(rigid, point);
        Jitter2.Dynamics.RigidBody? ground = MovingGround();
        if (ground is not null)
        {
            velocity -= PointVelocity(ground, point);
        }

        // Gravity's pull along fixed ground this step counts as slide to stop, so a held car does not creep downhill.
        Vector3 pull = rigid.AffectedByGravity && ground is null ? gravity * dt : Vector3.Zero;
        float alongSpeed = Vector3.Dot(velocity, forwardOnGround);
        float acrossSpeed = Vector3.Dot(velocity, sidewaysOnGround);
        body.WheelContacts.SharedMasses(rigid, point - PhysicsMath.ToV(rigid.Position), forwardOnGround, sidewaysOnGround, out float forwardMass, out float sidewaysMass);

        float along = ForwardGrip(alongSpeed + Vector3.Dot(pull, forwardOnGround), forwardMass, inertia, dt);

        // Sideways: the tyre pushes against the sideways slide by its curve, never past what stops the slide. Near
        // standstill it grips like a parked tyre, up to its peak, so a car left across a slope stays put.
        sidewaysSlip = acrossSpeed;
        float acrossAhead = acrossSpeed + Vector3.Dot(pull, sidewaysOnGround);
        float parked = Math.Clamp(1f - (MathF.Abs(alongSpeed) / ParkedSpeed), 0f, 1f);
        float stopSideways = MathF.Abs(acrossAhead) * sidewaysMass / dt;
        float across = -MathF.CopySign(MathF.Min(sidewaysFriction.GripLimit(acrossAhead, parked), stopSideways), acrossAhead);

        pendingImpulse = ((forwardOnGround * along) + (sidewaysOnGround * across)) * dt;
        spin = WrapAngle(spin + (angularVelocity * dt));
    }

    /// <summary>
    /// Applies the push worked out by <see cref="ApplyForces"/>. Every wheel of a body works from the same
    /// velocities before any of them pushes, so that left and right wheels act alike and a car runs straight.
    /// </summary>
    internal void ApplyImpulse()
    {
        if (body is not null && grounded)
        {
            Push(pendingImpulse);
        }

        pendingImpulse = Vector3.Zero;
    }

    /// <summary>Pushes the body at the contact, and a movable dynamic ground back the other way.</summary>
    private void Push(Vector3 impulse)
    {
        if (impulse == Vector3.Zero || !PhysicsMath.IsFinite(impulse))
        {
            return;
        }

        JVector at = PhysicsMath.ToJ(groundRay.Point);
        body!.Body.ApplyImpulse(PhysicsMath.ToJ(impulse), at);
        if (MovingGround() is { MotionType: MotionType.Dynamic } ground)
        {
            ground.ApplyImpulse(PhysicsMath.ToJ(-impulse), at);
        }
    }

    /// <summary>The body under the wheel when it is another body that can move, else null.</summary>
    private Jitter2.Dynamics.RigidBody? MovingGround()
    {
        Jitter2.Dynamics.RigidBody? ground = groundRay.Collider.Binding?.Body;
        return ground is not null && !ReferenceEquals(ground, body!.Body) && ground.MotionType != MotionType.Static ? ground : null;
    }

    /// <summary>
    /// Solves the tyre and the brake together for one step and returns the tyre's push along the ground (newtons);
    /// the wheel's spin is updated to match. First the brake is tried as holding the wheel still: the tyre then
    /// stops the body's slide, up to its grip. If the brake (with the bearing's drag) cannot hold against that, it
    /// slips: it takes off all it can, and the tyre shares what is left of the slide between wheel and body.
    /// So a locked wheel slides with the curve's grip at its slip, bites hardest near the extremum as the slide
    /// ends, stops the car dead and holds it, and a brake too weak to lock passes its torque on to the road.
    /// </summary>
    private float ForwardGrip(float alongSpeed, float bodyMass, float inertia, float dt)
    {
        forwardSlip = (angularVelocity * radius) - alongSpeed;
        float limit = forwardFriction.GripLimit(forwardSlip, 1f) * dt;
        float holding = (brakeTorque + (dampingRate * MathF.Abs(angularVelocity))) * dt;
        float inverseBodyMass = bodyMass > 0f ? 1f / bodyMass : 0f;

        // With the wheel held, the tyre pushes the body to a stop (a body that does not move takes the full grip).
        float impulse = inverseBodyMass > 0f
            ? Math.Clamp(-alongSpeed * bodyMass, -limit, limit)
            : (alongSpeed == 0f ? 0f : MathF.CopySign(limit, -alongSpeed));
        float brakeNeeded = (impulse * radius) - (angularVelocity * inertia);
        if (MathF.Abs(brakeNeeded) <= holding)
        {
            angularVelocity = 0f;
            return impulse / dt;
        }

        float spinning = angularVelocity + (MathF.CopySign(holding, brakeNeeded) / inertia);
        float slide = (spinning * radius) - alongSpeed;
        impulse = Math.Clamp(slide / ((radius * radius / inertia) + inverseBodyMass), -limit, limit);
        angularVelocity = spinning - (impulse * radius / inertia);
        return impulse / dt;
    }

    private void ApplyBrakeAndDamping(float inertia, float dt)
    {
        // Brakes and bearing drag slow the spin towards zero and never reverse it.
        float slowing = ((brakeTorque + (dampingRate * MathF.Abs(angularVelocity))) / inertia) * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= slowing ? 0f : angularVelocity - MathF.CopySign(slowing, angularVelocity);
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody rigid, Vector3 point) =>
        PhysicsMath.ToV(rigid.Velocity) + Vector3.Cross(PhysicsMath.ToV(rigid.AngularVelocity), point - PhysicsMath.ToV(rigid.Position));

    private static float WrapAngle(float radians)
    {
        const float full = 2f * MathF.PI;
        radians %= full;
        return radians < 0f ? radians + full : radians;
    }

    private float Checked(float value, float current, string what, bool positive)
    {
        if (float.IsFinite(value) && (positive ? value > 0f : value >= 0f))
        {
            return value;
        }

        Refuse($"{what} {value} must be a finite number {(positive ? "above zero" : "of 0 or more")}; it stays {current}");
        return current;
    }

    /// <summary>Refuses a bad value with a clear log line (kept until the wheel joins a world).</summary>
    private void Refuse(string message)
    {
        refusals.Refuse(this, "WheelCollider", message);
    }
}
