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

    /// <summary>Where and which way those wheels push, for their shared tyre solve.</summary>
    public WheelContactSums WheelContacts { get; } = new();

    public bool IsStatic => Kind == BodyKind.Static;

    public bool IsRemoved { get; set; }

    /// <summary>Adds a collider's shapes; false (and logged) when its settings make no valid shape.</summary>
    public bool Attach(Collider collider)
    {
        Transform own = collider.Transform;
        Vector3 scale = PhysicsMath.Abs(own.LossyScale);
        if (collider.BuiltVersion != collider.ShapeVersion || collider.BuiltScale != scale)
        {
            // Build once per change of settings or scale; a pooled object switched on again reuses its shapes.
            collider.BuiltShapes.Clear();
            collider.BuiltWrappers.Clear();
            collider.BuiltVersion = -1;
            if (!collider.TryBuildShapes(scale, collider.BuiltShapes, out Vector3 builtOffset, out Quaternion builtRotation, out string problem))
            {
                collider.BuiltShapes.Clear();
                if (problem.Length > 0)
                {
                    collider.Refuse($"it takes no part in physics: {problem}");
                }

                return false;
            }

            collider.BuiltVersion = collider.ShapeVersion;
            collider.BuiltScale = scale;
            collider.BuiltOffset = builtOffset;
            collider.BuiltRotation = builtRotation;
        }

        Vector3 offset = collider.BuiltOffset;
        Quaternion rotation = collider.BuiltRotation;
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
        try
        {
            for (int i = 0; i < collider.BuiltShapes.Count; i++)
            {
                RigidBodyShape placed = Place(collider, i, relativePosition - CenterOfMass, relativeRotation);
                Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
                collider.Shapes.Add(placed);
            }
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            // The library refused a shape: leave the collider out rather than half in.
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            collider.Shapes.Clear();
            collider.Binding = null;
            collider.BuiltVersion = -1;
            collider.Refuse($"it takes no part in physics: {exception.Message}");
            return false;
        }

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
            for (int i = 0; i < shapes.Count; i++)
            {
                // A wrapper in place just moves; a shape placed without one gets one (once, not every step).
                RigidBodyShape placed = Place(collider, i, collider.BodyOffset - local, collider.BodyRotation);
                if (!ReferenceEquals(placed, shapes[i]))
                {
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

    /// <summary>The built shape <paramref name="index"/> at an offset: itself when none is needed, else its (reused) wrapper.</summary>
    private static RigidBodyShape Place(Collider collider, int index, Vector3 translation, Quaternion rotation)
    {
        RigidBodyShape raw = collider.BuiltShapes[index];
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && translation.LengthSquared() < 1e-12f)
        {
            return raw;
        }

        List<TransformedShape?> wrappers = collider.BuiltWrappers;
        while (wrappers.Count <= index)
        {
            wrappers.Add(null);
        }

        JVector offset = PhysicsMath.ToJ(translation);
        JMatrix turn = JMatrix.CreateFromQuaternion(PhysicsMath.ToJ(rotation));
        if (wrappers[index] is { } wrapper)
        {
            wrapper.Translation = offset;
            wrapper.Transformation = turn;
            return wrapper;
        }

        var created = new TransformedShape(raw, offset, turn);
        wrappers[index] = created;
        return created;
    }
}
