using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Two colliders began touching: the other collider, its body, and where they touch. The engine reuses these
/// records: read what you need during the call and do not keep the object.
/// </summary>
public sealed class Contact
{
    private readonly List<ContactPoint> points = new(4);

    internal Contact()
    {
    }

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider that touched the receiver.</summary>
    public Collider Other { get; private set; } = null!;

    public SceneObject OtherObject => Other.SceneObject;

    public Transform OtherTransform => Other.Transform;

    public RigidBody? OtherRigidBody => Other.AttachedRigidBody;

    /// <summary>How fast the other body moved relative to the receiver's body as the touch began (before the impact was resolved).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint> Points => points;

    public int PointCount => points.Count;

    public ContactPoint GetPoint(int index) => points[index];

    internal void Reset(Collider own, Collider other, Vector3 relativeVelocity)
    {
        Collider = own;
        Other = other;
        RelativeVelocity = relativeVelocity;
        points.Clear();
    }

    internal void AddPoint(ContactPoint point) => points.Add(point);
}
