using System.Numerics;
using Ironshift.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Engine.Physics;

/// <summary>
/// One body of the physics library and the colliders on it, tied to the scene object whose transform it follows:
/// a rigid body's object, or a static or character collider's own object.
/// </summary>
internal sealed class BodyBinding
{
    private readonly List<RigidBodyShape> scratch = new(4);

    public BodyBinding(PhysicsWorld physics, JBody body, BodyKind kind, SceneObject anchor, RigidBody? owner)
    {
        Physics = physics;
        Body = body;
        Kind = kind;
        Anchor = anchor;
        Owner = owner;
        body.Tag = this;
    }

    public PhysicsWorld Physics { get; }

    public JBody Body { get; }

    public BodyKind Kind { get; }

    /// <summary>The object whose transform the body follows and drives.</summary>
    public SceneObject Anchor { get; }

    public RigidBody? Owner { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>The anchor's transform version last read or written, to notice direct moves.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>Offset of the body's origin (its centre of mass) from the anchor, in the anchor's frame.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Wheels on this body that touch the ground in the current step.</summary>
    public int GroundedWheels { get; set; }

    public bool IsStatic => Kind == BodyKind.Static;

    public bool IsRemoved { get; set; }

    /// <summary>Adds a collider's shapes; false (and logged) when its settings make no valid shape.</summary>
    public bool Attach(Collider collider)
    {
        scratch.Clear();
        Transform own = collider.Transform;
        Vector3 scale = PhysicsMath.Abs(own.LossyScale);
        if (!collider.TryBuildShapes(scale, scratch, out Vector3 offset, out Quaternion rotation, out string problem))
        {
            collider.Refuse($"it takes no part in physics: {problem}");
            return false;
        }

        Vector3 relativePosition;
        Quaternion relativeRotation;
        if (ReferenceEquals(collider.SceneObject, Anchor))
        {
            relativePosition = offset;
            relativeRotation = rotation;
        }
        else
        {
            Transform anchor = Anchor.Transform;
            Quaternion inverse = Quaternion.Inverse(anchor.Rotation);
            Vector3 world = own.Position + Vector3.Transform(offset, own.Rotation);
            relativePosition = Vector3.Transform(world - anchor.Position, inverse);
            relativeRotation = Quaternion.Normalize(inverse * own.Rotation * rotation);
        }

        collider.BodyOffset = relativePosition;
        collider.BodyRotation = relativeRotation;
        collider.Binding = this;
        collider.Shapes.Clear();
        foreach (RigidBodyShape raw in scratch)
        {
            RigidBodyShape placed = Place(raw, relativePosition - CenterOfMass, relativeRotation);
            collider.Shapes.Add(placed);
            Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
        }

        scratch.Clear();
        Colliders.Add(collider);
        if (Colliders.Count == 1)
        {
            ApplySurface();
        }

        return true;
    }

    public void Detach(Collider collider)
    {
        foreach (RigidBodyShape shape in collider.Shapes)
        {
            Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        collider.Shapes.Clear();
        collider.Binding = null;
        Colliders.Remove(collider);
    }

    /// <summary>Moves the body's origin to a new centre of mass, keeping the shapes and the object where they are.</summary>
    public void SetCenterOfMass(Vector3 local)
    {
        if (local == CenterOfMass)
        {
            return;
        }

        CenterOfMass = local;
        for (int c = 0; c < Colliders.Count; c++)
        {
            Collider collider = Colliders[c];
            List<RigidBodyShape> shapes = collider.Shapes;
            JVector translation = PhysicsMath.ToJ(collider.BodyOffset - local);
            for (int i = 0; i < shapes.Count; i++)
            {
                if (shapes[i] is TransformedShape moved)
                {
                    moved.Translation = translation;
                }
                else
                {
                    // A shape placed without an offset needs a wrapper now (a one-off change, not every step).
                    RigidBodyShape placed = new TransformedShape(shapes[i], translation, JMatrix.CreateFromQuaternion(PhysicsMath.ToJ(collider.BodyRotation)));
                    Body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
                    Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
                    shapes[i] = placed;
                }
            }
        }

        Owner?.RefreshMass();
        ReadPose();
    }

    public void ApplySurface()
    {
        if (Colliders.Count > 0)
        {
            Body.Friction = Colliders[0].Friction;
            Body.Restitution = Colliders[0].Bounciness;
        }
    }

    /// <summary>Places the body where its anchor's transform says (a teleport).</summary>
    public void ReadPose()
    {
        Transform transform = Anchor.Transform;
        Quaternion rotation = Kind == BodyKind.Controller ? Quaternion.Identity : transform.Rotation;
        Vector3 position = transform.Position + Vector3.Transform(CenterOfMass, rotation);
        if (!PhysicsMath.IsFinite(position) || !PhysicsMath.IsFinite(rotation))
        {
            Physics.Report($"'{Anchor.Path}' has a non-finite position or rotation; its body stays where it was");
            SyncedVersion = transform.Version;
            return;
        }

        Body.Position = PhysicsMath.ToJ(position);
        Body.Orientation = PhysicsMath.ToJ(rotation);
        SyncedVersion = transform.Version;
    }

    /// <summary>Moves the anchor's transform to where the body is now.</summary>
    public void WritePose()
    {
        ref RigidBodyData data = ref Body.Data;
        Quaternion rotation = PhysicsMath.ToQ(data.Orientation);
        Vector3 position = PhysicsMath.ToV(data.Position) - Vector3.Transform(CenterOfMass, rotation);
        Transform transform = Anchor.Transform;
        transform.SetPositionAndRotation(position, rotation);
        SyncedVersion = transform.Version;
    }

    /// <summary>The collider that owns a shape of this body.</summary>
    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (Colliders.Count == 1)
        {
            return Colliders[0];
        }

        for (int c = 0; c < Colliders.Count; c++)
        {
            List<RigidBodyShape> shapes = Colliders[c].Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                if (ReferenceEquals(shapes[i], shape))
                {
                    return Colliders[c];
                }
            }
        }

        return null;
    }

    /// <summary>The collider whose shape has that id.</summary>
    public Collider? ColliderOf(ulong shapeId)
    {
        if (Colliders.Count == 1)
        {
            return Colliders[0];
        }

        for (int c = 0; c < Colliders.Count; c++)
        {
            List<RigidBodyShape> shapes = Colliders[c].Shapes;
            for (int i = 0; i < shapes.Count; i++)
            {
                if (shapes[i].ShapeId == shapeId)
                {
                    return Colliders[c];
                }
            }
        }

        return null;
    }

    private static RigidBodyShape Place(RigidBodyShape raw, Vector3 translation, Quaternion rotation)
    {
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && translation.LengthSquared() < 1e-12f)
        {
            return raw;
        }

        return new TransformedShape(raw, PhysicsMath.ToJ(translation), JMatrix.CreateFromQuaternion(PhysicsMath.ToJ(rotation)));
    }
}
