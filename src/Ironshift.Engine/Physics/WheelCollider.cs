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
    private Jitter2.Dynamics.RigidBody? pendingGround;
    private List<string>? pendingReports;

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
        if (pendingReports is not null)
        {
            foreach (string line in pendingReports)
            {
                World!.Log.Write(line);
            }

            pendingReports = null;
        }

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
        }
    }

    /// <summary>Casts the suspension ray; counts the wheel on its body when it touches.</summary>
    internal void Probe(PhysicsWorld physics)
    {
        wasGrounded = grounded;
        grounded = false;
        if (body is null)
        {
            compression = 0f;
            return;
        }

        Transform transform = Transform;
        Vector3 up = Vector3.Transform(Vector3.UnitY, transform.Rotation);
        Vector3 top = transform.TransformPoint(center);
        float reach = suspensionDistance + radius;
        if (physics.CastRay(top, -up, reach, LayerMask, QueryTriggers.Ignore, body, out RaycastHit hit))
        {
            grounded = true;
            groundRay = hit;
            compression = Math.Clamp(reach - hit.Distance, 0f, suspensionDistance);
            body.GroundedWheels++;
        }
        else
        {
            compression = 0f;
        }
    }

    /// <summary>Works out this step's suspension and tyre push on the body (and on a movable ground).</summary>
    internal void ApplyForces(float dt)
    {
        float inertia = 0.5f * mass * radius * radius;
        angularVelocity += motorTorque / inertia * dt;
        pendingImpulse = Vector3.Zero;
        if (body is null || !grounded)
        {
            lastCompression = compression;
            suspensionForce = forwardSlip = sidewaysSlip = 0f;
            ApplyBrakeAndDamping(inertia, dt);
            spin = WrapAngle(spin + (angularVelocity * dt));
            return;
        }

        Jitter2.Dynamics.RigidBody rigid = body.Body;
        Transform transform = Transform;
        Quaternion frame = transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, frame);
        Vector3 normal = groundRay.Normal;
        Vector3 point = groundRay.Point;

        // Suspension: the spring pushes from its target position, the damper against the compression speed.
        float travel = suspensionDistance;
        float compressionSpeed = wasGrounded ? (compression - lastCompression) / dt : 0f;
        lastCompression = compression;
        float spring = suspension.Spring * (compression - (suspension.TargetPosition * travel));
        float force = MathF.Max(0f, spring + (suspension.Damper * compressionSpeed));
        if (travel <= 0f)
        {
            force = 0f;
        }

        suspensionForce = force;

        // The tyre's directions on the ground, steered about the suspension axis.
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathF.PI / 180f);
        Vector3 forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, frame), steer);
        Vector3 sideways = Vector3.Cross(up, forward);
        forwardOnGround = PhysicsMath.SafeNormalize(forward - (normal * Vector3.Dot(forward, normal)));
        sidewaysOnGround = PhysicsMath.SafeNormalize(sideways - (normal * Vector3.Dot(sideways, normal)));

        Vector3 velocity = PointVelocity(rigid, point);
        Jitter2.Dynamics.RigidBody ground = groundRay.Collider.Binding?.Body ?? rigid;
        bool groundMoves = !ReferenceEquals(ground, rigid) && ground.MotionType != MotionType.Static;
        if (groundMoves)
        {
            velocity -= PointVelocity(ground, point);
        }

        float alongSpeed = Vector3.Dot(velocity, forwardOnGround);
        float acrossSpeed = Vector3.Dot(velocity, sidewaysOnGround);
        float share = 1f / Math.Max(1, body.GroundedWheels);
        float forwardMass = EffectiveMass(rigid, point, forwardOnGround) * share;
        float sidewaysMass = EffectiveMass(rigid, point, sidewaysOnGround) * share;

        // Forward: the tyre grips by how fast its tread slides over the ground, never past what stops the slide.
        forwardSlip = (angularVelocity * radius) - alongSpeed;
        float along = forwardFriction.Evaluate(forwardSlip);
        float stopSlide = MathF.Abs(forwardSlip) / (dt * ((radius * radius / inertia) + (forwardMass > 0f ? 1f / forwardMass : 0f)));
        along = Math.Clamp(along, -stopSlide, stopSlide);
        angularVelocity -= along * radius / inertia * dt;
        ApplyBrakeAndDamping(inertia, dt);

        // Sideways: the same against the sideways slide of the contact.
        sidewaysSlip = acrossSpeed;
        float across = -sidewaysFriction.Evaluate(acrossSpeed);
        float stopSideways = sidewaysMass > 0f ? MathF.Abs(acrossSpeed) * sidewaysMass / dt : 0f;
        across = Math.Clamp(across, -stopSideways, stopSideways);

        Vector3 impulse = ((up * force) + (forwardOnGround * along) + (sidewaysOnGround * across)) * dt;
        pendingImpulse = PhysicsMath.IsFinite(impulse) ? impulse : Vector3.Zero;
        pendingGround = groundMoves && ground.MotionType == MotionType.Dynamic ? ground : null;
        spin = WrapAngle(spin + (angularVelocity * dt));
    }

    /// <summary>
    /// Applies the push worked out by <see cref="ApplyForces"/>. Every wheel of a body works from the same
    /// velocities before any of them pushes, so that left and right wheels act alike and a car runs straight.
    /// </summary>
    internal void ApplyImpulse()
    {
        if (body is null || !grounded || pendingImpulse == Vector3.Zero)
        {
            return;
        }

        JVector j = PhysicsMath.ToJ(pendingImpulse);
        JVector at = PhysicsMath.ToJ(groundRay.Point);
        body.Body.ApplyImpulse(j, at);
        if (pendingGround is not null)
        {
            JVector back = PhysicsMath.ToJ(-pendingImpulse);
            pendingGround.ApplyImpulse(back, at);
        }

        pendingImpulse = Vector3.Zero;
        pendingGround = null;
    }

    private void ApplyBrakeAndDamping(float inertia, float dt)
    {
        // Brakes and bearing drag slow the spin towards zero and never reverse it.
        float slowing = ((brakeTorque + (dampingRate * MathF.Abs(angularVelocity))) / inertia) * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= slowing ? 0f : angularVelocity - MathF.CopySign(slowing, angularVelocity);
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody rigid, Vector3 point) =>
        PhysicsMath.ToV(rigid.Velocity) + Vector3.Cross(PhysicsMath.ToV(rigid.AngularVelocity), point - PhysicsMath.ToV(rigid.Position));

    /// <summary>The mass the body shows to a push along a direction at a point (its inertia included).</summary>
    private static float EffectiveMass(Jitter2.Dynamics.RigidBody rigid, Vector3 point, Vector3 direction)
    {
        ref RigidBodyData data = ref rigid.Data;
        Vector3 arm = point - PhysicsMath.ToV(data.Position);
        JVector turn = PhysicsMath.ToJ(Vector3.Cross(arm, direction));
        Vector3 angular = PhysicsMath.ToV(JVector.Transform(turn, data.InverseInertiaWorld));
        float inverse = Vector3.Dot(direction * direction, PhysicsMath.ToV(data.InverseMassVector)) +
            Vector3.Dot(Vector3.Cross(angular, arm), direction);
        return inverse > 1e-12f ? 1f / inverse : 0f;
    }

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
        string line = $"Physics: WheelCollider on '{SceneObject?.Path ?? "(unattached)"}' refused: {message}";
        if (SceneObject?.World is { } world)
        {
            world.Log.Write(line);
        }
        else
        {
            (pendingReports ??= new List<string>()).Add(line);
        }
    }
}
