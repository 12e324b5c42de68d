using System.Numerics;
using Ironshift.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A shape that takes part in collisions or, as a trigger, reports what enters it. A collider belongs to the
/// nearest live <see cref="RigidBody"/> on its object or above it; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    private bool isTrigger;
    private int layer = PhysicsLayers.Default;
    private float friction = 0.6f;
    private float bounciness;
    private Vector3 center;
    private RefusalLog refusals;

    protected Collider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A trigger reports what enters, stays in and leaves it, and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The collision layer, 0 to 31; which layers meet is set on the physics world.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (!PhysicsLayers.IsValid(value))
            {
                Refuse($"layer {value} is not between 0 and 31; it stays {layer}");
                return;
            }

            if (layer != value)
            {
                layer = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's own frame (before scale).</summary>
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

            if (center != value)
            {
                center = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Sliding friction, 0 (ice) and up. Where colliders share a body, the body takes the first one's.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Refuse($"friction {value} is not a finite number of 0 or more");
                return;
            }

            friction = value;
            Binding?.ApplySurface();
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (keeps all its speed).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 1f)
            {
                Refuse($"bounciness {value} is not between 0 and 1");
                return;
            }

            bounciness = value;
            Binding?.ApplySurface();
        }
    }

    /// <summary>The rigid body that moves this collider, or null when it is static.</summary>
    public RigidBody? AttachedRigidBody => Binding?.Owner;

    /// <summary>True while the collider is part of the simulation (live, with a valid shape).</summary>
    public bool IsInSimulation => Binding is not null && Shapes.Count > 0;

    internal int Id { get; }

    internal BodyBinding? Binding { get; set; }

    /// <summary>The shapes this collider added to its body (one, or one per triangle for meshes).</summary>
    internal List<RigidBodyShape> Shapes { get; } = new(1);

    /// <summary>Where the collider's shapes sit in its body's anchor frame (before the centre-of-mass shift).</summary>
    internal Vector3 BodyOffset { get; set; }

    internal Quaternion BodyRotation { get; set; } = Quaternion.Identity;

    /// <summary>Counts changes of the shape's settings, so that built shapes are reused until one happens.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The shapes last built, kept for reuse when an object is switched off and on again (pools).</summary>
    internal List<RigidBodyShape> BuiltShapes { get; } = new(1);

    /// <summary>Wrappers that placed the built shapes on a body, kept for reuse alongside them.</summary>
    internal List<TransformedShape?> BuiltWrappers { get; } = new(1);

    internal int BuiltVersion { get; set; } = -1;

    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    /// <summary>The static or character body this collider had, kept while it is switched off.</summary>
    internal BodyBinding? ParkedHolder { get; set; }

    /// <summary>Set while queued to be (re)attached at the physics world's next flush.</summary>
    internal bool Pending { get; set; }

    /// <summary>Mesh and terrain colliders never move with a body.</summary>
    internal virtual bool AlwaysStatic => false;

    /// <summary>The character capsule has its own kinematic body.</summary>
    internal virtual bool OwnKinematicBody => false;

    /// <summary>
    /// Builds the shape(s), sized by the object's world scale, and where they sit in the object's frame (already
    /// scaled); false, with a reason, when the settings make no valid shape. A collider type with no shape of
    /// its own (a stand-in made by tests) takes no part in the simulation, quietly.
    /// </summary>
    internal virtual bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        problem = string.Empty;
        return false;
    }

    /// <summary>Checks a size in one place so every collider refuses bad sizes alike.</summary>
    protected static bool IsUsableSize(float value) => float.IsFinite(value) && value > 1e-5f;

    protected internal override void OnActivated()
    {
        refusals.Flush(World!.Log);

        World!.Physics.ColliderActivated(this);
    }

    protected internal override void OnDeactivated() => World!.Physics.ColliderDeactivated(this);

    protected internal override void OnRemovedFromWorld() => World!.Physics.ColliderRemoved(this);

    /// <summary>Shape settings changed: rebuild it at the next flush.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (IsLive && SceneObject is not null)
        {
            World!.Physics.ColliderChanged(this);
        }
    }

    /// <summary>Refuses a bad value with a clear log line (kept until the collider joins a world).</summary>
    protected internal void Refuse(string message)
    {
        refusals.Refuse(this, GetType().Name, message);
    }
}
