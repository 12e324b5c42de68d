using System.Numerics;
using Ironshift.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Engine.Physics;

/// <summary>
/// The physics of the loaded scene on one single-threaded simulation world (the same inputs give the same run):
/// rigid bodies, colliders and layers, trigger and contact events, ray and shape casts, wheels and the character
/// capsule. Each fixed step runs after the behaviours' physics steps: direct moves and forces are taken in, wheels
/// push, the world steps, transforms follow the bodies, then contact and trigger events go to live behaviours.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IBroadPhaseFilter
{
    /// <summary>Queries with no length limit still stop this far away.</summary>
    public const float MaxQueryDistance = 100_000f;

    private readonly GameWorld game;
    private readonly World world;
    private readonly List<RigidBody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<BodyBinding> holders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Collider> collectScratch = new();
    private readonly int[] collisionMasks = new int[PhysicsLayers.Count];
    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;

    public PhysicsWorld(GameWorld game)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            ThreadModel = World.ThreadModelType.Regular,

            // The broad phase keeps its pairs in a set hashed with a seed that changes from process to process, and
            // the regular solver takes contacts in the order that set found them: two runs of the same inputs
            // parted as soon as a body touched two things at once. The deterministic mode solves island by island
            // in the order of the contacts' keys, the same in every process.
            SolveMode = SolveMode.Deterministic,

            // Taken island by island in key order, a stack of ten loose boxes settles reliably with twelve passes and
            // six relaxation passes (fewer let some stacks topple, depending on how far apart they were dropped).
            SolverIterations = (12, 6),
        };
        world.BroadPhaseFilter = this;
        Array.Fill(collisionMasks, -1);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        rayPre = RayPreFilter;
        sweepPre = RayPreFilter;
        sweepPost = SweepPostFilter;
    }

    /// <summary>World gravity, metres per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => PhysicsMath.ToV(world.Gravity);
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Report($"gravity {value} is not finite; it stays {Gravity}");
                return;
            }

            world.Gravity = PhysicsMath.ToJ(value);
        }
    }

    /// <summary>How many fixed steps the world has taken.</summary>
    public int StepCount { get; internal set; }

    /// <summary>Nothing to simulate: no bodies, colliders or wheels, and no contact or trigger pair still open.</summary>
    public bool IsEmpty =>
        bodies.Count == 0 && holders.Count == 0 && wheels.Count == 0 && touchingPairs.Count == 0 && triggerOverlaps.Count == 0;

    /// <summary>Bodies driven by rigid body components now in the simulation.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The simulation world itself, for tools and measurements.</summary>
    internal World Simulation => world;

    // ---- Layers -------------------------------------------------------------------------------------

    /// <summary>Makes colliders on two layers pass through each other (or meet again).</summary>
    public void IgnoreLayerCollision(int first, int second, bool ignore = true)
    {
        if (!PhysicsLayers.IsValid(first) || !PhysicsLayers.IsValid(second))
        {
            Report($"layers {first} and {second} are not both between 0 and 31; nothing changed");
            return;
        }

        if (ignore)
        {
            collisionMasks[first] &= ~(1 << second);
            collisionMasks[second] &= ~(1 << first);
        }
        else
        {
            collisionMasks[first] |= 1 << second;
            collisionMasks[second] |= 1 << first;
        }
    }

    public bool GetIgnoreLayerCollision(int first, int second) =>
        PhysicsLayers.IsValid(first) && PhysicsLayers.IsValid(second) && (collisionMasks[first] & (1 << second)) == 0;

    /// <summary>The layers that colliders on this layer meet.</summary>
    public int CollisionMaskOf(int layer) => PhysicsLayers.IsValid(layer) ? collisionMasks[layer] : 0;

    internal bool LayersMeet(int first, int second) => (collisionMasks[first] & (1 << second)) != 0;

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        Collider? first = ColliderOf(a);
        Collider? second = ColliderOf(b);
        if (first is null || second is null)
        {
            return true;
        }

        // Triggers never touch anything solid: their overlaps are found by the trigger pass.
        return !first.IsTrigger && !second.IsTrigger && LayersMeet(first.Layer, second.Layer);
    }

    // ---- Registration (called by the components) ------------------------------------------------------

    internal void BodyActivated(RigidBody body)
    {
        if (!body.Pending && body.Binding is null)
        {
            body.Pending = true;
            pendingBodies.Add(body);
        }
    }

    internal void BodyDeactivated(RigidBody body)
    {
        if (body.Pending)
        {
            body.Pending = false;
            pendingBodies.Remove(body);
        }

        if (body.Binding is not { } binding)
        {
            return;
        }

        body.Unbind();
        bodies.Remove(body);
        collectScratch.Clear();
        collectScratch.AddRange(binding.Colliders);
        foreach (Collider collider in collectScratch)
        {
            DetachCollider(collider);
            if (collider.IsLive)
            {
                // Without its body the collider stays in the world as a static one.
                QueueCollider(collider);
            }
        }

        collectScratch.Clear();
        Park(binding);
        body.Parked = binding;
    }

    internal void BodyRemoved(RigidBody body)
    {
        if (body.Parked is { } parked)
        {
            body.Parked = null;
            RemoveBinding(parked);
        }
    }

    internal void ColliderRemoved(Collider collider)
    {
        if (collider.Binding is not null)
        {
            DetachCollider(collider);
        }

        if (collider.ParkedHolder is { } parked)
        {
            collider.ParkedHolder = null;
            RemoveBinding(parked);
        }

        collider.BuiltShapes.Clear();
        collider.BuiltWrappers.Clear();
        collider.BuiltVersion = -1;
    }

    internal void ColliderActivated(Collider collider) => QueueCollider(collider);

    internal void ColliderDeactivated(Collider collider)
    {
        if (collider.Pending)
        {
            collider.Pending = false;
            pendingColliders.Remove(collider);
        }

        if (collider.Binding is not null)
        {
            DetachCollider(collider);
        }
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.Binding is not null)
        {
            DetachCollider(collider);
        }

        QueueCollider(collider);
    }

    internal void WheelActivated(WheelCollider wheel) => wheels.Add(wheel);

    internal void WheelDeactivated(WheelCollider wheel) => wheels.Remove(wheel);

    internal void Report(string message) => game.Log.Write("Physics: " + message);

    private void QueueCollider(Collider collider)
    {
        if (!collider.Pending)
        {
            collider.Pending = true;
            pendingColliders.Add(collider);
        }
    }

    /// <summary>Gives every newly live body and collider its place in the simulation.</summary>
    internal void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0)
        {
            return;
        }

        for (int i = 0; i < pendingBodies.Count; i++)
        {
            RigidBody body = pendingBodies[i];
            body.Pending = false;
            if (body.IsLive && body.Binding is null)
            {
                CreateRigidBinding(body);
            }
        }

        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            Collider collider = pendingColliders[i];
            collider.Pending = false;
            if (collider.IsLive && collider.Binding is null)
            {
                PlaceCollider(collider);
            }
        }

        pendingColliders.Clear();
    }

    private void CreateRigidBinding(RigidBody owner)
    {
        BodyBinding binding;
        if (owner.Parked is { IsRemoved: false } parked)
        {
            // Switched on again (a pooled object): the body it had is taken back, with no new allocation.
            owner.Parked = null;
            binding = parked;
        }
        else
        {
            binding = new BodyBinding(this, CreateBody(MotionType.Dynamic), BodyKind.Rigid, owner.SceneObject, owner);
        }

        binding.ReadPose();
        collectScratch.Clear();
        CollectColliders(owner.SceneObject, owner, collectScratch);
        foreach (Collider collider in collectScratch)
        {
            if (collider.Binding is not null)
            {
                DetachCollider(collider);
            }

            // A collider still queued is passed over by the collider pass of this flush once it has a body.
            AttachCollider(binding, collider);
        }

        collectScratch.Clear();
        owner.Configure(binding);
        bodies.Add(owner);
    }

    private void PlaceCollider(Collider collider)
    {
        if (!collider.AlwaysStatic && !collider.OwnKinematicBody && FindLiveBody(collider.SceneObject) is { Binding: { } rigid } owner)
        {
            if (AttachCollider(rigid, collider))
            {
                owner.RefreshMass();
                rigid.Body.SetActivationState(true);
            }

            return;
        }

        BodyBinding holder;
        if (collider.ParkedHolder is { IsRemoved: false } parked)
        {
            collider.ParkedHolder = null;
            holder = parked;
        }
        else
        {
            BodyKind kind = collider.OwnKinematicBody ? BodyKind.Controller : BodyKind.Static;
            JBody body = CreateBody(kind == BodyKind.Controller ? MotionType.Kinematic : MotionType.Static);
            holder = new BodyBinding(this, body, kind, collider.SceneObject, null);
        }

        holder.ReadPose();
        if (AttachCollider(holder, collider))
        {
            holders.Add(holder);
        }
        else
        {
            collider.ParkedHolder = holder;
        }
    }

    private JBody CreateBody(MotionType motion)
    {
        JBody body = world.CreateRigidBody();
        body.MotionType = motion;
        body.BeginCollide += beginCollide;
        body.EndCollide += endCollide;
        return body;
    }

    private bool AttachCollider(BodyBinding binding, Collider collider)
    {
        if (!binding.Attach(collider))
        {
            return false;
        }

        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }

        return true;
    }

    private void DetachCollider(Collider collider)
    {
        BodyBinding binding = collider.Binding!;
        EndTouches(collider);
        if (collider.IsTrigger || triggers.Contains(collider))
        {
            triggers.Remove(collider);
        }

        binding.Detach(collider);
        if (binding.Kind == BodyKind.Rigid)
        {
            binding.Owner!.RefreshMass();
            binding.Body.SetActivationState(true);
        }
        else
        {
            // Kept (empty and still) for when the collider is switched on again.
            holders.Remove(binding);
            Park(binding);
            collider.ParkedHolder = binding;
        }
    }

    /// <summary>An empty body left in the simulation, asleep, to be taken back without allocating.</summary>
    private static void Park(BodyBinding binding)
    {
        JBody body = binding.Body;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.SetActivationState(false);
        }

        binding.GroundedWheels = 0;
    }

    private void RemoveBinding(BodyBinding binding)
    {
        if (binding.IsRemoved)
        {
            return;
        }

        binding.IsRemoved = true;
        binding.Body.BeginCollide -= beginCollide;
        binding.Body.EndCollide -= endCollide;
        world.Remove(binding.Body);
    }

    /// <summary>The colliders a rigid body takes: its own object's and its descendants', down to another live rigid body.</summary>
    private static void CollectColliders(SceneObject target, RigidBody owner, List<Collider> output)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody other && !ReferenceEquals(other, owner) && other.IsLive)
            {
                return;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsLive: true, AlwaysStatic: false, OwnKinematicBody: false } collider)
            {
                output.Add(collider);
            }
        }

        IReadOnlyList<SceneObject> children = target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectColliders(children[i], owner, output);
        }
    }

    /// <summary>The nearest live rigid body on the object or above it.</summary>
    internal static RigidBody? FindLiveBody(SceneObject target)
    {
        for (SceneObject? current = target; current is not null; current = current.Parent)
        {
            IReadOnlyList<Component> components = current.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsLive: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    internal static Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is BodyBinding binding ? binding.ColliderOf(shape) : null;

    // ---- The step -----------------------------------------------------------------------------------

    protected internal override void OnPhysicsStep(GameWorld world, float step) => Simulate(step);

    protected internal override void OnFrameEnd(GameWorld world)
    {
        // Exits of objects switched off while no step ran (time stopped) still reach the other side.
        if (triggerEvents.Count > 0)
        {
            DispatchTriggerEvents();
        }
    }

    /// <summary>One fixed step of the simulation and its events.</summary>
    internal void Simulate(float dt)
    {
        Flush();
        StepCount++;
        if (IsEmpty)
        {
            // A menu or any scene without colliders: the solver's fixed cost per step would be all the work.
            if (triggerEvents.Count > 0)
            {
                DispatchTriggerEvents();
            }

            return;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeforeStep(dt);
        }

        for (int i = 0; i < holders.Count; i++)
        {
            BodyBinding holder = holders[i];
            if (holder.SyncedVersion != holder.Anchor.Transform.Version)
            {
                holder.ReadPose();
            }
        }

        if (wheels.Count > 0)
        {
            StepWheels(dt);
        }

        world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].AfterStep();
        }

        UpdateTriggers();
        DispatchContacts();
        DispatchTriggerEvents();
    }

    private void StepWheels(float dt)
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].ResetGroundCount();
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].Probe(this, dt);
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].ApplyForces(dt);
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].ApplyImpulse();
        }
    }
}
