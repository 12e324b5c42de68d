using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>What particles hit: the first solid collider on a particle's step (triggers are passed through).</summary>
public sealed partial class PhysicsWorld : IParticleCollisionQuery
{
    public bool CastSegment(Vector3 from, Vector3 to, out SceneObject? hitObject, out Vector3 hitPoint)
    {
        if (Linecast(from, to, out RaycastHit hit) && !(hit.Distance <= 0f && hit.Normal == Vector3.Zero))
        {
            // A body built of several colliders is hit as one: the object of its rigid body.
            hitObject = hit.Collider.AttachedRigidBody?.SceneObject ?? hit.Collider.SceneObject;
            hitPoint = hit.Point;
            return true;
        }

        hitObject = null;
        hitPoint = default;
        return false;
    }
}
