using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>The first thing a ray or a swept shape met.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body the collider belongs to, if it is not static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
