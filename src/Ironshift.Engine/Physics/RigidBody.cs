using System.Numerics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, forces and collisions move it, and its transform follows. The
/// colliders on the object and below it (down to another rigid body) are its shape. Moving the transform
/// directly teleports the body; <see cref="MovePosition"/> and <see cref="MoveRotation"/> move it as physics.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidBodyConstraints constraints;
    private Vector3 centerOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // Forces wait for the next step; instant changes are applied at once when the body exists.
    private Vector3 force;
    private Vector3 acceleration;
    private Vector3 torque;
    private Vector3 angularAcceleration;
    private Vector3 impulse;
    private Vector3 angularImpulse;
    private Vector3 velocityChange;
    private Vector3 angularVelocityChange;
    private bool hasForces;
    private Vector3? movePosition;
    private Quaternion? moveRotation;
    private bool kinematicMoveActive;
    private bool continuousCollision;
    private RefusalLog refusals;
    private Vector3 kinematicTarget;
    private Quaternion kinematicTurn;

    internal BodyBinding? Binding { get; set; }

    /// <summary>The body this component had, kept while it is switched off.</summary>
    internal BodyBinding? Parked { get; set; }

    internal bool Pending { get; set; }

    /// <summary>In kilograms; above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Refuse($"mass {value} must be a finite number above zero; it stays {mass}");
                return;
            }

            mass = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second (0 for none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Refuse($"drag {value} must be a finite number of 0 or more; it stays {drag}");
                return;
            }

            drag = value;
            ApplyDamping();
        }
    }

    /// <summary>Angular drag: the share of spin lost per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Refuse($"angular drag {value} must be a finite number of 0 or more; it stays {angularDrag}");
                return;
            }

            angularDrag = value;
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Binding is { } binding)
            {
                binding.Body.AffectedByGravity = value;
                binding.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>A kinematic body is moved only by its owner (transform, moves, velocity) and pushes others.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Binding is { } binding)
            {
                binding.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    // It stays where it is until its owner moves it.
                    binding.Body.Velocity = JVector.Zero;
                    binding.Body.AngularVelocity = JVector.Zero;
                }

                binding.Body.SetActivationState(true);
            }

            ClearForces();
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value & RigidBodyConstraints.FreezeAll;
            if (Binding is { } binding)
            {
                binding.Body.AllowedMotion = ToAllowedMotion(constraints);
            }
        }
    }

    /// <summary>Stops the body turning (keeps any position freezes).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidBodyConstraints.FreezeRotation : constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// The centre of mass in the object's own frame. It is the object's origin unless set (a low centre keeps
    /// vehicles upright; the colliders say nothing about it).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Refuse($"centre of mass {value} is not a finite point");
                return;
            }

            centerOfMass = value;
            Binding?.SetCenterOfMass(value);
        }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(centerOfMass);

    /// <summary>Velocity in world terms (metres per second); a sleeping body is at rest.</summary>
    public Vector3 Velocity
    {
        get => Binding is { } binding ? (binding.Body.IsActive ? PhysicsMath.ToV(binding.Body.Velocity) : Vector3.Zero) : velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Refuse($"velocity {value} is not finite");
                return;
            }

            velocity = value;
            if (Binding is { } binding)
            {
                binding.Body.Velocity = PhysicsMath.ToJ(value);
                binding.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in world terms, radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Binding is { } binding ? (binding.Body.IsActive ? PhysicsMath.ToV(binding.Body.AngularVelocity) : Vector3.Zero) : angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Refuse($"angular velocity {value} is not finite");
                return;
            }

            angularVelocity = value;
            if (Binding is { } binding)
            {
                binding.Body.AngularVelocity = PhysicsMath.ToJ(value);
                binding.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position (its object's), set as a teleport.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Refuse($"position {value} is not finite");
                return;
            }

            Transform.Position = value;
            Binding?.ReadPose();
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            if (!PhysicsMath.IsFinite(value) || value.LengthSquared() < 1e-12f)
            {
                Refuse($"rotation {value} is not a usable rotation");
                return;
            }

            Transform.Rotation = value;
            Binding?.ReadPose();
        }
    }

    /// <summary>
    /// Sweeps the body between steps so that a fast one (a shot, a falling crate) cannot pass through thin
    /// colliders; it costs more, so it is off unless asked for.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Binding is { } binding)
            {
                binding.Body.EnableCcd = value;
            }
        }
    }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Binding is { } binding && !binding.Body.IsActive;

    public void Sleep() => Binding?.Body.SetActivationState(false);

    public void WakeUp() => Binding?.Body.SetActivationState(true);

    // ---- Forces -------------------------------------------------------------------------------------

    public void AddForce(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(amount, "force"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration:
                acceleration += amount;
                break;
            case ForceMode.Impulse:
                impulse += amount;
                break;
            case ForceMode.VelocityChange:
                velocityChange += amount;
                break;
            default:
                force += amount;
                break;
        }

        hasForces = true;
    }

    /// <summary>A force in the object's own frame.</summary>
    public void AddRelativeForce(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(amount, "force"))
        {
            AddForce(Vector3.Transform(amount, Transform.Rotation), mode);
        }
    }

    public void AddTorque(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(amount, "torque"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration:
                angularAcceleration += amount;
                break;
            case ForceMode.Impulse:
                angularImpulse += amount;
                break;
            case ForceMode.VelocityChange:
                angularVelocityChange += amount;
                break;
            default:
                torque += amount;
                break;
        }

        hasForces = true;
    }

    /// <summary>A torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(amount, "torque"))
        {
            AddTorque(Vector3.Transform(amount, Transform.Rotation), mode);
        }
    }

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 amount, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(amount, "force") || !Accepts(position, "force position"))
        {
            return;
        }

        AddForce(amount, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, amount), mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves the body to a position over the next step: kinematic bodies sweep there and push what they meet.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Accepts(position, "move position"))
        {
            movePosition = position;
        }
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsMath.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            Refuse($"move rotation {rotation} is not a usable rotation");
            return;
        }

        moveRotation = Quaternion.Normalize(rotation);
    }

    // ---- Engine side --------------------------------------------------------------------------------

    protected internal override void OnActivated()
    {
        refusals.Flush(World!.Log);

        World!.Physics.BodyActivated(this);
    }

    protected internal override void OnDeactivated() => World!.Physics.BodyDeactivated(this);

    protected internal override void OnRemovedFromWorld() => World!.Physics.BodyRemoved(this);

    /// <summary>Refuses a bad value with a clear log line (kept until the body joins a world).</summary>
    internal void Refuse(string message)
    {
        refusals.Refuse(this, "RigidBody", message);
    }

    /// <summary>Sets up a freshly created body from the component's settings.</summary>
    internal void Configure(BodyBinding binding)
    {
        Binding = binding;
        Jitter2.Dynamics.RigidBody body = binding.Body;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToAllowedMotion(constraints);
        body.EnableCcd = continuousCollision;
        binding.SetCenterOfMass(centerOfMass);
        RefreshMass();
        ApplyDamping();
        body.Velocity = PhysicsMath.ToJ(velocity);
        body.AngularVelocity = PhysicsMath.ToJ(angularVelocity);
        body.SetActivationState(true);
    }

    /// <summary>Keeps the last velocities so that a body switched off and on again carries on.</summary>
    internal void Unbind()
    {
        if (Binding is { } binding)
        {
            velocity = PhysicsMath.ToV(binding.Body.Velocity);
            angularVelocity = PhysicsMath.ToV(binding.Body.AngularVelocity);
        }

        Binding = null;
        movePosition = null;
        moveRotation = null;
        kinematicMoveActive = false;
        ClearForces();
    }

    internal void RefreshMass()
    {
        if (Binding is not { } binding)
        {
            return;
        }

        try
        {
            binding.Body.SetMassInertia(mass);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            // Shapes with no usable inertia (extremely thin): fall back to a plain ball of the same mass.
            Refuse($"its colliders give no usable inertia ({exception.Message}); it turns like a ball of mass {mass}");
            var inertia = new Jitter2.LinearMath.JSymmetricMatrix(0.4f * mass, 0f, 0f, 0.4f * mass, 0f, 0.4f * mass);
            binding.Body.SetMassInertia(inertia, mass);
        }
    }

    private Vector3 stepFromPosition;
    private Quaternion stepFromRotation = Quaternion.Identity;
    private bool steppedPose;

    /// <summary>
    /// Where to draw the body: between its pose before and after the last physics step, as far along as the
    /// game time since that step, so it moves smoothly at any frame rate though physics runs in 0.02 s steps.
    /// False (and the transform's own pose) when the body did not move in its last step or was placed since.
    /// </summary>
    public bool TryGetDrawPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        if (!steppedPose || Binding is not { } binding || binding.SyncedVersion != Transform.Version || World is not { } world)
        {
            return false;
        }

        float t = Math.Clamp((float)(world.Time.PhysicsAccumulator / GameTime.FixedStep), 0f, 1f);
        position = Vector3.Lerp(stepFromPosition, position, t);
        rotation = Quaternion.Slerp(stepFromRotation, rotation, t);
        return true;
    }

    private long correctionFrame = -1;
    private int correctionVersion;
    private bool hasCorrection;
    private Matrix4x4 correction;

    /// <summary>
    /// What takes anything riding on this body from where the transform has it to where the body is drawn this
    /// frame (see <see cref="TryGetDrawPose"/>); worked out once a frame.
    /// </summary>
    internal bool TryGetDrawCorrection(out Matrix4x4 value)
    {
        long frame = World?.Time.FrameCount ?? -1;
        if (frame != correctionFrame || Transform.Version != correctionVersion)
        {
            correctionFrame = frame;
            correctionVersion = Transform.Version;
            hasCorrection = TryGetDrawPose(out Vector3 position, out Quaternion rotation);
            if (hasCorrection)
            {
                correction = Matrix4x4.CreateTranslation(-Transform.Position)
                    * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
                    * Matrix4x4.CreateFromQuaternion(rotation)
                    * Matrix4x4.CreateTranslation(position);
            }
        }

        value = correction;
        return hasCorrection;
    }

    /// <summary>Before the world steps: direct moves, then the step's forces as velocity changes.</summary>
    internal void BeforeStep(float dt)
    {
        BodyBinding binding = Binding!;
        Jitter2.Dynamics.RigidBody body = binding.Body;
        if (binding.SyncedVersion != Transform.Version)
        {
            binding.ReadPose();
        }

        stepFromPosition = Transform.Position;
        stepFromRotation = Transform.Rotation;
        steppedPose = false;

        if (movePosition is not null || moveRotation is not null)
        {
            ApplyMoves(binding, dt);
        }

        if (!hasForces)
        {
            return;
        }

        if (!isKinematic)
        {
            ref RigidBodyData data = ref body.Data;
            float inverseMass = 1f / mass;
            Vector3 linear = (force * inverseMass * dt) + (acceleration * dt) + (impulse * inverseMass) + velocityChange;
            Vector3 angularMomentum = (torque * dt) + angularImpulse;
            JVector angularFromMomentum = JVector.Transform(PhysicsMath.ToJ(angularMomentum), data.InverseInertiaWorld);
            Vector3 angular = PhysicsMath.ToV(angularFromMomentum) + (angularAcceleration * dt) + angularVelocityChange;
            body.Velocity = PhysicsMath.ToJ(PhysicsMath.ToV(body.Velocity) + linear);
            body.AngularVelocity = PhysicsMath.ToJ(PhysicsMath.ToV(body.AngularVelocity) + angular);
            body.SetActivationState(true);
        }

        ClearForces();
    }

    /// <summary>After the world stepped: the transform follows the body; a finished kinematic move stops.</summary>
    internal void AfterStep()
    {
        BodyBinding binding = Binding!;
        Jitter2.Dynamics.RigidBody body = binding.Body;
        if (kinematicMoveActive)
        {
            // Land exactly on the asked-for pose and stop there.
            kinematicMoveActive = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            Transform.SetPositionAndRotation(kinematicTarget, kinematicTurn);
            binding.ReadPose();
            return;
        }

        if (!body.IsActive)
        {
            return;
        }

        ref RigidBodyData data = ref body.Data;
        if (!float.IsFinite(data.Position.X + data.Position.Y + data.Position.Z) ||
            !float.IsFinite(data.Velocity.X + data.Velocity.Y + data.Velocity.Z))
        {
            // Should never happen with checked inputs; if it does, put the body back rather than spread NaN.
            World!.Physics.Report($"'{SceneObject.Path}' left the simulation's range; it was put back and stopped");
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            binding.ReadPose();
            return;
        }

        binding.WritePose();
        steppedPose = true;
    }

    private void ApplyMoves(BodyBinding binding, float dt)
    {
        Jitter2.Dynamics.RigidBody body = binding.Body;
        Vector3 targetPosition = movePosition ?? Transform.Position;
        Quaternion targetRotation = moveRotation ?? Transform.Rotation;
        movePosition = null;
        moveRotation = null;
        if (isKinematic)
        {
            // Sweep there at the velocity that arrives in one step, so that what it meets is pushed.
            Vector3 from = Transform.Position;
            Quaternion fromRotation = Transform.Rotation;
            body.Velocity = PhysicsMath.ToJ((targetPosition - from) / dt);
            Quaternion delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(fromRotation));
            if (delta.W < 0f)
            {
                delta = -delta;
            }

            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float sine = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
            Vector3 axis = sine > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sine : Vector3.Zero;
            body.AngularVelocity = PhysicsMath.ToJ(axis * (angle / dt));
            body.SetActivationState(true);
            kinematicTarget = targetPosition;
            kinematicTurn = targetRotation;
            kinematicMoveActive = true;
            return;
        }

        // A dynamic body is placed there and keeps its velocity.
        Transform.SetPositionAndRotation(targetPosition, targetRotation);
        binding.ReadPose();
        body.SetActivationState(true);
    }

    private bool Accepts(Vector3 value, string what)
    {
        if (PhysicsMath.IsFinite(value))
        {
            return true;
        }

        Refuse($"{what} {value} is not finite");
        return false;
    }

    private void ClearForces()
    {
        force = acceleration = torque = angularAcceleration = Vector3.Zero;
        impulse = angularImpulse = velocityChange = angularVelocityChange = Vector3.Zero;
        hasForces = false;
    }

    private void ApplyDamping()
    {
        if (Binding is { } binding)
        {
            float step = GameTime.FixedStep;
            binding.Body.Damping = (Math.Clamp(drag * step, 0f, 1f), Math.Clamp(angularDrag * step, 0f, 1f));
        }
    }

    private static MotionAxes ToAllowedMotion(RigidBodyConstraints frozen)
    {
        MotionAxes allowed = MotionAxes.All;
        if ((frozen & RigidBodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((frozen & RigidBodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((frozen & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((frozen & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }
}
