using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A surface the character capsule touched while it moved. The engine reuses these records: read what you need
/// during the call and do not keep the object.
/// </summary>
public sealed class ControllerHit
{
    internal ControllerHit()
    {
    }

    public CharacterController Controller { get; internal set; } = null!;

    public Collider Collider { get; internal set; } = null!;

    public SceneObject Object => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    /// <summary>The direction of the whole move that led to the touch.</summary>
    public Vector3 MoveDirection { get; internal set; }

    /// <summary>How far the capsule had moved along the asked-for displacement when it touched.</summary>
    public float MoveLength { get; internal set; }
}
